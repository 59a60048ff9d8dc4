/*
 * Lets a Host run frames with no display and no waiting on a clock. Script methods such as
 * PointerDown only queue actions; the host's RunFrame calls PollInput once per frame, which plays
 * one action into the InputFeed. Pointer actions share the last position and held state, which
 * change when an action is played, not when it is queued, so each sees the result of those before
 * it.
 */
using System.Numerics;
using Duskmerge.Platform.Input;

namespace Duskmerge.Platform.Hosting;

/// <summary>
/// No window, no audio: a fixed frame time and pointer input from a script.
/// Scripted events are applied one per frame, in the order given.
/// </summary>
public sealed class HeadlessBackend(double fixedDeltaTime = 1.0 / 30.0, int screenWidth = 750, int screenHeight = 1334) : IPlatformBackend
{
    private readonly Queue<Action<InputFeed>> _script = new();
    private Vector2 _pointer;
    private bool _down;

    public string Name => "Headless";
    public bool HasWindow => false;
    public double FixedDeltaTime { get; set; } = fixedDeltaTime;
    public bool CloseRequested { get; set; }
    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;

    public void Open(WindowSettings settings) { }

    public double NextFrame() => FixedDeltaTime;

    public void PointerDown(Vector2 at) => _script.Enqueue(f => { _pointer = at; _down = true; f.Pointer(at, true); });
    public void PointerMove(Vector2 to) => _script.Enqueue(f => { _pointer = to; f.Pointer(to, _down); });
    public void PointerUp(Vector2 at) => _script.Enqueue(f => { _pointer = at; _down = false; f.Pointer(at, false); });
    public void PointerUp() => _script.Enqueue(f => { _down = false; f.Pointer(_pointer, false); });
    /// <summary>
    /// The pointer state is read at playback, so PointerDown followed by Idle(3) takes four frames,
    /// all with the pointer held. Zero or a negative count queues nothing.
    /// </summary>
    public void Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _script.Enqueue(f => f.Pointer(_pointer, _down));
    }
    public void KeyPress(Key key)
    {
        // Press and release are separate entries, so they reach the feed on successive polls and
        // one call adds 2 to PendingInput.
        _script.Enqueue(f => f.KeyState(key, true));
        _script.Enqueue(f => f.KeyState(key, false));
    }
    public void KeyDown(Key key) => _script.Enqueue(f => f.KeyState(key, true));
    public void KeyUp(Key key) => _script.Enqueue(f => f.KeyState(key, false));
    public void Type(string text) => _script.Enqueue(f => f.Text(text));

    /// <summary>A frame on which the window goes to the background (true) or comes back (false).</summary>
    public void Backgrounded(bool paused) => _script.Enqueue(f => { f.Pointer(_pointer, _down); f.Backgrounded(paused); });

    public int PendingInput => _script.Count;

    public void PollInput(InputFeed feed)
    {
        // An empty script repeats the last pointer state, so a press with no queued release stays
        // held.
        if (_script.Count > 0) _script.Dequeue()(feed);
        else feed.Pointer(_pointer, _down);
    }

    public Action<Host>? OnRender { get; set; }

    public void Render(Host host) => OnRender?.Invoke(host);

    public bool SaveScreenshot(string path) => false;

    public void Dispose() { }
}
