// A monster's ice shot: a pale-blue frost orb of 50 units that homes on a tower cell.
{
 "name": "Bullet_Ice1000",
 "layer": "UI",
 "components": [
  {
   "type": "UISprite",
   "fields": {
    "Width": 50,
    "Height": 50,
    "Depth": 12,
    "Color": [
     0.75,
     0.9,
     1,
     1
    ]
   }
  },
  {
   "type": "Bullet_Ice1000",
   "fields": {
    "Speed": 16,
    "Icon": ""
   }
  }
 ]
}
