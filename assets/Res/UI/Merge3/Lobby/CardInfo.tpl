// The card detail popup over a dark mask: its own tile and the card's name, two pages side by side in a clipped,
// draggable panel (the stat lines, whose list returns to its holder's origin at every fill, and six skill slots; the hero clip), the page dots, the level-up button with
// its cost and its disabled twin, the use and close buttons and the skill tip box with its pointer. The window
// is drawn at 0.75 so the 850-unit pages fit the screen. The own tile takes no taps (its collider has no size).
{
 "name": "CardInfo",
 "layer": "UI",
 "active": false,
 "components": [
  {
   "type": "CardInfoUI",
   "fields": {
    "CellUI": "Window/Body/Tile",
    "SkillDescList": "Window/Body/Pages/Page0/StatsRoot/Stats",
    "LevelName": "Window/Body/Name",
    "LevelNeed": "Window/Body/LevelUp/Cost",
    "LevelNeedNo": "Window/Body/LevelUpNo/Cost",
    "LevelUpBtn": "Window/Body/LevelUp",
    "LevelUpNoBtn": "Window/Body/LevelUpNo",
    "OpenSkills2": [
     "Window/Body/Pages/Page0/Skills/Skill0",
     "Window/Body/Pages/Page0/Skills/Skill1",
     "Window/Body/Pages/Page0/Skills/Skill2",
     "Window/Body/Pages/Page0/Skills/Skill3",
     "Window/Body/Pages/Page0/Skills/Skill4",
     "Window/Body/Pages/Page0/Skills/Skill5"
    ],
    "Tips": "Window/Body/Tip/Label",
    "TipFlag": "Window/Body/Tip/Flag",
    "UseBtn": "Window/Body/Use",
    "PageFalg": [
     "Window/Body/Dot0",
     "Window/Body/Dot1"
    ],
    "PageView": "Window/Body/Pages",
    "mediaPlayer": "",
    "VideoTex": "Window/Body/Pages/Page1/Clip",
    "Window": "Window"
   }
  },
  {
   "type": "UIPanel",
   "fields": {
    "Depth": 45
   }
  },
  {
   "type": "VideoPlayer",
   "fields": {
    "Loop": true
   }
  }
 ],
 "children": [
  {
   "name": "Mask",
   "layer": "UI",
   "position": [
    0,
    0
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_lobby_white",
      "Width": 800,
      "Height": 1400,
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
       800,
       1400,
       0
      ]
     }
    }
   ]
  },
  {
   "name": "Window",
   "layer": "UI",
   "position": [
    0,
    0
   ],
   "children": [
    {
     "name": "Body",
     "layer": "UI",
     "position": [
      0,
      -175
     ],
     "scale": 0.75,
     "children": [
      {
       "name": "Frame",
       "layer": "UI",
       "position": [
        0,
        110
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_lobby_panel",
          "Width": 940,
          "Height": 1300,
          "Depth": 1,
          "Type": "Sliced"
         }
        }
       ]
      },
      {
       "template": "UI/Merge3/Lobby/CardTile",
       "name": "Tile",
       "position": [
        -430,
        680
       ],
       "overrides": [
        {
         "path": "",
         "type": "UIBoxCollider",
         "index": 0,
         "fields": {
          "Size": [
           0,
           0,
           0
          ]
         }
        }
       ]
      },
      {
       "name": "Name",
       "layer": "UI",
       "position": [
        110,
        600
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Overflow": "ShrinkContent",
          "Width": 560,
          "Height": 70,
          "FontSize": 56,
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
      },
      {
       "name": "Close",
       "layer": "UI",
       "position": [
        430,
        720
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_lobby_close",
          "Width": 80,
          "Height": 80,
          "Depth": 3
         }
        },
        {
         "type": "UIBoxCollider",
         "fields": {
          "Size": [
           90,
           90,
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
       ]
      },
      {
       "name": "Pages",
       "layer": "UI",
       "position": [
        0,
        174
       ],
       "components": [
        {
         "type": "UIPanel",
         "fields": {
          "Depth": 46,
          "Clipping": true,
          "BaseClipRegion": [
           0,
           -40,
           850,
           560
          ]
         }
        },
        {
         "type": "UIScrollView",
         "fields": {
          "Movement": "Horizontal"
         }
        }
       ],
       "children": [
        {
         "name": "Page0",
         "layer": "UI",
         "position": [
          0,
          0
         ],
         "children": [
          {
           "name": "StatsRoot",
           "layer": "UI",
           "position": [
            0,
            60
           ],
           "children": [
            {
             "name": "Stats",
             "layer": "UI",
             "position": [
              0,
              0
             ],
             "components": [
              {
               "type": "SkillDescList",
               "fields": {
                "wrapper": "Window/Body/Pages/Page0/StatsRoot/Stats",
                "RowTemplate": "Window/Body/Pages/Page0/StatsRoot/Stats/Row"
               }
              },
              {
               "type": "UIPanel",
               "fields": {
                "Depth": 47,
                "Clipping": true,
                "BaseClipRegion": [
                 0,
                 0,
                 820,
                 240
                ]
               }
              },
              {
               "type": "UIScrollView"
              },
              {
               "type": "UIScrollList",
               "fields": {
                "ItemSize": 78,
                "ItemBreadth": 800
               }
              }
             ],
             "children": [
              {
               "name": "Row",
               "layer": "UI",
               "position": [
                0,
                0
               ],
               "components": [
                {
                 "type": "UISprite",
                 "fields": {
                  "AtlasName": "Lobby",
                  "SpriteName": "ui_lobby_row",
                  "Width": 800,
                  "Height": 70,
                  "Depth": 2,
                  "Type": "Sliced"
                 }
                }
               ],
               "children": [
                {
                 "name": "Icon",
                 "layer": "UI",
                 "position": [
                  -360,
                  0
                 ],
                 "components": [
                  {
                   "type": "UISprite",
                   "fields": {
                    "AtlasName": "Merge",
                    "SpriteName": "ui_icon_attr_power",
                    "Width": 52,
                    "Height": 52,
                    "Depth": 3
                   }
                  }
                 ]
                },
                {
                 "name": "Name",
                 "layer": "UI",
                 "position": [
                  -170,
                  0
                 ],
                 "components": [
                  {
                   "type": "UILabel",
                   "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 320,
                    "Height": 44,
                    "FontSize": 30,
                    "Alignment": "Left",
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
                },
                {
                 "name": "Desc",
                 "layer": "UI",
                 "position": [
                  200,
                  0
                 ],
                 "components": [
                  {
                   "type": "UILabel",
                   "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 360,
                    "Height": 44,
                    "FontSize": 30,
                    "Alignment": "Right",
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
            }
           ]
          },
          {
           "name": "Skills",
           "layer": "UI",
           "position": [
            0,
            0
           ],
           "children": [
            {
             "name": "Skill0",
             "layer": "UI",
             "position": [
              -337.5,
              -170
             ],
             "components": [
              {
               "type": "ItemOne",
               "fields": {
                "mIcon": "Window/Body/Pages/Page0/Skills/Skill0/Icon",
                "mCount": "Window/Body/Pages/Page0/Skills/Skill0/Count"
               }
              },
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
               "type": "UIBoxCollider",
               "fields": {
                "Size": [
                 120,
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
                  "Method": "Click_ShowSkillTips",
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
                0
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
                0,
                -84
               ],
               "components": [
                {
                 "type": "UILabel",
                 "fields": {
                  "Overflow": "ShrinkContent",
                  "Width": 130,
                  "Height": 36,
                  "FontSize": 26,
                  "Alignment": "Center",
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
              }
             ]
            },
            {
             "name": "Skill1",
             "layer": "UI",
             "position": [
              -202.5,
              -170
             ],
             "components": [
              {
               "type": "ItemOne",
               "fields": {
                "mIcon": "Window/Body/Pages/Page0/Skills/Skill1/Icon",
                "mCount": "Window/Body/Pages/Page0/Skills/Skill1/Count"
               }
              },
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
               "type": "UIBoxCollider",
               "fields": {
                "Size": [
                 120,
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
                  "Method": "Click_ShowSkillTips",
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
                0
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
                0,
                -84
               ],
               "components": [
                {
                 "type": "UILabel",
                 "fields": {
                  "Overflow": "ShrinkContent",
                  "Width": 130,
                  "Height": 36,
                  "FontSize": 26,
                  "Alignment": "Center",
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
              }
             ]
            },
            {
             "name": "Skill2",
             "layer": "UI",
             "position": [
              -67.5,
              -170
             ],
             "components": [
              {
               "type": "ItemOne",
               "fields": {
                "mIcon": "Window/Body/Pages/Page0/Skills/Skill2/Icon",
                "mCount": "Window/Body/Pages/Page0/Skills/Skill2/Count"
               }
              },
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
               "type": "UIBoxCollider",
               "fields": {
                "Size": [
                 120,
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
                  "Method": "Click_ShowSkillTips",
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
                0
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
                0,
                -84
               ],
               "components": [
                {
                 "type": "UILabel",
                 "fields": {
                  "Overflow": "ShrinkContent",
                  "Width": 130,
                  "Height": 36,
                  "FontSize": 26,
                  "Alignment": "Center",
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
              }
             ]
            },
            {
             "name": "Skill3",
             "layer": "UI",
             "position": [
              67.5,
              -170
             ],
             "components": [
              {
               "type": "ItemOne",
               "fields": {
                "mIcon": "Window/Body/Pages/Page0/Skills/Skill3/Icon",
                "mCount": "Window/Body/Pages/Page0/Skills/Skill3/Count"
               }
              },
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
               "type": "UIBoxCollider",
               "fields": {
                "Size": [
                 120,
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
                  "Method": "Click_ShowSkillTips",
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
                0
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
                0,
                -84
               ],
               "components": [
                {
                 "type": "UILabel",
                 "fields": {
                  "Overflow": "ShrinkContent",
                  "Width": 130,
                  "Height": 36,
                  "FontSize": 26,
                  "Alignment": "Center",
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
              }
             ]
            },
            {
             "name": "Skill4",
             "layer": "UI",
             "position": [
              202.5,
              -170
             ],
             "components": [
              {
               "type": "ItemOne",
               "fields": {
                "mIcon": "Window/Body/Pages/Page0/Skills/Skill4/Icon",
                "mCount": "Window/Body/Pages/Page0/Skills/Skill4/Count"
               }
              },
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
               "type": "UIBoxCollider",
               "fields": {
                "Size": [
                 120,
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
                  "Method": "Click_ShowSkillTips",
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
                0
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
                0,
                -84
               ],
               "components": [
                {
                 "type": "UILabel",
                 "fields": {
                  "Overflow": "ShrinkContent",
                  "Width": 130,
                  "Height": 36,
                  "FontSize": 26,
                  "Alignment": "Center",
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
              }
             ]
            },
            {
             "name": "Skill5",
             "layer": "UI",
             "position": [
              337.5,
              -170
             ],
             "components": [
              {
               "type": "ItemOne",
               "fields": {
                "mIcon": "Window/Body/Pages/Page0/Skills/Skill5/Icon",
                "mCount": "Window/Body/Pages/Page0/Skills/Skill5/Count"
               }
              },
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
               "type": "UIBoxCollider",
               "fields": {
                "Size": [
                 120,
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
                  "Method": "Click_ShowSkillTips",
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
                0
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
                0,
                -84
               ],
               "components": [
                {
                 "type": "UILabel",
                 "fields": {
                  "Overflow": "ShrinkContent",
                  "Width": 130,
                  "Height": 36,
                  "FontSize": 26,
                  "Alignment": "Center",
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
              }
             ]
            }
           ]
          }
         ]
        },
        {
         "name": "Page1",
         "layer": "UI",
         "position": [
          850,
          0
         ],
         "children": [
          {
           "name": "ClipBack",
           "layer": "UI",
           "position": [
            0,
            -60
           ],
           "components": [
            {
             "type": "UISprite",
             "fields": {
              "AtlasName": "Lobby",
              "SpriteName": "ui_lobby_row",
              "Width": 480,
              "Height": 480,
              "Depth": 1,
              "Type": "Sliced"
             }
            }
           ]
          },
          {
           "name": "Clip",
           "layer": "UI",
           "position": [
            0,
            -60
           ],
           "components": [
            {
             "type": "UITexture",
             "fields": {
              "Width": 440,
              "Height": 440,
              "Depth": 2
             }
            }
           ]
          }
         ]
        }
       ]
      },
      {
       "name": "Dot0",
       "layer": "UI",
       "position": [
        -24,
        -210
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_popup_scrollbar_point_select",
          "Width": 28,
          "Height": 28,
          "Depth": 3
         }
        }
       ]
      },
      {
       "name": "Dot1",
       "layer": "UI",
       "position": [
        24,
        -210
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_popup_scrollbar_point_unselect",
          "Width": 28,
          "Height": 28,
          "Depth": 3
         }
        }
       ]
      },
      {
       "name": "LevelUp",
       "layer": "UI",
       "position": [
        -143,
        -360
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_lobby_button_green",
          "Width": 300,
          "Height": 110,
          "Depth": 3,
          "Type": "Sliced"
         }
        },
        {
         "type": "UIBoxCollider",
         "fields": {
          "Size": [
           300,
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
            "Method": "OnClickLevelUp"
           }
          ]
         }
        },
        {
         "type": "GuidNode",
         "fields": {
          "Index": 10010,
          "Delay": 0.3
         }
        }
       ],
       "children": [
        {
         "name": "Arrow",
         "layer": "UI",
         "position": [
          -100,
          0
         ],
         "components": [
          {
           "type": "UISprite",
           "fields": {
            "AtlasName": "Lobby",
            "SpriteName": "ui_card_lvup",
            "Width": 56,
            "Height": 56,
            "Depth": 4
           }
          }
         ]
        },
        {
         "name": "Coin",
         "layer": "UI",
         "position": [
          -36,
          0
         ],
         "components": [
          {
           "type": "UISprite",
           "fields": {
            "AtlasName": "Merge",
            "SpriteName": "ui_titlebar_coin",
            "Width": 48,
            "Height": 48,
            "Depth": 4
           }
          }
         ]
        },
        {
         "name": "Cost",
         "layer": "UI",
         "position": [
          60,
          0
         ],
         "components": [
          {
           "type": "UILabel",
           "fields": {
            "Overflow": "ShrinkContent",
            "Width": 130,
            "Height": 52,
            "FontSize": 40,
            "Alignment": "Left",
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
        }
       ]
      },
      {
       "name": "LevelUpNo",
       "layer": "UI",
       "active": false,
       "position": [
        -143,
        -360
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "LobbyGrey",
          "SpriteName": "ui_lobby_button_green",
          "Width": 300,
          "Height": 110,
          "Depth": 3,
          "Type": "Sliced"
         }
        }
       ],
       "children": [
        {
         "name": "Arrow",
         "layer": "UI",
         "position": [
          -100,
          0
         ],
         "components": [
          {
           "type": "UISprite",
           "fields": {
            "AtlasName": "LobbyGrey",
            "SpriteName": "ui_card_lvup",
            "Width": 56,
            "Height": 56,
            "Depth": 4
           }
          }
         ]
        },
        {
         "name": "Coin",
         "layer": "UI",
         "position": [
          -36,
          0
         ],
         "components": [
          {
           "type": "UISprite",
           "fields": {
            "AtlasName": "MergeGrey",
            "SpriteName": "ui_titlebar_coin",
            "Width": 48,
            "Height": 48,
            "Depth": 4
           }
          }
         ]
        },
        {
         "name": "Cost",
         "layer": "UI",
         "position": [
          60,
          0
         ],
         "components": [
          {
           "type": "UILabel",
           "fields": {
            "Overflow": "ShrinkContent",
            "Width": 130,
            "Height": 52,
            "FontSize": 40,
            "Alignment": "Left",
            "Color": [
             0.6,
             0.65,
             0.75,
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
       "name": "Use",
       "layer": "UI",
       "position": [
        200,
        -360
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_lobby_button_blue",
          "Width": 200,
          "Height": 110,
          "Depth": 3,
          "Type": "Sliced"
         }
        },
        {
         "type": "UIBoxCollider",
         "fields": {
          "Size": [
           200,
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
            "Method": "OnClickUse"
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
          0
         ],
         "components": [
          {
           "type": "UISprite",
           "fields": {
            "AtlasName": "Lobby",
            "SpriteName": "ui_card_menu_use",
            "Width": 72,
            "Height": 72,
            "Depth": 4
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Tip",
       "layer": "UI",
       "active": false,
       "position": [
        0,
        0
       ],
       "components": [
        {
         "type": "UIPanel",
         "fields": {
          "Depth": 49
         }
        },
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Common",
          "SpriteName": "tooltip_bg",
          "Width": 440,
          "Height": 140,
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
           440,
           140,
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
            "Method": "OnClickTipsClose"
           }
          ]
         }
        }
       ],
       "children": [
        {
         "name": "Label",
         "layer": "UI",
         "position": [
          0,
          0
         ],
         "components": [
          {
           "type": "UILabel",
           "fields": {
            "Overflow": "ShrinkContent",
            "Width": 400,
            "Height": 110,
            "FontSize": 28,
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
          -83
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
   ]
  }
 ]
}
