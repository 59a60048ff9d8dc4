/// <summary>An item category (loaded, not read by the game).</summary>
public class ItemTypeRecord : IRecord
{
    public const string __TableName = "ItemType.txt";

    public int Id;
    public string Name = "";
    public int Info;
    public int CreateType;

    /// <summary>
    /// Reads four cells by fixed position, 0 to 3. The catch only adds a log entry naming the
    /// table; the exception still reaches the caller.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Text(1);
            Info = r.Int(2);
            CreateType = r.Int(3);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
