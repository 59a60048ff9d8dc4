/// <summary>The profile's bags by id, in the order they were first made.</summary>
public sealed class PlayerBag
{
    public OrderedDictionary<int, BagOne> mBags = new();

    /// <summary>A new empty bag; one of the same id is replaced in its place.</summary>
    public BagOne AddBag(int id)
    {
        var bag = new BagOne(id);
        mBags[id] = bag;
        return bag;
    }

    public BagOne? GetBag(int id) => mBags.TryGetValue(id, out var bag) ? bag : null;

    public bool AddItem(int id, int count)
    {
        var row = Table.GetItemBase(id);
        if (row == null)
        {
            Logger.Error("AddItem not find item id={0}", id);
            return false;
        }
        var bag = GetBag(row.InitInBag);
        if (bag == null)
        {
            Logger.Error("not find bagId = {0}", row.InitInBag);
            bag = AddBag(row.InitInBag);
        }
        bag.AddItem(id, count);
        return true;
    }
}

/// <summary>One bag: its items in the order added.</summary>
public sealed class BagOne(int bagId)
{
    public int mBagId = bagId;
    public List<ItemBase> mItems = [];

    public ItemBase? GetItemId(int id) => mItems.Find(i => i.mItemId == id);

    /// <summary>Adds by the item kind's stacking rule: one item per id, single items, or stacks of MaxCount.</summary>
    public void AddItem(int id, int count)
    {
        var row = Table.GetItemBase(id);
        if (row == null)
        {
            Logger.Error("AddItem not find item id={0}", id);
            return;
        }
        // A stack size below 1 other than "unlimited" cannot be filled; it is read as unlimited.
        if (row.Type == (int)eItemType.Handbook || row.MaxCount == -1 || row.MaxCount < 1)
        {
            var item = GetItemId(id);
            if (item == null)
            {
                mItems.Add(ItemBase.CreateItem(row, id, count));
                return;
            }
            item.mCount += count;
            Player.Instance.mBagDirty = true;
            return;
        }
        if (row.MaxCount == 1)
        {
            for (int i = 0; i < count; i++) mItems.Add(ItemBase.CreateItem(row, id, 1));
            return;
        }
        int left = count;
        foreach (var item in mItems)
        {
            if (left <= 0) break;
            if (item.mItemId != id || item.mCount >= row.MaxCount) continue;
            int room = row.MaxCount - item.mCount;
            int take = Math.Min(room, left);
            item.mCount += take;
            left -= take;
            Player.Instance.mBagDirty = true;
        }
        // What does not fit goes into new stacks.
        while (left > 0)
        {
            int take = Math.Min(row.MaxCount, left);
            mItems.Add(ItemBase.CreateItem(row, id, take));
            left -= take;
        }
    }

    public bool DeleteItem(ItemBase item)
    {
        bool removed = mItems.Remove(item);
        if (removed) Player.Instance.mBagDirty = true;
        return removed;
    }
}
