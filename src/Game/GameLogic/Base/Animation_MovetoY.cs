using Duskmerge.Platform.Scene;

/// <summary>Moves the local y to a target; x and z are left alone.</summary>
public class Animation_MovetoY : AnimationBase
{
    public float mBegin;
    public float mEnd;

    public Animation_MovetoY(float duration, float y)
    {
        md = duration;
        mEnd = y;
    }

    public override void Do(SceneObject? obj)
    {
        if (obj != null) mBegin = obj.Transform.LocalPosition.Y;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        var p = obj.Transform.LocalPosition;
        p.Y = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
        obj.Transform.LocalPosition = p;
    }
}
