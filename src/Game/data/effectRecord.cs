/// <summary>A visual effect by id, loaded by its resource name.</summary>
public class effectRecord : IRecord
{
    public const string __TableName = "effect.txt";

    public int Id;
    public string ResPath = "";
    public float Scale;

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            ResPath = r.Text(1);
            Scale = r.Float(2);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
