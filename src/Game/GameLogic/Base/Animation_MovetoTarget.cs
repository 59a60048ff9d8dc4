using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// A move of another transform than the queue's object (a cell's model inside its slot). <see cref="Trans"/> may be
/// repointed while the step waits or runs; once it is gone the step only takes its time.
/// </summary>
public class Animation_MovetoTarget : Animation_Moveto
{
    public Transform? Trans;

    public Animation_MovetoTarget(float duration, Vector3 localPosition, Transform? trans)
        : base(duration, localPosition)
    {
        Trans = trans;
    }

    public override void Do(SceneObject? obj)
    {
        var t = Trans;
        if (t != null && t.Owner.IsAlive) base.Do(t.Owner);
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        var t = Trans;
        if (t != null && t.Owner.IsAlive) base.SetBili(t.Owner, bili);
    }
}
