// A bullet's view in the play scene; the kind's model goes under Model.
{
 "name": "MergeBullet3D",
 "components": [
  {
   "type": "MergeBulletD",
   "fields": {
    "modelRoot": "Model"
   }
  }
 ],
 "children": [
  {
   "name": "Model"
  }
 ]
}
