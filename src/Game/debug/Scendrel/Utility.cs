using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.UI;

namespace Scendrel;

/// <summary>
/// The inspector's drawing kit: layout sizes, a debug switch, styles coloured by one-pixel textures, one editor
/// per value type, a scroll view with the tool's bars and a separator. Editors are immediate-mode: each pass
/// draws the value passed in and gives the value after this pass's input. Numbers are written and read in
/// the invariant culture, so a debug session reads the same everywhere.
/// </summary>
public static partial class Utility
{
    private static bool debugFlag;

    public static float buttonWidth = 300;
    public static float buttonHeight = 50;
    public static float smallFieldWidth = 200;
    public static readonly string[] xyzw = ["X", "Y", "Z", "W"];

    /// <summary>The text last typed into any float editor (one buffer for all of them).</summary>
    public static string? floatFieldStr;

    /// <summary>The same for the double editors.</summary>
    public static string? doubleFieldStr;

    public const int LongTextLimit = 15000;
    public const int OneLineLimit = 60;

    public static bool DebugFlag => debugFlag;

    public static void SetDebugFlag(bool on) => debugFlag = on;

    public static Vector4 LineColor => new(0.157f, 0.157f, 0.157f, 1);

    /// <summary>A new 1×1 texture of one colour.</summary>
    public static UIImage CreateTextureInColour(Color32 colour)
    {
        var image = new UIImage(1, 1);
        image.Pixels[0] = colour.R;
        image.Pixels[1] = colour.G;
        image.Pixels[2] = colour.B;
        image.Pixels[3] = colour.A;
        image.Apply();
        return image;
    }

    public static bool ContainsFlag(int flags, int flag) => (flags & flag) != 0;

    public static int AddFlag(int flags, int flag) => flags | flag;

    public static int RemoveFlag(int flags, int flag) => flags & ~flag;

    public static Vector4 Color32ToColor(Color32 c) => new Vector4(c.R, c.G, c.B, c.A) / 255f;

    /// <summary>Each channel × 255, cut toward zero, low 8 bits kept.</summary>
    public static Color32 ColorToColor32(Vector4 c) =>
        new((byte)(int)(c.X * 255f), (byte)(int)(c.Y * 255f), (byte)(int)(c.Z * 255f), (byte)(int)(c.W * 255f));

    /// <summary>A full-width separator of the given height.</summary>
    public static void DrawLine(float height)
    {
        var rect = Gui.GetRect(1, height, Line, GuiLayoutOption.ExpandWidth(true), GuiLayoutOption.Height(height));
        var tint = Gui.Color;
        Gui.Color = LineColor;
        Gui.Box(rect, "", Line);
        Gui.Color = tint;
    }

    // The texts of numbers shown lately: an unchanged field reuses its text instead of formatting a new one each
    // pass. Floating-point values are keyed by their bits, so -0 and 0 keep their own texts.
    private const int MaxNumberTexts = 2048;
    private static readonly Dictionary<long, string> IntegerTexts = [];
    private static readonly Dictionary<int, string> FloatTexts = [];
    private static readonly Dictionary<long, string> DoubleTexts = [];

    private static string Remember<TKey>(Dictionary<TKey, string> texts, TKey key, string text) where TKey : notnull
    {
        if (texts.Count >= MaxNumberTexts) texts.Clear();
        texts[key] = text;
        return text;
    }

    public static string TextOf(long value) =>
        IntegerTexts.TryGetValue(value, out var t) ? t : Remember(IntegerTexts, value, value.ToString(CultureInfo.InvariantCulture));

    public static string TextOf(float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        return FloatTexts.TryGetValue(bits, out var t) ? t : Remember(FloatTexts, bits, value.ToString(CultureInfo.InvariantCulture));
    }

    public static string TextOf(double value)
    {
        long bits = BitConverter.DoubleToInt64Bits(value);
        return DoubleTexts.TryGetValue(bits, out var t) ? t : Remember(DoubleTexts, bits, value.ToString(CultureInfo.InvariantCulture));
    }

    public static int IntField(int value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        string s = TextOf(value);
        string typed = Gui.TextField(s, 32, TextFieldStyle, options);
        if (ReferenceEquals(typed, s) || typed == s) return value;
        return int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : value;
    }

    public static long LongField(long value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        string s = TextOf(value);
        string typed = Gui.TextField(s, 32, TextFieldStyle, options);
        if (ReferenceEquals(typed, s) || typed == s) return value;
        return long.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : value;
    }

    public static float FloatField(float value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        // The field being edited keeps its own text, so a typed "1." stays in it and shows in no other field.
        string s = TextOf(value);
        string typed = Gui.TextField(s, 64, TextFieldStyle, options);
        if (ReferenceEquals(typed, s) || typed == s) return value;
        floatFieldStr = typed;
        return float.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : value;
    }

    public static double DoubleField(double value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        string s = TextOf(value);
        string typed = Gui.TextField(s, 64, TextFieldStyle, options);
        if (ReferenceEquals(typed, s) || typed == s) return value;
        doubleFieldStr = typed;
        return double.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : value;
    }

    /// <summary>Short texts in a one-line field, longer ones (or none) in an area; past 15000 characters a notice.</summary>
    public static string? DrawText(string? text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        if (text != null && text.Length > LongTextLimit)
        {
            Gui.Label("The text is too long to show here (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)", LabelStyle);
            return text;
        }
        if (text != null && text.Length < OneLineLimit) return Gui.TextField(text, LongTextLimit, TextFieldStyle, options);
        return Gui.TextArea(text ?? "", LongTextLimit, TextAreaStyle, options);
    }

    public static object? DrawObjectField(object? value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        Gui.Label(value?.ToString() ?? "null", LabelStyle, options);
        return value;
    }

    /// <summary>The object's text in an area; edits are dropped.</summary>
    public static object? DrawArea(object? value, params ReadOnlySpan<GuiLayoutOption> options)
    {
        Gui.TextArea(value?.ToString() ?? "null", LongTextLimit, TextAreaStyle, options);
        return value;
    }

    private static int IntComponent(int index, int value)
    {
        Gui.BeginHorizontal();
        Gui.Label(xyzw[index], LabelStyle, GuiLayoutOption.Width(15));
        value = IntField(value, GuiLayoutOption.MinWidth(smallFieldWidth));
        Gui.EndHorizontal();
        return value;
    }

    private static float FloatComponent(int index, float value)
    {
        Gui.BeginHorizontal();
        Gui.Label(xyzw[index], LabelStyle, GuiLayoutOption.Width(15));
        value = FloatField(value, GuiLayoutOption.MinWidth(smallFieldWidth));
        Gui.EndHorizontal();
        return value;
    }

    public static Vector2Int DrawVector2Int(Vector2Int v)
    {
        Gui.BeginHorizontal();
        var r = new Vector2Int(IntComponent(0, v.X), IntComponent(1, v.Y));
        Gui.EndHorizontal();
        return r;
    }

    public static Vector3Int DrawVector3Int(Vector3Int v)
    {
        Gui.BeginHorizontal();
        var r = new Vector3Int(IntComponent(0, v.X), IntComponent(1, v.Y), IntComponent(2, v.Z));
        Gui.EndHorizontal();
        return r;
    }

    public static Vector2 DrawVector2(Vector2 v)
    {
        Gui.BeginHorizontal();
        var r = new Vector2(FloatComponent(0, v.X), FloatComponent(1, v.Y));
        Gui.EndHorizontal();
        return r;
    }

    public static Vector3 DrawVector3(Vector3 v)
    {
        Gui.BeginHorizontal();
        var r = new Vector3(FloatComponent(0, v.X), FloatComponent(1, v.Y), FloatComponent(2, v.Z));
        Gui.EndHorizontal();
        return r;
    }

    public static Vector4 DrawVector4(Vector4 v)
    {
        Gui.BeginHorizontal();
        var r = new Vector4(FloatComponent(0, v.X), FloatComponent(1, v.Y), FloatComponent(2, v.Z), FloatComponent(3, v.W));
        Gui.EndHorizontal();
        return r;
    }

    /// <summary>The raw x, y, z, w of a rotation.</summary>
    public static Quaternion DrawQuaternion(Quaternion q)
    {
        var v = DrawVector4(new Vector4(q.X, q.Y, q.Z, q.W));
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>A scroll view with the tool's bars and thumbs; close it with <see cref="Gui.EndScrollView"/>.</summary>
    public static Vector2 BeginScrollView(Vector2 position, params ReadOnlySpan<GuiLayoutOption> options)
    {
        var skin = Gui.Skin;
        var (h, v) = (skin.HorizontalScrollbarThumb, skin.VerticalScrollbarThumb);
        skin.HorizontalScrollbarThumb = HorizontalScrollbarThumbStyle;
        skin.VerticalScrollbarThumb = VerticalScrollbarThumbStyle;
        var result = Gui.BeginScrollView(position, false, false, HorizontalScrollbarStyle, VerticalScrollbarStyle, options);
        skin.HorizontalScrollbarThumb = h;
        skin.VerticalScrollbarThumb = v;
        return result;
    }
}
