/// <summary>One cell of a board copy.</summary>
public struct TryCell
{
    public int mRow;
    public int mCol;
    public bool mIce;
    public bool mLockIce;
    public MergeRecord? tbMerge;

    /// <summary>The board cell it was copied from.</summary>
    public MergeCell? oldCell;
}

/// <summary>The outcome of a simulated move sequence.</summary>
public sealed class MergeResult(TryMergeData data)
{
    public int moves;
    public bool isDrop;

    /// <summary>Sum of the lengths of every line on the resulting board.</summary>
    public int totleDeletes;

    /// <summary>Length - 1 of the longest line (2 for three in a line); 0 when none.</summary>
    public int maxDeletes;

    /// <summary>The first longest line in scan order, its start cell first.</summary>
    public List<TryCell> cells = [];

    /// <summary>The resulting copy; its begin fields give the move to make.</summary>
    public TryMergeData data = data;
}

/// <summary>
/// A copy of the board for the move finder, and the first move that led to it. Cells are values, so a copy is one
/// array copy; the line rules are the board's (equal OverId other than -1, no ice; diagonals with the modifier).
/// </summary>
public sealed class TryMergeData
{
    /// <summary>The placeholder row of a refill whose kind is not drawn yet: it never merges.</summary>
    public const int UnknownNewCellId = 19;

    public int mMaxRow = 6;
    public int mMaxCol = 6;
    public TryCell[,] mCells;
    public bool isDrop;
    public MergeResult? mResult;
    public int beginRow = -1;
    public int beginCol = -1;
    public int beginDir = -1;

    // Forward and backward direction of each axis: horizontal, vertical, then the two diagonals.
    private static readonly (int Forward, int Backward)[] Axes = [(0, 3), (1, 2), (4, 7), (5, 6)];

    public TryMergeData(MergeLayer board)
    {
        mMaxRow = board.mMaxRow;
        mMaxCol = board.mMaxCol;
        mCells = new TryCell[mMaxRow, mMaxCol];
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = board.GetCell(r, c);
                mCells[r, c] = new TryCell
                {
                    mRow = r,
                    mCol = c,
                    mIce = cell?.mIce ?? false,
                    mLockIce = cell?.mLockIce ?? false,
                    tbMerge = cell?.tbMerge,
                    oldCell = cell,
                };
            }
    }

    public TryMergeData(TryMergeData copy)
    {
        mMaxRow = copy.mMaxRow;
        mMaxCol = copy.mMaxCol;
        mCells = (TryCell[,])copy.mCells.Clone();
        isDrop = copy.isDrop;
    }

    // This board made a copy of the source again, as the copy constructor makes one.
    internal TryMergeData Refill(TryMergeData source)
    {
        if (mCells.GetLength(0) != source.mMaxRow || mCells.GetLength(1) != source.mMaxCol) mCells = new TryCell[source.mMaxRow, source.mMaxCol];
        Array.Copy(source.mCells, mCells, source.mCells.Length);
        mMaxRow = source.mMaxRow;
        mMaxCol = source.mMaxCol;
        isDrop = source.isDrop;
        mResult = null;
        beginRow = beginCol = beginDir = -1;
        return this;
    }

    public bool Has(int r, int c) => r >= 0 && c >= 0 && r < mMaxRow && c < mMaxCol;

    public TryCell? GetCell(int r, int c) => Has(r, c) ? mCells[r, c] : null;

    private void Exchange(int r1, int c1, int r2, int c2)
    {
        var a = mCells[r1, c1];
        var b = mCells[r2, c2];
        (a.mRow, a.mCol, b.mRow, b.mCol) = (r2, c2, r1, c1);
        mCells[r2, c2] = a;
        mCells[r1, c1] = b;
    }

    /// <summary>
    /// One simulated move of the cell at (r, c): a swap with the cell at (r2, c2), or, when that slot is off the
    /// board, the cell leaving it (a drop or a deletion): it rises to the top and is replaced by an unknown cell.
    /// </summary>
    public bool SwapCell(int r, int c, int r2, int c2)
    {
        var from = mCells[r, c];
        if (from.mIce) return false;
        if (Has(r2, c2))
        {
            if (mCells[r2, c2].mIce) return false;
            Exchange(r, c, r2, c2);
            return true;
        }
        if ((from.tbMerge?.Level ?? 0) > 1) return false;
        for (int row = r; row >= 1; row--)
        {
            if (mCells[row, c].mIce || mCells[row - 1, c].mIce) continue;
            Exchange(row, c, row - 1, c);
        }
        mCells[0, c].tbMerge = Table.GetMerge(UnknownNewCellId);
        return true;
    }

    public static bool TestSame(in TryCell a, in TryCell b)
    {
        if (a.mIce || b.mIce) return false;
        var ra = a.tbMerge;
        var rb = b.tbMerge;
        return ra != null && rb != null && ra.OverId != -1 && ra.OverId == rb.OverId;
    }

    private bool SameAt(in TryCell a, int r, int c) => Has(r, c) && TestSame(a, mCells[r, c]);

    /// <summary>Length of the run of equal cells from (r, c) in direction d, not counting (r, c).</summary>
    public int CheckDir(int r, int c, int d)
    {
        var (dr, dc) = MergeLayer.dir[d];
        int n = 0;
        var prev = mCells[r, c];
        int rr = r + dr, cc = c + dc;
        while (Has(rr, cc) && TestSame(prev, mCells[rr, cc]))
        {
            prev = mCells[rr, cc];
            n++;
            rr += dr;
            cc += dc;
        }
        return n;
    }

    /// <summary>The cells of the line from (r, c) in direction d, start cell first.</summary>
    public List<TryCell> CheckDirList(int r, int c, int d, int n)
    {
        var (dr, dc) = MergeLayer.dir[d];
        var list = new List<TryCell>(n + 1);
        for (int k = 0; k <= n; k++) list.Add(mCells[r + dr * k, c + dc * k]);
        return list;
    }

    /// <summary>The lines of a board: cells in lines, length - 1 of the longest, and where the first longest starts.</summary>
    private struct Lines
    {
        public int Total, Max, Row, Col, Dir;
    }

    // The lines starting at (r, c) on the first `axes` axes, added to `lines`.
    private void LinesAt(int r, int c, int axes, ref Lines lines)
    {
        var cell = mCells[r, c];
        for (int a = 0; a < axes; a++)
        {
            var (forward, backward) = Axes[a];
            var (br, bc) = MergeLayer.dir[backward];
            if (SameAt(cell, r + br, c + bc)) continue;
            int n = CheckDir(r, c, forward);
            if (n < 2) continue;
            lines.Total += n + 1;
            if (n > lines.Max) (lines.Max, lines.Row, lines.Col, lines.Dir) = (n, r, c, forward);
        }
    }

    /// <summary>Lines starting at (r, c) on every axis; adds them to the result.</summary>
    public void CheckDirMerge(int r, int c, MergeResult result, int axes)
    {
        var lines = new Lines { Max = result.maxDeletes };
        LinesAt(r, c, axes, ref lines);
        result.totleDeletes += lines.Total;
        if (lines.Max > result.maxDeletes)
        {
            result.maxDeletes = lines.Max;
            result.cells = CheckDirList(lines.Row, lines.Col, lines.Dir, lines.Max);
        }
    }

    /// <summary>The line check of this copy.</summary>
    public MergeResult CheckMerge()
    {
        var result = new MergeResult(this) { moves = 1 };
        int axes = MergeLayer.mSlantMerge ? 4 : 2;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++) CheckDirMerge(r, c, result, axes);
        if (result.maxDeletes > 0) mResult = result;
        return result;
    }

    private Lines FindLines()
    {
        var lines = default(Lines);
        int axes = MergeLayer.mSlantMerge ? 4 : 2;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++) LinesAt(r, c, axes, ref lines);
        return lines;
    }

    // As CheckMerge, but most simulated boards hold no line, or none longer than the search keeps: they get no
    // result of their own (nor the cells of their line), only a board that will be searched from needs one.
    private MergeResult? CheckMergeLine(int keepOver)
    {
        var lines = FindLines();
        if (lines.Max <= 0 || lines.Max <= keepOver) return null;
        var result = new MergeResult(this)
        {
            moves = 1,
            totleDeletes = lines.Total,
            maxDeletes = lines.Max,
            cells = CheckDirList(lines.Row, lines.Col, lines.Dir, lines.Max),
        };
        mResult = result;
        return result;
    }

    /// <summary>Boards simulated since the count was last set to 0 (the searches bound themselves by it); per thread,
    /// as the idle hint searches on a worker while auto-play may search on the main thread.</summary>
    [ThreadStatic]
    public static int SimulatedBoards;

    [ThreadStatic]
    private static SearchBoards? _ownBoards;

    /// <summary>Tries the move of (i, j) in direction dir (8 a deletion) on a new copy; copies may be none (the last level).</summary>
    public void TryCell(List<MergeResult> results, List<TryMergeData>? copies, int dir, int moves, int outMax, ref int max, int i, int j) =>
        TryCell(_ownBoards ??= new SearchBoards(pooled: false), results, copies, dir, moves, outMax, ref max, i, j);

    // A drop needs what the release needs: a droppable row (any drop kind for a diagonal one).
    private bool CanLeave(int dir, int i, int j, out int r2, out int c2)
    {
        (r2, c2) = (-1, -1);
        if (dir == 8) return true;
        (r2, c2) = (i + MergeLayer.dir[dir].Row, j + MergeLayer.dir[dir].Col);
        if (Has(r2, c2)) return true;
        int canDrop = mCells[i, j].tbMerge?.CanDrop ?? 0;
        return dir is 4 or 5 ? canDrop != 0 : canDrop == 1;
    }

    // Makes the move on `copy`, a fresh copy of this board; false when the move cannot be made.
    private bool MoveOn(TryMergeData copy, int dir, int moves, int i, int j, int r2, int c2)
    {
        if (moves == 0) (copy.beginRow, copy.beginCol, copy.beginDir) = (i, j, dir);
        else (copy.beginRow, copy.beginCol, copy.beginDir) = (beginRow, beginCol, beginDir);
        if (!copy.SwapCell(i, j, r2, c2)) return false;
        if (!Has(r2, c2)) copy.isDrop = true;
        return true;
    }

    private void TryCell(SearchBoards boards, List<MergeResult> results, List<TryMergeData>? copies, int dir, int moves, int outMax, ref int max, int i, int j)
    {
        if (!CanLeave(dir, i, j, out int r2, out int c2)) return;
        // The last level's boards are only checked: one board is filled again for each, and kept as a copy of its own
        // only when it holds a result. A deep search checks tens of thousands of them.
        var copy = copies == null ? boards.Last(this) : boards.Copy(this);
        if (!MoveOn(copy, dir, moves, i, j, r2, c2)) return;
        bool dropped = !Has(r2, c2);
        SimulatedBoards++;
        if (copies != null)
        {
            boards.Keep();
            copies.Add(copy);
        }
        // A board searched from needs its line known (it is not searched further); a last one only a line worth keeping.
        var result = copy.CheckMergeLine(copies != null ? 0 : outMax);
        if (result == null || result.maxDeletes <= outMax) return;
        if (copies == null)
        {
            var kept = new TryMergeData(copy) { beginRow = copy.beginRow, beginCol = copy.beginCol, beginDir = copy.beginDir, mResult = copy.mResult };
            result.data = kept;
        }
        result.moves = moves + 1;
        result.isDrop = dropped || isDrop;
        results.Add(result);
        max = Math.Max(max, result.maxDeletes);
    }

    /// <summary>Every move of this copy: swaps right and down (left only from column 0), drops, deletions, diagonals.</summary>
    public void TryMove(List<MergeResult> results, List<TryMergeData>? copies, int moves, int outMax, ref int max) =>
        TryMove(_ownBoards ??= new SearchBoards(pooled: false), results, copies, moves, outMax, ref max);

    internal void TryMove(SearchBoards boards, List<MergeResult> results, List<TryMergeData>? copies, int moves, int outMax, ref int max)
    {
        for (int at = 0; NextMove(ref at, out int i, out int j, out int dir);)
            TryCell(boards, results, copies, dir, moves, outMax, ref max, i, j);
    }

    /// <summary>
    /// The third moves after each second move of this first-level copy, as a search that kept every second-level
    /// board would try them; each second-level board is made again on one board instead. False once the search
    /// has simulated as many boards as it may.
    /// </summary>
    internal bool TryThirdMoves(SearchBoards boards, List<MergeResult> results, int outMax, ref int max, int bound)
    {
        for (int at = 0; NextMove(ref at, out int i, out int j, out int dir);)
        {
            if (!CanLeave(dir, i, j, out int r2, out int c2)) continue;
            var second = boards.Second(this);
            // No second-level board holds a line here: it would have been a result, and the third moves come only
            // when there is none.
            if (!MoveOn(second, dir, 1, i, j, r2, c2)) continue;
            second.TryMove(boards, results, null, 2, outMax, ref max);
            if (SimulatedBoards >= bound) return false;
        }
        return true;
    }

    // The moves in the order they are tried: at each cell left (from column 0 only), right, down, the deletion, and
    // with the modifier the two diagonals. `at` walks six slots a cell.
    private bool NextMove(ref int at, out int i, out int j, out int dir)
    {
        while (true)
        {
            int cell = at / 6, slot = at % 6;
            at++;
            (i, j, dir) = (cell / mMaxCol, cell % mMaxCol, -1);
            if (i >= mMaxRow) return false;
            dir = slot switch
            {
                0 when j == 0 => 3,
                1 => 0,
                2 => 1,
                3 when j != 0 && j != mMaxCol - 1 && i != mMaxRow - 1 && (mCells[i, j].tbMerge?.Level ?? 0) <= 1 => 8,
                4 when MergeLayer.mSlantSwap => 4,
                5 when MergeLayer.mSlantSwap => 5,
                _ => -1,
            };
            if (dir >= 0) return true;
        }
    }

    // Cluster fallback: move one cell of the most common kind towards the others.

    /// <summary>Cell counts of every merge id that can merge, in order of first appearance.</summary>
    public List<(int Id, int Count)> GetAllType()
    {
        var counts = new List<(int Id, int Count)>();
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = mCells[r, c];
                if (cell.mIce || cell.tbMerge == null || cell.tbMerge.OverId == -1) continue;
                int at = counts.FindIndex(t => t.Id == cell.tbMerge.Id);
                if (at < 0) counts.Add((cell.tbMerge.Id, 1));
                else counts[at] = (cell.tbMerge.Id, counts[at].Count + 1);
            }
        return counts;
    }

    /// <summary>The id with the most cells (the first counted on ties); -1 when none.</summary>
    public (int Id, int Count) GetMaxType()
    {
        (int Id, int Count) best = (-1, 0);
        foreach (var t in GetAllType())
            if (t.Count > best.Count) best = t;
        return best;
    }

    public List<TryCell> GetTypes(int id)
    {
        var list = new List<TryCell>();
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = mCells[r, c];
                if (!cell.mIce && cell.tbMerge?.Id == id) list.Add(cell);
            }
        return list;
    }

    /// <summary>The last cell of the list that does not stand on the centroid, or -1.</summary>
    public static int GetFarCell(List<TryCell> list, float meanRow, float meanCol)
    {
        for (int k = list.Count - 1; k >= 0; k--)
            if (list[k].mRow != meanRow || list[k].mCol != meanCol) return k;
        return -1;
    }

    /// <summary>The two directions towards the centroid, the stronger axis first.</summary>
    public static (int First, int Second) GetCenterDir2(in TryCell cell, float meanRow, float meanCol)
    {
        float dr = cell.mRow - meanRow, dc = cell.mCol - meanCol;
        int vertical = dr > 0 ? 2 : 1;
        int horizontal = dc > 0 ? 3 : 0;
        return MathF.Abs(dr) > MathF.Abs(dc) ? (vertical, horizontal) : (horizontal, vertical);
    }

    /// <summary>The cell can move that way: the neighbour exists, is not iced and holds another id.</summary>
    public bool CheckCanMove(in TryCell cell, int d)
    {
        int r = cell.mRow + MergeLayer.dir[d].Row, c = cell.mCol + MergeLayer.dir[d].Col;
        if (!Has(r, c)) return false;
        var n = mCells[r, c];
        return !n.mIce && n.tbMerge?.Id != cell.tbMerge?.Id;
    }

    /// <summary>The fallback move of auto-play when no move makes a line; none when the board offers none.</summary>
    public MergeResult? GetOtherMerge()
    {
        Logger.Error("--------------GetOtherMerge Begin--------------");
        var (id, count) = GetMaxType();
        if (id == -1) return null;
        if (count < 3)
        {
            Logger.Error("--------------GetOtherMerge Not Count 3--------------");
            return null;
        }
        var list = GetTypes(id);
        var result = new MergeResult(this) { moves = 1, cells = [.. list] };
        float meanRow = (float)list.Average(t => t.mRow), meanCol = (float)list.Average(t => t.mCol);
        while (list.Count > 0)
        {
            int k = GetFarCell(list, meanRow, meanCol);
            if (k < 0) break;
            var cell = list[k];
            var (first, second) = GetCenterDir2(cell, meanRow, meanCol);
            int d = CheckCanMove(cell, first) ? first : CheckCanMove(cell, second) ? second : -1;
            if (d >= 0)
            {
                (beginRow, beginCol, beginDir) = (cell.mRow, cell.mCol, d);
                return result;
            }
            list.RemoveAt(k);
        }
        Logger.Error("--------------GetOtherMerge Not Find cells--------------");
        return null;
    }
}
