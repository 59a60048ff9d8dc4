// The fire cube's level effect at level 4: a ring of sparks and a short burst.
{
 "name": "eff_lv_fire_4",
 "components": [
  {
   "type": "Animator",
   "fields": {
    "ControllerName": "LevelSpark"
   }
  }
 ],
 "children": [
  {
   "name": "Ring",
   "children": [
    {
     "name": "Spark0",
     "position": [
      0.86,
      0.3,
      0.0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark1",
     "position": [
      0.7748,
      0.3313,
      0.3731
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark2",
     "position": [
      0.5362,
      0.339,
      0.6724
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark3",
     "position": [
      0.1914,
      0.3174,
      0.8384
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark4",
     "position": [
      -0.1914,
      0.2826,
      0.8384
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark5",
     "position": [
      -0.5362,
      0.261,
      0.6724
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark6",
     "position": [
      -0.7748,
      0.2687,
      0.3731
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark7",
     "position": [
      -0.86,
      0.3,
      0.0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark8",
     "position": [
      -0.7748,
      0.3313,
      -0.3731
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark9",
     "position": [
      -0.5362,
      0.339,
      -0.6724
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark10",
     "position": [
      -0.1914,
      0.3174,
      -0.8384
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark11",
     "position": [
      0.1914,
      0.2826,
      -0.8384
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark12",
     "position": [
      0.5362,
      0.261,
      -0.6724
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Spark13",
     "position": [
      0.7748,
      0.2687,
      -0.3731
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.11,
      0.11,
      0.11
     ],
     "components": [
      {
       "type": "MeshFilter",
       "fields": {
        "Primitive": "Sphere"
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
            0.9
           ],
           "_EmissionColor": [
            1.6,
            0.6776,
            0.0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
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
   "name": "Burst",
   "position": [
    0,
    0.45,
    0
   ],
   "components": [
    {
     "type": "ParticleEffect",
     "fields": {
      "Loop": false,
      "Burst": 18,
      "EmissionRate": 0,
      "Duration": 0.6,
      "StartSpeed": 2.0,
      "StartLifetime": 0.7,
      "StartSize": 0.14,
      "EndSize": 0.02,
      "StartColor": [
       1.0,
       0.4235,
       0.0,
       1
      ],
      "EndColor": [
       1.0,
       0.4235,
       0.0,
       0
      ],
      "ConeAngle": 70,
      "Gravity": -2
     }
    }
   ]
  }
 ]
}
