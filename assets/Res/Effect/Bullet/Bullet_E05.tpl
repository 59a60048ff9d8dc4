// Death axe: a 40-unit octagon collider; it circles its tower cell.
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
    "ChainRoot": "ChainRoot",
    "Icon": ""
   }
  }
 ],
 "children": [
  {
   "name": "ChainRoot",
   "layer": "UI",
   "position": [
    0,
    -10
   ]
  },
  {
   "name": "Collider",
   "layer": "UI",
   "components": [
    {
     "type": "ColliderRect",
     "fields": {
      "Rect": [
       [
        -8.28,
        -20
       ],
       [
        8.28,
        -20
       ],
       [
        20,
        -8.28
       ],
       [
        20,
        8.28
       ],
       [
        8.28,
        20
       ],
       [
        -8.28,
        20
       ],
       [
        -20,
        8.28
       ],
       [
        -20,
        -8.28
       ]
      ]
     }
    }
   ]
  }
 ]
}
