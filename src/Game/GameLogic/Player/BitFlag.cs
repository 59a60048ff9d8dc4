/// <summary>
/// A fixed number of flags packed 32 to a word: flag n is bit n mod 32 of word n / 32.
/// Setting a flag queues a change event even when it was set already.
/// </summary>
public sealed class BitFlag
{
    public List<int> mFlag = [];
    public int mCount;

    public BitFlag(int maxCount) => Init(maxCount, 0);

    public BitFlag(int maxCount, int defaultValue) => Init(maxCount, defaultValue);

    public BitFlag(int maxCount, List<int> items)
    {
        mCount = maxCount;
        Init(items);
    }

    private int WordCount => (mCount + 31) / 32;

    public void Init(int maxCount, int defaultValue)
    {
        mCount = maxCount;
        for (int i = 0; i < WordCount; i++) mFlag.Add(defaultValue);
    }

    /// <summary>Takes the given words; the count stays, and words missing at the end are clear.</summary>
    public void Init(List<int> itmes)
    {
        mFlag = [.. itmes];
        while (mFlag.Count < WordCount) mFlag.Add(0);
    }

    public List<int> GetData() => mFlag;

    /// <summary>1 or 0; -1 for an index outside the flags.</summary>
    public int GetFlag(int nIndex)
    {
        if (nIndex < 0 || nIndex >= mCount) return -1;
        return (mFlag[nIndex / 32] >> (nIndex % 32)) & 1;
    }

    public void SetFlag(int nIndex)
    {
        if (nIndex < 0 || nIndex >= mCount) return;
        mFlag[nIndex / 32] |= 1 << (nIndex % 32);
        Player.Instance.mFlagDirty = true;
        EventManager.Instance.Register(new Event_FlagChange(nIndex));
    }

    public void CleanFlag(int nIndex)
    {
        if (GetFlag(nIndex) != 1) return;
        mFlag[nIndex / 32] &= ~(1 << (nIndex % 32));
        Player.Instance.mFlagDirty = true;
    }

    public void ReSetAllFlag(bool dirty)
    {
        for (int i = 0; i < mFlag.Count; i++) mFlag[i] = dirty ? -1 : 0;
        Player.Instance.mFlagDirty = true;
    }

    public bool IsDirty() => mFlag.Exists(w => w != 0);

    public static bool GetLow(int data, int bit) => ((data >> (bit % 32)) & 1) != 0;

    public static int GetAnd(int data1, int data2) => data1 & data2;

    public static int IntSetFlag(int data, int nIndex, bool value)
    {
        if (nIndex < 0 || nIndex > 31) return data;
        return value ? data | (1 << nIndex) : data & ~(1 << nIndex);
    }
}
