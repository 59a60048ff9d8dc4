{
  // A small template for the asset build's own checks; it is also nested by TestPanel.
  "name": "TestItem",
  "layer": "UI",
  "children": [
    { "name": "Icon", "position": [0, 10, 0] },
    { "name": "Label", "position": [0, -20, 0], "active": false }
  ]
}
