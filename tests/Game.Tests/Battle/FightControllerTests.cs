/*
 * Drives whole waves through the battle controller and reads the outcome from its state and its
 * log lines. Most tests set mLadder to the wave before the wanted one and call StartWave, then
 * tick the fight or force its end through the base's HP or FightOver. Others call the experience,
 * effect and bullet methods directly, without a wave.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>The battle controller on the shipped chapter 1 tables: waves, the end test, experience, the revive offer.</summary>
public sealed class FightControllerTests : BattleFixture
{
    /// <summary>
    /// NextStep moves on by one ladder, so a test that wants wave 10 sets mLadder to 9 first. The
    /// fight flag is set before it.
    /// </summary>
    private void StartWave()
    {
        Fight.isFighting = true;
        Fight.NextStep();
    }

    [Fact]
    public void Wave_1_plans_eight_grunts_and_with_no_tower_the_sixth_at_the_base_ends_it_at_HP_0()
    {
        StartWave();
        Assert.Contains("Wave 1 start: 8 planned", Infos);
        Assert.Empty(Fight.mMonsters); // the first spawns are timed, at 0 s: the next tick
        Ticks(1);
        Assert.Equal(4, Fight.mMonsters.Count);
        Assert.All(Fight.mMonsters, m => Assert.Equal(2, m.tbBird!.Id));
        int ticks = 0;
        // The base starts with 6 HP and each grunt that gets there takes one, so the sixth ends
        // the wave. The limit of 3000 ticks is 48 s, far past the expected end.
        while (Fight.isFighting && ticks < 3000)
        {
            Ticks(1);
            ticks++;
        }
        float seconds = ticks * 0.016f;
        // The grunts walk at 132-154 units a second: the sixth (second spawn, 6 s in) is at the base after 16.5-18.5 s.
        Assert.InRange(seconds, 15.5f, 19.5f);
        Assert.Contains("Wave 1 end: HP 0", Infos);
        Assert.Equal(1, Fight.mLadder);
        Assert.Equal(6, Fight.DayDamage);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_wave_that_plans_nothing_ends_at_its_first_tick()
    {
        Fight.isFighting = true;
        Fight.SetLadder(1);
        Fight.CreateMonsters(0, 1);
        Ticks(1);
        Assert.Contains("Wave 1 end: HP 6", Infos);
        Assert.Equal(1, Fight.mLadder);
    }

    /// <summary>
    /// A gain raises the level once at most. 25 - 8 = 17 leaves level 1 although 17 is already over
    /// the 15 it needs next; one more point gives 18 - 15 = 3 at level 2.
    /// </summary>
    [Fact]
    public void Experience_rises_one_level_per_gain_on_the_shipped_levels()
    {
        Fight.AddExp(25); // D4 8, 15, 25
        Assert.Equal(1, Fight.tbLevel!.Id);
        Assert.Equal(17, Fight.expNow);
        Fight.AddExp(1);
        Assert.Equal(2, Fight.tbLevel!.Id);
        Assert.Equal(3, Fight.expNow);
    }

    [Fact]
    public void Experience_past_the_last_level_row_gathers_without_a_level_up()
    {
        int last = Table.LevelData.Keys.Max();
        Fight.tbLevel = Table.GetLevelData(last);
        Fight.AddExp(1_000_000);
        Assert.Equal(last, Fight.tbLevel!.Id);
        Assert.Equal(1_000_000, Fight.expNow);
    }

    [Fact]
    public void A_resumed_wave_keeps_its_saved_monster_set()
    {
        Fight.mLadder = 5; // the next wave, 10006, draws from sets 0..1
        MergeSerialize.Instance.DBMerge.mMonsterIndexNow = 1;
        StartWave();
        Assert.Equal(1, Fight.mMonsterIndex);
        // This line would be logged if a new set were drawn and saved; a resumed wave must take
        // the saved 1 as it is.
        Assert.DoesNotContain("SetNeedSave =8", Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_monster_set_range_of_one_value_keeps_its_draw_instead_of_redrawing_for_ever()
    {
        Fight.mLadder = 5;
        Fight.mMonsterIndex = 1;
        // The only value in the range is the one already in use, so a draw that repeats until the
        // set changes would never return.
        Table.GetLadder(10006)!.RandomIndex = [1, 1];
        StartWave();
        Assert.Equal(1, Fight.mMonsterIndex);
        Assert.Equal(1, MergeSerialize.Instance.DBMerge.mMonsterIndexNow);
    }

    [Fact]
    public void Chapter_1_ladder_10_lost_offers_the_revive_once_and_giving_up_counts_the_wave_once()
    {
        Fight.mLadder = 9;
        StartWave();
        // Losing the last HP stops the fight but holds back the end of the wave until the offer is
        // answered, so the log has its one end line only after OnClickExit.
        Board.SetHp(0, true);
        Assert.True(Fight.ReviveAd!.ActiveSelf);
        Assert.False(Fight.isFighting);
        Fight.OnClickExit();
        Assert.False(Fight.ReviveAd.ActiveSelf);
        Assert.Single(Infos, l => l == "Wave 10 end: HP 0");
        Assert.False(File.Exists(MergeSerialize.GetFilePath())); // the run ended: its save is gone
    }

    [Fact]
    public void No_revive_after_a_give_up_in_the_same_run()
    {
        MergeSerialize.Instance.DBMerge.IsBossTry = true;
        Fight.mLadder = 9;
        StartWave();
        Board.SetHp(0, true);
        Assert.False(Fight.ReviveAd!.ActiveSelf);
    }

    [Fact]
    public void The_base_s_last_HP_ends_the_wave_inside_the_monster_stage_without_a_second_destroy()
    {
        Board.SetHp(1, false);
        Fight.SetLadder(1);
        var gone = Monster(2, -385, 0);
        gone.DeleteMonster(); // collected for removal in this tick
        var last = Monster(2, 0, 999.5f);
        // One tick moves it 100 * 0.016 = 1.6 units, enough to reach the base from 999.5 and take
        // the last HP in the middle of the monster stage.
        last.mSpeed = 100;
        var tower = Tower(5, 0, 2, 1);
        float before = tower.nextAttackTime;
        Ticks(1);
        Assert.False(Fight.isFighting);
        // An unchanged time shows that the towers' stage did not run once the wave had ended
        // earlier in the tick.
        Assert.Equal(before, tower.nextAttackTime);
        Assert.Empty(Errors);
        Assert.Single(Infos, l => l.StartsWith("Wave 1 end", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wave_is_handed_to_the_board_once_unless_it_is_set_up_again()
    {
        Fight.mLadder = 2;
        StartWave();
        int gold = Board.maxGoldCount;
        Fight.FightOver();
        Fight.FightOver();
        // The first FightOver adds 3 and the second nothing. SetLadder makes the wave open to a
        // hand-over again, which brings the total to 6 below.
        Assert.Equal(gold + 3, Board.maxGoldCount);
        // A debug fight repeating the ladder ends again.
        Fight.SetLadder(3);
        Fight.isFighting = true;
        Fight.FightOver();
        Assert.Equal(gold + 6, Board.maxGoldCount);
    }

    [Fact]
    public void The_boss_column_is_drawn_after_a_pre_boss_wave()
    {
        Fight.mLadder = 8; // 10009 has Boss 1
        StartWave();
        Fight.Clean();
        Fight.isFighting = true;
        Fight.FightOver();
        // The board's columns run from 0 to 5, so the boss is kept out of the two outer ones.
        Assert.InRange(Fight.mBossCol, 1, 4);
    }

    [Fact]
    public void The_effect_query_answers_one_template_per_id_and_logs_a_missing_id()
    {
        var a = Fight.GetEffectById(99);
        Assert.NotNull(a);
        Assert.Same(a, Fight.GetEffectById(99));
        Assert.Null(Fight.GetEffectById(424242));
        Assert.Contains("not find effect = 424242", Infos);
    }

    [Fact]
    public void A_bullet_template_without_a_bullet_logs_its_error_line()
    {
        var t = Tower(5, 0, 2, 1);
        // A record of its own for this tower leaves the shared table row as it is. Effect 99
        // exists but holds no bullet, while 424242 does not exist at all; both give null, and the
        // number in the log line, 2 or 1, tells them apart.
        t.tbMerge = new MergeRecord { BulletEffect = 99 };
        Assert.Null(Fight.CreateBullet(t));
        Assert.Contains("加载子弹失败 -- 2-- BulletEffect:99", Errors);
        t.tbMerge = new MergeRecord { BulletEffect = 424242 };
        Assert.Null(Fight.CreateBullet(t));
        Assert.Contains("加载子弹失败 --1 -- BulletEffect:424242", Errors);
    }
}
