// Night figure 1 at level 2: a small hero holding its kind's mark.
{
 "name": "Soldier_01_LV2",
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
      0.32,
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
            0.3216,
            0.7686,
            0.102,
            1.0
           ],
           "_EmissionColor": [
            0.0482,
            0.1153,
            0.0153,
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
      0.13,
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
            0.3216,
            0.7686,
            0.102,
            1.0
           ],
           "_EmissionColor": [
            0.0482,
            0.1153,
            0.0153,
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
      0.52,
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
            0.3216,
            0.7686,
            0.102,
            1.0
           ],
           "_EmissionColor": [
            0.0482,
            0.1153,
            0.0153,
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
      0.76,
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
      0.4,
      -0.08
     ],
     "children": [
      {
       "name": "Limb1",
       "position": [
        0,
        0.22,
        0
       ],
       "rotation": [
        -20,
        0,
        0
       ],
       "scale": [
        0.04,
        0.25,
        0.04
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
              0.3529,
              0.2745,
              0.1961,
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
       "name": "Limb2",
       "position": [
        0,
        -0.22,
        0
       ],
       "rotation": [
        20,
        0,
        0
       ],
       "scale": [
        0.04,
        0.25,
        0.04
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
              0.3529,
              0.2745,
              0.1961,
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
       "name": "String",
       "position": [
        0,
        0,
        0.12
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.012,
        0.46,
        0.012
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
              1,
              1,
              1
             ],
             "_EmissionColor": [
              0.3859,
              0.9223,
              0.1224,
              1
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
       "name": "Arrow",
       "position": [
        0,
        0,
        0.05
       ],
       "rotation": [
        90,
        0,
        0
       ],
       "scale": [
        0.02,
        0.2,
        0.02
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
              0.3216,
              0.7686,
              0.102,
              1.0
             ],
             "_EmissionColor": [
              0.3859,
              0.9223,
              0.1224,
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
 ]
}
