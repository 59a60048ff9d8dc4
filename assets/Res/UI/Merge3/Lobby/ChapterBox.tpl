{
  // One chapter chest: the ready glow behind, the closed chest (it rocks while ready), the opened chest with
  // its flying lid, the best ladder it needs, and the connector bars to its neighbours.
  "name": "Box",
  "layer": "UI",
  "components": [
    { "type": "ChapterBoxCell", "fields": { "Day": "Day", "Left": "Left", "Right": "Right", "BoxEffectClose": "Close",
                                            "BoxEffectOpen": "Open", "BoxEffectOpenAni": "OpenAni", "Hit": "Hit" } },
    { "type": "UIBoxCollider", "fields": { "Size": [150, 170, 0] } },
    { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickBox" } ] } }
  ],
  "children": [
    { "name": "Left", "layer": "UI", "position": [-72, 10],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_firstpage_chapterchest_progress2", "Width": 30, "Height": 18, "Depth": 1 } } ] },
    { "name": "Right", "layer": "UI", "position": [72, 10],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_firstpage_chapterchest_progress1", "Width": 30, "Height": 18, "Depth": 1 } } ] },
    { "name": "Hit", "layer": "UI", "position": [0, 10], "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_chest_glow", "Width": 160, "Height": 160, "Depth": 2 } } ] },
    { "name": "Close", "layer": "UI", "position": [0, 10],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_chest", "Width": 112, "Height": 112, "Depth": 3 } },
        { "type": "Animator", "enabled": false, "fields": { "ControllerName": "ChestReady" } } ] },
    { "name": "Open", "layer": "UI", "position": [0, 10], "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_chest_open", "Width": 112, "Height": 112, "Depth": 3 } } ] },
    { "name": "OpenAni", "layer": "UI", "position": [0, 10], "active": false,
      "components": [ { "type": "Animator", "enabled": false, "fields": { "ControllerName": "ChestOpen" } } ],
      "children": [
        { "name": "Lid", "layer": "UI", "position": [0, 70],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_chest_lid", "Width": 112, "Height": 56, "Color": [1, 1, 1, 0], "Depth": 4 } } ] } ] },
    { "name": "Day", "layer": "UI", "position": [0, -70],
      "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 120, "Height": 36, "FontSize": 28, "Alignment": "Center",
                                                       "Color": [0.95, 0.96, 0.97, 1], "Depth": 5 } } ] }
  ]
}
