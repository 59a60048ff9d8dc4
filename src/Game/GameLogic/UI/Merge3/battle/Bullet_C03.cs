/*
 * Runs a gun bullet in one of two modes, set by the Init overload used. Aimed at a monster,
 * UpdateViewPoint follows it and calls DoEffect on arrival; flying in a direction, UpdateViewDir
 * looks for hits and then moves. In both, CheckIgnite runs first each step and can turn the bullet
 * into a burning one. DoEffect deals the damage and, while fewer monsters are recorded than
 * AttackCount, picks another one near the target or deletes the bullet.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>The gun bullet: homes on a monster and may jump on (ejection), or flies straight in a fixed direction.</summary>
public sealed class Bullet_C03 : MergeBullet
{
    public SceneObject? fireObj;

    /// <summary>0 aimed at a monster, 1 flying in a direction.</summary>
    public int typeBullet;

    public bool isIgnite;
    public MergeTower? igniteTower;
    public float damageRef = 1;

    /// <summary>
    /// Scratch list for the jump, emptied after each use so that it holds on to no monsters.
    /// </summary>
    private readonly List<MergeMonster> _near = [];

    // The ejection's order around the point between tower and target; a kept delegate, so a hit allocates nothing.
    private Vector3 _mid;
    private Comparison<MergeMonster>? _fartherFromMidFirst;

    /// <summary>
    /// Needs _mid set beforehand. With a at squared distance 100 and b at 400 the result is 300, so
    /// b sorts first.
    /// </summary>
    private int FartherFromMidFirst(MergeMonster a, MergeMonster b) =>
        (int)(Vector3.DistanceSquared(b.Transform.LocalPosition, _mid) - Vector3.DistanceSquared(a.Transform.LocalPosition, _mid));

    /// <summary>
    /// Gives null when the tower's bullet is of another kind. Init sets AttackCount to 1, so a
    /// caller that wants jumps must raise it afterwards.
    /// </summary>
    public static Bullet_C03? CreateBullet(MergeFight fight, MergeTower tower, MergeMonster monster, eDamageType type)
    {
        var b = fight.CreateBullet(tower) as Bullet_C03;
        if (b == null) return null;
        b.DamageType = type;
        b.Init(monster, tower);
        return b;
    }

    public static Bullet_C03? CreateBullet(MergeFight fight, MergeTower tower, Vector3 dir, eDamageType type)
    {
        var b = fight.CreateBullet(tower) as Bullet_C03;
        if (b == null) return null;
        b.DamageType = type;
        b.Init(dir, tower);
        return b;
    }

    public override void Init(MergeMonster m, MergeTower t)
    {
        fireObj?.SetActive(false);
        Tower = t;
        AttackType = t.tbMerge?.AttackType ?? 0;
        Monster = m;
        AttackCount = 1;
        SetRotate(Transform.LocalPosition, m.Transform.LocalPosition);
        colliderRect?.RefreshEdge();
        damageRef = 1;
        typeBullet = 0;
        t.BulletCount += 1;
    }

    /// <summary>
    /// Deals half the damage of an aimed shot through damageRef. The z part is dropped to keep the
    /// flight in the battle plane.
    /// </summary>
    public override void Init(Vector3 dir, MergeTower t)
    {
        fireObj?.SetActive(false);
        Tower = t;
        AttackType = t.tbMerge?.AttackType ?? 0;
        AttackCount = 1;
        SetDir(new Vector3(dir.X, dir.Y, 0));
        colliderRect?.RefreshEdge();
        typeBullet = 1;
        damageRef = 0.5f;
        t.BulletCount += 1;
    }

    protected override bool CanReuse => true;

    private int _templateType;
    private float _templateDamageRef;

    /// <summary>
    /// Keeps the starting values, so that ResetKindState can put them back after Init has changed
    /// them.
    /// </summary>
    protected override void KeepKindState() => (_templateType, _templateDamageRef) = (typeBullet, damageRef);

    protected override void ResetKindState()
    {
        typeBullet = _templateType;
        damageRef = _templateDamageRef;
        isIgnite = false;
        igniteTower = null;
        _near.Clear();
    }

    public override void UpdateView(float dt)
    {
        CheckIgnite();
        if (typeBullet == 1) UpdateViewDir(dt);
        else UpdateViewPoint(dt);
    }

    /// <summary>
    /// Crossing an open cell with a tower of Type 1 lights the bullet until it is reset. The
    /// highest-level tower passed owns the burn; if no tower is found there, the earlier one stays.
    /// </summary>
    public void CheckIgnite()
    {
        if (!MergeLayer.mFire_GunFire || Layer == null) return;
        var p = Transform.LocalPosition;
        var (r, c) = Layer.GetCellIndex(p.X, p.Y, p.Z);
        var cell = Layer.GetCell(r, c);
        if (cell == null || cell.mIce || cell.tbMerge?.Type != 1 || cell.tbMerge.Level <= 0) return;
        fireObj?.SetActive(true);
        if (igniteTower == null || (igniteTower.tbMerge?.Level ?? 0) < cell.tbMerge.Level)
            igniteTower = Fight?.GetTower(r, c) ?? igniteTower;
        isIgnite = true;
    }

    public void UpdateViewDir(float dt)
    {
        if (HitOnArrival()) return;
        if (HitSomething(true)) return;
        Transform.LocalPosition += Direction * Speed * 0.5f;
        OutOfField();
    }

    public void UpdateViewPoint(float dt)
    {
        if (!isArrive)
        {
            // Once the monster is gone TargetPos keeps its last place; the bullet flies on to it
            // and DoEffect then deletes it.
            if (Monster != null && Monster.IsAlive) TargetPos = Monster.Transform.LocalPosition;
            var p = Transform.LocalPosition;
            SetRotate(p, TargetPos);
            // The radius is two steps long, so a step cannot pass the target: Speed 12 moves 6 at
            // a time and snaps from 12 or nearer.
            if (Vector3.DistanceSquared(p, TargetPos) <= Speed * Speed)
            {
                isArrive = true;
                Transform.LocalPosition = TargetPos;
            }
            else Transform.LocalPosition = p + Vector3.Normalize(TargetPos - p) * Speed * 0.5f;
            return;
        }
        DoEffect();
        if (AttackMonsters.Count == AttackCount) DeleteBullet();
    }

    /// <summary>
    /// Measures from centre to centre against the monster's largest radius, unlike the arrow's
    /// collider test. Without a collider the radius is 0, so only an exact match hits. A monster
    /// with mWudi above 0, as during a blink, is passed over.
    /// </summary>
    public override bool CheckHitMonster(MergeMonster monster)
    {
        if (monster.mWudi > 0 || AttackMonsters.ContainsKey(monster)) return false;
        float r = monster.colliderRect?.MaxRadius ?? 0;
        if (Vector3.DistanceSquared(monster.Transform.LocalPosition, Transform.LocalPosition) > r * r) return false;
        isArrive = true;
        Monster = monster;
        AttackMonsters[monster] = Tick;
        return true;
    }

    public override void DoEffect()
    {
        var target = Monster;
        var layer = Layer;
        if (target == null || !target.IsAlive || !target.CheckBeHit())
        {
            DeleteBullet();
            return;
        }
        if (DamageType == eDamageType.GunFour) layer?.mDatas?.CalculateGunHit(1);
        DamageMonster(target, damageRef);
        // Asked again because the damage just dealt may have killed the target. The burn belongs
        // to the tower crossed, not the one that fired.
        if (isIgnite && target.CheckBeHit())
        {
            target.AddDot(igniteTower, eBuffType.FireDot, MergeLayer.mFireDotDamage / 5);
            var burn = Fight?.GetEffectById(20009);
            if (burn != null) PlayBehit(burn, target, null, target.Transform.LocalPosition, 1, false);
        }
        PlayBehit(target, Fight?.EffectRoot, (Transform.LocalPosition + target.Transform.LocalPosition) / 2);
        if (AttackMonsters.Count >= AttackCount || layer == null || Tower?.mCell == null) return;
        isArrive = false;
        // With the tower at (0, 0) and the target at (100, 200) this is (50, 100). Candidates lie
        // around the target, and those farthest from this point are tried first.
        _mid = (Tower.mCell.Transform.LocalPosition + target.Transform.LocalPosition) / 2;
        _near.Clear();
        _near.AddRange(layer.GetAroundMonster(target.Object, 2 * MergeLayer.rectLen));
        MergeLayer.Sort(_near, _fartherFromMidFirst ??= FartherFromMidFirst);
        foreach (var m in _near)
        {
            if (!m.IsAlive || !m.CheckBeHit() || AttackMonsters.ContainsKey(m)) continue;
            Monster = m;
            // Recorded when chosen, before any damage, so a later jump cannot pick the same
            // monster.
            AttackMonsters[m] = Tick;
            _near.Clear();
            return;
        }
        _near.Clear();
        // Nobody is left to jump to, so the bullet ends before using up AttackCount.
        DeleteBullet();
    }
}
