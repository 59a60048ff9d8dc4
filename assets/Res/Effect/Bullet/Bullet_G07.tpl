// Boomerang bullet: an orange spinner of 70 units.
{
 "name": "Bullet_G07",
 "layer": "UI",
 "components": [
  {
   "type": "UISprite",
   "fields": {
    "AtlasName": "Battle",
    "SpriteName": "bullet_round",
    "Width": 70,
    "Height": 70,
    "Depth": 12
   }
  },
  {
   "type": "Bullet_G07",
   "fields": {
    "Speed": 30,
    "colliderRect": "Collider",
    "Icon": ""
   }
  }
 ],
 "children": [
  {
   "name": "Collider",
   "layer": "UI",
   "components": [
    {
     "type": "ColliderRect",
     "fields": {
      "Rect": [
       [
        -12.43,
        -30
       ],
       [
        12.43,
        -30
       ],
       [
        30,
        -12.43
       ],
       [
        30,
        12.43
       ],
       [
        12.43,
        30
       ],
       [
        -12.43,
        30
       ],
       [
        -30,
        12.43
       ],
       [
        -30,
        -12.43
       ]
      ]
     }
    }
   ]
  }
 ]
}
