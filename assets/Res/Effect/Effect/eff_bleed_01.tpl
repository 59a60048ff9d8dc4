// Bleed: red drops.
{
 "name": "eff_bleed_01",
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
     0.85,
     0.08,
     0.12,
     1
    ],
    "EndColor": [
     0.85,
     0.08,
     0.12,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
