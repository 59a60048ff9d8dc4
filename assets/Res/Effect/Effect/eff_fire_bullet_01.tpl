// Fire bullet model: an orange glowing ball trailing embers.
{
 "name": "eff_fire_bullet_01",
 "children": [
  {
   "name": "Core",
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
   "scale": 0.45,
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
       "Name": "Fire core",
       "Color": [
        1,
        0.32,
        0.04,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.9,
         0.256,
         0.032,
         1
        ]
       }
      }
     }
    }
   ]
  },
  {
   "name": "Embers",
   "components": [
    {
     "type": "ParticleEffect",
     "fields": {
      "EmissionRate": 40,
      "StartSpeed": 0.3,
      "StartLifetime": 0.4,
      "StartSize": 0.12,
      "EndSize": 0.02,
      "StartColor": [
       1,
       0.7,
       0.2,
       1
      ],
      "EndColor": [
       1,
       0.2,
       0.05,
       0
      ],
      "ConeAngle": 180
     }
    }
   ]
  }
 ]
}
