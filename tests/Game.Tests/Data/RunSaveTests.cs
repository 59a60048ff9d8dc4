/*
 * Tests that a run record keeps its values through the save file, that damaged or badly sized
 * files are refused, and that a save request copies the live board into the record.
 * MergeSerialize, MergeLayer, MergeRogue and Table hold static state, so the constructor sets up a
 * private data folder, table rows and a log target, and Dispose undoes them. File tests either
 * fill S.DBMerge and call Save or write FilePath by hand, and then call Load. Where both happen in
 * one test, MergeSerialize.Reset stands between them so that the values checked come from disk.
 * FullRecord supplies the filled record, Board the live scene and Same the deep comparison.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Data;

/// <summary>
/// xUnit creates a new instance for each test and each theory row, so constructor and Dispose
/// bracket every single case.
/// </summary>
public sealed class RunSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-runsave").FullName;
    private readonly MemoryLogTarget _log = new();
    /// <summary>
    /// Scene objects made by a test go in here as they are created, so that Dispose can destroy
    /// them even when an assertion has failed.
    /// </summary>
    private readonly List<SceneObject> _objects = [];

    public RunSaveTests()
    {
        // Comes first, so that FilePath leads into the temporary folder before anything is read or
        // written.
        AppFolders.UseDataDirectory(_dir);
        MergeSerialize.Reset();
        FitTables();
        Duskmerge.Platform.Logging.Log.AddTarget(_log);
    }

    /// <summary>Table rows for every id the records here name, so a load finds them.</summary>
    internal static void FitTables()
    {
        ClearTables();
        // The biggest board that resumes has 8 rows, so the highest cell id FullRecord gives it is
        // 100 + 7 * 6 + 5 = 147, which this range covers.
        for (int id = 0; id <= 150; id++) Table.Merge[id] = new MergeRecord { Id = id };
        for (int id = 1; id <= 12; id++) Table.scene[id] = new sceneRecord { Id = id };
        for (int id = 30001; id <= 30008; id++) Table.Card[id] = new CardRecord { Id = id };
    }

    internal static void ClearTables()
    {
        Table.Merge.Clear();
        Table.scene.Clear();
        Table.Card.Clear();
    }

    /// <summary>
    /// The statics have to go back to their idle values here, or the next test would snapshot this
    /// test's board or find its table rows.
    /// </summary>
    public void Dispose()
    {
        Duskmerge.Platform.Logging.Log.RemoveTarget(_log);
        foreach (var o in _objects) o.Destroy();
        MergeLayer.Instance = null;
        MergeRogue.nowCell = null;
        MergeLayer.isMorgeOneFirst = false;
        MergeLayer.mMorgeOne = -1;
        MergeSerialize.Reset();
        ClearTables();
        // A file that is still held open must not turn a passed test into a failed one, so an
        // IOException leaves the folder behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up on every use, so after MergeSerialize.Reset it gives the current instance and not
    /// one held from before.
    /// </summary>
    private static MergeSerialize S => MergeSerialize.Instance;

    private static string FilePath => MergeSerialize.GetFilePath();

    private IEnumerable<string> Errors => _log.TextsAt(LogLevel.Error);

    private static RogueDB Rogue(int id, params int[] p) => new() { RogueId = id, Params = [.. p] };

    /// <summary>A record whose every field holds something other than its default.</summary>
    internal static MergeDB FullRecord(int rows = 8, int skills = 3)
    {
        // Ids run on row by row, for example 100 + 2 * 6 + 3 = 115 at row 2, column 3, so swapped
        // or shifted cells show up in a comparison. Ice alternates like a chessboard and the lock
        // is set in column 5 alone, which keeps the two flags distinguishable.
        var grid = new MergeCellDB[rows, 6];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 6; c++) grid[r, c] = new MergeCellDB { MergeId = 100 + r * 6 + c, mIce = (r + c) % 2 == 0, mLockIce = c == 5 };
        // A field added to MergeDB needs a value here that differs from a new record's, or the
        // first test fails. Some values are edge cases on purpose: willRandom mixes filled, empty
        // and null lists, KeepCell names the first and last cell, TotleDamage holds int.MaxValue,
        // and 0.1f has no exact binary form yet must come back equal.
        var db = new MergeDB
        {
            Version = "1.0.41",
            DBRogueSelect = [Rogue(11, 1), Rogue(12), Rogue(13, 2, 3)],
            DBRogueCellRow = 2,
            DBRogueCellCol = 4,
            isMorgeOneFirst = 1,
            mMorgeOne = 0,
            overRandomRogue = [Rogue(21, 5)],
            overRandomRogueIndex = 7,
            DBMergeCell = grid,
            FightGuid = "0123456789abcdef0123456789abcdef",
            ScnenId = 3,
            mMaxRow = rows,
            mMaxCol = 6,
            mDiamond = 17,
            willRandom = [[1, 2], [], null, [24], [3, 3, 3], [5]],
            GoldNodeCols = [4, 1],
            mStep = 4,
            mHp = 9,
            mMaxHp = 14,
            mRndList = [1, 2, 3, 4],
            CardID = [30001, 30003, 30002, 30004],
            KeepCell = [(0, 1), (rows - 1, 5)],
            sceneBg = 5,
            nextRoundLadder = 20,
            mPoint = 1234,
            nowGoldCount = 2,
            maxGoldCount = 6,
            GuideStep1 = 3,
            FirstIndex = 2,
            PlayTime = 321.25f,
            IsBossTry = true,
            GuidStep = 3,
            FightIndex = 2,
            mLadder = 23,
            mBossCol = 2,
            mMonsterIndex = 4,
            mMonsterIndexNow = 3,
            mExpLv = 6,
            mExp = 0.1f,
            mTotalStep = 88,
            lessGoldCount = 1,
            firstLoseLadder = 12,
            mergeCount = 40,
            overCount = 30,
            overoverCount = 2,
            LevelUps = new() { [3] = 4, [1] = 2 },
            dropCount = 5,
            rogueCount = 9,
            rogueSelectCount = new() { [102] = 1, [11] = 3 },
            TotleMerge = new() { [8] = 1, [2] = 7 },
            TotleGrade = new() { [4] = 2 },
            AllMerge = 61,
            AllGrade4 = 3,
            AllGrade5 = 1,
            AllBoss = 2,
            AllFive = 4,
            TotleDamage = new() { [1] = 100000, [6] = int.MaxValue },
            FireSpurting = 10,
            ArrowSplit = 11,
            GunHit = 12,
            IceFrozen = 13,
            DeathFive = 14,
            LaserFive = 15,
            ConvolutePause = 16,
            LightningSecond = 17,
            AllDamage = -18,
        };
        // Insertion order, not id order.
        db.DBRogue[30] = [Rogue(30, 1), Rogue(30, 2)];
        // Key 5 goes in after key 30, so a save that sorted its keys would be noticed.
        db.DBRogue[5] = [Rogue(5)];
        // Adds skills only beyond the usual three: the default of 3 adds none, while 5 adds ids
        // 1000 and 1001 with Params [0, 1] and [1, 2].
        for (int i = 0; i < skills - 3; i++) db.DBRogue[1000 + i] = [Rogue(1000 + i, i, i + 1)];
        return db;
    }

    /// <summary>
    /// Found by reflection, so a new public field joins the two tests that loop over this without
    /// further work. Properties and private fields are not covered.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(MergeDB).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Backs up the round-trip test below: a field left at its default could be lost in the file
    /// and still compare equal after loading.
    /// </summary>
    [Fact]
    public void The_full_record_sets_every_field_apart_from_its_default()
    {
        var full = FullRecord();
        var fresh = new MergeDB();
        foreach (var f in Fields)
            Assert.False(Same(f.GetValue(full), f.GetValue(fresh)), f.Name + " still holds its default");
    }

    /// <summary>
    /// Compares the record field by field after a trip through the file, and names the field that
    /// differs.
    /// </summary>
    [Fact]
    public void A_record_with_every_field_survives_save_and_load()
    {
        var original = FullRecord();
        S.DBMerge = original;

        S.Save();
        MergeSerialize.Reset();
        Assert.True(S.Load());

        var loaded = S.DBMerge!;
        // A different object shows that the record was rebuilt from the file and not handed back
        // from memory.
        Assert.NotSame(original, loaded);
        foreach (var f in Fields)
            Assert.True(Same(f.GetValue(original), f.GetValue(loaded)), f.Name + " changed on the way");
        // Insertion order has to survive, so 30 stays before 5 and 3 before 1.
        Assert.Equal([30, 5], loaded.DBRogue.Keys);
        Assert.Equal([3, 1], loaded.LevelUps.Keys);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Pins the file format itself, which a round trip alone would not notice changing.
    /// </summary>
    [Fact]
    public void The_file_is_base64_of_tagged_json_written_without_a_leftover_temporary()
    {
        S.DBMerge = FullRecord(rows: 6);
        S.Save();

        string text = File.ReadAllText(FilePath);
        string json = Encoding.UTF8.GetString(Convert.FromBase64String(text));
        Assert.StartsWith("{\"$type\":\"MergeDB\",\"Version\":\"1.0.41\"", json);
        // A two-dimensional grid is stored as its two sizes plus one flat cell list that begins
        // with cell [0, 0].
        Assert.Contains("\"DBMergeCell\":{\"rows\":6,\"cols\":6,\"cells\":[{\"MergeId\":100,", json);
        // The saved file must be alone in its folder; a temporary file left by the write would
        // make a second entry.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!));
    }

    [Fact]
    public void A_file_without_some_fields_is_repaired_by_check()
    {
        // Leaves out most fields, among them mMaxCol, sceneBg, willRandom, FightGuid and each
        // cell's mLockIce, to see what a load puts in their place.
        var json = new StringBuilder("{\"$type\":\"MergeDB\",\"ScnenId\":4,\"mMaxRow\":6,\"mStep\":3,\"mRndList\":[1,2,3,4],\"DBMergeCell\":{\"rows\":6,\"cols\":6,\"cells\":[");
        // The 36 cells match 6 rows by 6 columns; a grid with too few cells would be refused
        // before any repair.
        json.Append(string.Join(",", Enumerable.Repeat("{\"MergeId\":1,\"mIce\":false}", 36))).Append("]}}");
        File.WriteAllText(FilePath, Convert.ToBase64String(Encoding.UTF8.GetBytes(json.ToString())));

        Assert.True(S.Load());

        var db = S.DBMerge!;
        Assert.Equal(4, db.ScnenId);
        // The missing background is taken from the scene id, here 4.
        Assert.Equal(4, db.sceneBg);
        Assert.Equal(6, db.mMaxCol);
        Assert.Empty(db.GoldNodeCols!);
        Assert.Empty(db.KeepCell!);
        Assert.Empty(db.overRandomRogue!);
        // The missing lists become one empty list for each of the 6 columns, none of them null.
        Assert.Equal(6, db.willRandom!.Length);
        Assert.All(db.willRandom, l => Assert.Empty(l!));
        Assert.Matches("^[0-9a-f]{32}$", db.FightGuid);
        // Missing fields are zero, empty or none, not the defaults of a new record.
        Assert.Equal(0, db.DBRogueCellRow);
        // Fields that the repair does not fill stay at zero, so maxGoldCount is 0 here.
        Assert.Equal(0, db.maxGoldCount);
        Assert.Equal(0, db.mMonsterIndexNow);
        Assert.Null(db.Version);
        Assert.Empty(db.DBRogue);
        Assert.Equal(3, db.mStep);
        Assert.False(db.DBMergeCell![5, 5].mIce);
        Assert.False(db.DBMergeCell[0, 0].mLockIce);
    }

    /// <summary>
    /// Calls Check directly, without a file. The scene id has to be repaired before the background
    /// is derived from it; in the other order sceneBg would copy the 0.
    /// </summary>
    [Fact]
    public void A_scene_id_of_0_is_repaired_to_1_and_the_background_follows()
    {
        var db = FullRecord(rows: 6);
        db.ScnenId = 0;
        db.sceneBg = 0;
        db.FightGuid = "";
        S.DBMerge = db;
        S.Check();
        Assert.Equal(1, db.ScnenId);
        Assert.Equal(1, db.sceneBg);
        Assert.Equal(32, db.FightGuid.Length);
    }

    /// <summary>
    /// Pairs a label with the file content. From "5 rows" on, the content is a properly encoded
    /// record, and its board is what rules it out: too few or too many rows, a seventh column, a
    /// row count that differs from the grid, or no grid. xUnit reads this list without a test
    /// instance, so the entries must not depend on what the constructor sets up.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not base64", "****" },
        { "empty", "" },
        { "base64 of text", Convert.ToBase64String(Encoding.UTF8.GetBytes("hello, world")) },
        { "another type", B64("{\"$type\":\"MergeCellDB\",\"MergeId\":3}") },
        { "no type tag", B64("{\"ScnenId\":3}") },
        { "a JSON list", B64("[1,2,3]") },
        { "a field of the wrong kind", B64("{\"$type\":\"MergeDB\",\"mStep\":\"many\"}") },
        { "a grid short of cells", B64("{\"$type\":\"MergeDB\",\"mMaxRow\":6,\"DBMergeCell\":{\"rows\":6,\"cols\":6,\"cells\":[]}}") },
        { "5 rows", Encoded(FullRecord(rows: 5)) },
        { "9 rows", Encoded(FullRecord(rows: 9)) },
        { "7 columns", Encoded(Resized(FullRecord(rows: 6), 6, 7)) },
        { "size not the grid's", Encoded(Sized(FullRecord(rows: 7), 6)) },
        { "no board", Encoded(new MergeDB { mMaxRow = 6 }) },
    };

    private static string B64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    private static string Encoded(MergeDB db) => MergeSerialize.Serialize(db);

    /// <summary>
    /// Swaps in a blank grid and sets mMaxCol to match, but leaves mMaxRow alone, so rows should
    /// equal the record's own count if only the width is to be wrong.
    /// </summary>
    private static MergeDB Resized(MergeDB db, int rows, int cols)
    {
        db.DBMergeCell = new MergeCellDB[rows, cols];
        for (int r = 0; r < rows; r++) for (int c = 0; c < cols; c++) db.DBMergeCell[r, c] = new MergeCellDB();
        db.mMaxCol = cols;
        return db;
    }

    /// <summary>
    /// Changes the stated row count and not the grid. With 7 real rows and a stated 6, both numbers
    /// are allowed by themselves and only their disagreement is left to refuse.
    /// </summary>
    private static MergeDB Sized(MergeDB db, int maxRow)
    {
        db.mMaxRow = maxRow;
        return db;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_does_not_hold_a_fitting_run_record_is_not_resumed(string what, string content)
    {
        File.WriteAllText(FilePath, content);

        // The label is passed as the assertion message, so a failure says which kind of damage was
        // accepted.
        Assert.False(S.Load(), what);

        var line = Assert.Single(Errors);
        // Only the start of the line is fixed; the reason after the colon differs from case to
        // case.
        Assert.StartsWith("Run save " + FilePath + " is not resumed: ", line);
        // Refusing a file does not delete it.
        Assert.True(File.Exists(FilePath));
        Assert.Equal(1, S.DBMerge!.ScnenId); // the fresh record
        Assert.Null(S.DBMerge.DBMergeCell);
        Assert.True(S.NeedSave);
    }

    /// <summary>
    /// Covers both ends of the accepted range; 5 and 9 rows are among the damaged files above.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Boards_of_6_to_8_rows_resume(int rows)
    {
        File.WriteAllText(FilePath, Encoded(FullRecord(rows)));
        Assert.True(S.Load());
        Assert.Equal(rows, S.DBMerge!.DBMergeCell!.GetLength(0));
    }

    /// <summary>
    /// A missing file is the normal state before a first run, so it logs nothing, whereas an empty
    /// file counts as damaged and logs an error. Both leave a record in DBMerge.
    /// </summary>
    [Fact]
    public void No_file_means_no_run_and_no_log_line()
    {
        Assert.False(S.Load());
        Assert.NotNull(S.DBMerge);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// ThrowsAny accepts subclasses, so the type is compared as well: the decoder must throw a
    /// plain Exception with no inner one, whatever failed underneath.
    /// </summary>
    [Fact]
    public void Decoding_errors_carry_only_the_first_message()
    {
        var ex = Assert.ThrowsAny<Exception>(() => MergeSerialize.Deserialize("*"));
        Assert.Equal(typeof(Exception), ex.GetType());
        Assert.Null(ex.InnerException);
    }

    /// <summary>
    /// Builds a live 6-column board whose values can be told apart after a snapshot, and registers
    /// its objects for Dispose.
    /// </summary>
    private MergeLayer Board(int rows = 6)
    {
        var o = new SceneObject("board");
        _objects.Add(o);
        var layer = o.AddComponent<MergeLayer>();
        layer.mFight = new MergeFight { mLadder = 12, expNow = 2.5f, tbLevel = new LevelDataRecord { Id = 4 }, mBossCol = 3, PlayTime = 60 };
        layer.mRogue = new MergeRogue();
        layer.mMaxRow = rows;
        layer.mMaxCol = 6;
        layer.mCells = new MergeCell?[rows, 6];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 6; c++)
            {
                var cellObject = new SceneObject("cell");
                _objects.Add(cellObject);
                var cell = cellObject.AddComponent<MergeCell>();
                cell.mRow = r;
                cell.mCol = c;
                // Ice lies on column 0 only.
                cell.mIce = c == 0;
                // The id depends on the column alone, so any cell in column 3 is saved with
                // MergeId 1 + 3 = 4.
                cell.tbMerge = new MergeRecord { Id = 1 + c };
                layer.mCells[r, c] = cell;
            }
        layer.willRandom = [.. Enumerable.Range(0, 6).Select(c => new List<int> { c, c })];
        layer.GuideStep1 = -1;
        // SaveAllData and SetNeedSave are given no board, so this static is how they reach the one
        // built here.
        MergeLayer.Instance = layer;
        return layer;
    }

    private static RogueParam Skill(int id, params int[] p) => new(new RogueRecord { Id = id }) { Params = [.. p] };

    /// <summary>
    /// Covers the whole path from a save request to a file that loads, with each live value
    /// different enough to trace to its field.
    /// </summary>
    [Fact]
    public void A_save_request_snapshots_the_live_run_and_writes_the_file()
    {
        var layer = Board();
        layer.mDiamond = 8;
        layer.sceneBg = 2;
        layer.GoldNodeCols[3] = new SceneObject("gold");
        _objects.Add(layer.GoldNodeCols[3]);
        // Skill 7 is added before skill 2 so that the saved order can be told from id order.
        layer.mRogue!.dic[7] = [Skill(7, 1), Skill(7, 2)];
        layer.mRogue.dic[2] = [Skill(2)];
        layer.mRogue.nowSelect = [Skill(40, 9), Skill(41), Skill(42)];
        MergeRogue.nowCell = layer.mCells![1, 2];
        MergeLayer.isMorgeOneFirst = true;
        // mLadder is stale on purpose: 99 here against 12 in the live fight. mStep has no live
        // counterpart set on the board, so its 4 must be left as it is.
        S.DBMerge = new MergeDB { mStep = 4, mLadder = 99, mRndList = [1, 2] };

        S.SetNeedSave(5);

        Assert.Contains("SetNeedSave =5", _log.TextsAt(LogLevel.Warning));
        // By the time SetNeedSave returns the file is written, so the record can be dropped and
        // read back at once.
        MergeSerialize.Reset();
        Assert.True(S.Load());
        var db = S.DBMerge!;
        Assert.Equal(4, db.mStep); // a direct write survives the snapshot
        Assert.Equal(12, db.mLadder); // a snapshot field takes the live value
        // These come from the fight: expNow gives mExp, the id of tbLevel gives mExpLv, and the
        // boss column and play time keep their names.
        Assert.Equal((2.5f, 4, 3, 60f), (db.mExp, db.mExpLv, db.mBossCol, db.PlayTime));
        // The static bool isMorgeOneFirst is stored as a number, 1 for true.
        Assert.Equal((8, 2, 1), (db.mDiamond, db.sceneBg, db.isMorgeOneFirst));
        Assert.Equal((1, 2), (db.DBRogueCellRow, db.DBRogueCellCol));
        Assert.Equal([7, 2], db.DBRogue.Keys);
        Assert.Equal([1, 2], db.DBRogue[7].Select(r => r.Params.Single()));
        Assert.Equal([40, 41, 42], db.DBRogueSelect.Select(r => r.RogueId));
        Assert.Equal([3], db.GoldNodeCols!);
        Assert.Equal([5, 5], db.willRandom![5]!);
        Assert.Equal(4, db.DBMergeCell![3, 3].MergeId);
        Assert.True(db.DBMergeCell[3, 0].mIce);
        Assert.False(db.DBMergeCell[3, 1].mIce);
        Assert.Equal((-1, -1), (db.GuideStep1, db.GuidStep));
    }

    /// <summary>
    /// When newCells is set, the ids come from it and not from the live cells. Cell [0, 0] shows
    /// the difference: live it has id 1 and ice, saved it has id 5 and none.
    /// </summary>
    [Fact]
    public void While_a_new_round_is_laid_out_the_new_layout_is_saved_without_ice()
    {
        var layer = Board();
        layer.keepCells = [(0, 0)];
        layer.newCells = new int[6, 6];
        layer.newCells[0, 0] = 5;
        layer.newCells[2, 3] = 9;
        S.DBMerge = new MergeDB();

        S.SaveAllData();

        var grid = S.DBMerge.DBMergeCell!;
        Assert.Equal(5, grid[0, 0].MergeId);
        Assert.Equal(9, grid[2, 3].MergeId);
        Assert.False(grid[0, 0].mIce);
        Assert.Equal([(0, 0)], S.DBMerge.KeepCell!);
    }

    /// <summary>
    /// The slot index is saved next to the list, so the same stop can be found again after a
    /// resume.
    /// </summary>
    [Fact]
    public void The_roulette_is_saved_with_its_stop_slot()
    {
        var layer = Board();
        var o = new SceneObject("roulette");
        _objects.Add(o);
        layer.randomRogue = o.AddComponent<RandomRogue>();
        layer.randomRogue.rogueList = [Skill(3, 1), Skill(4)];
        layer.randomRogue.mIndex = 1;
        S.DBMerge = new MergeDB();

        S.SaveAllData();

        Assert.Equal([3, 4], S.DBMerge.overRandomRogue!.Select(r => r.RogueId));
        Assert.Equal(1, S.DBMerge.overRandomRogueIndex);
    }

    /// <summary>
    /// CleanDB removes the file and also switches saving off, so a late request cannot bring a
    /// finished run back. Setting NeedSave turns it on again.
    /// </summary>
    [Fact]
    public void After_the_save_is_cleared_requests_write_nothing_until_the_next_run()
    {
        Board();
        S.DBMerge = new MergeDB();
        S.SetNeedSave(3);
        Assert.True(File.Exists(FilePath));

        S.CleanDB();
        Assert.False(File.Exists(FilePath));
        S.SetNeedSave(6);
        Assert.False(File.Exists(FilePath));
        Assert.False(S.isNeedSave);

        S.DBMerge = new MergeDB();
        S.NeedSave = true; // the next run
        S.SetNeedSave(3);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_game_goes_on()
    {
        // A directory at that path makes the write fail on any platform, without touching
        // permissions.
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        S.DBMerge = FullRecord(rows: 6);

        // Must return normally; an exception escaping from here would fail the test.
        S.Save();

        Assert.Single(_log.TextsAt(LogLevel.Exception));
    }

    // Deep equality over the record's value kinds.
    private static bool Same(object? a, object? b)
    {
        // Null equals only null, so a null list that came back empty counts as a change.
        if (a == null || b == null) return a == null && b == null;
        if (a is MergeCellDB ca && b is MergeCellDB cb) return ca.MergeId == cb.MergeId && ca.mIce == cb.mIce && ca.mLockIce == cb.mLockIce;
        if (a is RogueDB ra && b is RogueDB rb) return ra.RogueId == rb.RogueId && ra.Params.SequenceEqual(rb.Params);
        // Has to come before the IEnumerable case, which would flatten the grid and call a 2 by 3
        // and a 3 by 2 array with the same cells equal.
        if (a is Array { Rank: 2 } ga && b is Array { Rank: 2 } gb)
        {
            if (ga.GetLength(0) != gb.GetLength(0) || ga.GetLength(1) != gb.GetLength(1)) return false;
            return ga.Cast<object?>().Zip(gb.Cast<object?>()).All(p => Same(p.First, p.Second));
        }
        // Keys are compared in walk order, so two dictionaries with equal entries in a different
        // order are not the same.
        if (a is IDictionary da && b is IDictionary db)
        {
            var ka = da.Keys.Cast<object>().ToList();
            var kb = db.Keys.Cast<object>().ToList();
            return ka.SequenceEqual(kb) && ka.All(k => Same(da[k], db[k]));
        }
        // Strings are enumerable too, but are left to Equals below.
        if (a is IEnumerable ea && a is not string && b is IEnumerable eb)
        {
            var la = ea.Cast<object?>().ToList();
            var lb = eb.Cast<object?>().ToList();
            return la.Count == lb.Count && la.Zip(lb).All(p => Same(p.First, p.Second));
        }
        // Numbers, strings and tuples end here; floats must match exactly, with no tolerance.
        return a.Equals(b);
    }
}
