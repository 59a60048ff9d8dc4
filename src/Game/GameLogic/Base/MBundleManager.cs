using System.Collections;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// The one door to the game's assets: names below the resource root become full resource names, loads go
/// through the asset registry, and its first frame starts the registry and then the game.
/// </summary>
public sealed class MBundleManager : Component
{
    public const string ResourceRoot = "Assets/Res/";
    public const string AtlasFolder = "Atlas/";

    // Declared first: the default of Source below.
    private static readonly Func<string, byte[]?> BundlesSource = FromBundles;

    public static MBundleManager? Instace;

    /// <summary>False until asset start-up has finished (and the game has begun).</summary>
    public static bool IsInitOver;

    public readonly Dictionary<string, Trovell.Asset> AssetDic = [];
    public readonly Dictionary<string, int> AssetLoading = [];
    public readonly Dictionary<string, int> AssetRemoveing = [];
    public bool IsLoadSceneing;
    public string prefix = "";

    /// <summary>
    /// Where text resources come from. By default the asset registry (<see cref="FromBundles"/>); tests put
    /// in a map from a name below the resource root ("Table/Merge.txt") to its bytes, or null when missing.
    /// </summary>
    public static Func<string, byte[]?> Source = BundlesSource;

    /// <summary>Loads go through the bundle registry (not a tool's or test's own source of texts).</summary>
    public static bool ReadsBundles => Source == BundlesSource;

    /// <summary>The folder <see cref="ReadResourceFolder"/> reads; found by walking up from the executable when not set.</summary>
    public static string? ResourceFolder;

    public override void OnCreated()
    {
        Instace = this;
        IsInitOver = false;
        // The battle scenes replace the first scene; the loader and its handles must outlive that.
        if (Object.Parent == null) Object.KeepOnSceneChange();
    }

    public override void OnDestroyed()
    {
        if (Instace == this) Instace = null;
    }

    public override void OnFirstFrame() => LoadInitialize();

    public void LoadInitialize()
    {
        Trovell.Assets.Initialize(() =>
        {
            LoadOver();
            IsInitOver = true;
        }, error => Log.Error(error));
    }

    /// <summary>Asset start-up is over: widgets find their atlases in the bundles, and the game begins.</summary>
    public void LoadOver()
    {
        AtlasRegistry.Resolver ??= name => Load(AtlasFolder + name + ".atlas") as SpriteAtlas;
        var atlases = PrefetchFirstScreen();
        global::Game.Instance?.Begin();
        // A window reads the pages of the atlases it is told of on workers; told now, the lobby's pages are read
        // while its screen is built, and its first frame only uploads them.
        if (atlases == null) return;
        foreach (var handle in atlases) StartDecode(handle);
        foreach (var atlas in FirstScreenAtlases) AtlasRegistry.Get(atlas);
    }

    /// <summary>
    /// The screen the game opens first is decoded on a worker while the tables and the profile load, so its
    /// opening a frame later finds it (or waits only for the rest). The handle is kept: that screen stays open.
    /// With a window, the lobby's atlases are asked for too (their bundle opens meanwhile); they are answered.
    /// </summary>
    private static List<Trovell.Asset>? PrefetchFirstScreen()
    {
        // A debug test scene in debug mode takes the lobby's place: nothing of the lobby is loaded then.
        if (!string.IsNullOrEmpty(DebugScene.Requested) && DebugMode.IsOn) return null;
        if (!ReadsBundles || !UIManager.Templates.TryGetValue(e_UI.Merge, out var name)) return null;
        // Without a window nothing draws, so no atlas is read early.
        List<Trovell.Asset>? atlases = null;
        if (AtlasRegistry.Loaded != null)
        {
            atlases = [];
            foreach (var atlas in FirstScreenAtlases)
                if (Trovell.Assets.LoadAsync(SetAssetName(AtlasFolder + atlas + ".atlas"), typeof(object)) is { } a) atlases.Add(a);
        }
        // Its bundle is opened now (a quick read of the archive's index), so the decode starts at once rather
        // than at the registry's next step.
        if (Trovell.Assets.LoadAsync(SetAssetName(name), typeof(object)) is Trovell.BundleAsset handle) StartDecode(handle);
        return atlases;
    }

    private static void StartDecode(Trovell.Asset handle)
    {
        if (handle is not Trovell.BundleAsset b) return;
        b.bundle?.FinishNow();
        _ = b.isDone;
    }

    /// <summary>The atlases the lobby's first frame draws from.</summary>
    internal static readonly string[] FirstScreenAtlases = ["Lobby", "Merge", "Board", "Common"];

    /// <summary>"Assets/Res/" + name, with the template ending when the name holds no "." at all.</summary>
    public static string SetAssetName(string name) =>
        name.Contains('.') ? ResourceRoot + name : ResourceRoot + name + Template.FileEnding;

    /// <summary>Loads at once and returns the object, or null when the resource is missing.</summary>
    public object? Load(string name)
    {
        var full = SetAssetName(name);
        RequireAssetLoaing(full);
        return Request(name, full, false)?.asset;
    }

    /// <summary>Loads at once; the callback gets the object (null when missing) before this returns, unless it comes from the web.</summary>
    public Trovell.Asset? LoadSync(string name, Action<object?>? callback)
    {
        var full = SetAssetName(name);
        RequireAssetLoaing(full);
        var handle = Request(name, full, false);
        return Deliver(full, handle, callback);
    }

    /// <summary>Loads in the background; the callback gets the object in the frame the registry finds it loaded.</summary>
    public Trovell.Asset? LoadAsync(string name, Action<object?>? callback)
    {
        var full = SetAssetName(name);
        RequireAssetLoaing(full);
        var handle = Request(name, full, true);
        return Deliver(full, handle, callback);
    }

    private Trovell.Asset? Deliver(string full, Trovell.Asset? handle, Action<object?>? callback)
    {
        if (handle == null)
        {
            callback?.Invoke(null);
            return null;
        }
        if (handle.isDone)
        {
            RequireAsset(full, handle, null);
            callback?.Invoke(handle.asset);
        }
        else
        {
            handle.completed += h =>
            {
                RequireAsset(full, h, null);
                callback?.Invoke(h.asset);
            };
        }
        return handle;
    }

    private static Trovell.Asset? Request(string name, string full, bool asyncRequest)
    {
        if (Source != BundlesSource) return FromSource(name, full);
        return asyncRequest ? Trovell.Assets.LoadAsync(full, typeof(object)) : Trovell.Assets.Load(full, typeof(object));
    }

    private static Trovell.Asset FromSource(string name, string full)
    {
        var bytes = Source(name);
        if (bytes == null) Logger.Error("检查文件是否在bundle里" + full);
        return new Trovell.Asset
        {
            name = full,
            asset = bytes == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(full), bytes),
            loadState = Trovell.LoadState.Loaded,
            refCount = 1,
        };
    }

    /// <summary>The bytes of a text resource from the bundles, or null.</summary>
    public static byte[]? FromBundles(string name) =>
        Trovell.Assets.Load(SetAssetName(name), typeof(TextAsset))?.asset is TextAsset t ? t.Bytes : null;

    public void Unload(string name)
    {
        var full = SetAssetName(name);
        if (!AssetDic.TryGetValue(full, out var handle))
        {
            RequireAssetRemoving(full);
            return;
        }
        int times = 1;
        if (AssetRemoveing.Remove(full, out var more)) times += more;
        for (int i = 0; i < times; i++) Trovell.Assets.Unload(handle);
        if (handle.IsUnused()) AssetDic.Remove(full);
    }

    public bool ContainsRes(string resPath) => Trovell.Assets.bundleNameCheck.Contains(SetAssetName(resPath));

    public bool ExistInBundle(string name)
    {
        var full = SetAssetName(name);
        return Trovell.Assets.ExistInBundle(full) || File.Exists(full);
    }

    public void UnloadUnusedAssets() => global::Game.Instance?.StartStep(UnloadUnusedAssetsStep());

    private static IEnumerator UnloadUnusedAssetsStep()
    {
        yield return null;
        App.CollectUnusedMemory();
    }

    public GameScene? GetSceneByName(string name) => World.Current.Scenes.GetSceneByName(name);

    public void RequireAssetLoaing(string name) => AssetLoading[name] = AssetLoading.GetValueOrDefault(name) + 1;

    public void RemoveAssetLoaing(string name) => AssetLoading[name] = AssetLoading.GetValueOrDefault(name) - 1;

    public void RequireAssetRemoving(string name)
    {
        if (AssetLoading.GetValueOrDefault(name) > 0) AssetRemoveing[name] = AssetRemoveing.GetValueOrDefault(name) + 1;
    }

    public void RemoveAssetRemoving(string name) => AssetRemoveing[name] = AssetRemoveing.GetValueOrDefault(name) - 1;

    public void RequireAsset(string name, Trovell.Asset? asset, List<object>? objList)
    {
        _ = objList;
        if (asset == null) return;
        RemoveAssetLoaing(name);
        AssetDic[name] = asset;
    }

    /// <summary>Reads a file under <see cref="ResourceFolder"/> (the repository's assets/Res by default), or null.</summary>
    public static byte[]? ReadResourceFolder(string name)
    {
        string? root = ResourceFolder ??= FindResourceFolder();
        if (root == null) return null;
        string path = Path.Combine(root, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static string? FindResourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Res");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
