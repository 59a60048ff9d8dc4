/// <summary>One monster kind; the list columns hold one fixed value or an inclusive [min, max] range.</summary>
public class BirdRecord : IRecord
{
    public const string __TableName = "Bird.txt";

    public int Id;
    public string Name = "";
    public int BirdId;
    public int ResIndex;
    public List<int> Scale = [];
    public int CountBase;
    public int CountMax;
    public List<int> HpBase = [];
    public List<int> SpeedBase = [];
    public List<int> SkillType = [];
    public int SkillParam;
    public float Exp;

    /// <summary>
    /// Scalars and lists alternate, so the column numbers must stay in step with the table. On
    /// failure the record may be partly filled; the rethrow keeps the caller from taking it as
    /// complete.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Text(1);
            BirdId = r.Int(2);
            ResIndex = r.Int(3);
            // The list made by the field initializer is passed in to be filled, so Scale is never
            // null, even before Init.
            r.List(4, Scale);
            CountBase = r.Int(5);
            CountMax = r.Int(6);
            r.List(7, HpBase);
            r.List(8, SpeedBase);
            r.List(9, SkillType);
            SkillParam = r.Int(10);
            Exp = r.Float(11);
        }
        catch
        {
            r.LogFailure(__TableName);
            throw;
        }
    }
}
