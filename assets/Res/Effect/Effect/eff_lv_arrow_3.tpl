// The arrow cube's level effect at level 3: a ring of sparks and a short burst.
{
 "name": "eff_lv_arrow_3",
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
      0.8,
      0.3,
      0.0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      0.6928,
      0.3346,
      0.4
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      0.4,
      0.3346,
      0.6928
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      0.0,
      0.3,
      0.8
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      -0.4,
      0.2654,
      0.6928
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      -0.6928,
      0.2654,
      0.4
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      -0.8,
      0.3,
      0.0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      -0.6928,
      0.3346,
      -0.4
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      -0.4,
      0.3346,
      -0.6928
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      -0.0,
      0.3,
      -0.8
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      0.4,
      0.2654,
      -0.6928
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      0.6928,
      0.2654,
      -0.4
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.1,
      0.1,
      0.1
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
            0.5146,
            1.2298,
            0.1632,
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
      "Burst": 15,
      "EmissionRate": 0,
      "Duration": 0.6,
      "StartSpeed": 1.8,
      "StartLifetime": 0.7,
      "StartSize": 0.14,
      "EndSize": 0.02,
      "StartColor": [
       0.3216,
       0.7686,
       0.102,
       1
      ],
      "EndColor": [
       0.3216,
       0.7686,
       0.102,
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
