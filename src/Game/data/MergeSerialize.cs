/// <summary>
/// The run save. Least form until the run save is built: it holds the run record the board writes to and logs
/// each save request, but writes no file.
/// </summary>
public sealed class MergeSerialize
{
    private static MergeSerialize? _instance;
    public static MergeSerialize Instance => _instance ??= new MergeSerialize();

    public MergeDB DBMerge = new();
    public bool NeedSave = true;

    public void SetNeedSave(int reason) => Logger.LogWarn("SetNeedSave ={0}", reason);
}

/// <summary>The run record. Least form: the fields the board reads and writes.</summary>
public sealed class MergeDB
{
    public List<List<MergeCellDB>>? DBMergeCell;
    public int mMaxRow;
    public int mMaxCol;
    public List<int>?[] willRandom = new List<int>?[6];
    public int mStep;
    public int nowGoldCount;
    public int maxGoldCount = 5;
    public int GuidStep;
    public int mTotalStep;
    public int mergeCount;
    public int overCount;
    public int overoverCount;
    public Dictionary<int, int> LevelUps = [];
    public int dropCount;
}

/// <summary>One saved board cell.</summary>
public sealed class MergeCellDB
{
    public int MergeId;
    public bool mIce = true;
    public bool mLockIce;
}
