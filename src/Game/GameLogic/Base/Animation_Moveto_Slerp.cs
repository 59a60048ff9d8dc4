using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Moves the local position on an arc that bulges towards an offset from the straight line's middle.</summary>
public class Animation_Moveto_Slerp : AnimationBase
{
    public Vector3 mBegin;
    public Vector3 mEnd;
    public Vector3 mOffset;

    public Animation_Moveto_Slerp(float duration, Vector3 localPosition, Vector3 offset)
    {
        md = duration;
        mEnd = localPosition;
        mOffset = offset;
    }

    public override void Do(SceneObject? obj)
    {
        if (obj != null) mBegin = obj.Transform.LocalPosition;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null) return;
        if (bili >= 1f)
        {
            obj.Transform.LocalPosition = mEnd;
            return;
        }
        var centre = (mBegin + mEnd) / 2f + mOffset;
        obj.Transform.LocalPosition = centre + Slerp(mBegin - centre, mEnd - centre, bili);
    }

    /// <summary>Direction along the great circle, length interpolated linearly; t is clamped to [0, 1].</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return a + (b - a) * t;
        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float length = la + (lb - la) * t;
        if (dot > 0.9999f) return Vector3.Normalize(da + (db - da) * t) * length;

        // The part of b at right angles to a; for opposite directions any right angle will do.
        var ortho = db - da * dot;
        if (ortho.LengthSquared() < 1e-8f)
        {
            ortho = Vector3.Cross(da, Vector3.UnitY);
            if (ortho.LengthSquared() < 1e-8f) ortho = Vector3.Cross(da, Vector3.UnitX);
        }
        ortho = Vector3.Normalize(ortho);
        float angle = MathF.Acos(dot) * t;
        return (da * MathF.Cos(angle) + ortho * MathF.Sin(angle)) * length;
    }
}
