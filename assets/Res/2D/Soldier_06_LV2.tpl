// Night figure 6 at level 2: a small hero holding its kind's mark.
{
 "name": "Soldier_06_LV2",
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
            0.9608,
            0.8157,
            0.0,
            1.0
           ],
           "_EmissionColor": [
            0.1441,
            0.1224,
            0.0,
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
            0.9608,
            0.8157,
            0.0,
            1.0
           ],
           "_EmissionColor": [
            0.1441,
            0.1224,
            0.0,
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
            0.9608,
            0.8157,
            0.0,
            1.0
           ],
           "_EmissionColor": [
            0.1441,
            0.1224,
            0.0,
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
       "name": "Rod",
       "position": [
        0,
        0,
        0
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.04,
        0.45,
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
       "name": "Bolt1",
       "position": [
        0.05,
        0.52,
        0
       ],
       "rotation": [
        0,
        0,
        30
       ],
       "scale": [
        0.05,
        0.16,
        0.05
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
              0.9608,
              0.8157,
              0.0,
              1.0
             ],
             "_EmissionColor": [
              1.153,
              0.9788,
              0.0,
              1
             ]
            },
            "FloatProperties": {
             "_Emission": 1.5
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Bolt2",
       "position": [
        -0.02,
        0.64,
        0
       ],
       "rotation": [
        0,
        0,
        -35
       ],
       "scale": [
        0.05,
        0.14,
        0.05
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
              0.9608,
              0.8157,
              0.0,
              1.0
             ],
             "_EmissionColor": [
              1.153,
              0.9788,
              0.0,
              1
             ]
            },
            "FloatProperties": {
             "_Emission": 1.5
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Bolt3",
       "position": [
        0.04,
        0.76,
        0
       ],
       "rotation": [
        0,
        0,
        30
       ],
       "scale": [
        0.05,
        0.12,
        0.05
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
              0.9608,
              0.8157,
              0.0,
              1.0
             ],
             "_EmissionColor": [
              1.153,
              0.9788,
              0.0,
              1
             ]
            },
            "FloatProperties": {
             "_Emission": 1.5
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
