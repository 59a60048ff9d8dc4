using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Run;

/// <summary>
/// A chapter 1 run on the real templates ends once whichever way it ends: the run's points are paid once and one
/// "game_end" event is sent, even when the player quits while a step that would end the wave is still pending.
/// </summary>
public sealed class RunEndsOnceTests : RunFixture
{
    private void Seconds(float s)
    {
        for (int i = 0; i < s * 30; i++)
        {
            Host.RunFrame();
            Clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
        }
    }

    private int GameEnds()
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, AnalyticsClient.FileName);
        if (!File.Exists(path)) return 0;
        return File.ReadAllLines(path).Count(l => l.Contains("\"game_end\"", StringComparison.Ordinal));
    }

    private long Gold => PlayerInterFace.GetRes((int)e_Res.Gold);

    /// <summary>A quiet board with points to pay, at the given completed ladder.</summary>
    private MergeLayer Prepared(int ladder)
    {
        var board = StartRun();
        WaitForOpening();
        LayQuietBoard();
        board.SetPoint(50);
        var fight = board.mFight!;
        fight.SetLadder(ladder);
        fight.mLadder = ladder;
        return board;
    }

    private static void Quit(MergeLayer board)
    {
        var pause = board.Pause!;
        pause.OnClickShowPause();
        pause.OnClickQuit();
        pause.OnCLickConfirmQuit();
    }

    private void AssertEndedOnce(MergeLayer board, long goldBefore, int endsBefore)
    {
        Assert.Equal(50, Gold - goldBefore);
        Assert.Equal(endsBefore + 1, GameEnds());
        Assert.Equal("Exit", board.mResult!.LastResult);
    }

    [Fact]
    public void A_quit_while_the_last_stand_card_shows_ends_the_run_once()
    {
        var board = Prepared(2);
        var fight = board.mFight!;
        fight.isFighting = true;
        fight.SetLadder(3);
        board.SetHp(1, false);
        board.mRogue!.FireLastStand();
        long gold = Gold;
        int ends = GameEnds();

        Quit(board);
        // The card's own step comes 2.5 s later and would end the wave again.
        Seconds(4);
        AssertEndedOnce(board, gold, ends);
        Assert.Equal(3, fight.mLadder);
    }

    [Fact]
    public void A_quit_with_the_revive_panel_up_closes_it_and_give_up_or_watch_then_do_nothing()
    {
        var board = Prepared(9);
        var fight = board.mFight!;
        fight.isFighting = true;
        fight.SetLadder(10);
        long gold = Gold;
        int ends = GameEnds();
        board.SetHp(0, true);
        Assert.True(fight.ReviveAd!.ActiveSelf);
        Assert.Equal(ends, GameEnds());

        Quit(board);
        Assert.False(fight.ReviveAd.ActiveSelf);
        AssertEndedOnce(board, gold, ends);
        // The lost wave stays the run's last: the quit does not count one more.
        Assert.Equal(10, fight.mLadder);

        fight.OnClickExit();
        fight.OnClickFree();
        Seconds(2);
        AssertEndedOnce(board, gold, ends);
        Assert.False(MergeSerialize.Instance.DBMerge.IsBossTry);
        Assert.NotEqual(1, MergeMenu.VideoType);
    }

    [Fact]
    public void Give_up_on_the_revive_panel_ends_the_run_once()
    {
        var board = Prepared(9);
        var fight = board.mFight!;
        fight.isFighting = true;
        fight.SetLadder(10);
        long gold = Gold;
        int ends = GameEnds();
        board.SetHp(0, true);
        fight.OnClickExit();
        fight.OnClickExit();
        Seconds(2);
        Assert.Equal(50, Gold - gold);
        Assert.Equal(ends + 1, GameEnds());
        Assert.Equal("Lose", board.mResult!.LastResult);
    }

    [Fact]
    public void A_quit_between_the_last_step_and_the_night_start_starts_no_wave()
    {
        var board = Prepared(4);
        var fight = board.mFight!;
        int best = board.tbScene!.Exdata;
        long gold = Gold;
        int ends = GameEnds();
        board.SetStep(0);
        board.OnClickChangeNight();
        Seconds(1);
        Quit(board);
        Seconds(2.5f);
        // The queued fight start would have begun the wave by now.
        Assert.False(fight.isFighting);
        Assert.True(Player.Instance.mIsSave);
        Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("Wave 6 start", StringComparison.Ordinal));
        Seconds(30);
        AssertEndedOnce(board, gold, ends);
        Assert.Equal(5, fight.mLadder);
        Assert.Equal(5, Player.Instance.mExdata.GetExdata(best));
    }
}
