/*
 * Pins down the board's geometry and the small services the moves rest on. Slots are laid out by
 * GetPos and found again by GetCellIndex, with GetPos3D as the scaled version for the 3D views.
 * The remaining tests cover the direction tables, the delayed call driven by the fight clock, the
 * stable sort and the state a fresh Init leaves. Each test lays or initialises its own board where
 * it needs cells.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Board;

public sealed class BoardGridTests : BoardFixture
{
    /// <summary>
    /// The pitch is 154 both ways and y falls as the row grows: column 5 is at -385 + 5 x 154 =
    /// 385. Row -1 still gets a position, one pitch above the board.
    /// </summary>
    [Fact]
    public void Slots_lie_at_the_cell_pitch_from_the_top_left()
    {
        Lay("", "", "", "", "", "");
        Assert.Equal(new Vector3(-385, 770, 0), Board.GetPos(0, 0));
        Assert.Equal(new Vector3(385, 0, 0), Board.GetPos(5, 5));
        Assert.Equal(new Vector3(-385, 924, 0), Board.GetPos(-1, 0));
        Assert.Equal(Board.GetPos(2, 3), Cell(2, 3).Object.Transform.LocalPosition);
    }

    [Fact]
    public void A_restored_board_of_eight_rows_keeps_six_starting_rows()
    {
        var db = MergeSerialize.Instance.DBMerge;
        db.mMaxRow = 8;
        db.mMaxCol = 6;
        db.DBMergeCell = new MergeCellDB[8, 6];
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++) db.DBMergeCell[r, c] = new MergeCellDB { MergeId = Filler(r, c), mIce = false };
        Board.InitDB();
        // Row 7 lies at 770 - 7 x 154 = -308: the two added rows extend the board downwards and
        // row 0 keeps its height.
        Assert.Equal(-308f, Board.GetPos(7, 0).Y);
        Assert.Equal(-154f, Board.GetPos(6, 0).Y);
        Assert.Equal(Filler(7, 5), Id(7, 5));
        Assert.False(Cell(7, 5).Object.ActiveSelf); // shown when the restore flies them in
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void GetCellIndex_inverts_GetPos_for_every_slot(int rows)
    {
        Board.Init(rows, 6);
        Board.mOldMaxRow = 6;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 6; c++)
            {
                var p = Board.GetPos(r, c);
                Assert.Equal((r, c), Board.GetCellIndex(p.X, p.Y, p.Z));
            }
    }

    /// <summary>
    /// The column is (x + 385) / 154 and the row (770 - y) / 154, each rounded. For the last case
    /// they are about -0.55 and -0.84, so both become -1, and callers must expect indices outside
    /// the board.
    /// </summary>
    [Theory]
    [InlineData(0f, 770f, 0, 2)]     // halfway between columns 2 and 3: 2.5 gives 2
    [InlineData(154f, 770f, 0, 4)]   // between 3 and 4: 3.5 gives 4
    [InlineData(-385f, 693f, 0, 0)]  // halfway between rows 0 and 1: 0.5 gives 0
    [InlineData(-385f, 539f, 2, 0)]  // between rows 1 and 2: 1.5 gives 2
    [InlineData(-470f, 900f, -1, -1)] // off the board: not clamped
    public void GetCellIndex_rounds_halves_to_even(float x, float y, int row, int col)
    {
        Lay("", "", "", "", "", "");
        Assert.Equal((row, col), Board.GetCellIndex(x, y, 0));
    }

    [Fact]
    public void Cells_outside_the_board_are_none()
    {
        Lay("", "", "", "", "", "");
        Assert.Null(Board.GetCell(-1, 0));
        Assert.Null(Board.GetCell(0, 6));
        Assert.Null(Board.GetCell(6, 0));
        Assert.NotNull(Board.GetCell(5, 5));
    }

    [Fact]
    public void The_3D_slot_positions_assume_six_columns_in_scene_metres()
    {
        var p = MergeLayer.GetPos3D(0, 0);
        Assert.Equal(-385 * 0.008f, p.X, 5);
        Assert.Equal(770 * 0.008f, p.Z, 5);
        Assert.Equal(-154 * 0.008f, MergeLayer.GetPos3D(6, 2).Z, 5);
    }

    /// <summary>
    /// Rows count downwards while y points up, so the row step changes sign in the offset. Entry 8
    /// means no movement.
    /// </summary>
    [Fact]
    public void The_direction_and_offset_tables_agree()
    {
        for (int d = 0; d < 8; d++)
        {
            var (dr, dc) = MergeLayer.dir[d];
            Assert.Equal(new Vector2(dc * 154, -dr * 154), Board.pos[d]);
        }
        Assert.Equal((0, 0), MergeLayer.dir[8]);
    }

    [Fact]
    public void A_wait_of_zero_runs_on_the_next_fight_tick_and_not_while_paused()
    {
        int runs = 0;
        Fight.mPause = true;
        Board.WaitFunction(0, () => runs++);
        Assert.Equal(0, runs);
        Frames(10);
        Assert.Equal(0, runs);
        Fight.mPause = false;
        Frames(1);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The comparer never returns 0 and answers -1 for equal keys whichever comes first. The sort
    /// must still leave b before d and a before c, with the larger keys in front.
    /// </summary>
    [Fact]
    public void Sort_keeps_equal_elements_in_order()
    {
        var list = new List<(int Key, string Name)> { (1, "a"), (3, "b"), (1, "c"), (3, "d"), (2, "e") };
        MergeLayer.Sort(list, (x, y) => x.Key < y.Key ? 1 : -1);
        Assert.Equal(["b", "d", "e", "a", "c"], list.Select(e => e.Name));
    }

    [Fact]
    public void A_new_board_fills_every_slot_from_the_column_queues_first()
    {
        Board.willRandom = [];
        Board.Init(6, 6);
        Assert.All(Enumerable.Range(0, 36), i => Assert.NotNull(Board.GetCell(i / 6, i % 6)?.tbMerge));
        Assert.Equal(6, Board.willRandom.Length);
        // Filling the board uses up no guid: the first one drawn afterwards is 1, and
        // nextDeleteGuid then reads 2.
        Assert.Equal(1UL, Board.GetNextGuid());
        Assert.Equal(2UL, Board.nextDeleteGuid);
    }
}
