{
  // The toasts: a label on a dark rounded strip that slides up from below; the toast manager makes its second.
  // Its panel lies above every page.
  "name": "Tips",
  "layer": "UI",
  "position": [0, -450],
  "components": [
    { "type": "TipsManager", "fields": { "tipOne": "Tip" } },
    { "type": "UIPanel", "fields": { "Depth": 90 } }
  ],
  "children": [
    { "name": "Tip", "layer": "UI",
      "components": [ { "type": "TipOne", "fields": { "mLabel": "Tip/Label" } } ],
      "children": [
        { "name": "Label", "layer": "UI", "position": [0, -200],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 600, "Height": 48, "FontSize": 34,
                                                           "Alignment": "Center", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ],
          "children": [
            { "name": "Strip", "layer": "UI",
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_toast", "Type": "Sliced", "Width": 640, "Height": 76, "Depth": 1 } } ] } ] } ] }
  ]
}
