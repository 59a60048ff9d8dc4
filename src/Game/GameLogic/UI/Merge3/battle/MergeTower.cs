/*
 * Runs one tower's attacks on a timer: UpdateTime gathers elapsed time and, once a full interval
 * is there, Attack picks a routine by the row's Type. That routine searches the cell's row, column
 * or surroundings through MergeLayer, creates bullets in the current MergeFight and takes the
 * interval off the timer. Interval and damage are worked out anew at each read, so a changed card
 * or run modifier counts from the next read. Row searches leave a DamageType mark on the monsters
 * they choose; the attack hands it to the bullet and must clear it afterwards. Scratch lists are
 * shared by the routines, so their contents last only for one attack.
 */
using System.Numerics;

/// <summary>
/// The attacker of one tower cell for one wave: its interval and damage from the Merge row, the hero card and
/// the run modifiers, its target search and the bullets of its kind.
/// </summary>
public sealed class MergeTower
{
    public MergeCell? mCell;
    public MergeRecord? tbMerge;

    /// <summary>Damage dealt in this wave.</summary>
    public float mDamage;

    /// <summary>
    /// Only FireArrows adds to this list here; the other attack kinds leave it alone.
    /// </summary>
    public List<MergeBullet> FlyingBullets = [];
    /// <summary>
    /// Seconds gathered towards the next shot, not a clock time: it counts up to mSpeed, and each
    /// attack subtracts what it costs. It may go below zero.
    /// </summary>
    public float nextAttackTime;
    /// <summary>
    /// AttackE05 launches only while this is 0, so a new set of axes waits until the count is back
    /// at zero.
    /// </summary>
    public int BulletCount;
    /// <summary>
    /// For each monster shot in the last aimed volley of AttackC03, how many such volleys in a row
    /// have hit it; kept up only while mGun_SameAdd is above 0.
    /// </summary>
    public Dictionary<MergeMonster, int> sameMonsters = [];
    /// <summary>
    /// AttackC03 counts aimed targets here, not volleys: two targets at once add 2, a ring adds 1.
    /// </summary>
    public int AttackCount;

    /// <summary>
    /// Reused for every attack to avoid allocation. In two-sided searches _targets holds the left
    /// or upper monsters and _second the right or lower ones, so both must be cleared before a
    /// search, and anything that outlives the attack needs a copy.
    /// </summary>
    private readonly List<MergeMonster> _targets = [];
    private readonly List<MergeMonster> _second = [];
    private readonly List<MergeMonster> _left = [];
    private readonly List<MergeMonster> _right = [];
    private readonly List<MergeMonster> _up = [];
    private readonly List<MergeMonster> _down = [];
    private readonly List<MergeMonster> _horizontal = [];
    private Dictionary<MergeMonster, int> _spareVolley = [];

    /// <summary>Kinds already warned about in this wave for want of a hero card.</summary>
    private static readonly HashSet<int> WarnedKinds = [];
    /// <summary>
    /// The fight and ladder that WarnedKinds belongs to. They are static like the set, so several
    /// towers of one kind produce a single warning.
    /// </summary>
    private static MergeFight? _warnedFight;
    private static int _warnedLadder = -1;

    /// <summary>
    /// The row is set before mSpeed is read, since without a row mSpeed returns 1. Starting with a
    /// full interval on the timer makes the tower ready at once instead of after a first wait.
    /// </summary>
    public MergeTower(MergeCell cell)
    {
        mCell = cell;
        tbMerge = cell.tbMerge;
        nextAttackTime = mSpeed;
        ShowDamage();
    }

    private static MergeLayer? Layer => MergeLayer.Instance;

    private MergeFight? Fight => Layer?.mFight;

    /// <summary>
    /// Entry k of the hero card's parameter list at the card's level. Without a card of the kind the attack and
    /// interval percents are 100 and the stop time 0; a level past the list takes its last entry.
    /// </summary>
    public int GetCardParam(int index)
    {
        // Index 4 is a time, where 0 means no effect; the other entries are percents, where 100
        // leaves the value unchanged.
        int fallback = index == 4 ? 0 : 100;
        if (tbMerge == null) return fallback;
        var card = Layer?.GetCardCellType(tbMerge.Type);
        if (card == null)
        {
            WarnNoCard();
            return fallback;
        }
        var list = index >= 0 && index < card.CardRecord.Param.Length ? card.CardRecord.Param[index] : null;
        if (list == null || list.Count == 0) return fallback;
        int level = Math.Max(0, card.GetLevel());
        // With a list of 100, 110, 120, level 1 gives 110 and level 5 is cut to index 2, giving
        // 120. Negative levels were already raised to 0.
        return list[Math.Min(level, list.Count - 1)];
    }

    private void WarnNoCard()
    {
        var fight = Fight;
        // A new fight or a new ladder value empties the set, so a kind may be reported again. No
        // fight counts as ladder -1, which equals the starting value.
        if (_warnedFight != fight || _warnedLadder != (fight?.mWillLadder ?? -1))
        {
            _warnedFight = fight;
            _warnedLadder = fight?.mWillLadder ?? -1;
            WarnedKinds.Clear();
        }
        if (WarnedKinds.Add(tbMerge!.Type)) Logger.LogWarn("No hero card for kind {0}: the tower fights with base values", tbMerge.Type);
    }

    /// <summary>The attack interval in seconds.</summary>
    public float mSpeed
    {
        get
        {
            if (tbMerge == null) return 1;
            // The percent stretches or shortens the interval while the speed modifiers divide it:
            // a row speed of 1 s at 80 percent with mTowerSpeed 2 gives 0.4 s.
            float s = tbMerge.Speed * GetCardParam(2) * 0.01f / MergeLayer.mTowerSpeed;
            if (tbMerge.AttackType == 3) s /= MergeLayer.mGunSpeed;
            return s;
        }
    }

    /// <summary>The damage of one normal hit.</summary>
    public float mAttack
    {
        get
        {
            if (tbMerge == null) return 0;
            var layer = Layer;
            float a = tbMerge.Attack * GetCardParam(1) * 0.01f;
            int pips = layer?.mHps.Count ?? 0;
            // The comparison is strict: with 10 pips the bonus applies at 4 hp (8 < 10) but not at
            // 5.
            if (MergeLayer.mHalfHp > 1 && layer != null && 2 * layer.mHp < pips) a *= MergeLayer.mHalfHp;
            // Each pip above six adds mHpMaxDamage to the factor, and each one below takes it
            // away: at 0.1, 8 pips give 1.2 and 5 pips give 0.9.
            if (MergeLayer.mHpMaxDamage > 0) a *= MergeLayer.mHpMaxDamage * (pips - 6) + 1;
            // An attack kind with no entry in types gets factor 1, so only kinds with a run
            // modifier change.
            a *= MergeLayer.mOutDamage * MergeLayer.mTowerDamage * MergeLayer.types.GetValueOrDefault(tbMerge.AttackType, 1f);
            if (tbMerge.AttackType == 2) a *= MergeLayer.mArchorAttack;
            return a;
        }
    }

    /// <summary>
    /// Fires at most once per call and keeps the surplus: at an interval of 0.5 s, 0.45 plus a step
    /// of 0.1 fires and leaves 0.05. If nothing could be attacked, the timer is put back to exactly
    /// one interval, so an idle tower stays ready without saving up a burst of shots.
    /// </summary>
    public void UpdateTime(float dt)
    {
        nextAttackTime += dt;
        float speed = mSpeed;
        if (nextAttackTime < speed) return;
        if (Attack()) mCell?.StartAttack();
        else nextAttackTime = speed;
    }

    /// <summary>
    /// The choice is by Type, whereas the target search and AttackGeneral go by AttackType; the two
    /// are separate columns of the row. True means the attack took place and its cost has been
    /// subtracted from the timer.
    /// </summary>
    public bool Attack() => tbMerge?.Type switch
    {
        3 => AttackC03(),
        5 => AttackE05(),
        7 => AttackE07(),
        8 => AttackH08(),
        _ => AttackGeneral(),
    };

    private bool AttackGeneral()
    {
        var fight = Fight;
        if (fight == null || tbMerge == null || mCell == null) return false;
        _targets.Clear();
        _second.Clear();
        // Kinds 6 and 7 get null here, because GetAttackMonster has no single target for them;
        // they fill the two lists below and are judged by those instead.
        var target = GetAttackMonster(_targets);
        int kind = tbMerge.AttackType;
        if (kind == 7)
        {
            GetAttackMonsterHorizontal(_targets, _second);
            if (_targets.Count == 0 && _second.Count == 0) return false;
        }
        else if (kind == 6)
        {
            GetAttackMonsterVertical(_targets, _second);
            if (_targets.Count == 0 && _second.Count == 0) return false;
        }
        else if (target == null) return false;

        if (kind == 3 && target != null) Mirror(target);
        PlayAttackAnimation();
        mCell.PlayAttack(1);
        float interval = mSpeed;
        switch (kind)
        {
            case 1:
                if (Bullet_A01.CreateBullet(fight, this, target!) is { } fire) fire.isSplit = MergeLayer.mFire_Split;
                break;
            case 2:
                FireArrows(fight, target!);
                break;
            case 4:
                Bullet_D04.CreateBullet(fight, this, ColumnDir(target!));
                break;
            case 6:
                FireLove(fight);
                break;
            // These kinds create no bullet on this path, but the pulse is still played and the
            // interval spent.
            case 3:
            case 7:
            case 8:
                break;
            default:
                fight.CreateBullet(this, target!, eDamageType.None);
                break;
        }
        ClearMarks(fight);
        nextAttackTime -= interval;
        return true;
    }

    /// <summary>
    /// A target at the cell's own height counts as above, which agrees with PushDirUpDown.
    /// </summary>
    private Vector3 ColumnDir(MergeMonster target) =>
        mCell!.Transform.LocalPosition.Y > target.Transform.LocalPosition.Y ? new Vector3(0, -1, 0) : new Vector3(0, 1, 0);

    private void FireArrows(MergeFight fight, MergeMonster target)
    {
        var dir = ColumnDir(target);
        // One map is handed to the straight arrow and both split arrows, so what one of them
        // records the others can see. It is null while mArchor_SplitBomb is 0.
        Dictionary<MergeMonster, int>? shared = MergeLayer.mArchor_SplitBomb > 0 ? [] : null;
        var first = Bullet_B02.CreateBullet(fight, this, dir);
        if (first != null)
        {
            first.AttackCount += MergeLayer.mArrowCrossCount;
            first.attackSameMonster = shared;
            FlyingBullets.Add(first);
        }
        if (!MergeLayer.mIsArrowSplit) return;
        // The split arrows lean 0.15 to either side of the same up or down direction. They carry
        // their own damage factor and damage type but get the same extra pass count as the first
        // arrow.
        foreach (float dx in new[] { -0.15f, 0.15f })
        {
            var split = Bullet_B02.CreateBullet(fight, this, new Vector3(dx, dir.Y, 0));
            if (split == null) continue;
            split.AttackCount += MergeLayer.mArrowCrossCount;
            split.DamageRef = MergeLayer.mArrowSplitDamage;
            split.DamageType = eDamageType.ArrowSplit;
            split.attackSameMonster = shared;
            FlyingBullets.Add(split);
        }
    }

    private void FireLove(MergeFight fight)
    {
        // With mLoveCol both directions fire, each only if it has monsters. Otherwise the fuller
        // side fires and a tie goes up; the caller has made sure that one side is not empty. The
        // lists are copied because the scratch lists are cleared at the next attack.
        if (MergeLayer.mLoveCol)
        {
            if (_targets.Count > 0) Bullet_F06.CreateBullet(fight, this, [.. _targets], true);
            if (_second.Count > 0) Bullet_F06.CreateBullet(fight, this, [.. _second], false);
        }
        else if (_targets.Count >= _second.Count) Bullet_F06.CreateBullet(fight, this, [.. _targets], true);
        else Bullet_F06.CreateBullet(fight, this, [.. _second], false);
        // The shot uses up the charge, so the cell's charge state is reset in the same way as in
        // FightOver.
        if (mCell == null) return;
        mCell.isCharge = false;
        mCell.towerCharge = null;
        mCell.CreateChargeAnimation(0.2f, 1);
    }

    private void Mirror(MergeMonster target)
    {
        if (mCell?.mIcon2 == null) return;
        mCell.mIcon2.Flip = target.Transform.LocalPosition.X <= mCell.Transform.LocalPosition.X
            ? Duskmerge.Platform.UI.UIFlip.Horizontally
            : Duskmerge.Platform.UI.UIFlip.Nothing;
    }

    /// <summary>
    /// Marks live on the monsters, which other towers also search, so one left behind would carry
    /// over into a later shot.
    /// </summary>
    private static void ClearMarks(MergeFight fight)
    {
        foreach (var m in fight.mMonsters) m.DamageType = eDamageType.None;
    }

    public bool AttackC03()
    {
        var fight = Fight;
        if (fight == null || tbMerge == null) return false;
        // When the count leaves remainder 4 after division by 5, the volley is a ring and needs no
        // target. With single targets that is every fifth shot; with two targets the count runs 0,
        // 2, 4, ring, 5, 7, 9, ring.
        if (MergeLayer.mGun_Split && AttackCount % 5 == 4)
        {
            for (int i = 0; i < 16; i++)
            {
                // Sixteen steps of 0.3926991 radians (22.5 degrees) make one full circle.
                float a = i * 0.3926991f;
                Bullet_C03.CreateBullet(fight, this, new Vector3(MathF.Cos(a), MathF.Sin(a), 0), eDamageType.None);
            }
            AttackCount += 1;
        }
        else
        {
            _targets.Clear();
            var target = GetAttackMonster(_targets);
            if (target == null) return false;
            if (tbMerge.AttackType == 3) Mirror(target);
            // Only the row search of kind 3 fills the list; for another attack kind the single
            // target is added by hand.
            if (tbMerge.AttackType != 3 && _targets.Count == 0) _targets.Add(target);
            var previous = sameMonsters;
            // The swap comes after the target check, so a search without result leaves the streaks
            // as they were. A monster missing from this volley is not carried over and starts
            // again from nothing.
            if (MergeLayer.mGun_SameAdd > 0)
            {
                // Two maps take turns so a volley allocates nothing.
                var fresh = _spareVolley;
                fresh.Clear();
                _spareVolley = previous;
                sameMonsters = fresh;
            }
            float attack = mAttack;
            foreach (var m in _targets)
            {
                // The expected damage is announced to the monster before its bullet is created,
                // using one attack value for the whole volley.
                m.WillDamage(attack);
                var bullet = Bullet_C03.CreateBullet(fight, this, m, m.DamageType);
                m.DamageType = eDamageType.None;
                if (bullet == null) continue;
                bullet.AttackCount += MergeLayer.mGun_Ejection;
                if (MergeLayer.mGun_SameAdd > 0)
                {
                    if (previous.TryGetValue(m, out int a))
                    {
                        // With mGun_SameAdd at 0.1, the first hit stores 1 and gets no bonus, the
                        // second finds 1 and deals 1.1 times the damage, the third finds 2 and
                        // deals 1.2 times. The streak counted for the bonus stops at 100.
                        bullet.DamageRef = MergeLayer.mGun_SameAdd * Math.Min(a, 100) + 1;
                        sameMonsters[m] = sameMonsters.GetValueOrDefault(m) + a + 1;
                    }
                    else sameMonsters[m] = sameMonsters.GetValueOrDefault(m) + 1;
                }
            }
            AttackCount += _targets.Count;
        }
        ClearMarks(fight);
        nextAttackTime -= mSpeed;
        return true;
    }

    /// <summary>
    /// The interval is spent and true returned even when axes are still out and nothing is
    /// launched. The start angle is drawn from -60 to 60 degrees, and mDieMoreAttack adds a second
    /// set half a turn away.
    /// </summary>
    public bool AttackE05()
    {
        var fight = Fight;
        if (fight != null && BulletCount == 0)
        {
            float a = MyRandom.Random(-60, 60) * MathF.PI / 180f;
            Axes(fight, a);
            if (MergeLayer.mDieMoreAttack) Axes(fight, a + MathF.PI);
        }
        nextAttackTime -= mSpeed;
        return true;
    }

    /// <summary>
    /// The outer axe starts at the same angle as the inner one, half a rectLen further out.
    /// </summary>
    private void Axes(MergeFight fight, float angle)
    {
        Bullet_E05.CreateBullet(fight, this, angle);
        if (MergeLayer.mDeath_OutAdd1 && Bullet_E05.CreateBullet(fight, this, angle) is { } outer)
            outer.additionalRadius = MergeLayer.rectLen * 0.5f;
    }

    public bool AttackE07()
    {
        _targets.Clear();
        _second.Clear();
        GetAttackMonster(_targets);
        GetAttackMonsterHorizontal(_targets, _second);
        if (_targets.Count == 0 && _second.Count == 0) return false;
        if (MergeLayer.mRoundAddOne > 0)
        {
            AttackE07One(false, 0);
            AttackE07One(true, 0);
        }
        else AttackE07One(_second.Count < _targets.Count, 0);
        // An attack costs two intervals: at 1 s the timer falls from 1 to -1 and needs 2 s to be
        // full again.
        nextAttackTime -= 2 * mSpeed;
        return true;
    }

    public void AttackE07One(bool isLeft, int index)
    {
        var fight = Fight;
        if (fight == null) return;
        int count = MergeLayer.mRound_3RingAddLine || MergeLayer.mRound_3Ring ? 3 : 1;
        float speed = mSpeed;
        for (int i = 0; i < count; i++)
        {
            var b = Bullet_G07.CreateBullet(fight, this, isLeft);
            if (b == null) continue;
            // The line variant wins if both ring modifiers are on. Otherwise the rings are
            // staggered by a tenth of the interval: at 2 s the hide times are 0, 0.2 and 0.4 s,
            // and each stay time is 0.4 s.
            if (MergeLayer.mRound_3RingAddLine) b.orderId = i;
            else if (MergeLayer.mRound_3Ring)
            {
                b.stayTimeTarget = 2 * speed * 0.1f;
                b.hideTime = speed * i * 0.1f;
            }
            // The first ring keeps its normal damage; only the added ones take the modifier's
            // factor.
            if (i > 0) b.DamageRef = MergeLayer.mRound_3RingAddLine ? MergeLayer.mRound_3RingAddLineDamage : MergeLayer.mRound_3RingDamage;
        }
    }

    public bool AttackH08()
    {
        var fight = Fight;
        var layer = Layer;
        if (fight == null || layer == null || mCell == null) return false;
        int reach = MergeLayer.mLightArea ? 2 * MergeLayer.rectLen : MergeLayer.rectLen;
        var chain = layer.GetChainTarget(mCell.Object, reach);
        if (chain.Count == 0) return false;
        // Only the first monster of the chain is passed on; the rest of the list serves here just
        // to tell whether there is a target.
        Bullet_H08.CreateBullet(fight, this, chain[0], eDamageType.None);
        nextAttackTime -= mSpeed;
        return true;
    }

    /// <summary>The target of the tower's attack kind; the row search also fills and marks targets.</summary>
    public MergeMonster? GetAttackMonster(List<MergeMonster> targets)
    {
        var layer = Layer;
        if (layer == null || tbMerge == null || mCell == null) return null;
        switch (tbMerge.AttackType)
        {
            case 1: return GetAroundMonster();
            case 2:
            case 4: return GetColMonster();
            case 3: return GetRowMonster(targets);
            case 8:
                {
                    int reach = MergeLayer.mLightArea ? 2 * MergeLayer.rectLen : MergeLayer.rectLen;
                    var list = layer.GetAroundMonster(mCell.Object, reach);
                    // FartherFirst measures from this point, so it must be set before the sort.
                    // The first monster in that order that passes CheckBeHit is taken, meaning the
                    // farthest one that can be hit.
                    _sortFrom = mCell.Transform.LocalPosition;
                    MergeLayer.Sort(list, _fartherFirst ??= FartherFirst);
                    foreach (var m in list)
                        if (m.CheckBeHit()) return m;
                    return null;
                }
            default: return null;
        }
    }

    public MergeMonster? GetAroundMonster() => Layer == null || mCell == null ? null : Highest(Layer.GetAroundMonster(mCell.mRow, mCell.mCol));

    public MergeMonster? GetColMonster() => Layer == null || mCell == null ? null : Highest(Layer.GetColMonster(mCell.mCol));

    private Vector3 _sortFrom;
    private Comparison<MergeMonster>? _fartherFirst;

    /// <summary>
    /// Positive when b is farther, which puts b first: squared distances of 100 for a and 400 for b
    /// give 300. The cast drops fractions, so differences below 1 count as equal.
    /// </summary>
    private int FartherFirst(MergeMonster a, MergeMonster b) =>
        (int)(Vector3.DistanceSquared(b.Transform.LocalPosition, _sortFrom) - Vector3.DistanceSquared(a.Transform.LocalPosition, _sortFrom));

    /// <summary>
    /// Returns null for an empty list; among equals the first in the list stays.
    /// </summary>
    private static MergeMonster? Highest(List<MergeMonster> list)
    {
        MergeMonster? best = null;
        foreach (var m in list)
            if (best == null || m.Transform.LocalPosition.Y > best.Transform.LocalPosition.Y) best = m;
        return best;
    }

    /// <summary>
    /// Adds at most one monster per direction to targets and marks each with the damage type of its
    /// shot. The first one added is returned, and the icon turns towards it.
    /// </summary>
    public MergeMonster? GetRowMonster(List<MergeMonster> targets)
    {
        var layer = Layer;
        if (layer == null || mCell == null) return null;
        var row = layer.GetRowMonster(mCell.mRow);
        if (MergeLayer.mGun4Dir)
        {
            _left.Clear(); _right.Clear(); _up.Clear(); _down.Clear(); _horizontal.Clear();
            // Both queries fill the same list: split the row before asking for the column.
            foreach (var m in row) PushDirLeftRight(m, _left, _right);
            var col = layer.GetColMonster(mCell.mCol);
            if (_left.Count == 0 && _right.Count == 0 && col.Count == 0) return null;
            foreach (var m in col) PushDirUpDown(m, _up, _down);
            // The counts are taken before anything is picked, because PushDir removes monsters
            // from these lists as it goes.
            int nl = _left.Count, nr = _right.Count, nu = _up.Count, nd = _down.Count;
            bool gl = false, gr = false, gu = false, gd = false;
            // Directions with a single monster choose first, then the crowded ones take their
            // nearest. With two on the left and one on the right, the right one comes first and is
            // marked Gun, and the nearer left one GunDouble.
            if (_left.Count == 1) { var m = _left[0]; PushDir(targets, m); _horizontal.Add(m); gl = true; }
            if (_right.Count == 1) { var m = _right[0]; PushDir(targets, m); _horizontal.Add(m); gr = true; }
            if (_up.Count == 1) { var m = _up[0]; PushDir(targets, m); m.DamageType = eDamageType.GunFour; gu = true; }
            if (_down.Count == 1) { var m = _down[0]; PushDir(targets, m); m.DamageType = eDamageType.GunFour; gd = true; }
            if (!gl && nl > 0 && GetNeerOne(_left) is { } l) { PushDir(targets, l); _horizontal.Add(l); }
            if (!gr && nr > 0 && GetNeerOne(_right) is { } r) { PushDir(targets, r); _horizontal.Add(r); }
            if (!gu && nu > 0 && GetNeerOne(_up) is { } u) { PushDir(targets, u); u.DamageType = eDamageType.GunFour; }
            if (!gd && nd > 0 && GetNeerOne(_down) is { } d) { PushDir(targets, d); d.DamageType = eDamageType.GunFour; }
            if (_horizontal.Count > 0) _horizontal[0].DamageType = eDamageType.Gun;
            if (_horizontal.Count > 1) _horizontal[1].DamageType = eDamageType.GunDouble;
            return targets.Count > 0 ? targets[0] : null;
        }
        if (row.Count == 0) return null;
        if (MergeLayer.mGunLeftRight)
        {
            _left.Clear(); _right.Clear();
            foreach (var m in row) PushDirLeftRight(m, _left, _right);
            // Left goes before right, so with both sides filled the left shot is Gun and the right
            // one GunDouble; a lone right target is Gun.
            if (GetNeerOne(_left) is { } l) targets.Add(l);
            if (GetNeerOne(_right) is { } r) targets.Add(r);
            if (targets.Count > 0) targets[0].DamageType = eDamageType.Gun;
            if (targets.Count > 1) targets[1].DamageType = eDamageType.GunDouble;
            return targets.Count > 0 ? targets[0] : null;
        }
        var near = GetNeerOne(row);
        if (near == null) return null;
        targets.Add(near);
        near.DamageType = eDamageType.Gun;
        return near;
    }

    public void GetAttackMonsterVertical(List<MergeMonster> up, List<MergeMonster> down)
    {
        if (Layer == null || mCell == null) return;
        foreach (var m in Layer.GetColMonster(mCell.mCol)) PushDirUpDown(m, up, down);
    }

    public void GetAttackMonsterHorizontal(List<MergeMonster> left, List<MergeMonster> right)
    {
        if (Layer == null || mCell == null) return;
        foreach (var m in Layer.GetRowMonster(mCell.mRow)) PushDirLeftRight(m, left, right);
    }

    public void PushDirUpDown(MergeMonster m, List<MergeMonster> up, List<MergeMonster> down)
    {
        if (m.Transform.LocalPosition.Y >= mCell!.Transform.LocalPosition.Y) up.Add(m);
        else down.Add(m);
    }

    /// <summary>
    /// A monster exactly on the cell's X counts as right, so each monster lands in one list only.
    /// </summary>
    public void PushDirLeftRight(MergeMonster m, List<MergeMonster> left, List<MergeMonster> right)
    {
        if (m.Transform.LocalPosition.X >= mCell!.Transform.LocalPosition.X) right.Add(m);
        else left.Add(m);
    }

    private void PushDir(List<MergeMonster> targets, MergeMonster? m) => PushDir(targets, m, _left, _right, _up, _down);

    /// <summary>
    /// A monster where row and column cross can stand in a horizontal and a vertical list; taking
    /// it out of all four keeps it from being chosen twice.
    /// </summary>
    public static void PushDir(List<MergeMonster> targets, MergeMonster? m, List<MergeMonster> left, List<MergeMonster> right,
        List<MergeMonster> up, List<MergeMonster> down)
    {
        if (m == null) return;
        targets.Add(m);
        left.Remove(m);
        right.Remove(m);
        up.Remove(m);
        down.Remove(m);
    }

    /// <summary>
    /// Compares squared distances, which give the same order without a root. A tie keeps the
    /// earlier monster, and an empty list gives null.
    /// </summary>
    public MergeMonster? GetNeerOne(List<MergeMonster> list)
    {
        if (mCell == null) return null;
        var p = mCell.Transform.LocalPosition;
        MergeMonster? best = null;
        float bestD = float.MaxValue;
        foreach (var m in list)
        {
            float d = Vector3.DistanceSquared(m.Transform.LocalPosition, p);
            if (d < bestD)
            {
                bestD = d;
                best = m;
            }
        }
        return best;
    }

    // The icon's pulse of every shot, replayed on one queue and its steps once the last pulse is over.
    private QueueAnimation? _pulse;
    private AnimationBase[] _pulseSteps = [];

    public void PlayAttackAnimation()
    {
        var icon = mCell?.mIcon2;
        if (icon == null) return;
        var q = AnimationManager.Instance.Reuse(_pulse, icon.Object);
        // The steps are built again only when Reuse hands back a different queue; otherwise the
        // same three objects are added once more. One pulse lasts 0.55 s.
        if (q != _pulse)
        {
            _pulse = q;
            _pulseSteps = [new Animation_Scaleto(0.1f, Vector3.One * 1.1f), new Animation_Delay(0.15f), new Animation_Scaleto(0.3f, Vector3.One)];
        }
        foreach (var step in _pulseSteps) q.AddAnimation(step);
        q.Start();
    }

    /// <summary>
    /// Does something only for attack kind 5: its bullets are flagged through isDelete, not taken
    /// out of the list while it is being walked.
    /// </summary>
    public void SetIce()
    {
        var fight = Fight;
        if (tbMerge?.AttackType != 5 || fight == null) return;
        foreach (var b in fight.mBullets)
            if (b.Tower == this) b.isDelete = true;
    }

    public void ShowDamage()
    {
        var label = mCell?.mDamage;
        if (label == null) return;
        bool shown = Layer?.mIsViewDamage ?? false;
        // Each text is a new string: a hidden label is brought up to date when the numbers are switched on.
        if (shown) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", (long)mDamage);
        label.Object.SetActive(shown);
    }

    public void UnShowDamage() => mCell?.mDamage?.Object.SetActive(false);

    /// <summary>
    /// Resetting AttackCount starts the ring rhythm of AttackC03 over, and the charge is dropped so
    /// that none is carried on.
    /// </summary>
    public void FightOver()
    {
        AttackCount = 0;
        if (mCell == null) return;
        mCell.isCharge = false;
        mCell.towerCharge = null;
        mCell.CreateChargeAnimation(0.2f, 1);
    }
}
