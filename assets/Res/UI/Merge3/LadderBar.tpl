// The ladder bar above the board: four visible markers (the current ladder enlarged, second from the left) on a
// clipped track, a fifth waiting behind the last for the next advance, the pointer over the current ladder and
// the target marker of the chapter's last ladder at the right end. The banner behind it shows at each wave's end
// with the wave-cleared line and, before the chapter's last ladder, announces the next chapter with the lock flying in.
{
  "name": "LadderBar",
  "layer": "UI",
  "position": [-100, 394],
  "children": [
    { "name": "Banner", "layer": "UI", "active": false,
      "components": [ { "type": "UIPanel", "fields": { "Depth": 20 } } ],
      "children": [
        { "name": "Bg", "layer": "UI", "position": [100, -62],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_banner", "Type": "Sliced", "Width": 730, "Height": 236, "Depth": 0 } } ] },
        { "name": "Tip", "layer": "UI", "active": false, "position": [60, -150],
          "components": [ { "type": "UILabel", "fields": { "Text": "", "FontSize": 34, "Width": 440, "Height": 48, "Alignment": "Center", "Overflow": "ShrinkContent", "Color": [1, 0.88235295, 0.5137255, 1], "Depth": 3 } } ] },
        { "name": "Lock", "layer": "UI", "active": false, "position": [0, -700],
          "components": [ { "type": "Animator", "fields": { "ControllerName": "LockOpen" } } ],
          "children": [
            { "name": "Shackle", "layer": "UI", "position": [0, 46],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_lock_shackle", "Width": 120, "Height": 90, "Depth": 4 } } ] },
            { "name": "Body", "layer": "UI", "position": [0, -10],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_lock_body", "Width": 120, "Height": 100, "Depth": 5 } } ] }
          ] },
        { "name": "Glow", "layer": "UI",
          "components": [ { "type": "UIPanel", "fields": { "Depth": 21 } } ],
          "children": [
            { "name": "Spot", "layer": "UI",
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_glow", "Width": 300, "Height": 110, "Depth": 0 } } ] },
            { "name": "Cleared", "layer": "UI", "position": [100, -100],
              "components": [ { "type": "UILabel", "fields": { "Text": "Wave cleared!", "FontSize": 40, "Width": 600, "Height": 50, "Alignment": "Center", "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } },
                              { "type": "LobbyText", "fields": { "TextId": 208007 } } ] }
          ] },
        { "name": "Frame", "layer": "UI",
          "components": [ { "type": "UIPanel", "fields": { "Depth": 25 } } ],
          "children": [
            { "name": "Edge", "layer": "UI", "position": [125, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_frame", "Type": "Sliced", "Width": 672, "Height": 74, "Depth": 0 } } ] }
          ] }
      ] },
    { "name": "Plate", "layer": "UI", "position": [125, 0],
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 22 } },
        { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_bar", "Type": "Sliced", "Width": 660, "Height": 62, "Depth": 0 } } ] },
    { "name": "Track", "layer": "UI",
      "components": [ { "type": "UIPanel", "fields": { "Depth": 23, "Clipping": true, "BaseClipRegion": [65, 0, 494, 100] } } ],
      "children": [
        { "template": "UI/Merge3/LadderMarker", "name": "M0", "position": [-130, 0] },
        { "template": "UI/Merge3/LadderMarker", "name": "M1", "position": [0, 0] },
        { "template": "UI/Merge3/LadderMarker", "name": "M2", "position": [130, 0] },
        { "template": "UI/Merge3/LadderMarker", "name": "M3", "position": [260, 0] },
        { "template": "UI/Merge3/LadderMarker", "name": "M4", "position": [260, 0], "active": false }
      ] },
    { "name": "Goal", "layer": "UI",
      "components": [ { "type": "UIPanel", "fields": { "Depth": 24 } } ],
      "children": [
        { "template": "UI/Merge3/LadderMarker", "name": "Target", "position": [395, 0],
          "overrides": [ { "path": "", "type": "UISprite", "index": 0, "fields": { "SpriteName": "ui_ladder_target" } } ] },
        { "name": "Point", "layer": "UI", "position": [0, 40],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_pointer", "Width": 30, "Height": 26, "Depth": 6 } } ] }
      ] }
  ]
}
