using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Groups the widgets below it: their alpha is multiplied by the panel's, they can be clipped to a region,
/// and they are drawn in the panel's turn (panels by <see cref="Depth"/>, then the widgets by their depth).
/// A scrolling panel moves its object and shifts <see cref="ClipOffset"/> the other way, so the region stays
/// put on screen while the content moves.
/// </summary>
public sealed class UIPanel : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Panels draw in this order; widgets of a panel never mix with those of another.</summary>
    public int Depth { get; set; }

    public bool Clipping { get; set; }

    /// <summary>
    /// The panel and the panels inside it are drawn before the 3D scene's meshes (after the main camera's clear),
    /// so backgrounds can lie under the 3D objects.
    /// </summary>
    public bool UnderScene { get; set; }

    /// <summary>The clipping region in the panel's local space: centre x, centre y, width, height.</summary>
    public Vector4 BaseClipRegion { get; set; } = new(0, 0, 300, 300);

    public Vector2 ClipOffset { get; set; }

    /// <summary>The region after the offset: centre x, centre y, width, height (local space).</summary>
    public Vector4 FinalClipRegion
    {
        get
        {
            var r = BaseClipRegion;
            return new Vector4(r.X + ClipOffset.X, r.Y + ClipOffset.Y, r.Z, r.W);
        }
    }

    /// <summary>The region's bounds in world space: (xMin, yMin, xMax, yMax).</summary>
    public Vector4 WorldClipRect
    {
        get
        {
            var r = FinalClipRegion;
            var m = Transform.WorldMatrix;
            var a = Vector3.Transform(new Vector3(r.X - r.Z / 2, r.Y - r.W / 2, 0), m);
            var b = Vector3.Transform(new Vector3(r.X + r.Z / 2, r.Y + r.W / 2, 0), m);
            return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>Shifts the content by a local offset, keeping the region in place on screen.</summary>
    public void MoveContent(Vector2 delta)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        ClipOffset -= delta;
    }

    /// <summary>
    /// Undoes every content move: clip offset zero, and the object back where it stood before scrolling
    /// (moves keep position + offset constant, so that sum is the resting place).
    /// </summary>
    public void ResetContent()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + ClipOffset.X, p.Y + ClipOffset.Y, p.Z);
        ClipOffset = Vector2.Zero;
    }

    /// <summary>The alpha that reaches this panel's widgets, with every enclosing panel's alpha multiplied in.</summary>
    public float FinalAlpha
    {
        get
        {
            float a = _alpha;
            for (var o = Object.Parent; o != null; o = o.Parent)
            {
                var p = o.GetComponent<UIPanel>();
                if (p != null) a *= p._alpha;
            }
            return a;
        }
    }

    /// <summary>The nearest panel at or above an object.</summary>
    public static UIPanel? Find(SceneObject o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            var p = x.GetComponent<UIPanel>();
            if (p != null) return p;
        }
        return null;
    }
}
