using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

public sealed class BoardWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-board-window").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void The_fight_button_shows_a_board_of_coloured_cubes_under_the_hud()
    {
        var shot = Path.Combine(_dir, "board.png");
        // A player past the first tutorial fight taps the fight button (window pixels of the 562 x 1000 window).
        PreparedProfile.WriteToDataDir(_dir);
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(90),
            "--frames", "360", "--screenshot", shot, "--data-dir", _dir, "--tap", "281,654@90");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "board-window.log"), output);

        // Kept beside the other window shots, to look at when the check fails.
        Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots"));
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "screenshots", "board-window.png"), true);
        var png = Duskmerge.Platform.Assets.PngImage.Decode(File.ReadAllBytes(shot));
        // The board band (rows 0 to 5) shows the kinds' colours: count strongly coloured pixels by hue, in
        // twelve 30-degree sectors (the random first board may lack a kind, but never all but two).
        var hues = new HashSet<int>();
        for (int y = 260; y < 800; y += 4)
            for (int x = 10; x < 552; x += 4)
            {
                int i = (y * png.Width + x) * 4;
                int r = png.Pixels[i], g = png.Pixels[i + 1], b = png.Pixels[i + 2];
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                if (max <= 150 || max - min <= 100) continue;
                double d = max - min;
                double h = max == r ? (g - b) / d : max == g ? 2 + (b - r) / d : 4 + (r - g) / d;
                hues.Add((int)((h * 60 + 360) % 360 / 30));
            }
        Assert.True(hues.Count >= 3, $"only {hues.Count} kinds of colour on the board");
    }
}
