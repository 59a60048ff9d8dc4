// Axe execution: a violet burst.
{
 "name": "eff_axe_execute_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 36,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     0.75,
     0.3,
     1,
     1
    ],
    "EndColor": [
     0.75,
     0.3,
     1,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
