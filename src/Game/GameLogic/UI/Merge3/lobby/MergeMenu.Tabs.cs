/*
 * Switches the lobby between its main, card and rank pages and redraws its bars and hint icons
 * from the player's stored resources and flags. A tab press records ShowIndex, toggles the pages,
 * has SetTabLook restyle the three buttons and pulses its own icon; the rank press leaves the page
 * part to the callback it gives CheckName. The Refresh methods read the current values when
 * called, so code that changes a resource or flag has to call the matching one. AutoPlay collects
 * chests and tasks before it levels cards, so their pieces already count, and it queues the next
 * fight last.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;
using Duskmerge.Platform.UI;

/// <summary>The tab bar, the level, gold and energy bars, the lobby's small buttons and the autoplay aid.</summary>
public sealed partial class MergeMenu
{
    public const string TabSelected = "ui_tabbar_select";
    public const string TabUnselected = "ui_tabbar_unselect";
    public const float TabY = -910f;
    /// <summary>
    /// Forty units above TabY. SetTabLook uses both as absolute heights, so repeated presses do not
    /// add up.
    /// </summary>
    public const float TabSelectedY = -870f;

    public void OnClickMain()
    {
        ShowIndex = 0;
        Analytics.Instance?.Button_Event("MainFight", "");
        CardPage?.SetActive(false);
        RankPage?.SetActive(false);
        MainPage?.Object.SetActive(true);
        MainPage?.RefreshMain();
        SetTabLook(0, TabTime);
        PulseIcon(MainIcon);
        RefreshMissionTip();
        // Registered last, so the pages and tab already show the new state.
        EventManager.Instance.Register(new Event_ButtonClick(eButtonClickType.Main));
    }

    public void OnClickCard()
    {
        ShowIndex = 1;
        Analytics.Instance?.Button_Event("MainCard", "");
        RankPage?.SetActive(false);
        MainPage?.Object.SetActive(false);
        CardPage?.SetActive(true);
        SetTabLook(1, TabTime);
        PulseIcon(CardIcon);
        // This is CardManager.CardHintFlag. RefreshCardHint needs it at 1, so the icon stays off
        // until AddItemPiece raises the flag again.
        Player.Instance.mFlag.CleanFlag(156);
        CardHintIcon?.SetActive(false);
        // Comes after the page is shown because RefreshPostion tests whether the spare grid is
        // active in the hierarchy; if it were not, the absence grid would go to y -700 instead of
        // below the spares.
        CardManager.Instacne?.RefreshAll();
        RefershGold();
        EventManager.Instance.Register(new Event_ButtonClick(eButtonClickType.Card));
    }

    /// <summary>The Rank tab: the look and the page wait for the player's name.</summary>
    public void OnClickRank()
    {
        // ShowIndex, the hint and its flag change at once, before the name check calls back.
        ShowIndex = 2;
        Analytics.Instance?.Button_Event("MainRank", "");
        RankHintIcon?.SetActive(false);
        Player.Instance.mFlag.CleanFlag(155);
        CheckName(-1, () =>
        {
            ShowRank();
            // The page is shown with or without a running client; only the request depends on one.
            if (NetManager.RunningClient is { } client) client.StartStep(client.GetRequest(0, ""));
            EventManager.Instance.Register(new Event_ButtonClick(eButtonClickType.Rank));
        });
    }

    public void ShowRank()
    {
        CardPage?.SetActive(false);
        MainPage?.Object.SetActive(false);
        RankPage?.SetActive(true);
        SetTabLook(2, TabTime);
        PulseIcon(RankIcon);
    }

    public void OnClickRankScene()
    {
        Analytics.Instance?.Button_Event("StageRank", "");
        if (ShowIndex == -1) ShowIndex = 0;
        // SelectIndex counts from 0 and chapters from 1, so index 2 requests scene "3"; without a
        // main page it is chapter 1.
        int chapter = (MainPage?.SelectIndex ?? 0) + 1;
        string scene = chapter.ToString(CultureInfo.InvariantCulture);
        CheckName(chapter, () =>
        {
            if (NetManager.RunningClient is { } client) client.StartStep(client.GetRequest(1, scene));
        });
    }

    // The result screen owns the name entry; without one the action runs at once.
    private static void CheckName(int sceneId, Action act)
    {
        if (MergeLayer.Instance?.mResult is { } result) result.ShowRankCheckName(sceneId, act);
        else act();
    }

    public void OnCLickCloseRank()
    {
        // The tab bar returns only while the run page is hidden, so closing the ranking during a
        // run does not lay the bar over it. A missing MergePage counts as hidden.
        if (!(MergePage?.ActiveSelf ?? false)) MenuPage?.SetActive(true);
        RankPage?.SetActive(false);
    }

    public void OnClickBuyEnergy()
    {
        // EnterChapter opens the same popup with this set to true when energy is short; clearing
        // it here also drops a mark left by such an earlier press.
        isAutoFight = false;
        EnergyTip?.SetActive(true);
        Analytics.Instance?.Button_Event("BuyEnergyMain", "");
    }

    public void OnClickCloseEnergyTip() => EnergyTip?.SetActive(false);

    /// <summary>The tab bar's look with one tab selected; moves and scales take <paramref name="duration"/>.</summary>
    private void SetTabLook(int selected, float duration)
    {
        // Both arrays follow the ShowIndex order: 0 main, 1 card, 2 rank. A null entry is skipped
        // without affecting the others.
        UIButton?[] buttons = [MainSprite, CardSprite, RankSprite];
        SceneObject?[] icons = [MainIcon, CardIcon, RankIcon];
        for (int i = 0; i < 3; i++)
        {
            bool on = i == selected;
            if (buttons[i] is { } b)
            {
                string sprite = on ? TabSelected : TabUnselected;
                b.NormalSprite = sprite;
                b.PressedSprite = sprite;
                // The search includes inactive objects because an unselected tab's label is hidden
                // here and must be found again to be shown.
                if (b.Object.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Object.SetActive(on);
                Tweens.Scale(b.Object, on ? 1.2f : 1f, duration).SetEase(EaseKind.OutSine);
                // One move per button: a second move tween on the same object would replace the first.
                var at = b.Object.Transform.LocalPosition;
                // Only the main button shifts sideways: to 21 for card, -21 for rank and 0 for
                // itself. The others keep their current x.
                float x = i == 0 ? selected switch { 1 => 21f, 2 => -21f, _ => 0f } : at.X;
                Tweens.MoveLocal(b.Object, new Vector3(x, on ? TabSelectedY : TabY, at.Z), duration).SetEase(EaseKind.OutSine);
            }
            if (icons[i] is { } icon)
            {
                Tweens.MoveLocalY(icon, on ? 90 : 50, duration).SetEase(EaseKind.OutSine);
                // The selected icon's scale is left to PulseIcon, which a tween here would compete
                // with.
                if (!on) Tweens.Scale(icon, 1f, duration).SetEase(EaseKind.OutSine);
            }
        }
    }

    // The selected icon's pulse runs on the fight clock, like the lobby's other timed steps.
    private static void PulseIcon(SceneObject? icon)
    {
        if (icon == null) return;
        var q = AnimationManager.Instance.Register(icon);
        q.AddAnimation(new Animation_Delay(0.1f));
        q.AddAnimation(new Animation_Scaleto(0.1f, new Vector3(1.8f, 1.8f, 1.8f)));
        // Settles at 1.4 about 0.35 seconds after the start and stays there until SetTabLook
        // selects another tab.
        q.AddAnimation(new Animation_Scaleto(0.15f, new Vector3(1.4f, 1.4f, 1.4f)));
        q.Start();
    }

    /// <summary>
    /// AddItemPiece pays this id out as the gold resource instead of looking for a card.
    /// </summary>
    private const int GoldItem = 2;

    private static string Num(long v) => v.ToString(CultureInfo.InvariantCulture);

    public void RefreshLevel()
    {
        long level = PlayerInterFace.GetRes((int)e_Res.Level);
        long exp = PlayerInterFace.GetRes((int)e_Res.Exp);
        if (LvLabel != null) LvLabel.Text = Num(level);
        var row = Table.GetLevelData((int)level);
        // The last level (no row, or nothing more to earn) shows a full bar rather than dividing by nothing.
        int need = row?.NeedExp ?? 0;
        // The cast comes before the division, so 30 of 120 gives 0.25 and not an integer 0.
        if (ExpBar != null) ExpBar.Value = need > 0 ? (float)exp / need : 1f;
        if (ExpLabel != null) ExpLabel.Text = Game.FormatDictionary(200006, exp, need);
    }

    public void RefershGold()
    {
        if (GoldTotal != null) GoldTotal.Text = Num(PlayerInterFace.GetRes((int)e_Res.Gold));
    }

    public void RefreshEnergy()
    {
        long energy = PlayerInterFace.GetRes((int)e_Res.Energy);
        if (EnergyLabel != null) EnergyLabel.Text = Game.FormatDictionary(200006, energy, PlayerInterFace.MaxEnergy);
        if (EnergyBar != null) EnergyBar.Value = (float)energy / PlayerInterFace.MaxEnergy;
        // The same limit as in EnterChapter: the button shows exactly when a chapter run cannot be
        // paid for.
        BtnBuy?.SetActive(energy < FightEnergy);
    }

    /// <summary>After pieces came in: the tiles on show and the Card tab's hint.</summary>
    public void RefreshCards()
    {
        if (MainPage is { Object.ActiveSelf: true } main) main.RefreshFormation();
        else RefreshCardHint();
        // A hidden card page can wait, since OnClickCard redraws it on opening.
        if (CardPage is { ActiveSelf: true }) CardManager.Instacne?.RefreshAll();
    }

    public void RefreshCardHint()
    {
        // Both parts are needed: the flag can outlast the level-ups that used the pieces, and a
        // card can still be ready after a visit to the tab cleared the flag.
        bool show = Player.Instance.mFlag.GetFlag(156) == 1
            && CardManager.Instacne is { } cards && cards.AllCards.Exists(c => c.IsLevelUp());
        CardHintIcon?.SetActive(show);
    }

    /// <summary>The lobby level-up guide on the first formation tile whose card can level up; true when shown.</summary>
    public bool CheckLevelUpGuid()
    {
        if (Player.Instance.mFlag.GetFlag(8) == 1 || MainPage == null) return false;
        var tiles = MainPage.Formations;
        for (int i = 0; i < tiles.Count && i < 4; i++)
        {
            var tile = tiles[i];
            if (tile == null || !tile.Object.ActiveInHierarchy || tile.CardData is not { } cell || !cell.IsLevelUp()) continue;
            // Tiles 0 to 3 map to guide nodes 10001 to 10004, hence the loop's limit of four.
            GuidManager.Instance?.ShowGuidNode(10001 + i, -1, -1);
            Analytics.Instance?.Step_Event("2300", -1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The debugging autoplay between runs: every ready chest opened without a view, finished tasks claimed,
    /// cards levelled, then a chapter run.
    /// </summary>
    private void AutoPlay()
    {
        var layer = MergeLayer.Instance;
        foreach (var row in Table.scene.Values.OfType<sceneRecord>()) OpenReadyChests(row);
        // Loops over a copy of the keys and looks each task up again, so a claim that adds or
        // removes tasks cannot break the loop.
        foreach (var id in MergeTask.Instance.haved.Keys.ToList())
        {
            var task = MergeTask.Instance.haved.GetValueOrDefault(id);
            if (task == null || !MergeTask.Instance.CheckFinish(task)) continue;
            if (MergeTask.Instance.GetReward(id)) MergeLayer.WriteFileLine(string.Format(CultureInfo.InvariantCulture, "TaskReward Task={0}", id));
        }
        QueueAnimation.WaitFunction(1f, () => layer?.Reward?.OnClickCloseReward(), Object);
        if (CardManager.Instacne is { } cards)
            foreach (var card in cards.AllCards.ToList())
            {
                // Each card rises at most one level per pass, even with pieces for more.
                if (!card.IsLevelUp()) continue;
                card.OnLevelUp();
                MergeLayer.WriteFileLine(string.Format(CultureInfo.InvariantCulture, "LevelUp CardID={0} CardLevel={1}", card.CardRecord.Id, card.GetLevel()));
            }
        // Queued two seconds behind the popup's closing, so the reward view is dismissed before
        // the fight press.
        QueueAnimation.WaitFunction(3f, OnClickFight, Object);
    }

    private static void OpenReadyChests(sceneRecord row)
    {
        int best = MergeMain.BestLadder(row);
        for (int i = 0; i < row.Chest.Count; i++)
        {
            if (!Table.chest.TryGetValue(row.Chest[i], out var r) || r is not chestRecord chest) continue;
            if (Player.Instance.mFlag.GetFlag(chest.Flag) == 1) continue;
            // Chest i opens once the best ladder reaches its condition: with 10, a best of 10 is
            // enough and 9 is not. A condition of -1 or a missing one skips the chest.
            if (i >= row.ChestCondition.Count || row.ChestCondition[i] == -1 || best < row.ChestCondition[i]) continue;
            var roll = ChapterBoxCell.Roll(chest.Reward, out var order);
            foreach (int card in order) CardManager.AddItemPiece(CardManager.Instacne, card, roll[card]);
            CardManager.AddItemPiece(CardManager.Instacne, GoldItem, chest.Gold);
            // The check at the top of the loop reads this flag, so the next pass does not pay the
            // chest again.
            Player.Instance.mFlag.SetFlag(chest.Flag);
            MergeLayer.WriteFileLine(string.Format(CultureInfo.InvariantCulture, "SceneChest SceneId={0} Index={1}", row.Id, i));
        }
    }
}
