using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class InspectorOpeningTests : DebugFixture
{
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

        h.colorViewer!.Enabled = true;
        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
        Assert.False(h.Enabled);
        Assert.False(h.colorViewer.Enabled);
        Assert.DoesNotContain(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Hierarchy");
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
        Assert.Empty(Host.World.FindComponents<RuntimeHierarchy>(includeInactive: true));
    }
}
