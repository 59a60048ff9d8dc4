// The run's statistics over the result screen: nine captioned numbers in two columns and three pies below them
// (damage by attack type, skills taken by tier, level-ups by cell type). Hidden until the statistics button.
{
  "name": "Statistics",
  "layer": "UI",
  "active": false,
  "position": [0, 70],
  "components": [
    { "type": "MergeDatas", "fields": {
        "Texts": [ "Column/T0", "Column/T1", "Column/T2", "Column/T3", "Column/T4", "Column/T5", "Column/T6", "Column/T7", "Column/T8" ],
        "DamagePie": "Pies/DamagePie", "RoguePie": "Pies/RoguePie", "LevelUpPie": "Pies/LevelUpPie" } },
    { "type": "UIPanel", "fields": { "Depth": 46 } }
  ],
  "children": [
    { "name": "Frame", "layer": "UI",
      "components": [
        { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_dark", "Type": "Sliced", "Width": 740, "Height": 1000, "Depth": 0 } },
        { "type": "UIBoxCollider", "fields": { "Size": [740, 1000, 0] } } ] },
    { "name": "Column", "layer": "UI", "position": [-340, 440],
      "children": [
        { "name": "T0", "layer": "UI", "position": [0, 0], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T1", "layer": "UI", "position": [0, -56], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T2", "layer": "UI", "position": [0, -112], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T3", "layer": "UI", "position": [0, -168], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T4", "layer": "UI", "position": [0, -224], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T5", "layer": "UI", "position": [360, 0], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T6", "layer": "UI", "position": [360, -56], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T7", "layer": "UI", "position": [360, -112], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] },
        { "name": "T8", "layer": "UI", "position": [360, -168], "components": [ { "type": "UILabel", "fields": { "Pivot": "Left", "Width": 330, "Height": 48, "FontSize": 30, "Overflow": "ShrinkContent", "Color": [0.95, 0.96, 0.97, 1], "Depth": 2 } } ] }
      ] },
    { "name": "Pies", "layer": "UI", "position": [0, -20],
      "children": [
        { "template": "UI/Merge3/PieChart", "name": "DamagePie", "position": [-165, 0] },
        { "template": "UI/Merge3/PieChart", "name": "RoguePie", "position": [165, 0] },
        { "template": "UI/Merge3/PieChart", "name": "LevelUpPie", "position": [0, -300] }
      ] }
  ]
}
