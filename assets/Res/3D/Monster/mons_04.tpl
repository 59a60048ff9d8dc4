// Runner (bird 1): a quick pink imp, wide and low, with pointed ears and big eyes on top.
{
 "name": "mons_04",
 "components": [
  {
   "type": "Animator",
   "fields": {
    "ControllerName": "Monster04"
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
      1.0,
      0.7,
      1.1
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
         "Name": "Pink hide",
         "Color": [
          1,
          0.4,
          0.7,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.7,
           0.28,
           0.49,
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
     "name": "EarL",
     "position": [
      -0.33,
      0.32,
      -0.1
     ],
     "scale": [
      0.22,
      0.4,
      0.22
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
         "Name": "Pink ear",
         "Color": [
          1,
          0.6,
          0.8,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.6,
           0.3,
           0.45,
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
     "name": "EarR",
     "position": [
      0.33,
      0.32,
      -0.1
     ],
     "scale": [
      0.22,
      0.4,
      0.22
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
         "Name": "Pink ear",
         "Color": [
          1,
          0.6,
          0.8,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.6,
           0.3,
           0.45,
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
     "name": "FootL",
     "position": [
      -0.3,
      -0.42,
      0.2
     ],
     "scale": [
      0.3,
      0.18,
      0.4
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
         "Name": "Pink foot",
         "Color": [
          0.85,
          0.2,
          0.45,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.45,
           0.1,
           0.25,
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
     "name": "FootR",
     "position": [
      0.3,
      -0.42,
      0.2
     ],
     "scale": [
      0.3,
      0.18,
      0.4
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
         "Name": "Pink foot",
         "Color": [
          0.85,
          0.2,
          0.45,
          1
         ],
         "ColorProperties": {
          "_EmissionColor": [
           0.45,
           0.1,
           0.25,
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
     "name": "EyeL",
     "position": [
      -0.21,
      0.2,
      0.28
     ],
     "scale": 0.32,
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
      0.2,
      0.28
     ],
     "scale": 0.32,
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
        0.42,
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
