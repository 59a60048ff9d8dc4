// A hero card tile (200 x 240, pivot top left): the hero-coloured frame, the hero, the level badge, the piece
// bar (blue, green once the pieces are there), the up-arrow, the lock veil of an absent card and a menu of four
// icon buttons (info, level up, use, remove).
{
 "name": "CardItemCell",
 "layer": "UI",
 "components": [
  {
   "type": "CardCellUI",
   "fields": {
    "Icon": "Icon",
    "IconBG": "",
    "Lv": "Badge/Lv",
    "Piece": "Bar/Piece",
    "PieceBar": "Bar",
    "UnLock": "Lock",
    "UnLockDesc": "Lock/Desc",
    "LvUp": "Up",
    "MenuRoot": "Menu/Buttons",
    "MenuButtons": [
     "Menu/Buttons/Info",
     "Menu/Buttons/LvUp",
     "Menu/Buttons/Use",
     "Menu/Buttons/Remove"
    ]
   }
  },
  {
   "type": "UISprite",
   "fields": {
    "AtlasName": "Lobby",
    "SpriteName": "card_cell_bg_1",
    "Width": 200,
    "Height": 240,
    "Depth": 1,
    "Pivot": "TopLeft"
   }
  },
  {
   "type": "UIBoxCollider",
   "fields": {
    "Center": [
     100,
     -120,
     0
    ],
    "Size": [
     200,
     240,
     0
    ]
   }
  },
  {
   "type": "UIDragScrollView"
  }
 ],
 "children": [
  {
   "name": "Icon",
   "layer": "UI",
   "position": [
    100,
    -104
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Merge",
      "SpriteName": "card_hero_fire",
      "Width": 160,
      "Height": 160,
      "Depth": 3
     }
    }
   ]
  },
  {
   "name": "Badge",
   "layer": "UI",
   "position": [
    34,
    -34
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_card_lv_badge",
      "Width": 56,
      "Height": 56,
      "Depth": 6
     }
    }
   ],
   "children": [
    {
     "name": "Lv",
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
        "Width": 48,
        "Height": 36,
        "FontSize": 30,
        "Alignment": "Center",
        "Color": [
         1,
         0.79,
         0.2,
         1
        ],
        "Depth": 7
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Up",
   "layer": "UI",
   "active": false,
   "position": [
    168,
    -34
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_card_lvup",
      "Width": 52,
      "Height": 52,
      "Depth": 6
     }
    }
   ]
  },
  {
   "name": "Bar",
   "layer": "UI",
   "position": [
    16,
    -212
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_card_bar_bg",
      "Width": 168,
      "Height": 30,
      "Depth": 4,
      "Type": "Sliced",
      "Pivot": "Left"
     }
    },
    {
     "type": "UIProgressBar",
     "fields": {
      "Foreground": "Bar/Fill"
     }
    }
   ],
   "children": [
    {
     "name": "Fill",
     "layer": "UI",
     "position": [
      2,
      0
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_characterpage_card_jindutiaoup",
        "Width": 164,
        "Height": 24,
        "Depth": 5,
        "Type": "Sliced",
        "Pivot": "Left"
       }
      }
     ]
    },
    {
     "name": "Piece",
     "layer": "UI",
     "position": [
      84,
      0
     ],
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Overflow": "ShrinkContent",
        "Width": 160,
        "Height": 28,
        "FontSize": 24,
        "Alignment": "Center",
        "Color": [
         0.95,
         0.96,
         0.97,
         1
        ],
        "Depth": 7
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Lock",
   "layer": "UI",
   "active": false,
   "position": [
    100,
    -120
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_card_veil",
      "Width": 200,
      "Height": 240,
      "Depth": 8
     }
    }
   ],
   "children": [
    {
     "name": "Padlock",
     "layer": "UI",
     "position": [
      0,
      30
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_lobby_padlock",
        "Width": 80,
        "Height": 80,
        "Depth": 9
       }
      }
     ]
    },
    {
     "name": "Desc",
     "layer": "UI",
     "position": [
      0,
      -60
     ],
     "components": [
      {
       "type": "UILabel",
       "fields": {
        "Overflow": "ShrinkContent",
        "Width": 180,
        "Height": 80,
        "FontSize": 22,
        "Alignment": "Center",
        "Color": [
         0.95,
         0.96,
         0.97,
         1
        ],
        "Depth": 10
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Menu",
   "layer": "UI",
   "active": false,
   "position": [
    100,
    -120
   ],
   "components": [
    {
     "type": "UISprite",
     "fields": {
      "AtlasName": "Lobby",
      "SpriteName": "ui_card_menu_bg",
      "Width": 200,
      "Height": 240,
      "Depth": 20
     }
    }
   ],
   "children": [
    {
     "name": "Buttons",
     "layer": "UI",
     "position": [
      0,
      0
     ],
     "components": [
      {
       "type": "UIGrid",
       "fields": {
        "Arrangement": "Horizontal",
        "CellWidth": 200,
        "CellHeight": 112,
        "MaxPerLine": 1,
        "Pivot": "Center"
       }
      }
     ],
     "children": [
      {
       "name": "Info",
       "layer": "UI",
       "active": false,
       "position": [
        0,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_card_menu_info",
          "Width": 84,
          "Height": 84,
          "Depth": 22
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
         "type": "UIButton"
        }
       ]
      },
      {
       "name": "LvUp",
       "layer": "UI",
       "active": false,
       "position": [
        0,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_card_menu_lvup",
          "Width": 84,
          "Height": 84,
          "Depth": 22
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
         "type": "UIButton"
        }
       ]
      },
      {
       "name": "Use",
       "layer": "UI",
       "active": false,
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
          "Width": 84,
          "Height": 84,
          "Depth": 22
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
         "type": "UIButton"
        }
       ]
      },
      {
       "name": "Remove",
       "layer": "UI",
       "active": false,
       "position": [
        0,
        0
       ],
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Lobby",
          "SpriteName": "ui_card_menu_remove",
          "Width": 84,
          "Height": 84,
          "Depth": 22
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
         "type": "UIButton"
        }
       ]
      }
     ]
    }
   ]
  }
 ]
}
