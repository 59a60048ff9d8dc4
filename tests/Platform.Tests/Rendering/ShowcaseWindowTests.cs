/*
 * Draws the showcase in a real window, saves a screenshot by day and one by night, and judges the
 * decoded pixels. The middle of each cube's face is projected to the screen, where its pixel must
 * have the expected strongest channel and differ from those of the other cubes. After that the
 * beam must outshine the sky beside it, and the night picture must be darker as a whole.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class ShowcaseWindowTests
{
    /// <summary>Screenshots are kept next to the test binaries for a look by eye.</summary>
    private static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void The_showcase_draws_the_eight_colours_by_day_and_darkens_at_night()
    {
        Directory.CreateDirectory(ShotDir);
        string day = Path.Combine(ShotDir, "showcase-day.png"), night = Path.Combine(ShotDir, "showcase-night.png");
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        // Declared after the backend and so disposed before it, while the backend is still there
        // to be used.
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        var show = ShowcaseScene.Load(host.World);
        host.RunFrames(10);
        Assert.True(backend.SaveScreenshot(day));
        host.RunFrame();
        show.Fade.FadeToNight();
        host.RunFrames(25);
        Assert.True(backend.SaveScreenshot(night));
        host.RunFrame();

        var dayPng = PngImage.Decode(File.ReadAllBytes(day));
        var nightPng = PngImage.Decode(File.ReadAllBytes(night));
        int w = dayPng.Width, h = dayPng.Height;
        var seen = new List<(string, (byte R, byte G, byte B, byte A))>();
        Assert.Equal(8, show.Cubes.Count);
        foreach (var cube in show.Cubes)
        {
            var (name, colour) = (cube.Object.Name, cube.SharedMaterial!.Color);
            // The middle of the face that looks at the camera.
            var p = show.Camera.WorldToScreenPoint(cube.Transform.TransformPoint(new Vector3(0, 0, -0.5f)), w, h);
            // Screen points count y up from the bottom and picture rows count down from the top:
            // at a height of 600, y = 0 is row 599.
            var px = dayPng.GetPixel((int)p.X, h - 1 - (int)p.Y);
            // A spread above 0.3 marks a clear hue. Pure red has a spread of 1 and is checked; a
            // grey has 0 and is not, since rounding could make any of its channels the strongest.
            bool chromatic = MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z)) - MathF.Min(colour.X, MathF.Min(colour.Y, colour.Z)) > 0.3f;
            if (chromatic) Assert.True(StrongestChannel(colour) == StrongestChannel(px), $"{name} cube at {p} shows {px}");
            // Holding each cube against those before it covers all 28 pairs of the eight. Pixels
            // (200, 40, 40) and (180, 50, 45) are 20 + 10 + 5 = 35 apart and would fail.
            foreach (var (other, q) in seen)
                Assert.True(Math.Abs(px.R - q.R) + Math.Abs(px.G - q.G) + Math.Abs(px.B - q.B) > 40, $"{name} and {other} look alike: {px} {q}");
            seen.Add((name, px));
        }
        // The additive beam brightens the sky it crosses.
        var beam = show.Camera.WorldToScreenPoint(show.Beam.Transform.TransformPoint(new Vector3(0, 0, 1.5f)), w, h);
        var inBeam = dayPng.GetPixel((int)beam.X, h - 1 - (int)beam.Y);
        // Taken from the same row near the left edge, so a sky that changes with height does not
        // upset the comparison.
        var sky = dayPng.GetPixel(10, h - 1 - (int)beam.Y);
        Assert.True(inBeam.R + inBeam.G + inBeam.B > sky.R + sky.G + sky.B + 30, $"no beam: {inBeam} against the sky's {sky}");
        Assert.True(Brightness(nightPng) < Brightness(dayPng) * 0.6, "the night picture is not darker");
    }

    /// <summary>
    /// Ties go to the earlier channel: (1, 1, 0) gives 0.
    /// </summary>
    private static int StrongestChannel(Vector4 c) => c.X >= c.Y && c.X >= c.Z ? 0 : c.Y >= c.Z ? 1 : 2;

    private static int StrongestChannel((byte R, byte G, byte B, byte A) p) => StrongestChannel(new Vector4(p.R, p.G, p.B, 1));

    /// <summary>
    /// Sums every fourth pixel of every fourth row without dividing by their number, so it compares
    /// only pictures of equal size.
    /// </summary>
    private static double Brightness(PngImage png)
    {
        double sum = 0;
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4)
            {
                var p = png.GetPixel(x, y);
                sum += p.R + p.G + p.B;
            }
        return sum;
    }
}
