{
  // The merge screen: the lobby and the run are built inside it.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } }
  ],
  "children": [
    { "template": "UI/Merge3/Lobby/CardPage" },
    // The board controller with its fight controller from the start, so the fight clock runs in the lobby too.
    { "name": "MergeLayer", "layer": "UI",
      "components": [
        { "type": "MergeLayer", "fields": { "mFight": "MergeLayer/Battle/MergeFight", "cardManager": "CardPage", "Reward": "MergeLayer/Reward" } } ],
      "children": [ { "template": "UI/Merge3/Lobby/Reward" },
        // The battle at the board root's origin: cells, monsters and bullets share one board plane.
        { "template": "UI/Merge3/MergeFight", "position": [0, -410] } ] },
    { "template": "UI/Merge3/Lobby/Tips" }
  ]
}
