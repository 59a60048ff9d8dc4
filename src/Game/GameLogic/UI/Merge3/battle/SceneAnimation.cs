/*
 * Moves a battle scene between a day look and a night look held in the component's own fields.
 * OnFirstFrame runs Start, which loads animator controllers and then writes day values without a
 * tween. ChangeNightCo and ChangeDayAni flip objects and triggers at once, then launch parallel
 * tweens of equal length through FadeLights, FadeBeams, FadeAmbient, FloatTo and ColorTo. Lights
 * and beams fade from their current values, while volumes, ambient colours and materials start
 * from the authored opposite state, so the two calls are meant to alternate. The shield is raised
 * by its own call, ChangeNightShield.
 */
using System.Numerics;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

/// <summary>
/// The battle scene's day/night switch: every lighting value of the scene cross-fades between the day and the
/// night set authored in the scene, with one-step tweens on the fight clock (so a paused fight pauses the fade).
/// </summary>
public sealed class SceneAnimation : Component
{
    /// <summary>
    /// The component created last, or null when none is alive. FadeBeams is static and finds the
    /// live beams through it.
    /// </summary>
    public static SceneAnimation? Instance { get; private set; }

    /// <summary>
    /// Switched on in Start while DayNode and NightNode go off; SetGroundView shows and hides it
    /// together with SceneModel.
    /// </summary>
    public SceneObject? NowNode;
    public SceneObject? SceneModel;

    /// <summary>The cube cells' material of this scene; none keeps each cube's own.</summary>
    public Material? CubeMat;
    /// <summary>
    /// Colours of CubeMat at the two ends of the fade; white unless the scene sets them.
    /// </summary>
    public Vector4 CubeMatDay = Vector4.One;
    public Vector4 CubeMatNight = Vector4.One;

    /// <summary>
    /// Hidden by Start and shown by ChangeNightShield. Daybreak only sends "today" to its animators
    /// and leaves the object active.
    /// </summary>
    public SceneObject? ShieldEffect;
    public SceneObject? ShieldEffectPaticle;

    /// <summary>The controller the kept main camera's animator takes in this scene.</summary>
    public AnimatorController? CameraController;
    /// <summary>
    /// Receives the "night" and "day" triggers beside the light tweens. LoadControllers must have
    /// seen its controller name first.
    /// </summary>
    public Animator? DirLightAnimator;
    /// <summary>
    /// Switched as a whole at the start of a change, not faded. Empty slots in either list are
    /// skipped.
    /// </summary>
    public List<SceneObject> EffectDay = [];
    public List<SceneObject> EffectNight = [];

    /// <summary>Length of the next day or night fade, in seconds.</summary>
    public float aniTime = 1;

    /// <summary>
    /// The live lights, the only ones the fades write to. The matching Day and Night lights are
    /// read for colour and intensity, and a pair with either side missing is left out.
    /// </summary>
    public Light? DirLightNow;
    public Light? SpotLightNow;
    public Light? PointLightNowHuaBa01;
    public Light? PointLightNowHuaBa02;
    public Light? PointLightNowSky;
    public Light? PointLightNowSkyKuai;
    /// <summary>
    /// Live beams, matched by index with VolumeLightDay and VolumeLightNight, so the three lists
    /// must keep the same order. FadeBeams handles indices 0 to 2 only.
    /// </summary>
    public List<VolumetricLightBeam> VolumeLightNow = [];

    public SceneObject? DayNode;
    public Light? DirLightDay;
    public Light? SpotLightDay;
    public Light? PointLightDayHuaBa01;
    public Light? PointLightDayHuaBa02;
    public Light? PointLightDaySky;
    public Light? PointLightDaySkyKuai;
    /// <summary>
    /// Blended against VolumeNight by weight: 1 is full day, 0 leaves the night volume alone in
    /// charge.
    /// </summary>
    public PostProcessVolume? VolumeDay;
    public List<VolumetricLightBeam> VolumeLightDay = [];
    /// <summary>
    /// The three ambient colours and the fog colour are written to the render settings of this
    /// object's world, by one shared tween in FadeAmbient.
    /// </summary>
    public Vector4 SkyColorDay;
    public Vector4 EquatorColorDay;
    public Vector4 GroundColorDay;
    public Vector4 FogColorDay;

    public SceneObject? NightNode;
    public Light? DirLightNight;
    public Light? SpotLightNight;
    public Light? PointLightNightHuaBa01;
    public Light? PointLightNightHuaBa02;
    public Light? PointLightNightSky;
    public Light? PointLightNightSkyKuai;
    public PostProcessVolume? VolumeNight;
    public List<VolumetricLightBeam> VolumeLightNight = [];
    public Vector4 SkyColorNight;
    public Vector4 EquatorColorNight;
    public Vector4 GroundColorNight;

    public Material? CubeLight;
    public Vector4 ColorCubeDay;
    public Vector4 ColorCubeNight;
    /// <summary>
    /// The emission, Fresnel and base colour pairs below all go to the one material that
    /// WizardMaterial finds.
    /// </summary>
    public Vector4 ColorModelEmissionDay;
    public Vector4 ColorModelEmissionNight;
    public Vector4 ColorModelFresnelDay;
    public Vector4 ColorModelFresnelNight;
    public Vector4 ColorModelBaseDay;
    public Vector4 ColorModelBaseNight;
    public Vector4 FogColorNight;
    public Vector4 ColorWizardMatXingzuoDay;
    public Vector4 ColorWizardMatXingzuoNight;
    public Vector4 ColorWizardMatTrailDay;
    public Vector4 ColorWizardMatTrailNight;
    public ReflectionProbe? ReflectionProbeDay;
    public ReflectionProbe? ReflectionProbeNight;
    public Material? Merge2EffMask;
    /// <summary>
    /// Alpha on a 0 to 255 scale, divided by 255 before use: 51 becomes 0.2.
    /// </summary>
    public float Merge2EffMaskDay;
    public float Merge2EffMaskNight;
    public List<Material> Merge2VfxEff1 = [];
    /// <summary>
    /// One pair of main colours shared by all materials in Merge2VfxEff1.
    /// </summary>
    public Vector4 Merge2VfxEffkDay;
    public Vector4 Merge2VfxEffNight;
    public SpriteRenderer? Scene2DDay;
    public SpriteRenderer? Scene2DNight;

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        // A newer component may have taken the slot before this one is destroyed; clearing it
        // unconditionally would then lose the live one.
        if (Instance == this) Instance = null;
    }

    /// <summary>The scene opens in its day state at once.</summary>
    public override void OnFirstFrame() => Start();

    /// <summary>
    /// Puts objects, materials, probes and sprites in the day state with no tween. It does not
    /// write the Now lights, the volume weights or the ambient colours, which keep the values they
    /// already have.
    /// </summary>
    public void Start()
    {
        // Comes first so that the controllers are requested before a later change sends the
        // animators their triggers.
        LoadControllers();
        if (Scene2DDay != null) Scene2DDay.Alpha = 1;
        if (Scene2DNight != null) Scene2DNight.Alpha = 0;
        var play = MergePlay.Instance;
        play?.WizardLightDay?.SetActive(true);
        play?.WizardLightNight?.SetActive(false);
        // Both reference nodes stay hidden in either state, because the fades only read their
        // lights' values and show the result on the Now lights.
        NightNode?.SetActive(false);
        DayNode?.SetActive(false);
        NowNode?.SetActive(true);
        foreach (var e in EffectDay) e?.SetActive(true);
        ShieldEffect?.SetActive(false);
        RestartParticle();
        var wizard = WizardMaterial();
        if (play != null && wizard != null)
        {
            wizard.SetColor(ShaderProps.EmissionColor, ColorModelEmissionDay);
            wizard.SetColor(ShaderProps.FresnelColor, ColorModelFresnelDay);
            wizard.SetColor(ShaderProps.BaseColor, ColorModelBaseDay);
            play.WizardMatXingzuo?.SetColor(ShaderProps.Color0, ColorWizardMatXingzuoDay);
            play.WizardMatTrail?.SetColor(ShaderProps.EmissionColor, ColorWizardMatTrailDay);
            play.WizardEffectDay?.SetActive(true);
            play.WizardEffectNight?.SetActive(false);
        }
        if (ReflectionProbeDay != null) ReflectionProbeDay.Intensity = 1;
        if (ReflectionProbeNight != null) ReflectionProbeNight.Intensity = 0;
        if (Merge2EffMask != null) SetMaskAlpha(Merge2EffMaskDay / 255f);
        if (CubeMat != null) CubeMat.Color = CubeMatDay;
        CubeLight?.SetColor(ShaderProps.EmissionColor, ColorCubeDay);
        foreach (var m in Merge2VfxEff1) m?.SetColor(ShaderProps.MainColor, Merge2VfxEffkDay);
    }

    public override void FrameStep()
    {
        // In debug mode F1 and F2 open the debug panel and the hierarchy; they must not flip the scene too.
        if (!DebugMode.IsOn)
        {
            if (PointerInput.GetKeyDown(Key.F1)) ChangeNightCo();
            if (PointerInput.GetKeyDown(Key.F2)) ChangeDayAni();
        }
        // Without the start-up object nobody runs the fight clock; the fades still have to play.
        if (global::Game.Instance == null) AnimationManager.Instance.Update(FrameTime.DeltaTime);
    }

    /// <summary>Nightfall over <see cref="aniTime"/> seconds.</summary>
    public void ChangeNightCo()
    {
        // Read once, so all tweens of this change share one length even if aniTime is altered
        // while they run.
        float t = aniTime;
        var cam = global::Game.Instance?.MainCameraAnimator;
        if (cam != null)
        {
            // The camera animator may still be disabled at this point, so it is enabled before the
            // trigger is sent. Daybreak sends its trigger without touching the flag.
            if (!cam.Enabled) cam.Enabled = true;
            cam.SetTrigger("night");
        }
        foreach (var e in EffectNight) e?.SetActive(true);
        foreach (var e in EffectDay) e?.SetActive(false);
        DirLightAnimator?.SetTrigger("night");
        FadeLights(t, night: true);
        FadeBeams(t, VolumeLightNight);
        // The two volumes run over opposite ranges in the same time, so one look gives way to the
        // other instead of both being strong or weak together.
        if (VolumeDay != null) FloatTo(t, v => VolumeDay.Weight = v, 1, 0);
        if (VolumeNight != null) FloatTo(t, v => VolumeNight.Weight = v, 0, 1);
        FadeAmbient(t, SkyColorDay, SkyColorNight, EquatorColorDay, EquatorColorNight, GroundColorDay, GroundColorNight, FogColorDay, FogColorNight);
        var play = MergePlay.Instance;
        play?.WizardLightDay?.SetActive(false);
        play?.WizardLightNight?.SetActive(true);
        if (CubeLight != null) ColorTo(t, CubeLight, ShaderProps.EmissionColor, ColorCubeDay, ColorCubeNight);
        var wizard = WizardMaterial();
        if (wizard != null)
        {
            ColorTo(t, wizard, ShaderProps.EmissionColor, ColorModelEmissionDay, ColorModelEmissionNight);
            ColorTo(t, wizard, ShaderProps.FresnelColor, ColorModelFresnelDay, ColorModelFresnelNight);
            ColorTo(t, wizard, ShaderProps.BaseColor, ColorModelBaseDay, ColorModelBaseNight);
        }
        if (play?.WizardMatXingzuo != null) ColorTo(t, play.WizardMatXingzuo, ShaderProps.Color0, ColorWizardMatXingzuoDay, ColorWizardMatXingzuoNight);
        if (play?.WizardMatTrail != null) ColorTo(t, play.WizardMatTrail, ShaderProps.EmissionColor, ColorWizardMatTrailDay, ColorWizardMatTrailNight);
        if (ReflectionProbeNight != null) FloatTo(t, v => ReflectionProbeNight.Intensity = v, 0, 1);
        if (ReflectionProbeDay != null) FloatTo(t, v => ReflectionProbeDay.Intensity = v, 1, 0);
        if (Merge2EffMask != null) FloatTo(t, SetMaskAlpha, Merge2EffMaskDay / 255f, Merge2EffMaskNight / 255f);
        // This fade also needs a live MergeLayer, whereas Start colours the same material without
        // one.
        if (MergeLayer.Instance != null && CubeMat != null) ColorTo(t, CubeMat, ShaderProps.BaseColor, CubeMatDay, CubeMatNight);
        foreach (var m in Merge2VfxEff1)
            if (m != null) ColorTo(t, m, ShaderProps.MainColor, Merge2VfxEffkDay, Merge2VfxEffNight);
        if (Scene2DDay != null) FloatTo(t, v => Scene2DDay.Alpha = v, 1, 0);
        if (Scene2DNight != null) FloatTo(t, v => Scene2DNight.Alpha = v, 0, 1);
        play?.WizardEffectDay?.SetActive(false);
        play?.WizardEffectNight?.SetActive(true);
    }

    /// <summary>Daybreak over <see cref="aniTime"/> seconds: the mirror of nightfall.</summary>
    public void ChangeDayAni()
    {
        // Expects night to be in place: the volume, ambient, probe, mask, material and sprite
        // tweens begin at the night end, whatever is currently shown. Called in full day, they
        // would jump to night first.
        float t = aniTime;
        global::Game.Instance?.MainCameraAnimator?.SetTrigger("day");
        foreach (var e in EffectNight) e?.SetActive(false);
        foreach (var e in EffectDay) e?.SetActive(true);
        DirLightAnimator?.SetTrigger("day");
        if (ShieldEffect != null)
        {
            // Inactive children are included so that parts of the shield that are switched off get
            // the trigger too. The burst plays only if there is a shield to lower.
            foreach (var a in ShieldEffect.GetComponentsInChildren<Animator>(includeInactive: true)) a.SetTrigger("today");
            FlashParticle();
        }
        FadeLights(t, night: false);
        FadeBeams(t, VolumeLightDay);
        if (VolumeDay != null) FloatTo(t, v => VolumeDay.Weight = v, 0, 1);
        if (VolumeNight != null) FloatTo(t, v => VolumeNight.Weight = v, 1, 0);
        FadeAmbient(t, SkyColorNight, SkyColorDay, EquatorColorNight, EquatorColorDay, GroundColorNight, GroundColorDay, FogColorNight, FogColorDay);
        var play = MergePlay.Instance;
        play?.WizardLightDay?.SetActive(true);
        play?.WizardLightNight?.SetActive(false);
        if (CubeLight != null) ColorTo(t, CubeLight, ShaderProps.EmissionColor, ColorCubeNight, ColorCubeDay);
        var wizard = WizardMaterial();
        if (wizard != null)
        {
            ColorTo(t, wizard, ShaderProps.EmissionColor, ColorModelEmissionNight, ColorModelEmissionDay);
            ColorTo(t, wizard, ShaderProps.FresnelColor, ColorModelFresnelNight, ColorModelFresnelDay);
            ColorTo(t, wizard, ShaderProps.BaseColor, ColorModelBaseNight, ColorModelBaseDay);
            if (play?.WizardMatXingzuo != null) ColorTo(t, play.WizardMatXingzuo, ShaderProps.Color0, ColorWizardMatXingzuoNight, ColorWizardMatXingzuoDay);
            if (play?.WizardMatTrail != null) ColorTo(t, play.WizardMatTrail, ShaderProps.EmissionColor, ColorWizardMatTrailNight, ColorWizardMatTrailDay);
        }
        if (ReflectionProbeNight != null) FloatTo(t, v => ReflectionProbeNight.Intensity = v, 1, 0);
        if (ReflectionProbeDay != null) FloatTo(t, v => ReflectionProbeDay.Intensity = v, 0, 1);
        if (Merge2EffMask != null) FloatTo(t, SetMaskAlpha, Merge2EffMaskNight / 255f, Merge2EffMaskDay / 255f);
        if (MergeLayer.Instance != null && CubeMat != null) ColorTo(t, CubeMat, ShaderProps.BaseColor, CubeMatNight, CubeMatDay);
        foreach (var m in Merge2VfxEff1)
            if (m != null) ColorTo(t, m, ShaderProps.MainColor, Merge2VfxEffNight, Merge2VfxEffkDay);
        if (Scene2DDay != null) FloatTo(t, v => Scene2DDay.Alpha = v, 0, 1);
        if (Scene2DNight != null) FloatTo(t, v => Scene2DNight.Alpha = v, 1, 0);
        play?.WizardEffectDay?.SetActive(true);
        play?.WizardEffectNight?.SetActive(false);
    }

    /// <summary>The base's shield goes up for the night.</summary>
    public void ChangeNightShield()
    {
        if (ShieldEffect != null)
        {
            // Start left the shield hidden, so it has to be active before its animators are told
            // to play "tonight".
            if (!ShieldEffect.ActiveSelf) ShieldEffect.SetActive(true);
            foreach (var a in ShieldEffect.GetComponentsInChildren<Animator>(includeInactive: true)) a.SetTrigger("tonight");
        }
        FlashParticle();
    }

    /// <summary>An instant switch to night of the lights and volumes.</summary>
    public void ChangeNight()
    {
        // Only the directional light also takes over the reference's rotation. FadeLight never
        // turns a light; during a fade that light's animator gets a trigger instead.
        CopyLight(DirLightNow, DirLightNight, angles: true);
        CopyLight(SpotLightNow, SpotLightNight, angles: false);
        CopyLight(PointLightNowHuaBa01, PointLightNightHuaBa01, angles: false);
        CopyLight(PointLightNowHuaBa02, PointLightNightHuaBa02, angles: false);
        CopyLight(PointLightNowSky, PointLightNightSky, angles: false);
        if (VolumeDay != null) VolumeDay.Weight = 0;
        if (VolumeNight != null) VolumeNight.Weight = 1;
    }

    public void SetGroundView(bool visible)
    {
        SceneModel?.SetActive(visible);
        NowNode?.SetActive(visible);
    }

    /// <summary>
    /// Sets the emission to opaque black, which removes the glow. The next fade does not start from
    /// this black but from the authored day or night colour.
    /// </summary>
    public void SetMat() => CubeLight?.SetColor(ShaderProps.EmissionColor, new Vector4(0, 0, 0, 1));

    /// <summary>The scene's animators name their controllers; the registry learns them from the bundles.</summary>
    private void LoadControllers()
    {
        // Gathers the animators that exist now; a missing light animator, wizard or shield adds
        // nothing, and an animator with a null or empty controller name is passed over.
        var named = new List<Animator>();
        if (DirLightAnimator != null) named.Add(DirLightAnimator);
        if (MergePlay.Instance?.WizardAnimator is { } wizard) named.Add(wizard);
        if (ShieldEffect != null) named.AddRange(ShieldEffect.GetComponentsInChildren<Animator>(includeInactive: true));
        foreach (var a in named)
            if (a.ControllerName is { Length: > 0 } name) ChapterBoxCell.LoadController(name);
    }

    private static void CopyLight(Light? now, Light? reference, bool angles)
    {
        if (now == null || reference == null) return;
        now.Color = reference.Color;
        now.Intensity = reference.Intensity;
        if (angles) now.Transform.LocalEulerAngles = reference.Transform.LocalEulerAngles;
    }

    /// <summary>
    /// Null as soon as any link is missing, and callers then skip the wizard's colours. It is
    /// looked up afresh on each call, so a replaced wizard is picked up by the next change.
    /// </summary>
    private Material? WizardMaterial() => MergePlay.Instance?.WizardMat?.GetComponent<Renderer>()?.SharedMaterial;

    /// <summary>
    /// Changes alpha only and keeps the current red, green and blue. FloatTo calls it on each step,
    /// so the null check is repeated for a mask cleared during the fade.
    /// </summary>
    private void SetMaskAlpha(float a)
    {
        if (Merge2EffMask == null) return;
        var c = Merge2EffMask.Color;
        Merge2EffMask.Color = new Vector4(c.X, c.Y, c.Z, a);
    }

    /// <summary>
    /// Switching off first makes the activation a real change even when the object is already on,
    /// which is what starts the burst over.
    /// </summary>
    private void RestartParticle()
    {
        if (ShieldEffectPaticle == null) return;
        ShieldEffectPaticle.SetActive(false);
        ShieldEffectPaticle.SetActive(true);
    }

    /// <summary>The shield's burst plays once: restarted, and hidden again 1.25 s later.</summary>
    private void FlashParticle()
    {
        if (ShieldEffectPaticle == null) return;
        RestartParticle();
        // The delayed callback keeps this object rather than the field, and checks IsAlive because
        // the object can be destroyed during the wait.
        var particle = ShieldEffectPaticle;
        QueueAnimation.WaitFunction(1.25f, () =>
        {
            if (particle.IsAlive) particle.SetActive(false);
        }, Object);
    }

    private void FadeLights(float t, bool night)
    {
        FadeLight(t, DirLightNow, night ? DirLightNight : DirLightDay);
        FadeLight(t, SpotLightNow, night ? SpotLightNight : SpotLightDay);
        FadeLight(t, PointLightNowHuaBa01, night ? PointLightNightHuaBa01 : PointLightDayHuaBa01);
        FadeLight(t, PointLightNowHuaBa02, night ? PointLightNightHuaBa02 : PointLightDayHuaBa02);
        FadeLight(t, PointLightNowSky, night ? PointLightNightSky : PointLightDaySky);
        FadeLight(t, PointLightNowSkyKuai, night ? PointLightNightSkyKuai : PointLightDaySkyKuai);
    }

    /// <summary>
    /// Starts from the light's present colour and intensity, so a change begun in the middle of
    /// another one continues without a jump.
    /// </summary>
    private void FadeLight(float t, Light? now, Light? reference)
    {
        if (now == null || reference == null) return;
        QueueAnimation.Change_LightColorTo(new LightColor(now), t, now.Color, reference.Color);
        FloatTo(t, v => now.Intensity = v, now.Intensity, reference.Intensity);
    }

    private static void FadeBeams(float t, List<VolumetricLightBeam> references)
    {
        var live = Instance?.VolumeLightNow;
        if (live == null) return;
        for (int i = 0; i < 3; i++)
        {
            // A list shorter than three gives null here and the pair is skipped: with two live
            // beams and three references, index 2 does nothing.
            var beam = i < live.Count ? live[i] : null;
            var reference = i < references.Count ? references[i] : null;
            if (beam == null || reference == null) continue;
            QueueAnimation.Change_VolumeLightColorTo(new BeamColor(beam), t, beam.Color, reference.Color);
        }
    }

    private void FadeAmbient(float t, Vector4 sky0, Vector4 sky1, Vector4 eq0, Vector4 eq1, Vector4 gr0, Vector4 gr1, Vector4 fog0, Vector4 fog1)
    {
        var settings = RenderRegistry.For(Object.World).Settings;
        // A single 0 to 1 tween drives all four colours, which keeps them in step.
        FloatTo(t, f =>
        {
            settings.AmbientSkyColor = Mix(sky0, sky1, f);
            settings.AmbientEquatorColor = Mix(eq0, eq1, f);
            settings.AmbientGroundColor = Mix(gr0, gr1, f);
            settings.FogColor = Mix(fog0, fog1, f);
        }, 0, 1);
    }

    /// <summary>
    /// Linear blend: from 0.2 to 0.6 at f = 0.25 gives 0.3. At f of 1 or more it returns b itself,
    /// so the end colour is exact and an overshoot cannot pass it.
    /// </summary>
    private static Vector4 Mix(Vector4 a, Vector4 b, float f) => f >= 1 ? b : a + (b - a) * f;

    private void FloatTo(float t, Action<float> set, float from, float to) => QueueAnimation.Change_FloatTo(t, Object, set, from, to);

    private void ColorTo(float t, Material m, string name, Vector4 from, Vector4 to) =>
        QueueAnimation.Change_ColorChange(Object, c => m.SetColor(name, c), t, from, to);

    /// <summary>A light as the colour steps see it.</summary>
    private sealed class LightColor(Light light) : IColorTarget
    {
        public SceneObject Object => light.Object;

        public Vector4 Color
        {
            get => light.Color;
            set => light.Color = value;
        }
    }

    /// <summary>A light beam as the beam colour step sees it.</summary>
    private sealed class BeamColor(VolumetricLightBeam beam) : ILightBeamTarget
    {
        public SceneObject Object => beam.Object;

        public Vector4 Color
        {
            get => beam.Color;
            set => beam.Color = value;
        }

        /// <summary>
        /// Forwards the refresh to the beam, whose own method has a slightly different name, so the
        /// interface cannot be met by the beam directly.
        /// </summary>
        public void UpdateAfterPropertiesChange() => beam.UpdateAfterPropertiesChanged();
    }
}
