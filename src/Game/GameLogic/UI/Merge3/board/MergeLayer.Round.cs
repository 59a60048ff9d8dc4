// New rounds: every tenth ladder the board keeps its best cells, sorts itself by level for a moment, saves the
// next round's board and reopens the screen, whose lobby resumes the run from that save.
public sealed partial class MergeLayer
{
    /// <summary>Save reason of a new round's board.</summary>
    public const int NewRoundSaveReason = 11;

    /// <summary>Cells kept beyond the run's own keep bonus.</summary>
    public const int BaseKeepCount = 6;

    /// <summary>True when the settled board starts a new round (once per tenth ladder); the board then does nothing else.</summary>
    public bool CheckNextRound()
    {
        int ladder = mFight?.mLadder ?? 0;
        if (nextRoundLadder >= ladder || ladder % 10 != 0) return false;
        isMoveto = true;
        WaitFunction(0.5f, NextRound);
        return true;
    }

    public void NextRound()
    {
        TryClean();
        StopTryTimer();
        newCells = new int[mMaxRow, mMaxCol];
        keepCells = [];

        int count = mKeepCount + BaseKeepCount;
        var levels = new Dictionary<int, OrderedDictionary<int, List<MergeCell>>>();
        var kept = GetMaxLevelCellNew(count, levels);
        for (int i = 0; i < kept.Count; i++)
        {
            var slot = GetHoldBack(i, kept.Count);
            if (slot == null || kept[i].tbMerge == null) continue;
            newCells[slot.mRow, slot.mCol] = kept[i].tbMerge!.Id;
            keepCells.Add((slot.mRow, slot.mCol));
        }

        var targets = SortTargets(levels);
        foreach (var marker in GoldNodeCols.Values)
            if (marker.IsAlive) marker.SetActive(false);
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                if (newCells[r, c] == 0) newCells[r, c] = GetOnlyRandow();
                if (GetCell(r, c) is not { } cell) continue;
                if (targets.TryGetValue(cell, out var to)) Change_MoveTo(1, cell.Object, GetPos(to.Row, to.Col));
                else
                {
                    cell.Object.SetActive(false);
                    cell.viewData?.Object.SetActive(false);
                }
            }

        sceneBg = sceneBg >= 12 ? 1 : sceneBg + 1;
        nextRoundLadder = mFight?.mLadder ?? 0;
        MergeSerialize.Instance.SetNeedSave(NewRoundSaveReason);

        // The kept cells gather to the centre and fly up one after another.
        for (int i = 0; i < kept.Count; i++)
        {
            var o = kept[i].Object;
            float wait = i * 0.3f + 1;
            var across = AnimationManager.Instance.Register(o);
            across.AddAnimation(new Animation_Delay(wait));
            across.AddAnimation(new Animation_MovetoX(1.5f, 0)).easeType = EaseKind.OutSine;
            across.Start();
            var up = AnimationManager.Instance.Register(o);
            up.AddAnimation(new Animation_Delay(wait));
            up.AddAnimation(new Animation_MovetoY(3, 1200)).easeType = EaseKind.OutSine;
            up.Start();
        }
        WaitFunction(count * 0.3f + 2, ReopenScreen);
    }

    // Where each levelled cell stands in the sorting show: the three highest levels, highest first, each level
    // starting on a fresh row; cells beyond the last row get no place.
    private Dictionary<MergeCell, (int Row, int Col)> SortTargets(Dictionary<int, OrderedDictionary<int, List<MergeCell>>> levels)
    {
        var targets = new Dictionary<MergeCell, (int, int)>();
        int row = 0, col = 0;
        foreach (int level in levels.Keys.OrderDescending().Take(3))
        {
            foreach (var cells in levels[level].Values)
                foreach (var cell in cells)
                {
                    if (row >= mMaxRow) continue;
                    targets[cell] = (row, col);
                    if (++col < mMaxCol) continue;
                    col = 0;
                    row++;
                }
            if (col <= 0) continue;
            col = 0;
            row++;
        }
        return targets;
    }

    /// <summary>
    /// The cells a new round keeps: the highest levels first (1 to 5 only), spread over the hero types; every
    /// levelled cell when there are no more than count. Fills levels with every levelled cell by level and type.
    /// </summary>
    public List<MergeCell> GetMaxLevelCellNew(int count, Dictionary<int, OrderedDictionary<int, List<MergeCell>>> levels)
    {
        var all = new List<MergeCell>();
        var working = new Dictionary<int, OrderedDictionary<int, List<MergeCell>>>();
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                if (GetCell(r, c) is not { tbMerge: { Level: > 0 } row } cell) continue;
                all.Add(cell);
                Group(working, row).Add(cell);
                Group(levels, row).Add(cell);
            }
        if (count >= all.Count) return all;

        var answer = new List<MergeCell>();
        var taken = new Dictionary<int, int>();
        while (answer.Count < count)
        {
            int level = 0;
            foreach (int l in working.Keys)
                if (l is >= 1 and <= 5 && l > level) level = l;
            if (level == 0) break;
            var types = working[level];
            int bestType = 0, bestScore = int.MinValue;
            foreach (var (type, cells) in types)
            {
                int score = cells.Count - taken.GetValueOrDefault(type) * 10000 + 1000000;
                if (score <= bestScore) continue;
                bestScore = score;
                bestType = type;
            }
            var list = types[bestType];
            answer.Add(list[0]);
            list.RemoveAt(0);
            if (list.Count == 0) types.Remove(bestType);
            if (types.Count == 0) working.Remove(level);
            taken[bestType] = taken.GetValueOrDefault(bestType) + 1;
        }
        return answer;
    }

    private static List<MergeCell> Group(Dictionary<int, OrderedDictionary<int, List<MergeCell>>> map, MergeRecord row)
    {
        if (!map.TryGetValue(row.Level, out var types)) map[row.Level] = types = new OrderedDictionary<int, List<MergeCell>>();
        if (!types.TryGetValue(row.Type, out var list)) types[row.Type] = list = [];
        return list;
    }

    /// <summary>The slot of kept cell index of total: from the bottom row up, left to right, a partial row centred.</summary>
    public MergeCell? GetHoldBack(int index, int total)
    {
        int w = mMaxCol;
        int r = index / w, c = index % w;
        if (r == total / w && total % w != 0) c += (w - total % w) / 2;
        return GetCell(mMaxRow - 1 - r, c);
    }

    /// <summary>Ends the board and opens a fresh merge screen, whose lobby resumes the saved run.</summary>
    private void ReopenScreen()
    {
        Clean();
        Player.Instance.mIsSave = true;
        Game.SetTimeScale(1);
        if (Instance == this) Instance = null;
        UIManager.Instance.CloseNow();
        GC.Collect();
        EventManager.Instance.Register(new Event_UIOpen(e_EventType.UIOpen, UIManager.Instance.Open, e_UI.Merge));
    }
}
