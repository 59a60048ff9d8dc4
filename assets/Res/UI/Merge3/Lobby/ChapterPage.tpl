{
  // The chapter page: the chapter pager with its previous and next arrows (a marker when a chapter on that
  // side has a ready chest), the four formation tiles, the chest tip, the lobby buff's badge and the picker
  // of tutorial fights.
  "name": "ChapterPage",
  "layer": "UI",
  "components": [
    { "type": "MergeMain", "fields": {
        "Formations": ["Team/Tile0", "Team/Tile1", "Team/Tile2", "Team/Tile3"],
        "ChapterPanel": "PagerRoot/Pager", "ResChapter": "PagerRoot/Pager/Cell", "ChapterScroll": "PagerRoot/Pager",
        "LeftBtn": "Left", "RightBtn": "Right",
        "FightBtn": ["Picker/Fight0", "Picker/Fight1", "Picker/Fight2", "Picker/Fight3", "Picker/Fight4"], "FightSelect": "Picker",
        "Tip": "Tip", "Gold": "Tip/GoldPop/Gold", "Item": "Tip/ItemPop/Item", "LeftHit": "Left/Hint", "RightHit": "Right/Hint",
        "CoolDown": "Buff", "CDLabel": "Buff/Label", "CDIcon": "Buff/Icon" } },
    { "type": "UIPanel", "fields": { "Depth": 5 } }
  ],
  "children": [
    // The pager scrolls by moving its panel, and a refresh puts the panel back at its holder's origin.
    { "name": "PagerRoot", "layer": "UI", "position": [0, 150], "children": [
    { "name": "Pager", "layer": "UI",
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 6, "Clipping": true, "BaseClipRegion": [0, 0, 600, 640] } },
        { "type": "UIScrollView", "fields": { "Movement": "Horizontal", "CanDrag": false } },
        { "type": "UIScrollList", "fields": { "ItemSize": 600, "ItemBreadth": 640 } } ],
      "children": [ { "template": "UI/Merge3/Lobby/ChapterCell" } ] } ] },
    { "name": "Left", "layer": "UI", "position": [-330, 150],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_arrow", "Width": 72, "Height": 72, "Depth": 2 } },
        { "type": "UIBoxCollider", "fields": { "Size": [90, 120, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnCLickLeft" } ] } } ],
      "children": [ { "name": "Hint", "layer": "UI", "position": [26, 30], "active": false,
        "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_badge", "Width": 32, "Height": 32, "Depth": 3 } } ] } ] },
    { "name": "Right", "layer": "UI", "position": [330, 150],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_arrow", "Flip": "Horizontally", "Width": 72, "Height": 72, "Depth": 2 } },
        { "type": "UIBoxCollider", "fields": { "Size": [90, 120, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnCLickRight" } ] } } ],
      "children": [ { "name": "Hint", "layer": "UI", "position": [-26, 30], "active": false,
        "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_badge", "Width": 32, "Height": 32, "Depth": 3 } } ] } ] },
    { "name": "Team", "layer": "UI", "position": [0, -330],
      "children": [
        { "name": "Tile0", "layer": "UI", "position": [-255, 0],
          "components": [
            { "type": "CardCellUI", "fields": { "Icon": "Team/Tile0/Icon", "Lv": "Team/Tile0/Lv" } },
            { "type": "GuidNode", "fields": { "Index": 10001 } },
            { "type": "UIBoxCollider", "fields": { "Size": [156, 176, 0] } },
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Type": "Sliced", "Width": 156, "Height": 176, "Depth": 1 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 14],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 124, "Height": 124, "Depth": 2 } } ] },
            { "name": "Lv", "layer": "UI", "position": [0, -64],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 140, "Height": 34, "FontSize": 26, "Alignment": "Center",
                                                               "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] },
        { "name": "Tile1", "layer": "UI", "position": [-85, 0],
          "components": [
            { "type": "CardCellUI", "fields": { "Icon": "Team/Tile1/Icon", "Lv": "Team/Tile1/Lv" } },
            { "type": "GuidNode", "fields": { "Index": 10002 } },
            { "type": "UIBoxCollider", "fields": { "Size": [156, 176, 0] } },
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Type": "Sliced", "Width": 156, "Height": 176, "Depth": 1 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 14],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 124, "Height": 124, "Depth": 2 } } ] },
            { "name": "Lv", "layer": "UI", "position": [0, -64],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 140, "Height": 34, "FontSize": 26, "Alignment": "Center",
                                                               "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] },
        { "name": "Tile2", "layer": "UI", "position": [85, 0],
          "components": [
            { "type": "CardCellUI", "fields": { "Icon": "Team/Tile2/Icon", "Lv": "Team/Tile2/Lv" } },
            { "type": "GuidNode", "fields": { "Index": 10003 } },
            { "type": "UIBoxCollider", "fields": { "Size": [156, 176, 0] } },
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Type": "Sliced", "Width": 156, "Height": 176, "Depth": 1 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 14],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 124, "Height": 124, "Depth": 2 } } ] },
            { "name": "Lv", "layer": "UI", "position": [0, -64],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 140, "Height": 34, "FontSize": 26, "Alignment": "Center",
                                                               "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] },
        { "name": "Tile3", "layer": "UI", "position": [255, 0],
          "components": [
            { "type": "CardCellUI", "fields": { "Icon": "Team/Tile3/Icon", "Lv": "Team/Tile3/Lv" } },
            { "type": "GuidNode", "fields": { "Index": 10004 } },
            { "type": "UIBoxCollider", "fields": { "Size": [156, 176, 0] } },
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Type": "Sliced", "Width": 156, "Height": 176, "Depth": 1 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 14],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 124, "Height": 124, "Depth": 2 } } ] },
            { "name": "Lv", "layer": "UI", "position": [0, -64],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 140, "Height": 34, "FontSize": 26, "Alignment": "Center",
                                                               "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] } ] },
    // The tip has its own panel, so it lies above the pager.
    { "name": "Tip", "layer": "UI", "active": false,
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 25 } },
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Type": "Sliced", "Width": 280, "Height": 120, "Depth": 20 } },
        { "type": "UIBoxCollider", "fields": { "Size": [280, 120, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickBoxTip" } ] } } ],
      "children": [
        { "name": "ItemPop", "layer": "UI", "position": [-66, 0],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_piece", "Width": 56, "Height": 56, "Depth": 21 } } ],
          "children": [ { "name": "Item", "layer": "UI", "position": [50, 0],
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 60, "Height": 40, "FontSize": 32, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 22 } } ] } ] },
        { "name": "GoldPop", "layer": "UI", "position": [40, 0],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_titlebar_coin", "Width": 56, "Height": 56, "Depth": 21 } } ],
          "children": [ { "name": "Gold", "layer": "UI", "position": [54, 0],
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 70, "Height": 40, "FontSize": 32, "Alignment": "Left", "Color": [1, 0.79, 0.2, 1], "Depth": 22 } } ] } ] } ] },
    { "name": "Buff", "layer": "UI", "position": [-290, 500], "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_icon_pause_skillbg_purple", "Width": 84, "Height": 84, "Depth": 2 } },
                      { "type": "UIBoxCollider", "fields": { "Size": [100, 110, 0] } },
                      { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "ShowOutBuff_View" } ] } } ],
      "children": [ { "name": "Icon", "layer": "UI", "position": [0, 0],
        "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "skill_t1001", "Width": 72, "Height": 72, "Depth": 3 } } ] },
        { "name": "Label", "layer": "UI", "position": [0, -46],
        "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 120, "Height": 30, "FontSize": 22, "Alignment": "Center", "Depth": 3 } } ] } ] },
    // The fight and chapter-ranking buttons; the lobby root binds them.
    { "name": "Fight", "layer": "UI", "position": [0, -206], "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_button_orange", "Width": 280, "Height": 70, "Depth": 3, "Type": "Sliced"}},
        {"type": "UIBoxCollider", "fields": {"Size": [280, 70, 0]}},
        {"type": "UIButton"} ],
      "children": [
        { "name": "Label", "layer": "UI", "position": [0, 2], "components": [
            {"type": "UILabel", "fields": {"Overflow": "ShrinkContent", "Width": 240, "Height": 50, "FontSize": 38, "Alignment": "Center", "Depth": 4, "Text": "Fight", "Color": [0.95, 0.96, 0.97, 1]}},
            {"type": "LobbyText", "fields": {"TextId": 206104}} ] } ] },
    { "name": "RankSceneBtn", "layer": "UI", "position": [-290, 380], "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_rankbtn", "Width": 96, "Height": 96, "Depth": 3}},
        {"type": "UIBoxCollider", "fields": {"Size": [110, 110, 0]}},
        {"type": "UIButton"} ] },
    // The language cycling button and the contact button; the lobby root binds them.
    { "name": "Language", "layer": "UI", "position": [290, 380], "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_lang", "Width": 96, "Height": 96, "Depth": 3}},
        {"type": "UIBoxCollider", "fields": {"Size": [110, 110, 0]}},
        {"type": "UIButton"} ] },
    { "name": "ContactBtn", "layer": "UI", "position": [290, 270], "components": [
        {"type": "UISprite", "fields": {"AtlasName": "Lobby", "SpriteName": "ui_lobby_mail", "Width": 96, "Height": 96, "Depth": 3}},
        {"type": "UIBoxCollider", "fields": {"Size": [110, 110, 0]}},
        {"type": "UIButton"} ] },
    { "name": "Picker", "layer": "UI", "position": [0, -120], "active": false,
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Type": "Sliced", "Width": 640, "Height": 140, "Depth": 30 } } ],
      "children": [
        { "name": "Fight0", "layer": "UI", "position": [-240, 0],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_button_green", "Type": "Sliced", "Width": 100, "Height": 80, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [100, 80, 0] } }, { "type": "UIButton" } ],
          "children": [ { "name": "Label", "layer": "UI",
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 80, "Height": 50, "FontSize": 40, "Alignment": "Center", "Text": "1", "Depth": 3 } } ] } ] },
        { "name": "Fight1", "layer": "UI", "position": [-120, 0],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_button_green", "Type": "Sliced", "Width": 100, "Height": 80, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [100, 80, 0] } }, { "type": "UIButton" } ],
          "children": [ { "name": "Label", "layer": "UI",
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 80, "Height": 50, "FontSize": 40, "Alignment": "Center", "Text": "2", "Depth": 3 } } ] } ] },
        { "name": "Fight2", "layer": "UI", "position": [0, 0],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_button_green", "Type": "Sliced", "Width": 100, "Height": 80, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [100, 80, 0] } }, { "type": "UIButton" } ],
          "children": [ { "name": "Label", "layer": "UI",
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 80, "Height": 50, "FontSize": 40, "Alignment": "Center", "Text": "3", "Depth": 3 } } ] } ] },
        { "name": "Fight3", "layer": "UI", "position": [120, 0],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_button_green", "Type": "Sliced", "Width": 100, "Height": 80, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [100, 80, 0] } }, { "type": "UIButton" } ],
          "children": [ { "name": "Label", "layer": "UI",
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 80, "Height": 50, "FontSize": 40, "Alignment": "Center", "Text": "4", "Depth": 3 } } ] } ] },
        { "name": "Fight4", "layer": "UI", "position": [240, 0],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_button_green", "Type": "Sliced", "Width": 100, "Height": 80, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [100, 80, 0] } }, { "type": "UIButton" } ],
          "children": [ { "name": "Label", "layer": "UI",
            "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 80, "Height": 50, "FontSize": 40, "Alignment": "Center", "Text": "5", "Depth": 3 } } ] } ] } ] }
  ]
}
