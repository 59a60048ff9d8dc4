{
  // The task list popup: a framed panel with its title, the clipped table of task rows and a close button.
  "name": "Mission",
  "layer": "UI",
  "active": false,
  "components": [
    { "type": "MergeMission", "fields": { "ScrollTable": "Scroll", "ResCell": "Scroll/Cell" } },
    { "type": "UIPanel", "fields": { "Depth": 30 } }
  ],
  "children": [
    { "name": "Mask", "layer": "UI",
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_white", "Width": 800, "Height": 1400, "Color": [0, 0, 0, 0.7], "Depth": 0 } },
        { "type": "UIBoxCollider", "fields": { "Size": [800, 1400, 0] } } ] },
    { "name": "Frame", "layer": "UI", "position": [0, -20],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Type": "Sliced", "Width": 700, "Height": 1160, "Depth": 1 } } ] },
    { "name": "TitleBar", "layer": "UI", "position": [0, 560],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_titlebar", "Type": "Sliced", "Width": 400, "Height": 84, "Depth": 2 } } ],
      "children": [
        { "name": "Title", "layer": "UI",
          "components": [
            { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 360, "Height": 56, "FontSize": 40, "Alignment": "Center", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 200061 } } ] } ] },
    { "name": "Scroll", "layer": "UI", "position": [0, -40],
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 31, "Clipping": true, "BaseClipRegion": [0, 0, 660, 1060] } },
        { "type": "UIScrollView" },
        { "type": "UIScrollTable", "fields": { "ItemSize": 240, "Spacing": 12 } } ],
      "children": [ { "template": "UI/Merge3/Lobby/MissionCell" } ] },
    { "name": "Close", "layer": "UI", "position": [320, 548],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_close", "Width": 80, "Height": 80, "Depth": 5 } },
        { "type": "UIBoxCollider", "fields": { "Size": [90, 90, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickClose" } ] } } ] }
  ]
}
