/*
 * Drives the colour picker with simulated pointer and keyboard input, and calls its static hue
 * functions directly. The constructor makes a disabled viewer; Open draws a colour row and presses
 * its swatch, which enables the picker with that row's colour. Tests then press or type at
 * positions inside the picker window and compare its sliders, markers and result colour. The
 * result colour and the hue colour are static, so they outlive a viewer and are set to red before
 * each test.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class ColorViewerTests : GuiFixture
{
    private readonly ColorViewer _viewer;
    private Vector4 _colour;

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one and overwrites the
    /// static colours left by the last. The viewer starts disabled, so the picker appears only once
    /// a swatch is pressed.
    /// </summary>
    public ColorViewerTests()
    {
        ColorViewer.resultColor = new Color32(255, 0, 0, 255);
        ColorViewer.currentColorMax = new Color32(255, 0, 0, 255);
        _viewer = new SceneObject("Viewers").AddComponent<ColorViewer>();
        _viewer.windowID = 50124;
        _viewer.Enabled = false;
        Window.Rect = new GuiRect(400, 0, 340, 600);
    }

    /// <summary>
    /// The drawn row writes its return value back into _colour every frame, as a real caller would,
    /// so a picked colour shows up there. The two asserts make a missed swatch fail here and not
    /// later in the test.
    /// </summary>
    private void Open(Vector4 colour)
    {
        _colour = colour;
        Draw(() => _colour = _viewer.DrawColorField("tint", _colour));
        PressAt(Gui.Controls.First(c => c.Kind == GuiControlKind.InvisibleButton && c.WindowId == 1).Rect.Center);
        Assert.True(_viewer.Enabled);
        Assert.Equal("tint", _viewer.currentName);
    }

    // Window coordinates of the picker to GUI screen coordinates.
    private Vector2 At(float x, float y) => new(_viewer.colorWindowPos.X + x, _viewer.colorWindowPos.Y + y);

    [Fact]
    public void At_start_the_picker_shows_red_with_its_markers_at_the_top()
    {
        Open(new Vector4(1, 0, 0, 1));
        var marker = Gui.Controls.First(c => c.WindowId == 50124 && c.Text == "O").Rect;
        Assert.Equal(At(249, 16), marker.Position);
        Assert.Equal(1, _viewer.colorFieldLineY);
        Assert.Equal((255f, 0f, 0f, 255f), (_viewer.colorFieldSliderValue1, _viewer.colorFieldSliderValue2, _viewer.colorFieldSliderValue3, _viewer.colorFieldSliderValue4));
        Assert.Contains(Gui.Controls, c => c.WindowId == 50124 && c.Kind == GuiControlKind.Box && c.Rect.Position == At(265, 20));
    }

    /// <summary>
    /// Half of 255 rounds to 128. Grey has no saturation, so the field marker goes to x = 0 with y
    /// = 128/255, about 0.502. The hue colour becomes 255, 0, 128, which lies 0.502 of a sixth
    /// below the top of the hue line: 1 - 0.502/6 is about 0.916.
    /// </summary>
    [Fact]
    public void A_grey_moves_the_markers_and_the_hue()
    {
        _viewer.SetResultColor(new Vector4(0.5f, 0.5f, 0.5f, 1));
        Assert.Equal(new Color32(128, 128, 128, 255), ColorViewer.resultColor);
        Assert.Equal(0, _viewer.colorFieldInputX);
        Assert.Equal(128 / 255f, _viewer.colorFieldInputY);
        Assert.Equal(new Color32(255, 0, 128, 255), ColorViewer.currentColorMax);
        Assert.Equal(1 - 128 / 255f / 6, _viewer.colorFieldLineY, 5);
    }

    /// <summary>
    /// Hue is a circle, so the line begins and ends at the same red.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Both_ends_of_the_hue_line_are_red(float y) =>
        Assert.Equal(new Color32(255, 0, 0, 255), ColorViewer.GetColorLine(y));

    /// <summary>
    /// The lowest channel drops to 0 and the middle one is kept unscaled. The highest is 255 in
    /// four rows, but 40, 20, 30 keeps its 40. Equal channels are settled by position: 50, 50, 50
    /// gives pure red. The input alpha of 9 comes out as 255.
    /// </summary>
    [Theory]
    [InlineData(255, 128, 128, 255, 0, 128)]
    [InlineData(128, 255, 10, 128, 255, 0)]
    [InlineData(10, 20, 30, 0, 20, 255)]
    [InlineData(40, 20, 30, 40, 0, 30)]
    [InlineData(50, 50, 50, 255, 0, 0)]
    public void The_hue_normalises_to_one_full_channel(int r, int g, int b, int er, int eg, int eb) =>
        Assert.Equal(new Color32((byte)er, (byte)eg, (byte)eb, 255), ColorViewer.SetCurrentMax(new Color32((byte)r, (byte)g, (byte)b, 9)));

    [Fact]
    public void A_touch_begun_on_the_hue_line_and_slid_onto_the_field_moves_only_the_hue()
    {
        Open(new Vector4(1, 0, 0, 1));
        var (fx, fy) = (_viewer.colorFieldInputX, _viewer.colorFieldInputY);
        var line = At(275, 150);
        var field = At(120, 150);
        Backend.PointerMove(Screen(line));
        Backend.PointerDown(Screen(line));
        // The halfway move makes the drag pass between the two areas in steps. The area where the
        // press began must keep the drag, so the field marker stays put even when the pointer is
        // over the field.
        Backend.PointerMove(Screen(Vector2.Lerp(line, field, 0.5f)));
        Backend.PointerMove(Screen(field));
        Backend.PointerUp(Screen(field));
        Host.RunFrames(6);
        Assert.Equal((fx, fy), (_viewer.colorFieldInputX, _viewer.colorFieldInputY));
        Assert.NotEqual(1, _viewer.colorFieldLineY);
        Assert.Equal(ColorViewer.SelectingFieldType.None, _viewer.colorFieldType);
    }

    [Fact]
    public void The_alpha_slider_changes_only_the_alpha()
    {
        Open(new Vector4(1, 0, 0, 1));
        var before = (_viewer.colorFieldInputX, _viewer.colorFieldInputY, _viewer.colorFieldLineY);
        PressAt(At(60, 250 + 140 + 12));
        Assert.True(ColorViewer.resultColor.A < 255);
        Assert.Equal((255, 0, 0), (ColorViewer.resultColor.R, ColorViewer.resultColor.G, ColorViewer.resultColor.B));
        Assert.Equal(before, (_viewer.colorFieldInputX, _viewer.colorFieldInputY, _viewer.colorFieldLineY));
        // The slider holds a float, so it is cast to a byte before it is compared with the
        // channel.
        Assert.Equal(ColorViewer.resultColor.A, (byte)_viewer.colorFieldSliderValue4);
    }

    /// <summary>
    /// The text and the slider value are held apart: "300" stays as typed while the slider stops at
    /// 255, and the result colour is still the black it opened with. Emptying the box is not read
    /// as 0, so the slider stays at 255.
    /// </summary>
    [Fact]
    public void A_typed_300_holds_the_slider_at_255_and_keeps_the_text_and_an_emptied_box_stays_empty()
    {
        Open(new Vector4(0, 0, 0, 1));
        var box = Gui.Controls.First(c => c.WindowId == 50124 && c.Kind == GuiControlKind.TextField);
        TypeInto(box, "300");
        Assert.True(_viewer.colorFieldSliderValue1 == 255, $"{_viewer.colorFieldSliderValue1} '{_viewer.colorFieldSlider1Str}' {box}");
        Assert.Equal("300", _viewer.colorFieldSlider1Str);
        Assert.Equal(new Color32(0, 0, 0, 255), ColorViewer.resultColor);
        // Select all and delete at once, so no shorter number is seen on the way.
        PressAt(Gui.Controls.First(c => c.WindowId == 50124 && c.Kind == GuiControlKind.TextField).Rect.Center);
        Backend.KeyDown(Duskmerge.Platform.Input.Key.LeftControl);
        Backend.KeyDown(Duskmerge.Platform.Input.Key.A);
        Backend.KeyUp(Duskmerge.Platform.Input.Key.A);
        Backend.KeyUp(Duskmerge.Platform.Input.Key.LeftControl);
        Backend.KeyPress(Duskmerge.Platform.Input.Key.Backspace);
        // Queued key events need frames to be consumed, so the count follows what is still
        // pending, with two more to let the GUI react.
        Host.RunFrames(Backend.PendingInput + 2);
        Assert.Equal("", _viewer.colorFieldSlider1Str);
        Assert.Equal(255, _viewer.colorFieldSliderValue1);
    }

    [Fact]
    public void The_open_row_receives_the_picked_colour_and_close_shuts_the_picker()
    {
        Open(new Vector4(0, 0, 1, 1));
        // Writing the static result stands for a pick. The row named by currentName returns it on
        // the next draw, so byte channels 0, 255, 0, 255 reach _colour as 0, 1, 0, 1.
        ColorViewer.resultColor = new Color32(0, 255, 0, 255);
        Host.RunFrames(1);
        Assert.Equal(new Vector4(0, 1, 0, 1), _colour);
        PressAt(Find("Close", GuiControlKind.Button).Rect.Center);
        Assert.False(_viewer.Enabled);
        Assert.Equal("", _viewer.currentName);
    }
}
