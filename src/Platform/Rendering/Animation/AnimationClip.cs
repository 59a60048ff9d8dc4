using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering.Animation;

/// <summary>What a curve drives on its target object.</summary>
public enum CurveTarget
{
    /// <summary>Local position (3 values).</summary>
    Position,
    /// <summary>Local Euler angles in degrees (3 values).</summary>
    Rotation,
    /// <summary>Local scale (3 values).</summary>
    Scale,
    /// <summary>Shown when the value is at least 0.5 (1 value, no blending between keys).</summary>
    Active,
    /// <summary>A material colour (4 values) or float (1 value) of the target's renderer, via its property block.</summary>
    Material,
    /// <summary>The target's light colour (4 values).</summary>
    LightColor,
    /// <summary>The target's light intensity (1 value).</summary>
    LightIntensity,
    /// <summary>The target's sprite colour (4 values).</summary>
    SpriteColor,
}

/// <summary>One key: a time in seconds and 1, 3 or 4 values.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);

/// <summary>Keys of one property of one object below the animator (path "" is the animator's own object).</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(string path, CurveTarget target, string propertyName, int width, IReadOnlyList<Keyframe> keys)
    {
        Path = path;
        Target = target;
        PropertyName = propertyName;
        Width = width;
        Keys = keys;
    }

    public string Path { get; }
    public CurveTarget Target { get; }
    /// <summary>The material property for <see cref="CurveTarget.Material"/>, else empty.</summary>
    public string PropertyName { get; }
    /// <summary>Values per key: 1, 3 or 4.</summary>
    public int Width { get; }
    public IReadOnlyList<Keyframe> Keys { get; }

    /// <summary>Linear between keys, held before the first and after the last.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            if (Target == CurveTarget.Active) return a.Value;
            float span = b.Time - a.Time;
            float t = span <= 0 ? 1f : (time - a.Time) / span;
            return Vector4.Lerp(a.Value, b.Value, t);
        }
        return keys[^1].Value;
    }

    internal void Apply(SceneObject target, float time)
    {
        var v = Evaluate(time);
        switch (Target)
        {
            case CurveTarget.Position: target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case CurveTarget.Rotation: target.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case CurveTarget.Scale: target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case CurveTarget.Active: target.SetActive(v.X >= 0.5f); break;
            case CurveTarget.Material:
                var r = target.GetComponent<Renderer>();
                if (r == null) return;
                if (Width == 1) r.EditBlock().SetFloat(PropertyName, v.X);
                else r.EditBlock().SetColor(PropertyName, v);
                break;
            case CurveTarget.LightColor:
                if (target.GetComponent<Light>() is { } lc) lc.Color = v;
                break;
            case CurveTarget.LightIntensity:
                if (target.GetComponent<Light>() is { } li) li.Intensity = v.X;
                break;
            case CurveTarget.SpriteColor:
                if (target.GetComponent<SpriteRenderer>() is { } s) s.Color = v;
                break;
            default:
                Log.Warning($"Unknown curve target {Target}");
                break;
        }
    }
}

/// <summary>Curves played together over <see cref="Length"/> seconds, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationCurve> curves)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Curves = curves;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationCurve> Curves { get; }

    /// <summary>The time inside the clip for a time since the state began.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0) return 0;
        if (Loop) return time % Length;
        return Math.Min(time, Length);
    }
}
