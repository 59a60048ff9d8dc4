/// <summary>One kind of board cell: a hero of one of eight kinds at one merge level, or a special cell.</summary>
public class MergeRecord : IRecord
{
    /// <summary>
    /// Names the table in the failure log of Init.
    /// </summary>
    public const string __TableName = "Merge.txt";

    /// <summary>
    /// Saved boards, refill lists and mRndList refer to rows by this id, so removing a row makes
    /// saves that hold its id fail to load.
    /// </summary>
    public int Id;
    public string Name = "";
    public int Level;
    public string SpriteName = "";
    public int ColorRed;
    public int ColorGreen;
    public int ColorBlue;
    public int Type;
    public int OverId;
    public int ClickType;
    public int ClickId;
    public int ClickValue;
    public int AttackType;
    public float Area;
    public float Attack;
    public float Speed;
    public int AttackCount;
    public int CanDrop;
    public int BulletEffect;
    public int HitEffect;
    public int AttackSound;
    public int HitSound;

    /// <summary>
    /// Fills the fields by cell position, 0 to 21, in declaration order. A column inserted in the
    /// table shifts each later index: one added before Area would move it from 13 to 14.
    /// </summary>
    public void Init(string[] cells)
    {
        var r = new RecordCells(cells);
        try
        {
            Id = r.Int(0);
            Name = r.Text(1);
            Level = r.Int(2);
            SpriteName = r.Text(3);
            ColorRed = r.Int(4);
            ColorGreen = r.Int(5);
            ColorBlue = r.Int(6);
            Type = r.Int(7);
            OverId = r.Int(8);
            ClickType = r.Int(9);
            ClickId = r.Int(10);
            ClickValue = r.Int(11);
            AttackType = r.Int(12);
            Area = r.Float(13);
            Attack = r.Float(14);
            Speed = r.Float(15);
            AttackCount = r.Int(16);
            CanDrop = r.Int(17);
            BulletEffect = r.Int(18);
            HitEffect = r.Int(19);
            AttackSound = r.Int(20);
            HitSound = r.Int(21);
        }
        catch
        {
            // Logs the failure and rethrows, so the caller learns of it; fields assigned before
            // the failing cell keep their new values.
            r.LogFailure(__TableName);
            throw;
        }
    }
}
