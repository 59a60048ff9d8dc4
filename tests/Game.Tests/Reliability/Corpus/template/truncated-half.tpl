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
         