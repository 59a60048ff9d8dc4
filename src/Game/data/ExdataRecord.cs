/// <summary>The starting value of one profile counter.</summary>
public class ExdataRecord : IRecord
{
    public const string __TableName = "Exdata.txt";

    public int Id;
    public int InitValue;
    public int Change;
    public int ExdataMax;
    public int RefreshRule;
    public int[] RefreshValue;

    /// <summary>
    /// Two slots, matching the two cells that Init reads into them.
    /// </summary>
    public ExdataRecord()
    {
        RefreshValue = new int[2];
    }

    /// <summary>
    /// Reads columns 0 to 6 in order; the last two share the RefreshValue array. An exception is
    /// logged with the table's name and passed on.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            InitValue = r.Int(1);
            Change = r.Int(2);
            ExdataMax = r.Int(3);
            RefreshRule = r.Int(4);
            RefreshValue[0] = r.Int(5);
            RefreshValue[1] = r.Int(6);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
