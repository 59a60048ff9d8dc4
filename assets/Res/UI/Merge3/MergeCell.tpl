// One board slot: its movable content (label and hero icon), the click marker and the damage label.
{
  "name": "MergeCell",
  "layer": "UI",
  "components": [
    { "type": "MergeCell",
      "fields": { "mIce": false, "mText": "mText", "mIcon2": "mText/mIcon2", "mClick": "mClick", "mDamage": "mDamage" } }
  ],
  "children": [
    { "name": "mText", "layer": "UI",
      "components": [ { "type": "CellLabel" } ],
      "children": [
        { "name": "mIcon2", "layer": "UI",
          "components": [ { "type": "CellSprite", "fields": { "AtlasName": "Merge", "Depth": 3 } } ] }
      ] },
    { "name": "mClick", "layer": "UI", "active": false, "position": [50, 50],
      "components": [ { "type": "CellSprite", "fields": { "AtlasName": "Merge", "Depth": 4 } } ] },
    { "name": "mDamage", "layer": "UI", "active": false, "position": [0, -55],
      "components": [ { "type": "CellLabel" } ] }
  ]
}
