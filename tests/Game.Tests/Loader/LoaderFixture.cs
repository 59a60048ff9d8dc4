using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Trovell;

namespace Duskmerge.Game.Tests.Loader;

/// <summary>
/// A headless host with the asset registry, the loader facade and the screen manager reset, and a
/// shipped-assets folder of its own that tests fill with bundles (<see cref="BundleSet"/>).
/// </summary>
public class LoaderFixture : GameFixture
{
    public readonly string Shipped;

    public LoaderFixture()
    {
        Shipped = Path.Combine(Dir, "shipped");
        Directory.CreateDirectory(Path.Combine(Shipped, Utility.AssetBundlesFolder));
        ResetStatics();
        Utility.dataPath = Shipped;
    }

    public static void ResetStatics()
    {
        Trovell.Assets.Reset();
        Define.ResetPaths();
        UIManager.Reset();
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
        MBundleManager.Instace = null;
        MBundleManager.IsInitOver = false;
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
    }

    public string BundleFolder => Path.Combine(Shipped, Utility.AssetBundlesFolder);

    public IEnumerable<string> Warnings => Log.TextsAt(LogLevel.Warning);
    public IEnumerable<string> Infos => Log.TextsAt(LogLevel.Info);

    /// <summary>Runs frames until the test holds (background loads finish on other threads).</summary>
    public void RunUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            Host.RunFrame();
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "the condition did not come true in time");
    }

    /// <summary>Registry steps without a host frame, until the test holds.</summary>
    public static void StepUntil(Func<bool> done, int maxSteps = 2000)
    {
        for (int i = 0; i < maxSteps && !done(); i++)
        {
            Trovell.Assets.Step();
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "the condition did not come true in time");
    }

    /// <summary>Reads the platform manifest and the asset manifest the way start-up does, then returns.</summary>
    public void StartRegistry()
    {
        bool over = false;
        string? error = null;
        Trovell.Assets.Initialize(() => over = true, e => error = e);
        StepUntil(() => over || error != null, 10);
        Assert.Null(error);
    }

    public override void Dispose()
    {
        ResetStatics();
        // The next test's game reads the real shipped assets again, not this test's folder.
        Utility.dataPath = AppContext.BaseDirectory;
        base.Dispose();
    }
}

/// <summary>Writes bundle files, the asset manifest and the platform bundle the way the asset build does.</summary>
public sealed class BundleSet(string folder)
{
    private readonly List<(string Name, string[] Deps, (string Path, byte[] Bytes)[] Entries)> _bundles = [];
    private readonly List<string> _variants = [];
    private string _downloadUrl = "";

    public static string Platform => App.PlatformName;

    public BundleSet Bundle(string name, string[] deps, params (string Path, string Text)[] entries)
    {
        _bundles.Add((name, deps, entries.Select(e => (e.Path, Encoding.UTF8.GetBytes(e.Text))).ToArray()));
        return this;
    }

    public BundleSet Bundle(string name, params (string Path, string Text)[] entries) => Bundle(name, [], entries);

    public BundleSet BundleBytes(string name, params (string Path, byte[] Bytes)[] entries)
    {
        _bundles.Add((name, [], entries));
        return this;
    }

    public BundleSet Variants(params string[] names)
    {
        _variants.AddRange(names);
        return this;
    }

    public BundleSet DownloadUrl(string url)
    {
        _downloadUrl = url;
        return this;
    }

    public static byte[] Zip(IEnumerable<(string Path, byte[] Bytes)> entries)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (path, bytes) in entries)
            {
                using var s = zip.CreateEntry(path).Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }

    /// <summary>Writes everything; bundle files go to folder unless skipped (to put them elsewhere).</summary>
    public Dictionary<string, byte[]> Write(bool writeManifestBundle = true, bool writePlatform = true)
    {
        Directory.CreateDirectory(folder);
        var files = new Dictionary<string, byte[]>();
        var infos = new List<BundleInfo>();
        var bundleNames = new List<string>();
        var dirs = new List<string>();
        var records = new List<object>();
        foreach (var (name, deps, entries) in _bundles)
        {
            var bytes = Zip(entries);
            files[name] = bytes;
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
            var variant = name.Contains('.') ? name.Split('.', 2)[1] : "";
            infos.Add(new BundleInfo { Name = name, Variant = variant, Hash = BundleHash.Of(bytes)!, Dependencies = deps });
            var recorded = name.Split('.', 2)[0];
            if (!bundleNames.Contains(recorded)) bundleNames.Add(recorded);
            foreach (var (path, _) in entries)
            {
                var dir = path[..path.LastIndexOf('/')];
                if (!dirs.Contains(dir)) dirs.Add(dir);
                records.Add(new { bundle = bundleNames.IndexOf(recorded), dir = dirs.IndexOf(dir), name = path[(path.LastIndexOf('/') + 1)..] });
            }
        }
        var manifest = JsonSerializer.Serialize(new { downloadURL = _downloadUrl, activeVariants = _variants, bundles = bundleNames, dirs, assets = records });
        var manifestBytes = Zip([(Trovell.Assets.AssetsManifestAsset, Encoding.UTF8.GetBytes(manifest))]);
        if (writeManifestBundle) File.WriteAllBytes(Path.Combine(folder, "manifest.bundle"), manifestBytes);
        infos.Add(new BundleInfo { Name = "manifest.bundle", Hash = BundleHash.Of(manifestBytes)! });
        var platform = Zip([(AssetBundleManifest.EntryName, Encoding.UTF8.GetBytes(new AssetBundleManifest(infos).ToJson()))]);
        if (writePlatform) File.WriteAllBytes(Path.Combine(folder, Platform), platform);
        return files;
    }
}

/// <summary>A background bundle open that the test finishes by hand.</summary>
public sealed class ManualBundleLoad(string path) : IBundleFileLoad
{
    private AssetBundle? _bundle;

    public string Path { get; } = path;
    public bool IsDone { get; private set; }
    public float Progress { get; set; }
    public AssetBundle? Bundle => IsDone ? _bundle : null;

    /// <summary>Opens the file for real (null when it is not there) and marks the load finished.</summary>
    public void Finish()
    {
        if (IsDone) return;
        _bundle = File.Exists(Path) ? AssetBundle.LoadFromFile(Path) : null;
        IsDone = true;
        Progress = 1;
    }

    public void Wait() => Finish();
}
