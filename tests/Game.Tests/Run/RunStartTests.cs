using System.Numerics;
using Duskmerge.Platform.Input;

namespace Duskmerge.Game.Tests.Run;

public class RunStartTests
{
    [Fact]
    public void The_first_start_enters_a_new_chapter_one_run()
    {
        using var f = new RunFixture();
        f.Boot();
        f.RunUntil(() => MergeLayer.Instance?.mMaxRow > 0, 5);
        var board = f.Board;
        var db = MergeSerialize.Instance.DBMerge;

        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);
        Assert.Equal((6, 6, 6, 8), (board.mStep, db.mMaxHp, board.mHp, db.maxGoldCount));
        Assert.Equal([1, 2, 3, 4], db.mRndList);
        Assert.Equal([30001, 30002, 30003, 30004], db.CardID);
        Assert.Matches("^[0-9a-f]{32}$", db.FightGuid);
        Assert.Equal(["6", "1", "0"], board.mPointTexts.Select(l => l.Text));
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
            first.RunUntil(() => MergeLayer.Instance?.mMaxRow > 0, 5);
            guid = MergeSerialize.Instance.DBMerge.FightGuid;
            dir = first.Dir;
        }
        using var f = new RunFixture(dir);
        f.Boot();
        f.RunUntil(() => MergeLayer.Instance?.mMaxRow > 0 && MergeLayer.Instance.FightGuid.Length > 0, 5);
        Assert.Equal(guid, f.Board.FightGuid);
        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);
        var saved = MergeSerialize.Instance.DBMerge.DBMergeCell!;
        Assert.All(Enumerable.Range(0, 36), i => Assert.Equal(saved[i / 6, i % 6].MergeId, f.Board.GetCell(i / 6, i % 6)!.tbMerge!.Id));
        Assert.Empty(f.Errors);
    }
}
