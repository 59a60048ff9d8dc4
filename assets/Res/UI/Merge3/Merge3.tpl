{
  // The merge screen: the lobby and the run are built inside it. Each page or panel is its own template.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } },
    { "type": "MergeMenu", "fields": { "MissionTip": "MenuPage/MissionBtn/Badge", "MissionButton": "MenuPage/MissionBtn",
                                          "MainPage": "ChapterPage", "MenuPage": "MenuPage", "MergePage": "MergePage" } }
  ],
  "children": [
    { "template": "UI/Merge3/Lobby/CardPage" },
    { "template": "UI/Merge3/Lobby/ChapterPage" },
    { "template": "UI/Merge3/Lobby/MenuPage" },
    { "template": "UI/Merge3/MergePage" },
    // The board controller with its fight controller from the start, so the fight clock runs in the lobby too. It is
    // scaled so the 924-unit board fills the 750-unit width; the panels that cover the screen undo that in "Screen".
    { "name": "MergeLayer", "layer": "UI", "position": [0, -15], "scale": 0.811688,
      "components": [
        { "type": "MergeLayer", "fields": { "mFight": "MergeLayer/Battle/MergeFight", "cardManager": "CardPage", "Reward": "MergeLayer/Screen/Reward",
                                            "Mission": "MergeLayer/Screen/Mission",
                                            "mRogue": "MergeLayer/Screen/MergeRogue", "rogueGainTip": "MergeLayer/RogueGainTip/Back/Tip",
                                            "ReplaceCellRoot": "MergeLayer/SkillCard", "ReplaceCell": "MergeLayer/SkillCard/Holder/Card",
                                            "ReplaceCellBg": "MergeLayer/SkillCard/Holder/Card", "mSort": "RankPage",
                                            "mResult": "MergeLayer/Screen/Result", "mDatas": "MergeLayer/Screen/Statistics",
                                            "mRect": "MergeLayer/Board/mRect", "dragCellRoot": "MergeLayer/Board/dragCellRoot",
                                            "AnimationBlock": "MergeLayer/Board/AnimationBlock", "mBackRoot": "MergeLayer/Board/Under/Backs",
                                            "mAddRowCols": [ "MergeLayer/Board/Under/Backs/Tile0", "MergeLayer/Board/Under/Backs/Tile1" ],
                                            "GoldNode": "MergeLayer/Board/mRect/GoldNode", "CellTemplate": { "$template": "UI/Merge3/MergeCell" },
                                            "mBg0": "MergePage/Backdrop/mBg0", "mBg1": "MergePage/Backdrop/mBg1", "mBg2": "MergePage/Backdrop/mBg2",
                                            "mPointTexts": [ "MergePage/Hud/Steps/Label", "MergePage/Hud/Ladder/Label", "MergePage/Hud/Diamonds/Label" ],
                                            "mGrid": "MergePage/Hud/Hearts", "mHps": [ "MergePage/Hud/Hearts/Pip" ], "SpeedSprite": "MergePage/Hud/Speed" } } ],
      "children": [
        { "template": "UI/Merge3/Board" },
        { "template": "UI/Merge3/RogueGainTip" },
        { "template": "UI/Merge3/SkillCard" },
        // The battle at the board root's origin: cells, monsters and bullets share one board plane.
        { "template": "UI/Merge3/MergeFight", "position": [0, -410] },
        { "name": "Screen", "layer": "UI", "position": [0, 18.48], "scale": 1.232,
          "children": [
            { "template": "UI/Merge3/Lobby/Mission" },
            { "template": "UI/Merge3/Lobby/Reward" },
            { "template": "UI/Merge3/MergeRogue" },
            { "template": "UI/Merge3/Result" },
            { "template": "UI/Merge3/Statistics" } ] } ] },
    { "template": "UI/Merge3/Lobby/Tips" },
    { "template": "UI/Merge3/Rank/RankPage" }
  ]
}
