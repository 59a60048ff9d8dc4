// The fire hero's cube: the face turned up shows the kind's pictogram in its level's frame and pips.
{
 "name": "eff_Cube",
 "components": [
  {
   "type": "Animator",
   "enabled": false,
   "fields": {
    "ControllerName": "CubeGlow"
   }
  },
  {
   "type": "CubeNode",
   "fields": {
    "Page1": [
     "RotaObj/Page1Rim",
     "RotaObj/Page1"
    ],
    "Page2": [
     "RotaObj/Page2Rim",
     "RotaObj/Page2"
    ],
    "Page3": [
     "RotaObj/Page3Rim",
     "RotaObj/Page3"
    ],
    "Page4": [
     "RotaObj/Page4Rim",
     "RotaObj/Page4"
    ],
    "Page5": [
     "RotaObj/Page5Rim",
     "RotaObj/Page5"
    ],
    "Page6": [
     "RotaObj/Page6Rim",
     "RotaObj/Page6"
    ],
    "PageIcons": [
     "RotaObj/Page1Rim",
     "RotaObj/Page2Rim",
     "RotaObj/Page3Rim",
     "RotaObj/Page4Rim",
     "RotaObj/Page5Rim",
     "RotaObj/Page6Rim"
    ],
    "PageIcon2s": [
     "RotaObj/Page1Glow",
     "RotaObj/Page2Glow",
     "RotaObj/Page3Glow",
     "RotaObj/Page4Glow",
     "RotaObj/Page5Glow",
     "RotaObj/Page6Glow"
    ],
    "LevelEffect": [
     "Fx/eff_lv_fire_0",
     "Fx/eff_lv_fire_1",
     "Fx/eff_lv_fire_2",
     "Fx/eff_lv_fire_3",
     "Fx/eff_lv_fire_4",
     "Fx/eff_lv_fire_5"
    ]
   }
  }
 ],
 "children": [
  {
   "name": "RotaObj",
   "scale": 0.9,
   "children": [
    {
     "name": "Body",
     "scale": 0.9,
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
            0.78,
            0.3303,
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
     "name": "Page1Rim",
     "position": [
      0.0,
      0.0,
      -0.452
     ],
     "rotation": [
      -0.70711,
      -0.0,
      -0.0,
      0.70711
     ],
     "scale": [
      0.9,
      0.01,
      0.9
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
            0.53873,
            0,
            1
           ],
           "_EmissionColor": [
            0.98824,
            0.09804,
            0,
            0
           ]
          },
          "FloatProperties": {
           "_Emission": 0.12
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page1",
     "active": true,
     "position": [
      0.0,
      0.0,
      -0.462
     ],
     "rotation": [
      -0.70711,
      -0.0,
      -0.0,
      0.70711
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 1,
        "SpriteName": "hero_fire_0",
        "Size": 1.0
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
            1,
            1,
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
     "name": "Page1Glow",
     "active": false,
     "position": [
      0.0,
      0.0,
      -0.472
     ],
     "rotation": [
      0.0,
      0.0,
      0.0,
      1.0
     ],
     "scale": 0.96,
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Quad"
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1.0,
            0.4235,
            0.0,
            0.45
           ],
           "_EmissionColor": [
            0.6,
            0.2541,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive",
          "DoubleSided": true
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page2Rim",
     "position": [
      0.452,
      0.0,
      0.0
     ],
     "rotation": [
      -0.5,
      -0.5,
      -0.5,
      0.5
     ],
     "scale": [
      0.9,
      0.01,
      0.9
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
            0.0627,
            0.0784,
            0.1216,
            1.0
           ],
           "_EmissionColor": [
            0.98824,
            0.09804,
            0,
            0
           ]
          },
          "FloatProperties": {
           "_Emission": 0.12
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page2",
     "active": true,
     "position": [
      0.462,
      0.0,
      0.0
     ],
     "rotation": [
      -0.5,
      -0.5,
      -0.5,
      0.5
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 2,
        "SpriteName": "hero_fire_1",
        "Size": 1.0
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
            1,
            1,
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
     "name": "Page2Glow",
     "active": false,
     "position": [
      0.472,
      0.0,
      0.0
     ],
     "rotation": [
      0.0,
      -0.70711,
      -0.0,
      0.70711
     ],
     "scale": 0.96,
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Quad"
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1.0,
            0.4235,
            0.0,
            0.45
           ],
           "_EmissionColor": [
            0.6,
            0.2541,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive",
          "DoubleSided": true
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page3Rim",
     "position": [
      0.0,
      -0.452,
      -0.0
     ],
     "rotation": [
      -0.70711,
      -0.0,
      -0.70711,
      0.0
     ],
     "scale": [
      0.9,
      0.01,
      0.9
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
            0.0627,
            0.0784,
            0.1216,
            1.0
           ],
           "_EmissionColor": [
            0.98824,
            0.09804,
            0,
            0
           ]
          },
          "FloatProperties": {
           "_Emission": 0.12
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page3",
     "active": true,
     "position": [
      0.0,
      -0.462,
      -0.0
     ],
     "rotation": [
      -0.70711,
      -0.0,
      -0.70711,
      0.0
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 3,
        "SpriteName": "hero_fire_2",
        "Size": 1.0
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
            1,
            1,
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
     "name": "Page3Glow",
     "active": false,
     "position": [
      0.0,
      -0.472,
      0.0
     ],
     "rotation": [
      -0.5,
      -0.5,
      -0.5,
      0.5
     ],
     "scale": 0.96,
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Quad"
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1.0,
            0.4235,
            0.0,
            0.45
           ],
           "_EmissionColor": [
            0.6,
            0.2541,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive",
          "DoubleSided": true
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page4Rim",
     "position": [
      -0.452,
      0.0,
      0.0
     ],
     "rotation": [
      0.5,
      -0.5,
      0.5,
      0.5
     ],
     "scale": [
      0.9,
      0.01,
      0.9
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
            0.0627,
            0.0784,
            0.1216,
            1.0
           ],
           "_EmissionColor": [
            0.98824,
            0.09804,
            0,
            0
           ]
          },
          "FloatProperties": {
           "_Emission": 0.12
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page4",
     "active": true,
     "position": [
      -0.462,
      0.0,
      0.0
     ],
     "rotation": [
      0.5,
      -0.5,
      0.5,
      0.5
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 4,
        "SpriteName": "hero_fire_3",
        "Size": 1.0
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
            1,
            1,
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
     "name": "Page4Glow",
     "active": false,
     "position": [
      -0.472,
      0.0,
      0.0
     ],
     "rotation": [
      0.70711,
      -0.0,
      0.70711,
      0.0
     ],
     "scale": 0.96,
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Quad"
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1.0,
            0.4235,
            0.0,
            0.45
           ],
           "_EmissionColor": [
            0.6,
            0.2541,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive",
          "DoubleSided": true
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page5Rim",
     "position": [
      0.0,
      0.452,
      0.0
     ],
     "rotation": [
      -0.0,
      -0.70711,
      -0.0,
      0.70711
     ],
     "scale": [
      0.9,
      0.01,
      0.9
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
            0.0627,
            0.0784,
            0.1216,
            1.0
           ],
           "_EmissionColor": [
            0.98824,
            0.09804,
            0,
            0
           ]
          },
          "FloatProperties": {
           "_Emission": 0.12
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page5",
     "active": true,
     "position": [
      0.0,
      0.462,
      0.0
     ],
     "rotation": [
      -0.0,
      -0.70711,
      -0.0,
      0.70711
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 5,
        "SpriteName": "hero_fire_4",
        "Size": 1.0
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
            1,
            1,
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
     "name": "Page5Glow",
     "active": false,
     "position": [
      0.0,
      0.472,
      0.0
     ],
     "rotation": [
      0.5,
      -0.5,
      0.5,
      0.5
     ],
     "scale": 0.96,
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Quad"
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1.0,
            0.4235,
            0.0,
            0.45
           ],
           "_EmissionColor": [
            0.6,
            0.2541,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive",
          "DoubleSided": true
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page6Rim",
     "position": [
      0.0,
      0.0,
      0.452
     ],
     "rotation": [
      0.5,
      0.5,
      0.5,
      0.5
     ],
     "scale": [
      0.9,
      0.01,
      0.9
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
            0.0627,
            0.0784,
            0.1216,
            1.0
           ],
           "_EmissionColor": [
            0.98824,
            0.09804,
            0,
            0
           ]
          },
          "FloatProperties": {
           "_Emission": 0.12
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Page6",
     "active": true,
     "position": [
      0.0,
      0.0,
      0.462
     ],
     "rotation": [
      0.5,
      0.5,
      0.5,
      0.5
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 6,
        "SpriteName": "hero_fire_5",
        "Size": 1.0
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
            1,
            1,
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
     "name": "Page6Glow",
     "active": false,
     "position": [
      0.0,
      0.0,
      0.472
     ],
     "rotation": [
      0.70711,
      0.70711,
      0.0,
      0.0
     ],
     "scale": 0.96,
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Quad"
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            1.0,
            0.4235,
            0.0,
            0.45
           ],
           "_EmissionColor": [
            0.6,
            0.2541,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive",
          "DoubleSided": true
         }
        ]
       }
      }
     ]
    }
   ],
   "components": [
    {
     "type": "Animator",
     "enabled": false,
     "fields": {
      "ControllerName": "CubeRoll"
     }
    }
   ]
  },
  {
   "name": "Quad",
   "active": false,
   "position": [
    0,
    0.465,
    0
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": 1.0,
   "components": [
    {
     "type": "MeshFilter",
     "fields": {
      "Primitive": "Quad"
     }
    },
    {
     "type": "MeshRenderer",
     "fields": {
      "SharedMaterials": [
       {
        "ColorProperties": {
         "_BaseColor": [
          1.0,
          0.4235,
          0.0,
          0.15
         ],
         "_EmissionColor": [
          0.005,
          0.00212,
          0.0,
          1
         ]
        },
        "FloatProperties": {
         "_Emission": 1.0
        },
        "Mode": "Additive",
        "DoubleSided": true
       }
      ]
     }
    }
   ]
  },
  {
   "name": "Fx",
   "children": [
    {
     "name": "eff_lv_fire_0",
     "active": false
    },
    {
     "name": "eff_lv_fire_1",
     "active": false
    },
    {
     "name": "eff_lv_fire_2",
     "active": false
    },
    {
     "name": "eff_lv_fire_3",
     "active": false
    },
    {
     "name": "eff_lv_fire_4",
     "active": false
    },
    {
     "name": "eff_lv_fire_5",
     "active": false
    }
   ]
  }
 ]
}
