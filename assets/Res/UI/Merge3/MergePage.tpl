// The run page: the chapter backgrounds and the board's tiles (both drawn under the cells' 3D views), the board
// controller scaled so its 924-unit board fills the 750-unit width, and the run HUD above the board (HP pips,
// ladder, steps, diamonds, the damage-number and speed switches) with the ladder bar between it and the board.
// The board of up to eight rows ends just above the bottom edge; the HUD keeps to the band above the top row.
{
  "name": "MergePage",
  "layer": "UI",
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
    { "name": "Board", "layer": "UI", "position": [0, -15], "scale": 0.811688,
      "components": [
        { "type": "MergeLayer", "fields": {
            "mFight": "Board/Battle/MergeFight", "mChain": "Board/Battle/MergeFight/Chain", "mRect": "Board/mRect", "dragCellRoot": "Board/dragCellRoot", "AnimationBlock": "Board/AnimationBlock",
            "mBackRoot": "Board/Under/Backs", "mAddRowCols": [ "Board/Under/Backs/Tile0", "Board/Under/Backs/Tile1" ],
            "GoldNode": "Board/mRect/GoldNode", "CellTemplate": { "$template": "UI/Merge3/MergeCell" },
            "mBg0": "Backdrop/mBg0", "mBg1": "Backdrop/mBg1", "mBg2": "Backdrop/mBg2",
            "mPointTexts": [ "Hud/Steps/Label", "Hud/Ladder/Label", "Hud/Diamonds/Label" ],
            "mGrid": "Hud/Hearts", "mHps": [ "Hud/Hearts/Pip" ], "SpeedSprite": "Hud/Speed",
            "mRogue": "Board/Screen/MergeRogue", "rogueGainTip": "Board/RogueGainTip/Back/Tip",
            "ReplaceCellRoot": "Board/SkillCard", "ReplaceCell": "Board/SkillCard/Holder/Card",
            "ReplaceCellBg": "Board/SkillCard/Holder/Card",
            "mGuide": { "$template": "UI/Merge3/Guide" }, "mUpgradeEffect": { "$template": "UI/Merge3/UpgradeEffect" }, "StepGuide": "Board/StepGuide", "StepGuideContent": "Board/StepGuide/Content", "LadderGuiddTip": "Board/StepGuide/Content/Plate/Ladder", "StepGuiddTip": "Board/StepGuide/Content/Plate/Step",
            "LadderList": [ "Hud/LadderBar/Track/M0", "Hud/LadderBar/Track/M1", "Hud/LadderBar/Track/M2", "Hud/LadderBar/Track/M3", "Hud/LadderBar/Track/M4" ],
            "TargetLadder": "Hud/LadderBar/Goal/Target", "LadderPoint": "Hud/LadderBar/Goal/Point", "LadderMask": "Hud/LadderBar/Plate",
            "TargetLadderNode": "Hud/LadderBar/Banner", "TargetLadderBg": "Hud/LadderBar/Banner/Bg",
            "TargetLadderPanel": [ "Hud/LadderBar/Banner/Glow", "Hud/LadderBar/Banner/Frame" ],
            "ChapterUnlockTip": "Hud/LadderBar/Banner/Tip", "OpenLock": "Hud/LadderBar/Banner/Lock",
            "mergeReplace": "ReplacePanel" } } ],
      "children": [
        // The battle at the board root's origin: cells, monsters and bullets share one board plane.
        { "template": "UI/Merge3/MergeFight", "position": [0, -410] },
        { "name": "Under", "layer": "UI",
          "components": [ { "type": "UIPanel", "fields": { "Depth": -10, "UnderScene": true } } ],
          "children": [
            { "name": "Blank", "layer": "UI", "position": [0, -179],
              "components": [
                { "type": "UIBoxCollider", "fields": { "Size": [924, 1240, 0] } },
                { "type": "UIEventTrigger", "fields": { "OnClick": [ { "Target": "Board", "Method": "OnClickBlank" } ] } } ] },
            { "name": "Backs", "layer": "UI", "position": [0, -410],
              "children": [
                { "name": "Tile0", "layer": "UI", "active": false,
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "sc_01_ground_1", "Width": 154, "Height": 154, "Depth": 1 } } ] },
                { "name": "Tile1", "layer": "UI", "active": false,
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "sc_01_ground_2", "Width": 154, "Height": 154, "Depth": 1 } } ] }
              ] }
          ] },
        { "name": "mRect", "layer": "UI", "position": [0, -410],
          "children": [
            { "name": "GoldNode", "layer": "UI", "active": false,
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_gold_node", "Width": 56, "Height": 56, "Depth": 8 } } ] }
          ] },
        { "name": "dragCellRoot", "layer": "UI", "position": [0, -410] },
        { "name": "AnimationBlock", "layer": "UI", "active": false, "position": [0, -179],
          "components": [
            { "type": "UITexture", "fields": { "Width": 924, "Height": 1240, "Color": [0, 0, 0, 0], "Depth": 50 } },
            { "type": "UIBoxCollider", "fields": { "Size": [924, 1240, 0] } } ] },
        // The run's panels placed in board units, then those that cover the screen (undoing the board's scale).
        { "template": "UI/Merge3/SkillCard" },
        { "template": "UI/Merge3/RogueGainTip" },
        { "template": "UI/Merge3/StepGuide" },
        { "name": "Screen", "layer": "UI", "position": [0, 18.48], "scale": 1.232,
          "children": [ { "template": "UI/Merge3/MergeRogue" } ] }
      ] },
    { "name": "Hud", "layer": "UI",
      "children": [
        { "template": "UI/Merge3/LadderBar" },
        { "name": "Hearts", "layer": "UI", "position": [0, 628],
          "components": [ { "type": "UIGrid", "fields": { "CellWidth": 56, "CellHeight": 56, "Pivot": "Center" } } ],
          "children": [
            { "name": "Pip", "layer": "UI",
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hp_pip_bg", "Width": 48, "Height": 48, "Depth": 10 } } ],
              "children": [
                { "name": "Lit", "layer": "UI",
                  "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hp_pip", "Width": 48, "Height": 48, "Depth": 11 } } ] }
              ] }
          ] },
        { "name": "Steps", "layer": "UI", "position": [0, 505],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hud_plate", "Width": 220, "Height": 120, "Depth": 10 } } ],
          "children": [
            { "name": "Label", "layer": "UI", "position": [0, 4],
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "FontSize": 84, "Width": 200, "Height": 100, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 12 } } ] }
          ] },
        { "name": "Ladder", "layer": "UI", "position": [-190, 505],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hud_chip", "Width": 140, "Height": 64, "Depth": 10 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-38, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_ladder", "Width": 44, "Height": 44, "Depth": 11 } } ] },
            { "name": "Label", "layer": "UI", "position": [22, 2],
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "FontSize": 40, "Width": 80, "Height": 48, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 12 } } ] }
          ] },
        { "name": "Diamonds", "layer": "UI", "position": [190, 505],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_hud_chip", "Width": 140, "Height": 64, "Depth": 10 } } ],
          "children": [
            { "name": "Icon", "layer": "UI", "position": [-38, 0],
              "components": [ { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_diamond", "Width": 40, "Height": 40, "Depth": 11 } } ] },
            { "name": "Label", "layer": "UI", "position": [22, 2],
              "components": [ { "type": "UILabel", "fields": { "Text": "0", "FontSize": 40, "Width": 80, "Height": 48, "Alignment": "Center", "Overflow": "ShrinkContent", "Depth": 12 } } ] }
          ] },
        { "name": "Damage", "layer": "UI", "position": [-318, 505],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_icon_damage", "Width": 68, "Height": 68, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "Board", "Method": "ShowDamage" } ] } } ] },
        { "name": "Speed", "layer": "UI", "position": [318, 505],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_icon_play_x1", "Width": 68, "Height": 68, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "Board", "Method": "OnClickDouble" } ] } } ] },
        // Cycles the battle scene behind the board.
        { "name": "SceneSwitch", "layer": "UI", "position": [-318, 628],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Board", "SpriteName": "ui_icon_scene", "Width": 64, "Height": 64, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "Board", "Method": "OnClick3DScene" } ] } } ] },
        { "name": "Pause", "layer": "UI", "position": [318, 628],
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "ui_icon_pause", "Width": 68, "Height": 68, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton", "fields": { "OnClick": [ { "Target": "Board", "Method": "OnClickPause" } ] } } ] },
        // Back to the lobby without ending the run: a debugging control, hidden in play; the screen binds it.
        { "name": "Close", "layer": "UI", "position": [-318, 470], "active": false,
          "components": [
            { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "icon_back", "Width": 68, "Height": 68, "Depth": 10 } },
            { "type": "UIBoxCollider", "fields": { "Size": [76, 76, 0] } },
            { "type": "UIButton" } ] }
      ] },
    { "template": "UI/Merge3/ReplacePanel" },
    // Dragged icons (the replace list's, the skill card's) are drawn above every run panel.
    { "name": "DragRoot", "layer": "UI",
      "components": [ { "type": "UIPanel", "fields": { "Depth": 60 } }, { "type": "UIDragDropRoot" } ] }
  ]
}
