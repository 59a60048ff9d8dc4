/*
 * Tests how a press on a cell becomes a click, a hold or a drag. The state is static and shared by
 * the cells: OperateState is 0 after the press, 2 once held and -1 after the release, while
 * isTouch is true only when the cell is really dragged. Two clocks matter: the hold's delay runs
 * on the fight clock, the click limit on Clock. Button_Release comes before Button_Click.
 */
namespace Duskmerge.Game.Tests.Board;

/// <summary>The cells' shared press / hold / click / release machine, timed on the fight clock.</summary>
public sealed class TouchStateTests : BoardFixture
{
    private int _clicks;

    public TouchStateTests()
    {
        Lay("", "", "", "", "", "");
        Board.ForeachAllCell(c => c.Click_CallBack = _ => _clicks++);
    }

    /// <summary>
    /// The pointer is placed before the press, because the distance moved is measured from there.
    /// </summary>
    private MergeCell Press(int r, int c)
    {
        PointerAt(ScreenOfCell(r, c));
        var cell = Cell(r, c);
        cell.Button_Press();
        return cell;
    }

    [Fact]
    public void The_hold_starts_after_0_12_s_of_fight_clock()
    {
        var cell = Press(2, 2);
        Assert.Equal(0, MergeCell.OperateState);
        Frames(3); // 0.1 s: six ticks
        Assert.False(MergeCell.isTouch);
        // The delay of 0.12 s is 7.5 ticks of 0.016 s, so the hold starts on the eighth; six ticks
        // make only 0.096 s.
        Frames(1); // eight ticks: 0.128 s
        Assert.Equal(2, MergeCell.OperateState);
        Assert.True(MergeCell.isTouch);
        Assert.Same(cell, MergeCell.touchCell);
        Assert.Same(Board.dragCellRoot, cell.Object.Parent);
        Assert.NotNull(MergeCell.touchAni);
    }

    [Fact]
    public void No_hold_starts_while_the_fight_clock_stands()
    {
        Fight.mPause = true;
        Press(2, 2);
        Seconds(1);
        Assert.Equal(0, MergeCell.OperateState);
        Assert.False(MergeCell.isTouch);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.5f, true)]
    public void Moving_more_than_5_units_starts_the_hold_at_once(float dx, bool holds)
    {
        var at = ScreenOfCell(3, 3);
        Press(3, 3);
        PointerAt(at + new System.Numerics.Vector2(dx, 0));
        Assert.Equal(holds, MergeCell.isTouch);
    }

    [Theory]
    [InlineData(0.1, false, true)]
    [InlineData(0.1, true, true)]    // a tap on an iced cell still clicks
    [InlineData(0.12, false, false)]
    [InlineData(0.3, false, false)]
    public void Only_a_release_within_0_12_s_clicks(double heldSeconds, bool iced, bool clicks)
    {
        Cell(1, 1).mIce = iced;
        Fight.mPause = true; // the hold's delay stands; only the press time decides
        var cell = Press(1, 1);
        // Advances only the clock that times the press. The limit itself is out: 0.1 s clicks,
        // 0.12 s does not.
        Clock.Advance(TimeSpan.FromSeconds(heldSeconds));
        cell.Button_Release();
        cell.Button_Click();
        Assert.Equal(clicks ? 1 : 0, _clicks);
        Assert.Equal(-1, MergeCell.OperateState);
        Assert.Null(MergeCell.touchCell);
    }

    [Fact]
    public void A_held_press_never_clicks_and_an_iced_cell_is_not_dragged()
    {
        var cell = Cell(1, 1);
        cell.mIce = true;
        Press(1, 1);
        Frames(5);
        Assert.Equal(2, MergeCell.OperateState);
        // State 2 without isTouch: the press counts as held, which rules out the click, but the
        // ice keeps the cell in its place.
        Assert.False(MergeCell.isTouch);
        cell.Button_Release();
        cell.Button_Click();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_on_a_busy_board_holds_without_dragging()
    {
        Board.isMoveto = true;
        Press(0, 0);
        Frames(5);
        Assert.Equal(2, MergeCell.OperateState);
        Assert.False(MergeCell.isTouch);
    }

    [Fact]
    public void A_second_press_on_another_cell_does_not_start_the_first_cells_hold()
    {
        var first = Press(0, 0);
        first.Button_Release();
        var second = Press(0, 1);
        // Ten ticks, 0.16 s, are enough for a delay left over from the first press to run out; the
        // first cell must still hang under the board root.
        Frames(5);
        Assert.Same(second, MergeCell.touchCell);
        Assert.Same(Board.dragCellRoot, second.Object.Parent);
        Assert.Same(Board.mRect, first.Object.Parent);
    }

    [Fact]
    public void A_release_after_the_hold_puts_the_cell_back_under_the_board_root()
    {
        var cell = Press(2, 2);
        Frames(5);
        cell.Button_Release();
        Assert.False(MergeCell.isTouch);
        Assert.Null(MergeCell.touchAni);
        // The hold had moved the cell to dragCellRoot, so the release has to undo that along with
        // the shared touch state, or the next press would start from old values.
        Assert.Same(Board.mRect, cell.Object.Parent);
        Assert.Equal((-1, -1), MergeCell.touchCellIndex);
        Assert.Equal(System.Numerics.Vector3.Zero, cell.mText!.Object.Transform.LocalPosition);
    }
}
