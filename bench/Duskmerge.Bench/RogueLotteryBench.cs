using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>
/// One skill offer's lottery over the shipped Rogue table: the candidate walk with its conditions, three draws and
/// three new skill instances, on an 8 x 6 board with a six-id refill pool and 20 owned skills. Budget: 100 µs and
/// 1 KB per offer.
/// </summary>
[MemoryDiagnoser]
public class RogueLotteryBench
{
    private MergeRogue _rogue = null!;
    private SceneObject _loader = null!;

    [Params(1, 2, 3)]
    public int Tier;

    [GlobalSetup]
    public void Setup()
    {
        MBundleManager.Source = MBundleManager.ReadResourceFolder;
        _loader = new SceneObject("MBundleManager");
        _loader.AddComponent<MBundleManager>();
        Table.Init();
        if (Table.Rogue.Count == 0) throw new InvalidOperationException("no shipped Rogue table");

        var board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        MergeLayer.RogueInit();
        board.mFight = new MergeFight { mLadder = 12 };
        board.Init(8, 6);
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++)
                board.GetCell(r, c)!.SetMergeId((r + c) % 3 * 10000 + 1 + (c + 2 * r) % 8);
        board.mRndList.AddRange([1, 2, 3, 4, 10005, 10006]);

        _rogue = new SceneObject("Rogue").AddComponent<MergeRogue>();
        board.mRogue = _rogue;
        _rogue.Create(board);
        int owned = 0;
        foreach (var row in Table.Rogue.Values.Cast<RogueRecord>())
        {
            if (owned == 20) break;
            if (row.Use == 0 || row.MaxCount != -1) continue;
            _rogue.GetRogue(row.Id).Add(new RogueParam(row));
            owned++;
        }
        MyRandom.SetSeed(12345);
    }

    [Benchmark]
    public int Offer()
    {
        _rogue.nowSelect.Clear();
        _rogue.Lottery(Tier, 0);
        return _rogue.nowSelect.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _loader.Destroy();
}
