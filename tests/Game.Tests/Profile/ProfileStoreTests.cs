/*
 * Drives the player's profile through creation, saving, reloading and repair, and compares it with
 * the texts held under the store's keys. Init(false) reads the stored profile or builds a new one,
 * setters such as SetRes change it in memory, and Update writes the changed parts and flushes
 * them. Stored shows what the shared store holds, while a second PreferenceStore on the same path
 * shows what reached the disk. xUnit builds the class anew for each test, so each starts on an
 * empty store in its own folder.
 */
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Profile;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly ProfileKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Looked up on each use, so a test that calls Restart does not hold on to the player from
    /// before the reset.
    /// </summary>
    private static Player P => Player.Instance;

    /// <summary>
    /// A bag id and its items are split by ":"; each item is "i", id, count, then its extra values.
    /// So "i|30002|0|0|0|2" is item 30002 with count 0 and extra values 0, 0, 2, while 30005 and
    /// 30008 carry a single extra value.
    /// </summary>
    private const string StartItems =
        "4:i|30001|0|0|0|1|i|30002|0|0|0|2|i|30003|0|0|0|3|i|30004|0|0|0|4|i|30005|0|0|i|30008|0|0";

    [Fact]
    public void A_fresh_store_holds_the_new_profile_texts_after_the_first_frame()
    {
        P.Init(false);
        P.Update();

        var store = new PreferenceStore(_kit.StorePath); // what reached the file
        Assert.Equal("1|0|0|0|60", store.GetString("Res"));
        var words = store.GetString("Flag").Split('|');
        Assert.Equal(32, words.Length);
        // Each word holds 32 flags: 151 = 4 * 32 + 23, so word 4 is 2^23 = 8388608.
        Assert.Equal("8388608", words[4]); // flag 151
        Assert.All(words.Where((_, i) => i != 4), w => Assert.Equal("0", w));
        var counters = store.GetString("Exdata").Split('|').Select(int.Parse).ToArray();
        Assert.Equal(120, counters.Length);
        Assert.Equal(1, counters[0]); // the level
        Assert.Equal(7, counters[20]); // InitValue of Exdata row 20
        Assert.InRange(counters[1], 1, 8); // the day's two hero kinds
        Assert.InRange(counters[2], 1, 8);
        Assert.NotEqual(counters[1], counters[2]);
        Assert.Equal(1, counters[7]); // highest open chapter
        Assert.Equal(1, counters[9]); // days played
        // The six set counters are 0, 1, 2, 7, 9 and 20, checked above.
        Assert.Equal(120 - 6, counters.Count(c => c == 0));
        var times = store.GetString("Exdata64").Split('|').Select(long.Parse).ToArray();
        Assert.Equal(4, times.Length);
        Assert.Equal(0, times[2]);
        Assert.All([times[0], times[1], times[3]], t => Assert.Equal(ProfileKit.Start, DateTime.FromBinary(t))); // online, energy step, registration
        Assert.Equal(StartItems, store.GetString("Item"));
        Assert.True(store.HasKey("Name"));
        Assert.Equal("", store.GetString("Name"));
    }

    [Fact]
    public void An_empty_flag_text_means_no_profile_and_every_key_is_overwritten()
    {
        var store = PreferenceStore.Shared;
        // Only the empty flag text marks the profile as absent; the resources and items below are
        // readable, so their loss shows that this key alone decides.
        store.SetString("Flag", "");
        store.SetString("Res", "9|9|9|9|9");
        store.SetString("Item", "7:i|500|1");
        store.SetString("Exdata", "5|5");

        P.Init(false);

        Assert.Equal("1|0|0|0|60", _kit.Stored("Res"));
        Assert.Equal(StartItems, _kit.Stored("Item"));
        Assert.Equal(120, _kit.Stored("Exdata").Split('|').Length);
        Assert.False(store.IsDirty); // written and flushed by the new profile's save
    }

    [Fact]
    public void A_profile_survives_the_store_and_a_restart()
    {
        P.Init(false);
        PlayerInterFace.SetName("Rin {0}");
        PlayerInterFace.SetRes((int)e_Res.Gold, 123456789012);
        // Flag 31 is the top bit of word 0, which makes that word negative as an int; 1023 = 31 *
        // 32 + 31 is the last bit of the last word.
        P.mFlag.SetFlag(31);
        P.mFlag.SetFlag(1023);
        P.mExdata.SetExdata(45, -17);
        // Index 130 lies past the 120 starting counters, so the list grows to 131 entries. The
        // fixture row for 130 starts at 42, so reading 9 back shows that the stored number wins.
        P.mExdata.SetExdata(130, 9);
        var buffEnd = new DateTime(2024, 12, 31, 23, 59, 58, DateTimeKind.Local);
        P.mExdata64.SetTime(2, buffEnd);
        // Card 30005 starts with one extra value; setting the second makes its list 0, 12.
        PlayerInterFace.GetItemById(30005)!.SetExdata((int)eExdataIndex.ePiece, 12);
        P.Update();

        _kit.Restart();
        P.Init(false);

        Assert.Equal("Rin {0}", PlayerInterFace.GetName());
        Assert.Equal(123456789012, PlayerInterFace.GetRes((int)e_Res.Gold));
        Assert.Equal(60, PlayerInterFace.GetRes((int)e_Res.Energy));
        Assert.Equal(1, PlayerInterFace.GetLevel());
        Assert.Equal([1, 1, 1, 0], new[] { 31, 1023, 151, 30 }.Select(P.mFlag.GetFlag));
        Assert.True(P.mFlag.GetData()[0] < 0);
        Assert.Equal(-17, P.mExdata.GetExdata(45));
        Assert.Equal(9, P.mExdata.GetExdata(130));
        Assert.Equal(131, P.mExdata.mData.Count);
        Assert.Equal(buffEnd, P.mExdata64.GetTime(2));
        Assert.Equal(ProfileKit.Start, P.mExdata64.GetTime(3));
        var card = PlayerInterFace.GetItemById(30005)!;
        Assert.Equal([0, 12], card.mExdata);
        Assert.Equal([1, 0, 0, 0, 0, 0], P.mBag.GetBag(4)!.mItems.Select(i => i.GetExdata(2) == 1 ? 1 : 0));
    }

    [Fact]
    public void The_item_text_is_read_as_stored_and_written_back_the_same()
    {
        // Bag 4 has three items, the last with count 3 and no extra values; bag 7 is empty; bag 9
        // has one item whose extra values include a negative number and the largest int. All of it
        // must come back unchanged on saving.
        const string text = "4:i|30001|0|0|0|1|i|30005|0|0|i|30005|3:7::9:i|500|1|-4|2147483647";
        var store = PreferenceStore.Shared;
        store.SetString("Flag", "0");
        store.SetString("Item", text);

        Assert.True(PlayerInterFace.ReadItemData());

        Assert.Equal([4, 7, 9], P.mBag.mBags.Keys);
        var cards = P.mBag.GetBag(4)!.mItems;
        Assert.Equal([30001, 30005, 30005], cards.Select(i => i.mItemId)); // no stacking at load
        Assert.All(cards, i => Assert.IsNotType<ItemCard>(i));
        Assert.Equal([0, 0, 1], cards[0].mExdata);
        Assert.Equal(3, cards[2].mCount);
        Assert.Empty(cards[2].mExdata);
        Assert.Empty(P.mBag.GetBag(7)!.mItems);
        Assert.Equal([-4, int.MaxValue], P.mBag.GetBag(9)!.mItems[0].mExdata);
        Assert.Equal(["Item is Null"], _kit.Errors);
        // Loading must not mark the bags as changed, or the next frame would write them back for
        // nothing.
        Assert.False(P.mBagDirty);

        PlayerInterFace.SaveItemData();
        Assert.Equal(text, _kit.Stored("Item"));
    }

    [Fact]
    public void A_missing_item_text_reads_no_bag()
    {
        Assert.False(PlayerInterFace.ReadItemData());
        Assert.Empty(P.mBag.mBags);
    }

    [Fact]
    public void Every_written_text_is_logged_verbatim_at_warning_level()
    {
        P.Init(false);
        _kit.Log.Clear();
        PlayerInterFace.SetName("{0} {x}");

        Assert.Equal(["{0} {x}"], _kit.Log.TextsAt(Duskmerge.Platform.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Nothing_is_written_while_saving_is_off_and_the_first_frame_after_writes_it_once()
    {
        P.Init(false);
        // Writes out what the new profile left pending, so only the changes below can be waiting
        // later.
        P.Update();
        var store = PreferenceStore.Shared;
        P.mIsSave = false;
        PlayerInterFace.SetRes((int)e_Res.Gold, 50);
        PlayerInterFace.SetRes((int)e_Res.Gold, 70);
        MergeTask.Instance.mTasks.Add(9999);
        // The id was added straight to the list, so the change has to be marked by hand or no
        // frame would write it.
        MergeTask.Instance.mDirty = true;

        P.Update();
        // The skipped frame must also leave the dirty mark set; clearing it would lose the 70 once
        // saving is on again.
        Assert.Equal("1|0|0|0|60", _kit.Stored("Res"));
        Assert.True(P.mResDirty);

        P.mIsSave = true;
        P.Update();
        Assert.Equal("1|0|70|0|60", _kit.Stored("Res"));
        Assert.Equal("9999", _kit.Stored("Task"));
        Assert.False(store.IsDirty);
        Assert.False(P.mResDirty || MergeTask.Instance.mDirty);
        var onDisk = new PreferenceStore(_kit.StorePath);
        Assert.Equal("1|0|70|0|60", onDisk.GetString("Res"));
    }

    [Fact]
    public void The_name_is_set_once_and_saved_at_once_even_during_a_fight()
    {
        P.Init(false);
        P.mIsSave = false;

        PlayerInterFace.SetName("Mika");
        PlayerInterFace.SetName("Other");

        Assert.Equal("Mika", PlayerInterFace.GetName());
        // No Update has run, so the name reached the file from SetName itself, past the mIsSave
        // switch.
        Assert.Equal("Mika", new PreferenceStore(_kit.StorePath).GetString("Name"));
    }

    [Fact]
    public void A_new_profile_over_a_loaded_one_keeps_nothing_of_it()
    {
        P.Init(false);
        // These changes reach beyond a new profile's size: counter 300 and time 9 lengthen their
        // lists, and item 500 opens bag 5. Leftovers would show in the counts and bag keys below.
        P.mExdata.SetExdata(300, 5);
        P.mExdata64.SetTime(9, ProfileKit.Start);
        P.mFlag.SetFlag(8);
        P.mBag.AddItem(500, 2);
        PlayerInterFace.SetRes((int)e_Res.Gold, 99);

        P.Init(true);

        Assert.Equal(120, P.mExdata.mData.Count);
        Assert.Equal(4, P.mExdata64.mData.Count);
        Assert.Equal(0, P.mFlag.GetFlag(8));
        Assert.Equal([4], P.mBag.mBags.Keys);
        Assert.Equal([1L, 0, 0, 0, 60], P.Res);
        Assert.Equal(StartItems, _kit.Stored("Item"));
    }

    [Fact]
    public void A_damaged_counter_text_rebuilds_only_the_counters()
    {
        var store = PreferenceStore.Shared;
        // Word 4 is 8388608 + 16, bits 23 and 4, which are flags 151 and 132. A new profile has
        // only 151, so 132 proves that the stored flags were kept.
        const string flags = "0|0|0|0|8388624|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0";
        const string items = "4:i|30001|0|2|5|1|i|30002|0|0|0|2|i|30003|0|0|0|3|i|30004|0|0|0|4";
        store.SetString("Flag", flags);
        // One unreadable entry rejects the whole text: the 3, 1, 2 and 4 around it are not
        // salvaged.
        store.SetString("Exdata", "3|1|2|x|4");
        store.SetString("Res", "3|10|500|0|40");
        store.SetString("Item", items);
        store.SetString("Name", "Aki");
        store.Save();

        P.Init(false);

        Assert.Single(_kit.Errors, e => e.StartsWith("Profile \"Exdata\" cannot be read") && e.EndsWith("3|1|2|x|4"));
        Assert.Equal(120, P.mExdata.mData.Count);
        Assert.Equal(3, PlayerInterFace.GetLevel()); // taken back from the intact resources
        Assert.Equal(7, P.mExdata.GetExdata(20));
        Assert.Equal([3L, 10, 500, 0, 40], P.Res);
        Assert.Equal(1, P.mFlag.GetFlag(132));
        Assert.Equal(2, PlayerInterFace.GetItemById(30001)!.GetExdata(0));
        Assert.Equal("Aki", PlayerInterFace.GetName());

        P.Update();
        var written = _kit.Stored("Exdata").Split('|').Select(int.Parse).ToArray();
        Assert.Equal(3, written[0]);
        Assert.Equal(flags, _kit.Stored("Flag"));
        Assert.Equal("3|10|500|0|40", _kit.Stored("Res"));
    }

    /// <summary>
    /// Each row breaks its part differently: "zz" and "x" are no numbers, 99999999999999999999
    /// overflows a long, and 9223372036854775807 is a valid long whose tick part is too large for
    /// DateTime.FromBinary.
    /// </summary>
    [Theory]
    [InlineData("Flag", "0|1|zz")]
    [InlineData("Exdata64", "0|9223372036854775807")]
    [InlineData("Res", "1|2|3|4|99999999999999999999")]
    [InlineData("Item", "4:i|30001|x")]
    public void Any_damaged_part_is_logged_and_rebuilt_and_the_others_stay(string key, string damaged)
    {
        var store = PreferenceStore.Shared;
        // The last word has only its top bit set, so flag 1023 is on and 151 is off; a rebuilt
        // flag part has them the other way round.
        store.SetString("Flag", "0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|-2147483648");
        store.SetString("Exdata", "2|0|0|0|0|0|11");
        store.SetString("Res", "2|5|77|0|30");
        store.SetString("Item", "4:i|30003|0|1|0|1");
        store.SetString(key, damaged);

        P.Init(false);

        Assert.Single(_kit.Errors, e => e.StartsWith("Profile \"" + key + "\" cannot be read"));
        // The level stands first in both Res and Exdata, so it is still 2 when Res is the damaged
        // one.
        Assert.Equal(2, PlayerInterFace.GetLevel());
        Assert.Equal(key == "Flag" ? 0 : 1, P.mFlag.GetFlag(1023));
        Assert.Equal(key == "Flag" ? 1 : 0, P.mFlag.GetFlag(151));
        Assert.Equal(key == "Exdata" ? 0 : 11, P.mExdata.GetExdata(6));
        Assert.Equal(key == "Res" ? 0 : 77, PlayerInterFace.GetRes((int)e_Res.Gold));
        Assert.Equal(key == "Item" ? 6 : 1, P.mBag.GetBag(4)!.mItems.Count);
    }
}
