/// <summary>One hero card; its item in the card bag has the same id. Per-level lists are indexed by the card level.</summary>
public class CardRecord : IRecord
{
    public const string __TableName = "Card.txt";

    public int Id;
    public int Name;
    public int Condition;
    public string VideoPath = "";
    public List<int> Icons = [];
    public List<int> OpenRogues = [];
    public List<int> Rogue = [];
    public List<int> Cards = [];
    public List<int> Golds = [];
    public List<int> Exp = [];
    public int LevelMax;
    public int FightBird;
    public List<int> DescName = [];
    public List<int> DescIcon = [];
    public List<int> DescEffect = [];
    /// <summary>
    /// Five lists, one for each of the last columns. The slots are null until Init fills them,
    /// unlike the other lists, which start empty.
    /// </summary>
    public List<int>[] Param;

    public CardRecord()
    {
        Param = new List<int>[5];
    }

    /// <summary>
    /// Reads twenty columns, 0 to 19. A failure is logged under the table's name and rethrown,
    /// leaving later fields at their defaults.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Int(1);
            Condition = r.Int(2);
            VideoPath = r.Text(3);
            r.List(4, Icons);
            r.List(5, OpenRogues);
            r.List(6, Rogue);
            r.List(7, Cards);
            r.List(8, Golds);
            r.List(9, Exp);
            LevelMax = r.Int(10);
            FightBird = r.Int(11);
            r.List(12, DescName);
            r.List(13, DescIcon);
            r.List(14, DescEffect);
            for (int i = 0; i < 5; i++)
            {
                // The list must be created before r.List can fill it. Column 15 + i goes to slot
                // i, so Param[0] comes from column 15 and Param[4] from column 19.
                Param[i] = [];
                r.List(15 + i, Param[i]);
            }
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
