// Fire bullet: flies to its target's point and explodes there.
{
 "name": "Bullet_A01",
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
   "type": "Bullet_A01",
   "fields": {
    "Speed": 24,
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
