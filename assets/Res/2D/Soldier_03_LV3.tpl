// Night figure 3 at level 3: a small hero holding its kind's mark.
{
 "name": "Soldier_03_LV3",
 "components": [
  {
   "type": "Animator",
   "fields": {
    "ControllerName": "Figure"
   }
  }
 ],
 "children": [
  {
   "name": "Body",
   "scale": 0.7,
   "children": [
    {
     "name": "Torso",
     "position": [
      0,
      0.3488,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.34,
      0.218,
      0.34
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
            0.3647,
            0.1059,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.0547,
            0.0159,
            0.15,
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
     "name": "Hips",
     "position": [
      0,
      0.1417,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.34,
      0.2,
      0.34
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
            0.3647,
            0.1059,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.0547,
            0.0159,
            0.15,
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
     "name": "Shoulders",
     "position": [
      0,
      0.5668,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.34,
      0.2,
      0.34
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
            0.3647,
            0.1059,
            1.0,
            1.0
           ],
           "_EmissionColor": [
            0.0547,
            0.0159,
            0.15,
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
     "name": "Head",
     "position": [
      0,
      0.8284,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": 0.3,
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
            0.949,
            0.7882,
            0.6275,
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
       "name": "EyeL",
       "position": [
        -0.17,
        0.07,
        -0.42
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": 0.16,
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
              0.1059,
              0.1333,
              0.1882,
              1.0
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "EyeR",
       "position": [
        0.17,
        0.07,
        -0.42
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": 0.16,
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
              0.1059,
              0.1333,
              0.1882,
              1.0
             ]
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
     "name": "Hand",
     "position": [
      0.3,
      0.43600000000000005,
      -0.08
     ],
     "children": [
      {
       "name": "Grip",
       "position": [
        0,
        -0.05,
        0
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.08,
        0.16,
        0.1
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
              0.2275,
              0.2824,
              0.4078,
              1.0
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Frame",
       "position": [
        0,
        0.06,
        -0.1
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.1,
        0.1,
        0.3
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
              0.7216,
              0.7686,
              0.8392,
              1.0
             ]
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Barrel",
       "position": [
        0,
        0.07,
        -0.32
       ],
       "rotation": [
        90,
        0,
        0
       ],
       "scale": [
        0.06,
        0.14,
        0.06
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
              0.3647,
              0.1059,
              1.0,
              1.0
             ],
             "_EmissionColor": [
              0.4376,
              0.1271,
              1.2,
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
     "name": "Belt",
     "position": [
      0,
      0.218,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.37,
      0.025,
      0.37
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
            1.0,
            0.7529,
            0.1255,
            1.0
           ],
           "_EmissionColor": [
            0.3,
            0.2259,
            0.0376,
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
