/*
 * Plays chapter runs on the real board, ends them by quitting or losing, and compares the text
 * lines of the result screen with the counters in MergeDatas. The class is itself the fixture, and
 * xUnit makes a new instance for each test, so every test boots its own game. A test brings up a
 * quiet board, moves or sets the fight to a wave, ends the run, and only then reads the lines.
 */
namespace Duskmerge.Game.Tests.Run;

/// <summary>The result screen's statistics after three real chapter 1 runs: each line tells what the run did.</summary>
public sealed class RunStatisticsTests : RunFixture
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so this holds the language from before
    /// the fixture touched anything.
    /// </summary>
    private readonly int _language = global::Game.Language;

    /// <summary>
    /// Language 1 gives the English texts that the assertions spell out.
    /// </summary>
    public RunStatisticsTests() => global::Game.Language = 1;

    public override void Dispose()
    {
        global::Game.Language = _language;
        base.Dispose();
    }

    /// <summary>
    /// Runs 30 frames a second and moves the manual wall clock by the same amount, so game time and
    /// wall time stay level: Seconds(2) is 60 frames and 2 s on the clock.
    /// </summary>
    private void Seconds(float s)
    {
        for (int i = 0; i < s * 30; i++)
        {
            Host.RunFrame();
            Clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
        }
    }

    /// <summary>
    /// The opening must end before the board is laid, or its refill would replace the laid cells.
    /// </summary>
    private MergeLayer Quiet()
    {
        var board = StartRun();
        WaitForOpening();
        LayQuietBoard();
        return board;
    }

    /// <summary>
    /// Goes through the pause panel as a player would: open it, press quit, confirm.
    /// </summary>
    private static void Quit(MergeLayer board)
    {
        var pause = board.Pause!;
        pause.OnClickShowPause();
        pause.OnClickQuit();
        pause.OnCLickConfirmQuit();
    }

    /// <summary>The panel's lines as the result screen's statistics button fills them.</summary>
    private static List<string> Lines(MergeLayer board)
    {
        board.mResult!.ShowDatas();
        return [.. board.mDatas!.Texts.Select(t => t.Text)];
    }

    private static void AssertCounts(MergeDatas d, List<string> lines)
    {
        Assert.Equal($"Moves made: {d.mStep}", lines[1]);
        Assert.Equal($"Treasure cells: {d.nowGoldCount}/{d.maxGoldCount}", lines[2]);
        Assert.Equal($"Merges: {d.mergeCount}", lines[4]);
        Assert.Equal($"Level-ups: {d.overCount}", lines[5]);
        Assert.Equal($"Double level-ups: {d.overoverCount}", lines[6]);
        Assert.Equal($"Heroes dropped: {d.dropCount}", lines[7]);
        Assert.Equal($"Skills learned: {d.rogueCount}", lines[8]);
    }

    [Fact]
    public void A_run_quit_by_day_before_any_wave_reached_wave_1_and_lost_no_HP()
    {
        var board = Quiet();
        // Taken before the move, as the count need not be zero after the opening; the move must
        // add exactly one.
        int steps = board.mDatas!.mStep;
        board.Touch_Moveto(board.GetCell(0, 0)!, 0);
        Seconds(2);
        Quit(board);
        var lines = Lines(board);
        Assert.Equal("Wave reached: 1", lines[0]);
        Assert.Equal("First HP lost: none", lines[3]);
        Assert.Equal(steps + 1, board.mDatas.mStep);
        AssertCounts(board.mDatas, lines);
    }

    [Fact]
    public void A_run_lost_at_wave_3_tells_the_wave_of_its_first_HP_loss()
    {
        var board = Quiet();
        var fight = board.mFight!;
        // The ladder counts from 0 and the screen from 1, so ladder 2 is shown as wave 3.
        fight.SetLadder(2);
        fight.mLadder = 2;
        fight.isFighting = true;
        fight.NextStep();
        // Stops as soon as the fight ends and gives up after 90 s of game time, so a fight that
        // never ends fails on the next line instead of hanging.
        for (int i = 0; i < 90 && fight.isFighting; i++) Seconds(1);
        Assert.Equal("Lose", board.mResult!.LastResult);
        var lines = Lines(board);
        Assert.Equal("Wave reached: 3", lines[0]);
        Assert.Equal("First HP lost: wave 3", lines[3]);
        AssertCounts(board.mDatas!, lines);
    }

    [Fact]
    public void A_run_quit_at_night_reached_the_wave_it_was_playing_and_its_skill_pie_names_the_tiers()
    {
        var board = Quiet();
        var fight = board.mFight!;
        fight.SetLadder(4);
        fight.mLadder = 4;
        fight.isFighting = true;
        fight.NextStep();
        Seconds(1);
        var datas = board.mDatas!;
        // Skills taken in the run: one of each tier, the common one twice.
        foreach (int tier in new[] { 1, 2, 3 })
        {
            // Takes the first skill the table has for the tier. Counts of 2, 1 and 1 make four
            // picks but only three slices, as the pie groups by tier.
            var row = Table.Rogue.Values.OfType<RogueRecord>().First(r => r.Level == tier);
            MyRandom.ModifyValue(datas.rogueSelectCount, row.Id, tier == 1 ? 2 : 1);
        }
        Quit(board);
        var lines = Lines(board);
        Assert.Equal("Wave reached: 5", lines[0]);
        Assert.Equal("First HP lost: none", lines[3]);
        AssertCounts(datas, lines);
        var slices = datas.RoguePie!.Pies.Select(p => p.Object.GetComponentInChildren<Duskmerge.Platform.UI.UILabel>(true)!.Text).ToList();
        Assert.Equal(3, slices.Count);
        // A label must carry the tier's readable name, not a text key with RogueLv in it.
        Assert.All(slices, s => Assert.DoesNotContain("RogueLv", s));
        Assert.Contains(slices, s => s.StartsWith("Common ", StringComparison.Ordinal));
        Assert.Contains(slices, s => s.StartsWith("Rare ", StringComparison.Ordinal));
        Assert.Contains(slices, s => s.StartsWith("Epic ", StringComparison.Ordinal));
    }
}
