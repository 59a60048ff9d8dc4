/// <summary>One daily (Type below 100), weekly (100) or condition (200) task.</summary>
public class TaskRecord : IRecord
{
    public const string __TableName = "Task.txt";

    public int Id;
    public int ConditionExdata;
    public int ConditionCount;
    public int ConditionFlag;
    public int Type;
    public string Name = "";
    public int Desc;
    public int NeedType;
    public List<int> NeedParam = [];
    public int NeedCount;
    /// <summary>
    /// Key of the task's counter in the player's mExdata; -1 means that the task has no counter. A
    /// blank cell reads as 0, not -1, so "no counter" must be written out in the table.
    /// </summary>
    public int Exdata;
    public int Flag;
    public int Reward;
    public int Gold;
    public int AddValueType;
    public int AddValueCount;
    public int AddValueStr;

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            ConditionExdata = r.Int(1);
            ConditionCount = r.Int(2);
            ConditionFlag = r.Int(3);
            Type = r.Int(4);
            Name = r.Text(5);
            Desc = r.Int(6);
            NeedType = r.Int(7);
            // The cell "3|5" gives 3 and 5; a piece that is not an integer fails the whole row.
            r.List(8, NeedParam);
            NeedCount = r.Int(9);
            Exdata = r.Int(10);
            Flag = r.Int(11);
            Reward = r.Int(12);
            Gold = r.Int(13);
            AddValueType = r.Int(14);
            AddValueCount = r.Int(15);
            AddValueStr = r.Int(16);
        }
        catch
        {
            // A row of only 16 cells fails at AddValueStr and is logged as column 17.
            r.LogFailure(__TableName);
            throw;
        }
    }
}
