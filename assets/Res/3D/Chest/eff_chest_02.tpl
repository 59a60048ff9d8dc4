// A treasure cell or chest: a box with the coin or the chest of its tier on the face turned up.
{
 "name": "eff_chest_02",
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
            0.4252,
            0.2753,
            0.1315,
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
            0.6269,
            0.4058,
            0.1939,
            1
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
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
        "SpriteName": "cell_treasure",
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
            0.5451,
            0.3529,
            0.1686,
            0.45
           ],
           "_EmissionColor": [
            0.3271,
            0.2117,
            0.1012,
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
            0.6269,
            0.4058,
            0.1939,
            1
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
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
        "SpriteName": "cell_chest_1",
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
            0.5451,
            0.3529,
            0.1686,
            0.45
           ],
           "_EmissionColor": [
            0.3271,
            0.2117,
            0.1012,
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
      0.0
     ],
     "rotation": [
      -1.0,
      -0.0,
      -0.0,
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
            0.6269,
            0.4058,
            0.1939,
            1
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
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
        "SpriteName": "cell_chest_2",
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
      -0.70711,
      -0.0,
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
            0.5451,
            0.3529,
            0.1686,
            0.45
           ],
           "_EmissionColor": [
            0.3271,
            0.2117,
            0.1012,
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
      -0.5,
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
            0.6269,
            0.4058,
            0.1939,
            1
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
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
        "SpriteName": "cell_chest_3",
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
      0.0,
      0.70711,
      0.0,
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
            0.5451,
            0.3529,
            0.1686,
            0.45
           ],
           "_EmissionColor": [
            0.3271,
            0.2117,
            0.1012,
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
            0.6269,
            0.4058,
            0.1939,
            1
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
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
        "SpriteName": "cell_chest_3",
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
            0.5451,
            0.3529,
            0.1686,
            0.45
           ],
           "_EmissionColor": [
            0.3271,
            0.2117,
            0.1012,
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
            0.6269,
            0.4058,
            0.1939,
            1
           ],
           "_EmissionColor": [
            0.89804,
            0.36287,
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
        "SpriteName": "cell_chest_3",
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
            0.5451,
            0.3529,
            0.1686,
            0.45
           ],
           "_EmissionColor": [
            0.3271,
            0.2117,
            0.1012,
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
          0.5451,
          0.3529,
          0.1686,
          0.15
         ],
         "_EmissionColor": [
          0.00273,
          0.00176,
          0.00084,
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
    0.11,
    0
   ],
   "scale": [
    0.873,
    0.13,
    0.873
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
          1.0,
          0.7529,
          0.1255,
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
