// A treasure cell or chest: a box with its tier in studs on the face turned up and a band round it.
{
 "name": "eff_chest_03",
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
     "RotaObj/Page1"
    ],
    "Page2": [
     "RotaObj/Page2"
    ],
    "Page3": [
     "RotaObj/Page3"
    ],
    "Page4": [
     "RotaObj/Page4"
    ],
    "Page5": [
     "RotaObj/Page5"
    ],
    "Page6": [
     "RotaObj/Page6"
    ],
    "PageIcons": [
     "RotaObj/Page1",
     "RotaObj/Page2",
     "RotaObj/Page3",
     "RotaObj/Page4",
     "RotaObj/Page5",
     "RotaObj/Page6"
    ],
    "PageIcon2s": [
     "RotaObj/Page1Glow",
     "RotaObj/Page2Glow",
     "RotaObj/Page3Glow",
     "RotaObj/Page4Glow",
     "RotaObj/Page5Glow",
     "RotaObj/Page6Glow"
    ],
    "BoxEffect": "BoxEffect",
    "BoxEffectFightList": [
     "Halo"
    ],
    "BoxEffectFightList2": [
     "BoxEffect"
    ]
   }
  }
 ],
 "children": [
  {
   "name": "RotaObj",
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
            0.2753,
            0.1775,
            0.3242,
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
     "name": "Page1",
     "active": true,
     "position": [
      0.0,
      0.0,
      -0.455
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
        "Radius": 0.11
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
            0,
            0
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
      -0.455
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
        "Radius": 0.14
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            1.79608,
            0.72941,
            0,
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
     "name": "Page2",
     "active": true,
     "position": [
      0.455,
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
        "Radius": 0.11
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
            0,
            0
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
      0.455,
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
        "Radius": 0.14
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            1.79608,
            0.72941,
            0,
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
     "name": "Page3",
     "active": true,
     "position": [
      0.0,
      -0.455,
      0.0
     ],
     "rotation": [
      -1.0,
      -0.0,
      -0.0,
      0.0
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 3,
        "Radius": 0.11
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
            0,
            0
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
      -0.455,
      0.0
     ],
     "rotation": [
      -1.0,
      -0.0,
      -0.0,
      0.0
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 3,
        "Radius": 0.14
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            1.79608,
            0.72941,
            0,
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
     "name": "Page4",
     "active": true,
     "position": [
      -0.455,
      0.0,
      0.0
     ],
     "rotation": [
      -0.5,
      0.5,
      0.5,
      0.5
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 4,
        "Radius": 0.11
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
            0,
            0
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
      -0.455,
      0.0,
      0.0
     ],
     "rotation": [
      -0.5,
      0.5,
      0.5,
      0.5
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "Studs": 4,
        "Radius": 0.14
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            1.79608,
            0.72941,
            0,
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
     "name": "Page5",
     "active": true,
     "position": [
      0.0,
      0.455,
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
        "Radius": 0.11
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
            0,
            0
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
      0.455,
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
        "Radius": 0.14
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            1.79608,
            0.72941,
            0,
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
     "name": "Page6",
     "active": true,
     "position": [
      0.0,
      0.0,
      0.455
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
        "Radius": 0.11
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
            0,
            0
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
      0.455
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
        "Radius": 0.14
       }
      },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.8784,
            0.6902,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            1.79608,
            0.72941,
            0,
            1
           ]
          }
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
          0.3529,
          0.2275,
          0.4157,
          0.35
         ],
         "_EmissionColor": [
          0.00706,
          0.00455,
          0.00831,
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
   "name": "BoxEffect",
   "active": false,
   "position": [
    0,
    0.12,
    0
   ],
   "scale": [
    0.97,
    0.14,
    0.97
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
          0.8784,
          0.6902,
          1.0,
          1.0
         ],
         "_EmissionColor": [
          0.9,
          0.36,
          0,
          0
         ]
        },
        "FloatProperties": {
         "_Emission": 0.6
        }
       }
      ]
     }
    }
   ]
  },
  {
   "name": "Halo",
   "active": false,
   "position": [
    0,
    -0.46,
    0
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": 1.5,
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
          1,
          0.8,
          0.3,
          0.5
         ],
         "_EmissionColor": [
          1.8,
          0.73,
          0,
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
 ]
}
