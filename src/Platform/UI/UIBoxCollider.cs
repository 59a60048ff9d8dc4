using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// The touch area of a widget object: a box in the object's local space. Only objects with an enabled box
/// collider receive touch events. With <see cref="FitWidget"/> the box follows the widget on the same object.
/// </summary>
public sealed class UIBoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = new(100, 100, 0);

    /// <summary>Take centre and size from the widget on the same object at every test.</summary>
    public bool FitWidget { get; set; }

    /// <summary>Set on dragged clones so the surface below them can be found.</summary>
    internal bool IgnoredByHitTest { get; set; }

    public override void OnCreated()
    {
        // A collider added to a widget without a size given covers the widget.
        if (Object.GetComponent<UIWidget>() is { } w && Size == new Vector3(100, 100, 0)) FitTo(w);
    }

    public void FitTo(UIWidget w)
    {
        var r = w.LocalRect;
        Center = new Vector3((r.X + r.Z) / 2, (r.Y + r.W) / 2, 0);
        Size = new Vector3(r.Z - r.X, r.W - r.Y, 0);
    }

    /// <summary>Whether a world point lies in the box (depth ignored: the UI is flat).</summary>
    public bool Contains(Vector3 world)
    {
        if (FitWidget && Object.GetComponent<UIWidget>() is { } w) FitTo(w);
        var local = Transform.InverseTransformPoint(world);
        var half = Size / 2;
        return MathF.Abs(local.X - Center.X) <= half.X && MathF.Abs(local.Y - Center.Y) <= half.Y;
    }

    /// <summary>The depth the collider is tested at: its own widget's, else the highest below it.</summary>
    public int RaycastDepth
    {
        get
        {
            var w = Object.GetComponent<UIWidget>();
            if (w != null) return w.Depth;
            int d = int.MinValue;
            MaxDepth(Object, ref d);
            return d == int.MinValue ? 0 : d;
        }
    }

    private static void MaxDepth(SceneObject o, ref int depth)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (!ch.ActiveInHierarchy) continue;
            var w = ch.GetComponent<UIWidget>();
            if (w != null && w.Depth > depth) depth = w.Depth;
            MaxDepth(ch, ref depth);
        }
    }
}
