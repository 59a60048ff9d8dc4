// The in-run pause panel: the wave and point counters, the owned skills, one row per formation hero with its four
// skills (grey where not owned), the skill tooltip, and the sound, continue and quit buttons with the quit's
// confirmation. Buttons show icons only.
{
 "name": "Pause",
 "layer": "UI",
 "active": false,
 "components": [
  {
   "type": "MergePause",
   "fields": {
    "ResSkill": "SkillScroll/Skill",
    "SkillScroll": "SkillScroll",
    "ResItem": "ItemScroll/Item",
    "ItemScroll": "ItemScroll",
    "SkillTip": "Tip/Label",
    "Tips": "Tip/Back",
    "TipFlag": "Tip/Flag",
    "Confirm": "Confirm",
    "SoundSprite": "Sound",
    "mHeroSkills": [
     "Heroes/Hero0",
     "Heroes/Hero1",
     "Heroes/Hero2",
     "Heroes/Hero3"
    ]
   }
  },
  {
   "type": "UIPanel",
   "fields": {
    "Depth": 35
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
       0.7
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
   "position": [0, 30],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Common",
      "SpriteName": "panel_dark",
      "Width": 720,
      "Height": 1240,
      "Depth": 1,
      "Type": "Sliced"
     }
    }
   ]
  },
  { "name": "Title", "layer": "UI", "position": [0, 598], "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 640, "Height": 56, "FontSize": 44, "Alignment": "Center", "Text": "Paused", "Color": [1, 0.886, 0.478, 1], "Depth": 2 } }, { "type": "LobbyText", "fields": { "TextId": 208003 } } ] },
  {
   "name": "ItemScroll",
   "layer": "UI",
   "position": [
    0,
    500
   ],
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 36,
      "Clipping": true,
      "BaseClipRegion": [
       0,
       0,
       640,
       100
      ]
     }
    },
    {
     "type": "UIScrollView",
     "fields": {
      "Movement": "Horizontal"
     }
    },
    {
     "type": "UIScrollList",
     "fields": {
      "ItemSize": 200,
      "Padding": 110
     }
    }
   ],
   "children": [
    {
     "name": "Item",
     "layer": "UI",
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Common",
        "SpriteName": "panel_light",
        "Width": 180,
        "Height": 80,
        "Depth": 1,
        "Type": "Sliced",
        "Color": [
         0.23,
         0.28,
         0.41,
         1
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        -55,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "ui_item_herowho",
          "Width": 64,
          "Height": 64,
          "Depth": 2
         }
        }
       ]
      },
      {
       "name": "Count",
       "layer": "UI",
       "position": [
        30,
        0
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Width": 100,
          "Height": 56,
          "FontSize": 40,
          "Overflow": "ShrinkContent",
          "Alignment": "Center",
          "Color": [
           1,
           0.79,
           0.2,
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
   "name": "SkillScroll",
   "layer": "UI",
   "position": [
    0,
    300
   ],
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 37,
      "Clipping": true,
      "BaseClipRegion": [
       0,
       0,
       640,
       250
      ]
     }
    },
    {
     "type": "UIScrollView",
     "fields": {
      "Movement": "Vertical"
     }
    },
    {
     "type": "UIScrollList",
     "fields": {
      "ItemSize": 122,
      "ItemBreadth": 122,
      "ItemsPerLine": 5
     }
    }
   ],
   "children": [
    {
     "name": "Skill",
     "layer": "UI",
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
        "mIcon": "SkillScroll/Skill/Icon",
        "mCount": "SkillScroll/Skill/Count",
        "mValue": "SkillScroll/Skill/Value"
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
   "name": "Heroes",
   "layer": "UI",
   "children": [
    {
     "name": "Hero0",
     "layer": "UI",
     "position": [
      0,
      70
     ],
     "components": [
      {
       "type": "CorlanSkill",
       "fields": {
        "HeroIcon": "Heroes/Hero0/Icon",
        "Items": [
         "Heroes/Hero0/Skill0",
         "Heroes/Hero0/Skill1",
         "Heroes/Hero0/Skill2",
         "Heroes/Hero0/Skill3"
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Back",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Common",
          "SpriteName": "panel_light",
          "Width": 660,
          "Height": 116,
          "Depth": 1,
          "Type": "Sliced",
          "Color": [
           0.23,
           0.28,
           0.41,
           1
          ]
         }
        }
       ]
      },
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        -250,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "card_hero_fire",
          "Width": 100,
          "Height": 100,
          "Depth": 2
         }
        }
       ]
      },
      {
       "name": "Skill0",
       "layer": "UI",
       "position": [
        -100,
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
          "mIcon": "Heroes/Hero0/Skill0/Icon",
          "mCount": "Heroes/Hero0/Skill0/Count",
          "mValue": "Heroes/Hero0/Skill0/Value"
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
            "Target": "Heroes/Hero0",
            "Method": "Click_Index",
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
       "name": "Skill1",
       "layer": "UI",
       "position": [
        20,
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
          "mIcon": "Heroes/Hero0/Skill1/Icon",
          "mCount": "Heroes/Hero0/Skill1/Count",
          "mValue": "Heroes/Hero0/Skill1/Value"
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
            "Target": "Heroes/Hero0",
            "Method": "Click_Index",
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
       "name": "Skill2",
       "layer": "UI",
       "position": [
        140,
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
          "mIcon": "Heroes/Hero0/Skill2/Icon",
          "mCount": "Heroes/Hero0/Skill2/Count",
          "mValue": "Heroes/Hero0/Skill2/Value"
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
            "Target": "Heroes/Hero0",
            "Method": "Click_Index",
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
       "name": "Skill3",
       "layer": "UI",
       "position": [
        260,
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
          "mIcon": "Heroes/Hero0/Skill3/Icon",
          "mCount": "Heroes/Hero0/Skill3/Count",
          "mValue": "Heroes/Hero0/Skill3/Value"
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
            "Target": "Heroes/Hero0",
            "Method": "Click_Index",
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
      }
     ]
    },
    {
     "name": "Hero1",
     "layer": "UI",
     "position": [
      0,
      -50
     ],
     "components": [
      {
       "type": "CorlanSkill",
       "fields": {
        "HeroIcon": "Heroes/Hero1/Icon",
        "Items": [
         "Heroes/Hero1/Skill0",
         "Heroes/Hero1/Skill1",
         "Heroes/Hero1/Skill2",
         "Heroes/Hero1/Skill3"
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Back",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Common",
          "SpriteName": "panel_light",
          "Width": 660,
          "Height": 116,
          "Depth": 1,
          "Type": "Sliced",
          "Color": [
           0.23,
           0.28,
           0.41,
           1
          ]
         }
        }
       ]
      },
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        -250,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "card_hero_fire",
          "Width": 100,
          "Height": 100,
          "Depth": 2
         }
        }
       ]
      },
      {
       "name": "Skill0",
       "layer": "UI",
       "position": [
        -100,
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
          "mIcon": "Heroes/Hero1/Skill0/Icon",
          "mCount": "Heroes/Hero1/Skill0/Count",
          "mValue": "Heroes/Hero1/Skill0/Value"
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
            "Target": "Heroes/Hero1",
            "Method": "Click_Index",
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
       "name": "Skill1",
       "layer": "UI",
       "position": [
        20,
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
          "mIcon": "Heroes/Hero1/Skill1/Icon",
          "mCount": "Heroes/Hero1/Skill1/Count",
          "mValue": "Heroes/Hero1/Skill1/Value"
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
            "Target": "Heroes/Hero1",
            "Method": "Click_Index",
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
       "name": "Skill2",
       "layer": "UI",
       "position": [
        140,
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
          "mIcon": "Heroes/Hero1/Skill2/Icon",
          "mCount": "Heroes/Hero1/Skill2/Count",
          "mValue": "Heroes/Hero1/Skill2/Value"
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
            "Target": "Heroes/Hero1",
            "Method": "Click_Index",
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
       "name": "Skill3",
       "layer": "UI",
       "position": [
        260,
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
          "mIcon": "Heroes/Hero1/Skill3/Icon",
          "mCount": "Heroes/Hero1/Skill3/Count",
          "mValue": "Heroes/Hero1/Skill3/Value"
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
            "Target": "Heroes/Hero1",
            "Method": "Click_Index",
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
      }
     ]
    },
    {
     "name": "Hero2",
     "layer": "UI",
     "position": [
      0,
      -170
     ],
     "components": [
      {
       "type": "CorlanSkill",
       "fields": {
        "HeroIcon": "Heroes/Hero2/Icon",
        "Items": [
         "Heroes/Hero2/Skill0",
         "Heroes/Hero2/Skill1",
         "Heroes/Hero2/Skill2",
         "Heroes/Hero2/Skill3"
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Back",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Common",
          "SpriteName": "panel_light",
          "Width": 660,
          "Height": 116,
          "Depth": 1,
          "Type": "Sliced",
          "Color": [
           0.23,
           0.28,
           0.41,
           1
          ]
         }
        }
       ]
      },
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        -250,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "card_hero_fire",
          "Width": 100,
          "Height": 100,
          "Depth": 2
         }
        }
       ]
      },
      {
       "name": "Skill0",
       "layer": "UI",
       "position": [
        -100,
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
          "mIcon": "Heroes/Hero2/Skill0/Icon",
          "mCount": "Heroes/Hero2/Skill0/Count",
          "mValue": "Heroes/Hero2/Skill0/Value"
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
            "Target": "Heroes/Hero2",
            "Method": "Click_Index",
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
       "name": "Skill1",
       "layer": "UI",
       "position": [
        20,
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
          "mIcon": "Heroes/Hero2/Skill1/Icon",
          "mCount": "Heroes/Hero2/Skill1/Count",
          "mValue": "Heroes/Hero2/Skill1/Value"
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
            "Target": "Heroes/Hero2",
            "Method": "Click_Index",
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
       "name": "Skill2",
       "layer": "UI",
       "position": [
        140,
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
          "mIcon": "Heroes/Hero2/Skill2/Icon",
          "mCount": "Heroes/Hero2/Skill2/Count",
          "mValue": "Heroes/Hero2/Skill2/Value"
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
            "Target": "Heroes/Hero2",
            "Method": "Click_Index",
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
       "name": "Skill3",
       "layer": "UI",
       "position": [
        260,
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
          "mIcon": "Heroes/Hero2/Skill3/Icon",
          "mCount": "Heroes/Hero2/Skill3/Count",
          "mValue": "Heroes/Hero2/Skill3/Value"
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
            "Target": "Heroes/Hero2",
            "Method": "Click_Index",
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
      }
     ]
    },
    {
     "name": "Hero3",
     "layer": "UI",
     "position": [
      0,
      -290
     ],
     "components": [
      {
       "type": "CorlanSkill",
       "fields": {
        "HeroIcon": "Heroes/Hero3/Icon",
        "Items": [
         "Heroes/Hero3/Skill0",
         "Heroes/Hero3/Skill1",
         "Heroes/Hero3/Skill2",
         "Heroes/Hero3/Skill3"
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Back",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Common",
          "SpriteName": "panel_light",
          "Width": 660,
          "Height": 116,
          "Depth": 1,
          "Type": "Sliced",
          "Color": [
           0.23,
           0.28,
           0.41,
           1
          ]
         }
        }
       ]
      },
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        -250,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "card_hero_fire",
          "Width": 100,
          "Height": 100,
          "Depth": 2
         }
        }
       ]
      },
      {
       "name": "Skill0",
       "layer": "UI",
       "position": [
        -100,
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
          "mIcon": "Heroes/Hero3/Skill0/Icon",
          "mCount": "Heroes/Hero3/Skill0/Count",
          "mValue": "Heroes/Hero3/Skill0/Value"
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
            "Target": "Heroes/Hero3",
            "Method": "Click_Index",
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
       "name": "Skill1",
       "layer": "UI",
       "position": [
        20,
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
          "mIcon": "Heroes/Hero3/Skill1/Icon",
          "mCount": "Heroes/Hero3/Skill1/Count",
          "mValue": "Heroes/Hero3/Skill1/Value"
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
            "Target": "Heroes/Hero3",
            "Method": "Click_Index",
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
       "name": "Skill2",
       "layer": "UI",
       "position": [
        140,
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
          "mIcon": "Heroes/Hero3/Skill2/Icon",
          "mCount": "Heroes/Hero3/Skill2/Count",
          "mValue": "Heroes/Hero3/Skill2/Value"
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
            "Target": "Heroes/Hero3",
            "Method": "Click_Index",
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
       "name": "Skill3",
       "layer": "UI",
       "position": [
        260,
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
          "mIcon": "Heroes/Hero3/Skill3/Icon",
          "mCount": "Heroes/Hero3/Skill3/Count",
          "mValue": "Heroes/Hero3/Skill3/Value"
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
            "Target": "Heroes/Hero3",
            "Method": "Click_Index",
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
      }
     ]
    }
   ]
  },
  {
   "name": "Sound",
   "layer": "UI",
   "position": [
    -220,
    -480
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_icon_pause_vol",
      "Width": 120,
      "Height": 120,
      "Depth": 6
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       130,
       130,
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
        "Method": "OnClickSwitchSound"
       }
      ]
     }
    }
   ]
  },
  {
   "name": "Continue",
   "layer": "UI",
   "position": [
    0,
    -480
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_icon_play",
      "Width": 120,
      "Height": 120,
      "Depth": 6
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       130,
       130,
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
        "Method": "OnClickContinue"
       }
      ]
     }
    }
   ]
  },
  {
   "name": "Quit",
   "layer": "UI",
   "position": [
    220,
    -480
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "ui_icon_exit",
      "Width": 120,
      "Height": 120,
      "Depth": 6
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       130,
       130,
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
        "Method": "OnClickQuit"
       }
      ]
     }
    }
   ]
  },
  {
   "name": "Tip",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 39
     }
    }
   ],
   "children": [
    {
     "name": "Back",
     "layer": "UI",
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Common",
        "SpriteName": "tooltip_bg",
        "Width": 360,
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
         360,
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
          "Method": "OnClickCloseTip"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Label",
     "layer": "UI",
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Width": 320,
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
  },
  {
   "name": "Confirm",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 40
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
         0.5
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
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Common",
        "SpriteName": "panel_dark",
        "Width": 520,
        "Height": 400,
        "Depth": 1,
        "Type": "Sliced"
       }
      }
     ],
     "children": [
      { "name": "Title", "layer": "UI", "position": [0, 140], "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 480, "Height": 56, "FontSize": 40, "Alignment": "Center", "Text": "Quit this run?", "Color": [1, 0.886, 0.478, 1], "Depth": 2 } }, { "type": "LobbyText", "fields": { "TextId": 208005 } } ] },
      { "name": "Text", "layer": "UI", "position": [0, -20], "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 460, "Height": 70, "FontSize": 28, "Alignment": "Center", "Text": "This run's progress will be lost.", "Color": [0.949, 0.957, 0.973, 1], "Depth": 2 } }, { "type": "LobbyText", "fields": { "TextId": 208006 } } ] },
      {
       "name": "Icon",
       "layer": "UI",
       "position": [
        0,
        60
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Merge",
          "SpriteName": "ui_icon_exit",
          "Width": 96,
          "Height": 96,
          "Depth": 2
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Back",
     "layer": "UI",
     "position": [
      -100,
      -120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_cross",
        "Width": 100,
        "Height": 100,
        "Depth": 6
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
          "Method": "OnCLickConfirmBack"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Ok",
     "layer": "UI",
     "position": [
      100,
      -120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "SpriteName": "ui_icon_check",
        "Width": 100,
        "Height": 100,
        "Depth": 6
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
          "Method": "OnCLickConfirmQuit"
         }
        ]
       }
      }
     ]
    }
   ]
  }
 ]
}
