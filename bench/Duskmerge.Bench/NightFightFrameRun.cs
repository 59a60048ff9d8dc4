using System.Diagnostics;
using System.Globalization;

namespace Duskmerge.Bench;

/// <summary>
/// A quick timed run of the night fight draw (the same set-up as <see cref="NightFightDrawBench"/>), for trying
/// changes without a full benchmark job; the HIDE and NODRAW knobs work here too:
///   DISPLAY=:99 dotnet run -c Release --project bench/Duskmerge.Bench -- night-frames
/// </summary>
public static class NightFightFrameRun
{
    private static void Diag(NightFightDrawBench bench)
    {
        var pass = (Duskmerge.Platform.Raylib.Render3D.Scene3DPass)bench.Backend.Passes[0];
        var f = pass.LastFrame;
        Console.WriteLine($"opaque {f.Opaque.Count} transparent {f.Transparent.Count} gpu draws {pass.LastDrawCount}");
        foreach (var g in f.Opaque.GroupBy(i => i.Mesh.Name + " " + i.Renderer.Object.Name).OrderByDescending(g => g.Count()).Take(15))
            Console.WriteLine($"  O {g.Count(),4} {g.Key}");
        foreach (var g in f.Transparent.GroupBy(i => i.Mesh.Name + " " + i.Renderer.Object.Path).OrderByDescending(g => g.Count()).Take(25))
            Console.WriteLine($"  T {g.Count(),4} {g.Key}");
        int runs = 0;
        for (int i = 0; i < f.Transparent.Count; i++)
            if (i == 0 || f.Transparent[i].Mesh != f.Transparent[i - 1].Mesh || !f.Transparent[i].Props.Equals(f.Transparent[i - 1].Props)) runs++;
        Console.WriteLine($"transparent runs {runs}");
        long tris = 0;
        foreach (var g in f.Opaque.Concat(f.Transparent).GroupBy(i => i.Mesh).OrderByDescending(g => g.Count() * g.Key.SubMeshSpan(0).Length))
        {
            long t = (long)g.Count() * g.Key.SubMeshSpan(0).Length / 3;
            tris += t;
            Console.WriteLine($"  M {g.Key.Name} x{g.Count()} verts {g.Key.VertexCount} tris {t}");
        }
        Console.WriteLine($"triangles {tris} lights {f.LightCount} culled {f.CulledCount}");
        for (int i = 0; i < f.LightCount; i++)
            Console.WriteLine($"  L {f.Lights[i].Type} pos {f.Lights[i].Position} range {f.Lights[i].Range} colour {f.Lights[i].Color}");
        foreach (var g in f.Opaque.GroupBy(i => i.Props.Texture?.Name ?? "-")) Console.WriteLine($"  tex {g.Key} x{g.Count()}");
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
