// The keep-one-skill roulette of a lost run: 18 slots in a ring, clockwise from the top left (6 along the top, 3
// down the right, 6 along the bottom, 3 up the left), the running and the stop highlight, the kept-skill card in
// the centre inside a clipping panel that widens to reveal it, and the roll and confirm buttons.
{
 "name": "RandomRogue",
 "layer": "UI",
 "active": false,
 "components": [
  {
   "type": "RandomRogue",
   "fields": {
    "effectChoose1": "effectChoose1",
    "effectChoose2": "effectChoose2",
    "ButtonRoll": "ButtonRoll",
    "ButtonOk": "ButtonOk",
    "List": [
     "Slots/Slot0",
     "Slots/Slot1",
     "Slots/Slot2",
     "Slots/Slot3",
     "Slots/Slot4",
     "Slots/Slot5",
     "Slots/Slot6",
     "Slots/Slot7",
     "Slots/Slot8",
     "Slots/Slot9",
     "Slots/Slot10",
     "Slots/Slot11",
     "Slots/Slot12",
     "Slots/Slot13",
     "Slots/Slot14",
     "Slots/Slot15",
     "Slots/Slot16",
     "Slots/Slot17"
    ],
    "rogueSaveObj": "Keep",
    "rogueIcon": "Keep/Clip/Icon",
    "rogueDesc": "Keep/Clip/Desc",
    "rogueCount": "Keep/Clip/Icon/Text",
    "rogueBg": "Keep/Clip/Bg"
   }
  },
  {
   "type": "UIPanel",
   "fields": {
    "Depth": 50
   }
  }
 ],
 "children": [
  {
   "name": "Mask",
   "layer": "UI",
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_skill_shade",
      "Width": 2000,
      "Height": 3000,
      "Depth": 0,
      "Color": [
       0,
       0,
       0,
       0.9
      ]
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       2000,
       3000,
       0
      ]
     }
    }
   ]
  },
  {
   "name": "Frame",
   "layer": "UI",
   "position": [0, 50],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Common",
      "SpriteName": "panel_dark",
      "Width": 720,
      "Height": 780,
      "Depth": 1,
      "Type": "Sliced"
     }
    }
   ]
  },
  { "name": "Title", "layer": "UI", "position": [0, 385], "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 640, "Height": 60, "FontSize": 44, "Alignment": "Center", "Text": "Keep one skill", "Color": [1, 0.886, 0.478, 1], "Depth": 2 } }, { "type": "LobbyText", "fields": { "TextId": 208002 } } ] },
  {
   "name": "Slots",
   "layer": "UI",
   "children": [
    {
     "name": "Slot0",
     "layer": "UI",
     "position": [
      -300,
      240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot0/Icon",
        "mCount": "Slots/Slot0/Count",
        "mValue": "Slots/Slot0/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 0
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot1",
     "layer": "UI",
     "position": [
      -180,
      240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot1/Icon",
        "mCount": "Slots/Slot1/Count",
        "mValue": "Slots/Slot1/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 1
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot2",
     "layer": "UI",
     "position": [
      -60,
      240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot2/Icon",
        "mCount": "Slots/Slot2/Count",
        "mValue": "Slots/Slot2/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 2
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot3",
     "layer": "UI",
     "position": [
      60,
      240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot3/Icon",
        "mCount": "Slots/Slot3/Count",
        "mValue": "Slots/Slot3/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 3
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot4",
     "layer": "UI",
     "position": [
      180,
      240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot4/Icon",
        "mCount": "Slots/Slot4/Count",
        "mValue": "Slots/Slot4/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 4
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot5",
     "layer": "UI",
     "position": [
      300,
      240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot5/Icon",
        "mCount": "Slots/Slot5/Count",
        "mValue": "Slots/Slot5/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 5
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot6",
     "layer": "UI",
     "position": [
      300,
      120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot6/Icon",
        "mCount": "Slots/Slot6/Count",
        "mValue": "Slots/Slot6/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 6
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot7",
     "layer": "UI",
     "position": [
      300,
      0
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot7/Icon",
        "mCount": "Slots/Slot7/Count",
        "mValue": "Slots/Slot7/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 7
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot8",
     "layer": "UI",
     "position": [
      300,
      -120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot8/Icon",
        "mCount": "Slots/Slot8/Count",
        "mValue": "Slots/Slot8/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 8
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot9",
     "layer": "UI",
     "position": [
      300,
      -240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot9/Icon",
        "mCount": "Slots/Slot9/Count",
        "mValue": "Slots/Slot9/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 9
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot10",
     "layer": "UI",
     "position": [
      180,
      -240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot10/Icon",
        "mCount": "Slots/Slot10/Count",
        "mValue": "Slots/Slot10/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 10
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot11",
     "layer": "UI",
     "position": [
      60,
      -240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot11/Icon",
        "mCount": "Slots/Slot11/Count",
        "mValue": "Slots/Slot11/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 11
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot12",
     "layer": "UI",
     "position": [
      -60,
      -240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot12/Icon",
        "mCount": "Slots/Slot12/Count",
        "mValue": "Slots/Slot12/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 12
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot13",
     "layer": "UI",
     "position": [
      -180,
      -240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot13/Icon",
        "mCount": "Slots/Slot13/Count",
        "mValue": "Slots/Slot13/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 13
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot14",
     "layer": "UI",
     "position": [
      -300,
      -240
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot14/Icon",
        "mCount": "Slots/Slot14/Count",
        "mValue": "Slots/Slot14/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 14
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot15",
     "layer": "UI",
     "position": [
      -300,
      -120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot15/Icon",
        "mCount": "Slots/Slot15/Count",
        "mValue": "Slots/Slot15/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 15
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot16",
     "layer": "UI",
     "position": [
      -300,
      0
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot16/Icon",
        "mCount": "Slots/Slot16/Count",
        "mValue": "Slots/Slot16/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 16
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Slot17",
     "layer": "UI",
     "position": [
      -300,
      120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_pause_skillbg_gray",
        "Width": 110,
        "Height": 110,
        "Depth": 3
       }
      },
      {
       "type": "ItemOne",
       "fields": {
        "mIcon": "Slots/Slot17/Icon",
        "mCount": "Slots/Slot17/Count",
        "mValue": "Slots/Slot17/Value"
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         110,
         110,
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
          "Method": "Button_Click",
          "Argument": 17
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        6
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 80,
          "Height": 80,
          "Depth": 4
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        -36
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 60,
          "Height": 32,
          "FontSize": 28,
          "Overflow": "ShrinkContent",
          "Alignment": "Right",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 5
         }
        }
       ]
      },
      {
       "name": "Value",
       "layer": "UI",
       "position": [
        0,
        -40
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 30,
          "FontSize": 24,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.88,
           0.48,
           1
          ],
          "Depth": 5
         }
        }
       ]
      }
     ]
    }
   ]
  },
  {
   "name": "effectChoose2",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_roulette_select",
      "Width": 124,
      "Height": 124,
      "Depth": 8
     }
    }
   ]
  },
  {
   "name": "effectChoose1",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_roulette_choose",
      "Width": 136,
      "Height": 136,
      "Depth": 9
     }
    }
   ]
  },
  {
   "name": "Keep",
   "layer": "UI",
   "active": false,
   "children": [
    {
     "name": "Clip",
     "layer": "UI",
     "components": [
      {
       "type": "UIPanel",
       "fields": {
        "Depth": 51,
        "Clipping": true,
        "BaseClipRegion": [
         0,
         0,
         200,
         240
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Bg",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "ui_skillbg_gray",
          "Width": 440,
          "Height": 220,
          "Depth": 1,
          "Type": "Sliced"
         }
        }
       ]
      },
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        50
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "skill_t0",
          "Width": 110,
          "Height": 110,
          "Depth": 2
         }
        }
       ],
       "children": [
        {
         "name": "Text",
         "layer": "UI",
         "position": [
          0,
          -62
         ],
         "components": [
          {
           "type": "UILabel",
           "fields": {
            "Width": 140,
            "Height": 32,
            "FontSize": 26,
            "Overflow": "ShrinkContent",
            "Alignment": "Center",
            "Color": [
             1,
             0.88,
             0.48,
             1
            ],
            "Depth": 3
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Desc",
       "layer": "UI",
       "position": [
        0,
        -70
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 424,
          "Height": 74,
          "FontSize": 26,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           0.95,
           0.96,
           0.97,
           1
          ],
          "Depth": 3
         }
        }
       ]
      }
     ]
    }
   ]
  },
  {
   "name": "ButtonRoll",
   "layer": "UI",
   "position": [
    0,
    -420
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_icon_play",
      "Width": 128,
      "Height": 128,
      "Depth": 6
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       138,
       138,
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
        "Method": "Button_Roll"
       }
      ]
     }
    }
   ]
  },
  {
   "name": "ButtonOk",
   "layer": "UI",
   "position": [
    0,
    -420
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_icon_check",
      "Width": 128,
      "Height": 128,
      "Depth": 6
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       138,
       138,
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
        "Method": "Button_OK"
       }
      ]
     }
    }
   ]
  }
 ]
}
