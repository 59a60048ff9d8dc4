using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}

/// <summary>A light of the scene; a directional or spot light shines along its object's +z.</summary>
public sealed class Light : Component
{
    /// <summary>The lit shader takes this many lights; beyond it the weakest are left out.</summary>
    public const int MaxLights = 6;

    public LightType Type { get; set; } = LightType.Directional;
    public Vector4 Color { get; set; } = Colors.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public override void OnEnabled() => RenderRegistry.Join(RenderRegistry.Of(this).Lights, this);
    public override void OnDisabled() => RenderRegistry.Leave(RenderRegistry.Of(this).Lights, this);

    public Vector3 Direction => Transform.Forward;
}
