/// <summary>The ItemBase table's Type column.</summary>
public enum eItemType
{
    Res = 0,
    Card = 1,
    Bullet = 2,
    Use = 3,
    Handbook = 4,
}

/// <summary>The extra values of a hero-card item.</summary>
public enum eExdataIndex
{
    eLevel = 0,
    ePiece = 1,
    eFormation = 2,
    eObtain = 3,
    eGuide = 4,
}

/// <summary>One owned item: an item id, a count and extra integers (for a hero card: level, pieces, slot...).</summary>
public class ItemBase
{
    public int mItemId;
    public int mCount;
    public List<int> mExdata = [];

    public ItemBase(int id, int count)
    {
        mItemId = id;
        mCount = count;
    }

    public static ItemBase CreateItem(ItemBaseRecord tbItem, int Id, int Count)
    {
        Player.Instance.mBagDirty = true;
        return tbItem.Type == (int)eItemType.Card ? new ItemCard(Id, Count) : new ItemBase(Id, Count);
    }

    public void SetExdata(int idx, int value)
    {
        while (mExdata.Count <= idx) mExdata.Add(0);
        mExdata[idx] = value;
        Player.Instance.mBagDirty = true;
    }

    /// <summary>Extra idx; a missing one is created as 0 (which marks the bags dirty).</summary>
    public int GetExdata(int idx)
    {
        if (idx < mExdata.Count) return mExdata[idx];
        SetExdata(idx, 0);
        return 0;
    }

    public void DeleteCount(int count)
    {
        mCount -= count;
        Player.Instance.mBagDirty = true;
    }
}

/// <summary>A hero card; it starts with its level extra at 0.</summary>
public sealed class ItemCard : ItemBase
{
    public ItemCard(int id, int count) : base(id, count) => SetExdata((int)eExdataIndex.eLevel, 0);
}
