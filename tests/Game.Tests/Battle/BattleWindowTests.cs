using System.Numerics;
using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>
/// The four first bullet kinds in flight, drawn by the real window: a test scene (camera, light, ground) with the
/// play root, the shipped fight object and four tower cells (fire, arrow, gun, ice) firing at grunts.
/// </summary>
public sealed class BattleWindowTests : IDisposable
{
    private static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-battle-window").FullName;

    public void Dispose()
    {
        BattleFixture.ResetBattleStatics();
        LoaderFixture.ResetStatics();
        MyRandom.Shuffle = MyRandom.ShuffleByGuid;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_four_bullet_views_fly_in_their_kinds_colours()
    {
        Directory.CreateDirectory(ShotDir);
        string shot = Path.Combine(ShotDir, "battle-bullets.png");
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        Player.Reset();
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        GameStartup.Register();
        GAMELAYER.Register();
        LoaderFixture.ResetStatics();
        BattleFixture.ResetBattleStatics();
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
        new SceneObject("MBundleManager").AddComponent<MBundleManager>().Enabled = false;
        bool over = false;
        Trovell.Assets.Initialize(() => over = true, e => Log.Error(e));
        LoaderFixture.StepUntil(() => over, 2000);
        Table.Init();
        var game = new SceneObject("Game").AddComponent<global::Game>();
        MyRandom.SetSeed(7);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 10.5f, -1.2f);
        cam.Transform.LocalEulerAngles = new Vector3(72, 0, 0);
        cam.AddComponent<Camera>().FieldOfView = 60;
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();
        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
        ground.Transform.LocalScale = new Vector3(0.8f, 1, 0.9f);
        ground.AddComponent<MeshFilter>().Primitive = PrimitiveType.Plane;
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = "Ground", Color = new Vector4(0.22f, 0.26f, 0.34f, 1) };
        var play = new SceneObject("Play").AddComponent<MergePlay>();
        play.root = new SceneObject("root", play.Object);

        var board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        var battle = (MBundleManager.Instace!.Load("UI/Merge3/MergeFight") as Template)!.Instantiate(board.mRect);
        var fight = battle.Find("MergeFight")!.GetComponent<MergeFight>()!;
        board.mFight = fight;
        board.tbScene = Table.Getscene(1);
        board.mRndList.Add(1);
        board.Init(6, 6);
        board.ForeachAllCell(c => c.SetMergeId(1));
        for (int i = 0; i < 6; i++) board.mHps.Add(new SceneObject("pip", board.Object));
        board.SetHp(6, false);
        fight.Create(board);
        var bag = Player.Instance.mBag.GetBag(Player.CardBag) ?? Player.Instance.mBag.AddBag(Player.CardBag);
        for (int k = 1; k <= 4; k++) bag.mItems.Add(new ItemCard(30000 + k, 1));
        // Fire, arrow, gun and ice towers in the bottom row; gun towers aim along their row.
        int[] kinds = [1, 2, 3, 4];
        for (int i = 0; i < 4; i++)
        {
            var cell = i == 2 ? board.GetCell(2, 0)! : board.GetCell(5, i + 1)!;
            cell.SetMergeId(20000 + kinds[i]);
            fight.PushTower(cell);
        }
        fight.isFighting = true;
        fight.SetLadder(1);
        fight.willCreateCount = fight.overCreateCount = 99;
        foreach (var (x, y) in new[] { (-231f, 190f), (-77f, 560f), (385f, 462f), (231f, 520f), (-231f, 700f) })
        {
            var m = fight.TestCreateMonster(2, 0, false, 1)!;
            m.mHp = m.mMaxHp = m.mWillHp = 100000;
            m.mSpeed = 0;
            m.ResetPos(x, y, 0);
        }
        int[] InFlight() => fight.mBullets.Where(b => !b.isDelete).Select(b => b.Tower!.tbMerge!.Type).Distinct().OrderBy(k => k).ToArray();
        for (int i = 0; i < 60 && InFlight().Length < 4; i++) host.RunFrame();
        var kindsInFlight = InFlight();
        Assert.True(backend.SaveScreenshot(shot));
        host.RunFrame();
        Assert.Equal([1, 2, 3, 4], kindsInFlight);
        Assert.All(fight.mBullets, b => Assert.NotNull(b.viewData?.modelObj));
        game.Object.Destroy();
    }
}
