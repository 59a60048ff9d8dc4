/*
 * Checks the toast queue and the reward popup by building small scene trees by hand, running
 * headless frames and reading back heights, texts and active states. The constructor clears the
 * tweens, then puts in a game and a board whose fight carries the pause switch. Each test builds
 * its objects with MakeToasts or MakePopup and then moves time on with Run. The animation
 * managers, the board, the toast manager and the queue object are reached through static members,
 * so state would leak from test to test if Dispose did not reset them.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Content;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>Toasts and the reward popup, driven by the main loop's fight clock on a headless host.</summary>
public sealed class ToastAndRewardTests : GameFixture
{
    private readonly global::Game _game;
    private readonly MergeLayer _board;

    public ToastAndRewardTests()
    {
        // Both animation managers are static, so tweens left by an earlier test would otherwise
        // run on in this one.
        ResetTweens();
        _game = MakeGame();
        _board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        _board.mFight = new MergeFight();
        MergeLayer.Instance = _board;
    }

    public override void Dispose()
    {
        ResetTweens();
        MergeLayer.Instance = null;
        TipsManager.Instance = null;
        QueueAnimation.DefaultObject = null;
        base.Dispose();
    }

    private static void ResetTweens()
    {
        foreach (var m in new[] { AnimationManager.Instance, AnimationManager.Instance2 })
        {
            m.CleanAll();
            m.Update(0f);
        }
    }

    /// <summary>Host frames worth the given seconds (the headless frame is 1/30 s).</summary>
    private void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 30));

    /// <summary>
    /// Builds Tips &gt; Tip &gt; Label and hands the manager one toast. The label must be wired
    /// before the frame runs, because the second toast is made in that frame as a copy of the
    /// first.
    /// </summary>
    private TipsManager MakeToasts()
    {
        var root = new SceneObject("Tips");
        var tip = new SceneObject("Tip", root);
        var label = new SceneObject("Label", tip).AddComponent<UILabel>();
        tip.AddComponent<TipOne>().mLabel = label;
        var manager = root.AddComponent<TipsManager>();
        manager.tipOne = tip.GetComponent<TipOne>();
        Host.RunFrame(); // its first frame makes the second toast
        return manager;
    }

    /// <summary>
    /// The height is read from the label, since that is the part of a toast that moves.
    /// </summary>
    private static float Y(TipOne t) => t.mLabel!.Transform.LocalPosition.Y;

    [Fact]
    public void Two_toasts_show_at_once_at_their_two_heights_and_a_third_waits_for_the_first()
    {
        var tips = MakeToasts();
        var first = tips.tipOne!;
        var second = tips.tipOne2!;
        Assert.NotSame(first, second);
        Assert.Same(second.mLabel!.Object.Parent, second.Object); // the copy's label is its own

        tips.AddTip("one");
        tips.AddTip("two");
        tips.AddTip("three");
        // The two toasts took the first two texts at once, so just "three" is left waiting.
        Assert.Single(tips.queue);
        Assert.Equal(-200, Y(first));

        Run(1f);
        // After 30 frames both have risen to their resting heights, the first 25 units above the
        // second.
        Assert.Equal((25f, 0f), (Y(first), Y(second)));
        Assert.Equal(("one", "two"), (first.mLabel!.Text, second.mLabel!.Text));

        Run(1.9f); // 2.9 s: the first toast has ended and taken the waiting text
        Assert.Empty(tips.queue);
        Assert.Equal("three", first.mLabel!.Text);
        Assert.True(first.Object.ActiveSelf);

        Run(0.5f);
        // At 3.4 s the reused toast has made the whole rise again for its new text.
        Assert.Equal(25f, Y(first));
        // By 6.4 s the third text has run out too, so both toasts are hidden and back in the free
        // list.
        Run(3f);
        Assert.False(first.Object.ActiveSelf);
        Assert.False(second.Object.ActiveSelf);
        Assert.Equal(2, tips.free.Count);
    }

    [Fact]
    public void Toasts_stand_still_while_the_fight_is_paused()
    {
        var tips = MakeToasts();
        tips.AddTip("wait");
        // The pause comes after AddTip, so the toast already has its text but has not left its
        // starting height of -200.
        _board.mFight!.mPause = true;
        Run(1f);
        Assert.Equal(-200, Y(tips.tipOne!));
        _board.mFight.mPause = false;
        // Half a second of unpaused frames is enough for the full rise from -200 to 25.
        Run(0.5f);
        Assert.Equal(25, Y(tips.tipOne!));
    }

    [Fact]
    public void The_toast_manager_is_forgotten_when_its_object_goes()
    {
        var tips = MakeToasts();
        // No test code assigns Instance, so the manager registers itself and must also take itself
        // out when destroyed.
        Assert.Same(tips, TipsManager.Instance);
        tips.Object.Destroy();
        Assert.Null(TipsManager.Instance);
    }

    /// <summary>
    /// Builds a popup with a clipped scroll list and a row template whose children the tests look
    /// up by the names Icon and Count. It is handed over hidden, so an active popup later proves
    /// that RefreshItemScroll opened it.
    /// </summary>
    private static MergeReward MakePopup(out SceneObject template)
    {
        var popup = new SceneObject("Reward");
        var scroll = new SceneObject("Scroll", popup);
        var panel = scroll.AddComponent<UIPanel>();
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0, 0, 600, 900);
        scroll.AddComponent<UIScrollView>();
        var list = scroll.AddComponent<UIScrollList>();
        list.ItemSize = 120;
        template = new SceneObject("Row", scroll);
        new SceneObject("Icon", template).AddComponent<UISprite>();
        new SceneObject("Count", template).AddComponent<UILabel>();
        var reward = popup.AddComponent<MergeReward>();
        reward.ResItem = template;
        reward.ItemScroll = list;
        reward.ScrollView = scroll.Transform;
        popup.SetActive(false);
        return reward;
    }

    /// <summary>
    /// Finds a row by its list index and not by its place in Items. Single throws if the index is
    /// missing or held by two rows, so a bad reuse of rows shows up here.
    /// </summary>
    private static SceneObject Row(MergeReward r, int index) =>
        r.ItemScroll!.Items.Single(i => i.GetComponent<UIListItem>()!.Index == index);

    [Fact]
    public void Popup_rows_show_each_items_icon_and_a_count_above_one_and_slide_in_one_after_another()
    {
        using var tables = new ContentTables();
        var reward = MakePopup(out _);
        // Each pair is an item id and a count: id 2 shows the coin icon with "50", 30005 with a
        // count of 1 hides its label, and 99999 gets the icon ui_item_herowho.
        reward.RefreshItemScroll([(30002, 2), (30005, 1), (2, 50), (99999, 3), (30001, 1)], 0);
        Assert.True(reward.Object.ActiveSelf);

        string Icon(int i) => Row(reward, i).Find("Icon")!.GetComponent<UISprite>()!.SpriteName;
        var count = Enumerable.Range(0, 3).Select(i => Row(reward, i).Find("Count")!).ToList();
        Assert.Equal(["card_hero_arrow", "card_hero_death", "ui_titlebar_coin", "ui_item_herowho"], Enumerable.Range(0, 4).Select(Icon));
        Assert.Equal((true, false, true), (count[0].ActiveSelf, count[1].ActiveSelf, count[2].ActiveSelf));
        Assert.Equal(("2", "50"), (count[0].GetComponent<UILabel>()!.Text, count[2].GetComponent<UILabel>()!.Text));

        var first = Row(reward, 0);
        var fifth = Row(reward, 4);
        // The resting places have to be read before a frame runs, because the slide then moves the
        // rows away from them.
        var home0 = first.Transform.LocalPosition;
        var home4 = fifth.Transform.LocalPosition;
        Assert.False(first.ActiveSelf);
        // Run rounds to whole frames: 0.08 s is 2.4, so 2 frames (0.067 s), and the 0.06 s below
        // is 1.8, so 2 more (0.133 s in all, just past the wait).
        Run(0.08f);
        Assert.False(first.ActiveSelf); // the 0.1 s wait
        Run(0.06f);
        Assert.True(first.ActiveSelf);
        Assert.True(first.Transform.LocalPosition.X > home0.X + 900);
        Run(0.3f); // 0.44 s: the first row (0.3 s) is home, the fifth (0.7 s) halfway or so
        Assert.Equal(home0, first.Transform.LocalPosition);
        Assert.InRange(fifth.Transform.LocalPosition.X - home4.X, 500, 900);
        // 12 more frames make 0.83 s, past the 0.7 s that the fifth row needs.
        Run(0.4f);
        Assert.Equal(home4, fifth.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_popup_reuses_the_rows_and_closing_a_task_popup_leaves_the_formation_alone()
    {
        using var tables = new ContentTables();
        var reward = MakePopup(out _);
        var menu = new SceneObject("Menu").AddComponent<MergeMenu>();
        MergeMenu.Instance = menu;
        menu.MainPage = new SceneObject("Main").AddComponent<MergeMain>();
        // A tile that a formation redraw would hide: no card manager, so no card to show.
        var tile = new SceneObject("Tile").AddComponent<CardCellUI>();
        menu.MainPage.Formations.Add(tile);
        Host.RunFrame(); // the lobby's first frame draws the page once
        // Shown again after that first draw, so that an inactive tile from here on means the
        // formation was redrawn.
        tile.Object.SetActive(true);

        reward.RefreshItemScroll([(30002, 2), (2, 10)], 0);
        var rows = reward.ItemScroll!.Items.ToList();
        Run(1f);
        // This popup was opened with 0 as its second argument, and closing it must not redraw the
        // formation.
        reward.OnClickCloseReward();
        Assert.False(reward.Object.ActiveSelf);
        Assert.True(tile.Object.ActiveSelf);

        reward.RefreshItemScroll([(2, 100)], 1);
        Assert.True(reward.Object.ActiveSelf);
        Assert.Equal(1, reward.ItemScroll.Count);
        // One row is needed now and two exist, so the row shown has to be one of those two.
        Assert.All(reward.ItemScroll.Items, i => Assert.Contains(i, rows));
        Run(1f);
        // Opened with 1 this time, so closing redraws the formation and the tile disappears.
        reward.OnClickCloseReward();
        Assert.False(tile.Object.ActiveSelf);
        MergeMenu.Instance = null;
    }

    [Fact]
    public void An_empty_popup_stays_hidden()
    {
        using var tables = new ContentTables();
        var reward = MakePopup(out _);
        // With no items the call leaves the popup as MakePopup handed it over, hidden.
        reward.RefreshItemScroll([], 0);
        Assert.False(reward.Object.ActiveSelf);
    }
}
