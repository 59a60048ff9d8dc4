/*
 * Checks the fight's rules on a fixture board: how a wave spreads its spawns over columns and
 * time, how a ladder record sets count, HP and kind, and what slows, stops, burns, deaths and the
 * base do. Tests start a wave through Wave or place a monster by hand, then step the fight clock
 * in ticks of 0.016 s and read the resulting state. A test's own ladder record goes in after the
 * wave is started. The second class follows the brute's ice shot from launch to frozen cell.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>Spawning schedules, wave sizes, walking, slows and stops, the base, the last stand and kills.</summary>
public sealed class MonsterTests : BattleFixture
{
    private void Wave(int ladder)
    {
        Fight.isFighting = true;
        Fight.SetLadder(ladder);
    }

    [Fact]
    public void Twelve_monsters_on_six_columns_spawn_at_0_1_2_6_and_7_2_seconds()
    {
        Wave(1);
        Fight.CreateMonsters(12, 1);
        // Twelve asked for become 24 planned, which arrive as four batches of six.
        Assert.Equal(24, Fight.willCreateCount);
        Assert.Equal(6, Fight.mMonsters.Count); // i = 0 spawns at once
        var present = new List<int>();
        foreach (float t in new[] { 1.2f, 6f, 7.2f })
        {
            // Each step is the gap from the previous mark plus 0.02 s to get past it: 1.22, then
            // 4.82, then 1.22. The surplus adds up, so the last count is read at about 7.26 s.
            FightSeconds(t - (present.Count == 0 ? 0 : new[] { 1.2f, 6f, 7.2f }[present.Count - 1]) + 0.02f);
            present.Add(Fight.overCreateCount);
        }
        Assert.Equal([12, 18, 24], present);
        Assert.All(Enumerable.Range(0, 6), c => Assert.Equal(4, Fight.mMonsters.Count(m => m.mCol == c)));
    }

    [Fact]
    public void Three_monsters_on_six_tower_columns_take_three_distinct_columns_at_0_and_6_seconds()
    {
        for (int c = 0; c < 6; c++) Tower(5, c, 2, 1);
        MergeLayer.mTowerSpeed = 1e-6f; // the towers hold their fire
        Wave(1);
        Fight.CreateMonsters(3, 1);
        Ticks(1);
        var first = Fight.mMonsters.Select(m => m.mCol).ToList();
        Assert.Equal(3, first.Distinct().Count());
        FightSeconds(6);
        Assert.Equal(6, Fight.mMonsters.Count);
        Assert.Equal(first.OrderBy(c => c), Fight.mMonsters.Skip(3).Select(m => m.mCol).OrderBy(c => c));
    }

    /// <summary>
    /// A product of 20 against a cap of 12 gives 12 monsters with HP times 20 / 12, about 1.67,
    /// which makes up for the missing ones. Under the cap the factor stays 1, and a product of 0.5
    /// gives no monster.
    /// </summary>
    [Theory]
    [InlineData(20f, 12, 12, 20f / 12)]
    [InlineData(10f, 12, 10, 1f)]
    [InlineData(0.5f, 12, 0, 1f)]
    public void The_count_is_capped_and_a_capped_wave_is_made_stronger(float product, int max, int count, float factor)
    {
        Wave(1);
        Fight.tbLadder = new LadderRecord { CountRef = product / 5, HpRef = 1, Monster = [2], RandomIndex = [-1] };
        Table.GetBird(2)!.CountMax = max;
        Assert.Equal(count, Fight.GetBirdCount(out float hp));
        Assert.Equal(factor, hp, 4);
    }

    /// <summary>
    /// At 0 and 100 the draw has one possible result, so twenty tries must agree despite the
    /// randomness.
    /// </summary>
    [Theory]
    [InlineData(100, 1001)]
    [InlineData(0, 2)]
    public void Ladder_Pro_swaps_every_monster_or_none_for_the_alternative(int pro, int bird)
    {
        Wave(1);
        Fight.tbLadder = new LadderRecord { CountRef = 1, HpRef = 1, Monster = [2], RandomIndex = [-1], Pro = pro };
        for (int i = 0; i < 20; i++) Assert.Equal(bird, Fight.GetBirdId());
    }

    [Fact]
    public void A_two_value_HP_base_spreads_normal_spawns_and_gives_the_mean_to_a_timed_scripted_spawn()
    {
        Wave(1);
        Fight.tbLadder = new LadderRecord { CountRef = 1, HpRef = 1.5f, Monster = [2], RandomIndex = [-1] };
        Table.GetBird(2)!.HpBase = [10, 20];
        // A base of 10 to 20 times 1.5 gives 15 to 30. The scripted spawn below takes the mean, 15
        // times 1.5 = 22.5, and ends up with 22.
        for (int i = 0; i < 30; i++) Assert.InRange(Fight.CreateMonster(-1, 0, false, 1)!.mHp, 15, 30);
        Fight.TestCreateMonster(1, 0, 1);
        Assert.Equal(22, Fight.mMonsters[^1].mHp);
        Assert.Equal(Board.GetPos(9, 1), Fight.mMonsters[^1].Transform.LocalPosition);
    }

    [Fact]
    public void A_bird_without_data_is_skipped_with_one_line_and_the_wave_plans_one_less()
    {
        Wave(1);
        Fight.tbLadder = new LadderRecord { CountRef = 1, HpRef = 1, Monster = [77777], RandomIndex = [-1] };
        Fight.willCreateCount = 2;
        Assert.Null(Fight.CreateMonster(-1, 0, false, 1));
        Assert.Equal(1, Fight.willCreateCount);
        Assert.Single(Errors, e => e.Contains("77777"));
    }

    [Fact]
    public void Slows_take_the_longer_time_and_the_stronger_factor_halved_for_a_boss()
    {
        var m = Monster(2, 0, 0);
        m.OnIceHit(1.5f, 0.18f, null);
        Assert.Equal(1.18f, m.mSpeedModify, 4);
        Assert.Equal(1.5f, m.mModifyTime);
        m.OnIceHit(1f, 0.1f, null);
        Assert.Equal(1.18f, m.mSpeedModify, 4);
        Assert.Equal(1.5f, m.mModifyTime);
        var boss = Monster(2, 154, 0);
        boss.isBoss = true;
        // Both parts are halved for the boss: 0.18 becomes 0.09 and 1.5 s becomes 0.75 s.
        boss.OnIceHit(1.5f, 0.18f, null);
        Assert.Equal(1.09f, boss.mSpeedModify, 4);
        Assert.Equal(0.75f, boss.mModifyTime);
        // A shorter second slow on the boss leaves its running slow as it was.
        boss.OnIceHit(1f, 0.18f, null);
        Assert.Equal(0.75f, boss.mModifyTime);
        // Halved to 1 s, this slow outlasts the running 0.75 s and replaces its time; the call
        // before came down to 0.5 s.
        boss.OnIceHit(2f, 0.18f, null);
        Assert.Equal(1f, boss.mModifyTime);
    }

    [Fact]
    public void A_stop_on_a_boss_lasts_half_then_protects_and_a_stopped_monster_s_timers_stand_still()
    {
        var boss = Monster(2, 0, 0);
        boss.isBoss = true;
        boss.OnIceHit(1.5f, 0.2f, null);
        // The 2 s stop is halved to 1 s. After 0.96 s, or 60 ticks, it still holds, and neither
        // the position nor the slow's timer has moved; five more ticks reach 1.04 s, past its end.
        boss.AddIceStop(null, 2, eBuffType.IceStop);
        float y = boss.Transform.LocalPosition.Y;
        float slow = boss.mModifyTime;
        FightSeconds(0.96f);
        Assert.True(boss.IsHaveType(eBuffType.IceStop));
        Assert.Equal(y, boss.Transform.LocalPosition.Y);
        Assert.Equal(slow, boss.mModifyTime);
        FightSeconds(0.08f);
        Assert.False(boss.IsHaveType(eBuffType.IceStop));
        // Protection starts at 0.25 s when the stop ends, and up to five of the ticks just run may
        // already have been taken off it.
        Assert.InRange(boss.mMianyiIce, 0.25f - 5 * 0.016f, 0.25f);
        boss.AddIceStop(null, 2, eBuffType.IceStop);
        Assert.False(boss.IsHaveType(eBuffType.IceStop)); // protected
    }

    [Fact]
    public void Bird_1_zigzags_between_the_outer_columns()
    {
        var m = Monster(1, 380, 0);
        m.mSpeed = 200;
        m.mLeft = 1;
        Ticks(2);
        Assert.Equal(-1, m.mLeft);
        Assert.True(m.Transform.LocalPosition.X <= 385);
    }

    /// <summary>
    /// With mMaxDamage at 1, the hit that would take the last HP is absorbed: HP stays 1, the
    /// skill's parameter and mMaxDamage drop to 0, and the fight stands paused with mUpdateOver set
    /// until its delayed end.
    /// </summary>
    [Fact]
    public void The_last_stand_at_HP_1_loses_nothing_spends_the_skill_and_ends_the_wave_later()
    {
        Board.SetHp(1, false);
        MergeLayer.mMaxDamage = 1;
        var skill = new RogueParam(new RogueRecord { Id = 342 }) { Params = [5] };
        Board.mRogue!.GetRogue(342).Add(skill);
        Wave(1);
        Fight.willCreateCount = 1;
        Fight.overCreateCount = 1;
        var m = Monster(2, 0, 999.9f);
        m.mSpeed = 100;
        Ticks(1);
        Assert.Equal(1, Board.mHp);
        Assert.True(Fight.mPause);
        Assert.True(Fight.mUpdateOver);
        Assert.Equal(0, skill.Params[0]);
        Assert.Equal(0, MergeLayer.mMaxDamage);
        // The end waits on this animation clock, which the test drives itself: still fighting at
        // 2.4 s, over by 2.6 s.
        AnimationManager.Instance2.Update(2.4f);
        Assert.True(Fight.isFighting);
        AnimationManager.Instance2.Update(0.2f);
        Assert.False(Fight.isFighting);
        Assert.False(Fight.mUpdateOver);
        Assert.False(Fight.mPause);
    }

    [Fact]
    public void A_monster_at_the_base_costs_one_HP_and_records_the_first_loss()
    {
        Fight.mLadder = 3;
        Wave(4);
        var m = Monster(2, 0, 999.9f);
        m.mSpeed = 100;
        Ticks(1);
        Assert.Equal(5, Board.mHp);
        Assert.Equal(1, Fight.DayDamage);
        // The fourth wave was being played.
        Assert.Equal(4, Board.mDatas!.firstLoseLadder);
        Assert.Equal(4, MergeSerialize.Instance.DBMerge.firstLoseLadder);
    }

    [Fact]
    public void A_boss_kill_sets_the_boss_flag_and_a_dead_monster_takes_no_more_damage()
    {
        var boss = Monster(2, 0, 0, hp: 10);
        boss.isBoss = true;
        boss.DoDamage(null, 20, true);
        Assert.True(Fight.mLastBossisDie);
        Assert.True(boss.isDie);
        // This hit finds isDie set and is logged as an error; the single point below shows that
        // the kill was paid once.
        boss.DoDamage(null, 5, true);
        Assert.Contains(Errors, e => e.StartsWith("-----怪物不可攻击--isDie：True", StringComparison.Ordinal));
        Assert.Equal(1, Board.mPoint); // a grunt's gold
    }

    [Fact]
    public void A_burn_without_a_tower_adds_nothing_and_says_so()
    {
        var m = Monster(2, 0, 0);
        m.AddDot(null, eBuffType.FireDot, 1);
        Assert.Empty(m.buffs);
        Assert.Contains("AddDot  tower == null", Errors);
    }

    [Fact]
    public void A_burn_hits_each_whole_second_with_the_tower_s_attack()
    {
        GiveCard(1);
        var t = Tower(5, 0, 1, 1);
        var m = Monster(2, -385, -500, hp: 1000);
        m.AddDot(t, eBuffType.FireDot, 0.5f);
        m.mSpeed = 0;
        // 62 ticks stop just short of the first whole second and leave HP alone; one more reaches
        // 1.008 s, and the burn costs 0.5 times the tower's attack.
        FightSeconds(0.992f);
        Assert.Equal(1000, m.mHp);
        FightSeconds(0.016f);
        Assert.Equal(1000 - t.mAttack * 0.5f, m.mHp, 3);
    }

    [Fact]
    public void A_frozen_kill_with_the_ice_death_skill_damages_at_most_five_around()
    {
        MergeLayer.mIce_StopDie = 0.5f;
        var dying = Monster(2, 0, 0, hp: 10);
        dying.AddIceStop(null, 2, eBuffType.IceStop);
        var around = Enumerable.Range(0, 7).Select(i => Monster(2, -150 + i * 50, 100, hp: 100)).ToList();
        // The monster dies while still stopped, which is the case the skill covers. Of the seven
        // neighbours five drop from 100 to 50 HP and two stay untouched.
        dying.DoDamage(null, 50, true);
        Assert.Equal(5, around.Count(m => m.mHp == 50));
        Assert.Equal(2, around.Count(m => m.mHp == 100));
    }
}

/// <summary>The brute's ice shot at the towers nearest the base.</summary>
public sealed class IceShotTests : BattleFixture
{
    /// <summary>
    /// Arrival and freezing fall in separate ticks: when isArrive turns true the cell is still free
    /// and the tower still listed, and the following tick ices the cell and takes tower and shot
    /// out of the fight's lists.
    /// </summary>
    [Fact]
    public void A_shot_arriving_in_one_step_freezes_the_cell_in_the_next_even_after_its_shooter_died()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        var t = Tower(1, 2, 2, 1);
        t.nextAttackTime = -1e9f;
        var cell = Cell(1, 2).Transform.LocalPosition;
        var brute = Monster(1002, cell.X, cell.Y - 100);
        brute.mSpeed = 0;
        var shot = Bullet_Ice1000.CreateBullet(brute, t)!;
        Assert.Equal(1.5f, shot.Transform.LocalScale.X);
        Assert.Equal(0, t.BulletCount);
        Assert.Null(shot.viewData);
        brute.DoDamage(null, 1e9f, true);
        int step = 0;
        while (!shot.isArrive && step < 100)
        {
            Ticks(1);
            step++;
        }
        Assert.False(Cell(1, 2).mIce);
        Assert.Contains(t, Fight.mTowers);
        Ticks(1);
        Assert.True(Cell(1, 2).mIce);
        Assert.DoesNotContain(t, Fight.mTowers);
        Assert.DoesNotContain(shot, Fight.mBullets);
    }

    [Fact]
    public void A_brute_plans_shots_at_up_to_three_towers_near_the_base_at_3_4_and_5_seconds()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.willCreateCount = Fight.overCreateCount = 1;
        // Four towers stand in row 1 and one in row 4, so a shot aimed at the lone farther tower
        // would show a wrong choice.
        for (int c = 0; c < 5; c++) Tower(c < 4 ? 1 : 4, c, 2, 1).nextAttackTime = -1e9f;
        var brute = Fight.TestCreateMonster(1002, 0, false, 1)!;
        brute.mSpeed = 0;
        brute.mHp = brute.mMaxHp = brute.mWillHp = 1e9f;
        // The first two marks lie on either side of 3 s: no shot at 2.99, one at 3.02. The last
        // stretch ends at 5.12 s, after the third shot's time.
        FightSeconds(2.99f);
        Assert.Empty(Fight.mBullets.OfType<Bullet_Ice1000>());
        FightSeconds(0.03f);
        Assert.Single(Fight.mBullets.OfType<Bullet_Ice1000>());
        FightSeconds(2.1f);
        var shots = Fight.mBullets.OfType<Bullet_Ice1000>().ToList();
        Assert.True(shots.Count + Fight.mTowers.Count(t => t.mCell!.mIce) >= 3);
        Assert.All(shots, s => Assert.Equal(1, s.Tower!.mCell!.mRow));
    }
}
