// The merge screen's test harness (debug mode only): the test tower is a board cell, the test arrows are the
// arrow bullet. It finds the board controller when it starts.
{
  "name": "MergeTest",
  "layer": "UI",
  "components": [
    { "type": "MergeTest", "fields": { "TowerRes": { "$template": "UI/Merge3/MergeCell" }, "bulletRes": { "$template": "Effect/Bullet/Bullet_B02" } } }
  ]
}
