/*
 * Plays script 5 on a running game and checks that the board follows the guide. RunFixture starts
 * a run, the opening is cleared away, and Clean, Create and InitMerge(5) then rebuild the board
 * with the script's preset. Drag turns cell positions into pointer events and waits for the board
 * to settle, while NodeEvents reads back the node reports that the game wrote to its analytics
 * file.
 */
using System.Numerics;
using System.Text.Json;
using Duskmerge.Game.Tests.Run;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>Script 5 on the real game's board with the shipped assets, played by pointer drags.</summary>
public sealed class GuideRunTests
{
    private static void Drag(RunFixture f, int r, int c, int r2, int c2)
    {
        var b = f.Board;
        var cam = UICamera.Main!;
        // Under load the last move may still be settling and the node's move not yet set up; a drag then
        // would be judged against the wrong state.
        f.RunUntil(() => !b.isMoveto && b.canGuideMove.Count > 0, 10);
        var from = cam.WorldToScreen(b.GetCell(r, c)!.Object.Transform.Position);
        var to = cam.WorldToScreen(b.GetCell(r2, c2)!.Object.Transform.Position);
        f.Backend.PointerDown(from);
        // The pointer travels in six even steps, so the board sees a continuous drag and not a
        // jump from press to release.
        for (int i = 1; i <= 6; i++) f.Backend.PointerMove(Vector2.Lerp(from, to, i / 6f));
        f.Backend.PointerUp(to);
        f.Host.RunFrames(8);
        f.RunUntil(() => !b.isMoveto, 10);
        f.Host.RunFrames(20);
    }

    private static List<(int, int, string)> NodeEvents()
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, Duskmerge.Platform.Analytics.AnalyticsClient.FileName);
        // No file means no event has been written yet; returning an empty list lets callers poll
        // until the events arrive.
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "guidenode")
            .Select(e => e.GetProperty("properties"))
            .Select(p => (p.GetProperty("fightIndex").GetInt32(), p.GetProperty("guideStep").GetInt32(), p.GetProperty("guideflag").GetString()!))];
    }

    private static int[] Row(MergeLayer b, int r) => [.. Enumerable.Range(0, 6).Select(c => b.GetCell(r, c)!.tbMerge!.Id)];

    [Fact]
    public void The_board_takes_no_move_between_the_intro_and_the_first_node_s_hint()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.WaitForOpening();
        f.LayQuietBoard();
        b.Clean();
        b.Create();
        b.InitMerge(5);
        var until = DateTime.UtcNow.AddSeconds(15);
        while (global::Guide.Instance is not { Object.ActiveInHierarchy: true } && DateTime.UtcNow < until)
        {
            f.Host.RunFrame();
            // While isMoveto is set the board is blocked anyway. In the frames left over the gate
            // must do the refusing, and an empty gate would allow every direction.
            if (b.isMoveto) continue;
            for (int d = 0; d < 4; d++)
                Assert.False(b.CheckMoveGuide(b.GetCell(5, 1)!, d), "the board took moves before the node's hint was up");
        }
        Assert.True(global::Guide.Instance!.Object.ActiveInHierarchy);
        Assert.False(b.isMoveto);
        Assert.NotEmpty(b.canGuideMove);
    }

    [Fact]
    public void Script_5_leads_the_first_two_moves_and_then_hints_a_free_one()
    {
        using var f = new RunFixture();
        f.Backend.ScreenWidth = 562;
        f.Backend.ScreenHeight = 1000;
        var b = f.StartRun();
        // The first run's opening (a cascade, maybe a chest offer pausing the fight) is put away first.
        f.WaitForOpening();
        f.LayQuietBoard();
        b.Clean();
        b.Create();
        b.InitMerge(5);
        f.RunUntil(() => global::Guide.Instance is { Object.ActiveInHierarchy: true }, 15);
        var g = global::Guide.Instance!;
        Assert.True(g.Object.ActiveInHierarchy);
        Assert.Equal([4, 1, 24, 2, 24, 4], Row(b, 5));
        Assert.Equal(global::Game.FormatDictionary(200035), g.spLabel!.Text);
        Assert.Equal(458, g.BgLeft!.Height);
        Assert.True(g.mHandVerD2T!.ActiveSelf);

        // Neither drag belongs to node 1, so the row and the step must stay as they were.
        Drag(f, 5, 2, 5, 3);
        Drag(f, 5, 3, 5, 2);
        Assert.Equal([4, 1, 24, 2, 24, 4], Row(b, 5));
        Assert.Equal(1, b.GuideStep1);

        Drag(f, 5, 3, 4, 3);
        Assert.Equal(2, b.GuideStep1);
        // The changed id shows that the move was played on the board, not merely counted as a
        // step.
        Assert.Equal(3, b.GetCell(5, 3)!.tbMerge!.Id);

        Drag(f, 4, 3, 3, 3);
        // Two passed nodes report begin and end, the third begin and blink: six events to wait for
        // before comparing the list.
        f.RunUntil(() => NodeEvents().Count >= 6, 10);
        Assert.Equal(3, b.GuideStep1);
        Assert.Equal([(5, 1, "begin"), (5, 1, "end"), (5, 2, "begin"), (5, 2, "end"), (5, 3, "begin"), (5, 3, "blink")], NodeEvents());
    }
}
