using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>
/// The move finder on its worst boards: the hint search when no single move makes a line (the whole second level
/// is searched), for 6 and 8 rows (budgets 30 ms and 60 ms); the bounded auto-play search on a board that can never
/// line up (budget 1 s); the idle hint's per-frame timer check, which must not allocate; and the two parts of a
/// hint that run on the main thread (the search itself runs on a worker): the copy of the board it searches, on the
/// frame the hint is due, and showing the move found, on the frame the result lands (budget 4 ms each); and auto-play's
/// search of an ordinary board, whose allocations the collector must clear while the frames go on.
/// </summary>
[MemoryDiagnoser]
public class MoveFinderBench
{
    private MergeLayer _board = null!;
    private Host _host = null!;

    [Params(6, 8)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HeadlessBackend());
        Table.Merge.Clear();
        for (int k = 1; k <= 8; k++) Add(k, 0, 100 + k, k <= 2 ? 1 : 0);
        Add(19, 0, -1, 0);
        var text = new DictionaryRecord();
        text.Init(["200006", "{0}/{1}", "{0}/{1}", "{0}/{1}", "{0}/{1}", "{0}/{1}"]);
        Table.Dictionary[200006] = text;
        _board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = _board;
        MergeLayer.RogueInit();
        _board.mRndList.Add(19);
        _board.Init(Rows, 6);
        _board.mOldMaxRow = 6;
        // Kinds 3 to 8 shifted by two each row: no single move lines up, so every first-level board is searched.
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < 6; c++) _board.GetCell(r, c)!.SetMergeId(3 + (c + 2 * r) % 6);
        _board.ClearMerge();
        int singles = new TryMergeData(_board).CheckMerge().maxDeletes;
        Console.WriteLine($"// {Rows} rows: hint search finds {_board.GetCanList().Count} results (line on the board: {singles})");
    }

    private static void Add(int id, int level, int overId, int canDrop)
    {
        var r = new MergeRecord();
        r.Init([id.ToString(System.Globalization.CultureInfo.InvariantCulture), "k" + id, level.ToString(System.Globalization.CultureInfo.InvariantCulture), "icon", "0", "0", "0",
            (id % 100).ToString(System.Globalization.CultureInfo.InvariantCulture), overId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "0", "0", "0", "1", "0", "1", "1", "1", canDrop.ToString(System.Globalization.CultureInfo.InvariantCulture), "0", "0", "-1", "-1"]);
        Table.Merge[id] = r;
    }

    [Benchmark(Baseline = true)]
    public int HintSearch() => _board.GetCanList().Count;

    [Benchmark]
    public int AutoPlaySearchOnAStuckBoard()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < 6; c++) _board.GetCell(r, c)!.tbMerge = Table.GetMerge(19);
        int n = _board.GetCanList2().Count;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < 6; c++) _board.GetCell(r, c)!.tbMerge = Table.GetMerge(3 + (c + 2 * r) % 6);
        return n;
    }

    [Benchmark]
    public bool IdleTimerCheck()
    {
        _board.mWillCheckTry = true;
        _board.mWillTry = Duskmerge.Platform.Time.FrameTime.Now;
        _board.TickTry();
        return _board.mWillCheckTry;
    }

    [Benchmark]
    public int HintBoardCopy() => new TryMergeData(_board).mMaxRow;

    private MergeResult? _found;

    [GlobalSetup(Targets = [nameof(HintShown), nameof(AutoPlaySearch)])]
    public void SetupShown()
    {
        Setup();
        // One move lines up: the kind at (1, 2) swapped up finishes a row of three.
        _board.GetCell(0, 1)!.SetMergeId(3);
        _board.GetCell(1, 2)!.SetMergeId(3);
        _board.ClearMerge();
        _found = MergeLayer.FindBest(_board.GetCanList()) ?? throw new InvalidOperationException("no hint on the board");
    }

    [Benchmark]
    public bool HintShown()
    {
        _board.ShowTry(_found!);
        bool shown = _board.mTryAnimation != null;
        _board.TryClean();
        return shown;
    }

    // Auto-play's search of a board where one move lines up, as it runs before most of its moves: every second
    // move is still tried for a longer line.
    [Benchmark]
    public int AutoPlaySearch() => _board.GetCanList2().Count;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
