/*
 * Runs a lightning chain as a series of timed hops instead of a moving bullet. Init sets the
 * starting point and the target limit, then DoEffectLight strikes, records the target in
 * TargetPass and books the next hop, whose callback calls DoEffectLight again. PlayLight draws
 * each bolt from the previous point and moves that point on. The chain ends in DeleteBullet when
 * the limit is reached or no candidate remains.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>
/// The lightning bullet: strikes its first target at once, then every 0.2 s the next one a chain can reach, until
/// it has struck AttackCount targets or finds none. Struck monsters stop; struck love cells are charged.
/// </summary>
public sealed class Bullet_H08 : MergeBullet
{
    public Transform? LastTranform;
    public Vector3 LastPostion;
    public Vector3 LastLocalPostion;
    public SceneObject? Target;
    /// <summary>
    /// Struck monsters and cells, with the tick of the strike. It keeps the chain from returning to
    /// a target, and its count measures progress towards AttackCount.
    /// </summary>
    public Dictionary<SceneObject, ulong> TargetPass = [];

    public static Bullet_H08? CreateBullet(MergeFight fight, MergeTower tower, SceneObject target, eDamageType type)
    {
        var b = fight.CreateBullet(tower) as Bullet_H08;
        if (b == null) return null;
        // Set before Init, because Init already deals the first strike.
        b.DamageType = type;
        b.Init(target, tower);
        return b;
    }

    public void Init(SceneObject target, MergeTower tower)
    {
        Tower = tower;
        Target = target;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        if (tower.mCell != null)
        {
            LastTranform = tower.mCell.Transform;
            LastPostion = tower.mCell.Transform.Position;
            LastLocalPostion = tower.mCell.Transform.LocalPosition;
        }
        // The limit and the starting point must be in place before DoEffectLight, which uses both
        // at once.
        AttackCount = (tower.tbMerge?.AttackCount ?? 0) + MergeLayer.mLightCount;
        DoEffectLight(target);
        tower.BulletCount += 1;
    }

    public void DoEffectLight(SceneObject target)
    {
        var tower = Tower;
        var layer = Layer;
        if (tower == null || layer == null) return;
        PlayLight(target);
        if (target.GetComponent<MergeMonster>() is { } monster)
        {
            DoDamage(monster);
            // Seconds: card parameter 50 and mLightTime 0.25 give 0.5 + 0.25 = 0.75, reported to
            // the statistics as 750 ms.
            float t = tower.GetCardParam(4) * 0.01f + MergeLayer.mLightTime;
            monster.AddIceStop(tower, t, eBuffType.LightStop);
            layer.mDatas?.CalculateLightningSecond((int)(t * 1000));
            if (monster.IsAlive) PlayBehit(monster, Fight?.EffectRoot, monster.Transform.LocalPosition);
        }
        else if (target.GetComponent<MergeCell>() is { isCharge: false } cell)
        {
            // Bullet_F06 reads both fields in its Init to add the charge damage. A cell already
            // charged keeps its first tower, yet still uses up one of the chain's targets.
            cell.isCharge = true;
            cell.towerCharge = tower;
            cell.CreateChargeAnimation(0.3f, 1.3f);
        }
        TargetPass[target] = Tick;
        if (TargetPass.Count >= AttackCount)
        {
            DeleteBullet();
            return;
        }
        int reach = MergeLayer.mLightArea ? 2 * MergeLayer.rectLen : MergeLayer.rectLen;
        // The chain query's list is shared: keep our own for the hop 0.2 s later.
        var next = new List<SceneObject>(layer.GetChainTarget(target, reach));
        if (next.Count == 0)
        {
            DeleteBullet();
            return;
        }
        layer.WaitFunction(0.2f, () =>
        {
            if (!IsAlive || isDelete) return;
            foreach (var o in next)
            {
                // Candidates are checked again because 0.2 s have passed; the first one still
                // valid takes the strike, so the list's order decides.
                if (!o.IsAlive || TargetPass.ContainsKey(o)) continue;
                var m = o.GetComponent<MergeMonster>();
                if ((m != null && m.CheckBeHit()) || (m == null && o.GetComponent<MergeCell>() != null))
                {
                    DoEffectLight(o);
                    return;
                }
            }
            DeleteBullet();
        });
    }

    public void DoDamage(MergeMonster monster)
    {
        var tower = Tower!;
        if (!monster.CheckBeHit()) return;
        // Above 70% health the mHp share replaces the chain bonus: attack 100, DamageRef 1, mHp
        // 1000 and a share of 0.05 give 150.
        if (MergeLayer.mLight_HpPerDamage > 0 && monster.GetHpPre() > 0.7f)
        {
            monster.DoDamage(tower, tower.mAttack * DamageRef + monster.mHp * MergeLayer.mLight_HpPerDamage, true);
            return;
        }
        // The current target is not yet in TargetPass, so the count is of earlier strikes: at
        // mLight_Transmit 0.2 the first takes 1, the second 1.2, the third 1.4.
        float f = MergeLayer.mLight_Transmit > 0 ? MergeLayer.mLight_Transmit * TargetPass.Count + 1 : 1;
        monster.DoDamage(tower, f * tower.mAttack * DamageRef, true);
    }

    /// <summary>A bolt from the last point to the target, gone after a second.</summary>
    public void PlayLight(SceneObject target)
    {
        var fight = Fight;
        var res = fight?.Lighting;
        if (fight != null && res != null)
        {
            var copy = ObjectCopier.Copy(res, Layer?.dragCellRoot ?? fight.Object);
            copy.SetParent(fight.EffectRoot ?? fight.Object, true);
            global::Game.ChangeSpeed(copy);
            copy.SetActive(true);
            if (copy.GetComponentInChildren<LightningLine>(true) is { } line)
            {
                line.StartObject = LastTranform?.Owner;
                line.StartPosition = LastPostion;
                line.EndObject = target;
                line.EndPosition = target.Transform.Position;
                line.PointCount = 5;
                line.Trigger();
            }
            // The layer's timer owns the bolt's end, so the bolt can outlast the bullet.
            Layer?.WaitFunction(1, () => { if (copy.IsAlive) copy.Destroy(); });
        }
        // Done even when no bolt could be drawn, so the next one starts from this target.
        LastTranform = target.Transform;
        LastPostion = target.Transform.Position;
        LastLocalPostion = target.Transform.LocalPosition;
    }
}
