using System.Diagnostics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.UI;

namespace Duskmerge.ColdStart;

/// <summary>
/// Runs inside a copy of a game folder, in a fresh process, and meets the calls a player meets first: the
/// start-up up to the merge screen, the first merge pass and the first run save and load. Prints one line
/// per call: "name milliseconds".
/// </summary>
public static class Probe
{
    public const string ReadyLine = "merge-screen";
    public const string LobbyLine = "lobby-frame";

    /// <summary>
    /// The executable's start-up in the real window up to the end of the frame that draws the lobby for the
    /// first time (the start-up decision's frame), as a returning player sees it. Needs a display.
    /// </summary>
    public static int RunWindow(string dataDir, string? screenshot = null)
    {
        AppFolders.UseDataDirectory(dataDir);
        var log = new MemoryLogTarget();
        Log.SetTargets(log);
        Game.ShowAllGuideFight = true; // the lobby branch of the start-up decision without a prepared profile
        var phases = new List<string>();
        Phase(phases, "main");
        var backend = new Duskmerge.Platform.Raylib.RaylibBackend();
        using var host = new Host(backend);
        StartWarmup();
        Phase(phases, "warm-up-started");
        if (!Desktop.Program.FindShippedAssets(host, out var first)) return Fail("no shipped assets", log);
        Phase(phases, "assets-found");
        backend.Open(new WindowSettings());
        Phase(phases, "window-open");
        if (!Desktop.Program.StartGame(host, first)) return Fail("the game did not start", log);
        Phase(phases, "game-started");
        int frames = 0;
        var each = new List<string>();
        var sw = Stopwatch.StartNew();
        while (!(MergeMenu.Instance?.IsStarted ?? false) && frames < 600)
        {
            sw.Restart();
            host.RunFrame();
            each.Add(sw.Elapsed.TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
            frames++;
            Phase(phases, "frame" + frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (MergeMenu.Instance == null) return Fail("the lobby did not come up", log);
        // The driver times the process up to this line; then each start-up frame's milliseconds.
        Console.Out.WriteLine(LobbyLine + " " + frames.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + string.Join(" ", each));
        Console.Out.WriteLine("phases " + string.Join(" ", phases));
        Console.Out.Flush();
        ReportJit("start");
        host.RunFrames(5);
        if (screenshot != null)
        {
            // The lobby as drawn a few frames later, to compare builds by eye.
            backend.SaveScreenshot(screenshot);
            host.RunFrame();
        }
        return 0;
    }

    public static int Run(string dataDir)
    {
        AppFolders.UseDataDirectory(dataDir);
        var log = new MemoryLogTarget();
        Log.SetTargets(log);
        using var host = new Host(new HeadlessBackend());
        // The executable's own start-up, as it runs headless.
        var sw = Stopwatch.StartNew();
        StartWarmup();
        if (!Desktop.Program.FindShippedAssets(host, out var first) || !Desktop.Program.StartGame(host, first))
            return Fail("the game did not start", log);
        double sceneMs = sw.Elapsed.TotalMilliseconds, longestFrame = 0;
        int frames = 0;
        while (UIManager.Instance.GetUI(e_UI.Merge) == null && frames < 300)
        {
            sw.Restart();
            host.RunFrame();
            longestFrame = Math.Max(longestFrame, sw.Elapsed.TotalMilliseconds);
            frames++;
        }
        if (UIManager.Instance.GetUI(e_UI.Merge) == null) return Fail("the merge screen did not open", log);
        // The driver times the process up to this line.
        Console.Out.WriteLine(ReadyLine + " " + frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Console.Out.Flush();
        // The first scene (fonts, templates) and the longest start-up frame (tables and profile are read in one).
        Report("first-scene", sceneMs);
        Report("longest-start-frame", longestFrame);
        ReportJit("start");

        // The player looks at the board for a second before the first swap: frames at the window's pace,
        // labels laid out (the window's draw pass does that; headless, it is done here).
        var board = Board();
        for (int i = 0; i < 30; i++)
        {
            host.RunFrame();
            foreach (var label in host.World.FindComponents<UILabel>()) _ = label.Layout;
            Thread.Sleep(33);
        }
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        sw.Restart();
        board.CheckMerge(out _);
        double mergeMs = sw.Elapsed.TotalMilliseconds; // read before any first call of the probe's own
        Report("first-merge-pass", mergeMs);
        // What of it the JIT took (methods without precompiled code, compiled on first call).
        Report("first-merge-pass-jit", (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds);
        Report("first-merge-pass-jitted", System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted);

        MergeSerialize.Instance.DBMerge = Record();
        sw.Restart();
        MergeSerialize.Instance.Save();
        bool loaded = MergeSerialize.Instance.Load();
        Report("first-save-and-load", sw);
        if (!loaded) return Fail("the run save did not load back", log);
        // The floor: the same again, warm (the save is flushed to disk, which no start-up work removes).
        sw.Restart();
        MergeSerialize.Instance.Save();
        MergeSerialize.Instance.Load();
        Report("second-save-and-load", sw);
        return 0;
    }

    /// <summary>
    /// Milliseconds since the driver launched this process (it passes its monotonic clock's reading), so the
    /// runtime's own start shows as the first phase.
    /// </summary>
    private static void Phase(List<string> phases, string name)
    {
        if (!long.TryParse(Environment.GetEnvironmentVariable(LaunchVariable), out var launched)) return;
        var ms = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
        phases.Add(name + "=" + ms.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Where the driver puts its clock's reading at launch.</summary>
    public const string LaunchVariable = "DM_COLDSTART_LAUNCHED";

    /// <summary>The game thread's JIT so far: methods without precompiled code (mostly the framework's collections over our structs).</summary>
    private static void ReportJit(string name)
    {
        Report(name + "-jit-ms", System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);
        Report(name + "-jitted", System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
        Report(name + "-jitted-all-threads", System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false));
    }

    // As the executable does, where it has the step (an older build to compare with may not).
    private static void StartWarmup() => typeof(Desktop.Program).GetMethod("StartWarmup")?.Invoke(null, null);

    private static void Report(string name, Stopwatch sw) => Report(name, sw.Elapsed.TotalMilliseconds);

    private static void Report(string name, double ms) =>
        Console.Out.WriteLine(name + " " + ms.ToString("F3", System.Globalization.CultureInfo.InvariantCulture));

    private static int Fail(string what, MemoryLogTarget log)
    {
        Console.Error.WriteLine("probe: " + what);
        foreach (var l in log.Lines.Where(l => l.Level >= LogLevel.Error).Take(5)) Console.Error.WriteLine("  " + l.Text);
        return 1;
    }

    /// <summary>An 8 x 6 board of the shipped heroes holding a line of three, as after a player's swap.</summary>
    private static MergeLayer Board()
    {
        var board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        MergeLayer.RogueInit();
        board.mRndList.Add(1);
        board.Init(8, 6);
        board.mOldMaxRow = 6;
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++)
                board.GetCell(r, c)!.SetMergeId(r == 0 && c < 3 ? 1 : 3 + (c + 2 * r) % 6);
        board.ClearMerge();
        return board;
    }

    private static MergeDB Record()
    {
        var db = new MergeDB { mMaxRow = 8, mMaxCol = 6, ScnenId = 1, sceneBg = 1, FightGuid = Guid.NewGuid().ToString("N") };
        db.DBMergeCell = new MergeCellDB[8, 6];
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 6; c++) db.DBMergeCell[r, c] = new MergeCellDB { MergeId = 1 + (r * 6 + c) % 8 };
        db.mRndList = [1, 2, 3, 4, 5, 6, 7, 8];
        db.CardID = [30001, 30002, 30003, 30004];
        return db;
    }
}
