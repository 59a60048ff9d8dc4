// Frozen death: cyan ice shards.
{
 "name": "eff_ice_shatter_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 30,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     0.45,
     0.95,
     1,
     1
    ],
    "EndColor": [
     0.45,
     0.95,
     1,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
