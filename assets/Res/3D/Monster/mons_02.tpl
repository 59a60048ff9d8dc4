// Brute (birds 1002, 10002): a large slate cube with two horns and red emissive eyes.
{
 "name": "mons_02",
 "components": [{ "type": "Animator", "fields": { "ControllerName": "Monster" } }],
 "children": [
  {
   "name": "Body",
   "children": [
    {
     "name": "Skin",
     "position": [0, 0, 0],
     "scale": [0.85, 0.8, 0.85],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Slate",
         "Color": [0.36, 0.4, 0.48, 1],
         "ColorProperties": { "_EmissionColor": [0.108, 0.12, 0.144, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "HornL",
     "position": [-0.3, 0.52, 0],
     "scale": [0.16, 0.34, 0.16],
     "rotation": [0, 0, 20],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cone" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Horn",
         "Color": [0.9, 0.86, 0.75, 1],
         "ColorProperties": { "_EmissionColor": [0.27, 0.258, 0.225, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "HornR",
     "position": [0.3, 0.52, 0],
     "scale": [0.16, 0.34, 0.16],
     "rotation": [0, 0, -20],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cone" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Horn",
         "Color": [0.9, 0.86, 0.75, 1],
         "ColorProperties": { "_EmissionColor": [0.27, 0.258, 0.225, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "EyeL",
     "position": [-0.2, 0.41, 0.22],
     "scale": [0.2, 0.04, 0.12],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Red eye",
         "Color": [1, 0.15, 0.1, 1],
         "ColorProperties": { "_EmissionColor": [1, 0.1, 0.05, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "EyeR",
     "position": [0.2, 0.41, 0.22],
     "scale": [0.2, 0.04, 0.12],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Red eye",
         "Color": [1, 0.15, 0.1, 1],
         "ColorProperties": { "_EmissionColor": [1, 0.1, 0.05, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    },
    {
     "name": "Brow",
     "position": [0, 0.42, 0.06],
     "scale": [0.7, 0.05, 0.08],
     "components": [
      { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
      {
       "type": "MeshRenderer",
       "fields": {
        "SharedMaterial": {
         "Name": "Brow",
         "Color": [0.22, 0.24, 0.3, 1],
         "ColorProperties": { "_EmissionColor": [0.066, 0.072, 0.09, 1], "_FresnelColor": [0.7, 0.8, 1, 1] }
        }
       }
      }
     ]
    }
   ]
  }
 ]
}
