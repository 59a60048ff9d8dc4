using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Bench;

/// <summary>
/// Whole frames of the 3D showcase scene (the test fixture "Showcase3D.scene") filled up to 300 mesh renderers
/// with small cubes and spheres, in a real window (run under Xvfb where there is no screen), unpaced, so the
/// FPS column is what the machine can draw:
/// DISPLAY=:99 dotnet run -c Release --project bench/Duskmerge.Bench -- --filter '*Render3D*'
/// The Allocated column is the managed memory one frame allocates; in a steady state it is 0 B.
/// </summary>
[Config(typeof(FpsConfig))]
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 64)]
public class Render3DBench
{
    private RaylibBackend _backend = null!;
    private Host _host = null!;

    [Params(300)]
    public int MeshRenderers;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Render3DBench needs a display: start Xvfb and set DISPLAY");
        _backend = new RaylibBackend { ShowFrameCounter = false };
        _host = new Host(_backend, 1.0 / 60.0);
        FrameTime.TargetFrameRate = 0;
        _backend.Open(new WindowSettings());
        var scenes = _host.World.Scenes;
        scenes.Folder = Path.Combine(AppContext.BaseDirectory, "Showcase");
        if (scenes.LoadNow("Showcase3D") == null) throw new InvalidOperationException("the showcase scene did not load");
        AddFiller(_host.World.Find("Showcase")!, MeshRenderers - _host.World.FindComponents<MeshRenderer>().Count);
        // Long enough for the sparks to reach their most particles: the steady state is measured.
        _host.RunFrames(120);
    }

    /// <summary>A field of small shapes behind the showcase's row, in the row's cube colours.</summary>
    private static void AddFiller(SceneObject root, int count)
    {
        var materials = root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Object.Name.StartsWith("Cube ", StringComparison.Ordinal))
            .Select(r => new Material(Shaders.Lit, "Filler " + r.Object.Name[5..]) { Color = r.SharedMaterial!.Color })
            .ToArray();
        const int perRow = 20;
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, col = i % perRow;
            var obj = new SceneObject("Filler " + i, root);
            obj.Transform.LocalPosition = new Vector3(-5.7f + col * 0.6f, 0.2f, 3f + row * 0.6f);
            obj.Transform.LocalScale = new Vector3(0.3f);
            obj.AddComponent<MeshFilter>().Primitive = i % 10 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube;
            obj.AddComponent<MeshRenderer>().SharedMaterial = materials[i % materials.Length];
        }
    }

    [Benchmark]
    public void DrawFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        FrameTime.TargetFrameRate = 30;
    }

    internal sealed class FpsConfig : ManualConfig
    {
        public FpsConfig() => AddColumn(new FpsColumn());
    }

    /// <summary>Frames per second from the mean frame time.</summary>
    private sealed class FpsColumn : IColumn
    {
        public string Id => "FPS";
        public string ColumnName => "FPS";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Frames per second (1 s / mean frame time)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var report = summary[benchmarkCase];
            double? ns = report?.ResultStatistics?.Mean;
            return ns is > 0 ? (1e9 / ns.Value).ToString("F0") : "-";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
