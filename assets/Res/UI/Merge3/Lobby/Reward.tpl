{
  // The reward popup of a chapter chest or a claimed task: a framed panel with its title, a clipped list of
  // rows (item icon and count) that slide in one after another, and a close button. Hidden until filled.
  "name": "Reward",
  "layer": "UI",
  "active": false,
  "components": [
    { "type": "MergeReward", "fields": { "ResItem": "Scroll/Row", "ItemScroll": "Scroll", "ScrollView": "Scroll" } },
    { "type": "UIPanel", "fields": { "Depth": 40 } }
  ],
  "children": [
    { "name": "Mask", "layer": "UI",
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_white", "Width": 800, "Height": 1400,
                                          "Color": [0, 0, 0, 0.7], "Depth": 0 } },
        { "type": "UIBoxCollider", "fields": { "Size": [800, 1400, 0] } } ] },
    { "name": "Frame", "layer": "UI",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Type": "Sliced", "Width": 620, "Height": 760, "Depth": 1 } } ] },
    { "name": "TitleBar", "layer": "UI", "position": [0, 372],
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_titlebar", "Type": "Sliced", "Width": 400, "Height": 84, "Depth": 2 } } ],
      "children": [
        { "name": "Title", "layer": "UI",
          "components": [
            { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 360, "Height": 56, "FontSize": 40, "Alignment": "Center",
                                             "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 200060 } } ] } ] },
    // Seven rows fit whole (the six pool cards and gold, the most a chest gives); a longer list scrolls.
    { "name": "Scroll", "layer": "UI", "position": [0, -10],
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 41, "Clipping": true, "BaseClipRegion": [0, 0, 560, 644] } },
        { "type": "UIScrollView" },
        { "type": "UIScrollList", "fields": { "ItemSize": 92 } } ],
      "children": [
        { "name": "Row", "layer": "UI",
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_row", "Type": "Sliced", "Width": 520, "Height": 84, "Depth": 1 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-205, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 72, "Height": 72, "Depth": 2 } } ] },
            // What the row gives, so a row without a count (a single piece) still reads.
            { "name": "Name", "layer": "UI", "position": [-30, 0],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 250, "Height": 48, "FontSize": 32,
                                                               "Alignment": "Left", "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] },
            { "name": "Count", "layer": "UI", "position": [170, 0],
              "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 150, "Height": 52, "FontSize": 40,
                                                               "Alignment": "Right", "Color": [1, 0.79, 0.2, 1], "Depth": 3 } } ] } ] } ] },
    { "name": "Close", "layer": "UI", "position": [290, 360],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_close", "Width": 80, "Height": 80, "Depth": 5 } },
        { "type": "UIBoxCollider", "fields": { "Size": [90, 90, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickCloseReward" } ] } } ] }
  ]
}
