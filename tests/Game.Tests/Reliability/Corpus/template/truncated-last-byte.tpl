// The goal panel of a tutorial's last node: a plate that slides up from below the board with the wave to
// survive and the moves left; a tap, once it is in place, dismisses it.
{
  "name": "StepGuide",
  "layer": "UI",
  "active": false,
  "components": [ { "type": "StepGuidePanel" }, { "type": "UIPanel", "fields": { "Depth": 46 } } ],
  "children": [
    { "name": "Tap", "layer": "UI", "position": [0, -179],
      "components": [
        { "type": "UITexture", "fields": { "Width": 924, "Height": 1640, "Color": [0, 0, 0, 0.45], "Depth": 0 } },
        { "type": "UIBoxCollider", "fields": { "Size": [924, 1640, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "HideStepGuide" } ] } } ] },
    { "name": "Content", "layer": "UI", "position": [0, 0],
      "children": [
        { "name": "Plate", "layer": "UI", "position": [0, -820],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_plate", "Type": "Sliced", "Width": 700, "Height": 240, "Depth": 2 } } ],
          "children": [
            { "name": "Ladder", "layer": "UI", "position": [0, 40],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 640, "Height": 70, "FontSize": 46,
                                                                "Alignment": "Center", "Color": [1, 0.886, 0.478, 1], "Depth": 3 } } ] },
            { "name": "Step", "layer": "UI", "position": [0, -45],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 640, "Height": 60, "FontSize": 36,
                                                                "Alignment": "Center", "Color": [0.949, 0.957, 0.973, 1], "Depth": 3 } } ] } ] } ] }
  ]
}