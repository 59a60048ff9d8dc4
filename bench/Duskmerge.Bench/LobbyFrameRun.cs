using System.Diagnostics;
using System.Globalization;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Bench;

/// <summary>
/// A timed run of the real lobby in the window (under Xvfb where there is no display): frames per second with
/// the frame pacing off, and the bytes allocated per frame while the lobby is at rest.
///   dotnet run -c Release --project bench/Duskmerge.Bench -- lobby-frames
/// </summary>
public static class LobbyFrameRun
{
    public static int Run()
    {
        var dir = Directory.CreateTempSubdirectory("dm-lobby-bench").FullName;
        try
        {
            AppFolders.UseDataDirectory(dir);
            // The lobby branch of the start-up decision without a prepared profile.
            Game.ShowAllGuideFight = true;
            using var backend = new RaylibBackend();
            using var host = new Host(backend);
            backend.Open(new WindowSettings());
            GameStartup.Register();
            host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
            GameStartup.Boot(host);
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!(MergeMenu.Instance?.IsStarted ?? false) && DateTime.UtcNow < until) host.RunFrame();
            if (MergeMenu.Instance == null) { Console.Error.WriteLine("the lobby did not come up"); return 1; }
            host.RunFrames(120); // tweens settle, textures upload
            FrameTime.TargetFrameRate = 0; // unpaced: how fast the lobby can draw
            host.RunFrames(30);

            const int frames = 600;
            var watch = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            watch.Stop();
            double fps = frames / watch.Elapsed.TotalSeconds;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "lobby at rest: {0:F0} frames/s ({1:F2} ms a frame; goal 60 frames/s, ratio {2:F1}x), {3:F0} bytes allocated a frame",
                fps, watch.Elapsed.TotalMilliseconds / frames, fps / 60, (double)bytes / frames));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
