using System.Collections;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Trovell;

public enum LoadState
{
    Init = 0,
    LoadAssetBundle = 1,
    LoadAsset = 2,
    Loaded = 3,
    Unload = 4,
}

/// <summary>A reference count; the base of every asset and bundle handle.</summary>
public class Reference
{
    public int refCount;

    public bool IsUnused() => refCount <= 0;

    public void Retain() => refCount++;

    public void Release() => refCount--;
}

/// <summary>
/// An asset handle. This base kind stands for a resource that is in no bundle: done at once, no object.
/// A step can yield a handle to wait until it is done.
/// </summary>
public class Asset : Reference, IEnumerator
{
    private List<SceneObject>? _requires;
    public Type assetType = typeof(object);
    public string name = "";
    public string bundleName = "";
    public LoadState loadState;
    private string? _error;
    public string? text;
    public byte[]? bytes;
    public object? asset;

    /// <summary>Called once, with the handle, in the first registry step that finds the handle done.</summary>
    public Action<Asset>? completed;

    public bool MoveNext() => !isDone;

    public object? Current => null;

    public void Reset() { }

    public virtual bool isDone => true;

    public virtual float progress => 1;

    public virtual string? error => _error;

    public void SetError(string message) => _error = message;

    internal virtual void Load() { }

    internal virtual void Unload() { }

    /// <summary>Finishes a load still under way on the spot, for a request that must have the object now.</summary>
    internal virtual void FinishNow() { }

    /// <summary>Holds a count for as long as the object lives; it is given back in the step after it dies.</summary>
    public void Require(SceneObject owner)
    {
        _requires ??= [];
        if (_requires.Contains(owner)) return;
        _requires.Add(owner);
        Retain();
    }

    public void Dequire(SceneObject owner)
    {
        if (_requires != null && _requires.Remove(owner)) Release();
    }

    /// <summary>
    /// The completion step: gives back the counts of dead holders, and once done calls the completion actions.
    /// False when the handle is done and nothing ran, so an unused handle can go.
    /// </summary>
    internal bool Update()
    {
        if (_requires != null)
            for (int i = _requires.Count - 1; i >= 0; i--)
                if (!_requires[i].IsAlive)
                {
                    _requires.RemoveAt(i);
                    Release();
                }
        if (!isDone) return true;
        var actions = completed;
        if (actions == null) return false;
        completed = null;
        // An action that throws is logged; those after it are skipped and forgotten all the same.
        try { actions(this); }
        catch (Exception ex) { Log.Exception(ex); }
        return true;
    }

    public override string ToString() => $"{GetType().Name}({name}, {loadState}, refs {refCount})";
}
