/*
 * Checks what the guide overlay does when told to show a move, end a clip, reset or close.
 * ShowCell writes the permitted drag of both cells into Board.canGuideMove, turns on the matching
 * hand if the cells share a row or column, and places four masks around an open window; the tests
 * read those values straight back. Board and Overlay come from GuideFixture, so a test sets flags
 * such as isMoveto or gate entries itself before it acts.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>Where the overlay puts its masks and hand for a move, and the drags it records.</summary>
public sealed class GuideOverlayTests : GuideFixture
{
    private static KeyValuePair<int, int> P(int r, int c) => new(r, c);

    /// <summary>
    /// Passed as both band corners, this pair makes ShowCell work from the two move cells
    /// themselves.
    /// </summary>
    private static readonly KeyValuePair<int, int> None = new(-1, -1);

    private static Vector2 At(Duskmerge.Platform.UI.UIWidget w) => new(w.Object.Transform.LocalPosition.X, w.Object.Transform.LocalPosition.Y);

    [Fact]
    public void A_row_move_masks_both_sides_and_with_block_the_top_and_bottom()
    {
        Overlay.ShowCell(Cell(5, 2), Cell(5, 3), "tip", 1, None, None);
        // The gate stores one direction per cell: 0 leads to the next column and 3 back, so the
        // pair may be dragged from either end.
        Assert.Equal((0, 3), (Board.canGuideMove[Cell(5, 2)], Board.canGuideMove[Cell(5, 3)]));
        Assert.True(Overlay.mHandHorL2R!.ActiveSelf);
        Assert.False(Overlay.mHandVerT2D!.ActiveSelf);
        Assert.Equal(new Vector3(0, -410, 0), Overlay.mHandHorL2R.Transform.LocalPosition);
        // Columns are 154 apart with x = 0 between columns 2 and 3. Column 2 therefore starts at
        // -154 and column 3 ends at 154, which gives the masks above and below their width of 308.
        Assert.Equal(new Vector2(-154, 0), At(Overlay.BgLeft!));
        Assert.Equal(new Vector2(154, 0), At(Overlay.BgRight!));
        Assert.Equal(new Vector2(0, 280), At(Overlay.BgTop!));
        Assert.Equal(new Vector2(0, -338), At(Overlay.BgDown!));
        Assert.Equal((308, 308), (Overlay.BgTop!.Width, Overlay.BgDown!.Width));
        Assert.Equal((4000, 4000), (Overlay.BgLeft!.Height, Overlay.BgRight!.Height));
        Assert.Equal("tip", Overlay.spLabel!.Text);
    }

    [Fact]
    public void A_column_move_masks_above_and_below_and_with_block_the_sides()
    {
        Overlay.ShowCell(Cell(3, 3), Cell(4, 3), "", 1, None, None);
        Assert.Equal((1, 2), (Board.canGuideMove[Cell(3, 3)], Board.canGuideMove[Cell(4, 3)]));
        Assert.True(Overlay.mHandVerT2D!.ActiveSelf);
        Assert.Equal(new Vector2(77, -35), At(Overlay.BgTop!));
        Assert.Equal(new Vector2(77, -338), At(Overlay.BgDown!));
        // The side masks fill the gap between the other two: -35 - (-338) = 303 high, centred on
        // (-35 - 338) / 2 = -186.5.
        Assert.Equal(new Vector2(-308, -186.5f), At(Overlay.BgLeft!));
        Assert.Equal(new Vector2(308, -186.5f), At(Overlay.BgRight!));
        Assert.Equal((303, 303), (Overlay.BgLeft!.Height, Overlay.BgRight!.Height));
    }

    [Fact]
    public void A_band_frames_its_rows_and_columns()
    {
        Overlay.ShowCell(Cell(5, 3), Cell(4, 3), "", 1, P(3, 2), P(5, 4));
        Assert.True(Overlay.mHandVerD2T!.ActiveSelf);
        // The band from (3, 2) to (5, 4) sets the window here, not the move cells. The top mask
        // takes column 2's centre, -77, the bottom one column 4's, 231, and the right mask starts
        // at that column's edge, 231 + 77 = 308.
        Assert.Equal(new Vector2(-77, -35), At(Overlay.BgTop!));
        Assert.Equal(new Vector2(231, -492), At(Overlay.BgDown!));
        Assert.Equal(new Vector2(-154, -263.5f), At(Overlay.BgLeft!));
        Assert.Equal(new Vector2(308, -263.5f), At(Overlay.BgRight!));
        Assert.Equal((458, 458), (Overlay.BgLeft!.Height, Overlay.BgRight!.Height));
    }

    [Fact]
    public void Cells_in_neither_one_row_nor_one_column_get_no_hand_and_only_a_press()
    {
        Overlay.ShowCell(Cell(2, 1), Cell(3, 2), "", 1, None, None);
        Assert.Equal((-1, -1), (Board.canGuideMove[Cell(2, 1)], Board.canGuideMove[Cell(3, 2)]));
        Assert.All(new[] { Overlay.mHandHorL2R, Overlay.mHandHorR2L, Overlay.mHandVerT2D, Overlay.mHandVerD2T }, h => Assert.False(h!.ActiveSelf));
        // A stored -1 admits the press, which is also passed as -1, and refuses a drag direction
        // such as 0.
        Assert.True(Board.CheckMoveGuide(Cell(2, 1), -1));
        Assert.False(Board.CheckMoveGuide(Cell(2, 1), 0));
    }

    [Fact]
    public void Reset_hides_the_masks_at_full_size()
    {
        Overlay.ShowCell(Cell(5, 2), Cell(5, 3), "", 1, None, None);
        Overlay.ResetDirBg();
        Assert.All(new[] { Overlay.BgLeft, Overlay.BgRight, Overlay.BgTop, Overlay.BgDown }, m =>
        {
            Assert.False(m!.Object.ActiveSelf);
            Assert.Equal((3000, 4000), (m.Width, m.Height));
        });
    }

    [Fact]
    public void A_clip_that_cannot_be_opened_ends_at_once_and_only_once()
    {
        Board.isMoveto = false;
        Overlay.ShowVideo("Video/missing.mp4");
        Assert.False(Overlay.IsPlayingVideo);
        Assert.False(Board.isMoveto);
        Overlay.PlayVideoOver();
        // ShowVideo has already run the ending, so the explicit call above must not log the line
        // again.
        Assert.Single(Warnings, w => w == "---PlayVideoOver--");
        RunTo(0.6);
        Assert.False(Overlay.Object.ActiveSelf); // faded out and hidden
    }

    [Fact]
    public void Close_without_a_clip_only_dismisses_a_weak_node()
    {
        Start(5, 3);
        Overlay.Object.SetActive(true);
        Board.canGuideMove[Cell(0, 0)] = 0;
        Overlay.OnClickClose();
        Assert.False(Overlay.Object.ActiveSelf);
        Assert.Empty(Board.canGuideMove);
        Assert.DoesNotContain("---PlayVideoOver--", Warnings);
    }
}
