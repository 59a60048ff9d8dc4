// Love beam.
{
 "name": "Bullet_F06",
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
   "type": "Bullet_F06",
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
        -20,
        0
       ],
       [
        20,
        0
       ],
       [
        20,
        1000
       ],
       [
        -20,
        1000
       ]
      ]
     }
    }
   ]
  }
 ]
}
