/*
 * Keeps the scene's tree of named nodes and the components on them. A new object first joins the
 * World's root list and is then moved under its parent, if it has one. Changes made through
 * SetParent and SetActive end in RefreshHierarchy, which recomputes the cached activation down the
 * subtree and has RefreshLive send OnEnabled or OnDisabled. AddComponent hands a new component to
 * the World, which runs its OnCreated at once or when the open batch closes. Hooks run in the
 * middle of these calls and may change the tree, so LiveNotified is set before its hook and lists
 * are copied before hooks are run over them.
 */
using System.Buffers;
namespace Duskmerge.Platform.Scene;

/// <summary>
/// A node of the scene graph: a name, an activation state, a layer and tag, a transform,
/// ordered children and ordered components. Destroying it takes effect at once.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Static, so ids go on counting across worlds; the first object gets 1.
    /// </summary>
    private static int _nextInstanceId;

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own switch and its ancestors' switches; RefreshHierarchy must
    /// run after either changes, or readers see the old state.
    /// </summary>
    private bool _activeInHierarchy = true;
    private bool _alive = true;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
        Transform = new Transform(this);
        World = World.Current;
        World.Register(this);
        // Register has just put the object among the roots, and SetParent takes it out again. With
        // false, the local pose stays at its defaults relative to the parent.
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public World World { get; }

    /// <summary>False from the moment the object (or an ancestor) is destroyed.</summary>
    public bool IsAlive => _alive;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _alive && _activeInHierarchy;

    public SceneObject? Parent => _parent;
    public SceneObject Root => _parent == null ? this : _parent.Root;
    /// <summary>
    /// This is the live list, not a copy: adding, removing or destroying a child inside a foreach
    /// over it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => _children;
    internal List<SceneObject> ChildList => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Root objects marked so are kept when a scene is replaced.</summary>
    public bool SurvivesSceneChange { get; private set; }

    /// <summary>
    /// Called on a child, this marks the root, because a scene change tests only roots and destroys
    /// whole trees.
    /// </summary>
    public void KeepOnSceneChange()
    {
        if (_parent != null) Root.KeepOnSceneChange();
        else SurvivesSceneChange = true;
    }

    /// <summary>A kept root object goes back to the loaded scene (it is replaced with it).</summary>
    internal void LeaveKept()
    {
        if (_parent == null) SurvivesSceneChange = false;
    }

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? World.RootList.IndexOf(this);
        // The index counts after the object has been taken out: in A, B, C, setting A to 2 gives
        // B, C, A. Values out of range are clamped to the ends, and an object that is in neither
        // list is left alone.
        set
        {
            var list = _parent?._children ?? World.RootList;
            int i = list.IndexOf(this);
            if (i < 0) return;
            list.RemoveAt(i);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>
    /// Under an inactive parent only the object's own switch changes; its components stay disabled
    /// until the ancestors are active too.
    /// </summary>
    public void SetActive(bool active)
    {
        if (!_alive || _activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>Moves the object under a new parent (null: a root). With worldPositionStays the world pose is kept.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree as it was. A loop would make Root, Path and the matrix recursion endless.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child");
        // The world pose must be read before relinking, since these getters go through the current
        // parent.
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var scale = Transform.LossyScale;

        if (_parent != null) _parent._children.Remove(this);
        else World.RootList.Remove(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // Only roots carry the mark; as a child the object shares the fate of its new root.
            SurvivesSceneChange = false;
        }
        else World.RootList.Add(this);

        // The cached world matrix was built from the old parent, so it and those below it must be
        // rebuilt.
        Transform.ForceDirty();
        if (worldPositionStays)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
            // World scale is divided by the new parent's: 6 under a parent of scale 2 becomes a
            // local 3.
            var ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // The new ancestors may be active where the old ones were not, so enable and disable hooks
        // can run before SetParent returns.
        if (_alive) RefreshHierarchy();
    }

    /// <summary>Moves the object to the end of its parent's children (or of the roots), where a new copy would go.</summary>
    public void SetAsLastSibling()
    {
        var list = _parent != null ? _parent._children : World.RootList;
        // Remove fails for an object that is not in the list, such as a destroyed one, so it is
        // not added back.
        if (list.Count == 0 || list[^1] == this || !list.Remove(this)) return;
        list.Add(this);
    }

    /// <summary>
    /// A parent flattened to 0 on an axis has no usable quotient, so the world scale is taken as
    /// the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in _children) c.SetLayerRecursively(layer);
    }

    /// <summary>Finds a descendant by a path of child names separated by '/', inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Takes the first live child of that name and does not go back: if it lacks the next
            // part, a later sibling of the same name is not tried.
            SceneObject? next = null;
            foreach (var c in node._children)
                if (c._alive && c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The path of names from the root down to this object.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    // Components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        if (!_alive) throw new InvalidOperationException($"AddComponent on destroyed object '{Name}'");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // The owner and the list entry are set before the World is told, because OnCreated may run
        // inside that call and look up its object or sibling components. In an open batch the
        // component is returned before its OnCreated has run.
        c.Object = this;
        _components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be an interface, and components marked
    /// dead but not yet taken off the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Dead && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.Dead && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Dead && c is T t) list.Add(t);
        return list;
    }

    /// <summary>Depth-first, this object first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var found = ch.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills the caller's list, so one list serves the whole recursion and World.FindComponents can
    /// gather over all roots.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!_alive || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (!c.Dead && c is T t) list.Add(t);
        foreach (var ch in _children) ch.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores activation on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (c.Dead || !_components.Contains(c)) return;
        bool wasLive = c.LiveNotified;
        // Set before the hooks, so a hook that removes the same component again returns at the
        // first test. A component still waiting in a batch gets neither hook, and the World skips
        // it later because it is dead.
        c.Dead = true;
        if (wasLive) { c.LiveNotified = false; World.SafeCall(c, static x => x.OnDisabled()); }
        if (c.Created) World.SafeCall(c, static x => x.OnDestroyed());
        _components.Remove(c);
    }

    // Life

    /// <summary>Destroys the object and its children at once: every IsAlive test is false from here on.</summary>
    public void Destroy()
    {
        if (!_alive) return;
        // The whole subtree is marked before any hook runs, so no hook finds a part of it still
        // alive. The parent link is cut last, which lets hooks still reach the former parent.
        MarkDead();
        NotifyDestroyed();
        if (_parent != null) _parent._children.Remove(this);
        else World.RootList.Remove(this);
        _parent = null;
    }

    private void MarkDead()
    {
        _alive = false;
        // Counts towards the World's next compaction, which is skipped while the count is 0.
        World.NoteDeath();
        foreach (var ch in _children) ch.MarkDead();
    }

    private void NotifyDestroyed()
    {
        // Children are told before their parent, from copies because hooks may change the lists.
        foreach (var ch in _children.ToArray()) ch.NotifyDestroyed();
        foreach (var c in _components.ToArray())
        {
            if (c.LiveNotified) { c.LiveNotified = false; World.SafeCall(c, static x => x.OnDisabled()); }
            // Comes after OnDisabled, so GetComponent still finds the component in that hook but
            // no longer in OnDestroyed.
            c.Dead = true;
            if (c.Created) World.SafeCall(c, static x => x.OnDestroyed());
        }
        World.Steps?.StopAll(this);
    }

    internal void RefreshHierarchy()
    {
        bool active = _activeSelf && (_parent == null || _parent.ActiveInHierarchy);
        // Must be stored before the walk below, because each child reads its parent's state.
        _activeInHierarchy = active;
        // Hooks may add or remove components and children: walk copies, lent from a pool so that showing and
        // hiding objects (spent bullets, effects) allocates nothing.
        int nc = _components.Count;
        if (nc > 0)
        {
            // A rented array may be longer than asked for, so the loop runs to nc and not to its
            // length.
            var comps = ArrayPool<Component>.Shared.Rent(nc);
            _components.CopyTo(comps);
            try
            {
                for (int i = 0; i < nc; i++) RefreshLive(comps[i]);
            }
            finally
            {
                // Cleared on return so the pool does not keep removed components reachable.
                ArrayPool<Component>.Shared.Return(comps, clearArray: true);
            }
        }
        // Counted after the component hooks, so children they added are included.
        int nch = _children.Count;
        if (nch == 0) return;
        var kids = ArrayPool<SceneObject>.Shared.Rent(nch);
        _children.CopyTo(kids);
        try
        {
            for (int i = 0; i < nch; i++) kids[i].RefreshHierarchy();
        }
        finally
        {
            ArrayPool<SceneObject>.Shared.Return(kids, clearArray: true);
        }
    }

    internal void RefreshLive(Component c)
    {
        if (!c.Created || World.IsBuilding(c)) return;
        bool live = c.IsLive;
        // LiveNotified holds the last state told to the component, so repeated refreshes send
        // nothing and the two hooks alternate.
        if (live == c.LiveNotified) return;
        c.LiveNotified = live;
        if (live) World.SafeCall(c, static x => x.OnEnabled());
        else World.SafeCall(c, static x => x.OnDisabled());
    }

    public override string ToString() => Name;
}
