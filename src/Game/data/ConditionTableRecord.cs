/// <summary>A condition on the player's flags and counters; -1 marks an unused flag or ends the counter ranges.</summary>
public class ConditionTableRecord : IRecord
{
    public const string __TableName = "ConditionTable.txt";

    public int Id;
    public int FlagType;
    /// <summary>
    /// Index i pairs with FlagTrueDict[i]; the four Exdata arrays below are likewise read together
    /// by one index.
    /// </summary>
    public int[] TrueFlag;
    public int[] FlagTrueDict;
    public int[] FalseFlag;
    public int FlagFalseDict;
    public int[] ExdataId;
    public int[] ExdataMin;
    public int[] ExdataMax;
    public int[] ExdataDict;

    /// <summary>
    /// The array sizes must match the loop bounds in Init, which writes into these arrays without
    /// resizing them.
    /// </summary>
    public ConditionTableRecord()
    {
        TrueFlag = new int[3];
        FlagTrueDict = new int[3];
        FalseFlag = new int[1];
        ExdataId = new int[4];
        ExdataMin = new int[4];
        ExdataMax = new int[4];
        ExdataDict = new int[4];
    }

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            FlagType = r.Int(1);
            for (int i = 0; i < 3; i++)
            {
                // Flag and text id sit side by side: i = 0 reads columns 2 and 3, i = 2 reads 6
                // and 7, which leaves 8 and 9 for the false flag.
                TrueFlag[i] = r.Int(2 + 2 * i);
                FlagTrueDict[i] = r.Int(3 + 2 * i);
            }
            FalseFlag[0] = r.Int(8);
            FlagFalseDict = r.Int(9);
            for (int k = 0; k < 4; k++)
            {
                // Each counter takes four neighbouring columns, so k = 0 reads 10 to 13 and k = 3
                // reads 22 to 25.
                ExdataId[k] = r.Int(10 + 4 * k);
                ExdataMin[k] = r.Int(11 + 4 * k);
                ExdataMax[k] = r.Int(12 + 4 * k);
                ExdataDict[k] = r.Int(13 + 4 * k);
            }
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
