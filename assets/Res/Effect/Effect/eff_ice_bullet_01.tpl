// Ice bullet model: a cyan icicle shedding frost.
{
 "name": "eff_ice_bullet_01",
 "children": [
  {
   "name": "Icicle",
   "position": [
    0,
    0,
    0
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.26,
    0.5,
    0.26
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
       "Name": "Icicle",
       "Color": [
        0.55,
        0.9,
        1,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         0.44,
         0.8,
         1,
         1
        ]
       }
      }
     }
    }
   ]
  },
  {
   "name": "Frost",
   "components": [
    {
     "type": "ParticleEffect",
     "fields": {
      "EmissionRate": 30,
      "StartSpeed": 0.2,
      "StartLifetime": 0.5,
      "StartSize": 0.08,
      "EndSize": 0.01,
      "StartColor": [
       0.8,
       0.95,
       1,
       1
      ],
      "EndColor": [
       0.4,
       0.8,
       1,
       0
      ],
      "ConeAngle": 180
     }
    }
   ]
  }
 ]
}
