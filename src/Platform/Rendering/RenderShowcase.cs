/*
 * Builds a demo scene under one root object and blends it between day and night by a single
 * number, 0 to 1. Build creates the camera, sun, volumes, probes and effects first, then attaches
 * a ShowcaseDirector, applies day, and finally adds the cubes and filler. ApplyNight is the one
 * place that turns the blend into colours, weights and intensities, and it records the blend in
 * Night. FadeToNight and FadeToDay hand Night and a target to the director, whose step calls
 * ApplyNight once per frame until the time is up.
 */
using System.Collections;
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// A small scene that exercises the 3D pass: a row of eight coloured cubes, a sphere, a lit ground, a sun
/// that fades from day to night, glow particles, a light beam, a lightning bolt and a moon sprite.
/// Extra renderers fill a field behind the row for load tests.
/// </summary>
public sealed class RenderShowcase
{
    /// <summary>The eight hero kinds' colours: fire, arrow, gun, ice, death, love, boomerang, lightning.</summary>
    public static readonly (string Name, Vector4 Color)[] KindColors =
    [
        ("fire", new(0.95f, 0.22f, 0.08f, 1f)),
        ("arrow", new(0.3f, 0.78f, 0.22f, 1f)),
        ("gun", new(0.55f, 0.6f, 0.68f, 1f)),
        ("ice", new(0.45f, 0.85f, 1f, 1f)),
        ("death", new(0.5f, 0.18f, 0.72f, 1f)),
        ("love", new(1f, 0.42f, 0.68f, 1f)),
        ("boomerang", new(0.98f, 0.58f, 0.12f, 1f)),
        ("lightning", new(1f, 0.92f, 0.3f, 1f)),
    ];

    /// <summary>
    /// Day and night end points that ApplyNight blends between; Build also uses the day values as
    /// the starting state of the sun and the camera.
    /// </summary>
    public static readonly Vector4 SunDay = new(1f, 0.95f, 0.85f, 1f);
    public static readonly Vector4 SunNight = new(0.4f, 0.5f, 0.95f, 1f);
    public const float SunDayIntensity = 0.85f;
    public const float SunNightIntensity = 0.5f;
    public static readonly Vector4 SkyDay = new(0.5f, 0.55f, 0.64f, 1f);
    public static readonly Vector4 SkyNight = new(0.1f, 0.12f, 0.25f, 1f);
    public static readonly Vector4 BackgroundDay = new(0.5f, 0.7f, 0.92f, 1f);
    public static readonly Vector4 BackgroundNight = new(0.04f, 0.05f, 0.14f, 1f);

    public SceneObject Root { get; private init; } = null!;
    public Camera Camera { get; private init; } = null!;
    public Light Sun { get; private init; } = null!;
    public MeshRenderer Ground { get; private init; } = null!;
    public MeshRenderer Sphere { get; private init; } = null!;
    public List<MeshRenderer> Cubes { get; } = [];
    public List<MeshRenderer> Filler { get; } = [];
    public PostProcessVolume DayVolume { get; private init; } = null!;
    public PostProcessVolume NightVolume { get; private init; } = null!;
    public ReflectionProbe DayProbe { get; private init; } = null!;
    public ReflectionProbe NightProbe { get; private init; } = null!;
    public SpriteRenderer Moon { get; private init; } = null!;
    public ParticleEffect Sparks { get; private init; } = null!;
    public VolumetricLightBeam Beam { get; private init; } = null!;
    public LightningLine Bolt { get; private init; } = null!;

    /// <summary>0 by day, 1 at night.</summary>
    public float Night { get; private set; }

    /// <summary>
    /// The 2 stands for Ground and Sphere. Build(50) gives 2 + 8 cubes + 40 filler = 50.
    /// </summary>
    public int MeshRendererCount => 2 + Cubes.Count + Filler.Count;

    /// <summary>Builds the scene in the current world; meshRenderers (at least 10) sets the total of mesh renderers.</summary>
    public static RenderShowcase Build(int meshRenderers = 10)
    {
        var root = new SceneObject("Showcase");
        var camObj = new SceneObject("Main Camera", root) { Tag = Camera.MainCameraTag };
        camObj.Transform.LocalPosition = new Vector3(0, 5.2f, -9.5f);
        camObj.Transform.LocalEulerAngles = new Vector3(24, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.BackgroundColor = BackgroundDay;

        var sunObj = new SceneObject("Sun", root);
        sunObj.Transform.LocalEulerAngles = new Vector3(48, -35, 0);
        var sun = sunObj.AddComponent<Light>();
        sun.Color = SunDay;
        sun.Intensity = SunDayIntensity;

        var ground = Solid(root, "Ground", PrimitiveType.Plane, new Vector4(0.42f, 0.5f, 0.36f, 1f), Vector3.Zero, new Vector3(1.4f, 1, 1.4f));
        // Solid has just given this material a fresnel colour, which the ground replaces. The
        // material belongs to the ground alone, so no other object changes.
        ground.SharedMaterial!.SetColor(ShaderProps.FresnelColor, Colors.Clear);

        var show = new RenderShowcase
        {
            Root = root,
            Camera = cam,
            Sun = sunObj.GetComponent<Light>()!,
            Ground = ground,
            Sphere = Solid(root, "Sphere", PrimitiveType.Sphere, new Vector4(0.92f, 0.93f, 0.97f, 1f), new Vector3(0, 1.05f, 2.8f), new Vector3(1.9f)),
            DayVolume = Add<PostProcessVolume>(root, "Day Volume", v => v.Weight = 1f),
            NightVolume = Add<PostProcessVolume>(root, "Night Volume", v =>
            {
                // Starts without influence; ApplyNight raises the weight as the day volume's
                // falls.
                v.Weight = 0f;
                v.ColorFilter = new Vector4(0.75f, 0.85f, 1.2f, 1f);
                v.PostExposure = -0.2f;
                v.Saturation = 0.75f;
            }),
            DayProbe = Add<ReflectionProbe>(root, "Day Probe", p => p.Intensity = 1f),
            NightProbe = Add<ReflectionProbe>(root, "Night Probe", p => p.Intensity = 0f),
            Moon = Add<SpriteRenderer>(root, "Moon", s =>
            {
                s.Texture = MoonTexture();
                s.PixelsPerUnit = 40f;
                s.Color = Colors.White.WithAlpha(0f);
                s.Transform.LocalPosition = new Vector3(1.9f, 5.9f, 12f);
            }),
            Sparks = Add<ParticleEffect>(root, "Sparks", p =>
            {
                // Same x and z as the first cube, "fire", so the sparks rise over it.
                p.Transform.LocalPosition = new Vector3(-2.45f, 1.2f, 0.6f);
                p.EmissionRate = 30f;
                p.StartSpeed = 1.2f;
                p.StartLifetime = 0.9f;
                p.Gravity = -0.5f;
            }),
            Beam = Add<VolumetricLightBeam>(root, "Beam", b =>
            {
                // Shares x and z with the sphere, which puts the beam straight above it.
                b.Transform.LocalPosition = new Vector3(0, 5.2f, 2.8f);
                b.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
                b.Length = 3.6f;
                b.SpotAngle = 28f;
                b.Color = new Vector4(1f, 0.95f, 0.75f, 0.12f);
                b.UpdateAfterPropertiesChanged();
            }),
            Bolt = Add<LightningLine>(root, "Bolt", l =>
            {
                l.ManualMode = false;
                // The end points sit over the last two cubes: -2.45 + 6 * 0.7 = 1.75 and -2.45 + 7
                // * 0.7 = 2.45. Moving the row means moving the bolt and the sparks too.
                l.StartPosition = new Vector3(1.75f, 1.2f, 0.6f);
                l.EndPosition = new Vector3(2.45f, 1.2f, 0.6f);
                l.PointCount = 5;
                l.Width = 0.05f;
                l.Trigger();
            }),
        };
        var director = root.AddComponent<ShowcaseDirector>();
        director.Show = show;
        // Must follow the initializer, because ApplyNight touches the sun, camera, volumes,
        // probes, moon and beam. The cubes play no part in it, so they can come later.
        ApplyNight(show, 0f);

        for (int i = 0; i < KindColors.Length; i++)
        {
            var (name, colour) = KindColors[i];
            // A step of 0.7 from -2.45 centres eight cubes on x = 0, ending at 2.45. Another
            // number of kinds would put the row off centre.
            var cube = Solid(root, "Cube " + name, PrimitiveType.Cube, colour, new Vector3(-2.45f + i * 0.7f, 0.4f, 0.6f), new Vector3(0.55f));
            cube.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
            var m = cube.SharedMaterial!;
            // The factor scales all four components, so fire's red 0.95 becomes 0.057 and its
            // alpha 0.06.
            m.SetColor(ShaderProps.EmissionColor, colour * 0.06f);
            m.SetColor(ShaderProps.FresnelColor, new Vector4(0.12f, 0.12f, 0.16f, 1f));
            show.Cubes.Add(cube);
        }

        // Ten renderers are already spoken for: ground, sphere and eight cubes. A smaller request
        // is clamped to no filler, so Build(3) still makes ten.
        int filler = Math.Max(0, meshRenderers - 10);
        // One material per kind, shared by the whole field, unlike Solid, which makes one per
        // object. Changing one of these recolours each filler that uses it.
        var shared = KindColors.Select(k => new Material(Shaders.Lit, "Filler " + k.Name) { Color = k.Color }).ToArray();
        int perRow = 20;
        for (int i = 0; i < filler; i++)
        {
            // Fills rows of 20 going away from the camera. For i = 47, row is 2 and col is 7, so x
            // = -5.7 + 4.2 = -1.5 and z = 3 + 1.2 = 4.2.
            int row = i / perRow, col = i % perRow;
            var obj = new SceneObject("Filler " + i, root);
            obj.Transform.LocalPosition = new Vector3(-5.7f + col * 0.6f, 0.2f, 3f + row * 0.6f);
            obj.Transform.LocalScale = new Vector3(0.3f);
            obj.AddComponent<MeshFilter>().Primitive = i % 10 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube;
            var r = obj.AddComponent<MeshRenderer>();
            // Cycles through the eight colours; as 20 % 8 is 4, each row's pattern is shifted four
            // colours from the row before.
            r.SharedMaterial = shared[i % shared.Length];
            show.Filler.Add(r);
        }
        return show;
    }

    /// <summary>Sets every day/night value for a blend of 0 (day) to 1 (night).</summary>
    public static void ApplyNight(RenderShowcase s, float k)
    {
        // k is not clamped here, so callers must keep it within 0 to 1. At 0.5 the sun's intensity
        // is 0.675 and both volumes weigh 0.5.
        s.Night = k;
        s.Sun.Color = Colors.Lerp(SunDay, SunNight, k);
        // The exact test for 1 returns the night constant itself, since the blend formula can miss
        // it by a rounding error.
        s.Sun.Intensity = k == 1f ? SunNightIntensity : SunDayIntensity + (SunNightIntensity - SunDayIntensity) * k;
        // Finds the settings through the sun's world, so a fade keeps acting on the showcase's
        // world even when another one is current.
        var settings = RenderRegistry.Of(s.Sun).Settings;
        settings.AmbientSkyColor = Colors.Lerp(SkyDay, SkyNight, k);
        settings.AmbientEquatorColor = Colors.Lerp(new(0.36f, 0.36f, 0.36f, 1f), new(0.1f, 0.1f, 0.2f, 1f), k);
        settings.AmbientGroundColor = Colors.Lerp(new(0.25f, 0.22f, 0.18f, 1f), new(0.04f, 0.04f, 0.08f, 1f), k);
        // Fog and its distances are the same by day and night but are rewritten on each call, so
        // values set elsewhere last only until the next one.
        settings.Fog = true;
        settings.FogStartDistance = 14f;
        settings.FogEndDistance = 40f;
        // Fog takes the same blend as the camera background, so distant objects fade into the
        // backdrop instead of standing out against it.
        settings.FogColor = Colors.Lerp(BackgroundDay, BackgroundNight, k);
        s.Camera.BackgroundColor = Colors.Lerp(BackgroundDay, BackgroundNight, k);
        // Day and night weights add up to 1 at any blend, and the probe intensities below do the
        // same.
        s.DayVolume.Weight = 1f - k;
        s.NightVolume.Weight = k;
        s.DayProbe.Intensity = 1f - k;
        s.NightProbe.Intensity = k;
        s.Moon.Alpha = k;
        // The day colour repeats the one given in Build; change both together. The update call
        // must come after the new colour is set.
        s.Beam.Color = Colors.Lerp(new(1f, 0.95f, 0.75f, 0.12f), new(0.45f, 0.6f, 1f, 0.3f), k);
        s.Beam.UpdateAfterPropertiesChanged();
    }

    /// <summary>Fades to night over the given seconds (a linear one-step tween on the frame clock).</summary>
    public void FadeToNight(float seconds) => Root.GetComponent<ShowcaseDirector>()!.Fade(Night, 1f, seconds);

    /// <summary>
    /// Starts from the present Night value, so reversing halfway does not jump. The time is not
    /// shortened to match: from 0.4, FadeToDay(2) still takes two seconds. It relies on the
    /// director that Build puts on Root.
    /// </summary>
    public void FadeToDay(float seconds) => Root.GetComponent<ShowcaseDirector>()!.Fade(Night, 0f, seconds);

    /// <summary>
    /// Gives each object a new material of its own, so callers can alter its colours afterwards
    /// without touching other objects.
    /// </summary>
    private static MeshRenderer Solid(SceneObject parent, string name, PrimitiveType shape, Vector4 colour, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>().Primitive = shape;
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(Shaders.Lit, name) { Color = colour };
        r.SharedMaterial.SetColor(ShaderProps.FresnelColor, new Vector4(0.3f, 0.32f, 0.4f, 1f));
        return r;
    }

    /// <summary>
    /// Runs setup once the component is attached to its object, which is why the callbacks can
    /// already use its Transform.
    /// </summary>
    private static T Add<T>(SceneObject parent, string name, Action<T> setup) where T : Component, new()
    {
        var obj = new SceneObject(name, parent);
        var c = obj.AddComponent<T>();
        setup(c);
        return c;
    }

    private static TextureAsset MoonTexture()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1: x = 0 gives about -0.984 and x = 63
                // about 0.984, so the picture is symmetric about its middle.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // A crescent: the disc minus a disc shifted to the right.
                float ex = dx - 0.45f, ey = dy + 0.1f;
                // Lit means inside the moon's disc and outside the shifted one. At dx = -0.8, dy =
                // 0 the distances are 0.8 and about 1.25, so it is lit; at dx = 0.5, dy = 0 the
                // second is about 0.11, so it is clear.
                bool lit = d < 0.95f && MathF.Sqrt(ex * ex + ey * ey) > 0.8f;
                int o = (y * size + x) * 4;
                // Clear pixels get the moon's colour too and differ only in alpha, so filtering
                // across the edge does not mix in black.
                px[o] = 255; px[o + 1] = 245; px[o + 2] = 200;
                px[o + 3] = lit ? (byte)255 : (byte)0;
            }
        return new TextureAsset("Moon", PngEncoder.Encode(size, size, px));
    }
}

/// <summary>Runs the showcase's day/night fade.</summary>
public sealed class ShowcaseDirector : Component
{
    /// <summary>
    /// The most recent fade, kept after it has finished and replaced by the next call to Fade.
    /// </summary>
    private Hosting.StepHandle? _fade;

    /// <summary>
    /// Set by Build right after the component is added. While it is null a fade only counts time.
    /// </summary>
    public RenderShowcase? Show { get; set; }

    public void Fade(float from, float to, float seconds)
    {
        // The running fade has to stop first, or two steps would write different blends to the
        // same scene in each frame.
        _fade?.Stop();
        _fade = StartStep(FadeStep(from, to, seconds));
    }

    private IEnumerator FadeStep(float from, float to, float seconds)
    {
        float t = 0;
        // Applies the blend before waiting, so the first pass shows the from value. With from 0,
        // to 1, one second and frames of 0.25, it applies 0, 0.25, 0.5 and 0.75, then 1 after the
        // loop. Zero or negative seconds skip the loop, and with it the division, and go straight
        // to the target.
        while (t < seconds)
        {
            if (Show != null) RenderShowcase.ApplyNight(Show, from + (to - from) * (t / seconds));
            yield return null;
            t += FrameTime.DeltaTime;
        }
        // The last frame usually passes the end time, so the target is set outright; a fade to
        // night thus ends on exactly 1, the value ApplyNight tests for.
        if (Show != null) RenderShowcase.ApplyNight(Show, to);
    }
}
