// Night figure 6 at level 6: a small hero holding its kind's mark.
{
 "name": "Soldier_06_LV6",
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
      0.4352,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.34,
      0.272,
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
      0.1768,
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
      0.7072,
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
      1.0336,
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
      0.5439999999999999,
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
    },
    {
     "name": "Belt",
     "position": [
      0,
      0.272,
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
    },
    {
     "name": "PadL",
     "position": [
      -0.19,
      0.748,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": 0.15,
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
    },
    {
     "name": "PadR",
     "position": [
      0.19,
      0.748,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": 0.15,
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
    },
    {
     "name": "Crown",
     "position": [
      0,
      1.292,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.16,
      0.1,
      0.16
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
            1.0,
            0.7529,
            0.1255,
            1.0
           ],
           "_EmissionColor": [
            0.5,
            0.3765,
            0.0628,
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
     "name": "Halo",
     "position": [
      0,
      1.4688,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.3,
      0.01,
      0.3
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
            0.9,
            0.5,
            0.8
           ],
           "_EmissionColor": [
            1.5,
            1.1294,
            0.1883,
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
  }
 ]
}
