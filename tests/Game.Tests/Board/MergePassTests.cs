/*
 * Lays small boards from strings, runs Board.CheckMerge once and reads the marks it leaves on the
 * cells, without waiting for any animation. A survivor is a cell that was counted in a line and
 * carries mNowMove; the other counted cells are the ones to vanish. Static switches on MergeLayer,
 * such as mSlantMerge, change the outcome and have to be set before CheckMerge. Combo depth comes
 * from Board.comboDelete, which a case sets by hand to stand for a later pass of a chain.
 */
namespace Duskmerge.Game.Tests.Board;

/// <summary>One merge pass on fixed boards: which cells survive, bonus steps, doubles, chests.</summary>
public sealed class MergePassTests : BoardFixture
{
    /// <summary>
    /// Cells are given as row and column. Bonus is the number of steps gained over the starting
    /// count, and a null Doubles means that no cell may be marked for a double level-up.
    /// </summary>
    public sealed record Case(string Name, string[] Rows, (int R, int C)[] Moved, (int R, int C)[] Survivors,
        int Bonus = 0, bool More = false, int Combo = 0, Action? Setup = null, (int R, int C)[]? Doubles = null)
    {
        /// <summary>
        /// Gives the test runner the short case name in place of the record's full field list.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Takes the rows from the bottom up: the first argument is row 5, the last row 2. So
    /// Bottom("1", "1", "111") is an L with its corner at (3, 0).
    /// </summary>
    private static string[] Bottom(string row5, string row4 = "", string row3 = "", string row2 = "") =>
        ["", "", row2, row3, row4, row5];

    /// <summary>
    /// An empty Moved list stands for a cascade, where the middle of the line survives. In the
    /// third pass two lines give two steps each, hence a bonus of 4.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("three, moved cell at the start survives", Bottom("111"), [(5, 0)], [(5, 0)]),
        new("three, moved cell at the end survives", Bottom("111"), [(5, 2)], [(5, 2)]),
        new("cascade three keeps its middle", Bottom("111"), [], [(5, 1)]),
        new("four swapped at its second cell", Bottom("1111"), [(5, 1)], [(5, 1), (5, 2)], More: true),
        new("cascade five keeps the three middle cells", Bottom("11111"), [], [(5, 1), (5, 2), (5, 3)], More: true),
        new("five with the double level-up", Bottom("11111"), [], [(5, 1), (5, 2), (5, 3)], More: true,
            Setup: () => MergeLayer.mMerge5LevelUp1 = true, Doubles: [(5, 2)]),
        new("L sharing its corner", Bottom("1", "1", "111"), [], [(3, 1), (4, 0)], Bonus: 1),
        new("plus", Bottom(".", ".1", "111", ".1"), [], [(3, 1), (3, 2)], Bonus: 1),
        new("second pass of a chain: one bonus step", Bottom("111"), [], [(5, 1)], Bonus: 1, Combo: 1),
        new("third pass: two per line", Bottom("111", "", "222"), [], [(5, 1), (3, 1)], Bonus: 4, Combo: 2),
        new("one more survivor in the first pass", Bottom("111"), [], [(5, 1), (5, 2)], More: true,
            Setup: () => { MergeLayer.isMorgeOneFirst = true; MergeLayer.mMorgeOne = 0; }),
        new("equal OverId, different ids", Bottom("191"), [], [(5, 1)]),
        new("diagonal line with the slanted merge", Bottom("..1", ".1", "1"), [], [(4, 1)],
            Setup: () => MergeLayer.mSlantMerge = true),
        new("three moved cells: all kept", Bottom("111"), [(5, 0), (5, 1), (5, 2)], [(5, 0), (5, 1), (5, 2)]),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Survivors_and_bonus_steps(Case c)
    {
        Lay(c.Rows);
        c.Setup?.Invoke();
        Board.comboDelete = c.Combo;
        // Marks the cells the player moved; CheckMerge prefers them as survivors over the middle
        // one.
        foreach (var (r, col) in c.Moved) Cell(r, col).SetNowMove();

        Assert.True(Board.CheckMerge(out bool isFly));

        var survivors = new List<(int, int)>();
        var doubles = new List<(int, int)>();
        Board.ForeachAllCell(cell =>
        {
            // The count is tested as well, because a moved cell outside any line carries mNowMove
            // too.
            if (cell.mDeleteCount > 0 && cell.mNowMove) survivors.Add((cell.mRow, cell.mCol));
            if (cell.mOtherLevelUp) doubles.Add((cell.mRow, cell.mCol));
        });
        // Both sides are sorted, so the order in which ForeachAllCell visits the cells does not
        // matter.
        Assert.Equal(c.Survivors.Order(), survivors.Order());
        Assert.Equal((c.Doubles ?? []).Order(), doubles.Order());
        // 6 is the step count of the laid board when a pass earns no bonus.
        Assert.Equal(6 + c.Bonus, Board.mStep);
        Assert.Equal(c.More, Board.isHaveMoreDelete);
        Assert.False(isFly);
        // The one-more switch is used up by the pass: the case that turns it on must also find it
        // off here.
        Assert.False(MergeLayer.isMorgeOneFirst);
        Assert.Equal(c.Combo + 1, Board.comboDelete);
        Assert.Equal(1, Board.mDatas!.mergeCount);
    }

    [Fact]
    public void Depths_follow_the_line_length()
    {
        Lay(Bottom("11111", "", "1111"));
        Board.CheckMerge(out _);
        // The depth is ten times the line's length plus the distance to its nearer end, so a
        // longer line outranks a shorter one and its middle is highest.
        Assert.Equal([50, 51, 52, 51, 50], Enumerable.Range(0, 5).Select(c => Cell(5, c).mDepth));
        Assert.Equal([40, 41, 41, 40], Enumerable.Range(0, 4).Select(c => Cell(3, c).mDepth));
    }

    [Fact]
    public void More_moved_cells_than_the_line_allows_warns_and_keeps_them()
    {
        Lay(Bottom("111"));
        for (int c = 0; c < 3; c++) Cell(5, c).SetNowMove();
        Board.CheckMerge(out _);
        Assert.Contains("more!!!!", Warnings);
    }

    [Theory]
    [InlineData("111", true)]
    [InlineData("xxx", false)]   // OverId -1 never lines up
    [InlineData("11", false)]
    public void Only_three_or_more_equal_cells_make_a_line(string row, bool line)
    {
        Lay(Bottom(row));
        Assert.Equal(line, Board.CheckMerge(out _));
    }

    [Fact]
    public void An_iced_cell_breaks_a_line()
    {
        Lay(Bottom("111"));
        // Ice in the middle leaves one cell on either side, too few for a line.
        Cell(5, 1).mIce = true;
        Assert.False(Board.CheckMerge(out _));
    }

    [Fact]
    public void Without_the_slanted_merge_diagonals_do_not_count()
    {
        Lay(Bottom("..1", ".1", "1"));
        Assert.False(Board.CheckMerge(out _));
    }

    /// <summary>
    /// The chest id grows with the line, 25 for three and 26 for four, and stops at 27 from five
    /// on. Unlike plain lines of four or more, a gold line keeps a single survivor.
    /// </summary>
    [Theory]
    [InlineData("$$$", 25)]
    [InlineData("$$$$", 26)]
    [InlineData("$$$$$", 27)]
    [InlineData("$$$$$$", 27)]
    public void Gold_lines_leave_one_chest(string row, int chest)
    {
        Lay(Bottom(row));
        Board.CheckMerge(out _);
        var survivors = new List<MergeCell>();
        Board.ForeachAllCell(cell => { if (cell.mDeleteCount > 0 && cell.mNowMove) survivors.Add(cell); });
        Assert.Equal(chest, Assert.Single(survivors).mNextMergeId);
    }

    [Fact]
    public void A_five_with_the_gold_reward_queues_gold_over_a_free_column()
    {
        Lay(Bottom("11111"));
        MergeLayer.mMerge5RewardGold = true;
        // Queues something in column 0, so the reward has to pick another column. Which one is not
        // fixed, so the test reads it from GoldNodeCols.
        Board.PushWill(0, 19);
        Assert.True(Board.CheckMerge(out bool isFly));
        Assert.True(isFly);
        var col = Assert.Single(Board.GoldNodeCols.Keys);
        Assert.NotEqual(0, col);
        Assert.Equal([24], Board.willRandom[col]);
        Assert.Equal(1, Board.mDatas!.AllFive);
    }

    [Fact]
    public void ClearMerge_removes_every_mark()
    {
        Lay(Bottom("111"));
        // The marks must exist first, or the checks after ClearMerge would hold without it doing
        // anything.
        Board.CheckMerge(out _);
        Board.ClearMerge();
        Assert.Empty(Board.deleteKey);
        Board.ForeachAllCell(cell =>
        {
            Assert.Equal((0, 0, 0UL, false), (cell.mDepth, cell.mDeleteCount, cell.deleteGuid, cell.mNowMove));
            Assert.Empty(cell.deletelist);
        });
    }
}
