using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;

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
        host.RunFrames(2);
    }

    public static int Run(CommandLine cl)
    {
        if (cl.DataDir != null) AppFolders.UseDataDirectory(cl.DataDir);
        var fileLog = new FileLogTarget(Path.Combine(AppFolders.PersistentDataPath, LogFileName));
        Log.SetTargets(new ConsoleLogTarget(), fileLog);
        try
        {
            IPlatformBackend backend = cl.Headless ? new HeadlessBackend(cl.FixedDt ?? 1.0 / 30.0) : new RaylibBackend();
            using var host = new Host(backend, cl.FixedDt);
            try
            {
                backend.Open(new WindowSettings());
            }
            catch (Exception ex)
            {
                Log.Error("Duskmerge could not open its window: " + ex.Message + " (try --headless)");
                return 1;
            }
            GameStartup.Register();
            NetManager.ConfigureServer(cl.RankServer);
            GameSetting.DebugModeRequested = cl.Debug;
            var firstScene = host.World.Scenes.FirstSceneName();
            if (firstScene != null) host.World.Scenes.LoadNow(firstScene);
            GameStartup.Boot(host);
            foreach (var c in cl.DebugCommands)
            {
                if (c.Value is int value) DebugOptionRegistry.ScheduleSet(c.Name, value, c.Frame);
                else DebugOptionRegistry.ScheduleCall(c.Name, c.Frame);
            }

            if (cl.Screenshot != null && !backend.HasWindow)
                Log.Warning("--screenshot needs a window; no screenshot is written in headless mode");

            long frames = 0;
            while (!host.QuitRequested && !backend.CloseRequested)
            {
                if (cl.Screenshot != null && backend.HasWindow && cl.Frames > 0 && frames == cl.Frames - 1)
                    backend.SaveScreenshot(cl.Screenshot);
                host.RunFrame();
                frames++;
                if (cl.Frames > 0 && frames >= cl.Frames) break;
            }
            if (cl.Screenshot != null && backend.HasWindow && cl.Frames == 0)
            {
                // Closed by the user: draw one more frame for the picture.
                backend.SaveScreenshot(cl.Screenshot);
                host.RunFrame();
            }
            LetRequestsLand(host);
            host.Quit();
            return 0;
        }
        finally
        {
            Log.SetTargets(new ConsoleLogTarget());
        }
    }
}
