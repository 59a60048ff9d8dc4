/*
 * Lets a test work the debug GUI as a user would: find a control by its text in the last drawn
 * frame, then press or drag at its place. At least one frame must therefore have run before Find.
 * Positions are GUI points, which Screen flips for the backend.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.DebugGui;

/// <summary>A headless host with the debug GUI, driven by the controls the last frame drew.</summary>
public sealed class GuiDriver : IDisposable
{
    public readonly HeadlessBackend Backend = new(1.0 / 30.0, 562, 1000);
    public readonly Host Host;
    public readonly GuiContext Gui;

    public GuiDriver()
    {
        Host = new Host(Backend);
        Gui = GuiContext.Start(Host);
    }

    public T Add<T>(string name = "GuiTest") where T : Component, new() => new SceneObject(name).AddComponent<T>();

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>
    /// Without a match the default value has a null Text, so the pattern fails and the exception
    /// lists what was drawn.
    /// </summary>
    public GuiControl Find(string text, GuiControlKind? kind = null) =>
        Gui.Controls.FirstOrDefault(c => c.Text == text && (kind == null || c.Kind == kind)) is { Text: not null } c
            ? c : throw new Xunit.Sdk.XunitException($"no control '{text}' in the last frame: " + string.Join(", ", Gui.Controls.Select(x => x.Kind + ":" + x.Text)));

    /// <summary>Screen point (bottom-left origin) of a GUI point (top-left origin).</summary>
    public Vector2 Screen(Vector2 gui) => new(gui.X, Backend.ScreenHeight - gui.Y);

    public void Press(string text, GuiControlKind? kind = null) => PressAt(Find(text, kind).Rect.Center);

    public void PressAt(Vector2 gui)
    {
        Backend.PointerMove(Screen(gui));
        Backend.PointerDown(Screen(gui));
        Backend.PointerUp(Screen(gui));
        // Pointer events are only queued above; the frames let the GUI take them in.
        Frames(4);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Backend.PointerMove(Screen(from));
        Backend.PointerDown(Screen(from));
        // Starts at 1 and ends at steps, so the last move lands exactly on the target.
        for (int i = 1; i <= steps; i++) Backend.PointerMove(Screen(Vector2.Lerp(from, to, i / (float)steps)));
        Backend.PointerUp(Screen(to));
        // Longer drags queue more moves and so get more frames.
        Frames(steps + 4);
    }

    public void Dispose() => Host.Dispose();
}
