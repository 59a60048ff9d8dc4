/*
 * Follows the ways a start of the game can go: a new player's tutorial fight, the lobby, a new
 * chapter run, or the resume of a saved run. Tests that need two starts run the first fixture with
 * keepDir, dispose it, and open a second one on the same folder, so only the files carry over.
 * Waits poll the static MergeMenu and MergeLayer instances, because start-up is spread over many
 * frames.
 */
using System.Numerics;
using Duskmerge.Platform.Input;

namespace Duskmerge.Game.Tests.Run;

public class RunStartTests
{
    [Fact]
    public void A_new_player_goes_into_tutorial_fight_five_and_the_next_start_stays_in_the_lobby()
    {
        string dir;
        // Without newPlayer the fixture would put in the prepared profile, which is past the
        // tutorial.
        using (var f = new RunFixture(keepDir: true, newPlayer: true))
        {
            f.Boot();
            f.RunUntil(() => MergeLayer.Instance?.mMaxRow > 0, 10);
            Assert.Equal(5, f.Board.mFirstIndex);
            Assert.Equal("Merge_02_2D", global::Game.NowSceneName);
            Assert.Equal(1, Player.Instance.mFlag.GetFlag(4));
            f.Host.RunFrames(3);
            dir = f.Dir;
        }
        // Takes away the run save but leaves the profile, so the second start has nothing to
        // resume and must decide by the profile alone.
        File.Delete(Path.Combine(dir, "cache", MergeSerialize.FileName));
        using var again = new RunFixture(dir);
        again.Boot();
        again.RunUntil(() => MergeMenu.Instance is { IsStarted: true }, 10);
        // Two more seconds of frames, so that a fight entered late would still be caught.
        again.Host.RunFrames(60);
        var menu = MergeMenu.Instance!;
        Assert.True(menu.MenuPage!.ActiveSelf);
        Assert.False(menu.MergePage!.ActiveSelf);
        // The board controller exists in the lobby too; zero rows show that no run was laid on it.
        Assert.Equal(0, again.Board.mMaxRow);
    }

    [Fact]
    public void The_fight_button_enters_a_new_chapter_one_run()
    {
        using var f = new RunFixture();
        f.Boot();
        f.EnterChapterRun();
        var board = f.Board;
        var db = MergeSerialize.Instance.DBMerge;

        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);
        Assert.Equal((6, 6, 6, 8), (board.mStep, db.mMaxHp, board.mHp, db.maxGoldCount));
        Assert.Equal([1, 2, 3, 4], db.mRndList);
        Assert.Equal([30001, 30002, 30003, 30004], db.CardID);
        // 32 lowercase hex digits without dashes, the form that the "N" format of a Guid gives.
        Assert.Matches("^[0-9a-f]{32}$", db.FightGuid);
        Assert.Equal(["6", "1", "0"], board.mPointTexts.Select(l => l.Text));
        // The first child of an HP mark is active while that point is held, so six active ones
        // match the 6 HP above.
        Assert.Equal(6, board.mHps.Count(p => p.GetChild(0).ActiveSelf));
        Assert.True(File.Exists(MergeSerialize.GetFilePath()));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_second_start_resumes_the_saved_run()
    {
        string guid;
        string dir;
        using (var first = new RunFixture(keepDir: true))
        {
            first.Boot();
            first.EnterChapterRun();
            guid = MergeSerialize.Instance.DBMerge.FightGuid;
            dir = first.Dir;
        }
        using var f = new RunFixture(dir);
        f.Boot();
        // Rows alone are not enough to wait for; the FightGuid compared next must be filled as
        // well.
        f.RunUntil(() => MergeLayer.Instance?.mMaxRow > 0 && MergeLayer.Instance.FightGuid.Length > 0, 5);
        Assert.Equal(guid, f.Board.FightGuid);
        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);
        var saved = MergeSerialize.Instance.DBMerge.DBMergeCell!;
        // Turns one index into row and column on the 6 by 6 board: 20 gives row 3, column 2.
        Assert.All(Enumerable.Range(0, 36), i => Assert.Equal(saved[i / 6, i % 6].MergeId, f.Board.GetCell(i / 6, i % 6)!.tbMerge!.Id));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_saved_run_wins_over_the_guide_the_buff_offer_and_autoplay()
    {
        string dir = RunFixture.SavedRunFolder();
        string guid = RunFixture.ReadSave(dir).FightGuid;
        using var f = new RunFixture(dir);
        var eventFile = Path.Combine(Duskmerge.Platform.Storage.AppFolders.PersistentDataPath, Duskmerge.Platform.Analytics.AnalyticsClient.FileName);
        // The event file lies in the kept folder and grows over both starts, so the lines already
        // there are counted now and skipped later.
        int earlier = File.Exists(eventFile) ? File.ReadAllLines(eventFile).Length : 0; // the first run's lobby
        MergeLayer.StartAuto = true;
        f.Boot();
        // Waits only until both objects exist, not until the lobby has started, so the offers
        // below are in place before it decides what to show.
        f.RunUntil(() => MergeMenu.Instance != null && CardManager.Instacne != null, 10);
        Player.Instance.mFlag.SetFlag(3); // the buff offer is pending
        var card = CardManager.Instacne!.GetFormationList()[0]; // and a card can level up (the guide)
        // Gives the card exactly the pieces and gold its next level costs, the least that makes it
        // ready to level up.
        card.SetPiece(card.GetPieceNeed());
        PlayerInterFace.SetRes((int)e_Res.Gold, card.GetLevelUpGold());
        f.RunUntil(() => MergeLayer.Instance?.mMaxRow > 0 && MergeLayer.Instance.FightGuid.Length > 0, 10);
        // 150 frames are 5 s.
        f.Host.RunFrames(150); // the autoplay's 3 s would have passed

        Assert.Equal(guid, f.Board.FightGuid);
        // The flag is still set, so the buff offer was passed over rather than used up.
        Assert.Equal(1, Player.Instance.mFlag.GetFlag(3));
        Assert.Null(MergeMenu.Instance!.Object.Parent!.GetComponentInChildren<OutBuff>(includeInactive: true));
        Assert.DoesNotContain(f.Log.Lines, l => l.Text.StartsWith("SceneChest", StringComparison.Ordinal)
            || l.Text.StartsWith("TaskReward", StringComparison.Ordinal) || l.Text.StartsWith("LevelUp CardID", StringComparison.Ordinal));
        var events = string.Join("\n", File.ReadAllLines(eventFile).Skip(earlier));
        Assert.Contains("\"guide_id\":\"100\"", events);
        Assert.DoesNotContain("\"guide_id\":\"2200\"", events);
    }
}
