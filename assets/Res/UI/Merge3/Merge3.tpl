{
  // The merge screen: the lobby and the run are built inside it. Each page or panel is its own template. The
  // board controller lives in the run page (with the run's own panels); it finds the card page, the task list,
  // the reward popup, the result screen, the statistics, the pause panel, the roulette and the ranking list, which sit at full screen size in
  // this screen.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } },
    { "type": "MergeMenu", "fields": { "MissionTip": "MenuPage/MissionBtn/Badge", "MissionButton": "MenuPage/MissionBtn",
                                          "MainPage": "ChapterPage", "MenuPage": "MenuPage", "MergePage": "MergePage",
                                          "CardPage": "CardPage", "InfoPage": "CardInfo" } }
  ],
  "children": [
    { "template": "UI/Merge3/Lobby/CardPage" },
    { "template": "UI/Merge3/Lobby/ChapterPage" },
    { "template": "UI/Merge3/Lobby/MenuPage" },
    { "template": "UI/Merge3/Rank/RankPage" },
    { "template": "UI/Merge3/GuidManager" },
    { "template": "UI/Merge3/MergePage" },
    { "template": "UI/Merge3/Lobby/Mission" },
    { "template": "UI/Merge3/Lobby/Reward" },
    { "template": "UI/Merge3/Result" },
    { "template": "UI/Merge3/Statistics" },
    { "template": "UI/Merge3/Pause" },
    { "template": "UI/Merge3/RandomRogue" },
    { "template": "UI/Merge3/Lobby/Tips" },
    { "template": "UI/Merge3/Lobby/CardInfo" },
    { "template": "UI/Merge3/MergeTest" },
    { "template": "UI/Merge3/CellEffects" }
  ]
}
