/// <summary>
/// The registry of the twenty data tables: one dictionary per table from row id to record, in the order
/// the ids first appear in the file. Filled once by <see cref="Init"/> at start-up.
/// </summary>
public static class Table
{
    /// <summary>
    /// Each field keeps one dictionary instance; loading clears and refills it in place, so a
    /// reference taken earlier sees the reloaded rows. Values are typed as IRecord so that one
    /// loader can fill every table, and Get and Foreach cast them back to the table's own class.
    /// </summary>
    public static readonly OrderedDictionary<int, IRecord> BagBase = new();
    public static readonly OrderedDictionary<int, IRecord> ColorBase = new();
    public static readonly OrderedDictionary<int, IRecord> ConditionTable = new();
    public static readonly OrderedDictionary<int, IRecord> Dictionary = new();
    public static readonly OrderedDictionary<int, IRecord> Exdata = new();
    public static readonly OrderedDictionary<int, IRecord> Flag = new();
    public static readonly OrderedDictionary<int, IRecord> Icon = new();
    public static readonly OrderedDictionary<int, IRecord> ItemBase = new();
    public static readonly OrderedDictionary<int, IRecord> ItemType = new();
    public static readonly OrderedDictionary<int, IRecord> LevelData = new();
    public static readonly OrderedDictionary<int, IRecord> Sound = new();
    public static readonly OrderedDictionary<int, IRecord> Merge = new();
    public static readonly OrderedDictionary<int, IRecord> Rogue = new();
    public static readonly OrderedDictionary<int, IRecord> Ladder = new();
    public static readonly OrderedDictionary<int, IRecord> Bird = new();
    public static readonly OrderedDictionary<int, IRecord> Card = new();
    public static readonly OrderedDictionary<int, IRecord> Task = new();
    public static readonly OrderedDictionary<int, IRecord> effect = new();
    public static readonly OrderedDictionary<int, IRecord> scene = new();
    public static readonly OrderedDictionary<int, IRecord> chest = new();

    /// <summary>
    /// Filled on demand by NewTableRecord and indexed by the TableType number, 0 to 19. The length
    /// is tied to the enum: a new table also needs a larger array here, its own dictionary, an arm
    /// in both switches below and a later end for the loop in Init.
    /// </summary>
    private static readonly Func<IRecord>?[] Creators = new Func<IRecord>?[20];

    /// <summary>Loads the twenty tables in load order; a table that fails is logged and the next one loads.</summary>
    public static void Init()
    {
        // The enum name becomes the file name, so TableType.Rogue asks for Table/Rogue.txt, and
        // renaming an enum member changes the file that is loaded. If a row fails, the rows stored
        // before it stay in the dictionary, so a table can be left partly filled.
        for (var type = TableType.BagBase; type <= TableType.chest; type++)
            TableManager.InitTable(type.ToString(), DictionaryOf(type), type);
        // TableInit holds the lines of the last parsed table in a static field; clearing it after
        // the loop lets that text be collected.
        TableInit.Clear();
    }

    /// <summary>A function making one empty record of the table's class; the same function for the same type.</summary>
    public static Func<IRecord>? NewTableRecord(TableType type)
    {
        // An undefined type comes back as null instead of reaching the throwing arm of
        // MakeCreator. Table_Init invokes the result directly, so it relies on being given a
        // defined type.
        int i = (int)type;
        if (i < 0 || i >= Creators.Length) return null;
        // The first request for a type, such as Rogue at index 12, builds and stores its creator;
        // later requests return the stored one.
        return Creators[i] ??= MakeCreator(type);
    }

    /// <summary>
    /// Gives a function rather than a record because Table_Init needs a fresh object for each data
    /// row: records append to their lists in Init, so a shared one would mix rows. The class made
    /// here must match the one that the table's Get and Foreach methods cast to, or those casts
    /// throw.
    /// </summary>
    private static Func<IRecord> MakeCreator(TableType type) => type switch
    {
        TableType.BagBase => () => new BagBaseRecord(),
        TableType.ColorBase => () => new ColorBaseRecord(),
        TableType.ConditionTable => () => new ConditionTableRecord(),
        TableType.Dictionary => () => new DictionaryRecord(),
        TableType.Exdata => () => new ExdataRecord(),
        TableType.Flag => () => new FlagRecord(),
        TableType.Icon => () => new IconRecord(),
        TableType.ItemBase => () => new ItemBaseRecord(),
        TableType.ItemType => () => new ItemTypeRecord(),
        TableType.LevelData => () => new LevelDataRecord(),
        TableType.Sound => () => new SoundRecord(),
        TableType.Merge => () => new MergeRecord(),
        TableType.Rogue => () => new RogueRecord(),
        TableType.Ladder => () => new LadderRecord(),
        TableType.Bird => () => new BirdRecord(),
        TableType.Card => () => new CardRecord(),
        TableType.Task => () => new TaskRecord(),
        TableType.effect => () => new effectRecord(),
        TableType.scene => () => new sceneRecord(),
        TableType.chest => () => new chestRecord(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Hands out the registry's own instance, not a copy, because Table_Init clears and fills the
    /// dictionary it is given. An undefined type throws here, whereas NewTableRecord answers it
    /// with null.
    /// </summary>
    internal static OrderedDictionary<int, IRecord> DictionaryOf(TableType type) => type switch
    {
        TableType.BagBase => BagBase,
        TableType.ColorBase => ColorBase,
        TableType.ConditionTable => ConditionTable,
        TableType.Dictionary => Dictionary,
        TableType.Exdata => Exdata,
        TableType.Flag => Flag,
        TableType.Icon => Icon,
        TableType.ItemBase => ItemBase,
        TableType.ItemType => ItemType,
        TableType.LevelData => LevelData,
        TableType.Sound => Sound,
        TableType.Merge => Merge,
        TableType.Rogue => Rogue,
        TableType.Ladder => Ladder,
        TableType.Bird => Bird,
        TableType.Card => Card,
        TableType.Task => Task,
        TableType.effect => effect,
        TableType.scene => scene,
        TableType.chest => chest,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// The typed getters return null for an unknown id, so callers must test the result. What they
    /// return is the shared record itself: a change to its fields is seen by every later reader
    /// until the table is loaded again.
    /// </summary>
    public static BagBaseRecord? GetBagBase(int id) => Get<BagBaseRecord>(BagBase, id, "BagBase");
    public static ColorBaseRecord? GetColorBase(int id) => Get<ColorBaseRecord>(ColorBase, id, "ColorBase");
    public static ConditionTableRecord? GetConditionTable(int id) => Get<ConditionTableRecord>(ConditionTable, id, "ConditionTable");
    public static DictionaryRecord? GetDictionary(int id) => Get<DictionaryRecord>(Dictionary, id, "Dictionary");
    public static ExdataRecord? GetExdata(int id) => Get<ExdataRecord>(Exdata, id, "Exdata");
    public static FlagRecord? GetFlag(int id) => Get<FlagRecord>(Flag, id, "Flag");
    public static IconRecord? GetIcon(int id) => Get<IconRecord>(Icon, id, "Icon");
    public static ItemBaseRecord? GetItemBase(int id) => Get<ItemBaseRecord>(ItemBase, id, "ItemBase");
    public static ItemTypeRecord? GetItemType(int id) => Get<ItemTypeRecord>(ItemType, id, "ItemType");
    public static LevelDataRecord? GetLevelData(int id) => Get<LevelDataRecord>(LevelData, id, "LevelData");
    public static SoundRecord? GetSound(int id) => Get<SoundRecord>(Sound, id, "Sound");
    public static MergeRecord? GetMerge(int id) => Get<MergeRecord>(Merge, id, "Merge");
    public static RogueRecord? GetRogue(int id) => Get<RogueRecord>(Rogue, id, "Rogue");
    public static LadderRecord? GetLadder(int id) => Get<LadderRecord>(Ladder, id, "Ladder");
    public static BirdRecord? GetBird(int id) => Get<BirdRecord>(Bird, id, "Bird");
    public static CardRecord? GetCard(int id) => Get<CardRecord>(Card, id, "Card");
    public static TaskRecord? GetTask(int id) => Get<TaskRecord>(Task, id, "Task");
    public static effectRecord? Geteffect(int id) => Get<effectRecord>(effect, id, "effect");
    public static sceneRecord? Getscene(int id) => Get<sceneRecord>(scene, id, "scene");
    public static chestRecord? Getchest(int id) => Get<chestRecord>(chest, id, "chest");

    /// <summary>
    /// The typed loops stop as soon as act returns false, so a callback meant to see the whole
    /// table must return true for each row, even for rows it skips.
    /// </summary>
    public static void ForeachBagBase(Func<BagBaseRecord, bool>? act) => Foreach(BagBase, act, "BagBase");
    public static void ForeachColorBase(Func<ColorBaseRecord, bool>? act) => Foreach(ColorBase, act, "ColorBase");
    public static void ForeachConditionTable(Func<ConditionTableRecord, bool>? act) => Foreach(ConditionTable, act, "ConditionTable");
    public static void ForeachDictionary(Func<DictionaryRecord, bool>? act) => Foreach(Dictionary, act, "Dictionary");
    public static void ForeachExdata(Func<ExdataRecord, bool>? act) => Foreach(Exdata, act, "Exdata");
    public static void ForeachFlag(Func<FlagRecord, bool>? act) => Foreach(Flag, act, "Flag");
    public static void ForeachIcon(Func<IconRecord, bool>? act) => Foreach(Icon, act, "Icon");
    public static void ForeachItemBase(Func<ItemBaseRecord, bool>? act) => Foreach(ItemBase, act, "ItemBase");
    public static void ForeachItemType(Func<ItemTypeRecord, bool>? act) => Foreach(ItemType, act, "ItemType");
    public static void ForeachLevelData(Func<LevelDataRecord, bool>? act) => Foreach(LevelData, act, "LevelData");
    public static void ForeachSound(Func<SoundRecord, bool>? act) => Foreach(Sound, act, "Sound");
    public static void ForeachMerge(Func<MergeRecord, bool>? act) => Foreach(Merge, act, "Merge");
    public static void ForeachRogue(Func<RogueRecord, bool>? act) => Foreach(Rogue, act, "Rogue");
    public static void ForeachLadder(Func<LadderRecord, bool>? act) => Foreach(Ladder, act, "Ladder");
    public static void ForeachBird(Func<BirdRecord, bool>? act) => Foreach(Bird, act, "Bird");
    public static void ForeachCard(Func<CardRecord, bool>? act) => Foreach(Card, act, "Card");
    public static void ForeachTask(Func<TaskRecord, bool>? act) => Foreach(Task, act, "Task");
    public static void Foreacheffect(Func<effectRecord, bool>? act) => Foreach(effect, act, "effect");
    public static void Foreachscene(Func<sceneRecord, bool>? act) => Foreach(scene, act, "scene");
    public static void Foreachchest(Func<chestRecord, bool>? act) => Foreach(chest, act, "chest");

    /// <summary>
    /// An id looked up before its table has loaded is treated like an unknown one: GetRogue(7)
    /// without a row 7 logs the miss under "Rogue" at info level and gives null.
    /// </summary>
    private static T? Get<T>(OrderedDictionary<int, IRecord> table, int id, string name) where T : class, IRecord
    {
        if (table.TryGetValue(id, out var record)) return (T)record;
        Logger.Info(name + "[{0}] not find by Table", id);
        return null;
    }

    private static void Foreach<T>(OrderedDictionary<int, IRecord> table, Func<T, bool>? act, string name) where T : class, IRecord
    {
        // A null callback is logged and ignored rather than thrown, so the caller gets no other
        // sign that nothing was visited.
        if (act == null)
        {
            Logger.Error("Foreach " + name + " act is null");
            return;
        }
        // Rows are visited live, so act must not add or remove rows of this table or reload it;
        // the enumerator would throw on its next step.
        foreach (var entry in table)
            if (!act((T)entry.Value)) return;
    }
}

/// <summary>A holder for one result value.</summary>
public sealed class AsyncResult<T>
{
    /// <summary>
    /// Holds the default of T until it is set: null for a class, 0 for an int.
    /// </summary>
    public T? Result { get; set; }
}
