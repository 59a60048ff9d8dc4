// The skill card of the board screen, under the board: the card of a carried skill or of the last stand (icon,
// value, text), or the cells a skill hands over to place. Its root lies on the board's centre, so the card holder
// is placed in board units; hidden until a card is shown.
{
  "name": "SkillCard",
  "layer": "UI",
  "active": false,
  "position": [0, -410],
  "components": [ { "type": "UIPanel", "fields": { "Depth": 32 } } ],
  "children": [
    { "name": "Holder", "layer": "UI", "position": [0, -204],
      "children": [
        { "name": "Card", "layer": "UI",
          "components": [
            { "type": "ReplaceCell", "fields": { "Icon": "Holder/Card/Icon", "CountLable": "Holder/Card/Icon/Count", "Desc": "Holder/Card/Desc" } },
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_skillbg_gray", "Type": "Sliced",
                                               "Width": 600, "Height": 160, "Depth": 0 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-220, 8],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "skill_t3", "Width": 110, "Height": 110, "Depth": 1 } } ],
              "children": [
                { "name": "Count", "layer": "UI", "position": [0, -62],
                  "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 140, "Height": 32, "FontSize": 28,
                                                                    "Alignment": "Center", "Color": [1, 0.886, 0.478, 1], "Depth": 3 } } ] } ] },
            { "name": "Desc", "layer": "UI", "position": [60, 0],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 400, "Height": 130, "FontSize": 26,
                                                                "Alignment": "Left", "Color": [0.949, 0.957, 0.973, 1], "Depth": 2 } } ] } ] } ] }
  ]
}
