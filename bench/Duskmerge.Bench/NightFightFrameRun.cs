using System.Diagnostics;
using System.Globalization;

namespace Duskmerge.Bench;

/// <summary>
/// A quick timed run of the night fight draw (the same set-up as <see cref="NightFightDrawBench"/>), for trying
/// changes without a full benchmark job; the HIDE, NODRAW and SHRINK knobs work here too, DIAG=1 first prints what
/// the frame draws (draws, batches, triangles per mesh, lights) and SHOT=file.png saves one frame:
///   DISPLAY=:99 dotnet run -c Release --project bench/Duskmerge.Bench -- night-frames
/// </summary>
public static class NightFightFrameRun
{
    private static void Print(FormattableString line) => Console.WriteLine(FormattableString.Invariant(line));

    private static void Diag(NightFightDrawBench bench)
    {
        var pass = (Duskmerge.Platform.Raylib.Render3D.Scene3DPass)bench.Backend.Passes[0];
        var f = pass.LastFrame;
        Print($"opaque {f.Opaque.Count} transparent {f.Transparent.Count} culled {f.CulledCount} gpu draws {pass.LastDrawCount}");
        long triangles = 0;
        foreach (var g in f.Opaque.Concat(f.Transparent).GroupBy(i => i.Mesh).OrderByDescending(g => g.Count() * g.Key.SubMeshSpan(0).Length))
        {
            long t = (long)g.Count() * g.Key.SubMeshSpan(0).Length / 3;
            triangles += t;
            Print($"  {g.Key.Name} x{g.Count()}: {g.Key.VertexCount} vertices, {t} triangles");
        }
        Print($"triangles {triangles}");
        for (int i = 0; i < f.LightCount; i++)
        {
            var l = f.Lights[i];
            Print($"  light {l.Type} at {l.Position.X:F1} {l.Position.Y:F1} {l.Position.Z:F1}, range {l.Range:F1}");
        }
    }

    public static int Run()
    {
        var bench = new NightFightDrawBench();
        bench.Setup();
        try
        {
            if (Environment.GetEnvironmentVariable("DIAG") == "1") Diag(bench);
            if (Environment.GetEnvironmentVariable("SHOT") is { Length: > 0 } shot)
            {
                bench.Backend.SaveScreenshot(shot);
                bench.DrawFrame();
            }
            const int frames = 200;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) bench.DrawFrame();
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds / frames;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "night fight: {0:F1} ms a frame, {1:F0} frames/s (goal 30, ratio {2:F2}x)", ms, 1000 / ms, 1000 / ms / 30));
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
