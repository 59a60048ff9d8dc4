/*
 * Checks text from the font tables up to finished labels. The lower tests ask the shared font
 * chain and its TrueType files about glyphs, advances and coverage; the upper ones set a UILabel's
 * text, size and overflow mode and read back its measured size, line count and glyph list.
 * Expected widths are mostly worked out from font units, so these tests depend on the shipped
 * fonts and their order in the chain. Most label tests open a UITestScene first, which clears the
 * shared UI state; the layout is read straight after the properties are set, with no frame run.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.UI.Text;

namespace Duskmerge.Platform.Tests.UI;

public class TextTests
{
    private static FontChain Chain => FontLibrary.Default;

    [Theory]
    [InlineData(UILabelOverflow.ShrinkContent)]
    [InlineData(UILabelOverflow.ClampContent)]
    public void A_copied_label_keeps_its_size_and_font(UILabelOverflow overflow)
    {
        // This label stands alone, with no host or UI root, so the copy has to keep its values
        // without a scene around it.
        var label = new SceneObject("Count").AddComponent<UILabel>();
        label.Overflow = overflow;
        label.Width = 200;
        label.Height = 56;
        label.FontSize = 44;
        label.Text = "50";
        var copy = ObjectCopier.Copy(label.Object).GetComponent<UILabel>()!;
        Assert.Equal((200, 56, "50"), (copy.Width, copy.Height, copy.Text));
        // "50" fits in 200 by 56 at size 44, so even ShrinkContent has no reason to go below the
        // requested size.
        Assert.Equal(44f, copy.FinalFontSize);
    }

    [Fact]
    public void The_default_chain_reads_the_three_fonts()
    {
        Assert.Equal(3, Chain.Fonts.Count);
        var dejavu = Chain.Fonts[0];
        Assert.Equal("DejaVuSans.ttf", dejavu.Name);
        Assert.Equal(2048, dejavu.UnitsPerEm);
        // DejaVu Sans: 'A' advances 1401 units, the space 651.
        Assert.Equal(1401, dejavu.AdvanceWidth('A'));
        Assert.Equal(651, dejavu.AdvanceWidth(' '));
    }

    [Theory]
    [InlineData("A", 0)]
    [InlineData("▼", 0)]
    [InlineData("►", 0)]
    [InlineData("✓", 0)]
    [InlineData("你", 1)]
    [InlineData("體", 1)]
    [InlineData("こ", 1)]
    [InlineData("한", 2)]
    public void Each_code_point_comes_from_the_first_font_that_has_it(string ch, int font)
    {
        // Taking ch[0] is enough because each sample is a single UTF-16 unit; a character outside
        // the basic plane would need its whole surrogate pair.
        Assert.Equal(font, Chain.FontIndexOf(ch[0]));
        Assert.True(Chain.Fonts[font].HasGlyph(ch[0]));
    }

    [Fact]
    public void The_chain_covers_every_character_of_the_showcase_texts()
    {
        using var scene = new UITestScene();
        var show = UITestScene.Showcase();
        var labels = show.Root.GetComponentsInChildren<UILabel>(includeInactive: true);
        // Guards the loop below against passing without the list rows: texts starting with "行 "
        // are set by the showcase's row callback, so finding one proves the generated rows are in
        // the search too.
        Assert.Contains(labels, l => l.Text.StartsWith("行 ", StringComparison.Ordinal));
        foreach (var label in labels)
            foreach (char c in TextLayout.StripMarkup(label.Text))
                Assert.True(Chain.Covers(c), $"U+{(int)c:X4} '{c}' of '{label.Object.Path}' is in no font");
    }

    [Fact]
    public void A_font_read_by_its_tables_maps_the_same_as_the_whole_file()
    {
        // The character maps' sizes of the shipped fonts, as a full read of every segment counts them.
        Assert.Equal([5918, 28601, 17666], Chain.Fonts.Select(f => f.MappedCodePoints));
        foreach (var loaded in Chain.Fonts)
        {
            // Parses the same bytes again through the public constructor and compares both readers
            // code point by code point. The samples include Latin, symbols and three Asian
            // scripts, as well as 0xFFFF, a code point beyond 16 bits, and the invalid values -1
            // and 0x110000, on which both must also agree.
            var whole = new TrueTypeFile(loaded.Name, loaded.Data);
            foreach (int cp in new[] { 0x20, 'A', 'z', 0xE9, 0x25BC, 0x4E2D, 0x8A9E, 0x3042, 0xD55C, 0xFFFF, 0x1F600, -1, 0x110000 })
            {
                Assert.Equal(whole.GlyphIndex(cp), loaded.GlyphIndex(cp));
                Assert.Equal(whole.AdvanceWidth(cp), loaded.AdvanceWidth(cp));
            }
            Assert.Equal((whole.UnitsPerEm, whole.Ascender, whole.Descender, whole.GlyphCount), (loaded.UnitsPerEm, loaded.Ascender, loaded.Descender, loaded.GlyphCount));
        }
        Assert.True(Chain.Fonts[0].HasGlyph('A') && !Chain.Fonts[0].HasGlyph(0x4E2D) && Chain.Fonts[1].HasGlyph(0x4E2D) && Chain.Fonts[2].HasGlyph(0xD55C));
    }

    [Fact]
    public void Collections_are_refused_with_a_clear_message()
    {
        // Only the four-byte "ttcf" tag is filled in and the rest stays zero, so the refusal has
        // to come from the tag and not from reading tables.
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        var ex = Assert.Throws<InvalidDataException>(() => new TrueTypeFile("x.ttc", ttc));
        Assert.Contains(".ttc", ex.Message);
    }

    [Fact]
    public void Shown_texts_join_the_atlas_set()
    {
        // An empty chain is enough here, because wanted code points are collected whether or not a
        // font has them. "abc" adds nothing new and leaves the version alone; the Korean text
        // raises it once for the whole call, not once per character, and the line break is left
        // out.
        var chain = new FontChain([]);
        int v = chain.Version;
        chain.AddCodePoints("abc");
        Assert.Equal(v, chain.Version);
        chain.AddCodePoints("세계\n");
        Assert.Equal(v + 1, chain.Version);
        Assert.Contains('세', chain.WantedCodePoints);
        Assert.DoesNotContain('\n', chain.WantedCodePoints);
    }

    /// <summary>
    /// Leaves the overflow mode at its default, under which the label's width follows its text;
    /// tests that need a fixed width build their own label.
    /// </summary>
    private static UILabel Label(UITestScene scene, string text, int size = 30)
    {
        var l = scene.Add<UILabel>("label", Vector3.Zero);
        l.FontSize = size;
        l.Text = text;
        return l;
    }

    [Fact]
    public void Label_size_is_known_right_after_the_text_is_set()
    {
        using var scene = new UITestScene();
        var l = Label(scene, "AAAA", 32);
        // The advance of 'A' in font units, divided by the units per em and scaled to size 32:
        // 1401 / 2048 * 32 is about 21.89. Four of them give 87.56, which the whole-number Width
        // rounds up to 88.
        float a = 1401f / 2048f * 32;
        Assert.Equal(4 * a, l.PrintedSize.X, 3);
        Assert.Equal((int)MathF.Ceiling(4 * a), l.Width);
        Assert.Equal(Chain.LineHeight * 32, l.PrintedSize.Y, 3);
        l.Text = "AA\nAAAA\nA";
        // The widest line sets the printed width, so the four-letter middle line gives the same
        // width as before, while the height counts all three lines.
        Assert.Equal(4 * a, l.PrintedSize.X, 3);
        Assert.Equal(3 * Chain.LineHeight * 32, l.PrintedSize.Y, 3);
        Assert.Equal(3, l.LineCount);
    }

    [Fact]
    public void Cjk_text_is_wide_and_mixes_fonts()
    {
        using var scene = new UITestScene();
        var l = Label(scene, "你好한국", 40);
        // Full-width glyphs advance about one em each.
        Assert.InRange(l.PrintedSize.X, 4 * 40 * 0.9f, 4 * 40 * 1.1f);
        // The Chinese characters come from the second font and the Korean ones from the third,
        // within one line.
        Assert.Equal([1, 1, 2, 2], l.Layout.Glyphs.Select(g => g.FontIndex));
    }

    [Fact]
    public void Colour_markup_colours_runs_and_takes_no_room()
    {
        using var scene = new UITestScene();
        var plain = Label(scene, "ab and cd");
        var marked = Label(scene, "[FF0000]ab[-] and [00FF00]cd[-]");
        Assert.Equal(plain.PrintedSize, marked.PrintedSize);
        var g = marked.Layout.Glyphs;
        // The nine glyphs are the visible characters with their two spaces. Glyph 3 is the 'a' of
        // "and", after the closing [-], so it has no colour of its own and g[8] is the final 'd'.
        Assert.Equal(9, g.Count);
        Assert.Equal(new Vector4(1, 0, 0, 1), g[0].Color);
        Assert.False(g[3].HasOwnColor);
        Assert.Equal(new Vector4(0, 1, 0, 1), g[8].Color);
    }

    [Theory]
    [InlineData("[GGHHII]x")]
    [InlineData("[12345]x")]
    [InlineData("a[b]c")]
    [InlineData("[-")]
    public void Brackets_that_are_not_markup_are_shown(string text)
    {
        using var scene = new UITestScene();
        var l = Label(scene, text);
        // One glyph per typed character means nothing was taken as markup: not letters outside the
        // hex digits, not five digits instead of six, not a lone letter and not an unclosed [-.
        Assert.Equal(text.Length, l.Layout.Glyphs.Count);
    }

    [Fact]
    public void Markup_is_shown_as_typed_when_encoding_is_off()
    {
        using var scene = new UITestScene();
        var l = Label(scene, "[FF0000]x[-]");
        // Switched off after the text was set, so the label must lay its text out again. The 12
        // glyphs are 8 for the opening tag, 1 for the x and 3 for [-].
        l.SupportEncoding = false;
        Assert.Equal(12, l.Layout.Glyphs.Count);
    }

    [Fact]
    public void Resize_height_wraps_at_spaces_and_grows_down()
    {
        using var scene = new UITestScene();
        var l = scene.Add<UILabel>("l", Vector3.Zero);
        l.Overflow = UILabelOverflow.ResizeHeight;
        l.FontSize = 30;
        l.Width = 200;
        l.Text = "one two three four five six seven";
        Assert.True(l.LineCount > 1);
        Assert.True(l.PrintedSize.X <= 200);
        // The printed height is fractional and the widget's height whole, so it is rounded up and
        // the last line is not cut.
        Assert.Equal((int)MathF.Ceiling(l.PrintedSize.Y), l.Height);
        // No line starts with the space it broke at.
        var glyphs = l.Layout.Glyphs;
        // A glyph at X = 0 opens its line, so a space there would mean the break had carried it
        // over.
        foreach (var g in glyphs) if (g.X == 0) Assert.NotEqual(' ', g.CodePoint);
    }

    [Theory]
    [InlineData("aaa lightning-stunned", "stunned")]
    [InlineData("speed up by -20%", "-20%")]
    public void A_line_breaks_after_the_hyphen_of_a_compound_but_not_in_a_negative_number(string text, string secondLine)
    {
        using var scene = new UITestScene();
        var l = scene.Add<UILabel>("l", Vector3.Zero);
        l.Overflow = UILabelOverflow.ResizeHeight;
        l.FontSize = 30;
        var full = new Duskmerge.Platform.UI.Text.TextLayout();
        // Measures the part before the expected break, "aaa lightning-" or "speed up by ", and
        // gives the label that width plus 2 units. The first line then just fits and the rest has
        // to move down.
        full.Run(l.Font, text[..^secondLine.Length], 30, false, 0, 0, 0, UITextAlignment.Left, 0);
        l.Width = (int)MathF.Ceiling(full.Width) + 2;
        l.Text = text;
        Assert.Equal(2, l.LineCount);
        // Baselines grow downwards, so the glyphs with a larger one than the first glyph's are
        // those of the second line. Joined, they show that "-20%" moved down whole, while
        // "lightning-" kept its hyphen.
        var second = string.Concat(l.Layout.Glyphs.Where(g => g.Baseline > l.Layout.Glyphs[0].Baseline).Select(g => char.ConvertFromUtf32(g.CodePoint)));
        Assert.Equal(secondLine, second);
    }

    [Fact]
    public void Cjk_text_breaks_between_characters()
    {
        using var scene = new UITestScene();
        var l = scene.Add<UILabel>("l", Vector3.Zero);
        l.Overflow = UILabelOverflow.ResizeHeight;
        l.FontSize = 40;
        l.Width = 130;
        l.Text = "你好世界你好世界";
        // At size 40 these characters are about 40 wide, so 130 holds three but not four; eight
        // characters make lines of 3, 3 and 2. There is no space in the text, so the breaks must
        // fall between characters.
        Assert.Equal(3, l.LineCount);
    }

    [Fact]
    public void Clamp_content_drops_lines_below_the_height()
    {
        using var scene = new UITestScene();
        var l = scene.Add<UILabel>("l", Vector3.Zero);
        l.Overflow = UILabelOverflow.ClampContent;
        l.FontSize = 30;
        l.Width = 400;
        l.Height = 80;
        l.Text = "1\n2\n3\n4";
        // A height of 80 holds two lines at size 30 but not a third, and the dropped lines leave
        // no glyphs behind.
        Assert.Equal(2, l.LineCount);
        Assert.Equal(2, l.Layout.Glyphs.Count);
    }

    [Fact]
    public void Shrink_content_makes_the_font_smaller_until_it_fits()
    {
        using var scene = new UITestScene();
        var l = scene.Add<UILabel>("l", Vector3.Zero);
        l.Overflow = UILabelOverflow.ShrinkContent;
        l.FontSize = 40;
        l.Width = 100;
        l.Height = 50;
        l.Text = "a much longer text than fits";
        // FontSize stays what was asked for; FinalFontSize is what the shrinking arrived at.
        Assert.True(l.FinalFontSize < 40);
        Assert.True(l.PrintedSize.Y <= 50);
    }

    [Theory]
    [InlineData(UITextAlignment.Left, 0f)]
    [InlineData(UITextAlignment.Center, 0.5f)]
    [InlineData(UITextAlignment.Right, 1f)]
    public void Lines_align_within_a_fixed_width(UITextAlignment alignment, float share)
    {
        using var scene = new UITestScene();
        var l = scene.Add<UILabel>("l", Vector3.Zero);
        l.Overflow = UILabelOverflow.ResizeHeight;
        l.Alignment = alignment;
        l.Width = 300;
        l.Text = "A";
        // Advance is given per unit of font size, so it is scaled here. The slack is 300 minus
        // that advance, and the glyph starts after none, half or all of it.
        float a = Chain.Advance('A') * l.FontSize;
        Assert.Equal((300 - a) * share, l.Layout.Glyphs[0].X, 3);
    }

    [Theory]
    [InlineData(UILabelOverflow.ShrinkContent)]
    [InlineData(UILabelOverflow.ClampContent)]
    public void A_copied_label_keeps_its_size_and_its_text_size(UILabelOverflow overflow)
    {
        using var scene = new UITestScene();
        var label = scene.Add<UILabel>("Name", Vector3.Zero);
        label.FontSize = 34;
        label.Width = 330;
        label.Height = 60;
        label.Overflow = overflow;
        // The label is copied before it has text, and the text is set on the copy only. "Player01"
        // fits 330 by 60 at size 34, so neither the box nor the text size may change.
        var copy = Duskmerge.Platform.Templates.ObjectCopier.Copy(label.Object, scene.RootObject).GetComponent<UILabel>()!;
        copy.Text = "Player01";
        Assert.Equal((330, 60), (copy.Width, copy.Height));
        Assert.Equal(34, copy.FinalFontSize);
    }
}
