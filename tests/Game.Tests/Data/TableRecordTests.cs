/*
 * Checks how rows of the game's data tables turn into record objects, cell by cell. Columns holds
 * the expected layout of each table. CellText writes a cell from it, Expected gives the value that
 * cell should become, and FieldValue reads the result back by reflection. One test hands cells
 * straight to a record's Init. Those on bad rows put text into a TableTestKit, run Table.Init and
 * then read the tables and the captured log, so the kit must be filled before Init is called.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Duskmerge.Game.Tests.Data;

/// <summary>
/// The order of the entries in a Columns string is the cell order, so moving one changes the
/// expected position of those after it. A string split over two lines needs the space at the end of
/// its first part, or two columns would join into one.
/// </summary>
public class TableRecordTests
{
    // Every table's columns by position: field (with [k] for an array entry) and kind:
    // i int, f float, t raw text, n text with line breaks, L int list.
    public static readonly Dictionary<TableType, string> Columns = new()
    {
        [TableType.BagBase] = "Id:i Name:t InitCapacity:i MaxCapacity:i",
        [TableType.ColorBase] = "Id:i Desc:t Red:i Green:i Blue:i Alpha:i",
        [TableType.ConditionTable] = "Id:i FlagType:i TrueFlag[0]:i FlagTrueDict[0]:i TrueFlag[1]:i FlagTrueDict[1]:i TrueFlag[2]:i FlagTrueDict[2]:i FalseFlag[0]:i FlagFalseDict:i "
            + "ExdataId[0]:i ExdataMin[0]:i ExdataMax[0]:i ExdataDict[0]:i ExdataId[1]:i ExdataMin[1]:i ExdataMax[1]:i ExdataDict[1]:i "
            + "ExdataId[2]:i ExdataMin[2]:i ExdataMax[2]:i ExdataDict[2]:i ExdataId[3]:i ExdataMin[3]:i ExdataMax[3]:i ExdataDict[3]:i",
        [TableType.Dictionary] = "Id:i Desc[0]:n Desc[1]:n Desc[2]:n Desc[3]:n Desc[4]:n",
        [TableType.Exdata] = "Id:i InitValue:i Change:i ExdataMax:i RefreshRule:i RefreshValue[0]:i RefreshValue[1]:i",
        [TableType.Flag] = "Id:i ToClient:i RefreshType:i RefreshTime:i RefreshValue:i",
        [TableType.Icon] = "Id:i Atlas:t Sprite:t",
        [TableType.ItemBase] = "Id:i Name:t Icon:i InitInBag:i CanInBag:i MaxCount:i Type:i Desc:n Quality:i Color:i UseLevel:i CallBackType:i CallBackPrice:i "
            + "Exdata[0]:i Exdata[1]:i Exdata[2]:i Exdata[3]:i Exdata[4]:i Exdata[5]:i",
        [TableType.ItemType] = "Id:i Name:t Info:i CreateType:i",
        [TableType.LevelData] = "Id:i NeedExp:i Hero:i Soldier:i D3:i D4:i",
        [TableType.Sound] = "Id:i FullPathName:t SoundType:i Volume:f",
        [TableType.Merge] = "Id:i Name:t Level:i SpriteName:t ColorRed:i ColorGreen:i ColorBlue:i Type:i OverId:i ClickType:i ClickId:i ClickValue:i "
            + "AttackType:i Area:f Attack:f Speed:f AttackCount:i CanDrop:i BulletEffect:i HitEffect:i AttackSound:i HitSound:i",
        [TableType.Rogue] = "Id:i Cost:i WaveEnd:L Level:i Levels:L SpriteName:t IconDesc:t TipsDesc:i CardDesc:i Desc:i Type:i MinParam:i MaxParam:i Use:i Pro:i MaxCount:i "
            + "Condition:i CondiParam:i CondiParam2:i BeforeRogues:L CardLevel:i CardType:i MinLadder:i isView:i ViewType:i ViewParam:i isLoad:i isSave:i Power:f isNextSave:i Auto:i",
        [TableType.Ladder] = "Id:i Name:t CountRef:f HpRef:f Monster:L RandomIndex:L Boss:i Pro:i",
        [TableType.Bird] = "Id:i Name:t BirdId:i ResIndex:i Scale:L CountBase:i CountMax:i HpBase:L SpeedBase:L SkillType:L SkillParam:i Exp:f",
        [TableType.Card] = "Id:i Name:i Condition:i VideoPath:t Icons:L OpenRogues:L Rogue:L Cards:L Golds:L Exp:L LevelMax:i FightBird:i DescName:L DescIcon:L DescEffect:L "
            + "Param[0]:L Param[1]:L Param[2]:L Param[3]:L Param[4]:L",
        [TableType.Task] = "Id:i ConditionExdata:i ConditionCount:i ConditionFlag:i Type:i Name:t Desc:i NeedType:i NeedParam:L NeedCount:i Exdata:i Flag:i Reward:i Gold:i "
            + "AddValueType:i AddValueCount:i AddValueStr:i",
        [TableType.effect] = "Id:i ResPath:t Scale:f",
        [TableType.scene] = "Id:i Name:i Row:L Col:L toId:L Lv:L State:L Rogues:L Bg1:t Bg2:t Row1:t Row2:t TryExdata:i Exdata:i MaxLadder:i LadderId:i HPRef:f "
            + "ChestCondition:L Chest:L",
        [TableType.chest] = "Id:i Reward:i Gold:i Flag:i",
    };

    /// <summary>
    /// Runs a theory once per enum value, so a new TableType also needs a Columns entry, or
    /// ColumnsOf throws for the missing key.
    /// </summary>
    public static TheoryData<TableType> AllTables => new(Enum.GetValues<TableType>());

    /// <summary>
    /// Cuts at the colon and takes the last character as the kind: "RefreshValue[1]:i" becomes
    /// ("RefreshValue[1]", 'i').
    /// </summary>
    private static (string Field, char Kind)[] ColumnsOf(TableType t) =>
        Columns[t].Split(' ').Select(c => (c[..c.IndexOf(':')], c[^1])).ToArray();

    // Cell i holds a value that only position i produces, so a field read from the wrong cell shows.
    private static string CellText(int i, char kind) => kind switch
    {
        'i' => (100 + i).ToString(CultureInfo.InvariantCulture),
        'f' => (i + 0.5).ToString(CultureInfo.InvariantCulture),
        't' or 'n' => "x\\n" + i,
        'L' => $"{i}|-{i}|7",
        _ => throw new ArgumentException(kind.ToString()),
    };

    /// <summary>
    /// The counterpart of CellText for the same position. For cell 3, kind L is written "3|-3|7"
    /// and expected as 3, -3, 7. Kinds t and n get the same cell text, a backslash and the letter
    /// n, but only n expects it turned into a real line break.
    /// </summary>
    private static object Expected(int i, char kind) => kind switch
    {
        'i' => 100 + i,
        'f' => i + 0.5f,
        't' => "x\\n" + i,
        'n' => "x\n" + i,
        _ => new List<int> { i, -i, 7 },
    };

    /// <summary>
    /// Resolves a name from Columns on the record. "Exdata[3]" is split into the field Exdata and
    /// index 3, read through IList, which covers both arrays and lists. A field the record lacks
    /// fails the test by name instead of giving null.
    /// </summary>
    private static object? FieldValue(object record, string field)
    {
        int bracket = field.IndexOf('[');
        string name = bracket < 0 ? field : field[..bracket];
        var info = record.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new Xunit.Sdk.XunitException($"{record.GetType().Name} has no field {name}");
        object? value = info.GetValue(record);
        if (bracket < 0) return value;
        int index = int.Parse(field[(bracket + 1)..^1], CultureInfo.InvariantCulture);
        return ((IList)value!)[index];
    }

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Every_column_is_read_from_its_position(TableType type)
    {
        using var kit = new TableTestKit();
        var columns = ColumnsOf(type);
        string[] cells = columns.Select((c, i) => CellText(i, c.Kind)).ToArray();
        cells[0] = "42";
        var record = Table.NewTableRecord(type)!();

        // The two extra cells show that a row longer than the record's columns is accepted and the
        // surplus is not reported.
        record.Init([.. cells, "ignored", "cells"]);

        Assert.Equal(42, FieldValue(record, "Id"));
        // Starts at 1 because cell 0 was overwritten with the id 42. Equals compares boxed values,
        // so an int field does not match a float of the same size. Lists compare by reference
        // there, hence the separate SequenceEqual.
        for (int i = 1; i < columns.Length; i++)
            Assert.True(Equals(Expected(i, columns[i].Kind), FieldValue(record, columns[i].Field)) ||
                        (FieldValue(record, columns[i].Field) is List<int> got && got.SequenceEqual((List<int>)Expected(i, columns[i].Kind))),
                $"{type}.{columns[i].Field} (cell {i})");
        Assert.Empty(kit.Log.Lines);
        Assert.Equal(type + ".txt", record.GetType().GetField("__TableName")!.GetValue(null));
        Assert.Equal(type + "Record", record.GetType().Name);
    }

    /// <summary>
    /// Loading stops at the first short row: row 1 stays, row 2 is dropped and the complete row 3
    /// is not reached.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTables))]
    public void A_row_one_cell_short_logs_the_missing_column_and_stops_the_table(TableType type)
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        var columns = ColumnsOf(type);
        string Row(int id, int count) =>
            string.Join("\t", Enumerable.Range(0, count).Select(i => i == 0 ? id.ToString(CultureInfo.InvariantCulture) : CellText(i, columns[i].Kind)));
        kit.Set(type.ToString(), Row(1, columns.Length) + "\n" + Row(2, columns.Length - 1) + "\n" + Row(3, columns.Length) + "\n");

        Table.Init();

        Assert.Equal([1], Table.DictionaryOf(type).Keys);
        var errors = kit.Errors.ToList();
        Assert.Equal(3, errors.Count);
        // The reported column counts from 1. A chest row with three of its four cells therefore
        // reports column 4, which equals columns.Length.
        Assert.Equal($"ERROR:Load table[{type}.txt] id=[2] column=[{columns.Length}]", errors[0]);
        Assert.Equal(errors[1] + " : " + type, errors[2]);
    }

    /// <summary>
    /// An empty piece after or between the bars, or a piece that is not a number, is an error.
    /// BeforeRogues is at index 19, so it is logged as column 20. Row 7 is valid but is not loaded,
    /// since the table stops at row 6.
    /// </summary>
    [Theory]
    [InlineData("1|", 20)]
    [InlineData("1||2", 20)]
    [InlineData("a", 20)]
    public void A_bad_list_piece_logs_its_cell_and_stops_the_table(string badCell, int column)
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        var columns = ColumnsOf(TableType.Rogue);
        string Row(int id, string beforeRogues) => string.Join("\t", columns.Select((c, i) =>
            i == 0 ? id.ToString(CultureInfo.InvariantCulture) : c.Field == "BeforeRogues" ? beforeRogues : CellText(i, c.Kind)));
        kit.Set("Rogue", Row(5, "") + "\n" + Row(6, badCell) + "\n" + Row(7, "3") + "\n");

        Table.Init();

        Assert.Equal([5], Table.Rogue.Keys);
        // A wholly empty cell is no error, unlike an empty piece within a list, and gives a list
        // with no entries.
        Assert.Empty(Table.GetRogue(5)!.BeforeRogues);
        var errors = kit.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.Equal($"ERROR:Load table[Rogue.txt] id=[6] column=[{column}]", errors[0]);
        Assert.EndsWith(" : Rogue", errors[2]);
    }

    /// <summary>
    /// Floats are more lenient than lists: the empty cell and "big" each log one error ending in
    /// the cell's text, yet both rows 3 and 4 are kept.
    /// </summary>
    [Fact]
    public void An_unreadable_float_cell_gives_0_and_keeps_the_row()
    {
        using var kit = new TableTestKit().WithAllTablesEmpty();
        kit.Set("effect", "3\tEffect/Boom\t\n4\tEffect/Spark\tbig\n");

        Table.Init();

        Assert.Equal([3, 4], Table.effect.Keys);
        Assert.Equal(0f, Table.Geteffect(4)!.Scale);
        Assert.Equal(["Convert_Float Error!  ", "Convert_Float Error!  big"], kit.Errors);
    }

    [Fact]
    public void Card_params_are_empty_lists_not_none_for_empty_cells()
    {
        var card = new CardRecord();
        Assert.All(card.Param, Assert.Null);
        // Param[0] is the sixteenth cell, "100|120", and the four empty cells after it fill the
        // rest. Init thus replaces the null entries, so code that loops over a loaded card's
        // params needs no null check.
        card.Init(["30001", "1", "-1", "v.mp4", "", "", "", "", "", "", "5", "1", "", "", "", "100|120", "", "", "", ""]);
        Assert.Equal([100, 120], card.Param[0]);
        Assert.All(card.Param.Skip(1), p => Assert.Empty(p));
    }
}
