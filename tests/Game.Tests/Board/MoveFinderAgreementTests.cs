namespace Duskmerge.Game.Tests.Board;

/// <summary>The move finder's simulated boards line up exactly as the real board does.</summary>
public sealed class MoveFinderAgreementTests : IDisposable
{
    private readonly BoardFixture _f = new();
    private MergeLayer B => _f.Board;

    private const int Boards = 200;

    public void Dispose() => _f.Dispose();

    // A random board of the four starting kinds without a line in it.
    private static int[,] RandomBoard(Random rnd)
    {
        var ids = new int[6, 6];
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
            {
                int id;
                do id = rnd.Next(1, 5);
                while ((c >= 2 && ids[r, c - 1] == id && ids[r, c - 2] == id) || (r >= 2 && ids[r - 1, c] == id && ids[r - 2, c] == id));
                ids[r, c] = id;
            }
        return ids;
    }

    private void Lay(int[,] ids)
    {
        AnimationManager.Instance.CleanAll();
        B.Clean();
        B.nowGoldCount = 0;
        B.Init(6, 6);
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++) B.GetCell(r, c)!.SetMergeId(ids[r, c]);
        B.ClearMerge();
        B.SetStep(6);
        B.isMoveto = false;
    }

    // The longest line the board's own merge pass finds, in cells.
    private int LongestLine()
    {
        int longest = 0;
        foreach (var (start, _) in B.deleteKey)
            foreach (var (_, rest) in start.deletelist) longest = Math.Max(longest, rest.Count + 1);
        return longest;
    }

    [Fact]
    public void Every_single_move_the_hint_proposes_gives_its_line_on_the_real_board()
    {
        var rnd = new Random(20240501);
        int checkedMoves = 0;
        for (int board = 0; board < Boards; board++)
        {
            var ids = RandomBoard(rnd);
            Lay(ids);
            var singles = B.GetCanList().Where(r => r.moves == 1).ToList();
            foreach (var result in singles)
            {
                Lay(ids);
                var (r, c, d) = (result.data.beginRow, result.data.beginCol, result.data.beginDir);
                var cell = B.GetCell(r, c)!;
                if (d != 8 && B.GetCell(r + MergeLayer.dir[d].Row, c + MergeLayer.dir[d].Col) is not null)
                {
                    // A real swap: its end runs the merge pass, whose lines wait 0.5 s before they go.
                    Assert.Equal(1, B.Touch_Moveto(cell, d));
                    _f.Seconds(0.3f);
                }
                else
                {
                    // A drop or deletion: the column falls by one and the new top cell is of an unknown kind.
                    for (int row = r; row >= 1; row--) B.GetCell(row, c)!.SetMergeId(B.GetCell(row - 1, c)!.tbMerge!.Id);
                    B.GetCell(0, c)!.SetMergeId(TryMergeData.UnknownNewCellId);
                    B.CheckMerge(out _);
                }
                Assert.Equal(result.maxDeletes + 1, LongestLine());
                checkedMoves++;
            }
        }
        Assert.True(checkedMoves > 200, $"only {checkedMoves} moves were checked");
    }
}
