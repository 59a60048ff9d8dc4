/*
 * Checks the rectangles RuntimeHierarchy works out for its windows from the screen size and dpi,
 * and how they answer to dragging, hiding and the change between full screen and windowed mode.
 * Start sets the screen first, then adds the component and runs two frames, after which a test
 * reads the rectangles or presses and drags. The sizes in Utility are static and the layout
 * rewrites at least one of them, so Start sets them before each layout and Dispose puts them back
 * for later tests.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class RuntimeHierarchyLayoutTests : GuiFixture
{
    private RuntimeHierarchy? _hierarchy;

    /// <summary>
    /// With the fixture's own window off, the window list holds only the hierarchy's windows; the
    /// Hide test compares that list exactly.
    /// </summary>
    public RuntimeHierarchyLayoutTests() => Window.Enabled = false;

    public override void Dispose()
    {
        App.ScreenDpi = 96;
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        base.Dispose();
    }

    private RuntimeHierarchy Start(int w, int h, float dpi)
    {
        (Backend.ScreenWidth, Backend.ScreenHeight) = (w, h);
        // The dpi must be in place before the component's first frames, because bar, corner and
        // button sizes follow from it.
        App.ScreenDpi = dpi;
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        _hierarchy = new SceneObject("Scendrel").AddComponent<RuntimeHierarchy>();
        Host.RunFrames(2);
        return _hierarchy;
    }

    /// <summary>
    /// Compares to two decimals, since thirds such as 562 / 3 have no exact float form.
    /// </summary>
    private static void Near(GuiRect expected, GuiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void A_562_by_1000_screen_at_96_dpi()
    {
        var r = Start(562, 1000, 96);
        // The tree takes a third of the width, 562 / 3 = 187.333. The 15 wide bar follows it and
        // the inspector starts at 202.333, which leaves 562 - 202.333 = 359.667.
        Near(new GuiRect(0, 0, 187.333f, 1000), r.windowPos);
        Assert.Equal((187.333f, 15f), (MathF.Round(r.resizePos.X, 3), r.resizePos.Width));
        Assert.Equal((202.333f, 359.667f), (MathF.Round(r.inspectorWindowPos.X, 3), MathF.Round(r.inspectorWindowPos.Width, 3)));
        Near(new GuiRect(537, 975, 25, 25), r.resizeWindowThumbPos);
        Near(new GuiRect(0, 945, 180, 55), r.hideWindowPos);
        // Start set this to 200, so the 60 comes from the layout itself.
        Assert.Equal(60, Utility.smallFieldWidth);
    }

    [Fact]
    public void At_144_dpi_the_crossing_bounds_keep_the_lower_one()
    {
        var r = Start(562, 1000, 144);
        // A third of 562 would put the bar at 187.333, but at this dpi it stands at 300: where the
        // limits cross on a narrow screen, the lower one holds. The further frames show that the
        // result does not drift.
        Assert.Equal((300f, 40f), (r.resizePos.X, r.resizePos.Width));
        Host.RunFrames(3);
        Assert.Equal((300f, 40f), (r.resizePos.X, r.resizePos.Width));
        Assert.Equal(600, r.resizeWindowThumbPos.X);
    }

    [Fact]
    public void A_1334_by_750_screen_at_144_dpi()
    {
        var r = Start(1334, 750, 144);
        // 1334 / 3 = 444.667, and the 40 wide bar brings the inspector to 484.667, leaving 849.333
        // up to the right edge.
        Assert.Equal((484.667f, 849.333f), (MathF.Round(r.inspectorWindowPos.X, 3), MathF.Round(r.inspectorWindowPos.Width, 3)));
        Near(new GuiRect(1284, 700, 50, 50), r.resizeWindowThumbPos);
        Near(new GuiRect(0, 670, 330, 80), r.hideWindowPos);
    }

    /// <summary>
    /// Only works from full screen, where the button reads "Window Mode"; in windowed mode it reads
    /// "Full Screen".
    /// </summary>
    private void Windowed(RuntimeHierarchy r)
    {
        PressAt(Find("Window Mode", GuiControlKind.Button).Rect.Center);
        Assert.False(r.fullScreen);
    }

    [Fact]
    public void Window_ids_in_windowed_mode_and_a_colour_viewer_after_them()
    {
        var r = Start(562, 1000, 96);
        // The placed object carries the material viewer switched off; only the colour viewer is open.
        r.materialViewer!.Enabled = false;
        r.colorViewer!.Enabled = true;
        Host.RunFrames(2);
        // The viewer is numbered after the hierarchy's own windows. Windowed mode uses 50123 for
        // one of those, which moves the viewer on to 50124.
        Assert.Equal(50123, r.colorViewer.windowID);
        Windowed(r);
        Host.RunFrames(2);
        var ids = Gui.Controls.Where(c => c.Kind == GuiControlKind.Window).Select(c => c.WindowId).ToList();
        Assert.Equal([50120, 50121, 50122, 50123], ids.Take(4));
        Assert.Equal(50124, r.colorViewer.windowID);
    }

    [Fact]
    public void The_arrangement_stays_on_the_screen_and_the_corner_keeps_its_distance()
    {
        var r = Start(562, 1000, 96);
        Windowed(r);
        var title = new Vector2(60, 12);
        // The pull is 50 to the left, yet the window ends at X 0 and not beyond the screen's edge.
        Drag(title, title - new Vector2(50, 0));
        Assert.Equal(0, r.windowPos.X);

        var corner = r.resizeWindowThumbPos.Center;
        Drag(corner, new Vector2(100, 100));
        // The corner was pulled to (100, 100) but stops at (300, 300), the smallest position the
        // layout accepts.
        Assert.Equal(new Vector2(300, 300), r.resizeWindowThumbPos.Position);

        PressAt(Find("Full Screen", GuiControlKind.Button).Rect.Center);
        // Going back to full screen discards the dragged sizes and gives the same rectangles as at
        // the start.
        Near(new GuiRect(537, 975, 25, 25), r.resizeWindowThumbPos);
        Near(new GuiRect(0, 0, 187.333f, 1000), r.windowPos);
    }

    [Fact]
    public void Hide_leaves_only_the_show_window_and_show_brings_everything_back()
    {
        var r = Start(562, 1000, 96);
        PressAt(Find("Hide", GuiControlKind.Button).Rect.Center);
        Assert.True(r.hide);
        // Window 50120 is the one that stays, and it must then carry the Show button, or there
        // would be no way back.
        Assert.Equal([50120], Gui.Controls.Where(c => c.Kind == GuiControlKind.Window).Select(c => c.WindowId));
        PressAt(Find("Show", GuiControlKind.Button).Rect.Center);
        Assert.False(r.hide);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Backend.PointerMove(Screen(from));
        Backend.PointerDown(Screen(from));
        // The pointer travels in four steps, so the window sees a movement and not one jump: from
        // X 60 to 10 it passes 47.5, 35 and 22.5.
        for (int i = 1; i <= 4; i++) Backend.PointerMove(Screen(Vector2.Lerp(from, to, i / 4f)));
        Backend.PointerUp(Screen(to));
        // Input is queued, so the frame count grows with the number of pending events, plus three
        // for the layout to settle.
        Host.RunFrames(Backend.PendingInput + 3);
    }
}
