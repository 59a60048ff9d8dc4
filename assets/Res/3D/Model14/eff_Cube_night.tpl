// A dark round base under a cube at night.
{
 "name": "eff_Cube_night",
 "children": [
  {
   "name": "Base",
   "position": [
    0,
    -0.5,
    0
   ],
   "rotation": [
    0,
    0,
    0
   ],
   "scale": [
    1.1,
    0.02,
    1.1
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
      "SharedMaterials": [
       {
        "ColorProperties": {
         "_BaseColor": [
          0.1,
          0.12,
          0.2,
          1
         ],
         "_EmissionColor": [
          0.1,
          0.15,
          0.35,
          1
         ]
        },
        "FloatProperties": {
         "_Emission": 1.0
        }
       }
      ]
     }
    }
   ]
  }
 ]
}
