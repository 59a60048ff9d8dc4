{
  // One row of the task list. Node 0 the header with the two heroes of the day and their bonus lines; node 1
  // one task (background, description, progress, card-piece and coin rewards); nodes 2-4 the section titles
  // that the first row of a section carries, daily and weekly with their reset countdowns.
  "name": "Cell",
  "layer": "UI",
  "components": [
    { "type": "MergeMissionCell", "fields": {
        "mNodes": ["Header", "Task", "DayTitle", "WeekTitle", "AchieveTitle"],
        "mHeroIcon": ["Header/Hero0", "Header/Hero1"],
        "mHeroUp": ["Header/Up0", "Header/Up1", "Header/Up2", "Header/Up3"],
        "mBG": "Task", "mDesc": "Task/Desc", "mProgress": "Task/Bar", "mProgressText": "Task/Bar/Text",
        "mRewardIcon": ["Task/PieceIcon", "Task/CoinIcon"],
        "mRewardCount": ["Task/PieceIcon/Count", "Task/CoinIcon/Count"],
        "mTimeCount": ["DayTitle/Time", "WeekTitle/Time"] } }
  ],
  "children": [
    // Taps land on the header or on the task block, which moves with the section title.
    { "name": "Header", "layer": "UI",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Type": "Sliced", "Width": 640, "Height": 300, "Depth": 1 } },
                      { "type": "UIBoxCollider", "fields": { "Size": [640, 300, 0] } } ],
      "children": [
        { "name": "Title", "layer": "UI", "position": [0, 118],
          "components": [
            { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 580, "Height": 44, "FontSize": 32, "Alignment": "Center", "Color": [1, 0.79, 0.2, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 200065 } } ] },
        { "name": "Hero0", "layer": "UI", "position": [-235, 30],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "Width": 100, "Height": 100, "Depth": 2 } } ] },
        { "name": "Up0", "layer": "UI", "position": [50, 52],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 440, "Height": 38, "FontSize": 26, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] },
        { "name": "Up1", "layer": "UI", "position": [50, 10],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 440, "Height": 38, "FontSize": 26, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] },
        { "name": "Hero1", "layer": "UI", "position": [-235, -88],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "Width": 100, "Height": 100, "Depth": 2 } } ] },
        { "name": "Up2", "layer": "UI", "position": [50, -66],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 440, "Height": 38, "FontSize": 26, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] },
        { "name": "Up3", "layer": "UI", "position": [50, -108],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 440, "Height": 38, "FontSize": 26, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] },
    { "name": "Task", "layer": "UI", "position": [0, -5],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_dailytask_list_task_bg", "Type": "Sliced", "Width": 640, "Height": 220, "Depth": 1 } },
                      { "type": "UIBoxCollider", "fields": { "Size": [640, 220, 0] } } ],
      "children": [
        { "name": "Desc", "layer": "UI", "position": [-70, 50],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 440, "Height": 80, "FontSize": 30, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] },
        { "name": "Bar", "layer": "UI", "position": [-70, -50],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_bar_bg", "Type": "Sliced", "Width": 440, "Height": 40, "Depth": 2 } },
            { "type": "UIProgressBar", "fields": { "Foreground": "Task/Bar/Fill" } } ],
          "children": [
            { "name": "Fill", "layer": "UI", "position": [-220, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_bar_fill", "Type": "Sliced", "Pivot": "Left", "Width": 440, "Height": 40, "Depth": 3 } } ] },
            { "name": "Text", "layer": "UI",
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 400, "Height": 34, "FontSize": 26, "Alignment": "Center", "Color": [0.95, 0.96, 0.97, 1], "Depth": 4 } } ] } ] },
        { "name": "PieceIcon", "layer": "UI", "position": [210, 40],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_piece", "Width": 60, "Height": 60, "Depth": 2 } } ],
          "children": [
            { "name": "Count", "layer": "UI", "position": [60, 0],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 70, "Height": 40, "FontSize": 30, "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] },
        { "name": "CoinIcon", "layer": "UI", "position": [210, -40],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_titlebar_coin", "Width": 60, "Height": 60, "Depth": 2 } } ],
          "children": [
            { "name": "Count", "layer": "UI", "position": [60, 0],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 70, "Height": 40, "FontSize": 30, "Alignment": "Left", "Color": [1, 0.79, 0.2, 1], "Depth": 3 } } ] } ] } ] },
    { "name": "DayTitle", "layer": "UI", "position": [0, 100], "active": false,
      "children": [
        { "name": "Name", "layer": "UI", "position": [-150, 0],
          "components": [
            { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 320, "Height": 48, "FontSize": 36, "Alignment": "Left", "Color": [1, 0.79, 0.2, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 200062 } } ] },
        { "name": "Time", "layer": "UI", "position": [160, 0],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 300, "Height": 36, "FontSize": 24, "Alignment": "Right", "Color": [0.6, 0.65, 0.75, 1], "Depth": 3 } } ] } ] },
    { "name": "WeekTitle", "layer": "UI", "position": [0, 100], "active": false,
      "children": [
        { "name": "Name", "layer": "UI", "position": [-150, 0],
          "components": [
            { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 320, "Height": 48, "FontSize": 36, "Alignment": "Left", "Color": [1, 0.79, 0.2, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 200063 } } ] },
        { "name": "Time", "layer": "UI", "position": [160, 0],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 300, "Height": 36, "FontSize": 24, "Alignment": "Right", "Color": [0.6, 0.65, 0.75, 1], "Depth": 3 } } ] } ] },
    { "name": "AchieveTitle", "layer": "UI", "position": [0, 100], "active": false,
      "children": [
        { "name": "Name", "layer": "UI", "position": [-150, 0],
          "components": [
            { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 320, "Height": 48, "FontSize": 36, "Alignment": "Left", "Color": [1, 0.79, 0.2, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 200064 } } ] } ] }
  ]
}
