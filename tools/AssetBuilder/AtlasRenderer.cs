/*
 * Turns the text of an atlas description into two PNG pages, colour and grey, with JSON that tells
 * where each sprite lies. Work goes in two calls: Parse reads the lines into SpriteDescription
 * objects and collects faults by line, then Render packs, draws and encodes them. Render expects a
 * list that Parse accepted, with at least one sprite and no name twice. Each sprite is drawn into
 * its own pixel array, by Draw or from SVG layers, and then copied to its rectangle on the page.
 * The drawing methods answer one question per sample point: is it inside, shown by a negative
 * distance.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Duskmerge.Platform.Assets;

namespace Duskmerge.AssetBuilder;

/// <summary>One sprite of an atlas description: a shape with a fill, an outline, and letters or a symbol on top.</summary>
internal sealed class SpriteDescription
{
    /// <summary>
    /// Becomes the key in the atlas JSON, so it has to be unique within an atlas. Include uses an
    /// empty name for a description that only collects options.
    /// </summary>
    public required string Name;
    /// <summary>
    /// These members have to stay fields, because the parser passes them as out arguments, which
    /// properties cannot be. Parse keeps both sizes within 1 to 1024.
    /// </summary>
    public int Width, Height;
    public string Shape = "rect";
    /// <summary>
    /// Colours are red, green, blue and alpha from 0 to 1, with the colour parts not multiplied by
    /// alpha.
    /// </summary>
    public Vector4 Fill;
    public Vector4 OutlineColour;
    /// <summary>
    /// Measured inwards from the edge of the shape, so an outline does not make the sprite larger.
    /// Zero draws none.
    /// </summary>
    public float OutlineWidth;
    /// <summary>
    /// A negative value means "not given", and ShapeDistance then picks a radius from the sprite's
    /// size. Zero is a real value and gives square corners.
    /// </summary>
    public float Radius = -1;
    /// <summary>
    /// Unlike the radius, zero also counts as "not given" here and leads to the width derived from
    /// the size.
    /// </summary>
    public float RingWidth = -1;
    public string? Text;
    public Vector4 TextColour = new(1, 1, 1, 1);
    public string? Glyph;
    public Vector4 GlyphColour = new(1, 1, 1, 1);

    /// <summary>SVG files drawn in order instead of a shape (full paths, and as shown in messages).</summary>
    public List<(string Path, string Shown)> SvgLayers = [];

    /// <summary>Nine-slice borders in pixels: left, right, top, bottom.</summary>
    public int BorderLeft, BorderRight, BorderTop, BorderBottom;

    /// <summary>
    /// Applied after the sprite is drawn, to shapes and SVG sprites alike. An include line can
    /// replace both values for all sprites it brings in.
    /// </summary>
    public Vector4 RimColour;
    public float RimWidth;

    /// <summary>
    /// Decides how many numbers the sprite gets in the JSON: eight with any border above zero,
    /// otherwise four.
    /// </summary>
    public bool HasBorder => BorderLeft > 0 || BorderRight > 0 || BorderTop > 0 || BorderBottom > 0;
}

/// <summary>
/// Renders an atlas description (".atlas" text, one "sprite" line each; format in assets/README.md) into a
/// PNG page and its rectangles, plus the grey twin. Shapes are drawn from distance functions with 4 x 4
/// samples per pixel, so edges are smooth and the result is the same on every machine.
/// </summary>
internal static class AtlasRenderer
{
    /// <summary>
    /// Empty pixels on each side of a sprite, so neighbours on a shelf are four pixels apart and
    /// filtering at an edge does not pick up the next sprite.
    /// </summary>
    public const int Padding = 2;
    public const int MaxPageSize = 4096;

    /// <summary>
    /// The names the parser accepts. A new shape also needs a case in ShapeDistance, where an
    /// unknown name counts as outside everywhere and draws nothing. The glyph names depend on
    /// GlyphDistance in the same way.
    /// </summary>
    public static readonly string[] Shapes = ["rect", "roundrect", "circle", "diamond", "triangle", "ring", "none"];
    public static readonly string[] GlyphNames = ["check", "cross", "plus", "minus", "arrow-up", "arrow-down", "arrow-left", "arrow-right", "star", "heart", "pause", "play", "dot"];

    /// <summary>
    /// Reads an atlas description. <paramref name="dir"/> is the folder the description's SVG and include paths
    /// are relative to (null: none may be used). SVG files read go into <paramref name="sources"/>.
    /// </summary>
    public static List<SpriteDescription> Parse(string text, string file, List<string> errors, string? dir = null, ISet<string>? sources = null) =>
        Parse(text, file, errors, dir, sources, depth: 0);

    /// <summary>
    /// Each faulty line adds an error and is skipped, so one pass reports the faults of all lines.
    /// The depth is 0 for the atlas itself and 1 for one it includes.
    /// </summary>
    private static List<SpriteDescription> Parse(string text, string file, List<string> errors, string? dir, ISet<string>? sources, int depth)
    {
        var list = new List<SpriteDescription>();
        int lineNo = 0;
        // Folder part of the shown file name, put before SVG and include names in messages:
        // assets/Res/UI/a.atlas gives assets/Res/UI/.
        string shownDir = file.Contains('/') ? file[..(file.LastIndexOf('/') + 1)] : "";
        // Windows line ends need no extra care, as Tokenise treats the remaining carriage return
        // as white space.
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var tokens = Tokenise(raw, out var tokenError);
            string where = $"{file}({lineNo})";
            if (tokenError != null) { errors.Add($"{where}: {tokenError}"); continue; }
            if (tokens.Count == 0) continue;
            if (tokens[0] == "include")
            {
                // Included sprites join this atlas's list, so a name used in both is a fault and
                // is reported at the include line or at the later sprite line.
                var included = Include(tokens, where, dir, shownDir, sources, depth, errors);
                foreach (var s in included)
                    if (list.Any(o => o.Name == s.Name)) errors.Add($"{where}: the sprite '{s.Name}' is described twice");
                    else list.Add(s);
                continue;
            }
            bool svg = tokens[0] == "svg";
            // An svg line passes with three tokens, although it needs a file as well; the check
            // further down then gives a more exact message than this general one.
            if ((tokens[0] != "sprite" && !svg) || tokens.Count < (svg ? 3 : 5))
            {
                errors.Add($"{where}: expected: sprite <name> <width>x<height> <shape> <colour> [options], svg <name> <width>x<height> <file.svg> [more files] [options] or include <file.atlas> [options]");
                continue;
            }
            var sprite = new SpriteDescription { Name = tokens[1] };
            if (list.Any(o => o.Name == sprite.Name)) { errors.Add($"{where}: the sprite '{sprite.Name}' is described twice"); continue; }
            var size = tokens[2].Split('x');
            // NumberStyles.None allows digits only, so signs and spaces are refused. 64x32 gives
            // width 64 and height 32.
            if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out sprite.Width) || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out sprite.Height) || sprite.Width is < 1 or > 1024 || sprite.Height is < 1 or > 1024)
            { errors.Add($"{where}: '{tokens[2]}' is not a size like 64x64 (1 to 1024)"); continue; }
            // Index of the first option token. After a shape it is fixed; after svg it depends on
            // how many files are named.
            int first = 5;
            if (svg)
            {
                sprite.Shape = "none";
                first = 3;
                // Faults inside the while loop are held here, since a continue in there would go
                // on with the files and not with the next line.
                string? svgError = null;
                // Files run until the first token that does not end in .svg. In "svg a 64x64
                // back.svg front.svg rim #000000 2" tokens 3 and 4 are files and options start at
                // 5. The order is the drawing order.
                while (first < tokens.Count && tokens[first].EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                {
                    var rel = tokens[first++];
                    if (dir == null) { svgError = $"'{rel}': this atlas cannot use SVG files"; break; }
                    if (Path.IsPathRooted(rel) || rel.Split('/', '\\').Contains("..")) { svgError = $"'{rel}': SVG files are named from the atlas's folder, without '..'"; break; }
                    var full = Path.GetFullPath(Path.Combine(dir, rel));
                    sprite.SvgLayers.Add((full, shownDir + rel));
                    // Recorded even if the line turns out faulty later. Whether the file exists is
                    // not checked here.
                    sources?.Add(full);
                }
                if (svgError == null && sprite.SvgLayers.Count == 0) svgError = "svg takes one or more .svg files after the size";
                if (svgError != null) { errors.Add($"{where}: {svgError}"); continue; }
            }
            else
            {
                sprite.Shape = tokens[3];
                if (!Shapes.Contains(sprite.Shape)) { errors.Add($"{where}: unknown shape '{sprite.Shape}' ({string.Join(", ", Shapes)})"); continue; }
                if (!Colour(tokens[4], out sprite.Fill)) { errors.Add($"{where}: '{tokens[4]}' is not a colour (#RRGGBB or #RRGGBBAA)"); continue; }
            }
            // SVG sprites take just border and rim, as the other options shape or decorate a drawn
            // shape.
            var optionError = Options(sprite, tokens, first, shapeOptions: !svg);
            if (optionError != null) { errors.Add($"{where}: {optionError}"); continue; }
            list.Add(sprite);
        }
        // Reported only if nothing else went wrong, which works when the caller hands in an empty
        // error list.
        if (list.Count == 0 && errors.Count == 0) errors.Add($"{file}: the atlas describes no sprites");
        return list;
    }

    /// <summary>"include other.atlas [rim colour px]": every sprite of another description, drawn from the same sources.</summary>
    private static List<SpriteDescription> Include(List<string> tokens, string where, string? dir, string shownDir, ISet<string>? sources, int depth, List<string> errors)
    {
        // Allowing one level keeps includes from running in circles: an atlas that includes itself
        // is read a second time at depth 1, where its include line is refused.
        if (tokens.Count < 2 || dir == null || depth > 0)
        {
            errors.Add($"{where}: {(depth > 0 ? "an included atlas cannot include another" : "include takes an atlas file in the same folder")}");
            return [];
        }
        var rel = tokens[1];
        if (Path.IsPathRooted(rel) || rel.Contains('/') || rel.Contains('\\') || !rel.EndsWith(".atlas", StringComparison.Ordinal))
        {
            errors.Add($"{where}: include takes an atlas file in the same folder");
            return [];
        }
        var full = Path.Combine(dir, rel);
        if (!File.Exists(full)) { errors.Add($"{where}: '{rel}' does not exist"); return []; }
        // Faults of the included file go to the same list under that file's own name and line, so
        // they read the same whichever atlas includes it.
        var included = Parse(File.ReadAllText(full), shownDir + rel, errors, dir, sources, depth + 1);
        // Collects the options of the include line. Its empty name makes Options skip the test of
        // borders against a size, as it has none.
        var probe = new SpriteDescription { Name = "" };
        var optionError = Options(probe, tokens, 2, shapeOptions: false);
        if (optionError != null) { errors.Add($"{where}: {optionError}"); return []; }
        // Without a rim on the include line, or with width 0, the sprites keep the rims of their
        // own description.
        foreach (var s in included)
            if (probe.RimWidth > 0) { s.RimColour = probe.RimColour; s.RimWidth = probe.RimWidth; }
        return included;
    }

    /// <summary>
    /// Reads options from the given token on and returns null or the first error. Each case moves i
    /// over its values, so the loop lands on the next option. Values are stored as they are read,
    /// so after an error the sprite may be half filled and callers must drop it.
    /// </summary>
    private static string? Options(SpriteDescription s, List<string> tokens, int first, bool shapeOptions)
    {
        string? optionError = null;
        for (int i = first; i < tokens.Count && optionError == null; i++)
        {
            string opt = tokens[i];
            // Tests that n values follow the option. With 8 tokens and outline at index 6, 6 + 2
            // is not below 8 and the error is set. The case guard is then false, and control falls
            // to default, which keeps this message.
            bool Need(int n) { if (i + n < tokens.Count) return true; optionError = $"'{opt}' needs {n} value(s)"; return false; }
            switch (opt)
            {
                case "outline" when shapeOptions && Need(2):
                    if (!Colour(tokens[i + 1], out s.OutlineColour) || !Number(tokens[i + 2], out s.OutlineWidth)) optionError = "outline takes a colour and a width";
                    i += 2;
                    break;
                case "radius" when shapeOptions && Need(1):
                    if (!Number(tokens[++i], out s.Radius)) optionError = "radius takes a number";
                    break;
                case "ring" when shapeOptions && Need(1):
                    if (!Number(tokens[++i], out s.RingWidth)) optionError = "ring takes a width";
                    break;
                case "text" when shapeOptions && Need(2):
                    s.Text = tokens[i + 1];
                    // FirstOrDefault returns the zero character when the font has all letters,
                    // which is why the next line compares with default.
                    if (!Colour(tokens[i + 2], out s.TextColour)) optionError = "text takes \"letters\" and a colour";
                    else if (s.Text.FirstOrDefault(c => !PixelFont.Has(c)) is var bad && bad != default) optionError = $"the sprite font has no '{bad}' (letters, digits and + - ! ? . : / % only)";
                    i += 2;
                    break;
                case "glyph" when shapeOptions && Need(2):
                    s.Glyph = tokens[i + 1];
                    if (!GlyphNames.Contains(s.Glyph)) optionError = $"unknown glyph '{s.Glyph}' ({string.Join(", ", GlyphNames)})";
                    else if (!Colour(tokens[i + 2], out s.GlyphColour)) optionError = "glyph takes a name and a colour";
                    i += 2;
                    break;
                case "border" when Need(4):
                    {
                        // The numbers are read into an array first, so the sprite's borders change
                        // only when all four are valid and fit.
                        var b = new int[4];
                        for (int k = 0; k < 4; k++)
                            if (!int.TryParse(tokens[i + 1 + k], NumberStyles.None, CultureInfo.InvariantCulture, out b[k])) optionError = "border takes four whole numbers: left right top bottom";
                        i += 4;
                        if (optionError != null) break;
                        // Opposite borders together may fill the sprite but not exceed it: on a
                        // 64x64 sprite left 30 and right 30 fit, 40 and 30 do not.
                        if (s.Name.Length > 0 && (b[0] + b[1] > s.Width || b[2] + b[3] > s.Height)) { optionError = $"the borders {b[0]} {b[1]} {b[2]} {b[3]} do not fit a {s.Width}x{s.Height} sprite"; break; }
                        (s.BorderLeft, s.BorderRight, s.BorderTop, s.BorderBottom) = (b[0], b[1], b[2], b[3]);
                        break;
                    }
                case "rim" when Need(2):
                    if (!Colour(tokens[i + 1], out s.RimColour) || !Number(tokens[i + 2], out s.RimWidth) || s.RimWidth > 32) optionError = "rim takes a colour and a width (0 to 32)";
                    i += 2;
                    break;
                default:
                    // Keeps a message that Need has already set; otherwise "needs 2 value(s)"
                    // would turn into "unknown option".
                    optionError ??= shapeOptions
                        ? $"unknown option '{opt}' (outline, radius, ring, text, glyph, border, rim)"
                        : $"unknown option '{opt}' (border, rim)";
                    break;
            }
        }
        return optionError;
    }

    /// <summary>The page, its grey twin and the JSON of both atlases.</summary>
    public sealed record Result(byte[] Png, byte[] GreyPng, string Json, string GreyJson);

    /// <summary>
    /// Throws InvalidOperationException when the sprites do not fit the largest page, or when the
    /// list is empty; the build reports it as an error of the atlas.
    /// </summary>
    public static Result Render(string atlasName, IReadOnlyList<SpriteDescription> sprites)
    {
        // The rectangles are in the order of the sprites list, not in packing order, so the same
        // index serves both.
        var rects = Pack(sprites, out int pageW, out int pageH);
        var page = new PngImage(pageW, pageH);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var px = s.SvgLayers.Count > 0 ? SvgRasteriser.Render(s.Width, s.Height, s.SvgLayers) : Draw(s);
            // Works on the sprite's own array before it is copied, so the rim stays within the
            // sprite's rectangle and cannot reach the padding.
            SvgRasteriser.AddRim(px, s.Width, s.Height, s.RimColour, s.RimWidth);
            var r = rects[i];
            for (int y = 0; y < s.Height; y++)
                for (int x = 0; x < s.Width; x++)
                {
                    // Four bytes per pixel, row by row: pixel (3, 2) of a sprite 10 wide starts at
                    // (2 * 10 + 3) * 4 = 92.
                    int k = (y * s.Width + x) * 4;
                    page.SetPixel(r.X + x, r.Y + y, px[k], px[k + 1], px[k + 2], px[k + 3]);
                }
        }
        // The grey page has the same size and layout, so one set of rectangles describes both.
        var grey = new PngImage(pageW, pageH);
        for (int i = 0; i < page.Pixels.Length; i += 4)
        {
            var p = page.Pixels;
            // The weights add up to 1, so white stays 255. Pure red gives 0.299 * 255 = 76.2,
            // stored as 76. Alpha is copied unchanged.
            byte l = (byte)Math.Clamp(MathF.Round(0.299f * p[i] + 0.587f * p[i + 1] + 0.114f * p[i + 2]), 0, 255);
            grey.Pixels[i] = grey.Pixels[i + 1] = grey.Pixels[i + 2] = l;
            grey.Pixels[i + 3] = p[i + 3];
        }
        // Called once for each page; only the texture name differs. ToDictionary throws on a
        // repeated name, which Parse has ruled out.
        string Json(string pageName) => JsonSerializer.Serialize(new
        {
            texture = pageName,
            // Sliced sprites carry their borders after the rectangle.
            sprites = sprites.Select((s, i) => (s, r: rects[i])).ToDictionary(t => t.s.Name, t => t.s.HasBorder
                ? new[] { t.r.X, t.r.Y, t.r.Width, t.r.Height, t.s.BorderLeft, t.s.BorderRight, t.s.BorderTop, t.s.BorderBottom }
                : new[] { t.r.X, t.r.Y, t.r.Width, t.r.Height }),
        }, new JsonSerializerOptions { WriteIndented = true });
        var greyName = atlasName + SpriteAtlas.GreySuffix;
        return new Result(page.Encode(), grey.Encode(), Json(atlasName + ".png"), Json(greyName + ".png"));
    }

    /// <summary>Shelf packing, tallest first, into the narrowest power-of-two width that holds everything, as tall as its shelves.</summary>
    private static SpriteRect[] Pack(IReadOnlyList<SpriteDescription> sprites, out int pageW, out int pageH)
    {
        int widest = sprites.Max(s => s.Width) + 2 * Padding;
        // Summed as long, because many large sprites would exceed the range of an int.
        long area = sprites.Sum(s => (long)(s.Width + 2 * Padding) * (s.Height + 2 * Padding));
        // Starting width: the smallest power of two from 64 that holds the widest sprite and whose
        // square has the needed area. One sprite of 100x20 needs 104 with padding, so the width is
        // 128. Shelves waste some space, so this is a lower bound and the loop below may widen it.
        pageW = 64;
        while (pageW < widest || (long)pageW * pageW < area) pageW *= 2;
        // Equal heights are ordered by name, so the layout does not depend on the order of lines
        // in the description.
        var order = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sprites[i].Height).ThenBy(i => sprites[i].Name, StringComparer.Ordinal).ToArray();
        while (true)
        {
            // Each width is tried from scratch, as all positions change with it.
            var rects = new SpriteRect[sprites.Count];
            int x = 0, y = 0, shelf = 0;
            foreach (var i in order)
            {
                int w = sprites[i].Width + 2 * Padding, h = sprites[i].Height + 2 * Padding;
                // The shelf is full, so a new one starts below it. The page is at least as wide as
                // the widest padded sprite, so each sprite fits on an empty shelf.
                if (x + w > pageW) { x = 0; y += shelf; shelf = 0; }
                rects[i] = new SpriteRect(x + Padding, y + Padding, sprites[i].Width, sprites[i].Height);
                x += w;
                shelf = Math.Max(shelf, h);
            }
            // The page ends at the last shelf (rounded to whole 4-row blocks) rather than at the next power of
            // two: a page half empty below its sprites is decoded, uploaded and kept for nothing.
            int used = y + shelf;
            // Rounds up to a multiple of 4: 30 used rows become 33 / 4 * 4 = 32.
            pageH = Math.Max(4, (used + 3) / 4 * 4);
            // A page taller than it is wide is tried again at double width, until the width
            // reaches the limit. At the limit any height up to MaxPageSize is taken.
            if (pageH <= pageW || pageW >= MaxPageSize)
            {
                if (pageH > MaxPageSize) throw new InvalidOperationException($"the sprites do not fit a {MaxPageSize} x {MaxPageSize} page");
                return rects;
            }
            pageW *= 2;
        }
    }

    /// <summary>
    /// Draws a shape sprite and returns its pixels as RGBA bytes, row by row, with colour not
    /// multiplied by alpha.
    /// </summary>
    private static byte[] Draw(SpriteDescription s)
    {
        const int ss = 4;
        var pixels = new byte[s.Width * s.Height * 4];
        for (int py = 0; py < s.Height; py++)
            for (int px = 0; px < s.Width; px++)
            {
                Vector4 sum = Vector4.Zero; // premultiplied
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        // Sample points lie in the middle of each sub-cell, at 0.125, 0.375, 0.625
                        // and 0.875 of the pixel.
                        var p = new Vector2(px + (sx + 0.5f) / ss, py + (sy + 0.5f) / ss);
                        // Colours are weighted by alpha before averaging, so empty samples do not
                        // darken an edge. With half the samples opaque red and half empty, the
                        // average is (0.5, 0, 0, 0.5); divided by its alpha this is full red at
                        // half opacity, not dark red.
                        sum += Premultiply(Sample(s, p));
                    }
                sum /= ss * ss;
                byte a = ToByte(sum.W);
                // A pixel with no coverage would divide by zero, so it becomes transparent black.
                var c = sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                int k = (py * s.Width + px) * 4;
                (pixels[k], pixels[k + 1], pixels[k + 2], pixels[k + 3]) = (ToByte(c.X), ToByte(c.Y), ToByte(c.Z), a);
            }
        return pixels;
    }

    private static Vector4 Premultiply(Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255; values outside are clamped, as the cast alone would not do that.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour of one sample point: shape fill, outline band, then letters or symbol over it.</summary>
    private static Vector4 Sample(SpriteDescription s, Vector2 p)
    {
        Vector4 c = Vector4.Zero;
        if (s.Shape != "none")
        {
            // A negative distance is inside. The outline is the band from the edge down to
            // -OutlineWidth, laid over the fill, so a translucent outline shows the fill through
            // it.
            float d = ShapeDistance(s, p);
            if (d < 0)
            {
                c = s.Fill;
                if (s.OutlineWidth > 0 && d > -s.OutlineWidth) c = Over(s.OutlineColour, c);
            }
        }
        // Symbol and letters are not cut to the shape, so they also appear where the shape is
        // empty. Letters come last and cover the symbol.
        if (s.Glyph != null && GlyphDistance(s.Glyph, s, p) < 0) c = Over(s.GlyphColour, c);
        if (s.Text != null && TextPixel(s, p)) c = Over(s.TextColour, c);
        return c;
    }

    /// <summary>
    /// Lays one colour over another, both not multiplied by alpha. A top of alpha 0.5 over an
    /// opaque bottom gives alpha 0.5 + 1 * 0.5 = 1 and the mean of the two colours. Two transparent
    /// colours return early, since the division would be by zero.
    /// </summary>
    private static Vector4 Over(Vector4 top, Vector4 bottom)
    {
        float a = top.W + bottom.W * (1 - top.W);
        if (a <= 0) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(bottom.X, bottom.Y, bottom.Z) * bottom.W * (1 - top.W)) / a;
        return new Vector4(rgb, a);
    }

    /// <summary>
    /// Distance in pixels from a sample point to the edge of the shape, negative inside. The point
    /// is first moved so that the sprite's centre is the origin; y still grows downwards.
    /// </summary>
    private static float ShapeDistance(SpriteDescription s, Vector2 p)
    {
        var half = new Vector2(s.Width, s.Height) / 2;
        var q = p - half;
        float minHalf = MathF.Min(half.X, half.Y);
        switch (s.Shape)
        {
            case "rect": return Box(q, half, 0);
            // A given radius is limited to half the shorter side. Without one it is 40 % of that
            // half: 12.8 on a 64x64 sprite.
            case "roundrect": return Box(q, half, s.Radius >= 0 ? MathF.Min(s.Radius, minHalf) : minHalf * 0.4f);
            case "circle": return Ellipse(q, half);
            case "ring":
                {
                    // The band is centred on an ellipse drawn in by half its width, so its outer
                    // edge touches the sprite's edge. On 64x64 the width is 32 * 0.3 = 9.6, the
                    // centre line has radius 27.2 and the band runs from 22.4 to 32.
                    float w = s.RingWidth > 0 ? s.RingWidth : minHalf * 0.3f;
                    return MathF.Abs(Ellipse(q, half - new Vector2(w / 2))) - w / 2;
                }
            case "diamond": return Polygon(q, [new(0, -half.Y), new(half.X, 0), new(0, half.Y), new(-half.X, 0)]);
            case "triangle": return Polygon(q, [new(0, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)]);
            default: return 1;
        }
    }

    /// <summary>
    /// Shrinks the box by the radius, measures to that inner box and takes the radius off again,
    /// which rounds the corners. The Length term counts outside the inner box, the Min term inside
    /// it.
    /// </summary>
    private static float Box(Vector2 q, Vector2 half, float radius)
    {
        var d = Vector2.Abs(q) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - radius;
    }

    /// <summary>
    /// Exact for a circle. For other ellipses the edge is right, but distances are scaled by the
    /// shorter half: with half sizes 32 and 16, the point (24, 0) gives (0.75 - 1) * 16 = -4
    /// although the edge is 8 away. Outlines on stretched shapes are therefore wider along the long
    /// axis.
    /// </summary>
    private static float Ellipse(Vector2 q, Vector2 half)
    {
        float m = MathF.Min(half.X, half.Y);
        return (new Vector2(q.X / half.X, q.Y / half.Y).Length() - 1) * m;
    }

    /// <summary>Signed distance to a closed polygon (negative inside).</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        // Works with squared distances, so one square root at the end is enough.
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1;
        // j trails i by one corner and starts at the last, so the closing edge is included.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Vector from the nearest point of the edge to p; the clamp keeps that point between
            // the two corners. Neighbouring corners must differ, or this divides zero by zero.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            // Flips the sign each time a horizontal line from p crosses an edge; an odd number of
            // crossings means inside. This holds for either corner direction and for hollow
            // outlines such as the star.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>
    /// Plain distance to a line between two different points, not signed. Callers subtract half the
    /// stroke width, which turns the line into a stroke with round ends.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length();
    }

    /// <summary>Symbols in a box of 60 % of the sprite, centred; y grows downwards.</summary>
    private static float GlyphDistance(string glyph, SpriteDescription s, Vector2 p)
    {
        var centre = new Vector2(s.Width, s.Height) / 2;
        // Half the side of the symbol's box. On 64x64 it is 19.2, so the box is 38.4 pixels. The
        // result is in units of this half side and not in pixels, which is enough because Sample
        // uses just its sign.
        float k = MathF.Min(s.Width, s.Height) * 0.3f;
        var q = (p - centre) / k; // -1..1
        float t = 0.18f; // stroke half width
        // Min joins parts into one symbol, as a point is inside when it is inside either. A name
        // without a case gives 1, which is outside.
        float d = glyph switch
        {
            "check" => MathF.Min(Segment(q, new(-0.8f, 0f), new(-0.25f, 0.6f)), Segment(q, new(-0.25f, 0.6f), new(0.85f, -0.65f))) - t,
            "cross" => MathF.Min(Segment(q, new(-0.7f, -0.7f), new(0.7f, 0.7f)), Segment(q, new(-0.7f, 0.7f), new(0.7f, -0.7f))) - t,
            "plus" => MathF.Min(Segment(q, new(-0.8f, 0), new(0.8f, 0)), Segment(q, new(0, -0.8f), new(0, 0.8f))) - t,
            "minus" => Segment(q, new(-0.8f, 0), new(0.8f, 0)) - t,
            "arrow-up" => Polygon(q, [new(0, -0.9f), new(0.9f, 0.7f), new(-0.9f, 0.7f)]),
            "arrow-down" => Polygon(q, [new(-0.9f, -0.7f), new(0.9f, -0.7f), new(0, 0.9f)]),
            "arrow-left" => Polygon(q, [new(-0.9f, 0), new(0.7f, -0.9f), new(0.7f, 0.9f)]),
            "arrow-right" or "play" => Polygon(q, [new(-0.7f, -0.9f), new(0.9f, 0), new(-0.7f, 0.9f)]),
            "pause" => MathF.Min(Box(q - new Vector2(-0.4f, 0), new(0.22f, 0.8f), 0), Box(q - new Vector2(0.4f, 0), new(0.22f, 0.8f), 0)),
            "dot" => q.Length() - 0.45f,
            "star" => Polygon(q, Star()),
            "heart" => Heart(q),
            _ => 1,
        };
        return d;
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternating between the outer and inner radius. The first is
    /// at -90 degrees, which points up because y grows downwards.
    /// </summary>
    private static Vector2[] Star()
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.95f : 0.4f;
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return v;
    }

    /// <summary>
    /// Two circles side by side form the lobes and a triangle below them the tip; Min joins the
    /// three.
    /// </summary>
    private static float Heart(Vector2 q)
    {
        float lobes = MathF.Min((q - new Vector2(-0.42f, -0.3f)).Length(), (q - new Vector2(0.42f, -0.3f)).Length()) - 0.48f;
        float tip = Polygon(q, [new(-0.88f, -0.15f), new(0.88f, -0.15f), new(0, 0.9f)]);
        return MathF.Min(lobes, tip);
    }

    private static bool TextPixel(SpriteDescription s, Vector2 p)
    {
        var text = s.Text!;
        if (text.Length == 0) return false;
        // Each letter takes its own columns plus one empty column, and the gap after the last
        // letter is dropped: three letters need 3 * Width + 2 columns.
        int cellsW = text.Length * (PixelFont.Width + 1) - 1;
        // The text is as large as fits in 80 % of the width and 60 % of the height, so long texts
        // become smaller.
        float scale = MathF.Min(s.Width * 0.8f / cellsW, s.Height * 0.6f / PixelFont.Height);
        float ox = (s.Width - cellsW * scale) / 2, oy = (s.Height - PixelFont.Height * scale) / 2;
        // Floor is needed before the cast: a cast alone turns -0.5 into 0, and points just left of
        // or above the text would count as its first column or row.
        int cx = (int)MathF.Floor((p.X - ox) / scale), cy = (int)MathF.Floor((p.Y - oy) / scale);
        if (cx < 0 || cy < 0 || cy >= PixelFont.Height) return false;
        // Letter index and column within it. A point to the right of the text gives an index past
        // the end, which the next line tests before reading the letter.
        int ch = cx / (PixelFont.Width + 1), col = cx % (PixelFont.Width + 1);
        return ch < text.Length && PixelFont.Pixel(text[ch], col, cy);
    }

    /// <summary>
    /// Splits a line at white space into words and quoted texts. An error leaves a partial list
    /// that the caller must not use.
    /// </summary>
    private static List<string> Tokenise(string line, out string? error)
    {
        error = null;
        var list = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // A comment needs something other than a hex digit right after the mark: "# note" is
            // skipped, while "#add" is read as a word because it could be a colour.
            if (c == '#' && (i + 1 >= line.Length || !Uri.IsHexDigit(line[i + 1]))) break; // a comment, not a colour
            if (c == '"')
            {
                // Quotes have no escape sign, so a text cannot contain one. An empty pair gives an
                // empty token, which TextPixel draws as nothing.
                int end = line.IndexOf('"', i + 1);
                if (end < 0) { error = "a text in quotes is not closed"; return list; }
                list.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            list.Add(line[start..i]);
        }
        return list;
    }

    /// <summary>
    /// Accepts zero and above, in the same notation on every system language. NaN is refused too,
    /// because the comparison is false for it.
    /// </summary>
    private static bool Number(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= 0;

    internal static bool Colour(string s, out Vector4 c)
    {
        c = default;
        if (!s.StartsWith('#') || (s.Length != 7 && s.Length != 9)) return false;
        var b = new byte[4];
        // Opaque unless two more digits give an alpha. #FF000080 fills the four bytes with 255, 0,
        // 0, 128, which gives (1, 0, 0, 0.502); with six digits the loop runs three times and
        // leaves this 255.
        b[3] = 255;
        for (int i = 0; i < (s.Length - 1) / 2; i++)
            if (!byte.TryParse(s.AsSpan(1 + 2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b[i])) return false;
        c = new Vector4(b[0], b[1], b[2], b[3]) / 255f;
        return true;
    }
}
