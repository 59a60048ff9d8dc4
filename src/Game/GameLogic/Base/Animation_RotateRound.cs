using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// Turns the object about a world point and axis. Applied in increments, so whatever else moves the object
/// meanwhile stays in effect.
/// </summary>
public class Animation_RotateRound : AnimationBase
{
    public Vector3 mPoint;
    public Vector3 mAxis;
    public float mAngle;
    public float mLast;

    public Animation_RotateRound(float duration, Vector3 point, Vector3 axis, float angle)
    {
        md = duration;
        mPoint = point;
        mAxis = axis;
        mAngle = angle;
    }

    public override void Do(SceneObject? obj) => mLast = 0f;

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        if (bili >= 1f)
        {
            obj.Transform.RotateAround(mPoint, mAxis, mAngle - mLast);
            // Further updates past the end add nothing.
            mLast = mAngle;
            return;
        }
        float now = mAngle * bili;
        obj.Transform.RotateAround(mPoint, mAxis, now - mLast);
        mLast = now;
    }
}
