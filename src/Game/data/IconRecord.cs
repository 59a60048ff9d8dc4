/// <summary>A sprite named by atlas and sprite name.</summary>
public class IconRecord : IRecord
{
    public const string __TableName = "Icon.txt";

    public int Id;
    public string Atlas = "";
    public string Sprite = "";

    /// <summary>
    /// Reads the id, then both names as text, from columns 0 to 2. Failures are logged here and
    /// rethrown.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Atlas = r.Text(1);
            Sprite = r.Text(2);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
