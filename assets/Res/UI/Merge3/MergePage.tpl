// The run page: the chapter backgrounds (drawn under the cells' 3D views) and the run HUD above the board (HP pips,
// ladder, steps, diamonds, the damage-number and speed switches). The board itself lies under the board controller,
// which reads these widgets; the HUD keeps to the band above the top row of a board of up to eight rows.
{
  "name": "MergePage",
  "layer": "UI",
  "components": [ { "type": "BoardButtons" } ],
  "children": [
    { "name": "Backdrop", "layer": "UI",
      "components": [ { "type": "UIPanel", "fields": { "Depth": -20, "UnderScene": true } } ],
      "children": [
        { "name": "mBg0", "layer": "UI",
          "components": [ { "type": "UITexture", "fields": { "Width": 750, "Height": 1334, "Color": [0.165, 0.141, 0.251, 1], "Depth": 0 } } ] },
        { "name": "mBg1", "layer": "UI",
          "components": [ { "type": "UITexture", "fields": { "Width": 750, "Height": 1334, "Depth": 1 } } ] },
        { "name": "mBg2", "layer": "UI",
          "components": [ { "type": "UITexture", "fields": { "Width": 750, "Height": 1334, "Color": [1, 1, 1, 0], "Depth": 2 } } ] }
      ] },
    { "name": "Hud", "layer": "UI",
      "children": [
        { "name": "Hearts", "layer": "UI", "position": [0, 610],
          "components": [ { "type": "UIGrid", "fields": { "CellWidth": 56, "CellHeight": 56, "Pivot": "Center" } } ],
          "children": [
            { "name": "Pip", "layer": "UI",
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hp_pip_bg", "Width": 48, "Height": 48, "Depth": 10 } } ],
              "children": [
                { "name": "Lit", "layer": "UI",
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hp_pip", "Width": 48, "Height": 48, "Depth": 11 } } ] }
              ] }
          ] },
        { "name": "Steps", "layer": "UI", "position": [0, 470],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hud_plate", "Width": 220, "Height": 120, "Depth": 10 } } ],
          "children": [
            { "name": "Label", "layer": "UI", "position": [0, 4],
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "FontSize": 84, "Width": 200, "Height": 100, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 12 } } ] }
          ] },
        { "name": "Ladder", "layer": "UI", "position": [-190, 470],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hud_chip", "Width": 140, "Height": 64, "Depth": 10 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-38, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder", "Width": 44, "Height": 44, "Depth": 11 } } ] },
            { "name": "Label", "layer": "UI", "position": [22, 2],
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "FontSize": 40, "Width": 80, "Height": 48, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 12 } } ] }
          ] },
        { "name": "Diamonds", "layer": "UI", "position": [190, 470],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hud_chip", "Width": 140, "Height": 64, "Depth": 10 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-38, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_diamond", "Width": 40, "Height": 40, "Depth": 11 } } ] },
            { "name": "Label", "layer": "UI", "position": [22, 2],
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "FontSize": 40, "Width": 80, "Height": 48, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 12 } } ] }
          ] },
        { "name": "Damage", "layer": "UI", "position": [-318, 470],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_icon_damage", "Width": 68, "Height": 68, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "ShowDamage" } ] } } ] },
        { "name": "Speed", "layer": "UI", "position": [318, 470],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_icon_play_x1", "Width": 68, "Height": 68, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "", "Method": "OnClickDouble" } ] } } ] }
      ] }
  ]
}
