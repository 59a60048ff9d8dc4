using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Scrolls a clipping panel's content by dragging: the panel's object moves and its clip offset moves back,
/// so the content slides under a still window. The content is kept covering the window (or pinned to its
/// start when smaller). Switch dragging off with <see cref="Enabled"/> or <see cref="CanDrag"/>.
/// </summary>
public sealed class UIScrollView : Component, IUIEventHandler
{
    void IUIEventHandler.OnUIDrag(Vector2 delta) => Drag(delta);

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    /// <summary>Keep the content inside the window after every move.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    public bool CanDrag { get; set; } = true;

    /// <summary>The content's bounds in the panel's local space (xMin, yMin, xMax, yMax); from the widgets when unset.</summary>
    public Func<Vector4?>? ContentBounds { get; set; }

    public Action? OnMoved;

    public UIPanel? Panel => Object.GetComponent<UIPanel>();

    /// <summary>Moves by a drag delta in screen pixels.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!CanDrag || !IsLive) return;
        var cam = UICamera.Main;
        float k = cam == null ? 1f : 1f / cam.PixelsPerUnit;
        var parentScale = Object.Parent?.Transform.LossyScale ?? Vector3.One;
        var d = new Vector2(screenDelta.X * k / parentScale.X, screenDelta.Y * k / parentScale.Y);
        if (Movement == UIScrollMovement.Horizontal) d.Y = 0;
        else if (Movement == UIScrollMovement.Vertical) d.X = 0;
        MoveRelative(d);
    }

    /// <summary>Moves the content by local units and keeps it in bounds.</summary>
    public void MoveRelative(Vector2 delta)
    {
        var panel = Panel;
        if (panel == null) return;
        panel.MoveContent(delta);
        if (RestrictWithinPanel) Restrict();
        OnMoved?.Invoke();
    }

    /// <summary>Back to the start: no clip offset, the panel's object where it stood before scrolling.</summary>
    public void ResetPosition()
    {
        Panel?.ResetContent();
        OnMoved?.Invoke();
    }

    /// <summary>The window and the content in the panel's local space (xMin, yMin, xMax, yMax).</summary>
    public bool TryGetRects(out Vector4 view, out Vector4 content)
    {
        view = content = default;
        var panel = Panel;
        if (panel == null) return false;
        var r = panel.FinalClipRegion;
        view = new Vector4(r.X - r.Z / 2, r.Y - r.W / 2, r.X + r.Z / 2, r.Y + r.W / 2);
        var c = ContentBounds?.Invoke() ?? WidgetBounds();
        if (c == null) return false;
        content = c.Value;
        return true;
    }

    /// <summary>Progress along the scroll axis: 0 at the start (top or left), 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var v, out var c)) return 0;
            if (Movement == UIScrollMovement.Horizontal)
            {
                float range = (c.Z - c.X) - (v.Z - v.X);
                return range <= 0 ? 0 : Math.Clamp((v.X - c.X) / range, 0, 1);
            }
            float rangeY = (c.W - c.Y) - (v.W - v.Y);
            return rangeY <= 0 ? 0 : Math.Clamp((c.W - v.W) / rangeY, 0, 1);
        }
    }

    /// <summary>Scrolls so the window sits at a progress between 0 (start) and 1 (end).</summary>
    public void SetNormalizedPosition(float t)
    {
        t = float.IsNaN(t) ? 0 : Math.Clamp(t, 0, 1);
        var panel = Panel;
        if (panel == null || !TryGetRects(out var v, out var c)) return;
        Vector2 move;
        if (Movement == UIScrollMovement.Horizontal)
        {
            float range = MathF.Max(0, (c.Z - c.X) - (v.Z - v.X));
            float targetLeft = c.X + range * t;
            move = new Vector2(-(targetLeft - v.X), 0);
        }
        else
        {
            float range = MathF.Max(0, (c.W - c.Y) - (v.W - v.Y));
            float targetTop = c.W - range * t;
            move = new Vector2(0, -(targetTop - v.W));
        }
        panel.MoveContent(move);
        OnMoved?.Invoke();
    }

    private void Restrict()
    {
        var panel = Panel;
        if (panel == null || !TryGetRects(out var v, out var c)) return;
        float mx = 0, my = 0;
        if (Movement != UIScrollMovement.Vertical) mx = Correction(v.X, v.Z, c.X, c.Z, startAtMin: true);
        if (Movement != UIScrollMovement.Horizontal) my = Correction(v.Y, v.W, c.Y, c.W, startAtMin: false);
        if (mx != 0 || my != 0) panel.MoveContent(new Vector2(-mx, -my));
    }

    /// <summary>How far the window must move (in content space) to lie within the content.</summary>
    private static float Correction(float vMin, float vMax, float cMin, float cMax, bool startAtMin)
    {
        if (cMax - cMin <= vMax - vMin)
            return startAtMin ? cMin - vMin : cMax - vMax;
        if (vMin < cMin) return cMin - vMin;
        if (vMax > cMax) return cMax - vMax;
        return 0;
    }

    private Vector4? WidgetBounds()
    {
        bool any = false;
        var b = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var inv = Transform.WorldToLocalMatrix;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++) Accumulate(children[i], inv, ref b, ref any);
        return any ? b : null;
    }

    private static void Accumulate(SceneObject o, Matrix4x4 inv, ref Vector4 b, ref bool any)
    {
        if (!o.ActiveInHierarchy) return;
        var w = o.GetComponent<UIWidget>();
        if (w != null)
        {
            var wb = w.WorldBounds;
            var a = Vector3.Transform(new Vector3(wb.X, wb.Y, 0), inv);
            var c = Vector3.Transform(new Vector3(wb.Z, wb.W, 0), inv);
            b = new Vector4(MathF.Min(b.X, MathF.Min(a.X, c.X)), MathF.Min(b.Y, MathF.Min(a.Y, c.Y)),
                MathF.Max(b.Z, MathF.Max(a.X, c.X)), MathF.Max(b.W, MathF.Max(a.Y, c.Y)));
            any = true;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Accumulate(children[i], inv, ref b, ref any);
    }
}

/// <summary>
/// Put on an item inside a scroll view: dragging the item scrolls the view. Disable it to stop that
/// (for example while the item is being dragged somewhere else).
/// </summary>
public sealed class UIDragScrollView : Component, IUIEventHandler
{
    /// <summary>The view to scroll; the nearest one above when not set.</summary>
    public UIScrollView? ScrollView { get; set; }

    private UIScrollView? View => ScrollView is { IsAlive: true } v ? v : Object.Parent?.GetComponentInParent<UIScrollView>();

    void IUIEventHandler.OnUIDrag(Vector2 delta)
    {
        // An item being dragged away does not scroll its list.
        if (Object.GetComponent<UIDragDropItem>() is { DraggedItem: not null }) return;
        var v = View;
        if (v != null && v.IsLive) v.Drag(delta);
    }
}
