/*
 * Builds a monster's shot from an effect template, steers it to a tower's cell and applies the
 * freeze there. CreateBullet places the copy, lists it in the fight's mBullets and then calls Init
 * to aim it. Each UpdateView call turns and moves the shot until it lands and sets isArrive; the
 * following call runs DoEffect and marks the shot deleted. DestroyBullet then removes the object
 * itself.
 */
using System.Numerics;

/// <summary>
/// The one bullet that flies against the player: a monster's ice shot homes on a tower cell and freezes it, which
/// takes the tower out of the wave. Made by the monster, so it has no 3D view, no sound and no bullet count.
/// </summary>
public sealed class Bullet_Ice1000 : MergeBullet
{
    public const int EffectId = 1000;
    public const int FrozenEffectId = 20008;

    public static Bullet_Ice1000? CreateBullet(MergeMonster monster, MergeTower tower) =>
        monster.Fight is { } fight ? CreateBullet(fight, monster, tower) : null;

    public static Bullet_Ice1000? CreateBullet(MergeFight fight, MergeMonster monster, MergeTower tower)
    {
        var template = fight.GetEffectById(EffectId);
        if (template == null) return null;
        var obj = template.Instantiate(fight.EffectRoot ?? fight.Object);
        var shot = obj.GetComponent<Bullet_Ice1000>();
        if (shot == null)
        {
            // The copy already hangs under the effect root, so it is destroyed here rather than
            // left behind without a bullet component.
            obj.Destroy();
            return null;
        }
        shot.Fight = fight;
        global::Game.ChangeSpeed(obj);
        // Must be set before Init, which takes its aim from this position.
        obj.Transform.LocalPosition = monster.Transform.LocalPosition;
        obj.Transform.LocalScale = Vector3.One * 1.5f;
        obj.SetActive(true);
        fight.mBullets.Add(shot);
        shot.Init(monster, tower);
        return shot;
    }

    public override void Init(MergeMonster monster, MergeTower tower)
    {
        Tower = tower;
        Monster = monster;
        if (tower.mCell != null) SetRotate(Transform.LocalPosition, tower.mCell.Transform.LocalPosition);
    }

    public override void UpdateView(float dt)
    {
        if (!IsAlive) return;
        if (isArrive)
        {
            DoEffect();
            DeleteBullet();
            return;
        }
        var cell = Tower?.mCell;
        if (cell == null || !cell.IsAlive) return;
        TargetPos = cell.Transform.LocalPosition;
        var p = Transform.LocalPosition;
        SetRotate(p, TargetPos);
        // The landing radius is Speed but a step is half of it: with Speed 10, a shot 25 away goes
        // to 20, 15 and 10, then snaps onto the cell. Normalize therefore never gets a zero
        // vector.
        if (Vector3.DistanceSquared(p, TargetPos) <= Speed * Speed)
        {
            isArrive = true;
            Transform.LocalPosition = TargetPos;
        }
        else Transform.LocalPosition = p + Vector3.Normalize(TargetPos - p) * Speed * 0.5f;
    }

    public override void DoEffect()
    {
        var tower = Tower;
        var cell = tower?.mCell;
        if (tower == null || cell == null || !cell.IsAlive) return;
        cell.mIce = true;
        cell.SetIce();
        tower.SetIce();
        // Done before the visual is looked up, so the freeze holds even when no effect template is
        // found.
        Fight?.mTowers.Remove(tower);
        var frozen = Fight?.GetEffectById(FrozenEffectId)?.Instantiate(cell.Object);
        if (frozen == null) return;
        frozen.Transform.LocalPosition = Vector3.Zero;
        frozen.Transform.LocalScale = Vector3.One * 130;
        frozen.SetActive(true);
        // The effect is a child of the cell and may be gone before the delay ends, hence the
        // check.
        Layer?.WaitFunction(2, () => { if (frozen.IsAlive) frozen.Destroy(); });
    }

    public override void DestroyBullet(bool force)
    {
        isDelete = true;
        if (IsAlive) Object.Destroy();
    }
}
