// The language entries (one per language, hidden: only the cycling button changes the language in play).
{ "name": "Languages", "layer": "UI", "position": [0, 0], "components": [ {"type": "UIPanel", "fields": {"Depth": 74}} ],
  "children": [
    { "name": "Ln0", "layer": "UI", "position": [0, 200], "active": false, "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Width": 320, "Height": 84, "Depth": 1, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [320, 84, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 280, "Height": 56, "FontSize": 34, "Alignment": "Center", "Depth": 2, "Text": "简体中文", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
    { "name": "Ln1", "layer": "UI", "position": [0, 100], "active": false, "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Width": 320, "Height": 84, "Depth": 1, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [320, 84, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 280, "Height": 56, "FontSize": 34, "Alignment": "Center", "Depth": 2, "Text": "English", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
    { "name": "Ln2", "layer": "UI", "position": [0, 0], "active": false, "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Width": 320, "Height": 84, "Depth": 1, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [320, 84, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 280, "Height": 56, "FontSize": 34, "Alignment": "Center", "Depth": 2, "Text": "繁體中文", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
    { "name": "Ln3", "layer": "UI", "position": [0, -100], "active": false, "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Width": 320, "Height": 84, "Depth": 1, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [320, 84, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 280, "Height": 56, "FontSize": 34, "Alignment": "Center", "Depth": 2, "Text": "한국어", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
    { "name": "Ln4", "layer": "UI", "position": [0, -200], "active": false, "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Width": 320, "Height": 84, "Depth": 1, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [320, 84, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 280, "Height": 56, "FontSize": 34, "Alignment": "Center", "Depth": 2, "Text": "日本語", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] } ] }
