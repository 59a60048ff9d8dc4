/*
 * Checks the command-line parser from two sides. Three tests call CommandLine.Parse directly and
 * compare the options or the error it hands back: an accepted line has a null error, a refused one
 * a null result and a non-empty error. The last test starts the built executable, to see that a
 * refusal also reaches its exit code and printed output.
 */
using Duskmerge.Desktop;
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void All_options_parse()
    {
        var cl = CommandLine.Parse(
            ["--headless", "--frames", "60", "--data-dir", "/tmp/x", "--fixed-dt", "0.02", "--screenshot", "a.png", "--debug-overlay", "--autoplay"], out var error);
        Assert.Null(error);
        Assert.Equal(new CommandLine { Headless = true, Frames = 60, DataDir = "/tmp/x", FixedDt = 0.02, Screenshot = "a.png", DebugOverlay = true, Autoplay = true }, cl);
        // An empty argument list is valid and equals a default instance, so no option is
        // mandatory.
        Assert.Equal(new CommandLine(), CommandLine.Parse([], out _));
    }

    /// <summary>
    /// Besides unknown words and missing values, these fix the ranges: frames start at 1, and a
    /// fixed-dt of 0 or 2 is refused where 0.02 passes. A tap needs x,y@n with n above 0.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "2")]
    [InlineData("--fixed-dt", "abc")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("headless")]
    [InlineData("--tap")]
    [InlineData("--tap", "10,20")]
    [InlineData("--tap", "10@5")]
    [InlineData("--tap", "10,20@0")]
    [InlineData("--tap", "-1,20@5")]
    [InlineData("--tap", "a,b@5")]
    public void Bad_arguments_are_refused(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Taps_are_kept_in_order_in_window_pixels()
    {
        // The half pixel in 375.5 must survive parsing.
        var cl = CommandLine.Parse(["--tap", "125,1274@60", "--tap", "375.5,873@90"], out var error);
        Assert.Null(error);
        Assert.Equal([new(125, 1274, 60), new(375.5f, 873, 90)], cl!.Taps);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(30), "--nope");
        Assert.Equal(2, code);
        Assert.Contains("unknown option '--nope'", output);
        Assert.Contains("Usage: Duskmerge", output);
    }
}
