/*
 * Puts a running fight on a tutorial boss record, calls CheckFightGuide and inspects the one
 * monster it adds.
 */
using Duskmerge.Game.Tests.Run;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>The tutorial boss in a live fight of the real game, on the shipped Bird table.</summary>
public sealed class GuideBossRunTests
{
    /// <summary>
    /// Both rows rest on the same base of 1000 HP and speed 39. Script 4 takes 0.4 and 0.5 of them,
    /// giving 400 and 19.5; script 2 takes 0.8 and 0.7, giving 800 and 27.3.
    /// </summary>
    [Theory]
    [InlineData(4, 10004, 400, 19.5f)]
    [InlineData(2, 10003, 800, 27.3f)]
    public void The_tutorial_boss_takes_its_scripts_share_of_bird_10002s_mean_hp_and_speed(int script, int ladder, int hp, float speed)
    {
        using var f = new RunFixture();
        var b = f.StartRun(30);
        var fight = b.mFight!;
        b.mFirstIndex = script;
        fight.tbLadder = Table.GetLadder(ladder);
        fight.isFighting = true;
        fight.mUpdateOver = false;
        int before = fight.mMonsters.Count;

        Assert.True(b.CheckFightGuide());
        var boss = Assert.Single(fight.mMonsters.Skip(before));
        Assert.Equal(MergeLayer.GuideBossBird, boss.tbBird!.Id);
        Assert.Equal(fight.mBossCol, boss.mCol);
        Assert.Equal((hp, hp, hp), (boss.mHp, boss.mMaxHp, boss.mWillHp));
        Assert.Equal(speed, boss.mSpeed, 3);
        Assert.False(fight.mLastBossisDie);
    }
}
