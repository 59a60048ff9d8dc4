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

    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("dm-autoplay").FullName;

        public void Dispose() => Directory.Delete(Path, true);
    }
}
