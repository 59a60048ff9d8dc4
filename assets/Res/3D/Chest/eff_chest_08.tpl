// A tier-1 chest opening: the lid flies open, a glow swells and 4 coins spring out.
{
 "name": "eff_chest_08",
 "components": [
  {
   "type": "CubeNode"
  }
 ],
 "children": [
  {
   "name": "RotaObj",
   "components": [
    {
     "type": "Animator",
     "fields": {
      "ControllerName": "ChestBurst"
     }
    }
   ],
   "children": [
    {
     "name": "Box",
     "position": [
      0,
      -0.1,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.9,
      0.62,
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
            0.3,
            0.1934,
            0.3533,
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
     "name": "Band",
     "position": [
      0,
      -0.1,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.94,
      0.14,
      0.94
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
            0.3514,
            0.2761,
            0.4,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Lid",
     "position": [
      0,
      0.5,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.96,
      0.2,
      0.96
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
            0.3529,
            0.2275,
            0.4157,
            1.0
           ]
          }
         }
        ]
       }
      }
     ],
     "children": [
      {
       "name": "Clasp",
       "position": [
        0,
        0,
        -0.5
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.2,
        0.7,
        0.06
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
              0.527,
              0.4141,
              0.6,
              1
             ]
            },
            "FloatProperties": {
             "_Emission": 1.0
            }
           }
          ]
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Glow",
     "position": [
      0,
      0.3,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": 0.1,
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
            0.85,
            0.4,
            0.35
           ],
           "_EmissionColor": [
            0.3074,
            0.2416,
            0.35,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 2.5
          },
          "Mode": "Additive"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Coin0",
     "position": [
      0,
      0.2,
      0
     ],
     "rotation": [
      0,
      0,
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
        "Primitive": "Cylinder"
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
            0.2,
            1
           ],
           "_EmissionColor": [
            0.6,
            0.4,
            0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Coin1",
     "position": [
      0,
      0.2,
      0
     ],
     "rotation": [
      0,
      0,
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
        "Primitive": "Cylinder"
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
            0.2,
            1
           ],
           "_EmissionColor": [
            0.6,
            0.4,
            0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Coin2",
     "position": [
      0,
      0.2,
      0
     ],
     "rotation": [
      0,
      0,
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
        "Primitive": "Cylinder"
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
            0.2,
            1
           ],
           "_EmissionColor": [
            0.6,
            0.4,
            0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          }
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Coin3",
     "position": [
      0,
      0.2,
      0
     ],
     "rotation": [
      0,
      0,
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
        "Primitive": "Cylinder"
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
            0.2,
            1
           ],
           "_EmissionColor": [
            0.6,
            0.4,
            0,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          }
         }
        ]
       }
      }
     ]
    }
   ]
  }
 ]
}
