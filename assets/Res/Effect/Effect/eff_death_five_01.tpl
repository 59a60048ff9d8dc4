// Five-fold axe hit: a gold burst.
{
 "name": "eff_death_five_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 40,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     1,
     0.85,
     0.3,
     1
    ],
    "EndColor": [
     1,
     0.85,
     0.3,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
