/*
 * Scales an object from the size it has when the step begins to a fixed target, doing nothing
 * without an object.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Scales the object's local scale to a target.</summary>
public class Animation_Scaleto : AnimationBase
{
    public Vector3 mBegin;
    public Vector3 mEnd;

    public Animation_Scaleto(float duration, Vector3 scale)
    {
        md = duration;
        mEnd = scale;
    }

    public override void Do(SceneObject? obj)
    {
        if (obj != null) mBegin = obj.Transform.LocalScale;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        // Each axis is interpolated on its own, so proportions may change on the way.
        obj.Transform.LocalScale = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
    }
}
