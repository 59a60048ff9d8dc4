// The death cube's level effect at level 5: a ring of sparks and a short burst.
{
 "name": "eff_lv_death_5",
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
      0.92,
      0.3,
      0.0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      0.85,
      0.3283,
      0.3521
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      0.6505,
      0.34,
      0.6505
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      0.3521,
      0.3283,
      0.85
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      0.0,
      0.3,
      0.92
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.3521,
      0.2717,
      0.85
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.6505,
      0.26,
      0.6505
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.85,
      0.2717,
      0.3521
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.92,
      0.3,
      0.0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.85,
      0.3283,
      -0.3521
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.6505,
      0.34,
      -0.6505
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.3521,
      0.3283,
      -0.85
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      -0.0,
      0.3,
      -0.92
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      0.3521,
      0.2717,
      -0.85
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
     "name": "Spark14",
     "position": [
      0.6505,
      0.26,
      -0.6505
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
     "name": "Spark15",
     "position": [
      0.85,
      0.2717,
      -0.3521
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.12,
      0.12,
      0.12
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
            0.9725,
            0.2949,
            1.1043,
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
      "Burst": 21,
      "EmissionRate": 0,
      "Duration": 0.6,
      "StartSpeed": 2.2,
      "StartLifetime": 0.7,
      "StartSize": 0.14,
      "EndSize": 0.02,
      "StartColor": [
       0.6078,
       0.1843,
       0.6902,
       1
      ],
      "EndColor": [
       0.6078,
       0.1843,
       0.6902,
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
