/*
 * Ends a run on the full start-up by setting the board's health to zero in a running fight, then
 * reads the effects from the profile, the disk and the result screen. Gold and pieces are noted
 * beforehand, so the gains are compared as differences.
 */
using Duskmerge.Game.Tests.Lobby;
using Duskmerge.Platform.Hosting;

namespace Duskmerge.Game.Tests.Results;

/// <summary>A run's end on the real start-up and the built assets: the profile, the save file and the way home.</summary>
public sealed class RunEndTests
{
    private static int Ex(int i) => Player.Instance.mExdata.GetExdata(i);

    /// <summary>
    /// A missing bag or item counts as zero, so the sum also works on a profile that owns no
    /// pieces.
    /// </summary>
    private static int Pieces()
    {
        var bag = Player.Instance.mBag.GetBag(Player.CardBag);
        int sum = 0;
        foreach (int id in new[] { 30001, 30002, 30003, 30004, 30005, 30006, 30007, 30008 })
            sum += bag?.GetItemId(id)?.GetExdata((int)eExdataIndex.ePiece) ?? 0;
        return sum;
    }

    [Fact]
    public void A_lost_chapter_one_run_records_grants_and_goes_home()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        var board = screen.Board;
        var fight = board.mFight!;
        board.tbScene = Table.Getscene(1);
        // The save must exist on disk first, otherwise finding none after the run would prove
        // nothing.
        MergeSerialize.Instance.Save();
        Assert.True(File.Exists(MergeSerialize.GetFilePath()));
        long gold = PlayerInterFace.GetRes((int)e_Res.Gold);
        int pieces = Pieces();

        fight.Create(board);
        fight.SetLadder(3);
        board.SetPoint(10);
        fight.isFighting = true;
        board.SetHp(0, true);

        // Ladder 3 becomes the best in slot 50, slot 49 counts one attempt and slot 3 one loss;
        // three pieces and 10 gold match ladder 3 and 10 points.
        Assert.Equal(3, Ex(50));
        Assert.Equal(1, Ex(49));
        Assert.Equal(1, Ex(3));
        Assert.False(File.Exists(MergeSerialize.GetFilePath()));
        Assert.Equal(pieces + 3, Pieces());
        Assert.Equal(gold + 10, PlayerInterFace.GetRes((int)e_Res.Gold));
        var result = board.mResult!;
        Assert.True(result.Object.ActiveInHierarchy);
        Assert.Contains(result.mItems, i => i == (2, 10));

        result.OnExitHome();
        screen.Host.RunFrames(10);
        // Going home builds a new layer, so the old board must be dead and must no longer be the
        // instance.
        Assert.NotSame(board, MergeLayer.Instance);
        Assert.True(MergeLayer.Instance is { IsAlive: true });
        Assert.False(board.IsAlive);
        Assert.Empty(screen.Errors);
    }
}
