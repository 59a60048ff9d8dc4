using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>
/// Bobs its object around where it stood: out to one side, back, out to the other side, back, each leg a quarter
/// of <see cref="MoveTime"/> with a sine ease, over and over on the fight clock.
/// </summary>
public sealed class MoveAnimation : Component
{
    public Vector3 InitPosition;

    [NotSerialized]
    public QueueAnimation? moveAni;

    [NotSerialized]
    public QueueAnimation? moveAniLoop;

    /// <summary>Amplitude along the local y axis; 0 selects <see cref="MoveDiff"/>.</summary>
    public float MoveMax;
    public Vector3 MoveDiff;

    /// <summary>Seconds of one full cycle.</summary>
    public float MoveTime = 1;

    /// <summary>The first leg goes towards +offset.</summary>
    public bool isUp = true;
    public float Delay;

    public override void OnFirstFrame() => RePlay();

    public void RePlay()
    {
        InitPosition = Transform.LocalPosition;
        Drop(ref moveAni);
        Drop(ref moveAniLoop);
        moveAni = QueueAnimation.WaitFunction(Delay, CreateMoveAnimation, Object);
    }

    /// <summary>Stops the cycle and puts the object back; a start delay still pending starts it again.</summary>
    public void StopAni()
    {
        Drop(ref moveAniLoop);
        Transform.LocalPosition = InitPosition;
    }

    public void CreateMoveAnimation()
    {
        var p = InitPosition;
        Vector3 a, b;
        if (MoveMax != 0)
        {
            float up = isUp ? MoveMax : -MoveMax;
            a = p + new Vector3(0, up, 0);
            b = p - new Vector3(0, up, 0);
        }
        else if (MoveDiff != Vector3.Zero)
        {
            a = isUp ? p + MoveDiff : p - MoveDiff;
            b = isUp ? p - MoveDiff : p + MoveDiff;
        }
        else return; // nothing to bob by
        if (!IsAlive) return;
        float leg = MoveTime * 0.25f;
        var q = AnimationManager.Instance.Register(Object);
        q.AddAnimation(new Animation_Moveto(leg, a) { easeType = EaseKind.OutSine });
        q.AddAnimation(new Animation_Moveto(leg, p) { easeType = EaseKind.InSine });
        q.AddAnimation(new Animation_Moveto(leg, b) { easeType = EaseKind.OutSine });
        q.AddAnimation(new Animation_Moveto(leg, p) { easeType = EaseKind.InSine });
        q.AddAnimation(new Animation_CallBack(CreateMoveAnimation));
        q.Start();
        moveAniLoop = q;
    }

    private static void Drop(ref QueueAnimation? queue)
    {
        if (queue != null) AnimationManager.Instance.Remove(queue);
        queue = null;
    }
}
