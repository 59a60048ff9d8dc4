// Wisp (birds 1001, 10001): a violet floating cone with a sphere head, a glowing ring and cyan eyes.
{
 "name": "mons_03",
 "components": [{ "type": "Animator", "fields": { "ControllerName": "Monster" } }],
 "children": [
  {
   "name": "Body",
   "position": [0, 0.1, 0],
   "children": [
    {
     "name": "Skin",
     "position": [0, -0.1, 0],
     "scale": [0.7, 0.8, 0.7],
     "rotation": [180, 0, 0],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cone" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Violet robe",
         "Color": [0.5, 0.22, 0.75, 1],
         "ColorProperties": { "_EmissionColor": [0.08, 0.02, 0.12, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "Head",
     "position": [0, 0.45, 0],
     "scale": 0.5,
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Violet head",
         "Color": [0.62, 0.32, 0.85, 1],
         "ColorProperties": { "_EmissionColor": [0.186, 0.096, 0.255, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ],
     "children": [
      {
       "name": "EyeL",
       "position": [-0.2, 0.12, 0.38],
       "scale": 0.26,
       "components": [
        { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterial": {
           "Name": "Eye",
           "Color": [0.3, 0.95, 1, 1],
           "ColorProperties": { "_EmissionColor": [0.2, 0.8, 0.9, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
          }
         }
        }
       ]
      },
      {
       "name": "EyeR",
       "position": [0.2, 0.12, 0.38],
       "scale": 0.26,
       "components": [
        { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterial": {
           "Name": "Eye",
           "Color": [0.3, 0.95, 1, 1],
           "ColorProperties": { "_EmissionColor": [0.2, 0.8, 0.9, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
          }
         }
        }
       ]
      }
     ]
    },
    {
     "name": "Ring",
     "position": [0, 0.05, 0],
     "scale": [0.95, 0.02, 0.95],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cylinder" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Glow ring",
         "Color": [0.7, 0.4, 1, 1],
         "ColorProperties": { "_EmissionColor": [0.6, 0.3, 1, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      },
      { "type": "AutoRotate", "fields": { "RotateDir": [0, 90, 0] } }
     ]
    }
   ]
  }
 ]
}
