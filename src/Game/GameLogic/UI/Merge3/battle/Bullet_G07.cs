/*
 * Moves a thrown bullet out to one edge of the board and back to its tower, hitting monsters on
 * both legs. UpdateView waits out hideTime, takes one step through UpdatePosConvolute, then tests
 * for hits; a step that reports home ends the throw. A non-forced DestroyBullet sets isDelete,
 * which silences UpdateView and lets FrameStep drive the same movement without hit tests. Finish
 * offers the bullet to the fight for reuse, and KeepKindState and ResetKindState save and restore
 * the fields a new throw must not inherit.
 */
using System.Numerics;
using Duskmerge.Platform.Time;

/// <summary>
/// The boomerang bullet: spins along its tower's row to the board's edge (x +-470) in one interval, pauses, and comes
/// back; straight or on 308-unit arches. Each leg hits each monster once.
/// </summary>
public sealed class Bullet_G07 : MergeBullet
{
    public int Forward;
    public float MoveSpeed;
    public bool IsLeft;
    public float RotateAngleSelf;
    public Vector3 towerPos;
    public float hideTime;
    public float stayTime;
    public float stayTimeTarget;

    /// <summary>Path shape: 0 straight, 1 arches on the +y side, 2 on the -y side.</summary>
    public int orderId;

    public float maxEdgeLen;
    public int maxCircle;
    public int fullCircleLen;
    public float DealyTime;

    public static readonly int MaxDiameter = 2 * MergeLayer.rectLen;

    private const float Edge = 470;

    /// <summary>
    /// Makes the hide happen once per throw instead of on each waiting frame.
    /// </summary>
    private bool _hidden;

    public static Bullet_G07? CreateBullet(MergeFight fight, MergeTower tower, bool isLeft)
    {
        var b = fight.CreateBullet(tower) as Bullet_G07;
        b?.Init(tower, isLeft);
        return b;
    }

    public override void Init(MergeTower tower, bool isLeft)
    {
        Tower = tower;
        IsLeft = isLeft;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        towerPos = tower.mCell?.Transform.LocalPosition ?? Vector3.Zero;
        float t = tower.mSpeed;
        if (MergeLayer.mRound_3Ring) t -= 0.2f * tower.mSpeed;
        Forward = isLeft ? -1 : 1;
        float e = isLeft ? -Edge : Edge;
        // From x 130 to the right edge is 340 units, so mSpeed 2 gives 170 per second, and
        // mRound_3Ring cuts the time to 1.6 and gives 212.5. A time of zero or less gives speed 0
        // instead of a division by zero.
        MoveSpeed = t > 0 ? MathF.Abs(e - towerPos.X) / t : 0;
        // The arches are measured from the tower to the left edge: from x 130 that is 600 units,
        // which holds one full 308-unit arch and leaves 292 for a smaller last one.
        maxEdgeLen = MathF.Abs(-Edge - towerPos.X);
        // Init puts the path back to straight, so a caller that wants arches must set orderId
        // after CreateBullet.
        orderId = 0;
        maxCircle = (int)(maxEdgeLen / MaxDiameter);
        fullCircleLen = MaxDiameter * maxCircle;
        Transform.LocalPosition = towerPos;
        AttackCount = 1;
        tower.BulletCount += 1;
    }

    public override void UpdateView(float dt)
    {
        if (isDelete) return;
        if (hideTime > 0)
        {
            if (!_hidden)
            {
                _hidden = true;
                Object.SetActive(false);
            }
            hideTime -= dt;
            // The frame that ends the wait only shows the bullet; movement and hits begin with the
            // next update.
            if (hideTime <= 0) Object.SetActive(true);
            return;
        }
        if (UpdatePosConvolute(dt))
        {
            DestroyBullet(true);
            return;
        }
        if (Bullet_B02.zoneCheckList)
        {
            foreach (var m in ZoneCandidates(false)) CheckHitMonster(m);
            return;
        }
        var all = Fight?.mMonsters;
        if (all == null) return;
        for (int i = 0; i < all.Count; i++) CheckHitMonster(all[i]);
    }

    /// <summary>One move; true when the bullet is back home at its tower's x.</summary>
    public bool UpdatePosConvolute(float dt)
    {
        if (stayTime > 0)
        {
            stayTime -= dt;
            return false;
        }
        RotateAngleSelf += dt * 1440;
        Transform.LocalEulerAngles = new Vector3(0, 0, RotateAngleSelf);
        var p = Transform.LocalPosition;
        float nx = p.X + MoveSpeed * Forward * dt;
        float x = nx;
        bool turn = false, home = false;
        // True while flying away from the tower: Forward 1 for a right throw, -1 for a left one.
        // It turns false when Forward flips at the edge.
        bool outward = (Forward == 1) != IsLeft;
        if (outward && !IsLeft && nx > Edge)
        {
            x = Edge;
            turn = true;
        }
        else if (outward && IsLeft && nx < -Edge)
        {
            x = -Edge;
            turn = true;
        }
        else if (!outward && (Forward == 1 ? nx > towerPos.X : nx < towerPos.X))
        {
            x = towerPos.X;
            turn = home = true;
        }
        float y = p.Y;
        if (orderId is 1 or 2)
        {
            float b = MathF.Abs(nx - towerPos.X);
            float d = MaxDiameter;
            // Past the full arches, the rest of the way forms one narrower arch. With maxEdgeLen
            // 600, b = 454 becomes 146 on a width of 292.
            if (b >= fullCircleLen)
            {
                d = maxEdgeLen - fullCircleLen;
                b -= fullCircleLen;
            }
            // The height is a half sine over the arch: at b = 77 of 308, sin(pi / 4) = 0.707 lifts
            // the bullet by about 109, and the middle by 154. The Max guards the modulo against a
            // zero divisor.
            float s = d > 0 ? MathF.Sin(MathF.PI * ((int)b % (int)MathF.Max(1, d)) / d) : 0;
            y = orderId == 1 ? towerPos.Y + d * s / 2 : towerPos.Y - d * s / 2;
        }
        Transform.LocalPosition = new Vector3(x, y, p.Z);
        if (turn)
        {
            Forward = -Forward;
            // Forgetting the struck monsters here is what lets the return leg hit them again.
            AttackMonsters.Clear();
            stayTime = stayTimeTarget;
        }
        return home;
    }

    public override bool CheckHitMonster(MergeMonster monster)
    {
        var tower = Tower;
        if (monster == null || !monster.IsAlive || !monster.CheckBeHit() || tower == null || AttackMonsters.ContainsKey(monster)) return false;
        float r = (monster.colliderRect?.MaxRadius ?? 0) + (colliderRect?.MaxRadius ?? 0);
        if (Vector3.DistanceSquared(monster.Transform.LocalPosition, Transform.LocalPosition) > r * r) return false;
        Monster = monster;
        // Only the key matters to the check above; the stored tick is not compared, so the entry
        // blocks further hits until the next turn clears it.
        AttackMonsters[monster] = Tick + (ulong)(tower.mSpeed * 0.25f / 0.016f);
        float s = 1;
        if (MergeLayer.mRoundStop > 0)
        {
            // mRoundStop 0.05 gives 50 against a roll in the thousands range, or 100 while the
            // monster's mModifyTime is above zero.
            float chance = MergeLayer.mRoundStop * 1000 * (monster.mModifyTime > 0 ? 2 : 1);
            if (chance > MyRandom.Random(0, 1000))
            {
                monster.AddIceStop(tower, 1, eBuffType.RoundStop);
                Layer?.mDatas?.CalculateConvolutePause(1);
                if (Fight?.GetEffectById(20003) is { } stop) PlayBehit(stop, monster, null, monster.Transform.LocalPosition, 1, true);
                // The extra damage needs all of these together: a successful stop roll, a straight
                // path and a monster already held by ice.
                if (orderId == 0 && MergeLayer.mRound_toIce10 >= 1 && monster.IsHaveViewType(eBuffType.IceStop)) s = MergeLayer.mRound_toIce10;
            }
        }
        // The blast comes before the bullet's own damage, so DoDamage asks CheckBeHit again.
        if (orderId == 0 && MergeLayer.mRoundDotAoe > 0 && MergeLayer.mRoundDotAoe * 1000 > MyRandom.Random(0, 1000)) BurnBlast(monster);
        DoDamage(s);
        return true;
    }

    /// <summary>Cashes in the monster's burns and deals their total to the monsters around it.</summary>
    private void BurnBlast(MergeMonster monster)
    {
        float total = 0;
        foreach (var burn in monster.buffs.ToArray())
        {
            if (burn.mType != eBuffType.FireDot || burn.mDelete || burn.mTower == null) continue;
            // The remaining time counts in started seconds: attack 100, ratio 0.2 and 2.7 s left
            // give 100 * 0.2 * 3 = 60. The burn joins the total even if the monster can no longer
            // be hit.
            float d = burn.mTower.mAttack * burn.mDamageRef * ((int)burn.mDuration + 1);
            total += d;
            if (monster.CheckBeHit()) monster.DoDamage(burn.mTower, d, true);
            burn.Delete();
        }
        if (total <= 0 || Layer == null || Tower == null) return;
        foreach (var m in Layer.GetRectMonster(Layer.GetRectCell(monster.Object, 0, 0)).ToArray())
            if (m != monster && m.CheckBeHit()) m.DoDamage(Tower, total, true);
    }

    public void DoDamage(float s)
    {
        var target = Monster;
        var tower = Tower;
        if (target == null || tower == null || !target.CheckBeHit()) return;
        target.DoDamage(tower, tower.mAttack * DamageRef * s, true);
    }

    /// <summary>With force at once; without (the wave's end) it flies home on frame time first.</summary>
    public override void DestroyBullet(bool force)
    {
        isDelete = true;
        if (force || Tower?.mCell == null || !Tower.mCell.IsAlive) Finish();
    }

    public override void FrameStep()
    {
        if (!isDelete) return;
        if (Tower?.mCell == null || !Tower.mCell.IsAlive)
        {
            Finish();
            return;
        }
        UpdatePosConvolute(FrameTime.DeltaTime);
        // Within 10 units of the cell's x is close enough to finish, measured against where the
        // cell is now, not the stored towerPos.
        if (MathF.Abs(Transform.LocalPosition.X - Tower.mCell.Transform.LocalPosition.X) <= 10) Finish();
    }

    private void Finish()
    {
        isDelete = true;
        // Home, it holds no step, copy or tween: the fight keeps it for its next throw.
        if (Fight != null && Fight.ReturnBullet(this)) return;
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        if (IsAlive) Object.Destroy();
    }

    /// <summary>
    /// Holds the field values saved by KeepKindState. The tuple, the save and the restore must list
    /// the same fields in the same order; a new per-throw field left out could carry over into the
    /// next throw.
    /// </summary>
    private (int Forward, float MoveSpeed, bool IsLeft, float RotateAngleSelf, Vector3 TowerPos, float HideTime, float StayTime,
        float StayTimeTarget, int OrderId, float MaxEdgeLen, int MaxCircle, int FullCircleLen, float DealyTime) _templateKind;

    protected override void KeepKindState() => _templateKind = (Forward, MoveSpeed, IsLeft, RotateAngleSelf, towerPos, hideTime,
        stayTime, stayTimeTarget, orderId, maxEdgeLen, maxCircle, fullCircleLen, DealyTime);

    protected override void ResetKindState()
    {
        (Forward, MoveSpeed, IsLeft, RotateAngleSelf, towerPos, hideTime, stayTime, stayTimeTarget, orderId, maxEdgeLen, maxCircle,
            fullCircleLen, DealyTime) = _templateKind;
        _hidden = false;
    }
}
