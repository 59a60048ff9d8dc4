// The replace list a new run can open instead of the board intro: a strip of cell kinds below the board, two of
// each, whose icons are dragged onto board cells; the green button starts the run. All nine entries fit the
// strip, so the recycling list never reuses an entry view (the counts live in the views).
{
  "name": "ReplacePanel",
  "layer": "UI",
  "active": false,
  "position": [0, -545],
  "components": [
    { "type": "MergeReplace", "fields": { "ReplaceCell": "List/Entry", "wrapper": "List" } },
    { "type": "UIPanel", "fields": { "Depth": 33 } }
  ],
  "children": [
    { "name": "Back", "layer": "UI",
      "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_dark", "Type": "Sliced", "Width": 740, "Height": 236, "Depth": 0 } } ] },
    { "name": "List", "layer": "UI", "position": [0, 45],
      "components": [
        { "type": "UIPanel", "fields": { "Depth": 34, "Clipping": true, "BaseClipRegion": [0, 0, 720, 124] } },
        { "type": "UIScrollView", "fields": { "Movement": "Horizontal" } },
        { "type": "UIScrollList", "fields": { "ItemSize": 80, "ItemBreadth": 116 } } ],
      "children": [
        { "name": "Entry", "layer": "UI",
          "components": [
            { "type": "ReplaceCell", "fields": { "AutoRun": false, "Icon": "List/Entry/Icon", "CountLable": "List/Entry/Icon/Count", "Desc": "List/Entry/Desc" } },
            { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder_chip", "Type": "Sliced", "Width": 76, "Height": 112, "Depth": 0 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [0, 12],
              "components": [
                { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "cell_treasure", "Width": 66, "Height": 66, "Depth": 1 } },
                { "type": "UIBoxCollider", "fields": { "Size": [70, 70, 0] } },
                { "type": "ReplaceDragItem" } ],
              "children": [
                { "name": "Count", "layer": "UI", "position": [22, -24],
                  "components": [ { "type": "UILabel", "fields": { "Text": "2", "FontSize": 26, "Width": 36, "Height": 30, "Alignment": "Center", "Overflow": "ShrinkContent", "Color": [1, 0.886, 0.478, 1], "Depth": 3 } } ] } ] },
            { "name": "Desc", "layer": "UI", "position": [0, -40],
              "components": [ { "type": "UILabel", "fields": { "Text": "", "FontSize": 18, "Width": 72, "Height": 24, "Alignment": "Center", "Overflow": "ShrinkContent", "Color": [0.604, 0.651, 0.749, 1], "Depth": 2 } } ] }
          ] }
      ] },
    { "name": "Ok", "layer": "UI", "position": [0, -66],
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "btn_green", "Type": "Sliced", "Width": 220, "Height": 76, "Depth": 1 } },
        { "type": "UIBoxCollider", "fields": { "Size": [220, 76, 0] } },
        { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickOk" } ] } } ],
      "children": [
        { "name": "Check", "layer": "UI",
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_replace_ok", "Width": 48, "Height": 48, "Depth": 2 } } ] } ] }
  ]
}
