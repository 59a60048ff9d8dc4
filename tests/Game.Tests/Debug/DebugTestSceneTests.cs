/*
 * Starts the executable twice with the test scene option, with and without debug mode, and tells
 * from the output which scene was loaded. Each run has its own data directory, so the second does
 * not start from the first one's save.
 */
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The executable's test scene option.</summary>
public sealed class DebugTestSceneTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-debug-scene").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_test_scene_loads_in_debug_mode_and_is_refused_without_it()
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(120), "--headless", "--debug", "--scene", "DebugTest",
            "--frames", "60", "--data-dir", Path.Combine(_dir, "a"));
        Assert.True(code == 0, output);
        Assert.Contains("Debug mode on", output);
        Assert.Contains("Loading the test scene DebugTest", output);
        Assert.DoesNotContain("[E]", output);
        Assert.DoesNotContain("AssetBundles/ui", output); // no lobby under the test scene

        (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(120), "--headless", "--scene", "DebugTest",
            "--frames", "60", "--data-dir", Path.Combine(_dir, "b"));
        Assert.True(code == 0, output);
        // Without debug mode the option is only refused, not fatal: one line says so, the exit
        // code stays 0, and the game goes on to the lobby.
        Assert.Single(output.Split('\n'), l => l.Contains("--scene DebugTest needs --debug", StringComparison.Ordinal));
        Assert.DoesNotContain("Loading the test scene", output);
        Assert.Contains("AssetBundles/ui", output); // the lobby's screen is loaded as usual
    }
}
