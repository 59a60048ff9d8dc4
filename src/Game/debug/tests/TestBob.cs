using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

/// <summary>Bobs its object up and down about where it started, so a line to it keeps changing.</summary>
public sealed class TestBob : Component
{
    public float Height = 0.4f;
    public float Period = 2;

    private Vector3 _start;
    private float _t;

    public override void OnFirstFrame() => _start = Transform.LocalPosition;

    public override void FrameStep()
    {
        _t += FrameTime.DeltaTime;
        Transform.LocalPosition = _start + new Vector3(0, Height * MathF.Sin(_t * 2 * MathF.PI / Period), 0);
    }
}
