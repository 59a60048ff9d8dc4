/*
 * Operates the debug hierarchy's inspector through key presses, clicks and typed text inside the
 * running game, and checks both what it shows and what it changes. The constructor takes the
 * hierarchy from DebugTools, presses F2 and runs a few frames; Show then selects an object, and
 * the tests look for controls by text, kind and window id. A control found this way describes the
 * pass in which it was drawn, so after input or scrolling it has to be looked up again. Type and
 * InView cover the two longer interactions, replacing a field's text and scrolling to a control.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class ObjectViewTests : DebugFixture
{
    /// <summary>
    /// Its one field gives the label "count", which tells whether the component's body is unfolded.
    /// </summary>
    public sealed class Probe : Component
    {
        public int count = 3;
    }

    private readonly RuntimeHierarchy _h;

    public ObjectViewTests()
    {
        _h = DebugTools.Instance!.Hierarchy!;
        Backend.ScreenWidth = 1500;
        Backend.KeyPress(Key.F2);
        Host.RunFrames(3);
    }

    /// <summary>
    /// These sizes are static and shared with later tests, so they are set back to fixed values
    /// whatever a test did to them.
    /// </summary>
    public override void Dispose()
    {
        (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        base.Dispose();
    }

    private const int Inspector = 50122;

    /// <summary>
    /// Selects directly instead of clicking in the tree; the frames that follow let the controls
    /// catch up with the new selection.
    /// </summary>
    private SceneObject Show(SceneObject o)
    {
        _h.selected = o;
        Host.RunFrames(3);
        return o;
    }

    private IEnumerable<string> Texts => Gui.Controls.Where(c => c.WindowId == Inspector).Select(c => c.Text);

    /// <summary>
    /// The window id is needed because "Add Component" is the text of a button both in the
    /// inspector and in the window it opens.
    /// </summary>
    private GuiControl Button(string text, int window = Inspector) =>
        Gui.Controls.First(c => c.Kind == GuiControlKind.Button && c.Text == text && c.WindowId == window);

    /// <summary>
    /// The three text fields drawn after a button such as Position are its x, y and z.
    /// </summary>
    private List<GuiControl> FieldsAfter(string button) =>
        [.. Gui.Controls.SkipWhile(c => !(c.Kind == GuiControlKind.Button && c.Text == button)).Where(c => c.Kind == GuiControlKind.TextField).Take(3)];

    /// <summary>
    /// Replaces the text of a field: End puts the caret last, and one backspace more than the text
    /// is long clears it. The length comes from the control passed in, so that control must be
    /// current. The number of frames grows with the queued input, so that all of it is consumed
    /// before the caller checks.
    /// </summary>
    private void Type(GuiControl field, string text)
    {
        PressAt(field.Rect.Center);
        Backend.KeyPress(Key.End);
        for (int i = 0; i < field.Text.Length + 1; i++) Backend.KeyPress(Key.Backspace);
        Backend.Type(text);
        Backend.KeyPress(Key.Enter);
        Host.RunFrames(Backend.PendingInput + 2);
    }

    // Scrolls the inspector until the control lies on the screen.
    private GuiControl InView(Func<GuiControl> find)
    {
        var c = find();
        // Each round shifts the scroll position by the control's distance from mid-screen, but not
        // below 0: on a screen 1000 high, a control at 1500 with scroll 0 gives scroll 1000 and
        // should then appear near 500. After ten rounds the control is returned even if it is
        // still outside the margins.
        for (int i = 0; i < 10 && (c.Rect.Y < 60 || c.Rect.YMax > Backend.ScreenHeight - 60); i++)
        {
            _h.insScrollPos = _h.insScrollPos with { Y = Math.Max(0, _h.insScrollPos.Y + c.Rect.Y - Backend.ScreenHeight / 2f) };
            Host.RunFrames(4);
            c = find();
        }
        return c;
    }

    [Fact]
    public void Nothing_selected_and_a_destroyed_selection_show_the_notice()
    {
        Assert.Contains("no object selected", Texts);
        var o = Show(new SceneObject("Gone"));
        Assert.DoesNotContain("no object selected", Texts);
        // The hierarchy's selection is not cleared here, so the notice must come from noticing
        // that the object is dead.
        o.Destroy();
        Host.RunFrames(2);
        Assert.Contains("no object selected", Texts);
    }

    [Fact]
    public void Position_is_edited_and_reset_and_a_folded_transform_shows_its_header_only()
    {
        var o = Show(new SceneObject("Mover"));
        var fields = FieldsAfter("Position");
        for (int i = 0; i < 3; i++)
        {
            Type(fields[i], (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Looked up again after each entry, since the earlier controls still hold the old text
            // and place.
            fields = FieldsAfter("Position");
        }
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
        PressAt(Button("Position").Rect.Center);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);

        o.Transform.LocalScale = new Vector3(2, 2, 2);
        PressAt(Button("Scale").Rect.Center);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        // This collection holds the folded component types, so adding one hides its body;
        // showHideComponentMethods works the other way and holds the components whose methods are
        // shown.
        _h.showHideComponents.Add(typeof(Transform));
        Host.RunFrames(2);
        Assert.Contains("Transform", Texts);
        Assert.DoesNotContain("Position", Texts);
        Assert.DoesNotContain("Remove Component", Texts);
    }

    /// <summary>
    /// Turning a rotation into angles and back can round it. If the inspector stored the shown
    /// angles on each pass, the value would drift, which the exact comparison after 300 frames
    /// would catch.
    /// </summary>
    [Fact]
    public void A_shown_rotation_is_never_rewritten()
    {
        var o = new SceneObject("Turned");
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var q = o.Transform.LocalRotation;
        Show(o);
        Host.RunFrames(300);
        Assert.Equal(q, o.Transform.LocalRotation);
        Assert.Contains("Rotation", Texts);
    }

    [Theory]
    [InlineData(CameraClearFlags.SolidColor, true)]
    [InlineData(CameraClearFlags.DepthOnly, false)]
    [InlineData(CameraClearFlags.Nothing, false)]
    public void The_camera_background_shows_only_while_it_clears_to_its_colour(CameraClearFlags flags, bool shown)
    {
        var o = new SceneObject("Cam");
        o.AddComponent<Camera>().ClearFlags = flags;
        Show(o);
        Assert.Contains("Clear Flags", Texts);
        Assert.Contains("Field Of View", Texts);
        Assert.Equal(shown, Texts.Contains("Background"));
    }

    /// <summary>
    /// A directional light has neither a range nor an angle, a point light has a range, and a spot
    /// light has both; intensity is shown for all three.
    /// </summary>
    [Theory]
    [InlineData(LightType.Directional, false, false)]
    [InlineData(LightType.Point, true, false)]
    [InlineData(LightType.Spot, true, true)]
    public void A_light_shows_the_rows_of_its_type(LightType type, bool range, bool angle)
    {
        var o = new SceneObject("Lamp");
        o.AddComponent<Light>().Type = type;
        Show(o);
        Assert.Equal(range, Texts.Contains("Range"));
        Assert.Equal(angle, Texts.Contains("Spot Angle"));
        Assert.Contains("Intensity", Texts);
    }

    /// <summary>
    /// Folding goes by type, not by object: Probe is folded on A and found folded on B, then
    /// unfolded on B and found open on A.
    /// </summary>
    [Fact]
    public void Components_of_one_type_fold_together_and_remove_takes_effect_next_pass()
    {
        var a = new SceneObject("A");
        var probe = a.AddComponent<Probe>();
        a.AddComponent<Light>();
        var b = new SceneObject("B");
        b.AddComponent<Probe>();
        Show(a);
        Assert.Contains("count", Texts);
        var fold = Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "Probe");
        PressAt(fold.Rect.Center);
        Assert.DoesNotContain("count", Texts);
        Show(b);
        Assert.DoesNotContain("count", Texts);
        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "Probe").Rect.Center);
        Show(a);
        Assert.Contains("count", Texts);

        // Probe was added before Light, so the first remove button is its own. The Intensity row
        // still being there shows that the rest of the object is drawn after the removal.
        PressAt(Gui.Controls.First(c => c.Text == "Remove Component" && c.WindowId == Inspector).Rect.Center);
        Assert.False(probe.IsAlive);
        Assert.Null(a.GetComponent<Probe>());
        Assert.Contains("Intensity", Texts);
    }

    [Theory]
    [InlineData("NoSuchThing", false)]
    [InlineData("light", false)] // letter case matters
    [InlineData("Renderer", false)] // abstract
    [InlineData("Platform.Rendering.Light", false)]
    [InlineData("Light", true)]
    public void Add_component_finds_concrete_components_by_their_exact_short_name(string name, bool added)
    {
        var o = Show(new SceneObject("Target"));
        PressAt(Button("Add Component").Rect.Center);
        Assert.Same(o, _h.addComponentTarget);
        var window = Gui.Controls.First(c => c.Kind == GuiControlKind.Window && c.Text == "Add Component");
        Type(Gui.Controls.First(c => c.Kind == GuiControlKind.TextField && c.WindowId == window.WindowId), name);
        PressAt(Button("Add Component", window.WindowId).Rect.Center);
        Assert.Equal(added, o.GetComponent<Light>() != null);
        // The message must appear exactly when nothing was added, so a silent failure and a false
        // warning both fail the test.
        Assert.Equal(!added, Log.Lines.Any(l => l.Text == "Cannot find this component."));
        Assert.Equal(name, _h.addComponentStr);
        PressAt(Button("Close", window.WindowId).Rect.Center);
        Assert.Null(_h.addComponentTarget);
    }

    [Fact]
    public void Static_datas_of_the_board_edit_the_live_tower_damage()
    {
        var board = MergeLayer.Instance!.Object;
        // The scene and all the board's ancestors are unfolded, as the board's entry is drawn only
        // under open parents.
        _h.sceneFolder.Add(Host.World.Scenes.ActiveScene!.BuildIndex);
        for (var p = board.Parent; p != null; p = p.Parent) _h.folder.Add(p.InstanceId);
        _h.timer = 0;
        Host.RunFrames(3);
        var entry = Gui.Controls.FirstOrDefault(c => c.Kind == GuiControlKind.Button && c.Text == board.Name && c.WindowId == 50120);
        // When no entry matches, FirstOrDefault gives a default control whose Text is null; that
        // case and an entry too low on the screen both fall back to Show.
        if (entry.Text != null && entry.Rect.YMax < Backend.ScreenHeight - 80) PressAt(entry.Rect.Center);
        else Show(board); // the tree is taller than the screen here
        Assert.Same(board, _h.selected);

        PressAt(InView(() => Gui.Controls.First(c => c.Kind == GuiControlKind.Toggle && c.Text == "Static datas")).Rect.Center);
        Type(InView(() => Gui.Controls.SkipWhile(c => c.Text != "mTowerDamage").First(c => c.Kind == GuiControlKind.TextField)), "2");
        Host.RunFrames(1);
        Assert.Equal(2f, MergeLayer.mTowerDamage);
    }
    [Fact]
    public void The_video_player_drawer_opens_a_typed_address_and_switches_loop()
    {
        var o = new SceneObject("Screen");
        var video = o.AddComponent<Duskmerge.Platform.Video.VideoPlayer>();
        Show(o);
        var url = InView(() => Gui.Controls.SkipWhile(c => c.Text != "URL").First(c => c.Kind == GuiControlKind.TextField));
        Assert.Equal("", url.Text);
        Type(url, "Video/none.clip");
        Assert.Equal("Video/none.clip", video.Path);
        // The refused path stays in Path although nothing was opened.
        Assert.False(video.IsOpen); // no such clip: the player refuses it and logs why
        Assert.Contains(Log.Lines, l => l.Text.Contains("video: could not open 'Video/none.clip'", StringComparison.Ordinal));

        Assert.False(video.Loop);
        PressAt(InView(() => Gui.Controls.SkipWhile(c => c.Text != "Loop").First(c => c.Kind == GuiControlKind.Toggle)).Rect.Center);
        Assert.True(video.Loop);
        Host.RunFrames(3);
        Assert.True(video.Loop); // written only on a click, not every pass
    }

    [Fact]
    public void Call_on_the_board_controller_adds_fifty_steps()
    {
        var layer = MergeLayer.Instance!;
        // Folding the transform shortens the inspector, and adding the layer itself opens its
        // method list.
        _h.showHideComponents.Add(typeof(Transform));
        _h.showHideComponentMethods.Add(layer);
        Show(layer.Object);
        int before = layer.mStep;
        // Every listed method has a button with the text "Call", so the right one is the first
        // after the method's label.
        PressAt(InView(() => Gui.Controls.SkipWhile(c => c.Text != "Add3_Step50").First(c => c.Kind == GuiControlKind.Button && c.Text == "Call")).Rect.Center);
        Assert.Contains("Method (Add3_Step50) Call Succeed.", Log.Lines.Select(l => l.Text));
        Assert.Equal(before + 50, layer.mStep);
    }
}
