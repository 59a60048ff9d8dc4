// The lobby buff's window: the offer page with three purple skill cards and a close button, and the view page
// with the running buff's card and its time left.
{ "name": "Buff", "layer": "UI", "components": [
    {"type": "OutBuff", "fields": {"mNodes": ["Offer", "View"], "mIcons": ["Offer/Card0/Icon", "Offer/Card1/Icon", "Offer/Card2/Icon"], "mTexts": ["Offer/Card0/Desc", "Offer/Card1/Desc", "Offer/Card2/Desc"], "mIconTexts": ["Offer/Card0/IconText", "Offer/Card1/IconText", "Offer/Card2/IconText"], "mBGs": ["Offer/Card0", "Offer/Card1", "Offer/Card2"], "mCards": ["Offer/Card0", "Offer/Card1", "Offer/Card2"], "CloseButton": "Offer/Close", "ViewCloseButton": "View/Close", "mViewIcon": "View/Card/Icon", "mViewText": "View/Card/Desc", "mViewIconText": "View/Card/IconText", "mViewBG": "View/Card", "mViewLastTime": "View/Time"}},
    {"type": "UIPanel", "fields": {"Depth": 70}} ],
  "children": [
    { "name": "Veil", "layer": "UI", "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_white", "Width": 760, "Height": 1340, "Color": [0, 0, 0, 0.6], "Depth": 0}},
        {"type": "UIBoxCollider", "fields": {"Size": [760, 1340, 0]}} ] },
    { "name": "Offer", "layer": "UI", "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Width": 700, "Height": 560, "Depth": 1, "Type": "Sliced"}} ],
      "children": [
        { "name": "Title", "layer": "UI", "position": [0, 220], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 600, "Height": 56, "FontSize": 40, "Alignment": "Center", "Depth": 2, "Text": "Lobby buff", "Color": [0.95, 0.96, 0.97, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206113}} ] },
        { "name": "Hint", "layer": "UI", "position": [0, 170], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 600, "Height": 40, "FontSize": 26, "Alignment": "Center", "Depth": 2, "Text": "Pick one: every new run in the next hour starts with it.", "Color": [0.6, 0.65, 0.75, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206114}} ] },
        { "name": "Card0", "layer": "UI", "position": [-215, -20], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "ui_skillbg_blue", "Width": 200, "Height": 300, "Depth": 2, "Type": "Sliced"}},
            {"type": "UIBoxCollider", "fields": {"Size": [200, 300, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 70], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "skill_t1001", "Width": 120, "Height": 120, "Depth": 3}} ] },
            { "name": "IconText", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 180, "Height": 36, "FontSize": 30, "Alignment": "Center", "Depth": 4, "Color": [1, 0.85, 0.23, 1]}} ] },
            { "name": "Desc", "layer": "UI", "position": [0, -84], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 188, "Height": 124, "FontSize": 24, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "Card1", "layer": "UI", "position": [0, -20], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "ui_skillbg_blue", "Width": 200, "Height": 300, "Depth": 2, "Type": "Sliced"}},
            {"type": "UIBoxCollider", "fields": {"Size": [200, 300, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 70], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "skill_t1001", "Width": 120, "Height": 120, "Depth": 3}} ] },
            { "name": "IconText", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 180, "Height": 36, "FontSize": 30, "Alignment": "Center", "Depth": 4, "Color": [1, 0.85, 0.23, 1]}} ] },
            { "name": "Desc", "layer": "UI", "position": [0, -84], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 188, "Height": 124, "FontSize": 24, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "Card2", "layer": "UI", "position": [215, -20], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "ui_skillbg_blue", "Width": 200, "Height": 300, "Depth": 2, "Type": "Sliced"}},
            {"type": "UIBoxCollider", "fields": {"Size": [200, 300, 0]}},
            {"type": "UIButton"} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 70], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "skill_t1001", "Width": 120, "Height": 120, "Depth": 3}} ] },
            { "name": "IconText", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 180, "Height": 36, "FontSize": 30, "Alignment": "Center", "Depth": 4, "Color": [1, 0.85, 0.23, 1]}} ] },
            { "name": "Desc", "layer": "UI", "position": [0, -84], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 188, "Height": 124, "FontSize": 24, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "Close", "layer": "UI", "position": [320, 250], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_close", "Width": 72, "Height": 72, "Depth": 3}},
            {"type": "UIBoxCollider", "fields": {"Size": [90, 90, 0]}},
            {"type": "UIButton"} ] } ] },
    { "name": "View", "layer": "UI", "active": false, "components": [ {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Width": 420, "Height": 560, "Depth": 1, "Type": "Sliced"}} ],
      "children": [
        { "name": "Title", "layer": "UI", "position": [0, 220], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 360, "Height": 56, "FontSize": 40, "Alignment": "Center", "Depth": 2, "Text": "Lobby buff", "Color": [0.95, 0.96, 0.97, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206113}} ] },
        { "name": "Card", "layer": "UI", "position": [0, -10], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "ui_skillbg_blue", "Width": 200, "Height": 300, "Depth": 2, "Type": "Sliced"}} ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 70], "components": [ {"type": "UISprite", "fields": {"AtlasName": "Merge", "SpriteName": "skill_t1001", "Width": 120, "Height": 120, "Depth": 3}} ] },
            { "name": "IconText", "layer": "UI", "position": [0, 0], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 180, "Height": 36, "FontSize": 30, "Alignment": "Center", "Depth": 4, "Color": [1, 0.85, 0.23, 1]}} ] },
            { "name": "Desc", "layer": "UI", "position": [0, -84], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 188, "Height": 124, "FontSize": 24, "Alignment": "Center", "Depth": 4, "Color": [0.95, 0.96, 0.97, 1]}} ] } ] },
        { "name": "Time", "layer": "UI", "position": [0, -205], "components": [ {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 300, "Height": 44, "FontSize": 34, "Alignment": "Center", "Depth": 3, "Color": [1, 0.85, 0.23, 1]}} ] },
        { "name": "Close", "layer": "UI", "position": [180, 250], "components": [
            {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_close", "Width": 72, "Height": 72, "Depth": 3}},
            {"type": "UIBoxCollider", "fields": {"Size": [90, 90, 0]}},
            {"type": "UIButton"} ] } ] } ] }
