using System.Text;
using System.Text.Json;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;

/// <summary>
/// Owns the run record and its save file "mergedb.txt": the snapshot of the live run at each save point, the
/// whole-file write through a temporary file, and the load with its repairs when the lobby opens.
/// </summary>
public sealed class MergeSerialize
{
    public const string FileName = "mergedb.txt";

    private static MergeSerialize? mInstance;

    public static MergeSerialize Instance => mInstance ??= new MergeSerialize();

    /// <summary>Forgets the record (tests).</summary>
    internal static void Reset() => mInstance = null;

    /// <summary>The current run record; replaced by a fresh one for a new run, a load and a cleared save.</summary>
    public MergeDB DBMerge = new();

    /// <summary>Writing is allowed; false once the run's save is cleared, until the next run starts.</summary>
    public bool NeedSave = true;

    /// <summary>A write is pending; set and cleared within each save request.</summary>
    public bool isNeedSave;

    public static string GetFilePath() => Path.Combine(AppFolders.TemporaryCachePath, FileName);

    public MergeDB GetSave() => DBMerge;

    public void Save()
    {
        if (DBMerge == null) return;
        try
        {
            PutAsideUnresumed();
            AtomicFile.WriteAllText(GetFilePath(), Serialize(DBMerge), Log.Exception);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    public void SaveOnce()
    {
        if (isNeedSave && NeedSave) Save();
        isNeedSave = false;
    }

    /// <summary>
    /// Reads the save file into <see cref="DBMerge"/>; true when a run can be resumed. A file that cannot be
    /// decoded, or whose board is not 6 to 8 rows by 6 columns, is not resumed and stays where it is.
    /// </summary>
    public bool Load()
    {
        NeedSave = true;
        DBMerge = new MergeDB();
        string path = GetFilePath();
        AtomicFile.Settle(path);
        if (!File.Exists(path)) return false;
        MergeDB record;
        try
        {
            record = Deserialize(File.ReadAllText(path));
        }
        catch (Exception ex)
        {
            Logger.Error("Run save {0} is not resumed: {1}", path, ex.Message);
            mUnresumed = true;
            return false;
        }
        Check(record);
        string? misfit = BoardMisfit(record) ?? TableMisfit(record);
        if (misfit != null)
        {
            Logger.Error("Run save {0} is not resumed: {1}", path, misfit);
            mUnresumed = true;
            return false;
        }
        DBMerge = record;
        return true;
    }

    /// <summary>Where a save that could not be resumed is kept when a new run writes its own.</summary>
    public static string GetAsidePath() => Path.Combine(AppFolders.TemporaryCachePath, "mergedb.unresumed.txt");

    // The last load found a file it would not resume; it is kept aside rather than overwritten.
    private bool mUnresumed;

    private void PutAsideUnresumed()
    {
        if (!mUnresumed) return;
        mUnresumed = false;
        string path = GetFilePath();
        AtomicFile.Settle(path);
        if (File.Exists(path)) File.Move(path, GetAsidePath(), overwrite: true);
    }

    // Ids and places the resume would look up; one that has no row or no slot makes the record unusable.
    private static string? TableMisfit(MergeDB db)
    {
        var grid = db.DBMergeCell!;
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (grid[r, c] is not { } cell || Table.GetMerge(cell.MergeId) == null)
                    return $"DBMergeCell [{r}, {c}] holds the id {grid[r, c]?.MergeId ?? 0}, which has no Merge row";
        for (int c = 0; c < db.willRandom!.Length; c++)
            foreach (int id in db.willRandom[c] ?? [])
                if (Table.GetMerge(id) == null) return $"willRandom [{c}] holds the id {id}, which has no Merge row";
        if (db.mRndList.Count == 0) return "mRndList is empty";
        foreach (int id in db.mRndList)
            if (Table.GetMerge(id) == null) return $"mRndList holds the id {id}, which has no Merge row";
        if (Table.Getscene(db.ScnenId) == null) return $"ScnenId {db.ScnenId} has no scene row";
        if (Table.Getscene(db.sceneBg) == null) return $"sceneBg {db.sceneBg} has no scene row";
        foreach (int id in db.CardID)
            if (Table.GetCard(id) == null) return $"CardID holds the id {id}, which has no Card row";
        foreach (var (r, c) in db.KeepCell ?? [])
            if (r < 0 || r >= rows || c < 0 || c >= cols) return $"KeepCell holds ({r}, {c}), which is not on the board";
        foreach (int c in db.GoldNodeCols ?? [])
            if (c < 0 || c >= cols) return $"GoldNodeCols holds the column {c}, which is not on the board";
        return null;
    }

    /// <summary>Fills in what a file of an older build lacks.</summary>
    public void Check() => Check(DBMerge);

    private static void Check(MergeDB? db)
    {
        if (db == null) return;
        if (db.ScnenId == 0) db.ScnenId = 1;
        if (string.IsNullOrEmpty(db.FightGuid)) db.FightGuid = Guid.NewGuid().ToString("N");
        if (db.mMaxCol == 0) db.mMaxCol = 6;
        if (db.willRandom == null)
        {
            db.willRandom = new List<int>?[db.mMaxCol];
            for (int i = 0; i < db.willRandom.Length; i++) db.willRandom[i] = [];
        }
        db.GoldNodeCols ??= [];
        db.KeepCell ??= [];
        if (db.sceneBg == 0) db.sceneBg = db.ScnenId;
        db.overRandomRogue ??= [];
    }

    // The board is 6 columns wide and grows from 6 to 8 rows; the record must describe such a board.
    private static string? BoardMisfit(MergeDB db)
    {
        var grid = db.DBMergeCell;
        if (grid == null) return "it holds no board";
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        if (rows < 6 || rows > 8 || cols != 6) return $"its board is {rows} x {cols}, not 6 to 8 rows by 6 columns";
        if (db.mMaxRow != rows || db.mMaxCol != cols) return $"its size {db.mMaxRow} x {db.mMaxCol} does not match its {rows} x {cols} board";
        if (db.willRandom == null || db.willRandom.Length < cols) return "it lacks a refill list per column";
        return null;
    }

    /// <summary>A fresh empty record, no more writing for this run, and the file gone.</summary>
    public void CleanDB()
    {
        DBMerge = new MergeDB();
        NeedSave = false;
        try
        {
            // After a write of it that may still be on its way.
            AtomicFile.Delete(GetFilePath());
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>A save point: the snapshot is taken and the whole file written at once (while writing is allowed).</summary>
    public void SetNeedSave(int reason)
    {
        Logger.LogWarn("SetNeedSave ={0}", reason);
        isNeedSave = true;
        SaveAllData();
        SaveOnce();
    }

    public void AddRogueDB(RogueDB entry)
    {
        if (DBMerge == null) return;
        if (!DBMerge.DBRogue.TryGetValue(entry.RogueId, out var list))
        {
            list = [];
            DBMerge.DBRogue[entry.RogueId] = list;
        }
        list.Add(entry);
    }

    public void AddRogueSelect(RogueDB entry) => DBMerge?.DBRogueSelect.Add(entry);

    /// <summary>Copies the live run's board, skills and roulette into the record.</summary>
    public void SaveAllData()
    {
        var db = DBMerge;
        var layer = MergeLayer.Instance;
        if (db == null || layer == null) return;
        var fight = layer.mFight;

        db.isMorgeOneFirst = MergeLayer.isMorgeOneFirst ? 1 : 0;
        if (fight != null) db.PlayTime = fight.PlayTime;
        db.mMorgeOne = MergeLayer.mMorgeOne;
        db.GuideStep1 = layer.GuideStep1;
        db.GuidStep = layer.GuideStep1;
        db.FirstIndex = layer.mFirstIndex;
        db.FightIndex = layer.mFirstIndex;
        if (fight != null)
        {
            db.mLadder = fight.mLadder;
            db.mExp = fight.expNow;
            db.mExpLv = fight.tbLevel?.Id ?? 0;
        }
        db.mDiamond = layer.mDiamond;
        db.mMaxRow = layer.mMaxRow;
        db.mMaxCol = layer.mMaxCol;
        db.KeepCell = [.. layer.keepCells];
        db.sceneBg = layer.sceneBg;

        db.DBMergeCell = SnapshotCells(layer);

        var nowCell = MergeRogue.nowCell;
        db.DBRogueCellRow = nowCell?.mRow ?? -1;
        db.DBRogueCellCol = nowCell?.mCol ?? -1;
        layer.mRogue?.SaveRogueSelect();

        if (db.willRandom == null || db.willRandom.Length < layer.mMaxCol)
            Array.Resize(ref db.willRandom, Math.Max(layer.mMaxCol, db.willRandom?.Length ?? 0));
        for (int c = 0; c < layer.mMaxCol; c++)
        {
            var list = db.willRandom[c] ??= [];
            list.Clear();
            if (c < layer.willRandom.Length && layer.willRandom[c] != null) list.AddRange(layer.willRandom[c]);
        }

        db.GoldNodeCols ??= [];
        db.GoldNodeCols.Clear();
        db.GoldNodeCols.AddRange(layer.GoldNodeCols.Keys);

        if (fight != null) db.mBossCol = fight.mBossCol;
        db.nextRoundLadder = layer.nextRoundLadder;

        db.DBRogue.Clear();
        if (layer.mRogue != null)
            foreach (var stack in layer.mRogue.dic.Values)
                foreach (var skill in stack) AddRogueDB(skill.Save());

        db.overRandomRogue ??= [];
        db.overRandomRogue.Clear();
        var roulette = layer.randomRogue;
        if (roulette?.rogueList != null)
            foreach (var skill in roulette.rogueList) db.overRandomRogue.Add(skill.Save());
        if (roulette != null) db.overRandomRogueIndex = roulette.mIndex;
    }

    // While a new round is laid out the saved board is the new layout, without ice.
    private static MergeCellDB[,] SnapshotCells(MergeLayer layer)
    {
        var grid = new MergeCellDB[layer.mMaxRow, layer.mMaxCol];
        bool newRound = layer.keepCells.Count > 0 && layer.newCells != null;
        for (int r = 0; r < layer.mMaxRow; r++)
        {
            for (int c = 0; c < layer.mMaxCol; c++)
            {
                var saved = new MergeCellDB();
                if (newRound)
                {
                    saved.MergeId = InGrid(layer.newCells!, r, c) ? layer.newCells![r, c] : 0;
                    saved.mIce = false;
                    saved.mLockIce = false;
                }
                else if (layer.mCells != null && InGrid(layer.mCells, r, c) && layer.mCells[r, c] is { } cell)
                {
                    saved.MergeId = cell.tbMerge?.Id ?? 0;
                    saved.mIce = cell.mIce;
                    saved.mLockIce = cell.mLockIce;
                }
                grid[r, c] = saved;
            }
        }
        return grid;
    }

    private static bool InGrid<T>(T[,] grid, int r, int c) => r < grid.GetLength(0) && c < grid.GetLength(1);

    /// <summary>Base64 of the record's field-wise JSON.</summary>
    public static string Serialize(MergeDB record)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer)) record.Write(w);
            return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception ex)
        {
            throw new Exception(ex.Message);
        }
    }

    /// <summary>The record in a Base64 text; anything that is not a run record is an error.</summary>
    public static MergeDB Deserialize(string text)
    {
        try
        {
            byte[] bytes = Convert.FromBase64String(text);
            using var doc = JsonDocument.Parse(bytes);
            return MergeDB.Read(doc.RootElement);
        }
        catch (Exception ex)
        {
            throw new Exception(ex.Message);
        }
    }
}

/// <summary>
/// The field-wise JSON of the run record. Readers take a missing field as zero, empty or none and refuse a
/// field of the wrong kind; nothing in the text can name a type to build.
/// </summary>
internal static class RunSaveJson
{
    public const string TypeKey = "$type";

    public static void Expect(JsonElement e, JsonValueKind kind, string what)
    {
        if (e.ValueKind != kind) throw new JsonException($"{what} is {e.ValueKind}, not {kind}");
    }

    private static bool Field(JsonElement obj, string name, out JsonElement value) =>
        obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    public static int Int(JsonElement obj, string name) => Field(obj, name, out var v) ? v.GetInt32() : 0;

    public static float Float(JsonElement obj, string name) => Field(obj, name, out var v) ? v.GetSingle() : 0;

    public static bool Bool(JsonElement obj, string name) => Field(obj, name, out var v) && v.GetBoolean();

    public static string? Text(JsonElement obj, string name) => Field(obj, name, out var v) ? v.GetString() : null;

    private static JsonElement? Array(JsonElement obj, string name)
    {
        if (!Field(obj, name, out var v)) return null;
        Expect(v, JsonValueKind.Array, name);
        return v;
    }

    public static void WriteInts(Utf8JsonWriter w, string name, List<int>? list)
    {
        if (list == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (int v in list) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    public static List<int>? Ints(JsonElement obj, string name) => Array(obj, name) is { } a ? IntsOf(a) : null;

    private static List<int> IntsOf(JsonElement a) => [.. a.EnumerateArray().Select(v => v.GetInt32())];

    public static void WriteIntLists(Utf8JsonWriter w, string name, List<int>?[]? lists)
    {
        if (lists == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var list in lists)
        {
            if (list == null)
            {
                w.WriteNullValue();
                continue;
            }
            w.WriteStartArray();
            foreach (int v in list) w.WriteNumberValue(v);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    public static List<int>?[]? IntLists(JsonElement obj, string name)
    {
        if (Array(obj, name) is not { } a) return null;
        return [.. a.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Null ? null : IntsOfArray(v, name))];
    }

    private static List<int> IntsOfArray(JsonElement v, string name)
    {
        Expect(v, JsonValueKind.Array, name);
        return IntsOf(v);
    }

    public static void WritePairs(Utf8JsonWriter w, string name, List<(int, int)>? pairs)
    {
        if (pairs == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var (a, b) in pairs)
        {
            w.WriteStartArray();
            w.WriteNumberValue(a);
            w.WriteNumberValue(b);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    public static List<(int, int)>? Pairs(JsonElement obj, string name)
    {
        if (Array(obj, name) is not { } a) return null;
        var pairs = new List<(int, int)>();
        foreach (var p in a.EnumerateArray())
        {
            Expect(p, JsonValueKind.Array, name);
            if (p.GetArrayLength() != 2) throw new JsonException(name + " holds an entry that is not a pair");
            pairs.Add((p[0].GetInt32(), p[1].GetInt32()));
        }
        return pairs;
    }

    // Maps are written as [key, value] pairs so their order survives.
    public static void WriteIntMap(Utf8JsonWriter w, string name, Dictionary<int, int> map)
    {
        w.WriteStartArray(name);
        foreach (var (k, v) in map)
        {
            w.WriteStartArray();
            w.WriteNumberValue(k);
            w.WriteNumberValue(v);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    public static Dictionary<int, int>? IntMap(JsonElement obj, string name)
    {
        var pairs = Pairs(obj, name);
        if (pairs == null) return null;
        var map = new Dictionary<int, int>();
        foreach (var (k, v) in pairs) map[k] = v;
        return map;
    }

    public static void WriteRogues(Utf8JsonWriter w, string name, List<RogueDB>? list)
    {
        if (list == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var r in list) r.Write(w);
        w.WriteEndArray();
    }

    public static List<RogueDB>? Rogues(JsonElement obj, string name) =>
        Array(obj, name) is { } a ? [.. a.EnumerateArray().Select(RogueDB.Read)] : null;

    public static void WriteRogueMap(Utf8JsonWriter w, string name, Dictionary<int, List<RogueDB>> map)
    {
        w.WriteStartArray(name);
        foreach (var (id, list) in map)
        {
            w.WriteStartArray();
            w.WriteNumberValue(id);
            w.WriteStartArray();
            foreach (var r in list) r.Write(w);
            w.WriteEndArray();
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    public static Dictionary<int, List<RogueDB>>? RogueMap(JsonElement obj, string name)
    {
        if (Array(obj, name) is not { } a) return null;
        var map = new Dictionary<int, List<RogueDB>>();
        foreach (var entry in a.EnumerateArray())
        {
            Expect(entry, JsonValueKind.Array, name);
            if (entry.GetArrayLength() != 2) throw new JsonException(name + " holds an entry that is not an id and a list");
            Expect(entry[1], JsonValueKind.Array, name);
            map[entry[0].GetInt32()] = [.. entry[1].EnumerateArray().Select(RogueDB.Read)];
        }
        return map;
    }

    // The grid as its rows, its columns and the cells row by row.
    public static void WriteGrid(Utf8JsonWriter w, string name, MergeCellDB[,]? grid)
    {
        if (grid == null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartObject(name);
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        w.WriteNumber("rows", rows);
        w.WriteNumber("cols", cols);
        w.WriteStartArray("cells");
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) (grid[r, c] ?? new MergeCellDB()).Write(w);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public static MergeCellDB[,]? Grid(JsonElement obj, string name)
    {
        if (!Field(obj, name, out var g)) return null;
        Expect(g, JsonValueKind.Object, name);
        int rows = Int(g, "rows"), cols = Int(g, "cols");
        if (rows < 0 || cols < 0 || rows > 64 || cols > 64) throw new JsonException($"{name} is {rows} x {cols}");
        var cells = Array(g, "cells") ?? throw new JsonException(name + " has no cells");
        if (cells.GetArrayLength() != rows * cols) throw new JsonException($"{name} holds {cells.GetArrayLength()} cells, not {rows} x {cols}");
        var grid = new MergeCellDB[rows, cols];
        int i = 0;
        foreach (var cell in cells.EnumerateArray())
        {
            grid[i / cols, i % cols] = MergeCellDB.Read(cell);
            i++;
        }
        return grid;
    }
}
