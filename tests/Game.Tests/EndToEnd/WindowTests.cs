/*
 * Runs the game executable through ExecutableRunner and judges it from outside, by its exit code,
 * its output and the files it leaves in a temporary folder. Every run gets a frame limit, so the
 * game ends by itself, and a data directory inside that folder. Two tests need a window and decode
 * the screenshot; the third runs headless and reads only the output.
 */
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's screenshot or log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-window").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void The_game_opens_a_window_runs_and_draws_something()
    {
        var shot = Path.Combine(_dir, "shot.png");
        // The overlay's frame counter is drawn whatever the first scene shows so far.
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(90),
            "--frames", "60", "--screenshot", shot, "--debug-overlay", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), "no screenshot written\n" + output);
        var png = Duskmerge.Platform.Assets.PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((562, 1000), (png.Width, png.Height));
        var colours = new HashSet<int>();
        // Packs the first three of each pixel's four bytes into one int and leaves out the fourth,
        // so a difference in that byte alone does not count as a second colour. Bytes 1, 2, 3 give
        // 0x010203.
        for (int i = 0; i < png.Pixels.Length; i += 4) colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
        Assert.True(colours.Count > 1, "the screenshot is a single colour");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "data", "Duskmerge.log")));
    }

    [WindowFact]
    public void The_screenshot_is_a_png_whatever_the_file_name_ends_in()
    {
        var shot = Path.Combine(_dir, "shot.jpg");
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(90),
            "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), "no screenshot written\n" + output);
        var png = Duskmerge.Platform.Assets.PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((562, 1000), (png.Width, png.Height));
    }

    [Fact]
    public void A_headless_run_quits_after_its_frames_without_errors()
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(60),
            "--headless", "--frames", "30", "--fixed-dt", "0.05", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        Assert.DoesNotContain("[X]", output);
    }
}
