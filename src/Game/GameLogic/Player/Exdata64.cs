/// <summary>
/// The profile's 64-bit values, all local date-times in the binary form of <see cref="DateTime.ToBinary"/>;
/// 0 is an unset value and reads as 0001-01-01. The list grows with zeros on demand.
/// </summary>
public sealed class Exdata64
{
    /// <summary>Indices at or above this are refused, as for the counters.</summary>
    public const int MaxIndex = Exdata.MaxIndex;

    public const int BaseCount = 4;

    public List<long> mData = [];

    public void InitByBase()
    {
        for (int i = 0; i < BaseCount; i++) mData.Add(0);
    }

    public void SetMoreIndex(int nIndex)
    {
        if (nIndex < mData.Count) return;
        while (mData.Count <= nIndex) mData.Add(0);
        Player.Instance.mExdata64Dirty = true;
    }

    public long GetExdata(int nIndex)
    {
        if (!Accepts(nIndex)) return 0;
        SetMoreIndex(nIndex);
        return mData[nIndex];
    }

    public void SetExdata(int nIndex, long nValue)
    {
        if (!Accepts(nIndex)) return;
        if (nIndex >= mData.Count)
        {
            Logger.Error("SetExdata64 not find exdata {0}", nIndex);
            SetMoreIndex(nIndex);
        }
        mData[nIndex] = nValue;
        Player.Instance.mExdata64Dirty = true;
    }

    public DateTime GetTime(int nIndex) => Decode(GetExdata(nIndex));

    public void SetTime(int nIndex, DateTime time)
    {
        if (!Accepts(nIndex)) return;
        if (nIndex >= mData.Count)
        {
            Logger.Error("SetTime not find exdata {0}", nIndex);
            SetMoreIndex(nIndex);
        }
        mData[nIndex] = Encode(time);
        Player.Instance.mExdata64Dirty = true;
    }

    /// <summary>The stored form of a date-time, always as a local time (a time of unknown kind is taken as local).</summary>
    public static long Encode(DateTime time)
    {
        var local = time.Kind switch
        {
            DateTimeKind.Utc => time.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
            _ => time,
        };
        return local.ToBinary();
    }

    public static DateTime Decode(long value) => DateTime.FromBinary(value);

    /// <summary>Whether a stored number is a date-time at all (a damaged store may hold one that is not).</summary>
    public static bool IsValid(long value)
    {
        try
        {
            DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool Accepts(int nIndex)
    {
        if (nIndex >= 0 && nIndex < MaxIndex) return true;
        Logger.Error("Exdata64 index {0} refused: values go from 0 to {1}", nIndex, MaxIndex - 1);
        return false;
    }
}
