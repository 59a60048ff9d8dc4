// The death tower's crystal: two violet cones base to base; the axe's chain hangs from its middle.
{
 "name": "Soldier_04_cryst",
 "children": [
  {
   "name": "Upper",
   "position": [
    0,
    0.2,
    0
   ],
   "rotation": [
    0,
    0,
    0
   ],
   "scale": [
    0.24,
    0.4,
    0.24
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
       "Name": "Axe crystal",
       "Color": [
        0.62,
        0.4,
        0.95,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.45,
         0.2,
         0.85,
         1
        ]
       }
      }
     }
    }
   ]
  },
  {
   "name": "Lower",
   "position": [
    0,
    -0.2,
    0
   ],
   "rotation": [
    180,
    0,
    0
   ],
   "scale": [
    0.24,
    0.4,
    0.24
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
       "Name": "Axe crystal",
       "Color": [
        0.62,
        0.4,
        0.95,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.45,
         0.2,
         0.85,
         1
        ]
       }
      }
     }
    }
   ]
  },
  {
   "name": "AttachPoint",
   "position": [
    0,
    0,
    0
   ]
  }
 ]
}
