using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.UI;

/// <summary>
/// One side of a widget tied to another widget (or panel, or UI root): the side sits at Relative (0 = the
/// target's left/bottom edge, 1 = its right/top edge) plus Absolute UI units.
/// </summary>
public sealed class UIAnchorPoint
{
    public SceneObject? Target { get; set; }
    public float Relative { get; set; }
    public int Absolute { get; set; }

    public bool IsSet => Target != null;
}

/// <summary>
/// The base of everything drawn by the 2D pass: a rectangle of integer UI units placed on the object's local
/// origin by its pivot, a drawing depth within its panel, and a colour with alpha.
/// </summary>
public abstract class UIWidget : Component
{
    private int _width = 100;
    private int _height = 100;

    public int Width
    {
        get => _width;
        set => _width = Math.Max(0, value);
    }

    public int Height
    {
        get => _height;
        set => _height = Math.Max(0, value);
    }

    public UIPivot Pivot { get; set; } = UIPivot.Center;

    /// <summary>Drawing order within the panel: higher is drawn later (on top).</summary>
    public int Depth { get; set; }

    public Vector4 Color { get; set; } = UIColors.White;

    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    [NotSerialized]
    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public UIAnchorPoint LeftAnchor { get; set; } = new();
    public UIAnchorPoint RightAnchor { get; set; } = new();
    public UIAnchorPoint BottomAnchor { get; set; } = new();
    public UIAnchorPoint TopAnchor { get; set; } = new();
    public UIAnchorUpdate AnchorUpdate { get; set; } = UIAnchorUpdate.OnEnable;

    /// <summary>The pivot as a fraction of the rectangle from its bottom left.</summary>
    public Vector2 PivotOffset => UIPivots.Offset(Pivot);

    /// <summary>The rectangle in local space: (xMin, yMin, xMax, yMax).</summary>
    public Vector4 LocalRect
    {
        get
        {
            var p = PivotOffset;
            float x0 = -p.X * _width, y0 = -p.Y * _height;
            return new Vector4(x0, y0, x0 + _width, y0 + _height);
        }
    }

    /// <summary>Writes the four world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.W, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m);
    }

    /// <summary>The axis-aligned bounds of the widget in world space: (xMin, yMin, xMax, yMax).</summary>
    public Vector4 WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return new Vector4(x0, y0, x1, y1);
        }
    }

    /// <summary>The native size of the content (sprite or texture size), when it has one.</summary>
    public virtual void MakePixelPerfect() { }

    public override void OnEnabled()
    {
        if (AnchorUpdate == UIAnchorUpdate.OnEnable) UpdateAnchors();
    }

    public override void FrameStep()
    {
        if (AnchorUpdate == UIAnchorUpdate.OnUpdate) UpdateAnchors();
    }

    /// <summary>Moves and sizes the widget so each anchored side follows its target's rectangle.</summary>
    public void UpdateAnchors()
    {
        bool h = LeftAnchor.IsSet || RightAnchor.IsSet, v = BottomAnchor.IsSet || TopAnchor.IsSet;
        if (!h && !v) return;
        var parent = Object.Parent?.Transform;
        var rect = LocalRect;
        var pos = Transform.LocalPosition;
        // Current sides in the parent's space.
        float left = pos.X + rect.X, right = pos.X + rect.Z, bottom = pos.Y + rect.Y, top = pos.Y + rect.W;
        if (LeftAnchor.IsSet && TrySide(LeftAnchor, parent, true, out float l)) left = l;
        if (RightAnchor.IsSet && TrySide(RightAnchor, parent, true, out float r)) right = r;
        if (BottomAnchor.IsSet && TrySide(BottomAnchor, parent, false, out float b)) bottom = b;
        if (TopAnchor.IsSet && TrySide(TopAnchor, parent, false, out float t)) top = t;
        if (LeftAnchor.IsSet && !RightAnchor.IsSet) right = left + _width;
        if (RightAnchor.IsSet && !LeftAnchor.IsSet) left = right - _width;
        if (BottomAnchor.IsSet && !TopAnchor.IsSet) top = bottom + _height;
        if (TopAnchor.IsSet && !BottomAnchor.IsSet) bottom = top - _height;
        int w = (int)MathF.Round(right - left), hh = (int)MathF.Round(top - bottom);
        Width = w;
        Height = hh;
        var p = PivotOffset;
        Transform.LocalPosition = new Vector3(left + p.X * (right - left), bottom + p.Y * (top - bottom), pos.Z);
        OnAnchored();
    }

    /// <summary>Called after the anchors moved or resized the widget.</summary>
    protected virtual void OnAnchored() { }

    private static bool TrySide(UIAnchorPoint a, Transform? parent, bool horizontal, out float value)
    {
        value = 0;
        if (a.Target == null || !a.Target.IsAlive) return false;
        if (!UIRects.TryGetWorldRect(a.Target, out var world)) return false;
        // Into the parent's space (anchoring assumes no rotation between the two).
        var min = parent == null ? new Vector3(world.X, world.Y, 0) : parent.InverseTransformPoint(new Vector3(world.X, world.Y, 0));
        var max = parent == null ? new Vector3(world.Z, world.W, 0) : parent.InverseTransformPoint(new Vector3(world.Z, world.W, 0));
        value = horizontal ? min.X + (max.X - min.X) * a.Relative + a.Absolute : min.Y + (max.Y - min.Y) * a.Relative + a.Absolute;
        return true;
    }
}

/// <summary>World rectangles of the things widgets can anchor to.</summary>
public static class UIRects
{
    /// <summary>A widget's bounds, a clipping panel's region, or the UI root's visible area.</summary>
    public static bool TryGetWorldRect(SceneObject o, out Vector4 rect)
    {
        var w = o.GetComponent<UIWidget>();
        if (w != null) { rect = w.WorldBounds; return true; }
        var panel = o.GetComponent<UIPanel>();
        if (panel != null && panel.Clipping) { rect = panel.WorldClipRect; return true; }
        var root = o.GetComponent<UIRoot>();
        if (root != null) { rect = root.WorldVisibleRect; return true; }
        rect = default;
        return false;
    }
}
