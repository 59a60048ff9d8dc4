/*
 * Covers the helpers in Utility: number and text fields, vector editors, colour and flag
 * arithmetic and the cached button style. Field tests give Draw a callback that stores the
 * returned value, find the field by the text it shows and type into it, so a refused entry shows
 * up as an unchanged variable. Number fields keep half-typed text in the static floatFieldStr,
 * since a number alone cannot hold it.
 */
using System.Globalization;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.UI;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class UtilityTests : GuiFixture
{
    /// <summary>
    /// Text that is not a complete whole number, the empty text included, leaves the last value of
    /// 7 in place.
    /// </summary>
    [Theory]
    [InlineData("12a", 7)]
    [InlineData("", 7)]
    [InlineData("-5", -5)]
    [InlineData("42", 42)]
    public void An_int_field_takes_only_whole_numbers(string typed, int expected)
    {
        int value = 7;
        Draw(() => value = Utility.IntField(value, GuiLayoutOption.Width(200)));
        TypeInto(Find("7", GuiControlKind.TextField), typed);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_float_field_reads_the_invariant_culture_whatever_the_current_one()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting uses a comma for decimals and the point for grouping, so a
        // culture-bound parse would turn "1.5" into 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            float value = 2;
            double d = 3;
            Draw(() =>
            {
                value = Utility.FloatField(value, GuiLayoutOption.Width(200));
                d = Utility.DoubleField(d, GuiLayoutOption.Width(200));
            });
            TypeInto(Find("2", GuiControlKind.TextField), "1.5");
            Assert.Equal(1.5f, value);
            Assert.Equal("1.5", Utility.floatFieldStr);
            TypeInto(Find("3", GuiControlKind.TextField), "0.25");
            Assert.Equal(0.25, d);
            Assert.Contains(Gui.Controls, c => c.Text == "1.5");
        }
        finally
        {
            // Restored even when an assertion fails, or the German culture could leak into code
            // that runs later on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_typed_point_stays_in_its_own_field_only()
    {
        float a = 1, b = 2;
        Draw(() =>
        {
            a = Utility.FloatField(a, GuiLayoutOption.Width(200));
            b = Utility.FloatField(b, GuiLayoutOption.Width(200));
        });
        var field = Find("1", GuiControlKind.TextField);
        PressAt(field.Rect.Center);
        // End puts the caret behind the 1, so the point makes "1." and not ".1".
        Backend.KeyPress(Duskmerge.Platform.Input.Key.End);
        Backend.Type(".");
        Host.RunFrames(Backend.PendingInput + 2);
        Assert.Equal(1, a);
        // "1." still reads as 1, so without the kept text the point would vanish on the next draw.
        // The string is shared, and the second field must go on showing its own "2".
        Assert.Equal("1.", Utility.floatFieldStr);
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.TextField && c.Text == "2");
    }

    /// <summary>
    /// The cases sit on both sides of each limit: up to 59 characters give a field, 60 to 15000 an
    /// area, and anything longer only a label.
    /// </summary>
    [Theory]
    [InlineData(59, GuiControlKind.TextField)]
    [InlineData(60, GuiControlKind.TextArea)]
    [InlineData(15000, GuiControlKind.TextArea)]
    [InlineData(15001, GuiControlKind.Label)]
    public void Texts_get_a_field_an_area_or_a_notice_by_length(int length, GuiControlKind kind)
    {
        string text = new('a', length), result = "";
        Draw(() => result = Utility.DrawText(text)!);
        // Even when only a notice is drawn, the caller gets the very same string back, so
        // assigning the result never loses a long text.
        Assert.Same(text, result);
        // Leaving out the window itself makes the text's control the only one expected.
        var shown = Gui.Controls.Where(c => c.WindowId == 1 && c.Kind != GuiControlKind.Window).ToList();
        Assert.Equal(kind, Assert.Single(shown).Kind);
    }

    [Fact]
    public void No_text_gets_an_area()
    {
        // Null has no length to compare, yet it must be drawn as an area and not throw.
        Draw(() => Utility.DrawText(null));
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.TextArea);
    }

    [Fact]
    public void Colour_forms_and_flags()
    {
        // Channels are cut off, not rounded: 0.5 x 255 = 127.5 gives 127 and 0.999 x 255 = 254.7
        // gives 254.
        Assert.Equal(new Color32(127, 255, 0, 254), Utility.ColorToColor32(new System.Numerics.Vector4(0.5f, 1, 0, 0.999f)));
        Assert.Equal(new System.Numerics.Vector4(1, 0, 128 / 255f, 1), Utility.Color32ToColor(new Color32(255, 0, 128, 255)));
        Assert.Equal(7, Utility.AddFlag(4, 3));
        Assert.Equal(5, Utility.RemoveFlag(7, 2));
        // One common bit is enough: 4 and 3 share none, while 6 and 3 share 2, although 6 lacks
        // the 1.
        Assert.False(Utility.ContainsFlag(4, 3));
        Assert.True(Utility.ContainsFlag(6, 3));
    }

    [Fact]
    public void A_style_is_made_once_and_its_textures_again_only_when_released()
    {
        var style = Utility.ButtonStyle;
        var face = (UIImage)style.OnNormal.Background!;
        Draw(() => Gui_Button(style), 5);
        Assert.Same(style, Utility.ButtonStyle);
        Assert.Same(face, Utility.ButtonStyle.OnNormal.Background);
        Assert.Equal(GuiAlignment.MiddleLeft, style.Alignment);
        Assert.Equal(24, style.FontSize);
        Assert.Equal(new byte[] { 28, 28, 28, 128 }, face.Pixels);
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, ((UIImage)style.Focused.Background!).Pixels);

        // Destroying the texture stands for a release elsewhere. The next read of ButtonStyle must
        // put a new texture into the same style object, so references held by callers stay valid.
        face.Destroy();
        var again = Utility.ButtonStyle;
        Assert.Same(style, again);
        Assert.NotSame(face, again.OnNormal.Background);
        Assert.False(((UIImage)again.OnNormal.Background!).IsReleased);
    }

    private static void Gui_Button(GuiStyle style) => Duskmerge.Platform.DebugGui.Gui.Button("b", style);

    [Fact]
    public void Vector_editors_label_their_components_and_edit_each()
    {
        var v = new System.Numerics.Vector3(1, 2, 3);
        Draw(() => v = Utility.DrawVector3(v));
        foreach (var n in (string[])["X", "Y", "Z"]) Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Label && c.Text == n);
        Assert.True(Find("2", GuiControlKind.TextField).Rect.Width >= Utility.smallFieldWidth);
        // Only the field showing 2 is edited, so X and Z must come back from the editor unchanged.
        TypeInto(Find("2", GuiControlKind.TextField), "-4.5");
        Assert.Equal(new System.Numerics.Vector3(1, -4.5f, 3), v);
    }
}
