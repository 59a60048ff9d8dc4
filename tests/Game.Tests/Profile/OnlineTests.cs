/*
 * Takes the player profile through first starts, restarts and timer ticks on a settable clock, and
 * checks energy, day count, task draws, chapter buff and condition rows. The constructor generates
 * the Task and ConditionTable rows and loads them with Table.Init. StartAgain stores a profile at
 * one time and starts it at another, while RunTimersAt moves the clock and then ticks the timers.
 * Player.Instance, Game.Timer and the event queue are shared statics, so the clock and timer must
 * be in place before Init, and queued events take effect when EventManager.Instance.Update runs.
 */
using Duskmerge.Platform.Storage;
using PellowCommon;

namespace Duskmerge.Game.Tests.Profile;

/// <summary>Going online: the day cycle, energy catch-up, the timers, the task draws and the conditions.</summary>
public sealed class OnlineTests : IDisposable
{
    private readonly ProfileKit _kit = new();
    /// <summary>
    /// Read while the fields are initialised, before the constructor replaces the static timer, so
    /// that Dispose can put the old one back.
    /// </summary>
    private readonly TimeManager? _oldTimer = global::Game.Timer;
    private TimeManager _timer = new();

    private const int Energy = (int)e_Res.Energy;

    public OnlineTests()
    {
        // Has to be in place before a test calls Player.Init, which sets up the energy and
        // midnight timers that RunTimersAt ticks through _timer.
        global::Game.Timer = _timer;
        var tasks = new List<string> { Task(9999, type: 1, exdata: 60) };
        // Eight groups of four day tasks, with id = group * 100 + row, so 302 is row 2 of group 3.
        // A day draw picks two groups and takes from each row 1 and one of rows 2 to 4.
        for (int k = 1; k <= 8; k++)
            for (int r = 1; r <= 4; r++) tasks.Add(Task(k * 100 + r, type: 1, exdata: 60 + r));
        // Six week tasks, of which a draw takes one from 10000 to 10002 and one from 10003 to
        // 10005.
        for (int w = 10000; w <= 10005; w++) tasks.Add(Task(w, type: 100, exdata: 70));
        // Four achievements: 20001 is open from the start, 20002 waits until counter 45 reaches 3,
        // and 20003 waits for flag 8. Each has a flag of its own, 400 to 403, which marks it as
        // claimed.
        tasks.Add(Task(20001, type: 200, exdata: 80, flag: 400));
        tasks.Add(Task(20002, type: 200, exdata: 81, flag: 401, conditionExdata: 45, conditionCount: 3));
        tasks.Add(Task(20003, type: 200, exdata: 82, flag: 402, conditionFlag: 8));
        tasks.Add(Task(20004, type: 200, exdata: 83, flag: 403, conditionFlag: 5000)); // outside the flags: passes
        _kit.Tables.Set("Task", string.Join("\n", tasks) + "\n");
        // Rows 1 to 3 differ in how they combine flags 5 and 7, row 4 forbids flag 9, and rows 5
        // and 6 test counter ranges.
        _kit.Tables.Set("ConditionTable", string.Join("\n",
            Condition(1, 0, [5, 7, -1], -1, []),
            Condition(2, 1, [-1, 5, 7], -1, []),
            Condition(3, 1, [5, 7, -1], -1, []),
            Condition(4, 0, [-1, -1, -1], 9, []),
            Condition(5, 0, [-1, -1, -1], -1, [(30, 3, 3), (31, 0, 10)]),
            Condition(6, 0, [-1, -1, -1], -1, [(-1, 0, 0), (30, 9, 9)])) + "\n");
        // Reads the two texts set above, so it must come after them.
        Table.Init();
    }

    public void Dispose()
    {
        global::Game.Timer = _oldTimer;
        _kit.Dispose();
    }

    private static Player P => Player.Instance;

    /// <summary>
    /// Makes one tab-separated Task row. The -1 defaults for conditionExdata and conditionFlag
    /// stand for no condition, so a plain call gives a task that is open at once.
    /// </summary>
    private static string Task(int id, int type, int exdata, int flag = 300, int conditionExdata = -1, int conditionCount = 0, int conditionFlag = -1) =>
        $"{id}\t{conditionExdata}\t{conditionCount}\t{conditionFlag}\t{type}\tname\t0\t0\t\t5\t{exdata}\t{flag}\t1\t10\t0\t0\t0";

    /// <summary>
    /// Makes one row of 26 cells: id and flag type, three needed flags and one forbidden flag each
    /// followed by a 0, then four ranges of four cells. trueFlags must have exactly three entries,
    /// or the later cells shift.
    /// </summary>
    private static string Condition(int id, int flagType, int[] trueFlags, int falseFlag, (int id, int min, int max)[] ranges)
    {
        var cells = new List<int> { id, flagType };
        foreach (int f in trueFlags) cells.AddRange([f, 0]);
        cells.AddRange([falseFlag, 0]);
        for (int k = 0; k < 4; k++)
        {
            // Missing ranges are filled up with an id of -1, which also ends the list when the row
            // is tested.
            var (e, min, max) = k < ranges.Length ? ranges[k] : (-1, 0, 0);
            cells.AddRange([e, min, max, 0]);
        }
        return string.Join("\t", cells);
    }

    /// <summary>A stored profile last online at lastOnline, then the program started again at now.</summary>
    private void StartAgain(DateTime lastOnline, DateTime now, Action? change = null)
    {
        // The change runs after Init(true), which would overwrite it, and before Update, which
        // writes the profile to the store that the second Init reads.
        _kit.Clock.Now = lastOnline;
        P.Init(true);
        change?.Invoke();
        P.Update();
        _kit.Restart();
        // A new run gets a new timer. Keeping the old one would leave the first run's timers to
        // fire beside those that Init(false) sets up.
        global::Game.Timer = _timer = new TimeManager();
        _kit.Clock.Now = now;
        P.Init(false);
    }

    private void RunTimersAt(DateTime now)
    {
        // The clock goes first because due times are measured against it. One Update after a long
        // jump fires a repeating timer once for each period that has passed.
        _kit.Clock.Now = now;
        _timer.Update(1000);
    }

    /// <summary>
    /// The last two columns are the energy expected and the minutes by which the stored step time
    /// moves. 40 after 95 minutes earns 9 and leaves 5 minutes over, so the step moves by 90; 20
    /// after 9.5 minutes earns nothing and the step stays.
    /// </summary>
    [Theory]
    [InlineData(40, 95.0, 49, 90)]
    [InlineData(55, 120.0, 60, 120)] // filled up: the step starts again now
    [InlineData(60, 15.0, 60, 15)]
    [InlineData(20, 9.5, 20, 0)]
    [InlineData(30, 600.0, 60, 600)]
    public void Energy_earned_while_away_is_one_per_10_minutes_up_to_60(int energy, double minutesAway, int expected, int stepMovedBy)
    {
        var now = ProfileKit.Start;
        var last = now.AddMinutes(-minutesAway);
        // The profile was last online one hour ago in each case, so a gain for 600 minutes shows
        // that the catch-up counts from 64-bit time 1 and not from the last time online.
        StartAgain(now.AddHours(-1), now, () =>
        {
            PlayerInterFace.SetRes(Energy, energy);
            P.mExdata64.SetTime(1, last);
        });

        Assert.Equal(expected, PlayerInterFace.GetRes(Energy));
        Assert.Equal(last.AddMinutes(stepMovedBy), P.mExdata64.GetTime(1));
    }

    [Fact]
    public void The_energy_timer_keeps_the_10_minute_grid_of_the_catch_up()
    {
        var now = ProfileKit.Start;
        // 95 minutes away leave the step at 5 minutes before now, so the next point is due 5
        // minutes after now.
        StartAgain(now.AddHours(-1), now, () =>
        {
            PlayerInterFace.SetRes(Energy, 40);
            P.mExdata64.SetTime(1, now.AddMinutes(-95));
        });
        Assert.Equal(49, PlayerInterFace.GetRes(Energy));

        RunTimersAt(now.AddMinutes(4.9));
        Assert.Equal(49, PlayerInterFace.GetRes(Energy));

        RunTimersAt(now.AddMinutes(5.1)); // the step after last + 90 minutes
        Assert.Equal(50, PlayerInterFace.GetRes(Energy));
        // The tick stores the moment at which it fired, 5.1, and not the due time of 5.
        Assert.Equal(now.AddMinutes(5.1), P.mExdata64.GetTime(1));

        // The periods end at 15, 25 and 35 minutes, so 50 becomes 53.
        RunTimersAt(now.AddMinutes(35.1)); // three more periods, fired one after another
        Assert.Equal(53, PlayerInterFace.GetRes(Energy));
    }

    [Fact]
    public void A_clock_set_back_changes_no_energy_and_starts_the_step_from_now()
    {
        var now = ProfileKit.Start;
        StartAgain(now.AddHours(-1), now, () =>
        {
            PlayerInterFace.SetRes(Energy, 30);
            // The step time lies 45 minutes ahead, so the time away is negative. It must not take
            // energy off, nor hold back the next point until the clock reaches it.
            P.mExdata64.SetTime(1, now.AddMinutes(45));
        });

        Assert.Equal(30, PlayerInterFace.GetRes(Energy));
        Assert.Equal(now, P.mExdata64.GetTime(1));
        RunTimersAt(now.AddMinutes(10.1));
        Assert.Equal(31, PlayerInterFace.GetRes(Energy));
    }

    [Fact]
    public void An_energy_tick_at_full_energy_adds_nothing()
    {
        P.Init(true);
        // A new profile starts with 60 energy, so this tick has nothing to add but still moves the
        // step time on.
        RunTimersAt(ProfileKit.Start.AddMinutes(10.5));
        Assert.Equal(60, PlayerInterFace.GetRes(Energy));
        Assert.Equal(ProfileKit.Start.AddMinutes(10.5), P.mExdata64.GetTime(1));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(10, true)]
    public void Three_calendar_days_away_offer_the_chapter_buff(int daysAway, bool buff)
    {
        var now = ProfileKit.Start.Date.AddHours(0.5);
        // For 3 days this is 23:54 to 00:30, about 2 days and 36 minutes, yet the dates are three
        // apart. Counting elapsed time would give 2 and no buff.
        var last = now.Date.AddDays(-daysAway).AddHours(23.9); // under daysAway whole days by the clock
        // Counter 3 at 4 is one short of what offers the buff by lost runs, so here it can come
        // from the absence alone. Offering it sets the counter back to 0.
        StartAgain(last, now, () => P.mExdata.SetExdata(3, 4));

        Assert.Equal(buff, PlayerInterFace.ViewChapterBuff());
        Assert.Equal(buff ? 0 : 4, P.mExdata.GetExdata(3));
        // Counter 9 starts at 1 and goes up by one per return, so even ten days away give 2.
        Assert.Equal(2, P.mExdata.GetExdata(9)); // a new day either way
        Assert.Equal(now, P.mExdata64.GetTime(0));
    }

    [Fact]
    public void A_start_later_on_the_same_day_is_no_new_day()
    {
        StartAgain(ProfileKit.Start.AddHours(-5), ProfileKit.Start);
        Assert.Equal(1, P.mExdata.GetExdata(9));
        Assert.False(PlayerInterFace.ViewChapterBuff());
    }

    [Fact]
    public void The_midnight_timer_counts_a_new_day_and_then_repeats_at_the_next_midnight()
    {
        P.Init(true);
        var midnight = ProfileKit.Start.Date.AddDays(1);

        RunTimersAt(midnight.AddSeconds(-1));
        Assert.Equal(1, P.mExdata.GetExdata(9));

        RunTimersAt(midnight.AddSeconds(1));
        Assert.Equal(2, P.mExdata.GetExdata(9));
        Assert.Equal(midnight.AddSeconds(1), P.mExdata64.GetTime(0));

        // Still the same date, 23.9 hours after midnight, so the repeated timer is not yet due.
        RunTimersAt(midnight.AddHours(23.9));
        Assert.Equal(2, P.mExdata.GetExdata(9));

        RunTimersAt(midnight.AddDays(1).AddSeconds(1));
        Assert.Equal(3, P.mExdata.GetExdata(9));
    }

    [Fact]
    public void The_midnight_timer_on_the_same_date_changes_nothing()
    {
        P.Init(true);
        // The clock was put forward past midnight and the game went online there.
        _kit.Clock.Now = ProfileKit.Start.Date.AddDays(1).AddHours(2);
        // Time 0 already has the new date, so the late midnight timer finds no change of day and
        // leaves counter 9 at 1.
        P.mExdata64.SetTime(0, _kit.Clock.Now);

        RunTimersAt(_kit.Clock.Now.AddMinutes(1));

        Assert.Equal(1, P.mExdata.GetExdata(9));
    }

    [Fact]
    public void A_fresh_profile_draws_the_week_and_the_day_and_takes_the_open_achievements()
    {
        P.Init(true);
        var held = MergeTask.Instance.mTasks;

        // Counters 1 and 2 hold the two groups that were drawn, which must differ.
        int k1 = P.mExdata.GetExdata(1), k2 = P.mExdata.GetExdata(2);
        Assert.InRange(k1, 1, 8);
        Assert.InRange(k2, 1, 8);
        Assert.NotEqual(k1, k2);
        Assert.Single(held, id => id is >= 10000 and <= 10002);
        Assert.Single(held, id => id is >= 10003 and <= 10005);
        Assert.Single(held, id => id == 9999);
        Assert.Contains(k1 * 100 + 1, held);
        Assert.Single(held, id => id / 100 == k1 && id % 100 is >= 2 and <= 4);
        Assert.Contains(k2 * 100 + 1, held);
        Assert.Single(held, id => id / 100 == k2 && id % 100 is >= 2 and <= 4);
        // The first start's day change draws the day again, and a new day drops the open achievements.
        Assert.DoesNotContain(held, id => id > 20000);
        // Two week tasks, task 9999 and two tasks from each of two groups make 7.
        Assert.Equal(7, held.Count);
        Assert.Equal(held.Order(), MergeTask.Instance.haved.Keys.Order());

        // Update writes the held ids to the store, joined by "|" in the order of the list.
        P.Update();
        Assert.Equal(string.Join("|", held), _kit.Stored("Task"));

        // The next walk of the achievements hands them out again.
        PlayerInterFace.CheckNormalTask();
        // 20002 and 20003 are missing because counter 45 and flag 8 are still unset.
        Assert.Equal([20001, 20004], held.Where(id => id > 20000).Order());
    }

    [Fact]
    public void A_new_day_on_a_monday_draws_the_week_again()
    {
        // A Monday, with the profile made on the Sunday before, so the restart crosses both a day
        // and a week.
        var monday = new DateTime(2024, 5, 20, 9, 0, 0, DateTimeKind.Local);
        StartAgain(monday.AddDays(-1), monday);

        var held = MergeTask.Instance.mTasks;
        // Still two week tasks: the old draw has to go when the new one comes.
        Assert.Equal(2, held.Count(id => id is >= 10000 and <= 10005));
        Assert.Equal(5, held.Count(id => id < 10000));
    }

    [Fact]
    public void Waiting_achievements_are_taken_when_their_counter_or_flag_changes()
    {
        P.Init(true);
        // A change of counter or flag just queues an event. The task listeners run in this Update,
        // so each check needs one before it.
        EventManager.Instance.Update();
        Assert.DoesNotContain(20002, MergeTask.Instance.mTasks);

        P.mExdata.SetExdata(45, 2);
        EventManager.Instance.Update();
        Assert.DoesNotContain(20002, MergeTask.Instance.mTasks);

        // Brings counter 45 from 2 to the 3 that task 20002 asks for.
        P.mExdata.AddExdata(45, 1);
        P.mFlag.SetFlag(8);
        EventManager.Instance.Update();
        Assert.Single(MergeTask.Instance.mTasks, id => id == 20002);
        Assert.Single(MergeTask.Instance.mTasks, id => id == 20003);
    }

    [Fact]
    public void A_claimed_achievement_is_not_taken_again()
    {
        P.Init(true);
        // Flag 401 belongs to task 20002 and marks it claimed, so the counter of 5 set next,
        // though high enough, must not bring it back.
        P.mFlag.SetFlag(401);
        P.mExdata.SetExdata(45, 5);
        EventManager.Instance.Update();
        Assert.DoesNotContain(20002, MergeTask.Instance.mTasks);
    }

    [Fact]
    public void A_profile_reset_replaces_its_timers_and_listeners_instead_of_adding_to_them()
    {
        P.Init(true);
        int listeners = PlayerInterFace.TaskListenerCount;
        int flagListeners = EventManager.Instance.GetListener(e_EventType.FlagId)!.Count;

        P.Init(true);
        P.Init(true);

        Assert.Equal(listeners, PlayerInterFace.TaskListenerCount);
        Assert.Equal(flagListeners, EventManager.Instance.GetListener(e_EventType.FlagId)!.Count);
        // Lowered from 60 because the cap would hide extra ticks: three energy timers would give
        // 13 here.
        PlayerInterFace.SetRes(Energy, 10);
        RunTimersAt(ProfileKit.Start.AddMinutes(10.5));
        Assert.Equal(11, PlayerInterFace.GetRes(Energy)); // one energy timer, not three
        Assert.Empty(_kit.Errors);
    }

    /// <summary>
    /// Row 1 (flag type 0) needs both 5 and 7, row 3 (flag type 1) needs one of them, and row 4
    /// fails once flag 9 is set. A condition id of -1 means no condition and passes.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 5, 7 }, true)]
    [InlineData(1, new[] { 5 }, false)]
    [InlineData(2, new int[0], true)] // FlagType 1 with a first entry of -1: no flag needed
    [InlineData(3, new[] { 7 }, true)]
    [InlineData(3, new int[0], false)]
    [InlineData(4, new int[0], true)]
    [InlineData(4, new[] { 9 }, false)]
    [InlineData(-1, new int[0], true)]
    public void Condition_rows_test_flags(int conId, int[] flags, bool expected)
    {
        P.Init(true);
        foreach (int f in flags) P.mFlag.SetFlag(f);
        Assert.Equal(expected, PlayerInterFace.CheckCondition(conId));
    }

    /// <summary>
    /// Row 5 wants counter 30 from 3 to 3 and counter 31 from 0 to 10, ends included, and both must
    /// hold. In row 6 the second range would fail with counter 30 at 0, so passing shows that it is
    /// not read.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0, true)]
    [InlineData(5, 2, 0, false)]
    [InlineData(5, 4, 0, false)]
    [InlineData(5, 3, 11, false)]
    [InlineData(6, 0, 0, true)] // ranges end at the first -1
    public void Condition_rows_test_counter_ranges(int conId, int c30, int c31, bool expected)
    {
        P.Init(true);
        P.mExdata.SetExdata(30, c30);
        P.mExdata.SetExdata(31, c31);
        Assert.Equal(expected, PlayerInterFace.CheckCondition(conId));
    }

    [Fact]
    public void An_unknown_condition_row_is_logged_and_fails()
    {
        P.Init(true);
        // Drops the lines logged by Init, so that the list compared below holds the failed lookup
        // alone.
        _kit.Log.Clear();
        Assert.False(PlayerInterFace.CheckCondition(77));
        Assert.Equal(["CheckCondition not find Id=77"], _kit.Errors);
    }

    [Fact]
    public void The_chapter_buff_comes_after_more_than_four_lost_runs()
    {
        P.Init(true);
        // Four lost runs are not enough and five are. The check that offers the buff also clears
        // the counter.
        P.mExdata.SetExdata(3, 4);
        PlayerInterFace.CheckChapterBuff();
        Assert.False(PlayerInterFace.ViewChapterBuff());
        P.mExdata.SetExdata(3, 5);
        PlayerInterFace.CheckChapterBuff();
        Assert.True(PlayerInterFace.ViewChapterBuff());
        Assert.Equal(0, P.mExdata.GetExdata(3));
    }

    [Fact]
    public void Register_time_counts_calendar_days_since_registration()
    {
        _kit.Clock.Now = ProfileKit.Start.Date.AddHours(23);
        P.Init(true);
        // 26 hours after registration, but two dates later, so the result is 2.
        _kit.Clock.Now = ProfileKit.Start.Date.AddDays(2).AddHours(1);
        Assert.Equal(2, P.RegisterTime());
    }
}
