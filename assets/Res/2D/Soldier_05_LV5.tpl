// Night figure 5 at level 5: a small hero holding its kind's mark.
{
 "name": "Soldier_05_LV5",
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
      0.4064,
      0
     ],
     "rotation": [
      0,
      0,
      0
     ],
     "scale": [
      0.34,
      0.254,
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
            0.6078,
            0.1843,
            0.6902,
            1.0
           ],
           "_EmissionColor": [
            0.0912,
            0.0276,
            0.1035,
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
      0.1651,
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
            0.6078,
            0.1843,
            0.6902,
            1.0
           ],
           "_EmissionColor": [
            0.0912,
            0.0276,
            0.1035,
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
      0.6604,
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
            0.6078,
            0.1843,
            0.6902,
            1.0
           ],
           "_EmissionColor": [
            0.0912,
            0.0276,
            0.1035,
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
      0.9652,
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
      0.508,
      -0.08
     ],
     "children": [
      {
       "name": "Snath",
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
        0.55,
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
       "name": "Blade",
       "position": [
        0,
        0.5,
        -0.16
       ],
       "rotation": [
        0,
        0,
        0
       ],
       "scale": [
        0.03,
        0.07,
        0.36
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
             ],
             "_EmissionColor": [
              0.7294,
              0.2212,
              0.8282,
              1
             ]
            },
            "FloatProperties": {
             "_Emission": 0.8
            }
           }
          ]
         }
        }
       ]
      },
      {
       "name": "Edge",
       "position": [
        0,
        0.44,
        -0.32
       ],
       "rotation": [
        -35,
        0,
        0
       ],
       "scale": [
        0.03,
        0.06,
        0.14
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
             ],
             "_EmissionColor": [
              0.7294,
              0.2212,
              0.8282,
              1
             ]
            },
            "FloatProperties": {
             "_Emission": 0.8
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
      0.254,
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
      0.6985,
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
      0.6985,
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
      1.2065,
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
    }
   ]
  }
 ]
}
