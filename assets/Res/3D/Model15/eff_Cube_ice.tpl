// Ice over a cell's cube; the second child is the extra layer of locked ice.
{
 "name": "eff_Cube_ice",
 "children": [
  {
   "name": "Ice",
   "children": [
    {
     "name": "Glass",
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
      1.1,
      1.1,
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
        "SharedMaterials": [
         {
          "ColorProperties": {
           "_BaseColor": [
            0.7,
            0.93,
            1,
            0.55
           ],
           "_EmissionColor": [
            0.16,
            0.3,
            0.4,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Transparent"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Frost",
     "position": [
      0,
      0.555,
      0
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "SpriteName": "cell_ice",
        "Size": 1.12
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
   "name": "Lock",
   "active": false,
   "children": [
    {
     "name": "Shell",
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
      1.16,
      1.16,
      1.16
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
            0.42,
            0.66,
            0.95,
            0.5
           ],
           "_EmissionColor": [
            0.05,
            0.1,
            0.2,
            1
           ]
          },
          "FloatProperties": {
           "_Emission": 1.0
          },
          "Mode": "Transparent"
         }
        ]
       }
      }
     ]
    },
    {
     "name": "Padlock",
     "position": [
      0,
      0.59,
      0
     ],
     "components": [
      {
       "type": "CubeFace",
       "fields": {
        "SpriteName": "cell_ice_lock",
        "Size": 1.12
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
           ]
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
