using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Duskmerge.AssetBuilder;

/// <summary>
/// Draws hand-written SVG files into straight-alpha RGBA pixels with Svg.Skia. Several files can be layered
/// into one sprite (a frame over a pictogram); each is scaled from its own document size to the sprite's.
/// </summary>
internal static class SvgRasteriser
{
    /// <summary>Thrown for a file that is missing, not SVG, or uses something the build cannot draw; names the file.</summary>
    public sealed class SvgException(string message) : Exception(message);

    public static byte[] Render(int width, int height, IReadOnlyList<(string Path, string Shown)> layers)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (path, shown) in layers)
            {
                using var svg = Load(path, shown);
                var picture = svg.Picture!;
                var bounds = picture.CullRect;
                canvas.Save();
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Restore();
            }
            canvas.Flush();
        }
        var premul = bitmap.GetPixelSpan();
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = premul[i + 3];
            rgba[i + 3] = (byte)a;
            if (a == 0) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (premul[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }

    private static SKSvg Load(string path, string shown)
    {
        if (!File.Exists(path)) throw new SvgException($"{shown}: the SVG file does not exist");
        string text = File.ReadAllText(path);
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException ex) { throw new SvgException($"{shown}: not valid SVG: {ex.Message}"); }
        if (doc.DocumentElement is not { LocalName: "svg" } root) throw new SvgException($"{shown}: the root element is not <svg>");
        // Skia draws SVG text only with a font handed to it; words and numbers are drawn by the game instead.
        if (root.GetElementsByTagName("text").Count > 0) throw new SvgException($"{shown}: <text> is not drawn here; draw words and numbers at run time");
        foreach (XmlElement e in root.GetElementsByTagName("*"))
            foreach (XmlAttribute a in e.Attributes)
                if (a.LocalName == "href" && !a.Value.StartsWith('#'))
                    throw new SvgException($"{shown}: '{a.Value}' refers outside the file; only '#id' references are allowed");
        var svg = new SKSvg();
        try
        {
            if (svg.FromSvg(text) == null || svg.Picture is not { } p || p.CullRect.Width <= 0 || p.CullRect.Height <= 0)
                throw new SvgException($"{shown}: the SVG has no size (give width and height or a viewBox)");
        }
        catch (Exception ex) when (ex is not SvgException)
        {
            svg.Dispose();
            throw new SvgException($"{shown}: the SVG cannot be drawn: {ex.Message}");
        }
        catch
        {
            svg.Dispose();
            throw;
        }
        return svg;
    }

    /// <summary>
    /// Puts a rim of the given colour around everything drawn: the picture's coverage grown by the width,
    /// under the picture. Sources leave that much margin so the rim fits inside the sprite.
    /// </summary>
    public static void AddRim(byte[] rgba, int width, int height, System.Numerics.Vector4 colour, float rim)
    {
        if (rim <= 0) return;
        int r = (int)MathF.Ceiling(rim);
        var alpha = new float[width * height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3] / 255f;
        var grown = new float[alpha.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float best = 0;
                for (int dy = -r; dy <= r && best < 1; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= height) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= width) continue;
                        float reach = Math.Clamp(rim + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                        best = MathF.Max(best, alpha[yy * width + xx] * reach);
                    }
                }
                grown[y * width + x] = best;
            }
        for (int i = 0; i < alpha.Length; i++)
        {
            float top = alpha[i], under = grown[i] * colour.W;
            float a = top + under * (1 - top);
            if (a <= 0) continue;
            for (int c = 0; c < 3; c++)
            {
                float rimC = c == 0 ? colour.X : c == 1 ? colour.Y : colour.Z;
                float v = (rgba[i * 4 + c] / 255f * top + rimC * under * (1 - top)) / a;
                rgba[i * 4 + c] = (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
            }
            rgba[i * 4 + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
        }
    }
}
