/*
 * Keeps the ambient and fog values a world is drawn with, one RenderSettingsData per
 * RenderRegistry and so one per world. RenderSettings is a static front that reads and writes the
 * data of whichever world is current at the moment of the call. SceneRenderSettings holds its own
 * copy of the values and pushes them into the data of the world its object belongs to. The copy
 * runs one way only, so the last writer wins and later edits to the component's fields wait for
 * the next Apply.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

/// <summary>Ambient and fog values of one world's scene.</summary>
public sealed class RenderSettingsData
{
    public static readonly Vector4 DefaultSky = new(0.55f, 0.6f, 0.7f, 1f);
    public static readonly Vector4 DefaultEquator = new(0.38f, 0.38f, 0.4f, 1f);
    public static readonly Vector4 DefaultGround = new(0.2f, 0.18f, 0.16f, 1f);

    public Vector4 AmbientSkyColor { get; set; } = DefaultSky;
    public Vector4 AmbientEquatorColor { get; set; } = DefaultEquator;
    public Vector4 AmbientGroundColor { get; set; } = DefaultGround;
    public float AmbientIntensity { get; set; } = 1f;
    public bool Fog { get; set; }
    public Vector4 FogColor { get; set; } = new(0.5f, 0.5f, 0.55f, 1f);
    public float FogStartDistance { get; set; } = 10f;
    public float FogEndDistance { get; set; } = 60f;
}

/// <summary>The current world's ambient sky, equator and ground colours and its fog; a new host starts from the defaults.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on each access, so the same property can reach different data once
    /// World.Current changes.
    /// </summary>
    private static RenderSettingsData Data => RenderRegistry.Current.Settings;

    public static Vector4 AmbientSkyColor { get => Data.AmbientSkyColor; set => Data.AmbientSkyColor = value; }
    public static Vector4 AmbientEquatorColor { get => Data.AmbientEquatorColor; set => Data.AmbientEquatorColor = value; }
    public static Vector4 AmbientGroundColor { get => Data.AmbientGroundColor; set => Data.AmbientGroundColor = value; }
    public static float AmbientIntensity { get => Data.AmbientIntensity; set => Data.AmbientIntensity = value; }
    public static bool Fog { get => Data.Fog; set => Data.Fog = value; }
    public static Vector4 FogColor { get => Data.FogColor; set => Data.FogColor = value; }
    public static float FogStartDistance { get => Data.FogStartDistance; set => Data.FogStartDistance = value; }
    public static float FogEndDistance { get => Data.FogEndDistance; set => Data.FogEndDistance = value; }
}

/// <summary>
/// Carries a scene's ambient and fog values in a scene file; they take effect when the object is created
/// and again whenever the component is enabled.
/// </summary>
public sealed class SceneRenderSettings : Component
{
    /// <summary>
    /// These fields start from the same values as RenderSettingsData, so a component left untouched
    /// still writes the defaults over whatever the world had.
    /// </summary>
    public Vector4 AmbientSkyColor = RenderSettingsData.DefaultSky;
    public Vector4 AmbientEquatorColor = RenderSettingsData.DefaultEquator;
    public Vector4 AmbientGroundColor = RenderSettingsData.DefaultGround;
    public float AmbientIntensity = 1f;
    public bool Fog;
    public Vector4 FogColor = new(0.5f, 0.5f, 0.55f, 1f);
    public float FogStartDistance = 10f;
    public float FogEndDistance = 60f;

    public override void OnEnabled() => Apply();

    /// <summary>
    /// Overwrites all eight values without blending or remembering the old ones; code that changes
    /// the fields at run time must call this itself for them to show.
    /// </summary>
    public void Apply()
    {
        // Goes through the component's own world rather than the current one, so enabling it while
        // another world is current leaves that one alone.
        var s = RenderRegistry.Of(this).Settings;
        s.AmbientSkyColor = AmbientSkyColor;
        s.AmbientEquatorColor = AmbientEquatorColor;
        s.AmbientGroundColor = AmbientGroundColor;
        s.AmbientIntensity = AmbientIntensity;
        s.Fog = Fog;
        s.FogColor = FogColor;
        s.FogStartDistance = FogStartDistance;
        s.FogEndDistance = FogEndDistance;
    }
}
