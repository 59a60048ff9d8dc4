// The skill offer panel of the run page: a touch-swallowing backdrop and three cards, each a button that picks
// its offer. A card holds its tier frame, the skill icon with its value, the description and a cost badge
// that is never shown. Hidden until an offer opens; there is no close button.
{
  "name": "MergeRogue",
  "layer": "UI",
  "active": false,
  "components": [
    {
      "type": "MergeRogue",
      "fields": {
        "mIcons": [
          "Card0/Icon",
          "Card1/Icon",
          "Card2/Icon"
        ],
        "mTexts": [
          "Card0/Desc",
          "Card1/Desc",
          "Card2/Desc"
        ],
        "mIconTexts": [
          "Card0/Icon/Value",
          "Card1/Icon/Value",
          "Card2/Icon/Value"
        ],
        "mBGs": [
          "Card0",
          "Card1",
          "Card2"
        ],
        "mCosts": [
          "Card0/CostBox/Cost",
          "Card1/CostBox/Cost",
          "Card2/CostBox/Cost"
        ]
      }
    },
    {
      "type": "UIPanel",
      "fields": {
        "Depth": 30
      }
    }
  ],
  "children": [
    {
      "name": "Backdrop",
      "layer": "UI",
      "components": [
        {
          "type": "UISprite",
          "fields": {
            "AtlasName": "Merge",
            "SpriteName": "ui_skill_shade",
            "Width": 2000,
            "Height": 3000,
            "Color": [1, 1, 1, 0.6],
            "Depth": 0
          }
        },
        {
          "type": "UIBoxCollider",
          "fields": {
            "Size": [
              2000,
              3000,
              0
            ]
          }
        }
      ]
    },
    { "name": "Title", "layer": "UI", "position": [0, 262], "components": [ { "type": "UISprite", "fields": { "AtlasName": "Common", "SpriteName": "panel_dark", "Type": "Sliced", "Width": 480, "Height": 84, "Depth": 4 } } ], "children": [ { "name": "Label", "layer": "UI", "components": [ { "type": "UILabel", "fields": { "Overflow": "ShrinkContent", "Width": 440, "Height": 60, "FontSize": 46, "Alignment": "Center", "Text": "Choose a skill", "Color": [1, 0.886, 0.478, 1], "Depth": 5 } }, { "type": "LobbyText", "fields": { "TextId": 208001 } } ] } ] },
    {
      "name": "Card0",
      "layer": "UI",
      "position": [
        -240,
        0
      ],
      "components": [
        {
          "type": "UISprite",
          "fields": {
            "AtlasName": "Merge",
            "SpriteName": "ui_skillbg_gray",
            "Type": "Sliced",
            "Width": 230,
            "Height": 400,
            "Depth": 2
          }
        },
        {
          "type": "UIBoxCollider",
          "fields": {
            "Size": [
              230,
              400,
              0
            ]
          }
        },
        {
          "type": "UIButton",
          "fields": {
            "OnClick": [
              {
                "Target": "",
                "Method": "Select",
                "Argument": 0
              }
            ]
          }
        },
        {
          "type": "GuidNode",
          "fields": {
            "Index": 10100
          }
        }
      ],
      "children": [
        {
          "name": "Icon",
          "layer": "UI",
          "position": [
            0,
            100
          ],
          "components": [
            {
              "type": "UISprite",
              "fields": {
                "AtlasName": "Merge",
                "SpriteName": "skill_t3",
                "Width": 120,
                "Height": 120,
                "Depth": 3
              }
            }
          ],
          "children": [
            {
              "name": "Value",
              "layer": "UI",
              "position": [
                0,
                -72
              ],
              "components": [
                {
                  "type": "UILabel",
                  "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 150,
                    "Height": 34,
                    "FontSize": 30,
                    "Alignment": "Center",
                    "Color": [1, 0.886, 0.478, 1],
                    "Depth": 5
                  }
                }
              ]
            }
          ]
        },
        {
          "name": "Desc",
          "layer": "UI",
          "position": [
            0,
            -10
          ],
          "components": [
            {
              "type": "UILabel",
              "fields": {
                "Overflow": "ShrinkContent",
                "Pivot": "Top",
                "Width": 210,
                "Height": 180,
                "FontSize": 24,
                "Alignment": "Center",
                "Color": [0.949, 0.957, 0.973, 1],
                "Depth": 4
              }
            }
          ]
        },
        {
          "name": "CostBox",
          "layer": "UI",
          "active": false,
          "position": [
            0,
            -168
          ],
          "children": [
            {
              "name": "Cost",
              "layer": "UI",
              "components": [
                {
                  "type": "UILabel",
                  "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 120,
                    "Height": 30,
                    "FontSize": 24,
                    "Alignment": "Center",
                    "Depth": 5
                  }
                }
              ]
            }
          ]
        }
      ]
    },
    {
      "name": "Card1",
      "layer": "UI",
      "position": [
        0,
        0
      ],
      "components": [
        {
          "type": "UISprite",
          "fields": {
            "AtlasName": "Merge",
            "SpriteName": "ui_skillbg_gray",
            "Type": "Sliced",
            "Width": 230,
            "Height": 400,
            "Depth": 2
          }
        },
        {
          "type": "UIBoxCollider",
          "fields": {
            "Size": [
              230,
              400,
              0
            ]
          }
        },
        {
          "type": "UIButton",
          "fields": {
            "OnClick": [
              {
                "Target": "",
                "Method": "Select",
                "Argument": 1
              }
            ]
          }
        }
      ],
      "children": [
        {
          "name": "Icon",
          "layer": "UI",
          "position": [
            0,
            100
          ],
          "components": [
            {
              "type": "UISprite",
              "fields": {
                "AtlasName": "Merge",
                "SpriteName": "skill_t3",
                "Width": 120,
                "Height": 120,
                "Depth": 3
              }
            }
          ],
          "children": [
            {
              "name": "Value",
              "layer": "UI",
              "position": [
                0,
                -72
              ],
              "components": [
                {
                  "type": "UILabel",
                  "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 150,
                    "Height": 34,
                    "FontSize": 30,
                    "Alignment": "Center",
                    "Color": [1, 0.886, 0.478, 1],
                    "Depth": 5
                  }
                }
              ]
            }
          ]
        },
        {
          "name": "Desc",
          "layer": "UI",
          "position": [
            0,
            -10
          ],
          "components": [
            {
              "type": "UILabel",
              "fields": {
                "Overflow": "ShrinkContent",
                "Pivot": "Top",
                "Width": 210,
                "Height": 180,
                "FontSize": 24,
                "Alignment": "Center",
                "Color": [0.949, 0.957, 0.973, 1],
                "Depth": 4
              }
            }
          ]
        },
        {
          "name": "CostBox",
          "layer": "UI",
          "active": false,
          "position": [
            0,
            -168
          ],
          "children": [
            {
              "name": "Cost",
              "layer": "UI",
              "components": [
                {
                  "type": "UILabel",
                  "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 120,
                    "Height": 30,
                    "FontSize": 24,
                    "Alignment": "Center",
                    "Depth": 5
                  }
                }
              ]
            }
          ]
        }
      ]
    },
    {
      "name": "Card2",
      "layer": "UI",
      "position": [
        240,
        0
      ],
      "components": [
        {
          "type": "UISprite",
          "fields": {
            "AtlasName": "Merge",
            "SpriteName": "ui_skillbg_gray",
            "Type": "Sliced",
            "Width": 230,
            "Height": 400,
            "Depth": 2
          }
        },
        {
          "type": "UIBoxCollider",
          "fields": {
            "Size": [
              230,
              400,
              0
            ]
          }
        },
        {
          "type": "UIButton",
          "fields": {
            "OnClick": [
              {
                "Target": "",
                "Method": "Select",
                "Argument": 2
              }
            ]
          }
        }
      ],
      "children": [
        {
          "name": "Icon",
          "layer": "UI",
          "position": [
            0,
            100
          ],
          "components": [
            {
              "type": "UISprite",
              "fields": {
                "AtlasName": "Merge",
                "SpriteName": "skill_t3",
                "Width": 120,
                "Height": 120,
                "Depth": 3
              }
            }
          ],
          "children": [
            {
              "name": "Value",
              "layer": "UI",
              "position": [
                0,
                -72
              ],
              "components": [
                {
                  "type": "UILabel",
                  "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 150,
                    "Height": 34,
                    "FontSize": 30,
                    "Alignment": "Center",
                    "Color": [1, 0.886, 0.478, 1],
                    "Depth": 5
                  }
                }
              ]
            }
          ]
        },
        {
          "name": "Desc",
          "layer": "UI",
          "position": [
            0,
            -10
          ],
          "components": [
            {
              "type": "UILabel",
              "fields": {
                "Overflow": "ShrinkContent",
                "Pivot": "Top",
                "Width": 210,
                "Height": 180,
                "FontSize": 24,
                "Alignment": "Center",
                "Color": [0.949, 0.957, 0.973, 1],
                "Depth": 4
              }
            }
          ]
        },
        {
          "name": "CostBox",
          "layer": "UI",
          "active": false,
          "position": [
            0,
            -168
          ],
          "children": [
            {
              "name": "Cost",
              "layer": "UI",
              "components": [
                {
                  "type": "UILabel",
                  "fields": {
                    "Overflow": "ShrinkContent",
                    "Width": 120,
                    "Height": 30,
                    "FontSize": 24,
                    "Alignment": "Center",
                    "Depth": 5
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
