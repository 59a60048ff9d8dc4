/*
 * Tests how the board fills holes after a merge, and how the cell views fly in. The refill tests
 * lay a board, mark cells as deleted and queue ids per column; SupplyCell puts the new ids into
 * the grid at once, and the test then steps the animation clock until the board settles. Gold
 * comes from a random draw through MyRandom, so the tests that count draws set its seed first. The
 * view tests call MakeViews before they drive FlyAnimation2 or RunAll3.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

public sealed class RefillTests : BoardFixture
{
    /// <summary>
    /// Row 5 is the lowest row, so the arguments run upwards: Bottom("111", ".2") lays the three at
    /// the very bottom and one 2 above its column 1.
    /// </summary>
    private static string[] Bottom(string row5, string row4 = "", string row3 = "") => ["", "", "", row3, row4, row5];

    private void Hole(int r, int c) => Cell(r, c).mDelete = true;

    [Fact]
    public void Queued_ids_land_from_the_lowest_new_slot_up()
    {
        Lay("", "", "", "", "", "");
        int above = Id(3, 2);
        Hole(5, 2);
        Hole(4, 2);
        Board.PushWill(2, 1);
        Board.PushWill(2, 2);
        Board.SupplyCell(false, false);
        // Holes at rows 5 and 4 leave two new slots at rows 1 and 0. The queue is first in, first
        // out, so 1 takes row 1 and 2 takes row 0, before any animation has run.
        Assert.Equal((1, 2), (Id(1, 2), Id(0, 2)));
        Assert.Empty(Board.willRandom[2]);
        Assert.Equal(0, Board.nowGoldCount);
        Assert.False(Cell(1, 2).Object.ActiveSelf); // the lowest new cell waits for the reveal
        Assert.True(Settle());
        Assert.Equal(above, Id(5, 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cells_fall_past_ice_and_the_new_cell_count_stays(bool locked)
    {
        Lay("", "", "", "", "", "");
        var iced = Cell(4, 1);
        iced.mIce = true;
        iced.mLockIce = locked;
        int icedId = Id(4, 1), from3 = Id(3, 1), from2 = Id(2, 1);
        Hole(5, 1);
        Board.PushWill(1, 19);
        Board.SupplyCell(false, false);
        Assert.True(Settle());
        // The iced cell keeps row 4, so the cell of row 3 passes it and lands in row 5, and the
        // one of row 2 stops in row 3. One slot stays open at row 0, for the queued 19.
        Assert.Equal(from3, Id(5, 1));
        Assert.Equal(icedId, Id(4, 1));
        Assert.True(Cell(4, 1).mIce);
        Assert.Equal(from2, Id(3, 1));
        Assert.Equal(19, Id(0, 1));
    }

    [Fact]
    public void Ice_in_the_top_row_is_not_refilled_the_slot_under_it_is()
    {
        Lay("", "", "", "", "", "");
        Cell(0, 4).mIce = true;
        int top = Id(0, 4), from1 = Id(1, 4);
        Hole(5, 4);
        Board.PushWill(4, 19);
        Board.SupplyCell(false, false);
        Assert.Equal(19, Id(1, 4));
        Assert.Equal(top, Id(0, 4));
        Assert.True(Settle());
        Assert.Equal(from1, Id(2, 4));
    }

    [Fact]
    public void The_pass_runs_the_longest_fall_plus_0_8_s_after_the_reveal()
    {
        Lay("", "", "", "", "", "");
        QueueRefills();
        Hole(5, 0);
        Board.isMoveto = true;
        Board.SupplyCell(false, false);
        // one row of fall: 1.5 s; the reveal on the next tick, the pass 1.5 + 0.8 s later
        var ticks = TicksUntilSettled();
        // At 0.016 s a tick this admits 144 to 147 ticks: 2.3 s needs 144, and the rest leaves
        // room for the tick of the reveal.
        Assert.InRange(ticks * 0.016f, 2.30f, 2.36f);
    }

    [Fact]
    public void With_a_gold_marker_flying_the_reveal_waits_0_3_s()
    {
        Lay("", "", "", "", "", "");
        QueueRefills();
        Hole(5, 0);
        Board.isMoveto = true;
        Board.SupplyCell(true, false);
        Assert.InRange(TicksUntilSettled() * 0.016f, 2.59f, 2.65f);
    }

    /// <summary>
    /// Callers set isMoveto first, since a board already at rest would count as settled after one
    /// tick. After 999 ticks, about 16 s, the result is -1, a negative time that fails the callers'
    /// range checks.
    /// </summary>
    private int TicksUntilSettled()
    {
        for (int t = 1; t < 1000; t++)
        {
            AnimationManager.Instance.Update(0.016f);
            if (!Board.isMoveto) return t;
        }
        return -1;
    }

    [Fact]
    public void A_refill_that_forms_a_line_merges_again_with_the_chain_bonus()
    {
        // After the three at the bottom merges, columns 0 and 2 fall one row and line up the 2s in row 4.
        Lay(Bottom("111", ".2", "2.2"));
        QueueRefills();
        Board.StartMerge();
        Assert.True(Settle());
        Assert.Equal(101, Id(5, 1));
        Assert.Equal(102, Id(4, 1));
        Assert.Equal(7, Board.mStep); // 6 + one chain step in the second pass
        Assert.Equal(2, Board.mDatas!.mergeCount);
        Assert.Equal(2, Board.comboDelete);
    }

    [Fact]
    public void A_queued_gold_cell_lands_and_removes_its_marker()
    {
        Lay(Bottom("11111"));
        QueueRefills();
        var goldRoot = new SceneObject("Gold", Board.mRect ?? Board.Object);
        Board.GoldNode = new SceneObject("GoldNode", goldRoot).AddComponent<UISprite>();
        Board.GoldNode.SpriteName = "cell_treasure";
        MergeLayer.mMerge5RewardGold = true;
        Board.willRandom[4].Clear(); // the only free column; its bottom cell vanishes with the five
        Board.StartMerge();
        var marker = Assert.Single(Board.GoldNodeCols).Value;
        Assert.NotSame(Board.GoldNode.Object, marker);
        Assert.Same(goldRoot, marker.Parent);
        Assert.Equal("cell_treasure", marker.GetComponent<UISprite>()!.SpriteName);
        // The queue was emptied above, so the 24 is alone in it and next to come out; the 19s
        // pushed now stand behind it.
        Assert.Equal([24], Board.willRandom[4]);
        for (int i = 0; i < 8; i++) Board.PushWill(4, 19);
        Assert.True(Settle());
        Assert.Empty(Board.GoldNodeCols);
        Assert.False(marker.IsAlive);
        Assert.Equal(24, Id(0, 4));
        Assert.Equal(0, Board.nowGoldCount); // queued gold is not counted
    }

    // The draws replayed on a generator of the same seed: the first chance, then the second below the cap.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 5)]
    public void Gold_draws_follow_the_seed(int count, int cap)
    {
        Lay("", "", "", "", "", "");
        Board.mRndList.Clear();
        Board.mRndList.AddRange([1, 2, 3]);
        Board.nowGoldCount = count;
        Board.maxGoldCount = cap;
        MyRandom.SetSeed(4711);
        // The replay must draw as often and in the same order as the board: one draw for the 10
        // percent chance, a second for the 20 percent chance only below the cap, then the pick
        // from the pool. One draw more or less shifts every later value. The seed is set after Lay
        // so that laying the board uses up none of it.
        var replay = new PellowRandom(4711);
        int golds = 0;
        for (int i = 0; i < 2000; i++)
        {
            int expected;
            int gold = Board.nowGoldCount;
            if (replay.Next(100) < 10) expected = 24;
            else if (gold < Board.maxGoldCount && replay.Next(100) < 20) expected = 24;
            else expected = Board.mRndList[replay.Next(3)];
            int id = Board.GetRandomMerge(0);
            Assert.Equal(expected, id);
            if (id == 24) golds++;
        }
        // The first chance ignores the cap, so the count may pass it; with (5, 5) it does so from
        // the first gold on.
        Assert.Equal(count + golds, Board.nowGoldCount);
        Assert.Equal(Board.nowGoldCount, MergeSerialize.Instance.DBMerge.nowGoldCount);
    }

    [Fact]
    public void At_the_cap_gold_still_comes_at_about_one_in_ten()
    {
        Lay("", "", "", "", "", "");
        Board.nowGoldCount = Board.maxGoldCount = 8;
        MyRandom.SetSeed(99);
        int golds = Enumerable.Range(0, 5000).Count(_ => Board.GetOnlyRandow() == 24);
        // At the cap only the first chance is left, about 500 of 5000. With the second one open
        // the share would be 0.1 + 0.9 * 0.2 = 0.28, far outside the range.
        Assert.InRange(golds / 5000.0, 0.08, 0.12);
    }

    [Fact]
    public void An_empty_refill_pool_falls_back_to_the_first_level_0_kind()
    {
        Lay("", "", "", "", "", "");
        Board.mRndList.Clear();
        Board.nowGoldCount = Board.maxGoldCount = 8;
        MyRandom.SetSeed(5);
        var draws = Enumerable.Range(0, 200).Select(_ => Board.GetOnlyRandow()).ToList();
        Assert.All(draws, id => Assert.True(id == 24 || id == 1));
        Assert.False(Board.CheckRefillPool());
        Assert.Equal([1], Board.mRndList);
        Assert.Single(Errors);
        Assert.True(Board.CheckRefillPool());
    }

    private MergeCellStart MakeViews()
    {
        var start = new SceneObject("MergeCellStart").AddComponent<MergeCellStart>();
        Frames(1); // its instance is set on its first frame
        Lay("", "", "", "", "", "");
        start.Init();
        return start;
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.1f)]
    [InlineData(3, 0f)]
    public void The_fly_in_of_a_new_cell_waits_by_its_row(int row, float wait)
    {
        var start = MakeViews();
        int index = row * 6 + 4;
        var view = start.Cells![index];
        start.FlyAnimation2(index);
        var from = view.Transform.LocalPosition;
        Assert.Equal(-5.5f, from.X); // the right half comes in from the left
        Assert.False(view.GetComponent<MergeCellD>()!.NeedUpdate);
        int waitTicks = (int)MathF.Round(wait / 0.016f);
        // Stops one tick short of the wait, so the view must still be at its start: for row 1, 0.1
        // s rounds to 6 ticks and 5 are run. For row 3 the loop does not run.
        for (int i = 0; i < waitTicks - 1; i++) AnimationManager.Instance.Update(0.016f);
        Assert.Equal(from, view.Transform.LocalPosition);
        for (int i = 0; i < 4; i++) AnimationManager.Instance.Update(0.016f);
        Assert.NotEqual(from, view.Transform.LocalPosition);
        for (int i = 0; i < 60; i++) AnimationManager.Instance.Update(0.016f);
        Assert.Equal(MergeLayer.GetPos3D(row, 4), view.Transform.LocalPosition);
        Assert.True(view.GetComponent<MergeCellD>()!.NeedUpdate);
    }

    [Fact]
    public void A_missing_view_is_logged_and_skipped()
    {
        var start = MakeViews();
        start.FlyAnimation2(40);
        Assert.Contains("cell == null Count:36", Errors);
        start.Cells![7].Destroy();
        start.FlyAnimation2(7);
        // Skip(1) passes over the first error, so the destroyed view has to log one of its own.
        Assert.Contains("cell == null Count:36", Errors.Skip(1));
    }

    [Fact]
    public void A_refill_after_the_views_were_rebuilt_collects_them_again()
    {
        var start = MakeViews();
        // Losing the view at index 0 makes FlyAnimation2 collect the views anew, which leaves 35.
        // Losing the one at index 7, as in the test above, keeps the list at 36.
        start.Cells![0].Destroy();
        start.FlyAnimation2(3);
        Assert.Equal(35, start.Cells!.Count);
    }

    [Fact]
    public void The_intro_checks_the_board_for_lines_at_5_6_s()
    {
        var start = MakeViews();
        Board.isMoveto = true;
        start.RunAll3();
        Assert.False(Cell(0, 0).viewData!.NeedUpdate);
        // The flag set by hand is the probe: still up at 5.5 s and down at 5.7 s, it places the
        // check between the two.
        Seconds(5.5f);
        Assert.True(Board.isMoveto);
        Seconds(0.2f);
        Assert.False(Board.isMoveto);
        Assert.True(Cell(0, 0).viewData!.NeedUpdate);
        Assert.Contains("SetNeedSave =3", Warnings);
        Seconds(1);
        Assert.True(Vector3.Distance(MergeLayer.GetPos3D(2, 3), start.Cells![15].Transform.LocalPosition) < 1e-4f);
    }
}
