// The energy offer: a veil, a panel with the offer's text, the "+12" energy and the watch and close buttons.
{ "name": "EnergyTip", "layer": "UI", "components": [ {"type": "UIPanel", "fields": {"Depth": 60}} ],
  "children": [
    { "name": "Veil", "layer": "UI", "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_white", "Width": 760, "Height": 1340, "Color": [0, 0, 0, 0.6], "Depth": 0}},
        {"type": "UIBoxCollider", "fields": {"Size": [760, 1340, 0]}} ] },
    { "name": "Panel", "layer": "UI", "position": [0, 20], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Width": 580, "Height": 460, "Depth": 1, "Type": "Sliced"}} ],
      "children": [
        { "name": "Title", "layer": "UI", "position": [0, 170], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 500, "Height": 56, "FontSize": 40, "Alignment": "Center", "Depth": 2, "Text": "Out of energy", "Color": [0.95, 0.96, 0.97, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206105}} ] },
        { "name": "Desc", "layer": "UI", "position": [0, 90], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 500, "Height": 80, "FontSize": 28, "Alignment": "Center", "Depth": 2, "Text": "Watch a short clip for energy.", "Color": [0.6, 0.65, 0.75, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206106}} ] },
        { "name": "Energy", "layer": "UI", "position": [-50, -10], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "icon_energy", "Width": 90, "Height": 90, "Depth": 2}} ],
          "children": [
            { "name": "Label", "layer": "UI", "position": [100, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 120, "Height": 64, "FontSize": 52, "Alignment": "Center", "Depth": 3, "Text": "+12", "Color": [1, 0.85, 0.23, 1]}} ] } ] },
        { "name": "Watch", "layer": "UI", "position": [0, -140], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_button_orange", "Width": 300, "Height": 96, "Depth": 2, "Type": "Sliced"}},
            {"type": "UIBoxCollider", "fields": {"Size": [300, 96, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-100, 0], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "icon_video", "Width": 56, "Height": 56, "Depth": 3}} ] },
            { "name": "Label", "layer": "UI", "position": [30, 2], "components": [
                {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 180, "Height": 56, "FontSize": 38, "Alignment": "Center", "Depth": 3, "Text": "Watch", "Color": [0.95, 0.96, 0.97, 1]}},
                {"type": "LobbyText", "fields": {"TextId": 206107}} ] } ] },
        { "name": "Close", "layer": "UI", "position": [255, 195], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_close", "Width": 72, "Height": 72, "Depth": 3}},
            {"type": "UIBoxCollider", "fields": {"Size": [90, 90, 0]}},
            {"type": "UIButton"} ] } ] } ] }
