using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>A panel as met while walking the widget tree, with the alpha and clipping it hands down.</summary>
public struct UIPanelState
{
    /// <summary>None for the implicit panel of a root without one.</summary>
    public UIPanel? Panel;
    public int Depth;
    /// <summary>Order of discovery in the walk; breaks ties between panels of equal depth.</summary>
    public int Order;
    public float Alpha;
    public bool HasClip;
    /// <summary>Drawn before the 3D scene's meshes (this panel or an enclosing one asked for it).</summary>
    public bool UnderScene;
    /// <summary>World clip bounds (xMin, yMin, xMax, yMax), all enclosing regions intersected.</summary>
    public Vector4 Clip;

    public readonly bool Contains(Vector3 p) => !HasClip || (p.X >= Clip.X && p.X <= Clip.Z && p.Y >= Clip.Y && p.Y <= Clip.W);
}

public struct UIDrawItem
{
    public UIWidget Widget;
    public int PanelIndex;
    public int Depth;
    /// <summary>What the widget draws with (atlas, font, texture), so equal depths batch by texture.</summary>
    public int Material;
    public int Order;
}

public struct UIColliderItem
{
    public UIBoxCollider Collider;
    public int PanelIndex;
    public int Order;
}

/// <summary>
/// Walks every UI root's tree and lists its live widgets in drawing order (panels by depth, then widgets by
/// depth; widgets of equal depth are grouped by what they draw with, then kept in tree order, so a screen
/// costs few texture switches) and its live colliders for hit testing. The lists are kept between walks, so a
/// steady frame allocates nothing.
/// </summary>
public sealed class UIScene
{
    private readonly List<UIPanelState> _panels = [];
    // Hit tests walk into their own lists, so they never disturb a built drawing list.
    private readonly List<UIPanelState> _hitPanels = [];
    private List<UIPanelState> _walkPanels = null!;
    private readonly List<UIDrawItem> _items = [];
    private readonly List<UIColliderItem> _colliders = [];
    private int _order;
    private bool _collectWidgets;
    private Camera? _camera3D;
    private IReadOnlyList<BoardPlane>? _planes;
    // A cached delegate: sorting through an IComparer would allocate one per call.
    private Comparison<UIDrawItem>? _drawOrder;

    /// <summary>The instance the camera and the drawing pass share.</summary>
    public static UIScene Shared { get; } = new();

    public IReadOnlyList<UIPanelState> Panels => _panels;

    /// <summary>Widgets in drawing order, after <see cref="Build"/>.</summary>
    public IReadOnlyList<UIDrawItem> Items => _items;

    /// <summary>Colliders of the last walk (a build or a hit test); their panel indices refer to that walk.</summary>
    public IReadOnlyList<UIColliderItem> Colliders => _colliders;

    /// <summary>Collects widgets (sorted for drawing) and colliders.</summary>
    public void Build()
    {
        Collect(true);
        _items.Sort(_drawOrder ??= new DrawOrder(_panels).Compare);
    }

    private void Collect(bool widgets)
    {
        _walkPanels = widgets ? _panels : _hitPanels;
        _walkPanels.Clear();
        if (widgets) _items.Clear();
        _colliders.Clear();
        _order = 0;
        _collectWidgets = widgets;
        _camera3D = widgets ? Camera.Main : null;
        _planes = _camera3D != null ? BoardPlane.Live : null;
        var roots = UIRoot.List;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsLive) continue;
            int rootPanel = AddPanel(new UIPanelState { Panel = null, Depth = 0, Alpha = 1f });
            Walk(root.Object, rootPanel);
        }
    }

    private int AddPanel(UIPanelState s)
    {
        s.Order = _walkPanels.Count;
        _walkPanels.Add(s);
        return _walkPanels.Count - 1;
    }

    private void Walk(SceneObject o, int panelIndex)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIPanel p && p.IsLive)
            {
                var parent = _walkPanels[panelIndex];
                var s = new UIPanelState { Panel = p, Depth = p.Depth, Alpha = parent.Alpha * p.Alpha, HasClip = parent.HasClip, Clip = parent.Clip, UnderScene = parent.UnderScene || p.UnderScene };
                if (p.Clipping)
                {
                    var c = p.WorldClipRect;
                    s.Clip = s.HasClip ? Intersect(s.Clip, c) : c;
                    s.HasClip = true;
                }
                panelIndex = AddPanel(s);
                break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            if (_collectWidgets && c is UIWidget w)
            {
                // What a board plane lays into the 3D scene is not drawn flat over it as well.
                if (!BoardPlane.DrawsWidget(w, _camera3D, _planes))
                    _items.Add(new UIDrawItem { Widget = w, PanelIndex = panelIndex, Depth = w.Depth, Material = MaterialOf(w), Order = _order++ });
            }
            else if (c is UIBoxCollider col)
                _colliders.Add(new UIColliderItem { Collider = col, PanelIndex = panelIndex, Order = _order++ });
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], panelIndex);
    }

    private static int MaterialOf(UIWidget w)
    {
        object? key = w switch
        {
            UISprite s => s.Atlas?.Texture,
            UILabel l => l.Font,
            UITexture t => (object?)t.Image ?? t.Texture,
            _ => null,
        };
        return key == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key);
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    /// <summary>
    /// The topmost live collider containing a world point and not clipped away: highest panel depth, then
    /// highest widget depth, then the one drawn last.
    /// </summary>
    public UIBoxCollider? HitTest(Vector3 world, UIBoxCollider? ignore = null)
    {
        Collect(false);
        UIBoxCollider? best = null;
        int bestPanelDepth = 0, bestPanelOrder = 0, bestDepth = 0, bestOrder = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var item = _colliders[i];
            var col = item.Collider;
            if (col == ignore || col.IgnoredByHitTest) continue;
            var panel = _hitPanels[item.PanelIndex];
            if (!panel.Contains(world) || !col.Contains(world)) continue;
            int depth = col.RaycastDepth;
            if (best != null && Compare(panel.Depth, panel.Order, depth, item.Order, bestPanelDepth, bestPanelOrder, bestDepth, bestOrder) <= 0)
                continue;
            best = col;
            (bestPanelDepth, bestPanelOrder, bestDepth, bestOrder) = (panel.Depth, panel.Order, depth, item.Order);
        }
        return best;
    }

    private static int Compare(int pd, int po, int d, int o, int pd2, int po2, int d2, int o2)
    {
        if (pd != pd2) return pd.CompareTo(pd2);
        if (po != po2) return po.CompareTo(po2);
        if (d != d2) return d.CompareTo(d2);
        return o.CompareTo(o2);
    }

    private sealed class DrawOrder(List<UIPanelState> panels)
    {
        public int Compare(UIDrawItem a, UIDrawItem b)
        {
            var pa = panels[a.PanelIndex];
            var pb = panels[b.PanelIndex];
            int c = UIScene.Compare(pa.Depth, pa.Order, a.Depth, a.Material, pb.Depth, pb.Order, b.Depth, b.Material);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        }
    }
}
