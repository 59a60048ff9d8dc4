{
  // The flash of an opened chest: eight pale-gold rays around it that turn and fade out over 2 s.
  "name": "eff_GlowLines",
  "layer": "UI",
  "components": [ { "type": "Animator", "fields": { "ControllerName": "GlowLines" } } ],
  "children": [
    { "name": "Ray0", "layer": "UI", "rotation": [0, 0, 0], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray1", "layer": "UI", "rotation": [0, 0, 45], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray2", "layer": "UI", "rotation": [0, 0, 90], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray3", "layer": "UI", "rotation": [0, 0, 135], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray4", "layer": "UI", "rotation": [0, 0, 180], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray5", "layer": "UI", "rotation": [0, 0, 225], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray6", "layer": "UI", "rotation": [0, 0, 270], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] },
    { "name": "Ray7", "layer": "UI", "rotation": [0, 0, 315], "children": [
        { "name": "Beam", "layer": "UI", "position": [0, 80],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_ray", "Width": 28, "Height": 150, "Depth": 6 } } ] } ] }
  ]
}
