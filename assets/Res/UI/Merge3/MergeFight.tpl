// The battle: the fight object at the board's origin (a board plane: what goes to the 3D layer lies flat in the scene) with its monster templates and effect parents, and the wave's bars, step tip and revive panel beside it (they stay on the UI layer when the fight goes to the 3D layer).
{
 "name": "Battle",
 "layer": "UI",
 "children": [
  {
   "name": "MergeFight",
   "layer": "UI",
   "components": [
    {
     "type": "BoardPlane"
    },
    {
     "type": "MergeFight",
     "fields": {
      "EffectRoot": "MergeFight/EffectRoot",
      "MonsterTemplates": [
       "MergeFight/Monsters/Runner",
       "MergeFight/Monsters/Grunt",
       "MergeFight/Monsters/Blinker",
       "MergeFight/Monsters/Brute"
      ],
      "KnockEffect": "MergeFight/KnockEffect",
      "TransmitEffect": [
       "MergeFight/BlinkStart",
       "MergeFight/BlinkArrive"
      ],
      "X5": "MergeFight/X5",
      "Lighting": "MergeFight/Lighting",
      "BoxOpen": "MergeFight/BoxOpen",
      "BossHpBar": "BossHpBar",
      "ExpBar": "ExpBar",
      "StepTip": "StepTip",
      "ReviveAd": "ReviveAd"
     }
    }
   ],
   "children": [
    {
     "name": "EffectRoot",
     "layer": "UI"
    },
    {
     "name": "Monsters",
     "layer": "UI",
     "children": [
      {
       "name": "Runner",
       "active": false,
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "Width": 100,
          "Height": 100
         }
        },
        {
         "type": "MergeMonster",
         "fields": {
          "mGold": 1,
          "isRogue": false,
          "mIcon": "MergeFight/Monsters/Runner",
          "colliderRect": "MergeFight/Monsters/Runner/Collider"
         }
        }
       ],
       "children": [
        {
         "name": "Collider",
         "layer": "UI",
         "components": [
          {
           "type": "ColliderRect",
           "fields": {
            "Rect": [
             [
              -19.05,
              -46.0
             ],
             [
              19.05,
              -46.0
             ],
             [
              46.0,
              -19.05
             ],
             [
              46.0,
              19.05
             ],
             [
              19.05,
              46.0
             ],
             [
              -19.05,
              46.0
             ],
             [
              -46.0,
              19.05
             ],
             [
              -46.0,
              -19.05
             ]
            ]
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Grunt",
       "active": false,
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "Width": 100,
          "Height": 100
         }
        },
        {
         "type": "MergeMonster",
         "fields": {
          "mGold": 1,
          "isRogue": false,
          "mIcon": "MergeFight/Monsters/Grunt",
          "colliderRect": "MergeFight/Monsters/Grunt/Collider"
         }
        }
       ],
       "children": [
        {
         "name": "Collider",
         "layer": "UI",
         "components": [
          {
           "type": "ColliderRect",
           "fields": {
            "Rect": [
             [
              -19.05,
              -46.0
             ],
             [
              19.05,
              -46.0
             ],
             [
              46.0,
              -19.05
             ],
             [
              46.0,
              19.05
             ],
             [
              19.05,
              46.0
             ],
             [
              -19.05,
              46.0
             ],
             [
              -46.0,
              19.05
             ],
             [
              -46.0,
              -19.05
             ]
            ]
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Blinker",
       "active": false,
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "Width": 100,
          "Height": 100
         }
        },
        {
         "type": "MergeMonster",
         "fields": {
          "mGold": 2,
          "isRogue": false,
          "mIcon": "MergeFight/Monsters/Blinker",
          "colliderRect": "MergeFight/Monsters/Blinker/Collider"
         }
        }
       ],
       "children": [
        {
         "name": "Collider",
         "layer": "UI",
         "components": [
          {
           "type": "ColliderRect",
           "fields": {
            "Rect": [
             [
              -19.05,
              -46.0
             ],
             [
              19.05,
              -46.0
             ],
             [
              46.0,
              -19.05
             ],
             [
              46.0,
              19.05
             ],
             [
              19.05,
              46.0
             ],
             [
              -19.05,
              46.0
             ],
             [
              -46.0,
              19.05
             ],
             [
              -46.0,
              -19.05
             ]
            ]
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Brute",
       "active": false,
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "Width": 120,
          "Height": 120
         }
        },
        {
         "type": "MergeMonster",
         "fields": {
          "mGold": 3,
          "isRogue": false,
          "mIcon": "MergeFight/Monsters/Brute",
          "colliderRect": "MergeFight/Monsters/Brute/Collider"
         }
        }
       ],
       "children": [
        {
         "name": "Collider",
         "layer": "UI",
         "components": [
          {
           "type": "ColliderRect",
           "fields": {
            "Rect": [
             [
              -22.86,
              -55.2
             ],
             [
              22.86,
              -55.2
             ],
             [
              55.2,
              -22.86
             ],
             [
              55.2,
              22.86
             ],
             [
              22.86,
              55.2
             ],
             [
              -22.86,
              55.2
             ],
             [
              -55.2,
              22.86
             ],
             [
              -55.2,
              -22.86
             ]
            ]
           }
          }
         ]
        }
       ]
      }
     ]
    },
    {
     "name": "KnockEffect",
     "active": false,
     "layer": "UI"
    },
    {
     "name": "BlinkStart",
     "active": false,
     "layer": "UI"
    },
    {
     "name": "BlinkArrive",
     "active": false,
     "layer": "UI"
    },
    {
     "name": "X5",
     "active": false,
     "layer": "UI",
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Text": "x5",
        "Width": 80,
        "Height": 40,
        "FontSize": 32,
        "Alignment": "Center",
        "Depth": 30,
        "Color": [
         1,
         0.824,
         0.235,
         1
        ]
       }
      }
     ]
    },
    {
     "name": "Chain",
     "active": false,
     "layer": "UI",
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Battle",
        "SpriteName": "bullet_chain",
        "Width": 10,
        "Height": 8,
        "Depth": 11
       }
      }
     ]
    },
    {
     "name": "Lighting",
     "active": false,
     "layer": "UI",
     "components": [
      {
       "type": "LightningLine",
       "fields": {
        "Color": [
         1,
         0.97,
         0.75,
         1
        ],
        "PointCount": 5,
        "Width": 8
       }
      }
     ]
    },
    {
     "name": "BoxOpen",
     "active": false,
     "layer": "UI",
     "children": [
      {
       "name": "Box1",
       "layer": "UI"
      },
      {
       "name": "Box2",
       "layer": "UI"
      },
      {
       "name": "Box3",
       "layer": "UI"
      }
     ]
    }
   ]
  },
  {
   "name": "BossHpBar",
   "active": false,
   "layer": "UI",
   "position": [
    0,
    560
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "Width": 600,
      "Height": 18,
      "Depth": 20,
      "Color": [
       0.118,
       0.102,
       0.18,
       1
      ]
     }
    },
    {
     "type": "UIProgressBar",
     "fields": {
      "Foreground": "BossHpBar/Fill"
     }
    }
   ],
   "children": [
    {
     "name": "Fill",
     "layer": "UI",
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "Width": 600,
        "Height": 14,
        "Depth": 21,
        "Color": [
         0.847,
         0.204,
         0.231,
         1
        ],
        "Pivot": "Left"
       }
      }
     ],
     "position": [
      -300,
      0
     ]
    }
   ]
  },
  {
   "name": "ExpBar",
   "active": false,
   "layer": "UI",
   "position": [
    0,
    540
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "Width": 600,
      "Height": 18,
      "Depth": 20,
      "Color": [
       0.118,
       0.102,
       0.18,
       1
      ]
     }
    },
    {
     "type": "UIProgressBar",
     "fields": {
      "Foreground": "ExpBar/Fill"
     }
    }
   ],
   "children": [
    {
     "name": "Fill",
     "layer": "UI",
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Merge",
        "Width": 600,
        "Height": 14,
        "Depth": 21,
        "Color": [
         0.31,
         0.765,
         0.969,
         1
        ],
        "Pivot": "Left"
       }
      }
     ],
     "position": [
      -300,
      0
     ]
    }
   ]
  },
  {
   "name": "StepTip",
   "active": false,
   "layer": "UI",
   "children": [
    {
     "name": "Text",
     "layer": "UI",
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Width": 200,
        "Height": 40,
        "FontSize": 30,
        "Alignment": "Center",
        "Depth": 30,
        "Color": [
         0.486,
         0.988,
         0.541,
         1
        ]
       }
      }
     ]
    }
   ]
  },
  {
   "name": "ReviveAd",
   "active": false,
   "layer": "UI",
   "position": [
    0,
    300
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "Width": 600,
      "Height": 420,
      "Depth": 30,
      "Color": [
       0.118,
       0.102,
       0.18,
       0.933
      ]
     }
    }
   ],
   "children": [
    {
     "name": "Title",
     "layer": "UI",
     "position": [
      0,
      100
     ],
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Text": "Revive?",
        "Width": 500,
        "Height": 60,
        "FontSize": 44,
        "Alignment": "Center",
        "Depth": 31
       }
      }
     ]
    },
    {
     "name": "Free",
     "layer": "UI",
     "position": [
      -140,
      -120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "Width": 220,
        "Height": 80,
        "Depth": 32,
        "Color": [
         0.231,
         0.435,
         0.847,
         1
        ]
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         220,
         80,
         0
        ]
       }
      },
      {
       "type": "UIButton",
       "fields": {
        "OnClick": [
         {
          "Target": "MergeFight",
          "Method": "OnClickFree"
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
          "Text": "Watch",
          "Width": 200,
          "Height": 40,
          "FontSize": 30,
          "Alignment": "Center",
          "Depth": 33
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Exit",
     "layer": "UI",
     "position": [
      140,
      -120
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "Width": 220,
        "Height": 80,
        "Depth": 32,
        "Color": [
         0.231,
         0.435,
         0.847,
         1
        ]
       }
      },
      {
       "type": "UIBoxCollider",
       "fields": {
        "Size": [
         220,
         80,
         0
        ]
       }
      },
      {
       "type": "UIButton",
       "fields": {
        "OnClick": [
         {
          "Target": "MergeFight",
          "Method": "OnClickExit"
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
          "Text": "Give up",
          "Width": 200,
          "Height": 40,
          "FontSize": 30,
          "Alignment": "Center",
          "Depth": 33
         }
        }
       ]
      }
     ]
    }
   ]
  }
 ]
}
