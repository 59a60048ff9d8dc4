/*
 * Plays moves on a laid-out board and checks cells, step counts and drop counts once the fight
 * clock has run. Moves enter through Touch_Moveto, through StartMerge for lines already present,
 * or through a simulated drag, press or click. Most tests then call Settle, which runs frames
 * until isMoveto clears, or Seconds to look at a chosen moment. The pointer tests share static
 * touch state on MergeCell and MergeLayer, which Drag and HoldTicks set up before a release is
 * tried.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Board;

/// <summary>Moves played on the real fight clock: swaps, drops, releases, the long press, clicks.</summary>
public sealed class BoardMoveTests : BoardFixture
{
    /// <summary>
    /// Takes the rows from the bottom up, so the first argument is row 5. Rows 0 to 2 are left as
    /// filler.
    /// </summary>
    private static string[] Bottom(string row5, string row4 = "", string row3 = "") => ["", "", "", row3, row4, row5];

    /// <summary>
    /// Direction 2 swaps with the cell above, so the 1 at (4, 2) comes down and completes 1 1 1 in
    /// row 5. The merge and the refill after it cost no further step. Column 0 loses one cell, so
    /// the filler 5 from (4, 0) lands at (5, 0) and a queued 19 enters at the top.
    /// </summary>
    [Fact]
    public void A_swap_into_a_three_raises_the_moved_cell_and_costs_one_step()
    {
        Lay(Bottom("11.", "..1"));
        QueueRefills();
        Assert.Equal(1, Board.Touch_Moveto(Cell(5, 2), 2));
        Assert.True(Board.isMoveto);
        Assert.Equal(5, Board.mStep);
        Assert.True(Settle());
        Assert.Equal(101, Id(5, 2));
        Assert.Equal(Filler(4, 0), Id(5, 0)); // the columns of the vanished cells fell by one
        Assert.Equal(19, Id(0, 0));
        Assert.Equal(5, Board.mStep);
        Assert.Equal(1, Board.mDatas!.mStep);
        Assert.Equal(1, MergeSerialize.Instance.DBMerge.mTotalStep);
        Assert.Contains("SetNeedSave =4", Warnings);
    }

    /// <summary>
    /// The swap brings a 1 down to (5, 1) and makes four in row 5. Columns 1 and 2 keep the raised
    /// cells, while the ones at columns 0 and 3 vanish.
    /// </summary>
    [Fact]
    public void A_four_made_at_its_second_cell_leaves_two_cells_one_level_up()
    {
        Lay(Bottom("1.11", ".1"));
        QueueRefills();
        Board.Touch_Moveto(Cell(5, 1), 2);
        Assert.True(Settle());
        Assert.Equal([101, 101], new[] { Id(5, 1), Id(5, 2) });
        Assert.Equal(Filler(4, 0), Id(5, 0));
    }

    /// <summary>
    /// Direction 0 swaps with the right neighbour. The swap is not undone when nothing merges, and
    /// it still uses up a step.
    /// </summary>
    [Fact]
    public void A_swap_that_forms_no_line_keeps_the_cells_swapped_and_saves()
    {
        Lay(Bottom("12"));
        Board.Touch_Moveto(Cell(5, 0), 0);
        Assert.True(Settle());
        Assert.Equal((2, 1), (Id(5, 0), Id(5, 1)));
        Assert.Equal(5, Board.mStep);
        Assert.Contains("SetNeedSave =5", Warnings);
    }

    /// <summary>
    /// An iced target is reported as -1 and the other refused direction as 0. Neither may set the
    /// busy flag, or the board would wait for a move that never began.
    /// </summary>
    [Fact]
    public void A_swap_into_ice_is_refused_and_costs_nothing()
    {
        Lay(Bottom("12"));
        Cell(5, 1).mIce = true;
        Assert.Equal(-1, Board.Touch_Moveto(Cell(5, 0), 0));
        Assert.Equal(0, Board.Touch_Moveto(Cell(5, 0), 3));
        Assert.False(Board.isMoveto);
        Assert.Equal(6, Board.mStep);
    }

    /// <summary>
    /// StartMerge has no moved cell to raise, so the middle one is kept. Column 1 loses nothing in
    /// either line, so both results can be read where they formed, without allowing for a fall.
    /// </summary>
    [Fact]
    public void A_cascade_three_keeps_its_middle_and_three_gold_cells_make_chest_25()
    {
        Lay(Bottom("111", "", "$$$"));
        QueueRefills();
        Board.StartMerge();
        Assert.True(Board.isMoveto);
        Seconds(1.8f);
        Assert.Equal(101, Id(5, 1));
        Assert.Equal(25, Id(3, 1));
    }

    [Fact]
    public void A_merge_breaks_unlocked_ice_next_to_it_and_keeps_locked_ice()
    {
        Lay(Bottom("111", "x.x"));
        QueueRefills();
        // Ice is set after Lay because the layout strings cannot express it. The iced cells hold
        // id 19, which never merges, so a change there comes from the neighbouring merge.
        Cell(4, 0).mIce = true;
        Cell(4, 0).mLockIce = true;
        Cell(4, 2).mIce = true;
        Board.StartMerge();
        Seconds(1.1f);
        Assert.True(Cell(4, 0).mIce);
        Assert.False(Cell(4, 2).mIce);
        Assert.True(Cell(4, 2).Object.ActiveSelf);
    }

    [Fact]
    public void The_step_ends_even_when_the_first_cells_queue_is_removed()
    {
        Lay(Bottom("111"));
        QueueRefills();
        Board.StartMerge();
        Seconds(1.1f); // the deletion step has started
        // Proves that the deletion is still pending, so CleanAll really removes a queue the step
        // is waiting for.
        Assert.NotEmpty(Board.deleteKey);
        AnimationManager.Instance.CleanAll();
        Assert.True(Settle(10));
        Assert.Contains(Warnings, w => w.StartsWith("deletion step lost its queue", StringComparison.Ordinal));
    }

    // Releases: the finger moves (dx, dy) screen pixels from where the drag of cell (r, c) began.
    [Theory]
    [InlineData(2, 2, 40f, 0f, "none")]
    [InlineData(2, 2, 41f, 0f, "swap")]
    [InlineData(2, 2, -41f, 0f, "swap")]
    [InlineData(2, 2, 50f, 50f, "none")]   // equal axes
    [InlineData(2, 2, 0f, 41f, "swap")]
    [InlineData(2, 0, -41f, 0f, "drop")]   // off the left edge, CanDrop 1
    [InlineData(2, 5, 60f, 0f, "drop")]
    [InlineData(5, 2, 0f, -41f, "drop")]   // off the bottom
    [InlineData(0, 2, 0f, 41f, "none")]    // never upwards
    public void Releases_past_40_units_along_the_dominant_axis_move(int r, int c, float dx, float dy, string outcome)
    {
        Lay("", "", "", "", "", "");
        QueueRefills();
        // Kind 1 may be dropped, unlike the fillers 3 to 8, so the drop rows depend on direction
        // and edge alone.
        Cell(r, c).SetMergeId(1);
        Drag(r, c, dx, dy);
        Board.ReleaseCell();
        Assert.Equal(outcome != "none", Board.isMoveto);
        // A drop costs a step just as a swap does.
        Assert.Equal(outcome == "none" ? 6 : 5, Board.mStep);
        Assert.Equal(outcome == "drop" ? 1 : 0, Board.mDatas!.dropCount);
        // Of the rows that end in none, the (40, 0) one alone reaches this check: a release short
        // of the threshold puts the icon back on its cell.
        if (outcome == "none" && dy <= 0) Assert.Equal(Vector3.Zero, Cell(r, c).mText!.Object.Transform.LocalPosition);
    }

    /// <summary>
    /// The filler at (2, 0) is 3 + 4 % 6 = 7, a kind with CanDrop 0. The drag itself is long enough
    /// and leaves the board, so the kind is what refuses it.
    /// </summary>
    [Fact]
    public void A_kind_that_cannot_drop_goes_back()
    {
        Lay("", "", "", "", "", "");
        Drag(2, 0, -60, 0);
        Board.ReleaseCell();
        Assert.False(Board.isMoveto);
        Assert.Equal(0, Board.mDatas!.dropCount);
    }

    /// <summary>
    /// Sets the drag state directly instead of waiting for a press to begin. The pointer needs its
    /// own frame first, so that GetPoint gives the starting position. The second move runs another
    /// frame, in which the board follows the finger and updates touchCellIndex. The caller then
    /// does the release.
    /// </summary>
    private void Drag(int r, int c, float dx, float dy)
    {
        var at = ScreenOfCell(r, c);
        PointerAt(at);
        MergeLayer.touchPos = Board.GetPoint();
        MergeCell.touchCell = Cell(r, c);
        MergeCell.isTouch = true;
        PointerAt(at + new Vector2(dx, dy));
    }

    [Fact]
    public void A_dropped_cell_vanishes_and_its_column_refills()
    {
        Lay("", "", "", "", "", "");
        QueueRefills();
        Cell(5, 0).SetMergeId(2);
        Drag(5, 0, -60, 0);
        Board.ReleaseCell();
        Assert.True(Settle());
        Assert.Equal(Filler(4, 0), Id(5, 0));
        Assert.Equal(19, Id(0, 0));
        Assert.Equal(1, MergeSerialize.Instance.DBMerge.dropCount);
    }

    /// <summary>
    /// One pitch right and one up leads from (2, 2) to (1, 3), so the 1 trades places with the
    /// filler 8 there.
    /// </summary>
    [Fact]
    public void With_the_slanted_swap_a_release_on_a_diagonal_neighbour_swaps_diagonally()
    {
        Lay("", "", "", "", "", "");
        MergeLayer.mSlantSwap = true;
        Cell(2, 2).SetMergeId(1);
        Drag(2, 2, 154, 154);
        Assert.Equal((1, 3), MergeCell.touchCellIndex);
        Board.ReleaseCellSlant();
        Assert.True(Settle());
        Assert.Equal(1, Id(1, 3));
        Assert.Equal(Filler(1, 3), Id(2, 2));
    }

    /// <summary>
    /// The target is (-1, -1), outside the board, and counts as a drop here, whereas ReleaseCell
    /// does not drop a cell upwards.
    /// </summary>
    [Fact]
    public void With_the_slanted_swap_a_top_cell_drops_off_up_left()
    {
        Lay("", "", "", "", "", "");
        QueueRefills();
        MergeLayer.mSlantSwap = true;
        Cell(0, 0).SetMergeId(1);
        Drag(0, 0, -154, 154);
        Board.ReleaseCellSlant();
        Assert.Equal(1, Board.mDatas!.dropCount);
    }

    /// <summary>
    /// Presses the cell and runs frames until the hold is recognised, failing after 30. Returns the
    /// tick count at that moment, from which the 1.2 s are measured.
    /// </summary>
    private int HoldTicks(MergeCell cell)
    {
        PointerAt(ScreenOfCell(cell.mRow, cell.mCol));
        cell.Button_Press();
        for (int i = 0; i < 30 && !MergeCell.isTouch; i++) Frames(1);
        Assert.True(MergeCell.isTouch);
        return (int)GameLoop.TotalTickCount;
    }

    [Fact]
    public void A_long_press_deletes_the_cell_1_2_s_after_the_hold_began()
    {
        Lay("", "", "", "", "", "");
        QueueRefills();
        var cell = Cell(3, 3);
        int start = HoldTicks(cell);
        int deletedAt = -1;
        for (int i = 0; i < 60 && deletedAt < 0; i++)
        {
            Frames(1);
            if (cell.mDelete) deletedAt = (int)GameLoop.TotalTickCount;
        }
        // 1.2 s is 75 ticks of 0.016 s. The range admits 74 to 79, because a frame of 1/30 s
        // covers about two ticks and the deletion is noticed only after a whole frame.
        float seconds = (deletedAt - start) * 0.016f;
        Assert.InRange(seconds, 1.18f, 1.27f);
        Assert.Equal(5, Board.mStep);
        Assert.Equal(0, Board.mDatas!.mStep); // not counted as a move
        Assert.False(MergeCell.isTouch);
        Assert.Same(Board.mRect, cell.Object.Parent);
        // That log line belongs to auto-play's own long press, not the player's.
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("Do Press_Delete"));
        Assert.True(Settle());
    }

    /// <summary>
    /// Each row uses one way to cancel. The wait of 1.5 s runs past the 1.2 s limit, so a timer
    /// left alive would have deleted the cell.
    /// </summary>
    [Theory]
    [InlineData(51f, false)]   // a drag past 50 units cancels it
    [InlineData(0f, true)]     // lifting the finger before 1.2 s cancels it
    public void A_long_press_is_cancelled(float drag, bool release)
    {
        Lay("", "", "", "", "", "");
        var cell = Cell(3, 3);
        HoldTicks(cell);
        if (drag > 0) PointerAt(ScreenOfCell(3, 3) + new Vector2(drag, 0));
        if (release) cell.Button_Release();
        Seconds(1.5f);
        Assert.False(cell.mDelete);
        Assert.Null(MergeCell.touchAni);
        Assert.Equal(6, Board.mStep);
    }

    [Theory]
    [InlineData(25, false, true)]   // a chest outside a fight opens
    [InlineData(25, true, false)]   // a chest during a fight does nothing
    [InlineData(18, false, false)]  // a bomb outside a fight does nothing
    [InlineData(18, true, true)]    // a bomb during a fight goes off
    public void Clicks_act_by_click_type_and_fight(int id, bool fighting, bool acts)
    {
        Lay("", "", "", "", "", "");
        var cell = Cell(2, 2);
        cell.SetMergeId(id);
        Fight.isFighting = fighting;
        // One skill a chest can offer: an offer with nothing to draw closes at once and forgets its cell.
        Table.Rogue[16] = Duskmerge.Game.Tests.Rogue.RogueRows.Skill(16, 16);
        try
        {
            Board.OnClick(cell);
            Seconds(1.2f);
            Assert.Equal(acts, cell.mDelete);
            if (id == 25) Assert.Equal(acts, MergeRogue.nowCell == cell);
        }
        finally
        {
            // The table is static, so the added skill has to go even when an assertion fails.
            Table.Rogue.Clear();
        }
    }

    /// <summary>
    /// The second click comes at 1.5 s. At 3.0 s the highlight is still on, though the first
    /// click's 2 s are over, and at 3.7 s it has ended, 2.2 s after the restart.
    /// </summary>
    [Fact]
    public void A_click_highlights_its_kind_for_2_s()
    {
        Lay(Bottom("1.1"));
        Board.OnClick(Cell(5, 0));
        Assert.Equal(("MergeLine", "MergeLine", "Merge"), (Cell(5, 0).mIcon2!.AtlasName, Cell(5, 2).mIcon2!.AtlasName, Cell(5, 1).mIcon2!.AtlasName));
        Seconds(1.5f);
        Board.OnClick(Cell(5, 2)); // restarts the 2 s
        Seconds(1.5f);
        Assert.Equal("MergeLine", Cell(5, 0).mIcon2!.AtlasName);
        Seconds(0.7f);
        Assert.Equal("Merge", Cell(5, 0).mIcon2!.AtlasName);
    }
}
