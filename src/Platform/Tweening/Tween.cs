using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tweening;

/// <summary>How a tween carries on after reaching its end.</summary>
public enum TweenLoop
{
    /// <summary>Plays once, then completes.</summary>
    Once,
    /// <summary>Plays from the start again.</summary>
    Restart,
    /// <summary>Plays forward, then back, each leg taking the duration.</summary>
    PingPong,
}

/// <summary>What a tween changes; a new tween on the same object and channel replaces the running one.</summary>
public enum TweenChannel
{
    None,
    Position,
    Scale,
    Rotation,
    Color,
    Alpha,
    PanelAlpha,
}

/// <summary>
/// One value animated over a duration on real frame time. Made by the factory methods of <see cref="Tweens"/>;
/// start values are taken when the tween begins (after its delay), so a tween queued behind a delay starts
/// from wherever the object stands then.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _begun;
    private bool _backward;
    private int _legsDone;

    protected Tween(SceneObject? target, float duration, TweenChannel channel)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Channel = channel;
    }

    /// <summary>The object the tween acts on; the tween stops quietly once it is gone.</summary>
    public SceneObject? Target { get; }

    public TweenChannel Channel { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public EaseKind Ease { get; private set; } = EaseKind.Linear;
    public TweenLoop Loop { get; private set; } = TweenLoop.Once;

    /// <summary>Legs to play when looping (a ping-pong leg is one way); -1 loops until killed.</summary>
    public int LoopCount { get; private set; } = -1;

    /// <summary>True until it has completed or been killed.</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>True once it reached its end normally (the completion callback ran).</summary>
    public bool IsCompleted { get; private set; }

    private Action? _completed;

    public Tween SetEase(EaseKind ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    public Tween OnComplete(Action action) { _completed += action; return this; }

    /// <summary>Back and forth; with a count, stops after that many legs (2 = there and back).</summary>
    public Tween SetPingPong(int legs = -1) { Loop = TweenLoop.PingPong; LoopCount = legs; return this; }

    public Tween SetRestartLoop(int plays = -1) { Loop = TweenLoop.Restart; LoopCount = plays; return this; }

    /// <summary>Stops the tween where it stands; with complete, it jumps to the end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetAlive)
        {
            if (!_begun) { _begun = true; Begin(); }
            Apply(1f);
            Finish();
            return;
        }
        IsActive = false;
    }

    private bool TargetAlive => Target == null || Target.IsAlive;

    /// <summary>Captures the start values.</summary>
    protected abstract void Begin();

    /// <summary>Applies the tween at an eased ratio (0 start, 1 end; may leave [0, 1] for overshooting curves).</summary>
    protected abstract void Apply(float ratio);

    internal void Step(float dt)
    {
        if (!IsActive) return;
        if (!TargetAlive) { IsActive = false; return; }
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0) return;
            dt = -Delay;
            Delay = 0;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        _elapsed += dt;
        while (true)
        {
            if (_elapsed < Duration)
            {
                float t = _elapsed / Duration;
                Apply(Easing.Curve(Ease, _backward ? 1f - t : t));
                return;
            }
            // End of a leg.
            Apply(_backward ? 0f : 1f);
            _legsDone++;
            bool more = Loop != TweenLoop.Once && (LoopCount < 0 || _legsDone < LoopCount) && Duration > 0;
            if (!more) { Finish(); return; }
            _elapsed -= Duration;
            if (Loop == TweenLoop.PingPong) _backward = !_backward;
        }
    }

    private void Finish()
    {
        IsActive = false;
        IsCompleted = true;
        _completed?.Invoke();
    }
}

internal sealed class MoveLocalTween(SceneObject target, Vector3 to, float duration) : Tween(target, duration, TweenChannel.Position)
{
    private Vector3 _from;
    protected override void Begin() => _from = Target!.Transform.LocalPosition;
    protected override void Apply(float r) => Target!.Transform.LocalPosition = r == 1f ? to : _from + (to - _from) * r;
}

internal sealed class MoveWorldTween(SceneObject target, Vector3 to, float duration) : Tween(target, duration, TweenChannel.Position)
{
    private Vector3 _from;
    protected override void Begin() => _from = Target!.Transform.Position;
    protected override void Apply(float r) => Target!.Transform.Position = r == 1f ? to : _from + (to - _from) * r;
}

internal sealed class MoveLocalAxisTween(SceneObject target, int axis, float to, float duration) : Tween(target, duration, TweenChannel.Position)
{
    private float _from;
    protected override void Begin() => _from = Get(Target!.Transform.LocalPosition);
    protected override void Apply(float r)
    {
        var p = Target!.Transform.LocalPosition;
        float v = r == 1f ? to : _from + (to - _from) * r;
        if (axis == 0) p.X = v; else if (axis == 1) p.Y = v; else p.Z = v;
        Target.Transform.LocalPosition = p;
    }
    private float Get(Vector3 p) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
}

internal sealed class ScaleTween(SceneObject target, Vector3 to, float duration) : Tween(target, duration, TweenChannel.Scale)
{
    private Vector3 _from;
    protected override void Begin() => _from = Target!.Transform.LocalScale;
    protected override void Apply(float r) => Target!.Transform.LocalScale = r == 1f ? to : _from + (to - _from) * r;
}

/// <summary>Turns the local rotation the shortest way to a target.</summary>
internal sealed class RotateTween(SceneObject target, Quaternion to, float duration) : Tween(target, duration, TweenChannel.Rotation)
{
    private Quaternion _from;
    protected override void Begin() => _from = Target!.Transform.LocalRotation;
    protected override void Apply(float r) => Target!.Transform.LocalRotation = r == 1f ? to : SlerpUnclamped(_from, to, r);

    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0) { b = -b; dot = -dot; }
        if (dot > 0.9995f) return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
        float theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        float sin = MathF.Sin(theta);
        return a * (MathF.Sin((1 - t) * theta) / sin) + b * (MathF.Sin(t * theta) / sin);
    }
}

/// <summary>Lerps Euler angles component-wise in degrees (not the shortest way; a 360 turn is possible).</summary>
internal sealed class EulerRotateTween(SceneObject target, Vector3 from, Vector3 to, float duration) : Tween(target, duration, TweenChannel.Rotation)
{
    protected override void Begin() { }
    protected override void Apply(float r) => Target!.Transform.LocalEulerAngles = r == 1f ? to : from + (to - from) * r;
}

internal sealed class ValueTween(SceneObject? target, float from, float to, float duration, Action<float> set, TweenChannel channel = TweenChannel.None)
    : Tween(target, duration, channel)
{
    protected override void Begin() { }
    protected override void Apply(float r) => set(r == 1f ? to : from + (to - from) * r);
}

/// <summary>A float read at the start and driven to a target (alpha and the like).</summary>
internal sealed class FloatPropertyTween(SceneObject target, Func<float> get, Action<float> set, float to, float duration, TweenChannel channel)
    : Tween(target, duration, channel)
{
    private float _from;
    protected override void Begin() => _from = get();
    protected override void Apply(float r) => set(r == 1f ? to : _from + (to - _from) * r);
}

internal sealed class Vector4PropertyTween(SceneObject target, Func<Vector4> get, Action<Vector4> set, Vector4 to, float duration, TweenChannel channel)
    : Tween(target, duration, channel)
{
    private Vector4 _from;
    protected override void Begin() => _from = get();
    protected override void Apply(float r) => set(r == 1f ? to : _from + (to - _from) * r);
}
