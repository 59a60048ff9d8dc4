/// <summary>One chapter chest; its Flag marks it as opened.</summary>
public class chestRecord : IRecord
{
    public const string __TableName = "chest.txt";

    public int Id;
    public int Reward;
    public int Gold;
    public int Flag;

    /// <summary>
    /// Needs four cells: a row with three fails at Flag and is logged as column 4, while an
    /// unreadable number just becomes 0.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Reward = r.Int(1);
            Gold = r.Int(2);
            Flag = r.Int(3);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
