// Walker (bird 2): a brown capsule body, a round head, two white eyes with black pupils.
{
 "name": "mons_01",
 "components": [{ "type": "Animator", "fields": { "ControllerName": "Monster" } }],
 "children": [
  {
   "name": "Body",
   "children": [
    {
     "name": "Skin",
     "position": [0, -0.1, 0],
     "scale": [0.62, 0.85, 0.56],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Brown hide",
         "Color": [0.72, 0.46, 0.24, 1],
         "ColorProperties": { "_EmissionColor": [0.216, 0.138, 0.072, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "Head",
     "position": [0, 0.42, 0.05],
     "scale": 0.55,
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Brown head",
         "Color": [0.8, 0.55, 0.3, 1],
         "ColorProperties": { "_EmissionColor": [0.24, 0.165, 0.09, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ],
     "children": [
      {
       "name": "EyeL",
       "position": [-0.2, 0.18, 0.36],
       "scale": 0.32,
       "components": [
        { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterial": {
           "Name": "Eye",
           "Color": [0.97, 0.97, 0.95, 1],
           "ColorProperties": { "_EmissionColor": [0.25, 0.25, 0.25, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
          }
         }
        }
       ],
       "children": [
        {
         "name": "Pupil",
         "position": [0, 0.18, 0.3],
         "scale": 0.5,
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
       "name": "EyeR",
       "position": [0.2, 0.18, 0.36],
       "scale": 0.32,
       "components": [
        { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
        {
         "type": "MeshRenderer",
         "fields": {
          "SharedMaterial": {
           "Name": "Eye",
           "Color": [0.97, 0.97, 0.95, 1],
           "ColorProperties": { "_EmissionColor": [0.25, 0.25, 0.25, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
          }
         }
        }
       ],
       "children": [
        {
         "name": "Pupil",
         "position": [0, 0.18, 0.3],
         "scale": 0.5,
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
      }
     ]
    },
    {
     "name": "Belly",
     "position": [0, -0.05, 0.2],
     "scale": [0.42, 0.45, 0.3],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Sphere" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Belly",
         "Color": [0.82, 0.68, 0.48, 1],
         "ColorProperties": { "_EmissionColor": [0.246, 0.204, 0.144, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    }
   ]
  }
 ]
}
