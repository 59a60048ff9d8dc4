// A monster's ice shot.
{
 "name": "Bullet_Ice1000",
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
   "type": "Bullet_Ice1000",
   "fields": {
    "Speed": 20,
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
        -6.63,
        -16
       ],
       [
        6.63,
        -16
       ],
       [
        16,
        -6.63
       ],
       [
        16,
        6.63
       ],
       [
        6.63,
        16
       ],
       [
        -6.63,
        16
       ],
       [
        -16,
        6.63
       ],
       [
        -16,
        -6.63
       ]
      ]
     }
    }
   ]
  }
 ]
}
