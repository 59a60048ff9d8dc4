// The 3D view of a board cell; the model goes under modelRoot.
{
 "name": "MergeCellD",
 "components": [
  {
   "type": "MergeCellD",
   "fields": {
    "modelRoot": "modelRoot"
   }
  }
 ],
 "children": [
  {
   "name": "modelRoot"
  }
 ]
}
