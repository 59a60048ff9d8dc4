/*
 * Moves an arrow in a straight line and lets it strike several monsters in turn. UpdateView
 * handles a hit first and moves only when there is none; CheckHitMonster records a monster as
 * struck and DoEffect deals the damage and its extras. On the way, DeathCross notes towers of Type
 * 5 whose cells the arrow passes, which gives later hits a chance of extra damage. Arrows are
 * reused, so state gained in flight must be undone in ResetKindState or Init.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>The arrow: flies straight along the column and pierces AttackCount monsters, one per step.</summary>
public class Bullet_B02 : MergeBullet
{
    /// <summary>Hit tests look in the grid zones under the bullet (true) or at every monster of the fight.</summary>
    public static bool zoneCheckList = true;

    public SceneObject? deathObj;
    public List<List<MergeMonster>> attackMonster = [];

    /// <summary>The hit map a split volley shares when the split bomb is on.</summary>
    public Dictionary<MergeMonster, int>? attackSameMonster;

    public int sequenceId = -1;
    public bool isCrossDeath;
    public MergeTower? crossTower;

    public static Bullet_B02? CreateBullet(MergeFight fight, MergeTower tower, Vector3 dir)
    {
        var b = fight.CreateBullet(tower) as Bullet_B02;
        b?.Init(dir, tower);
        return b;
    }

    public override void Init(Vector3 dir, MergeTower t)
    {
        // DeathCross may have shown this in an earlier flight, and ResetKindState does not hide
        // it.
        deathObj?.SetActive(false);
        Tower = t;
        // Fixed to the column kind, eMergeAttackType.Col, not read from the tower's row.
        AttackType = 2;
        SetDir(dir);
        colliderRect?.RefreshEdge();
        t.BulletCount += 1;
    }

    public override void UpdateView(float dt)
    {
        if (HitOnArrival()) return;
        if (HitSomething(false)) return;
        Transform.LocalPosition += Direction * Speed * 0.5f;
        DeathCross();
        OutOfField();
    }

    /// <summary>
    /// Keeps the highest-level tower crossed: passing levels 2, 5 and 3 leaves the one of level 5.
    /// Iced cells do not count. Once set, isCrossDeath lasts for the rest of the flight.
    /// </summary>
    private void DeathCross()
    {
        if (!MergeLayer.mDeath_Arrow5Pro || Layer == null) return;
        var p = Transform.LocalPosition;
        var (r, c) = Layer.GetCellIndex(p.X, p.Y, p.Z);
        var cell = Layer.GetCell(r, c);
        if (cell == null || cell.mIce || cell.tbMerge?.Type != 5 || cell.tbMerge.Level <= 0) return;
        deathObj?.SetActive(true);
        if (crossTower == null || (crossTower.tbMerge?.Level ?? 0) < cell.tbMerge.Level)
            crossTower = Fight?.GetTower(r, c) ?? crossTower;
        isCrossDeath = true;
    }

    public override bool CheckHitMonster(MergeMonster monster)
    {
        // A piercing arrow overlaps the same monster for several steps; the record lets it strike
        // only once.
        if (AttackMonsters.ContainsKey(monster)) return false;
        if (monster.colliderRect == null || colliderRect == null || !monster.colliderRect.CheckClollider(colliderRect, monster.WidthSqr)) return false;
        isArrive = true;
        Monster = monster;
        AttackMonsters[monster] = Tick;
        return true;
    }

    public override void DoEffect()
    {
        var target = Monster;
        if (target == null || !target.IsAlive || !target.CheckBeHit()) return;
        if (DamageType == eDamageType.ArrowSplit) Layer?.mDatas?.CalculateArrowSplit(1);
        DamageMonster(target, 1);
        // A roll below mDie5Pro adds a second hit of four times the base: attack 10 with DamageRef
        // 1 gives 40. It uses this arrow's attack but is dealt in the name of crossTower.
        // CheckBeHit is asked again because the first hit may have changed the answer.
        if (isCrossDeath && MergeLayer.mDie5Pro > 0 && MyRandom.Random(100) < MergeLayer.mDie5Pro && target.CheckBeHit() && Tower != null)
            target.DoDamage(crossTower, Tower.mAttack * DamageRef * 4, true);
        if (MergeLayer.mArrow_MabiBlood > 0 && target.IsHaveViewType(eBuffType.LightStop))
        {
            target.AddDot(Tower, eBuffType.Blood, MergeLayer.mArrow_MabiBlood / 5);
            var bleed = Fight?.GetEffectById(20005);
            if (bleed != null) PlayBehit(bleed, target, null, target.Transform.LocalPosition, 1, true);
        }
        PlayBehit(target, Fight?.EffectRoot, (Transform.LocalPosition + target.Transform.LocalPosition) / 2);
        if (attackSameMonster != null)
        {
            attackSameMonster[target] = attackSameMonster.GetValueOrDefault(target) + 1;
            if (attackSameMonster.Count > 2) CheckSequenceHitSame(target);
        }
    }

    public void CheckSequenceHitSame(MergeMonster monster)
    {
        var layer = Layer;
        if (layer == null || Tower == null) return;
        float d = Tower.mAttack * DamageRef * MergeLayer.mArchor_SplitBomb;
        // Kills can run the same query again: walk a copy.
        foreach (var m in layer.GetRectMonster(layer.GetRectDiff(monster.Object, 77, 77)).ToArray())
            if (m.CheckBeHit()) m.DoDamage(Tower, d, true);
        var bomb = Fight?.GetEffectById(99);
        // The damage above is dealt even when there is no effect to show.
        if (bomb == null || !monster.IsAlive) return;
        var copy = bomb.Instantiate(monster.Object);
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One * 0.5f;
        // Moved from the monster to the fight, so the effect can outlast a monster that is removed
        // within its 2 s.
        if (Fight != null) copy.SetParent(Fight.Object, true);
        layer.WaitFunction(2, () => { if (copy.IsAlive) copy.Destroy(); });
    }

    protected override bool CanReuse => true;

    private int _templateSequenceId;

    protected override void KeepKindState() => _templateSequenceId = sequenceId;

    protected override void ResetKindState()
    {
        attackMonster.Clear();
        // Dropped, not cleared: other arrows of the volley may still be counting in the same map.
        attackSameMonster = null;
        sequenceId = _templateSequenceId;
        isCrossDeath = false;
        crossTower = null;
    }

    public override void DestroyBullet(bool force)
    {
        // Done before the base call, so the removal does not depend on what that leaves in Tower.
        Tower?.FlyingBullets.Remove(this);
        base.DestroyBullet(force);
    }
}
