/*
 * Checks the static PlayerInterFace calls against a new profile: resource limits, level-ups,
 * ranks, the highest open chapter, item lookup and card summaries. The constructor starts the
 * profile and then clears the log, so error lines seen by a test come from the test itself. Tests
 * write through PlayerInterFace or straight into the counters and flags of Player.Instance, then
 * read the result back. Those that need their own chapter rows set the scene table and call
 * Table.Init before the recalculation.
 */
namespace Duskmerge.Game.Tests.Profile;

public sealed class PlayerInterFaceTests : IDisposable
{
    private readonly ProfileKit _kit = new();

    public PlayerInterFaceTests()
    {
        Player.Instance.Init(true);
        _kit.Log.Clear();
    }

    public void Dispose() => _kit.Dispose();

    private static Player P => Player.Instance;

    private const int Energy = (int)e_Res.Energy;
    private const int Exp = (int)e_Res.Exp;

    /// <summary>
    /// Setting and adding are both held to the range: 75 is set as 60, 55 + 12 = 67 becomes 60, and
    /// 5 - 12 = -7 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 30)]
    [InlineData(75, 0, 60)]
    [InlineData(5, -12, 0)] // never below 0
    [InlineData(55, 12, 60)]
    [InlineData(-3, 0, 0)]
    public void Energy_stays_within_0_and_60(long set, long add, long expected)
    {
        PlayerInterFace.SetRes(Energy, set);
        // Skipped for 0, so those rows test the limit in SetRes by itself.
        if (add != 0) PlayerInterFace.AddRes(Energy, add);
        Assert.Equal(expected, PlayerInterFace.GetRes(Energy));
        Assert.True(P.mResDirty);
    }

    [Fact]
    public void Other_resources_have_no_cap()
    {
        PlayerInterFace.SetRes((int)e_Res.Gold, 5);
        PlayerInterFace.AddRes((int)e_Res.Gold, -12);
        Assert.Equal(-7, PlayerInterFace.GetRes((int)e_Res.Gold));
    }

    /// <summary>
    /// A profile has five resources, indexes 0 to 4, so 5 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_bad_resource_index_is_logged_and_changes_nothing(int id)
    {
        Assert.Equal(-1, PlayerInterFace.GetRes(id));
        PlayerInterFace.SetRes(id, 3);
        PlayerInterFace.AddRes(id, 3);
        Assert.Equal([$"GetRes not find Res Id={id}", $"SetRes not find Res Id={id}", $"AddRes not find Res Id={id}"], _kit.Errors);
        // The values of a new profile, among them level 1 and 60 energy, must come through the
        // refused calls unchanged.
        Assert.Equal([1L, 0, 0, 0, 60], P.Res);
    }

    [Fact]
    public void Experience_raises_at_most_one_level_per_add()
    {
        PlayerInterFace.SetLevel(3);
        PlayerInterFace.SetRes(Exp, 90);

        // 90 + 250 = 340, less the 100 for level 3, leaves 240. That would pay for level 4 as
        // well, but one call raises one level.
        PlayerInterFace.AddRes(Exp, 250); // level 3 needs 100
        Assert.Equal(4, PlayerInterFace.GetRes((int)e_Res.Level));
        Assert.Equal(4, PlayerInterFace.GetLevel());
        Assert.Equal(240, PlayerInterFace.GetRes(Exp));

        // Adding 0 still runs the level check, which now takes the 200: 240 - 200 = 40.
        PlayerInterFace.AddRes(Exp, 0); // level 4 needs 200
        Assert.Equal(5, PlayerInterFace.GetLevel());
        Assert.Equal(40, PlayerInterFace.GetRes(Exp));

        PlayerInterFace.AddRes(Exp, 1000); // no row for level 5: no level
        Assert.Equal(5, PlayerInterFace.GetLevel());
        Assert.Equal(1040, PlayerInterFace.GetRes(Exp));
    }

    [Fact]
    public void Set_level_mirrors_the_level_into_counter_0_only_on_a_change()
    {
        // Empties the queue filled by the profile's start, so an event found below comes from
        // SetLevel.
        EventManager.Reset();
        // A new profile is already at level 1, so nothing changes and no event is queued.
        PlayerInterFace.SetLevel(1);
        Assert.Empty(EventManager.Instance.mEvents);
        PlayerInterFace.SetLevel(2);
        Assert.Equal(2, P.mExdata.GetExdata(0));
        Assert.Single(EventManager.Instance.mEvents);
    }

    [Fact]
    public void Best_rank_keeps_the_lowest_place_and_zero_clears_it()
    {
        PlayerInterFace.SetMaxRank(8);
        // A lower number is a better place, so 12 does not replace 8, while 3 below does. 0 is
        // taken as a reset and not compared.
        PlayerInterFace.SetMaxRank(12);
        Assert.Equal(8, PlayerInterFace.GetMaxRank());
        PlayerInterFace.SetMaxRank(3);
        Assert.Equal(3, PlayerInterFace.GetMaxRank());
        PlayerInterFace.SetMaxRank(0);
        Assert.Equal(0, PlayerInterFace.GetMaxRank());
    }

    [Fact]
    public void A_new_place_sets_the_rank_hint_and_the_same_place_does_not()
    {
        PlayerInterFace.SetNowRank(5);
        Assert.Equal(5, PlayerInterFace.GetNowRank());
        Assert.Equal(5, PlayerInterFace.GetMaxRank());
        Assert.Equal(1, P.mFlag.GetFlag(155));

        // The hint is flag 155. It is cleared here so that a second call with the same place would
        // show if it set it again.
        P.mFlag.CleanFlag(155);
        PlayerInterFace.SetNowRank(5);
        Assert.Equal(0, P.mFlag.GetFlag(155));
    }

    /// <summary>
    /// The text holds the best ladder of chapters 1 to 3, which need 30, 12 and 40. Counting stops
    /// at the first one that falls short: with 30|11|99 chapter 2 misses by one, so 99 in chapter 3
    /// does not help and the result is 2.
    /// </summary>
    [Theory]
    [InlineData("30|12|4", 3)] // chapters 1 and 2 cleared
    [InlineData("30|11|99", 2)]
    [InlineData("29|12|99", 1)]
    [InlineData("30|12|40", 4)] // all three cleared, then the end row
    public void The_highest_open_chapter_counts_the_cleared_chapters_in_a_row(string best, int expected)
    {
        // Each row gives the chapter, the counter with its best ladder (200, 202, 204, 206) and
        // its last ladder, where -1 in row 4 marks the end.
        _kit.Tables.Set("scene", string.Join("\n",
            ProfileKit.Scene(1, 200, 30), ProfileKit.Scene(2, 202, 12), ProfileKit.Scene(3, 204, 40), ProfileKit.Scene(4, 206, -1)) + "\n");
        Table.Init();
        var b = best.Split('|').Select(int.Parse).ToArray();
        for (int i = 0; i < 3; i++) P.mExdata.SetExdata(200 + 2 * i, b[i]);

        PlayerInterFace.RefershMaxStage();

        Assert.Equal(expected, PlayerInterFace.GetMaxStage());
    }

    [Fact]
    public void A_first_chapter_row_without_a_last_ladder_gives_chapter_1()
    {
        // With -1 as its last ladder the first chapter cannot count as cleared, so the result
        // stays at 1.
        _kit.Tables.Set("scene", ProfileKit.Scene(1, 200, -1) + "\n");
        Table.Init();
        P.mExdata.SetExdata(7, 4);
        PlayerInterFace.RefershMaxStage();
        Assert.Equal(1, PlayerInterFace.GetMaxStage());
    }

    [Fact]
    public void Items_are_found_in_their_kinds_bag()
    {
        Assert.Equal(30003, PlayerInterFace.GetItemById(30003)!.mItemId);
        // Null has three causes here: 30006 is not held, 500 belongs to a bag that was not made,
        // and 99 is not a known item, which is logged too.
        Assert.Null(PlayerInterFace.GetItemById(30006));
        Assert.Null(PlayerInterFace.GetItemById(500)); // bag 5 does not exist
        Assert.Null(PlayerInterFace.GetItemById(99));
        Assert.Contains("GetItemById not find item id=99", _kit.Errors);
    }

    [Fact]
    public void Card_summaries_map_names_to_pieces_and_formation_levels()
    {
        // Level and pieces are extras of the item, stored under the index that the enum gives.
        PlayerInterFace.GetItemById(30002)!.SetExdata((int)eExdataIndex.eLevel, 3);
        PlayerInterFace.GetItemById(30005)!.SetExdata((int)eExdataIndex.ePiece, 9);

        var pieces = PlayerInterFace.GetAllCardPiece();
        var levels = PlayerInterFace.GetUseCardLevel();

        // Six cards are held, but the levels below cover just the four in the formation, so 30005
        // appears here and not there.
        Assert.Equal(["card30001", "card30002", "card30003", "card30004", "card30005", "card30008"], pieces.Keys);
        Assert.Equal(9, pieces["card30005"]);
        Assert.Equal(0, pieces["card30001"]);
        Assert.Equal(new Dictionary<string, int> { ["card30001"] = 0, ["card30002"] = 3, ["card30003"] = 0, ["card30004"] = 0 }, levels);
    }
}
