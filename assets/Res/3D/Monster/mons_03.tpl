// Blinker (birds 1001, 10001): a glowing violet wisp trailing a tail, in a cyan ring, with cyan eyes.
{
 "name": "mons_03",
 "components": [
  {
   "type": "Animator",
   "fields": {
    "ControllerName": "Monster03"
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
      0,
      0
     ],
     "scale": [
      1.0,
      0.75,
      1.0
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
         "Name": "Violet wisp",
         "Color": [
          0.7,
          0.45,
          1,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.525,
           0.338,
           0.75,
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
     "name": "Tail",
     "position": [
      0,
      -0.1,
      -0.6
     ],
     "scale": [
      0.5,
      0.6,
      0.5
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
         "Name": "Violet tail",
         "Color": [
          0.55,
          0.3,
          0.95,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.35,
           0.18,
           0.7,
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
      -90,
      0,
      0
     ]
    },
    {
     "name": "Halo",
     "position": [
      0,
      0.1,
      0
     ],
     "scale": [
      1.35,
      0.04,
      1.35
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
         "Name": "Cyan ring",
         "Color": [
          0.5,
          1,
          1,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.35,
           0.9,
           1.0,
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
    },
    {
     "name": "EyeL",
     "position": [
      -0.21,
      0.28,
      0.18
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
      0.21,
      0.28,
      0.18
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
