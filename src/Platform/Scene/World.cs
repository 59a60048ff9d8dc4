using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;

namespace Duskmerge.Platform.Scene;

/// <summary>
/// Every live scene object in creation order, and the ordered root objects.
/// One world is current at a time; a new host makes a fresh one.
/// </summary>
public sealed class World
{
    private static World? _current;
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _pendingCreate = [];
    private int _batchDepth;
    private int _deadCount;
    private SceneList? _scenes;

    public static World Current
    {
        get => _current ??= new World();
        set => _current = value;
    }

    internal List<SceneObject> RootList { get; } = [];
    internal StepRunner? Steps { get; set; }

    public IReadOnlyList<SceneObject> RootObjects => RootList;

    /// <summary>Scene loading by name and the active scene.</summary>
    public SceneList Scenes => _scenes ??= new SceneList(this);

    /// <summary>Live objects in creation order (may hold objects destroyed this frame until the next compaction).</summary>
    internal List<SceneObject> Objects => _objects;

    internal void Register(SceneObject o)
    {
        _objects.Add(o);
        RootList.Add(o);
    }

    /// <summary>
    /// While a batch is open, new components wait: their OnCreated (and OnEnabled) run in order when the
    /// outermost batch closes, so a whole tree is built before any of its hooks see it.
    /// </summary>
    public IDisposable BeginCreationBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(World world) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var pending = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        foreach (var c in pending) Create(c);
    }

    internal bool IsBuilding(Component c) => _batchDepth > 0 && !c.Created;

    internal void OnComponentAdded(Component c)
    {
        if (_batchDepth > 0) _pendingCreate.Add(c);
        else Create(c);
    }

    private void Create(Component c)
    {
        if (c.Dead || !c.Object.IsAlive) return;
        c.Created = true;
        SafeCall(c, static x => x.OnCreated());
        c.Object.RefreshLive(c);
    }

    internal void NoteDeath() => _deadCount++;

    /// <summary>Drops destroyed objects from the creation-order list.</summary>
    internal void Compact()
    {
        // Runs every frame; most frames destroy nothing.
        if (_deadCount == 0) return;
        _deadCount = 0;
        int w = 0;
        for (int r = 0; r < _objects.Count; r++)
        {
            var o = _objects[r];
            if (o.IsAlive) _objects[w++] = o;
        }
        if (w < _objects.Count) _objects.RemoveRange(w, _objects.Count - w);
    }

    /// <summary>Destroys every root object that is not marked to survive a scene change.</summary>
    public void DestroyNonSurvivors()
    {
        foreach (var root in RootList.ToArray())
            if (!root.SurvivesSceneChange) root.Destroy();
    }

    /// <summary>Finds a root object by name, or a descendant by a path such as "Root/Child".</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in RootList)
            if (root.IsAlive && root.Name == parts[0])
                return parts.Length == 1 ? root : root.Find(parts[1]);
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Runs a hook; an exception is logged and never escapes into the frame loop.</summary>
    internal static void SafeCall(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}
