/*
 * Checks how a draw ends up with its build of the lit shader. FeaturesOf turns a draw's
 * properties, its textured and baked flags and the frame's features into a LitFeatures set, and
 * LitBuildsToWarm lists the sets to ready ahead for a frame. WithFeatures writes a key, meaning
 * features plus light counts, into the shader source as defines. These steps are checked on plain
 * values. The last test needs a window, because there the programs are compiled by the driver.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Raylib.Render3D;
using Duskmerge.Platform.Rendering;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class LitProgramTests
{
    /// <summary>
    /// The defaults describe a plain lit draw: a zero fresnel colour counts as no rim and a zero
    /// pinch as no pinch, so each row names just what it turns on.
    /// </summary>
    private static DrawProperties Props(bool lit = true, Vector3 fresnel = default, Vector4 pinch = default) =>
        new() { Lit = lit, FresnelColor = fresnel, Pinch = pinch, BaseColor = Vector4.One };

    // Features as numbers: the type is the renderer's own.
    public static TheoryData<string, DrawProperties, bool, bool, int, int> Draws => new()
    {
        { "unlit, untextured, in fog", Props(lit: false), false, false, (int)(LitFeatures.Fog | LitFeatures.Reflect), (int)(LitFeatures.Fog) },
        { "lit with a rim", Props(fresnel: Vector3.One), false, false, (int)(LitFeatures.Reflect), (int)(LitFeatures.Lit | LitFeatures.Fresnel | LitFeatures.Reflect) },
        { "lit without a rim", Props(), false, false, (int)(LitFeatures.None), (int)(LitFeatures.Lit) },
        { "lit without a rim among reflections takes the rim's build", Props(), false, false, (int)(LitFeatures.Reflect), (int)(LitFeatures.Lit | LitFeatures.Fresnel | LitFeatures.Reflect) },
        { "unlit among reflections has no rim", Props(lit: false), false, false, (int)(LitFeatures.Reflect), (int)(LitFeatures.None) },
        { "textured, pinched", Props(pinch: new Vector4(0.5f, 0.2f, 0.5f, 0.5f)), true, false, (int)(LitFeatures.None), (int)(LitFeatures.Lit | LitFeatures.Textured | LitFeatures.Pinch) },
        { "a pinch of size 0 is none", Props(pinch: new Vector4(0.5f, 0f, 0.5f, 0.5f)), true, false, (int)(LitFeatures.None), (int)(LitFeatures.Lit | LitFeatures.Textured) },
        { "a pinch without a texture is none", Props(pinch: new Vector4(0.5f, 0.2f, 0.5f, 0.5f)), false, false, (int)(LitFeatures.None), (int)(LitFeatures.Lit) },
        { "baked", Props(lit: false), false, true, (int)(LitFeatures.None), (int)(LitFeatures.Baked) },
        { "a ground with a shade folded in", Props() with { Overlay = new Vector4(0.1f, 0.1f, 0.2f, 0.7f) }, false, false, (int)(LitFeatures.None), (int)(LitFeatures.Lit | LitFeatures.Overlay) },
    };

    /// <summary>
    /// The result is not simply the draw's flags joined with the frame's. Under Reflect, a lit draw
    /// without a rim still gets Lit, Fresnel and Reflect, while an unlit one drops Reflect and ends
    /// at None. Fog does stay on an unlit draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_gets_a_build_with_only_what_it_uses(string what, DrawProperties props, bool textured, bool baked, int frame, int expected)
    {
        // The row's text is the failure message, so a failing case names itself.
        Assert.True(expected == (int)Scene3DPass.FeaturesOf(props, textured, baked, (LitFeatures)frame), what);
    }

    // The builds readied under a scene's loading cover cover every untextured lit draw the scene can make later.
    [Theory]
    [InlineData((int)LitFeatures.None)]
    [InlineData((int)LitFeatures.Reflect)]
    [InlineData((int)LitFeatures.Fog)]
    [InlineData((int)(LitFeatures.Fog | LitFeatures.Reflect))]
    public void Every_untextured_lit_draw_takes_a_build_readied_at_load(int frameFeatures)
    {
        var frame = (LitFeatures)frameFeatures;
        var builds = new List<(LitFeatures Features, bool SeeThrough)>();
        Scene3DPass.LitBuildsToWarm(frame, builds);
        var shade = new Vector4(0.1f, 0.1f, 0.2f, 0.7f);
        // The flag beside each draw says whether it may also be drawn see-through. The two with an
        // overlay need no see-through build.
        foreach (var (props, seeThrough) in new[] { (Props(), true), (Props(fresnel: new Vector3(0.2f, 0.4f, 1f)), true), (Props() with { Overlay = shade }, false), (Props(fresnel: Vector3.One) with { Overlay = shade }, false) })
        {
            var features = Scene3DPass.FeaturesOf(props, false, false, frame);
            // A build readied for see-through serves both needs; one readied without it serves
            // just the draws that don't ask for it.
            Assert.Contains(builds, b => b.Features == features && (b.SeeThrough || !seeThrough));
        }
        // The other direction: nothing needless is readied. With Fog and Reflect in the frame, a
        // listed build lacking either one fails here.
        Assert.All(builds, b => Assert.True(b.Features.HasFlag(LitFeatures.Lit) && (b.Features & frame) == frame, $"{b}"));
    }

    [Fact]
    public void The_build_defines_its_features_and_light_counts_right_after_the_version_line()
    {
        // GLSL wants the version line first, so the defines can't be put at the very top. The
        // key's numbers are directional, point and spot lights in that order, and a count of 0 is
        // still written out.
        var source = LitPrograms.WithFeatures("#version 330\nvoid main() {}\n", new LitKey(LitFeatures.Lit | LitFeatures.Fog, 2, 1, 0));
        Assert.Equal(
            "#version 330\n#define LIT\n#define FOG\n#define DIR_LIGHTS 2\n#define POINT_LIGHTS 1\n#define SPOT_LIGHTS 0\nvoid main() {}\n",
            source);
    }

    // Every mix of features compiles with the driver, with no light and with lights of every kind.
    [WindowFact]
    public void Every_build_of_the_lit_shader_compiles()
    {
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(64, 64));
        // Declared last, so it is disposed first, while the host and the backend still exist.
        using var programs = LitPrograms.Shipped();
        var failed = new List<LitKey>();
        // Counting up to twice Baked runs through each combination of the flags up to and
        // including Baked. A new flag with a higher value would need a higher bound.
        for (int f = 0; f < (int)LitFeatures.Baked * 2; f++)
            foreach (var key in new[] { new LitKey((LitFeatures)f), new LitKey((LitFeatures)f, 2, 3, 1) })
                if (programs.Get(key) == null) failed.Add(key);
        // Failures are gathered first, so one run lists all the keys that don't compile.
        Assert.Empty(failed);
    }
}
