/*
 * Turns the text of a picture list into PNG bytes, line by line. Produce keeps one picture open at
 * a time: a picture line closes the previous one through Finish and allocates a new canvas, and
 * each later line goes to Paint, which draws on that canvas through Blend. Colours stay floating
 * point until Finish rounds them to bytes. A bad line adds an error with its position and reading
 * goes on, so the result can hold pictures even when errors were reported.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Assets;

namespace Duskmerge.AssetBuilder;

/// <summary>
/// A picture list (".pictures"): small background pictures described by layers, each shipped as a PNG named
/// after it in the list's folder. A picture starts with "picture &lt;name&gt; &lt;width&gt;x&lt;height&gt;" and is painted
/// by the lines after it, in order:
///   gradient &lt;top&gt; &lt;bottom&gt;                 vertical blend over the whole picture
///   band &lt;y&gt; &lt;amplitude&gt; &lt;waves&gt; &lt;colour&gt;   fills below a wavy line at fraction y of the height
///   disc &lt;x&gt; &lt;y&gt; &lt;radius&gt; &lt;colour&gt;         a soft-edged disc; x, y and radius are fractions of the width
///   dots &lt;count&gt; &lt;seed&gt; &lt;colour&gt;          small dots scattered over the top half (stars, dust)
/// Colours are #RRGGBB or #RRGGBBAA; a layer with alpha blends over the ones below.
/// </summary>
internal static class PictureList
{
    public const string FileEnding = ".pictures";

    public static IEnumerable<(string Path, byte[] Bytes)> Produce(string text, string file, string resource, List<string> errors)
    {
        // Keeps the last slash, so names can be appended directly; without a slash LastIndexOf
        // gives -1 and names get no prefix.
        var folder = resource[..(resource.LastIndexOf('/') + 1)];
        var result = new List<(string, byte[])>();
        string? name = null;
        Vector4[]? pixels = null;
        int w = 0, h = 0, lineNo = 0;
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);

        // Reads name, pixels, w and h from the enclosing method, so it must run before a picture
        // line overwrites them and once more after the last line. With no picture open it does
        // nothing.
        void Finish()
        {
            if (name == null || pixels == null) return;
            var rgba = new byte[w * h * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                // The cast to byte truncates, so adding 0.5 rounds to nearest: 0.5 becomes 127.5,
                // then 128. Clamping first caps the sum at 255.5, which still fits a byte.
                var p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
                rgba[i * 4] = (byte)p.X;
                rgba[i * 4 + 1] = (byte)p.Y;
                rgba[i * 4 + 2] = (byte)p.Z;
                // Output is opaque throughout; pixels that no layer touched stay at zero and come
                // out black.
                rgba[i * 4 + 3] = 255;
            }
            result.Add((folder + name + ".png", PngImage.Encode(w, h, rgba)));
        }

        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            // A comment needs a space after the hash because colours start with one too: "#FF8800"
            // stays, "# sky" is cut.
            int hash = line.IndexOf("# ", StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            if (line.TrimStart().StartsWith("# ", StringComparison.Ordinal) || line.Trim() == "#") continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string where = $"{file}({lineNo})";
            if (words[0] == "picture")
            {
                Finish();
                // Cleared before the header is checked, so layers under a rejected header are
                // reported instead of being painted on the previous picture.
                name = null;
                pixels = null;
                var size = words.Length == 3 ? words[2].Split('x') : [];
                if (size.Length != 2 || !int.TryParse(size[0], CultureInfo.InvariantCulture, out w) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out h)
                    || w is < 1 or > 2048 || h is < 1 or > 2048)
                {
                    errors.Add($"{where}: expected: picture <name> <width>x<height> (1 to 2048)");
                    continue;
                }
                if (!seen.Add(words[1])) { errors.Add($"{where}: the picture '{words[1]}' is described twice"); continue; }
                name = words[1];
                pixels = new Vector4[w * h];
                continue;
            }
            if (pixels == null) { errors.Add($"{where}: a layer before any picture line"); continue; }
            string? error = Paint(words, pixels, w, h);
            if (error != null) errors.Add($"{where}: {error}");
        }
        Finish();
        return result;
    }

    /// <summary>
    /// Returns null on success, or a message to which the caller adds the position. Arguments are
    /// parsed before any drawing, so a failed layer leaves the canvas unchanged. A known layer with
    /// the wrong word count misses its guard and lands in the default case.
    /// </summary>
    private static string? Paint(string[] words, Vector4[] px, int w, int h)
    {
        switch (words[0])
        {
            case "gradient" when words.Length == 3:
                if (!AtlasRenderer.Colour(words[1], out var top) || !AtlasRenderer.Colour(words[2], out var bottom)) return "gradient takes two colours";
                for (int y = 0; y < h; y++)
                {
                    // Dividing by h - 1 makes the last row exactly the bottom colour: with h = 5,
                    // row 2 gets 0.5. A single row takes the top colour and avoids 0/0.
                    var c = Vector4.Lerp(top, bottom, h == 1 ? 0 : y / (float)(h - 1));
                    for (int x = 0; x < w; x++) Blend(px, y * w + x, c, 1);
                }
                return null;
            case "band" when words.Length == 5:
                if (!Num(words[1], out float by) || !Num(words[2], out float amp) || !Num(words[3], out float waves) || !AtlasRenderer.Colour(words[4], out var bc))
                    return "band takes y, amplitude, waves and a colour";
                for (int x = 0; x < w; x++)
                {
                    float edge = (by + amp * MathF.Sin(x / (float)w * waves * MathF.Tau)) * h;
                    // Starts a row early and ramps the cover over one pixel to smooth the edge: at
                    // edge 10.25, row 9 gets 0, row 10 gets 0.75 and row 11 gets 1.
                    for (int y = Math.Max(0, (int)edge - 1); y < h; y++)
                        Blend(px, y * w + x, bc, Math.Clamp(y - edge + 1, 0, 1));
                }
                return null;
            case "disc" when words.Length == 5:
                if (!Num(words[1], out float dx) || !Num(words[2], out float dy) || !Num(words[3], out float dr) || !AtlasRenderer.Colour(words[4], out var dc))
                    return "disc takes x, y, radius and a colour";
                float cx = dx * w, cy = dy * h, r = dr * w;
                // Visits just the disc's bounding box with a small margin, clipped to the canvas
                // so a disc may hang over the border.
                for (int y = Math.Max(0, (int)(cy - r - 2)); y < Math.Min(h, (int)(cy + r + 2)); y++)
                    for (int x = Math.Max(0, (int)(cx - r - 2)); x < Math.Min(w, (int)(cx + r + 2)); x++)
                    {
                        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                        // Cover falls from 1 to 0 across one pixel centred on the radius: with r =
                        // 10, a distance of 9.5 gives 1, 10 gives 0.5 and 10.5 gives 0.
                        Blend(px, y * w + x, dc, Math.Clamp(r - d + 0.5f, 0, 1));
                    }
                return null;
            case "dots" when words.Length == 4:
                if (!int.TryParse(words[1], CultureInfo.InvariantCulture, out int count) || !int.TryParse(words[2], CultureInfo.InvariantCulture, out int seed)
                    || !AtlasRenderer.Colour(words[3], out var sc))
                    return "dots takes a count, a seed and a colour";
                // The seed makes the scatter repeatable; changing the number or order of the Next
                // calls below would move the dots of existing lists.
                var rnd = new Random(seed);
                for (int i = 0; i < count; i++)
                {
                    int x = rnd.Next(w), y = rnd.Next(Math.Max(1, h / 2));
                    Blend(px, y * w + x, sc, 1);
                    // About one dot in four gets a half-strength neighbour to its right; the
                    // column check keeps it from wrapping onto the next row.
                    if (rnd.Next(4) == 0 && x + 1 < w) Blend(px, y * w + x + 1, sc, 0.5f);
                }
                return null;
            default:
                return $"unknown layer '{string.Join(' ', words)}' (gradient, band, disc, dots)";
        }
    }

    private static bool Num(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// Moves the pixel towards the colour by alpha times cover: alpha 0.5 at cover 0.5 goes a
    /// quarter of the way. The index must lie within the canvas.
    /// </summary>
    private static void Blend(Vector4[] px, int i, Vector4 c, float cover)
    {
        float a = c.W * cover;
        if (a <= 0) return;
        px[i] = new Vector4(Vector3.Lerp(new Vector3(px[i].X, px[i].Y, px[i].Z), new Vector3(c.X, c.Y, c.Z), a), 1);
    }
}
