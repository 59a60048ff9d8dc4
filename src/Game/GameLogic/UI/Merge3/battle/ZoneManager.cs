/// <summary>
/// A uniform grid over the battle plane. Each monster is registered in the block of zones its bounding box
/// covers, so a bullet only looks at the monsters in the zones under its own box.
/// </summary>
public sealed class ZoneManager
{
    private static ZoneManager? mInstance;

    public int mBeginX;
    public int mBeginY;
    public int mEndX;
    public int mEndY;
    public int mRectX;
    public int mRectY;

    /// <summary>Zones per axis, a border ring on each side included.</summary>
    public int XCount;
    public int YCount;

    public readonly Dictionary<MergeMonster, ZoneList> mAllObjs = [];
    public readonly Zone[,] mZones;

    /// <summary>Result of every zone query; callers finish with it before the next query.</summary>
    public readonly List<Zone> zoneList = [];

    /// <summary>Highest box y registered since the last clean.</summary>
    public int maxY = -9999;

    /// <summary>Result of every monster query, reused like <see cref="zoneList"/>.</summary>
    public readonly HashSet<MergeMonster> monsters = [];

    public static ZoneManager Instance => mInstance ??= new ZoneManager(-800, -616, 1000, 616, 150, 154);

    public ZoneManager(int beginX, int beginY, int endX, int endY, int rectX, int rectY)
    {
        mBeginX = beginX;
        mBeginY = beginY;
        mEndX = endX;
        mEndY = endY;
        mRectX = rectX;
        mRectY = rectY;
        XCount = (rectX == 0 ? 0 : (endX - beginX) / rectX) + 2;
        YCount = (rectY == 0 ? 0 : (endY - beginY) / rectY) + 2;
        mZones = new Zone[XCount, YCount];
        for (int i = 0; i < XCount; i++)
            for (int j = 0; j < YCount; j++)
                mZones[i, j] = new Zone();
    }

    public int GetX(float x)
    {
        if (x < mBeginX) return 0;
        if (x >= mEndX) return XCount - 1;
        return (int)(x - mBeginX) / mRectX + 1;
    }

    public int GetY(float y)
    {
        if (y < mBeginY) return 0;
        if (y >= mEndY) return YCount - 1;
        return (int)(y - mBeginY) / mRectY + 1;
    }

    public Zone GetZoneByIndex(int x, int y) => mZones[x, y];

    public Zone GetZoneByPos(float x, float y) => mZones[GetX(x), GetY(y)];

    public ZoneList? GetObj(MergeMonster monster) => mAllObjs.GetValueOrDefault(monster);

    public void SetMaxY(int y) => maxY = y;

    /// <summary>Registers or moves a monster's box, (x1, y1) its lower and (x2, y2) its upper corner.</summary>
    public void PushObj(MergeMonster? monster, float x1, float y1, float x2, float y2)
    {
        if (monster == null || !monster.IsAlive)
        {
            Logger.Error("PushObj null");
            return;
        }
        if (monster.isDie)
        {
            Logger.Error("PushObj isDie");
            return;
        }
        if (monster.isDelete)
        {
            Logger.Error("PushObj isDelete");
            return;
        }
        if (!(MergeLayer.Instance?.mFight?.isFighting ?? false))
        {
            Logger.Error("PushObj isFighting false");
            return;
        }
        int ix1 = GetX(x1), iy1 = GetY(y1), ix2 = GetX(x2), iy2 = GetY(y2);
        maxY = Math.Max(maxY, (int)y1);
        maxY = Math.Max(maxY, (int)y2);
        if (mAllObjs.TryGetValue(monster, out var list))
            list.Change(this, monster, ix1, iy1, ix2, iy2);
        else
            mAllObjs[monster] = new ZoneList(this, monster, ix1, iy1, ix2, iy2);
    }

    public void RemoveObj(MergeMonster? monster)
    {
        if (monster == null || !monster.IsAlive)
        {
            // A destroyed monster may still be a key: drop it so it cannot linger in the zones.
            Logger.Error("RemoveObj null");
            if (monster != null && mAllObjs.Remove(monster, out var stale)) stale.Leave(monster);
            return;
        }
        if (mAllObjs.Remove(monster, out var list)) list.Leave(monster);
    }

    /// <summary>The zones of the index block of the two corners, x outer and y inner.</summary>
    public List<Zone> GetZoneList(float x1, float y1, float x2, float y2)
    {
        zoneList.Clear();
        int ix1 = GetX(x1), iy1 = GetY(y1), ix2 = GetX(x2), iy2 = GetY(y2);
        for (int i = ix1; i <= ix2; i++)
            for (int j = iy1; j <= iy2; j++)
                zoneList.Add(mZones[i, j]);
        return zoneList;
    }

    public HashSet<MergeMonster> GetMonsterList(List<Zone> zones)
    {
        monsters.Clear();
        for (int i = 0; i < zones.Count; i++)
            foreach (var m in zones[i].mObjs) monsters.Add(m);
        return monsters;
    }

    public void CleanAll(bool debug)
    {
        if (debug && mAllObjs.Count > 0) Logger.Error("-------mAllObjs.Count > 0-");
        maxY = -9999;
        mAllObjs.Clear();
        for (int i = 0; i < XCount; i++)
            for (int j = 0; j < YCount; j++)
            {
                var zone = mZones[i, j];
                if (debug && zone.mObjs.Count > 0) Logger.Error("-------zone --mObjs.count > 0-");
                zone.Clear();
            }
    }
}

/// <summary>One cell of the grid: the monsters whose box touches it.</summary>
public sealed class Zone
{
    public readonly HashSet<MergeMonster> mObjs = [];

    public void PushObj(MergeMonster m) => mObjs.Add(m);

    public void RemoveObj(MergeMonster m) => mObjs.Remove(m);

    public void Clear() => mObjs.Clear();
}

/// <summary>The block of zones one monster covers.</summary>
public sealed class ZoneList
{
    /// <summary>Scratch space of <see cref="Change"/>; swapped with the old list so a move allocates nothing.</summary>
    public static List<Zone> newList = [];

    public int mX1;
    public int mY1;
    public int mX2;
    public int mY2;
    public List<Zone> zoneList = [];

    public ZoneList(ZoneManager grid, MergeMonster monster, int x1, int y1, int x2, int y2)
    {
        (mX1, mY1, mX2, mY2) = (x1, y1, x2, y2);
        for (int i = x1; i <= x2; i++)
            for (int j = y1; j <= y2; j++)
            {
                var zone = grid.GetZoneByIndex(i, j);
                zoneList.Add(zone);
                zone.PushObj(monster);
            }
    }

    public void Change(ZoneManager grid, MergeMonster? monster, int x1, int y1, int x2, int y2)
    {
        if (monster == null || !monster.IsAlive)
        {
            Logger.Error("Change null");
            return;
        }
        if (x1 == mX1 && y1 == mY1 && x2 == mX2 && y2 == mY2) return;
        var scratch = newList;
        scratch.Clear();
        for (int i = x1; i <= x2; i++)
            for (int j = y1; j <= y2; j++)
            {
                var zone = grid.GetZoneByIndex(i, j);
                scratch.Add(zone);
                if (!InBlock(i, j, mX1, mY1, mX2, mY2)) zone.PushObj(monster);
            }
        for (int k = 0; k < zoneList.Count; k++)
        {
            int i = mX1 + k / (mY2 - mY1 + 1), j = mY1 + k % (mY2 - mY1 + 1);
            if (!InBlock(i, j, x1, y1, x2, y2)) zoneList[k].RemoveObj(monster);
        }
        var old = zoneList;
        zoneList = scratch;
        old.Clear();
        newList = old;
        (mX1, mY1, mX2, mY2) = (x1, y1, x2, y2);
    }

    /// <summary>Takes the monster out of every zone of its block.</summary>
    public void Leave(MergeMonster monster)
    {
        foreach (var zone in zoneList) zone.RemoveObj(monster);
    }

    private static bool InBlock(int i, int j, int x1, int y1, int x2, int y2) => i >= x1 && i <= x2 && j >= y1 && j <= y2;
}
