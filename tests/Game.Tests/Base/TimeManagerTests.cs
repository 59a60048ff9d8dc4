/*
 * Checks TimeManager's scheduling against a clock the tests set by hand. The constructor swaps the
 * static FrameTime.WallClock for a manual one and adds a log target, and Dispose undoes both. A
 * test creates triggers relative to Start, moves the clock and calls Update; what fires depends on
 * the clock, not on real time passing. Two tests look at the heap underneath, which orders
 * triggers by due time and then by id.
 */
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;
using PellowCommon;

namespace Duskmerge.Game.Tests.Base;

public class TimeManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 9, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier clock before
    /// it is replaced.
    /// </summary>
    private readonly IWallClock _oldClock = FrameTime.WallClock;
    private readonly ManualWallClock _clock = new(Start);
    private readonly MemoryLogTarget _log = new();
    private readonly TimeManager _timer = new();

    public TimeManagerTests()
    {
        FrameTime.WallClock = _clock;
        Log.AddTarget(_log);
    }

    /// <summary>
    /// The clock and the log targets are static, so leaving them in place would leak this test's
    /// state into later ones.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveTarget(_log);
        FrameTime.WallClock = _oldClock;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Queries the log anew at each read, so a test can check it before and after an Update.
    /// </summary>
    private IEnumerable<string> Errors => _log.TextsAt(LogLevel.Error);

    /// <summary>
    /// All four are due at 3 s. Creation order differs from due order on purpose, and only the two
    /// with equal times fall back on their ids. One-shot triggers leave the manager once fired,
    /// hence the count of 0.
    /// </summary>
    [Fact]
    public void Triggers_due_at_the_same_time_fire_by_id_and_earlier_times_first()
    {
        var fired = new List<string>();
        _timer.CreateTrigger(Start.AddSeconds(2), () => fired.Add("late"));
        _timer.CreateTrigger(Start.AddSeconds(1), () => fired.Add("first id"));
        _timer.CreateTrigger(Start.AddSeconds(1), () => fired.Add("second id"));
        _timer.CreateTrigger(Start.AddSeconds(-5), () => fired.Add("past"));
        _clock.Now = Start.AddSeconds(3);
        _timer.Update(1000);
        Assert.Equal(["past", "first id", "second id", "late"], fired);
        Assert.Equal(0, _timer.GetTimerCount());
    }

    /// <summary>
    /// Due means strictly earlier than now, so a single clock tick of 100 ns makes the difference.
    /// </summary>
    [Fact]
    public void A_trigger_due_exactly_now_waits_for_the_next_update()
    {
        int runs = 0;
        _timer.CreateTrigger(Start, () => runs++);
        _timer.Update(1000);
        Assert.Equal(0, runs);
        _clock.Advance(TimeSpan.FromTicks(1));
        _timer.Update(1000);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_10_minute_repeat_due_35_minutes_ago_fires_four_times_and_is_next_due_in_5()
    {
        var dueTimes = new List<DateTime>();
        ulong id = 0;
        // The interval is in milliseconds. The action reads id only when Update runs it, after the
        // assignment, and DueTime still holds the occurrence being fired, so the list shows each
        // missed one.
        id = _timer.CreateTrigger(Start.AddMinutes(-35), () => dueTimes.Add(_timer.GetTrigger(id)!.DueTime), 10 * 60 * 1000);
        _timer.Update(1000);
        Assert.Equal([Start.AddMinutes(-35), Start.AddMinutes(-25), Start.AddMinutes(-15), Start.AddMinutes(-5)], dueTimes);
        Assert.Equal(Start.AddMinutes(5), _timer.GetNextTime(id));
        Assert.Equal(1, _timer.GetTimerCount());

        // Now is 6 minutes past Start: the occurrence at 5 has passed and the one at 15 has not,
        // so exactly one more fires.
        _clock.Advance(TimeSpan.FromMinutes(6));
        _timer.Update(1000);
        Assert.Equal(5, dueTimes.Count);
    }

    /// <summary>
    /// Deleting leaves the entry in the heap until its due time, so the second delete still finds
    /// it and stays quiet. The Update at 2 s drops it without running the action, and only then is
    /// the id unknown.
    /// </summary>
    [Fact]
    public void Deleting_twice_logs_only_after_the_trigger_came_due()
    {
        int runs = 0;
        var a = _timer.CreateTrigger(Start.AddSeconds(1), () => runs++);
        _timer.DeleteTrigger(a);
        _timer.DeleteTrigger(a);
        Assert.Empty(Errors);
        _clock.Advance(TimeSpan.FromSeconds(2));
        _timer.Update(1000);
        Assert.Equal(0, runs);
        // The expected log line is computed as three lines above the last assertion. Keep the
        // distance between this call and that assertion, or change the 3.
        _timer.DeleteTrigger(a);
        var line = Assert.Single(Errors);
        Assert.StartsWith("TimeManager::DeleteTrigger  obj == null, called from " + nameof(Deleting_twice_logs_only_after_the_trigger_came_due) + " at ", line);
        Assert.EndsWith("TimeManagerTests.cs:" + (GetLine() - 3) + ".", line);
    }

    /// <summary>
    /// The compiler fills in the line number of the call, so the expected positions move along with
    /// edits elsewhere.
    /// </summary>
    private static int GetLine([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;

    [Fact]
    public void A_failing_action_is_logged_with_its_creator_and_a_repeat_stays_scheduled()
    {
        int runs = 0;
        // The + 1 means the trigger must be created on the very next line.
        int line = GetLine() + 1;
        var id = _timer.CreateTrigger(Start.AddSeconds(-1), () => { runs++; throw new InvalidOperationException("boom"); }, 1000);
        _timer.Update(1000);
        Assert.Equal(1, runs);
        var error = Assert.Single(Errors);
        Assert.StartsWith("Trigger action has exception, called from " + nameof(A_failing_action_is_logged_with_its_creator_and_a_repeat_stays_scheduled) + " at ", error);
        Assert.Contains("TimeManagerTests.cs:" + line + ".", error);
        Assert.Contains("boom", error);
        // The repeat moved from Start - 1 s to Start despite the exception. It did not fire again
        // in the same Update, as a trigger due exactly now still waits.
        Assert.Equal(Start, _timer.GetNextTime(id));

        _clock.Advance(TimeSpan.FromSeconds(0.5));
        _timer.Update(1000);
        Assert.Equal(2, runs);
        Assert.NotNull(_timer.GetTrigger(id));
    }

    [Fact]
    public void A_missing_action_logs_with_the_callers_place_and_gives_id_0()
    {
        // The call under test has to stay directly below, because its line number is expected in
        // the log.
        int line = GetLine() + 1;
        Assert.Equal(0ul, _timer.CreateTrigger(Start, null));
        var error = Assert.Single(Errors);
        Assert.StartsWith("TimeManager::CreateTrigger act == null, called from " + nameof(A_missing_action_logs_with_the_callers_place_and_gives_id_0) + " at ", error);
        Assert.EndsWith(":" + line + ".", error);
        Assert.Equal(0, _timer.GetTimerCount());
    }

    [Fact]
    public void The_heap_grows_past_16_and_shrinks_below_a_quarter()
    {
        var heap = _timer.Heap;
        Assert.Equal(16, heap.Capacity);
        // 13 triggers are overdue and 7 are not. The 17th item exceeds 16 and doubles the
        // capacity.
        for (int i = 0; i < 20; i++) _timer.CreateTrigger(Start.AddSeconds(i < 13 ? -1 : 10), () => { });
        Assert.Equal(32, heap.Capacity);
        // Firing 13 leaves 7, which is below a quarter of 32, so the capacity halves. 7 is not
        // below a quarter of 16, so it stops there.
        _timer.Update(1000);
        Assert.Equal(7, heap.Count);
        Assert.Equal(16, heap.Capacity);
    }

    [Fact]
    public void The_heap_hands_items_out_in_order_and_can_shrink_to_2()
    {
        var heap = new PriorityQueue<Trigger>();
        var sys = new Random(3);
        var due = new List<(DateTime, ulong)>();
        // The fixed seed makes runs repeatable. 200 triggers share 50 possible seconds, so ties
        // are certain and the id order gets tested too.
        for (ulong id = 1; id <= 200; id++)
        {
            var at = Start.AddSeconds(sys.Next(50));
            heap.Enqueue(new Trigger { TriggerId = id, DueTime = at });
            due.Add((at, id));
        }
        var expected = due.OrderBy(d => d.Item1).ThenBy(d => d.Item2).ToList();
        foreach (var e in expected)
        {
            var t = heap.Dequeue();
            Assert.Equal(e, (t.DueTime, t.TriggerId));
        }
        Assert.Equal(2, heap.Capacity);
        Assert.Equal("HEAP_EMPTY", Assert.Throws<InvalidOperationException>(() => heap.Peek()).Message);
    }

    [Fact]
    public void An_action_that_deletes_its_own_repeat_stops_it()
    {
        int runs = 0;
        ulong id = 0;
        // 30 minutes overdue with a one-minute interval would fire many times in one Update. The
        // delete during the first run must prevent the rest, and it logs nothing because the
        // trigger is still known then.
        id = _timer.CreateTrigger(Start.AddMinutes(-30), () => { runs++; _timer.DeleteTrigger(id); }, 60_000);
        _timer.Update(1000);
        Assert.Equal(1, runs);
        Assert.Equal(0, _timer.GetTimerCount());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The inner trigger is already past due when created and so fires in the running Update. The
    /// one due in a second stays behind as the single remaining timer.
    /// </summary>
    [Fact]
    public void Actions_may_create_triggers_that_fire_in_the_same_update_when_already_due()
    {
        var fired = new List<string>();
        _timer.CreateTrigger(Start.AddSeconds(-2), () =>
        {
            fired.Add("outer");
            _timer.CreateTrigger(Start.AddSeconds(-1), () => fired.Add("inner"));
            _timer.CreateTrigger(Start.AddSeconds(1), () => fired.Add("future"));
        });
        _timer.Update(1000);
        Assert.Equal(["outer", "inner"], fired);
        Assert.Equal(1, _timer.GetTimerCount());
    }

    [Fact]
    public void Moving_by_id_keeps_the_id_and_the_old_entry_fires_nothing()
    {
        var fired = new List<DateTime>();
        var id = _timer.CreateTrigger(Start.AddSeconds(1), () => fired.Add(FrameTime.Now));
        // The change adds an entry for 10 s and leaves the one for 1 s in the heap. That stale
        // entry must neither fire nor take the id with it when it comes up.
        _timer.ChangeTime(id, Start.AddSeconds(10), -1);
        Assert.Equal(Start.AddSeconds(10), _timer.GetNextTime(id));
        _clock.Now = Start.AddSeconds(5);
        _timer.Update(1000); // the old entry comes due and is dropped
        Assert.Empty(fired);
        Assert.NotNull(_timer.GetTrigger(id));
        _clock.Now = Start.AddSeconds(11);
        _timer.Update(1000);
        Assert.Single(fired);

        _timer.ChangeTime(0, Start, 0);
        Assert.Contains("ChangeTime triggerId = 0", Errors);
    }

    /// <summary>
    /// A fired one-shot trigger goes to the cache, and the next creation takes it from there
    /// instead of adding a new object.
    /// </summary>
    [Fact]
    public void Spent_triggers_are_reused()
    {
        _timer.CreateTrigger(Start.AddSeconds(-1), () => { });
        _timer.Update(1000);
        Assert.Equal(1, _timer.GetCacheCount());
        _timer.CreateTrigger(Start.AddSeconds(5), () => { });
        Assert.Equal(0, _timer.GetCacheCount());
    }
}
