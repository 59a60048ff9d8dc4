{
  // The merge screen: the lobby and the run are built inside it. Each page or panel is its own template. The
  // board controller lives in the run page (with the run's own panels); it finds the card page and the reward
  // popup, which the lobby shows too, in this screen.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } },
    { "type": "MergeMenu", "fields": { "MergePage": "MergePage" } }
  ],
  "children": [
    { "template": "UI/Merge3/Lobby/CardPage" },
    { "template": "UI/Merge3/MergePage" },
    { "template": "UI/Merge3/Lobby/Reward" },
    { "template": "UI/Merge3/Lobby/Tips" }
  ]
}
