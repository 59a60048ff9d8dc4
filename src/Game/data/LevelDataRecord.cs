/// <summary>One level step, used for the account level (NeedExp) and the fight level (D4).</summary>
public class LevelDataRecord : IRecord
{
    public const string __TableName = "LevelData.txt";

    public int Id;
    public int NeedExp;
    public int Hero;
    public int Soldier;
    public int D3;
    public int D4;

    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            NeedExp = r.Int(1);
            Hero = r.Int(2);
            Soldier = r.Int(3);
            D3 = r.Int(4);
            D4 = r.Int(5);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
