/*
 * Builds a ladder bar from bare scene objects on the fixture's board and checks how it looks after
 * InitLadder and how it moves after Ladder_Show_Begin. The constructor swaps the static scene
 * table for two chapters, of 20 and 30 ladders, and Dispose puts the saved rows back. The advance
 * tests call InitLadder first, then start the advance, then let time pass with the fixture's
 * Seconds, so their assertions belong to given moments of the animation. Marker order in
 * B.LadderList is part of what is tested: it changes when the bar moves on.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

/// <summary>The ladder bar's layout, its target marker and the banner's advance, on a bar built like the screen's.</summary>
public sealed class LadderBarTests : IDisposable
{
    /// <summary>
    /// The fixture is held rather than inherited, so this class has to dispose it itself.
    /// </summary>
    private readonly BoardFixture _f = new();
    /// <summary>
    /// Rows of the static scene table as they stood before the test, keyed by id, kept for Dispose.
    /// </summary>
    private readonly Dictionary<int, IRecord> _scenes = [];
    private MergeLayer B => _f.Board;

    public LadderBarTests()
    {
        // The rows must be copied before Clear, since the table is static and outlives this test
        // instance.
        foreach (var (id, row) in Table.scene) _scenes[id] = row;
        Table.scene.Clear();
        // Chapter 1 has a successor and chapter 2 has none, which is the difference the unlock
        // test needs for its tip text.
        Scene(1, 20);
        Scene(2, 30);
        // With Language at 1 the tip takes the "Chapter {0} unlocked!" column; the other text
        // columns would format to the bare number, so a wrong language choice shows up in the
        // asserted text.
        var text = new DictionaryRecord();
        text.Init(["200018", "{0}", "Chapter {0} unlocked!", "{0}", "{0}", "{0}"]);
        Table.Dictionary[200018] = text;
        global::Game.Language = 1;

        var bar = new SceneObject("LadderBar", B.Object);
        // After InitLadder(n) the five markers stand for ladders n - 1 to n + 3, so index 1 is the
        // current ladder and index 4 waits hidden at the right.
        for (int i = 0; i < 5; i++) B.LadderList.Add(Marker(bar, "M" + i));
        B.TargetLadder = Marker(bar, "Target");
        B.LadderPoint = new SceneObject("Point", bar).AddComponent<UISprite>();
        B.LadderMask = new SceneObject("Plate", bar);
        B.TargetLadderNode = new SceneObject("Banner", bar);
        B.TargetLadderBg = new SceneObject("Bg", B.TargetLadderNode);
        B.TargetLadderPanel = [.. new[] { "Glow", "Frame" }.Select(n => new SceneObject(n, B.TargetLadderNode).AddComponent<UIPanel>())];
        B.ChapterUnlockTip = new SceneObject("Tip", B.TargetLadderNode).AddComponent<UILabel>();
        B.OpenLock = new SceneObject("Lock", B.TargetLadderNode);
        _f.Lay("", "", "", "", "", "");
        B.tbScene = Table.Getscene(1);
    }

    public void Dispose()
    {
        // The test chapters go first, so that none of them remains beside the restored rows.
        Table.scene.Clear();
        foreach (var (id, row) in _scenes) Table.scene[id] = row;
        _f.Dispose();
    }

    private static void Scene(int id, int maxLadder)
    {
        // Init reads the columns by position. Index 14 becomes MaxLadder, and -1 there makes the
        // chapter endless.
        var row = new sceneRecord();
        row.Init([id.ToString(), "201201", "", "", "", "", "", "", "bg1", "bg2", "r1", "r2", "1", "50", maxLadder.ToString(), "10001", "1", "5", "11"]);
        Table.scene[id] = row;
    }

    private static MergeLadder Marker(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var m = o.AddComponent<MergeLadder>();
        m.LadderLabel = new SceneObject("Label", o).AddComponent<UILabel>();
        m.Icon = new SceneObject("Icon", o).AddComponent<UISprite>();
        m.Endless = new SceneObject("Endless", o);
        m.Flag = new SceneObject("Flag", o).AddComponent<UISprite>();
        return m;
    }

    /// <summary>
    /// Looks the marker up anew at each call. An advance reorders the list, so a test that follows
    /// one marker keeps it in a local.
    /// </summary>
    private MergeLadder M(int i) => B.LadderList[i];

    [Fact]
    public void The_first_ladder_is_enlarged_in_gold_with_no_ladder_zero_and_a_fifth_marker_waiting()
    {
        B.InitLadder(1);
        Assert.False(M(0).Object.ActiveSelf);
        var current = M(1);
        Assert.Equal(("1", MergeLadder.Gold), (current.LadderLabel!.Text, current.LadderLabel.Color));
        Assert.Equal(new Vector3(0, 0, 0), current.Object.Transform.LocalPosition);
        Assert.Equal(Vector3.One * 1.5f, current.Object.Transform.LocalScale);
        Assert.Equal([true, true], new[] { M(2), M(3) }.Select(m => m.Object.ActiveSelf));
        Assert.Equal(MergeLadder.White, M(2).LadderLabel!.Color);
        Assert.False(M(4).Object.ActiveSelf);
        // Ladder 4 is already labelled and placed at x 260 while inactive, ready to be shown by
        // the next advance.
        Assert.Equal(new Vector3(260, 0, 0), M(4).Object.Transform.LocalPosition);
        Assert.Equal("4", M(4).LadderLabel!.Text);
    }

    [Fact]
    public void Boss_ladders_show_the_monster_and_the_chapters_last_ladder_its_flag()
    {
        B.InitLadder(19); // markers 18 to 22
        // Ladder 20 is the last of chapter 1 and sits at index 2 (18 + 2), so only that entry has
        // the boss icon and the flag.
        Assert.Equal([MergeLayer.LadderIcon, MergeLayer.LadderIcon, MergeLayer.BossLadderIcon, MergeLayer.LadderIcon, MergeLayer.LadderIcon],
            B.LadderList.Select(m => m.Icon!.SpriteName));
        Assert.Equal([false, false, true, false, false], B.LadderList.Select(m => m.Flag!.Object.ActiveSelf));
        Assert.All(B.LadderList, m => Assert.False(m.Endless!.ActiveSelf));
    }

    /// <summary>
    /// The switch to the endless sign comes at MaxLadder - 3: with 20 ladders, 16 still shows the
    /// label and 17 does not.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false, "20")]
    [InlineData(20, 16, false, "20")]
    [InlineData(20, 17, true, "")] // three ladders before the end
    [InlineData(-1, 0, true, "")] // an endless chapter
    public void The_target_shows_the_last_ladder_until_three_before_it(int maxLadder, int ladder, bool endless, string label)
    {
        Scene(1, maxLadder);
        // Scene stored a new row under id 1, so tbScene has to be fetched again or it would still
        // point at the constructor's row.
        B.tbScene = Table.Getscene(1);
        _f.Fight.mLadder = ladder;
        B.InitLadder(ladder + 1);
        var t = B.TargetLadder!;
        Assert.Equal((endless, !endless, !endless), (t.Endless!.ActiveSelf, t.Flag!.Object.ActiveSelf, t.LadderLabel!.Object.ActiveSelf));
        if (!endless) Assert.Equal(label, t.LadderLabel.Text);
        Assert.Equal(maxLadder == 20 ? MergeLayer.BossLadderIcon : MergeLayer.LadderIcon, t.Icon!.SpriteName);
    }

    [Fact]
    public void An_ordinary_advance_slides_the_bar_one_ladder_on_and_hides_the_banner()
    {
        // The markers start as ladders 2 to 6 and end as 3 to 7. So old1 is ladder 3, old2 is
        // ladder 4, and the last entry reads 7 afterwards.
        _f.Fight.mLadder = 3;
        B.InitLadder(3);
        var (old1, old2) = (M(1), M(2));
        B.Ladder_Show_Begin();
        Assert.True(B.TargetLadderNode!.ActiveSelf);
        _f.Seconds(1.1f); // the advance starts after 0.2 s and lasts 0.8 s
        Assert.Equal(old2, M(1));
        Assert.Equal((MergeLadder.Gold, MergeLadder.White), (old2.LadderLabel!.Color, old1.LadderLabel!.Color));
        Assert.Equal(Vector3.One * 1.5f, old2.Object.Transform.LocalScale);
        // Compared to two decimals because the position is reached by an animation.
        Assert.Equal(0, old2.Object.Transform.LocalPosition.X, 2);
        Assert.Equal(("7", false, 260f), (M(4).LadderLabel!.Text, M(4).Object.ActiveSelf, M(4).Object.Transform.LocalPosition.X));
        Assert.False(B.OpenLock!.ActiveSelf);
        _f.Seconds(1.5f);
        Assert.False(B.TargetLadderNode.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)] // the last chapter: no next one to name
    public void Before_the_chapters_last_ladder_the_unlock_runs_for_2_6_s_first(int chapter, bool named)
    {
        B.tbScene = Table.Getscene(chapter);
        int last = B.tbScene!.MaxLadder;
        // One ladder before the end, 19 of 20 or 29 of 30, is where the unlock comes before the
        // advance.
        _f.Fight.mLadder = last - 1;
        B.InitLadder(last - 1);
        var first = M(0);
        B.Ladder_Show_Begin();
        _f.Seconds(1.1f);
        Assert.True(B.OpenLock!.ActiveSelf);
        // An ordinary advance has already reordered the list at 1.1 s; here the unlock still holds
        // it back.
        Assert.Same(first, M(0));
        _f.Seconds(2.3f); // 3.4 s: the lock has flown beside the bar; the bar has not moved on yet
        Assert.Same(first, M(0));
        Assert.Equal(new Vector3(-200, -150, 0), B.OpenLock.Transform.LocalPosition);
        Assert.Equal(Vector3.One * 0.3f, B.OpenLock.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 1.3f, 1), B.LadderMask!.Transform.LocalScale);
        Assert.Equal(named, B.ChapterUnlockTip!.Object.ActiveSelf);
        if (named) Assert.Equal("Chapter 2 unlocked!", B.ChapterUnlockTip.Text);
        // The 0.2 s wait, 2.6 s of unlock and 0.8 s of sliding add up to 3.6 s, so the check at
        // 3.4 s falls before the reorder and this one, at 3.8 s, after it.
        _f.Seconds(0.4f);
        Assert.NotSame(first, M(0));
    }
}
