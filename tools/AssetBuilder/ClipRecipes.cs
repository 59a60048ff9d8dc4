using Duskmerge.Platform.Assets;

namespace Duskmerge.AssetBuilder;

/// <summary>The clips the build renders: each draws one frame from the clip's progress (0 to 1).</summary>
internal static class ClipRecipes
{
    public static readonly Dictionary<string, Func<int, int, double, PngImage>> All = new()
    {
        ["reward-energy"] = RewardEnergy,
    };

    private readonly record struct Rgb(byte R, byte G, byte B)
    {
        public static Rgb Hex(int v) => new((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        public Rgb Mix(Rgb o, double t) => new(Lerp(R, o.R, t), Lerp(G, o.G, t), Lerp(B, o.B, t));
        private static byte Lerp(byte a, byte b, double t) => (byte)Math.Round(a + (b - a) * Math.Clamp(t, 0, 1));
    }

    // The eight hero kinds, light and dark tones (the board's colour families).
    private static readonly (Rgb Light, Rgb Dark)[] Kinds =
    [
        (Rgb.Hex(0xFF5A1F), Rgb.Hex(0xB8260B)), (Rgb.Hex(0x5BD13A), Rgb.Hex(0x23801C)),
        (Rgb.Hex(0x7A5CFF), Rgb.Hex(0x3A1FB0)), (Rgb.Hex(0x37D4FF), Rgb.Hex(0x0A7FB8)),
        (Rgb.Hex(0xD23BD8), Rgb.Hex(0x73157A)), (Rgb.Hex(0xFF6FAE), Rgb.Hex(0xC22A6E)),
        (Rgb.Hex(0x22CDB8), Rgb.Hex(0x0B7A70)), (Rgb.Hex(0xFFD83A), Rgb.Hex(0xC79200)),
    ];

    private static readonly Rgb Outline = Rgb.Hex(0x10141F);

    /// <summary>
    /// The reward clip: the eight heroes march along a road under a dusk sky while an energy bar fills; the last
    /// second shows "+12" over the full bar.
    /// </summary>
    private static PngImage RewardEnergy(int w, int h, double p)
    {
        var c = new Canvas(w, h);
        // Dusk: bands from night blue at the top to a warm horizon.
        Rgb[] bands = [Rgb.Hex(0x141432), Rgb.Hex(0x2A1E4E), Rgb.Hex(0x4E2460), Rgb.Hex(0x8A3566), Rgb.Hex(0xD9664A), Rgb.Hex(0xF5A04A)];
        int horizon = (int)(h * 0.62);
        for (int i = 0; i < bands.Length; i++) c.Rect(0, horizon * i / bands.Length, w, horizon * (i + 1) / bands.Length + 1, bands[i]);
        c.Circle(w * 0.72, horizon - h * 0.04, w * 0.12, Rgb.Hex(0xFFC566));
        for (int i = 0; i < 14; i++) c.Circle((i * 149 + 31) % w, (i * 83 + 17) % (horizon / 2), 1.5 + i % 2, Rgb.Hex(0xF2F4F8));
        // Hills and the road.
        c.Ellipse(w * 0.2, horizon + h * 0.05, w * 0.55, h * 0.1, Rgb.Hex(0x2B2347));
        c.Ellipse(w * 0.85, horizon + h * 0.06, w * 0.5, h * 0.09, Rgb.Hex(0x241D3C));
        c.Rect(0, horizon + (int)(h * 0.05), w, h, Rgb.Hex(0x1E1934));
        int road = (int)(h * 0.74);
        c.Rect(0, road - 26, w, road + 26, Rgb.Hex(0x3A3150));
        double shift = p * 12 * 40 % 40;
        for (double x = -shift; x < w; x += 40) c.Rect((int)x, road - 2, (int)x + 18, road + 3, Rgb.Hex(0x8C7FA8));
        // The heroes march from the left, one behind the other, with a little bounce.
        double pitch = w * 0.2;
        double lead = -pitch + p * (w + pitch * 9);
        for (int k = 0; k < 8; k++)
        {
            double x = lead - k * pitch;
            if (x < -pitch || x > w + pitch) continue;
            double y = road - 34 - Math.Abs(Math.Sin((p * 60 + k) * Math.PI)) * 8;
            Hero(c, k, x, y, w * 0.075);
        }
        // The energy bar fills over the first 11 seconds of 12.
        double fill = Math.Clamp(p / (11.0 / 12), 0, 1);
        int bx0 = (int)(w * 0.2), bx1 = (int)(w * 0.9), by = (int)(h * 0.88), bh = (int)(h * 0.035);
        c.Rect(bx0 - 4, by - bh - 4, bx1 + 4, by + bh + 4, Outline);
        c.Rect(bx0, by - bh, bx1, by + bh, Rgb.Hex(0x26304A));
        c.Rect(bx0, by - bh, bx0 + (int)((bx1 - bx0) * fill), by + bh, Rgb.Hex(0x3FBF5A).Mix(Rgb.Hex(0xFFD83A), fill));
        Bolt(c, bx0 - bh * 1.8, by, bh * 1.5);
        if (fill >= 1) c.Text("+12", w / 2, (int)(h * 0.8), Math.Max(2, w / 45), Rgb.Hex(0xFFF3A0));
        return c.Image;
    }

    private static void Hero(Canvas c, int kind, double x, double y, double r)
    {
        var (light, dark) = Kinds[kind];
        c.Circle(x, y + r * 0.9, r * 0.9, Rgb.Hex(0x000000).Mix(Rgb.Hex(0x1E1934), 0.4));
        c.Circle(x, y, r + 3, Outline);
        c.Circle(x, y, r, dark);
        c.Circle(x, y - r * 0.2, r * 0.82, light);
        var white = Rgb.Hex(0xF2F4F8);
        double s = r * 0.55;
        switch (kind)
        {
            case 0: c.Poly(white, (x, y - s * 1.2), (x + s * 0.8, y + s * 0.6), (x - s * 0.8, y + s * 0.6)); break; // flame
            case 1: c.Poly(white, (x - s, y + s), (x + s, y - s), (x + s * 0.4, y - s), (x + s, y - s * 0.4)); c.Poly(white, (x - s, y + s * 0.7), (x + s * 0.7, y - s), (x + s, y - s * 0.7), (x - s * 0.7, y + s)); break; // arrow
            case 2: c.Poly(white, (x - s, y - s * 0.5), (x + s, y - s * 0.5), (x + s, y), (x - s * 0.2, y), (x - s * 0.2, y + s), (x - s, y + s)); break; // pistol
            case 3: for (int i = 0; i < 3; i++) { double a = i * Math.PI / 3; c.Line(x - Math.Cos(a) * s, y - Math.Sin(a) * s, x + Math.Cos(a) * s, y + Math.Sin(a) * s, s * 0.22, white); } break; // snowflake
            case 4: c.Circle(x, y - s * 0.2, s * 0.8, white); c.Rect((int)(x - s * 0.5), (int)(y + s * 0.3), (int)(x + s * 0.5), (int)(y + s * 0.9), white); c.Circle(x - s * 0.3, y - s * 0.2, s * 0.22, dark); c.Circle(x + s * 0.3, y - s * 0.2, s * 0.22, dark); break; // skull
            case 5: c.Circle(x - s * 0.45, y - s * 0.3, s * 0.5, white); c.Circle(x + s * 0.45, y - s * 0.3, s * 0.5, white); c.Poly(white, (x - s * 0.92, y - s * 0.1), (x + s * 0.92, y - s * 0.1), (x, y + s)); break; // heart
            case 6: c.Poly(white, (x - s, y - s * 0.2), (x, y - s), (x + s, y - s * 0.2), (x + s * 0.6, y), (x, y - s * 0.5), (x - s * 0.6, y)); break; // boomerang
            default: c.Poly(white, (x + s * 0.3, y - s * 1.1), (x - s * 0.6, y + s * 0.1), (x, y + s * 0.1), (x - s * 0.3, y + s * 1.1), (x + s * 0.6, y - s * 0.2), (x, y - s * 0.2)); break; // bolt
        }
    }

    private static void Bolt(Canvas c, double x, double y, double s) =>
        c.Poly(Rgb.Hex(0xFFD83A), (x + s * 0.3, y - s), (x - s * 0.5, y + s * 0.1), (x, y + s * 0.1), (x - s * 0.3, y + s), (x + s * 0.5, y - s * 0.2), (x, y - s * 0.2));

    /// <summary>An opaque RGB picture with the few fills the clips need; y runs down.</summary>
    private sealed class Canvas(int w, int h)
    {
        public readonly PngImage Image = new(w, h);

        private void Set(int x, int y, Rgb c)
        {
            if ((uint)x < (uint)w && (uint)y < (uint)h) Image.SetPixel(x, y, c.R, c.G, c.B, 255);
        }

        public void Rect(int x0, int y0, int x1, int y1, Rgb c)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(h, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(w, x1); x++) Set(x, y, c);
        }

        public void Circle(double cx, double cy, double r, Rgb c) => Ellipse(cx, cy, r, r, c);

        public void Ellipse(double cx, double cy, double rx, double ry, Rgb c)
        {
            for (int y = (int)(cy - ry); y <= (int)(cy + ry) + 1; y++)
                for (int x = (int)(cx - rx); x <= (int)(cx + rx) + 1; x++)
                {
                    double dx = (x + 0.5 - cx) / rx, dy = (y + 0.5 - cy) / ry;
                    if (dx * dx + dy * dy <= 1) Set(x, y, c);
                }
        }

        public void Line(double x0, double y0, double x1, double y1, double width, Rgb c)
        {
            double len = Math.Max(1, Math.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
            for (double t = 0; t <= len; t += 0.5) Circle(x0 + (x1 - x0) * t / len, y0 + (y1 - y0) * t / len, width / 2, c);
        }

        public void Poly(Rgb c, params (double X, double Y)[] pts)
        {
            double minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
            for (int y = (int)minY; y <= (int)maxY + 1; y++)
                for (int x = (int)minX; x <= (int)maxX + 1; x++)
                {
                    double px = x + 0.5, py = y + 0.5;
                    bool inside = false;
                    for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                        if ((pts[i].Y > py) != (pts[j].Y > py) && px < (pts[j].X - pts[i].X) * (py - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                            inside = !inside;
                    if (inside) Set(x, y, c);
                }
        }

        public void Text(string text, int cx, int cy, int scale, Rgb c)
        {
            int step = (PixelFont.Width + 1) * scale;
            int x0 = cx - text.Length * step / 2, y0 = cy - PixelFont.Height * scale / 2;
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < text.Length; i++)
                    for (int gy = 0; gy < PixelFont.Height; gy++)
                        for (int gx = 0; gx < PixelFont.Width; gx++)
                        {
                            if (!PixelFont.Pixel(text[i], gx, gy)) continue;
                            int o = pass == 0 ? scale / 2 + 1 : 0;
                            Rect(x0 + i * step + gx * scale + o, y0 + gy * scale + o, x0 + i * step + (gx + 1) * scale + o, y0 + (gy + 1) * scale + o, pass == 0 ? Outline : c);
                        }
        }
    }
}
