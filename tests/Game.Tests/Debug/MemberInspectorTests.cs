/*
 * Checks how RuntimeHierarchy draws an object's members and methods, and how typed text and button
 * presses get back to them. The constructor makes a disabled RuntimeHierarchy and a fresh Sample
 * component; a test passes one drawing method to Draw, acts on the recorded controls with TypeInto
 * and PressAt, and reads the outcome from Sample, the log or the hierarchy's own fields. Controls
 * are found by text and drawing order, so renaming or reordering Sample's members changes what the
 * tests find.
 */
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class MemberInspectorTests : GuiFixture
{
    /// <summary>
    /// Six nested objects, L1 outermost, whose number fields carry their depth in the name, so a
    /// label such as a4 tells how far the drawing went. The chain is deeper than the four levels
    /// drawn, so the stop must come from the drawer, not from running out of objects.
    /// </summary>
    public sealed class L6 { public int a6 = 6; }
    public sealed class L5 { public int a5 = 5; public L6 n = new(); }
    public sealed class L4 { public int a4 = 4; public L5 n = new(); }
    public sealed class L3 { public int a3 = 3; public L4 n = new(); }
    public sealed class L2 { public int a2 = 2; public L3 n = new(); }
    public sealed class L1 { public int a1 = 1; public L2 n = new(); }

    public sealed class Sample : Component
    {
        public L1 nest = new();
        public readonly int fixedValue = 7;
        public string? text;
        public short small = 1;
        public uint unsigned = 5;
        public decimal money = 2;
        public static L1? NoneStatic { get; set; }
        public static int Counter { get; set; } = 3;
        public int Auto { get; set; } = 4;

        /// <summary>
        /// The component-list test expects these methods by name and in this order, so a
        /// parameterless method added here must be added there too.
        /// </summary>
        public string Empty() => "";
        public string? Nothing() => null;
        public int Seven() => 7;
        public void Act() { }
        public void Throws() => throw new InvalidOperationException("boom");
    }

    private readonly RuntimeHierarchy _h;
    private readonly Sample _sample;

    public MemberInspectorTests()
    {
        _h = new SceneObject("Scendrel").AddComponent<RuntimeHierarchy>();
        _h.Enabled = false;
        _sample = new SceneObject("Sample").AddComponent<Sample>();
    }

    /// <summary>
    /// The debug flag and NoneStatic are static and would carry over into later tests, so both are
    /// put back before the fixture is torn down.
    /// </summary>
    public override void Dispose()
    {
        Utility.SetDebugFlag(false);
        Sample.NoneStatic = null;
        base.Dispose();
    }

    private void DrawSample() => Draw(() => _h.DrawObject(typeof(Sample), _sample, typeof(Sample), 0, out _));

    /// <summary>
    /// Evaluated again at each use, so it follows the controls of the latest pass.
    /// </summary>
    private IEnumerable<string> Labels => Gui.Controls.Where(c => c.Kind == GuiControlKind.Label).Select(c => c.Text);

    // The first control of the kind drawn after the row label.
    private GuiControl After(string label, GuiControlKind kind) =>
        Gui.Controls.SkipWhile(c => !(c.Kind == GuiControlKind.Label && c.Text == label)).First(c => c.Kind == kind);

    [Fact]
    public void Nested_objects_show_four_levels_and_the_fifth_is_an_empty_box()
    {
        DrawSample();
        Assert.Contains("a1", Labels);
        Assert.Contains("a4", Labels);
        Assert.DoesNotContain("a5", Labels);
        // An auto-property is edited through its backing field, under the property's name.
        Assert.Contains("Auto", Labels);
    }

    /// <summary>
    /// The expected value is a double so that one signature serves short, uint, decimal and int
    /// members. Each row gets a new Sample, so a refused entry must leave the initial value: -1
    /// does not fit a uint, and unsigned stays 5.
    /// </summary>
    [Theory]
    [InlineData("small", "123", 123)]
    [InlineData("small", "70000", 1)] // outside a 16-bit range: left as it was
    [InlineData("unsigned", "9", 9)]
    [InlineData("unsigned", "-1", 5)]
    [InlineData("money", "2.5", 2.5)]
    [InlineData("fixedValue", "99", 7)] // read-only: shown, never stored
    [InlineData("Auto", "12", 12)]
    public void Typed_numbers_are_written_in_the_members_own_type(string member, string typed, double expected)
    {
        DrawSample();
        TypeInto(After(member, GuiControlKind.TextField), typed);
        Host.RunFrames(2);
        // The last arm stands for Auto; a row for another member needs an arm of its own or it
        // would be compared with Auto.
        double actual = member switch
        {
            "small" => _sample.small,
            "unsigned" => _sample.unsigned,
            "money" => (double)_sample.money,
            "fixedValue" => _sample.fixedValue,
            _ => _sample.Auto,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_text_member_holding_none_holds_the_empty_text_after_a_pass()
    {
        DrawSample();
        Assert.Equal("", _sample.text);
    }

    /// <summary>
    /// An empty text and a null are logged alike, while a method without a return value gets its
    /// own line.
    /// </summary>
    [Theory]
    [InlineData("Empty", "Method (Empty) Returning Null")]
    [InlineData("Nothing", "Method (Nothing) Returning Null")]
    [InlineData("Seven", "Method (Seven) Result: 7")]
    [InlineData("Act", "Method (Act) Call Succeed.")]
    public void Call_logs_what_the_method_gave(string method, string line)
    {
        var data = Utility.GetDrawDatas(typeof(Sample), false)!.methodInfos.First(m => m.method.Name == method);
        Draw(() => _h.DrawMethod(data, _sample, 0));
        PressAt(Find("Call", GuiControlKind.Button).Rect.Center);
        Assert.Contains(line, Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// The same button is pressed twice, first with the flag off and then on, so the flag alone
    /// accounts for the difference. Finding "Call" among the controls afterwards shows that the
    /// exception did not break off the drawing.
    /// </summary>
    [Fact]
    public void A_failing_call_is_logged_only_with_the_debug_flag_and_the_pass_goes_on()
    {
        var data = Utility.GetDrawDatas(typeof(Sample), false)!.methodInfos.First(m => m.method.Name == "Throws");
        Draw(() => _h.DrawMethod(data, _sample, 0));
        PressAt(Find("Call", GuiControlKind.Button).Rect.Center);
        Assert.Empty(Errors);
        Utility.SetDebugFlag(true);
        PressAt(Find("Call", GuiControlKind.Button).Rect.Center);
        Assert.Contains(Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Contains(Gui.Controls, c => c.Text == "Call");
    }

    /// <summary>
    /// Adding the component to showHideComponentMethods unfolds its list. Accessors such as
    /// get_Auto take no parameters either, so the exact comparison also proves that they and
    /// inherited methods are left out.
    /// </summary>
    [Fact]
    public void The_component_list_offers_exactly_its_own_parameterless_methods()
    {
        _h.showHideComponentMethods.Add(_sample);
        Draw(() => _h.DrawMethods(_sample, Utility.GetDrawDatas(typeof(Sample), false), 0));
        Assert.Contains("Sample Methods:", Gui.Controls.Where(c => c.Kind == GuiControlKind.Toggle).Select(c => c.Text));
        // The fold arrow is drawn as a label too and is dropped before comparing.
        var shown = Labels.Where(l => l != "▼").ToList();
        Assert.Equal(["Empty", "Nothing", "Seven", "Act", "Throws"], shown);
    }

    [Theory]
    [InlineData("Renderer", "Cannot find this type.")] // abstract
    [InlineData("mergelayer", "Cannot find this type.")] // letter case matters
    [InlineData("MergeLayer", null)]
    [InlineData("Camera", null)] // the engine library is searched after the game's
    public void The_static_inspector_finds_concrete_types_by_their_exact_short_name(string name, string? warning)
    {
        Draw(_h.DrawStaticInspector);
        TypeInto(After("Static Class Name : ", GuiControlKind.TextField), name);
        PressAt(Find("Inspect", GuiControlKind.Button).Rect.Center);
        if (warning != null)
        {
            Assert.Null(_h.staticType);
            Assert.Contains(warning, Log.Lines.Select(l => l.Text));
        }
        else Assert.Equal(name, _h.staticType!.Name);
    }

    [Fact]
    public void Static_properties_are_added_by_name_and_one_reading_none_is_kept()
    {
        // Wide enough for the type's full name and the button beside it.
        Backend.ScreenWidth = 1500;
        Window.Rect = new GuiRect(0, 0, 1400, 1300);
        _h.staticType = typeof(Sample);
        Draw(_h.DrawStaticInspector);
        foreach (var name in new[] { "NoneStatic", "Counter", "Missing" })
        {
            TypeInto(After("Add property name : ", GuiControlKind.TextField), name);
            PressAt(Find("Add", GuiControlKind.Button).Rect.Center);
        }
        Assert.Equal(["NoneStatic", "Counter"], _h.inspect_static_property);
        Assert.Contains("Cannot find : Missing", Log.Lines.Select(l => l.Text));
        // The last name typed was the refused one, so the box is emptied after a failure as well.
        Assert.Equal("", _h.addStaticStr);
        // Further passes read the null property again; they must neither drop its row nor store a
        // value in it.
        Host.RunFrames(3);
        Assert.Null(Sample.NoneStatic);
        Assert.Contains("null", Labels);

        // The rows follow the order of adding, so the first Remove button belongs to NoneStatic
        // and Counter stays.
        var removes = Gui.Controls.Where(c => c.Text == "Remove").ToList();
        PressAt(removes[0].Rect.Center);
        Assert.Equal(["Counter"], _h.inspect_static_property);
        PressAt(Find("Inspect other", GuiControlKind.Button).Rect.Center);
        Assert.Null(_h.staticType);
        Assert.Empty(_h.inspect_static_property);
    }
}
