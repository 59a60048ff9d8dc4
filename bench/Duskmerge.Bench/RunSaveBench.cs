/*
 * Measures a run save against one large record built in Setup. One benchmark takes it through the
 * storage folder by Save and Load of the shared MergeSerialize instance; the other only serializes
 * and deserializes it in memory, so the difference between them is roughly the cost of the files.
 */
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Bench;

/// <summary>
/// The run save of a full board: 8 x 6 cells, 100 owned skills, pending offers, the roulette and the run
/// statistics. Save (encode, temporary file, rename) plus load (read, decode, repair). Budget: 3 ms.
/// </summary>
[MemoryDiagnoser]
public class RunSaveBench
{
    private string _dir = "";
    private MergeDB _record = new();

    [GlobalSetup]
    public void Setup()
    {
        // Saves go to a fresh temporary folder, which Cleanup deletes whole, so the bench does not
        // write over a player's own save.
        _dir = Directory.CreateTempSubdirectory("dm-bench-save").FullName;
        AppFolders.UseDataDirectory(_dir);
        _record = FullRecord();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);

    [Benchmark]
    public bool SaveAndLoad()
    {
        var s = MergeSerialize.Instance;
        // Set on each call, so that Save writes the full record whatever the preceding Load left
        // in DBMerge.
        s.DBMerge = _record;
        s.Save();
        return s.Load();
    }

    [Benchmark]
    public MergeDB EncodeAndDecode() => MergeSerialize.Deserialize(MergeSerialize.Serialize(_record));

    private static MergeDB FullRecord()
    {
        var db = new MergeDB { mMaxRow = 8, mMaxCol = 6, ScnenId = 3, sceneBg = 3, FightGuid = Guid.NewGuid().ToString("N") };
        db.DBMergeCell = new MergeCellDB[8, 6];
        // Merge ids run from 1 to 30 and start again at row 5, column 0 (1 + 30 % 30 = 1); rows 6
        // and 7 are iced, 12 of the 48 cells.
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++) db.DBMergeCell[r, c] = new MergeCellDB { MergeId = 1 + (r * 6 + c) % 30, mIce = r > 5 };
        for (int i = 0; i < 100; i++)
            db.DBRogue[100 + i] = [new RogueDB { RogueId = 100 + i, Params = [i, i * 2] }];
        for (int i = 0; i < 3; i++) db.DBRogueSelect.Add(new RogueDB { RogueId = 400 + i, Params = [5] });
        db.overRandomRogue = [.. Enumerable.Range(0, 8).Select(i => new RogueDB { RogueId = 100 + i, Params = [i] })];
        db.willRandom = [.. Enumerable.Range(0, 6).Select(c => (List<int>?)[c, c + 1, 24])];
        db.GoldNodeCols = [1, 4];
        db.mRndList = [1, 2, 3, 4, 5, 6, 7, 8];
        db.CardID = [30001, 30002, 30003, 30004];
        for (int t = 1; t <= 8; t++)
        {
            db.LevelUps[t] = t * 3;
            db.TotleMerge[t] = t * 7;
            db.TotleGrade[t] = t;
            db.TotleDamage[t] = t * 100000;
        }
        for (int i = 0; i < 100; i++) db.rogueSelectCount[100 + i] = 1;
        return db;
    }
}
