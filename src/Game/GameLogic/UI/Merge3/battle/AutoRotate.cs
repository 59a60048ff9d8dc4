using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

/// <summary>Turns its object steadily about its own axes.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 RotateDir;

    public override void FrameStep() => Transform.Rotate(RotateDir * FrameTime.DeltaTime);
}
