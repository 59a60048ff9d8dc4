using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// The top of a widget tree. The interface is laid out for a portrait reference screen of
/// <see cref="ReferenceWidth"/> x <see cref="ManualHeight"/> UI units and scaled so that the active height
/// fills the window height; the visible width is the active height times the window's aspect ratio.
/// One UI unit is one world unit under the root; the UI camera does the scaling to pixels.
/// </summary>
public sealed class UIRoot : Component
{
    private static readonly List<UIRoot> Roots = [];
    private static int _lastWidth, _lastHeight;

    public const int DefaultReferenceWidth = 750;
    public const int DefaultActiveHeight = 1334;

    public int ReferenceWidth { get; set; } = DefaultReferenceWidth;

    /// <summary>The height in UI units that fills the screen.</summary>
    public int ManualHeight { get; set; } = DefaultActiveHeight;

    public int ActiveHeight => Math.Max(1, ManualHeight);

    /// <summary>All roots that are live, in the order they became so.</summary>
    public static IReadOnlyList<UIRoot> List => Roots;

    /// <summary>The first live root, or none.</summary>
    public static UIRoot? Main => Roots.Count > 0 ? Roots[0] : null;

    /// <summary>Raised once per change of the window size (after the frame's input, before the drawing).</summary>
    public static event Action? ScreenResized;

    /// <summary>The screen size in pixels: the window's, or the reference size when there is no host or window.</summary>
    public static Vector2 ScreenSize
    {
        get
        {
            var host = Host.Current;
            int w = host?.ScreenWidth ?? 0, h = host?.ScreenHeight ?? 0;
            if (w <= 0 || h <= 0) return new Vector2(DefaultReferenceWidth, DefaultActiveHeight);
            return new Vector2(w, h);
        }
    }

    /// <summary>Screen width over height.</summary>
    public static float Aspect
    {
        get
        {
            var s = ScreenSize;
            return s.X / s.Y;
        }
    }

    /// <summary>UI units per screen pixel.</summary>
    public float PixelSizeAdjustment => ActiveHeight / ScreenSize.Y;

    /// <summary>Visible size in UI units: (active height x aspect, active height).</summary>
    public Vector2 VisibleSize => new(ActiveHeight * Aspect, ActiveHeight);

    public Vector4 WorldVisibleRect
    {
        get
        {
            var c = Transform.Position;
            var s = VisibleSize * Transform.LossyScale.Y;
            return new Vector4(c.X - s.X / 2, c.Y - s.Y / 2, c.X + s.X / 2, c.Y + s.Y / 2);
        }
    }

    public override void OnEnabled()
    {
        if (!Roots.Contains(this)) Roots.Add(this);
        var s = ScreenSize;
        if (_lastWidth == 0) (_lastWidth, _lastHeight) = ((int)s.X, (int)s.Y);
    }

    public override void OnDisabled() => Roots.Remove(this);

    public override void FrameStep()
    {
        if (Roots.Count == 0 || Roots[0] != this) return;
        CheckScreenSize();
    }

    /// <summary>Raises <see cref="ScreenResized"/> when the window size differs from the last one seen.</summary>
    public static void CheckScreenSize()
    {
        var s = ScreenSize;
        int w = (int)s.X, h = (int)s.Y;
        if (w == _lastWidth && h == _lastHeight) return;
        _lastWidth = w;
        _lastHeight = h;
        var handlers = ScreenResized;
        if (handlers == null) return;
        foreach (Action a in handlers.GetInvocationList())
        {
            try { a(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    /// <summary>Forgets every root and the resize listeners (tests that build several hosts).</summary>
    public static void ResetAll()
    {
        Roots.Clear();
        ScreenResized = null;
        _lastWidth = _lastHeight = 0;
    }
}
