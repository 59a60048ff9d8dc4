// Boomerang bullet.
{
 "name": "Bullet_G07",
 "layer": "UI",
 "components": [
  {
   "type": "UISprite",
   "fields": {
    "Width": 24,
    "Height": 24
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
