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
}
