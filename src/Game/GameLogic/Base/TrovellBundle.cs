using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Storage;

namespace Trovell;

/// <summary>
/// A bundle handle, loaded at once. <see cref="Asset.name"/> is the file path, <see cref="Asset.bundleName"/>
/// the bundle's name, the loaded object the platform bundle. It holds one count on each of its dependencies.
/// </summary>
public class Bundle : Asset
{
    public readonly List<Bundle> dependencies = [];

    public AssetBundle? assetBundle => asset as AssetBundle;

    internal override void Load()
    {
        Logger.LogWarn("[Bundles]LoadFromFile->" + name);
        asset = AssetBundle.LoadFromFile(name);
        if (asset == null) SetError(name + " LoadFromFile failed.");
        loadState = LoadState.Loaded;
    }

    internal override void Unload()
    {
        (asset as AssetBundle)?.Unload(true);
        asset = null;
    }

    internal override void FinishNow() => FinishNow([]);

    /// <summary>Finishes this bundle and every dependency; seen guards against a cycle in the manifest.</summary>
    internal void FinishNow(HashSet<Bundle> seen)
    {
        if (!seen.Add(this)) return;
        FinishSelf();
        foreach (var d in dependencies) d.FinishNow(seen);
    }

    private protected virtual void FinishSelf() { }

    /// <summary>
    /// The done-state of a handle loading in the background: not done before it starts, done once the request
    /// is over; the request's result is taken once, on the first poll that finds it over.
    /// </summary>
    private protected bool BackgroundIsDone(bool started, bool finished)
    {
        switch (loadState)
        {
            case LoadState.Init: return false;
            case LoadState.Loaded: return true;
        }
        if (!started) return true;
        if (!finished) return false;
        if (loadState == LoadState.LoadAssetBundle)
        {
            TakeResult();
            loadState = LoadState.Loaded;
        }
        return true;
    }

    /// <summary>Takes the finished background request's result (the bundle, or the error).</summary>
    private protected virtual void TakeResult() { }
}

/// <summary>A bundle file being opened in the background, polled from the main thread.</summary>
public interface IBundleFileLoad
{
    bool IsDone { get; }
    float Progress { get; }

    /// <summary>The opened bundle once done, or null when it could not be opened.</summary>
    AssetBundle? Bundle { get; }

    /// <summary>Blocks until the open is over.</summary>
    void Wait();
}

internal sealed class PlatformBundleFileLoad(AssetBundleRequest request) : IBundleFileLoad
{
    public bool IsDone => request.IsDone;
    public float Progress => request.Progress;
    public AssetBundle? Bundle => request.AssetBundle;
    public void Wait() => request.Wait();
}

/// <summary>A bundle handle loaded in the background; started by the registry's step, at most a few at a time.</summary>
public class BundleAsync : Bundle
{
    private IBundleFileLoad? _request;

    public override bool isDone => BackgroundIsDone(_request != null, _request?.IsDone == true);

    private protected override void TakeResult()
    {
        asset = _request!.Bundle;
        if (asset == null) SetError(name + " LoadFromFile failed.");
    }

    public override float progress => loadState == LoadState.Loaded ? 1 : _request?.Progress ?? 0;

    internal override void Load()
    {
        Logger.LogWarn("[Bundles]LoadFromFileAsync->" + name);
        try { _request = Bundles.StartFileLoad(name); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _request = null;
        }
        if (_request == null)
        {
            // Done with the error at once, so the handle neither hangs nor keeps a loading slot.
            SetError(name + " LoadFromFile failed.");
            Logger.Error(error!);
            loadState = LoadState.Loaded;
            return;
        }
        loadState = LoadState.LoadAssetBundle;
    }

    internal override void Unload()
    {
        _request = null;
        loadState = LoadState.Unload;
        base.Unload();
    }

    private protected override void FinishSelf()
    {
        if (loadState == LoadState.Init) Bundles.StartNow(this);
        if (loadState == LoadState.LoadAssetBundle) _request?.Wait();
        _ = isDone;
    }
}

/// <summary>
/// A bundle fetched from a web address. It fetches only below the configured download address, and uses
/// the bundle only when its content hash is the one the manifest gives (verified copies are cached by hash).
/// </summary>
public class WebBundle : Bundle
{
    public const string CacheFolder = "WebBundles";

    /// <summary>The manifest's content hash of this bundle; empty when the manifest does not know it.</summary>
    public string hash = "";
    public bool cache;
    private WebRequest? _request;

    public override string? error => _request?.Error ?? base.error;

    public override bool isDone => BackgroundIsDone(_request != null, _request?.IsDone == true);

    private protected override void TakeResult()
    {
        if (_request is { Succeeded: true, Bytes: { } bytes }) Accept(bytes);
    }

    public override float progress => loadState == LoadState.Loaded ? 1 : _request?.Progress ?? 0;

    internal override void Load()
    {
        if (!Utility.MayFetch(name))
        {
            Refuse("no download address is configured for " + name);
            return;
        }
        if (hash.Length == 0)
        {
            Refuse("the manifest gives no content hash to check " + name + " against");
            return;
        }
        var cached = CachePath();
        if (cache && File.Exists(cached))
        {
            try
            {
                if (BundleHash.Of(File.ReadAllBytes(cached)) == hash)
                {
                    Open(cached);
                    return;
                }
            }
            catch (IOException) { /* fetch it again */ }
        }
        _request = WebDownload.Start(name);
        loadState = LoadState.LoadAssetBundle;
    }

    internal override void Unload()
    {
        _request?.Dispose();
        _request = null;
        loadState = LoadState.Unload;
        base.Unload();
    }

    private protected override void FinishSelf()
    {
        if (loadState == LoadState.Init) Bundles.StartNow(this);
        if (loadState == LoadState.LoadAssetBundle) _request?.Wait();
        _ = isDone;
    }

    private void Accept(byte[] bytes)
    {
        var got = BundleHash.Of(bytes);
        if (got != hash)
        {
            _request = null;
            Refuse($"{name} was downloaded but its content hash {got ?? "(not a bundle)"} is not the manifest's {hash}; it is not used");
            return;
        }
        var path = CachePath();
        try
        {
            // Opened straight after: written at once.
            AtomicFile.WriteNow(path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Refuse(name + " could not be stored: " + ex.Message);
            return;
        }
        Open(path);
    }

    private void Open(string path)
    {
        asset = AssetBundle.LoadFromFile(path);
        if (asset == null) SetError(name + " LoadFromFile failed.");
        loadState = LoadState.Loaded;
    }

    private void Refuse(string why)
    {
        SetError(why);
        Logger.Error(why);
        loadState = LoadState.Loaded;
    }

    private string CachePath() =>
        Path.Combine(AppFolders.TemporaryCachePath, CacheFolder, bundleName.Replace('/', '_').Replace('\\', '_') + "_" + hash);
}
