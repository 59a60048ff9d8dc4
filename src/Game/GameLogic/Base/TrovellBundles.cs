using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmerge.Platform.Assets;

namespace Trovell;

/// <summary>
/// The bundle registry: one shared, counted handle per bundle name, loaded with all its dependencies,
/// at most <see cref="MAX_LOAD_SIZE_PERFREME"/> background loads at a time, unloaded when nobody holds it.
/// </summary>
public static class Bundles
{
    /// <summary>The most background loads running at once; 0 or less starts every load at once.</summary>
    public static int MAX_LOAD_SIZE_PERFREME = 8;

    internal static readonly List<Bundle> _bundles = [];
    internal static readonly List<Bundle> _unusedBundles = [];
    internal static readonly List<Bundle> _ready2Load = [];
    internal static readonly List<Bundle> _loading = [];

    /// <summary>Variant names, most preferred first (from the asset manifest).</summary>
    public static readonly List<string> activeVariants = [];

    public static string dataPath = "";
    public static AssetBundleManifest? manifest;

    /// <summary>A second manifest consulted first for hashes and dependencies; nothing sets it.</summary>
    public static AssetBundleManifest? manifestAdd;

    public static readonly List<OverrideDataPathDelegate> OverrideBaseDownloadingUrl = [];

    /// <summary>Starts the background open of a bundle file; null when it cannot be started.</summary>
    public static Func<string, IBundleFileLoad?> StartFileLoad = path =>
        File.Exists(path) ? new PlatformBundleFileLoad(AssetBundle.LoadFromFileAsync(path)) : null;

    public static IReadOnlyList<Bundle> LiveBundles => _bundles;
    public static int LoadingCount => _loading.Count;
    public static int WaitingCount => _ready2Load.Count;

    public static void Log(string s)
    {
        if (GameSetting.Instance is { IsPrintTestLog: true }) Logger.LogWarn("[Bundles]" + s);
    }

    /// <summary>
    /// Reads the platform bundle (at once, as the manifest load). In the next registry step: its error goes
    /// to onError; otherwise the bundle manifest is kept, the bundle let go, and onSuccess runs.
    /// </summary>
    public static void Initialize(string path, string platform, Action? onSuccess, Action<string>? onError)
    {
        dataPath = path;
        var request = Load(platform, isLoadingAssetBundleManifest: true, asyncRequest: false);
        if (request == null)
        {
            onError?.Invoke("assetBundleName == null");
            return;
        }
        request.completed += asset =>
        {
            if (asset.error != null)
            {
                onError?.Invoke(asset.error);
                return;
            }
            var bundle = ((Bundle)asset).assetBundle;
            var text = bundle?.LoadAsset<TextAsset>(AssetBundleManifest.EntryName);
            manifest = text == null ? null : ReadManifest(text.Text);
            bundle?.Unload(false);
            asset.asset = null;
            asset.Release();
            onSuccess?.Invoke();
        };
    }

    /// <summary>
    /// The bundle manifest from its JSON, or null when it is not one. Read by hand: the platform's reflective
    /// reader costs about 60 ms on its first use, and this runs at every start.
    /// </summary>
    internal static AssetBundleManifest? ReadManifest(string json)
    {
        try
        {
            if (JsonNode.Parse(json)?["bundles"] is not JsonArray list) return null;
            var infos = new List<BundleInfo>();
            foreach (var b in list.OfType<JsonObject>())
            {
                if ((string?)b["name"] is not { Length: > 0 } name) continue;
                infos.Add(new BundleInfo
                {
                    Name = name,
                    Variant = (string?)b["variant"] ?? "",
                    Hash = (string?)b["hash"] ?? "",
                    Dependencies = AssetsManifest.Texts(b["dependencies"]),
                });
            }
            return new AssetBundleManifest(infos);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Logger.Error("The bundle manifest could not be read: {0}", ex.Message);
            return null;
        }
    }

    public static Bundle? Load(string assetBundleName) => Load(assetBundleName, false, false);

    public static Bundle? LoadAsync(string assetBundleName) => Load(assetBundleName, false, true);

    public static void Unload(Bundle bundle)
    {
        bundle.Release();
        for (int i = 0; i < _unusedBundles.Count; i++)
        {
            var item = _unusedBundles[i];
            if (item.name != bundle.name) continue;
            item.Unload();
            _unusedBundles.RemoveAt(i);
            return;
        }
    }

    public static void Unload(string assetBundleName)
    {
        foreach (var item in _bundles)
            if (item.name == assetBundleName)
            {
                Unload(item);
                return;
            }
    }

    public static void ForceUnload(string assetBundleName)
    {
        for (int i = 0; i < _bundles.Count; i++)
        {
            var item = _bundles[i];
            if (item.bundleName != assetBundleName) continue;
            item.Unload();
            _bundles.RemoveAt(i);
            _ready2Load.Remove(item);
            _loading.Remove(item);
            return;
        }
    }

    internal static Bundle? Load(string assetBundleName, bool isLoadingAssetBundleManifest, bool asyncRequest)
    {
        if (string.IsNullOrEmpty(assetBundleName))
        {
            Logger.Error("assetBundleName == null");
            return null;
        }
        if (!isLoadingAssetBundleManifest)
        {
            if (manifest == null)
            {
                Logger.Error("Please initialize AssetBundleManifest by calling Bundles.Initialize()");
                return null;
            }
            assetBundleName = RemapVariantName(assetBundleName);
        }

        var url = Utility.JoinFolder(GetDataPath(assetBundleName), assetBundleName);
        foreach (var item in _bundles)
        {
            if (item.bundleName != assetBundleName) continue;
            // A load at once must not wait on a step that only the frame loop advances.
            if (!asyncRequest) item.FinishNow();
            item.Retain();
            return item;
        }

        Bundle bundle;
        if (Utility.HasScheme(url, Utility.BundleSchemes))
        {
            var hash = manifestAdd?.GetAssetBundleHash(assetBundleName) is { Length: > 0 } h ? h
                : manifest?.GetAssetBundleHash(assetBundleName) ?? "";
            bundle = new WebBundle { hash = hash, cache = !isLoadingAssetBundleManifest };
        }
        else if (asyncRequest) bundle = new BundleAsync();
        else bundle = new Bundle();
        bundle.name = url;
        bundle.bundleName = assetBundleName;
        _bundles.Add(bundle);

        if (MAX_LOAD_SIZE_PERFREME > 0 && bundle is BundleAsync or WebBundle)
        {
            _ready2Load.Add(bundle);
            if (!asyncRequest) bundle.FinishNow();
        }
        else bundle.Load();

        if (!isLoadingAssetBundleManifest) LoadDependencies(bundle, assetBundleName, asyncRequest);

        bundle.Retain();
        Log("Load->" + url);
        return bundle;
    }

    private static void LoadDependencies(Bundle bundle, string assetBundleName, bool asyncRequest)
    {
        var names = new List<string>();
        if (manifestAdd != null) names.AddRange(manifestAdd.GetAllDependencies(assetBundleName));
        if (manifest != null)
            foreach (var d in manifest.GetAllDependencies(assetBundleName))
                if (!names.Contains(d)) names.Add(d);
        foreach (var d in names)
        {
            var dep = Load(d, false, asyncRequest);
            if (dep != null) bundle.dependencies.Add(dep);
        }
    }

    /// <summary>
    /// Maps a name to the variant bundle most preferred by <see cref="activeVariants"/>; with no active
    /// variant among the candidates the first in manifest order is taken, with a warning.
    /// </summary>
    internal static string RemapVariantName(string assetBundleName)
    {
        if (manifest == null) return assetBundleName;
        var withVariant = manifest.GetAllAssetBundlesWithVariant();
        var baseName = assetBundleName.Split('.')[0];
        int bestFit = int.MaxValue;
        int bestIndex = -1;
        for (int i = 0; i < withVariant.Length; i++)
        {
            var parts = withVariant[i].Split('.', 2);
            if (parts[0] != baseName) continue;
            int found = parts.Length > 1 ? activeVariants.IndexOf(parts[1]) : -1;
            if (found == -1) found = int.MaxValue - 1;
            if (found < bestFit)
            {
                bestFit = found;
                bestIndex = i;
            }
        }
        if (bestFit == int.MaxValue - 1)
            Logger.LogWarn("Ambiguous asset bundle variant chosen because there was no matching active variant: " + withVariant[bestIndex]);
        return bestIndex != -1 ? withVariant[bestIndex] : assetBundleName;
    }

    /// <summary>The folder a bundle is read from: the update folder, then the choosers, then the shipped assets.</summary>
    internal static string GetDataPath(string bundleName)
    {
        var update = Define.AutoUpdateDownLoadPath;
        if (File.Exists(TTF.PathFormat(Utility.JoinFolder(update, bundleName))))
        {
            Logger.Info("发现到更新目录中:" + bundleName);
            return update;
        }
        foreach (var chooser in OverrideBaseDownloadingUrl)
        {
            var folder = chooser(bundleName);
            if (folder != null) return folder;
        }
        return dataPath;
    }

    /// <summary>Starts a waiting background handle now (a load at once needs it).</summary>
    internal static void StartNow(Bundle bundle)
    {
        if (bundle.loadState != LoadState.Init) return;
        _ready2Load.Remove(bundle);
        bundle.Load();
        if (bundle.loadState == LoadState.LoadAssetBundle) _loading.Add(bundle);
    }

    /// <summary>The per-frame step: starts waiting loads, runs completions, unloads what nobody holds.</summary>
    public static void Update()
    {
        if (MAX_LOAD_SIZE_PERFREME > 0)
        {
            if (_ready2Load.Count > 0 && _loading.Count < MAX_LOAD_SIZE_PERFREME)
            {
                for (int i = 0; i < Math.Min(MAX_LOAD_SIZE_PERFREME - _loading.Count, _ready2Load.Count); i++)
                {
                    var item = _ready2Load[i];
                    _ready2Load.RemoveAt(i);
                    i--;
                    // A handle no longer waiting to start (unloaded meanwhile) only leaves the list.
                    if (item.loadState != LoadState.Init) continue;
                    item.Load();
                    // A start that failed is done already and takes no loading slot.
                    if (item.loadState == LoadState.LoadAssetBundle) _loading.Add(item);
                }
            }
            for (int i = 0; i < _loading.Count; i++)
            {
                var item = _loading[i];
                if (item.loadState is LoadState.Loaded or LoadState.Unload)
                {
                    _loading.RemoveAt(i);
                    i--;
                }
            }
        }

        for (int i = 0; i < _bundles.Count; i++)
        {
            var item = _bundles[i];
            if (item.Update() || !item.IsUnused()) continue;
            _unusedBundles.Add(item);
            foreach (var dependency in item.dependencies) dependency.Release();
            item.dependencies.Clear();
            _bundles.RemoveAt(i);
            i--;
        }

        foreach (var item in _unusedBundles)
        {
            item.Unload();
            Log("Unload->" + item.name);
        }
        _unusedBundles.Clear();
    }

    /// <summary>Forgets every handle and setting (tests; a restart of the registry).</summary>
    internal static void Reset()
    {
        foreach (var b in _bundles) b.Unload();
        _bundles.Clear();
        _unusedBundles.Clear();
        _ready2Load.Clear();
        _loading.Clear();
        activeVariants.Clear();
        dataPath = "";
        manifest = null;
        manifestAdd = null;
        OverrideBaseDownloadingUrl.Clear();
        MAX_LOAD_SIZE_PERFREME = 8;
        StartFileLoad = DefaultStartFileLoad;
    }

    private static readonly Func<string, IBundleFileLoad?> DefaultStartFileLoad = StartFileLoad;
}
