using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>
/// One merge pass over an 8 x 6 board: a board without lines (the pass after most refills), and a board with
/// three lines (a three, an L of two threes and a five), whose marks are cleared after each pass.
/// </summary>
[MemoryDiagnoser]
public class BoardMergeBench
{
    private MergeLayer _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        Table.Merge.Clear();
        for (int k = 1; k <= 8; k++)
        {
            Add(k, 0, 100 + k);
            Add(100 + k, 1, 200 + k);
        }
        Add(19, 0, -1);
        var text = new DictionaryRecord();
        text.Init(["200006", "{0}/{1}", "{0}/{1}", "{0}/{1}", "{0}/{1}", "{0}/{1}"]);
        Table.Dictionary[200006] = text;

        _board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = _board;
        MergeLayer.RogueInit();
        _board.mRndList.Add(19);
        _board.Init(8, 6);
        _board.mOldMaxRow = 6;
        Fill(false);
    }

    private static void Add(int id, int level, int overId)
    {
        var r = new MergeRecord();
        r.Init([id.ToString(), "k" + id, level.ToString(), "icon", "0", "0", "0", (id % 100).ToString(), overId.ToString(),
            "0", "0", "0", "1", "0", "1", "1", "1", "0", "0", "0", "-1", "-1"]);
        Table.Merge[id] = r;
    }

    // A line-free filler of kinds 3..8; with lines, kind 1 forms a three, an L and a five.
    private void Fill(bool lines)
    {
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++)
            {
                int id = 3 + (c + 2 * r) % 6;
                if (lines && ((r == 0 && c < 3) || (r >= 3 && r <= 5 && c == 0) || (r == 3 && c < 3) || (r == 7 && c < 5))) id = 1;
                _board.GetCell(r, c)!.SetMergeId(id);
            }
        _board.ClearMerge();
    }

    [GlobalSetup(Target = nameof(PassWithLines))]
    public void SetupLines()
    {
        Setup();
        Fill(true);
    }

    [Benchmark(Baseline = true)]
    public bool PassWithoutLines() => _board.CheckMerge(out _);

    [Benchmark]
    public bool PassWithLines()
    {
        bool found = _board.CheckMerge(out _);
        _board.ClearMerge();
        _board.comboDelete = 0;
        _board.mStep = 0;
        return found;
    }
}
