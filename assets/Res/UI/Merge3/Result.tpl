// The result screen of a run: the waves cleared in large digits with the new-best star, the best-so-far box or
// the first-clear box, the rewards flying in from the right, and three icon buttons (home, statistics,
// ranking). The name box asks for a ranking name before any ranking opens. Hidden until the run ends.
{
  "name": "Result",
  "layer": "UI",
  "active": false,
  "components": [
    { "type": "ResultLayer", "fields": {
        "mLose": "Lose", "InputName": "GiveName/Input", "GiveName": "GiveName", "LadderText": "Lose/Ladder/Value",
        "LockTip": "Lose/LockBox/LockTip", "HistoryLadder": "Lose/History/Row/Value", "elementTemplate": "Lose/Rewards/Item",
        "newBest": "Lose/Ladder/NewBest", "wrapper": "Lose/Rewards" } },
    { "type": "UIPanel", "fields": { "Depth": 44 } }
  ],
  "children": [
    { "name": "Mask", "layer": "UI",
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_skill_shade", "Width": 2000, "Height": 3000, "Color": [0.04, 0.05, 0.09, 0.95], "Depth": 0 } },
        { "type": "UIBoxCollider", "fields": { "Size": [2000, 3000, 0] } } ] },
    { "name": "Lose", "layer": "UI",
      "children": [
        { "name": "Title", "layer": "UI", "position": [0, 612],
          "components": [ { "type": "UILabel", "fields": { "Text": "Run over", "Width": 640, "Height": 64, "FontSize": 52, "Overflow": "ShrinkContent", "Alignment": "Center",
                                                           "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } },
                          { "type": "LobbyText", "fields": { "TextId": 208004 } } ] },
        { "name": "Ladder", "layer": "UI", "position": [0, 340],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 160],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 110, "Height": 110, "Depth": 2 } } ] },
            { "name": "Value", "layer": "UI",
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "Width": 420, "Height": 220, "FontSize": 200, "Overflow": "ShrinkContent", "Alignment": "Center",
                                                               "Color": [1, 0.79, 0.2, 1], "Depth": 3 } } ] },
            { "name": "NewBest", "layer": "UI", "active": false, "position": [230, 80],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_result_newbest", "Width": 128, "Height": 128, "Depth": 4 } } ] }
          ] },
        { "name": "History", "layer": "UI", "active": false, "position": [0, 140],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_dark", "Type": "Sliced", "Width": 320, "Height": 96, "Depth": 2 } } ],
          "children": [
            { "name": "Row", "layer": "UI",
              "children": [
                { "name": "Crown", "layer": "UI", "position": [-90, 0],
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "icon_crown_1", "Width": 64, "Height": 64, "Depth": 3 } } ] },
                { "name": "Value", "layer": "UI", "position": [40, 0],
                  "components": [ { "type": "UILabel", "fields": { "Width": 160, "Height": 64, "FontSize": 56, "Overflow": "ShrinkContent", "Alignment": "Center",
                                                                   "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] } ] } ] },
        { "name": "LockBox", "layer": "UI", "active": false, "position": [0, 140],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_light", "Type": "Sliced", "Width": 600, "Height": 96, "Depth": 2 } } ],
          "children": [
            { "name": "LockTip", "layer": "UI",
              "components": [ { "type": "UILabel", "fields": { "Width": 560, "Height": 64, "FontSize": 40, "Overflow": "ShrinkContent", "Alignment": "Center",
                                                               "Color": [0.1, 0.12, 0.19, 1], "Depth": 3 } } ] } ] },
        { "name": "RewardBack", "layer": "UI", "position": [0, -60],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_dark", "Type": "Sliced", "Width": 700, "Height": 170, "Depth": 1 } } ] },
        { "name": "Rewards", "layer": "UI", "position": [0, -60],
          "components": [
            { "type": "UIPanel", "fields": { "Depth": 45, "Clipping": true, "BaseClipRegion": [0, 0, 680, 150] } },
            { "type": "UIScrollView", "fields": { "Movement": "Horizontal" } },
            { "type": "UIScrollList", "fields": { "ItemSize": 124, "ItemBreadth": 124, "Padding": 10 } } ],
          "children": [
            { "name": "Item", "layer": "UI",
              "components": [
                { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_frame", "Type": "Sliced", "Width": 116, "Height": 116, "Depth": 1 } },
                { "type": "ItemOne", "fields": { "mIcon": "Lose/Rewards/Item/Icon", "mCount": "Lose/Rewards/Item/Count" } } ],
              "children": [
                { "name": "Icon", "layer": "UI", "position": [0, 8],
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_item_herowho", "Width": 84, "Height": 84, "Depth": 2 } } ] },
                { "name": "Count", "layer": "UI", "position": [4, -38],
                  "components": [ { "type": "UILabel", "fields": { "Width": 96, "Height": 32, "FontSize": 28, "Overflow": "ShrinkContent", "Alignment": "Right",
                                                                   "Color": [1, 1, 1, 1], "Depth": 3 } } ] } ] } ] },
        { "name": "Home", "layer": "UI", "position": [-220, -520],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_icon_home", "Width": 128, "Height": 128, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [136, 136, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickHome" } ] } } ] },
        { "name": "Datas", "layer": "UI", "position": [0, -520],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_icon_stats", "Width": 128, "Height": 128, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [136, 136, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "ShowDatas" } ] } } ] },
        { "name": "Rank", "layer": "UI", "position": [220, -520],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "tab_ranking", "Width": 128, "Height": 128, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [136, 136, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickRank" } ] } } ] }
      ] },
    { "name": "GiveName", "layer": "UI", "active": false,
      "components": [ { "type": "UIPanel", "fields": { "Depth": 48 } } ],
      "children": [
        { "name": "Mask", "layer": "UI",
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_skill_shade", "Width": 2000, "Height": 3000, "Color": [0, 0, 0, 0.6], "Depth": 0 } },
            { "type": "UIBoxCollider", "fields": { "Size": [2000, 3000, 0] } } ] },
        { "name": "Frame", "layer": "UI",
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_dark", "Type": "Sliced", "Width": 580, "Height": 400, "Depth": 1 } } ] },
        // What the box is for, and in the empty field what to type.
        { "name": "Title", "layer": "UI", "position": [0, 140],
          "components": [
            { "type": "UILabel", "fields": { "Width": 520, "Height": 56, "FontSize": 40, "Overflow": "ShrinkContent", "Alignment": "Center",
                                             "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } },
            { "type": "LobbyText", "fields": { "TextId": 206115 } } ] },
        { "name": "Input", "layer": "UI", "position": [0, 50],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_light", "Type": "Sliced", "Width": 480, "Height": 90, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [480, 90, 0] } },
            { "type": "UIInput", "fields": { "Label": "GiveName/Input/Text", "CharacterLimit": 16, "DefaultColor": [0.42, 0.45, 0.53, 1] } },
            { "type": "LobbyInputHint", "fields": { "TextId": 206116 } } ],
          "children": [
            { "name": "Text", "layer": "UI",
              "components": [ { "type": "UILabel", "fields": { "Width": 440, "Height": 60, "FontSize": 40, "Overflow": "ShrinkContent", "Alignment": "Center",
                                                               "Color": [0.1, 0.12, 0.19, 1], "Depth": 3 } } ] } ] },
        { "name": "Confirm", "layer": "UI", "position": [110, -90],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_icon_check", "Width": 110, "Height": 110, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [120, 120, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickGiveName" } ] } } ] },
        { "name": "Close", "layer": "UI", "position": [-110, -90],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_icon_cross", "Width": 110, "Height": 110, "Depth": 2 } },
            { "type": "UIBoxCollider", "fields": { "Size": [120, 120, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickCloseName" } ] } } ] }
      ] }
  ]
}
