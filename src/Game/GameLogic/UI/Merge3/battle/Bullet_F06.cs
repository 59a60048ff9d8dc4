/*
 * Deals a tower's beam damage through a chain of timed callbacks rather than per-frame movement.
 * CreateBullet sets the direction and calls Init, which starts the stretch and books Strike;
 * Strike then either books deletion or hands over to RotationHit. RotationHit sorts the fight's
 * monsters by quadrant and sweeps one side, with PlayOther taking the other when two-way strafe is
 * on. Both sweeps read this bullet's Tower, DamageRef and isCharge, so it has to outlive their
 * damage step.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tweening;

/// <summary>
/// The love beam: stretches up or down its tower's column, strikes a list of monsters at once after 0.2 s, may knock
/// them back, and with the strafe skill sweeps a quarter turn over the busier quadrant.
/// </summary>
public sealed class Bullet_F06 : MergeBullet
{
    public bool isUp;
    public bool isCharge;
    public MergeTower? toweCharge;

    private readonly List<MergeMonster> _list = [];

    public static Bullet_F06? CreateBullet(MergeFight fight, MergeTower tower, List<MergeMonster> monsters, bool up)
    {
        if (monsters.Count == 0) return null;
        var b = fight.CreateBullet(tower) as Bullet_F06;
        if (b == null) return null;
        b.isUp = up;
        b.Transform.LocalEulerAngles = new Vector3(0, 0, up ? 90 : -90);
        b.Init(monsters, tower);
        return b;
    }

    public override void Init(List<MergeMonster> monsters, MergeTower tower)
    {
        Transform.LocalScale = Vector3.One;
        var stretch = AnimationManager.Instance.Register(Object);
        stretch.AddAnimation(new Animation_Scaleto(0.2f, new Vector3(100, 1, 1)));
        stretch.Start();
        Tower = tower;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        // Copied because Strike reads the list 0.2 s later, when the caller may have changed its
        // own.
        _list.Clear();
        _list.AddRange(monsters);
        // Targets beyond the first raise the damage for the whole list: with mLoveTargetDamage 0.1
        // and five monsters, 0.1 * 4 + 1 = 1.4.
        DamageRef = MergeLayer.mLoveTargetDamage * (_list.Count - 1) + 1;
        isCharge = tower.mCell?.isCharge ?? false;
        toweCharge = tower.mCell?.towerCharge;
        Layer?.WaitFunction(0.2f, Strike);
    }

    private void Strike()
    {
        var tower = Tower;
        if (!IsAlive || tower == null) return;
        foreach (var m in _list)
        {
            if (!m.IsAlive || !m.CheckBeHit()) continue;
            float far = GetDistanceDamageRef(m);
            m.DoDamage(tower, tower.mAttack * DamageRef * far, true);
            // A charged cell adds a second hit credited to the charging tower: at
            // mLight_RobotDamage 1.5 it deals half of the first hit. CheckBeHit is asked again
            // because the first hit may have changed the answer.
            if (isCharge && toweCharge != null && m.CheckBeHit())
                m.DoDamage(toweCharge, tower.mAttack * DamageRef * far * (MergeLayer.mLight_RobotDamage - 1), true);
            // The strike may have killed it: a dead body is not knocked back.
            if (m.isDie || !m.IsAlive) continue;
            // Only a downward beam pushes, towards lower y, and each push halves the next: from
            // mMoveBack 1 the steps run 1, 0.5, 0.25 down to 0.03125, then 0.015625 fails the 0.02
            // limit.
            if (MergeLayer.mLove_MoveBack > 0 && !isUp && m.mMoveBack > 0.02f && m.GetHpPre() < MergeLayer.mLove_MoveBack)
            {
                var p = m.Transform.LocalPosition;
                m.ResetPos(p.X, p.Y - m.mMoveBack * MergeLayer.rectLen, p.Z);
                m.mMoveBack /= 2;
            }
        }
        if (_list.Count > 4) Layer?.mDatas?.CalculateLaserFive(1);
        if (tower.tbMerge != null) SoundManager.Instace?.PlaySoundId(tower.tbMerge.HitSound);
        if (MergeLayer.mLove_Strafe) RotationHit();
        else Layer?.WaitFunction(0.3f, DeleteBullet);
    }

    /// <summary>Quadrant of a monster around the tower cell: 0 up-right, 1 up-left, 2 down-left, 3 down-right.</summary>
    public int GetQuadrant(MergeMonster m)
    {
        var c = Tower?.mCell?.Transform.LocalPosition ?? Vector3.Zero;
        var p = m.Transform.LocalPosition;
        // A monster level with the cell counts as up; one exactly above it falls in 0, one exactly
        // below in 2.
        if (p.Y >= c.Y) return p.X >= c.X ? 0 : 1;
        return p.X <= c.X ? 2 : 3;
    }

    /// <summary>The z angle of a sweep over the quadrant.</summary>
    public static float GetTargetRota(int quadrant) => quadrant switch
    {
        0 => 0,
        1 => 180,
        2 => -180,
        _ => 0,
    };

    public void RotationHit()
    {
        if (!IsAlive)
        {
            Logger.Error("RotationHit");
            return;
        }
        var fight = Fight;
        if (fight == null) return;
        var quadrants = new List<MergeMonster>[4];
        for (int q = 0; q < 4; q++) quadrants[q] = [];
        foreach (var m in fight.mMonsters) quadrants[GetQuadrant(m)].Add(m);
        // An upward beam chooses between 0 and 1, a downward one between 2 and 3; a tie keeps the
        // first.
        int i = isUp ? 0 : 2;
        int chosen = quadrants[i + 1].Count > quadrants[i].Count ? i + 1 : i;
        int other = chosen == i ? i + 1 : i;
        if (MergeLayer.mLove_TwoWayStrafe) PlayOther(other, quadrants[other]);
        Sweep(Object, chosen, quadrants[chosen], DeleteBullet);
    }

    public void PlayOther(int quadrant, List<MergeMonster> monsters)
    {
        if (!IsAlive)
        {
            Logger.Error("PlayOther");
            return;
        }
        var copy = ObjectCopier.Copy(Object, Object.Parent);
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalScale = Transform.LocalScale;
        // The copy only turns and shows: its own bullet must not act or be listed.
        if (copy.GetComponent<Bullet_F06>() is { } own) own.Enabled = false;
        // This end callback removes only the copy; the bullet itself is deleted by the main
        // sweep's callback.
        Sweep(copy, quadrant, monsters, () => { if (copy.IsAlive) copy.Destroy(); });
    }

    private void Sweep(SceneObject beam, int quadrant, List<MergeMonster> monsters, Action end)
    {
        var from = beam.Transform.LocalEulerAngles;
        float target = GetTargetRota(quadrant);
        // From 270 to -180: -450 % 360 = -90, + 540 = 450, % 360 = 90, - 180 = -90, so the beam
        // makes a quarter turn.
        float delta = ((target - from.Z) % 360 + 540) % 360 - 180; // the shortest way
        Tweens.RotateEuler(beam, from, new Vector3(from.X, from.Y, from.Z + delta), 0.3f);
        Layer?.WaitFunction(0.3f, () =>
        {
            var tower = Tower;
            if (tower != null)
            {
                float f = MergeLayer.mLove_TwoWayStrafe ? 0.3f : 0.25f;
                // The list was filled when the sweep began, so a monster that has since left the
                // quadrant is still hit, and one that entered is not.
                foreach (var m in monsters)
                {
                    if (!m.IsAlive || !m.CheckBeHit()) continue;
                    float d = f * tower.mAttack * DamageRef;
                    if (isCharge) d *= MergeLayer.mLight_RobotDamage;
                    m.DoDamage(tower, d, true);
                }
                if (monsters.Count > 4) Layer?.mDatas?.CalculateLaserFive(1);
            }
            Layer?.WaitFunction(0.2f, end);
        });
    }
}
