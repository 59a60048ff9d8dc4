using System.Collections;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Cross-fades a scene between its day and night values with a linear one-step tween on the frame clock:
/// the sun, the ambient and fog colours, the camera's background, a day and a night post-process volume and
/// reflection probe, a moon sprite's alpha and a light beam's colour. The scene file carries both sets of
/// values; the first frame shows the day set, so the scene need not repeat it on the lit objects.
/// </summary>
public sealed class DayNightFade : Component
{
    /// <summary>Seconds a fade takes.</summary>
    public float Duration = 0.5f;

    public Light? Sun;
    public Vector4 SunDay = Colors.White;
    public Vector4 SunNight = Colors.White;
    public float SunDayIntensity = 1f;
    public float SunNightIntensity = 1f;

    public Camera? Camera;
    public Vector4 BackgroundDay = Colors.Black;
    public Vector4 BackgroundNight = Colors.Black;

    public Vector4 SkyDay = RenderSettingsData.DefaultSky;
    public Vector4 SkyNight = RenderSettingsData.DefaultSky;
    public Vector4 EquatorDay = RenderSettingsData.DefaultEquator;
    public Vector4 EquatorNight = RenderSettingsData.DefaultEquator;
    public Vector4 GroundDay = RenderSettingsData.DefaultGround;
    public Vector4 GroundNight = RenderSettingsData.DefaultGround;
    public Vector4 FogDay = Colors.Black;
    public Vector4 FogNight = Colors.Black;

    /// <summary>Weighted 1 by day, 0 at night; the night volume the other way round. Probes likewise.</summary>
    public PostProcessVolume? DayVolume;
    public PostProcessVolume? NightVolume;
    public ReflectionProbe? DayProbe;
    public ReflectionProbe? NightProbe;

    /// <summary>Invisible by day, fully shown at night.</summary>
    public SpriteRenderer? Moon;

    public VolumetricLightBeam? Beam;
    public Vector4 BeamDay = Colors.White;
    public Vector4 BeamNight = Colors.White;

    private StepHandle? _fade;

    /// <summary>0 by day, 1 at night.</summary>
    public float Night { get; private set; }

    public override void OnFirstFrame() => Apply(Night);

    public void FadeToNight() => FadeTo(1f);

    public void FadeToDay() => FadeTo(0f);

    /// <summary>Fades from the current blend to the given one over <see cref="Duration"/> seconds.</summary>
    public void FadeTo(float night)
    {
        _fade?.Stop();
        _fade = StartStep(FadeStep(Night, Math.Clamp(night, 0f, 1f), Duration));
    }

    /// <summary>Sets every value for a blend of 0 (day) to 1 (night); 0 and 1 give the authored values exactly.</summary>
    public void Apply(float night)
    {
        float k = Math.Clamp(night, 0f, 1f);
        Night = k;
        if (Sun != null)
        {
            Sun.Color = Colors.Lerp(SunDay, SunNight, k);
            Sun.Intensity = k == 1f ? SunNightIntensity : SunDayIntensity + (SunNightIntensity - SunDayIntensity) * k;
        }
        var settings = RenderRegistry.Of(this).Settings;
        settings.AmbientSkyColor = Colors.Lerp(SkyDay, SkyNight, k);
        settings.AmbientEquatorColor = Colors.Lerp(EquatorDay, EquatorNight, k);
        settings.AmbientGroundColor = Colors.Lerp(GroundDay, GroundNight, k);
        settings.FogColor = Colors.Lerp(FogDay, FogNight, k);
        if (Camera != null) Camera.BackgroundColor = Colors.Lerp(BackgroundDay, BackgroundNight, k);
        if (DayVolume != null) DayVolume.Weight = 1f - k;
        if (NightVolume != null) NightVolume.Weight = k;
        if (DayProbe != null) DayProbe.Intensity = 1f - k;
        if (NightProbe != null) NightProbe.Intensity = k;
        if (Moon != null) Moon.Alpha = k;
        if (Beam != null)
        {
            Beam.Color = Colors.Lerp(BeamDay, BeamNight, k);
            Beam.UpdateAfterPropertiesChanged();
        }
    }

    private IEnumerator FadeStep(float from, float to, float seconds)
    {
        float t = 0;
        while (t < seconds)
        {
            Apply(from + (to - from) * (t / seconds));
            yield return null;
            t += FrameTime.DeltaTime;
        }
        Apply(to);
    }
}
