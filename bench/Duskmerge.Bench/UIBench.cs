/*
 * Measures the UI on one generated screen, with and without a window. UIBenchScene.Build makes the
 * widgets; UILayoutBench runs them on a headless backend and times only the draw list and the hit
 * test, while UIWindowFrameBench times whole frames in a Raylib window. Both create the Host
 * before building the scene and run frames before measuring.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tests.UI;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

namespace Duskmerge.Bench;

/// <summary>A screen of many visible widgets: sprites, labels and textures over two panels, one clipping.</summary>
internal static class UIBenchScene
{
    /// <summary>
    /// Builds the screen from the index alone, so equal counts give equal screens. Of each ten
    /// widgets one is a label, one a texture and eight are sprites.
    /// </summary>
    public static SceneObject Build(int widgets)
    {
        // The roots, cameras and atlases are static state, so leftovers are cleared before the
        // showcase atlas is registered for the sprites.
        UIRoot.ResetAll();
        UICamera.ResetAll();
        AtlasRegistry.Clear();
        UIShowcase.RegisterAtlas();
        var root = new SceneObject("UIRoot");
        root.AddComponent<UIRoot>();
        new SceneObject("Camera", root).AddComponent<UICamera>();
        var clip = new SceneObject("Clip", root);
        var panel = clip.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0, 0, 740, 1320);
        string[] sprites = ["panel", "button", "dot", "badge", "bar"];
        var image = new UIImage(16, 16);
        for (int i = 0; i < widgets; i++)
        {
            // Odd indices go under the clipping panel. Labels (3, 13, ...) and textures (7, 17,
            // ...) are odd, so they all land there.
            var parent = i % 2 == 0 ? root : clip;
            var o = new SceneObject("w" + i, parent);
            // A grid of 25 columns, 29 apart, and rows 32 apart: widget 26 is in column 1, row 1,
            // at x = 29 - 350 = -321 and y = 32 - 640 = -608.
            o.Transform.LocalPosition = new Vector3(i % 25 * 29 - 350, i / 25 * 32 - 640, 0);
            UIWidget w;
            if (i % 10 == 3)
            {
                var l = o.AddComponent<UILabel>();
                l.FontSize = 18;
                l.Text = i % 20 == 3 ? "文字" + i : "L" + i;
                w = l;
            }
            else if (i % 10 == 7)
            {
                var t = o.AddComponent<UITexture>();
                t.Image = image;
                t.Width = t.Height = 24;
                w = t;
            }
            else
            {
                var s = o.AddComponent<UISprite>();
                s.AtlasName = UIShowcase.AtlasName;
                s.SpriteName = sprites[i % sprites.Length];
                s.Width = s.Height = 26;
                if (i % 9 == 0) s.SetGrey(true);
                // Indices ending in 0 or 5 are always sprites, so 1,000 widgets give 200
                // colliders.
                if (i % 5 == 0) o.AddComponent<UIBoxCollider>();
                w = s;
            }
            // Depths 0 to 6 repeat along the index, so creation order is not depth order and the
            // sort has work to do.
            w.Depth = i % 7;
        }
        return root;
    }
}

/// <summary>Layout (walk and sort for drawing) and hit testing of 1,000 widgets; both should allocate nothing.</summary>
[MemoryDiagnoser]
public class UILayoutBench
{
    private Host _host = null!;

    [Params(1000)]
    public int Widgets;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HeadlessBackend());
        UIBenchScene.Build(Widgets);
        // One frame before measuring, so that first-time work is not counted.
        _host.RunFrame();
    }

    [Benchmark]
    public int BuildDrawList()
    {
        UIScene.Shared.Build();
        return UIScene.Shared.Items.Count;
    }

    [Benchmark]
    public UIBoxCollider? HitTest() => UIScene.Shared.HitTest(new Vector3(13, -57, 0));

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>
/// Whole frames (input, hit test, drawing) of 1,000 visible widgets in a real window, unpaced. Needs a display
/// (Xvfb is fine). Prints the frames per second measured over the run at the end.
/// </summary>
public class UIWindowFrameBench
{
    private Host _host = null!;
    private RaylibBackend _backend = null!;
    private readonly Stopwatch _clock = new();
    private long _frames;

    [Params(1000)]
    public int Widgets;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new RaylibBackend { ShowFrameCounter = false };
        _host = new Host(_backend);
        FrameTime.TargetFrameRate = 0;
        _backend.Open(new WindowSettings());
        UIBenchScene.Build(Widgets);
        _host.RunFrames(3);
        // Started after three frames, so opening the window and building the scene stay out of the
        // printed rate. It then runs until Cleanup, so the rate averages warm-up and measured
        // calls alike, with the time between them.
        _clock.Start();
    }

    [Benchmark]
    public void Frame()
    {
        _host.RunFrame();
        _frames++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The clock and the drawn widget count are read before the host is disposed.
        double s = _clock.Elapsed.TotalSeconds;
        Console.WriteLine($"// UI window: {_frames} frames of {_backend.UIPass.DrawnWidgets} drawn widgets in {s:0.0} s = {_frames / s:0} frames per second");
        _host.Dispose();
    }
}
