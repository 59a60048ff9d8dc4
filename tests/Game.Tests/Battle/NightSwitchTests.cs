/*
 * Takes a board from day through a night's wave and back, once as a full cycle on host frames and
 * otherwise by calling single steps of it. RunUntil runs frames until a condition holds and
 * returns the fight time that passed; ArrowRow sets up the defence that wins the full night. The
 * other tests first set a ladder count, damage, flag or HP, then call InitFight, FightOverStep,
 * FightOver or OnFightOver and read the board, the fight and the save record.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>Day to night, the fight start, the wave on the main loop's fight clock and the new day.</summary>
public sealed class NightSwitchTests : BattleFixture
{
    private void ArrowRow()
    {
        GiveCard(2);
        for (int c = 0; c < 6; c++) Cell(5, c).SetMergeId(20002);
    }

    /// <summary>Main-loop frames of 1/30 s until the condition holds; the fight seconds it took.</summary>
    private float RunUntil(Func<bool> done, float maxSeconds)
    {
        // Elapsed time comes from the fight's tick count at 0.016 s a tick, while the limit counts
        // frames at 30 to the second: a maxSeconds of 5 allows 150 frames. The clock is moved by
        // hand beside the host so that both pass the same time.
        float start = GameLoop.TotalTickCount * 0.016f;
        for (int i = 0; i < maxSeconds * 30 && !done(); i++)
        {
            Host.RunFrame();
            Clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
        }
        Assert.True(done(), $"not reached in time: pause {Fight.mPause} monsters {Fight.mMonsters.Count} spawned {Fight.overCreateCount}/{Fight.willCreateCount} hp {Board.mHp} " + string.Join("|", Errors.Take(3)));
        return GameLoop.TotalTickCount * 0.016f - start;
    }

    [Fact]
    public void A_night_with_an_arrow_tower_in_every_column_loses_nothing_and_the_day_returns()
    {
        ArrowRow();
        MergeLayer.StartAuto = true; // the level-up offer at the eighth kill is taken at once
        Board.isAuto = true;
        Board.SetStep(0);
        Board.OnClickChangeNight();
        Assert.True(Board.isNight);
        float toFight = RunUntil(() => Fight.isFighting, 5);
        Assert.InRange(toFight, 3.1f, 3.4f); // 2 s to the fight start, 1.2 s of dimming
        Assert.Equal(6, Fight.mTowers.Count);
        Assert.Contains("Wave 1 start: 8 planned", Infos);
        RunUntil(() => !Fight.isFighting, 60);
        Assert.Contains("Wave 1 end: HP 6", Infos);
        RunUntil(() => Board.mStep == 5, 3);
        Assert.False(Board.isNight);
        Assert.Equal(13, Board.mPoint); // eight grunts at 1 point, plus 5
        Assert.Equal(5 + 3, Board.maxGoldCount);
        Assert.True(Player.Instance.mIsSave);
        Assert.DoesNotContain(Errors, e => !e.StartsWith("SetNeedSave", StringComparison.Ordinal));
    }

    [Fact]
    public void Iced_tower_cells_stay_out_of_the_fight_and_iced_bombs_are_armed()
    {
        Cell(5, 0).SetMergeId(20002);
        Cell(5, 0).mIce = true;
        Cell(5, 1).SetMergeId(20002);
        // Merge id 18 is a bomb here. It is armed in spite of its ice, while the iced tower in (5,
        // 0) is left out.
        Cell(4, 0).SetMergeId(18);
        Cell(4, 0).mIce = true;
        Board.InitFight();
        Assert.Single(Fight.mTowers);
        Assert.Same(Cell(5, 1), Fight.mTowers[0].mCell);
        Assert.True(Fight.mBombs.ContainsKey(Cell(4, 0)));
    }

    [Fact]
    public void Double_speed_runs_the_fight_start_in_half_the_real_time()
    {
        Player.Instance.mFlag.SetFlag(5);
        Board.InitFight();
        Assert.Equal(2, global::Game.TimeScale);
        int frames = 0;
        while (!Fight.isFighting && frames < 100)
        {
            Host.RunFrame();
            frames++;
        }
        // At scale 2 the 1.2 s of dimming passes in 0.6 s of frames, about 18 of them.
        Assert.InRange(frames / 30f, 0.55f, 0.7f);
        // The scale is static and would carry over into other tests.
        global::Game.SetTimeScale(1);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 6)]
    [InlineData(25, 6)]
    public void The_new_day_has_five_steps_then_six_from_ten_ladders(int ladders, int steps)
    {
        Fight.mLadder = ladders;
        Board.FightOverStep();
        Assert.Equal(steps, Board.mStep);
    }

    /// <summary>
    /// Without damage, 6 HP plus 2 gives 8. With one point lost the board stands at 5 and stays
    /// there, because the heal is not due.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 8)]
    [InlineData(1, 2, 5)]
    public void A_wave_without_damage_heals_with_the_zero_damage_skill(int damage, int add, int hp)
    {
        Board.SetHpMax(8); // room above the six HP for the heal
        Board.SetHp(6, false);
        Fight.DayDamage = damage;
        if (damage > 0) Board.SetHp(5, false);
        MergeLayer.mDamageZeroHpAdd = add;
        Board.FightOverStep();
        Assert.Equal(hp, Board.mHp);
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(10, 2)]
    public void The_gold_cap_grows_by_three_for_the_first_nine_waves_then_two(int ladders, int add)
    {
        // From a cap of 8, nine ladders lead to 11 and ten lead to 10, and the save record must
        // hold the same number.
        Board.maxGoldCount = 8;
        Fight.mLadder = ladders;
        Board.SetHp(3, false);
        Board.FightOver();
        Assert.Equal(8 + add, Board.maxGoldCount);
        Assert.Equal(8 + add, MergeSerialize.Instance.DBMerge.maxGoldCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(10)]
    [InlineData(50)]
    [InlineData(15)]
    public void A_boss_kill_clears_the_boss_column_and_saves_with_reason_6(int ladders)
    {
        Fight.mLadder = ladders;
        Fight.mLastBossisDie = true;
        Fight.mBossCol = 2;
        Board.FightOverStep();
        Assert.Equal(-1, Fight.mBossCol);
        Assert.False(Fight.mLastBossisDie);
        // The log line is what shows the save reason here.
        Assert.Contains("SetNeedSave =6", Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_run_s_end_destroys_everything_under_the_play_root()
    {
        var play = new SceneObject("Play").AddComponent<MergePlay>();
        play.root = new SceneObject("root", play.Object);
        var fading = new SceneObject("fading view", play.root);
        new SceneObject("other", play.root);
        Board.SetHp(0, false);
        Board.OnFightOver();
        // Both children go with the run, while play itself is left standing and is destroyed by
        // the test.
        Assert.Equal(0, play.root.ChildCount);
        Assert.False(fading.IsAlive);
        play.Object.Destroy();
    }
}
