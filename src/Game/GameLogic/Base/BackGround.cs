using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// Sizes a background picture to the screen once, when it is created: to the visible height, keeping its
/// proportions or not, and with <see cref="Full"/> covering the whole screen.
/// </summary>
public sealed class BackGround : Component
{
    public UIWidget? Target;
    public bool KeepAspect = true;
    public bool Full;
    public int originalWidth;
    public int originalHeight;

    public override void OnCreated()
    {
        Target ??= GetComponent<UIWidget>();
        if (Target == null) return;
        originalWidth = Target.Width;
        originalHeight = Target.Height;
        Fit();
    }

    public void Fit()
    {
        if (Target == null) return;
        var root = ScreenFit.FindRoot(Target);
        if (root == null) return;
        var (width, height) = FitSize(root.ActiveHeight, UIRoot.Aspect, originalWidth, originalHeight, KeepAspect, Full);
        Target.Width = width;
        Target.Height = height;
    }

    /// <summary>The fitted size for active height a, screen aspect s and the original size.</summary>
    public static (int Width, int Height) FitSize(int a, double s, int originalWidth, int originalHeight, bool keepAspect, bool full)
    {
        if (!keepAspect) return ((int)Math.Floor(s * a + 2), a);
        double o = originalHeight == 0 ? 0 : (double)originalWidth / originalHeight;
        // Compared in the screen ratio's own precision, so a picture of exactly the screen's shape counts as S >= O.
        bool wider = (float)s >= (float)o;
        if (!full) return wider ? ((int)(o * a), a) : (originalWidth, originalHeight);
        return wider ? ((int)(s * originalHeight), (int)(s * originalHeight / o)) : ((int)(o * a), a);
    }
}

/// <summary>What the screen-fitting components share.</summary>
internal static class ScreenFit
{
    /// <summary>The game's UI root when there is one, else the nearest UI root above the widget.</summary>
    public static UIRoot? FindRoot(UIWidget widget)
    {
        if (global::Game.Instance?.UIroot is { IsAlive: true } ui && ui.GetComponent<UIRoot>() is { } root) return root;
        return widget.Object.GetComponentInParent<UIRoot>();
    }
}
