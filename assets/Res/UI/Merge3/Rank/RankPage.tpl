// The ranking page: the list view of the ranking client's lists. Rows are 700 x 100; the list's first and
// last whole rows sit at local y 730 and -690, the edges where the pinned own row (SelfRank) parks. Its scale
// and place keep it between the top bar and the tab bar, which stays in reach to leave the page. When a list
// could not be had, the status line says why in place of the rows.
{
 "name": "RankPage",
 "layer": "UI",
 "active": false,
 "position": [
  0,
  -4,
  0
 ],
 "scale": 0.68,
 "components": [
  {
   "type": "MergerSort",
   "fields": {
    "wrapper": "wrapper",
    "elementTemplate": "wrapper/Row",
    "BackGround": "BackGround",
    "Tip": "Tip",
    "EmptyBG": "EmptyBG",
    "Chapter": "Tip/Chapter",
    "SelfRank": "SelfRank",
    "Status": "Status"
   }
  },
  {
   "type": "UIPanel",
   "fields": {
    "Depth": 20
   }
  }
 ],
 "children": [
  {
   "name": "Back",
   "layer": "UI",
   "position": [
    0,
    30,
    0
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_lobby_panel",
      "Type": "Sliced",
      "Width": 760,
      "Height": 1620,
      "Depth": -2
     }
    },
    {
     "type": "UIBoxCollider"
    }
   ]
  },
  {
   "name": "BackGround",
   "layer": "UI",
   "position": [
    0,
    812,
    0
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_lobby_titlebar",
      "Type": "Sliced",
      "Width": 420,
      "Height": 56,
      "Depth": 1
     }
    }
   ],
   "children": [
    {
     "name": "Crown",
     "layer": "UI",
     "position": [
      0,
      0,
      0
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_playlist_crown_golden",
        "Width": 52,
        "Height": 52,
        "Depth": 2
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Tip",
   "layer": "UI",
   "position": [
    0,
    812,
    0
   ],
   "active": false,
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_lobby_titlebar",
      "Type": "Sliced",
      "Width": 420,
      "Height": 56,
      "Depth": 1
     }
    }
   ],
   "children": [
    {
     "name": "Chapter",
     "layer": "UI",
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Pivot": "Center",
        "FontSize": 32,
        "Width": 400,
        "Height": 44,
        "Depth": 3
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Status",
   "layer": "UI",
   "position": [
    0,
    200,
    0
   ],
   "active": false,
   "components": [
    {
     "type": "UILabel",
     "fields": {
      "Overflow": "ShrinkContent",
      "Width": 660,
      "Height": 150,
      "FontSize": 40,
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
  },
  {
   "name": "EmptyBG",
   "layer": "UI",
   "position": [
    0,
    200,
    0
   ],
   "active": false,
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_playlist_chapter_bg",
      "Width": 220,
      "Height": 220,
      "Depth": 1,
      "Color": [
       1,
       1,
       1,
       0.6
      ]
     }
    }
   ]
  },
  {
   "name": "wrapper",
   "layer": "UI",
   "position": [
    0,
    75,
    0
   ],
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 21,
      "Clipping": true,
      "BaseClipRegion": [
       0,
       -55,
       720,
       1520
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
      "ItemSize": 100,
      "ItemTemplate": "wrapper/Row"
     }
    }
   ],
   "children": [
    {
     "name": "Row",
     "layer": "UI",
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_lobby_row",
        "Type": "Sliced",
        "Width": 700,
        "Height": 92,
        "Depth": 1
       }
      },
      {
       "type": "UIBoxCollider"
      }
     ],
     "children": [
      {
       "name": "Level",
       "layer": "UI",
       "position": [
        -295,
        0,
        0
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Pivot": "Center",
          "FontSize": 34,
          "Width": 80,
          "Height": 44,
          "Depth": 4,
          "Color": [0.949, 0.957, 0.973, 1]
         }
        }
       ],
       "children": [
        {
         "name": "LevelBg",
         "layer": "UI",
         "position": [
          0,
          4,
          0
         ],
         "components": [
          {
           "type": "UISprite",
           "fields": {
            "AtlasName": "Lobby",
            "SpriteName": "ui_playlist_chapter_bg",
            "Width": 76,
            "Height": 76,
            "Depth": 2
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Name",
       "layer": "UI",
       "position": [
        -235,
        0,
        0
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Pivot": "Left",
          "FontSize": 34,
          "Width": 330,
          "Height": 60,
          "Depth": 4,
          "Overflow": "ShrinkContent"
         }
        }
       ]
      },
      {
       "name": "StageIco",
       "layer": "UI",
       "position": [
        170,
        0,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_playlist_stage",
          "Width": 64,
          "Height": 64,
          "Depth": 2
         }
        }
       ],
       "children": [
        {
         "name": "StageLabel",
         "layer": "UI",
         "position": [
          0,
          2,
          0
         ],
         "components": [
          {
           "type": "UILabel",
           "fields": {
            "Pivot": "Center",
            "FontSize": 30,
            "Width": 60,
            "Height": 40,
            "Depth": 4,
            "Color": [0.949, 0.957, 0.973, 1]
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Point",
       "layer": "UI",
       "position": [
        285,
        0,
        0
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Pivot": "Center",
          "FontSize": 36,
          "Width": 120,
          "Height": 44,
          "Depth": 4,
          "Color": [1, 0.788, 0.2, 1]
         }
        }
       ]
      }
     ]
    }
   ]
  },
  {
   "name": "SelfRank",
   "layer": "UI",
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 22
     }
    },
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_playlist_self_row",
      "Type": "Sliced",
      "Width": 700,
      "Height": 92,
      "Depth": 1
     }
    },
    {
     "type": "UIBoxCollider"
    },
    {
     "type": "UIButton",
     "fields": {
      "OnClick": [
       {
        "Target": "",
        "Method": "OnClickSelfRank"
       }
      ]
     }
    }
   ],
   "children": [
    {
     "name": "Level",
     "layer": "UI",
     "position": [
      -295,
      0,
      0
     ],
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Pivot": "Center",
        "FontSize": 34,
        "Width": 80,
        "Height": 44,
        "Depth": 4,
        "Color": [0.949, 0.957, 0.973, 1]
       }
      }
     ],
     "children": [
      {
       "name": "LevelBg",
       "layer": "UI",
       "position": [
        0,
        4,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_playlist_chapter_bg",
          "Width": 76,
          "Height": 76,
          "Depth": 2
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Name",
     "layer": "UI",
     "position": [
      -235,
      0,
      0
     ],
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Pivot": "Left",
        "FontSize": 34,
        "Width": 330,
        "Height": 60,
        "Depth": 4,
        "Overflow": "ShrinkContent"
       }
      }
     ]
    },
    {
     "name": "StageIco",
     "layer": "UI",
     "position": [
      170,
      0,
      0
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_playlist_stage",
        "Width": 64,
        "Height": 64,
        "Depth": 2
       }
      }
     ],
     "children": [
      {
       "name": "StageLabel",
       "layer": "UI",
       "position": [
        0,
        2,
        0
       ],
       "components": [
        {
         "type": "UILabel",
         "fields": {
          "Pivot": "Center",
          "FontSize": 30,
          "Width": 60,
          "Height": 40,
          "Depth": 4,
          "Color": [0.949, 0.957, 0.973, 1]
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Point",
     "layer": "UI",
     "position": [
      285,
      0,
      0
     ],
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Pivot": "Center",
        "FontSize": 36,
        "Width": 120,
        "Height": 44,
        "Depth": 4,
        "Color": [1, 0.788, 0.2, 1]
       }
      }
     ]
    }
   ],
   "position": [
    0,
    -690,
    0
   ],
   "active": false
  }
 ]
}
