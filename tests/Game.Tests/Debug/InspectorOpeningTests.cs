/*
 * Checks when the inspector exists and how it is switched: debug mode creates it disabled, F2
 * toggles it together with its viewers, and without debug mode there is none. The fixture has
 * started the game before a test body runs, so DebugTools.Instance can be read straight away. Each
 * key press or change is followed by a few frames, since the list of windows reflects it only
 * after the GUI has drawn again.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class InspectorOpeningTests : DebugFixture
{
    /// <summary>
    /// Screen DPI and control sizes are static and outlive the test, so they return to fixed values
    /// before the base class shuts down.
    /// </summary>
    public override void Dispose()
    {
        App.ScreenDpi = 96;
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        base.Dispose();
    }

    [Fact]
    public void Debug_mode_makes_the_kept_inspector_and_F2_switches_it_with_its_viewers()
    {
        var h = DebugTools.Instance!.Hierarchy;
        Assert.NotNull(h);
        Assert.True(h.Object.SurvivesSceneChange);
        Assert.False(h.Enabled);
        Assert.NotNull(h.GetComponent<ColorViewer>());
        Assert.NotNull(h.GetComponent<MaterialViewer>());

        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
        Assert.True(h.Enabled);
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Hierarchy");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Inspector");

        // Opened by hand so that the second F2 has a viewer to close along with the inspector.
        h.colorViewer!.Enabled = true;
        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
        Assert.False(h.Enabled);
        Assert.False(h.colorViewer.Enabled);
        Assert.DoesNotContain(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Hierarchy");
    }
}

public sealed class ShippedMaterialViewerTests : DebugFixture
{
    [Fact]
    public void The_material_viewer_is_set_up_at_start_so_the_first_material_leaves_an_open_colour_picker_open()
    {
        var h = DebugTools.Instance!.Hierarchy!;
        // The material viewer's start closes the other viewers. It has to be over before the
        // picker opens below, or it would close that picker.
        Host.RunFrames(2);
        var viewer = h.GetComponent<MaterialViewer>()!;
        var picker = h.GetComponent<ColorViewer>()!;
        // An enabled viewer without a material draws no window, which is why it can stay enabled
        // from the start.
        Assert.True(viewer.Enabled);
        Assert.Null(viewer.current);
        Assert.DoesNotContain(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "m");

        picker.Enabled = true; // a colour row's picker is open
        // What a material row's press does.
        viewer.Enabled = true;
        // The window takes the material's name as its title, so "m" identifies it in the control
        // list.
        viewer.current = new Duskmerge.Platform.Rendering.Material(Duskmerge.Platform.Rendering.Shaders.Lit, "m");
        Host.RunFrames(3);
        Assert.True(picker.Enabled);
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "m");
    }
}

public sealed class NoInspectorTests : DebugFixture
{
    public NoInspectorTests() : base(debug: false) { }

    [Fact]
    public void Without_debug_mode_no_inspector_exists()
    {
        Host.RunFrames(5);
        Assert.Null(DebugTools.Instance);
        // The inspector is created disabled, so a search limited to active components could miss
        // one.
        Assert.Empty(Host.World.FindComponents<RuntimeHierarchy>(includeInactive: true));
    }
}
