using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Net;

namespace Trovell;

/// <summary>An asset from a bundle, loaded at once together with its bundle and the bundle's dependencies.</summary>
public class BundleAsset : Asset
{
    public readonly string assetBundleName;
    public Bundle? bundle;

    public BundleAsset(string bundle) => assetBundleName = bundle;

    /// <summary>The file name the asset has inside its bundle: the part of the resource name after the last "/".</summary>
    protected string FileName => name[(name.LastIndexOf('/') + 1)..];

    public override string? error => base.error ?? bundle?.error;

    internal override void Load()
    {
        bundle = Bundles.Load(assetBundleName);
        if (bundle?.assetBundle is { } b) asset = b.LoadAsset(FileName, assetType);
        loadState = LoadState.Loaded;
    }

    internal override void Unload()
    {
        bundle?.Release();
        bundle = null;
        asset = null;
    }
}

/// <summary>An asset from a bundle loaded in the background: first the bundle and its dependencies, then the object.</summary>
public class BundleAssetAsync : BundleAsset
{
    private AssetLoadRequest? _request;

    public BundleAssetAsync(string bundle) : base(bundle) { }

    public override string? error
    {
        get
        {
            if (base.error is { } e) return e;
            if (bundle == null) return null;
            foreach (var d in bundle.dependencies)
                if (d.error != null) return d.error;
            return null;
        }
    }

    public override bool isDone
    {
        get
        {
            if (error != null) return true;
            switch (loadState)
            {
                case LoadState.Init:
                case LoadState.Unload:
                    return false;
                case LoadState.Loaded:
                    return true;
                case LoadState.LoadAssetBundle:
                    if (bundle == null || !bundle.isDone) return bundle == null;
                    foreach (var d in bundle.dependencies)
                        if (!d.isDone) return false;
                    if (bundle.assetBundle is not { } b)
                    {
                        SetError("assetBundle == null");
                        return true;
                    }
                    _request = b.LoadAssetAsync(FileName, assetType);
                    loadState = LoadState.LoadAsset;
                    return false;
                case LoadState.LoadAsset:
                    if (_request == null || !_request.IsDone) return _request == null;
                    asset = _request.Asset;
                    loadState = LoadState.Loaded;
                    return true;
            }
            return true;
        }
    }

    public override float progress
    {
        get
        {
            if (loadState == LoadState.Loaded) return 1;
            if (bundle == null) return 0;
            float bundles = bundle.progress;
            foreach (var d in bundle.dependencies) bundles += d.progress;
            bundles /= bundle.dependencies.Count + 1;
            return bundles * 0.3f + (_request?.Progress ?? 0) * 0.7f;
        }
    }

    internal override void Load()
    {
        bundle = Bundles.LoadAsync(assetBundleName);
        if (bundle == null) SetError("assetBundle == null");
        loadState = LoadState.LoadAssetBundle;
    }

    internal override void Unload()
    {
        _request = null;
        loadState = LoadState.Unload;
        base.Unload();
    }

    internal override void FinishNow()
    {
        if (loadState != LoadState.LoadAssetBundle && loadState != LoadState.LoadAsset) return;
        bundle?.FinishNow();
        if (isDone) return;
        if (loadState == LoadState.LoadAsset) _request?.Wait();
        _ = isDone;
    }
}

/// <summary>
/// An asset fetched from a web address: a sound, a picture, a text or raw bytes. Fetched only below the
/// configured download address.
/// </summary>
public class WebAsset : Asset
{
    private WebRequest? _request;

    public override string? error => _request?.Error ?? base.error;

    public override bool isDone
    {
        get
        {
            if (loadState == LoadState.Init) return false;
            if (loadState != LoadState.LoadAsset) return true;
            if (_request == null) return true;
            if (!_request.IsDone) return false;
            if (_request.Error != null) return true;
            Take(_request.Bytes!);
            loadState = LoadState.Loaded;
            return true;
        }
    }

    public override float progress => loadState == LoadState.Loaded ? 1 : _request?.Progress ?? 0;

    internal override void Load()
    {
        if (!Utility.MayFetch(name))
        {
            SetError("no download address is configured for " + name);
            Logger.Error(error!);
            loadState = LoadState.Loaded;
            return;
        }
        _request = WebDownload.Start(name);
        loadState = LoadState.LoadAsset;
    }

    internal override void Unload()
    {
        asset = null;
        _request?.Dispose();
        _request = null;
        text = null;
        bytes = null;
    }

    internal override void FinishNow()
    {
        if (loadState != LoadState.LoadAsset) return;
        _request?.Wait();
        _ = isDone;
    }

    private void Take(byte[] data)
    {
        var stem = Path.GetFileNameWithoutExtension(name);
        try
        {
            if (assetType == typeof(AudioClipAsset)) asset = new AudioClipAsset(stem, data);
            else if (assetType == typeof(TextureAsset)) asset = new TextureAsset(stem, data);
            else if (assetType == typeof(TextAsset)) text = new TextAsset(stem, data).Text;
            else bytes = data;
        }
        catch (InvalidDataException ex)
        {
            SetError(name + ": " + ex.Message);
        }
    }
}
