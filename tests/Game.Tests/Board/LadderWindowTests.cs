using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Board;

/// <summary>The ladder bar over the started game's board in a real window (at ladder 1, during the banner) and the replace list.</summary>
public sealed class LadderWindowTests() : StartedGameWindowTest("dm-ladder")
{
    [WindowFact]
    public void The_ladder_bar_its_banner_and_the_replace_list_draw_around_the_board()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        Open(backend, host);
        for (int i = 0; i < 900 && MergeLayer.Instance is not { mMaxRow: > 0, LadderList.Count: 5 }; i++) host.RunFrame();
        var board = MergeLayer.Instance!;
        for (int i = 0; i < 240; i++) host.RunFrame();
        Assert.Equal("1", board.LadderList[1].LadderLabel!.Text);
        Shot(backend, host, "ladder_1.png");

        // Before the chapter's last ladder: the banner, the advance and then the unlock.
        board.mFight!.mLadder = board.tbScene!.MaxLadder - 1;
        board.InitLadder(board.mFight.mLadder);
        board.Ladder_Show_Begin();
        for (int i = 0; i < 15; i++) host.RunFrame();
        Assert.True(board.TargetLadderNode!.ActiveSelf);
        Shot(backend, host, "ladder_advance.png");
        for (int i = 0; i < 36; i++) host.RunFrame();
        Assert.True(board.OpenLock!.ActiveSelf);
        Shot(backend, host, "ladder_lock.png");
        for (int i = 0; i < 48; i++) host.RunFrame();
        Assert.True(board.ChapterUnlockTip!.Object.ActiveSelf);
        Shot(backend, host, "ladder_unlock.png");

        // The replace list below the board, one entry used up.
        for (int i = 0; i < 120; i++) host.RunFrame();
        var list = board.mergeReplace!;
        list.Create();
        for (int i = 0; i < 3; i++) host.RunFrame();
        var used = list.wrapper!.Items.Select(o => o.GetComponent<ReplaceCell>()!).First(e => e.Index == 6);
        used.Count = 0;
        used.Refresh();
        for (int i = 0; i < 3; i++) host.RunFrame();
        Shot(backend, host, "replace.png");
        host.Quit();
    }
}
