// Grunt (bird 1): a small lime ball with one big eye, cone ears and short legs.
{
 "name": "mons_04",
 "components": [{ "type": "Animator", "fields": { "ControllerName": "Monster" } }],
 "children": [
  {
   "name": "Body",
   "children": [
    {
     "name": "Skin",
     "position": [0, 0, 0],
     "scale": 0.8,
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Lime skin",
         "Color": [0.55, 0.88, 0.2, 1],
         "ColorProperties": { "_EmissionColor": [0.165, 0.264, 0.06, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "Eye",
     "position": [0, 0.2, 0.22],
     "scale": 0.42,
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Eye white",
         "Color": [0.97, 0.97, 0.95, 1],
         "ColorProperties": { "_EmissionColor": [0.25, 0.25, 0.25, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ],
     "children": [
      {
       "name": "Pupil",
       "position": [0, 0.2, 0.3],
       "scale": 0.45,
       "components": [
        { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterial": {
           "Name": "Pupil",
           "Color": [0.05, 0.05, 0.07, 1],
           "ColorProperties": { "_EmissionColor": [0, 0, 0, 1], "_FresnelColor": [0, 0, 0, 0] }
          }
         }
        }
       ]
      }
     ]
    },
    {
     "name": "EarL",
     "position": [-0.24, 0.42, -0.05],
     "scale": [0.18, 0.32, 0.18],
     "rotation": [0, 0, 28],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cone" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Lime skin",
         "Color": [0.55, 0.88, 0.2, 1],
         "ColorProperties": { "_EmissionColor": [0.165, 0.264, 0.06, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "EarR",
     "position": [0.24, 0.42, -0.05],
     "scale": [0.18, 0.32, 0.18],
     "rotation": [0, 0, -28],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cone" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Lime skin",
         "Color": [0.55, 0.88, 0.2, 1],
         "ColorProperties": { "_EmissionColor": [0.165, 0.264, 0.06, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "LegL",
     "position": [-0.17, -0.42, 0],
     "scale": [0.12, 0.12, 0.12],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cylinder" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Leg",
         "Color": [0.3, 0.5, 0.1, 1],
         "ColorProperties": { "_EmissionColor": [0.09, 0.15, 0.03, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "LegR",
     "position": [0.17, -0.42, 0],
     "scale": [0.12, 0.12, 0.12],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cylinder" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Leg",
         "Color": [0.3, 0.5, 0.1, 1],
         "ColorProperties": { "_EmissionColor": [0.09, 0.15, 0.03, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    }
   ]
  }
 ]
}
