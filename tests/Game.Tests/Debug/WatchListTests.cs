/*
 * Tests the watch list, which shows chosen properties of scene objects as editable rows, along
 * with the static inspector and the demo component that feeds it. Entries are grouped as object,
 * component, property name: AddProperty files them in watchDatas, and with drawWatch set the
 * following frames draw the rows and write edits back into the properties. The constructor opens
 * the hierarchy with F2 and three frames. Expected rows are read from window 50122, and the
 * editing control of a row is the first suitable one drawn after its label.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class WatchListTests : DebugFixture
{
    /// <summary>
    /// Holds one property of each sort the list must judge: writable, read-only and obsolete. The
    /// public field behind Text lets a test read what a row wrote.
    /// </summary>
    public sealed class Watched : Component
    {
        public string text = "a";
        public int Count { get; set; } = 1;
        public string Text { get => text; set => text = value; }
        public int ReadOnly => 5;
        [Obsolete("old")] public int Old { get; set; }
    }

    public sealed class Other : Component
    {
        public float Speed { get; set; } = 2;
    }

    public sealed class Counted : Component
    {
        /// <summary>
        /// Counts setter calls, which shows whether a row writes its value back even when nobody
        /// edits it.
        /// </summary>
        public int sets;
        private float _speed = 2;
        public float Speed { get => _speed; set { _speed = value; sets++; } }
        public bool On { get; set; }
        /// <summary>
        /// Throws on each read, to show that one failing property does not take the other rows with
        /// it.
        /// </summary>
        public int Broken => throw new InvalidOperationException("no count");
    }

    private readonly RuntimeHierarchy _h;

    public WatchListTests()
    {
        _h = DebugTools.Instance!.Hierarchy!;
        Backend.ScreenWidth = 1500;
        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
    }

    public override void Dispose()
    {
        // The debug flag and the sizes are static and would otherwise carry over into later tests.
        Utility.SetDebugFlag(false);
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        base.Dispose();
    }

    /// <summary>
    /// Row labels have the form object.component.property, so the point in the text separates them
    /// from the window's other labels.
    /// </summary>
    private IEnumerable<string> Rows => Gui.Controls.Where(c => c.WindowId == 50122 && c.Kind == GuiControlKind.Label && c.Text.Contains('.', StringComparison.Ordinal)).Select(c => c.Text);

    [Fact]
    public void Properties_are_added_once_and_shown_per_object_in_adding_order()
    {
        var o = new SceneObject("Box");
        var w = o.AddComponent<Watched>();
        var other = o.AddComponent<Other>();
        Assert.True(_h.AddProperty(o, w, "Count"));
        // The result says whether an entry was added. A repeat, an obsolete property and a plain
        // field all give false and leave the list as it was.
        Assert.False(_h.AddProperty(o, w, "Count"));
        Assert.True(_h.AddProperty(o, other, "Speed"));
        Assert.True(_h.AddProperty(o, w, "ReadOnly"));
        Assert.False(_h.AddProperty(o, w, "Old"));
        Assert.False(_h.AddProperty(o, w, "text")); // a field, not a property
        // Two components and three properties still make one entry, because entries are kept per
        // object.
        Assert.Single(_h.watchDatas);
        _h.drawWatch = true;
        Host.RunFrames(3);
        // ReadOnly was added after Speed but stands before it: rows are grouped by component, and
        // only within a component does the adding order count.
        Assert.Equal(["Box.Watched.Count", "Box.Watched.ReadOnly", "Box.Other.Speed"], Rows);
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Watch List");
        Assert.Contains("Static Inspector", Gui.Controls.Select(c => c.Text));
    }

    [Fact]
    public void A_watched_row_writes_typed_text_into_the_property()
    {
        var o = new SceneObject("Box");
        var w = o.AddComponent<Watched>();
        _h.AddProperty(o, w, "Text");
        _h.drawWatch = true;
        Host.RunFrames(3);
        // The label comes just before its field in drawing order, so the first text field after it
        // belongs to this row.
        var field = Gui.Controls.SkipWhile(c => c.Text != "Box.Watched.Text").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(field.Rect.Center);
        // With the caret at the end the typed text is appended: "a" and "bc" give "abc".
        Backend.KeyPress(Key.End);
        Backend.Type("bc");
        Host.RunFrames(Backend.PendingInput + 2);
        Assert.Equal("abc", w.text);
    }

    private void TypeInto(string row, string text)
    {
        var field = Gui.Controls.SkipWhile(c => c.Text != row).First(c => c.Kind == GuiControlKind.TextField);
        PressAt(field.Rect.Center);
        Backend.KeyPress(Key.End);
        // One Backspace per character, and one more, empties the field from the end before the new
        // text goes in.
        for (int i = 0; i < field.Text.Length + 1; i++) Backend.KeyPress(Key.Backspace);
        Backend.Type(text);
        Backend.KeyPress(Key.Enter);
        Host.RunFrames(Backend.PendingInput + 2);
    }

    [Fact]
    public void Number_and_switch_rows_write_back_each_pass_and_a_failing_getter_logs_its_line()
    {
        var o = new SceneObject("Box");
        var w = o.AddComponent<Watched>();
        var c = o.AddComponent<Counted>();
        // Broken is accepted like the others although its getter throws; the failure appears only
        // later, as a log line and a missing row.
        foreach (var (component, name) in new (Component, string)[] { (w, "Count"), (w, "ReadOnly"), (c, "Speed"), (c, "On"), (c, "Broken") })
            Assert.True(_h.AddProperty(o, component, name));
        Utility.SetDebugFlag(true);
        _h.drawWatch = true;
        Host.RunFrames(3);
        Assert.Equal(["Box.Watched.Count", "Box.Watched.ReadOnly", "Box.Counted.Speed", "Box.Counted.On"], Rows);
        // A property without a setter still gets a text field showing its value.
        Assert.Equal("5", Gui.Controls.SkipWhile(c => c.Text != "Box.Watched.ReadOnly").First(c => c.Kind == GuiControlKind.TextField).Text);
        Assert.True(c.sets >= 3); // written back on every pass, as any watched row
        Assert.Contains(Errors, e => e.StartsWith("Type:Counted property:Broken throw errores:", StringComparison.Ordinal) && e.Contains("no count", StringComparison.Ordinal));

        TypeInto("Box.Watched.Count", "7");
        TypeInto("Box.Counted.Speed", "2.5");
        PressAt(Gui.Controls.SkipWhile(c => c.Text != "Box.Counted.On").First(c => c.Kind == GuiControlKind.Toggle).Rect.Center);
        Assert.Equal((7, 2.5f, true), (w.Count, c.Speed, c.On));
    }

    [Fact]
    public void The_start_up_trim_drops_gone_objects_and_entries_without_names()
    {
        var gone = new SceneObject("Gone");
        var kept = new SceneObject("Kept");
        var empty = new SceneObject("Empty");
        var wk = kept.AddComponent<Watched>();
        // Written straight into the array, past the checks of AddProperty, to set up entries that
        // should not survive the trim: a destroyed object, blank names, and a component with no
        // names.
        _h.watchDatas =
        [
            new WatchData { targetObject = gone, components = [new ComponentData { component = gone.AddComponent<Watched>(), propertyNames = ["Count"] }] },
            new WatchData { targetObject = kept, components = [new ComponentData { component = wk, propertyNames = ["", "Count", ""] }] },
            new WatchData { targetObject = empty, components = [new ComponentData { component = empty.AddComponent<Watched>() }] },
        ];
        // Destroyed only after its entry exists, so the list is left holding a dead reference.
        gone.Destroy();
        _h.TrimWatchData();
        // Gone falls away with its object and Empty for want of names. Kept stays, with the blank
        // names removed and Count left.
        var entry = Assert.Single(_h.watchDatas);
        Assert.Same(kept, entry.targetObject);
        Assert.Equal(["Count"], entry.components[0].propertyNames);
    }

    [Fact]
    public void Demo_add_property_shows_the_toggle_but_no_row()
    {
        var demo = new SceneObject("Demo").AddComponent<DemoClass>();
        Assert.Empty(_h.watchDatas);
        // The toggle is tied to the list having entries, so it must be absent before the demo adds
        // its own.
        Assert.DoesNotContain(Gui.Controls, c => c.Text == "Watch List" && c.Kind == GuiControlKind.Toggle);
        demo.DemoAddProperty();
        Host.RunFrames(3);
        var toggle = Gui.Controls.First(c => c.Text == "Watch List" && c.Kind == GuiControlKind.Toggle);
        PressAt(toggle.Rect.Center);
        Assert.True(_h.drawWatch);
        Assert.Empty(Rows);
        // The demo's call leaves an entry whose component has no names: enough to bring up the
        // toggle, but nothing to draw as a row.
        Assert.Empty(Single(_h.watchDatas).components[0].propertyNames);
    }

    // Scrolls the inspector until the control lies on the screen.
    private GuiControl InView(Func<GuiControl> find)
    {
        var c = find();
        for (int i = 0; i < 10 && (c.Rect.Y < 60 || c.Rect.YMax > Backend.ScreenHeight - 60); i++)
        {
            // Aims the control at the middle of the screen. On a 1000 high screen, with no scroll
            // and the control at 1300, the new offset is 0 + 1300 - 500 = 800, which brings it to
            // 500. The offset never goes below 0.
            _h.insScrollPos = _h.insScrollPos with { Y = Math.Max(0, _h.insScrollPos.Y + c.Rect.Y - Backend.ScreenHeight / 2f) };
            Host.RunFrames(4);
            // Looked up again because scrolling moved the rectangle. After ten rounds the control
            // is returned wherever it lies.
            c = find();
        }
        return c;
    }

    [Fact]
    public void The_demo_object_is_watched_and_edited_through_its_row_and_the_static_inspector_finds_the_board()
    {
        var demo = new SceneObject("Demo").AddComponent<DemoClass>();
        // Marks the active scene as unfolded without a click, and the timer at 0 brings the
        // refresh forward, so the new Demo object is listed within three frames.
        _h.sceneFolder.Add(Host.World.Scenes.ActiveScene!.BuildIndex);
        _h.timer = 0;
        Host.RunFrames(3);
        PressAt(Gui.Controls.Last(c => c.Kind == GuiControlKind.Button && c.Text == "Demo" && c.WindowId == 50120).Rect.Center);
        Assert.Same(demo.Object, _h.selected);
        _h.showHideComponents.Add(typeof(Transform)); // room for the method list on the screen
        Host.RunFrames(2);
        // The toggle must be pressed first, because the Call button searched for next belongs to
        // the list it opens.
        PressAt(InView(() => Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "DemoClass Methods:")).Rect.Center);
        PressAt(InView(() => Gui.Controls.SkipWhile(c => c.Text != "DemoAddProperty").First(c => c.Text == "Call")).Rect.Center);
        Assert.Contains("Method (DemoAddProperty) Call Succeed.", Log.Lines.Select(l => l.Text));
        // The list already holds the demo's entry from the call above, and SetProperty joins it as
        // its first name.
        Assert.True(_h.AddProperty(demo.Object, demo, "SetProperty"));

        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "Watch List").Rect.Center);
        Assert.True(_h.drawWatch);
        var field = Gui.Controls.SkipWhile(c => c.Text != "Demo.DemoClass.SetProperty").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(field.Rect.Center);
        Backend.KeyPress(Key.End);
        Backend.Type("!");
        Host.RunFrames(Backend.PendingInput + 1);
        // The row writes through the property, and the change is read from the field behind it:
        // the sample text plus the typed mark.
        Assert.Equal("property can be set!", demo.str2);

        var name = Gui.Controls.SkipWhile(c => c.Text != "Static Class Name : ").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(name.Rect.Center);
        Backend.Type("MergeLayer");
        Host.RunFrames(Backend.PendingInput + 2);
        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Text == "Inspect").Rect.Center);
        Assert.Equal(typeof(MergeLayer), _h.staticType);
        // The add row follows the board's many static members: scroll the static inspector to it.
        GuiControl AddButton() => Gui.Controls.SkipWhile(c => c.Text != "Add property name : ").First(c => c.Kind == GuiControlKind.Button && c.Text == "Add");
        var button = AddButton();
        // Unlike InView this only looks below the screen, since the add row starts beneath the
        // members and scrolling runs downwards.
        for (int i = 0; i < 10 && button.Rect.YMax > Backend.ScreenHeight - 60; i++)
        {
            _h.staticScrollPos = _h.staticScrollPos with { Y = _h.staticScrollPos.Y + button.Rect.Y - Backend.ScreenHeight / 2f };
            Host.RunFrames(4);
            button = AddButton();
        }
        // Searched for after the scrolling, as a rectangle taken earlier would point to the wrong
        // place.
        var add = Gui.Controls.SkipWhile(c => c.Text != "Add property name : ").First(c => c.Kind == GuiControlKind.TextField);
        PressAt(add.Rect.Center);
        Backend.Type("NoSuchProperty");
        Host.RunFrames(Backend.PendingInput + 2);
        PressAt(AddButton().Rect.Center);
        // An unknown name must be reported in the log and not throw.
        Assert.Contains("Cannot find : NoSuchProperty", Log.Lines.Select(l => l.Text));
    }

    private static WatchData Single(WatchData[] all) => Assert.Single(all);

    [Fact]
    public void The_demo_component_starts_with_its_sample_values_and_offers_three_methods()
    {
        var demo = new SceneObject("Demo").AddComponent<DemoClass>();
        // 2147483648 is one more than an int can hold, so the sample shows that long values are
        // kept whole.
        Assert.Equal((20, 2147483648L, 20.1f, 40.00013), (demo.intValue, demo.longValue, demo.floatValue, demo.doubleValue));
        Assert.Equal(("readonly property", "property can be set", DemoClass.AEnum.e1), (demo.str1, demo.str2, demo.e));
        Assert.Equal("str", demo.subClass.strValue);
        Assert.Null(demo.subClass.array);
        Assert.Empty(demo.subClass.dict);
        // Keeps the methods declared by DemoClass itself that can be drawn and take no parameters,
        // the ones a plain Call button can run.
        var methods = Utility.GetDrawDatas(typeof(DemoClass), false)!.methodInfos
            .Where(m => !m.isBaseType && m.canDraw && !m.hasParameter).Select(m => m.method.Name);
        Assert.Equal(["TestMethod", "TestPublicMethod", "DemoAddProperty"], methods);

        // Selecting the object and opening its method list through the fields skips the clicks
        // through tree and inspector.
        _h.selected = demo.Object;
        _h.showHideComponentMethods.Add(demo);
        Host.RunFrames(3);
        var call = Gui.Controls.SkipWhile(c => c.Text != "TestMethod").First(c => c.Text == "Call");
        PressAt(call.Rect.Center);
        var lines = Log.Lines.Select(l => l.Text).ToList();
        int said = lines.IndexOf("test method!");
        Assert.True(said >= 0);
        Assert.Equal("Method (TestMethod) Call Succeed.", lines[said + 1]);
    }
}
