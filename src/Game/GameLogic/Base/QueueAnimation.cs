using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// Steps played one after another on one scene object. Made by <see cref="AnimationManager.Register"/>; it ends when
/// its last step is done (unless it loops), when it is removed, when its object is gone, or after more than
/// 100 idle updates of its manager.
/// </summary>
public sealed class QueueAnimation
{
    private static ulong _lastGuid;

    /// <summary>
    /// The object waits without an object of their own are tied to; the start-up object sets it.
    /// While unset such waits belong to no object and never end because an object is gone.
    /// </summary>
    public static SceneObject? DefaultObject { get; set; }

    public ulong guid { get; private set; }

    /// <summary>The object the steps act on; none means the queue is tied to no object.</summary>
    public SceneObject? mObj { get; private set; }

    public readonly AnimationManager manager;

    /// <summary>Pending steps, first to play first.</summary>
    public Queue<AnimationBase> m_q = new();

    /// <summary>Finished steps of a looping queue, replayed when <see cref="m_q"/> runs dry.</summary>
    public Queue<AnimationBase> loop_q = new();

    public AnimationBase? nowDo;

    /// <summary>Seconds elapsed in the current step.</summary>
    public float totleSeconds;

    public float mSpeed = 1f;
    public bool isLoop;

    public bool isActive;
    public bool isPause = true;
    public int activeCount;
    public bool isDelete;

    /// <summary>Left its manager for good: nothing steps it any more, so it may be taken again.</summary>
    internal bool isDropped;

    internal QueueAnimation(SceneObject? obj, AnimationManager owner)
    {
        guid = ++_lastGuid;
        mObj = obj;
        manager = owner;
    }

    /// <summary>A dropped queue as a newly registered one: no steps, paused, a new id.</summary>
    internal void Renew(SceneObject? obj)
    {
        guid = ++_lastGuid;
        mObj = obj;
        m_q.Clear();
        loop_q.Clear();
        nowDo = null;
        totleSeconds = 0f;
        mSpeed = 1f;
        isLoop = false;
        isActive = false;
        isPause = true;
        activeCount = 0;
        isDelete = false;
        isDropped = false;
    }

    public T AddAnimation<T>(T step) where T : AnimationBase
    {
        m_q.Enqueue(step);
        return step;
    }

    public void Start()
    {
        if (m_q.Count == 0) return;
        isActive = true;
        isPause = false;
        if (nowDo == null)
        {
            nowDo = m_q.Dequeue();
            totleSeconds = 0f;
            nowDo.DoBase(mObj);
        }
        // A step of no length stands at its end at once.
        float ratio = nowDo.md > 0f ? totleSeconds / nowDo.md : 1f;
        nowDo.SetBili(mObj, ratio);
    }

    /// <summary>Inactive and unpaused: counts idle updates and expires.</summary>
    public void Stop()
    {
        isActive = false;
        isPause = false;
    }

    /// <summary>Inactive and paused: frozen, never expires.</summary>
    public void Pause()
    {
        isActive = false;
        isPause = true;
    }

    public void ReStart()
    {
        isActive = true;
        isPause = false;
    }

    public void Clear()
    {
        m_q.Clear();
        nowDo = null;
        totleSeconds = 0f;
        isActive = false;
        isPause = false;
    }

    /// <summary>Advances the queue; called by its manager only. Crosses at most one step boundary.</summary>
    internal void Update(float seconds)
    {
        if (mObj != null && !mObj.IsAlive)
        {
            manager.Remove(this);
            return;
        }
        var step = nowDo;
        if (step == null) return;

        totleSeconds += mSpeed * seconds;
        Apply(step);
        if (totleSeconds < step.md) return;

        if (m_q.Count == 0 && !isLoop)
        {
            manager.Remove(this);
            return;
        }

        totleSeconds -= step.md;
        if (isLoop)
        {
            loop_q.Enqueue(step);
            if (m_q.Count == 0) (m_q, loop_q) = (loop_q, m_q);
        }

        step = m_q.Dequeue();
        nowDo = step;
        step.DoBase(mObj);
        Apply(step);
    }

    private void Apply(AnimationBase step)
    {
        if (totleSeconds < step.md) step.SetSetBiliBase(mObj, totleSeconds, step.md);
        else step.SetBiliBase(mObj, 1f);
    }

    // One-step shortcuts: a new queue on the fight-clock manager with one linear step, started.

    private static T StartOne<T>(SceneObject? obj, T step, bool loop = false) where T : AnimationBase
    {
        var queue = AnimationManager.Instance.Register(obj);
        queue.isLoop = loop;
        queue.AddAnimation(step);
        queue.Start();
        return step;
    }

    public static Animation_Scaleto Change_ScaleTo(float duration, SceneObject obj, Vector3 scale) =>
        StartOne(obj, new Animation_Scaleto(duration, scale));

    public static Animation_Moveto Change_MoveTo(float duration, SceneObject obj, Vector3 localPosition, bool loop = false) =>
        StartOne(obj, new Animation_Moveto(duration, localPosition), loop);

    public static void Change_ColorTo(IColorTarget widget, float duration, Vector4 begin, Vector4 end) =>
        StartOne(widget.Object, new Animation_ColorTo(widget, duration, begin, end));

    public static void Change_LightColorTo(IColorTarget light, float duration, Vector4 begin, Vector4 end) =>
        StartOne(light.Object, new Animation_LightColorTo(light, duration, begin, end));

    public static void Change_VolumeLightColorTo(ILightBeamTarget beam, float duration, Vector4 begin, Vector4 end) =>
        StartOne(beam.Object, new Animation_VolumeLightColorTo(beam, duration, begin, end));

    public static void Animation_RotateTo(float duration, SceneObject obj, Vector3 beginEuler, Vector3 endEuler) =>
        StartOne(obj, new Animation_Rotate(duration, beginEuler, endEuler));

    public static void Animation_RotateRound(float duration, SceneObject obj, Vector3 point, Vector3 axis, float angle) =>
        StartOne(obj, new global::Animation_RotateRound(duration, point, axis, angle));

    public static void Change_FloatTo(float duration, SceneObject? obj, Action<float> action, float begin, float end) =>
        StartOne(obj, new Animation_FloatPre(duration, action, begin, end));

    public static void Change_ColorChange(SceneObject? obj, Action<Vector4> action, float duration, Vector4 begin, Vector4 end) =>
        StartOne(obj, new Animation_ColorChange(action, duration, begin, end));

    /// <summary>
    /// Runs the action after t seconds of the fight clock: in the first update whose time since the queue joined
    /// (its joining update included) reaches t, so never at once, even for t = 0.
    /// </summary>
    public static QueueAnimation WaitFunction(float t, Action action, SceneObject? obj = null)
    {
        var queue = AnimationManager.Instance.Register(obj ?? DefaultObject);
        queue.AddAnimation(new Animation_Delay(t));
        queue.AddAnimation(new Animation_CallBack(action));
        queue.Start();
        return queue;
    }
}
