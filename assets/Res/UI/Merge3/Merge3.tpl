{
  // The merge screen: the lobby and the run are built inside it.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } },
    { "type": "MergeMenu", "fields": { "MissionTip": "MenuPage/MissionBtn/Badge", "MissionButton": "MenuPage/MissionBtn",
                                          "MainPage": "ChapterPage" } }
  ],
  "children": [
    { "template": "UI/Merge3/Lobby/CardPage" },
    { "template": "UI/Merge3/Lobby/ChapterPage" },
    { "template": "UI/Merge3/Lobby/MenuPage" },
    // The board controller with its fight controller from the start, so the fight clock runs in the lobby too.
    { "name": "MergeLayer", "layer": "UI",
      "components": [
        { "type": "MergeLayer", "fields": { "mFight": "MergeLayer/Battle/MergeFight", "cardManager": "CardPage", "Reward": "MergeLayer/Reward",
                                            "Mission": "MergeLayer/Mission",
                                            "mRogue": "MergeLayer/MergeRogue", "rogueGainTip": "MergeLayer/RogueGainTip/Back/Tip",
                                            "ReplaceCellRoot": "MergeLayer/SkillCard", "ReplaceCell": "MergeLayer/SkillCard/Holder/Card",
                                            "ReplaceCellBg": "MergeLayer/SkillCard/Holder/Card", "mSort": "RankPage",
                                            "mGuide": { "$template": "UI/Merge3/Guide" }, "mUpgradeEffect": { "$template": "UI/Merge3/UpgradeEffect" }, "StepGuide": "MergeLayer/StepGuide", "StepGuideContent": "MergeLayer/StepGuide/Content", "LadderGuiddTip": "MergeLayer/StepGuide/Content/Plate/Ladder", "StepGuiddTip": "MergeLayer/StepGuide/Content/Plate/Step" } } ],
      "children": [
        { "template": "UI/Merge3/Lobby/Mission" },
        { "template": "UI/Merge3/Lobby/Reward" },
        { "template": "UI/Merge3/MergeRogue" },
        { "template": "UI/Merge3/RogueGainTip" },
        { "template": "UI/Merge3/SkillCard" },
        { "template": "UI/Merge3/StepGuide" },
        // The battle at the board root's origin: cells, monsters and bullets share one board plane.
        { "template": "UI/Merge3/MergeFight", "position": [0, -410] } ] },
    { "template": "UI/Merge3/Lobby/Tips" },
    { "template": "UI/Merge3/Rank/RankPage" }
  ]
}
