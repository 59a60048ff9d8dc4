using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Hands a colour running from begin to end to an action (for colours only code can reach, such as materials).</summary>
public class Animation_ColorChange : AnimationBase
{
    public Action<Vector4> mAction;
    public Vector4 mBegin;
    public Vector4 mEnd;

    public Animation_ColorChange(Action<Vector4> action, float duration, Vector4 begin, Vector4 end)
    {
        mAction = action;
        md = duration;
        mBegin = begin;
        mEnd = end;
    }

    public override void Do(SceneObject? obj) => mAction(mBegin);

    public override void SetBili(SceneObject? obj, float bili) => mAction(bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili));
}
