// The reward video's layer: a dark veil, the clip's view, the countdown ring with its radial fill and the
// seconds left, and the skip button that replaces them after about ten seconds.
{ "name": "Video", "layer": "UI", "components": [ {"type": "UIPanel", "fields": {"Depth": 80}} ],
  "children": [
    { "name": "Veil", "layer": "UI", "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_white", "Width": 760, "Height": 1340, "Color": [0.04, 0.05, 0.08, 1], "Depth": 0}},
        {"type": "UIBoxCollider", "fields": {"Size": [760, 1340, 0]}} ] },
    { "name": "VideoTex", "layer": "UI", "components": [ {"type": "UITexture", "fields": {"Width": 750, "Height": 1334, "Depth": 1}} ] },
    { "name": "Countdown", "layer": "UI", "position": [290, 580], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_ring", "Width": 110, "Height": 110, "Depth": 2}} ],
      "children": [
        { "name": "Fill", "layer": "UI", "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_ring_fill", "Width": 110, "Height": 110, "Depth": 3, "Type": "Filled", "FillDirection": "Radial360", "FillAmount": 0}} ] },
        { "name": "Skip", "layer": "UI", "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 80, "Height": 60, "FontSize": 44, "Alignment": "Center", "Depth": 4, "Text": "10", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
    { "name": "SkipBtn", "layer": "UI", "position": [270, 580], "active": false, "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_button_orange", "Width": 190, "Height": 84, "Depth": 5, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [190, 84, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "position": [0, 2], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 160, "Height": 52, "FontSize": 34, "Alignment": "Center", "Depth": 6, "Text": "Skip", "Color": [0.95, 0.96, 0.97, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206108}} ] } ] } ] }
