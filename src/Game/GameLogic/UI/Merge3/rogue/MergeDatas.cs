/// <summary>Run statistics. Least form until the run results are built.</summary>
public sealed class MergeDatas
{
    public int mStep;
    public int dropCount;
    public int mergeCount;
    public int overCount;
    public int overoverCount;
    public int AllFive;
    public readonly Dictionary<int, int> LevelUps = [];

    /// <summary>Skills taken in the run, in all and per id.</summary>
    public int rogueCount;
    public readonly Dictionary<int, int> rogueSelectCount = [];

    public void CalculateMerge(int type, int count) { }

    public void CalculateGrade(int type, int count, int level) { }

    public void CalculateAllFive(int count) => AllFive += count;

    public int firstLoseLadder;
    public int FireSpurting;
    public int ArrowSplit;
    public int GunHit;
    public int IceFrozen;
    public int DeathFive;
    public int LaserFive;
    public int ConvolutePause;
    public int LightningSecond;
    public int AllBoss;

    public void CalculateAllBoss(int n) => AllBoss += n;

    public void CalculateFireSpurting(int count) => Count(ref FireSpurting, 10, count);

    public void CalculateArrowSplit(int count) => Count(ref ArrowSplit, 11, count);

    public void CalculateGunHit(int count) => Count(ref GunHit, 12, count);

    public void CalculateIceFrozen(int count) => Count(ref IceFrozen, 13, count);

    public void CalculateDeathFive(int count) => Count(ref DeathFive, 14, count);

    public void CalculateLaserFive(int count) => Count(ref LaserFive, 15, count);

    public void CalculateConvolutePause(int count) => Count(ref ConvolutePause, 16, count);

    public void CalculateLightningSecond(int count) => Count(ref LightningSecond, 17, count);

    private static void Count(ref int field, int counter, int count)
    {
        field += count;
        Player.Instance.mExdata.AddExdata(counter, count);
    }

    /// <summary>A tower's damage of the wave. Least form until the run statistics are built.</summary>
    public void CalculateDamage(int attackType, int damage) { }

    /// <summary>The per-wave statistics at a wave's end. Least form until the run statistics are built.</summary>
    public void LevelLadder() { }

    /// <summary>Copies the wave's statistics into the run record. Least form until the run statistics are built.</summary>
    public void SaveFightData() { }
}
