namespace Duskmerge.Game.Tests.Board;

/// <summary>
/// The move search reuses its boards and makes its deeper boards again rather than keeping them: it must find what
/// a plain level-by-level search that keeps every board finds, result for result in the same order, and a result
/// handed out must stay as it was while later searches run.
/// </summary>
public sealed class MoveSearchTests : IDisposable
{
    private readonly BoardFixture _f = new();
    private MergeLayer B => _f.Board;

    public void Dispose()
    {
        MergeLayer.mSlantSwap = MergeLayer.mSlantMerge = false;
        _f.Dispose();
    }

    // Level by level, every board of a level kept for the next, the moves of each board tried in the finder's order.
    private static List<MergeResult> KeepingEveryBoard(TryMergeData start, bool deep)
    {
        TryMergeData.SimulatedBoards = 0;
        var results = new List<MergeResult>();
        var level = new List<TryMergeData>();
        int max = 0;
        Moves(start, results, level, 0, 0, ref max);
        int outMax = max;
        for (int moves = 1; moves <= (deep ? 2 : 1); moves++)
        {
            var next = deep && moves < 2 ? new List<TryMergeData>() : null;
            foreach (var copy in level)
            {
                if (copy.mResult != null) continue;
                Moves(copy, results, next, moves, outMax, ref max);
                if (deep && TryMergeData.SimulatedBoards >= MergeLayer.MaxSearchBoards) break;
            }
            if (!deep || results.Count > 0 || next == null || TryMergeData.SimulatedBoards >= MergeLayer.MaxSearchBoards) break;
            if (new TryMergeData(start).GetOtherMerge() is { } other) return [other];
            level = next;
        }
        return results;
    }

    private static void Moves(TryMergeData b, List<MergeResult> results, List<TryMergeData>? copies, int moves, int outMax, ref int max)
    {
        for (int i = 0; i < b.mMaxRow; i++)
            for (int j = 0; j < b.mMaxCol; j++)
            {
                if (j == 0) b.TryCell(results, copies, 3, moves, outMax, ref max, i, j);
                b.TryCell(results, copies, 0, moves, outMax, ref max, i, j);
                b.TryCell(results, copies, 1, moves, outMax, ref max, i, j);
                if (j != 0 && j != b.mMaxCol - 1 && i != b.mMaxRow - 1 && (b.mCells[i, j].tbMerge?.Level ?? 0) <= 1)
                    b.TryCell(results, copies, 8, moves, outMax, ref max, i, j);
                if (MergeLayer.mSlantSwap)
                {
                    b.TryCell(results, copies, 4, moves, outMax, ref max, i, j);
                    b.TryCell(results, copies, 5, moves, outMax, ref max, i, j);
                }
            }
    }

    private static string Describe(List<MergeResult> results) => string.Join("\n", results.Select(r =>
    {
        var d = r.data;
        string cells = string.Join(" ", r.cells.Select(t => $"{t.mRow},{t.mCol}:{t.tbMerge?.Id}"));
        string board = string.Join("", Enumerable.Range(0, d.mMaxRow * d.mMaxCol).Select(k => d.mCells[k / d.mMaxCol, k % d.mMaxCol].tbMerge?.Id + "."));
        return $"{r.moves} {r.isDrop} {r.maxDeletes} {r.totleDeletes} {d.beginRow},{d.beginCol},{d.beginDir} {d.isDrop} {ReferenceEquals(d.mResult, r)} [{cells}] {board}";
    }));

    private void LayRandom(Random rnd, int rows, string kinds, int iced)
    {
        _f.Lay([.. Enumerable.Range(0, rows).Select(_ => new string([.. Enumerable.Range(0, 6).Select(_ => kinds[rnd.Next(kinds.Length)])]))]);
        for (int k = 0; k < iced; k++) _f.Cell(rnd.Next(rows), rnd.Next(6)).SetIce();
    }

    [Theory]
    [InlineData(6, "1234", 0, false, 40, "1")]               // lines one move away on most boards
    [InlineData(8, "123456", 3, false, 30, "12")]            // taller, with ice: second moves
    [InlineData(6, "12345678A", 2, true, 30, "12")]          // the diagonals
    // Mostly cells that never line up, and kinds 1 and 9 that line up together but count apart: the fallback.
    [InlineData(6, "xxxxxxxxxxxx19", 0, false, 30, "0")]
    public void The_search_finds_what_a_search_keeping_every_board_finds(int rows, string kinds, int iced, bool diagonals, int boards, string depthsMet)
    {
        MergeLayer.mSlantSwap = MergeLayer.mSlantMerge = diagonals;
        var rnd = new Random(rows * 1000 + kinds.Length);
        var depths = SearchAlike(boards, () => LayRandom(rnd, rows, kinds, iced));
        // A result's moves, 0 for the fallback's move: the table reaches every level it is meant to.
        Assert.Superset(depthsMet.Select(d => d - '0').ToHashSet(), depths);
    }

    [Fact]
    public void The_third_moves_find_the_same_line_or_nothing_within_the_bound()
    {
        // Kinds 1 and 9 line up together but count apart, so no kind has three cells for the fallback.
        string[][] boards =
        [
            ["1xx9xx", "xxxxxx", "x1xxxx", "xxxxxx", "xxxxxx", "xxxxxx"],   // three moves make the row
            ["1xxxxx", "xxxxxx", "xxxxxx", "xxxxxx", "xxxxx9", "xxxxxx"],   // two cells only: nothing, to the bound
        ];
        int at = 0;
        var depths = SearchAlike(boards.Length, () => _f.Lay(boards[at++]));
        Assert.Contains(3, depths);
    }

    // Lays each board and checks both searches of it against the plain search; gives the result depths met.
    private HashSet<int> SearchAlike(int boards, Action lay)
    {
        var handedOut = new List<(List<MergeResult> Results, string Seen)>();
        var depths = new HashSet<int>();
        for (int n = 0; n < boards; n++)
        {
            lay();
            foreach (bool deep in new[] { false, true })
            {
                var expected = Describe(KeepingEveryBoard(new TryMergeData(B), deep));
                int simulated = TryMergeData.SimulatedBoards;
                var found = deep ? B.GetCanList2() : B.GetCanList();
                Assert.Equal(expected, Describe(found));
                Assert.Equal(simulated, TryMergeData.SimulatedBoards);
                handedOut.Add((found, expected));
                depths.UnionWith(found.Select(r => r.maxDeletes == 0 ? 0 : r.moves));
            }
        }
        // Results handed out earlier are not boards that later searches filled again.
        foreach (var (results, seen) in handedOut) Assert.Equal(seen, Describe(results));
        return depths;
    }
}
