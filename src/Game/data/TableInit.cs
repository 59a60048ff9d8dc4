/// <summary>
/// The table text parser: tab-separated lines, a type row whose first cell is "INT", one column-name row,
/// then one record per data row keyed by its first cell. One parse at a time (class-wide line buffer).
/// </summary>
public static class TableInit
{
    public static string[]? tmpTable;
    public static int nCurrentLine;

    /// <summary>
    /// 1-based number of the line that ended the last parse by being shorter than two characters while
    /// longer lines still followed it (rows were cut off); 0 when the table ended normally.
    /// </summary>
    public static int CutAtLine { get; private set; }

    private const int BeforeTypeRow = 1;
    private const int BeforeColumnNames = 2;
    private const int DataRows = 3;

    public static void Table_Init(string text, OrderedDictionary<int, IRecord> dictionary, TableType type)
    {
        try
        {
            dictionary.Clear();
            CutAtLine = 0;
            tmpTable = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            nCurrentLine = 0;

            string? line = ReadLine();
            var create = Table.NewTableRecord(type);
            int state = BeforeTypeRow;
            while (line != null)
            {
                string[] cells = line.Split('\t');
                string key = cells[0];
                if (state == BeforeTypeRow && key == "INT")
                {
                    state = BeforeColumnNames;
                }
                else if (key.Length == 0 || key == " " || key.StartsWith('#'))
                {
                    // comment row
                }
                else if (state == BeforeColumnNames)
                {
                    state = DataRows;
                }
                else if (state == DataRows)
                {
                    var record = create!();
                    record.Init(cells);
                    // Assigning keeps a repeated id at its first place with the last row's values.
                    dictionary[Table_Tamplet.ToIntStrict(key)] = record;
                }
                line = ReadLine();
            }
            NoteCut();
        }
        catch (Exception ex)
        {
            Logger.Error(ex.Message);
            throw;
        }
    }

    /// <summary>The same parse for a table given as UTF-8 bytes.</summary>
    public static void Table_Init(byte[] bytes, OrderedDictionary<int, IRecord> dictionary, TableType type)
    {
        var lines = new List<string>();
        using (var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8))
        {
            while (reader.ReadLine() is { } line) lines.Add(line);
        }
        Table_Init(string.Join("\n", lines), dictionary, type);
    }

    /// <summary>The next line, or null when the lines are used up or the line is shorter than two characters.</summary>
    public static string? ReadLine()
    {
        var lines = tmpTable;
        if (lines == null || nCurrentLine >= lines.Length) return null;
        string line = lines[nCurrentLine];
        if (line.Length < 2) return null;
        nCurrentLine++;
        return line;
    }

    public static void Clear()
    {
        tmpTable = null;
        nCurrentLine = 0;
    }

    // A short line ends the table; remember where when it hides rows below it, so the loader can say so.
    private static void NoteCut()
    {
        var lines = tmpTable!;
        for (int i = nCurrentLine + 1; i < lines.Length; i++)
        {
            if (lines[i].Length >= 2)
            {
                CutAtLine = nCurrentLine + 1;
                return;
            }
        }
    }
}
