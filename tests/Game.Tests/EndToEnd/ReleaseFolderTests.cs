/*
 * Runs the game from folders outside the repository to see that it depends on nothing but what
 * lies beside it. Two tests copy the executable from the test output and leave out one asset
 * folder, then expect exit code 1 and a single error line naming the place searched. The third
 * builds or publishes the desktop project with the dotnet tool and runs the result. All of them
 * work under one temporary folder, removed afterwards.
 */
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>The executable as it ships: a release folder that runs on its own, and a clear failure without its assets.</summary>
public sealed class ReleaseFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-release").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, and throws if
    /// the top of the drive is reached without one.
    /// </summary>
    private static string Repo()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Duskmerge.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }

    /// <summary>The executable's own files from the test folder, with only the shipped-asset folders named.</summary>
    private string CopyExecutable(params string[] assetFolders)
    {
        var to = Path.Combine(_dir, "game");
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(f);
            // The && binds before the ||, so the exclusion applies to the first prefix alone:
            // Duskmerge.dll is copied, while the test assembly, which shares the prefix, is not.
            if (name.StartsWith("Duskmerge", StringComparison.Ordinal) && !name.StartsWith("Duskmerge.Game.Tests", StringComparison.Ordinal)
                || name.StartsWith("Raylib", StringComparison.Ordinal) || name.StartsWith("ImGui", StringComparison.Ordinal))
                File.Copy(f, Path.Combine(to, name));
        }
        foreach (var folder in assetFolders)
            foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, folder), "*", SearchOption.AllDirectories))
            {
                // The path relative to the test folder is kept, so nested asset folders are
                // rebuilt in the same shape.
                var target = Path.Combine(to, Path.GetRelativePath(AppContext.BaseDirectory, f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                // The copy throws if the target exists, so this method can be called once per
                // test.
                File.Copy(f, target);
            }
        return Path.Combine(to, "Duskmerge.dll");
    }

    /// <summary>
    /// Both [E] and [X] lines count as errors. The marker must open the line, so the same text
    /// further along is ignored.
    /// </summary>
    private static string[] ErrorLines(string output) =>
        [.. output.Split('\n').Where(l => l.StartsWith("[E]", StringComparison.Ordinal) || l.StartsWith("[X]", StringComparison.Ordinal))];

    [Fact]
    public void Without_its_shipped_assets_the_game_says_where_it_looked_and_exits_1()
    {
        // AssetBundles is the folder left out, and the error must give its full path beside the
        // executable.
        var dll = CopyExecutable("Scenes", "Fonts");
        var (code, output) = ExecutableRunner.RunDll(dll, TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 1, output);
        // Single also fails when further errors follow the first, so the game has to stop after
        // one clear message.
        var line = Assert.Single(ErrorLines(output));
        Assert.Contains(Path.Combine(Path.GetDirectoryName(dll)!, "AssetBundles"), line);
    }

    [Fact]
    public void Without_its_first_scene_the_game_names_the_scene_folder_and_exits_1()
    {
        // Here the bundles are present and Scenes is missing, so the start gets past the assets
        // and fails at the scene.
        var dll = CopyExecutable("AssetBundles", "Fonts");
        var (code, output) = ExecutableRunner.RunDll(dll, TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 1, output);
        var line = Assert.Single(ErrorLines(output));
        Assert.Contains(Path.Combine(Path.GetDirectoryName(dll)!, "Scenes"), line);

        // A scene list that names a scene whose file is gone fails the same way, naming the file.
        Directory.CreateDirectory(Path.Combine(_dir, "game", "Scenes"));
        // The folder and its list now exist but Start.scene does not, so the message has to name
        // the file instead of the folder.
        File.WriteAllText(Path.Combine(_dir, "game", "Scenes", "scenes.txt"), "Start\n");
        (code, output) = ExecutableRunner.RunDll(dll, TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 1, output);
        Assert.Contains("Start.scene", Assert.Single(ErrorLines(output)));
    }

    [Theory]
    [InlineData("publish")]
    [InlineData("build")]
    public void A_published_or_built_folder_runs_the_first_scene_headless_on_its_own(string verb)
    {
        var release = Path.Combine(_dir, "release");
        // The verb is the only difference between the two cases. Compiling in Release can be slow,
        // hence the limit of four minutes.
        var (built, log) = ExecutableRunner.RunTool("dotnet",
            [verb, Path.Combine(Repo(), "src", "Desktop"), "-c", "Release", "-o", release, "-nologo", "-v", "quiet"], TimeSpan.FromMinutes(4));
        Assert.True(built == 0, log);
        foreach (var folder in new[] { "AssetBundles", "Scenes", "Fonts" })
            Assert.True(Directory.Exists(Path.Combine(release, folder)), folder + " is not in the release folder");

        var (code, output) = ExecutableRunner.RunDll(Path.Combine(release, "Duskmerge.dll"), TimeSpan.FromSeconds(60),
            "--headless", "--frames", "60", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, output);
        // Exit code 0 is not enough, since the game may log an error and still end normally.
        Assert.Empty(ErrorLines(output));
    }
}
