/*
 * Plays user input against the UI widgets and checks what they do. Pointer and key events go to
 * the scene's backend and take effect with scene.Flush; scene.Tap presses and releases at one
 * point. Results are read from event logs made by Record, from a ClickSink that button actions
 * call, or from the widgets themselves. The grid and progress bar tests need no input and set
 * properties directly.
 */
using System.Numerics;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

/// <summary>Receives button actions by name.</summary>
public sealed class ClickSink : Component
{
    public readonly List<int> Got = [];
    public int Plain;
    /// <summary>
    /// Actions reach these methods by name; this one takes the argument stored with the action,
    /// while Close takes none.
    /// </summary>
    public void Select(int i) => Got.Add(i);
    public void Close() => Plain++;
}

public class InteractionTests
{
    /// <summary>
    /// Puts every callback into one list, so a test can check the order across kinds of event. It
    /// assigns the callbacks, so handlers set on the listener before are replaced.
    /// </summary>
    private static List<string> Record(UIEventListener l)
    {
        var log = new List<string>();
        l.OnPress = (_, down) => log.Add(down ? "press" : "release");
        l.OnClick = _ => log.Add("click");
        l.OnDragStart = _ => log.Add("dragstart");
        l.OnDrag = (_, d) => log.Add($"drag {d.X:0},{d.Y:0}");
        l.OnDragEnd = _ => log.Add("dragend");
        // A drop is reported to the object under the pointer, with the dragged object as its
        // argument.
        l.OnDrop = (_, from) => log.Add("drop " + from.Name);
        return log;
    }

    [Fact]
    public void A_tap_presses_releases_then_clicks()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero, collider: true);
        var log = Record(UIEventListener.Get(s.Object));
        scene.Tap(scene.Screen(s));
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero, collider: true);
        var log = Record(UIEventListener.Get(s.Object));
        var at = scene.Screen(s);
        scene.Backend.PointerDown(at);
        // The release lands 205 to the right of the press, off the sprite.
        scene.Backend.PointerUp(at + new Vector2(5, 0) + new Vector2(200, 0));
        scene.Flush();
        Assert.DoesNotContain("click", log);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_reports_deltas_and_ends_with_a_drop()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero, collider: true);
        // Lies 300 from the dragged sprite, just where the last pointer move ends.
        var target = scene.Sprite("target", new Vector3(0, 300, 0), collider: true);
        var log = Record(UIEventListener.Get(s.Object));
        var targetLog = Record(UIEventListener.Get(target.Object));
        var at = scene.Screen(s);
        scene.Backend.PointerDown(at);
        // A move of 4 stays within the threshold and logs nothing. It is not lost, though: the
        // first drag delta is 100, counted from the press, and not 96. The next is 300 - 100 =
        // 200.
        scene.Backend.PointerMove(at + new Vector2(0, 4));
        scene.Backend.PointerMove(at + new Vector2(0, 100));
        scene.Backend.PointerMove(at + new Vector2(0, 300));
        scene.Backend.PointerUp(at + new Vector2(0, 300));
        scene.Flush();
        Assert.Equal(["press", "dragstart", "drag 0,100", "drag 0,200", "dragend", "release"], log);
        // The target saw neither press nor release, since those stay with the object that was
        // pressed first.
        Assert.Equal(["drop s"], targetLog);
    }

    [Fact]
    public void The_hovered_collider_is_the_one_under_the_touch()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", new Vector3(100, 100, 0), collider: true);
        scene.Backend.PointerMove(scene.Screen(s));
        scene.Flush();
        // The static hover state and a direct raycast at the same point must agree, one giving the
        // object and the other its collider.
        Assert.Same(s.Object, UICamera.HoveredObject);
        Assert.Same(s.Object.GetComponent<UIBoxCollider>(), scene.Camera.Raycast(scene.Screen(s)));
    }

    [Fact]
    public void A_button_shows_its_pressed_sprite_while_held_and_runs_actions_with_their_argument()
    {
        using var scene = new UITestScene();
        var sink = new SceneObject("sink", scene.RootObject).AddComponent<ClickSink>();
        var s = scene.Sprite("b", Vector3.Zero, collider: true);
        s.SpriteName = "button";
        var b = s.Object.AddComponent<UIButton>();
        b.PressedSprite = "button_pressed";
        b.AddAction(sink, nameof(ClickSink.Select), 2);
        b.AddAction(sink, nameof(ClickSink.Close));
        var at = scene.Screen(s);
        scene.Backend.PointerDown(at);
        // Flushed between press and release, so that the held state can be seen.
        scene.Flush();
        Assert.Equal("button_pressed", s.SpriteName);
        scene.Backend.PointerUp(at);
        scene.Flush();
        Assert.Equal("button", s.SpriteName);
        Assert.Equal([2], sink.Got);
        Assert.Equal(1, sink.Plain);

        // A disabled button ignores the tap, so the list keeps its single entry, and its sprite
        // takes the disabled colour until the button is enabled again.
        b.IsEnabled = false;
        scene.Tap(at);
        Assert.Equal([2], sink.Got);
        Assert.Equal(b.DisabledColor, s.Color);
        b.IsEnabled = true;
        Assert.Equal(UIColors.White, s.Color);
    }

    [Fact]
    public void A_button_added_before_its_sprite_is_named_returns_to_that_name_after_a_press()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("b", Vector3.Zero, collider: true);
        // The sprite has no name yet when the button is added, so a normal name remembered at that
        // moment would be empty and the sprite would go blank after the press.
        s.SpriteName = "";
        var b = s.Object.AddComponent<UIButton>();
        s.SpriteName = "button";
        b.PressedSprite = "button_pressed";
        b.DisabledSprite = "panel";
        var at = scene.Screen(s);
        scene.Backend.PointerDown(at);
        scene.Flush();
        Assert.Equal("button_pressed", s.SpriteName);
        scene.Backend.PointerUp(at);
        scene.Flush();
        Assert.Equal("button", s.SpriteName);

        // Switching to the disabled sprite and back happens at once, without a flush, and must
        // also return to the name set late.
        b.IsEnabled = false;
        Assert.Equal("panel", s.SpriteName);
        b.IsEnabled = true;
        Assert.Equal("button", s.SpriteName);
    }

    [Fact]
    public void Button_actions_survive_copying_and_point_at_the_copy()
    {
        using var scene = new UITestScene();
        var panel = new SceneObject("panel", scene.RootObject);
        // The sink sits inside the panel that is copied, so the copied action has a counterpart to
        // point at.
        var sink = panel.AddComponent<ClickSink>();
        var s = scene.Sprite("b", Vector3.Zero, parent: panel, collider: true);
        var b = s.Object.AddComponent<UIButton>();
        b.AddAction(sink, nameof(ClickSink.Select), 7);

        var copy = ObjectCopier.Copy(panel, scene.RootObject);
        // The copy would otherwise lie right over the source, and the tap below could not tell the
        // two buttons apart.
        copy.Transform.LocalPosition = new Vector3(0, 300, 0);
        var copySink = copy.GetComponent<ClickSink>()!;
        var copyButton = copy.Find("b")!.GetComponent<UIButton>()!;
        // The actions must be separate objects; with a shared one, pointing the copy at its own
        // sink would also change the source button.
        Assert.NotSame(b.OnClick[0], copyButton.OnClick[0]);
        Assert.Same(copySink, copyButton.OnClick[0].Target);

        scene.Tap(scene.Screen(copyButton));
        Assert.Equal([7], copySink.Got);
        Assert.Empty(sink.Got);
    }

    [Fact]
    public void A_missing_action_method_is_logged_not_thrown()
    {
        using var scene = new UITestScene();
        var sink = new SceneObject("sink", scene.RootObject).AddComponent<ClickSink>();
        var b = scene.Sprite("b", Vector3.Zero).Object.AddComponent<UIButton>();
        b.AddAction(sink, "NoSuchMethod", 1);
        var log = new Logging.MemoryLogTarget();
        Logging.Log.AddTarget(log);
        // Click is called directly, so this sprite needs no collider, and an exception from the
        // missing method would fail the test here.
        try { b.Click(); }
        finally { Logging.Log.RemoveTarget(log); }
        Assert.Contains(log.Lines, l => l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void An_input_takes_keys_while_selected_and_only_then()
    {
        using var scene = new UITestScene();
        var bg = scene.Sprite("input", Vector3.Zero, 400, 60, collider: true);
        var label = scene.Add<UILabel>("label", Vector3.Zero, bg.Object);
        var input = bg.Object.AddComponent<UIInput>();
        input.Label = label;
        input.DefaultText = "name";
        var selects = new List<bool>();
        string? submitted = null;
        input.OnSelect = (_, sel) => selects.Add(sel);
        input.OnSubmit = v => submitted = v;
        // An empty input that is not selected shows its default text in the label, while Value
        // stays empty.
        Assert.Equal("name", label.Text);

        scene.Backend.Type("ignored");
        scene.Flush();
        Assert.Equal("", input.Value);

        scene.Tap(scene.Screen(bg));
        Assert.True(input.IsSelected);
        Assert.Same(input, UIInput.Selection);
        scene.Backend.Type("Ab[FF0000]");
        // Backspace takes off the closing bracket, which leaves "Ab[FF0000".
        scene.Backend.KeyPress(Key.Backspace);
        scene.Flush();
        Assert.Equal("Ab[FF0000", input.Value);
        // The bar at the end is the caret, which is in the label only and not in Value.
        Assert.Equal("Ab[FF0000|", label.Text);
        // Ten characters must give ten glyphs: the part after the bracket is laid out as typed
        // text and not swallowed as a colour code.
        Assert.Equal(label.Text.Length, label.Layout.Glyphs.Count);
        // Enter hands over the value and also ends the selection, hence the second entry, false,
        // in the list.
        scene.Backend.KeyPress(Key.Enter);
        scene.Flush();
        Assert.Equal("Ab[FF0000", submitted);
        Assert.False(input.IsSelected);
        Assert.Null(UIInput.Selection);
        Assert.Equal([true, false], selects);
    }

    [Fact]
    public void Pressing_anywhere_else_deselects_the_input()
    {
        using var scene = new UITestScene();
        var bg = scene.Sprite("input", Vector3.Zero, 400, 60, collider: true);
        var input = bg.Object.AddComponent<UIInput>();
        input.CharacterLimit = 3;
        input.IsSelected = true;
        // The limit also holds for text set from code, which is cut to its first three characters.
        input.Value = "abcdef";
        Assert.Equal("abc", input.Value);
        // This point is 400 above the input, with nothing there to press.
        scene.Tap(scene.Screen(new Vector3(0, 400, 0)));
        Assert.False(input.IsSelected);
    }

    [Fact]
    public void The_grid_places_children_in_rows_and_skips_inactive_ones()
    {
        using var scene = new UITestScene();
        var grid = scene.Add<UIGrid>("grid", Vector3.Zero);
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.MaxPerLine = 2;
        var cells = Enumerable.Range(0, 5).Select(i => new SceneObject("c" + i, grid.Object)).ToList();
        // The inactive cell leaves no gap: c2 moves up to the second place, and c3 begins the next
        // row, which lies lower and so has a negative Y.
        cells[1].SetActive(false);
        grid.Reposition();
        Assert.Equal(new Vector3(0, 0, 0), cells[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), cells[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -50, 0), cells[3].Transform.LocalPosition);
        Assert.Equal(new Vector3(100, -50, 0), cells[4].Transform.LocalPosition);

        // With two columns and two rows the cell origins span 100 by 50, so centring shifts them
        // by half of that, -50 and +25.
        grid.Pivot = UIPivot.Center;
        grid.Reposition();
        Assert.Equal(new Vector3(-50, 25, 0), cells[0].Transform.LocalPosition);
        // Now MaxPerLine counts the cells in a column: c0 and c2 fill the first, and c3 starts the
        // second at X 100.
        grid.Arrangement = UIGridArrangement.Vertical;
        grid.Pivot = UIPivot.TopLeft;
        grid.Reposition();
        Assert.Equal(new Vector3(0, -50, 0), cells[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), cells[3].Transform.LocalPosition);
    }

    [Fact]
    public void A_progress_bar_fills_or_sizes_its_foreground()
    {
        using var scene = new UITestScene();
        var fill = scene.Sprite("fill", Vector3.Zero, 200, 20);
        // For a filled sprite the bar sets FillAmount; for any other type, as in the second half,
        // it scales the width.
        fill.Type = UISpriteType.Filled;
        var bar = fill.Object.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0.25f;
        Assert.Equal(0.25f, fill.FillAmount);
        // Values above 1 are held at 1.
        bar.Value = 3f;
        Assert.Equal(1f, bar.Value);

        var plain = scene.Sprite("plain", Vector3.Zero, 200, 20);
        var bar2 = plain.Object.AddComponent<UIProgressBar>();
        bar2.Foreground = plain;
        bar2.Value = 0.5f;
        Assert.Equal(100, plain.Width);
        // NaN would slip through plain comparisons with 0 and 1; it has to end up as an empty bar.
        bar2.Value = float.NaN;
        Assert.Equal(0, plain.Width);
    }

    [Fact]
    public void A_copy_of_a_part_filled_bar_keeps_the_full_width_of_its_foreground()
    {
        using var scene = new UITestScene();
        var bar = scene.Add<UIProgressBar>("bar", Vector3.Zero);
        var fg = scene.Sprite("fg", Vector3.Zero, 200, 20, parent: bar.Object);
        bar.Foreground = fg;
        bar.Value = 0.5f;

        // The copy is made while the foreground is only 100 wide. The full width of 200 must be
        // copied along, or the copy would take 100 as its full size and never grow beyond it.
        var copy = ObjectCopier.Copy(bar.Object, scene.RootObject).GetComponent<UIProgressBar>()!;
        Assert.NotSame(fg, copy.Foreground);
        Assert.Equal(100, copy.Foreground!.Width);
        copy.Value = 1f;
        Assert.Equal(200, copy.Foreground.Width);
    }

    [Fact]
    public void A_slider_follows_the_touch()
    {
        using var scene = new UITestScene();
        var track = scene.Sprite("track", Vector3.Zero, 400, 40, collider: true);
        track.Pivot = UIPivot.Left;
        // The collider was made before the pivot changed, so it is fitted again to cover the track
        // where it now lies, from X 0 to 400.
        track.Object.GetComponent<UIBoxCollider>()!.FitTo(track);
        var slider = track.Object.AddComponent<UISlider>();
        // Starts outside the slider's range, so a callback that never ran cannot pass for a value.
        float seen = -1;
        slider.OnChange = v => seen = v;
        // 100 of 400 from the left edge gives 0.25.
        scene.Tap(scene.Screen(new Vector3(100, 0, 0)));
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0.25f, seen, 3);
    }
}
