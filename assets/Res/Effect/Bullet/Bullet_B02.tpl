// Arrow: a 16 x 60 box along +y.
{
 "name": "Bullet_B02",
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
   "type": "Bullet_B02",
   "fields": {
    "Speed": 36,
    "colliderRect": "Collider",
    "Icon": "",
    "deathObj": "Death"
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
  },
  {
   "name": "Death",
   "active": false,
   "layer": "UI"
  }
 ]
}
