// Love beam: a glowing pink bar, pivot at its left end; it stretches 100-fold along its length.
{
 "name": "Bullet_F06",
 "layer": "UI",
 "components": [
  {
   "type": "UISprite",
   "fields": {
    "AtlasName": "Battle",
    "SpriteName": "bullet_love",
    "Width": 12,
    "Height": 36,
    "Pivot": "Left",
    "Depth": 12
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
