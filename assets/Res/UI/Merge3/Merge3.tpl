{
  // The merge screen: the lobby and the run are built inside it.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } }
  ],
  "children": [
    { "template": "UI/Merge3/Rank/RankPage" }
  ]
}
