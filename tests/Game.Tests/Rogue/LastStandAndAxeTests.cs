using Duskmerge.Game.Tests.Battle;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The skills that act inside a running fight: the last stand and the axes already in flight.</summary>
public sealed class LastStandAndAxeTests : BattleFixture
{
    private void MonsterAtTheTop()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = 1;
        Fight.overCreateCount = 1;
        var m = Monster(2, 0, 999.9f);
        m.mSpeed = 100;
        Ticks(1);
    }

    [Fact]
    public void The_last_stand_spends_every_owned_copy_and_a_save_after_it_keeps_them_spent()
    {
        var row = Table.GetRogue(MergeRogue.LastStandId)!;
        Board.SetHp(1, false);
        Board.mRogue!.Push(new RogueParam(row));
        Board.mRogue.Push(new RogueParam(row));
        Assert.True(MergeLayer.mMaxDamage > 0);

        MonsterAtTheTop();
        Assert.Equal(1, Board.mHp);
        Assert.True(Fight.mPause && Fight.mUpdateOver);
        Assert.All(Board.mRogue.GetRogue(MergeRogue.LastStandId), s => Assert.Equal(0, s.Params[0]));
        for (int i = 0; i < 27; i++) AnimationManager.Instance2.Update(0.1f);
        Assert.False(Fight.isFighting || Fight.mPause || Fight.mUpdateOver);
        MergeSerialize.Instance.SaveAllData();
        Assert.All(MergeSerialize.Instance.DBMerge.DBRogue[MergeRogue.LastStandId], s => Assert.Equal(0, s.Params[0]));
    }

    [Fact]
    public void A_stand_armed_by_another_row_still_fires()
    {
        Board.SetHp(1, false);
        MergeLayer.mMaxDamage = 2;
        MonsterAtTheTop();
        Assert.Equal(1, Board.mHp);
        Assert.Equal(0, MergeLayer.mMaxDamage);
        Assert.False(Board.mRogue!.isHaveRogue(MergeRogue.LastStandId));
        for (int i = 0; i < 27; i++) AnimationManager.Instance2.Update(0.1f);
        Assert.False(Fight.isFighting);
        Assert.Empty(Errors);
    }

    private List<Bullet_E05> TwoAxes(out MergeTower tower)
    {
        Fight.isFighting = true;
        tower = Tower(2, 2, 5, 1);
        tower.FlyingBullets.Clear();
        var a = Bullet_E05.CreateBullet(Fight, tower, 0.5f)!;
        var b = Bullet_E05.CreateBullet(Fight, tower, 2f)!;
        a.additionalRadius = 10;
        b.RotateRadius = 120;
        return [a, b];
    }

    [Fact]
    public void The_twin_axe_skill_gives_each_axe_in_flight_a_twin_at_the_opposite_angle()
    {
        var axes = TwoAxes(out var tower);
        var skill = new RogueParam(Table.GetRogue(154)!);
        skill.doCallBack!(skill);
        var twins = tower.FlyingBullets.Skip(2).Cast<Bullet_E05>().ToList();
        Assert.Equal(2, twins.Count);
        Assert.Equal(0.5f + MathF.PI, twins[0].RotateAngle, 1e-5f);
        Assert.Equal(2f + MathF.PI, twins[1].RotateAngle, 1e-5f);
        Assert.Equal(10f, twins[0].additionalRadius);
        Assert.True(MergeLayer.mDieMoreAttack);
    }

    [Fact]
    public void The_outer_ring_skill_gives_each_axe_in_flight_a_twin_half_a_cell_further_out()
    {
        TwoAxes(out var tower);
        var skill = new RogueParam(Table.GetRogue(304)!);
        skill.doCallBack!(skill);
        var twins = tower.FlyingBullets.Skip(2).Cast<Bullet_E05>().ToList();
        Assert.Equal(2, twins.Count);
        Assert.Equal(2f, twins[1].RotateAngle, 1e-5f);
        Assert.Equal(120f, twins[1].RotateRadius);
        Assert.All(twins, t => Assert.Equal(77f, t.additionalRadius));
    }

    [Fact]
    public void Between_fights_the_axe_skills_only_set_their_switches()
    {
        TwoAxes(out var tower);
        Fight.isFighting = false;
        var skill = new RogueParam(Table.GetRogue(154)!);
        skill.doCallBack!(skill);
        Assert.Equal(2, tower.FlyingBullets.Count);
        Assert.True(MergeLayer.mDieMoreAttack);
    }
}
