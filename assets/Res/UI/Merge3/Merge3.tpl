{
  // The merge screen: the lobby and the run are built inside it. Each page or panel is its own template. The
  // board controller lives in the run page (with the run's own panels); it finds the card page, the task list,
  // the reward popup, the result screen, the statistics, the pause panel, the roulette and the ranking list, which sit at full screen size in
  // this screen. The lobby root comes after the run page, so the board controller's first frame (which takes
  // the autoplay switch) runs before the lobby's start-up decision reads it.
  "name": "Merge3",
  "layer": "UI",
  "components": [
    { "type": "UICommens", "fields": { "eUI": "Merge", "mType": "bottom" } }
  ],
  "children": [
    { "template": "UI/Merge3/Lobby/MapGround" },
    { "template": "UI/Merge3/Lobby/CardPage" },
    { "template": "UI/Merge3/Lobby/ChapterPage" },
    { "template": "UI/Merge3/Lobby/MenuPage" },
    { "template": "UI/Merge3/Rank/RankPage" },
    { "template": "UI/Merge3/GuidManager" },
    { "template": "UI/Merge3/MergePage" },
    { "name": "Lobby", "layer": "UI",
      "components": [
        { "type": "MergeMenu", "fields": {
            "MainPage": "ChapterPage", "MenuPage": "MenuPage", "MergePage": "MergePage", "CardPage": "CardPage", "RankPage": "RankPage", "InfoPage": "CardInfo",
            "MainSprite": "MenuPage/TabBar/MainTab", "CardSprite": "MenuPage/TabBar/CardTab", "RankSprite": "MenuPage/TabBar/RankTab",
            "MainIcon": "MenuPage/TabBar/MainTab/Icon", "CardIcon": "MenuPage/TabBar/CardTab/Icon", "RankIcon": "MenuPage/TabBar/RankTab/Icon",
            "RankHintIcon": "MenuPage/TabBar/RankTab/Hint", "CardHintIcon": "MenuPage/TabBar/CardTab/Hint",
            "MissionTip": "MenuPage/MissionBtn/Badge",
            "LvLabel": "MenuPage/TopBar/Level/Label", "ExpLabel": "MenuPage/TopBar/Exp/Label", "ExpBar": "MenuPage/TopBar/Exp",
            "GoldTotal": "MenuPage/TopBar/Gold/Label",
            "EnergyLabel": "MenuPage/TopBar/Energy/Label", "EnergyBar": "MenuPage/TopBar/Energy", "BtnBuy": "MenuPage/TopBar/BtnBuy",
            "EnergyTip": "Lobby/EnergyTip", "mLoad": "Lobby/Loading", "mLoadMask": "Lobby/Loading/Mask", "MapGround": "MapGround", "MoveTime": 1,
            "mediaPlayer": "Lobby", "VideoNode": "Lobby/Video", "VideoTex": "Lobby/Video/VideoTex", "Countdown": "Lobby/Video/Countdown",
            "Countdown2": "Lobby/Video/Countdown/Fill", "Skip": "Lobby/Video/Countdown/Skip", "SkipBtn": "Lobby/Video/SkipBtn",
            "lns": [ "Lobby/Languages/Ln0", "Lobby/Languages/Ln1", "Lobby/Languages/Ln2", "Lobby/Languages/Ln3", "Lobby/Languages/Ln4" ],
            "Contact": "Lobby/Contact/Holder/Box", "ContactInput": "Lobby/Contact/Holder/Box/Input",
            "Actions": {
              "OnClickMission": "MenuPage/MissionBtn", "OnClickFight": "ChapterPage/Fight", "OnClickRankScene": "ChapterPage/RankSceneBtn",
              "OnClickBuyEnergy": "MenuPage/TopBar/BtnBuy", "OnClickCloseEnergyTip": "Lobby/EnergyTip/Panel/Close",
              "OnClickCloseEnergyBuy": "Lobby/EnergyTip/Panel/Watch", "OnCkickSkip": "Lobby/Video/SkipBtn",
              "OnClickCloseMerge": "MergePage/Hud/Close", "ChangeLn": "ChapterPage/Language", "OnClickShowContact": "ChapterPage/ContactBtn",
              "OnClickSendContact": "Lobby/Contact/Holder/Box/Send", "OnClickCloseContact": "Lobby/Contact/Holder/Box/Close" } } },
        // The reward clip's player: its end gives the video's reward.
        { "type": "VideoPlayer", "fields": { "OnEnd": [ { "Target": "Lobby", "Method": "PlayVideoOver" } ] } }
      ],
      "children": [
        { "template": "UI/Merge3/Lobby/EnergyTip", "active": false },
        { "template": "UI/Merge3/Lobby/Loading", "active": false },
        { "template": "UI/Merge3/Lobby/Video", "active": false },
        { "template": "UI/Merge3/Lobby/Languages" },
        { "template": "UI/Merge3/Lobby/Contact" }
      ] },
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
