{
  "name": "TestPanel",
  "layer": "UI",
  "tag": "Panel",
  "scale": [2, 2, 1],
  "children": [
    { "template": "UI/Test/TestItem", "name": "First", "position": [-100, 0, 0] },
    { "template": "UI/Test/TestItem", "name": "Second", "position": [100, 0, 0] }
  ]
}
