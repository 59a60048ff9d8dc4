/*
 * Runs the debug GUI on a headless host with one window whose content is a delegate supplied by
 * the test. Draw installs that content and runs frames, Find locates a control among those
 * recorded, and PressAt and TypeInto act on it through the backend's pointer and keys. Input takes
 * effect only as frames run, so these helpers run some before they return.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>A headless host with the debug GUI and one window whose inside the test draws.</summary>
public class GuiFixture : GameFixture
{
    public sealed class TestWindow : Component
    {
        public GuiRect Rect = new(0, 0, 740, 1300);
        public Action? Draw;
        private readonly GuiWindowFunction _draw;

        /// <summary>
        /// The window function is made once and reads Draw on each pass, so a test can swap the
        /// content at any time; null leaves the window empty.
        /// </summary>
        public TestWindow() => _draw = _ => Draw?.Invoke();

        /// <summary>
        /// The full name is needed because plain Gui would mean the fixture's own field here.
        /// </summary>
        public override void GuiPass() => Rect = Duskmerge.Platform.DebugGui.Gui.Window(1, Rect, _draw, "Test");
    }

    public readonly GuiContext Gui;
    public readonly TestWindow Window;

    public GuiFixture()
    {
        Gui = GuiContext.Start(Host);
        Window = new SceneObject("TestWindow").AddComponent<TestWindow>();
    }

    public void Draw(Action draw, int frames = 2)
    {
        Window.Draw = draw;
        Host.RunFrames(frames);
    }

    /// <summary>
    /// Returns the first match. A miss throws with the kind and text of the recorded controls,
    /// which shows what was drawn instead.
    /// </summary>
    public GuiControl Find(string text, GuiControlKind? kind = null) =>
        Gui.Controls.FirstOrDefault(c => c.Text == text && (kind == null || c.Kind == kind)) is { Text: not null } c
            ? c : throw new Xunit.Sdk.XunitException($"no control '{text}': " + string.Join(", ", Gui.Controls.Select(x => x.Kind + ":" + x.Text)));

    /// <summary>
    /// GUI coordinates grow downwards and pointer coordinates upwards: on a screen 1300 high, Y 100
    /// becomes 1200.
    /// </summary>
    public Vector2 Screen(Vector2 gui) => new(gui.X, Backend.ScreenHeight - gui.Y);

    public void PressAt(Vector2 gui)
    {
        Backend.PointerMove(Screen(gui));
        Backend.PointerDown(Screen(gui));
        Backend.PointerUp(Screen(gui));
        Host.RunFrames(4);
    }

    /// <summary>Presses a text field, empties it and types the text.</summary>
    public void TypeInto(GuiControl field, string text)
    {
        PressAt(field.Rect.Center);
        Backend.KeyPress(Key.End);
        // From the end of the text, one Backspace per character empties the field; the extra one
        // has nothing left to delete.
        for (int i = 0; i < field.Text.Length + 1; i++) Backend.KeyPress(Key.Backspace);
        if (text.Length > 0) Backend.Type(text);
        Host.RunFrames(Backend.PendingInput + 2);
    }
}
