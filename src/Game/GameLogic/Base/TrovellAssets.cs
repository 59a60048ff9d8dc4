using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Trovell;

/// <summary>One resource of the asset manifest: its bundle, its folder (indices) and its file name.</summary>
public sealed class AssetData
{
    public int bundle;
    public int dir;
    public string name = "";
}

/// <summary>The asset manifest the asset build writes: which bundle holds each resource.</summary>
public sealed class AssetsManifest
{
    public string downloadURL = "";
    public string[] activeVariants = [];
    public string[] bundles = [];
    public string[] dirs = [];
    public AssetData[] assets = [];

    /// <summary>
    /// Reads the manifest's JSON; null when it is not one. Read by hand rather than by reflection: this runs
    /// at every start, where a reflective reader's first use costs tens of milliseconds.
    /// </summary>
    public static AssetsManifest? FromJson(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject o) return null;
            var m = new AssetsManifest
            {
                downloadURL = (string?)o["downloadURL"] ?? "",
                activeVariants = Texts(o["activeVariants"]),
                bundles = Texts(o["bundles"]),
                dirs = Texts(o["dirs"]),
            };
            if (o["assets"] is JsonArray list)
                m.assets = list.OfType<JsonObject>().Select(a => new AssetData
                {
                    bundle = (int?)a["bundle"] ?? -1,
                    dir = (int?)a["dir"] ?? -1,
                    name = (string?)a["name"] ?? "",
                }).ToArray();
            return m;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Logger.Error("The asset manifest could not be read: {0}", ex.Message);
            return null;
        }
    }

    internal static string[] Texts(JsonNode? node) =>
        node is JsonArray a ? a.Select(n => (string?)n ?? "").ToArray() : [];
}

/// <summary>
/// The asset registry: counted handles by full resource name, shared by every request of that name, loaded
/// from the bundle the asset manifest names. Its component, on the "Assets" object, runs the per-frame step.
/// </summary>
public sealed class Assets : Component
{
    public const string ObjectName = "Assets";
    public const string AssetsManifestAsset = "Assets/Res/TrovellConfig/Manifest.asset";

    internal static readonly List<string> _bundles = [];
    internal static readonly List<Asset> _assets = [];
    internal static readonly List<Asset> _unusedAssets = [];
    internal static readonly Dictionary<string, int> bundleAssets = [];
    internal static readonly HashSet<string> bundleNameCheck = [];
    public static string updatePath = "";
    private static OverrideDataPathDelegate? _updateChooser;

    public static IReadOnlyList<Asset> LiveAssets => _assets;

    public static void Log(string s)
    {
        if (GameSetting.Instance is { IsPrintTestLog: true }) Logger.LogWarn("[Assets]" + s);
    }

    /// <summary>
    /// Start-up: makes the "Assets" object, reads the platform bundle manifest, then the asset manifest;
    /// onSuccess runs once both are read, onError gets the first error's text.
    /// </summary>
    public static void Initialize(Action? onSuccess, Action<string>? onError)
    {
        if (World.Current.Find(ObjectName) is not { IsAlive: true } holder || holder.GetComponent<Assets>() == null)
        {
            var o = new SceneObject(ObjectName);
            o.AddComponent<Assets>();
            o.KeepOnSceneChange();
        }
        if (string.IsNullOrEmpty(Utility.dataPath)) Utility.dataPath = AppFolders.ShippedAssetsPath;
        Log("Init->assetBundleMode " + "True" + " | dataPath " + Utility.dataPath);

        updatePath = Utility.updatePath;
        var folder = updatePath;
        _updateChooser = bundleName => File.Exists(folder + bundleName) ? folder : null;
        Bundles.OverrideBaseDownloadingUrl.Add(_updateChooser);

        var platform = Utility.GetPlatform() ?? "";
        Bundles.Initialize(Utility.JoinFolder(Utility.dataPath, Utility.AssetBundlesFolder), platform, () =>
        {
            var request = Load(AssetsManifestAsset, typeof(TextAsset), false)!;
            request.completed += asset =>
            {
                try
                {
                    var manifest = asset.asset is TextAsset text ? AssetsManifest.FromJson(text.Text) : null;
                    if (manifest == null)
                    {
                        onError?.Invoke("manifest == null");
                        return;
                    }
                    ApplyManifest(manifest);
                    onSuccess?.Invoke();
                }
                finally
                {
                    asset.Release();
                }
            };
        }, onError);
    }

    private static void ApplyManifest(AssetsManifest manifest)
    {
        if (string.IsNullOrEmpty(Utility.downloadURL)) Utility.downloadURL = manifest.downloadURL;
        Bundles.activeVariants.Clear();
        Bundles.activeVariants.AddRange(manifest.activeVariants);
        _bundles.Clear();
        _bundles.AddRange(manifest.bundles);
        bundleAssets.Clear();
        bundleNameCheck.Clear();
        foreach (var item in manifest.assets)
        {
            if (item.dir < 0 || item.dir >= manifest.dirs.Length) continue;
            var key = TTF.PathFormat(manifest.dirs[item.dir] + "/" + item.name).ToLowerInvariant();
            bundleAssets[key] = item.bundle;
            bundleNameCheck.Add(key);
        }
    }

    /// <summary>Whether the asset manifest lists the resource (full name, letter case ignored).</summary>
    public static bool Contains(string path) => bundleNameCheck.Contains(TTF.PathFormat(path).ToLowerInvariant());

    public static Asset? Load(string path, Type type) => Load(path, type, false);

    public static Asset? LoadAsync(string path, Type type) => Load(path, type, true);

    public static void Unload(Asset asset)
    {
        asset.Release();
        for (int i = 0; i < _unusedAssets.Count; i++)
        {
            var item = _unusedAssets[i];
            if (item.name != asset.name) continue;
            item.Unload();
            _unusedAssets.RemoveAt(i);
            return;
        }
    }

    public static void UnloadScene(string path)
    {
        foreach (var item in _assets)
            if (item.name == path)
            {
                Unload(item);
                return;
            }
    }

    /// <summary>The bundle that holds a resource (letter case ignored), or null.</summary>
    public static string? GetAssetBundleName(string path)
    {
        if (path == AssetsManifestAsset)
            return Path.GetFileNameWithoutExtension(path).ToLowerInvariant() + ".bundle";
        if (!bundleAssets.TryGetValue(path.ToLowerInvariant(), out var index)) return null;
        return index >= 0 && index < _bundles.Count ? _bundles[index] : null;
    }

    public static bool ExistInBundle(string path) => GetAssetBundleName(path) != null;

    /// <summary>Drops the "Assets" object and starts the registry again.</summary>
    public static void Restart()
    {
        var holder = World.Current.Find(ObjectName);
        if (holder == null)
        {
            Logger.Info("[Assets]Restart ERROR!!!   CAN'T FIND instance");
            return;
        }
        if (_updateChooser != null) Bundles.OverrideBaseDownloadingUrl.Remove(_updateChooser);
        holder.Destroy();
        Initialize(() => { }, error => Logger.Error(error));
    }

    internal static Asset? Load(string path, Type type, bool asyncRequest)
    {
        if (string.IsNullOrEmpty(path))
        {
            Logger.Error("invalid path");
            return null;
        }
        foreach (var item in _assets)
        {
            if (item.name != path) continue;
            if (!asyncRequest) item.FinishNow();
            item.Retain();
            return item;
        }

        var bundleName = GetAssetBundleName(path);
        Asset asset;
        if (bundleName != null)
            asset = asyncRequest ? new BundleAssetAsync(bundleName) : new BundleAsset(bundleName);
        else if (Utility.HasScheme(path, Utility.AssetSchemes))
            asset = new WebAsset();
        else
        {
            Logger.Error("检查文件是否在bundle里" + path);
            asset = new Asset();
        }
        asset.name = path;
        asset.assetType = type;
        _assets.Add(asset);
        asset.Load();
        asset.Retain();
        Log("Load->" + path + "|" + bundleName);
        return asset;
    }

    public override void OnCreated()
    {
        if (Host.Current is { } host) host.OtherLoadsInFlight = HasWaitingCompletions;
    }

    public override void OnDestroyed()
    {
        if (Host.Current is { } host && host.OtherLoadsInFlight == HasWaitingCompletions) host.OtherLoadsInFlight = null;
    }

    /// <summary>True while a handle has completion actions that a later step will call.</summary>
    public static bool HasWaitingCompletions()
    {
        foreach (var a in _assets)
            if (a.completed != null) return true;
        foreach (var b in Bundles._bundles)
            if (b.completed != null) return true;
        return false;
    }

    public override void FrameStep() => Step();

    /// <summary>Completions, then unloads, then the bundle registry's step.</summary>
    public static void Step()
    {
        for (int i = 0; i < _assets.Count; i++)
        {
            var item = _assets[i];
            if (item.Update() || !item.IsUnused()) continue;
            _unusedAssets.Add(item);
            _assets.RemoveAt(i);
            i--;
        }
        foreach (var item in _unusedAssets)
        {
            item.Unload();
            Log("Unload->" + item.name);
        }
        _unusedAssets.Clear();
        Bundles.Update();
    }

    /// <summary>Forgets every handle, the manifests and the settings (tests; a fresh start).</summary>
    internal static void Reset()
    {
        _assets.Clear();
        _unusedAssets.Clear();
        _bundles.Clear();
        bundleAssets.Clear();
        bundleNameCheck.Clear();
        updatePath = "";
        _updateChooser = null;
        Bundles.Reset();
        Utility.dataPath = "";
        Utility.downloadURL = "";
        Utility.getPlatformDelegate = null;
    }
}
