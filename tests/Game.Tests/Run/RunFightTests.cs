using System.Globalization;

namespace Duskmerge.Game.Tests.Run;

/// <summary>The night fight inside a real chapter 1 run started the way the executable starts one.</summary>
public sealed class RunFightTests : RunFixture
{
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Host.RunFrame();
            Clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
        }
    }

    private IEnumerable<string> Infos => Log.Lines.Where(l => l.Level == Duskmerge.Platform.Logging.LogLevel.Info).Select(l => l.Text);

    [Fact]
    public void A_night_with_a_level_4_arrow_in_every_column_loses_no_HP_and_the_day_returns_with_five_steps()
    {
        var board = StartRun();
        LayQuietBoard();
        board.isAuto = true; // the level-up offer at the eighth kill is taken by the automatic pick
        // Level 4: at level 3, two grunts drawn into one edge column pass its arrow about once in forty draws.
        // Staggered over the last two rows, so the arrows make no line: a level-up pick that adds steps during the
        // night lets auto-play move, and a row of six would merge away most of the towers.
        for (int c = 0; c < board.mMaxCol; c++) board.GetCell(board.mMaxRow - 1 - c % 2, c)!.SetMergeId(30003);
        var fight = board.mFight!;
        int points = board.mPoint;
        int hp = board.mHp;
        board.SetStep(0);
        board.OnClickChangeNight();
        for (int i = 0; i < 30 * 8 && !fight.isFighting; i++) Frames(1);
        Assert.True(fight.isFighting);
        Assert.Contains("Wave 1 start: 8 planned", Infos);
        for (int i = 0; i < 30 * 90 && fight.isFighting; i++) Frames(1);
        // No grunt reaches the base; the picked level-up skill may itself add HP.
        string end = Assert.Single(Infos, l => l.StartsWith("Wave 1 end: HP ", StringComparison.Ordinal));
        Assert.True(int.Parse(end["Wave 1 end: HP ".Length..], CultureInfo.InvariantCulture) >= hp, end);
        Assert.Equal(1, fight.mLadder);
        // The level-up pick may itself add steps during the night, so step 5 alone does not mark the new day:
        // wait for the day's 5 points as well. The refill may merge on its own and add more.
        for (int i = 0; i < 30 * 5 && (board.mStep != 5 || board.mPoint < points + 8 + 5); i++) Frames(1);
        Assert.Equal(5, board.mStep);
        Assert.True(board.mPoint >= points + 8 + 5, $"points {board.mPoint}, were {points}");
        // Auto-play's own lines stay at error level ("Do Press_Delete", the fallback search's lines).
        Assert.DoesNotContain(Log.Lines, l => l.Level >= Duskmerge.Platform.Logging.LogLevel.Error
            && l.Text != "Do Press_Delete" && !l.Text.StartsWith("--------------GetOtherMerge", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_towers_the_grunts_of_wave_1_walk_in_and_the_sixth_at_the_base_ends_it()
    {
        var board = StartRun();
        LayQuietBoard();
        var fight = board.mFight!;
        fight.isFighting = true;
        fight.NextStep();
        Assert.Contains("Wave 1 start: 8 planned", Infos);
        ulong start = GameLoop().TotalTickCount;
        for (int i = 0; i < 30 * 60 && fight.isFighting; i++) Frames(1);
        float seconds = (GameLoop().TotalTickCount - start) * 0.016f;
        Assert.Contains("Wave 1 end: HP 0", Infos);
        // The grunts walk at 132-154 units a second: the sixth (second spawn, 6 s in) is at the base after 16.5-18.5 s.
        Assert.InRange(seconds, 15.5f, 19.5f);
        Assert.Equal(1, fight.mLadder);
    }

    // Chapter 1's Ladder rows stop well below these ladders: each takes the chapter's last row, so the night
    // still sends its monsters and the run can still be lost.
    [Theory]
    [InlineData(150)]
    [InlineData(1000)]
    public void A_chapter_1_night_past_the_last_ladder_row_meets_monsters(int ladder)
    {
        var board = StartRun();
        LayQuietBoard();
        var fight = board.mFight!;
        fight.mLadder = ladder - 1;
        fight.isFighting = true;
        fight.NextStep();
        Assert.NotNull(fight.tbLadder);
        Assert.Equal(ladder, fight.mWillLadder);
        Assert.True(fight.willCreateCount > 0, $"ladder {ladder} plans {fight.willCreateCount} monsters");
        Assert.NotEmpty(fight.mMonsters);
        Assert.Contains(Infos, l => l.StartsWith($"Wave {ladder} start: ", StringComparison.Ordinal));
    }

    private static global::Game GameLoop() => global::Game.Instance!;
}
