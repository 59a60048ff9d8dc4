/*
 * Sets debug options directly on the booted game and checks four effects: the player's data, the
 * change notifications, the log and the analytics events. The constructor subscribes to
 * PropertyChanged, so _changes lists the options that reported a change during the test. An
 * accepted set reports its name, while a refused one leaves the data and that list as they were.
 * Tests count events before acting, because booting may already have written some.
 */
using System.ComponentModel;
using Duskmerge.Platform.Logging;

namespace Duskmerge.Game.Tests.Debug;

public sealed class DebugOptionsTests : DebugFixture
{
    private readonly List<string> _changes = [];

    public DebugOptionsTests() => Options.PropertyChanged += (_, e) => _changes.Add(e.PropertyName!);

    private int Lines(string text) => Log.Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Startup_makes_the_options_with_their_defaults_once()
    {
        Assert.Same(Options, DebugOptions.Current);
        Assert.Equal(10001, Options.HeroId);
        Assert.Equal(1, Options.ViewType);
        // A second startup call must keep the existing instance, or the subscribers and stored
        // values would be lost with the old one.
        DebugOptions.OnStartup();
        Assert.Same(Options, DebugOptions.Current);
        Assert.Contains(Log.Lines, l => l.Text == "Debug mode on");
    }

    /// <summary>
    /// The event carries the difference and not the new amount: 100 - 150 = -50. Its item list is
    /// empty because gold is not a card.
    /// </summary>
    [Fact]
    public void Setting_gold_from_150_to_100_logs_notifies_and_sends_one_get_event()
    {
        PlayerInterFace.SetRes(2, 150);
        int before = Events("get").Count;

        Options.GoldCount = 100;

        Assert.Equal(100, PlayerInterFace.GetRes(2));
        Assert.Equal(["GoldCount"], _changes);
        Assert.Equal(1, Lines("GoldCount = 100"));
        var get = Assert.Single(Events("get").Skip(before));
        var p = get.GetProperty("properties");
        Assert.Equal(-50, p.GetProperty("coin_count").GetInt32());
        Assert.Equal("eGM", p.GetProperty("source").GetString());
        Assert.Empty(p.GetProperty("items").EnumerateObject());
    }

    [Fact]
    public void Negative_gold_is_stored_but_refused()
    {
        PlayerInterFace.SetRes(2, 150);
        int before = Events("get").Count;
        // Clearing the log makes the single line found below the one written by the refusal.
        Log.Clear();

        Options.GoldCount = -5;

        Assert.Equal(150, PlayerInterFace.GetRes(2));
        Assert.Empty(_changes);
        Assert.Single(Log.Lines);
        Assert.Equal(before, Events("get").Count);
    }

    /// <summary>
    /// HeroCount works on the item chosen by HeroId, so the id is set first; setting it reports no
    /// change. Going from 7 to 10 pieces sends 10 - 7 = 3 under the card's name. A negative count
    /// is then refused and leaves 10.
    /// </summary>
    [Fact]
    public void Hero_pieces_change_and_the_event_names_the_card_with_the_difference()
    {
        var item = PlayerInterFace.GetItemById(30002)!;
        item.SetExdata((int)eExdataIndex.ePiece, 7);
        Options.HeroId = 30002;
        Assert.Equal(7, Options.HeroCount);
        int before = Events("get").Count;

        Options.HeroCount = 10;

        Assert.Equal(10, item.GetExdata((int)eExdataIndex.ePiece));
        Assert.Equal(["HeroCount"], _changes);
        var items = Assert.Single(Events("get").Skip(before)).GetProperty("properties").GetProperty("items");
        var entry = Assert.Single(items.EnumerateObject());
        Assert.Equal(global::Game.GetItemName(30002), entry.Name);
        Assert.Equal(3, entry.Value.GetInt32());

        Options.HeroCount = -1;
        Assert.Equal(10, item.GetExdata((int)eExdataIndex.ePiece));
    }

    /// <summary>
    /// The default id, 10001, matches no item the player has. Reads fall back to 0 with a log line,
    /// and sets end without a notification or an event.
    /// </summary>
    [Fact]
    public void The_default_hero_id_is_no_item_so_both_hero_options_read_0_and_sets_change_nothing()
    {
        int before = Events("get").Count;
        Assert.Equal(0, Options.HeroCount);
        Assert.Equal(0, Options.HeroLevel);
        Assert.Contains(Log.Lines, l => l.Text == "GetItemById not find item id=10001");

        Options.HeroCount = 5;
        Options.HeroLevel = 2;

        Assert.Empty(_changes);
        Assert.Equal(before, Events("get").Count);
    }

    /// <summary>
    /// An expected value of -1 stands for the card's last level, LevelMax - 1, which comes from the
    /// table. So 99 ends at the last level, -3 at 0, and 2 is kept. A clamped set still counts as a
    /// change and is reported.
    /// </summary>
    [Theory]
    [InlineData(99, -1)]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    public void The_hero_level_is_held_within_the_cards_levels(int set, int expected)
    {
        Options.HeroId = 30001;
        int last = Table.GetCard(30001)!.LevelMax - 1;
        Options.HeroLevel = set;
        Assert.Equal(expected < 0 ? last : expected, PlayerInterFace.GetItemById(30001)!.GetExdata((int)eExdataIndex.eLevel));
        Assert.Equal(["HeroLevel"], _changes);
    }

    [Fact]
    public void The_task_counter_reads_0_and_writes_nothing_without_a_task()
    {
        MergeTask.Instance.haved.Clear();
        // The listed tasks are a cached list built from haved, so it has to be rebuilt after haved
        // is changed.
        MergeTask.Instance.ResetTempList();
        Assert.Equal(0, Options.TaskCount);
        Options.TaskCount = 4;
        Assert.Empty(_changes);
    }

    /// <summary>
    /// Exdata is the index of the slot that counts a task's progress, and -1 means the task has
    /// none. The row picked must also have its flag unset, so that it is not dropped from the list.
    /// With it as the only task, the first listed task is known.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_task_counter_is_the_first_listed_tasks_counter_and_a_task_without_one_reads_0(bool withCounter)
    {
        var tasks = MergeTask.Instance;
        var row = Table.Task.Values.Cast<TaskRecord>().First(t => (t.Exdata != -1) == withCounter && Player.Instance.mFlag.GetFlag(t.Flag) == 0);
        tasks.haved.Clear();
        tasks.haved[row.Id] = row;
        tasks.ResetTempList();
        // Slot 0 is watched in the case without a counter, to show that the set does not spill
        // into a real slot.
        int before = withCounter ? 0 : Player.Instance.mExdata.GetExdata(0);

        Options.TaskCount = 4;

        if (withCounter)
        {
            Assert.Equal(4, Player.Instance.mExdata.GetExdata(row.Exdata));
            Assert.Equal(4, Options.TaskCount);
            Assert.Equal(["TaskCount"], _changes);
        }
        else
        {
            Assert.Equal(0, Options.TaskCount);
            Assert.Empty(_changes);
            Assert.Equal(before, Player.Instance.mExdata.GetExdata(0));
        }
    }

    [Fact]
    public void A_view_type_without_a_board_only_stores_the_value()
    {
        Options.ViewType = 9;
        Assert.Equal(9, Options.ViewType);
        Options.ViewType = 0;
        Assert.Equal(0, Options.ViewType);
        Assert.Empty(_changes);
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The seven counted chapters use the even slots from 50 to 62. Slots 64 to 72 must stay 0.
    /// </summary>
    [Fact]
    public void Opening_the_chapters_sets_each_counted_chapters_best_ladder_and_leaves_the_rest()
    {
        Options.TestItem3();
        var ex = Player.Instance.mExdata;
        Assert.Equal([20, 30, 30, 40, 40, 50, 50], new[] { 50, 52, 54, 56, 58, 60, 62 }.Select(ex.GetExdata));
        Assert.All(Enumerable.Range(64, 9), i => Assert.Equal(0, ex.GetExdata(i)));
    }

    [Fact]
    public void Adding_pieces_adds_gold_and_pieces_to_every_card()
    {
        long gold = PlayerInterFace.GetRes(2);
        // Some of the ids may have no item for this player, so they are filtered out, and NotEmpty
        // below stops the test from passing on an empty list.
        var cards = Enumerable.Range(30001, 8).Where(id => PlayerInterFace.GetItemById(id) != null).ToArray();
        var pieces = cards.ToDictionary(id => id, id => PlayerInterFace.GetItemById(id)?.GetExdata((int)eExdataIndex.ePiece) ?? 0);

        Options.TestItem2();

        Assert.Equal(gold + 100000, PlayerInterFace.GetRes(2));
        Assert.NotEmpty(cards);
        Assert.All(cards, id => Assert.Equal(pieces[id] + 100000, PlayerInterFace.GetItemById(id)!.GetExdata((int)eExdataIndex.ePiece)));
    }

    [Fact]
    public void The_arrow_actions_switch_the_zone_hit_tests()
    {
        // The flag is static and would leak into other tests, so the old value is put back even
        // when an assert fails.
        bool old = Bullet_B02.zoneCheckList;
        try
        {
            Options.TestAction2();
            Assert.False(Bullet_B02.zoneCheckList);
            Options.TestAction1();
            // Which message is logged depends on the board, so any of the three is accepted, but
            // the two actions must log two in all.
            Assert.True(Bullet_B02.zoneCheckList);
            // Each action asks for the debug fight once: refused without a run on the board, else handed to the board.
            Assert.Equal(2, Log.Lines.Count(l => l.Text is "TestStep needs a 6-column run on the board"
                or "DebugOptions: the debug fight needs a run on the board" or "TestStep: the debug fight is not built yet"));
        }
        finally
        {
            Bullet_B02.zoneCheckList = old;
        }
    }

    /// <summary>
    /// Only members with a category attribute are registered, which keeps OnStartup out of the
    /// panel. The labels are compared exactly, including the space at the end of one, and in panel
    /// order.
    /// </summary>
    [Fact]
    public void Only_the_categorised_members_are_options_and_actions()
    {
        var type = typeof(DebugOptions);
        Assert.Null(type.GetMethod(nameof(DebugOptions.OnStartup))!.GetCustomAttributes(typeof(CategoryAttribute), false).FirstOrDefault());
        Assert.Equal(["金币数量", "任务计数", "英雄碎片", "英雄等级", "录制视频", "测试弓箭 ", "GM"],
            Duskmerge.Platform.DebugGui.DebugOptionRegistry.Entries
                .Where(e => e.Kind == Duskmerge.Platform.DebugGui.DebugOptionRegistry.EntryKind.Category).Select(e => e.Label));
        Assert.Equal(["TestAction1", "TestAction2", "TestItem2", "TestItem3"],
            Duskmerge.Platform.DebugGui.DebugOptionRegistry.Entries
                .Where(e => e.Kind == Duskmerge.Platform.DebugGui.DebugOptionRegistry.EntryKind.Action).Select(e => e.Name));
    }
}
