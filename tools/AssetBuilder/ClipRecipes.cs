/*
 * Draws the frames of the build's clips in code, each from nothing but a width, a height and a
 * progress value. A caller picks a recipe from All; the recipe paints a new Canvas from back to
 * front, as later fills cover earlier ones, and returns its image. RewardEnergy paints the
 * marching heroes, while HeroClip hands the monster and the effect to an Attack and then adds the
 * hero itself. Frames share only read-only tables and use no random numbers, so they can be
 * rendered in parallel and in any order, and come out the same each time.
 */
using Duskmerge.Platform.Assets;

namespace Duskmerge.AssetBuilder;

/// <summary>The clips the build renders: each draws one frame from the clip's progress (0 to 1).</summary>
internal static class ClipRecipes
{
    /// <summary>
    /// The keys are the recipe words of a clip list and are matched with their exact case. The
    /// number handed to HeroClip is an index into Kinds and also picks the attack and the emblem,
    /// so these must be changed together.
    /// </summary>
    public static readonly Dictionary<string, Func<int, int, double, PngImage>> All = new()
    {
        ["reward-energy"] = RewardEnergy,
        ["hero-fire"] = (w, h, p) => HeroClip(0, w, h, p),
        ["hero-arrow"] = (w, h, p) => HeroClip(1, w, h, p),
        ["hero-gun"] = (w, h, p) => HeroClip(2, w, h, p),
        ["hero-ice"] = (w, h, p) => HeroClip(3, w, h, p),
        ["hero-death"] = (w, h, p) => HeroClip(4, w, h, p),
        ["hero-love"] = (w, h, p) => HeroClip(5, w, h, p),
        ["hero-round"] = (w, h, p) => HeroClip(6, w, h, p),
        ["hero-light"] = (w, h, p) => HeroClip(7, w, h, p),
    };

    private readonly record struct Rgb(byte R, byte G, byte B)
    {
        /// <summary>
        /// The byte casts drop the higher bits: 0xFF5A1F gives FF, then 5A out of FF5A, then 1F.
        /// </summary>
        public static Rgb Hex(int v) => new((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        /// <summary>
        /// A t of 0 gives this colour and 1 gives the other.
        /// </summary>
        public Rgb Mix(Rgb o, double t) => new(Lerp(R, o.R, t), Lerp(G, o.G, t), Lerp(B, o.B, t));
        /// <summary>
        /// The clamp keeps the result between a and b, so the cast to byte can't wrap. From 200 to
        /// 100 at 0.25 gives 175.
        /// </summary>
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
        // Multiplying before dividing shares out the rounding: at 640 pixels high the horizon is
        // 396 and each of the six bands gets 66 rows.
        for (int i = 0; i < bands.Length; i++) c.Rect(0, horizon * i / bands.Length, w, horizon * (i + 1) / bands.Length + 1, bands[i]);
        c.Circle(w * 0.72, horizon - h * 0.04, w * 0.12, Rgb.Hex(0xFFC566));
        // The remainders scatter the stars over the upper half of the sky, at the same places in
        // each frame, so they don't flicker.
        for (int i = 0; i < 14; i++) c.Circle((i * 149 + 31) % w, (i * 83 + 17) % (horizon / 2), 1.5 + i % 2, Rgb.Hex(0xF2F4F8));
        // Hills and the road.
        c.Ellipse(w * 0.2, horizon + h * 0.05, w * 0.55, h * 0.1, Rgb.Hex(0x2B2347));
        c.Ellipse(w * 0.85, horizon + h * 0.06, w * 0.5, h * 0.09, Rgb.Hex(0x241D3C));
        c.Rect(0, horizon + (int)(h * 0.05), w, h, Rgb.Hex(0x1E1934));
        int road = (int)(h * 0.74);
        c.Rect(0, road - 26, w, road + 26, Rgb.Hex(0x3A3150));
        // The dashes repeat every 40 pixels and move by twelve whole repeats a clip, so the road
        // has no jump where the clip starts again. At p = 0.05 the shift is 24, and the first dash
        // starts that far left of the picture.
        double shift = p * 12 * 40 % 40;
        for (double x = -shift; x < w; x += 40) c.Rect((int)x, road - 2, (int)x + 18, road + 3, Rgb.Hex(0x8C7FA8));
        // The heroes march from the left, one behind the other, with a little bounce.
        double pitch = w * 0.2;
        // At a width of 360 the pitch is 72 and the lead runs from -72 to 936. The last hero,
        // seven pitches behind, then ends at 432, one pitch past the right edge, so the road is
        // empty at both ends of the clip.
        double lead = -pitch + p * (w + pitch * 9);
        for (int k = 0; k < 8; k++)
        {
            double x = lead - k * pitch;
            if (x < -pitch || x > w + pitch) continue;
            // Sixty hops a clip, each up to 8 pixels high; Abs folds the lower half of the sine up
            // so that no hero sinks into the road.
            double y = road - 34 - Math.Abs(Math.Sin((p * 60 + k) * Math.PI)) * 8;
            Hero(c, k, x, y, w * 0.075);
        }
        // The energy bar fills over the first 11 seconds of 12.
        double fill = Math.Clamp(p / (11.0 / 12), 0, 1);
        // bh is half the bar's height, measured up and down from by.
        int bx0 = (int)(w * 0.2), bx1 = (int)(w * 0.9), by = (int)(h * 0.88), bh = (int)(h * 0.035);
        c.Rect(bx0 - 4, by - bh - 4, bx1 + 4, by + bh + 4, Outline);
        c.Rect(bx0, by - bh, bx1, by + bh, Rgb.Hex(0x26304A));
        c.Rect(bx0, by - bh, bx0 + (int)((bx1 - bx0) * fill), by + bh, Rgb.Hex(0x3FBF5A).Mix(Rgb.Hex(0xFFD83A), fill));
        Bolt(c, bx0 - bh * 1.8, by, bh * 1.5);
        if (fill >= 1) c.Text("+12", w / 2, (int)(h * 0.8), Math.Max(2, w / 45), Rgb.Hex(0xFFF3A0));
        return c.Image;
    }

    /// <summary>
    /// A card's hero clip: the hero on its plinth attacks a monster in its own way, a whole number of times a
    /// loop, so the clip runs on from its last frame into its first.
    /// </summary>
    private static PngImage HeroClip(int kind, int w, int h, double p)
    {
        var c = new Canvas(w, h);
        // The lookup also guards the range: a kind outside 0 to 7 throws here, before the switch
        // below could send it to its default case.
        var (light, dark) = Kinds[kind];
        var night = Rgb.Hex(0x141432);
        // The mix stops at 7/16, so the sky stays nearer to night than to the hero's dark tone.
        for (int i = 0; i < 8; i++) c.Rect(0, h * i / 8, w, h * (i + 1) / 8 + 1, night.Mix(dark, i / 16.0));
        int ground = (int)(h * 0.74);
        c.Rect(0, ground, w, h, Rgb.Hex(0x1E1934));
        c.Rect(0, ground, w, ground + 3, night.Mix(light, 0.35));
        for (int i = 0; i < 9; i++) c.Circle((i * 113 + 29) % w, (i * 71 + 13) % (ground / 2), 1.2 + i % 2, Rgb.Hex(0xF2F4F8).Mix(night, 0.3));

        // The orbiting axe needs room all round the hero; the others shoot from the left at the right.
        bool orbit = kind == 4;
        double r = w * 0.12;
        // The hero bobs twice a loop by 1.5% of the height, and the sine is back at 0 when the
        // loop closes.
        double hx = orbit ? w * 0.42 : w * 0.24, hy = h * 0.58 + Math.Sin(p * 4 * Math.PI) * h * 0.015;
        double tx = orbit ? hx + w * 0.36 : w * 0.8, ty = h * 0.6;
        // The frost hero flashes the monster in a paler blue than its own light tone.
        var scene = new Attack(c, light, dark, night, hx, hy, r, tx, ty, w, kind == 3 ? Rgb.Hex(0xBFEFFF) : light);
        c.Ellipse(hx, ground + 4, r * 1.5, h * 0.035, Outline);
        c.Ellipse(hx, ground + 2, r * 1.3, h * 0.025, Rgb.Hex(0x3A3150));
        // Attacks are drawn before the hero, so shots seem to leave from behind it. Front has to
        // come after Hero, because it paints what passes before the hero.
        switch (kind)
        {
            case 0: scene.FlameBursts(p); break;
            case 1: scene.Arrows(p); break;
            case 2: scene.BulletBurst(p); break;
            case 3: scene.FrostRing(p); break;
            case 4: scene.OrbitingAxe(p); break;
            case 5: scene.Beam(p); break;
            case 6: scene.Boomerang(p); break;
            default: scene.ZigZagBolt(p); break;
        }
        // The plinth drawn above already grounds the hero, so its own shadow is left out.
        Hero(c, kind, hx, hy, r, shadow: false);
        scene.Front();
        return c.Image;
    }

    /// <summary>
    /// Floor makes this work below zero as well: -0.1 gives 0.9, which the axe's trail needs at the
    /// start of a loop.
    /// </summary>
    private static double Frac(double x) => x - Math.Floor(x);

    /// <summary>How far a shot of the given length is at q (0 to 1), or -1 outside it.</summary>
    private static double Span(double q, double from, double length) => q >= from && q < from + length ? (q - from) / length : -1;

    /// <summary>The target: a small horned monster; hit (0 to 1) flashes it in the attack's colour.</summary>
    private static void Monster(Canvas c, double x, double y, double r, double hit, Rgb flash)
    {
        // At a full hit the body still keeps 30% of its own colour.
        var body = Rgb.Hex(0x5B4A78).Mix(flash, hit * 0.7);
        // The horns come before the body, which covers their lower ends.
        c.Poly(Outline, (x - r * 0.9, y - r * 0.5), (x - r * 0.5, y - r * 1.5), (x - r * 0.2, y - r * 0.7));
        c.Poly(Outline, (x + r * 0.9, y - r * 0.5), (x + r * 0.5, y - r * 1.5), (x + r * 0.2, y - r * 0.7));
        c.Ellipse(x, y, r + 3, r * 1.1 + 3, Outline);
        c.Ellipse(x, y, r, r * 1.1, body);
        c.Ellipse(x, y + r * 0.3, r * 0.7, r * 0.6, body.Mix(Rgb.Hex(0xF2F4F8), 0.15));
        c.Circle(x - r * 0.38, y - r * 0.2, r * 0.22, Rgb.Hex(0xF2F4F8));
        c.Circle(x + r * 0.38, y - r * 0.2, r * 0.22, Rgb.Hex(0xF2F4F8));
        c.Circle(x - r * 0.33, y - r * 0.18, r * 0.1, Outline);
        c.Circle(x + r * 0.33, y - r * 0.18, r * 0.1, Outline);
    }

    /// <summary>The eight attacks; each draws the monster, shaken and flashed as hard as it is hit, then itself.</summary>
    private sealed class Attack(Canvas c, Rgb light, Rgb dark, Rgb night, double hx, double hy, double r, double tx, double ty, int w, Rgb flash)
    {
        private static readonly Rgb White = Rgb.Hex(0xF2F4F8);
        private static readonly Rgb Gold = Rgb.Hex(0xFFD83A);
        /// <summary>
        /// Set by OrbitingAxe alone, and only while the axe is on the near side. HeroClip makes a
        /// new Attack for each frame, so nothing carries over from another one.
        /// </summary>
        private Action? _front;

        /// <summary>What is drawn over the hero (the axe passing in front of it).</summary>
        public void Front() => _front?.Invoke();

        /// <summary>
        /// The shake reaches 3 pixels to either side at a full hit and is 0 without one. Each
        /// attack calls this before drawing its effect, or the monster would cover it.
        /// </summary>
        private void Target(double p, double hit) => Monster(c, tx + Math.Sin(p * 90) * 3 * hit, ty, w * 0.09, hit, flash);

        /// <summary>
        /// Shots start just outside the hero's rim.
        /// </summary>
        private double FromX => hx + r * 1.1;
        /// <summary>
        /// This lies 0.07 of the width before the monster's centre, inside its radius of 0.09, so a
        /// shot ends in the body and not in front of it.
        /// </summary>
        private double ToX => tx - w * 0.07;

        /// <summary>
        /// Slow at both ends and fast in the middle: 0.25 gives about 0.16 and 0.5 gives 0.5.
        /// </summary>
        private static double Ease(double t) => t * t * (3 - 2 * t);

        private void Burst(double x, double y, double t, double size, Rgb tone, int rays)
        {
            // Span's -1 ends here, so callers can pass its result on without a test.
            if (t < 0) return;
            c.Circle(x, y, size * 0.6 * (1 - t) + 1, White.Mix(tone, t));
            for (int i = 0; i < rays; i++)
            {
                // The sparks fly out from 0.3 to 1.3 times the size and turn by one radian on the
                // way, shrinking and fading into the night. The 1 added to the radii keeps them
                // visible to the end.
                double a = i * 2 * Math.PI / rays + t;
                double d = size * (0.3 + t);
                c.Circle(x + Math.Cos(a) * d, y + Math.Sin(a) * d, size * 0.22 * (1 - t) + 1, tone.Mix(night, t * 0.8));
            }
        }

        /// <summary>Three fireballs a loop, each bursting into flames on the monster.</summary>
        public void FlameBursts(double p)
        {
            // The first 55% of each throw is flight, the rest is the blast. At p = 0.25, q is
            // 0.75, so fly is -1 and boom is 0.2 / 0.45, about 0.44, which leaves a hit of 0.56.
            double q = Frac(p * 3), fly = Span(q, 0, 0.55), boom = Span(q, 0.55, 0.45);
            Target(p, boom >= 0 ? 1 - boom : 0);
            if (fly >= 0)
            {
                double t = Ease(fly), x = FromX + (ToX - FromX) * t, y = hy - Math.Sin(Math.PI * t) * w * 0.1;
                // The tail is drawn from its far end, so the larger, brighter puffs near the ball
                // cover the smaller ones.
                for (int k = 5; k >= 1; k--)
                {
                    double bx = x - k * w * 0.03, by = y + Math.Sin(Math.PI * Math.Max(0, t - k * 0.06)) * k * 1.5;
                    c.Circle(bx, by, w * (0.045 - k * 0.006), dark.Mix(light, 1 - k / 6.0));
                }
                c.Circle(x, y, w * 0.05, light);
                c.Circle(x + 2, y, w * 0.033, Gold);
                c.Circle(x + 3, y, w * 0.015, White);
            }
            Burst(tx, ty, boom, w * 0.13, light, 9);
        }

        /// <summary>Four arrows a loop, thudding into the monster.</summary>
        public void Arrows(double p)
        {
            double q = Frac(p * 4), fly = Span(q, 0, 0.6), stick = Span(q, 0.6, 0.4);
            Target(p, stick >= 0 ? 1 - stick : 0);
            double len = w * 0.13;
            if (fly >= 0)
            {
                // The flight ends at ToX + len * 0.4, just where the stuck arrow is drawn, so the
                // arrow doesn't jump when it lands.
                double x = FromX + (ToX - FromX + len * 0.4) * fly, y = hy - w * 0.02;
                ArrowAt(x, y, len);
            }
            if (stick >= 0)
            {
                // The arrow shrinks to 70% of its length while it sticks, which looks like sinking
                // in.
                ArrowAt(ToX + len * 0.4, hy - w * 0.02, len * (1 - stick * 0.3));
                Burst(ToX + len * 0.4, hy - w * 0.02, stick, w * 0.06, light, 6);
            }
        }

        private void ArrowAt(double x, double y, double len)
        {
            // x is the front end of the shaft; the head reaches a quarter of len beyond it.
            c.Line(x - len, y, x, y, 4, Rgb.Hex(0xC9A46A));
            c.Poly(light, (x + len * 0.25, y), (x - len * 0.05, y - len * 0.16), (x - len * 0.05, y + len * 0.16));
            c.Poly(dark, (x - len, y), (x - len * 1.15, y - len * 0.14), (x - len * 0.8, y - len * 0.14), (x - len * 0.7, y));
            c.Poly(dark, (x - len, y), (x - len * 1.15, y + len * 0.14), (x - len * 0.8, y + len * 0.14), (x - len * 0.7, y));
        }

        /// <summary>Two bursts of three bullets a loop, each with its muzzle flash and its hit.</summary>
        public void BulletBurst(double p)
        {
            // Bullet b starts at 0.1 * b, flies for 0.3 and flashes for 0.15, so the last one is
            // over at 0.65 and the rest of the cycle is a pause. The flashes overlap, and the
            // strongest one drives the monster.
            double q = Frac(p * 2), hit = 0;
            for (int b = 0; b < 3; b++)
                if (Span(q, b * 0.1 + 0.3, 0.15) is var landed and >= 0) hit = Math.Max(hit, 1 - landed);
            Target(p, hit);
            for (int b = 0; b < 3; b++)
            {
                double start = b * 0.1, fly = Span(q, start, 0.3), land = Span(q, start + 0.3, 0.15);
                if (Span(q, start, 0.05) is var flash and >= 0) Burst(FromX + 4, hy - w * 0.01, flash, w * 0.05, Gold, 6);
                if (fly >= 0)
                {
                    double x = FromX + (ToX - FromX) * fly, y = hy - w * 0.01 + (b - 1) * w * 0.025;
                    c.Line(x - w * 0.1, y, x - w * 0.03, y, 4, light.Mix(night, 0.4));
                    c.Ellipse(x, y, w * 0.04, w * 0.02, Outline);
                    c.Ellipse(x, y, w * 0.034, w * 0.015, light);
                    c.Ellipse(x + 2, y, w * 0.018, w * 0.008, White);
                }
                Burst(tx - w * 0.02, ty - w * 0.01 + (b - 1) * w * 0.025, land, w * 0.05, light, 5);
            }
        }

        /// <summary>Two rings of frost a loop, spreading from the hero; the monster stays iced once one passes.</summary>
        public void FrostRing(double p)
        {
            double q = Frac(p * 2);
            // The ring grows from 0.144 to 0.764 of the width and the monster stands at 0.56, so
            // it is reached at a q of about 0.67.
            double radius = r * 1.2 + q * w * 0.62, reach = tx - hx;
            double since = (radius - reach) / (w * 0.62);
            // The hit jumps to 1 as the ring arrives and then falls slowly; the lower limit of 0.5
            // keeps the ice visible.
            Target(p, radius < reach ? 0 : Math.Clamp(1 - since, 0.5, 1));
            var tone = light.Mix(night, Math.Max(0, q - 0.5) * 1.6);
            for (int a = 0; a < 40; a++)
            {
                double ang = a * Math.PI / 20 + q * 0.6;
                double x = hx + Math.Cos(ang) * radius, y = hy + Math.Sin(ang) * radius * 0.55;
                double s = w * 0.018;
                c.Poly(tone, (x, y - s * 1.6), (x + s, y), (x, y + s * 1.6), (x - s, y));
            }
            double inner = radius * 0.7;
            for (int a = 0; a < 24; a++)
            {
                // The minus sign turns the inner dots against the outer shards.
                double ang = a * Math.PI / 12 - q;
                c.Circle(hx + Math.Cos(ang) * inner, hy + Math.Sin(ang) * inner * 0.55, 2, White.Mix(night, q));
            }
            if (radius < reach) return;
            for (int k = 0; k < 5; k++)
            {
                double ang = k * 1.3 + q * 4;
                c.Circle(tx + Math.Cos(ang) * w * 0.11, ty + Math.Sin(ang) * w * 0.12, 2.5, White);
            }
        }

        /// <summary>An axe orbiting the hero twice a loop, spinning, and striking the monster on its way past.</summary>
        public void OrbitingAxe(double p)
        {
            double orbit = tx - hx;
            // t is a lag in whole turns, so the trail can ask where the axe was a moment ago;
            // angle 0 points at the monster.
            double AngleAt(double t) => Frac(p * 2 - t) * 2 * Math.PI;
            double ang = AngleAt(0);
            // Atan2 brings the angle into -pi to pi, so the distance counts from both sides of the
            // monster. An angle of 6.0 gives about 0.28 and a hit of about 0.53.
            double d = Math.Abs(Math.Atan2(Math.Sin(ang), Math.Cos(ang)));
            Target(p, d < 0.6 ? 1 - d / 0.6 : 0);
            for (int k = 8; k >= 1; k--)
            {
                double a = AngleAt(k * 0.012);
                c.Circle(hx + Math.Cos(a) * orbit, hy + Math.Sin(a) * orbit * 0.45, w * (0.03 - k * 0.003), light.Mix(night, k / 9.0));
            }
            // The orbit is flattened to 0.45 of its width to look tilted. As y runs down, a
            // positive sine is the half nearer the viewer, and there the drawing is put off until
            // Front.
            double ax = hx + Math.Cos(ang) * orbit, ay = hy + Math.Sin(ang) * orbit * 0.45;
            // In front of the hero on the near half of the orbit.
            if (Math.Sin(ang) > 0) _front = () => Axe(ax, ay, p);
            else Axe(ax, ay, p);
        }

        private void Axe(double x, double y, double p)
        {
            // Six whole turns a loop, so the axe has the same angle at the end as at the start.
            double spin = p * 12 * Math.PI, s = w * 0.075;
            double cs = Math.Cos(spin), sn = Math.Sin(spin);
            (double, double) At(double u, double v) => (x + u * cs - v * sn, y + u * sn + v * cs);
            // At turns a point from the axe's own axes, u along the handle and v across it, into
            // picture coordinates.
            var (h0x, h0y) = At(-s * 1.1, 0);
            var (h1x, h1y) = At(s * 1.1, 0);
            c.Line(h0x, h0y, h1x, h1y, 4, Rgb.Hex(0x8C6A44));
            c.Poly(Outline, At(s * 0.3, -s * 0.15), At(s * 1.2, -s * 0.9), At(s * 1.45, 0), At(s * 1.2, s * 0.9), At(s * 0.3, s * 0.15));
            c.Poly(light, At(s * 0.4, -s * 0.1), At(s * 1.15, -s * 0.75), At(s * 1.32, 0), At(s * 1.15, s * 0.75), At(s * 0.4, s * 0.1));
            c.Poly(White, At(s * 1.1, -s * 0.55), At(s * 1.3, 0), At(s * 1.1, s * 0.55), At(s * 1.2, 0));
        }

        /// <summary>Two pulses of a beam a loop, with hearts running along it.</summary>
        public void Beam(double p)
        {
            // The beam charges for a tenth of the cycle, shines for seven and rests for two.
            double q = Frac(p * 2), on = Span(q, 0.1, 0.7), charge = Span(q, 0, 0.1);
            Target(p, on < 0 ? 0 : 0.6 + 0.4 * Math.Sin(on * 6 * Math.PI));
            if (charge >= 0) c.Circle(FromX, hy, w * 0.03 * charge + 2, White.Mix(light, 0.4));
            if (on < 0) return;
            // The last factor opens the beam over the first sixth of its time and closes it over
            // the last sixth; at on = 0.05 it is 0.3 of the full width.
            double width = w * (0.035 + 0.012 * Math.Sin(on * 6 * Math.PI)) * Math.Min(1, Math.Min(on * 6, (1 - on) * 6));
            double end = tx - w * 0.08;
            // The three strokes go from wide and dark to narrow and white, so each leaves the edge
            // of the one before as a glow.
            c.Line(FromX, hy, end, ty, width * 2.2, dark.Mix(night, 0.3));
            c.Line(FromX, hy, end, ty, width * 1.4, light);
            c.Line(FromX, hy, end, ty, width * 0.6, White);
            for (int k = 0; k < 3; k++)
            {
                // The three hearts are a third of the way apart, and each runs the path six whole
                // times a loop.
                double t = Frac(p * 6 + k / 3.0);
                double x = FromX + (tx - FromX) * t, y = hy + (ty - hy) * t - w * 0.06 - Math.Sin(t * Math.PI * 3) * w * 0.015;
                Heart(x, y, w * 0.025);
            }
            c.Circle(tx - w * 0.08, ty, width * 1.1, White.Mix(light, 0.3));
        }

        private void Heart(double x, double y, double s)
        {
            c.Circle(x - s * 0.45, y - s * 0.3, s * 0.5, light);
            c.Circle(x + s * 0.45, y - s * 0.3, s * 0.5, light);
            c.Poly(light, (x - s * 0.92, y - s * 0.1), (x + s * 0.92, y - s * 0.1), (x, y + s));
        }

        /// <summary>Two throws a loop: the boomerang swings out to the monster and back, spinning.</summary>
        public void Boomerang(double p)
        {
            double q = Frac(p * 2);
            // The path is an ellipse: At(0) is FromX, At(0.25) is its top, At(0.5) is ToX, and the
            // way back runs below.
            double cx = (FromX + ToX) / 2, a = (ToX - FromX) / 2, b = w * 0.16;
            double d = Math.Abs(q - 0.5);
            Target(p, d < 0.12 ? 1 - d / 0.12 : 0);
            (double X, double Y) At(double t) => (cx - Math.Cos(t * 2 * Math.PI) * a, hy - Math.Sin(t * 2 * Math.PI) * b);
            for (int k = 6; k >= 1; k--)
            {
                // Points from before the throw are skipped, so the trail grows out of the hero.
                var (x, y) = At(Math.Max(0, q - k * 0.02));
                if (q - k * 0.02 > 0) c.Circle(x, y, w * (0.024 - k * 0.003), light.Mix(night, k / 7.0));
            }
            var (bx, by) = At(q);
            double spin = q * 8 * Math.PI, s = w * 0.085;
            double cs = Math.Cos(spin), sn = Math.Sin(spin);
            (double, double) P(double u, double v) => (bx + u * cs - v * sn, by + u * sn + v * cs);
            c.Poly(Outline, P(-s * 1.15, s * 0.45), P(0, -s * 0.75), P(s * 1.15, s * 0.45), P(s * 0.7, s * 0.6), P(0, -s * 0.2), P(-s * 0.7, s * 0.6));
            c.Poly(light, P(-s, s * 0.38), P(0, -s * 0.6), P(s, s * 0.38), P(s * 0.7, s * 0.45), P(0, -s * 0.05), P(-s * 0.7, s * 0.45));
            // d falls to 0 at the turning point and rises again, so the sparks close in and then
            // fly out.
            if (d < 0.08) Burst(tx - w * 0.04, ty, d / 0.08, w * 0.06, light, 6);
        }

        /// <summary>Three strikes of a zig-zag bolt a loop, each flickering into a new shape.</summary>
        public void ZigZagBolt(double p)
        {
            double q = Frac(p * 3), on = Span(q, 0, 0.3);
            int strike = (int)Math.Floor(p * 3);
            Target(p, on < 0 ? 0 : 1 - on * 0.5);
            // In the last 15% of each cycle a spark grows at the hero and announces the next
            // strike.
            if (Span(q, 0.85, 0.15) is var glow and >= 0) c.Circle(FromX, hy - w * 0.02, w * 0.025 * glow + 2, Gold);
            if (on < 0) return;
            // on stays below 1, so this is 0, 1 or 2 and each strike shows three shapes.
            int flicker = (int)(on * 3);
            const int Joints = 7;
            var pts = new (double X, double Y)[Joints + 1];
            for (int i = 0; i <= Joints; i++)
            {
                double t = i / (double)Joints;
                // The remainder gives a repeatable offset between -1 and 1, and the alternating
                // sign adds the zig-zag. Joint 1 of the first shape has 37 % 11 = 4, so -0.2 *
                // 0.07 - 0.03, or -0.044 of the width. The two ends get no offset and stay at the
                // hero and the monster.
                double jitter = i == 0 || i == Joints ? 0 : ((i * 37 + strike * 53 + flicker * 19) % 11 / 5.0 - 1) * w * 0.07 + (i % 2 == 0 ? 1 : -1) * w * 0.03;
                pts[i] = (FromX + (tx - w * 0.04 - FromX) * t, hy - w * 0.02 + (ty - hy) * t + jitter);
            }
            // Each stroke is drawn over the whole bolt before the next, or a wide segment would
            // cover the bright core at the joint before it.
            for (int i = 0; i < Joints; i++) c.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, w * 0.035, dark.Mix(light, 0.4));
            for (int i = 0; i < Joints; i++) c.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, w * 0.018, light);
            for (int i = 0; i < Joints; i++) c.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, w * 0.007, White);
            Burst(tx - w * 0.04, ty, on, w * 0.09, light, 7);
        }
    }

    private static void Hero(Canvas c, int kind, double x, double y, double r, bool shadow = true)
    {
        var (light, dark) = Kinds[kind];
        if (shadow) c.Circle(x, y + r * 0.9, r * 0.9, Rgb.Hex(0x000000).Mix(Rgb.Hex(0x1E1934), 0.4));
        c.Circle(x, y, r + 3, Outline);
        c.Circle(x, y, r, dark);
        // The smaller light disc sits higher than the dark one and leaves a dark rim below, like
        // shading.
        c.Circle(x, y - r * 0.2, r * 0.82, light);
        var white = Rgb.Hex(0xF2F4F8);
        double s = r * 0.55;
        // The emblem follows the same kind numbers as the attacks; s is its half size, so it stays
        // within the disc.
        switch (kind)
        {
            case 0: c.Circle(x, y + s * 0.3, s * 0.62, white); c.Poly(white, (x - s * 0.6, y + s * 0.15), (x - s * 0.1, y - s * 0.5), (x + s * 0.1, y - s * 1.2), (x + s * 0.6, y + s * 0.15)); c.Circle(x, y + s * 0.4, s * 0.28, light); break; // flame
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
            // As an unsigned number a negative coordinate becomes huge, so one compare tests both
            // ends. Shapes may therefore run over the edge of the picture.
            if ((uint)x < (uint)w && (uint)y < (uint)h) Image.SetPixel(x, y, c.R, c.G, c.B, 255);
        }

        public void Rect(int x0, int y0, int x1, int y1, Rgb c)
        {
            // The right and lower bounds are not painted, so rectangles that share an edge don't
            // overlap, and one with x1 <= x0 is empty.
            for (int y = Math.Max(0, y0); y < Math.Min(h, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(w, x1); x++) Set(x, y, c);
        }

        public void Circle(double cx, double cy, double r, Rgb c) => Ellipse(cx, cy, r, r, c);

        public void Ellipse(double cx, double cy, double rx, double ry, Rgb c)
        {
            for (int y = (int)(cy - ry); y <= (int)(cy + ry) + 1; y++)
                for (int x = (int)(cx - rx); x <= (int)(cx + rx) + 1; x++)
                {
                    // A pixel counts when its centre lies inside. With a radius of 0 the division
                    // gives infinity or NaN, the test fails and nothing is drawn.
                    double dx = (x + 0.5 - cx) / rx, dy = (y + 0.5 - cy) / ry;
                    if (dx * dx + dy * dy <= 1) Set(x, y, c);
                }
        }

        public void Line(double x0, double y0, double x1, double y1, double width, Rgb c)
        {
            // At least 1, so a line whose ends meet becomes one or more discs instead of a
            // division by zero.
            double len = Math.Max(1, Math.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
            // Overlapping discs; a thick line needs fewer of them.
            double step = Math.Max(0.5, width / 6);
            for (double t = 0; t <= len; t += step) Circle(x0 + (x1 - x0) * t / len, y0 + (y1 - y0) * t / len, width / 2, c);
        }

        public void Poly(Rgb c, params (double X, double Y)[] pts)
        {
            // Needs at least one point, as Min throws on an empty list; the last point is joined
            // to the first.
            double minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
            for (int y = (int)minY; y <= (int)maxY + 1; y++)
                for (int x = (int)minX; x <= (int)maxX + 1; x++)
                {
                    double px = x + 0.5, py = y + 0.5;
                    bool inside = false;
                    // Counts the edges to the right of the pixel's centre; an odd number means
                    // inside. Level edges fail the first test, so the division below it never has
                    // a zero divisor.
                    for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                        if ((pts[i].Y > py) != (pts[j].Y > py) && px < (pts[j].X - pts[i].X) * (py - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                            inside = !inside;
                    if (inside) Set(x, y, c);
                }
        }

        public void Text(string text, int cx, int cy, int scale, Rgb c)
        {
            // One blank column is kept after each letter.
            int step = (PixelFont.Width + 1) * scale;
            int x0 = cx - text.Length * step / 2, y0 = cy - PixelFont.Height * scale / 2;
            // The shadow of the whole text is drawn first, so no letter's shadow falls on its
            // neighbour.
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < text.Length; i++)
                    for (int gy = 0; gy < PixelFont.Height; gy++)
                        for (int gx = 0; gx < PixelFont.Width; gx++)
                        {
                            if (!PixelFont.Pixel(text[i], gx, gy)) continue;
                            // At scale 8 the shadow lies 5 pixels to the right and down.
                            int o = pass == 0 ? scale / 2 + 1 : 0;
                            Rect(x0 + i * step + gx * scale + o, y0 + gy * scale + o, x0 + i * step + (gx + 1) * scale + o, y0 + (gy + 1) * scale + o, pass == 0 ? Outline : c);
                        }
        }
    }
}
