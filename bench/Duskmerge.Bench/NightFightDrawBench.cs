using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;

namespace Duskmerge.Bench;

/// <summary>
/// Whole frames of the night fight in the shipped play scene, in a real 562 x 1000 window (under Xvfb where there
/// is no screen), unpaced: 48 tower cells of all eight kinds firing at 60 monsters of the four models that walk for
/// ever, with the scene faded to night. Needs the executable built (its shipped assets are used):
/// DISPLAY=:99 dotnet run -c Release --project bench/Duskmerge.Bench -- --filter '*NightFightDraw*'
/// To see what a part costs: HIDE=SceneModel,Shield hides scene objects by path; NODRAW=1 measures the frame
/// without the 3D camera (the fight and the views alone); SHRINK=4 opens a window four times smaller, so what is left
/// is the cost that does not grow with the pixels.
/// </summary>
[Config(typeof(Render3DBench.FpsConfig))]
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 5, invocationCount: 32)]
public class NightFightDrawBench
{
    private RaylibBackend _backend = null!;
    private Host _host = null!;
    private MergeFight _fight = null!;
    private readonly List<MergeMonster> _monsters = [];

    internal RaylibBackend Backend => _backend;

    /// <summary>The first monster comes as the wave's boss.</summary>
    internal bool Boss { get; init; }
    internal Host Host => _host;

    private static string Shipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0");
            if (Directory.Exists(Path.Combine(candidate, "AssetBundles"))) return candidate;
        }
        throw new DirectoryNotFoundException("the built executable's AssetBundles (build src/Desktop first)");
    }

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("NightFightDrawBench needs a display: start Xvfb and set DISPLAY");
        string shipped = Shipped();
        var data = Directory.CreateTempSubdirectory("dm-bench-night").FullName;
        Duskmerge.Platform.Storage.AppFolders.UseDataDirectory(data);
        _backend = new RaylibBackend { ShowFrameCounter = false };
        _host = new Host(_backend, 1.0 / 60.0);
        FrameTime.TargetFrameRate = 0;
        int scale = int.TryParse(Environment.GetEnvironmentVariable("SHRINK"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int shrink) && shrink > 1 ? shrink : 1;
        _backend.Open(new WindowSettings(562 / scale, 1000 / scale));
        GameStartup.Register();
        GAMELAYER.Register();
        Trovell.Utility.dataPath = shipped;
        new SceneObject("MBundleManager").AddComponent<MBundleManager>().Enabled = false;
        bool over = false;
        Trovell.Assets.Initialize(() => over = true, e => throw new InvalidOperationException(e));
        for (int i = 0; i < 5000 && !over; i++)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }
        Table.Init();
        var scenes = _host.World.Scenes;
        scenes.Folder = Path.Combine(shipped, SceneList.FolderName);
        if (scenes.LoadNow("Merge_02_2D") == null) throw new InvalidOperationException("the play scene did not load");

        var board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        var battle = ((Template)MBundleManager.Instace!.Load("UI/Merge3/MergeFight")!).Instantiate(board.mRect);
        _fight = battle.Find("MergeFight")!.GetComponent<MergeFight>()!;
        board.mFight = _fight;
        board.tbScene = Table.Getscene(1);
        board.mRndList.Add(1);
        board.Init(8, 6);
        for (int i = 0; i < 6; i++) board.mHps.Add(new SceneObject("pip", board.Object));
        board.SetHp(6, false);
        _fight.Create(board);
        var bag = Player.Instance.mBag.GetBag(Player.CardBag) ?? Player.Instance.mBag.AddBag(Player.CardBag);
        for (int k = 1; k <= 8; k++) bag.mItems.Add(new ItemCard(30000 + k, 1));
        for (int i = 0; i < 48; i++)
        {
            var cell = board.GetCell(i / 6, i % 6)!;
            cell.SetMergeId(20001 + i % 8);
            _fight.PushTower(cell);
        }
        var scene = SceneAnimation.Instance!;
        scene.aniTime = 0.5f;
        scene.ChangeNightCo();
        scene.ChangeNightShield();
        _fight.isFighting = true;
        _fight.SetLadder(1);
        _fight.willCreateCount = _fight.overCreateCount = 60;
        int[] birds = [1, 2, 1001, 1002];
        for (int i = 0; i < 60; i++)
        {
            var m = _fight.TestCreateMonster(birds[i % 4], i % 6, Boss && i == 0, 1)!;
            m.ResetPos(-385 + 154 * (i % 6), -600 + 25 * i, 0);
            _monsters.Add(m);
        }
        for (int i = 0; i < 120; i++) DrawFrame();
        var hide = Environment.GetEnvironmentVariable("HIDE");
        if (!string.IsNullOrEmpty(hide))
            foreach (var name in hide.Split(','))
                _host.World.Find(name)?.SetActive(false);
        if (Environment.GetEnvironmentVariable("NODRAW") == "1")
            foreach (var c in _host.World.FindComponents<Duskmerge.Platform.Rendering.Camera>()) c.Enabled = false;
    }

    /// <summary>One frame: the fight ticks of the frame, the views following, the draw.</summary>
    [Benchmark]
    public void DrawFrame()
    {
        foreach (var m in _monsters)
        {
            var p = m.Transform.LocalPosition;
            if (p.Y > 900) m.ResetPos(p.X, -600, 0);
            m.mHp = m.mWillHp = 1_000_000;
        }
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        FrameTime.TargetFrameRate = 30;
    }
}
