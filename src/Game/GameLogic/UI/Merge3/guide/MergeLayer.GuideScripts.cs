/*
 * Builds the five tutorial scripts and lays the fixed boards they play on. The constructor builds
 * each script as a list of nodes; mFirstIndex picks the script and GuideStep1 the node in it, both
 * counted from 1, so moving GuideStep1 is what advances a tutorial. The TestGuide methods set up a
 * board by writing ids into the 6 by 6 cells and, except for the first, pushing further ids per
 * column. Script 4 also changes the board while it runs: its ring cells start iced, and
 * BeginAction callbacks on three nodes open them with timed steps.
 */
using Duskmerge.Platform.Scene;

// The five board tutorial scripts and their preset boards. Built once per board controller, never changed after.
public sealed partial class MergeLayer
{
    public readonly List<MergeGuideNode> GuideList1;
    public readonly List<MergeGuideNode> GuideList2;
    public readonly List<MergeGuideNode> GuideList3;
    public readonly List<MergeGuideNode> GuideList4;
    public readonly List<MergeGuideNode> GuideList5;

    /// <summary>Script n is entry n - 1; filled from GuideList1..5 when the board controller is created.</summary>
    public readonly List<List<MergeGuideNode>> GuideListAll = [];

    /// <summary>
    /// The scripts are built per instance because script 4's nodes hold callbacks into this very
    /// board; sharing them between boards would open cells on the wrong one.
    /// </summary>
    public MergeLayer()
    {
        GuideList1 = BuildGuide1();
        GuideList2 = BuildGuide2();
        GuideList3 = BuildGuide3();
        GuideList4 = BuildGuide4();
        GuideList5 = BuildGuide5();
        // The order here fixes the script numbers: mFirstIndex 4 returns GuideList4. The lists are
        // added by reference, so both ways in reach the same node objects.
        GuideListAll.AddRange([GuideList1, GuideList2, GuideList3, GuideList4, GuideList5]);
    }

    /// <summary>The script of this run, or none.</summary>
    public List<MergeGuideNode>? GetMergeGuideList() =>
        mFirstIndex > 0 && mFirstIndex <= GuideListAll.Count ? GuideListAll[mFirstIndex - 1] : null;

    /// <summary>The current node, or none (no script, or GuideStep1 outside it).</summary>
    public MergeGuideNode? GetMergeGuideNode()
    {
        var list = GetMergeGuideList();
        // Script 1 has two nodes, so steps 1 and 2 return one, while 0 and 3 return null.
        if (list == null || GuideStep1 < 1 || GuideStep1 > list.Count) return null;
        return list[GuideStep1 - 1];
    }

    private static KeyValuePair<int, int> P(int key, int value) => new(key, value);

    /// <summary>
    /// Cells are given as row, then column. Each pair used in the scripts below is two neighbouring
    /// cells, such as (5, 2) and (5, 3). NodeType is not set and keeps its default.
    /// </summary>
    private static MergeGuideNode Move(int ar, int ac, int br, int bc, int text, int isHide = 0, int block = 0) => new()
    {
        CellA = P(ar, ac),
        CellB = P(br, bc),
        DictId = text,
        IsHide = isHide,
        BlockEdge = block,
    };

    private static MergeGuideNode Fight() => new() { CellA = P(-1, -1), CellB = P(-1, -1), DictId = -1, NodeType = 1 };

    /// <summary>
    /// The cell pairs carry plain numbers here, not board positions: Offer(111, 107, 3, 0) stores
    /// (111, 107) in CellA and (3, 0) in CellB. Code that reads a node has to look at NodeType
    /// before treating the pairs as cells.
    /// </summary>
    private static MergeGuideNode Offer(int a, int b, int c, int guide) =>
        new() { CellA = P(a, b), CellB = P(c, guide), DictId = -1, NodeType = 2 };

    /// <summary>
    /// Only the key of CellA is used, for the column; the other pair values are -1.
    /// </summary>
    private static MergeGuideNode Goal(int bossCol, int ladder) =>
        new() { CellA = P(bossCol, -1), CellB = P(-1, -1), DictId = -1, NodeType = 3, Ladder = ladder, Step = -1 };

    /// <summary>
    /// Changes the node it is given and returns that same node, so it can wrap a Move inside a
    /// list. Each band below encloses both cells of its move.
    /// </summary>
    private static MergeGuideNode Banded(MergeGuideNode n, int br, int bc, int er, int ec)
    {
        n.BeginCell = P(br, bc);
        n.EndCell = P(er, ec);
        return n;
    }

    /// <summary>
    /// CellA, CellB and DictId are not set here and keep the defaults of MergeGuideNode, unlike the
    /// other node kinds, which write -1 where they have no value.
    /// </summary>
    private static MergeGuideNode Free(int row, int col, int d, params (int Row, int Col)[] cells) => new()
    {
        BlankBegin = P(row, col),
        BlankDir = d,
        BlankCell = [.. cells.Select(c => P(c.Row, c.Col))],
        NodeType = 4,
        IsWeak = 1,
    };

    private static List<MergeGuideNode> BuildGuide1() =>
    [
        Move(5, 2, 5, 3, 200035, isHide: 1),
        Move(4, 2, 4, 3, 200036),
    ];

    private static List<MergeGuideNode> BuildGuide2() =>
    [
        Move(3, 3, 4, 3, 200040, isHide: 1),
        Move(3, 2, 4, 2, 200041),
        Move(1, 1, 1, 0, 200042, isHide: 1),
        Move(2, 1, 2, 0, 200042),
        Fight(),
        Move(3, 4, 3, 5, 200043),
        Offer(111, 107, 3, 0),
        Move(2, 2, 2, 1, 200045),
        Move(3, 0, 3, 1, 200045),
        Offer(112, 1, 10, -1),
        Fight(),
        Goal(2, 3),
    ];

    /// <summary>
    /// Script 2's opening without its first fight, the move from (3, 4) to (3, 5) and the first
    /// offer. Its board is a variant of script 2's as well, so a change to the shared moves
    /// concerns both boards.
    /// </summary>
    private static List<MergeGuideNode> BuildGuide3() =>
    [
        Move(3, 3, 4, 3, 200040, isHide: 1),
        Move(3, 2, 4, 2, 200041),
        Move(1, 1, 1, 0, 200042, isHide: 1),
        Move(2, 1, 2, 0, 200042),
        Move(2, 2, 2, 1, 200045),
        Move(3, 0, 3, 1, 200045),
        Offer(2, 1, 10, 0),
    ];

    /// <summary>
    /// The ring opens in the order bottom row, top row, side columns. The delays outlast the
    /// openings: OpenRow sets its last cells at 0.9 against a BeginDelay of 1.5, OpenSideColumns at
    /// 2.1 against 2.5.
    /// </summary>
    private List<MergeGuideNode> BuildGuide4()
    {
        var bottom = Banded(Move(2, 1, 1, 1, 200036, block: 1), 1, 1, 3, 4);
        bottom.BeginAction = () => OpenRow(5);
        bottom.BeginDelay = 1.5f;
        var top = Banded(Move(4, 4, 3, 4, 200035, block: 1), 1, 4, 4, 4);
        top.BeginAction = () => OpenRow(0);
        top.BeginDelay = 1.5f;
        // This node asks for no move; its action raises GuideStep1 itself, which leads on to the
        // offer behind it.
        var sides = new MergeGuideNode { CellA = P(-1, 0), CellB = P(0, 1), DictId = -1, BeginAction = OpenSideColumns, BeginDelay = 2.5f };
        return
        [
            Move(3, 3, 4, 3, 200035, isHide: 1, block: 1),
            Move(3, 2, 4, 2, 200036, block: 1),
            Fight(),
            bottom,
            Banded(Move(1, 4, 1, 3, 200036, block: 1), 1, 1, 3, 4),
            Fight(),
            top,
            Offer(111, 41, 112, -1),
            Fight(),
            sides,
            Offer(2, 6, 201, -1),
            Goal(2, 4),
        ];
    }

    private static List<MergeGuideNode> BuildGuide5() =>
    [
        Banded(Move(5, 3, 4, 3, 200035, isHide: 1, block: 1), 3, 2, 5, 4),
        Banded(Move(4, 3, 3, 3, 200036, block: 1), 3, 2, 5, 4),
        Free(4, 2, 3, (4, 2), (5, 1), (3, 1), (2, 1)),
        Free(2, 2, 8, (2, 0), (2, 1), (1, 2), (2, 3), (2, 4)),
        Free(3, 5, 0, (0, 4), (1, 4), (1, 5), (3, 4), (4, 4)),
        Free(2, 5, 3, (0, 4), (1, 4), (2, 5), (3, 4), (4, 4)),
    ];

    // Script 4's openings: the iced ring comes back piece by piece on the fight clock.

    /// <summary>Unlocks columns 1 to 4 of a row: backgrounds from the middle out, then the cells.</summary>
    private void OpenRow(int row)
    {
        isMoveto = true;
        for (int col = 1; col <= 4; col++)
        {
            // Columns 2 and 3 get 0.5 * 0.2 + 0.2 = 0.3, columns 1 and 4 get 0.5; their cells
            // follow at 0.7 and 0.9.
            float d = MathF.Abs(col - 2.5f) * 0.2f + 0.2f;
            OpenCell(row, col, d, d + 0.4f);
        }
    }

    /// <summary>
    /// Opens columns 0 and 5 from the top down, corners included, since OpenRow leaves those out.
    /// </summary>
    private void OpenSideColumns()
    {
        isMoveto = true;
        for (int row = 0; row < 6; row++)
        {
            // Row 0 shows its background at 0.1 and its cell at 1.1; row 5 at 1.1 and 2.1.
            OpenCell(row, 0, row * 0.2f + 0.1f, row * 0.2f + 1.1f);
            OpenCell(row, 5, row * 0.2f + 0.1f, row * 0.2f + 1.1f);
        }
        // DeleteOver waits until the last cells are set at 2.1, but the step rises at once, so
        // GetMergeGuideNode already returns the next node while the columns are still opening.
        WaitFunction(2.5f, () => DeleteOver(false, false));
        GuideStep1 += 1;
    }

    /// <summary>
    /// The ice flags are cleared immediately; only the background and the cell's refresh wait for
    /// their delays. A missing cell is skipped.
    /// </summary>
    private void OpenCell(int row, int col, float backDelay, float cellDelay)
    {
        var cell = GetCell(row, col);
        if (cell == null) return;
        cell.mIce = false;
        cell.mLockIce = false;
        if (mUpgradeEffect != null)
        {
            var effect = mUpgradeEffect.Instantiate(cell.Object);
            effect.SetActive(true);
            WaitFunction(2, () => { if (effect.IsAlive) effect.Destroy(); });
        }
        WaitFunction(backDelay, () => GetBack(row, col)?.Object.SetActive(true));
        WaitFunction(cellDelay, () =>
        {
            // The id is read when the timer fires, so a hero that changed meanwhile is kept; a
            // cell without a merge row gets 0. The cell may be gone by then, hence the IsAlive
            // test.
            if (cell.IsAlive) cell.SetMergeId(cell.tbMerge?.Id ?? 0);
        });
    }

    /// <summary>Hides the backgrounds of the 20 ring cells of script 4.</summary>
    private void HideRingBacks()
    {
        foreach (var (r, c) in RingCells()) GetBack(r, c)?.Object.SetActive(false);
    }

    /// <summary>
    /// Yields 4 * 2 + 6 * 2 = 20 cells without repeats, because the corners come only from the
    /// second loop.
    /// </summary>
    private static IEnumerable<(int Row, int Col)> RingCells()
    {
        for (int c = 1; c <= 4; c++)
        {
            yield return (0, c);
            yield return (5, c);
        }
        for (int r = 0; r < 6; r++)
        {
            yield return (r, 0);
            yield return (r, 5);
        }
    }

    // Preset boards, row 0 first.

    private static readonly int[,] Guide1Board =
    {
        { 4, 3, 3, 4, 3, 1 }, { 1, 2, 3, 4, 2, 4 }, { 3, 1, 1, 2, 24, 4 },
        { 4, 24, 3, 2, 24, 3 }, { 24, 4, 2, 1, 4, 24 }, { 4, 24, 2, 1, 24, 4 },
    };

    private static readonly int[,] Guide2Board =
    {
        { 1, 1, 24, 3, 4, 4 }, { 3, 1, 2, 3, 2, 24 }, { 4, 3, 4, 4, 24, 2 },
        { 1, 24, 2, 2, 3, 4 }, { 1, 2, 4, 3, 2, 24 }, { 2, 1, 1, 4, 4, 3 },
    };

    /// <summary>
    /// The outer index is the column, the inner order is the order of pushing. Columns may differ
    /// in length, from one entry to nine here.
    /// </summary>
    private static readonly int[][] Guide2Will =
    [
        [24, 2, 2, 2, 3, 2], [3, 2, 4, 24, 3], [2, 3], [2, 4, 3, 2, 1, 2], [1], [24, 1, 4, 4, 4, 24, 1, 1, 4],
    ];

    private static readonly int[,] Guide4Board =
    {
        { 24, 4, 4, 2, 2, 1 }, { 1, 3, 3, 24, 24, 3 }, { 24, 2, 24, 3, 3, 3 },
        { 1, 24, 2, 2, 24, 4 }, { 1, 2, 24, 3, 2, 4 }, { 1, 1, 1, 4, 4, 4 },
    };

    /// <summary>
    /// Each column needs at least four entries, because TestGuide4InitHero reads rounds 0 to 3 from
    /// every one; a fifth would be ignored.
    /// </summary>
    private static readonly int[][] Guide4Will =
    [
        [1, 1, 3, 24], [1, 4, 3, 4], [2, 2, 4, 3], [1, 24, 3, 4], [3, 4, 1, 2], [1, 3, 3, 4],
    ];

    private static readonly int[,] Guide5Board =
    {
        { 1, 3, 3, 4, 4, 2 }, { 4, 2, 1, 4, 3, 1 }, { 3, 1, 4, 3, 1, 2 },
        { 2, 1, 2, 24, 2, 4 }, { 2, 24, 1, 3, 1, 24 }, { 4, 1, 24, 2, 24, 4 },
    };

    private static readonly int[][] Guide5Will =
    [
        [3, 3, 3, 3], [4, 2, 2, 4, 4, 4, 4], [4], [4, 4, 3, 3, 3, 3], [2, 1, 1, 24, 24], [2, 2, 2],
    ];

    private void LayPreset(int[,] board)
    {
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                GetCell(r, c)?.SetMergeId(board[r, c]);
    }

    private void PushColumns(int[][] will)
    {
        for (int c = 0; c < will.Length; c++)
            foreach (int id in will[c]) PushWill(c, id);
    }

    public void TestGuide1InitHero() => LayPreset(Guide1Board);

    public void TestGuide2InitHero()
    {
        LayPreset(Guide2Board);
        PushColumns(Guide2Will);
    }

    public void TestGuide3InitHero()
    {
        // The preset is static and shared by all boards, so it is cloned before four cells are
        // changed; writing to it directly would alter script 2's board too.
        var board = (int[,])Guide2Board.Clone();
        board[1, 5] = 3;
        board[2, 4] = 3;
        board[3, 4] = 24;
        board[4, 5] = 3;
        LayPreset(board);
        var will = Guide2Will.Select(c => c.ToArray()).ToArray();
        // Differs from script 2's column only in its first id, 3 instead of 24.
        will[5] = [3, 1, 4, 4, 4, 24, 1, 1, 4];
        PushColumns(will);
    }

    public void TestGuide4InitHero()
    {
        // The ring is iced before the ids are laid, so SetMergeId already runs on iced cells.
        // OpenCell clears the same two flags later.
        foreach (var (r, c) in RingCells())
        {
            var cell = GetCell(r, c);
            if (cell == null) continue;
            cell.mIce = true;
            cell.mLockIce = true;
        }
        LayPreset(Guide4Board);
        // In rounds over the columns, as the refills would draw them.
        for (int round = 0; round < 4; round++)
            for (int c = 0; c < 6; c++) PushWill(c, Guide4Will[c][round]);
    }

    public void TestGuide5InitHero()
    {
        LayPreset(Guide5Board);
        PushColumns(Guide5Will);
    }
}
