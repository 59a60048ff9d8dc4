/*
 * Times Table.Init over the table files on disk, read through the MBundleManager source that Setup
 * installs before its own first load.
 */
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>The same load as <see cref="TableInitBench"/>, from the real files under assets/Res/Table. Budget: 20 ms.</summary>
[MemoryDiagnoser]
public class ShippedTableInitBench
{
    private SceneObject _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        MBundleManager.Source = MBundleManager.ReadResourceFolder;
        // Stops here when the Merge table is not found, so that a load without the real files is
        // not measured.
        if (MBundleManager.ReadResourceFolder("Table/Merge.txt") == null)
            throw new InvalidOperationException("no assets/Res/Table found above " + AppContext.BaseDirectory);
        _loader = new SceneObject("MBundleManager");
        _loader.AddComponent<MBundleManager>();

        // Log lines go to memory; the first ten of Warning level or above are then printed,
        // without stopping the bench.
        var log = new MemoryLogTarget();
        Log.SetTargets(log);
        Table.Init();
        foreach (var line in log.Lines.Where(l => l.Level >= LogLevel.Warning).Take(10))
            Console.WriteLine("table load: " + line.Text);
    }

    [Benchmark]
    public void InitShippedTables() => Table.Init();

    [GlobalCleanup]
    public void Cleanup() => _loader.Destroy();
}
