// Gun bullet.
{
 "name": "Bullet_C03",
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
   "type": "Bullet_C03",
   "fields": {
    "Speed": 40,
    "colliderRect": "Collider",
    "Icon": "",
    "fireObj": "Fire"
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
        -4.97,
        -12
       ],
       [
        4.97,
        -12
       ],
       [
        12,
        -4.97
       ],
       [
        12,
        4.97
       ],
       [
        4.97,
        12
       ],
       [
        -4.97,
        12
       ],
       [
        -12,
        4.97
       ],
       [
        -12,
        -4.97
       ]
      ]
     }
    }
   ]
  },
  {
   "name": "Fire",
   "active": false,
   "layer": "UI"
  }
 ]
}
