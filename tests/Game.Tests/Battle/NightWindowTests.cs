/*
 * Runs real night fights in a window and saves pictures of them, checking state beside each
 * picture. The first test starts the game through Program, waits for the board, places towers,
 * presses for night and adds slowed monsters and a boss. The second loads the snowy scene directly
 * and builds board, fight, cards and towers by hand, then compares light and sky colours with the
 * scene's night values. Both work on static game state, which Dispose resets, and both fail on
 * unexpected error lines in the log.
 */
using System.Numerics;
using Duskmerge.Desktop;
using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>
/// The real game in its window: the day board, then a night wave with towers of all eight kinds and monsters of
/// all four models walking and being hit, then a boss. Screenshots go to the test output's screenshots folder.
/// </summary>
public sealed class NightWindowTests : IDisposable
{
    private static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");
    /// <summary>
    /// Preferences go into this throwaway folder, away from the player's own; the screenshots lie
    /// elsewhere and stay after the run.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-night-window").FullName;
    private readonly MemoryLogTarget _log = new();

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        BattleFixture.ResetBattleStatics();
        LoaderFixture.ResetStatics();
        GameStatics.Reset();
        // An IOException here does not fail the test; the static state has been reset by then.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_night_wave_shows_four_kinds_of_monster_walking_under_fire_and_a_boss()
    {
        Directory.CreateDirectory(ShotDir);
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        // The game is about to start through its real entry points, so static state left by an
        // earlier test is cleared first.
        LoaderFixture.ResetStatics();
        GameStatics.Reset();
        Log.AddTarget(_log);
        MergeLayer.StartAuto = false;
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        Assert.True(Program.FindShippedAssets(host, out var first));
        backend.Open(new WindowSettings());
        Assert.True(Program.StartGame(host, first));

        // (5, 5) is the far corner of the six by six board, so its presence is taken to mean that
        // the whole grid is there.
        bool Ready() => MergeLayer.Instance is { mFight: not null } l && l.GetCell(5, 5) != null && SceneAnimation.Instance != null;
        // The bundles load in the background in real time: on a busy machine that takes many frames.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!Ready() && wait.Elapsed < TimeSpan.FromSeconds(90)) host.RunFrame();
        Assert.True(Ready(), "no board after 90 s");
        for (int i = 0; i < 90; i++) host.RunFrame();
        var layer = MergeLayer.Instance!;
        // Whatever the random first board left pending (a chest's skill offer) is put away.
        if (layer.mRogue != null && layer.mRogue.IsShown) layer.mRogue.Object.SetActive(false);
        layer.mFight!.mPause = false;
        layer.isMoveto = false;
        // Towers of all eight kinds, level 2, over the board.
        int[,] at = { { 1, 0 }, { 1, 5 }, { 2, 2 }, { 2, 3 }, { 3, 1 }, { 3, 4 }, { 4, 0 }, { 4, 5 } };
        // k runs from 1 and the table from 0: k = 1 puts 20001 in cell (1, 0), and k = 8 puts
        // 20008 in (4, 5).
        for (int k = 1; k <= 8; k++) layer.GetCell(at[k - 1, 0], at[k - 1, 1])!.SetMergeId(20000 + k);
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.True(backend.SaveScreenshot(Path.Combine(ShotDir, "night-0-day.png")));
        host.RunFrame();

        layer.OnClickChangeNight();
        var fight = layer.mFight!;
        // 200 frames are about 6.7 s, well over the usual wait of some 3 s before the fight
        // begins.
        for (int i = 0; i < 200 && !fight.isFighting; i++) host.RunFrame();
        Assert.True(fight.isFighting, "the wave did not start");
        // Monsters of the four models, slowed, spread over the board's lower half.
        var walkers = new List<MergeMonster>();
        int[] birds = [1, 2, 1001, 1002];
        for (int i = 0; i < 8; i++)
        {
            // i % 4 picks each model twice; i % 6 wraps walkers 6 and 7 back to columns 0 and 1,
            // while i / 2 below sets them in pairs at Y = -60, 50, 160 and 270.
            var m = fight.TestCreateMonster(birds[i % 4], i % 6, false, 1);
            if (m == null) continue;
            // High enough to outlast the towers' fire, yet a single hit still shows, as the later
            // check of mHp against mMaxHp needs.
            m.mHp = m.mMaxHp = m.mWillHp = 1_000_000;
            m.mSpeed = 12;
            m.ResetPos(-385 + 154 * (i % 6), -60 + 110 * (i / 2), 0);
            walkers.Add(m);
        }
        for (int i = 0; i < 45; i++) host.RunFrame();
        Assert.True(backend.SaveScreenshot(Path.Combine(ShotDir, "night-1-wave.png")));
        host.RunFrame();
        var views = walkers.Where(m => m.IsAlive).Select(m => m.viewData!).ToList();
        Assert.Equal(4, views.Select(v => v.modelObj!.Name).Distinct().Count());
        // A view's depth follows its monster's height on the board: Y = 270 gives Z = 2.16.
        Assert.All(views, v => Assert.Equal(v.logicData!.Transform.LocalPosition.Y * 0.008f, v.Transform.LocalPosition.Z, 3));
        Assert.Contains(walkers, m => m.mHp < m.mMaxHp);
        var scene = SceneAnimation.Instance!;
        Assert.Equal(scene.DirLightNight!.Color, scene.DirLightNow!.Color);
        Assert.Equal(1f, scene.VolumeNight!.Weight);

        var boss = fight.TestCreateMonster(10002, 2, true, 1)!;
        boss.mHp = boss.mMaxHp = boss.mWillHp = 1_000_000;
        boss.mSpeed = 12;
        boss.ResetPos(-77, 300, 0);
        for (int i = 0; i < 30; i++) host.RunFrame();
        Assert.True(backend.SaveScreenshot(Path.Combine(ShotDir, "night-2-boss.png")));
        host.RunFrame();
        // The boss's view takes its logic scale times 0.65, and three times that again.
        Assert.Equal(boss.Transform.LocalScale.X * 0.65f * 3, boss.viewData!.Transform.LocalScale.X, 3);

        var png = PngImage.Decode(File.ReadAllBytes(Path.Combine(ShotDir, "night-1-wave.png")));
        Assert.True(png.Width > 100);
        // Error lines that mention Press_Delete are let through; any other fails the test.
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error && !l.Text.Contains("Press_Delete", StringComparison.Ordinal));
        global::Game.Instance?.Object.Destroy();
    }

    [WindowFact]
    public void The_snowy_scene_at_night_lights_its_monsters_in_cold_blue()
    {
        Directory.CreateDirectory(ShotDir);
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        Player.Reset();
        Log.AddTarget(_log);
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        BattleFixture.LoadShippedContent();
        Assert.NotNull(host.World.Scenes.LoadNow("Merge_03_2D"));
        var scene = SceneAnimation.Instance!;
        var play = MergePlay.Instance!;
        // The scene's own camera shows the picture here: no start-up object takes it over.
        var board = new Duskmerge.Platform.Scene.SceneObject("MergeLayer").AddComponent<MergeLayer>();
        // Assigned before the battle template is instantiated, so that code reaching the board
        // through Instance finds this one.
        MergeLayer.Instance = board;
        var battle = (MBundleManager.Instace!.Load("UI/Merge3/MergeFight") as Duskmerge.Platform.Templates.Template)!.Instantiate(board.mRect);
        var fight = battle.Find("MergeFight")!.GetComponent<MergeFight>()!;
        board.mFight = fight;
        board.tbScene = Table.Getscene(1);
        board.mRndList.Add(1);
        board.Init(6, 6);
        board.ForeachAllCell(c => c.SetMergeId(1));
        for (int i = 0; i < 6; i++) board.mHps.Add(new Duskmerge.Platform.Scene.SceneObject("pip", board.Object));
        board.SetHp(6, false);
        fight.Create(board);
        // Cards 30001 to 30004 are in the bag before towers 20001 to 20004 are pushed into the
        // fight, so that each tower's card is already there. The bag itself is created if the
        // player has none yet.
        var bag = Player.Instance.mBag.GetBag(Player.CardBag) ?? Player.Instance.mBag.AddBag(Player.CardBag);
        for (int k = 1; k <= 4; k++) bag.mItems.Add(new ItemCard(30000 + k, 1));
        for (int i = 0; i < 4; i++)
        {
            var cell = board.GetCell(5, i + 1)!;
            cell.SetMergeId(20001 + i);
            fight.PushTower(cell);
        }
        host.RunFrame();
        // A fade of half a second ends well inside the 40 frames, about 1.3 s, that run before the
        // light colours are compared.
        scene.aniTime = 0.5f;
        scene.ChangeNightCo();
        scene.ChangeNightShield();
        fight.isFighting = true;
        fight.SetLadder(1);
        // Equal counts leave no planned spawn open, so the wave adds nothing to the eight monsters
        // placed below.
        fight.willCreateCount = fight.overCreateCount = 99;
        int[] birds = [1, 2, 1001, 1002];
        for (int i = 0; i < 8; i++)
        {
            var m = fight.TestCreateMonster(birds[i % 4], i % 6, false, 1)!;
            m.mHp = m.mMaxHp = m.mWillHp = 100000;
            m.mSpeed = 10;
            m.ResetPos(-385 + 154 * (i % 6), 150 + 120 * (i / 2), 0);
        }
        for (int i = 0; i < 40; i++) host.RunFrame();
        Assert.Equal(scene.DirLightNight!.Color, scene.DirLightNow!.Color);
        Assert.Equal(scene.SkyColorNight, RenderRegistry.For(play.Object.World).Settings.AmbientSkyColor);
        Assert.True(backend.SaveScreenshot(Path.Combine(ShotDir, "night-3-snow.png")));
        host.RunFrame();
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }
}
