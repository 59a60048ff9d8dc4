using Duskmerge.Platform.Logging;
using Duskmerge.Platform.UI.Text;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.UI;

using static Raylib_cs.Raylib;

/// <summary>
/// One glyph texture for a whole font chain: every wanted code point is rasterised from the first font
/// that has it (at <see cref="BaseSize"/> pixels per em) and packed onto a single page. Rebuilt when the
/// chain's set of code points grows.
/// </summary>
public sealed class RaylibGlyphAtlas : IDisposable
{
    /// <summary>Where a glyph's picture lies on the page and how it sits on the baseline, in base-size pixels.</summary>
    public readonly record struct Glyph(int X, int Y, int Width, int Height, int OffsetX, int Top);

    private readonly Dictionary<int, Glyph> _glyphs = [];
    private Texture2D _texture;
    private bool _hasTexture;

    public RaylibGlyphAtlas(FontChain font, int baseSize = 40)
    {
        Font = font;
        BaseSize = baseSize;
    }

    public FontChain Font { get; }
    public int BaseSize { get; }
    public int BuiltVersion { get; private set; }
    public Texture2D Texture => _texture;
    public int PageWidth { get; private set; }
    public int PageHeight { get; private set; }
    public int GlyphCount => _glyphs.Count;

    public bool TryGetGlyph(int codePoint, out Glyph g) => _glyphs.TryGetValue(codePoint, out g);

    /// <summary>Rebuilds the page when the chain wants code points it does not hold yet.</summary>
    public void Refresh()
    {
        if (BuiltVersion == Font.Version && _hasTexture) return;
        Build();
        BuiltVersion = Font.Version;
    }

    private unsafe void Build()
    {
        var pictures = new List<(int Cp, int W, int H, byte[] Pixels, int OffsetX, int Top)>();
        var byFont = new Dictionary<int, List<int>>();
        foreach (int cp in Font.WantedCodePoints)
        {
            int f = Font.FontIndexOf(cp);
            if (!byFont.TryGetValue(f, out var list)) byFont[f] = list = [];
            list.Add(cp);
        }
        foreach (var (fontIndex, cps) in byFont)
        {
            if (fontIndex >= Font.Fonts.Count) continue;
            var file = Font.Fonts[fontIndex];
            int span = file.Ascender - file.Descender;
            if (span <= 0) continue;
            // The rasteriser scales by pixel height (ascender to descender); ask for the height that gives BaseSize per em.
            int pixelHeight = (int)MathF.Round(BaseSize * span / (float)file.UnitsPerEm);
            float scale = pixelHeight / (float)span;
            int ascentPx = (int)(file.Ascender * scale);
            var codepoints = cps.ToArray();
            var parts = Rasterise(file.Data, pixelHeight, codepoints);
            if (parts == null)
            {
                Log.Error($"Glyphs of font '{file.Name}' could not be rasterised");
                continue;
            }
            // In code point order, whichever share rasterised them: the page is packed the same every time.
            foreach (var (from, count, infos) in parts)
            {
                for (int i = 0; i < count; i++)
                {
                    var gi = ((GlyphInfo*)infos)[i];
                    int w = gi.Image.Width, h = gi.Image.Height;
                    var px = new byte[Math.Max(0, w * h)];
                    if (gi.Image.Data != null && w > 0 && h > 0)
                        new ReadOnlySpan<byte>(gi.Image.Data, w * h).CopyTo(px);
                    else w = h = 0;
                    pictures.Add((codepoints[from + i], w, h, px, gi.OffsetX, gi.OffsetY - ascentPx));
                }
                UnloadFontData((GlyphInfo*)infos, count);
            }
        }
        Pack(pictures);
    }

    /// <summary>Code points per share of a rasterisation that is split over workers (tests set one share).</summary>
    internal static int GlyphsPerShare { get; set; } = 40;

    /// <summary>
    /// The glyph pictures of the code points, in shares of <see cref="GlyphsPerShare"/>: a whole screen's texts
    /// at once (the first lobby frame, a language change) take a frame's time on one core. Null when a share failed.
    /// </summary>
    private static unsafe List<(int From, int Count, nint Infos)>? Rasterise(byte[] font, int pixelHeight, int[] codepoints)
    {
        int shares = (int)Math.Clamp((codepoints.Length + (long)GlyphsPerShare - 1) / GlyphsPerShare, 1, Math.Max(1, Environment.ProcessorCount));
        int per = (codepoints.Length + shares - 1) / shares;
        var parts = new (int From, int Count, nint Infos)[shares];
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            nint dataPtr = (nint)data, cpPtr = (nint)cps;
            int length = font.Length;
            void One(int share)
            {
                int from = share * per, count = Math.Min(per, codepoints.Length - from);
                parts[share] = (from, count, count <= 0 ? 0 : (nint)LoadFontData((byte*)dataPtr, length, pixelHeight, (int*)cpPtr + from, count, FontType.Default));
            }
            var others = new Task[shares - 1];
            for (int i = 1; i < shares; i++)
            {
                int share = i;
                others[i - 1] = Task.Run(() => One(share));
            }
            One(0);
#pragma warning disable RS0030 // the frame draws these glyphs; the other shares run beside this one and end with it
            Task.WaitAll(others);
#pragma warning restore RS0030
        }
        var made = new List<(int From, int Count, nint Infos)>(shares);
        bool failed = false;
        foreach (var p in parts)
        {
            if (p.Count <= 0) continue;
            if (p.Infos == 0) failed = true;
            else made.Add(p);
        }
        if (!failed) return made;
        foreach (var p in made) UnloadFontData((GlyphInfo*)p.Infos, p.Count);
        return null;
    }

    private unsafe void Pack(List<(int Cp, int W, int H, byte[] Pixels, int OffsetX, int Top)> pictures)
    {
        long area = 0;
        foreach (var p in pictures) area += (long)(p.W + 2) * (p.H + 2);
        int width = area < 600_000 ? 1024 : area < 2_500_000 ? 2048 : 4096;
        pictures.Sort((a, b) => b.H.CompareTo(a.H));
        _glyphs.Clear();
        int x = 1, y = 1, shelf = 0;
        var placed = new List<(int X, int Y, int Index)>(pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (x + p.W + 1 > width) { x = 1; y += shelf + 2; shelf = 0; }
            placed.Add((x, y, i));
            _glyphs[p.Cp] = new Glyph(x, y, p.W, p.H, p.OffsetX, p.Top);
            x += p.W + 2;
            shelf = Math.Max(shelf, p.H);
        }
        int height = 16;
        while (height < y + shelf + 2) height *= 2;
        var page = new byte[width * height * 2];
        foreach (var (px, py, index) in placed)
        {
            var p = pictures[index];
            for (int row = 0; row < p.H; row++)
                for (int col = 0; col < p.W; col++)
                {
                    int o = ((py + row) * width + px + col) * 2;
                    page[o] = 255;
                    page[o + 1] = p.Pixels[row * p.W + col];
                }
        }
        if (_hasTexture) UnloadTexture(_texture);
        fixed (byte* data = page)
        {
            var img = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = LoadTextureFromImage(img);
            GpuWork.GlyphAtlases++;
        }
        SetTextureFilter(_texture, TextureFilter.Bilinear);
        _hasTexture = true;
        PageWidth = width;
        PageHeight = height;
    }

    public void Dispose()
    {
        if (_hasTexture && IsWindowReady()) UnloadTexture(_texture);
        _hasTexture = false;
    }
}
