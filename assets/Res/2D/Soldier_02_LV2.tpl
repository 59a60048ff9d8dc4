// Night figure 2 at level 2: a small hero holding its kind's mark.
{
 "name": "Soldier_02_LV2",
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
            1.0,
            0.4235,
            0.0,
            1.0
           ],
           "_EmissionColor": [
            0.15,
            0.0635,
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
            1.0,
            0.4235,
            0.0,
            1.0
           ],
           "_EmissionColor": [
            0.15,
            0.0635,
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
            1.0,
            0.4235,
            0.0,
            1.0
           ],
           "_EmissionColor": [
            0.15,
            0.0635,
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
       "name": "Staff",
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
        0.05,
        0.5,
        0.05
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
       "name": "Flame",
       "position": [
        0,
        0.6,
        0
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.18,
        0.18,
        0.18
       ],
       "components": [
        {
         "type": "MeshFilter",
         "fields": {
          "Primitive": "Cone"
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
              0.6,
              0.1,
              1
             ],
             "_EmissionColor": [
              1.2,
              0.5082,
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
       "name": "Ember",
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
              1,
              0.9,
              0.4,
              1
             ],
             "_EmissionColor": [
              1.2,
              0.5082,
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
