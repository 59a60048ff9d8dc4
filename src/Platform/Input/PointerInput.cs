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
    LeftControl,
    LeftShift,
    LeftAlt,
    A,
    C,
    V,
    X,
    Y,
    Z,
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

    private static bool _pressTaken;

    public static Vector2 Position { get; private set; }
    public static bool IsDown { get; private set; }
    public static bool WentDown { get; private set; }
    public static bool WentUp { get; private set; }

    /// <summary>The pointer as the device reports it, also while a press belongs to the debug GUI (debug tools read it).</summary>
    public static Vector2 RawPosition { get; private set; }
    public static bool RawDown { get; private set; }

    /// <summary>The device's press began in this frame, whoever it belongs to.</summary>
    public static bool RawWentDown { get; private set; }

    /// <summary>Wheel movement of this frame (x sideways, y up is positive).</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>
    /// Set while a debug GUI is up: true when a press starting at this screen point belongs to it. Such a press,
    /// until its release, is not seen by the game.
    /// </summary>
    internal static Func<Vector2, bool>? PressTakenBy { get; set; }

    /// <summary>Set while a debug GUI wants the keyboard: typed text goes to it and not to the game.</summary>
    internal static Func<bool>? TextTakenBy { get; set; }

    /// <summary>Everything typed this frame, whoever it goes to.</summary>
    internal static string RawTypedText => Typed.ToString();

    /// <summary>1 while the touch is held (or was released this frame), else 0.</summary>
    public static int TouchCount => IsDown || WentUp ? 1 : 0;

    /// <summary>Text typed during this frame, for text inputs.</summary>
    public static string TypedText => Typed.Length == 0 || TextTakenBy?.Invoke() == true ? "" : Typed.ToString();

    public static bool GetKeyDown(Key key) => PressedNow.Contains(key);
    public static bool GetKey(Key key) => Held.Contains(key);

    internal static IReadOnlySet<Key> HeldKeys => Held;

    internal static void BeginFrame()
    {
        WentDown = false;
        WentUp = false;
        RawWentDown = false;
        Wheel = Vector2.Zero;
        PressedNow.Clear();
        Typed.Clear();
    }

    internal static void SetPointer(Vector2 position, bool down)
    {
        RawPosition = position;
        if (down && !RawDown) RawWentDown = true;
        if (down && !RawDown && PressTakenBy?.Invoke(position) == true) _pressTaken = true;
        RawDown = down;
        if (_pressTaken)
        {
            if (!down) _pressTaken = false;
            return;
        }
        Position = position;
        if (down && !IsDown) WentDown = true;
        if (!down && IsDown) WentUp = true;
        IsDown = down;
    }

    internal static void AddWheel(Vector2 delta) => Wheel += delta;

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
        RawDown = false;
        _pressTaken = false;
        PressTakenBy = null;
        TextTakenBy = null;
        Position = Vector2.Zero;
        RawPosition = Vector2.Zero;
    }
}
