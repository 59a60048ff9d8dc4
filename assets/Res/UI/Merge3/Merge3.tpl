{
  // The merge screen: the lobby and the run are built inside it. Each page or panel is its own template.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } },
    { "type": "MergeMenu", "fields": { "MergePage": "MergePage" } }
  ],
  "children": [
    { "template": "UI/Merge3/MergePage" }
  ]
}
