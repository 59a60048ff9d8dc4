using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The offer panel drawn in a real window over the started game: cards of tiers 1, 2 and 3.</summary>
public sealed class OfferWindowTests() : StartedGameWindowTest("dm-offer")
{
    // One window per test process: a second window in the same process draws with the first one's textures.
    [WindowFact]
    public void The_offer_panel_and_the_skill_card_draw_readably()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        StartGame(backend, host);

        // The game starts a run on its own: its board with the run page's offer panel and skill card.
        for (int i = 0; i < 900 && MergeLayer.Instance is not { mMaxRow: > 0, mRogue.Object: not null }; i++) host.RunFrame();
        var board = MergeLayer.Instance!;
        for (int i = 0; i < 240; i++) host.RunFrame();
        var rogue = board.mRogue!;
        rogue.nowSelect.Clear();
        // One skill of each tier, with a value text and parameters in the description where there are some.
        foreach (int id in new[] { 3, 14, 304 }) rogue.nowSelect.Add(new RogueParam(Table.GetRogue(id)!));

        foreach (int language in new[] { 1, 4 })
        {
            global::Game.Language = language;
            for (int i = 0; i < 3; i++) rogue.ShowIndex(i);
            rogue.ShowNode();
            for (int i = 0; i < 5; i++) host.RunFrame();
            Shot(backend, host, $"offer_{language}.png");
        }
        Assert.Equal(["ui_skillbg_gray", "ui_skillbg_blue", "ui_skillbg_purple"], rogue.mBGs.Select(b => b.SpriteName));

        // A carried skill's card below the board, with the board grown to seven rows by the row skill.
        global::Game.Language = 1;
        rogue.Close();
        var grow = new RogueParam(Table.GetRogue(18)!);
        grow.doCallBack!(grow);
        board.RefreshNormalCell(new RogueParam(Table.GetRogue(5)!) { Params = [18] });
        for (int i = 0; i < 90; i++) host.RunFrame();
        Assert.True(board.ReplaceCellRoot!.ActiveSelf);
        Assert.Equal(7, board.mMaxRow);
        Assert.Equal("Fire Mage blast area +18%.", board.ReplaceCell!.Desc!.Text);
        Shot(backend, host, "card.png");
        host.Quit();
    }
}
