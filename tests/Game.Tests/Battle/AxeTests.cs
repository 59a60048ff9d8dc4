using System.Numerics;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>The death axe: its circle, its quarter-interval re-hits and its retreat.</summary>
public sealed class AxeTests : BattleFixture
{
    private readonly MergeTower _tower;

    public AxeTests()
    {
        GiveCard(5);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        _tower = Tower(3, 2, 5, 1); // Area 100, Speed 1.92
        MergeLayer.mTowerSpeed = 1.92f; // an interval of 1 s
        _tower.nextAttackTime = -1e9f;
    }

    [Fact]
    public void An_axe_with_a_one_second_interval_turns_once_a_second_clockwise_at_its_orbit()
    {
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Assert.Contains(axe, _tower.FlyingBullets);
        Monster(2, 385, -600).mSpeed = 0; // keeps the wave open
        Ticks(1);
        float first = axe.RotateAngle;
        Assert.True(first < 0);
        Ticks(62);
        Assert.Equal(-2 * MathF.PI, axe.RotateAngle, 1);
        Assert.InRange(axe.RotateRadius, 100, 102);
        var centre = Cell(3, 2).Transform.LocalPosition + new Vector3(-24, -36, 0);
        Assert.Equal(axe.RotateRadius, Vector3.Distance(axe.Transform.LocalPosition, centre), 2);
    }

    [Fact]
    public void A_monster_covering_the_circle_is_hit_every_fifteen_ticks_all_wave_long()
    {
        var centre = Cell(3, 2).Transform.LocalPosition + new Vector3(-24, -36, 0);
        var m = Monster(2, centre.X, centre.Y, hp: 1_000_000);
        m.mSpeed = 0;
        // A collider whose circle covers the whole orbit (and whose box covers its zones).
        m.colliderRect!.Rect = [new(-200, -200), new(200, -200), new(200, 200), new(-200, 200)];
        m.colliderRect.RefreshEdge();
        m.ResetPos(centre.X, centre.Y, 0);
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        GameLoop.TotalTickCount = 1000; // far past the counter's move-back mark
        float before = m.mHp;
        Ticks(300);
        Assert.Equal(20, (int)MathF.Round((before - m.mHp) / _tower.mAttack));
        Assert.False(axe.isDelete);
    }

    [Fact]
    public void A_frozen_death_tower_s_axes_wind_back_and_vanish()
    {
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Monster(2, 385, -600).mSpeed = 0;
        Ticks(80);
        _tower.SetIce();
        Ticks(1);
        Assert.DoesNotContain(axe, Fight.mBullets);
        Assert.True(axe.IsAlive); // winding back on frame time
        for (int i = 0; i < 60 && axe.IsAlive; i++) Host.RunFrame();
        Assert.False(axe.IsAlive);
    }

    [Fact]
    public void A_retreating_axe_whose_cell_is_gone_goes_at_once()
    {
        var axe = Bullet_E05.CreateBullet(Fight, _tower, 0)!;
        Cell(3, 2).Object.Destroy();
        axe.DestroyBullet(false);
        Assert.False(axe.IsAlive);
    }
}

/// <summary>The lightning chain.</summary>
public sealed class LightningTests : BattleFixture
{
    public LightningTests()
    {
        GiveCard(8);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        Monster(2, 385, -600).mSpeed = 0; // keeps the wave open
    }

    [Fact]
    public void A_chain_of_three_with_one_monster_in_reach_strikes_it_once_stops_it_and_ends()
    {
        var t = Tower(3, 2, 8, 1);
        t.nextAttackTime = -1e9f;
        var c = Cell(3, 2).Transform.LocalPosition;
        var m = Monster(2, c.X + 100, c.Y, hp: 100000);
        m.mSpeed = 0;
        MergeLayer.mLightCount = 1;
        var b = Bullet_H08.CreateBullet(Fight, t, m.Object, eDamageType.None)!;
        Assert.Equal(3, b.AttackCount); // the level-1 row's 2, plus one
        Assert.True(m.IsHaveViewType(eBuffType.LightStop));
        Assert.Equal(100000 - t.mAttack, m.mHp, 2);
        FightSeconds(0.5f);
        Assert.Equal(100000 - t.mAttack, m.mHp, 2);
        Assert.DoesNotContain(b, Fight.mBullets);
    }

    [Fact]
    public void With_the_robot_skill_the_chain_hops_to_an_uncharged_love_cell_and_charges_it()
    {
        MergeLayer.mLight_RobotDamage = 2;
        var t = Tower(3, 2, 8, 1);
        t.nextAttackTime = -1e9f;
        Cell(3, 3).SetMergeId(10006);
        var c = Cell(3, 3).Transform.LocalPosition;
        var m = Monster(2, c.X, c.Y, hp: 100000);
        m.mSpeed = 0;
        Bullet_H08.CreateBullet(Fight, t, m.Object, eDamageType.None);
        FightSeconds(0.25f);
        Assert.True(Cell(3, 3).isCharge);
        Assert.Same(t, Cell(3, 3).towerCharge);
    }
}

/// <summary>The boomerang bullet's legs.</summary>
public sealed class BoomerangTests : BattleFixture
{
    [Fact]
    public void A_boomerang_from_x_77_reaches_the_edge_in_one_interval_and_comes_home_hitting_again_on_the_way_back()
    {
        GiveCard(7);
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        Monster(2, 385, -600).mSpeed = 0;
        var t = Tower(3, 3, 7, 1);
        t.nextAttackTime = -1e9f;
        var c = Cell(3, 3).Transform.LocalPosition;
        Assert.Equal(77, c.X);
        var m = Monster(2, 300, c.Y, hp: 100000);
        m.mSpeed = 0;
        var b = Bullet_G07.CreateBullet(Fight, t, false)!;
        b.stayTimeTarget = 0.2f;
        int ticks = (int)MathF.Round(t.mSpeed / 0.016f);
        Ticks(ticks - 1);
        Assert.True(b.Transform.LocalPosition.X < 470);
        Ticks(2);
        Assert.Equal(470, b.Transform.LocalPosition.X);
        Assert.Equal(100000 - t.mAttack, m.mHp, 2);
        Ticks(10); // the pause at the edge
        Assert.Equal(470, b.Transform.LocalPosition.X);
        Ticks(ticks + 10);
        Assert.False(b.IsAlive);
        Assert.Equal(100000 - 2 * t.mAttack, m.mHp, 2);
    }
}
