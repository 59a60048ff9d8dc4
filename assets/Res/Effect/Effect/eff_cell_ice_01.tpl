// Ice on a cell.
{
 "name": "eff_cell_ice_01",
 "components": [
  {
   "type": "ParticleEffect",
   "fields": {
    "Loop": false,
    "Burst": 10,
    "EmissionRate": 0,
    "Duration": 0.6,
    "StartSpeed": 1.6,
    "StartLifetime": 0.6,
    "StartSize": 0.18,
    "EndSize": 0.02,
    "StartColor": [
     0.7,
     0.92,
     1,
     1
    ],
    "EndColor": [
     0.7,
     0.92,
     1,
     0
    ],
    "ConeAngle": 180
   }
  }
 ]
}
