using System.Diagnostics;
using System.Globalization;

namespace Duskmerge.Bench;

/// <summary>
/// A timed run of the inspector frame benchmark's views: milliseconds and bytes allocated per frame after the
/// first frames, and what the watch view adds over the game's own frame.
///   dotnet run -c Release --project bench/Duskmerge.Bench -- inspector-frames
/// </summary>
public static class InspectorFrameRun
{
    public static int Run()
    {
        var figures = new Dictionary<string, (double Ms, double Bytes)>();
        foreach (var view in new[] { "off", "tree", "watch", "watch-folded" })
        {
            var bench = new InspectorFrameBench { View = view };
            bench.Setup();
            try
            {
                for (int i = 0; i < 200; i++) bench.Frame();
                const int frames = 1000;
                // The best of five runs: the machine is shared, the least disturbed run is the closest to the cost.
                double best = double.MaxValue, bytes = 0;
                for (int run = 0; run < 5; run++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    for (int i = 0; i < frames; i++) bench.Frame();
                    watch.Stop();
                    bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
                    best = Math.Min(best, watch.Elapsed.TotalMilliseconds / frames);
                }
                figures[view] = (best, bytes);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} {1,7:F3} ms a frame, {2,9:F0} bytes allocated a frame", view, best, bytes));
            }
            finally
            {
                bench.Cleanup();
            }
        }
        double added = figures["watch"].Ms - figures["off"].Ms;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "watch view over the game's frame: {0:F3} ms (budget 1 ms, ratio {1:F2}), {2:F0} bytes a frame", added, added / 1.0,
            figures["watch"].Bytes - figures["off"].Bytes));
        return 0;
    }
}
