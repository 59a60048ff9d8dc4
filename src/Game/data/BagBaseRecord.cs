/// <summary>A bag kind (loaded, not read by the game).</summary>
public class BagBaseRecord : IRecord
{
    public const string __TableName = "BagBase.txt";

    public int Id;
    public string Name = "";
    public int InitCapacity;
    public int MaxCapacity;

    /// <summary>
    /// Cells are matched by position, 0 to 3, so a column inserted in the table shifts the fields
    /// after it. A failed read is logged, then rethrown to the caller.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Text(1);
            InitCapacity = r.Int(2);
            MaxCapacity = r.Int(3);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
