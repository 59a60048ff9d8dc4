/// <summary>A profile flag's settings (loaded, not read by the game).</summary>
public class FlagRecord : IRecord
{
    public const string __TableName = "Flag.txt";

    public int Id;
    public int ToClient;
    public int RefreshType;
    public int RefreshTime;
    public int RefreshValue;

    /// <summary>
    /// Columns 0 to 4 map to the fields in declaration order, so reordering the table means
    /// changing these indexes. A failed read is logged before the exception goes on to the caller.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            ToClient = r.Int(1);
            RefreshType = r.Int(2);
            RefreshTime = r.Int(3);
            RefreshValue = r.Int(4);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
