{
  // The lobby's menu page: the mission button with its badge.
  "name": "MenuPage",
  "layer": "UI",
  "components": [ { "type": "UIPanel", "fields": { "Depth": 10 } } ],
  "children": [
    { "name": "MissionBtn", "layer": "UI", "position": [290, 520],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_mission", "Width": 110, "Height": 110, "Depth": 1 } },
        { "type": "UIBoxCollider", "fields": { "Size": [110, 110, 0] } },
        { "type": "UIButton" } ],
      "children": [
        { "name": "Badge", "layer": "UI", "position": [40, 40], "active": false,
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_badge", "Width": 40, "Height": 40, "Depth": 2 } } ] } ] }
  ]
}
