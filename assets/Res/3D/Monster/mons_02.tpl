// Brute (birds 1002, 10002): a red stone block with golden horns, stone fists and a yellow glare.
{
 "name": "mons_02",
 "components": [
  {
   "type": "Animator",
   "fields": {
    "ControllerName": "Monster02"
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
      1.1,
      0.75,
      1.1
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
        "SharedMaterial": {
         "Name": "Red stone",
         "Color": [
          1,
          0.4,
          0.3,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.75,
           0.3,
           0.225,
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
     "name": "HornL",
     "position": [
      -0.38,
      0.52,
      0.1
     ],
     "scale": [
      0.2,
      0.4,
      0.2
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
         "Name": "Horn",
         "Color": [
          1,
          0.9,
          0.6,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.6,
           0.45,
           0.2,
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
      0,
      0,
      25
     ]
    },
    {
     "name": "HornR",
     "position": [
      0.38,
      0.52,
      0.1
     ],
     "scale": [
      0.2,
      0.4,
      0.2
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
         "Name": "Horn",
         "Color": [
          1,
          0.9,
          0.6,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.6,
           0.45,
           0.2,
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
      0,
      0,
      -25
     ]
    },
    {
     "name": "EyeL",
     "position": [
      -0.26,
      0.39,
      0.3
     ],
     "scale": [
      0.24,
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
        "SharedMaterial": {
         "Name": "Yellow eye",
         "Color": [
          1,
          0.95,
          0.3,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           1.1,
           0.9,
           0.2,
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
     "name": "EyeR",
     "position": [
      0.26,
      0.39,
      0.3
     ],
     "scale": [
      0.24,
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
        "SharedMaterial": {
         "Name": "Yellow eye",
         "Color": [
          1,
          0.95,
          0.3,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           1.1,
           0.9,
           0.2,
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
     "name": "FistL",
     "position": [
      -0.66,
      -0.1,
      0.25
     ],
     "scale": [
      0.3,
      0.35,
      0.35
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
        "SharedMaterial": {
         "Name": "Dark stone",
         "Color": [
          0.6,
          0.2,
          0.2,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.3,
           0.08,
           0.08,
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
     "name": "FistR",
     "position": [
      0.66,
      -0.1,
      0.25
     ],
     "scale": [
      0.3,
      0.35,
      0.35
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
        "SharedMaterial": {
         "Name": "Dark stone",
         "Color": [
          0.6,
          0.2,
          0.2,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.3,
           0.08,
           0.08,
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
     "name": "BossMark",
     "active": false,
     "children": [
      {
       "name": "Crown",
       "position": [
        0,
        0.55,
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
