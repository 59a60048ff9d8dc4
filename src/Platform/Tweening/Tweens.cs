using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tweening;

/// <summary>
/// The tweening library: starts tweens on scene objects and widgets and advances them once per frame by the
/// real frame time (not the game's fight clock). A new tween on an object replaces a running one of the same
/// channel (position, scale, rotation, colour, widget alpha, panel alpha), so restarting a move never leaves two fighting.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];
    private static readonly List<Tween> Added = [];
    private static World? _world;
    private static bool _stepping;

    /// <summary>Tweens that are still playing (including ones started this frame).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in Running) if (t.IsActive) n++;
            foreach (var t in Added) if (t.IsActive) n++;
            return n;
        }
    }

    public static Tween MoveLocal(SceneObject target, Vector3 to, float duration) => Start(new MoveLocalTween(target, to, duration));

    public static Tween MoveWorld(SceneObject target, Vector3 to, float duration) => Start(new MoveWorldTween(target, to, duration));

    public static Tween MoveLocalX(SceneObject target, float x, float duration) => Start(new MoveLocalAxisTween(target, 0, x, duration));

    public static Tween MoveLocalY(SceneObject target, float y, float duration) => Start(new MoveLocalAxisTween(target, 1, y, duration));

    public static Tween Scale(SceneObject target, Vector3 to, float duration) => Start(new ScaleTween(target, to, duration));

    public static Tween Scale(SceneObject target, float uniform, float duration) => Scale(target, new Vector3(uniform), duration);

    /// <summary>Turns to local Euler angles (degrees) the shortest way.</summary>
    public static Tween Rotate(SceneObject target, Vector3 eulerDegrees, float duration) =>
        Start(new RotateTween(target, Transform.FromEuler(eulerDegrees), duration));

    /// <summary>Lerps local Euler angles from one set to another, component by component.</summary>
    public static Tween RotateEuler(SceneObject target, Vector3 fromDegrees, Vector3 toDegrees, float duration) =>
        Start(new EulerRotateTween(target, fromDegrees, toDegrees, duration));

    public static Tween Color(UIWidget widget, Vector4 to, float duration) =>
        Start(new Vector4PropertyTween(widget.Object, () => widget.Color, c => widget.Color = c, to, duration, TweenChannel.Color));

    public static Tween Alpha(UIWidget widget, float to, float duration) =>
        Start(new FloatPropertyTween(widget.Object, () => widget.Alpha, a => widget.Alpha = a, to, duration, TweenChannel.Alpha));

    public static Tween Alpha(UIPanel panel, float to, float duration) =>
        Start(new FloatPropertyTween(panel.Object, () => panel.Alpha, a => panel.Alpha = a, to, duration, TweenChannel.PanelAlpha));

    /// <summary>A number from one value to another handed to an action; never replaces other tweens.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> set, SceneObject? owner = null) =>
        Start(new ValueTween(owner, from, to, duration, set));

    /// <summary>Stops every tween on the object (all channels).</summary>
    public static void Kill(SceneObject target, bool complete = false)
    {
        foreach (var t in Running.ToArray()) if (t.Target == target) t.Kill(complete);
        foreach (var t in Added.ToArray()) if (t.Target == target) t.Kill(complete);
    }

    public static void KillAll()
    {
        foreach (var t in Running) t.IsActive = false;
        foreach (var t in Added) t.IsActive = false;
        Running.Clear();
        Added.Clear();
    }

    private static Tween Start(Tween tween)
    {
        EnsureDriver();
        if (tween.Channel != TweenChannel.None && tween.Target != null)
        {
            foreach (var t in Running)
                if (t.IsActive && t.Target == tween.Target && t.Channel == tween.Channel) t.IsActive = false;
            foreach (var t in Added)
                if (t.IsActive && t.Target == tween.Target && t.Channel == tween.Channel) t.IsActive = false;
        }
        Added.Add(tween);
        return tween;
    }

    /// <summary>Advances every tween; tweens started during this step first move on the next one.</summary>
    public static void Step(float dt)
    {
        if (_stepping) return;
        _stepping = true;
        try
        {
            if (Added.Count > 0)
            {
                Running.AddRange(Added);
                Added.Clear();
            }
            for (int i = 0; i < Running.Count; i++)
            {
                var t = Running[i];
                try { t.Step(dt); }
                catch (Exception ex)
                {
                    t.IsActive = false;
                    Logging.Log.Exception(ex);
                }
            }
            Running.RemoveAll(static t => !t.IsActive);
        }
        finally { _stepping = false; }
    }

    private static void EnsureDriver()
    {
        var world = World.Current;
        if (_world == world && _driver is { IsAlive: true }) return;
        if (_world != world) KillAll();
        _world = world;
        var o = new SceneObject("TweenRunner");
        o.KeepOnSceneChange();
        _driver = o.AddComponent<TweenDriver>();
    }

    private static TweenDriver? _driver;

    /// <summary>Advances the library once per frame.</summary>
    private sealed class TweenDriver : Component
    {
        public override void FrameStep() => Step(FrameTime.DeltaTime);
    }
}
