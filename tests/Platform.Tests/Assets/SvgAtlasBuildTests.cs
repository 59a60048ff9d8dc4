/*
 * Checks what the asset builder makes of atlases that mix SVG drawings with shape lines. The
 * constructor writes the drawings and two atlas sources, one of which includes the other and adds
 * a rim. Each test builds first, then Load opens the atlas bundle and decodes its page, so that
 * single pixels can be compared at positions taken from the sprite's rectangle. The last test
 * breaks one source line after a good build and expects exactly one error.
 */
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Tests.Assets;

/// <summary>Atlases drawn from SVG files, mixed with shape lines, sliced, and traced with a rim.</summary>
public sealed class SvgAtlasBuildTests : IDisposable
{
    private readonly BuiltAssets _a = new();

    // A red disc on a 32 x 32 document, drawn at 64 x 64: its centre is red, its corners are clear.
    private const string Disc = """<svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32"><circle cx="16" cy="16" r="10" fill="#FF0000"/></svg>""";
    /// <summary>
    /// Covers 14 to 18 of 32 units, so in a 64 px sprite it fills pixels 28 to 36 around the
    /// centre.
    /// </summary>
    private const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 32 32"><rect x="14" y="14" width="4" height="4" fill="#0000FF"/></svg>""";
    private const string Panel = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 48 48"><rect x="0" y="0" width="48" height="48" rx="12" fill="#204060"/></svg>""";

    public SvgAtlasBuildTests()
    {
        // The atlas bundle lists only .atlas files; the drawings reach it through the pages drawn
        // from them.
        _a.With("bundles.txt", "scenes\n[atlas]\nAtlas/*.atlas\n")
          .With("Res/Atlas/Icons/disc.svg", Disc)
          .With("Res/Atlas/Icons/dot.svg", Dot)
          .With("Res/Atlas/Icons/panel.svg", Panel)
          .With("Res/Atlas/Icons.atlas", """
                # shapes and drawings side by side
                sprite square 16x16 rect #00FF00
                svg disc 64x64 Icons/disc.svg
                svg disc_dot 64x64 Icons/disc.svg Icons/dot.svg
                svg panel 48x48 Icons/panel.svg border 12 12 12 12
                sprite bar 40x16 roundrect #FFFFFF radius 6 border 6 6 4 4
                """)
          .With("Res/Atlas/IconsLine.atlas", "include Icons.atlas rim #FFFF00 4\n");
    }

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// Needs a successful build beforehand. Sprite rectangles are relative to the whole page, so
    /// callers add the sprite's X and Y to each point they test.
    /// </summary>
    private (SpriteAtlas Atlas, PngImage Page) Load(string name)
    {
        var bundle = AssetBundle.LoadFromFile(_a.BundlePath("atlas"))!;
        var atlas = bundle.LoadAsset<SpriteAtlas>(name + ".atlas")!;
        return (atlas, PngImage.Decode(atlas.Texture.Png));
    }

    [Fact]
    public void An_svg_sprite_has_its_size_a_clear_background_and_its_colour_inside_the_shape()
    {
        var build = _a.BuildOk();
        var (atlas, page) = Load("Icons");
        var r = atlas.Sprites["disc"];
        Assert.Equal((64, 64), (r.Width, r.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), page.GetPixel(r.X + 32, r.Y + 32));
        Assert.Equal(0, page.GetPixel(r.X + 2, r.Y + 2).A);
        Assert.Equal(0, page.GetPixel(r.X + 32, r.Y + 4).A); // outside the radius of 20 px
        // Layers are drawn in order: the blue dot lies over the red disc.
        var d = atlas.Sprites["disc_dot"];
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), page.GetPixel(d.X + 32, d.Y + 32));
        // 12 px left of the centre: inside the disc's radius of 20 px but beyond the dot, which
        // reaches only 4 px, so the red below still shows.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), page.GetPixel(d.X + 20, d.Y + 32));
        // Shape lines still work beside the drawings.
        var s = atlas.Sprites["square"];
        Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)255), page.GetPixel(s.X + 8, s.Y + 8));
        // The drawings are sources of the page, not loose files left unshipped.
        Assert.DoesNotContain(build.Unshipped, f => f.EndsWith(".svg", StringComparison.Ordinal));

        // No source is called IconsGrey: the build makes this grey twin from Icons, with the same
        // sprite rectangles, so positions from one page hold on the other.
        var (grey, greyPage) = Load("IconsGrey");
        Assert.Equal(atlas.Sprites, grey.Sprites);
        var (gr, gg, gb, ga) = greyPage.GetPixel(r.X + 32, r.Y + 32);
        // Grey means equal red, green and blue; the shade itself is left open, while the opacity
        // must survive the conversion.
        Assert.True(gr == gg && gg == gb && ga == 255, $"{gr},{gg},{gb},{ga}");
        Assert.Equal(0, greyPage.GetPixel(r.X + 2, r.Y + 2).A);
    }

    [Fact]
    public void Borders_set_in_the_source_reach_the_loaded_sprite()
    {
        _a.BuildOk();
        var (atlas, _) = Load("Icons");
        Assert.Equal((12, 12, 12, 12), (atlas.Sprites["panel"].Left, atlas.Sprites["panel"].Right, atlas.Sprites["panel"].Top, atlas.Sprites["panel"].Bottom));
        // The four border numbers in the source are read as left, right, top, bottom: 'border 6 6
        // 4 4' gives 6 at the sides and 4 above and below.
        Assert.Equal((6, 6, 4, 4), (atlas.Sprites["bar"].Left, atlas.Sprites["bar"].Right, atlas.Sprites["bar"].Top, atlas.Sprites["bar"].Bottom));
        Assert.False(atlas.Sprites["disc"].HasBorder);
    }

    [Fact]
    public void An_included_atlas_draws_the_same_sources_with_a_rim_around_them()
    {
        _a.BuildOk();
        var (plain, plainPage) = Load("Icons");
        var (line, linePage) = Load("IconsLine");
        Assert.Equal(plain.Sprites.Keys.Order(), line.Sprites.Keys.Order());
        // The two pages may place the sprite differently, so each is read through its own
        // rectangle.
        var p = plain.Sprites["disc"];
        var l = line.Sprites["disc"];
        // 2 px outside the disc's edge: clear in the plain icon, rim colour in the highlighted one.
        Assert.Equal(0, plainPage.GetPixel(p.X + 32, p.Y + 10).A);
        Assert.Equal(((byte)255, (byte)255, (byte)0, (byte)255), linePage.GetPixel(l.X + 32, l.Y + 10));
        // 28 px from the centre. The disc ends at 20 and the 4 px rim at 24, so this point must be
        // clear again.
        Assert.Equal(0, linePage.GetPixel(l.X + 32, l.Y + 4).A);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), linePage.GetPixel(l.X + 32, l.Y + 32));
    }

    [Fact]
    public void The_same_sources_build_the_same_bytes()
    {
        _a.BuildOk();
        var first = File.ReadAllBytes(_a.BundlePath("atlas"));
        using var other = new BuiltAssets();
        // Copies the sources into a folder with another random name, so equal bytes also show that
        // the folder's path does not get into the bundle. Reading them as text works because they
        // are all text files.
        foreach (var f in Directory.GetFiles(_a.Source, "*", SearchOption.AllDirectories))
            other.With(Path.GetRelativePath(_a.Source, f), File.ReadAllText(f));
        other.BuildOk();
        Assert.Equal(first, File.ReadAllBytes(other.BundlePath("atlas")));
    }

    /// <summary>
    /// Each row holds the atlas line, the content for broken.svg or null to write none, and part of
    /// the expected error. In the border row, 20 left plus 20 right make 40, more than the sprite's
    /// 32 px.
    /// </summary>
    public static TheoryData<string, string?, string> BadDrawings => new()
    {
        { "svg gone 32x32 Icons/gone.svg", null, "Atlas/Icons/gone.svg: the SVG file does not exist" },
        { "svg broken 32x32 Icons/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 8 8\"><rect", "Atlas/Icons/broken.svg: not valid SVG" },
        { "svg broken 32x32 Icons/broken.svg", "<html/>", "Atlas/Icons/broken.svg: the root element is not <svg>" },
        { "svg broken 32x32 Icons/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 8 8\"><text>7</text></svg>", "Atlas/Icons/broken.svg: <text> is not drawn here" },
        { "svg broken 32x32 Icons/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:x=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 8 8\"><image x:href=\"/etc/passwd\"/></svg>", "refers outside the file" },
        { "svg far 32x32 ../../Table/x.svg", null, "SVG files are named from the atlas's folder" },
        { "svg big 32x32 Icons/disc.svg border 20 20 0 0", null, "do not fit a 32x32 sprite" },
        { "svg none 32x32 rim #FFFFFF 2", null, "svg takes one or more .svg files" },
    };

    [Theory, MemberData(nameof(BadDrawings))]
    public void A_missing_or_malformed_drawing_is_one_error_naming_the_file(string line, string? broken, string expected)
    {
        _a.BuildOk();
        if (broken != null) _a.With("Res/Atlas/Icons/broken.svg", broken);
        // Replaces the shared source, which IconsLine.atlas still includes. Both atlases meet the
        // bad line, yet it has to be reported once.
        _a.With("Res/Atlas/Icons.atlas", "sprite square 16x16 rect #00FF00\n" + line + "\n");
        var b = _a.Build();
        Assert.False(b.Succeeded);
        var error = Assert.Single(b.Errors);
        Assert.Contains(expected, error);
        // One bad source stops the whole build from writing, including the parts that are sound.
        Assert.Empty(b.Written);
    }
}
