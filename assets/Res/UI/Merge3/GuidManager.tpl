// The lobby guide: a dark mask over the whole screen that swallows taps, the copy of the marked control on it
// (made at run time under the mask) and the tip box. Its panel lies above the lobby, the popups and the skill
// offer. The tip root's offset and scale fit the box's places to this screen's formation tiles: a pointer's tip
// ends just under the tile it points at.
{
  "name": "GuidManager",
  "layer": "UI",
  "components": [
    { "type": "GuidManager", "fields": {
        "MaskCollider": "MaskCollider", "TipBg": "TipRoot/TipBg", "TipBgUp": "TipRoot/TipBg/TipBgUp", "TipBgDown": "TipRoot/TipBg/TipBgDown",
        "TipText": "TipRoot/TipBg/TipText" } },
    { "type": "UIPanel", "fields": { "Depth": 60 } }
  ],
  "children": [
    { "name": "MaskCollider", "layer": "UI", "active": false,
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_mask", "Width": 3000, "Height": 4000, "Color": [0, 0, 0, 0.7], "Depth": 0 } },
        { "type": "UIBoxCollider", "fields": { "Size": [3000, 4000, 0] } } ] },
    { "name": "TipRoot", "layer": "UI", "position": [0, -176], "scale": 0.75,
      "children": [
        { "name": "TipBg", "layer": "UI", "active": false,
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_plate", "Type": "Sliced", "Width": 560, "Height": 170, "Depth": 200 } } ],
          "children": [
            { "name": "TipText", "layer": "UI",
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 510, "Height": 130, "FontSize": 38, "Alignment": "Center",
                                                               "Color": [0.949, 0.957, 0.973, 1], "Depth": 202 } } ] },
            { "name": "TipBgUp", "layer": "UI", "active": false,
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_tip_pointer", "Width": 48, "Height": 32, "Depth": 201 } } ] },
            { "name": "TipBgDown", "layer": "UI", "active": false,
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_tip_pointer", "Flip": "Vertically", "Width": 48, "Height": 32, "Depth": 201 } } ] }
          ] }
      ] }
  ]
}
