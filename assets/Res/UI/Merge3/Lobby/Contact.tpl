// The contact box: a frame with a 500-character message field, the send and close buttons. Its holder sits 860
// below the screen centre, so the box's local y 860 is the centre and 1300 lifts it above a keyboard.
{ "name": "Contact", "layer": "UI", "components": [ {"type": "UIPanel", "fields": {"Depth": 75}} ],
  "children": [
    { "name": "Holder", "layer": "UI", "position": [0, -860],
      "children": [
        { "name": "Box", "layer": "UI", "position": [0, 860], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Width": 640, "Height": 520, "Depth": 1, "Type": "Sliced"}} ],
          "children": [
            { "name": "Title", "layer": "UI", "position": [0, 200], "components": [
                {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 520, "Height": 56, "FontSize": 40, "Alignment": "Center", "Depth": 2, "Text": "Contact us", "Color": [0.95, 0.96, 0.97, 1]}},
                {"type": "LobbyText", "fields": {"TextId": 206109}} ] },
            { "name": "Input", "layer": "UI", "position": [0, 20], "components": [
                {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Width": 560, "Height": 240, "Depth": 2, "Type": "Sliced"}},
                {"type": "UIBoxCollider", "fields": {"Size": [560, 240, 0]}},
                {"type": "UIInput", "fields": {"Label": "Holder/Box/Input/Text", "CharacterLimit": 500, "DefaultColor": [0.6, 0.64, 0.72, 1]}},
                {"type": "LobbyInputHint", "fields": {"TextId": 206111}} ],
              "children": [
                { "name": "Text", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 520, "Height": 210, "FontSize": 26, "Alignment": "Left", "Depth": 3, "Text": "", "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
            { "name": "Send", "layer": "UI", "position": [0, -180], "components": [
                {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_button_green", "Width": 240, "Height": 80, "Depth": 2, "Type": "Sliced"}},
                {"type": "UIBoxCollider", "fields": {"Size": [240, 80, 0]}},
                {"type": "UIButton"} ],
              "children": [
                { "name": "Label", "layer": "UI", "position": [0, 2], "components": [
                    {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 200, "Height": 50, "FontSize": 34, "Alignment": "Center", "Depth": 3, "Text": "Send", "Color": [0.95, 0.96, 0.97, 1]}},
                    {"type": "LobbyText", "fields": {"TextId": 206110}} ] } ] },
            { "name": "Close", "layer": "UI", "position": [290, 230], "components": [
                {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_close", "Width": 72, "Height": 72, "Depth": 3}},
                {"type": "UIBoxCollider", "fields": {"Size": [90, 90, 0]}},
                {"type": "UIButton"} ] } ] } ] } ] }
