// The card page: the card manager (drawn at 0.75, so its 950-unit grid fits the screen) with the formation row,
// the grid of spare cards and that of absent ones in a clipped scroll panel, the holder of the selected tile (at
// the manager's origin, unscaled, so a drag's numbers are the manager's own), the slot hint, the background and
// close buttons. Hidden until the card tab shows it.
{
 "name": "CardPage",
 "layer": "UI",
 "active": false,
 "scale": 0.75,
 "components": [
  {
   "type": "CardManager",
   "fields": {
    "Formations": [
     "Scroll/Team/Tile0",
     "Scroll/Team/Tile1",
     "Scroll/Team/Tile2",
     "Scroll/Team/Tile3"
    ],
    "CardItemCell": {
     "$template": "UI/Merge3/Lobby/CardTile"
    },
    "SpareWidget": "Scroll/Spares",
    "AbsenceWidget": "Scroll/Absences",
    "SelectPannel": "Select",
    "UseTip": "UseTip",
    "ScrollPanel": "Scroll",
    "DragView": "Scroll"
   }
  },
  {
   "type": "UIPanel",
   "fields": {
    "Depth": 10
   }
  }
 ],
 "children": [
  {
   "name": "Back",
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
      "Width": 1000,
      "Height": 1780,
      "Depth": 0,
      "Color": [
       0.106,
       0.133,
       0.188,
       0.92
      ]
     }
    },
    {
     "type": "UIBoxCollider",
     "fields": {
      "Size": [
       1000,
       1780,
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
        "Method": "OnClickBackGround"
       }
      ]
     }
    }
   ]
  },
  {
   "name": "Scroll",
   "layer": "UI",
   "position": [
    0,
    0
   ],
   "components": [
    {
     "type": "UIPanel",
     "fields": {
      "Depth": 11,
      "Clipping": true,
      "BaseClipRegion": [
       0,
       0,
       1000,
       1400
      ]
     }
    },
    {
     "type": "UIScrollView",
     "fields": {
      "Movement": "Vertical"
     }
    }
   ],
   "children": [
    {
     "name": "TeamBack",
     "layer": "UI",
     "position": [
      0,
      470
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_lobby_panel",
        "Width": 990,
        "Height": 330,
        "Depth": 0,
        "Type": "Sliced"
       }
      }
     ]
    },
    {
     "name": "Team",
     "layer": "UI",
     "position": [
      0,
      0
     ],
     "children": [
      {
       "template": "UI/Merge3/Lobby/CardTile",
       "name": "Tile0",
       "position": [
        -480,
        610
       ]
      },
      {
       "template": "UI/Merge3/Lobby/CardTile",
       "name": "Tile1",
       "position": [
        -230,
        610
       ]
      },
      {
       "template": "UI/Merge3/Lobby/CardTile",
       "name": "Tile2",
       "position": [
        20,
        610
       ]
      },
      {
       "template": "UI/Merge3/Lobby/CardTile",
       "name": "Tile3",
       "position": [
        270,
        610
       ]
      }
     ]
    },
    {
     "name": "Spares",
     "layer": "UI",
     "position": [
      0,
      270
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_lobby_panel",
        "Width": 990,
        "Height": 410,
        "Depth": 0,
        "Type": "Sliced",
        "Pivot": "Top",
        "Color": [
         0.8,
         0.85,
         0.95,
         0.6
        ]
       }
      }
     ]
    },
    {
     "name": "Absences",
     "layer": "UI",
     "active": false,
     "position": [
      0,
      -700
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_lobby_panel",
        "Width": 990,
        "Height": 410,
        "Depth": 0,
        "Type": "Sliced",
        "Pivot": "Top",
        "Color": [
         0.6,
         0.6,
         0.65,
         0.6
        ]
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Select",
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
      "Depth": 12
     }
    }
   ]
  },
  {
   "name": "UseTip",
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
      "Depth": 13
     }
    }
   ],
   "children": [
    {
     "name": "Arrow0",
     "layer": "UI",
     "position": [
      -380,
      668
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_card_slot_arrow",
        "Width": 56,
        "Height": 56,
        "Depth": 1
       }
      }
     ]
    },
    {
     "name": "Arrow1",
     "layer": "UI",
     "position": [
      -130,
      668
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_card_slot_arrow",
        "Width": 56,
        "Height": 56,
        "Depth": 1
       }
      }
     ]
    },
    {
     "name": "Arrow2",
     "layer": "UI",
     "position": [
      120,
      668
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_card_slot_arrow",
        "Width": 56,
        "Height": 56,
        "Depth": 1
       }
      }
     ]
    },
    {
     "name": "Arrow3",
     "layer": "UI",
     "position": [
      370,
      668
     ],
     "components": [
      {
       "type": "UISprite",
       "fields": {
        "AtlasName": "Lobby",
        "SpriteName": "ui_card_slot_arrow",
        "Width": 56,
        "Height": 56,
        "Depth": 1
       }
      }
     ]
    }
   ]
  },
  {
   "name": "Close",
   "layer": "UI",
   "position": [
    -440,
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
      "Depth": 2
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
        "Method": "OnClickCloseSelect"
       }
      ]
     }
    }
   ]
  }
 ]
}
