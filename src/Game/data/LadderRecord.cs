/// <summary>One wave of a chapter: wave n uses the row with id n + the chapter's LadderId - 1.</summary>
public class LadderRecord : IRecord
{
    public const string __TableName = "Ladder.txt";

    public int Id;
    public string Name = "";
    public float CountRef;
    public float HpRef;
    public List<int> Monster = [];
    public List<int> RandomIndex = [];
    public int Boss;
    public int Pro;

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Text(1);
            CountRef = r.Float(2);
            HpRef = r.Float(3);
            r.List(4, Monster);
            r.List(5, RandomIndex);
            Boss = r.Int(6);
            Pro = r.Int(7);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
