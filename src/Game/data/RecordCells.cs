/// <summary>
/// Reads one row's cells for a record and remembers the last position asked for, so a failing row can be
/// reported with the cell that failed.
/// </summary>
internal struct RecordCells(string[] cells)
{
    private readonly string[] _cells = cells;

    /// <summary>0-based position of the cell read last (or being read when a failure was raised).</summary>
    public int Column { get; private set; }

    public string Text(int column)
    {
        Column = column;
        return _cells[column];
    }

    public int Int(int column) => Table_Tamplet.Convert_Int(Text(column));

    public float Float(int column) => Table_Tamplet.Convert_Float(Text(column));

    public string Lines(int column) => Table_Tamplet.Convert_String(Text(column));

    public void List(int column, List<int> list) => Table_Tamplet.Convert_Value(list, Text(column));

    /// <summary>The row line of a record that could not be read; the caller passes the failure on.</summary>
    public readonly void LogFailure(string tableName)
    {
        Logger.Error("ERROR:Load table[{0}] id=[{1}] column=[{2}]", tableName, _cells[0], Column + 1);
    }
}
