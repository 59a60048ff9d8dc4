/*
 * Checks how SceneAnimation fades the battle scene between its day and night look, and that the
 * shipped scenes carry what the fade needs. The constructor builds a play holder and a scene whose
 * live lights, beams and colours start at day, then calls Start. A test sets aniTime, starts a
 * change with ChangeNightCo or ChangeDayAni, and moves time on with FightClock. Values then reads
 * the live state into a dictionary that is compared with the Day and Night tables. The last two
 * tests discard the hand-made objects and load scene files instead, since both sets are reached
 * through the same static Instance properties.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>
/// The day/night fade of the battle scene on the fight clock: a hand-made scene with every reference set, so each
/// faded value can be checked halfway and at its end; and the shipped scenes with their references bound.
/// </summary>
public sealed class SceneAnimationTests : BattleFixture
{
    /// <summary>
    /// The two sides of each pair differ, so a value that is never faded, or faded to the wrong
    /// side, shows up in the comparison.
    /// </summary>
    private static readonly Vector4 DayLight = new(1, 0.9f, 0.7f, 1), NightLight = new(0.3f, 0.4f, 1, 1);
    private static readonly Vector4 DayBeam = new(1, 0.9f, 0.5f, 0.1f), NightBeam = new(0.4f, 0.6f, 1, 0.3f);
    private static readonly Vector4 SkyDay = new(0.6f, 0.66f, 0.75f, 1), SkyNight = new(0.1f, 0.15f, 0.4f, 1);
    private static readonly Vector4 FogDay = new(0.8f, 0.8f, 0.9f, 1), FogNight = new(0.05f, 0.1f, 0.2f, 1);
    /// <summary>
    /// Used for the material colours. The alphas differ too (1 and 0.5), so the halfway check
    /// expects 0.75 and catches a fade that moves only red, green and blue.
    /// </summary>
    private static readonly Vector4 ColA = new(0.2f, 0.4f, 0.6f, 1), ColB = new(0.9f, 0.1f, 0.3f, 0.5f);

    private readonly SceneAnimation _scene;
    private readonly MergePlay _play;
    /// <summary>
    /// The scene is not handed this material directly. It has to find it through the MeshRenderer
    /// on the object in WizardMat, and Values reads emission, fresnel and base colour back from
    /// here.
    /// </summary>
    private readonly Material _wizard = new() { Name = "Robe" };

    /// <summary>
    /// Sets every reference first and calls Start last. The materials get no day colours here, yet
    /// the first test reads the full day set straight after construction, so Start has to write
    /// them, and it can do so only once the references exist.
    /// </summary>
    public SceneAnimationTests()
    {
        _play = new SceneObject("Play").AddComponent<MergePlay>();
        _play.root = new SceneObject("root", _play.Object);
        var robe = new SceneObject("Robe", _play.Object);
        robe.AddComponent<MeshRenderer>().SharedMaterial = _wizard;
        _play.WizardMat = robe;
        _play.WizardMatXingzuo = new Material(Shaders.Effect);
        _play.WizardMatTrail = new Material(Shaders.Effect);
        _play.WizardLightDay = new SceneObject("LightDay", _play.Object);
        _play.WizardLightNight = new SceneObject("LightNight", _play.Object);

        _scene = new SceneObject("Look").AddComponent<SceneAnimation>();
        var s = _scene;
        // Each light sits on its own child of the scene object, so it belongs to the tree that
        // Dispose destroys through the scene's root.
        Light Make(string name, Vector4 c, float i)
        {
            var l = new SceneObject(name, s.Object).AddComponent<Light>();
            l.Color = c;
            l.Intensity = i;
            return l;
        }
        // A live light begins with the same colour and intensity as its day reference. Without
        // that match the day comparison before the first fade would fail.
        s.DirLightNow = Make("DirNow", DayLight, 1.2f);
        s.DirLightDay = Make("DirDay", DayLight, 1.2f);
        s.DirLightNight = Make("DirNight", NightLight, 0.4f);
        s.SpotLightNow = Make("SpotNow", DayLight, 0.5f);
        s.SpotLightDay = Make("SpotDay", DayLight, 0.5f);
        s.SpotLightNight = Make("SpotNight", NightLight, 1.5f);
        s.PointLightNowSkyKuai = Make("KuaiNow", DayLight, 0.2f);
        s.PointLightDaySkyKuai = Make("KuaiDay", DayLight, 0.2f);
        s.PointLightNightSkyKuai = Make("KuaiNight", NightLight, 0.9f);
        VolumetricLightBeam Beam(string name, Vector4 c)
        {
            var b = new SceneObject(name, s.Object).AddComponent<VolumetricLightBeam>();
            b.Color = c;
            return b;
        }
        // Three beams per list, added in the same order, so that index i names the live beam and
        // its two references. Values and both tables use the keys beam0 to beam2 for them.
        for (int i = 0; i < 3; i++)
        {
            s.VolumeLightNow.Add(Beam("BeamNow" + i, DayBeam));
            s.VolumeLightDay.Add(Beam("BeamDay" + i, DayBeam));
            s.VolumeLightNight.Add(Beam("BeamNight" + i, NightBeam));
        }
        s.VolumeDay = new SceneObject("VolDay", s.Object).AddComponent<PostProcessVolume>();
        s.VolumeNight = new SceneObject("VolNight", s.Object).AddComponent<PostProcessVolume>();
        s.ReflectionProbeDay = new SceneObject("ProbeDay", s.Object).AddComponent<ReflectionProbe>();
        s.ReflectionProbeNight = new SceneObject("ProbeNight", s.Object).AddComponent<ReflectionProbe>();
        s.SkyColorDay = s.EquatorColorDay = s.GroundColorDay = SkyDay;
        s.SkyColorNight = s.EquatorColorNight = s.GroundColorNight = SkyNight;
        s.FogColorDay = FogDay;
        s.FogColorNight = FogNight;
        s.CubeLight = new Material();
        s.ColorCubeDay = ColA;
        s.ColorCubeNight = ColB;
        s.CubeMat = new Material();
        s.CubeMatDay = ColA;
        s.CubeMatNight = ColB;
        s.ColorModelEmissionDay = s.ColorModelFresnelDay = s.ColorModelBaseDay = ColA;
        s.ColorModelEmissionNight = s.ColorModelFresnelNight = s.ColorModelBaseNight = ColB;
        s.ColorWizardMatXingzuoDay = s.ColorWizardMatTrailDay = ColA;
        s.ColorWizardMatXingzuoNight = s.ColorWizardMatTrailNight = ColB;
        // Only the alpha of this colour is compared. It starts at 1, which is neither the day nor
        // the night value, so the day check passes only if the mask has been set to 0 by then.
        s.Merge2EffMask = new Material(Shaders.Effect) { Color = new Vector4(0.1f, 0.2f, 0.3f, 1) };
        s.Merge2EffMaskDay = 0;
        // The mask strengths are on a 0 to 255 scale while the material's alpha runs from 0 to 1:
        // 102 becomes 102 / 255 = 0.4 at night and 0.2 halfway.
        s.Merge2EffMaskNight = 102;
        // Two materials, of which Values reads the second, so a fade that stops after the first
        // entry of the list is noticed.
        s.Merge2VfxEff1 = [new Material(Shaders.Effect), new Material(Shaders.Effect)];
        s.Merge2VfxEffkDay = ColA;
        s.Merge2VfxEffNight = ColB;
        s.Scene2DDay = new SceneObject("Sun", s.Object).AddComponent<SpriteRenderer>();
        s.Scene2DNight = new SceneObject("Moon", s.Object).AddComponent<SpriteRenderer>();
        s.VolumeNight.Weight = 0;
        // The live lights, beams, volumes and ambient colours are authored in their day look.
        Settings.AmbientSkyColor = Settings.AmbientEquatorColor = Settings.AmbientGroundColor = SkyDay;
        // Ambient and fog colours live in the world's render settings and not on the scene
        // component, so they need their day values separately from the references above.
        Settings.FogColor = FogDay;
        // Called by hand so that the set-up is complete when the constructor returns, without
        // running a host frame.
        s.Start();
    }

    /// <summary>
    /// Removes both hand-made trees before the base fixture cleans up. The shipped-scene tests have
    /// destroyed them already by then, so Destroy has to accept an object that is gone.
    /// </summary>
    public override void Dispose()
    {
        _scene.Object.Destroy();
        _play.Object.Destroy();
        base.Dispose();
    }

    /// <summary>
    /// Looks the settings up through the scene object's world on each use, so it can be read only
    /// after _scene has been assigned.
    /// </summary>
    private RenderSettingsData Settings => RenderRegistry.For(_scene.Object.World).Settings;

    /// <summary>Every faded value, as (name, value) with colours as their four channels.</summary>
    private Dictionary<string, Vector4> Values()
    {
        // Takes a snapshot: each call builds a new dictionary of Vector4 values, so a result kept
        // from halfway does not change as the fade goes on. Single numbers are spread over all
        // four channels, for instance intensity 1.2 as (1.2, 1.2, 1.2, 1.2), which lets one
        // comparison serve colours and numbers alike.
        var s = _scene;
        var v = new Dictionary<string, Vector4>
        {
            ["dir"] = s.DirLightNow!.Color, ["dirI"] = new(s.DirLightNow.Intensity),
            ["spot"] = s.SpotLightNow!.Color, ["spotI"] = new(s.SpotLightNow.Intensity),
            ["kuai"] = s.PointLightNowSkyKuai!.Color, ["kuaiI"] = new(s.PointLightNowSkyKuai.Intensity),
            ["volDay"] = new(s.VolumeDay!.Weight), ["volNight"] = new(s.VolumeNight!.Weight),
            ["sky"] = Settings.AmbientSkyColor, ["eq"] = Settings.AmbientEquatorColor, ["ground"] = Settings.AmbientGroundColor,
            ["fog"] = Settings.FogColor,
            ["cubeLight"] = s.CubeLight!.GetColor(ShaderProps.EmissionColor), ["cubeMat"] = s.CubeMat!.Color,
            ["emission"] = _wizard.GetColor(ShaderProps.EmissionColor), ["fresnel"] = _wizard.GetColor(ShaderProps.FresnelColor),
            ["base"] = _wizard.Color,
            ["sign"] = _play.WizardMatXingzuo!.GetColor(ShaderProps.Color0), ["trail"] = _play.WizardMatTrail!.GetColor(ShaderProps.EmissionColor),
            ["probeDay"] = new(s.ReflectionProbeDay!.Intensity), ["probeNight"] = new(s.ReflectionProbeNight!.Intensity),
            ["mask"] = new(s.Merge2EffMask!.Color.W), ["vfx"] = s.Merge2VfxEff1[1].GetColor(ShaderProps.MainColor),
            ["day2d"] = new(s.Scene2DDay!.Alpha), ["night2d"] = new(s.Scene2DNight!.Alpha),
        };
        // Reads each live beam, so a fade that handles only the first one fails on beam1 or beam2.
        for (int i = 0; i < 3; i++) v["beam" + i] = s.VolumeLightNow[i].Color;
        return v;
    }

    /// <summary>
    /// The expected day look. Its keys must match those of Values and Night: whole dictionaries are
    /// compared, and the halfway test looks up each key of this table in the other two. The
    /// comparison has no tolerance, so a finished fade must land on the exact reference value.
    /// </summary>
    private static Dictionary<string, Vector4> Day => new()
    {
        ["dir"] = DayLight, ["dirI"] = new(1.2f), ["spot"] = DayLight, ["spotI"] = new(0.5f), ["kuai"] = DayLight, ["kuaiI"] = new(0.2f),
        ["volDay"] = new(1), ["volNight"] = new(0), ["sky"] = SkyDay, ["eq"] = SkyDay, ["ground"] = SkyDay, ["fog"] = FogDay,
        ["cubeLight"] = ColA, ["cubeMat"] = ColA, ["emission"] = ColA, ["fresnel"] = ColA, ["base"] = ColA, ["sign"] = ColA, ["trail"] = ColA,
        ["probeDay"] = new(1), ["probeNight"] = new(0), ["mask"] = new(0), ["vfx"] = ColA, ["day2d"] = new(1), ["night2d"] = new(0),
        ["beam0"] = DayBeam, ["beam1"] = DayBeam, ["beam2"] = DayBeam,
    };

    /// <summary>
    /// The expected night look under the same keys. A new faded value needs an entry here, in Day
    /// and in Values together. The mask is written as 102 / 255f because the end value is compared
    /// exactly.
    /// </summary>
    private static Dictionary<string, Vector4> Night => new()
    {
        ["dir"] = NightLight, ["dirI"] = new(0.4f), ["spot"] = NightLight, ["spotI"] = new(1.5f), ["kuai"] = NightLight, ["kuaiI"] = new(0.9f),
        ["volDay"] = new(0), ["volNight"] = new(1), ["sky"] = SkyNight, ["eq"] = SkyNight, ["ground"] = SkyNight, ["fog"] = FogNight,
        ["cubeLight"] = ColB, ["cubeMat"] = ColB, ["emission"] = ColB, ["fresnel"] = ColB, ["base"] = ColB, ["sign"] = ColB, ["trail"] = ColB,
        ["probeDay"] = new(0), ["probeNight"] = new(1), ["mask"] = new(102 / 255f), ["vfx"] = ColB, ["day2d"] = new(0), ["night2d"] = new(1),
        ["beam0"] = NightBeam, ["beam1"] = NightBeam, ["beam2"] = NightBeam,
    };

    /// <summary>
    /// Advances the animation manager directly, without a host frame, so a test decides exactly how
    /// much fade time passes.
    /// </summary>
    private static void FightClock(float seconds) => AnimationManager.Instance.Update(seconds);

    /// <summary>
    /// Splits a 0.5 s fade into two steps of 0.25 s. The halfway check pins the course of the fade,
    /// the end check its result.
    /// </summary>
    [Fact]
    public void Nightfall_in_half_a_second_is_the_mean_halfway_and_exactly_the_night_set_at_its_end()
    {
        Assert.Equal(Day, Values());
        // The duration is set before the change is started, here and in the other tests.
        _scene.aniTime = 0.5f;
        _scene.ChangeNightCo();
        FightClock(0.25f);
        var half = Values();
        foreach (var (key, day) in Day)
        {
            // For the directional light's intensity this is (1.2 + 0.4) / 2 = 0.8. A small
            // distance is allowed here because interpolation rounds, whereas the end is compared
            // exactly.
            var mean = (day + Night[key]) / 2;
            Assert.True(Vector4.Distance(mean, half[key]) < 1e-4f, $"{key}: {half[key]} is not halfway ({mean})");
        }
        FightClock(0.25f);
        Assert.Equal(Night, Values());
        // The wizard's two lights are not blended: their objects are switched, so they are checked
        // by active state and do not appear in the tables.
        Assert.False(_play.WizardLightDay!.ActiveSelf);
        Assert.True(_play.WizardLightNight!.ActiveSelf);
    }

    /// <summary>
    /// With debug mode on, the keys must have no effect and the look stays at day throughout. With
    /// it off, F1 leads to the full night set and F2 back to day.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1_brings_the_night_and_F2_the_day_only_outside_debug_mode(bool debug)
    {
        // This object is outside the two trees that Dispose removes, so the finally block destroys
        // it even when an assertion fails.
        var settings = new SceneObject("Settings").AddComponent<GameSetting>();
        settings.IsEnableDebugMode = debug;
        try
        {
            _scene.aniTime = 0.5f;
            Backend.KeyPress(Duskmerge.Platform.Input.Key.F1);
            // The key is picked up while host frames run. The clock step after it covers the whole
            // 0.5 s on its own, so the result does not depend on how much time those frames add.
            Host.RunFrames(2);
            FightClock(0.5f);
            Assert.Equal(debug ? Day : Night, Values());
            Backend.KeyPress(Duskmerge.Platform.Input.Key.F2);
            Host.RunFrames(2);
            // A full second is twice the duration set above, so the fade back has ended before the
            // comparison.
            FightClock(1f);
            Assert.Equal(Day, Values());
        }
        finally
        {
            settings.Object.Destroy();
        }
    }

    /// <summary>
    /// Night is reached with a 0.5 s fade and left with a 1 s fade, which shows that the return
    /// uses the new duration.
    /// </summary>
    [Fact]
    public void Daybreak_in_one_second_ends_exactly_on_the_day_set()
    {
        _scene.aniTime = 0.5f;
        _scene.ChangeNightCo();
        FightClock(0.5f);
        _scene.aniTime = 1;
        _scene.ChangeDayAni();
        FightClock(0.5f);
        // Half a second into the one-second fade the day must not be complete. Had the earlier 0.5
        // s still applied, the values would already equal Day here.
        Assert.NotEqual(Day, Values());
        FightClock(0.5f);
        Assert.Equal(Day, Values());
        Assert.True(_play.WizardLightDay!.ActiveSelf);
    }

    /// <summary>
    /// A missing reference must skip only the light it belongs to: the spot light keeps its day
    /// colour and 0.5 intensity, while the directional light still reaches night.
    /// </summary>
    [Fact]
    public void A_live_light_without_its_night_reference_keeps_its_colour_and_intensity()
    {
        _scene.SpotLightNight = null;
        _scene.aniTime = 0.5f;
        _scene.ChangeNightCo();
        FightClock(0.5f);
        Assert.Equal(DayLight, _scene.SpotLightNow!.Color);
        Assert.Equal(0.5f, _scene.SpotLightNow.Intensity);
        Assert.Equal(NightLight, _scene.DirLightNow!.Color);
    }

    /// <summary>
    /// Sign and trail have materials of their own, but their return to day depends on the wizard
    /// material being there. With WizardMat cleared they stay at ColB, and the rest of the scene,
    /// shown by the directional light, still fades.
    /// </summary>
    [Fact]
    public void Daybreak_without_a_wizard_material_leaves_sign_and_trail_at_night()
    {
        _scene.aniTime = 0.5f;
        _scene.ChangeNightCo();
        FightClock(0.5f);
        // Cleared only after nightfall has finished, so that sign and trail have really reached
        // their night colours first.
        _play.WizardMat = null;
        _scene.aniTime = 1;
        _scene.ChangeDayAni();
        FightClock(1);
        Assert.Equal(ColB, _play.WizardMatXingzuo!.GetColor(ShaderProps.Color0));
        Assert.Equal(ColB, _play.WizardMatTrail!.GetColor(ShaderProps.EmissionColor));
        Assert.Equal(DayLight, _scene.DirLightNow!.Color);
    }

    [Fact]
    public void The_shield_rises_with_tonight_and_its_burst_is_hidden_after_a_second_and_a_quarter()
    {
        var shield = new SceneObject("Shield", _scene.Object);
        // Starts hidden, so that the later check proves the call has shown it.
        shield.SetActive(false);
        var particle = new SceneObject("Burst", _scene.Object);
        _scene.ShieldEffect = shield;
        _scene.ShieldEffectPaticle = particle;
        _scene.ChangeNightShield();
        Assert.True(shield.ActiveSelf);
        Assert.True(particle.ActiveSelf);
        // The steps of 1.2 s and 0.1 s put the checks at 1.2 s and 1.3 s, on either side of the
        // 1.25 s at which the burst is hidden.
        FightClock(1.2f);
        Assert.True(particle.ActiveSelf);
        FightClock(0.1f);
        Assert.False(particle.ActiveSelf);
    }

    [Fact]
    public void Without_the_start_up_object_the_scene_runs_the_fight_clock_itself()
    {
        // With the game loop gone, nothing in this test calls the animation manager, and
        // FightClock is left out on purpose. The 20 host frames must supply the 0.5 s themselves,
        // which takes at least 25 ms per frame.
        GameLoop.Object.Destroy();
        _scene.aniTime = 0.5f;
        _scene.ChangeNightCo();
        for (int i = 0; i < 20; i++) Host.RunFrame();
        Assert.Equal(Night, Values());
    }

    [Theory]
    [InlineData("Merge_02_2D")]
    [InlineData("Merge_03_2D")]
    public void The_shipped_scenes_bind_every_reference_of_the_scene_and_the_play_holder(string name)
    {
        // The hand-made components go first, so that the Instance properties read below give the
        // ones from the loaded scene.
        _scene.Object.Destroy();
        _play.Object.Destroy();
        var path = Path.Combine(AppContext.BaseDirectory, SceneList.FolderName, name + SceneList.FileEnding);
        var roots = Template.Parse(File.ReadAllText(path), name).InstantiateAll();
        // Later checks take the world from roots[0], so the order of the roots matters as well as
        // their presence.
        Assert.Equal("Camera", roots[0].Name);
        var scene = SceneAnimation.Instance!;
        var play = MergePlay.Instance!;
        // The cube material and the camera controller are optional: a scene without them keeps the cubes' own.
        foreach (var f in typeof(SceneAnimation).GetFields().Where(f => !f.IsStatic && !f.FieldType.IsValueType && f.Name is not "CubeMat" and not "CameraController"))
            Assert.True(f.GetValue(scene) is not null and not System.Collections.IList { Count: 0 }, "SceneAnimation." + f.Name + " is not set");
        // Walks the public instance fields by reflection, so a reference added to MergePlay later
        // is checked without a change here. Value types are skipped because they cannot be null,
        // and an empty list counts as not set.
        foreach (var f in typeof(MergePlay).GetFields().Where(f => !f.IsStatic && !f.FieldType.IsValueType))
            Assert.True(f.GetValue(play) is not null and not System.Collections.IList { Count: 0 }, "MergePlay." + f.Name + " is not set");
        Assert.Equal(3, scene.VolumeLightNow.Count);
        Assert.Equal(6, play.effectHit.Count);
        Assert.Equal(4, play.LvUpEffectRes.Count);
        Assert.All(play.effectHit, e => Assert.NotNull(e.GetComponent<ParticleEffect>()));
        // Six different start colours among six effects: an effect entered twice in the list would
        // give five and fail.
        Assert.Equal(6, play.effectHit.Select(e => e.GetComponent<ParticleEffect>()!.StartColor).Distinct().Count());
        // Nightfall and daybreak over the shipped values end on them.
        Host.RunFrame();
        scene.aniTime = 0.5f;
        scene.ChangeNightCo();
        FightClock(0.5f);
        // Compares with the references stored in the loaded scene and not with fixed numbers, so
        // the colours of a scene can be retuned without touching this test.
        Assert.Equal(scene.DirLightNight!.Color, scene.DirLightNow!.Color);
        Assert.Equal(scene.PointLightNightHuaBa01!.Intensity, scene.PointLightNowHuaBa01!.Intensity);
        Assert.Equal(1f, scene.VolumeNight!.Weight);
        Assert.Equal(scene.SkyColorNight, RenderRegistry.For(roots[0].World).Settings.AmbientSkyColor);
        scene.aniTime = 1;
        scene.ChangeDayAni();
        FightClock(1);
        Assert.Equal(scene.DirLightDay!.Color, scene.DirLightNow.Color);
        Assert.Equal(0f, scene.VolumeNight.Weight);
        Assert.Empty(Errors);
        // Dispose knows only the hand-made trees, so the loaded roots are destroyed here.
        foreach (var r in roots) r.Destroy();
    }
    [Theory]
    [InlineData("Merge_02_2D")]
    [InlineData("Merge_03_2D")]
    public void The_materials_the_scene_fades_are_the_ones_its_renderers_draw(string name)
    {
        // Clears the hand-made pair for the same reason as in the test above: Instance has to mean
        // the loaded scene.
        _scene.Object.Destroy();
        _play.Object.Destroy();
        var path = Path.Combine(AppContext.BaseDirectory, SceneList.FolderName, name + SceneList.FileEnding);
        var roots = Template.Parse(File.ReadAllText(path), name).InstantiateAll();
        var scene = SceneAnimation.Instance!;
        var play = MergePlay.Instance!;
        // Inactive objects are included, so a renderer that is switched off at load is still
        // counted.
        var renderers = roots.SelectMany(r => r.GetComponentsInChildren<Renderer>(includeInactive: true)).ToList();
        // Lists the names of the objects that draw with a material in any of their slots. A
        // material that is faded but drawn by nothing gives an empty list and fails the checks
        // below.
        List<string> DrawnBy(Material m) => renderers.Where(r => r.SharedMaterials.Contains(m)).Select(r => r.Object.Name).ToList();
        Assert.Equal(4, DrawnBy(scene.CubeLight!).Count(n => n == "Crystal")); // on the two gate towers at the base and the two at the way in
        Assert.Equal(["NightShadeBottom"], DrawnBy(scene.Merge2EffMask!));
        // The night mask darkens what lies under it: blended over the ground, not added to it.
        Assert.Equal(RenderMode.Transparent, scene.Merge2EffMask!.Mode);
        // Single also demands that a shipped scene has exactly one material in this list, unlike
        // the hand-made scene with its two.
        Assert.Equal(8, DrawnBy(scene.Merge2VfxEff1.Single()).Count(n => n.StartsWith("Stone", StringComparison.Ordinal)));
        Assert.Equal(["Sign"], DrawnBy(play.WizardMatXingzuo!));
        Assert.Equal(["Orb"], DrawnBy(play.WizardMatTrail!));

        // What the camera draws follows the fade.
        Host.RunFrame();
        var camera = roots[0].GetComponent<Camera>()!;
        var frame = new RenderFrame();
        var crystal = renderers.First(r => r.Object.Name == "Crystal");
        var pathRenderer = renderers.Single(r => r.Object.Name == "NightShadeBottom");
        // Rebuilds the frame on each call, so the result shows the materials as they are now. Both
        // queues are searched, because the mask is transparent. The cast to a nullable makes a
        // missing item come back as null; without it FirstOrDefault would return an empty DrawItem
        // that looks like a real one.
        DrawItem? Draw(Renderer r, Material m)
        {
            frame.Build(roots[0].World, camera, 0.5625f, 1000);
            return frame.Opaque.Concat(frame.Transparent).Where(d => d.Renderer == r && d.Material == m).Select(d => (DrawItem?)d).FirstOrDefault();
        }
        // Drops the alpha, since the drawn emission has three channels and the scene's colour has
        // four.
        static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
        Assert.Equal(Rgb(scene.ColorCubeDay), Draw(crystal, scene.CubeLight!)!.Value.Props.Emission);
        Assert.Null(Draw(pathRenderer, scene.Merge2EffMask!)); // clear by day
        scene.aniTime = 0.5f;
        scene.ChangeNightCo();
        FightClock(0.5f);
        Assert.Equal(Rgb(scene.ColorCubeNight), Draw(crystal, scene.CubeLight!)!.Value.Props.Emission);
        // By night the mask must be drawn again, with its 0 to 255 strength turned into an alpha.
        // By day its alpha is 0 and the frame holds no item for it at all.
        Assert.Equal(scene.Merge2EffMaskNight / 255f, Draw(pathRenderer, scene.Merge2EffMask!)!.Value.Props.BaseColor.W, 4);
        Assert.Empty(Errors);
        foreach (var r in roots) r.Destroy();
    }
}
