/// <summary>One chapter; a MaxLadder of -1 ends the list of playable chapters.</summary>
public class sceneRecord : IRecord
{
    public const string __TableName = "scene.txt";

    public int Id;
    public int Name;
    public List<int> Row = [];
    public List<int> Col = [];
    public List<int> toId = [];
    public List<int> Lv = [];
    public List<int> State = [];
    public List<int> Rogues = [];
    public string Bg1 = "";
    public string Bg2 = "";
    public string Row1 = "";
    public string Row2 = "";
    public int TryExdata;
    /// <summary>
    /// Key in the player's mExdata. The debug action that opens chapters stores MaxLadder under it,
    /// skipping rows whose MaxLadder is -1.
    /// </summary>
    public int Exdata;
    /// <summary>
    /// A blank or unreadable cell becomes 0, which does not count as the -1 end mark.
    /// </summary>
    public int MaxLadder;
    public int LadderId;
    public float HPRef;
    public List<int> ChestCondition = [];
    public List<int> Chest = [];

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Int(1);
            // The list columns are strict: "4|x" throws after adding 4, and the row is dropped
            // because Table_Init stores a record only once Init has returned.
            r.List(2, Row);
            r.List(3, Col);
            r.List(4, toId);
            r.List(5, Lv);
            r.List(6, State);
            r.List(7, Rogues);
            Bg1 = r.Text(8);
            Bg2 = r.Text(9);
            Row1 = r.Text(10);
            Row2 = r.Text(11);
            TryExdata = r.Int(12);
            Exdata = r.Int(13);
            MaxLadder = r.Int(14);
            LadderId = r.Int(15);
            HPRef = r.Float(16);
            r.List(17, ChestCondition);
            r.List(18, Chest);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
