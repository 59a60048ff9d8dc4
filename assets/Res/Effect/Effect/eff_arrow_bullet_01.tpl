// Arrow model: a thin shaft with a green head along its forward axis.
{
 "name": "eff_arrow_bullet_01",
 "children": [
  {
   "name": "Shaft",
   "position": [
    0,
    0,
    -0.14
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.09,
    0.3,
    0.09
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
       "Name": "Arrow shaft",
       "Color": [
        0.55,
        0.38,
        0.2,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.44,
         0.304,
         0.16,
         1
        ]
       }
      }
     }
    }
   ]
  },
  {
   "name": "Head",
   "position": [
    0,
    0,
    0.24
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.2,
    0.2,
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
       "Name": "Arrow head",
       "Color": [
        0.3,
        0.85,
        0.3,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.24,
         0.68,
         0.24,
         1
        ]
       }
      }
     }
    }
   ]
  }
 ]
}
