{
  // One chapter of the pager: a large chapter number, its name and best ladder, the chest row on its connector
  // bars, and the lock veil with a padlock and the unlock text.
  "name": "Cell",
  "layer": "UI",
  "components": [
    { "type": "ChapterCellUI", "fields": { "ChapterID": "Number", "ChapterName": "Name", "Level": "Level", "Tip": "Lock/Tip",
                                           "Lock": "Lock", "Boxs": ["Chests/Box0", "Chests/Box1", "Chests/Box2"], "BoxGrid": "Chests" } }
  ],
  "children": [
    { "name": "Card", "layer": "UI",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_panel", "Type": "Sliced", "Width": 560, "Height": 600, "Depth": 1 } } ] },
    { "name": "Number", "layer": "UI", "position": [0, 210],
      "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 500, "Height": 90, "FontSize": 72, "Alignment": "Center",
                                                       "Color": [1, 0.79, 0.2, 1], "Depth": 3 } } ] },
    { "name": "Name", "layer": "UI", "position": [0, 130],
      "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 500, "Height": 56, "FontSize": 44, "Alignment": "Center",
                                                       "Color": [0.95, 0.96, 0.97, 1], "Depth": 3 } } ] },
    { "name": "Level", "layer": "UI", "position": [0, 70],
      "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 500, "Height": 40, "FontSize": 30, "Alignment": "Center",
                                                       "Color": [0.6, 0.65, 0.75, 1], "Depth": 3 } } ] },
    { "name": "Chests", "layer": "UI", "position": [0, -120],
      "components": [ { "type": "UIGrid", "fields": { "Arrangement": "Horizontal", "CellWidth": 170, "CellHeight": 190, "Pivot": "Center" } } ],
      "children": [
        { "template": "UI/Merge3/Lobby/ChapterBox", "name": "Box0" },
        { "template": "UI/Merge3/Lobby/ChapterBox", "name": "Box1" },
        { "template": "UI/Merge3/Lobby/ChapterBox", "name": "Box2" } ] },
    { "name": "Lock", "layer": "UI", "active": false,
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_white", "Width": 540, "Height": 580, "Color": [0.04, 0.05, 0.09, 0.78], "Depth": 10 } },
        { "type": "UIBoxCollider", "fields": { "Size": [540, 580, 0] } } ],
      "children": [
        { "name": "Padlock", "layer": "UI", "position": [0, 20],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Lobby", "SpriteName": "ui_lobby_padlock", "Width": 120, "Height": 120, "Depth": 11 } } ] },
        { "name": "Tip", "layer": "UI", "position": [0, -80],
          "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 480, "Height": 48, "FontSize": 34, "Alignment": "Center",
                                                           "Color": [0.95, 0.96, 0.97, 1], "Depth": 11 } } ] } ] }
  ]
}
