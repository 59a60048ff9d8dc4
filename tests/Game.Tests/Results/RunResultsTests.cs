/*
 * Checks how a run is counted and how its end is shown, on a board supplied by BattleFixture. The
 * constructor hangs the statistics panel on that board and binds it with Create, so the counter,
 * power and pie tests share one Datas. Counter tests compare the profile slots read through Ex
 * with the run save read through Save. The result screen tests add their screen with MakeResult,
 * then set chapter and ladder before calling Lose, because the outcome follows from both.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Battle;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Results;

/// <summary>The run statistics and the result screen on the shipped tables and templates.</summary>
public sealed class RunResultsTests : IDisposable
{
    private readonly BattleFixture F = new();
    private readonly MergeDatas Datas;
    private readonly int _language = global::Game.Language;

    public RunResultsTests()
    {
        // Labels are compared with English text, so the global language is pinned here and put
        // back in Dispose.
        global::Game.Language = 1;
        var panel = BattleFixture.Load<Template>("UI/Merge3/Statistics").Instantiate(F.Board.Object);
        Datas = panel.GetComponent<MergeDatas>()!;
        F.Board.mDatas = Datas;
        // The power test puts its skills into the board's mRogue, so one has to exist.
        F.Board.mRogue ??= new MergeRogue();
        Datas.Create(F.Board);
    }

    public void Dispose()
    {
        global::Game.Language = _language;
        // This static is set to 0.5 by the board power test and would otherwise carry over into
        // later tests.
        MergeLayer.mHpMaxDamage = 0;
        F.Dispose();
    }

    private static int Ex(int i) => Player.Instance.mExdata.GetExdata(i);

    private static MergeDB Save => MergeSerialize.Instance.DBMerge;

    [Fact]
    public void Counters_reach_the_profile_and_the_save_as_specified()
    {
        Datas.CalculateMerge(3, 1);
        Assert.Equal((1, 1), (Ex(28), Ex(45)));
        Assert.Equal(1, Save.TotleMerge[3]);

        Datas.CalculateGrade(2, 1, 3);
        Datas.CalculateGrade(2, 1, 4);
        Datas.CalculateGrade(2, 1, 5);
        Assert.Equal((1, 1, 1), (Ex(35), Ex(46), Ex(47)));
        Assert.Equal((1, 1), (Save.AllGrade4, Save.AllGrade5));

        // None of these four calls may move the counters checked below: grade 2 is too low, a
        // first argument of 9 is not counted even at grades 3 and 5, and neither is a merge of 0.
        Datas.CalculateGrade(2, 1, 2);
        Datas.CalculateGrade(9, 1, 3);
        Datas.CalculateGrade(9, 1, 5);
        Datas.CalculateMerge(0, 1);
        Assert.Equal((1, 1, 1, 1), (Ex(35), Ex(46), Ex(47), Ex(45)));

        // Damage reaches the profile at once but the run save only through SaveFightData, so a
        // fight that is broken off leaves the save as it was before that fight.
        Datas.CalculateDamage(4, 500);
        Assert.Equal((500, 500), (Ex(21), Ex(42)));
        Assert.False(Save.TotleDamage.ContainsKey(4));
        Assert.Equal(0, Save.AllDamage);
        Datas.SaveFightData();
        Assert.Equal(500, Save.TotleDamage[4]);
        Assert.Equal(500, Save.AllDamage);

        Datas.CalculateAllBoss(1);
        Datas.CalculateAllFive(2);
        Assert.Equal((1, 2), (Save.AllBoss, Save.AllFive));
        Assert.Equal((1, 2), (Ex(43), Ex(44)));
    }

    /// <summary>
    /// Create and InitDB are two steps: the first empties the counters in memory, the second fills
    /// them from the save. The order matters, as Create after InitDB would wipe what was just
    /// restored.
    /// </summary>
    [Fact]
    public void A_resume_continues_every_counter()
    {
        Datas.CalculateMerge(3, 2);
        Datas.CalculateGrade(1, 1, 3);
        Datas.CalculateDamage(2, 40);
        Datas.CalculateGunHit(3);
        Datas.SaveFightData();
        Datas.CalculateGunHit(5); // after the last finished fight: lost on resume
        Save.mTotalStep = 12;
        Save.LevelUps[98] = 2;

        Datas.Create(F.Board);
        Assert.Equal(0, Datas.AllMerge);
        Datas.InitDB();
        Assert.Equal((2, 1, 40, 3, 12), (Datas.TotleMerge[3], Datas.TotleGrade[1], Datas.TotleDamage[2], Datas.GunHit, Datas.mStep));
        Assert.Equal(2, Datas.LevelUps[98]);
        Datas.CalculateMerge(3, 1);
        // Two restored merges plus the new one give 3, which shows that the total is restored too
        // and does not restart at 1.
        Assert.Equal(3, Datas.AllMerge);
    }

    /// <summary>
    /// Params is replaced after construction, so the percentages are the given ones and the
    /// expected power can be worked out by hand.
    /// </summary>
    private static RogueParam Skill(int id, float power, int viewType, params int[] ps)
    {
        var row = new RogueRecord { Id = id, Power = power, ViewType = viewType, Level = 1 };
        return new RogueParam(row) { Params = [.. ps] };
    }

    [Fact]
    public void Board_power_scales_by_skills_and_hp()
    {
        F.Cell(0, 0).SetMergeId(10001);
        F.Cell(0, 1).SetMergeId(20002);
        var towers = new Dictionary<int, int>();
        var power = new Dictionary<int, int>();
        // Before any skill counts, 10001 gives 300 to kind 1 and 20002 gives 900 to kind 2, 1200
        // together.
        Datas.ScanTowers(towers, power, out int p0);
        Assert.Equal(new Dictionary<int, int> { [1] = 300, [2] = 900 }, power);
        Assert.Equal(1200, p0);
        Assert.Equal(new Dictionary<int, int> { [10001] = 1, [20002] = 1 }, towers);

        var dic = F.Board.mRogue!.dic;
        dic[3] = [Skill(3, 100, 0, 12)];
        dic[4] = [Skill(4, 200, 0, 10), Skill(4, 200, 0, 10)];
        dic[5] = [Skill(5, 0.2f, 1, 17)];
        var rogues = new Dictionary<int, int>();
        // Row 5 has ViewType 1 and lifts kind 1 by 0.2, from 300 to 360, which makes 1260 with
        // kind 2. The expected total fits 1260 × 1.12 × 1.2 = 1693.44 without its fraction: 12
        // percent from row 3, and two copies of 10 percent from row 4 added up first. The
        // assignment inside the call hands over a fresh dictionary, so power[1] below is the
        // result of WavePower and not of the earlier scan.
        Assert.Equal(1693, Datas.WavePower([], rogues, power = []));
        Assert.Equal(360, power[1]);
        Assert.Equal(2, rogues[4]);

        // Exactly six HP slots leave the HP-based factor at 1.
        MergeLayer.mHpMaxDamage = 0.5f;
        Assert.Equal(1693, Datas.WavePower([], [], []));
    }

    /// <summary>
    /// An empty board has a power of zero, and a ratio over zero has to come out as 0 instead of
    /// infinity or NaN. LevelLadder and LevelEnd are run on such a board to see that neither logs
    /// an error.
    /// </summary>
    [Fact]
    public void A_board_without_towers_sends_zero_for_the_power_ratios()
    {
        Datas.LevelLadder();
        Datas.LevelEnd("Lose", false, -1);
        Assert.Empty(F.Errors);
        Assert.Equal(0f, MergeDatas.Ratio(120, 0));
        Assert.Equal(0.5f, MergeDatas.Ratio(60, 120));
    }

    [Fact]
    public void Show_fills_the_labels_and_the_three_pies()
    {
        F.Fight.mLadder = 7;
        // One selected skill makes one slice, which therefore takes the full 100.0 percent.
        Datas.rogueSelectCount[1] = 3;
        Datas.LevelUps[99] = 1;
        Datas.LevelUps[98] = 2;
        Datas.LevelUps[2] = 4;
        Datas.CalculateDamage(1, 100);
        Datas.Show();

        Assert.True(Datas.IsShown);
        Assert.Equal("Wave reached: 7", Datas.Texts[0].Text);
        Assert.Single(Datas.RoguePie!.Pies);
        Assert.EndsWith("100.0%", Label(Datas.RoguePie.Pies[0]).Text, StringComparison.Ordinal);
        // The keys 99, 98 and 2 appear under the names of merge rows 25, 17 and 10002. Only the
        // first word is compared, because the caption goes on with the percentage.
        var names = Datas.LevelUpPie!.Pies.Select(p => Label(p).Text.Split(' ')[0]).ToList();
        Assert.Equal(new[] { Merge(25), Merge(17), Merge(10002) }.Select(n => n.Split(' ')[0]), names);
        Assert.Single(Datas.DamagePie!.Pies);
    }

    private static string Merge(int id) => Table.GetMerge(id)!.Name;

    /// <summary>
    /// The argument true includes inactive labels, which is needed because a thin slice may have
    /// its caption switched off.
    /// </summary>
    private static UILabel Label(UISprite slice) => slice.Object.GetComponentInChildren<UILabel>(true)!;

    private PieChart Pie => Datas.DamagePie!;

    /// <summary>
    /// Entries are named A, B, C in order, so Entries(5) gives a single slice captioned "A 100.0%".
    /// </summary>
    private static List<PieData> Entries(params int[] weights) =>
        [.. weights.Select((w, i) => new PieData(((char)('A' + i)).ToString(), w, Vector4.One))];

    [Fact]
    public void Pie_slices_follow_each_other_with_upright_labels()
    {
        // An empty list must leave no slices, and the template itself stays hidden so that it is
        // not seen as one.
        Pie.Init(Entries());
        Assert.Empty(Pie.Pies);
        Assert.False(Pie.mPieTemplate!.Object.ActiveSelf);

        Pie.Init(Entries(5));
        var one = Pie.Pies[0];
        Assert.Equal(1f, one.FillAmount);
        Assert.Equal("A 100.0%", Label(one).Text);
        // The caption holder turns to the middle of the slice, 180 degrees for a full circle. The
        // label turns back by the same angle, which keeps its text upright.
        Assert.Equal(180f, one.Object.GetChild(0).Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(180f, Norm(-Label(one).Object.Transform.LocalEulerAngles.Z), 2);

        // Filling the pie twice must replace the slices. The count over the living, active
        // children would show 4 if the first two had stayed.
        Pie.Init(Entries(1, 1));
        Pie.Init(Entries(1, 1));
        Assert.Equal(2, Pie.Pies.Count);
        Assert.Equal(2, Enumerable.Range(0, Pie.Object.ChildCount).Select(Pie.Object.GetChild).Count(o => o.IsAlive && o.ActiveSelf));
        Assert.Equal(180f, Norm(Pie.Pies[1].Object.Transform.LocalEulerAngles.Z), 2);

        // Weights 1, 1, 2 of 4 fill 0.25, 0.25 and 0.5, and each slice starts where the one before
        // it ended: 0, 90, 180. Depth rises by one per slice from 4.
        Pie.Init(Entries(1, 1, 2));
        Assert.Equal(new[] { 0f, 90f, 180f }, Pie.Pies.Select(p => MathF.Round(Norm(p.Object.Transform.LocalEulerAngles.Z))));
        Assert.Equal(new[] { 0.25f, 0.25f, 0.5f }, Pie.Pies.Select(p => p.FillAmount));
        Assert.Equal(new[] { 4, 5, 6 }, Pie.Pies.Select(p => p.Depth));
    }

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder of a negative number is
    /// negative in C#, hence the added turn: -90 becomes 270.
    /// </summary>
    private static float Norm(float a) => ((a % 360) + 360) % 360;

    /// <summary>
    /// The weights cover one dominant slice (300 of 320), eight equal ones of 0.125, which must all
    /// keep their captions, and wide slices alternating with slivers of 1 in 123.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 6, 5, 4, 3, 2 })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 40, 1, 40, 1, 40, 1 })]
    public void Pie_captions_of_narrow_slices_do_not_overlap(int[] weights)
    {
        Pie.Init([.. weights.Select((w, i) => new PieData("Frost Mage " + i, w, Vector4.One))]);
        // Slices of a tenth or more always carry their caption; thinner ones may go without.
        Assert.All(Pie.Pies.Where(p => p.FillAmount >= 0.1f), p => Assert.True(Label(p).Object.ActiveSelf));
        Assert.True(Pie.Pies.Count(p => Label(p).Object.ActiveSelf) >= 3);
        var boxes = Pie.Pies.Select(Label).Where(l => l.Object.ActiveSelf).Select(l => l.WorldBounds).ToList();
        // X and Y are the lower corner of a box, Z and W the upper one. The comparisons are
        // strict, so captions that only touch do not count as overlapping.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = 0; j < i; j++)
                Assert.False(boxes[i].X < boxes[j].Z && boxes[j].X < boxes[i].Z && boxes[i].Y < boxes[j].W && boxes[j].Y < boxes[i].W,
                    $"captions {j} and {i} overlap: {boxes[j]} {boxes[i]}");
    }

    // ---- the result screen ----

    private ResultLayer MakeResult()
    {
        var screen = BattleFixture.Load<Template>("UI/Merge3/Result").Instantiate(F.Board.Object);
        var result = screen.GetComponent<ResultLayer>()!;
        F.Board.mResult = result;
        // The highest chapter is taken from the profile before the run is recorded, so a chapter
        // opened by the run still counts as new.
        F.GameLoop.MaxScene = F.GameLoop.GetMaxChapter();
        return result;
    }

    /// <summary>
    /// The row keeps its best ladder in profile slot 50 and its attempts in slot 49, the two slots
    /// that the tests preset and read.
    /// </summary>
    private static sceneRecord Chapter(int id, int max) => new() { Id = id, Exdata = 50, TryExdata = 49, MaxLadder = max };

    /// <summary>
    /// Ladder 1 is not recorded as a best, while equalling the old best still earns the badge. A
    /// first clear reports the attempts including this one, 3 + 1 = 4; a run without a clear gives
    /// -1, and a chapter whose old best had already reached the maximum gives -2.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool, bool, string, int> LoseCases => new()
    {
        // L, old best B, MaxLadder M, chapter C -> best after, badge, history box, result, firstClearTimes
        { 1, 0, 20, 1, 0, false, false, "Lose", -1 },
        { 5, 5, 20, 1, 5, true, false, "Lose", -1 },
        { 20, 12, 20, 1, 20, true, false, "Win", 4 },
        { 7, 3, -1, 8, 7, true, false, "Lose", -1 },
        { 3, 20, 20, 1, 20, false, true, "Lose", -2 },
    };

    [Theory]
    [MemberData(nameof(LoseCases))]
    public void Lose_records_the_run(int l, int b, int m, int c, int best, bool badge, bool history, string outcome, int firstClear)
    {
        var result = MakeResult();
        F.Board.tbScene = Chapter(c, m);
        Player.Instance.mExdata.SetExdata(50, b);
        Player.Instance.mExdata.SetExdata(49, 3);
        Player.Instance.mExdata.SetExdata(3, 2);
        F.Fight.mLadder = l;

        result.Lose(false);
        F.FightSeconds(1);

        Assert.Equal(best, Ex(50));
        Assert.Equal(l.ToString(System.Globalization.CultureInfo.InvariantCulture), result.LadderText!.Text);
        Assert.Equal(badge, result.newBest!.ActiveSelf);
        Assert.Equal(history, result.HistoryLadder!.Object.Parent!.Parent!.ActiveSelf);
        Assert.Equal(outcome, result.LastResult);
        Assert.Equal(firstClear, result.LastFirstClearTimes);
        // With a MaxLadder of -1 this is true for any ladder, so the chapter 8 case resets slot 3
        // to 0 although its result is "Lose". In the other lost cases the slot goes from 2 to 3.
        bool won = l >= m;
        Assert.Equal(won ? 0 : 3, Ex(3));
        // One piece is granted per ladder, and without points no gold adds to the sum.
        Assert.Equal(l, result.mItems.Sum(i => i.count));
        if (outcome == "Win")
        {
            Assert.Equal("New chapter unlocked: Chapter 2", result.LockTip!.Text);
            Assert.True(result.LockTip.Object.Parent!.ActiveSelf);
        }
    }

    /// <summary>
    /// Thirty ladders give thirty draws, enough to make a stray id likely to show. The gold is the
    /// last entry, so it is left out of the pool check and compared by itself: 12 points become 12
    /// of item 2.
    /// </summary>
    [Fact]
    public void Pieces_come_from_the_chapter_or_the_pool_and_points_become_gold()
    {
        var result = MakeResult();
        F.Board.tbScene = Chapter(9, 20);
        F.Fight.mLadder = 30;
        F.Board.mPoint = 12;
        result.Lose(false);
        Assert.DoesNotContain(result.mItems, i => i.id == 30009);
        Assert.All(result.mItems.SkipLast(1), i => Assert.Contains(i.id, ResultLayer.PiecePool));
        Assert.Equal((2, 12), result.mItems[^1]);
    }

    [Fact]
    public void Seeded_draw_grants_pieces_in_first_draw_order()
    {
        var result = MakeResult();
        F.Board.tbScene = Chapter(1, 20);
        F.Fight.mLadder = 2;
        // The seed is set after the screen is built, so draws made during the setup cannot shift
        // the two that are checked. Comparing whole lists also fixes the order, and shows that
        // zero points add no gold entry.
        MyRandom.SetSeed(1);
        result.Lose(false);
        Assert.Equal(new List<(int, int)> { (30001, 1), (30008, 1) }, result.mItems);
    }

    [Fact]
    public void Exit_and_name_handling()
    {
        var result = MakeResult();
        F.Board.tbScene = Chapter(1, 20);
        F.Fight.mLadder = 2;
        PlayerInterFace.SetName("");
        result.Lose(true);
        Assert.Equal("Exit", result.LastResult);
        Assert.Equal(1, Player.Instance.mFlag.GetFlag(PlayerInterFace.RankHintFlag));

        bool ran = false;
        // With an empty name the dialog opens first and the callback has to wait. A name of blanks
        // is refused and leaves the dialog open.
        result.ShowRankCheckName(0, () => ran = true);
        Assert.True(result.GiveName!.ActiveSelf);
        result.InputName!.Value = "   ";
        result.OnClickGiveName();
        Assert.True(result.GiveName.ActiveSelf);

        // Reachability is a static delegate. Reporting no network keeps the test from posting the
        // name, and the finally block puts a working check back even when an assertion fails.
        ResultLayer.IsReachable = () => false;
        try
        {
            result.InputName.Value = "Ann|;x";
            result.OnClickGiveName();
        }
        finally
        {
            ResultLayer.IsReachable = () => Duskmerge.Platform.Hosting.App.InternetReachable && !string.IsNullOrEmpty(NetManager.Url);
        }
        Assert.False(result.GiveName.ActiveSelf);
        // The characters | and ; are dropped from the typed name, so "Ann|;x" is stored as "Annx".
        Assert.Equal("Annx", PlayerInterFace.GetName());
        // Nothing is posted, but the ranking the name was asked for still opens (its page says why it is empty).
        Assert.True(ran);
    }

    [Fact]
    public void Rewards_fly_in_from_the_right()
    {
        var result = MakeResult();
        F.Board.tbScene = Chapter(1, 20);
        F.Fight.mLadder = 3;
        F.Board.mPoint = 5;
        result.Lose(false);
        // Entries with a negative index show no reward and are left out.
        var items = result.wrapper!.Items.Where(i => i.GetComponent<UIListItem>()!.Index >= 0).ToList();
        Assert.NotEmpty(items);
        var first = items.First(i => i.GetComponent<UIListItem>()!.Index == 0);
        Assert.False(first.ActiveSelf);
        // The resting position is read while the entry is still hidden, before its flight moves
        // it.
        float home = first.Transform.LocalPosition.X;
        F.Ticks(7); // 0.112 s: just after the 0.1 s wait
        Assert.True(first.ActiveSelf);
        Assert.InRange(first.Transform.LocalPosition.X, home + 1100, home + 1200);
        F.FightSeconds(0.35f);
        Assert.Equal(home, first.Transform.LocalPosition.X, 1);
        // Gold is the last reward, so its list index is one less than the number of items.
        var gold = result.wrapper.Items.First(i => i.GetComponent<UIListItem>()!.Index == result.mItems.Count - 1);
        Assert.Equal("ui_titlebar_coin", gold.GetComponent<ItemOne>()!.mIcon!.SpriteName);
        Assert.Equal("5", gold.GetComponent<ItemOne>()!.mCount!.Text);
    }
}
