// A frozen tower cell: a pale-cyan ice block over the cell (shown at scale 130).
{
 "name": "eff_tower_frozen_01",
 "layer": "UI",
 "components": [
  {
   "type": "UISprite",
   "fields": {
    "Width": 1,
    "Height": 1,
    "Depth": 8,
    "Color": [
     0.7,
     0.95,
     1,
     0.7
    ]
   }
  }
 ]
}
