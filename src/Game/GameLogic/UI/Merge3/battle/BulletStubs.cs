using System.Numerics;

// The bullet kinds whose own movement comes later: each is made and counted like the others.

/// <summary>The love beam. Least form: made and counted, it strikes nothing yet.</summary>
public sealed class Bullet_F06 : MergeBullet
{
    public bool isUp;

    public static Bullet_F06? CreateBullet(MergeFight fight, MergeTower tower, List<MergeMonster> monsters, bool up)
    {
        var b = fight.CreateBullet(tower) as Bullet_F06;
        if (b == null) return null;
        b.isUp = up;
        b.Init(monsters, tower);
        return b;
    }

    public override void Init(List<MergeMonster> monsters, MergeTower tower)
    {
        Tower = tower;
        AttackType = tower.tbMerge?.AttackType ?? 0;
        tower.BulletCount += 1;
        DeleteBullet();
    }
}

/// <summary>A monster's 3D view. Least form until the monster views are built.</summary>
public sealed class MergeMonsterD : Duskmerge.Platform.Scene.Component
{
    public Duskmerge.Platform.Scene.SceneObject? modelRoot;
    public Duskmerge.Platform.Scene.SceneObject? modelObj;
    public MergeMonster? logicData;

    public void PlayDamage() { }
}
