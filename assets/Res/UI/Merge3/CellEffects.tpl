// The board's press and reward effects: the long press's ground pieces, the bending mesh, the runes and the
// diamond burst. Nothing in a run starts them yet.
{
 "name": "CellEffects",
 "layer": "UI",
 "children": [
  {
   "name": "PressBg",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "CellBgTouchUI",
     "fields": {
      "atalsRes": "Board",
      "RendererList": [
       "PressBg/p0",
       "PressBg/p1",
       "PressBg/p2",
       "PressBg/p3",
       "PressBg/p4",
       "PressBg/p5",
       "PressBg/p6",
       "PressBg/p7",
       "PressBg/p8"
      ]
     }
    }
   ],
   "children": [
    {
     "name": "p0",
     "layer": "UI",
     "position": [
      -154,
      154,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p1",
     "layer": "UI",
     "position": [
      0,
      154,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p2",
     "layer": "UI",
     "position": [
      154,
      154,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p3",
     "layer": "UI",
     "position": [
      -154,
      0,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p4",
     "layer": "UI",
     "position": [
      0,
      0,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p5",
     "layer": "UI",
     "position": [
      154,
      0,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p6",
     "layer": "UI",
     "position": [
      -154,
      -154,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p7",
     "layer": "UI",
     "position": [
      0,
      -154,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    },
    {
     "name": "p8",
     "layer": "UI",
     "position": [
      154,
      -154,
      0
     ],
     "scale": [
      154,
      154,
      1
     ],
     "components": [
      {
       "type": "SkinnedMeshRenderer",
       "fields": {
        "Primitive": "Quad",
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1,
            1,
            1,
            1
           ]
          },
          "Lit": false
         }
        ]
       }
      }
     ]
    }
   ]
  },
  {
   "name": "MeshCellEffect",
   "layer": "UI",
   "active": false,
   "components": [
    {
     "type": "MeshCellEffect"
    }
   ]
  },
  {
   "name": "RuneFly",
   "components": [
    {
     "type": "RuneFly",
     "fields": {
      "mRunes": [
       "RuneFly/Rune0",
       "RuneFly/Rune1",
       "RuneFly/Rune2",
       "RuneFly/Rune3"
      ]
     }
    }
   ],
   "children": [
    {
     "name": "Rune0",
     "active": false,
     "children": [
      {
       "name": "Stone",
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.32,
        0.06,
        0.32
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0.16,
              0.2,
              0.3,
              1
             ],
             "_EmissionColor": [
              0.096,
              0.23099999999999998,
              0.03,
              1
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Mark",
       "position": [
        0,
        0.04,
        0
       ],
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.16,
        0.02,
        0.16
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0.32,
              0.77,
              0.1,
              1
             ],
             "_EmissionColor": [
              0.48,
              1.155,
              0.15000000000000002,
              1
             ]
            },
            "Mode": "Additive"
           }
          ]
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Rune1",
     "active": false,
     "children": [
      {
       "name": "Stone",
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.32,
        0.06,
        0.32
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0.16,
              0.2,
              0.3,
              1
             ],
             "_EmissionColor": [
              0.0,
              0.219,
              0.3,
              1
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Mark",
       "position": [
        0,
        0.04,
        0
       ],
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.16,
        0.02,
        0.16
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0,
              0.73,
              1,
              1
             ],
             "_EmissionColor": [
              0.0,
              1.095,
              1.5,
              1
             ]
            },
            "Mode": "Additive"
           }
          ]
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Rune2",
     "active": false,
     "children": [
      {
       "name": "Stone",
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.32,
        0.06,
        0.32
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0.16,
              0.2,
              0.3,
              1
             ],
             "_EmissionColor": [
              0.3,
              0.126,
              0.0,
              1
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Mark",
       "position": [
        0,
        0.04,
        0
       ],
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.16,
        0.02,
        0.16
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              1,
              0.42,
              0,
              1
             ],
             "_EmissionColor": [
              1.5,
              0.63,
              0.0,
              1
             ]
            },
            "Mode": "Additive"
           }
          ]
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Rune3",
     "active": false,
     "children": [
      {
       "name": "Stone",
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.32,
        0.06,
        0.32
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0.16,
              0.2,
              0.3,
              1
             ],
             "_EmissionColor": [
              0.183,
              0.054,
              0.207,
              1
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Mark",
       "position": [
        0,
        0.04,
        0
       ],
       "rotation": [
        0,
        45,
        0
       ],
       "scale": [
        0.16,
        0.02,
        0.16
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cube"
         }
        },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterials": [
           {
            "ColorProperties": {
             "_BaseColor": [
              0.61,
              0.18,
              0.69,
              1
             ],
             "_EmissionColor": [
              0.915,
              0.27,
              1.035,
              1
             ]
            },
            "Mode": "Additive"
           }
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
   "name": "EffectDiamond",
   "layer": "UI",
   "components": [
    {
     "type": "EffectDiamond",
     "fields": {
      "effect": "EffectDiamond/Diamond"
     }
    }
   ],
   "children": [
    {
     "name": "Diamond",
     "layer": "UI",
     "active": false,
     "children": [
      {
       "name": "Flow",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Board",
          "SpriteName": "ui_diamond",
          "Width": 30,
          "Height": 30,
          "Depth": 40,
          "Color": [0.31, 0.85, 0.94, 0.5]
         }
        }
       ],
       "active": false
      },
      {
       "name": "Open",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Board",
          "SpriteName": "ui_diamond",
          "Width": 64,
          "Height": 64,
          "Depth": 40,
          "Color": [0.91, 1, 1, 1]
         }
        }
       ]
      },
      {
       "name": "Fly",
       "layer": "UI",
       "components": [
        {
         "type": "UISprite",
         "fields": {
          "AtlasName": "Board",
          "SpriteName": "ui_diamond",
          "Width": 40,
          "Height": 40,
          "Depth": 40
         }
        }
       ],
       "active": false
      }
     ]
    }
   ]
  }
 ]
}
