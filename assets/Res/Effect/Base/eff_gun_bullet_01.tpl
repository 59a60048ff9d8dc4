// Gun bullet model: a short bright yellow tracer.
{
 "name": "eff_gun_bullet_01",
 "children": [
  {
   "name": "Tracer",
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
    0.13,
    0.3,
    0.13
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
       "Name": "Tracer",
       "Color": [
        1,
        0.95,
        0.3,
        1
       ],
       "ColorProperties": {
        "_EmissionColor": [
         1,
         0.9,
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
