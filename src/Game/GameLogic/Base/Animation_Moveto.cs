using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// Moves the local position to a target. The start is taken when the step begins, so a move queued behind
/// others starts wherever the object then stands.
/// </summary>
public class Animation_Moveto : AnimationBase
{
    public Vector3 mBegin;
    public Vector3 mEnd;

    public Animation_Moveto(float duration, Vector3 localPosition)
    {
        md = duration;
        mEnd = localPosition;
    }

    public override void Do(SceneObject? obj)
    {
        if (obj != null) mBegin = obj.Transform.LocalPosition;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        obj.Transform.LocalPosition = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
    }
}
