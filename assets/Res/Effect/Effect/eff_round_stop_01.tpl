// Boomerang stop: an orange ring of sparks.
{
 "name": "eff_round_stop_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 20,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     1,
     0.65,
     0.2,
     1
    ],
    "EndColor": [
     1,
     0.65,
     0.2,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
