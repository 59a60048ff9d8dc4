using System.Runtime.CompilerServices;
using Duskmerge.Game.Tests.Lobby;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Reliability;

/// <summary>
/// A long session crosses hundreds of runs: a finished run's board, cells and fight must be free for the
/// collector once the player is back home, or every run would leave its whole screen behind.
/// </summary>
public sealed class RunTeardownTests
{
    [Fact]
    public void Runs_lost_one_after_another_leave_nothing_of_themselves_alive()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        var gone = new List<WeakReference>();
        for (int run = 0; run < 3; run++) gone.AddRange(LoseRunAndGoHome(screen));
        screen.Host.RunFrames(30);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var alive = gone.Select((w, i) => (w, i)).Where(p => p.w.IsAlive).Select(p => p.i + ":" + (p.w.Target?.GetType().Name ?? "?")).ToList();
        Assert.True(alive.Count == 0, "still alive (index: type): " + string.Join(", ", alive));
        Assert.Empty(screen.Errors);
    }

    [Fact]
    public void The_fight_goes_back_to_the_ui_layer_after_a_run_unless_a_wave_starts_first()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        var fight = screen.Board.mFight!;
        fight.mPause = false;
        int ui = Layers.NameToLayer("UI"), world = Layers.NameToLayer("Default");

        MergePlay.StartFight();
        Assert.Equal(world, fight.Object.Layer);
        MergePlay.EndFight();
        screen.Host.RunFrames(400);
        Assert.Equal(ui, fight.Object.Layer);

        MergePlay.EndFight();
        MergePlay.StartFight();
        screen.Host.RunFrames(400);
        Assert.Equal(world, fight.Object.Layer);
    }

    // Its own frame, so no local of the test keeps the finished run's objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> LoseRunAndGoHome(LobbyScreen screen)
    {
        var board = screen.Board;
        var fight = board.mFight!;
        board.tbScene = Table.Getscene(1);
        var refs = new List<WeakReference> { new(board), new(fight), new(board.Object) };
        board.ForeachAllCell(c => refs.Add(new WeakReference(c)));
        fight.Create(board);
        fight.SetLadder(3);
        fight.isFighting = true;
        board.SetHp(0, true);
        board.mResult!.OnExitHome();
        screen.Host.RunFrames(10);
        Assert.NotSame(board, MergeLayer.Instance);
        Assert.False(board.IsAlive);
        return refs;
    }
}
