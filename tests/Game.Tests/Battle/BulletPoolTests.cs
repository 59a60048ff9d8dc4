/*
 * Checks that a bullet or hit effect taken again from its pool carries nothing over from its last
 * use. Fire and Target set up one shot per kind, and Spend runs the fight until that shot has hit
 * and left Fight.mBullets, after which the next CreateBullet can hand the object out again. The
 * boomerang, the split fire bullet and the hit effect have tests of their own, since each ends in
 * its own way.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>Spent bullets and hit effects are taken again by later shots and start as new copies would.</summary>
public sealed class BulletPoolTests : PlaySceneFightFixture
{
    /// <summary>
    /// Kinds 1 and 3 are aimed at the target, while 2 and 4 only get the direction straight up, so
    /// the target has to stand in their way already.
    /// </summary>
    private MergeBullet? Fire(int kind, MergeTower t, MergeMonster target) => kind switch
    {
        1 => Bullet_A01.CreateBullet(Fight, t, target),
        2 => Bullet_B02.CreateBullet(Fight, t, new Vector3(0, 1, 0)),
        3 => Bullet_C03.CreateBullet(Fight, t, target, eDamageType.Gun),
        _ => Bullet_D04.CreateBullet(Fight, t, new Vector3(0, 1, 0)),
    };

    /// <summary>
    /// Puts a standing monster 300 units from the tower's cell: to the right for kind 3, straight
    /// above for the rest, where the upward shots of kinds 2 and 4 run into it.
    /// </summary>
    private MergeMonster Target(int kind, MergeTower t)
    {
        var c = t.mCell!.Transform.LocalPosition;
        var m = Monster(2, kind == 3 ? c.X + 300 : c.X, kind == 3 ? c.Y : c.Y + 300, 100000);
        m.mSpeed = 0;
        return m;
    }

    /// <summary>Ticks until the bullet has hit and the fight has let it go.</summary>
    private void Spend(MergeBullet b, MergeMonster target)
    {
        for (int i = 0; i < 200 && Fight.mBullets.Contains(b); i++) Ticks(1);
        Assert.True(target.mHp < 100000);
        Assert.DoesNotContain(b, Fight.mBullets);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_reused_bullet_starts_as_a_new_copy(int kind)
    {
        var t1 = Tower(5, 0, kind, 1);
        var t2 = Tower(4, 3, kind, 1);
        // Keeps both towers from firing on their own, as such a shot could take the pooled bullet
        // before the test does.
        t1.nextAttackTime = t2.nextAttackTime = -1e9f;
        var m1 = Target(kind, t1);
        var first = Fire(kind, t1, m1)!;
        // What a new copy starts with, before a fight changes it.
        (float damageRef, int count, float speed) = (first.DamageRef, first.AttackCount, first.Speed);
        var view = first.viewData!;
        var model = view.modelObj!;
        // Dirties the bullet in flight, so that a field the reuse fails to reset shows up in the
        // asserts on the second shot.
        first.DamageRef = 7;
        first.AttackCount += 3;
        first.Transform.LocalScale = Vector3.One * 3;
        if (first is Bullet_B02 arrow)
        {
            arrow.attackSameMonster = [];
            arrow.isCrossDeath = true;
            arrow.crossTower = t1;
            // Replaces the raised count: the arrow has one monster in its column, and one hit must
            // be enough to end it.
            arrow.AttackCount = 1;
        }
        if (first is Bullet_C03 gun)
        {
            gun.isIgnite = true;
            gun.igniteTower = t1;
        }
        Spend(first, m1);
        Assert.False(view.Object.ActiveSelf);

        var m2 = Target(kind, t2);
        var second = Fire(kind, t2, m2)!;
        // Without this the checks below would also pass on a brand new bullet and prove nothing
        // about reuse.
        Assert.Same(first, second);
        Assert.True(second.Object.ActiveInHierarchy);
        Assert.Same(t2, second.Tower);
        // The kinds fired by direction hold no monster, so one left from the first flight would
        // fail here.
        Assert.Same(kind is 1 or 3 ? m2 : null, second.Monster);
        Assert.Empty(second.AttackMonsters);
        Assert.False(second.isDelete);
        Assert.False(second.isArrive);
        Assert.Equal((damageRef, count, speed), (second.DamageRef, second.AttackCount, second.Speed));
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.Equal(t2.mCell!.Transform.LocalPosition, second.Transform.LocalPosition);
        Assert.Contains(second, Fight.mBullets);
        // Its view is back too, with its model, rising from the start height over the new cell.
        Assert.Same(view, second.viewData);
        Assert.True(view.Object.ActiveInHierarchy);
        Assert.Same(second, view.logicData);
        Assert.Same(model, view.modelObj);
        Assert.Equal(new Vector3(1, 1, 1), view.Transform.LocalScale);
        Assert.InRange(view.Transform.LocalPosition.Y, 1f, MergePlay.BulletFlyHeight);
        var c = t2.mCell.Transform.LocalPosition;
        Assert.Equal(c.X * MergePlay.PixelToMeter, view.Transform.LocalPosition.X, 3);
        if (second is Bullet_B02 a)
        {
            Assert.Null(a.attackSameMonster);
            Assert.False(a.isCrossDeath);
            Assert.Null(a.crossTower);
        }
        if (second is Bullet_C03 g)
        {
            Assert.False(g.isIgnite);
            Assert.Null(g.igniteTower);
        }
        // And it hits as a new one does.
        Spend(second, m2);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Throws right from the first tower, waits until the bullet is home, deletes it again and
    /// throws left from the second tower. The bool given to CreateBullet picks the side: true gives
    /// Forward -1, which is why m2 stands to the left of its cell.
    /// </summary>
    [Fact]
    public void A_boomerang_back_home_is_thrown_again_as_a_new_one_and_a_second_delete_does_not_hand_it_out_twice()
    {
        var t1 = Tower(5, 0, 7, 1);
        var t2 = Tower(4, 1, 7, 1);
        t1.nextAttackTime = t2.nextAttackTime = -1e9f;
        var c1 = t1.mCell!.Transform.LocalPosition;
        var m1 = Monster(2, c1.X + 300, c1.Y, 100000);
        m1.mSpeed = 0;
        var first = Bullet_G07.CreateBullet(Fight, t1, false)!;
        var fresh = (first.Forward, first.MoveSpeed, first.towerPos);
        var view = first.viewData!;
        // What a throw of the three-ring skill sets on its bullets.
        first.orderId = 2;
        first.stayTimeTarget = 0.3f;
        for (int i = 0; i < 600 && Fight.mBullets.Contains(first); i++) Ticks(1);
        Assert.True(m1.mHp < 100000);
        Assert.DoesNotContain(first, Fight.mBullets);
        Assert.False(first.Object.ActiveSelf);
        Assert.False(view.Object.ActiveSelf);
        // The wave's clean-up may delete it once more.
        first.DestroyBullet(true);

        var c2 = t2.mCell!.Transform.LocalPosition;
        var m2 = Monster(2, c2.X - 200, c2.Y, 100000);
        m2.mSpeed = 0;
        var second = Bullet_G07.CreateBullet(Fight, t2, true)!;
        Assert.Same(first, second);
        // Had the extra DestroyBullet put the bullet back twice, this third throw would get the
        // object that is still in flight as second.
        Assert.NotSame(second, Bullet_G07.CreateBullet(Fight, t1, false));
        Assert.True(second.Object.ActiveInHierarchy && view.Object.ActiveInHierarchy);
        Assert.Same(second, view.logicData);
        Assert.Equal((-1, c2), (second.Forward, second.towerPos));
        // The speed is in proportion to the distance from the cell to the edge ahead, at X 470 or
        // -470. Cells at X -400 and -100, for example, would give 870 to the right and 370 to the
        // left, so 370/870 of the first speed.
        Assert.Equal(fresh.MoveSpeed * (c2.X + 470) / (470 - c1.X), second.MoveSpeed, 3);
        Assert.Equal((0, 0f, 0f, 0f, 0f), (second.orderId, second.stayTimeTarget, second.stayTime, second.hideTime, second.RotateAngleSelf));
        Assert.False(second.isDelete);
        Assert.Empty(second.AttackMonsters);
        Assert.Equal(c2, second.Transform.LocalPosition);
        for (int i = 0; i < 600 && Fight.mBullets.Contains(second); i++) Ticks(1);
        Assert.True(m2.mHp < 100000);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_split_fire_bullet_is_not_reused()
    {
        MergeLayer.mFire_Split = true;
        var t = Tower(5, 0, 1, 1);
        t.nextAttackTime = -1e9f;
        var m = Target(1, t);
        var b = Bullet_A01.CreateBullet(Fight, t, m)!;
        b.isSplit = true;
        // Waits on IsAlive and not on mBullets, because a split bullet is destroyed at its end and
        // not kept for the next shot.
        for (int i = 0; i < 200 && b.IsAlive; i++) Ticks(1);
        Assert.False(b.IsAlive);
        Assert.NotSame(b, Bullet_A01.CreateBullet(Fight, t, Target(1, t)));
    }

    [Fact]
    public void A_reused_hit_effect_shows_a_full_second_at_its_new_monster()
    {
        var t = Tower(5, 0, 2, 1);
        t.nextAttackTime = -1e9f;
        var m1 = Target(2, t);
        Spend(Fire(2, t, m1)!, m1);
        var burst = Assert.Single(Play.root!.Children, o => o.Name == "HitArrow");
        FightSeconds(1.1f);
        Assert.False(burst.ActiveInHierarchy);

        var t2 = Tower(4, 3, 2, 1);
        t2.nextAttackTime = -1e9f;
        var m2 = Target(2, t2);
        Spend(Fire(2, t2, m2)!, m2);
        // A second child of this name would mean that a new effect was made beside the old one.
        Assert.Same(burst, Assert.Single(Play.root.Children, o => o.Name == "HitArrow"));
        Assert.True(burst.ActiveInHierarchy);
        Assert.True(burst.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.Equal(Vector3.One * 0.4f, burst.Transform.LocalScale);
        Assert.True(Vector3.Distance(m2.viewData!.modelObj!.Transform.Position, burst.Transform.Position) < 0.5f);
        Assert.Contains(burst, m2.Bullets["HitArrow"]);
        // The lists by effect name tell which monster a burst is on, so it has to leave the first
        // one's list when it moves.
        Assert.Empty(m1.Bullets["HitArrow"]);
        // Its second starts again: still shown at half of it, gone after it.
        FightSeconds(0.5f);
        Assert.True(burst.ActiveInHierarchy);
        FightSeconds(0.6f);
        Assert.False(burst.ActiveInHierarchy);
        Assert.Empty(m2.Bullets["HitArrow"]);
    }
}
