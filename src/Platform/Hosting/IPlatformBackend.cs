using System.Numerics;
using Duskmerge.Platform.Input;

namespace Duskmerge.Platform.Hosting;

public sealed record WindowSettings(int Width = 562, int Height = 1000, string Title = "Duskmerge", bool Resizable = true);

/// <summary>Receives one frame's input from a backend.</summary>
public sealed class InputFeed
{
    /// <summary>The pointer at a screen point (pixels, origin bottom left, y up), held or not.</summary>
    public void Pointer(Vector2 screenPoint, bool down) => PointerInput.SetPointer(screenPoint, down);

    public void KeyState(Key key, bool down) => PointerInput.SetKey(key, down);

    public void Text(string typed) => PointerInput.AddTyped(typed);

    /// <summary>The window lost its focus or was minimised (true), or came back (false); backends report changes only.</summary>
    public void Backgrounded(bool paused) => PendingPause = paused;

    internal bool? PendingPause { get; set; }

    public void Wheel(Vector2 delta) => PointerInput.AddWheel(delta);
}

/// <summary>Draws one frame of the world; the window backend runs its passes in order.</summary>
public interface IRenderPass
{
    void Draw(Host host);
}

/// <summary>What the host needs of a window (or of no window at all).</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>"Raylib" or "Headless".</summary>
    string Name { get; }

    bool HasWindow { get; }

    void Open(WindowSettings settings);

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Waits for the next frame as the target rate asks and gives the real seconds since the last one.</summary>
    double NextFrame();

    void PollInput(InputFeed feed);

    void Render(Host host);

    /// <summary>Writes the next drawn frame to a PNG file; false when the backend cannot.</summary>
    bool SaveScreenshot(string path);
}
