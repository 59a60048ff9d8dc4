using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Desktop;

public static class Program
{
    public const string LogFileName = "Duskmerge.log";

    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            Console.Error.WriteLine("Duskmerge: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return Run(cl);
    }

    /// <summary>Longest wait at quit for web requests in flight (a score post must not be lost by closing).</summary>
    public static readonly TimeSpan QuitWaitForRequests = TimeSpan.FromSeconds(5);

    private static void LetRequestsLand(Host host)
    {
        if (WebClient.InFlight == 0) return;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (WebClient.InFlight > 0 && waited.Elapsed < QuitWaitForRequests)
        {
            host.RunFrame();
            Thread.Sleep(5);
        }
        // The steps waiting on them resume on the next frame.
        host.RunFrame();
        host.RunFrame();
    }

    public static int Run(CommandLine cl)
    {
        if (cl.DataDir != null) AppFolders.UseDataDirectory(cl.DataDir);
        MergeLayer.StartAuto = cl.Autoplay;
        var fileLog = new FileLogTarget(Path.Combine(AppFolders.PersistentDataPath, LogFileName));
        Log.SetTargets(new ConsoleLogTarget(), fileLog);
        try
        {
            IPlatformBackend backend = cl.Headless ? new HeadlessBackend(cl.FixedDt ?? 1.0 / 30.0)
                : new RaylibBackend { ShowFrameCounter = cl.DebugOverlay };
            if (cl.Taps.Count > 0) backend = new TapScript(backend, cl.Taps);
            using var host = new Host(backend, cl.FixedDt);
            // Headless frames run faster than real time: the wall clock follows them, or every wait on it would be cut short.
            if (cl.Headless) FrameTime.WallClock = new FrameWallClock(new SystemWallClock().Now);
            // And so do the background loads: a loaded machine must not change what a run of N frames does.
            host.FinishLoadsBetweenFrames = cl.Headless;
            // The warm-up works while the assets are found and the window and its drawing context are made.
            StartWarmup();
            if (!FindShippedAssets(host, out var firstScene)) return 1;
            try
            {
                backend.Open(new WindowSettings());
            }
            catch (Exception ex)
            {
                Log.Error("Duskmerge could not open its window: " + ex.Message + " (try --headless)");
                return 1;
            }
            NetManager.ConfigureServer(cl.RankServer);
            GameSetting.DebugModeRequested = cl.Debug;
            DebugScene.Requested = cl.Scene;
            if (!StartGame(host, firstScene)) return 1;
            foreach (var c in cl.DebugCommands)
            {
                if (c.Value is int value) DebugOptionRegistry.ScheduleSet(c.Name, value, c.Frame);
                else DebugOptionRegistry.ScheduleCall(c.Name, c.Frame);
            }

            if (cl.Screenshot != null && !backend.HasWindow)
                Log.Warning("--screenshot needs a window; no screenshot is written in headless mode");

            bool picture = cl.Screenshot != null && backend.HasWindow;
            host.Run(cl.Frames,
                beforeFrame: frame =>
                {
                    if (picture && cl.Frames > 0 && frame == cl.Frames - 1) backend.SaveScreenshot(cl.Screenshot!);
                },
                beforeQuit: () =>
                {
                    if (picture && cl.Frames == 0)
                    {
                        // Closed by the user: draw one more frame for the picture.
                        backend.SaveScreenshot(cl.Screenshot!);
                        host.RunFrame();
                    }
                    LetRequestsLand(host);
                });
            return 0;
        }
        finally
        {
            Log.SetTargets(new ConsoleLogTarget());
        }
    }

    /// <summary>
    /// The shipped-assets folder and the first scene's name. Without them the game would idle on an empty
    /// screen, so this says where it looked (one error line) and answers false.
    /// </summary>
    public static bool FindShippedAssets(Host host, out string firstScene)
    {
        firstScene = "";
        var bundles = Path.Combine(AppFolders.ShippedAssetsPath, Trovell.Utility.AssetBundlesFolder);
        if (!Directory.Exists(bundles))
        {
            Log.Error($"Duskmerge: the shipped assets are missing: no folder '{bundles}'");
            return false;
        }
        var first = host.World.Scenes.FirstSceneName();
        if (first == null)
        {
            Log.Error($"Duskmerge: no first scene: '{host.World.Scenes.Folder}' holds no scene list '{SceneList.IndexFileName}'");
            return false;
        }
        firstScene = first;
        // Read and parsed on a worker while the window and its drawing context are made.
        host.World.Scenes.ReadAhead(first);
        return true;
    }

    /// <summary>Loads the first scene and starts the game on the host; false when the scene cannot be loaded.</summary>
    public static bool StartGame(Host host, string firstScene)
    {
        StartWarmup();
        // LoadNow has written the line naming the scene file when it fails.
        if (host.World.Scenes.LoadNow(firstScene) == null) return false;
        // In a window the saves are written by a worker: a flush to a busy disk would hold up a frame.
        AtomicFile.WriteBehind = host.Backend.HasWindow;
        GameStartup.Boot(host);
        return true;
    }

    private static bool _warmupStarted;

    /// <summary>Frames after which the start-up (scene, tables, first screen) has passed: the lobby stands by the fifth.</summary>
    private const int StartupFrames = 10;

    /// <summary>
    /// Registers the game's components and starts the background warm-up, once: the start-up's own first calls
    /// first, then the collections the first move and the first save use, compiled while the player looks at the lobby.
    /// </summary>
    public static void StartWarmup()
    {
        GameStartup.Register();
        if (_warmupStarted) return;
        _warmupStarted = true;
        JitWarmup.Start(() =>
        {
            GameStartup.WarmFirstCalls();
            RaylibBackend.WarmFirstCalls();
        }, () => FrameTime.FrameCount >= StartupFrames, typeof(GameStartup).Assembly, typeof(Host).Assembly);
    }
}
