namespace Duskmerge.Platform.Raylib;

/// <summary>
/// Turns the window's focus and minimised state, read every frame, into going to the background and coming
/// back. Without a window manager (a bare Xvfb) a window may never report focus: it only counts as
/// backgrounded once it has had the focus and lost it, or when it is minimised.
/// </summary>
public sealed class FocusWatch
{
    private bool _hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>True or false when the state changed (true: to the background), null when it did not.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        _hadFocus |= focused;
        bool background = minimised || (_hadFocus && !focused);
        if (background == InBackground) return null;
        InBackground = background;
        return background;
    }
}
