using System.Numerics;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;

/// <summary>Settings of the scene's effector: how far it reaches, how fast it recovers and how it falls off.</summary>
public sealed class EffectorVal : Component
{
    public float EffectorDistance = 3;
    public float EffectorRecoverySpeed = 10;
    public bool Inverted;

    /// <summary>Fall-off over the distance (time 0 .. 1), the value in the key's first channel.</summary>
    public List<Keyframe> FallOffCurve = [];

    public override void OnFirstFrame()
    {
        if (FallOffCurve.Count == 0) FallOffCurve = [new Keyframe(0, new Vector4(1, 0, 0, 0)), new Keyframe(1, new Vector4(1, 0, 0, 0))];
    }
}
