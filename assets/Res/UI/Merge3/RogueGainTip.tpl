// The tip after taking a skill that sums up (the total of every copy taken): a box over the board, shown for the
// second its label grows in, then hidden again.
{
  "name": "RogueGainTip",
  "layer": "UI",
  "active": false,
  "position": [0, 360],
  "components": [ { "type": "UIPanel", "fields": { "Depth": 35 } } ],
  "children": [
    { "name": "Back", "layer": "UI",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "tooltip_bg", "Type": "Sliced",
                                                         "Width": 560, "Height": 84, "Depth": 0 } } ],
      "children": [
        { "name": "Tip", "layer": "UI",
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 520, "Height": 56, "FontSize": 34,
                                                            "Alignment": "Center", "Color": [1, 0.886, 0.478, 1], "Depth": 1 } } ] } ] }
  ]
}
