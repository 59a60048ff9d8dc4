/// <summary>One player-visible text in the five languages, indexed by the language number.</summary>
public class DictionaryRecord : IRecord
{
    public const string __TableName = "Dictionary.txt";

    public int Id;
    public string[] Desc;

    public DictionaryRecord()
    {
        Desc = new string[5];
    }

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            for (int i = 0; i < 5; i++) Desc[i] = r.Lines(1 + i);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
