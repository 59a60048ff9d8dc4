/*
 * Checks how a run comes back from its save file. The resume tests let a first RunFixture play and
 * save a real run, edit the decoded MergeDB, write it back to the same folder and boot a second
 * fixture on it. The game keeps its state in statics such as MergeLayer.Instance, so the first
 * fixture is disposed before the second one is made. ReviveTests instead changes the live save
 * during play and follows the lobby that is rebuilt after the revive.
 */
using System.Numerics;

namespace Duskmerge.Game.Tests.Run;

public class RunResumeTests
{
    /// <summary>
    /// The frames parameter counts from the moment the resumed board has its FightGuid, not from
    /// the boot, so tests that look at an animation can pick a point in it. The caller owns the
    /// returned fixture and must dispose it, which also resets the shared statics.
    /// </summary>
    private static RunFixture Resume(Action<MergeDB> change, int frames = 1)
    {
        string dir = RunFixture.SavedRunFolder();
        var db = RunFixture.ReadSave(dir);
        change(db);
        RunFixture.WriteSave(dir, db);
        var f = new RunFixture(dir);
        f.Boot();
        // A board without a run has an empty FightGuid, so a non-empty one tells that the save has
        // been taken over.
        f.RunUntil(() => MergeLayer.Instance?.FightGuid.Length > 0, 5);
        f.Host.RunFrames(frames);
        return f;
    }

    /// <summary>
    /// Fills the cells with QuietId, which leaves no three alike in a row or column, so a resumed
    /// board has no line to merge. Row 0 reads 1 2 3 4 1 2 and row 1 reads 3 4 1 2 3 4.
    /// </summary>
    private static MergeCellDB[,] Grid(int rows)
    {
        var grid = new MergeCellDB[rows, 6];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 6; c++) grid[r, c] = new MergeCellDB { MergeId = RunFixture.QuietId(r, c) };
        return grid;
    }

    [Fact]
    public void A_run_resumed_past_the_point_of_the_chapter_end_shows_the_endless_mark_as_its_target()
    {
        // Ladder 25 lies past the chapter's end, so the target shows the endless mark in place of
        // its number and flag.
        using var f = Resume(db => db.mLadder = 25, 5);
        var target = f.Board.TargetLadder!;
        Assert.Equal(25, f.Board.mFight!.mLadder);
        Assert.True(target.Endless!.ActiveSelf);
        Assert.False(target.LadderLabel!.Object.ActiveSelf);
        Assert.False(target.Flag!.Object.ActiveSelf);
    }

    /// <summary>
    /// Pairs the field name expected in the error line with a change that breaks just that field.
    /// The bad values are ids such as 999, an empty mRndList, or positions outside the board: with
    /// rows and columns 0 to 5, KeepCell (6, 0) is one row too far and GoldNodeCols 6 one column
    /// too far.
    /// </summary>
    public static TheoryData<string, Action<MergeDB>> Misfits => new()
    {
        { "DBMergeCell", db => db.DBMergeCell![2, 3].MergeId = 999 },
        { "willRandom", db => db.willRandom![1] = [999] },
        { "mRndList", db => db.mRndList = [1, 2, 999] },
        { "mRndList", db => db.mRndList = [] },
        { "ScnenId", db => db.ScnenId = 77 },
        { "sceneBg", db => db.sceneBg = 40 },
        { "CardID", db => db.CardID = [30001, 39999] },
        { "KeepCell", db => db.KeepCell = [(6, 0)] },
        { "GoldNodeCols", db => db.GoldNodeCols = [6] },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_save_that_does_not_fit_is_kept_aside_and_the_fight_button_starts_a_new_run(string field, Action<MergeDB> change)
    {
        string dir = RunFixture.SavedRunFolder();
        var db = RunFixture.ReadSave(dir);
        change(db);
        RunFixture.WriteSave(dir, db);
        // Read before the second start, because the new run writes its own save to this same path.
        string bad = File.ReadAllText(Path.Combine(dir, "cache", MergeSerialize.FileName));

        using var f = new RunFixture(dir);
        f.Boot();
        f.EnterChapterRun();
        f.RunUntil(() => MergeLayer.Instance?.FightGuid.Length > 0, 5);

        var line = Assert.Single(f.Errors);
        Assert.Contains(field, line);
        Assert.NotEqual(db.FightGuid, f.Board.FightGuid);
        // The rejected save must survive unchanged, character for character, under the aside path.
        Assert.Equal(bad, File.ReadAllText(MergeSerialize.GetAsidePath()));
        Assert.Equal(f.Board.FightGuid, RunFixture.ReadSave(dir).FightGuid);
    }

    [Fact]
    public void Without_kept_cells_the_board_drops_in_at_once()
    {
        using var f = Resume(db => db.KeepCell = [], frames: 3);
        var text = f.Board.GetCell(0, 0)!.mText!.Object.Transform.LocalPosition;
        // A height above 0 after three frames means the content is already falling; 0 would mean
        // it was still waiting or had landed.
        Assert.InRange(text.Y, 1, 6 * 154);
    }

    [Fact]
    public void Kept_cells_rise_for_3_s_before_the_others_drop_in()
    {
        // The game runs 30 frames a second, so 45 frames are 1.5 s, halfway through the 3 s rise.
        using var f = Resume(db => db.KeepCell = [(5, 2), (5, 3)], frames: 45);
        var b = f.Board;
        var kept = b.GetCell(5, 2)!.Object.Transform.LocalPosition;
        // Above the start of the climb but still at least 1 below its slot: the kept cell is on
        // its way, while cell (0, 0) has not moved yet.
        Assert.InRange(kept.Y, -1199, b.GetPos(5, 2).Y - 1);
        Assert.Equal(Vector3.Zero, b.GetCell(0, 0)!.mText!.Object.Transform.LocalPosition);

        // 105 frames in all make 3.5 s, just past the rise, so the other cells must now be in the
        // air.
        f.Host.RunFrames(60);
        Assert.True(b.GetCell(0, 0)!.mText!.Object.Transform.LocalPosition.Y > 0);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void A_taller_saved_board_gets_tiles_for_its_extra_rows(int rows)
    {
        // The grid and mMaxRow have to change together, as the save holds the row count apart from
        // the cells.
        using var f = Resume(db =>
        {
            db.DBMergeCell = Grid(rows);
            db.mMaxRow = rows;
        });
        var b = f.Board;
        Assert.Equal(rows, b.mRowColBacks.Count);
        for (int c = 0; c < 6; c++)
        {
            // The two tile sprites alternate like a chessboard: in column 3, row 6 takes sprite 1
            // and row 7 takes sprite 0.
            Assert.Equal(b.mAddRowCols[c % 2].SpriteName, b.mRowColBacks[6][c].SpriteName);
            Assert.Equal(b.GetPos(6, c), b.mRowColBacks[6][c].Transform.LocalPosition);
            if (rows == 8) Assert.Equal(b.mAddRowCols[(c + 1) % 2].SpriteName, b.mRowColBacks[7][c].SpriteName);
        }
    }

    [Fact]
    public void A_run_saved_at_hp_0_goes_to_its_end_without_dropping_in()
    {
        using var f = Resume(db => db.mHp = 0, frames: 10);
        var b = f.Board;
        Assert.Equal(0, b.mHp);
        Assert.DoesNotContain(b.mHps, p => p.GetChild(0).ActiveSelf);
        Assert.False(b.GetCell(0, 0)!.Object.ActiveSelf);
    }

    [Fact]
    public void A_resumed_run_gets_the_task_bonuses_as_a_new_run_does()
    {
        using var f = Resume(_ => { }, frames: 0);
        // Added after the resume, since making a fixture resets MergeTask. Create and InitMergeDB
        // then run again so that the board reads the bonus: 50 percent on top of 1 gives 1.5.
        MergeTask.Instance.haved[999001] = new TaskRecord { Id = 999001, AddValueType = 1, AddValueCount = 50 };
        f.Board.Create();
        f.Board.InitMergeDB();
        Assert.Equal(1.5f, MergeLayer.mFireArea, 5);
    }
}

public sealed class ReviveTests
{
    [Fact]
    public void A_revive_rewrites_the_save_with_5_steps_and_full_HP_and_the_rebuilt_lobby_resumes_it()
    {
        using var f = new RunFixture();
        var board = f.StartRun();
        var db = MergeSerialize.Instance.DBMerge;
        // Sets the live save to a nearly lost run, so that the 5 steps and full HP found later can
        // only come from the revive.
        db.mHp = 1;
        db.mStep = 0;
        var menu = MergeMenu.Instance!;
        menu.OnClickRevive();
        Assert.Equal(1, MergeMenu.VideoType);
        // 340 frames are about 11.3 s.
        f.Host.RunFrames(340); // the skip button shows after about ten seconds
        Assert.True(menu.SkipBtn!.ActiveSelf);
        menu.OnCkickSkip();
        Assert.Equal(-1, MergeMenu.VideoType);
        Assert.Contains(f.Log.Lines, l => l.Text == "SetNeedSave =10");
        var saved = RunFixture.ReadSave(f.Dir);
        Assert.Equal(5, saved.mStep);
        Assert.Equal(saved.mMaxHp, saved.mHp);
        Assert.True(saved.IsBossTry);

        // The old menu stays in Instance until the lobby is rebuilt, so the wait asks for a
        // different menu as well as a board with rows and a visible merge page.
        f.RunUntil(() => MergeMenu.Instance is { IsStarted: true } m && m != menu && MergeLayer.Instance?.mMaxRow > 0
            && (MergeMenu.Instance.MergePage?.ActiveSelf ?? false), 10);
        Assert.NotSame(menu, MergeMenu.Instance);
        Assert.Equal(saved.FightGuid, MergeLayer.Instance!.FightGuid);
        Assert.Equal(5, MergeLayer.Instance.mStep);
        Assert.Equal(saved.mMaxHp, MergeLayer.Instance.mHp);
    }
}
