// One board slot (154 x 154 units): its movable content (name label carrying the hero icon), the click marker
// and the damage label; a 154-unit collider passes the touch to the cell. A label's text always starts at its own origin, here the content's centre, so the name
// hangs from it (pivot at the top) and the icon sits above it in the upper part of the cell.
// The cube stands a little up the board, so the name lies over its front side; the name's box (and its plate) stays
// inside the 154-unit pitch even on a night cell grown to 1.3, and long names shrink to it. The damage label sits at the cell's top edge, clear of
// the name even while a night cell is scaled up.
// Overflow comes first: a label that still resizes freely would shrink to its empty text on the next setting.
{
  "name": "MergeCell",
  "layer": "UI",
  "components": [
    { "type": "MergeCell",
      "fields": { "mIce": false, "mText": "mText", "mIcon2": "mText/mIcon2", "mClick": "mClick", "mDamage": "mDamage" } },
    { "type": "UIBoxCollider", "fields": { "Size": [154, 154, 0] } },
    { "type": "UIEventTrigger", "fields": {
        "OnPress": [ { "Target": "", "Method": "Button_Press" } ],
        "OnRelease": [ { "Target": "", "Method": "Button_Release" } ],
        "OnClick": [ { "Target": "", "Method": "Button_Click" } ] } }
  ],
  "children": [
    { "name": "mText", "layer": "UI",
      "components": [ { "type": "UILabel",
        "fields": { "Overflow": "ShrinkContent", "Pivot": "Top", "Width": 108, "Height": 24, "FontSize": 20,
                    "Alignment": "Center", "Depth": 4 } } ],
      "children": [
        // A kind without a cube shows its icon about as large as a cube's face, and as far up the cell.
        { "name": "mIcon2", "layer": "UI", "position": [0, 40],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "Width": 116, "Height": 116, "Depth": 3 } } ] },
        // Under the name and the icon: the cube colours run from white to black, no text colour reads on all.
        { "name": "mPlate", "layer": "UI", "position": [0, -12],
          "components": [ { "type": "UISprite", "fields": { "AtlasName": "Merge", "SpriteName": "cell_label_plate",
                            "Type": "Sliced", "Width": 112, "Height": 26, "Depth": 2 } } ] }
      ] },
    { "name": "mClick", "layer": "UI", "active": false, "position": [50, 50],
      "components": [ { "type": "UITexture", "fields": { "Width": 40, "Height": 40, "Depth": 6 } } ] },
    { "name": "mDamage", "layer": "UI", "active": false, "position": [0, 56],
      "components": [ { "type": "UILabel",
        "fields": { "Overflow": "ShrinkContent", "Width": 128, "Height": 26, "FontSize": 24, "Alignment": "Center",
                    "Depth": 6 } } ] }
  ]
}
