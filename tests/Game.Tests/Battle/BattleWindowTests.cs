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
        // Fire, arrow, gun and ice towers in the bottom row; gun towers aim along their row.
        var kindsInFlight = Shoot("battle-bullets.png", [(5, 1, 1), (5, 2, 2), (2, 0, 3), (5, 4, 4)],
            [(-231f, 190f), (-77f, 560f), (385f, 462f), (231f, 520f), (-231f, 700f)], 4, new Vector3(0, 10.5f, -1.2f), 72,
            fight => Assert.All(fight.mBullets, b => Assert.NotNull(b.viewData?.modelObj)));
        Assert.Equal([1, 2, 3, 4], kindsInFlight);
    }

    [WindowFact]
    public void Axes_beams_boomerangs_and_bolts_lie_on_the_board_plane()
    {
        // Monsters walk up from below the board: the towers stand in its bottom rows.
        var kindsInFlight = Shoot("battle-bullets-2.png", [(5, 1, 5), (4, 3, 6), (5, 4, 7), (4, 0, 8)],
            [(-231f, -60f), (77f, -150f), (231f, -20f), (385f, -120f), (-385f, 60f), (77f, -260f)], 4, new Vector3(0, 9f, -6.5f), 55,
            fight =>
            {
                // The beams and boomerangs are laid flat by the fight's board plane, on the scene's ground.
                var frame = new RenderFrame().Build(fight.Object.World, Camera.Main!, 0.5625f);
                var plane = fight.GetComponent<BoardPlane>()!;
                Assert.Contains(frame.Transparent, d => d.Renderer == plane);
            });
        Assert.Equal([5, 6, 7, 8], kindsInFlight);
    }

    /// <summary>
    /// A test scene (camera, light, ground, play root) with the shipped fight object, towers of the given kinds
    /// firing at still grunts; the frame in which the wanted number of kinds fly is saved as a screenshot.
    /// </summary>
    private int[] Shoot(string file, (int Row, int Col, int Kind)[] towers, (float X, float Y)[] monsters, int kinds,
        Vector3 cameraAt, float cameraPitch, Action<MergeFight> check)
    {
        Directory.CreateDirectory(ShotDir);
        string shot = Path.Combine(ShotDir, file);
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        Player.Reset();
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        BattleFixture.LoadShippedContent();
        // As the loader's start-up does: widgets find their atlases in the bundles.
        Duskmerge.Platform.UI.AtlasRegistry.Resolver = name => MBundleManager.Instace!.Load(MBundleManager.AtlasFolder + name + ".atlas") as Duskmerge.Platform.Assets.SpriteAtlas;
        var game = new SceneObject("Game").AddComponent<global::Game>();
        MyRandom.SetSeed(7);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = cameraAt;
        cam.Transform.LocalEulerAngles = new Vector3(cameraPitch, 0, 0);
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
        board.mChain = fight.Object.Find("Chain")?.GetComponent<Duskmerge.Platform.UI.UISprite>();
        board.tbScene = Table.Getscene(1);
        board.mRndList.Add(1);
        board.Init(6, 6);
        board.ForeachAllCell(c => c.SetMergeId(1));
        for (int i = 0; i < 6; i++) board.mHps.Add(new SceneObject("pip", board.Object));
        board.SetHp(6, false);
        fight.Create(board);
        var bag = Player.Instance.mBag.GetBag(Player.CardBag) ?? Player.Instance.mBag.AddBag(Player.CardBag);
        foreach (var (_, _, kind) in towers) bag.mItems.Add(new ItemCard(30000 + kind, 1));
        foreach (var (r, c, kind) in towers)
        {
            var cell = board.GetCell(r, c)!;
            cell.SetMergeId(20000 + kind);
            fight.PushTower(cell);
        }
        fight.isFighting = true;
        fight.SetLadder(1);
        fight.willCreateCount = fight.overCreateCount = 99;
        foreach (var (x, y) in monsters)
        {
            var m = fight.TestCreateMonster(2, 0, false, 1)!;
            m.mHp = m.mMaxHp = m.mWillHp = 100000;
            m.mSpeed = 0;
            m.ResetPos(x, y, 0);
        }
        int[] InFlight() => fight.mBullets.Where(b => !b.isDelete).Select(b => b.Tower!.tbMerge!.Type).Distinct().OrderBy(k => k).ToArray();
        for (int i = 0; i < 90 && InFlight().Length < kinds; i++) host.RunFrame();
        var kindsInFlight = InFlight();
        Assert.True(backend.SaveScreenshot(shot));
        host.RunFrame();
        check(fight);
        game.Object.Destroy();
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
        return kindsInFlight;
    }
}
