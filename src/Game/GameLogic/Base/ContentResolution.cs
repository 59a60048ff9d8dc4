using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// Sizes a content frame to the full visible width and the height between a top and a bottom margin,
/// and keeps it so while enabled, refitting whenever the screen changes size.
/// </summary>
public sealed class ContentResolution : Component
{
    public UIWidget? Target;
    public float TopOffset;
    public float BottomOffset;
    public bool IsFull;

    private bool _listening;

    public override void OnCreated() => Fit();

    public override void OnEnabled()
    {
        Fit();
        if (_listening) return;
        UIRoot.ScreenResized += Fit;
        _listening = true;
    }

    public override void OnDisabled() => StopListening();

    public override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!_listening) return;
        UIRoot.ScreenResized -= Fit;
        _listening = false;
    }

    public void Fit()
    {
        Target ??= GetComponent<UIWidget>();
        if (Target == null) return;
        var root = ScreenFit.FindRoot(Target);
        if (root == null) return;
        var (width, height, y) = FitFrame(root.ActiveHeight, UIRoot.Aspect, TopOffset, BottomOffset, Target.Pivot);
        Target.Width = width;
        Target.Height = height;
        var p = Target.Transform.LocalPosition;
        Target.Transform.LocalPosition = new Vector3(0, y, p.Z);
    }

    /// <summary>The frame's size and vertical place for active height a and screen aspect s.</summary>
    public static (int Width, int Height, float Y) FitFrame(int a, double s, float top, float bottom, UIPivot pivot)
    {
        int width = (int)Math.Floor(s * a + 2);
        int height = (int)(a - top - bottom);
        float y = (bottom - top) / 2;
        if (pivot is UIPivot.TopLeft or UIPivot.Top or UIPivot.TopRight) y += height / 2f;
        return (width, height, y);
    }
}
