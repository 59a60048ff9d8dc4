using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;

namespace Duskmerge.Game.Tests.Board;

/// <summary>The run HUD of the started game in a real window, at the usual HP and with every Max-HP skill taken.</summary>
public sealed class HudWindowTests() : StartedGameWindowTest("dm-hud")
{
    [WindowFact]
    public void The_hearts_draw_in_one_row_and_in_two_when_the_skills_add_pips()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        Open(backend, host);
        for (int i = 0; i < 900 && MergeLayer.Instance is not { mMaxRow: > 0, mHps.Count: >= 6 }; i++) host.RunFrame();
        var board = MergeLayer.Instance!;
        for (int i = 0; i < 240; i++) host.RunFrame();
        Shot(backend, host, "hud_hearts_6.png");
        foreach (int pips in new[] { 9, 16 })
        {
            board.SetHpMax(pips);
            board.SetHp(pips - 2, false);
            for (int i = 0; i < 3; i++) host.RunFrame();
            Assert.Equal(pips, board.mHps.Count);
            Shot(backend, host, $"hud_hearts_{pips}.png");
        }
    }
}
