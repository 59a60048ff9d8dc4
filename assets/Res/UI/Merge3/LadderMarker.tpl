// One marker of the ladder bar: a chip with the ladder's icon (sun, or a monster on boss ladders) and number, a
// flag on the chapter's last ladder, and the endless mark that the target marker shows instead of a number.
{
  "name": "Marker",
  "layer": "UI",
  "components": [
    { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_chip", "Type": "Sliced", "Width": 104, "Height": 44, "Depth": 1 } },
    { "type": "MergeLadder", "fields": { "LadderLabel": "Label", "Icon": "Icon", "Endless": "Endless", "Flag": "Flag" } }
  ],
  "children": [
    { "name": "Icon", "layer": "UI", "position": [-30, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_icon_result_sun", "Width": 38, "Height": 38, "Depth": 2 } } ] },
    { "name": "Label", "layer": "UI", "position": [18, 1],
      "components": [ { "type": "UILabel", "fields": { "Text": "1", "FontSize": 30, "Width": 58, "Height": 40, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 3 } } ] },
    { "name": "Endless", "layer": "UI", "active": false, "position": [18, 0],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_endless", "Width": 48, "Height": 30, "Depth": 3 } } ] },
    { "name": "Flag", "layer": "UI", "active": false, "position": [-14, 22],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_flag", "Width": 28, "Height": 28, "Depth": 4 } } ] }
  ]
}
