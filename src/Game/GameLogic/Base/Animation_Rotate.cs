using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Turns the local rotation from begin to end Euler angles, each angle lerped in degrees (not the shortest arc).</summary>
public class Animation_Rotate : AnimationBase
{
    public Vector3 mBegin;
    public Vector3 mEnd;

    public Animation_Rotate(float duration, Vector3 beginEuler, Vector3 endEuler)
    {
        md = duration;
        mBegin = beginEuler;
        mEnd = endEuler;
    }

    public override void Do(SceneObject? obj)
    {
        if (obj != null) obj.Transform.LocalEulerAngles = mBegin;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        obj.Transform.LocalEulerAngles = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
    }
}
