// The skill card of the board screen, under the board: the card of a carried skill or of the last stand (icon,
// value, text), or the cells a skill hands over to place. The card holder is placed in board units below the
// bottom row; the root sits a little above the board's origin so the card of a seven-row board stays on screen.
{
  "name": "SkillCard",
  "layer": "UI",
  "active": false,
  "position": [0, -370],
  "components": [ { "type": "UIPanel", "fields": { "Depth": 32 } } ],
  "children": [
    { "name": "Holder", "layer": "UI", "position": [0, -204],
      "children": [
        { "name": "Card", "layer": "UI",
          "components": [
            { "type": "ReplaceCell", "fields": { "Icon": "Holder/Card/Icon", "CountLable": "Holder/Card/Icon/Count", "Desc": "Holder/Card/Desc" } },
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_skillbg_gray", "Type": "Sliced",
                                               "Width": 600, "Height": 130, "Depth": 0 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-230, 10],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "skill_t3", "Width": 92, "Height": 92, "Depth": 1 } },
                              { "type": "UIBoxCollider", "fields": { "Size": [100, 100, 0] } },
                              { "type": "ReplaceDragItem" } ],
              "children": [
                { "name": "Count", "layer": "UI", "position": [0, -52],
                  "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 130, "Height": 28, "FontSize": 24,
                                                                    "Alignment": "Center", "Color": [1, 0.886, 0.478, 1], "Depth": 3 } } ] } ] },
            { "name": "Desc", "layer": "UI", "position": [60, 0],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 410, "Height": 110, "FontSize": 24,
                                                                "Alignment": "Left", "Color": [0.949, 0.957, 0.973, 1], "Depth": 2 } } ] } ] } ] }
  ]
}
