// The lobby layer: the top bar (level badge and experience, gold, energy with its "+" button), the mission
// button and the tab bar (Card, Main, Rank). The tab bar's parent sits so that the buttons' local y -910 is the
// screen's bottom edge; their sprites stand on that edge.
{ "name": "MenuPage", "layer": "UI", "components": [ {"type": "UIPanel", "fields": {"Depth": 10}} ],
  "children": [
    { "name": "TopBar", "layer": "UI", "position": [0, 612], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_titlebar", "Width": 740, "Height": 96, "Depth": 0, "Type": "Sliced", "Color": [1, 1, 1, 0.92]}} ],
      "children": [
        { "name": "Level", "layer": "UI", "position": [-322, 0], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_level", "Width": 84, "Height": 84, "Depth": 3}} ],
          "children": [
            { "name": "Label", "layer": "UI", "position": [0, 2], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 60, "Height": 40, "FontSize": 34, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "Exp", "layer": "UI", "position": [-185, 0], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_bar_bg", "Width": 170, "Height": 36, "Depth": 2, "Type": "Sliced"}},
            {"type": "UIProgressBar", "fields": {"Foreground": "TopBar/Exp/Fill"}} ],
          "children": [
            { "name": "Fill", "layer": "UI", "position": [-85, 0], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_bar_fill", "Width": 170, "Height": 36, "Depth": 3, "Type": "Sliced", "Pivot": "Left"}} ] },
            { "name": "Label", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 150, "Height": 32, "FontSize": 24, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "Gold", "layer": "UI", "position": [-10, 0], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "icon_gold", "Width": 52, "Height": 52, "Depth": 3}} ],
          "children": [
            { "name": "Label", "layer": "UI", "position": [78, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 100, "Height": 36, "FontSize": 28, "Alignment": "Left", "Depth": 4, "Color": [1, 0.79, 0.2, 1]}} ] } ] },
        { "name": "EnergyIcon", "layer": "UI", "position": [135, 0], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "icon_energy", "Width": 52, "Height": 52, "Depth": 5}} ] },
        { "name": "Energy", "layer": "UI", "position": [240, 0], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_bar_bg", "Width": 170, "Height": 36, "Depth": 2, "Type": "Sliced"}},
            {"type": "UIProgressBar", "fields": {"Foreground": "TopBar/Energy/Fill"}} ],
          "children": [
            { "name": "Fill", "layer": "UI", "position": [-85, 0], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_bar_fill", "Width": 170, "Height": 36, "Depth": 3, "Type": "Sliced", "Pivot": "Left"}} ] },
            { "name": "Label", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 150, "Height": 32, "FontSize": 24, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "BtnBuy", "layer": "UI", "position": [338, 0], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_plus", "Width": 52, "Height": 52, "Depth": 5}},
            {"type": "UIBoxCollider", "fields": {"Size": [70, 70, 0]}},
            {"type": "UIButton"} ] } ] },
    { "name": "MissionBtn", "layer": "UI", "position": [290, 500], "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_mission", "Width": 110, "Height": 110, "Depth": 1}},
        {"type": "UIBoxCollider", "fields": {"Size": [110, 110, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Badge", "layer": "UI", "position": [40, 40], "active": false, "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_badge", "Width": 40, "Height": 40, "Depth": 2}} ] } ] },
    { "name": "TabBar", "layer": "UI", "position": [0, 243],
      "children": [
        { "name": "Strip", "layer": "UI", "position": [0, -850], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Width": 760, "Height": 124, "Depth": 1, "Type": "Sliced"}} ] },
        { "name": "CardTab", "layer": "UI", "position": [-250, -910], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_tabbar_unselect", "Width": 200, "Height": 120, "Depth": 3, "Type": "Sliced", "Pivot": "Bottom"}},
            {"type": "UIBoxCollider", "fields": {"Size": [200, 120, 0], "Center": [0, 60, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 50], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "tab_cards", "Width": 84, "Height": 84, "Depth": 4}} ] },
            { "name": "Label", "layer": "UI", "position": [0, 16], "components": [
                {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 190, "Height": 30, "FontSize": 24, "Alignment": "Center", "Depth": 5, "Text": "Card", "Color": [0.95, 0.96, 0.97, 1]}},
                {"type": "LobbyText", "fields": {"TextId": 206101}} ] },
            { "name": "Hint", "layer": "UI", "position": [70, 96], "active": false, "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_badge", "Width": 32, "Height": 32, "Depth": 6}} ] } ] },
        { "name": "MainTab", "layer": "UI", "position": [0, -910], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_tabbar_unselect", "Width": 200, "Height": 120, "Depth": 3, "Type": "Sliced", "Pivot": "Bottom"}},
            {"type": "UIBoxCollider", "fields": {"Size": [200, 120, 0], "Center": [0, 60, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 50], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "tab_chapters", "Width": 84, "Height": 84, "Depth": 4}} ] },
            { "name": "Label", "layer": "UI", "position": [0, 16], "components": [
                {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 190, "Height": 30, "FontSize": 24, "Alignment": "Center", "Depth": 5, "Text": "Main", "Color": [0.95, 0.96, 0.97, 1]}},
                {"type": "LobbyText", "fields": {"TextId": 206102}} ] } ] },
        { "name": "RankTab", "layer": "UI", "position": [250, -910], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_tabbar_unselect", "Width": 200, "Height": 120, "Depth": 3, "Type": "Sliced", "Pivot": "Bottom"}},
            {"type": "UIBoxCollider", "fields": {"Size": [200, 120, 0], "Center": [0, 60, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 50], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Common", "SpriteName": "tab_ranking", "Width": 84, "Height": 84, "Depth": 4}} ] },
            { "name": "Label", "layer": "UI", "position": [0, 16], "components": [
                {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 190, "Height": 30, "FontSize": 24, "Alignment": "Center", "Depth": 5, "Text": "Rank", "Color": [0.95, 0.96, 0.97, 1]}},
                {"type": "LobbyText", "fields": {"TextId": 206103}} ] },
            { "name": "Hint", "layer": "UI", "position": [70, 96], "active": false, "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_badge", "Width": 32, "Height": 32, "Depth": 6}} ] } ] } ] } ] }
