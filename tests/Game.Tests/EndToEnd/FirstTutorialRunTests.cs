using System.Text.Json;
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>A fresh profile goes from the lobby root straight into the first tutorial fight.</summary>
public sealed class FirstTutorialRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-first-tutorial").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_fresh_profile_opens_script_5_and_its_first_node_is_still_shown_after_360_frames()
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(120), "--headless", "--frames", "360", "--data-dir", _dir);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        var nodes = File.ReadAllLines(Path.Combine(_dir, "data", "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "guidenode")
            .Select(e => e.GetProperty("properties"))
            .Select(p => (p.GetProperty("fightIndex").GetInt32(), p.GetProperty("guideStep").GetInt32(), p.GetProperty("guideflag").GetString()))
            .ToList();
        // Nobody touched the board, so the first node began and never ended: its overlay is up.
        Assert.Equal([(5, 1, "begin")], nodes);
        Assert.True(File.Exists(Path.Combine(_dir, "cache", MergeSerialize.FileName)), "the run did not start");
    }
}
