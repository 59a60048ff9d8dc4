using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Bench;

/// <summary>
/// One guide event from the catalogue to its flushed line in the event file: the shared map refilled, the
/// profile's common properties, the facade's four keys, the JSON line written. Budget: 30 us, and no new
/// property map per event (the allocation column shows what the boxed values and texts cost).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsEventBench
{
    private string _dir = "";
    private Host? _host;
    private Analytics _catalogue = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("dm-bench-analytics").FullName;
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        DravnAnalytics.Reset();
        _host = new Host(new HeadlessBackend());
        var o = new SceneObject("Analytics");
        using (o.World.BeginCreationBatch())
        {
            o.AddComponent<DravnAnalytics>();
            _catalogue = o.AddComponent<Analytics>();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DravnAnalytics.Reset();
        _host?.Dispose();
        Directory.Delete(_dir, true);
    }

    [Benchmark]
    public void StepEvent() => _catalogue.Step_Event("330", 7);
}
