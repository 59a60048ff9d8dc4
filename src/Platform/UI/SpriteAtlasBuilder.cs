/*
 * Sprites queue up through Add; AddShape paints its own pixels and hands them to Add as well.
 * Build first gives each queued sprite a rectangle, then sizes the page from where the last shelf
 * ends, and only then copies pixels. The grey page is computed from the finished colour page, and
 * both atlases get the same rectangles, so a sprite sits at the same place in each. Build leaves
 * the queue filled, so a later call packs those sprites again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Packs named RGBA pictures into one atlas page and makes its grey twin (X + "Grey"), for atlases drawn
/// in code (tests, the showcase, tools).
/// </summary>
public sealed class SpriteAtlasBuilder
{
    private readonly List<(string Name, int W, int H, byte[] Rgba)> _sprites = [];

    public SpriteAtlasBuilder Add(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"sprite '{name}': {width}x{height} needs {width * height * 4} bytes");
        // The array is kept by reference, so changes made to it before Build show up in the page.
        _sprites.Add((name, width, height, rgba));
        return this;
    }

    /// <summary>A sprite of one colour, optionally with rounded corners (radius in pixels) or as a circle.</summary>
    public SpriteAtlasBuilder AddShape(string name, int width, int height, System.Numerics.Vector4 color, int cornerRadius = 0, bool circle = false)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float cover = circle ? CircleCover(x, y, width, height) : RoundRectCover(x, y, width, height, cornerRadius);
                int i = (y * width + x) * 4;
                px[i] = UIColors.ToByte(color.X);
                px[i + 1] = UIColors.ToByte(color.Y);
                px[i + 2] = UIColors.ToByte(color.Z);
                // Coverage scales alpha only; the colour stays at full strength in edge pixels.
                px[i + 3] = UIColors.ToByte(color.W * cover);
            }
        return Add(name, width, height, px);
    }

    private static float CircleCover(int x, int y, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = MathF.Min(w, h) / 2f;
        float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
        // Coverage falls from 1 to 0 over one pixel around the rim. In an 8x8 circle, pixel (0,3)
        // lies 3.54 from the centre and gets 0.96, while (0,0) at 4.95 gets 0.
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    private static float RoundRectCover(int x, int y, int w, int h, int r)
    {
        if (r <= 0) return 1f;
        float px = x + 0.5f, py = y + 0.5f;
        // Distance past the nearest corner's centre on each axis, 0 between the corners, so
        // straight edges stay fully covered.
        float qx = MathF.Max(MathF.Max(r - px, px - (w - r)), 0), qy = MathF.Max(MathF.Max(r - py, py - (h - r)), 0);
        float d = MathF.Sqrt(qx * qx + qy * qy);
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    /// <summary>Packs the sprites (shelf by shelf, 2 pixels apart) into atlas X and its grey twin.</summary>
    public (SpriteAtlas Atlas, SpriteAtlas Grey) Build(string name, int pageWidth = 512)
    {
        // Tallest first, so the sprite that opens a shelf sets its height.
        var order = _sprites.OrderByDescending(s => s.H).ToList();
        int maxW = order.Count == 0 ? 1 : order.Max(s => s.W);
        // Leaves 2 pixels either side of the widest sprite: one 600 wide raises 512 to 604.
        pageWidth = Math.Max(pageWidth, maxW + 4);
        var rects = new Dictionary<string, SpriteRect>();
        int x = 2, y = 2, shelf = 0;
        foreach (var s in order)
        {
            if (x + s.W + 2 > pageWidth) { x = 2; y += shelf + 2; shelf = 0; }
            rects[s.Name] = new SpriteRect(x, y, s.W, s.H);
            x += s.W + 2;
            shelf = Math.Max(shelf, s.H);
        }
        // Rounds the height up to a power of two: a single 30-pixel shelf needs 34 and gets 64.
        int pageHeight = 1;
        while (pageHeight < y + shelf + 2) pageHeight *= 2;
        var page = new byte[pageWidth * pageHeight * 4];
        foreach (var s in order)
        {
            var r = rects[s.Name];
            for (int row = 0; row < s.H; row++)
                Buffer.BlockCopy(s.Rgba, row * s.W * 4, page, ((r.Y + row) * pageWidth + r.X) * 4, s.W * 4);
        }
        var grey = (byte[])page.Clone();
        for (int i = 0; i < grey.Length; i += 4)
        {
            // Weighted brightness, so pure red 255 becomes 76; alpha is left as copied.
            byte l = (byte)Math.Clamp((int)(0.299f * grey[i] + 0.587f * grey[i + 1] + 0.114f * grey[i + 2]), 0, 255);
            grey[i] = grey[i + 1] = grey[i + 2] = l;
        }
        var tex = new TextureAsset(name + ".png", PngImage.Encode(pageWidth, pageHeight, page));
        var greyTex = new TextureAsset(name + SpriteAtlas.GreySuffix + ".png", PngImage.Encode(pageWidth, pageHeight, grey));
        return (new SpriteAtlas(name, tex, rects), new SpriteAtlas(name + SpriteAtlas.GreySuffix, greyTex, rects));
    }
}
