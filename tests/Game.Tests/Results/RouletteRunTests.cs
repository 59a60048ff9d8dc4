using Duskmerge.Game.Tests.Lobby;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Results;

/// <summary>A lost auto-play run with 18 keepable skills on the real start-up: the roulette and the kept skill.</summary>
public sealed class RouletteRunTests
{
    // Scene changes and loads need real time, so frames are paced a little.
    private static bool RunUntil(LobbyScreen screen, Func<bool> done, int frames)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        for (int i = 0; (i < frames || DateTime.UtcNow < until) && !done(); i++)
        {
            screen.Host.RunFrame();
            if (i >= frames) Thread.Sleep(1);
        }
        return done();
    }

    private static readonly HashSet<string> BoardHandBack =
        ["Add1_RandomLevelUp", "Add2_LevelUpAll", "Add3_LevelUpTower", "Add3_Row1", "Replace_MergeCell"];

    private static bool FinishesOnItsOwn(RogueRecord row) =>
        row.isLoad == 1 || new RogueParam(row).doCallBack?.Target is not RogueParam.BoundEffect e || !BoardHandBack.Contains(e.Method.Name);

    [Fact]
    public void The_roulette_keeps_the_winner_for_the_next_run()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        MergeLayer.StartAuto = true;
        MergeMenu.Instance!.EnterFight(0);
        Assert.True(RunUntil(screen, () => MergeLayer.Instance is { mFight: not null, tbScene: not null } l && l.mMaxRow > 0, 3000));
        var board = MergeLayer.Instance!;
        board.isAuto = true;
        var rogue = board.mRogue!;
        // Keepable skills whose carried effect finishes on its own: a kept skill that levels or places cells hands
        // the board back through its animation and saves no reason 20, and the roulette's winner is random.
        foreach (var row in Table.Rogue.Values.Cast<RogueRecord>().Where(r => r.isNextSave == 1 && FinishesOnItsOwn(r)).Take(18))
            if (rogue.GetRogue(row.Id).Count == 0) rogue.GetRogue(row.Id).Add(new RogueParam(row));
        Assert.Equal(18, rogue.GetRogueCount());
        var fight = board.mFight!;
        fight.SetLadder(3);
        fight.isFighting = true;
        board.SetHp(0, true);

        var roulette = board.randomRogue!;
        Assert.True(roulette.Object.ActiveSelf);
        int winner = roulette.mIndex;
        string kept = RandomRogue.NextFightText(roulette.rogueList![winner]);
        Assert.Contains(screen.Log.Lines, l => l.Text == "SetNeedSave =40");
        bool closed = RunUntil(screen, () => !roulette.IsAlive || !roulette.Object.ActiveSelf, 1500);
        Assert.True(closed, $"ticks {roulette.TickCount} rolling {roulette.isRolling} paused {fight.mPause} auto {board.isAuto} alive {roulette.IsAlive} ok {roulette.ButtonOk?.ActiveSelf}");
        Assert.Equal(winner, roulette.Cursor);
        Assert.Equal(kept, PreferenceStore.Shared.GetString(MergeRogue.NextFightKey));
        Assert.False(File.Exists(MergeSerialize.GetFilePath()));

        // Auto-play leaves the result screen for a fresh merge screen, which the next run starts from.
        Assert.True(RunUntil(screen, () => MergeLayer.Instance is { IsAlive: true } l && l != board && MergeMenu.Instance != null, 600));

        // The next run applies the kept skill at its start and saves for it. Nobody plays it, but a chest that its
        // opening refill merges opens an offer, which holds the fight clock the carried skill waits on: it is taken.
        // A cell-placing skill taken there waits with its card for the player's drops: the card is emptied, as
        // auto-play does when no cell takes it, which resumes the board.
        MergeLayer.StartAuto = false;
        MergeLayer.Instance!.isAuto = false;
        int before = screen.Log.Lines.Count(l => l.Text == "SetNeedSave =20");
        MergeMenu.Instance!.EnterFight(0);
        bool saved = RunUntil(screen, () =>
        {
            if (MergeLayer.Instance?.mRogue is { Object.ActiveSelf: true, nowSelect.Count: > 0, PickGuardPassed: true } offer) offer.Select(0);
            if (MergeLayer.Instance is { ReplaceCellRoot.ActiveSelf: true, ReplaceCell: { Count: > 0 } card })
            {
                card.Count = 0;
                card.Refresh();
            }
            return screen.Log.Lines.Count(l => l.Text == "SetNeedSave =20") > before;
        }, 3000);
        var next = MergeLayer.Instance!;
        double clock = global::Game.Instance?.FightTime ?? -1;
        Assert.True(saved, $"replace {next.ReplaceCellRoot?.ActiveSelf} card {next.ReplaceCell?.Count} paused {next.mFight?.mPause} offer {next.mRogue?.Object.ActiveSelf} nowCell {MergeRogue.nowCell != null} moving {next.isMoveto} fighting {next.mFight?.isFighting} clock {clock} queues {AnimationManager.Instance.GetQueueCount()} owned {next.mRogue?.isHaveRogue(int.Parse(kept.Split('|')[0], System.Globalization.CultureInfo.InvariantCulture))} kept {kept} pref '{PreferenceStore.Shared.GetString(MergeRogue.NextFightKey)}'\n"
            + string.Join("\n", screen.Log.Lines.Where(l => !l.Text.Contains('|', StringComparison.Ordinal)).TakeLast(30).Select(l => l.Level + " " + l.Text)));
        Assert.Equal("", PreferenceStore.Shared.GetString(MergeRogue.NextFightKey));
    }
}
