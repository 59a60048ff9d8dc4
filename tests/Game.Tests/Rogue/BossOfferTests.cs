/*
 * Checks which three skills are offered after a boss, using the shipped rows instead of invented
 * ones. BuiltTables replaces the rows laid by the base fixture, and the constructor then sets up
 * an empty board, a pool of unlevelled kinds and full health. Each test bends one of these
 * conditions, calls the RefeshNew method for its ladder and compares the ids in order. Two of them
 * also pick an offer, to see that the board resumes exactly once.
 */
using static Duskmerge.Game.Tests.Rogue.RogueRows;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The fixed offers after a boss wave, over the shipped Rogue table.</summary>
public sealed class BossOfferTests : OfferFixture
{
    private readonly BuiltTables _tables;

    public BossOfferTests()
    {
        // After the fixture's own rows are laid down, which clears the tables.
        _tables = new BuiltTables();
        // This text has to be set after the tables are loaded, as loading clears them first.
        Text(DescId, "Speed +{0}%");
        Lay("", "", "", "", "", "");
        Board.mRndList.Clear();
        Board.mRndList.AddRange([1, 2, 3, 4]);
        Hp(6, 6);
    }

    /// <summary>
    /// Released in reverse order of construction, so the base fixture cleans up after the shipped
    /// tables are gone.
    /// </summary>
    public override void Dispose()
    {
        _tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Fills six cells per row, so 8 covers row 0 and two cells of row 1. Eight is the smallest
    /// count above the limit of 7.
    /// </summary>
    private void LevelledFireCells(int n)
    {
        for (int i = 0; i < n; i++) Cell(i / 6, i % 6).SetMergeId(10001);
    }

    /// <summary>
    /// Adds copies straight to the owned list without Push, so owning them triggers none of the
    /// effects of a pick.
    /// </summary>
    private void Own(int id, int times)
    {
        for (int i = 0; i < times; i++) Rogue.GetRogue(id).Add(new RogueParam(Table.GetRogue(id)!));
    }

    [Fact]
    public void Ladder_10_at_full_hp_offers_2_201_and_3()
    {
        Fight.mLadder = 10;
        Rogue.RefeshNew10();
        Assert.Equal([2, 201, 3], Offered);
        Assert.True(Rogue.IsShown);
        Assert.False(Fight.mPause);
        Assert.Null(MergeRogue.nowCell);
    }

    /// <summary>
    /// The third place goes to the heal 108 when 3 health is missing, even though eight levelled
    /// fire cells would otherwise bring 110.
    /// </summary>
    [Fact]
    public void Ladder_10_with_3_hp_missing_offers_the_heal_and_runs_no_hero_kind_pass()
    {
        Fight.mLadder = 10;
        LevelledFireCells(8);
        Hp(6, 3);
        Rogue.RefeshNew10();
        Assert.Equal([2, 201, 108], Offered);
    }

    [Fact]
    public void Ladder_10_takes_the_first_hero_kind_with_more_than_7_levelled_cells_before_3()
    {
        Fight.mLadder = 10;
        LevelledFireCells(8);
        Rogue.RefeshNew10();
        Assert.Equal([2, 201, 110], Offered);
    }

    /// <summary>
    /// Six owned copies exhaust row 201, so its place passes on: one missing health and six slots
    /// bring 109, then the fire cells bring 110.
    /// </summary>
    [Fact]
    public void Ladder_20_skips_a_maxed_201_and_fills_with_max_hp_and_a_hero_kind()
    {
        Fight.mLadder = 20;
        Own(201, 6);
        LevelledFireCells(8);
        Hp(6, 5);
        Rogue.RefeshNew20();
        Assert.Equal([2, 109, 110], Offered);
    }

    [Fact]
    public void Ladder_30_with_7_slots_and_without_2_201_or_a_hero_kind_falls_back_in_order()
    {
        Fight.mLadder = 30;
        // Rows 2 and 201 are replaced by copies with use 0, which fail their condition, so the
        // fallback rows have to fill all three places.
        Table.Rogue[2] = Skill(2, 2, 2, 3, use: 0);
        Table.Rogue[201] = Skill(201, 4, 20, 25, use: 0);
        Hp(7, 7);
        Rogue.RefeshNew20();
        Assert.Equal([3, 200, 107], Offered);
    }

    [Fact]
    public void Ladder_50_offers_202_2_201_and_its_completion_logs_and_resumes_once()
    {
        Fight.mLadder = 50;
        QueueRefills();
        Rogue.RefeshNew50();
        Assert.Equal([202, 2, 201], Offered);
        // A pick is refused during the first half second, so the clock is moved past it.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Rogue.Select(2);
        Assert.Contains("-------RefeshNew20----CallBack--:True-", Errors);
        Seconds(4);
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void A_boss_pick_that_levels_cells_resumes_the_board_once_and_the_guard_holds_the_first_half_second()
    {
        Fight.mLadder = 10;
        QueueRefills();
        Rogue.RefeshNew10();
        Rogue.Select(0);
        // The first tap came with no time passed and must leave nothing owned; the second, at
        // exactly 0.5 s, is accepted.
        Assert.Empty(Rogue.dic);
        Clock.Advance(TimeSpan.FromSeconds(0.5));
        Rogue.Select(0);
        Assert.True(Rogue.isHaveRogue(2));
        Assert.False(MergeRogue.isCheckDelete);
        Seconds(4);
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void A_missing_row_is_skipped()
    {
        Fight.mLadder = 10;
        Table.Rogue.Remove(201);
        Rogue.RefeshNew10();
        Assert.Equal([2, 3], Offered);
    }
}
