// Burn: flames.
{
 "name": "eff_burn_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 16,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     1,
     0.4,
     0.05,
     1
    ],
    "EndColor": [
     1,
     0.4,
     0.05,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
