// One pie chart: the hidden slice template is a white 160-unit disc filled radially from its own up direction,
// counter-clockwise; its pivot child at the centre carries the caption 106 units outward (further where captions of narrow slices would overlap).
{
  "name": "Pie",
  "layer": "UI",
  "components": [ { "type": "PieChart", "fields": { "mPieTemplate": "ui_pie_slice" } } ],
  "children": [
    { "name": "ui_pie_slice", "layer": "UI", "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_pie_slice", "Type": "Filled", "FillDirection": "Radial360",
                                                         "Width": 160, "Height": 160, "Depth": 4 } } ],
      "children": [
        { "name": "Pivot", "layer": "UI",
          "children": [
            { "name": "Label", "layer": "UI", "position": [0, 106],
              "components": [ { "type": "UILabel", "fields": { "Width": 144, "Height": 48, "FontSize": 20, "Overflow": "ResizeHeight", "Alignment": "Center",
                                                               "Color": [0.95, 0.96, 0.97, 1], "Depth": 30 } } ] } ] } ] }
  ]
}
