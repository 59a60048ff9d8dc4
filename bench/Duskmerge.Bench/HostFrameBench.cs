/*
 * Times one Host.RunFrame over a flat scene: Setup hangs Objects children under one root, each
 * with a Spinner whose FrameStep does a single addition, so the component's own work adds little
 * to the figure.
 */
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>The cost of one host frame with many live components.</summary>
[MemoryDiagnoser]
public class HostFrameBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        public override void FrameStep() => Angle += 1f;
    }

    private Host _host = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _host = new Host(new HeadlessBackend());
        var root = new SceneObject("root");
        for (int i = 0; i < Objects; i++) new SceneObject("o" + i, root).AddComponent<Spinner>();
        // Runs one frame before measuring, so first-frame work is not counted.
        _host.RunFrame();
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
