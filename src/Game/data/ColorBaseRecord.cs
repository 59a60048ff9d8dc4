/// <summary>A named colour (loaded, not read by the game).</summary>
public class ColorBaseRecord : IRecord
{
    public const string __TableName = "ColorBase.txt";

    public int Id;
    public string Desc = "";
    public int Red;
    public int Green;
    public int Blue;
    public int Alpha;

    /// <summary>
    /// Reads the four channels from columns 2 to 5 as integers and stores them without clamping
    /// here. A failed read is logged and rethrown, so the caller sees the error.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Desc = r.Text(1);
            Red = r.Int(2);
            Green = r.Int(3);
            Blue = r.Int(4);
            Alpha = r.Int(5);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
