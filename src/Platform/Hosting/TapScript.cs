using System.Numerics;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Hosting;

/// <summary>A scripted tap: window pixels from the top left, pressed on a frame and released two frames later.</summary>
public readonly record struct ScriptedTap(float X, float Y, long Frame);

/// <summary>
/// Feeds scripted taps into another backend's pointer input, over what that backend reads itself; everything
/// else is the wrapped backend's. Used to drive the window or a headless run from the command line.
/// </summary>
public sealed class TapScript(IPlatformBackend inner, IReadOnlyList<ScriptedTap> taps) : IPlatformBackend
{
    public const int HoldFrames = 2;

    public IPlatformBackend Inner { get; } = inner;

    public string Name => Inner.Name;
    public bool HasWindow => Inner.HasWindow;
    public bool CloseRequested => Inner.CloseRequested;
    public int ScreenWidth => Inner.ScreenWidth;
    public int ScreenHeight => Inner.ScreenHeight;

    public void Open(WindowSettings settings) => Inner.Open(settings);

    public double NextFrame() => Inner.NextFrame();

    public void PollInput(InputFeed feed)
    {
        Inner.PollInput(feed);
        long frame = FrameTime.FrameCount;
        foreach (var tap in taps)
        {
            long held = frame - tap.Frame;
            if (held < 0 || held > HoldFrames) continue;
            // The feed's screen points start at the bottom left.
            feed.Pointer(new Vector2(tap.X, ScreenHeight - tap.Y), held < HoldFrames);
        }
    }

    public void Render(Host host) => Inner.Render(host);

    public bool SaveScreenshot(string path) => Inner.SaveScreenshot(path);

    public void Dispose() => Inner.Dispose();
}
