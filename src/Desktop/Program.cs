using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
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

    public static int Run(CommandLine cl)
    {
        if (cl.DataDir != null) AppFolders.UseDataDirectory(cl.DataDir);
        var fileLog = new FileLogTarget(Path.Combine(AppFolders.PersistentDataPath, LogFileName));
        Log.SetTargets(new ConsoleLogTarget(), fileLog);
        try
        {
            IPlatformBackend backend = cl.Headless ? new HeadlessBackend(cl.FixedDt ?? 1.0 / 30.0) : new RaylibBackend();
            using var host = new Host(backend, cl.FixedDt);
            // Without its assets the game would idle on an empty screen: say where it looked and fail.
            var bundles = Path.Combine(AppFolders.ShippedAssetsPath, Trovell.Utility.AssetBundlesFolder);
            if (!Directory.Exists(bundles))
            {
                Log.Error($"Duskmerge: the shipped assets are missing: no folder '{bundles}'");
                return 1;
            }
            var firstScene = host.World.Scenes.FirstSceneName();
            if (firstScene == null)
            {
                Log.Error($"Duskmerge: no first scene: '{host.World.Scenes.Folder}' holds no scene list '{SceneList.IndexFileName}'");
                return 1;
            }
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
            // LoadNow has written the line naming the scene file when it fails.
            if (host.World.Scenes.LoadNow(firstScene) == null) return 1;
            GameStartup.Boot(host);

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
            host.Quit();
            return 0;
        }
        finally
        {
            Log.SetTargets(new ConsoleLogTarget());
        }
    }
}
