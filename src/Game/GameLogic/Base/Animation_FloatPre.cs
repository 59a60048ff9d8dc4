/*
 * Feeds an action the begin value when the step starts, then one interpolated number for each
 * ratio.
 */
using Duskmerge.Platform.Scene;

/// <summary>Hands a number running from begin to end to an action.</summary>
public class Animation_FloatPre : AnimationBase
{
    public Action<float> mAction;
    public float mBegin;
    public float mEnd;

    public Animation_FloatPre(float duration, Action<float> action, float begin, float end)
    {
        md = duration;
        mAction = action;
        mBegin = begin;
        mEnd = end;
    }

    /// <summary>
    /// The action already runs here, so it must tolerate a call before any ratio arrives.
    /// </summary>
    public override void Do(SceneObject? obj) => mAction(mBegin);

    public override void SetBili(SceneObject? obj, float bili) => mAction(bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili));
}
