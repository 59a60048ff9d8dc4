/*
 * Flies an ice arrow along a fixed direction and applies damage, slow and a possible freeze to
 * what it strikes. UpdateView tries arrival and collision before it moves, so a frame that ends in
 * a hit adds no further step. CheckHitMonster stores the struck monster in Monster and
 * AttackMonsters, and DoEffect works on that stored target.
 */
using System.Numerics;

/// <summary>The ice bullet: an arrow that slows what it hits and may freeze it.</summary>
public sealed class Bullet_D04 : MergeBullet
{
    public static Bullet_D04? CreateBullet(MergeFight fight, MergeTower tower, Vector3 dir)
    {
        var b = fight.CreateBullet(tower) as Bullet_D04;
        b?.Init(dir, tower);
        return b;
    }

    public override void Init(Vector3 dir, MergeTower t)
    {
        Tower = t;
        AttackType = 4;
        SetDir(dir);
        t.BulletCount += 1;
    }

    protected override bool CanReuse => true;

    public override void UpdateView(float dt)
    {
        if (HitOnArrival()) return;
        if (HitSomething(false)) return;
        // The step ignores dt: each call moves Speed * 0.5 along Direction.
        Transform.LocalPosition += Direction * Speed * 0.5f;
        OutOfField();
    }

    public override bool CheckHitMonster(MergeMonster monster)
    {
        if (monster == null || !monster.IsAlive || !monster.CheckBeHit() || AttackMonsters.ContainsKey(monster)) return false;
        if (monster.colliderRect == null || colliderRect == null || !monster.colliderRect.CheckClollider(colliderRect, monster.WidthSqr)) return false;
        isArrive = true;
        Monster = monster;
        AttackMonsters[monster] = Tick;
        return true;
    }

    public override void DoEffect()
    {
        var target = Monster;
        var tower = Tower;
        if (target == null || !target.IsAlive || !target.CheckBeHit() || tower == null) return;
        DamageMonster(target, 1);
        // Area 50, card parameter 100 and mIceSpeed 0.2 give 50 * 100 * 0.0001 * 1.2 = 0.6. The
        // same value serves the neighbours below, who are slowed only when the freeze roll
        // succeeds and are not frozen themselves.
        float slow = (tower.tbMerge?.Area ?? 0) * tower.GetCardParam(3) * 0.0001f * (MergeLayer.mIceSpeed + 1);
        target.OnIceHit(1.5f, slow, tower);
        if (MergeLayer.mIsIceStop && MyRandom.Random(100) < MergeLayer.mIceStopPro)
        {
            Layer?.mDatas?.CalculateIceFrozen(1);
            target.AddIceStop(tower, 2, eBuffType.IceStop);
            if (MergeLayer.mIce_AoeSpeed && Layer != null)
                foreach (var m in Layer.GetRectMonster(Layer.GetRectCell(Object, 0, 0)))
                    m.OnIceHit(1.5f, slow, tower);
        }
        PlayBehit(target, Fight?.EffectRoot, (Transform.LocalPosition + target.Transform.LocalPosition) / 2);
    }

}
