using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The merge pass: lines of three or more equal cells, their survivors, bonus steps, fives and gold; the deletion
// step that plays them; and the settle step when a chain ends.
public sealed partial class MergeLayer
{
    /// <summary>Start cells of the lines found, with the number of cells following them in those lines.</summary>
    public readonly OrderedDictionary<MergeCell, int> deleteKey = new();

    /// <summary>Bonus steps of the pass, per cell the tip rises from.</summary>
    public readonly OrderedDictionary<MergeCell, int> addStep = new();

    /// <summary>Some line of the pass keeps more than one cell.</summary>
    public bool isHaveMoreDelete;

    /// <summary>Passes with lines since the last swap or long-press deletion.</summary>
    public int comboDelete;

    // Forward and backward direction of each axis: horizontal, vertical, then the two diagonals.
    private static readonly (int Forward, int Backward)[] Axes = [(0, 3), (1, 2), (4, 7), (5, 6)];

    private static readonly Comparison<MergeCell> SortDownComparison = SortDown;

    private readonly List<MergeCell> _candidates = new(8);
    private readonly Stack<List<MergeCell>> _linePool = new();

    /// <summary>Cells are equal when neither is iced and their rows rise into the same kind (never -1).</summary>
    public static bool TestSame(MergeCell? a, MergeCell? b)
    {
        if (a == null || b == null || a.mIce || b.mIce) return false;
        var ra = a.tbMerge;
        var rb = b.tbMerge;
        return ra != null && rb != null && ra.OverId != -1 && ra.OverId == rb.OverId;
    }

    public MergeCell? Neighbour(MergeCell cell, int d) => GetCell(cell.mRow + dir[d].Row, cell.mCol + dir[d].Col);

    public static int GetDepth(int m, int v) => Math.Min(v - 1, m - v) + 10 * m;

    /// <summary>Highest depth first; equal depths keep their order.</summary>
    public static int SortDown(MergeCell a, MergeCell b) => a.mDepth < b.mDepth ? 1 : -1;

    public static MergeCell? GetMaxDepthList(List<MergeCell> list)
    {
        MergeCell? best = null;
        foreach (var c in list)
            if (best == null || c.mDepth > best.mDepth) best = c;
        return best;
    }

    /// <summary>The merge pass; true when lines were found. isFly: a gold cell was queued.</summary>
    public bool CheckMerge(out bool isFly)
    {
        isFly = false;
        addStep.Clear();
        int axes = mSlantMerge ? 4 : 2;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                if (cell == null) return false;
                int sum = 0;
                for (int a = 0; a < axes; a++)
                {
                    var (forward, backward) = Axes[a];
                    if (TestSame(Neighbour(cell, backward), cell)) continue;
                    int n = 0;
                    var prev = cell;
                    var next = Neighbour(cell, forward);
                    while (TestSame(prev, next))
                    {
                        n++;
                        prev = next!;
                        next = Neighbour(prev, forward);
                    }
                    if (n < 2) continue;
                    RegisterLine(cell, forward, n);
                    sum += n;
                }
                if (sum >= 2) deleteKey[cell] = sum;
            }

        if (deleteKey.Count == 0) return false;

        foreach (var (start, _) in deleteKey)
            foreach (var (g, list) in start.deletelist)
                ResolveLine(start, g, list, ref isFly);

        isMorgeOneFirst = false;
        if (mDatas != null)
        {
            mDatas.mergeCount++;
            MergeSerialize.Instance.DBMerge.mergeCount = mDatas.mergeCount;
        }
        comboDelete++;
        foreach (var (cell, count) in addStep) Add2_AddStepCount(cell, count);
        return true;
    }

    private void RegisterLine(MergeCell start, int forward, int n)
    {
        ulong g = nextDeleteGuid++;
        var list = _linePool.Count > 0 ? _linePool.Pop() : new List<MergeCell>(8);
        var cur = start;
        for (int k = 1; k <= n; k++)
        {
            cur = Neighbour(cur, forward)!;
            cur.SetDepth(GetDepth(n + 1, n + 1 - k), g);
            list.Add(cur);
        }
        start.SetDepth(GetDepth(n + 1, n + 1), g);
        start.AddDelete();
        foreach (var c in list) c.AddDelete();
        start.deletelist[g] = list;
    }

    private void ResolveLine(MergeCell start, ulong g, List<MergeCell> list, ref bool isFly)
    {
        int n = list.Count;
        int extra = isMorgeOneFirst ? mMorgeOne : -1;
        bool doubleFlag = false;
        if (n >= 4)
        {
            mDatas?.CalculateAllFive(1);
            doubleFlag = mMerge5LevelUp1;
            if (mMerge5RewardGold)
            {
                AddGold(GetMaxDepthList(list));
                isFly = true;
            }
        }
        bool chest = start.tbMerge?.Type == 99;
        int ups = chest ? 1 : n + extra;
        bool firstNow = true, firstDel = true;
        int chosen = 0;
        MergeCell? primary = null;

        foreach (var c in list)
        {
            if (c.deleteGuid != g)
            {
                AddStepTo(c, 1);
                if (firstDel && comboDelete >= 1)
                {
                    AddStepTo(c, comboDelete);
                    firstDel = false;
                }
            }
            else if (c.mNowMove)
            {
                GetChangeOverId(chest, n, c, ref firstNow, doubleFlag, ref firstDel, null);
                chosen++;
                primary = c;
            }
        }
        if (start.deleteGuid == g)
        {
            if (start.mNowMove)
            {
                GetChangeOverId(chest, n, start, ref firstNow, doubleFlag, ref firstDel, null);
                chosen++;
                primary = start;
            }
        }
        else
        {
            AddStepTo(start, 1);
        }

        int rest = ups - chosen;
        if (rest < 0)
        {
            Logger.LogWarn("more!!!!");
            return;
        }
        if (rest == 0) return;

        _candidates.Clear();
        foreach (var c in list)
            if (c.deleteGuid == g && !c.mNowMove) _candidates.Add(c);
        if (_candidates.Count > rest) Sort(_candidates, SortDownComparison);
        int take = Math.Min(rest, _candidates.Count);
        for (int i = 0; i < take; i++)
        {
            var c = _candidates[i];
            GetChangeOverId(chest, n, c, ref firstNow, doubleFlag, ref firstDel, primary);
            primary ??= c;
        }
        _candidates.Clear();
    }

    private void AddStepTo(MergeCell cell, int count)
    {
        addStep.TryGetValue(cell, out int v);
        addStep[cell] = v + count;
    }

    /// <summary>Marks a survivor of a line whose start cell is a chest or not, with n cells after the start.</summary>
    public void GetChangeOverId(bool chestLine, int n, MergeCell c, ref bool firstNow, bool doubleFlag, ref bool firstDel, MergeCell? copy)
    {
        if (copy != null) isHaveMoreDelete = true;
        c.fromCopy = copy;
        if (doubleFlag && firstNow)
        {
            c.mOtherLevelUp = true;
            firstNow = false;
        }
        if (chestLine) c.mNextMergeId = n is 2 or 3 or 4 ? n + 23 : 27;
        c.SetNowMove();
        if (firstDel && comboDelete > 0)
        {
            AddStepTo(c, comboDelete);
            firstDel = false;
        }
    }

    /// <summary>Plays the lines of the last pass; the first cell's animation ends the step.</summary>
    public void DoDelete(bool isFly)
    {
        SoundManager.Instace?.PlayEffect("UI/BuyPopButton.wav");
        bool first = true;
        foreach (var (start, _) in deleteKey)
        {
            bool hasCopy = false;
            MergeCell? target = null;
            foreach (var (_, list) in start.deletelist)
            {
                target = null;
                for (int i = list.Count - 1; i >= 0; i--)
                    if (list[i].mNowMove && list[i].fromCopy == null) { target = list[i]; break; }
                if (target == null)
                {
                    if (start.fromCopy != null) hasCopy = true;
                    if (start.mNowMove && start.fromCopy == null) target = start;
                }
                foreach (var c in list)
                    if (c.fromCopy != null) hasCopy = true;

                foreach (var c in list)
                {
                    c.SetDelete(c.mNowMove, c.mOtherLevelUp, first, isFly, target, hasCopy);
                    c.mOtherLevelUp = false;
                    first = false;
                }
            }
            start.SetDelete(start.mNowMove, start.mOtherLevelUp, first, isFly, target, hasCopy);
            start.mOtherLevelUp = false;
            first = false;
            ReleaseLines(start);
        }
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
                GetCell(r, c)?.Check_AroundDelete();
    }

    private void ReleaseLines(MergeCell cell)
    {
        foreach (var (_, list) in cell.deletelist)
        {
            list.Clear();
            _linePool.Push(list);
        }
        cell.deletelist.Clear();
    }

    /// <summary>A deletion has played: the marks are cleared and the board refills.</summary>
    public void DeleteOver(bool isFly, bool hasCopy)
    {
        ClearMerge();
        SupplyCell(isFly, hasCopy);
    }

    public void ClearMerge()
    {
        deleteKey.Clear();
        isHaveMoreDelete = false;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                if (cell == null) return;
                cell.Clear();
                ReleaseLines(cell);
            }
    }

    /// <summary>Checks a fresh board (after the intro or the replace list) for lines.</summary>
    public void StartMerge()
    {
        if (CheckMerge(out bool isFly))
        {
            isMoveto = true;
            WaitFunction(1, () => DoDelete(isFly));
            return;
        }
        // A tutorial node shown just before keeps the board until its hint is up.
        isMoveto = IsNodeHintPending;
        MergeSerialize.Instance.SetNeedSave(3);
        CheckStep();
    }

    /// <summary>The board has settled: chests open, the carried skill applies, then night, a new round or the hint.</summary>
    public void CheckStep()
    {
        // A run that has ended (lost, or quit while its board was still moving) plays on no further: a chest
        // offer would stop the clock the roulette runs on, and a settle would spend the skill kept for the next run.
        if (mHp <= 0) return;
        var chests = CheckRogue();
        if (chests.Count > 0)
        {
            OnClick(chests[0]);
            return;
        }
        MergeCell.AttackShow(() => (mRogue ?? new MergeRogue()).PushRandomRoguge(() =>
        {
            if (mStep <= 0) OnClickChangeNight();
            else if (CheckNextRound()) { }
            else if (!isAuto) InitCan();
            else
            {
                Cando();
                StopTryTimer();
            }
        }));
    }

    public List<MergeCell> CheckRogue()
    {
        var list = new List<MergeCell>();
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                if (cell?.tbMerge is { Type: 99, Level: > 0 }) list.Add(cell);
            }
        return list;
    }

    /// <summary>Queues a gold cell over a free column; its marker flies there first.</summary>
    public void AddGold(MergeCell? cell)
    {
        if (cell == null) return;
        var free = GetSpaceWill();
        if (free.Count == 0) return;
        var marker = NewGoldMarker();
        marker.Transform.LocalPosition = cell.Object.Transform.LocalPosition;
        int col = MyRandom.RandomListOne(free);
        if (GoldNodeCols.TryGetValue(col, out var old) && old.IsAlive) old.Destroy();
        GoldNodeCols[col] = marker;
        PushWill(col, 24);
        Change_MoveTo(0.5f, marker, GetPos(-1, col));
    }

    /// <summary>A copy of the gold marker template beside it; a plain marker while the screen gives none.</summary>
    private SceneObject NewGoldMarker()
    {
        SceneObject marker;
        if (GoldNode is { IsAlive: true })
        {
            marker = ObjectCopier.Copy(GoldNode.Object, GoldNode.Object.Parent ?? mRect ?? Object);
        }
        else
        {
            marker = new SceneObject("GoldNode", mRect ?? Object);
            marker.AddComponent<UISprite>();
        }
        marker.SetActive(false);
        return marker;
    }

    public void Add2_AddStepCount(MergeCell cell, int n)
    {
        mFight?.PlaySetpTip(cell, n);
        SetStep(mStep + n);
    }

    /// <summary>The unmoved cell of group g counted most often; nothing calls it.</summary>
    public MergeCell? GetMaxCell(List<MergeCell> list, ulong g)
    {
        MergeCell? best = null;
        foreach (var c in list)
            if (c.deleteGuid == g && !c.mNowMove && (best == null || c.mDeleteCount > best.mDeleteCount)) best = c;
        return best;
    }

    public void ClearColor() { }

    // The deletion step ends through its first cell's queue. Should that queue be removed before its end call
    // (its object gone, the manager cleaned), the step is ended here instead, so the board never stays busy.

    private QueueAnimation? _deleteStep;
    private bool _deleteStepFly;
    private bool _deleteStepCopy;

    internal void WatchDeleteStep(QueueAnimation queue, bool isFly, bool hasCopy)
    {
        _deleteStep = queue;
        _deleteStepFly = isFly;
        _deleteStepCopy = hasCopy;
    }

    internal void EndDeleteStep(QueueAnimation queue, bool isFly, bool hasCopy)
    {
        if (_deleteStep == queue) _deleteStep = null;
        DeleteOver(isFly, hasCopy);
    }

    private void CheckDeleteStep()
    {
        var queue = _deleteStep;
        if (queue == null || !queue.isDelete) return;
        _deleteStep = null;
        if (mCells.Length == 0 || GetCell(0, 0) is not { IsAlive: true }) return;
        Logger.LogWarn("deletion step lost its queue; ending it");
        DeleteOver(_deleteStepFly, _deleteStepCopy);
    }
}
