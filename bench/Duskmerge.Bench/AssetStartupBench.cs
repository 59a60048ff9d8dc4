/*
 * Measures how many frames and how much time the asset registry needs to become ready, using
 * generated content in a temporary folder. For each resource count, Setup writes the bundles,
 * warms up the host and prints the time of one first start; StartUp is then the measured body.
 * They share `_dir`, which Cleanup removes. WriteBundles lays out the zip files and the two
 * manifests that the start-up reads.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Bench;

/// <summary>
/// Asset start-up: the loader's first frame starts the registry, which reads the platform bundle manifest
/// and the asset manifest, until <see cref="MBundleManager.IsInitOver"/>. Shipped-size content and a
/// larger one (16 bundles, 2,000 resources). Budget: 2 frames after the first, under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class AssetStartupBench
{
    private string _dir = "";

    [Params(30, 2000)]
    public int Resources;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetTargets();
        _dir = Directory.CreateTempSubdirectory("dm-bench-assets").FullName;
        AppFolders.UseDataDirectory(Path.Combine(_dir, "user"));
        WriteBundles(Path.Combine(_dir, "AssetBundles"), Resources);
        // The executable has built its first scene (host, templates, JSON) before the loader's first frame.
        using (var warm = new Host(new HeadlessBackend()))
        {
            Duskmerge.Platform.Templates.Template.Parse("{ \"name\": \"Warm\" }", "warm").Instantiate();
            warm.RunFrame();
        }
        var sw = Stopwatch.StartNew();
        // Calls the benchmark body directly, so the printed time includes first-call costs such as
        // JIT compilation that BenchmarkDotNet's warm-up would hide.
        int frames = StartUp();
        Console.WriteLine($"// asset start-up with {Resources} resources: begins the game {frames - 1} frame(s) after the first, first run in this process {sw.Elapsed.TotalMilliseconds:F2} ms");
    }

    [Benchmark]
    public int StartUp()
    {
        // Asset state is static and outlives the host, so it is cleared to let each call go
        // through the whole start-up.
        Trovell.Assets.Reset();
        Trovell.Utility.dataPath = _dir;
        using var host = new Host(new HeadlessBackend());
        new SceneObject("MBundleManager").AddComponent<MBundleManager>();
        int frames = 0;
        // The limit of ten frames turns a start that never finishes into the exception below
        // instead of an endless benchmark.
        while (!MBundleManager.IsInitOver && frames < 10)
        {
            host.RunFrame();
            frames++;
        }
        if (!MBundleManager.IsInitOver) throw new InvalidOperationException("asset start-up did not finish");
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Trovell.Assets.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static void WriteBundles(string folder, int resources)
    {
        Directory.CreateDirectory(folder);
        // Held between 3 and 16: 30 resources give 3 bundles, while 2,000 would give 200 and are
        // cut to 16.
        int bundleCount = Math.Min(16, Math.Max(3, resources / 10));
        var infos = new List<BundleInfo>();
        var names = Enumerable.Range(0, bundleCount).Select(i => "bundle" + i).ToList();
        var dirs = new List<string>();
        var records = new List<object>();
        for (int b = 0; b < bundleCount; b++)
        {
            var entries = new List<(string, byte[])>();
            // Deals the resources out in turn, so each lands in exactly one bundle: with 3
            // bundles, bundle 1 gets 1, 4, 7 and so on.
            for (int r = b; r < resources; r += bundleCount)
            {
                var dir = $"Assets/Res/Folder{r % 40}/Sub{r % 7}";
                if (!dirs.Contains(dir)) dirs.Add(dir);
                var file = $"asset{r}.tpl";
                entries.Add((dir + "/" + file, Encoding.UTF8.GetBytes($"{{ \"name\": \"A{r}\" }}")));
                // Bundle and folder are stored as indexes into `names` and `dirs`, so neither list
                // may be reordered before the manifest is written.
                records.Add(new { bundle = b, dir = dirs.IndexOf(dir), name = file });
            }
            File.WriteAllBytes(Path.Combine(folder, names[b]), Zip(entries));
            infos.Add(new BundleInfo { Name = names[b], Hash = "0", Dependencies = b > 0 ? [names[0]] : [] });
        }
        var manifest = JsonSerializer.Serialize(new { downloadURL = "", activeVariants = Array.Empty<string>(), bundles = names, dirs, assets = records });
        File.WriteAllBytes(Path.Combine(folder, "manifest.bundle"), Zip([(Trovell.Assets.AssetsManifestAsset, Encoding.UTF8.GetBytes(manifest))]));
        infos.Add(new BundleInfo { Name = "manifest.bundle", Hash = "0" });
        // Written last because its list must already include every bundle and `manifest.bundle`
        // itself.
        File.WriteAllBytes(Path.Combine(folder, App.PlatformName),
            Zip([(AssetBundleManifest.EntryName, Encoding.UTF8.GetBytes(new AssetBundleManifest(infos).ToJson()))]));
    }

    private static byte[] Zip(IEnumerable<(string Path, byte[] Bytes)> entries)
    {
        using var ms = new MemoryStream();
        // The archive has to be disposed before the bytes are taken, since closing it writes the
        // zip's central directory.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (path, bytes) in entries)
            {
                using var s = zip.CreateEntry(path).Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }
}
