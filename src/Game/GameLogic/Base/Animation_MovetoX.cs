using Duskmerge.Platform.Scene;

/// <summary>Moves the local x to a target; y and z are left alone.</summary>
public class Animation_MovetoX : AnimationBase
{
    public float mBegin;
    public float mEnd;

    public Animation_MovetoX(float duration, float x)
    {
        md = duration;
        mEnd = x;
    }

    public override void Do(SceneObject? obj)
    {
        if (obj != null) mBegin = obj.Transform.LocalPosition.X;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        var p = obj.Transform.LocalPosition;
        p.X = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
        obj.Transform.LocalPosition = p;
    }
}
