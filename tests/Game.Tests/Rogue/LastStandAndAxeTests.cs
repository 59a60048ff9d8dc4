/*
 * Covers skills whose effect depends on a fight being under way, plus the offer that follows a
 * boss. The first class builds a fight by hand, either with a monster about to get through or with
 * two axes in flight, and then fires the skill. The second class calls FightOverStep on a full
 * board and follows the offer until the board has settled and saved.
 */
using Duskmerge.Game.Tests.Battle;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The skills that act inside a running fight: the last stand and the axes already in flight.</summary>
public sealed class LastStandAndAxeTests : BattleFixture
{
    /// <summary>
    /// Both creation counts are 1, so the wave has no monster left to bring. The monster starts
    /// just short of the end, and at speed 100 a single tick carries it through, which costs
    /// health.
    /// </summary>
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
        // With one health left, the next hit would end the run unless the last stand steps in.
        Board.SetHp(1, false);
        Board.mRogue!.Push(new RogueParam(row));
        Board.mRogue.Push(new RogueParam(row));
        Assert.True(MergeLayer.mMaxDamage > 0);

        MonsterAtTheTop();
        Assert.Equal(1, Board.mHp);
        Assert.True(Fight.mPause && Fight.mUpdateOver);
        // Both copies are spent by one rescue; a copy left unspent could save the player a second
        // time.
        Assert.All(Board.mRogue.GetRogue(MergeRogue.LastStandId), s => Assert.Equal(0, s.Params[0]));
        // Runs 2.7 s of the second animation manager, after which the pause is lifted and the
        // fight is over.
        for (int i = 0; i < 27; i++) AnimationManager.Instance2.Update(0.1f);
        Assert.False(Fight.isFighting || Fight.mPause || Fight.mUpdateOver);
        MergeSerialize.Instance.SaveAllData();
        Assert.All(MergeSerialize.Instance.DBMerge.DBRogue[MergeRogue.LastStandId], s => Assert.Equal(0, s.Params[0]));
    }

    /// <summary>
    /// Here mMaxDamage is set directly and no last stand row is owned, so the rescue must depend on
    /// that value alone and cope with an empty list of copies.
    /// </summary>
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

    /// <summary>
    /// The axes differ in angle, and each gets one radius value of its own, so a twin that fails to
    /// copy its source is noticed. The list is cleared first because the callers skip exactly two
    /// entries to reach the twins.
    /// </summary>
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
        // Opposite means half a turn further, π in radians; the additional radius of 10 is copied
        // unchanged.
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
        // Both twins have 77, although the first axe had 10, so the value is set and not added to
        // that of the source.
        Assert.All(twins, t => Assert.Equal(77f, t.additionalRadius));
    }

    /// <summary>
    /// The skill still sets its switch outside a fight, so later axes can use it, but adds no twins
    /// to those in the list.
    /// </summary>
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

/// <summary>The wave end after the boss of ladder 10 died, on the shipped tables and the shipped fight.</summary>
public sealed class BossWaveEndTests : BattleFixture
{
    [Fact]
    public void The_ladder_10_boss_at_full_hp_offers_2_201_3_and_the_board_resumes_once_after_the_pick()
    {
        // A board without lines, and refills that form none.
        Board.ForeachAllCell(c => c.SetMergeId(1 + (c.mCol + 2 * c.mRow) % 6));
        // Eight refills are queued for each of the six columns, so whatever the pick removes is
        // replaced by known pieces.
        for (int c = 0; c < 6; c++)
            for (int i = 0; i < 8; i++) Board.PushWill(c, 19);
        Fight.mLadder = 10;
        Fight.mLastBossisDie = true;
        Board.FightOverStep();
        var rogue = Board.mRogue!;
        Assert.Equal([2, 201, 3], rogue.nowSelect.Select(p => p.tbRogue.Id));
        Assert.True(MergeRogue.isCheckDelete);

        Clock.Advance(TimeSpan.FromSeconds(1));
        rogue.Select(0);
        // The flag is held while the offer is open and released by the pick, which lets the board
        // go on.
        Assert.False(MergeRogue.isCheckDelete);
        for (int i = 0; i < 300; i++) Ticks(1);
        Assert.Equal(1, Log.Lines.Count(l => l.Text == "SetNeedSave =4"));
    }

    [Fact]
    public void With_more_than_7_levelled_fire_cells_the_third_offer_is_the_fire_upgrade()
    {
        // Of the six remainders, 0 and 3 become levelled fire, two cells in each row of six and 12
        // in all. Neighbours differ by 1 along a row and by 2 along a column, so no two fire cells
        // touch and no line forms.
        Board.ForeachAllCell(c => c.SetMergeId((c.mCol + 2 * c.mRow) % 6 is 0 or 3 ? 10001 : 2 + (c.mCol + 2 * c.mRow) % 6));
        Assert.Equal(12, Board.MergeTypeCount(1, 1));
        Fight.mLadder = 10;
        Fight.mLastBossisDie = true;
        Board.FightOverStep();
        Assert.Equal([2, 201, 110], Board.mRogue!.nowSelect.Select(p => p.tbRogue.Id));
    }
}
