/*
 * Checks the script data and the boards that the scripts start from. Start only selects a script
 * and node for lookups, while InitFirst also lays the preset, queues its refills in willRandom and
 * sets the step to 1. The last two tests set GuideStep1 by hand to reach the openings of script 4,
 * then step through time to see backgrounds and cells appear in order.
 */
namespace Duskmerge.Game.Tests.Guide;

/// <summary>The five scripts, their lookups and the preset boards with script 4's openings.</summary>
public sealed class GuideScriptTests : GuideFixture
{
    /// <summary>
    /// Scripts run from 1 to 5 and steps from 1 to the node count. Script 5 has six nodes and
    /// script 2 has twelve, so 7 and 13 are the first steps past their ends.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, -1)]
    [InlineData(5, 7)]
    [InlineData(2, 13)]
    [InlineData(0, 1)]
    [InlineData(6, 1)]
    [InlineData(-1, 1)]
    public void No_node_outside_a_script(int script, int step)
    {
        Start(script, step);
        Assert.Null(Board.GetMergeGuideNode());
    }

    [Fact]
    public void Scripts_have_their_node_counts_and_the_current_node_is_one_based()
    {
        Assert.Equal([2, 12, 7, 12, 6], Board.GuideListAll.Select(l => l.Count));
        // Script numbers start at 1 and the list at 0, so script 4 sits at index 3.
        Assert.Same(Board.GuideList4, Board.GuideListAll[3]);
        Start(5, 1);
        var first = Board.GetMergeGuideNode()!;
        Assert.Equal((new KeyValuePair<int, int>(5, 3), new KeyValuePair<int, int>(4, 3)), (first.CellA, first.CellB));
        Assert.Equal((3, 2, 5, 4), (first.BeginCell.Key, first.BeginCell.Value, first.EndCell.Key, first.EndCell.Value));
        Start(2, 12);
        var goal = Board.GetMergeGuideNode()!;
        Assert.Equal((3, 3, 2, -1), (goal.NodeType, goal.Ladder, goal.CellA.Key, goal.Step));
    }

    [Fact]
    public void Every_free_move_list_is_its_own_list_in_the_given_order()
    {
        var all = Board.GuideListAll.SelectMany(l => l).ToList();
        // Comparing by reference proves that no two nodes share a list, even where the contents
        // are equal; a change to one node's cells cannot reach another.
        Assert.Equal(all.Count, all.Select(n => n.BlankCell).Distinct(ReferenceEqualityComparer.Instance).Count());
        // Index 3 is node 4, and its starting cell (2, 2) is not itself among the listed cells.
        var press = Board.GuideList5[3];
        Assert.Equal([(2, 0), (2, 1), (1, 2), (2, 3), (2, 4)], press.BlankCell.Select(p => (p.Key, p.Value)));
        Assert.Equal((8, 2, 2, 1), (press.BlankDir, press.BlankBegin.Key, press.BlankBegin.Value, press.IsWeak));
    }

    [Fact]
    public void Preset_5_lays_its_board_and_queues_its_refills()
    {
        Board.InitFirst(5);
        Assert.Equal([4, 1, 24, 2, 24, 4], Enumerable.Range(0, 6).Select(c => Id(5, c)));
        Assert.Equal([2, 1, 2, 24, 2, 4], Enumerable.Range(0, 6).Select(c => Id(3, c)));
        // The order matters as well as the values, since the list is compared item by item.
        Assert.Equal([4, 2, 2, 4, 4, 4, 4], Board.willRandom[1]);
        Assert.Equal(1, Board.GuideStep1);
        Assert.True(StepLabel.Object.ActiveSelf); // only scripts 2 and 4 hide the step label
    }

    [Fact]
    public void Preset_3_is_preset_2_with_its_four_changes()
    {
        Board.InitFirst(3);
        Assert.Equal((3, 3, 24, 3), (Id(1, 5), Id(2, 4), Id(3, 4), Id(4, 5)));
        Assert.Equal(24, Id(0, 2));
        Assert.Equal([3, 1, 4, 4, 4, 24, 1, 1, 4], Board.willRandom[5]);
        Assert.True(StepLabel.Object.ActiveSelf);
    }

    /// <summary>
    /// On the 6 by 6 board this is true for 20 border cells and leaves the 4 by 4 middle.
    /// </summary>
    private static bool IsRing(int r, int c) => r is 0 or 5 || c is 0 or 5;

    [Fact]
    public void Preset_4_hides_the_ring_and_queues_its_refills_in_rounds()
    {
        Board.InitFirst(4);
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
            {
                Assert.Equal(!IsRing(r, c), Cell(r, c).Object.ActiveSelf);
                Assert.Equal(!IsRing(r, c), Board.mRowColBacks[r][c].Object.ActiveSelf);
            }
        Assert.Equal([1, 1, 3, 24], Board.willRandom[0]);
        Assert.Equal([1, 3, 3, 4], Board.willRandom[5]);
        Assert.False(StepLabel.Object.ActiveSelf);
    }

    [Fact]
    public void The_bottom_opening_shows_backgrounds_from_the_middle_out_then_the_cells()
    {
        // InitFirst must come first: it hides the ring that this opening reveals, and it would set
        // the step back to 1.
        Board.InitFirst(4);
        Board.GuideStep1 = 4;
        Board.ShowNodeStep();
        Assert.True(Board.isMoveto);
        bool Back(int c) => Board.mRowColBacks[5][c].Object.ActiveSelf;
        bool Shown(int c) => Cell(5, c).Object.ActiveSelf;
        // The ice lock is already off before any time passes, although the cells are still hidden.
        Assert.All([1, 2, 3, 4], c => Assert.False(Cell(5, c).mLockIce));

        RunTo(0.25);
        Assert.All([1, 2, 3, 4], c => Assert.False(Back(c)));
        RunTo(0.4);
        // Columns 2 and 3 come first, then 1 and 4. The cells repeat that order once the four
        // backgrounds are up.
        Assert.Equal([false, true, true, false], new[] { 1, 2, 3, 4 }.Select(Back));
        RunTo(0.6);
        Assert.All([1, 2, 3, 4], c => Assert.True(Back(c)));
        Assert.All([1, 2, 3, 4], c => Assert.False(Shown(c)));
        RunTo(0.8);
        Assert.Equal([false, true, true, false], new[] { 1, 2, 3, 4 }.Select(Shown));
        RunTo(1.0);
        Assert.All([1, 2, 3, 4], c => Assert.True(Shown(c)));
        // The corner belongs to the side opening, so the bottom one must leave it hidden.
        Assert.False(Back(0));
        Assert.False(Shown(0));
        Assert.False(Board.mRowColBacks[0][1].Object.ActiveSelf); // the top row waits for its own node
    }

    [Fact]
    public void The_side_opening_shows_both_columns_row_by_row_and_passes_its_node()
    {
        Board.InitFirst(4);
        Board.GuideStep1 = 10;
        Board.ShowNodeStep();
        // The step moves on at once, while the opening itself is still playing.
        Assert.Equal(11, Board.GuideStep1);
        RunTo(0.15);
        // Both columns advance together, one row at a time: at this point row 0 has its
        // backgrounds and row 1 does not. The cells follow in the same way, with row 5 last.
        Assert.True(Board.mRowColBacks[0][0].Object.ActiveSelf && Board.mRowColBacks[0][5].Object.ActiveSelf);
        Assert.False(Board.mRowColBacks[1][0].Object.ActiveSelf);
        RunTo(1.15);
        Assert.True(Cell(0, 0).Object.ActiveSelf && Cell(0, 5).Object.ActiveSelf);
        Assert.False(Cell(5, 0).Object.ActiveSelf);
        RunTo(2.2);
        Assert.All(Enumerable.Range(0, 6), r => Assert.True(Cell(r, 0).Object.ActiveSelf && Cell(r, 5).Object.ActiveSelf));
        Assert.False(Cell(0, 1).Object.ActiveSelf); // the top row is not part of this opening
    }
}
