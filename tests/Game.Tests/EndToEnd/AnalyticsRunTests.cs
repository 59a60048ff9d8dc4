/*
 * Runs the built executable headless and reads back the analytics lines it leaves in the data
 * directory. The test runs it twice on one temporary directory, so the second run starts from what
 * the first one saved, and its lines are expected after the first run's in the same log.
 */
using Duskmerge.Game.Tests.Services;
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

public sealed class AnalyticsRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-analytics-run").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private List<EventLine> Run()
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "300", "--data-dir", _dir);
        Assert.True(code == 0, output);
        return AnalyticsFixture.ReadLines(Path.Combine(_dir, "data", "analytics.jsonl"));
    }

    [Fact]
    public void A_headless_run_writes_the_launch_and_quit_events_and_a_second_run_no_first_launch()
    {
        var lines = Run();
        var tracked = lines.Where(l => l.Kind == "track").ToList();
        Assert.Equal(2, tracked.Count(l => l.Event == "first_active")); // the facade's and the profile's
        Assert.Contains(tracked, l => l.Event == "app_launch");
        var starts = tracked.Where(l => l.Event == "app_start").ToList();
        Assert.Equal(2, starts.Count);
        Assert.Equal(AnalyticsFixture.FacadeKeys, starts[0].Keys); // the facade's bare one
        // The second app_start carries six game fields on top of the common and facade keys, so
        // the two starts are told apart by their position.
        Assert.Equal(["Hero", "Piece", "coin_count", "energy", "regdays", "logindays", .. AnalyticsFixture.CommonKeys, .. AnalyticsFixture.FacadeKeys],
            starts[1].Keys);
        Assert.Equal(["app_end", "app_end", "app_quit"], tracked[^3..].Select(l => l.Event));

        // Skipping the first run's line count leaves the second run's lines. The NotEmpty check
        // keeps the next assertion from passing on an empty list.
        var second = Run().Skip(lines.Count).ToList();
        Assert.NotEmpty(second);
        Assert.DoesNotContain(second, l => l.Event == "first_active");
    }
}
