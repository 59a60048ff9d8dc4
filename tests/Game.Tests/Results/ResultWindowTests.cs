/*
 * Draws the result screen of a lost run and then the statistics panel in a real Raylib window,
 * taking one shot of each. Both panels are attached to the board before use, and the figures they
 * show are written straight into the player, the fight, the board and the statistics object
 * instead of being played for.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Results;

/// <summary>The result screen and the statistics panel drawn in a real window over the started game.</summary>
public sealed class ResultWindowTests() : StartedGameWindowTest("dm-result")
{
    [WindowFact]
    public void The_result_screen_and_the_statistics_draw()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        StartGame(backend, host);
        global::Game.Language = 1;

        var board = AddBoard(host);
        var result = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Result")!).Instantiate(board.Object).GetComponent<ResultLayer>()!;
        var datas = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Statistics")!).Instantiate(board.Object).GetComponent<MergeDatas>()!;
        board.mResult = result;
        board.mDatas = datas;
        datas.Create(board);

        Player.Instance.mExdata.SetExdata(50, 4);
        board.mFight!.mLadder = 9;
        board.mPoint = 35;
        result.Lose(false);
        for (int i = 0; i < 60; i++) host.RunFrame();
        Shot(backend, host, "result.png");

        // Gives the five kinds rising damage, from 140 for the first to 540 for the fifth, so that
        // their entries differ in the shot.
        for (int t = 1; t <= 5; t++) datas.CalculateDamage(t, 100 * t + 40);
        foreach (int id in new[] { 3, 14, 304, 5, 6 }) datas.rogueSelectCount[id] = 1;
        foreach (var (k, v) in new[] { (1, 5), (2, 3), (4, 2), (99, 1), (98, 2), (8, 4) }) datas.LevelUps[k] = v;
        // These totals are set before Show, so that the panel opens with them.
        datas.mStep = 120;
        datas.mergeCount = 48;
        datas.Show();
        for (int i = 0; i < 5; i++) host.RunFrame();
        Shot(backend, host, "statistics.png");

        host.Quit();
    }

}
