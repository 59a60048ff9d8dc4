using Duskmerge.Game.Tests.Run;
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

public sealed class AutoplayRunTests
{
    // The wall clock keeps pace with the frames, as in a real session (the skill offer's tap guard reads it).
    private static MergeDB Play(bool autoplay, out RunFixture f)
    {
        f = new RunFixture();
        MergeLayer.StartAuto = autoplay;
        f.Boot();
        f.EnterChapterRun();
        for (int i = 0; i < 1800; i++)
        {
            f.Clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
            f.Host.RunFrame();
        }
        return MergeSerialize.Deserialize(File.ReadAllText(MergeSerialize.GetFilePath()));
    }

    [Fact]
    public void A_start_with_autoplay_enters_a_run_and_makes_moves_by_itself()
    {
        var save = Play(true, out var f);
        using (f)
        {
            Assert.True(save.mTotalStep >= 1 || f.Log.Lines.Any(l => l.Text == "Do Press_Delete"));
            Assert.DoesNotContain(f.Log.Lines, l => l.Text.Contains("xception"));
        }
    }

    [Fact]
    public void Without_the_switch_the_board_waits_for_the_player()
    {
        var save = Play(false, out var f);
        using (f) Assert.Equal(0, save.mTotalStep);
    }

    [Fact]
    public void The_executable_passes_the_switch_to_the_board()
    {
        using var dir = new TempDir();
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(120),
            "--headless", "--autoplay", "--fixed-dt", "0.0333333", "--frames", "1800", "--data-dir", dir.Path);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[X]", output);
        Assert.DoesNotContain("xception", output);
        Assert.True(File.Exists(Path.Combine(dir.Path, "cache", MergeSerialize.FileName)), output);
    }

    // A long run (a minute or more): only with DUSKMERGE_LONG_RUNS=1. Auto-play plays chapter 1 until a wave ends
    // at HP 0; a loss at wave 10 waits at the revive offer, which auto-play never answers, and is tried again.
    // The player is past the first tutorial fight and the card level-up walk-through (flag 8): auto-play plays
    // neither, and the walk-through would hold the lobby before every later run.
    [LongRunFact]
    public void The_executable_plays_until_a_wave_ends_at_hp_0_and_records_that_wave_as_the_best()
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            using var dir = new TempDir();
            PreparedProfile.WriteToDataDir(dir.Path, 8);
            var (code, output) = ExecutableRunner.Run(TimeSpan.FromMinutes(15),
                "--headless", "--autoplay", "--fixed-dt", "0.0333333", "--frames", "600000", "--data-dir", dir.Path);
            Assert.True(code == 0, output[^Math.Min(4000, output.Length)..]);
            Assert.DoesNotContain("xception", output);
            var losses = WavesLost(output);
            if (losses.Count == 0 || losses[0] == 10) continue;
            var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "data", "prefs.json")));
            var exdata = prefs.RootElement.GetProperty("Exdata").GetString()!.Split('|');
            // Chapter 1's best is its first run's loss, or a later chapter-1 run's: once that best reaches chapter 1's
            // last ladder (20), auto-play plays the next chapter, whose best is a counter of its own.
            int best = int.Parse(exdata[50], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(best >= losses[0] && losses.Contains(best), $"best {best}, waves lost {string.Join(", ", losses)}");
            if (losses[0] >= 20) Assert.Equal(losses[0], best);
            Assert.True(losses[0] >= 2);
            return;
        }
        Assert.Fail("no auto-played run ended at HP 0 outside wave 10 in three tries");
    }

    private static List<int> WavesLost(string output)
    {
        var list = new List<int>();
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(output, @"Wave (\d+) end: HP 0\b"))
            list.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return list;
    }

    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("dm-autoplay").FullName;

        public void Dispose() => Directory.Delete(Path, true);
    }
}
