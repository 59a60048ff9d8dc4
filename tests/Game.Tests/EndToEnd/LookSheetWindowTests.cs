/*
 * Walks the game through its screens in one real window and saves a PNG at each stop, calling
 * click handlers directly instead of sending taps. A single long test carries its state along: the
 * lobby is visited once per language, a fight is started from it, and the same board then serves
 * the day, offer, pause, night and result pictures, so the order of steps matters. Local helpers
 * advance frames, wait for a condition and take a picture. Static state such as the language and
 * the battle singletons is changed on the way and reset in Dispose.
 */
using Duskmerge.Desktop;
using Duskmerge.Game.Tests.Battle;
using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>Runs only when DUSKMERGE_LOOKSHEET names a folder for the pictures, and a display is set.</summary>
public sealed class LookSheetFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped with that reason. An empty variable
    /// counts as unset, and the folder is checked before the display.
    /// </summary>
    public LookSheetFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DUSKMERGE_LOOKSHEET")))
            Skip = "set DUSKMERGE_LOOKSHEET to a folder to write the look sheet";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display";
    }
}

/// <summary>
/// The look sheet: the screens a player meets, in English and Japanese, written as PNGs into the folder that
/// DUSKMERGE_LOOKSHEET names. The lobby's pages and popups first, then a run: the day board in chapters 1 to 3,
/// the offer, the pause panel and its quit box, the ladder banner, a night wave, a boss, the roulette, the result,
/// the statistics and the name box. Pictures to look at, not a check of them.
/// </summary>
public sealed class LookSheetWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-looksheet").FullName;
    private readonly MemoryLogTarget _log = new();
    private readonly string _out = Environment.GetEnvironmentVariable("DUSKMERGE_LOOKSHEET") ?? "";
    /// <summary>
    /// The id is what Game.Language takes; the name becomes the ending of the picture's file name.
    /// </summary>
    private static readonly (int Id, string Name)[] Languages = [(1, "en"), (4, "ja")];

    public void Dispose()
    {
        // Statics outlive the test, so they are put back here for later tests in the same process,
        // even when an assertion failed halfway.
        Log.RemoveTarget(_log);
        BattleFixture.ResetBattleStatics();
        LoaderFixture.ResetStatics();
        GameStatics.Reset();
        global::Game.Language = 1;
        // A file still held open would make the delete throw; the folder is then left behind
        // rather than failing a finished test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [LookSheetFact]
    public void Write_the_look_sheet()
    {
        Directory.CreateDirectory(_out);
        // Data folder, profile and shared preferences are pointed at the temporary folder before
        // the game starts, so it starts from the prepared profile.
        AppFolders.UseDataDirectory(_dir);
        PreparedProfile.WriteTo(Path.Combine(_dir, "prefs.json"));
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        LoaderFixture.ResetStatics();
        GameStatics.Reset();
        Log.AddTarget(_log);
        MergeLayer.StartAuto = false;
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        // Finding the assets also yields the first scene, which StartGame needs once the window is
        // open.
        Assert.True(Program.FindShippedAssets(host, out var first));
        backend.Open(new WindowSettings());
        Assert.True(Program.StartGame(host, first));

        void Frames(int n) { for (int i = 0; i < n; i++) host.RunFrame(); }
        void Until(Func<bool> done, double seconds = 90)
        {
            // The limit is wall-clock time, not game time, because loading may take any number of
            // frames. The condition is tested once more after the loop, so success on the last
            // frame still counts.
            var wait = System.Diagnostics.Stopwatch.StartNew();
            while (!done() && wait.Elapsed < TimeSpan.FromSeconds(seconds)) host.RunFrame();
            Assert.True(done(), "the screen did not come up in time");
        }
        void Snap(string name)
        {
            // A frame is run after each request, so two pictures are not asked for within the same
            // frame.
            Assert.True(backend.SaveScreenshot(Path.Combine(_out, name + ".png")));
            host.RunFrame();
        }

        // ---- the lobby, once per language (the language switch opens the screen again) ----
        foreach (var (lang, tag) in Languages)
        {
            // The current menu is remembered so that the wait below can tell the reopened screen
            // from the one it replaces.
            var old = MergeMenu.Instance;
            if (old != null && global::Game.Language != lang) old.OnClickLn(lang);
            global::Game.Language = lang;
            // With no earlier menu, any instance ends the wait. Otherwise it must be a different
            // one that is alive and has its main page: on the Japanese pass the English menu does
            // not count.
            Until(() => MergeMenu.Instance is { IsAlive: true, MainPage: not null } m && m != old || (old == null && MergeMenu.Instance != null));
            Frames(120);
            var menu = MergeMenu.Instance!;
            Snap($"lobby-adventure-{tag}");
            menu.OnClickCard();
            Frames(40);
            Snap($"lobby-heroes-{tag}");
            // The profile may show no spare card; the tile menu and card popup pictures are then
            // left out.
            var spare = CardManager.Instacne?.Spares.FirstOrDefault(s => s.IsAlive && s.Object.ActiveInHierarchy);
            if (spare != null)
            {
                spare.OnClick();
                Frames(10);
                Snap($"lobby-tile-menu-{tag}");
                spare.CloseMenu();
                spare.OnClickInfo();
                Frames(30);
                Snap($"popup-card-{tag}");
                // The card popup is closed before moving on, or it would still be open in the
                // ranking picture.
                menu.InfoPage?.SetActive(false);
            }
            menu.OnClickRank();
            Frames(60);
            Snap($"lobby-ranking-{tag}");
            menu.OnClickMain();
            Frames(40);
            menu.OnClickMission();
            Frames(30);
            Snap($"popup-tasks-{tag}");
            menu.OnClickMissionClose();
            menu.OnClickBuyEnergy();
            Frames(20);
            Snap($"popup-energy-{tag}");
            menu.OnClickCloseEnergyTip();
            menu.OnClickShowContact();
            Frames(20);
            Snap($"popup-contact-{tag}");
            menu.OnClickCloseContact();
            Frames(10);
        }

        // ---- a run ----
        global::Game.Language = 1;
        // The lobby loop ended in Japanese, so both the static and the stored language go back to
        // English before the run starts.
        PreferenceStore.Shared.SetInt("Language", 1);
        MergeMenu.Instance!.OnClickFight();
        // The board counts as ready when it has a fight, its cell at (5, 5) exists and the scene
        // animation is up. Instance is read afresh on each call because the board appears some
        // frames after the click.
        bool Ready() => MergeLayer.Instance is { mFight: not null } l && l.GetCell(5, 5) != null && SceneAnimation.Instance != null;
        Until(Ready);
        Frames(120);
        var layer = MergeLayer.Instance!;
        // An offer open at the start would cover the board, so it is hidden and the fight is
        // unpaused by hand.
        if (layer.mRogue != null && layer.mRogue.IsShown) layer.mRogue.Object.SetActive(false);
        layer.mFight!.mPause = false;
        Snap("run-day-chapter1");
        foreach (int chapter in new[] { 2, 3 })
        {
            layer.InitScene(chapter, true);
            Frames(20);
            Snap($"run-day-chapter{chapter}");
        }
        // Back to chapter 1, where the remaining pictures of the run are taken.
        layer.InitScene(1, true);
        Frames(10);

        var rogue = layer.mRogue!;
        foreach (var (lang, tag) in Languages)
        {
            global::Game.Language = lang;
            // Emptied first, so the second language shows three offers and not six.
            rogue.nowSelect.Clear();
            foreach (int id in new[] { 3, 9, 304 }) rogue.nowSelect.Add(new RogueParam(Table.GetRogue(id)!));
            for (int i = 0; i < 3; i++) rogue.ShowIndex(i);
            rogue.ShowNode();
            Frames(40);
            Snap($"run-offer-{tag}");
            rogue.Close();
            Frames(5);

            if (layer.Pause is { } pause)
            {
                pause.OnClickShowPause();
                Frames(20);
                Snap($"run-pause-{tag}");
                pause.OnClickQuit();
                Frames(20);
                Snap($"run-quit-box-{tag}");
                // The quit box is only shown: going back and continuing keeps the run alive for
                // the pictures that follow.
                pause.OnCLickConfirmBack();
                pause.OnClickContinue();
                Frames(5);
            }

            // Each language moves up one ladder. At 30 frames a second the banner is caught after
            // 0.8 seconds, and another 4 seconds pass before the next language begins.
            layer.InitLadder(layer.mFight.mLadder + 1);
            layer.Ladder_Show_Begin();
            Frames(24);
            Snap($"run-ladder-banner-{tag}");
            Frames(120);
        }
        global::Game.Language = 1;

        // Night: towers of all eight kinds and monsters of the four models, then a boss.
        int[,] at = { { 1, 0 }, { 1, 5 }, { 2, 2 }, { 2, 3 }, { 3, 1 }, { 3, 4 }, { 4, 0 }, { 4, 5 } };
        // Ids 20001 to 20008 go to the row and column pairs in order; k = 3, for example, puts
        // 20003 at row 2, column 2.
        for (int k = 1; k <= 8; k++) layer.GetCell(at[k - 1, 0], at[k - 1, 1])!.SetMergeId(20000 + k);
        Frames(10);
        layer.OnClickChangeNight();
        var fight = layer.mFight;
        // Waits at most 200 frames for the fight to begin, then carries on either way.
        for (int i = 0; i < 200 && !fight.isFighting; i++) host.RunFrame();
        int[] birds = [1, 2, 1001, 1002];
        for (int i = 0; i < 8; i++)
        {
            // The index wraps, so each of the four ids is asked for twice. A null result is
            // skipped.
            var m = fight.TestCreateMonster(birds[i % 4], i % 6, false, 1);
            if (m == null) continue;
            // Huge health and a low speed keep the monsters alive and near their places until the
            // picture is taken.
            m.mHp = m.mMaxHp = m.mWillHp = 1_000_000;
            m.mSpeed = 12;
            // Columns are 154 apart from -385, and every second monster starts a row 110 higher.
            // Monster 7 lands at x = -385 + 154 = -231 and y = -60 + 330 = 270.
            m.ResetPos(-385 + 154 * (i % 6), -60 + 110 * (i / 2), 0);
        }
        Frames(45);
        Snap("run-night-wave");
        var boss = fight.TestCreateMonster(10002, 2, true, 1);
        if (boss != null)
        {
            boss.mHp = boss.mMaxHp = boss.mWillHp = 1_000_000;
            boss.mSpeed = 12;
            // The x is that of column 2 in the same spacing: -385 + 2 * 154 = -77.
            boss.ResetPos(-77, 300, 0);
        }
        Frames(30);
        Snap("run-night-boss");

        // The end of a run: roulette, result, statistics and the name box, over the board.
        var owned = Table.Rogue.Values.Cast<RogueRecord>().Where(r => r.isNextSave == 1 && r.isView != 0).Take(10);
        // The roulette needs skills that can be kept for the next run, so up to ten are given. One
        // already owned is left as it is.
        foreach (var row in owned)
            if (rogue.GetRogue(row.Id).Count == 0) rogue.GetRogue(row.Id).Add(new RogueParam(row));
        foreach (var (lang, tag) in Languages)
        {
            global::Game.Language = lang;
            var roulette = ((Template)MBundleManager.Instace!.Load("UI/Merge3/RandomRogue")!).Instantiate(layer.Object).GetComponent<RandomRogue>()!;
            layer.randomRogue = roulette;
            // The check decides whether a roulette is due; when it is not, no picture is written
            // and the instance is still destroyed below.
            if (layer.CheckRogueRandom())
            {
                Frames(3);
                roulette.Button_Roll();
                for (int i = 0; i < 400 && !roulette.ButtonOk!.ActiveSelf; i++) host.RunFrame();
                Frames(60);
                Snap($"run-roulette-{tag}");
            }
            roulette.Object.Destroy();

            var result = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Result")!).Instantiate(layer.Object).GetComponent<ResultLayer>()!;
            var datas = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Statistics")!).Instantiate(layer.Object).GetComponent<MergeDatas>()!;
            // Result and statistics are attached to the board, and the statistics created, before
            // Lose ends the run.
            layer.mResult = result;
            layer.mDatas = datas;
            datas.Create(layer);
            fight.mLadder = 9;
            layer.mPoint = 35;
            result.Lose(false);
            Frames(60);
            Snap($"run-result-{tag}");
            // Gives the statistics page a different figure per type, from 140 for type 1 to 840
            // for type 8.
            for (int t = 1; t <= 8; t++) datas.CalculateDamage(t, 100 * t + 40);
            foreach (int id in new[] { 3, 14, 304, 5, 6 }) datas.rogueSelectCount[id] = 1;
            foreach (var (k, v) in new[] { (1, 5), (2, 3), (4, 2), (99, 1), (98, 2), (8, 4) }) datas.LevelUps[k] = v;
            datas.mStep = 120;
            datas.mergeCount = 48;
            datas.Show();
            Frames(5);
            Snap($"run-statistics-{tag}");
            datas.Object.SetActive(false);
            result.GiveName?.SetActive(true);
            Frames(5);
            Snap($"run-name-box-{tag}");
            // Both are destroyed so that the next language does not draw its pages over these.
            result.Object.Destroy();
            datas.Object.Destroy();
            Frames(2);
        }
        host.Quit();
    }
}
