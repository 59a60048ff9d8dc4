using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Bench;

/// <summary>
/// One headless frame of the whole game with a settled 8 x 6 board on screen, over the shipped assets: the cells'
/// views following their cells, the idle floats, the HUD, the fight clock and the tweens. Budget 0.3 ms and no
/// allocation. The board is a resumed run of eight rows, so no chain is running while it is measured.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    private Host _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.SetTargets();
        _dir = Directory.CreateTempSubdirectory("dm-bench-board").FullName;
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
        GameStartup.Register();

        // A new run saves itself at once; its record then becomes a quiet board of eight rows.
        Boot(0);
        var db = MergeSerialize.Deserialize(File.ReadAllText(MergeSerialize.GetFilePath()));
        db.mMaxRow = 8;
        db.DBMergeCell = new MergeCellDB[8, 6];
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++) db.DBMergeCell[r, c] = new MergeCellDB { MergeId = 1 + (c + 2 * r) % 4 };
        db.KeepCell = [];
        db.GoldNodeCols = [];
        File.WriteAllText(MergeSerialize.GetFilePath(), MergeSerialize.Serialize(db));
        _host.Dispose();

        Boot(400);
        var board = MergeLayer.Instance ?? throw new InvalidOperationException("no board");
        if (board.mMaxRow != 8 || board.isMoveto) throw new InvalidOperationException("the board did not settle");
        Console.WriteLine($"// settled board: {board.mMaxRow} x {board.mMaxCol}, {World.Current.Objects.Count} objects");
    }

    private void Boot(int frames)
    {
        Trovell.Assets.Reset();
        MBundleManager.Instace = null;
        MBundleManager.IsInitOver = false;
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        _host = new Host(new HeadlessBackend(1.0 / 30, 562, 1000));
        _host.World.Scenes.LoadNow(_host.World.Scenes.FirstSceneName()!);
        // Bundles load on other threads: give them real time until the board is up.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (MergeLayer.Instance is not { mMaxRow: > 0 } && DateTime.UtcNow < until)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }
        _host.RunFrames(frames);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
