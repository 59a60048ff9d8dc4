/*
 * Tests the task rules without the full lobby screen: handing out, daily and weekly turnover,
 * saving, claiming, fight bonuses and the order of the list. The constructor builds the card
 * manager and a board with a reward window, because claims write to both, then clears the log so
 * that a test sees its own events. Tests usually register rows with Fixture, hold them with Hold
 * and then call MergeTask. Held tasks live in two collections that must agree: mTasks keeps the
 * order of the ids, haved the rows by id.
 */
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Lobby;

public sealed class TaskTests : IDisposable
{
    private readonly LobbyKit _kit = new();
    private readonly CardManager _cards;
    private readonly MergeLayer _board;

    public TaskTests()
    {
        _cards = new SceneObject("Cards").AddComponent<CardManager>();
        _cards.Init();
        CardManager.Instacne = _cards;
        _board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        _board.Reward = new SceneObject("Reward").AddComponent<MergeReward>();
        MergeLayer.Instance = _board;
        // Called without ids, this empties the held tasks; the log and events are cleared last so
        // that nothing from the setup reaches a test's assertions.
        Hold();
        _kit.Log.Clear();
        _kit.ForgetEvents();
    }

    public void Dispose()
    {
        MergeLayer.Instance = null;
        MergeLayer.RogueInit();
        _kit.Dispose();
    }

    private static MergeTask Tasks => MergeTask.Instance;
    private static Player P => LobbyKit.P;

    /// <summary>Exactly these tasks held, in this order, none claimed.</summary>
    private static void Hold(params int[] ids)
    {
        Tasks.mTasks.Clear();
        Tasks.haved.Clear();
        foreach (int id in ids)
        {
            var row = Table.GetTask(id)!;
            // Type 200 tasks, the achievements, are handed out through their own method. The row
            // is looked up first, so an id must be in the table before it can be held.
            if (row.Type == 200) Tasks.AddNormalTask(row);
            else Tasks.AddTask(id);
        }
    }

    /// <summary>
    /// Writes a task row into the static table and returns it. Call it before Hold, and set
    /// counters and flags after Hold, since handing out a task starts it from zero.
    /// </summary>
    private static TaskRecord Fixture(int id, int type, int exdata, int need, int flag, int reward, int gold, int addType = 0, int addCount = 0)
    {
        var row = new TaskRecord();
        row.Init([.. new object[] { id, -1, 0, -1, type, "t" + id, 202000, 0, "", need, exdata, flag, reward, gold, addType, addCount, -1 }
            .Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!)]);
        Table.Task[id] = row;
        return row;
    }

    private List<int> Deleted() => [.. _kit.Events("TaskDelete").Select(e => e.GetProperty("TaskId").GetInt32())];

    [Fact]
    public void A_new_day_drops_the_daily_tasks_and_the_open_achievements_and_keeps_the_weekly_ones()
    {
        Hold(101, 10001, 20001);
        _kit.ForgetEvents();
        int level = P.mExdata.GetExdata(0);
        PlayerInterFace.FirstDayTask();
        Assert.Equal([101, 20001], Deleted());
        Tasks.SaveData();
        int k1 = P.mExdata.GetExdata(1), k2 = P.mExdata.GetExdata(2);
        // The kept weekly task and the daily check-in 9999 come first; the four after them are the
        // new daily tasks, two for each hero of the day.
        var daily = Tasks.mTasks.Skip(2).ToList();
        Assert.Equal(4, daily.Count);
        // A hero's first task id is the hero number times 100 plus 1, so hero 3 would start at
        // 301.
        Assert.Equal([k1 * 100 + 1, k2 * 100 + 1], new[] { daily[0], daily[2] });
        Assert.Equal("10001|9999|" + string.Join("|", daily), PreferenceStore.Shared.GetString("Task"));

        // The achievement is dropped by the new day and handed out again by this check, while the
        // value in slot 0 must survive all of it.
        PlayerInterFace.CheckNormalTask();
        Assert.Contains(20001, Tasks.mTasks);
        Assert.Equal(level, P.mExdata.GetExdata(0));
    }

    [Fact]
    public void A_new_monday_drops_daily_and_weekly_tasks_then_the_day_drops_the_achievement()
    {
        Hold(101, 10001, 20001);
        _kit.ForgetEvents();
        PlayerInterFace.FirstWeekTask();
        Assert.Equal([101, 10001], Deleted());
        // The week change leaves the achievement alone, so it is now first, with the two new
        // weekly tasks behind it. The day change then removes it and they move to the front.
        Assert.Equal(20001, Tasks.mTasks[0]);
        var weekly = Tasks.mTasks.Skip(1).ToList();
        Assert.Equal(2, weekly.Count);
        PlayerInterFace.FirstDayTask();
        Assert.Equal([101, 10001, 20001], Deleted());
        Assert.Equal(weekly, Tasks.mTasks.Take(2));
    }

    /// <summary>
    /// Removing the daily tasks frees the first and then the third place in haved. The next id,
    /// 201, takes the third and 202 the first, so walking haved gives 202, 10001, 201 while mTasks
    /// keeps the order of adding. The walk matters because the later of two bonuses on one modifier
    /// wins.
    /// </summary>
    [Fact]
    public void An_id_added_after_removals_takes_the_most_recently_freed_place_in_the_walk()
    {
        Hold(101, 10001, 102);
        Tasks.DeleteTask(true);
        Tasks.AddTask(201);
        Tasks.AddTask(202);
        Assert.Equal([202, 10001, 201], Tasks.haved.Keys);
        Assert.Equal([10001, 201, 202], Tasks.mTasks);
    }

    /// <summary>
    /// One bad entry is a number without a table row, the other is no number at all. Both are
    /// logged once by name, and the id behind them is still read.
    /// </summary>
    [Theory]
    [InlineData("101|77777|102", "77777")]
    [InlineData("101|x|102", "x")]
    public void Reading_skips_an_id_without_a_task_row_and_reads_on(string stored, string bad)
    {
        Hold();
        Tasks.mDirty = false;
        PreferenceStore.Shared.SetString("Task", stored);
        Tasks.ReadData();
        Assert.Equal([101, 102], Tasks.mTasks);
        Assert.Equal([101, 102], Tasks.haved.Keys.Order());
        Assert.Single(_kit.Log.Lines, l => l.Text.Contains('"' + bad + '"'));
        // Reading, even with a skipped entry, does not count as a change that has to be saved.
        Assert.False(Tasks.mDirty);
    }

    [Fact]
    public void A_task_handed_out_twice_is_held_once_and_starts_again_from_zero()
    {
        Hold(101);
        var row = Table.GetTask(101)!;
        // Counter and flag are given values first, so that the second AddTask has something to
        // clear.
        P.mExdata.SetExdata(row.Exdata, 9);
        P.mFlag.SetFlag(row.Flag);
        Tasks.AddTask(101);
        Assert.Equal([101], Tasks.mTasks);
        Assert.Equal((0, 0), (P.mExdata.GetExdata(row.Exdata), P.mFlag.GetFlag(row.Flag)));
        // A second entry in the list would survive this removal and show up in the check below.
        Tasks.DeleteTask(false);
        Assert.Empty(Tasks.mTasks);
    }

    [Fact]
    public void A_claim_pays_random_pool_cards_in_first_draw_order_and_its_gold_last()
    {
        var row = Fixture(99001, type: 1, exdata: -1, need: 1, flag: 900, reward: 3, gold: 50);
        Hold(99001);
        long gold = LobbyKit.Gold;
        int archer = LobbyKit.Card(30002).GetExdata(1), reaper = LobbyKit.Card(30005).GetExdata(1);
        // Fixes the next three draws, which would otherwise be random. Card 30002 comes up twice,
        // so it must be listed once with 2 pieces.
        LobbyKit.DrawNext(30002, 30005, 30002);

        Assert.True(Tasks.GetReward(99001));
        // Cards are grouped in the order of their first draw, and gold follows as item id 2 with
        // its amount.
        Assert.Equal([(30002, 2), (30005, 1), (2, 50)], _board.Reward!.ItemList);
        Assert.Equal(0, _board.Reward.ShowType);
        Assert.Equal(gold + 50, LobbyKit.Gold);
        Assert.Equal((archer + 2, reaper + 1), (LobbyKit.Card(30002).GetExdata(1), LobbyKit.Card(30005).GetExdata(1)));
        Assert.Equal(1, P.mFlag.GetFlag(row.Flag));

        var get = Assert.Single(_kit.Events("get"), e => e.GetProperty("source").GetString() == "eMission");
        Assert.Equal(2, get.GetProperty("items").GetProperty("Archer").GetInt32());
        Assert.Equal(1, get.GetProperty("items").GetProperty("Reaper").GetInt32());
        var paid = Assert.Single(_kit.Events("dailytask_get"));
        Assert.Equal((99001, 50, "Day"), (paid.GetProperty("task_id").GetInt32(), paid.GetProperty("coin_count").GetInt32(), paid.GetProperty("source").GetString()));

        // The claimed flag blocks a second claim: no further event is logged and the gold stays as
        // it was.
        Assert.False(Tasks.GetReward(99001));
        Assert.Single(_kit.Events("dailytask_get"));
        Assert.Equal(gold + 50, LobbyKit.Gold);
    }

    /// <summary>
    /// With no pieces to pay, the card totals stay unchanged, but the reward list still gets its
    /// gold entry, here (2, 0). A type 200 task is reported with the source Always, where type 1
    /// gives Day.
    /// </summary>
    [Fact]
    public void A_claim_without_pieces_or_gold_still_lists_the_gold()
    {
        Fixture(99002, type: 200, exdata: -1, need: 0, flag: 901, reward: 0, gold: 0);
        Hold(99002);
        var before = _cards.AllCards.Select(c => c.GetPiece()).ToList();
        Assert.True(Tasks.GetReward(99002));
        Assert.Equal([(2, 0)], _board.Reward!.ItemList);
        Assert.Equal(before, _cards.AllCards.Select(c => c.GetPiece()));
        Assert.Equal("Always", _kit.Events("dailytask_get").Single().GetProperty("source").GetString());
    }

    [Fact]
    public void Only_a_held_finished_task_can_be_claimed()
    {
        var row = Fixture(99003, type: 100, exdata: 30, need: 5, flag: 902, reward: 1, gold: 10);
        Assert.False(Tasks.GetReward(99003)); // not held
        // The row exists in the table before this, but only holding the task makes it claimable.
        // The counter is set afterwards: 4 of 5 is refused, 5 of 5 is paid.
        Hold(99003);
        P.mExdata.SetExdata(30, 4);
        Assert.False(Tasks.GetReward(99003));
        Assert.False(Tasks.CheckFinish());
        P.mExdata.SetExdata(30, 5);
        Assert.True(Tasks.CheckFinish());
        Assert.True(Tasks.GetReward(99003));
        // The task just claimed was the only one held, so nothing finished is left to report.
        Assert.False(Tasks.CheckFinish());
        Assert.Equal(1, P.mFlag.GetFlag(row.Flag));
    }

    /// <summary>
    /// Each row carries a reader instead of a value, because the modifier has to be read after
    /// ChangeFightRef has run. Type 105 shows the kind factors: key 5 gets 1 + 30/100 = 1.3.
    /// </summary>
    public static TheoryData<int, int, Func<object>, object> Bonuses => new()
    {
        { 1, 20, () => MergeLayer.mFireArea, 1.2f },
        { 2, 30, () => MergeLayer.mArrowSplitDamage, 0.8f },
        { 4, 25, () => (MergeLayer.mIsIceStop, MergeLayer.mIceStopPro), (true, 25) },
        { 5, 7, () => MergeLayer.mDie5Pro, 7 },
        { 6, 40, () => MergeLayer.mLoveTargetDamage, 0.4f },
        { 7, 30, () => MergeLayer.mRoundStop, 0.3f },
        { 8, 3, () => MergeLayer.mLightCount, 3 },
        { 104, 30, () => MergeLayer.mIceSpeed, 0.3f },
        { 105, 30, () => MergeLayer.types[5], 1.3f },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_held_tasks_bonus_sets_its_run_modifier(int type, int count, Func<object> read, object expected)
    {
        // The need of 99 keeps the task unfinished, so the bonus comes from holding the task and
        // not from completing it.
        Fixture(99010, type: 1, exdata: 30, need: 99, flag: 910, reward: 0, gold: 0, addType: type, addCount: count);
        Hold(99010);
        MergeLayer.RogueInit();
        Tasks.ChangeFightRef(_board);
        var value = read();
        if (value is float f) Assert.Equal((float)expected, f, 4);
        else Assert.Equal(expected, value);
    }

    /// <summary>
    /// The same two bonuses in both orders show that the last one wins and not the larger: 20 then
    /// 50 gives 1.5, 50 then 20 gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 1.5f)]
    [InlineData(50, 20, 1.2f)]
    public void The_later_of_two_bonuses_on_one_modifier_wins_and_an_unknown_kind_writes_nothing(int first, int second, float gun)
    {
        Fixture(99011, type: 1, exdata: 30, need: 99, flag: 911, reward: 0, gold: 0, addType: 3, addCount: first);
        Fixture(99012, type: 1, exdata: 30, need: 99, flag: 912, reward: 0, gold: 0, addType: 3, addCount: second);
        Fixture(99013, type: 1, exdata: 30, need: 99, flag: 913, reward: 0, gold: 0, addType: 9, addCount: 77);
        Hold(99011, 99012, 99013);
        MergeLayer.RogueInit();
        float fire = MergeLayer.mFireArea;
        Tasks.ChangeFightRef(_board);
        Assert.Equal(gun, MergeLayer.mGunSpeed, 4);
        Assert.Equal(fire, MergeLayer.mFireArea);
    }

    [Fact]
    public void The_list_shows_daily_weekly_and_achievement_sections_finished_first_behind_the_header()
    {
        Fixture(99020, type: 1, exdata: 30, need: 5, flag: 920, reward: 1, gold: 1);
        Fixture(99021, type: 1, exdata: -1, need: 1, flag: 921, reward: 1, gold: 1);
        Fixture(99022, type: 100, exdata: 31, need: 5, flag: 922, reward: 1, gold: 1);
        Fixture(99023, type: 200, exdata: -1, need: 1, flag: 923, reward: 1, gold: 1);
        Fixture(99024, type: 150, exdata: -1, need: 1, flag: 924, reward: 1, gold: 1);
        Fixture(99025, type: 200, exdata: -1, need: 1, flag: 925, reward: 1, gold: 1);
        Hold(99023, 99020, 99024, 99022, 99021, 99025);
        P.mFlag.SetFlag(925); // claimed: not listed, not counted

        // One header, four listed tasks and one extra row for the type 150 task, which belongs to
        // no section, make 6. The claimed 99025 adds nothing.
        Assert.Equal(6, Tasks.GetTaskCount());
        // Within the daily section the finished 99021 comes before 99020, which stands at 0 of 5,
        // although it was handed out later. The flags below mark where each section starts.
        Assert.Equal([99021, 99020, 99022, 99023], Tasks.tempList.Select(r => r.Id));
        Assert.Equal([true, false, true, true], Tasks.tempFirstList);
        // Row 0 is the header, so it has no task, and row 1 maps to the first entry of tempList.
        // Row 5 lies past its four entries and gives null as well.
        Assert.Null(Tasks.GetTaskIndex(0, true, out bool first));
        Assert.False(first);
        Assert.Equal(99021, Tasks.GetTaskIndex(1, out first)!.Id);
        Assert.True(first);
        Assert.Null(Tasks.GetTaskIndex(5, true, out first)); // the Type-150 task's extra row
        Assert.True(first);
    }

    /// <summary>
    /// Heroes 1 and 3 contribute tasks 101, 102, 301 and 302 in that order, so the first and last
    /// texts must come from 101 and 302.
    /// </summary>
    [Fact]
    public void The_heroes_of_the_day_show_the_bonus_texts_of_their_first_two_tasks()
    {
        P.mExdata.SetExdata(1, 1);
        P.mExdata.SetExdata(2, 3);
        var texts = Tasks.GetDayHeroUp();
        Assert.Equal(4, texts.Count);
        Assert.Equal(global::Game.FormatDictionary(Table.GetTask(101)!.AddValueStr), texts[0]);
        Assert.Equal(global::Game.FormatDictionary(Table.GetTask(302)!.AddValueStr), texts[3]);
        Assert.All(texts, t => Assert.False(string.IsNullOrEmpty(t)));
    }
}
