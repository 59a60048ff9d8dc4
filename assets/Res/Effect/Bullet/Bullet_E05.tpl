// Death axe.
{
 "name": "Bullet_E05",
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
   "type": "Bullet_E05",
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
