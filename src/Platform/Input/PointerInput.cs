using System.Numerics;

namespace Duskmerge.Platform.Input;

public enum Key
{
    None,
    F1,
    F2,
    F3,
    F4,
    Escape,
    Enter,
    Backspace,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Delete,
    Home,
    End,
    Backquote,
}

/// <summary>
/// The single touch (the mouse on desktop) and the few keys the game reads, as of the current frame.
/// Screen points are in pixels with the origin at the bottom left and y up.
/// </summary>
public static class PointerInput
{
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> PressedNow = [];
    private static readonly System.Text.StringBuilder Typed = new();

    public static Vector2 Position { get; private set; }
    public static bool IsDown { get; private set; }
    public static bool WentDown { get; private set; }
    public static bool WentUp { get; private set; }

    /// <summary>1 while the touch is held (or was released this frame), else 0.</summary>
    public static int TouchCount => IsDown || WentUp ? 1 : 0;

    /// <summary>Text typed during this frame, for text inputs.</summary>
    public static string TypedText => Typed.ToString();

    public static bool GetKeyDown(Key key) => PressedNow.Contains(key);
    public static bool GetKey(Key key) => Held.Contains(key);

    internal static void BeginFrame()
    {
        WentDown = false;
        WentUp = false;
        PressedNow.Clear();
        Typed.Clear();
    }

    internal static void SetPointer(Vector2 position, bool down)
    {
        Position = position;
        if (down && !IsDown) WentDown = true;
        if (!down && IsDown) WentUp = true;
        IsDown = down;
    }

    internal static void SetKey(Key key, bool down)
    {
        if (down && Held.Add(key)) PressedNow.Add(key);
        if (!down) Held.Remove(key);
    }

    internal static void AddTyped(string text) => Typed.Append(text);

    internal static void Reset()
    {
        BeginFrame();
        Held.Clear();
        IsDown = false;
        Position = Vector2.Zero;
    }
}
