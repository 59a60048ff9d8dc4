/*
 * Counts a buff's time on one monster and acts on it at two moments. UpdateTime deals burn damage
 * as whole seconds pass, then calls Delete once the duration is used up. Delete runs the end
 * effect of the kind, so for Blink and Create the duration is the delay before they act. It then
 * only sets mDelete; UpdateTime does not test that flag, so its caller must stop once it is set. A
 * blink goes on after that through delayed steps on the layer.
 */
using System.Numerics;

/// <summary>A timed effect on a monster: a burn, a stop, a blink or the summoner's call.</summary>
public sealed class BuffData(eBuffType type, eBuffType view, MergeMonster monster, MergeTower? tower, float duration, float damageRef)
{
    public eBuffType mType = type;
    public eBuffType mViewType = view;
    public MergeTower? mTower = tower;
    public MergeMonster mMonster = monster;
    public float mDuration = duration;
    public float mDamageRef = damageRef;
    public bool mDelete;

    /// <summary>Time since the last whole second.</summary>
    public float nextSecondTime;

    /// <summary>Time since the effect was added.</summary>
    public float totleSecondTime;

    public void UpdateTime(float dt)
    {
        nextSecondTime += dt;
        totleSecondTime += dt;
        // One tick at most per call, with the remainder kept: a dt of 2.5 ticks once and leaves
        // 1.5, which ticks again on the next call.
        if (nextSecondTime >= 1)
        {
            nextSecondTime -= 1;
            if (mType == eBuffType.FireDot && mMonster.CheckBeHit() && mTower != null)
            {
                float d = mTower.mAttack * mDamageRef;
                if (MergeLayer.mIsFireDotSelfCell) d *= MergeLayer.mFireDotSelfCellDamage;
                mMonster.DoDamage(mTower, d, true);
            }
        }
        // Checked after the tick, so the last second still burns: with duration 2 and steps of
        // 0.5, the second tick and Delete fall in the same call.
        if (totleSecondTime >= mDuration) Delete();
    }

    public void Delete()
    {
        switch (mType)
        {
            case eBuffType.IceStop:
                // The stronger value stays: 0.3 followed by 0.2 leaves 0.3.
                mMonster.mMianyiIce = MathF.Max(mMonster.mMianyiIce, mDamageRef);
                break;
            case eBuffType.Create:
                CallSons();
                break;
            case eBuffType.Blink:
                Blink();
                break;
        }
        mDelete = true;
    }

    private void CallSons()
    {
        if (mMonster.tbBird?.Id != 10001) return;
        var fight = mMonster.Fight;
        if (fight == null) return;
        var p = mMonster.Transform.LocalPosition;
        for (int i = -1; i <= 1; i++)
        {
            var son = fight.CreateMonster(1, 0, false, 1);
            son?.ResetPos(p.X + i * MergeLayer.rectLen, p.Y - MergeLayer.rectLen, 0);
        }
        mMonster.AddCreateSon();
    }

    /// <summary>
    /// Runs on a timeline: departure effect at once, hidden at 0.5 s, arrival effect at 0.8 s,
    /// shown again at 1 s, higher by jump. Each delayed step checks what is still alive, since the
    /// monster or the fight can end in between.
    /// </summary>
    private void Blink()
    {
        var m = mMonster;
        var fight = m.Fight;
        if (fight == null) return;
        var p = m.Transform.LocalPosition;
        float jump = mDamageRef;
        if (fight.TransmitEffect.Count > 0 && fight.TransmitEffect[0] != null)
        {
            var start = fight.PlayEffect(fight.TransmitEffect[0], p.X, p.Y, p.Z, 1.2f);
            if (start != null) start.Transform.LocalScale = Vector3.One * (m.tbBird?.Id == 10003 ? 3000 : 800);
        }
        m.mWudi = 0.8f;
        m.mWillHp = m.mHp;
        var layer = MergeLayer.Instance;
        if (layer == null) return;
        layer.WaitFunction(0.5f, () =>
        {
            if (m.IsAlive) m.Object.SetActive(false);
        });
        layer.WaitFunction(0.8f, () =>
        {
            if (fight.IsAlive && fight.TransmitEffect.Count > 1 && fight.TransmitEffect[1] != null)
                fight.PlayEffect(fight.TransmitEffect[1], p.X, p.Y + jump, 0, 0.8f);
        });
        layer.WaitFunction(1f, () =>
        {
            if (!m.IsAlive || !m.CheckBeHit()) return;
            m.Object.SetActive(true);
            var now = m.Transform.LocalPosition;
            m.ResetPos(now.X, now.Y + jump, 0);
            if (m.tbBird != null) m.AddBlink(m.tbBird);
            // Read before the shrink, because the pop is relative to it: a scale of 800 grows to
            // 1200, dips to 640 and settles at 800.
            var scale = m.Transform.LocalScale;
            m.Transform.LocalScale = Vector3.One * 0.01f;
            var q = AnimationManager.Instance.Register(m.Object);
            q.AddAnimation(new Animation_Scaleto(0.25f, scale * 1.5f));
            q.AddAnimation(new Animation_Scaleto(0.12f, scale * 0.8f));
            q.AddAnimation(new Animation_Scaleto(0.12f, scale));
            q.Start();
            if (m.tbBird?.Id == 10003)
            {
                var a = fight.CreateMonster(3, m.mCol, false, 1);
                a?.ResetPos(now.X - MergeLayer.rectLen, now.Y + jump - MergeLayer.rectLen, 0);
                var b = fight.CreateMonster(3, m.mCol, false, 1);
                b?.ResetPos(now.X + MergeLayer.rectLen, now.Y + jump - MergeLayer.rectLen, 0);
            }
        });
    }
}
