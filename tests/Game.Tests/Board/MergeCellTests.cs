/*
 * Exercises single cells on a freshly laid board: setting a merge id, flipping, ice, depth marks,
 * the delete and level-up animation, and the fight tint. A test sets fields on a cell, calls the
 * method in question and reads the cell back. Where the effect is animated, Frames, Seconds or the
 * animation manager's Update must run before the result can be read. The level-up tests also
 * compare two sets of counters, the board's mDatas and the saved DBMerge.
 */
using System.Numerics;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

public sealed class MergeCellTests : BoardFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so a board of filler cells is laid anew every
    /// time.
    /// </summary>
    public MergeCellTests() => Lay("", "", "", "", "", "");

    [Fact]
    public void SetMergeId_gives_the_row_and_resets_the_look()
    {
        var cell = Cell(2, 2);
        // The fields are first pushed off the values SetMergeId should give, so that the
        // assertions cannot hold on a cell it left untouched.
        cell.mDelete = true;
        cell.mNextMergeId = 25;
        cell.Object.Transform.LocalScale = new Vector3(0.3f);
        cell.mIcon2!.Flip = UIFlip.Horizontally;
        cell.mIcon2.AtlasName = "MergeLine";
        cell.mIcon2.Color = new Vector4(0.5f, 0.5f, 0.5f, 1);
        cell.mIcon2.Object.SetActive(false);
        cell.mClick!.Object.SetActive(true);
        cell.mText!.Object.SetActive(false);

        cell.SetMergeId(102);

        Assert.Same(Table.GetMerge(102), cell.tbMerge);
        Assert.Same(cell.tbMerge, cell.tbMergeLogic);
        Assert.False(cell.mDelete);
        // -1 stands for no chosen next id; a chest line puts a real id here.
        Assert.Equal(-1, cell.mNextMergeId);
        Assert.Equal(Vector3.One, cell.Object.Transform.LocalScale);
        Assert.Equal("k2+", cell.mText.Text);
        Assert.True(cell.mText.Object.ActiveSelf);
        Assert.Equal(("Merge", "icon_102", UIFlip.Nothing), (cell.mIcon2.AtlasName, cell.mIcon2.SpriteName, cell.mIcon2.Flip));
        Assert.Equal(Vector4.One, cell.mIcon2.Color);
        Assert.True(cell.mIcon2.Object.ActiveSelf);
        Assert.False(cell.mClick.Object.ActiveSelf);
        Assert.Equal("0", cell.mDamage!.Text);
    }

    /// <summary>
    /// The four flips act as two independent flags. Toggling the horizontal one turns Vertically
    /// into Both and back, leaving the vertical part as it was.
    /// </summary>
    [Theory]
    [InlineData(UIFlip.Nothing, UIFlip.Horizontally)]
    [InlineData(UIFlip.Horizontally, UIFlip.Nothing)]
    [InlineData(UIFlip.Vertically, UIFlip.Both)]
    [InlineData(UIFlip.Both, UIFlip.Vertically)]
    public void ChangeFlip_toggles_only_the_horizontal_flip(UIFlip before, UIFlip after)
    {
        var icon = Cell(0, 0).mIcon2!;
        icon.Flip = before;
        Cell(0, 0).ChangeFlip();
        Assert.Equal(after, icon.Flip);
    }

    [Theory]
    [InlineData(true, 101, true)]   // a tower kind with the damage view on
    [InlineData(false, 101, false)]
    [InlineData(true, 1, false)]    // ClickType 0
    public void The_damage_label_shows_only_for_towers_with_the_view_on(bool view, int id, bool shown)
    {
        // The view flag has to be set first, because SetMergeId is where the label is shown or
        // hidden.
        Board.mIsViewDamage = view;
        Cell(0, 0).SetMergeId(id);
        Assert.Equal(shown, Cell(0, 0).mDamage!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Locked_ice_keeps_the_cell_hidden(bool ice, bool locked, bool active)
    {
        var cell = Cell(1, 1);
        // Both ice flags go in before SetMergeId, which reads them to decide whether the cell is
        // active. It leaves the ice itself alone.
        cell.mIce = ice;
        cell.mLockIce = locked;
        cell.SetMergeId(3);
        Assert.Equal(active, cell.Object.ActiveSelf);
        Assert.Equal(ice, cell.mIce);
    }

    [Fact]
    public void An_id_without_a_row_leaves_an_inert_cell()
    {
        var cell = Cell(0, 0);
        // No row has this id, so the lookup logs a line and tbMerge stays null. TestSame must then
        // answer false rather than fail on the missing row.
        cell.SetMergeId(4242);
        Assert.Null(cell.tbMerge);
        Assert.False(cell.mIcon2!.Object.ActiveSelf);
        Assert.False(MergeLayer.TestSame(cell, Cell(0, 1)));
        Assert.Contains(Log.Lines, l => l.Text == "Merge[4242] not find by Table");
    }

    [Theory]
    [InlineData(true, false, false, true)]  // unlocked ice breaks
    [InlineData(true, true, true, false)]   // locked ice stays, cell stays hidden
    [InlineData(false, false, false, true)] // nothing to break
    public void Ice_breaks_only_when_unlocked(bool ice, bool locked, bool iceAfter, bool activeAfter)
    {
        var cell = Cell(3, 3);
        cell.mIce = ice;
        cell.mLockIce = locked;
        cell.SetMergeId(5);
        // For locked ice SetMergeId has already hidden the cell, and this call must change neither
        // the ice nor the visibility.
        cell.Do_AroundDelete();
        Assert.Equal(iceAfter, cell.mIce);
        Assert.Equal(activeAfter, cell.Object.ActiveSelf);
    }

    [Fact]
    public void A_counted_line_marks_only_the_orthogonal_neighbours_for_ice_breaking()
    {
        // AddDelete raises the cell's own count and flags the four cells sharing an edge with it,
        // not the diagonal ones and not itself.
        Cell(2, 2).AddDelete();
        Assert.Equal(1, Cell(2, 2).mDeleteCount);
        Assert.True(Cell(1, 2).mAroundDelete && Cell(3, 2).mAroundDelete && Cell(2, 1).mAroundDelete && Cell(2, 3).mAroundDelete);
        Assert.False(Cell(1, 1).mAroundDelete || Cell(3, 3).mAroundDelete || Cell(2, 2).mAroundDelete);

        var iced = Cell(1, 2);
        iced.mIce = true;
        // Uses up the mark: the ice breaks and the flag is cleared, so one line does not count
        // against the same cell again.
        iced.Check_AroundDelete();
        Assert.False(iced.mIce);
        Assert.False(iced.mAroundDelete);
    }

    [Fact]
    public void SetDepth_only_raises_the_depth()
    {
        var cell = Cell(0, 0);
        cell.SetDepth(31, 7);
        // 30 is below the stored 31, so the whole call is ignored: the id that came with it, 9, is
        // dropped too, and depth and deleteGuid stay a pair.
        cell.SetDepth(30, 9);
        Assert.Equal((31, 7UL), (cell.mDepth, cell.deleteGuid));
        Assert.Equal("k" + Filler(0, 0) + "/31", cell.mText!.Text);
    }

    [Fact]
    public void SetDelete_plays_once_per_pass()
    {
        var cell = Cell(0, 0);
        cell.SetDelete(false, false, false, false, null, false);
        // Counted after the first SetDelete. The Update below brings the count up by one; a second
        // animation from the repeated call would make it two.
        int queues = AnimationManager.Instance.GetQueueCount();
        cell.SetDelete(false, false, false, false, null, false);
        AnimationManager.Instance.Update(0.016f);
        Assert.Equal(queues + 1, AnimationManager.Instance.GetQueueCount());
    }

    [Fact]
    public void In_cube_style_a_vanishing_cell_rolls_onto_the_target_with_its_animator_off_and_goes_home()
    {
        // Model 13 selects the cube style, in which the vanishing cell rolls instead.
        MergeLayer.SelectModel = 13;
        var cell = Cell(2, 2);
        var target = Cell(2, 3);
        // Switched on first, so that finding it off during the roll proves the roll did it.
        cell.RotaAnimatorEnabled = true;
        cell.SetDelete(false, false, false, false, target, false);
        Frames(2);
        Assert.False(cell.RotaAnimatorEnabled);
        Seconds(0.4f);
        Assert.False(cell.mText!.Object.ActiveSelf);
        // After rolling onto the target the cell is back at its own grid place, with its name
        // hidden.
        Assert.Equal(Board.GetPos(2, 2), cell.Object.Transform.LocalPosition);
    }

    /// <summary>
    /// The chain is 1, 101, 201. A double from 1 goes through 101 and lands on 201; a double from
    /// 101 has only one step left, because 201 has nothing after it.
    /// </summary>
    [Theory]
    [InlineData(1, false, 101, 1, 0)]   // one level
    [InlineData(1, true, 201, 0, 1)]    // double: the next row has an OverId of its own
    [InlineData(101, true, 201, 1, 0)]  // double from level 1: 201 has OverId -1, so one level, counted once
    public void A_survivor_rises_one_or_two_levels(int from, bool twice, int to, int over, int overover)
    {
        var cell = Cell(4, 4);
        cell.SetMergeId(from);
        cell.SetDelete(true, twice, false, false, null, false);
        Seconds(0.8f);
        Assert.Equal(to, cell.tbMerge!.Id);
        Assert.Equal((over, overover), (Board.mDatas!.overCount, Board.mDatas.overoverCount));
        // A real double adds two to the LevelUps tally and goes to overoverCount, while a
        // cut-short one adds one and goes to overCount.
        Assert.Equal(twice && overover == 1 ? 2 : 1, Board.mDatas.LevelUps[1]);
        Assert.Equal(Board.mDatas.LevelUps[1], MergeSerialize.Instance.DBMerge.LevelUps[1]);
    }

    [Fact]
    public void A_chest_survivor_takes_its_next_id_and_keeps_the_record_count()
    {
        var cell = Cell(4, 4);
        cell.SetMergeId(24);
        // With a next id set, the survivor jumps straight to it, here from 24 to 26.
        cell.mNextMergeId = 26;
        cell.SetDelete(true, false, false, false, null, false);
        Seconds(0.8f);
        Assert.Equal(26, cell.tbMerge!.Id);
        Assert.Equal(1, Board.mDatas!.overCount);
        // The chest raises overCount for the running game only; the saved overCount stays at 0,
        // though the saved LevelUps entry does rise.
        Assert.Equal(0, MergeSerialize.Instance.DBMerge.overCount);
        Assert.Equal(1, MergeSerialize.Instance.DBMerge.LevelUps[99]);
    }

    [Fact]
    public void The_fight_tint_fades_to_grey_and_back_only_from_grey()
    {
        var cell = Cell(0, 0);
        cell.InitFight();
        // InitFight fades to 0.5 in about a second, so 1.1 s sees it finished. StartAttack below
        // sets full brightness at once, with no time passing.
        Seconds(1.1f);
        Assert.Equal(0.5f, cell.mIcon2!.Color.X, 3);
        cell.StartAttack();
        Assert.Equal(1f, cell.mIcon2.Color.X);
        // 0.8 is not the fight's grey, so OverFight must leave it; from exactly 0.5 it fades back
        // to 1.
        cell.mIcon2.Color = new Vector4(0.8f, 0.8f, 0.8f, 1);
        cell.OverFight();
        Seconds(1.1f);
        Assert.Equal(0.8f, cell.mIcon2.Color.X, 3);
        cell.mIcon2.Color = new Vector4(0.5f, 0.5f, 0.5f, 1);
        cell.OverFight();
        Seconds(1.1f);
        Assert.Equal(1f, cell.mIcon2.Color.X, 3);
    }
}
