/*
 * Enters fight 101 from the lobby and plays the first four moves of script 2 by pointer, then
 * counts the monsters of the wave that follows. Drag sends the pointer events and Until keeps the
 * host running until a condition holds or time is up. The moves must be made in the listed order,
 * because the gate admits only the current node's pair.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Lobby;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>Tutorial script 2 entered from the real lobby, its move nodes played by pointer drags.</summary>
public sealed class GuideScript2RunTests
{
    // The host's frames follow the wall clock: waits are in seconds, not frames.
    private static void Until(LobbyScreen s, Func<bool> done, double seconds)
    {
        // Running out of time raises no error here, so callers must assert the condition
        // afterwards.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !done())
        {
            s.Host.RunFrame();
            Thread.Sleep(5);
        }
    }

    private static void Drag(LobbyScreen s, int r, int c, int r2, int c2)
    {
        var b = s.Board;
        var backend = (HeadlessBackend)s.Host.Backend;
        var cam = UICamera.Main!;
        var from = cam.WorldToScreen(b.GetCell(r, c)!.Object.Transform.Position);
        var to = cam.WorldToScreen(b.GetCell(r2, c2)!.Object.Transform.Position);
        backend.PointerDown(from);
        for (int i = 1; i <= 6; i++) backend.PointerMove(Vector2.Lerp(from, to, i / 6f));
        backend.PointerUp(to);
        s.Host.RunFrames(8);
        Until(s, () => !b.isMoveto, 5);
        s.Host.RunFrames(20);
    }

    [Fact]
    public void The_first_four_moves_lead_to_a_first_wave_of_17_monsters()
    {
        using var s = new LobbyScreen(new HeadlessBackend());
        MergeMenu.Instance!.EnterFight(101);
        var b = s.Board;
        Until(s, () => b.mFirstIndex == 2 && global::Guide.Instance is { Object.ActiveInHierarchy: true }, 20);
        Assert.Equal(1, b.GuideStep1);

        (int, int, int, int)[] moves = [(3, 3, 4, 3), (3, 2, 4, 2), (1, 1, 1, 0), (2, 1, 2, 0)];
        foreach (var (r, c, r2, c2) in moves)
        {
            int before = b.GuideStep1;
            Drag(s, r, c, r2, c2);
            // A refused drag leaves the step unchanged; the wait then runs out and the assertion
            // names the move.
            Until(s, () => b.GuideStep1 > before, 5);
            Assert.True(b.GuideStep1 > before, $"the move ({r},{c}) to ({r2},{c2}) was refused");
        }

        var fight = b.mFight!;
        var seen = new HashSet<MergeMonster>();
        // Darkening 1.2 s, then the wave's spawns over 1.6 s.
        Until(s, () =>
        {
            // Monsters are gathered frame by frame into a set, so one that has left the list
            // before the end still counts, and only once. Returning false keeps the loop running
            // for the full 6 seconds.
            foreach (var m in fight.mMonsters) seen.Add(m);
            return false;
        }, 6);
        Assert.Equal(17, seen.Count);
        Assert.Empty(s.Errors);
    }
}
