/// <summary>One roguelite skill as it can be offered, owned, carried into the next run or given by the lobby buff.</summary>
public class RogueRecord : IRecord
{
    public const string __TableName = "Rogue.txt";

    public int Id;
    public int Cost;
    public List<int> WaveEnd = [];
    public int Level;
    public List<int> Levels = [];
    public string SpriteName = "";
    public string IconDesc = "";
    public int TipsDesc;
    public int CardDesc;
    public int Desc;
    public int Type;
    public int MinParam;
    public int MaxParam;
    public int Use;
    public int Pro;
    public int MaxCount;
    public int Condition;
    public int CondiParam;
    public int CondiParam2;
    public List<int> BeforeRogues = [];
    public int CardLevel;
    public int CardType;
    public int MinLadder;
    public int isView;
    public int ViewType;
    public int ViewParam;
    public int isLoad;
    public int isSave;
    public float Power;
    public int isNextSave;
    public int Auto;

    /// <summary>
    /// Needs at least 31 cells, since columns 0 to 30 are read by position; extra cells are
    /// ignored. Call it once per object, because the list columns append to what is already there.
    /// </summary>
    public void Init(string[] cells)
    {
        // Declared outside the try so that the catch block can still see which column was being
        // read.
        var r = new RecordCells(cells);
        try
        {
            // An unreadable number becomes 0 here, but Table_Init parses the same cell strictly
            // for the key and throws.
            Id = r.Int(0);
            Cost = r.Int(1);
            // A cell of "5|10" gives 5 and 10, and an empty cell leaves the list empty. A bad
            // piece throws, unlike in the plain integer columns.
            r.List(2, WaveEnd);
            Level = r.Int(3);
            r.List(4, Levels);
            SpriteName = r.Text(5);
            IconDesc = r.Text(6);
            TipsDesc = r.Int(7);
            CardDesc = r.Int(8);
            Desc = r.Int(9);
            Type = r.Int(10);
            MinParam = r.Int(11);
            MaxParam = r.Int(12);
            Use = r.Int(13);
            Pro = r.Int(14);
            MaxCount = r.Int(15);
            Condition = r.Int(16);
            CondiParam = r.Int(17);
            CondiParam2 = r.Int(18);
            r.List(19, BeforeRogues);
            CardLevel = r.Int(20);
            CardType = r.Int(21);
            MinLadder = r.Int(22);
            isView = r.Int(23);
            ViewType = r.Int(24);
            ViewParam = r.Int(25);
            isLoad = r.Int(26);
            isSave = r.Int(27);
            Power = r.Float(28);
            isNextSave = r.Int(29);
            Auto = r.Int(30);
        }
        catch
        {
            // A row of only 30 cells fails at Auto and is logged as column 31.
            r.LogFailure(__TableName);
            throw;
        }
    }
}
