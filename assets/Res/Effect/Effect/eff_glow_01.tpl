// Glow on bomb cells.
{
 "name": "eff_glow_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 8,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     1,
     0.9,
     0.5,
     1
    ],
    "EndColor": [
     1,
     0.9,
     0.5,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
