// Grunt (bird 2): a round orange brute with a cream belly, two tusks and wide eyes.
{
 "name": "mons_01",
 "components": [
  {
   "type": "Animator",
   "fields": {
    "ControllerName": "Monster01"
   }
  }
 ],
 "children": [
  {
   "name": "Body",
   "children": [
    {
     "name": "Skin",
     "position": [
      0,
      -0.1,
      0
     ],
     "scale": [
      1.15,
      0.8,
      1.15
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
        "SharedMaterial": {
         "Name": "Orange hide",
         "Color": [
          1,
          0.5,
          0.1,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.7,
           0.35,
           0.07,
           1
          ],
          "_FresnelColor": [
           0.5,
           0.55,
           0.7,
           1
          ]
         }
        }
       }
      }
     ]
    },
    {
     "name": "Belly",
     "position": [
      0,
      0.1,
      0.2
     ],
     "scale": [
      0.6,
      0.45,
      0.6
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
        "SharedMaterial": {
         "Name": "Cream belly",
         "Color": [
          1,
          0.9,
          0.65,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.55,
           0.45,
           0.3,
           1
          ],
          "_FresnelColor": [
           0.5,
           0.55,
           0.7,
           1
          ]
         }
        }
       }
      }
     ]
    },
    {
     "name": "TuskL",
     "position": [
      -0.22,
      0.05,
      0.53
     ],
     "scale": [
      0.13,
      0.28,
      0.13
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
        "SharedMaterial": {
         "Name": "Tusk",
         "Color": [
          1,
          1,
          0.9,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.6,
           0.6,
           0.5,
           1
          ],
          "_FresnelColor": [
           0.5,
           0.55,
           0.7,
           1
          ]
         }
        }
       }
      }
     ],
     "rotation": [
      60,
      0,
      0
     ]
    },
    {
     "name": "TuskR",
     "position": [
      0.22,
      0.05,
      0.53
     ],
     "scale": [
      0.13,
      0.28,
      0.13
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
        "SharedMaterial": {
         "Name": "Tusk",
         "Color": [
          1,
          1,
          0.9,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.6,
           0.6,
           0.5,
           1
          ],
          "_FresnelColor": [
           0.5,
           0.55,
           0.7,
           1
          ]
         }
        }
       }
      }
     ],
     "rotation": [
      60,
      0,
      0
     ]
    },
    {
     "name": "EyeL",
     "position": [
      -0.23,
      0.3,
      0.22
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
        "SharedMaterial": {
         "Name": "Eye",
         "Color": [
          1,
          1,
          0.95,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.85,
           0.85,
           0.8,
           1
          ],
          "_FresnelColor": [
           0,
           0,
           0,
           0
          ]
         }
        }
       }
      }
     ],
     "children": [
      {
       "name": "Pupil",
       "position": [
        0,
        0.3,
        0.25
       ],
       "scale": 0.5,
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
          "SharedMaterial": {
           "Name": "Pupil",
           "Color": [
            0.05,
            0.05,
            0.08,
            1
           ],
           "ColorProperties": {
            "_EmissionColor": [
             0,
             0,
             0,
             1
            ],
            "_FresnelColor": [
             0,
             0,
             0,
             0
            ]
           }
          }
         }
        }
       ]
      }
     ]
    },
    {
     "name": "EyeR",
     "position": [
      0.23,
      0.3,
      0.22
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
        "SharedMaterial": {
         "Name": "Eye",
         "Color": [
          1,
          1,
          0.95,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.85,
           0.85,
           0.8,
           1
          ],
          "_FresnelColor": [
           0,
           0,
           0,
           0
          ]
         }
        }
       }
      }
     ],
     "children": [
      {
       "name": "Pupil",
       "position": [
        0,
        0.3,
        0.25
       ],
       "scale": 0.5,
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
          "SharedMaterial": {
           "Name": "Pupil",
           "Color": [
            0.05,
            0.05,
            0.08,
            1
           ],
           "ColorProperties": {
            "_EmissionColor": [
             0,
             0,
             0,
             1
            ],
            "_FresnelColor": [
             0,
             0,
             0,
             0
            ]
           }
          }
         }
        }
       ]
      }
     ]
    },
    {
     "name": "BossMark",
     "active": false,
     "children": [
      {
       "name": "Crown",
       "position": [
        0,
        0.48,
        0
       ],
       "scale": [
        0.55,
        0.1,
        0.55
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
          "SharedMaterial": {
           "Name": "Crown gold",
           "Color": [
            1,
            0.8,
            0.2,
            1
           ],
           "ColorProperties": {
            "_EmissionColor": [
             0.9,
             0.6,
             0.05,
             1
            ],
            "_FresnelColor": [
             0.5,
             0.55,
             0.7,
             1
            ]
           }
          }
         }
        }
       ],
       "children": [
        {
         "name": "Spike0",
         "position": [
          -0.2,
          0.22,
          0
         ],
         "scale": [
          0.14,
          0.22,
          0.14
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
            "SharedMaterial": {
             "Name": "Crown gold",
             "Color": [
              1,
              0.8,
              0.2,
              1
             ],
             "ColorProperties": {
              "_EmissionColor": [
               0.9,
               0.6,
               0.05,
               1
              ],
              "_FresnelColor": [
               0.5,
               0.55,
               0.7,
               1
              ]
             }
            }
           }
          }
         ]
        },
        {
         "name": "Spike1",
         "position": [
          0,
          0.22,
          0
         ],
         "scale": [
          0.14,
          0.22,
          0.14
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
            "SharedMaterial": {
             "Name": "Crown gold",
             "Color": [
              1,
              0.8,
              0.2,
              1
             ],
             "ColorProperties": {
              "_EmissionColor": [
               0.9,
               0.6,
               0.05,
               1
              ],
              "_FresnelColor": [
               0.5,
               0.55,
               0.7,
               1
              ]
             }
            }
           }
          }
         ]
        },
        {
         "name": "Spike2",
         "position": [
          0.2,
          0.22,
          0
         ],
         "scale": [
          0.14,
          0.22,
          0.14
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
            "SharedMaterial": {
             "Name": "Crown gold",
             "Color": [
              1,
              0.8,
              0.2,
              1
             ],
             "ColorProperties": {
              "_EmissionColor": [
               0.9,
               0.6,
               0.05,
               1
              ],
              "_FresnelColor": [
               0.5,
               0.55,
               0.7,
               1
              ]
             }
            }
           }
          }
         ]
        }
       ]
      },
      {
       "name": "Ring",
       "position": [
        0,
        -0.5,
        0
       ],
       "scale": [
        1.45,
        0.02,
        1.45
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
          "SharedMaterial": {
           "Name": "Boss ring",
           "Color": [
            1,
            0.6,
            0.15,
            1
           ],
           "ColorProperties": {
            "_EmissionColor": [
             1.3,
             0.6,
             0.1,
             1
            ],
            "_FresnelColor": [
             0,
             0,
             0,
             0
            ]
           }
          }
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
