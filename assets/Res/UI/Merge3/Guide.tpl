// The board tutorial overlay, parented to the board controller: its origin lies 410 above the board's centre.
// Four masks frame the cells of a move (each pivot on its inner edge), a swipe hand runs between them, the text
// plate sits above the board's top row; the hero pointer and its clip share the overlay.
{
  "name": "Guide",
  "layer": "UI",
  "active": false,
  "components": [
    { "type": "Guide", "fields": {
        "BgLeft": "BgLeft", "BgRight": "BgRight", "BgTop": "BgTop", "BgDown": "BgDown",
        "mHandHorL2R": "mHandHorL2R", "mHandHorR2L": "mHandHorR2L", "mHandVerT2D": "mHandVerT2D", "mHandVerD2T": "mHandVerD2T",
        "spLabel": "TextBox/spLabel", "spBg": "spBg", "spBgUp": "spBg/spBgUp", "spBgDown": "spBg/spBgDown", "VideoTex": "VideoTex", "mediaPlayer": "" } },
    { "type": "UIPanel", "fields": { "Depth": 45 } },
    { "type": "VideoPlayer", "fields": { "OnEnd": [ { "Target": "", "Method": "PlayVideoOver" } ] } }
  ],
  "children": [
    { "name": "BgLeft", "layer": "UI", "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_mask", "Pivot": "Right", "Width": 3000, "Height": 4000,
                                                         "Color": [0, 0, 0, 0.6], "Depth": 0 } } ] },
    { "name": "BgRight", "layer": "UI", "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_mask", "Pivot": "Left", "Width": 3000, "Height": 4000,
                                                         "Color": [0, 0, 0, 0.6], "Depth": 0 } } ] },
    { "name": "BgTop", "layer": "UI", "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_mask", "Pivot": "Bottom", "Width": 3000, "Height": 4000,
                                                         "Color": [0, 0, 0, 0.6], "Depth": 0 } } ] },
    { "name": "BgDown", "layer": "UI", "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_mask", "Pivot": "Top", "Width": 3000, "Height": 4000,
                                                         "Color": [0, 0, 0, 0.6], "Depth": 0 } } ] },
    { "name": "mHandHorL2R", "layer": "UI", "active": false,
      "components": [ { "type": "GuideSwipe", "fields": { "Offset": [154, 0], "Slide": "mHandHorL2R/Slide", "Hand": "mHandHorL2R/Slide/Hand" } } ],
      "children": [ { "name": "Slide", "layer": "UI", "children": [
        { "name": "Hand", "layer": "UI", "position": [3, -38],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_hand", "Width": 110, "Height": 110, "Depth": 10 } } ] } ] } ] },
    { "name": "mHandHorR2L", "layer": "UI", "active": false,
      "components": [ { "type": "GuideSwipe", "fields": { "Offset": [-154, 0], "Slide": "mHandHorR2L/Slide", "Hand": "mHandHorR2L/Slide/Hand" } } ],
      "children": [ { "name": "Slide", "layer": "UI", "children": [
        { "name": "Hand", "layer": "UI", "position": [3, -38],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_hand", "Width": 110, "Height": 110, "Depth": 10 } } ] } ] } ] },
    { "name": "mHandVerT2D", "layer": "UI", "active": false,
      "components": [ { "type": "GuideSwipe", "fields": { "Offset": [0, -154], "Slide": "mHandVerT2D/Slide", "Hand": "mHandVerT2D/Slide/Hand" } } ],
      "children": [ { "name": "Slide", "layer": "UI", "children": [
        { "name": "Hand", "layer": "UI", "position": [3, -38],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_hand", "Width": 110, "Height": 110, "Depth": 10 } } ] } ] } ] },
    { "name": "mHandVerD2T", "layer": "UI", "active": false,
      "components": [ { "type": "GuideSwipe", "fields": { "Offset": [0, 154], "Slide": "mHandVerD2T/Slide", "Hand": "mHandVerD2T/Slide/Hand" } } ],
      "children": [ { "name": "Slide", "layer": "UI", "children": [
        { "name": "Hand", "layer": "UI", "position": [3, -38],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_hand", "Width": 110, "Height": 110, "Depth": 10 } } ] } ] } ] },
    { "name": "TextBox", "layer": "UI", "position": [0, 530],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_plate", "Type": "Sliced", "Width": 840, "Height": 116, "Depth": 20 } } ],
      "children": [
        { "name": "spLabel", "layer": "UI",
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 800, "Height": 96, "FontSize": 30,
                                                            "Alignment": "Center", "Color": [0.949, 0.957, 0.973, 1], "Depth": 21 } } ] } ] },
    // The hero pointer: its arrows' tips touch the cell (390 below the root for rows 4-5, 420 above for rows 0-3).
    { "name": "spBg", "layer": "UI", "active": false,
      "components": [ { "type": "UISprite", "fields": { "Width": 0, "Height": 0, "Depth": 22 } } ],
      "children": [
        { "name": "spBgDown", "layer": "UI", "position": [0, -358],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_arrow_down", "Width": 64, "Height": 64, "Depth": 22 } } ] },
        { "name": "spBgUp", "layer": "UI", "position": [0, 388],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Guide", "SpriteName": "guide_arrow_up", "Width": 64, "Height": 64, "Depth": 22 } } ] } ] },
    { "name": "VideoTex", "layer": "UI", "position": [0, 0],
      "components": [ { "type": "UITexture", "fields": { "Width": 600, "Height": 600, "Depth": 30 } } ] },
    { "name": "CloseBtn", "layer": "UI", "position": [410, 600],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "icon_close", "Width": 64, "Height": 64, "Depth": 31 } },
        { "type": "UIBoxCollider", "fields": { "Size": [80, 80, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickClose" } ] } } ] }
  ]
}
