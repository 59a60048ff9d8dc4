/*
 * Drives the runtime inspector over the test scene's DemoClass object with keys, pointer presses
 * and typed text, then checks the inspector's state, the log and the edited value. The constructor
 * waits for the object to appear, takes the hierarchy from DebugTools and opens it with F2. The
 * test is one continuous session in which each step relies on the folds, rows and selection left
 * by the step before. Controls are looked up afresh by kind and text, because their rectangles
 * change whenever the inspector scrolls or unfolds.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The inspector on the test scene's sample object, the way a developer uses it.</summary>
public sealed class DemoSceneTests : DebugFixture
{
    private readonly RuntimeHierarchy _h;

    public DemoSceneTests() : base(debug: true, scene: DebugScene.TestSceneName)
    {
        RunUntil(() => Host.World.FindComponents<DemoClass>(includeInactive: true).Any(), 30);
        _h = DebugTools.Instance!.Hierarchy!;
        Backend.ScreenWidth = 1500;
        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
    }

    /// <summary>
    /// The control sizes are static, so they are put back here for tests that run later in the same
    /// process.
    /// </summary>
    public override void Dispose()
    {
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        base.Dispose();
    }

    /// <summary>
    /// Scrolls the inspector until the control lies at least 60 units inside the top and bottom of
    /// the screen, then returns it. It takes a lookup and not a control, since a control found
    /// before a scroll has an outdated rectangle. On a screen 1000 high, a control at Y 1400 adds
    /// 1400 - 500 = 900 to the scroll. After ten tries the last match is returned even if it is
    /// still out of view.
    /// </summary>
    private GuiControl InView(Func<GuiControl> find)
    {
        var c = find();
        for (int i = 0; i < 10 && (c.Rect.Y < 60 || c.Rect.YMax > Backend.ScreenHeight - 60); i++)
        {
            _h.insScrollPos = _h.insScrollPos with { Y = Math.Max(0, _h.insScrollPos.Y + c.Rect.Y - Backend.ScreenHeight / 2f) };
            Host.RunFrames(4);
            c = find();
        }
        return c;
    }

    [Fact]
    public void The_scene_demo_is_selected_watched_and_edited_and_the_static_inspector_finds_the_board()
    {
        var demo = Assert.Single(Host.World.FindComponents<DemoClass>(includeInactive: true));
        Assert.Equal("Demo", demo.Object.Name);
        Assert.Equal([1, 2, 3], demo.subClass.array);
        Assert.Equal(1, demo.subClass.dict["a"]);
        Assert.NotNull(demo.mat);
        Assert.NotNull(demo.tex);
        Assert.NotNull(demo.sprite);
        Assert.Empty(_h.watchDatas); // the placed object carries no watch entries

        // Unfolds the active scene, so that its objects get rows that can be pressed.
        _h.sceneFolder.Add(Host.World.Scenes.ActiveScene!.BuildIndex);
        Host.RunFrames(3);
        // The text alone is ambiguous, so the search is narrowed to buttons of window 50120 and
        // takes the last match.
        PressAt(Gui.Controls.Last(c => c.Kind == GuiControlKind.Button && c.Text == "Demo" && c.WindowId == 50120).Rect.Center);
        Assert.Same(demo.Object, _h.selected);
        _h.showHideComponents.Add(typeof(Duskmerge.Platform.Scene.Transform)); // room for the method list
        Host.RunFrames(2);
        Assert.DoesNotContain(Gui.Controls, c => c.Text == "Watch List" && c.Kind == GuiControlKind.Toggle);
        PressAt(InView(() => Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "DemoClass Methods:")).Rect.Center);
        // Method rows share the button text "Call", so the search first skips to the method's own
        // label. This relies on controls being listed in the order they are drawn.
        PressAt(InView(() => Gui.Controls.SkipWhile(c => c.Text != "DemoAddProperty").First(c => c.Text == "Call")).Rect.Center);
        Assert.Contains("Method (DemoAddProperty) Call Succeed.", Log.Lines.Select(l => l.Text));
        // The toggle was absent before the call, so its presence shows that the called method
        // added a watch entry.
        Assert.Contains(Gui.Controls, c => c.Text == "Watch List" && c.Kind == GuiControlKind.Toggle);
        Assert.True(_h.AddProperty(demo.Object, demo, "SetProperty"));

        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "Watch List").Rect.Center);
        Assert.True(_h.drawWatch);
        // A watch row's label joins object, component and member names; the first text field after
        // it edits that member.
        var field = Gui.Controls.SkipWhile(c => c.Text != "Demo.DemoClass.SetProperty").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(field.Rect.Center);
        // Moves the caret behind the existing text, so that " here" is appended and does not land
        // at the front or in the middle.
        Backend.KeyPress(Key.End);
        Backend.Type(" here");
        // Typed input is used up over several frames, so the number of frames follows what is
        // still pending.
        Host.RunFrames(Backend.PendingInput + 1);
        Assert.Equal("property can be set here", demo.str2);

        var name = Gui.Controls.SkipWhile(c => c.Text != "Static Class Name : ").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(name.Rect.Center);
        Backend.Type("MergeLayer");
        Host.RunFrames(Backend.PendingInput + 2);
        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Text == "Inspect").Rect.Center);
        Assert.Equal(typeof(MergeLayer), _h.staticType);
        // A local function and not a variable, because the button has to be found again after each
        // scroll.
        GuiControl AddButton() => Gui.Controls.SkipWhile(c => c.Text != "Add property name : ").First(c => c.Kind == GuiControlKind.Button && c.Text == "Add");
        var button = AddButton();
        // Only the bottom edge is tested: the row starts below the visible part, so the loop has
        // to scroll down.
        for (int i = 0; i < 10 && button.Rect.YMax > Backend.ScreenHeight - 60; i++)
        {
            _h.staticScrollPos = _h.staticScrollPos with { Y = _h.staticScrollPos.Y + button.Rect.Y - Backend.ScreenHeight / 2f };
            Host.RunFrames(4);
            button = AddButton();
        }
        var add = Gui.Controls.SkipWhile(c => c.Text != "Add property name : ").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(add.Rect.Center);
        Backend.Type("NoSuchMember");
        Host.RunFrames(Backend.PendingInput + 2);
        PressAt(AddButton().Rect.Center);
        Assert.Contains("Cannot find : NoSuchMember", Log.Lines.Select(l => l.Text));
    }
}
