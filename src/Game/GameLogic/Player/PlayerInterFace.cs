/// <summary>
/// The operations the rest of the game uses on the profile: resources with their caps and level-ups, the name,
/// ranking places, the highest open chapter, items by id, card summaries and dictionary texts.
/// </summary>
public static partial class PlayerInterFace
{
    public const int MaxEnergy = 60;

    // Counters with fixed meanings.
    private const int LevelExdata = 0;
    private const int MaxRankExdata = 6;
    private const int MaxStageExdata = 7;
    private const int NowRankExdata = 8;
    internal const int RankHintFlag = 155;

    private static Player P => Player.Instance;

    private static bool IsRes(int resId) => resId >= 0 && resId < (int)e_Res.Count;

    public static long GetRes(int resId)
    {
        if (!IsRes(resId))
        {
            Logger.Error("GetRes not find Res Id={0}", resId);
            return -1;
        }
        return P.Res[resId];
    }

    /// <summary>Energy is kept within 0 and 60.</summary>
    public static void SetRes(int resId, long value)
    {
        if (!IsRes(resId))
        {
            Logger.Error("SetRes not find Res Id={0}", resId);
            return;
        }
        if (resId == (int)e_Res.Energy) value = Math.Clamp(value, 0, MaxEnergy);
        P.Res[resId] = value;
        P.mResDirty = true;
        // The lobby's bars follow every change, whichever reward or cost made it.
        switch ((e_Res)resId)
        {
            case e_Res.Energy: MergeMenu.Instance?.RefreshEnergy(); break;
            case e_Res.Gold: MergeMenu.Instance?.RefershGold(); break;
            case e_Res.Exp or e_Res.Level: MergeMenu.Instance?.RefreshLevel(); break;
        }
    }

    /// <summary>Adds to a resource; experience may raise the level by one per call.</summary>
    public static void AddRes(int resId, long addvalue)
    {
        if (!IsRes(resId))
        {
            Logger.Error("AddRes not find Res Id={0}", resId);
            return;
        }
        long sum = P.Res[resId] + addvalue;
        if (resId == (int)e_Res.Exp)
        {
            var row = Table.GetLevelData((int)P.Res[(int)e_Res.Level]);
            if (row != null && sum >= row.NeedExp)
            {
                SetLevel((int)P.Res[(int)e_Res.Level] + 1);
                Analytics.Instance?.Base_Event("levelup", "level", GetLevel());
                sum -= row.NeedExp;
            }
        }
        SetRes(resId, sum);
    }

    public static void SetLevel(int level)
    {
        if (P.Res[(int)e_Res.Level] == level) return;
        SetRes((int)e_Res.Level, level);
        Analytics.Instance?.SetLevel(level);
        P.mExdata.SetExdata(LevelExdata, level);
    }

    public static int GetLevel() => P.mExdata.GetExdata(LevelExdata);

    public static string GetName() => P.mName ?? "";

    /// <summary>Sets the name once and saves it at once, also while profile saving is off.</summary>
    public static void SetName(string name)
    {
        if (!string.IsNullOrEmpty(P.mName) || string.IsNullOrEmpty(name)) return;
        P.mName = name;
        Analytics.Instance?.SetName(name);
        SaveNameData();
        Duskmerge.Platform.Storage.PreferenceStore.Shared.Save();
    }

    public static int GetMaxRank() => P.mExdata.GetExdata(MaxRankExdata);

    /// <summary>Keeps the best (lowest) place; 0 means none.</summary>
    public static void SetMaxRank(int rank)
    {
        int best = GetMaxRank();
        if (best != 0 && rank >= best) return;
        Analytics.Instance?.SetMaxRank(rank);
        P.mExdata.SetExdata(MaxRankExdata, rank);
    }

    public static int GetNowRank() => P.mExdata.GetExdata(NowRankExdata);

    public static void SetNowRank(int rank)
    {
        SetMaxRank(rank);
        if (rank == GetNowRank()) return;
        Analytics.Instance?.SetNowRank(rank);
        P.mExdata.SetExdata(NowRankExdata, rank);
        P.mFlag.SetFlag(RankHintFlag);
        MergeMenu.Instance?.RankHintIcon?.SetActive(true);
    }

    public static int GetMaxStage() => P.mExdata.GetExdata(MaxStageExdata);

    public static void SetMaxStage(int value)
    {
        if (value == GetMaxStage()) return;
        Analytics.Instance?.SetMaxStage(value);
        P.mExdata.SetExdata(MaxStageExdata, value);
    }

    /// <summary>1 + the chapters cleared in a row from the first: a chapter is cleared when its best ladder reached MaxLadder.</summary>
    public static void RefershMaxStage()
    {
        int count = 1;
        Table.Foreachscene(row =>
        {
            if (row.MaxLadder == -1 || P.mExdata.GetExdata(row.Exdata) < row.MaxLadder) return false;
            count++;
            return true;
        });
        SetMaxStage(count);
    }

    public static ItemBase? GetItemById(int id)
    {
        var row = Table.GetItemBase(id);
        if (row == null)
        {
            Logger.Error("GetItemById not find item id={0}", id);
            return null;
        }
        return P.mBag.GetBag(row.InitInBag)?.GetItemId(id);
    }

    /// <summary>Card name to pieces, for every card in bag 4.</summary>
    public static Dictionary<string, int> GetAllCardPiece()
    {
        var map = new Dictionary<string, int>();
        var bag = P.mBag.GetBag(Player.CardBag);
        if (bag == null) return map;
        foreach (var item in bag.mItems)
            map[Game.GetItemName(item.mItemId)] = item.GetExdata((int)eExdataIndex.ePiece);
        return map;
    }

    /// <summary>Card name to level, for the cards in the formation.</summary>
    public static Dictionary<string, int> GetUseCardLevel()
    {
        var map = new Dictionary<string, int>();
        var bag = P.mBag.GetBag(Player.CardBag);
        if (bag == null) return map;
        foreach (var item in bag.mItems)
        {
            if (item.GetExdata((int)eExdataIndex.eFormation) > 0)
                map[Game.GetItemName(item.mItemId)] = item.GetExdata((int)eExdataIndex.eLevel);
        }
        return map;
    }

    /// <summary>The Dictionary row's text in the current language; the empty text when there is none.</summary>
    public static string GetDictionary(int id)
    {
        var row = Table.GetDictionary(id);
        if (row?.Desc == null || Game.Language < 0 || Game.Language >= row.Desc.Length) return "";
        return row.Desc[Game.Language] ?? "";
    }
}
