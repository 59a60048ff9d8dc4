// Ice bullet: a 16 x 60 box along +y.
{
 "name": "Bullet_D04",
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
   "type": "Bullet_D04",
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
        -8,
        -30
       ],
       [
        8,
        -30
       ],
       [
        8,
        30
       ],
       [
        -8,
        30
       ]
      ]
     }
    }
   ]
  }
 ]
}
