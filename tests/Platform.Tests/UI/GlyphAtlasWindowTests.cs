using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Raylib.UI;
using Duskmerge.Platform.UI.Text;

namespace Duskmerge.Platform.Tests.UI;

public sealed class GlyphAtlasWindowTests
{
    // A large set of code points is rasterised in shares on several threads; every glyph must still get its
    // own picture and place, as one rasterisation of the whole set gives them.
    [WindowFact]
    public void Glyphs_rasterised_in_shares_match_a_single_rasterisation_code_point_for_code_point()
    {
        var fonts = FontLibrary.Default.Fonts;
        var chain = new FontChain([fonts[0], fonts[^1]]);
        chain.AddCodePoints(string.Concat(Enumerable.Range(0xC0, 0x17F - 0xC0).Select(c => (char)c)) + "日本語の文字");
        Assert.True(chain.WantedCodePoints.Count > 3 * RaylibGlyphAtlas.GlyphsPerShare);

        using var backend = new RaylibBackend { ShowFrameCounter = false };
        backend.Open(new WindowSettings(160, 120, "Glyphs"));
        using var shared = new RaylibGlyphAtlas(chain);
        shared.Refresh();
        int per = RaylibGlyphAtlas.GlyphsPerShare;
        RaylibGlyphAtlas.GlyphsPerShare = int.MaxValue;
        using var whole = new RaylibGlyphAtlas(chain);
        try { whole.Refresh(); }
        finally { RaylibGlyphAtlas.GlyphsPerShare = per; }

        Assert.Equal(chain.WantedCodePoints.Count, shared.GlyphCount);
        foreach (int cp in chain.WantedCodePoints)
        {
            Assert.True(whole.TryGetGlyph(cp, out var expected));
            Assert.True(shared.TryGetGlyph(cp, out var got));
            Assert.Equal(expected, got);
        }
        Assert.Contains(chain.WantedCodePoints, cp => shared.TryGetGlyph(cp, out var g) && g.Width > 0 && cp > 0x2E80);
    }
}
