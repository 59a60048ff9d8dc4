// Lightning bullet.
{
 "name": "Bullet_H08",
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
   "type": "Bullet_H08",
   "fields": {
    "Speed": 0,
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
  }
 ]
}
