/*
 * Checks the containers that make up a profile: counters, 64-bit values, packed flags and item
 * bags, and how they grow, refuse bad indexes, mark changes and queue events. Most tests build a
 * container and put it into Player.Instance, because that is where the dirty marks are read.
 * Written counters and set flags add events to the queue of EventManager, which Queued copies and
 * which is not dispatched here. ProfileKit supplies the tables and the log whose error lines are
 * compared.
 */
namespace Duskmerge.Game.Tests.Profile;

/// <summary>Counters, flags, 64-bit values and bags.</summary>
public sealed class ProfileContainerTests : IDisposable
{
    private readonly ProfileKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static Player P => Player.Instance;

    private static List<GameEvent?> Queued => [.. EventManager.Instance.mEvents];

    /// <summary>
    /// Makes the 120 counters of the base table, indexes 0 to 119, and installs them as the
    /// player's own.
    /// </summary>
    private static Exdata Counters120()
    {
        var e = new Exdata();
        e.InitByBase();
        P.mExdata = e;
        return e;
    }

    [Fact]
    public void Reading_past_the_end_grows_the_counters_from_the_table_without_an_event()
    {
        var e = Counters120();

        // A read of 150 grows the list to 151 entries, filled from the table, which is why entry
        // 130 is 42 and not 0. The growth marks the counters dirty, but no value was written, so
        // no event is queued.
        Assert.Equal(0, e.GetExdata(150));

        Assert.Equal(151, e.mData.Count);
        Assert.Equal(42, e.mData[130]);
        Assert.True(P.mExdataDirty);
        Assert.Empty(Queued);
        Assert.Empty(_kit.Log.Lines);
    }

    [Fact]
    public void Writing_past_the_end_logs_once_grows_and_queues_one_event()
    {
        var e = Counters120();

        // Growing to 201 entries is part of the write, so it adds neither a second error line nor
        // a second event.
        e.SetExdata(200, 3);

        Assert.Equal(["SetExdata32 not find exdata 200"], _kit.Errors);
        Assert.Equal(201, e.mData.Count);
        Assert.Equal(3, e.GetExdata(200));
        var evt = Assert.Single(Queued);
        Assert.True(Event_ExdataChange.CheckType(evt!, 200));
    }

    [Fact]
    public void Every_write_queues_an_event_and_add_is_one_write()
    {
        var e = Counters120();
        // Writing a value that is already there queues an event too, so two writes of 0 and one
        // add make three.
        e.SetExdata(10, 0);
        e.SetExdata(10, 0);
        e.AddExdata(10, 5);

        Assert.Equal(5, e.GetExdata(10));
        Assert.Equal(3, Queued.Count);
        Assert.Empty(_kit.Errors);
    }

    /// <summary>
    /// 10000 is the first index above the limit, int.MaxValue is one where index + 1 would
    /// overflow, and -1 lies below the range.
    /// </summary>
    [Theory]
    [InlineData(10000)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    public void A_runaway_index_is_refused_with_an_error_line(int index)
    {
        var e = Counters120();
        var e64 = new Exdata64();
        P.mExdata64 = e64;
        // Cleared so that the check below would notice a refused call that still marked the
        // counters.
        P.mExdataDirty = false;

        Assert.Equal(0, e.GetExdata(index));
        e.SetExdata(index, 1);
        e.AddExdata(index, 1);
        Assert.Equal(0L, e64.GetExdata(index));
        e64.SetTime(index, ProfileKit.Start);

        Assert.Equal(120, e.mData.Count);
        Assert.Empty(e64.mData);
        Assert.Empty(Queued);
        Assert.False(P.mExdataDirty);
        // Three calls on the counters and two on the 64-bit values, with one error line for each.
        Assert.Equal(5, _kit.Errors.Count());
        Assert.All(_kit.Errors, l => Assert.Contains("index " + index + " refused", l));
    }

    [Fact]
    public void Index_9999_is_still_a_counter()
    {
        var e = Counters120();
        // The highest index accepted, which grows the list to 10000 entries.
        e.SetExdata(9999, 4);
        Assert.Equal(10000, e.mData.Count);
        Assert.Equal(4, e.GetExdata(9999));
    }

    [Fact]
    public void Flags_pack_32_to_a_word_and_setting_always_queues_an_event()
    {
        var f = new BitFlag(1024);
        P.mFlag = f;

        // Flag 31 is the top bit of word 0, which makes that word int.MinValue. Setting it twice
        // queues two events.
        f.SetFlag(31);
        f.SetFlag(31);
        f.SetFlag(1023);
        // 1024 and -1 lie outside the 1024 flags: setting them does nothing and queues nothing,
        // and reading them gives -1.
        f.SetFlag(1024);
        f.SetFlag(-1);

        Assert.Equal(32, f.GetData().Count);
        Assert.Equal(int.MinValue, f.GetData()[0]);
        Assert.Equal(1, f.GetFlag(1023));
        Assert.Equal(-1, f.GetFlag(1024));
        Assert.Equal(-1, f.GetFlag(-1));
        Assert.Equal([31, 31, 1023], Queued.Select(e => ((Event_FlagChange)e!).mFlagId));

        P.mFlagDirty = false;
        // Flag 30 is not set, so clearing it leaves the dirty mark off. Clearing flag 31 does
        // change the word and marks it, but clearing queues no event, so the count stays at 3.
        f.CleanFlag(30);
        Assert.False(P.mFlagDirty);
        f.CleanFlag(31);
        Assert.True(P.mFlagDirty);
        Assert.Equal(0, f.GetData()[0]);
        Assert.Equal(3, Queued.Count);
    }

    [Fact]
    public void Flag_words_from_the_store_are_padded_and_keep_the_count()
    {
        var f = new BitFlag(1024);
        // 5 is binary 101, so flags 0 and 2 are set. The single stored word is padded with zero
        // words up to 32, and the limit stays at 1024.
        f.Init([5]);
        Assert.Equal(32, f.GetData().Count);
        Assert.Equal(1, f.GetFlag(2));
        Assert.Equal(0, f.GetFlag(1023));
        Assert.Equal(-1, f.GetFlag(1024));
    }

    /// <summary>
    /// Setting bit 31 of 5 gives -2147483648 + 5, clearing bit 0 of -1 gives -2, and an index of 32
    /// leaves the 7 as it was.
    /// </summary>
    [Theory]
    [InlineData(5, 31, true, -2147483643)]
    [InlineData(-1, 0, false, -2)]
    [InlineData(7, 32, true, 7)]
    public void Int_set_flag_sets_or_clears_one_bit(int data, int index, bool value, int expected) =>
        Assert.Equal(expected, BitFlag.IntSetFlag(data, index, value));

    [Fact]
    public void Date_times_are_stored_as_local_binary_values()
    {
        var e = new Exdata64();
        P.mExdata64 = e;
        e.InitByBase();
        var t = new DateTime(2024, 3, 1, 8, 15, 30, DateTimeKind.Local);

        e.SetTime(1, t);
        // A time of unspecified kind is taken as local, so it must give the same raw value as
        // entry 1.
        e.SetTime(2, DateTime.SpecifyKind(t, DateTimeKind.Unspecified));

        long raw = e.GetExdata(1);
        Assert.True(raw < 0); // bit 63: a local time
        Assert.Equal(0, (raw >> 62) & 1);
        // The low 62 bits hold the UTC ticks and the two bits above them hold the kind.
        Assert.Equal(t.ToUniversalTime().Ticks, raw & ((1L << 62) - 1));
        Assert.Equal(raw, e.GetExdata(2));
        Assert.Equal(t, e.GetTime(1));
        Assert.Equal(DateTimeKind.Local, e.GetTime(1).Kind);
        Assert.Equal(new DateTime(1, 1, 1), e.GetTime(0)); // unset
        Assert.Equal(new DateTime(1, 1, 1), e.GetTime(7));
        // Entries 0 to 7 exist, so the write to 9 below falls outside and is logged.
        Assert.Equal(8, e.mData.Count);
        Assert.Equal(["SetTime not find exdata 9"], Record(() => e.SetTime(9, t)));
    }

    /// <summary>
    /// Clears the log first, so the lines returned are those that the action caused.
    /// </summary>
    private List<string> Record(Action act)
    {
        _kit.Log.Clear();
        act();
        return [.. _kit.Errors];
    }

    [Fact]
    public void An_unlimited_kind_keeps_one_item_per_id()
    {
        var bag = new PlayerBag();
        P.mBag = bag;
        bag.AddBag(4);

        // A count of 0 still makes the item. The 3 added next goes to that same item, and no
        // second one appears.
        bag.AddItem(30001, 0);
        bag.AddItem(30001, 3);
        bag.AddItem(30002, 0);

        var items = bag.GetBag(4)!.mItems;
        Assert.Equal([30001, 30002], items.Select(i => i.mItemId));
        Assert.Equal(3, items[0].mCount);
        Assert.IsType<ItemCard>(items[0]);
        Assert.Equal([0], items[0].mExdata);
    }

    [Fact]
    public void A_missing_bag_is_made_and_logged_and_the_item_still_added()
    {
        var bag = new PlayerBag();
        P.mBag = bag;

        // Item 500 belongs in bag 5, which is made on the way. The three pieces end up as three
        // items of 1.
        Assert.True(bag.AddItem(500, 3));

        Assert.Equal(["not find bagId = 5"], _kit.Errors);
        Assert.Equal([1, 1, 1], bag.GetBag(5)!.mItems.Select(i => i.mCount));
        Assert.IsNotType<ItemCard>(bag.GetBag(5)!.mItems[0]);
    }

    [Fact]
    public void An_unknown_kind_adds_nothing()
    {
        var bag = new PlayerBag();
        P.mBag = bag;
        // The item lookup fails before a bag is chosen, so no empty bag is left behind.
        Assert.False(bag.AddItem(77, 1));
        Assert.Contains("AddItem not find item id=77", _kit.Errors);
        Assert.Empty(bag.mBags);
    }

    [Fact]
    public void Stacks_fill_up_to_max_count_and_the_rest_opens_new_stacks()
    {
        var bag = new PlayerBag();
        P.mBag = bag;
        var one = bag.AddBag(5);

        // A stack of 501 holds 5. Adding 3 gives [3], adding 4 gives [5, 2], and adding 9 first
        // fills the 2 with 3 and then opens stacks of 5 and 1: [5, 5, 5, 1].
        one.AddItem(501, 3);
        one.AddItem(501, 4);
        one.AddItem(501, 9);
        one.AddItem(502, 2);
        one.AddItem(502, 2); // a handbook kind keeps one item whatever its MaxCount

        Assert.Equal([5, 5, 5, 1, 4], one.mItems.Select(i => i.mCount));
    }

    [Fact]
    public void Reading_a_missing_extra_creates_it_and_marks_the_bags()
    {
        var item = new ItemBase(30001, 0);
        // Cleared after the item is made, so the mark checked below comes from the read.
        P.mBagDirty = false;

        // Reading extra 2 fills the list with zeros up to that index, and this growth counts as a
        // change to the bags.
        Assert.Equal(0, item.GetExdata(2));

        Assert.Equal([0, 0, 0], item.mExdata);
        Assert.True(P.mBagDirty);
    }

    [Fact]
    public void Replacing_a_bag_keeps_its_place()
    {
        var bag = new PlayerBag();
        bag.AddBag(4).mItems.Add(new ItemBase(1, 1));
        bag.AddBag(5);
        // Adding bag 4 again puts an empty bag in place of the one with an item, and its key stays
        // ahead of 5.
        bag.AddBag(4);
        Assert.Equal([4, 5], bag.mBags.Keys);
        Assert.Empty(bag.GetBag(4)!.mItems);
        Assert.Null(bag.GetBag(6));
    }
}
