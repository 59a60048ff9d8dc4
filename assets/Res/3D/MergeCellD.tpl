// The 3D view of a board cell; the model goes under modelRoot, set a little up the board from the cell's centre.
{
 "name": "MergeCellD",
 "components": [
  {
   "type": "MergeCellD",
   "fields": {
    "modelRoot": "Lift/modelRoot"
   }
  }
 ],
 "children": [
  {
   "name": "Lift",
   "position": [
    0,
    0,
    0.2
   ],
   "children": [
    {
     "name": "modelRoot"
    }
   ]
  }
 ]
}
