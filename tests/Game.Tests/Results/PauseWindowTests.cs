/*
 * Draws the pause panel with a skill tooltip, then the keep-one-skill roulette, in a real Raylib
 * window and takes three shots. The test starts the game, adds a board and fills its cards and
 * owned skills first, because both panels show what the board holds. Frames are run between the
 * steps so that layout and animation move on before each shot.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Results;

/// <summary>The pause panel (tooltip open) and the roulette (rolling, then revealed) in a real window.</summary>
public sealed class PauseWindowTests() : StartedGameWindowTest("dm-pause")
{
    [WindowFact]
    public void The_pause_panel_and_the_roulette_draw()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        StartGame(backend, host);
        global::Game.Language = 1;

        var board = AddBoard(host);
        var rogue = board.mRogue!;
        board.mFight!.mLadder = 6;
        board.SetPoint(42);

        board.cards.Clear();
        // Each kind maps to card id 30000 + kind, so kind 4 uses card 30004 for both the item and
        // its record.
        foreach (int kind in new[] { 1, 2, 4, 8 })
        {
            var item = new ItemCard(30000 + kind, 1);
            board.cards[kind] = new CardCell { ItemBase = item, CardRecord = (CardRecord)Table.Card[30000 + kind] };
        }
        // Owned: the first hero's first two skills (one twice), and keepable skills for the roulette.
        var fire = (CardRecord)Table.Card[30001];
        // The first skill is added twice on purpose, so that its slot stands for two instances.
        rogue.GetRogue(fire.Rogue[0]).Add(new RogueParam(Table.GetRogue(fire.Rogue[0])!));
        rogue.GetRogue(fire.Rogue[0]).Add(new RogueParam(Table.GetRogue(fire.Rogue[0])!));
        rogue.GetRogue(fire.Rogue[1]).Add(new RogueParam(Table.GetRogue(fire.Rogue[1])!));
        // Take(10) counts rows before the ownership check, so a row that is already owned uses up
        // one of the ten.
        foreach (var row in Table.Rogue.Values.Cast<RogueRecord>().Where(r => r.isNextSave == 1 && r.isView != 0).Take(10))
            if (rogue.GetRogue(row.Id).Count == 0) rogue.GetRogue(row.Id).Add(new RogueParam(row));

        var pause = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Pause")!).Instantiate(board.Object).GetComponent<MergePause>()!;
        board.Pause = pause;
        pause.OnClickShowPause();
        for (int i = 0; i < 3; i++) host.RunFrame();
        pause.mHeroSkills[0].Click_Index(0);
        for (int i = 0; i < 5; i++) host.RunFrame();
        Shot(backend, host, "pause.png");
        pause.OnClickContinue();

        var roulette = ((Template)MBundleManager.Instace!.Load("UI/Merge3/RandomRogue")!).Instantiate(board.Object).GetComponent<RandomRogue>()!;
        board.randomRogue = roulette;
        Assert.True(board.CheckRogueRandom());
        for (int i = 0; i < 3; i++) host.RunFrame();
        roulette.Button_Roll();
        for (int i = 0; i < 45; i++) host.RunFrame();
        Shot(backend, host, "roulette_roll.png");
        // Stops as soon as the OK button appears, with 400 frames as the limit so that a stuck
        // roll cannot hang the test.
        for (int i = 0; i < 400 && !roulette.ButtonOk!.ActiveSelf; i++) host.RunFrame();
        for (int i = 0; i < 60; i++) host.RunFrame();
        Shot(backend, host, "roulette_kept.png");
        Assert.True(roulette.rogueSaveObj!.ActiveSelf);

        host.Quit();
    }

}
