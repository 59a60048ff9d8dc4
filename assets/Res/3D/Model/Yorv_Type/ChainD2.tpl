// The axe's 3D chain: dark links along its forward axis, 0.7 m long, centred on its origin.
{
 "name": "ChainD2",
 "children": [
  {
   "name": "Link0",
   "position": [
    0,
    0,
    -0.3
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  },
  {
   "name": "Link1",
   "position": [
    0,
    0,
    -0.19999999999999998
   ],
   "rotation": [
    90,
    0,
    90
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  },
  {
   "name": "Link2",
   "position": [
    0,
    0,
    -0.09999999999999998
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  },
  {
   "name": "Link3",
   "position": [
    0,
    0,
    5.551115123125783e-17
   ],
   "rotation": [
    90,
    0,
    90
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  },
  {
   "name": "Link4",
   "position": [
    0,
    0,
    0.10000000000000003
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  },
  {
   "name": "Link5",
   "position": [
    0,
    0,
    0.2
   ],
   "rotation": [
    90,
    0,
    90
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  },
  {
   "name": "Link6",
   "position": [
    0,
    0,
    0.3000000000000001
   ],
   "rotation": [
    90,
    0,
    0
   ],
   "scale": [
    0.06,
    0.04,
    0.03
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
       "Name": "Chain link",
       "Color": [
        0.2,
        0.18,
        0.24,
        1
       ]
      }
     }
    }
   ]
  }
 ]
}
