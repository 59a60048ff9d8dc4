/// <summary>
/// The profile's 32-bit counters, indexed from 0. The list grows on demand: a new counter starts at the
/// Exdata table's InitValue for its index (0 without a row).
/// </summary>
public sealed class Exdata
{
    /// <summary>Indices at or above this are refused, so a bad index cannot grow the list without bound.</summary>
    public const int MaxIndex = 10000;

    public const int BaseCount = 120;

    public List<int> mData = [];

    public void InitByBase()
    {
        for (int i = 0; i < BaseCount; i++) mData.Add(InitValueOf(mData.Count));
    }

    public void SetMoreIndex(int nIndex)
    {
        if (nIndex < mData.Count) return;
        while (mData.Count <= nIndex) mData.Add(InitValueOf(mData.Count));
        Player.Instance.mExdataDirty = true;
    }

    public int GetExdata(int nIndex)
    {
        if (!Accepts(nIndex)) return 0;
        if (nIndex >= mData.Count) SetMoreIndex(nIndex);
        return mData[nIndex];
    }

    public void SetExdata(int nIndex, int nValue)
    {
        if (!Accepts(nIndex)) return;
        if (nIndex >= mData.Count)
        {
            Logger.Error("SetExdata32 not find exdata {0}", nIndex);
            SetMoreIndex(nIndex);
        }
        mData[nIndex] = nValue;
        Player.Instance.mExdataDirty = true;
        EventManager.Instance.Register(new Event_ExdataChange(nIndex));
    }

    public void AddExdata(int nIndex, int nAddValue)
    {
        if (!Accepts(nIndex)) return;
        SetExdata(nIndex, unchecked(GetExdata(nIndex) + nAddValue));
    }

    private static bool Accepts(int nIndex)
    {
        if (nIndex >= 0 && nIndex < MaxIndex) return true;
        Logger.Error("Exdata index {0} refused: counters go from 0 to {1}", nIndex, MaxIndex - 1);
        return false;
    }

    private static int InitValueOf(int index) =>
        Table.Exdata.TryGetValue(index, out var row) ? ((ExdataRecord)row).InitValue : 0;
}
