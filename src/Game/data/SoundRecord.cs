/// <summary>A sound effect by id; the path is relative to the "Sound/" resource folder.</summary>
public class SoundRecord : IRecord
{
    public const string __TableName = "Sound.txt";

    public int Id;
    public string FullPathName = "";
    public int SoundType;
    public float Volume;

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            FullPathName = r.Text(1);
            SoundType = r.Int(2);
            Volume = r.Float(3);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
