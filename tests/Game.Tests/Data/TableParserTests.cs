/*
 * Pins how tab-separated table text becomes keyed records and how single cells turn into numbers,
 * texts and lists. Table_Init is run on short chest tables, and its rows, their order, its log
 * lines and its exceptions are checked together. The Convert methods of Table_Tamplet are then
 * tested cell by cell, because they differ in how they take bad input: some give 0 silently, some
 * give 0 with an error line, and the list converter throws. Tests that look at logging open a
 * TableTestKit before they parse, and its Errors and Log show what was written.
 */
using System.Globalization;

namespace Duskmerge.Game.Tests.Data;

public class TableParserTests
{
    // Parsed as the chest table (four int columns: Id, Reward, Gold, Flag); result as "id:reward" in walk order.
    public static TheoryData<string, string, string, int> ParseCases => new()
    {
        { "no INT row loads nothing", "1\t10\t0\t0\n2\t20\t0\t0\n", "", 0 },
        { "lines above the INT row are ignored", "title\tx\n\t\t\nINT\tint\nId\tReward\n1\t10\t0\t0\n", "1:10", 0 },
        { "the column-name row is skipped even when it looks like data", "INT\n1\t10\t0\t0\n2\t20\t0\t0\n", "2:20", 0 },
        { "CR LF line ends", "INT\r\nId\r\n1\t10\t0\t0\r\n2\t20\t0\t0\r\n", "1:10,2:20", 0 },
        { "a last row without line end is loaded", "INT\nId\n1\t10\t0\t0\n2\t20\t0\t0", "1:10,2:20", 0 },
        { "a blank line mid-file ends the table", "INT\nId\n1\t10\t0\t0\n\n2\t20\t0\t0\n", "1:10", 0 },
        { "a lone TAB line ends the table", "INT\nId\n1\t10\t0\t0\n\t\n2\t20\t0\t0\n", "1:10", 0 },
        { "a one-character line ends the table", "INT\nId\n1\t10\t0\t0\nx\n2\t20\t0\t0\n", "1:10", 0 },
        { "comment rows are skipped in every state", "INT\n#head\nId\n1\t10\t0\t0\n#note\t5\t5\t5\n\t5\t5\t5\n \t5\t5\t5\n2\t20\t0\t0\n", "1:10,2:20", 0 },
        { "a first cell of two blanks is no comment and stops the load", "INT\nId\n1\t10\t0\t0\n  \t5\t5\t5\n2\t20\t0\t0\n", "1:10", 1 },
        { "a repeated id keeps its first place and its last values", "INT\nId\n7\t1\t0\t0\n3\t30\t0\t0\n7\t2\t0\t0\n", "7:2,3:30", 0 },
        { "rows are walked in file order, not id order", "INT\nId\n9\t90\t0\t0\n2\t20\t0\t0\n5\t50\t0\t0\n", "9:90,2:20,5:50", 0 },
        { "a second INT row is the column-name row", "INT\nINT\n1\t10\t0\t0\n", "1:10", 0 },
        { "an INT data row cannot be keyed and stops the load", "INT\nId\n1\t10\t0\t0\nINT\t5\t5\t5\n2\t20\t0\t0\n", "1:10", 1 },
        { "a key with blanks around it is read", "INT\nId\n 8 \t80\t0\t0\n", "8:80", 0 },
    };

    /// <summary>
    /// Each case checks the loaded rows, the number of error lines and whether the load threw.
    /// </summary>
    [Theory]
    [MemberData(nameof(ParseCases))]
    public void Parses_table_text(string name, string text, string expected, int errorLines)
    {
        // The name only labels the case in the test list; this line marks it as used.
        _ = name;
        using var kit = new TableTestKit();
        var table = new OrderedDictionary<int, IRecord>();

        // Caught and kept, so that the rows loaded before the failure can still be checked.
        var failure = Record.Exception(() => TableInit.Table_Init(text, table, TableType.chest));

        // Walks the table in its own order, so "7:2,3:30" also proves that a repeated id 7 stays
        // in front of 3 while taking the later reward.
        string got = string.Join(",", table.Select(e => $"{e.Key}:{((chestRecord)e.Value).Reward}"));
        Assert.Equal(expected, got);
        Assert.Equal(errorLines, kit.Errors.Count());
        // A load that stops on a bad key does both: it logs one error and throws. The rows before
        // the bad one stay in the table.
        Assert.Equal(errorLines > 0, failure != null);
        Assert.All(table, e => Assert.Equal(e.Key, ((chestRecord)e.Value).Id));
    }

    /// <summary>
    /// The second call starts from an empty table, so rows 1 and 2 do not linger beside row 3.
    /// </summary>
    [Fact]
    public void Parsing_again_replaces_the_old_rows()
    {
        using var kit = new TableTestKit();
        var table = new OrderedDictionary<int, IRecord>();
        TableInit.Table_Init("INT\nId\n1\t10\t0\t0\n2\t20\t0\t0\n", table, TableType.chest);
        TableInit.Table_Init("INT\nId\n3\t30\t0\t0\n", table, TableType.chest);
        Assert.Equal([3], table.Keys);
    }

    /// <summary>
    /// Outer blanks and a sign are accepted; a decimal point, a thousands comma or an overflow
    /// gives 0 without a log line. 2147483648 is one above the int range and gives 0, while
    /// -2147483648 still fits.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 7 ", 7)]
    [InlineData("-12", -12)]
    [InlineData("+007", 7)]
    [InlineData("abc", 0)]
    [InlineData("7.0", 0)]
    [InlineData("", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("1,000", 0)]
    public void Int_cells_are_lenient_and_silent(string cell, int expected)
    {
        using var kit = new TableTestKit();
        Assert.Equal(expected, Table_Tamplet.Convert_Int(cell));
        Assert.Empty(kit.Log.Lines);
    }

    /// <summary>
    /// A comma is a group separator whose position .NET does not check, so "1,5" reads as 15.
    /// Brackets or a trailing minus make the number negative.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("1,5", 15f)]
    [InlineData(" -0.25 ", -0.25f)]
    [InlineData("(2)", -2f)]
    [InlineData("3-", -3f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,000.5", 1000.5f)]
    public void Float_cells_read_invariant_with_every_number_style(string cell, float expected)
    {
        using var kit = new TableTestKit();
        Assert.Equal(expected, Table_Tamplet.Convert_Float(cell));
        Assert.Empty(kit.Log.Lines);
    }

    /// <summary>
    /// Unlike an int cell, an unreadable float cell is reported, and that includes an empty one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5.5")]
    public void An_unreadable_float_cell_gives_0_and_an_error_line(string cell)
    {
        using var kit = new TableTestKit();
        Assert.Equal(0f, Table_Tamplet.Convert_Float(cell));
        Assert.Equal(["Convert_Float Error!  " + cell], kit.Errors);
    }

    /// <summary>
    /// German uses the comma for decimals and the dot for groups, so a culture-bound parse would
    /// read "1.5" as 15.
    /// </summary>
    [Fact]
    public void Float_cells_ignore_the_current_culture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1.5f, Table_Tamplet.Convert_Float("1.5"));
        }
        finally
        {
            // Put back even when the assertion fails, or later work on this thread would run under
            // the German culture.
            CultureInfo.CurrentCulture = old;
        }
    }

    /// <summary>
    /// The cell holds a backslash followed by the letter n, two characters. Other sequences such as
    /// backslash t, a backslash at the end and real line feeds pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("\\n\\n", "\n\n")]
    [InlineData("a\\tb\\", "a\\tb\\")]
    [InlineData("line\nkept", "line\nkept")]
    public void Convert_String_turns_backslash_n_into_a_line_feed(string cell, string expected)
    {
        Assert.Equal(expected, Table_Tamplet.Convert_String(cell));
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("5", new[] { 5 })]
    [InlineData("1|2|3", new[] { 1, 2, 3 })]
    [InlineData(" 4 |-5", new[] { 4, -5 })]
    public void List_cells_append_their_numbers(string cell, int[] expected)
    {
        // The 99 is there to show that the converter appends and does not clear the list it is
        // given.
        var list = new List<int> { 99 };
        Table_Tamplet.Convert_Value(list, cell);
        Assert.Equal([99, .. expected], list);
    }

    /// <summary>
    /// Empty pieces are errors here, although a wholly empty cell is a valid empty list. A number
    /// too large for int must also surface as a FormatException or a type derived from it, not as a
    /// bare OverflowException.
    /// </summary>
    [Theory]
    [InlineData("1|")]
    [InlineData("1||2")]
    [InlineData("|")]
    [InlineData("1|a")]
    [InlineData("1.5")]
    [InlineData("9999999999")]
    public void A_bad_list_piece_throws(string cell)
    {
        Assert.ThrowsAny<FormatException>(() => Table_Tamplet.Convert_Value(new List<int>(), cell));
    }

    [Fact]
    public void The_spare_converters_read_doubles_groups_and_texts()
    {
        using var kit = new TableTestKit();
        Assert.Equal(1000.25d, Table_Tamplet.Convert_Double("1,000.25"));
        Assert.Equal(0d, Table_Tamplet.Convert_Double("x"));
        Assert.Equal(["Convert_Double Error!  x"], kit.Errors);

        var groups = new List<List<int>>();
        // A semicolon separates groups and a comma the numbers within one; the empty cell that
        // follows adds no group.
        Table_Tamplet.Convert_Value(groups, "1,2;3");
        Table_Tamplet.Convert_Value(groups, "");
        Assert.Equal([[1, 2], [3]], groups);

        var texts = new List<string> { "a" };
        // Text pieces are kept as they are: the blank before c stays, and the bar at the end
        // yields an empty last text.
        Table_Tamplet.Convert_Value(texts, "b| c|");
        Assert.Equal(["a", "b", " c", ""], texts);
    }

    [Fact]
    public void A_table_given_as_bytes_parses_like_its_text()
    {
        using var kit = new TableTestKit();
        var table = new OrderedDictionary<int, IRecord>();
        // Mixes CR LF line ends with a last row that has none, so the byte path has to cope with
        // both.
        TableInit.Table_Init(System.Text.Encoding.UTF8.GetBytes("INT\r\nId\r\n1\t10\t0\t0\r\n2\t20\t0\t0"), table, TableType.chest);
        Assert.Equal([1, 2], table.Keys);
        Assert.Equal(20, ((chestRecord)table[2]).Reward);
    }
}
