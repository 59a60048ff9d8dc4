// The roulette's skill tooltip: a dark box with its text (300 units wide) and a small pointer; a tap closes it.
{
 "name": "RogueTip",
 "layer": "UI",
 "components": [
  {
   "type": "RogueTip",
   "fields": {
    "tipFlag": "Box/Flag",
    "tips": "Box/Label"
   }
  },
  {
   "type": "UIPanel",
   "fields": {
    "Depth": 60
   }
  }
 ],
 "children": [
  {
   "name": "Box",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Common",
      "SpriteName": "tooltip_bg",
      "Width": 340,
      "Height": 120,
      "Depth": 0,
      "Type": "Sliced",
      "Color": [
       0.06,
       0.08,
       0.12,
       0.95
      ]
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       340,
       120,
       0
      ]
     }
    },
    {
     "type": "UIButton",
     "fields": {
      "OnClick": [
       {
        "Target": "",
        "Method": "OnClickClose"
       }
      ]
     }
    }
   ],
   "children": [
    {
     "name": "Label",
     "layer": "UI",
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Width": 300,
        "Height": 100,
        "FontSize": 26,
        "Overflow": "ShrinkContent",
        "Alignment": "Center",
        "Color": [
         0.95,
         0.96,
         0.97,
         1
        ],
        "Depth": 1
       }
      }
     ]
    },
    {
     "name": "Flag",
     "layer": "UI",
     "position": [
      0,
      -70
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_tip_flag",
        "Width": 28,
        "Height": 20,
        "Depth": 1,
        "Flip": "Vertically",
        "Color": [
         0.06,
         0.08,
         0.12,
         0.95
        ]
       }
      }
     ]
    }
   ]
  }
 ]
}
