/// <summary>One kind of item a bag can hold: resources, hero cards and their pieces.</summary>
public class ItemBaseRecord : IRecord
{
    public const string __TableName = "ItemBase.txt";

    public int Id;
    public string Name = "";
    public int Icon;
    public int InitInBag;
    public int CanInBag;
    public int MaxCount;
    public int Type;
    public string Desc = "";
    public int Quality;
    public int Color;
    public int UseLevel;
    public int CallBackType;
    public int CallBackPrice;
    public int[] Exdata;

    /// <summary>
    /// Six slots, the same count as the loop at the end of Init; change both together.
    /// </summary>
    public ItemBaseRecord()
    {
        Exdata = new int[6];
    }

    /// <summary>
    /// Columns 0 to 12 are single fields and the rest fill Exdata. A failure partway is logged and
    /// rethrown, with the fields read so far left set.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Text(1);
            Icon = r.Int(2);
            InitInBag = r.Int(3);
            CanInBag = r.Int(4);
            MaxCount = r.Int(5);
            Type = r.Int(6);
            Desc = r.Lines(7);
            Quality = r.Int(8);
            Color = r.Int(9);
            UseLevel = r.Int(10);
            CallBackType = r.Int(11);
            CallBackPrice = r.Int(12);
            // Slot i comes from column 13 + i, so the six values take columns 13 to 18, and a new
            // single column before them would move this base.
            for (int i = 0; i < 6; i++) Exdata[i] = r.Int(13 + i);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
