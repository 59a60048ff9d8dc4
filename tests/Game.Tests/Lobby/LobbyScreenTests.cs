/*
 * Boots the complete game in a temporary data folder and hands tests a lobby that is ready to use.
 * The LobbyScreen constructor redirects the global folder, store and log, clears leftovers of
 * earlier tests, loads the first scene and runs frames until the board and menu are up; Dispose
 * closes the host and puts the shared store back. Tests then act through the game's static
 * instances and advance time with Host. The headless tests check state, while the window tests
 * also save screenshots in English and Chinese.
 */
using Duskmerge.Desktop;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The real start-up on the built assets, up to the open merge screen.</summary>
internal sealed class LobbyScreen : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("dm-lobby-screen").FullName;
    public readonly Host Host;
    public readonly MemoryLogTarget Log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store that was shared
    /// before the swap below.
    /// </summary>
    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;

    /// <param name="beforeStart">Runs once the lobby root exists, before its start-up decision.</param>
    public LobbyScreen(IPlatformBackend backend, Action? beforeStart = null)
    {
        // Has to come first: the preference file and the analytics file are both located through
        // AppFolders.
        AppFolders.UseDataDirectory(Dir);
        var prefs = Path.Combine(AppFolders.PersistentDataPath, "prefs.json");
        PreparedProfile.WriteTo(prefs); // the lobby, not a run
        // Opened after the prepared profile has been written, so the game starts from that
        // profile.
        PreferenceStore.Shared = new PreferenceStore(prefs);
        Duskmerge.Platform.Logging.Log.AddTarget(Log);
        MBundleManager.Source = MBundleManager.FromBundles;
        // Precedes the wait loop below, which takes the static MergeLayer and MergeMenu instances
        // as its signs of readiness.
        GameStatics.Reset();
        // Atlases resolved by an earlier test's loader would draw from bundles that are gone, and UI roots and
        // cameras an earlier test left alive would be drawn and hit-tested with this screen.
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
        // Walks a copy of the list, because destroying roots may change the list itself.
        foreach (var root in Duskmerge.Platform.UI.UIRoot.List.ToList()) root.Object.Destroy();
        // Asks for the main camera again after each destroy until none is left; the cap of 50
        // keeps the loop finite.
        for (int i = 0; i < 50 && Duskmerge.Platform.UI.UICamera.Main is { } cam; i++) cam.Object.Destroy();
        Host = new Host(backend);
        backend.Open(new WindowSettings());
        GameStartup.Register();
        var first = Host.World.Scenes.FirstSceneName() ?? throw new InvalidOperationException("no first scene");
        Host.World.Scenes.LoadNow(first);
        GameStartup.Boot(Host);
        // Wall-clock limit, as start-up waits for assets that load in real time. Running out of
        // time does not throw here; a missing merge layer is reported by Board.
        var until = DateTime.UtcNow.AddSeconds(20);
        // Both parts are needed: the reward popup has to exist on the board and the menu has to
        // have started.
        while ((MergeLayer.Instance?.Reward == null || !(MergeMenu.Instance?.IsStarted ?? false)) && DateTime.UtcNow < until)
        {
            // Catches the gap in which the menu exists but has not started. The check comes before
            // the frame is run, so the callback's changes are in place when the start-up decision
            // is made.
            if (beforeStart != null && MergeMenu.Instance is { IsStarted: false })
            {
                beforeStart();
                // Cleared so that the callback runs once, even if the menu needs more frames to
                // start.
                beforeStart = null;
            }
            Host.RunFrame();
            // Gives the loading threads time between frames.
            Thread.Sleep(1);
        }
        Host.RunFrames(5); // the screen's first frames: the lobby draws its pages once
    }

    /// <summary>
    /// Turns a missing merge layer into a clear message instead of a null reference in the test.
    /// </summary>
    public MergeLayer Board => MergeLayer.Instance ?? throw new InvalidOperationException("no merge screen");

    /// <summary>Switches from the main page to the card page, its tiles refreshed, in English.</summary>
    public void ShowCardPage()
    {
        global::Game.Language = 1;
        // Swaps the page objects directly, without a tab click, so there is no tab animation to
        // wait for and no click event is tracked.
        MergeMenu.Instance!.MainPage!.Object.SetActive(false);
        MergeMenu.Instance.CardPage!.SetActive(true);
        CardManager.Instacne!.RefreshAll();
        Host.RunFrames(2);
    }

    /// <summary>A tap with the pointer on the object's centre (headless backend), then a few frames.</summary>
    public void Tap(Duskmerge.Platform.Scene.SceneObject o)
    {
        // Works only on a screen built with the headless backend; with another one the cast
        // throws.
        var backend = (HeadlessBackend)Host.Backend;
        var at = Duskmerge.Platform.UI.UICamera.Main!.WorldToScreen(o.Transform.Position);
        backend.PointerDown(at);
        // Press and release are both queued before a frame runs, at the same point, so they read
        // as a tap and not as a drag.
        backend.PointerUp(at);
        Host.RunFrames(3);
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes errors logged after the property was
    /// read; levels above Error count too.
    /// </summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    /// <summary>Names of the analytics "Button" events tracked so far.</summary>
    public List<string> Buttons()
    {
        // Reads the event file afresh on each call, one JSON object per line. Without a file
        // nothing has been tracked yet and the list is empty.
        var path = Path.Combine(AppFolders.PersistentDataPath, Duskmerge.Platform.Analytics.AnalyticsClient.FileName);
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "Button")
            .Select(e => e.GetProperty("properties").GetProperty("ButtonName").GetString()!)];
    }

    /// <summary>The properties of the tracked events of that name, in order.</summary>
    public List<System.Text.Json.JsonElement> Events(string name)
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, Duskmerge.Platform.Analytics.AnalyticsClient.FileName);
        if (!File.Exists(path)) return [];
        // Each element is cloned so that it no longer depends on the JsonDocument it was parsed
        // from.
        return [.. File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == name)
            .Select(e => e.GetProperty("properties").Clone())];
    }

    public void Dispose()
    {
        // The host is closed before the backend it runs on, and the shared store is put back only
        // after both.
        Host.Dispose();
        Host.Backend.Dispose();
        Duskmerge.Platform.Logging.Log.RemoveTarget(Log);
        GameStatics.Reset();
        DravnAnalytics.Reset();
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
        PreferenceStore.Shared = _oldStore;
        // A file that is still held open may block the delete; a leftover temporary folder should
        // not fail the test.
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

/// <summary>
/// Covers the assembled merge screen without a window, and draws its popups in a real window. The
/// images go to one fixed folder under the system's temporary path, outside the screen's own data
/// folder, so they remain for viewing after the test.
/// </summary>
public sealed class LobbyScreenTests
{
    [Fact]
    public void The_merge_screen_carries_the_board_with_its_fight_the_cards_the_popup_and_the_toasts()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        var board = screen.Board;
        Assert.NotNull(board.mFight);
        Assert.Same(board.cardManager, CardManager.Instacne);
        Assert.Equal(8, board.cardManager!.AllCards.Count);
        Assert.False(board.Reward!.Object.ActiveSelf);
        Assert.NotNull(TipsManager.Instance);
        // Both toast labels are idle before the first tip is added.
        Assert.Equal(2, TipsManager.Instance!.free.Count);

        // The fight clock runs in the lobby: a toast slides in.
        TipsManager.Instance.AddTip("hello");
        screen.Host.RunFrames(15);
        // Half a second after the tip was added the label has reached its place at 25; it would
        // not move if the clock stood still.
        Assert.Equal(25, TipsManager.Instance.tipOne!.mLabel!.Transform.LocalPosition.Y);
        Assert.Empty(screen.Errors);
    }

    [WindowFact]
    public void The_task_list_and_a_claims_popup_are_drawn_in_english_and_in_chinese()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        using var screen = new LobbyScreen(new RaylibBackend());
        var backend = (RaylibBackend)screen.Host.Backend;
        var tasks = MergeTask.Instance;
        PlayerInterFace.CheckNormalTask();
        // Takes a daily task that has a counter, then fills the counter so that its row can be
        // claimed.
        var daily = tasks.haved.Values.First(r => r.Type < 100 && r.Exdata != -1);
        Player.Instance.mExdata.SetExdata(daily.Exdata, daily.NeedCount);
        foreach (var (language, tag) in new[] { (1, "en"), (0, "zh") })
        {
            global::Game.Language = language;
            MergeMenu.Instance!.OnClickMission();
            screen.Host.RunFrames(20);
            Shot(screen, backend, Path.Combine(shots, "tasks_" + tag + ".png"));

            var mission = screen.Board.Mission!;
            // Rows may be inactive or carry no task, so the first visible row with a finished task
            // is taken.
            var row = mission.ScrollTable!.Items.First(i => i.ActiveSelf && i.GetComponent<MergeMissionCell>()!.tbTask is { } t && tasks.CheckFinish(t));
            var block = row.Find("Task")!;
            // Calls the row's click handler directly, so no pointer position is involved.
            block.GetComponent<Duskmerge.Platform.UI.UIEventListener>()!.OnClick!(block);
            // Leaves the popup's rows time to slide in before the picture is taken.
            screen.Host.RunFrames(40);
            Shot(screen, backend, Path.Combine(shots, "claim_" + tag + ".png"));
            screen.Board.Reward!.OnClickCloseReward();
            mission.OnClickClose();
            screen.Host.RunFrames(5);
        }
        Assert.Empty(screen.Errors);
    }

    [WindowFact]
    public void The_chapter_page_its_chest_tip_and_a_chests_popup_are_drawn_in_english_and_in_chinese()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        using var screen = new LobbyScreen(new RaylibBackend());
        var backend = (RaylibBackend)screen.Host.Backend;
        var p = Player.Instance;
        // A best ladder of 10 in chapter 1 opens its first chests, while the third one still
        // answers a click with its tip.
        p.mExdata.SetExdata(50, 10);
        p.mFlag.SetFlag(411);
        foreach (var (language, tag) in new[] { (1, "en"), (0, "zh") })
        {
            global::Game.Language = language;
            var page = MergeMenu.Instance!.MainPage!;
            page.RefreshMain();
            screen.Host.RunFrames(30);
            Shot(screen, backend, Path.Combine(shots, "chapter_" + tag + ".png"));

            var cell = page.ChapterScroll!.Items.Select(i => i.GetComponent<ChapterCellUI>()!).First(c => c.Object.ActiveSelf && c.Boxs[2].RecordScene?.Id == 1);
            cell.Boxs[2].OnClickBox();
            screen.Host.RunFrames(15);
            Shot(screen, backend, Path.Combine(shots, "chesttip_" + tag + ".png"));
            // The tip is closed so that it does not cover the popup in the next picture.
            page.OnClickBoxTip();

            // The first pass opens the second chest for real; the second pass fills the popup by
            // hand, as that chest has already been opened.
            if (language == 1) cell.Boxs[1].OnClickBox();
            else screen.Board.Reward!.RefreshItemScroll([(30001, 3), (30004, 1), (2, 200)], 1);
            screen.Host.RunFrames(50);
            Shot(screen, backend, Path.Combine(shots, "chestpopup_" + tag + ".png"));
            screen.Board.Reward!.OnClickCloseReward();
            screen.Host.RunFrames(5);
        }
        Assert.Empty(screen.Errors);
    }

    /// <summary>
    /// The picture is looked for only after another frame has run, so each call moves the game on
    /// by one frame.
    /// </summary>
    private static void Shot(LobbyScreen screen, RaylibBackend backend, string path)
    {
        backend.SaveScreenshot(path);
        screen.Host.RunFrame();
        Assert.True(File.Exists(path), path);
    }

    [WindowFact]
    public void The_reward_popup_and_two_toasts_are_drawn_in_english_and_in_chinese()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        using var screen = new LobbyScreen(new RaylibBackend());
        var backend = (RaylibBackend)screen.Host.Backend;
        foreach (var (language, name) in new[] { (1, "reward_en.png"), (0, "reward_zh.png") })
        {
            global::Game.Language = language;
            var reward = screen.Board.Reward!;
            // Hidden first, so that the popup opens from the same state for each language.
            reward.Object.SetActive(false);
            reward.RefreshItemScroll([(30002, 2), (30005, 1), (2, 50)], 0);
            // Two tips at once occupy both toast labels, which puts them in one picture.
            TipsManager.Instance!.AddTip(global::Game.FormatDictionary(200029));
            TipsManager.Instance.AddTip(global::Game.FormatDictionary(200030));
            screen.Host.RunFrames(40);
            var path = Path.Combine(shots, name);
            backend.SaveScreenshot(path);
            screen.Host.RunFrame();
            Assert.True(File.Exists(path), path);
            reward.OnClickCloseReward();
            // 90 frames are 3 s, time for the toasts of the first language to leave before the
            // second is drawn.
            screen.Host.RunFrames(90);
        }
        Assert.Empty(screen.Errors);
    }
}
