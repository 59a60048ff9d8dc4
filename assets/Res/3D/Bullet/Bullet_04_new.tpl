// The death axe's model: a dark handle and a flat blade glowing violet.
{
 "name": "Bullet_04_new",
 "children": [
  {
   "name": "Root"
  },
  {
   "name": "Handle",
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
    0.08,
    0.4,
    0.08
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
       "Name": "Axe handle",
       "Color": [
        0.35,
        0.24,
        0.16,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.28,
         0.192,
         0.128,
         1
        ]
       }
      }
     }
    }
   ]
  },
  {
   "name": "Blade",
   "position": [
    0.18,
    0.3,
    0
   ],
   "rotation": [
    0,
    0,
    0
   ],
   "scale": [
    0.36,
    0.32,
    0.06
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
       "Name": "Axe blade",
       "Color": [
        0.55,
        0.25,
        0.8,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.5,
         0.2,
         0.8,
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
    -0.28,
    0
   ]
  }
 ]
}
