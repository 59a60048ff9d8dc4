using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Reflections of the surroundings on lit surfaces; the live probes' intensities add up, so a day and a
/// night probe can be cross-faded.
/// </summary>
public sealed class ReflectionProbe : Component
{
    public float Intensity { get; set; } = 1f;

    public override void OnEnabled() => RenderRegistry.Join(RenderRegistry.Of(this).Probes, this);
    public override void OnDisabled() => RenderRegistry.Leave(RenderRegistry.Of(this).Probes, this);
}

/// <summary>
/// A colour grade over the whole 3D picture, blended in by <see cref="Weight"/> (0 leaves the picture
/// untouched, 1 applies the grade fully). Several live volumes add their weighted changes.
/// </summary>
public sealed class PostProcessVolume : Component
{
    public float Weight { get; set; } = 1f;
    /// <summary>Multiplies every colour.</summary>
    public Vector4 ColorFilter { get; set; } = Colors.White;
    /// <summary>Exposure change in stops (each stop doubles or halves the brightness).</summary>
    public float PostExposure { get; set; }
    /// <summary>1 keeps the colours, 0 makes grey.</summary>
    public float Saturation { get; set; } = 1f;
    /// <summary>1 keeps the contrast; higher spreads the values away from mid grey.</summary>
    public float Contrast { get; set; } = 1f;

    public override void OnEnabled() => RenderRegistry.Join(RenderRegistry.Of(this).Volumes, this);
    public override void OnDisabled() => RenderRegistry.Leave(RenderRegistry.Of(this).Volumes, this);
}

/// <summary>The blended grade the shader applies: neutral is filter white, exposure 1, saturation 1, contrast 1.</summary>
public readonly record struct ColorGrade(Vector3 Filter, float Exposure, float Saturation, float Contrast)
{
    public static readonly ColorGrade Neutral = new(Vector3.One, 1f, 1f, 1f);

    public static ColorGrade Blend(IReadOnlyList<PostProcessVolume> volumes)
    {
        var filter = Vector3.One;
        float ev = 0, sat = 1, con = 1;
        // By index: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < volumes.Count; i++)
        {
            var v = volumes[i];
            float w = Math.Clamp(v.Weight, 0f, 1f);
            if (w <= 0) continue;
            var f = v.ColorFilter;
            filter += (new Vector3(f.X, f.Y, f.Z) - Vector3.One) * w;
            ev += v.PostExposure * w;
            sat += (v.Saturation - 1f) * w;
            con += (v.Contrast - 1f) * w;
        }
        return new ColorGrade(Vector3.Max(filter, Vector3.Zero), MathF.Pow(2f, ev), MathF.Max(sat, 0f), MathF.Max(con, 0f));
    }

    /// <summary>The grade applied to one colour, as the shader does it.</summary>
    public Vector3 Apply(Vector3 c)
    {
        c = c * Filter * Exposure;
        c = (c - new Vector3(0.5f)) * Contrast + new Vector3(0.5f);
        float luma = Vector3.Dot(c, new Vector3(0.2126f, 0.7152f, 0.0722f));
        return Vector3.Max(Vector3.Lerp(new Vector3(luma), c, Saturation), Vector3.Zero);
    }
}
