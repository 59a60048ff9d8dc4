/*
 * Checks three parts of the board: the idle hint, the move search behind it and the fallback used
 * when no line can be made. Each test lays a board from strings through the fixture, then either
 * reads the search result directly or moves the fixture's clock and frames and looks at what the
 * board shows. The hint's search runs on another thread, so tests that need its result go through
 * LetTheSearchLand, which steps frames until the board has taken it. The closing tests cover auto
 * play, which uses the same search and makes a move itself.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Board;

public sealed class MoveFinderTests : IDisposable
{
    /// <summary>
    /// Boards are laid as strings, one per row from the top, and positions are (row, column) from
    /// zero. A digit is a basic kind, and a dot is a cell that plays no part in the line a test
    /// expects.
    /// </summary>
    private readonly BoardFixture _f = new();
    private MergeLayer B => _f.Board;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reduces a result to its first move. The tests below bear out the directions: 0 right, 1
    /// down, 2 up, 3 left, 5 down-right, and 8 for deleting the cell instead of swapping it.
    /// </summary>
    private static (int, int, int) Move(MergeResult r) => (r.data.beginRow, r.data.beginCol, r.data.beginDir);

    /// <summary>
    /// FindBest gives null for an empty list, so this is only for boards that have a move to
    /// propose.
    /// </summary>
    private MergeResult Best() => MergeLayer.FindBest(B.GetCanList())!;

    // Idle hint

    private void Idle(double seconds)
    {
        _f.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // The jump of the clock does nothing by itself; the board reacts to the elapsed time on
        // this frame.
        _f.Frames(1);
        LetTheSearchLand();
    }

    // The hint's search runs away from the main thread; its result is taken on a later frame.
    private void LetTheSearchLand()
    {
        // Real time, not the fixture's clock, because the search runs on a real thread. The 20
        // seconds turn a search that never lands into a failed assertion instead of a hanging
        // test.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (B.HintSearching && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(1);
            _f.Frames(1);
        }
        Assert.False(B.HintSearching);
    }

    /// <summary>
    /// Each action is applied between the start of a search and the frame that takes its result,
    /// and each makes that result out of date in a different way.
    /// </summary>
    public static TheoryData<string, Action<BoardFixture>> ChangesWhileSearching => new()
    {
        { "a touch", f => f.Board.TryClean() },
        { "a new board", f => f.Lay("1.11", "2222") },
        { "no steps left", f => f.Board.SetStep(0) },
    };

    [Theory]
    [MemberData(nameof(ChangesWhileSearching))]
    public void A_search_that_lands_after_the_board_moved_on_shows_no_hint(string what, Action<BoardFixture> change)
    {
        _f.Lay("1.11");
        B.TryMerge();
        // Proves that a search is under way before the change; without it the test would also pass
        // if none had started.
        Assert.True(B.HintSearching);
        change(_f);
        LetTheSearchLand();
        Assert.True(B.mTryAnimation == null, what);
    }

    /// <summary>
    /// The waits bracket each hint: it comes between 4.9 and 5.1 s at first, between 7.9 and 8.1 s
    /// after one touch, and between 10.9 and 11.1 s after two, so each touch adds about 3 s.
    /// </summary>
    [Fact]
    public void A_hint_nudges_the_cell_towards_its_partner_and_lights_the_line_until_a_touch_then_comes_later_each_time()
    {
        _f.Lay("1.11");
        B.InitCan();
        Idle(4.9);
        Assert.Null(B.mTryAnimation);
        Idle(0.2);

        var hint = B.mTryAnimation!;
        var icon = _f.Cell(0, 0).mText!.Object;
        Assert.Same(icon, hint.mObj);
        // The running step is no longer in the queue, so it is put back in front to read the whole
        // loop: out to 60, back to 40, on to 70 and home to 0. Y stays 0 because the move is to
        // the right.
        Assert.Equal([60f, 40f, 70f, 0f], hint.m_q.Prepend(hint.nowDo).OfType<Animation_Moveto>().Select(m => m.mEnd.X));
        Assert.All(hint.m_q.Prepend(hint.nowDo).OfType<Animation_Moveto>(), m => Assert.Equal(0, m.mEnd.Y));
        _f.Seconds(0.15f);
        Assert.InRange(icon.Transform.LocalPosition.X, 20, 60);
        // Moving (0, 0) right gives .111, so the three cells of kind 1 are lit and the filler at
        // column 1, which only makes room, is not.
        Assert.Equal(["MergeLine", "Merge", "MergeLine", "MergeLine"], Enumerable.Range(0, 4).Select(c => _f.Cell(0, c).mIcon2!.AtlasName));

        B.TryClean(); // what a press does first
        Assert.Null(B.mTryAnimation);
        // The reference kept from before the touch shows that the animation itself stops looping,
        // not only that the board lets go of it.
        Assert.False(hint.isLoop);
        Assert.All(Enumerable.Range(0, 4), c => Assert.Equal("Merge", _f.Cell(0, c).mIcon2!.AtlasName));
        Idle(7.9);
        Assert.Null(B.mTryAnimation);
        Idle(0.2);
        Assert.NotNull(B.mTryAnimation);

        B.TryClean();
        Idle(10.9);
        Assert.Null(B.mTryAnimation);
        Idle(0.2);
        Assert.NotNull(B.mTryAnimation);
    }

    /// <summary>
    /// The search tries right and down from each cell, so a pair is found from its left or upper
    /// cell even when that one is the filler. Here (0, 2) moves right, but the 1 at (0, 3) is what
    /// the player should see moving, hence the -60.
    /// </summary>
    [Fact]
    public void When_the_mover_holds_another_kind_its_partner_is_shown_moving_the_other_way()
    {
        _f.Lay("11.1");
        Assert.Equal((0, 2, 0), Move(Best()));
        B.ShowTry(Best());

        var hint = B.mTryAnimation!;
        Assert.Same(_f.Cell(0, 3).mText!.Object, hint.mObj);
        Assert.Equal(-60f, ((Animation_Moveto)hint.nowDo!).mEnd.X);
    }

    [Fact]
    public void A_deletion_hint_pulses_the_cell_and_shows_the_marker_below_it()
    {
        _f.Lay("1.1", ".1.");
        B.mMergeTips = new SceneObject("tips", B.Object);
        // Switched off first, so that the later check proves ShowMove turned it on.
        B.mMergeTips.SetActive(false);
        B.ShowMove(1, 1, 8, [_f.Cell(1, 1)]);

        var steps = B.mTryAnimation!.m_q.Prepend(B.mTryAnimation.nowDo).OfType<Animation_Scaleto>().Select(s => s.md).ToList();
        Assert.Equal([0.3f, 0.15f], steps);
        Assert.True(B.mMergeTips.ActiveSelf);
        Assert.Equal(_f.Cell(1, 1).Object.Transform.LocalPosition + new Vector3(0, -410, 0), B.mMergeTips.Transform.LocalPosition);
        B.TryClean();
        Assert.False(B.mMergeTips.ActiveSelf);
    }

    /// <summary>
    /// Each gate is set on a board that would otherwise give a hint, so the gate alone explains its
    /// absence.
    /// </summary>
    public static TheoryData<string, Action<BoardFixture>> Gates => new()
    {
        { "tutorial node", f => { f.Board.mFirstIndex = 1; f.Board.GuideStep1 = 2; } },
        { "no steps", f => f.Board.SetStep(0) },
        { "fight", f => f.Fight.isFighting = true },
        { "skill offer", f => { var o = new SceneObject("offer", f.Board.Object); f.Board.mRogue = o.AddComponent<MergeRogue>(); o.SetActive(true); } },
        { "skill card", f => { f.Board.ReplaceCellRoot = new SceneObject("card", f.Board.Object); } },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void No_hint_is_shown_while(string what, Action<BoardFixture> gate)
    {
        _f.Lay("1.11");
        gate(_f);
        B.TryMerge();
        Assert.Null(B.mTryAnimation);
        Assert.False(B.mWillCheckTry, what);
    }

    // The search

    [Fact]
    public void One_move_making_four_beats_a_three()
    {
        // Row 0 offers three 1s. Moving (2, 2) down brings up the 2 from row 3 and makes four 2s.
        // maxDeletes is the line's length less one, so four cells give 3.
        _f.Lay("1.11", "......", "22.2", "..2");
        var best = Best();
        Assert.Equal((2, 2, 1), Move(best));
        Assert.Equal(3, best.maxDeletes);
    }

    [Fact]
    public void Two_moves_count_only_when_they_make_a_longer_line_than_one()
    {
        _f.Lay("1.11.1");
        var list = B.GetCanList();
        int bestSingle = list.Where(r => r.moves == 1).Max(r => r.maxDeletes);
        Assert.Equal(2, bestSingle);
        Assert.All(list.Where(r => r.moves == 2), r => Assert.True(r.maxDeletes > bestSingle));

        _f.Lay("1..1", ".11");   // no single move lines up; two make four
        var best = Best();
        // Swapping (0, 1) and (0, 2) with the 1s below them fills row 0 with four. The first swap
        // alone leaves only two side by side. The recorded start is the upper cell of a vertical
        // swap, so its row is 0.
        Assert.Equal((2, 3), (best.moves, best.maxDeletes));
        Assert.Equal(0, best.data.beginRow);
    }

    [Fact]
    public void High_level_and_iced_cells_are_never_dropped_or_deleted()
    {
        // The row is marked droppable, so only its level can keep the drop out of the list.
        Table.Merge[301] = BoardFixture.Row(301, "k1 lv2 droppable", 2, -1, type: 1, canDrop: 1);
        _f.Lay(".....", "1..", "x11", "..", "..1", ".11");
        _f.Cell(2, 0).SetMergeId(301);  // a level-2 cell that could drop off to the left
        _f.Cell(4, 2).SetMergeId(201);  // a level-2 cell in the middle (its deletion would line up row 4)
        _f.Cell(4, 2).mIce = false;
        _f.Cell(5, 3).SetIce();          // iced cells take no move at all
        var list = B.GetCanList();

        // Dropping (2, 0) would let the 1 above it fall beside the two in row 2, a line the search
        // would otherwise propose.
        Assert.DoesNotContain(list, r => Move(r) == (2, 0, 3));
        Assert.DoesNotContain(list, r => Move(r) == (4, 2, 8));
        Assert.DoesNotContain(list, r => r.data.beginRow == 5 && r.data.beginCol == 3);
        Assert.Contains(list, r => Move(r) == (1, 0, 1)); // the swap that does the same is fine
    }

    [Theory]
    [InlineData('3', false)]
    [InlineData('2', true)]
    public void A_drop_needs_a_droppable_row(char kind, bool proposed)
    {
        // Dropping the cell at (1, 0) off the left edge lets kind 1 fall into row 1.
        _f.Lay("1", kind + "11");
        // Looks for this one drop instead of an empty list, because swapping (0, 0) down makes the
        // same line whether or not the kind can drop.
        Assert.Equal(proposed, B.GetCanList().Any(r => Move(r) == (1, 0, 3) && r.isDrop));
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void Diagonals_with_the_modifiers(bool slantSwap, bool slantMerge, int results)
    {
        // Both flags are static, so every case sets both and does not depend on what an earlier
        // one left.
        MergeLayer.mSlantSwap = slantSwap;
        MergeLayer.mSlantMerge = slantMerge;
        if (slantSwap) _f.Lay("11.", "...1");      // (0, 2) down-right to (1, 3)
        else _f.Lay("1", ".1", "..", "..1");        // (3, 2) up to (2, 2) would close the diagonal: tried as (2, 2) down
        var list = B.GetCanList();
        Assert.Equal(results, list.Count);
        if (slantSwap) Assert.Equal((0, 2, 5), Move(list[0]));
    }

    [Fact]
    public void Ties_keep_the_list_order()
    {
        var data = new TryMergeData(B);
        var a = new MergeResult(data) { maxDeletes = 2, totleDeletes = 3 };
        var b = new MergeResult(data) { maxDeletes = 2, totleDeletes = 3 };
        var c = new MergeResult(data) { maxDeletes = 2, totleDeletes = 6, moves = 2 };
        // Equal results go to the earlier one. In the next check c has the same maxDeletes but
        // wins with a totleDeletes of 6 against 3, although it comes last and takes two moves.
        Assert.Same(a, MergeLayer.FindBest([a, b]));
        Assert.Same(c, MergeLayer.FindBest([a, b, c]));
        Assert.Null(MergeLayer.FindBest([]));
    }

    // The fallback

    [Theory]
    [InlineData(new[] { "3", "", "..3", "", "3" }, 4, 0, 2)]   // below the centroid: up first
    [InlineData(new[] { "3.3", ".....3" }, 1, 5, 3)]           // right of it, mostly sideways: left first
    public void The_fallback_moves_the_far_cell_of_the_commonest_kind_towards_the_others(string[] rows, int row, int col, int d)
    {
        // Kinds 3 are the only ones with three cells: the fillers repeat too seldom.
        _f.Lay(rows.Concat(Enumerable.Repeat("", 6 - rows.Length)).Select(r => r.Replace('.', 'x').PadRight(6, 'x')).ToArray());
        // In the first case the 3s average row 2, and (4, 0) lies two rows below that, so it goes
        // up. In the second they average row 1/3 and column 7/3; (1, 5) is 8/3 columns away but
        // only 2/3 of a row, so it goes left.
        var copy = new TryMergeData(B);
        var result = copy.GetOtherMerge();
        Assert.NotNull(result);
        // The fallback's move makes no line by itself, and a maxDeletes of 0 tells it from a real
        // result.
        Assert.Equal(0, result!.maxDeletes);
        Assert.Equal((row, col, d), (copy.beginRow, copy.beginCol, copy.beginDir));
        Assert.Contains("--------------GetOtherMerge Begin--------------", _f.Errors);
    }

    [Theory]
    [InlineData(new[] { "33" }, "--------------GetOtherMerge Not Count 3--------------")]
    [InlineData(new[] { "x333xx" }, "--------------GetOtherMerge Not Find cells--------------")]
    public void The_fallback_gives_up(string[] rows, string line)
    {
        _f.Lay(rows.Select(r => r.PadRight(6, 'x')).Concat(Enumerable.Repeat("xxxxxx", 5)).ToArray());
        // Ices every neighbour of the three 3s at (0, 1) to (0, 3), which leaves none of them a
        // free cell to move into.
        if (rows[0] == "x333xx") foreach (var (r, c) in new[] { (0, 0), (0, 4), (1, 1), (1, 2), (1, 3) }) _f.Cell(r, c).SetIce();
        Assert.Null(new TryMergeData(B).GetOtherMerge());
        Assert.Contains(line, _f.Errors);
    }

    [Fact]
    public void A_board_that_can_never_line_up_stops_within_the_bound()
    {
        _f.Lay(Enumerable.Repeat("xxxxxx", 6).ToArray());
        B.Cando();
        Assert.Contains("MergeLayer.Cando A", _f.Errors);
        // The count is compared with the bound only after all moves of a board, so it can run past
        // it. Without diagonals a 6 by 6 board has at most 36 + 36 + 6 + 20 = 98 moves, well
        // within the 300.
        Assert.True(TryMergeData.SimulatedBoards <= MergeLayer.MaxSearchBoards + 300);
    }

    [Fact]
    public void Where_no_line_can_be_made_auto_play_drops_a_lowest_cell_for_a_fresh_one_and_goes_on()
    {
        // Top-level towers, which never line up and never drop, one level-1 tower and one basic cell.
        _f.Lay(Enumerable.Repeat("xxxxxx", 6).ToArray());
        _f.QueueRefills();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++) _f.Cell(r, c).SetMergeId(201 + (r + c) % 8);
        _f.Cell(0, 1).SetMergeId(101);
        _f.Cell(2, 3).SetMergeId(3);
        var move = B.GetFreshCellMove();
        Assert.NotNull(move);
        // The level-1 tower at (0, 1) comes first in board order, so picking (2, 3) shows that the
        // lowest level decides and not the position.
        Assert.Equal((2, 3, 8), (move!.data.beginRow, move.data.beginCol, move.data.beginDir));
        B.Cando();
        Assert.Contains("MergeLayer.Cando A", _f.Errors);
        _f.Seconds(2);
        Assert.Equal(5, B.mStep);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Where_no_line_can_be_made_only_auto_play_moves_the_board_waits_for_the_player(bool auto)
    {
        _f.Lay(Enumerable.Repeat("xxxxxx", 6).ToArray());
        _f.QueueRefills();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++) _f.Cell(r, c).SetMergeId(201 + (r + c) % 8);
        _f.Cell(0, 1).SetMergeId(101);
        _f.Cell(2, 3).SetMergeId(3);
        _f.Frames(1);
        B.isAuto = auto;
        B.isMoveto = false;
        B.mHp = 6; // a live run: an ended one settles no further
        B.CheckStep();
        _f.Seconds(2);
        Assert.Equal(auto ? 5 : 6, B.mStep);
        // This line is logged when auto play finds no line to make, so its absence shows that the
        // board did not try to play for the player.
        Assert.Equal(auto, _f.Errors.Contains("MergeLayer.Cando A"));
        if (!auto)
        {
            Assert.Equal(3, _f.Cell(2, 3).tbMerge!.Id);
            Assert.False(B.isMoveto);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_play_makes_the_best_move_after_0_3_s_whether_it_searches_at_once_or_away_from_the_main_thread(bool away)
    {
        // A host that finishes background work between frames has the search run away, as a window does.
        _f.Host.FinishLoadsBetweenFrames = away;
        _f.Lay("1.11");
        _f.QueueRefills();
        B.Cando();
        Assert.Equal(away, B.AutoSearching);
        // The step is still unspent at 0.25 s and spent at 0.35 s, so the delay is the same
        // whichever way the search runs.
        _f.Seconds(0.25f);
        Assert.Equal(6, B.mStep);
        _f.Seconds(0.1f);
        Assert.Equal(5, B.mStep);
        Assert.False(B.AutoSearching);
        Assert.DoesNotContain("MergeLayer.Cando A", _f.Errors);
    }
}
