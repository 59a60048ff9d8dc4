/*
 * Gives a test its own assets folder and output folder under one temporary root. With adds source
 * files, Build or BuildOk then runs the builder over them, and BundlePath finds the results until
 * Dispose deletes the root.
 */
using Duskmerge.AssetBuilder;

namespace Duskmerge.Platform.Tests.Assets;

/// <summary>A temporary assets folder, built with the asset builder into a temporary output folder.</summary>
public sealed class BuiltAssets : IDisposable
{
    public BuiltAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "dm-assets-" + Guid.NewGuid().ToString("N"));
        Source = Path.Combine(Root, "assets");
        Output = Path.Combine(Root, "out");
        Directory.CreateDirectory(Source);
    }

    public string Root { get; }
    public string Source { get; }
    public string Output { get; }
    public string Bundles => Path.Combine(Output, AssetBuild.BundleFolder);

    public string BundlePath(string name) => Path.Combine(Bundles, name);

    public BuiltAssets With(string relative, string text)
    {
        // Missing folders are created first, and an existing file is replaced, so a test can
        // change a source and build again.
        var p = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
        return this;
    }

    public AssetBuild Build() => AssetBuild.Run(Source, Output);

    public AssetBuild BuildOk()
    {
        var b = Build();
        // The builder's errors become the assertion message, so a failed build explains itself.
        Assert.True(b.Succeeded, string.Join("\n", b.Errors));
        return b;
    }

    /// <summary>The repository's own assets folder.</summary>
    public static string RepoAssets()
    {
        // Climbs from the test binaries' folder until the solution file is found.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Duskmerge.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
