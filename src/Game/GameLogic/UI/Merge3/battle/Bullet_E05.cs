using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>
/// The death axe: circles its tower for the whole wave, one clockwise turn per attack interval, and hits what it
/// sweeps, each monster again a quarter interval later. Deleted, it winds back to the cell on frame time.
/// </summary>
public sealed class Bullet_E05 : MergeBullet
{
    /// <summary>Radians: the axe's angle on its circle.</summary>
    public float RotateAngle;

    public UISprite? Chain;
    public SceneObject? ChainRoot;
    public float RotateRadius;
    public float additionalRadius;
    public SceneObject? chainD;
    public SceneObject? chainDRoot;
    public SceneObject? crystalAttachPoint;
    public SceneObject? axeAttachPoint;

    private static readonly Vector3 CentreOffset = new(-24, -36, 0);

    public static Bullet_E05? CreateBullet(MergeFight fight, MergeTower tower, float angle)
    {
        var b = fight.CreateBullet(tower) as Bullet_E05;
        b?.Init(tower, angle);
        return b;
    }

    public override void Init(MergeTower tower, float angle)
    {
        Tower = tower;
        RotateAngle = angle;
        RotateRadius = 10;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        tower.BulletCount += 1;
        Transform.LocalScale = Vector3.One * 0.8f;
        var pulse = AnimationManager.Instance.Register(Object);
        pulse.isLoop = true;
        pulse.AddAnimation(new Animation_Scaleto(0.8f, Vector3.One * MergeLayer.mDieAttackScale));
        pulse.AddAnimation(new Animation_Scaleto(0.8f, Vector3.One * 0.8f));
        pulse.Start();
        tower.FlyingBullets.Add(this);
        Place();
    }

    private Vector3 Centre => (Tower?.mCell?.Transform.LocalPosition ?? Vector3.Zero) + CentreOffset;

    /// <summary>The axe on its circle around the tower cell, turned along it.</summary>
    private void Place()
    {
        var c = Centre;
        Transform.LocalPosition = c + RotateRadius * new Vector3(MathF.Cos(RotateAngle), MathF.Sin(RotateAngle), 0);
        Transform.LocalEulerAngles = new Vector3(0, 0, RotateAngle * 180f / MathF.PI - 65);
    }

    private void Turn(float dt)
    {
        float speed = Tower?.mSpeed ?? 1;
        if (speed > 0) RotateAngle += dt * (-2 * MathF.PI) / speed;
        Place();
    }

    public override void UpdateView(float dt)
    {
        if (isDelete) return;
        float reach = (Tower?.tbMerge?.Area ?? 0) + additionalRadius;
        if (RotateRadius < reach) RotateRadius += dt * 100;
        Turn(dt);
        if (MergeLayer.mDieAttackScale > 1) colliderRect?.RefreshEdge();
        if (Bullet_B02.zoneCheckList)
        {
            foreach (var m in ZoneCandidates(false)) CheckHitMonster(m);
            return;
        }
        var all = Fight?.mMonsters;
        if (all == null) return;
        for (int i = 0; i < all.Count; i++) CheckHitMonster(all[i]);
    }

    public override bool CheckHitMonster(MergeMonster monster)
    {
        if (monster == null || !monster.IsAlive || !monster.CheckBeHit() || Tower == null) return false;
        // Stamps count every tick ever run, so a monster is hit again each quarter interval all wave long.
        if (AttackMonsters.TryGetValue(monster, out ulong due) && Tick < due) return false;
        float r = (monster.colliderRect?.MaxRadius ?? 0) + (colliderRect?.MaxRadius ?? 0);
        if (Vector3.DistanceSquared(monster.Transform.LocalPosition, Transform.LocalPosition) > r * r) return false;
        Monster = monster;
        AttackMonsters[monster] = Tick + (ulong)(Tower.mSpeed * 0.25f / 0.016f);
        DoEffect();
        return true;
    }

    public override void DoEffect()
    {
        var target = Monster;
        var tower = Tower;
        if (target == null || tower == null) return;
        if (MergeLayer.mDie_MabiKill > 0 && target.GetHpPre() <= MergeLayer.mDie_MabiKill && target.IsHaveViewType(eBuffType.LightStop))
        {
            target.DoDamage(tower, target.mHp, false);
            if (Fight?.GetEffectById(20002) is { } execute) PlayBehit(execute, target, null, target.Transform.LocalPosition, 1, true);
            SoundManager.Instace?.PlaySoundId(20001);
            return;
        }
        if (MergeLayer.mDie5Pro > 0 && MyRandom.Random(100) < MergeLayer.mDie5Pro)
        {
            var at = target.Transform.LocalPosition;
            target.DoDamage(tower, tower.mAttack * 5 * DamageRef, true);
            Layer?.mDatas?.CalculateDeathFive(1);
            if (Fight?.GetEffectById(20006) is { } five) PlayBehit(five, target, null, at, 1, true);
            Fight?.PlayX5(at.X, at.Y, at.Z);
            return;
        }
        target.DoDamage(tower, tower.mAttack * DamageRef, true);
        PlayBehit(target, Fight?.EffectRoot, (Transform.LocalPosition + target.Transform.LocalPosition) / 2);
    }

    /// <summary>With force the axe goes at once; without, it winds back to its cell first (FrameStep).</summary>
    public override void DestroyBullet(bool force)
    {
        isDelete = true;
        if (force || Tower?.mCell == null || !Tower.mCell.IsAlive) Finish();
    }

    public override void FrameStep()
    {
        if (!isDelete) return;
        // A retreat needs its cell: without one there is nothing to wind back to.
        if (Tower?.mCell == null || !Tower.mCell.IsAlive)
        {
            Finish();
            return;
        }
        if (RotateRadius > 10)
        {
            float dt = FrameTime.DeltaTime;
            RotateRadius -= dt * 100;
            Turn(dt);
            return;
        }
        Finish();
    }

    private void Finish()
    {
        isDelete = true;
        if (Chain != null && Tower?.mCell?.viewData is { } view) view.Object.SetActive(true);
        if (Chain != null && Chain.IsAlive) Chain.Object.Destroy();
        if (chainD != null && chainD.IsAlive) chainD.Destroy();
        Chain = null;
        chainD = null;
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        if (IsAlive) Object.Destroy();
    }
}
