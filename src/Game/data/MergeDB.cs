/*
 * Carries a run between the live game and its save text. At a save point
 * MergeSerialize.SaveAllData copies live state in, then Serialize calls Write and encodes the JSON
 * as Base64. On load, Deserialize calls Read, and the record becomes current only after
 * MergeSerialize has repaired gaps and checked the board and table ids. Write and Read must name
 * the same fields with the same shapes, so a new field needs a line in both. Initial values hold
 * for a new record only, since Read assigns each field from the text.
 */
using System.Text.Json;

/// <summary>
/// The run record: everything needed to resume an interrupted run. Some fields are written by their owners
/// when they change, the rest by the snapshot at each save point (<see cref="MergeSerialize.SaveAllData"/>).
/// </summary>
public sealed class MergeDB
{
    /// <summary>
    /// Written under "$type" and compared as plain text by Read, so changing it makes existing
    /// saves unreadable.
    /// </summary>
    public const string TypeTag = "MergeDB";

    public string? Version;
    /// <summary>
    /// Keyed by RogueId, with a list because one id can have several entries. The snapshot clears
    /// the map and refills it from the live skills through AddRogueDB.
    /// </summary>
    public Dictionary<int, List<RogueDB>> DBRogue = new();
    public List<RogueDB> DBRogueSelect = [];
    /// <summary>
    /// Row and column are both -1 when MergeRogue.nowCell is null at the snapshot. A text without
    /// these fields gives 0 instead.
    /// </summary>
    public int DBRogueCellRow = -1;
    public int DBRogueCellCol = -1;
    /// <summary>
    /// Holds a live bool as 1 or 0.
    /// </summary>
    public int isMorgeOneFirst;
    public int mMorgeOne = -1;
    /// <summary>
    /// Refilled from the live roulette at each snapshot, and left empty when there is none; the
    /// index below then keeps its previous value.
    /// </summary>
    public List<RogueDB>? overRandomRogue = [];
    public int overRandomRogueIndex = -1;
    /// <summary>
    /// Indexed [row, column] and rebuilt whole at each snapshot. It is null until the first one,
    /// and a load refuses a record without a board.
    /// </summary>
    public MergeCellDB[,]? DBMergeCell;
    /// <summary>
    /// When this is empty after a load, Check assigns a new GUID of 32 hex digits.
    /// </summary>
    public string FightGuid = "";
    /// <summary>
    /// Check turns 0 into 1, and the load then requires a scene row for the id.
    /// </summary>
    public int ScnenId = 1;
    /// <summary>
    /// Must equal the row count of DBMergeCell or the load refuses the record. Check repairs a zero
    /// mMaxCol to 6 but leaves a zero mMaxRow, which therefore fails.
    /// </summary>
    public int mMaxRow;
    public int mMaxCol;
    public int mDiamond;
    /// <summary>
    /// One list of Merge ids per column. The snapshot lengthens the array if the board has more
    /// columns, never shortens it, and refills the lists in place. A load needs at least as many
    /// slots as columns, though a slot itself may be null.
    /// </summary>
    public List<int>?[]? willRandom = new List<int>?[6];
    /// <summary>
    /// Column numbers taken from the keys of the live GoldNodeCols; a load accepts 0 to 5 on the
    /// 6-column board.
    /// </summary>
    public List<int>? GoldNodeCols = [];
    public int mStep;
    public int mHp;
    public int mMaxHp;
    /// <summary>
    /// Must hold at least one id, and each needs a Merge row. A text without this field reads as an
    /// empty list and is refused.
    /// </summary>
    public List<int> mRndList = [];
    /// <summary>
    /// May be empty, but each id present needs a Card row for the load to succeed.
    /// </summary>
    public List<int> CardID = [];
    /// <summary>
    /// Row and column pairs that must lie on the board: with 7 rows and 6 columns, (6, 5) is
    /// accepted and (7, 0) is refused.
    /// </summary>
    public List<(int, int)>? KeepCell = [];
    /// <summary>
    /// A 0 is replaced by ScnenId after that field's own repair, so a text lacking both ends with 1
    /// in both.
    /// </summary>
    public int sceneBg;
    public int nextRoundLadder;
    public int mPoint;
    public int nowGoldCount;
    public int maxGoldCount = 5;
    public int GuideStep1;
    public int FirstIndex;
    /// <summary>
    /// Copied only while a fight exists; otherwise the snapshot leaves the earlier value standing.
    /// </summary>
    public float PlayTime;
    public bool IsBossTry;
    /// <summary>
    /// Takes the same live value as GuideStep1 at a snapshot, just as FightIndex takes the same one
    /// as FirstIndex.
    /// </summary>
    public int GuidStep;
    public int FightIndex;
    public int mLadder;
    public int mBossCol;
    public int mMonsterIndex;
    public int mMonsterIndexNow = -1;
    /// <summary>
    /// Id of the fight's current level row, or 0 when the fight has none.
    /// </summary>
    public int mExpLv;
    public float mExp;
    public int mTotalStep;
    public int lessGoldCount;
    public int firstLoseLadder;
    public int mergeCount;
    public int overCount;
    public int overoverCount;
    /// <summary>
    /// Saved like the other int maps as [key, value] pairs, so {3: 2} becomes [[3,2]]. If a text
    /// repeats a key, the later pair wins.
    /// </summary>
    public Dictionary<int, int> LevelUps = new();
    public int dropCount;
    public int rogueCount;
    public Dictionary<int, int> rogueSelectCount = new();
    public Dictionary<int, int> TotleMerge = new();
    public Dictionary<int, int> TotleGrade = new();
    public int AllMerge;
    public int AllGrade4;
    public int AllGrade5;
    public int AllBoss;
    public int AllFive;
    public Dictionary<int, int> TotleDamage = new();
    public int FireSpurting;
    public int ArrowSplit;
    public int GunHit;
    public int IceFrozen;
    public int DeathFive;
    public int LaserFive;
    public int ConvolutePause;
    public int LightningSecond;
    public int AllDamage;

    /// <summary>Every field by name, in declaration order.</summary>
    internal void Write(Utf8JsonWriter w)
    {
        // Keys come from nameof, so renaming a field also renames its key, and the value in an
        // existing save then reads as missing.
        w.WriteStartObject();
        w.WriteString(RunSaveJson.TypeKey, TypeTag);
        // A null string is written as JSON null, which Read turns back into null.
        w.WriteString(nameof(Version), Version);
        RunSaveJson.WriteRogueMap(w, nameof(DBRogue), DBRogue);
        RunSaveJson.WriteRogues(w, nameof(DBRogueSelect), DBRogueSelect);
        w.WriteNumber(nameof(DBRogueCellRow), DBRogueCellRow);
        w.WriteNumber(nameof(DBRogueCellCol), DBRogueCellCol);
        w.WriteNumber(nameof(isMorgeOneFirst), isMorgeOneFirst);
        w.WriteNumber(nameof(mMorgeOne), mMorgeOne);
        // A null list is written as null and an empty one as [], so the two stay distinct after a
        // read.
        RunSaveJson.WriteRogues(w, nameof(overRandomRogue), overRandomRogue);
        w.WriteNumber(nameof(overRandomRogueIndex), overRandomRogueIndex);
        // Writes rows, cols and a flat cell array, row by row: on a 6-column board, cell [2, 3] is
        // entry 2 * 6 + 3 = 15. A null slot is written as a new MergeCellDB.
        RunSaveJson.WriteGrid(w, nameof(DBMergeCell), DBMergeCell);
        w.WriteString(nameof(FightGuid), FightGuid);
        w.WriteNumber(nameof(ScnenId), ScnenId);
        w.WriteNumber(nameof(mMaxRow), mMaxRow);
        w.WriteNumber(nameof(mMaxCol), mMaxCol);
        w.WriteNumber(nameof(mDiamond), mDiamond);
        RunSaveJson.WriteIntLists(w, nameof(willRandom), willRandom);
        RunSaveJson.WriteInts(w, nameof(GoldNodeCols), GoldNodeCols);
        w.WriteNumber(nameof(mStep), mStep);
        w.WriteNumber(nameof(mHp), mHp);
        w.WriteNumber(nameof(mMaxHp), mMaxHp);
        RunSaveJson.WriteInts(w, nameof(mRndList), mRndList);
        RunSaveJson.WriteInts(w, nameof(CardID), CardID);
        RunSaveJson.WritePairs(w, nameof(KeepCell), KeepCell);
        w.WriteNumber(nameof(sceneBg), sceneBg);
        w.WriteNumber(nameof(nextRoundLadder), nextRoundLadder);
        w.WriteNumber(nameof(mPoint), mPoint);
        w.WriteNumber(nameof(nowGoldCount), nowGoldCount);
        w.WriteNumber(nameof(maxGoldCount), maxGoldCount);
        w.WriteNumber(nameof(GuideStep1), GuideStep1);
        w.WriteNumber(nameof(FirstIndex), FirstIndex);
        // Utf8JsonWriter throws on NaN or infinity, here and for mExp. Save logs that error, and
        // the new text is not written.
        w.WriteNumber(nameof(PlayTime), PlayTime);
        w.WriteBoolean(nameof(IsBossTry), IsBossTry);
        w.WriteNumber(nameof(GuidStep), GuidStep);
        w.WriteNumber(nameof(FightIndex), FightIndex);
        w.WriteNumber(nameof(mLadder), mLadder);
        w.WriteNumber(nameof(mBossCol), mBossCol);
        w.WriteNumber(nameof(mMonsterIndex), mMonsterIndex);
        w.WriteNumber(nameof(mMonsterIndexNow), mMonsterIndexNow);
        w.WriteNumber(nameof(mExpLv), mExpLv);
        w.WriteNumber(nameof(mExp), mExp);
        w.WriteNumber(nameof(mTotalStep), mTotalStep);
        w.WriteNumber(nameof(lessGoldCount), lessGoldCount);
        w.WriteNumber(nameof(firstLoseLadder), firstLoseLadder);
        w.WriteNumber(nameof(mergeCount), mergeCount);
        w.WriteNumber(nameof(overCount), overCount);
        w.WriteNumber(nameof(overoverCount), overoverCount);
        RunSaveJson.WriteIntMap(w, nameof(LevelUps), LevelUps);
        w.WriteNumber(nameof(dropCount), dropCount);
        w.WriteNumber(nameof(rogueCount), rogueCount);
        RunSaveJson.WriteIntMap(w, nameof(rogueSelectCount), rogueSelectCount);
        RunSaveJson.WriteIntMap(w, nameof(TotleMerge), TotleMerge);
        RunSaveJson.WriteIntMap(w, nameof(TotleGrade), TotleGrade);
        w.WriteNumber(nameof(AllMerge), AllMerge);
        w.WriteNumber(nameof(AllGrade4), AllGrade4);
        w.WriteNumber(nameof(AllGrade5), AllGrade5);
        w.WriteNumber(nameof(AllBoss), AllBoss);
        w.WriteNumber(nameof(AllFive), AllFive);
        RunSaveJson.WriteIntMap(w, nameof(TotleDamage), TotleDamage);
        w.WriteNumber(nameof(FireSpurting), FireSpurting);
        w.WriteNumber(nameof(ArrowSplit), ArrowSplit);
        w.WriteNumber(nameof(GunHit), GunHit);
        w.WriteNumber(nameof(IceFrozen), IceFrozen);
        w.WriteNumber(nameof(DeathFive), DeathFive);
        w.WriteNumber(nameof(LaserFive), LaserFive);
        w.WriteNumber(nameof(ConvolutePause), ConvolutePause);
        w.WriteNumber(nameof(LightningSecond), LightningSecond);
        w.WriteNumber(nameof(AllDamage), AllDamage);
        w.WriteEndObject();
    }

    /// <summary>A record from its fields; a field the text lacks reads as zero, empty or none.</summary>
    internal static MergeDB Read(JsonElement e)
    {
        // Comes first because TryGetProperty throws a less telling error on anything but an
        // object.
        RunSaveJson.Expect(e, JsonValueKind.Object, "a run record");
        // The kind is tested before GetString, which throws on a number or an object. When the
        // property is absent, tag stays at its default with kind Undefined, which the message
        // reports as "missing".
        if (!e.TryGetProperty(RunSaveJson.TypeKey, out var tag) || tag.ValueKind != JsonValueKind.String || tag.GetString() != TypeTag)
            throw new JsonException("not a run record (type tag " + (tag.ValueKind == JsonValueKind.Undefined ? "missing" : tag.ToString()) + ")");
        // A missing or null field falls back, but one of the wrong kind throws and abandons the
        // whole record, so Load never sees a half-read one. Members read without a ?? fallback may
        // be null here, and Check fills those it can; a null DBMergeCell makes the load fail.
        return new MergeDB
        {
            Version = RunSaveJson.Text(e, nameof(Version)),
            DBRogue = RunSaveJson.RogueMap(e, nameof(DBRogue)) ?? [],
            DBRogueSelect = RunSaveJson.Rogues(e, nameof(DBRogueSelect)) ?? [],
            DBRogueCellRow = RunSaveJson.Int(e, nameof(DBRogueCellRow)),
            DBRogueCellCol = RunSaveJson.Int(e, nameof(DBRogueCellCol)),
            isMorgeOneFirst = RunSaveJson.Int(e, nameof(isMorgeOneFirst)),
            mMorgeOne = RunSaveJson.Int(e, nameof(mMorgeOne)),
            overRandomRogue = RunSaveJson.Rogues(e, nameof(overRandomRogue)),
            overRandomRogueIndex = RunSaveJson.Int(e, nameof(overRandomRogueIndex)),
            DBMergeCell = RunSaveJson.Grid(e, nameof(DBMergeCell)),
            FightGuid = RunSaveJson.Text(e, nameof(FightGuid)) ?? "",
            ScnenId = RunSaveJson.Int(e, nameof(ScnenId)),
            mMaxRow = RunSaveJson.Int(e, nameof(mMaxRow)),
            mMaxCol = RunSaveJson.Int(e, nameof(mMaxCol)),
            mDiamond = RunSaveJson.Int(e, nameof(mDiamond)),
            willRandom = RunSaveJson.IntLists(e, nameof(willRandom)),
            GoldNodeCols = RunSaveJson.Ints(e, nameof(GoldNodeCols)),
            mStep = RunSaveJson.Int(e, nameof(mStep)),
            mHp = RunSaveJson.Int(e, nameof(mHp)),
            mMaxHp = RunSaveJson.Int(e, nameof(mMaxHp)),
            mRndList = RunSaveJson.Ints(e, nameof(mRndList)) ?? [],
            CardID = RunSaveJson.Ints(e, nameof(CardID)) ?? [],
            KeepCell = RunSaveJson.Pairs(e, nameof(KeepCell)),
            sceneBg = RunSaveJson.Int(e, nameof(sceneBg)),
            nextRoundLadder = RunSaveJson.Int(e, nameof(nextRoundLadder)),
            mPoint = RunSaveJson.Int(e, nameof(mPoint)),
            nowGoldCount = RunSaveJson.Int(e, nameof(nowGoldCount)),
            maxGoldCount = RunSaveJson.Int(e, nameof(maxGoldCount)),
            GuideStep1 = RunSaveJson.Int(e, nameof(GuideStep1)),
            FirstIndex = RunSaveJson.Int(e, nameof(FirstIndex)),
            PlayTime = RunSaveJson.Float(e, nameof(PlayTime)),
            IsBossTry = RunSaveJson.Bool(e, nameof(IsBossTry)),
            GuidStep = RunSaveJson.Int(e, nameof(GuidStep)),
            FightIndex = RunSaveJson.Int(e, nameof(FightIndex)),
            mLadder = RunSaveJson.Int(e, nameof(mLadder)),
            mBossCol = RunSaveJson.Int(e, nameof(mBossCol)),
            mMonsterIndex = RunSaveJson.Int(e, nameof(mMonsterIndex)),
            mMonsterIndexNow = RunSaveJson.Int(e, nameof(mMonsterIndexNow)),
            mExpLv = RunSaveJson.Int(e, nameof(mExpLv)),
            mExp = RunSaveJson.Float(e, nameof(mExp)),
            mTotalStep = RunSaveJson.Int(e, nameof(mTotalStep)),
            lessGoldCount = RunSaveJson.Int(e, nameof(lessGoldCount)),
            firstLoseLadder = RunSaveJson.Int(e, nameof(firstLoseLadder)),
            mergeCount = RunSaveJson.Int(e, nameof(mergeCount)),
            overCount = RunSaveJson.Int(e, nameof(overCount)),
            overoverCount = RunSaveJson.Int(e, nameof(overoverCount)),
            LevelUps = RunSaveJson.IntMap(e, nameof(LevelUps)) ?? [],
            dropCount = RunSaveJson.Int(e, nameof(dropCount)),
            rogueCount = RunSaveJson.Int(e, nameof(rogueCount)),
            rogueSelectCount = RunSaveJson.IntMap(e, nameof(rogueSelectCount)) ?? [],
            TotleMerge = RunSaveJson.IntMap(e, nameof(TotleMerge)) ?? [],
            TotleGrade = RunSaveJson.IntMap(e, nameof(TotleGrade)) ?? [],
            AllMerge = RunSaveJson.Int(e, nameof(AllMerge)),
            AllGrade4 = RunSaveJson.Int(e, nameof(AllGrade4)),
            AllGrade5 = RunSaveJson.Int(e, nameof(AllGrade5)),
            AllBoss = RunSaveJson.Int(e, nameof(AllBoss)),
            AllFive = RunSaveJson.Int(e, nameof(AllFive)),
            TotleDamage = RunSaveJson.IntMap(e, nameof(TotleDamage)) ?? [],
            FireSpurting = RunSaveJson.Int(e, nameof(FireSpurting)),
            ArrowSplit = RunSaveJson.Int(e, nameof(ArrowSplit)),
            GunHit = RunSaveJson.Int(e, nameof(GunHit)),
            IceFrozen = RunSaveJson.Int(e, nameof(IceFrozen)),
            DeathFive = RunSaveJson.Int(e, nameof(DeathFive)),
            LaserFive = RunSaveJson.Int(e, nameof(LaserFive)),
            ConvolutePause = RunSaveJson.Int(e, nameof(ConvolutePause)),
            LightningSecond = RunSaveJson.Int(e, nameof(LightningSecond)),
            AllDamage = RunSaveJson.Int(e, nameof(AllDamage)),
        };
    }
}
