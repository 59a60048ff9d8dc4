/*
 * Lets a developer pick a colour by touch and hands it back to the inspector row that asked for
 * it. DrawColorField opens the picker for a row by storing its name; from then on GuiPass draws
 * the window, and DrawWindow turns touches into changes of the static resultColor, which the row
 * reads back on its next draw. One touch belongs to one region at a time: Serve asks ProcessInput
 * for the touch, and Track records or frees the owner. After a change, the Set and Reset methods
 * bring hue, markers, sliders and number boxes into line and drop the outdated textures, which are
 * built again when next read.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Scendrel;

/// <summary>
/// The inspector's colour picker: a saturation and brightness field for the current hue, a hue line, four
/// channel sliders with number boxes and a Close button. Rows draw swatches with <see cref="DrawColorField"/>;
/// a tap opens the picker for that row, which then receives the picked colour on every pass. The touch is the
/// platform pointer, read as the device reports it.
/// </summary>
public sealed class ColorViewer : Component
{
    /// <summary>
    /// Names the region that owns the current touch. Slider1 to Slider4 must stay consecutive,
    /// because DrawWindow reaches them as Slider1 + (k - 1). Dragging stands for a touch on the
    /// window outside the other regions.
    /// </summary>
    public enum SelectingFieldType { None = 0, ColorField = 1, LineField = 2, Slider1 = 3, Slider2 = 4, Slider3 = 5, Slider4 = 6, Dragging = 7 }

    public enum MouseOrTouchType { Start = 0, Pressing = 1, None = 2 }

    /// <summary>
    /// Static, so all viewers share one picked colour, one hue and one set of textures.
    /// </summary>
    public static Color32 resultColor = new(255, 0, 0, 255);
    /// <summary>
    /// The hue at full strength, which gives the field its top-right corner. It changes with the
    /// hue line or when a whole new colour is set, but not while the field itself is used.
    /// </summary>
    public static Color32 currentColorMax = new(255, 0, 0, 255);
    /// <summary>
    /// 0 while the pointer is down and -1 otherwise. CurrentInputType sets it, so it must run
    /// before MouseOrTouch in the same pass.
    /// </summary>
    public static int currentTouchID = -1;

    private static UIImage? colorFieldTexture, lineColorFieldTexture, redColorFieldSliderTexture, greenColorFieldSliderTexture,
        blueColorFieldSliderTexture, alphaColorFieldSliderTexture;
    private static GuiStyle? colorFieldSliderStyle, colorFieldThumbStyle, colorFieldIStyle, blackRect;

    public int windowID;
    /// <summary>
    /// Empty means closed. Rows are told apart by this name alone, so two rows under the same name
    /// would both take the picked colour.
    /// </summary>
    public string currentName = "";
    public GuiRect colorWindowPos = new(15, 15, 300, 500);
    public float colorFieldSliderValue1 = 255, colorFieldSliderValue2, colorFieldSliderValue3, colorFieldSliderValue4 = 255;
    public string colorFieldSlider1Str = "255", colorFieldSlider2Str = "0", colorFieldSlider3Str = "0", colorFieldSlider4Str = "255";
    /// <summary>
    /// Position in the field from 0 to 1, with y counted from the bottom: x is 0 at the white edge
    /// and 1 at the full hue, y is 0 at black.
    /// </summary>
    public float colorFieldInputX = 1, colorFieldInputY = 1;
    public float colorFieldLineY = 1;
    public SelectingFieldType colorFieldType = SelectingFieldType.None;
    public MouseOrTouchType colorFieldMouseType = MouseOrTouchType.None;

    /// <summary>
    /// Made once in the constructor, so a GUI pass does not create a new delegate each time.
    /// </summary>
    private readonly GuiWindowFunction _drawWindow;

    public ColorViewer() => _drawWindow = DrawWindow;

    // ---- the swatch row ----

    /// <summary>The swatch of one colour; gives the picked colour while the picker is open for this row.</summary>
    public Vector4 DrawColorField(string name, Vector4 colour)
    {
        Gui.Label(colour.ToString(null, CultureInfo.InvariantCulture), Utility.YelloLabelStyle, GuiLayoutOption.Width(250));
        var rect = Gui.GetRect(1, Utility.buttonHeight, Utility.ColorStyle, GuiLayoutOption.ExpandWidth(true), GuiLayoutOption.Height(Utility.buttonHeight));
        var tint = Gui.Color;
        // The swatch is drawn opaque, so a colour with alpha 0 can still be seen. Alpha shows
        // separately as a grey strip over the bottom fifth, black for 0 and white for 1.
        Gui.Color = colour with { W = 1 };
        Gui.Box(rect, "", Utility.ColorStyle);
        Gui.Color = new Vector4(colour.W, colour.W, colour.W, 1);
        Gui.Box(new GuiRect(rect.X, rect.Y + rect.Height * 0.8f, rect.Width, rect.Height * 0.2f), "", Utility.ColorStyle);
        Gui.Color = tint;
        Gui.Label(new GuiRect(rect.X, rect.Y - rect.Height * 0.2f, rect.Width, rect.Height * 2), "(Click To Change)",
            colour.Y > 0 ? Utility.BlackLabelStyle : Utility.LabelStyle);
        // A tap on the row that is already open changes nothing, so the colour being edited is not
        // set back.
        if (Gui.InvisibleButton(rect, "") && currentName != name)
        {
            currentName = name;
            Enabled = true;
            SetResultColor(colour);
        }
        // While the row is open its colour has gone through bytes: a channel of 0.5 is 127.5 of
        // 255, is rounded to 128 and comes back as about 0.502.
        return currentName == name ? Utility.Color32ToColor(resultColor) : colour;
    }

    // ---- the window ----

    public override void GuiPass()
    {
        if (string.IsNullOrEmpty(currentName)) return;
        var r = Gui.Window(windowID, colorWindowPos, _drawWindow, currentName, Utility.GrayWindowStyle);
        // Takes over the returned rectangle only when the window has been moved.
        if (r.X != colorWindowPos.X || r.Y != colorWindowPos.Y) colorWindowPos = r;
    }

    private void DrawWindow(int id)
    {
        // Field and hue line are sized by half the window's height, not its width. At 300 x 500
        // the field is 250 wide and the line ends at 285, so a taller window needs more width as
        // well.
        float w = colorWindowPos.Width, h = colorWindowPos.Height, half = h / 2;
        var field = new GuiRect(10, 20, half, half);
        Gui.DrawTexture(field, ColorFieldTexture);
        Gui.Label(new GuiRect(10 + colorFieldInputX * (half - 11), 20 - 4 + (1 - colorFieldInputY) * (half - 15), 15, 20), "O", MarkerStyle);
        var line = new GuiRect(half + 15, 20, 20, half);
        Gui.DrawTexture(line, LineColorFieldTexture);
        // The bar is 10 high, so it travels over half - 10: at a height of 500 its top goes from
        // 20 for a line value of 1 to 260 for 0, where its lower edge meets the end of the line.
        DrawColorRect(new GuiRect(half + 15, (half - 10) * Math.Clamp(1 - colorFieldLineY, 0, 1) + 20, 27, 10), new Vector4(0, 0, 0, 1));

        // Each style is fetched right before its own slider is drawn, because the four share one
        // style object whose background is swapped.
        colorFieldSliderValue1 = Slider(1, colorFieldSliderValue1, ref colorFieldSlider1Str, ColorFieldSlider1Style);
        colorFieldSliderValue2 = Slider(2, colorFieldSliderValue2, ref colorFieldSlider2Str, ColorFieldSlider2Style);
        colorFieldSliderValue3 = Slider(3, colorFieldSliderValue3, ref colorFieldSlider3Str, ColorFieldSlider3Style);
        colorFieldSliderValue4 = Slider(4, colorFieldSliderValue4, ref colorFieldSlider4Str, ColorFieldSlider4Style);

        if (Serve(SelectingFieldType.ColorField, field, out float x, out float y, out var state) && state != MouseOrTouchType.None)
        {
            colorFieldInputX = x;
            colorFieldInputY = y;
            resultColor = ColorFieldColor(x, y);
            // The hue and marker are not worked out again from the new colour. At the field's
            // bottom edge the colour is black, which holds no hue, and the line would jump to red.
            ResetSubColors();
        }
        if (Serve(SelectingFieldType.LineField, line, out _, out y, out state) && state != MouseOrTouchType.None)
        {
            colorFieldLineY = y;
            currentColorMax = GetColorLine(y);
            // The marker stays where it is in the field, and the picked colour becomes what the
            // new hue shows at that point.
            ResetColors();
        }
        for (int k = 1; k <= 4; k++)
        {
            var row = SliderRow(k);
            if (!Serve(SelectingFieldType.Slider1 + (k - 1), row, out x, out _, out state) || state == MouseOrTouchType.None) continue;
            // Cuts off the fraction, so the middle of a slider, 0.5, gives 127.
            byte v = (byte)(int)(x * 255);
            var c = resultColor;
            resultColor = k switch { 1 => c with { R = v }, 2 => c with { G = v }, 3 => c with { B = v }, _ => c with { A = v } };
            // Alpha plays no part in hue or field position, so its slider refreshes only the
            // numbers and slider textures. A change to red, green or blue moves the hue line and
            // the marker too.
            if (k == 4) ResetSubColors();
            else SetResultColor();
        }
        if (Gui.Button(new GuiRect(15, h - 40, w - 30, 25), "Close", Utility.ButtonStyle))
        {
            currentName = "";
            Enabled = false;
        }
        // The window may be dragged only while no field, line or slider owns the touch, so picking
        // a colour does not pull the window along. The region is already in screen coordinates
        // here, hence the empty window rectangle.
        if (colorFieldType is SelectingFieldType.None or SelectingFieldType.Dragging)
        {
            var whole = new GuiRect(0, 0, w, h);
            var s = ProcessInput(default, whole.Moved(colorWindowPos.Position) with { }, colorFieldMouseType, out _, out _);
            Track(SelectingFieldType.Dragging, s);
            Gui.DragWindow();
        }
    }

    /// <summary>
    /// Also the touch region of slider k, so drawing and input stay together. At a height of 500
    /// the rows start at 285, 320, 355 and 390, above the Close button at 460.
    /// </summary>
    private GuiRect SliderRow(int k) => new(15, colorWindowPos.Height / 2 + 35 * k, colorWindowPos.Width - 60, 25);

    // One region of the window: served while no other region owns the touch.
    private bool Serve(SelectingFieldType region, GuiRect rect, out float x, out float y, out MouseOrTouchType state)
    {
        x = y = 0;
        state = MouseOrTouchType.None;
        // While another region owns the touch this one gives false. True means only that the
        // region was looked at, so callers must test the state for None as well.
        if (colorFieldType != SelectingFieldType.None && colorFieldType != region) return false;
        state = ProcessInput(colorWindowPos, rect, colorFieldMouseType, out x, out y);
        Track(region, state);
        return true;
    }

    private void Track(SelectingFieldType region, MouseOrTouchType state)
    {
        colorFieldMouseType = state;
        // Only the start of a touch makes a region the owner, and only the owner can give the
        // touch up; a None from another region leaves it in place.
        if (state == MouseOrTouchType.Start) colorFieldType = region;
        else if (state == MouseOrTouchType.None && colorFieldType == region) colorFieldType = SelectingFieldType.None;
    }

    private float Slider(int k, float value, ref string text, GuiStyle style)
    {
        var row = SliderRow(k);
        float w = colorWindowPos.Width;
        float moved = Gui.HorizontalSlider(row, value, 0, 255, style, ColorFieldThumbStyle);
        // A moved slider rewrites the text before the box is drawn, so the box shows the new
        // number in the same pass.
        if (moved != value)
        {
            value = moved;
            text = ((int)value).ToString(CultureInfo.InvariantCulture);
        }
        text = Gui.TextField(new GuiRect(w - 38, row.Y, 30, 25), text, 8, Utility.TextFieldStyle);
        // Text with other characters is replaced by the current value. An empty box or a lone
        // point passes IsFloat but does not parse, so the value stays and the user can go on
        // typing.
        if (!IsFloat(text)) text = ((int)value).ToString(CultureInfo.InvariantCulture);
        else if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var typed)) value = typed;
        // The limit applies to the value and not to the text: after typing 300 the value is 255.
        value = Math.Clamp(value, 0, 255);
        // This bar stands in for the invisible thumb. At a width of 300 it runs from 15 for value
        // 0 to 245 for 255, where its 10 units end at the row's right edge.
        DrawColorRect(new GuiRect((w - 70) * value / 255 + 15, row.Y, 10, 27), new Vector4(0, 0, 0, 1));
        return value;
    }

    /// <summary>Digits with at most one point (the empty text included).</summary>
    public static bool IsFloat(string text)
    {
        // "12.5" and "" pass; "1.2.3" fails on the second point and "-1" on the sign.
        int points = 0;
        foreach (char c in text)
        {
            if (c == '.') points++;
            else if (!NumberOnly(c)) return false;
        }
        return points <= 1;
    }

    /// <summary>
    /// Takes ASCII digits only, where char.IsDigit would also let other scripts' digits through.
    /// </summary>
    public static bool NumberOnly(char c) => c is >= '0' and <= '9';

    private static void DrawColorRect(GuiRect rect, Vector4 colour)
    {
        // Gui.Color tints whatever is drawn after it, so the old tint is put back at the end.
        var tint = Gui.Color;
        Gui.Color = colour;
        Gui.Box(rect, "", BlackRect);
        Gui.Color = tint;
    }

    // ---- touch ----

    public static MouseOrTouchType CurrentInputType()
    {
        // Tested before RawDown, so the first frame of a press counts as Start even if the pointer
        // also reads as down.
        if (PointerInput.RawWentDown)
        {
            currentTouchID = 0;
            return MouseOrTouchType.Start;
        }
        if (PointerInput.RawDown)
        {
            currentTouchID = 0;
            return MouseOrTouchType.Pressing;
        }
        currentTouchID = -1;
        return MouseOrTouchType.None;
    }

    /// <summary>The touch's position with y from the top of the screen.</summary>
    public static Vector2 MouseOrTouch()
    {
        if (currentTouchID < 0) return Vector2.Zero;
        var p = PointerInput.RawPosition;
        // The pointer counts y from the bottom and the GUI from the top: on a screen 1000 high, a
        // pointer y of 900 becomes 100.
        return new Vector2(p.X, App.ScreenHeight - p.Y);
    }

    /// <summary>The touch state and its position in a region (0..1, y from the bottom); a held touch keeps its region.</summary>
    public static MouseOrTouchType ProcessInput(GuiRect window, GuiRect region, MouseOrTouchType previous, out float x, out float y)
    {
        // Regions are given relative to the window, so the window's position is added, and the
        // test area sits 4 units higher than the drawn one.
        var r = new GuiRect(region.X + window.X, region.Y + window.Y - 4, region.Width, region.Height);
        x = y = 0;
        var state = CurrentInputType();
        if (state == MouseOrTouchType.None) return MouseOrTouchType.None;
        var p = MouseOrTouch();
        // A touch held since its start keeps its region, also on the frame right after the start.
        if (previous == MouseOrTouchType.None && !(p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax)) return MouseOrTouchType.None;
        // Dividing by the width less 4 reaches 1 shortly before the far edge: in a region 250
        // wide, 123 from the left gives 0.5 and 246 gives 1. Beyond the edges a held touch is
        // clamped. Regions must be wider and higher than 4.
        x = Math.Clamp((p.X - r.X) / (r.Width - 4), 0, 1);
        y = 1 - Math.Clamp((p.Y - r.Y) / (r.Height - 4), 0, 1);
        return state;
    }

    // ---- colour maths ----

    public static Color32 ColorFieldColor(float x, float y)
    {
        // Each channel goes from the hue towards white as x falls, and is then darkened by y. With
        // a red hue, x 0.5 and y 1 give (255, 127, 127). Alpha is carried over from the picked
        // colour.
        float xs = Math.Clamp(1 - x, 0, 1), ys = Math.Clamp(y, 0, 1);
        byte Channel(byte max)
        {
            float m = max / 255f;
            return (byte)(int)(ys * (m + xs * (1 - m)) * 255);
        }
        return new Color32(Channel(currentColorMax.R), Channel(currentColorMax.G), Channel(currentColorMax.B), resultColor.A);
    }

    /// <summary>
    /// Seven key colours bound six segments; red stands at both ends, so Hues[s + 1] exists for s =
    /// 5 as well.
    /// </summary>
    private static readonly Vector3[] Hues =
        [new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 1, 1), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];

    public static Color32 GetColorLine(float v)
    {
        // Maps 0..1 from the bottom of the line to a segment and a place in it: 0.25 gives 1.5, so
        // segment 1 at half way, between yellow and green, which is (127, 255, 0). At 1 the
        // segment would be 6, and the result is red.
        float scaled = v * 6;
        int s = (int)MathF.Floor(scaled);
        float t = Math.Clamp(scaled - s, 0, 1);
        Vector3 from, to;
        if (s is >= 0 and <= 5) (from, to) = (Hues[s], Hues[s + 1]);
        else from = to = Hues[0];
        var c = Vector3.Lerp(from, to, t) * 255;
        return SetCurrentMax(new Color32((byte)(int)c.X, (byte)(int)c.Y, (byte)(int)c.Z, 255));
    }

    public static Color32 SetCurrentMax(Color32 c)
    {
        // Expects one channel at 255 and sets the smaller of the other two to 0, so (255, 200,
        // 100) becomes (255, 200, 0). White has no hue and gives red.
        byte r = c.R, g = c.G, b = c.B;
        if (r == g && g == b && r != 0) return new Color32(255, 0, 0, 255);
        if (r == 255) return g > b ? new Color32(255, g, 0, 255) : new Color32(255, 0, b, 255);
        if (g == 255) return r > b ? new Color32(r, 255, 0, 255) : new Color32(0, 255, b, 255);
        return g >= r ? new Color32(0, g, 255, 255) : new Color32(r, 0, b, 255);
    }

    public static Color32 GetCurrentColorMax(Color32 c)
    {
        // Raises the strongest channel to 255, with ties going to red and then green: (10, 200,
        // 50) becomes (10, 255, 50) and then (0, 255, 50). Black counts as a tie and gives red.
        if (c.R >= c.G && c.R >= c.B) c = c with { R = 255 };
        else if (c.G >= c.B) c = c with { G = 255 };
        else c = c with { B = 255 };
        return SetCurrentMax(c with { A = 255 });
    }

    /// <summary>
    /// Numbers the six segments from the top of the line down, red to magenta first; 6 means no
    /// match. The order of the cases matters for pure red, which fits both 0 and 5: taking 0 puts
    /// it at the top of the line.
    /// </summary>
    public static int ColorToIndex(Color32 c) => c switch
    {
        { R: 255, G: 0 } => 0,
        { G: 0, B: 255 } => 1,
        { R: 0, B: 255 } => 2,
        { R: 0, G: 255 } => 3,
        { G: 255, B: 0 } when c.R != 0 => 4,
        { B: 0, R: 255 } => 5,
        _ => 6,
    };

    public static float GetLineColorToY()
    {
        // Besides giving the position, this sets currentColorMax from the picked colour, and the
        // field texture is later built from it.
        currentColorMax = GetCurrentColorMax(resultColor);
        var c = currentColorMax;
        int i = ColorToIndex(c);
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float f = i switch { 0 => b, 1 => 1 - r, 2 => g, 3 => 1 - b, 4 => r, 5 => 1 - g, _ => b };
        // f is the way through segment i, counted downwards. Pure blue has i = 1 and f = 1, so the
        // result is 1 - 2/6, about 0.67, and GetColorLine leads from there back to blue.
        return 1 - (i + f) / 6;
    }

    public static Vector2 ColorFieldColorToCoord()
    {
        var c = resultColor;
        byte min = Math.Min(c.R, Math.Min(c.G, c.B)), max = Math.Max(c.R, Math.Max(c.G, c.B));
        // The weakest channel sets x and the strongest y: (255, 127, 127) lies at about x 0.5 and
        // y 1. Greys, black and white go to the left edge.
        float x = c.R == c.G && c.G == c.B ? 0 : 1 - min / 255f;
        return new Vector2(x, max / 255f);
    }

    /// <summary>Key colours of the hue line by index (1..5), red for any other.</summary>
    public static Vector4 LineColorAt(int index) => index switch
    {
        1 => new(1, 1, 0, 1),
        2 => new(0, 1, 0, 1),
        3 => new(0, 1, 1, 1),
        4 => new(0, 0, 1, 1),
        5 => new(1, 0, 1, 1),
        _ => new(1, 0, 0, 1),
    };

    /// <summary>A rectangle with y as the distance from the screen's bottom, rounded up.</summary>
    public static GuiRect ConvertToScreenSpace(GuiRect r) => r with { Y = MathF.Ceiling(App.ScreenHeight - r.Y) };

    // ---- refresh ----

    /// <summary>Makes the colour the picked one (halves round to even) and moves everything to it.</summary>
    public void SetResultColor(Vector4 colour)
    {
        // Clamping comes before the cast, so channels below 0 or above 1 end at 0 or 255 and do
        // not wrap round.
        byte C(float v) => (byte)Math.Round(Math.Clamp(v, 0, 1) * 255, MidpointRounding.ToEven);
        resultColor = new Color32(C(colour.X), C(colour.Y), C(colour.Z), C(colour.W));
        SetResultColor();
    }

    public void SetResultColor()
    {
        // The field shows the old hue, so its texture goes; the next read builds it with the hue
        // that GetLineColorToY sets below.
        Release(ref colorFieldTexture);
        colorFieldLineY = GetLineColorToY();
        var coord = ColorFieldColorToCoord();
        (colorFieldInputX, colorFieldInputY) = (coord.X, coord.Y);
        ResetSubColors();
    }

    public void ResetColors()
    {
        Release(ref colorFieldTexture);
        resultColor = ColorFieldColor(colorFieldInputX, colorFieldInputY);
        ResetSubColors();
    }

    public void ResetSubColors()
    {
        // Copies the picked colour to sliders and boxes, so resultColor must be final before this
        // call.
        var c = resultColor;
        (colorFieldSliderValue1, colorFieldSliderValue2, colorFieldSliderValue3, colorFieldSliderValue4) = (c.R, c.G, c.B, c.A);
        colorFieldSlider1Str = c.R.ToString(CultureInfo.InvariantCulture);
        colorFieldSlider2Str = c.G.ToString(CultureInfo.InvariantCulture);
        colorFieldSlider3Str = c.B.ToString(CultureInfo.InvariantCulture);
        colorFieldSlider4Str = c.A.ToString(CultureInfo.InvariantCulture);
        // These three strips take their end colours from resultColor. The alpha strip runs from
        // black to white whatever the colour, and the field depends on the hue alone, so neither
        // is dropped here.
        Release(ref redColorFieldSliderTexture);
        Release(ref greenColorFieldSliderTexture);
        Release(ref blueColorFieldSliderTexture);
    }

    private static void Release(ref UIImage? texture)
    {
        texture?.Destroy();
        // The empty slot is what makes Made build the texture again.
        texture = null;
    }

    // ---- textures and styles ----

    private static UIImage Made(ref UIImage? slot, int w, int h, params Color32[] pixels)
    {
        // A live texture is returned as it is and the given pixels are ignored, so a change of
        // colour shows only after Release.
        if (slot is { IsReleased: false }) return slot;
        slot = new UIImage(w, h);
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            // Four bytes per pixel in the order red, green, blue, alpha, so pixel 2 starts at byte
            // 8.
            int o = i * 4;
            (slot.Pixels[o], slot.Pixels[o + 1], slot.Pixels[o + 2], slot.Pixels[o + 3]) = (p.R, p.G, p.B, p.A);
        }
        slot.Apply();
        return slot;
    }

    private static readonly Color32 Black = new(0, 0, 0, 255), White = new(255, 255, 255, 255);

    // Rows from the top here: top-left white, top-right the hue's full colour, the bottom row black.
    public static UIImage ColorFieldTexture => Made(ref colorFieldTexture, 2, 2, White, currentColorMax with { A = 255 }, Black, Black);

    /// <summary>
    /// Listed from the top down, the reverse of Hues, because the top of the line is position 1.
    /// </summary>
    public static UIImage LineColorFieldTexture => Made(ref lineColorFieldTexture, 1, 7,
        new(255, 0, 0, 255), new(255, 0, 255, 255), new(0, 0, 255, 255), new(0, 255, 255, 255), new(0, 255, 0, 255), new(255, 255, 0, 255), new(255, 0, 0, 255));

    /// <summary>
    /// The two ends are the picked colour with this channel at 0 and at 255, so the strip previews
    /// what sliding would give.
    /// </summary>
    public static UIImage RedColorFieldSliderTexture => Made(ref redColorFieldSliderTexture, 2, 1,
        resultColor with { R = 0, A = 255 }, resultColor with { R = 255, A = 255 });

    public static UIImage GreenColorFieldSliderTexture => Made(ref greenColorFieldSliderTexture, 2, 1,
        resultColor with { G = 0, A = 255 }, resultColor with { G = 255, A = 255 });

    public static UIImage BlueColorFieldSliderTexture => Made(ref blueColorFieldSliderTexture, 2, 1,
        resultColor with { B = 0, A = 255 }, resultColor with { B = 255, A = 255 });

    public static UIImage AlphaColorFieldSliderTexture => Made(ref alphaColorFieldSliderTexture, 2, 1, Black, White);

    private static GuiStyle SliderStyle(UIImage background)
    {
        colorFieldSliderStyle ??= new GuiStyle { StretchWidth = true, Margin = new GuiOffset(0, 0, 7, 7) };
        colorFieldSliderStyle.Normal.Background = background;
        return colorFieldSliderStyle;
    }

    public static GuiStyle ColorFieldSlider1Style => SliderStyle(RedColorFieldSliderTexture);
    public static GuiStyle ColorFieldSlider2Style => SliderStyle(GreenColorFieldSliderTexture);
    public static GuiStyle ColorFieldSlider3Style => SliderStyle(BlueColorFieldSliderTexture);
    public static GuiStyle ColorFieldSlider4Style => SliderStyle(AlphaColorFieldSliderTexture);

    /// <summary>A thumb nobody sees: all four states a fully transparent texture.</summary>
    public static GuiStyle ColorFieldThumbStyle
    {
        get
        {
            if (colorFieldThumbStyle != null) return colorFieldThumbStyle;
            var clear = new UIImage(2, 2);
            clear.Apply();
            colorFieldThumbStyle = new GuiStyle();
            colorFieldThumbStyle.Normal.Background = colorFieldThumbStyle.Active.Background =
                colorFieldThumbStyle.Hover.Background = colorFieldThumbStyle.Focused.Background = clear;
            return colorFieldThumbStyle;
        }
    }

    // The skin's label without its inner margins, so the marker fits its small rectangle.
    private static GuiStyle? markerStyle;
    private static GuiStyle MarkerStyle => markerStyle ??= new GuiStyle(Gui.Skin.Label) { Padding = default, FontSize = 18, Alignment = GuiAlignment.MiddleCenter };

    public static GuiStyle ColorFieldIStyle => colorFieldIStyle ??= new GuiStyle(Gui.Skin.Label) { FontSize = 26, Normal = { TextColor = new Vector4(0, 0, 0, 1) } };

    private static GuiStyle BlackRect
    {
        get
        {
            // A white pixel takes on exactly the tint of Gui.Color, which is how DrawColorRect
            // colours it. The style is built again if its texture has been released.
            if (blackRect == null || blackRect.Normal.Background is UIImage { IsReleased: true })
            {
                var white = new UIImage(1, 1);
                Array.Fill(white.Pixels, (byte)255);
                white.Apply();
                blackRect = new GuiStyle { Padding = default, Normal = { Background = white } };
            }
            return blackRect;
        }
    }

    /// <summary>
    /// Also covers being switched off from outside, as the debug tools do when they hide the
    /// hierarchy: without a name, the row goes back to its own colour.
    /// </summary>
    public override void OnDisabled() => currentName = "";

    public override void AppPaused(bool paused)
    {
        // Runs on pausing and on resuming. With no owner and no earlier state, a pointer that is
        // still down must lie inside a region again before it counts there.
        colorFieldType = SelectingFieldType.None;
        colorFieldMouseType = MouseOrTouchType.None;
    }
}
