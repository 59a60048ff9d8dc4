namespace Duskmerge.Game.Tests.Run;

/// <summary>A new round in the real game: the save, the screen rebuilt from it and the kept cells placed.</summary>
public class NewRoundRunTests
{
    // Ten levelled cells on a quiet board; with two extra cells to keep, the eight best are kept.
    private static readonly (int Row, int Col, int Id)[] Levelled =
    [
        (0, 0, 10001), (0, 1, 10002), (0, 2, 10001), (0, 3, 10002), (0, 4, 10001), (0, 5, 10002),
        (1, 0, 20003), (1, 1, 20004), (1, 2, 30001), (1, 3, 30002),
    ];

    private static readonly int[] KeptIds = [30001, 30002, 20003, 20004, 10001, 10002, 10001, 10002];

    private static readonly (int, int)[] KeptSlots = [(5, 0), (5, 1), (5, 2), (5, 3), (5, 4), (5, 5), (4, 2), (4, 3)];

    /// <summary>A saved run at ladder 10 on a quiet board with the levelled cells and the keep-two skill.</summary>
    private static RunFixture ResumeAtLadderTen()
    {
        string dir = RunFixture.SavedRunFolder();
        var db = RunFixture.ReadSave(dir);
        var grid = new MergeCellDB[6, 6];
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++) grid[r, c] = new MergeCellDB { MergeId = RunFixture.QuietId(r, c) };
        foreach (var (r, c, id) in Levelled) grid[r, c].MergeId = id;
        grid[3, 3].mIce = true;
        db.DBMergeCell = grid;
        db.mMaxRow = 6;
        db.mLadder = 10;
        db.nextRoundLadder = 0;
        db.mStep = 6;
        db.KeepCell = [];
        db.GoldNodeCols = [];
        db.sceneBg = 12; // the background cycle starts over
        db.DBRogue.Clear();
        db.DBRogue[KeepTwo] = [new RogueDB { RogueId = KeepTwo, Params = [2] }];
        RunFixture.WriteSave(dir, db);
        var f = new RunFixture(dir);
        f.Boot();
        return f;
    }

    /// <summary>The skill that keeps two more cells at a new round.</summary>
    private const int KeepTwo = 200;

    private static int RoundSaves(RunFixture f) => f.Log.Lines.Count(l => l.Text == "SetNeedSave =11");

    [Fact]
    public void A_board_settling_at_ladder_ten_saves_the_kept_cells_and_resumes_with_them_on_the_bottom_row()
    {
        using var f = ResumeAtLadderTen();
        f.RunUntil(() => RoundSaves(f) > 0, 20);
        var b = MergeLayer.Instance!;
        Assert.Equal(2, MergeLayer.mKeepCount);

        var db = RunFixture.ReadSave(f.Dir);
        Assert.Equal(KeptSlots, db.KeepCell);
        Assert.Equal(KeptIds, KeptSlots.Select(s => db.DBMergeCell![s.Item1, s.Item2].MergeId));
        Assert.DoesNotContain(db.DBMergeCell!.Cast<MergeCellDB>(), cell => cell.mIce || cell.MergeId == 0);
        Assert.Equal((10, 1), (db.nextRoundLadder, db.sceneBg));

        f.Host.RunFrames(126); // 4.2 s into the round the old screen is still up
        Assert.Same(b, MergeLayer.Instance);
        // From 4.4 s the screen reopens and its lobby resumes the run; how many frames that takes depends on the
        // lobby's own start-up, so frames run (at most 2 s more) until a fresh screen holds the resumed board.
        bool Resumed() => MergeLayer.Instance is { mMaxRow: > 0 } l && !ReferenceEquals(l, b);
        for (int i = 0; i < 60 && !Resumed(); i++) f.Host.RunFrame();
        var next = MergeLayer.Instance;
        Assert.NotNull(next);
        Assert.NotSame(b, next);
        Assert.Equal(KeptIds, KeptSlots.Select(s => next.GetCell(s.Item1, s.Item2)!.tbMerge!.Id));

        // The resumed board settles at ladder 10 again: no second round.
        f.RunUntil(() => !next.isMoveto, 20);
        Assert.Equal(10, next.mFight!.mLadder);
        Assert.Equal(1, RoundSaves(f));
        Assert.Same(next, MergeLayer.Instance);
        Assert.Empty(f.Errors);
    }
}
