using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The refill: cells fall past the holes (ice stays), new cells come from the column queues or the draws and fly
// in, and when everything has landed the merge pass runs again.
public sealed partial class MergeLayer
{
    /// <summary>The refill pool: merge ids new cells are drawn from, repeats allowed.</summary>
    public List<int> mRndList = [];

    /// <summary>Gold cells drawn by chance this run (queued gold is not counted).</summary>
    public int nowGoldCount;

    /// <summary>Cap on the second gold chance.</summary>
    public int maxGoldCount = 5;

    /// <summary>Template of the gold marker over a column.</summary>
    public UISprite? GoldNode;

    /// <summary>Gold markers by column.</summary>
    public readonly Dictionary<int, SceneObject> GoldNodeCols = [];

    public const int GoldCellId = 24;

    public void SupplyCell(bool isFly, bool hasCopy)
    {
        var holes = new int[mMaxCol];
        float maxTime = 0;
        for (int c = 0; c < mMaxCol; c++)
        {
            int t = mMaxRow - 1;
            for (int r = mMaxRow - 1; r >= 0; r--)
            {
                var cell = GetCell(r, c);
                if (cell == null) continue;
                if (cell.mDelete)
                {
                    holes[c]++;
                    continue;
                }
                if (cell.mIce)
                {
                    // The cells above fall past it.
                    if (holes[c] >= 1) holes[c]++;
                    else t--;
                    continue;
                }
                if (t == r)
                {
                    t--;
                    continue;
                }
                var target = GetCell(t, c);
                while (target != null && target.mIce)
                {
                    holes[c]--;
                    t--;
                    target = GetCell(t, c);
                }
                if (target == null || target == cell) { t = r - 1; continue; }
                MoveTo(cell, target);
                cell.mDelete = true;
                maxTime = Math.Max(maxTime, (t - r) * 1.5f * mSpeed);
                t--;
            }
        }

        var reveal = new List<MergeCell>();
        for (int c = 0; c < mMaxCol; c++)
        {
            int n = holes[c];
            if (n < 1) continue;
            for (int r = n - 1; r >= 0; r--)
            {
                var cell = GetCell(r, c);
                if (cell == null || cell.mIce) continue;
                MovetoSupply(cell, n, reveal);
                MergeCellStart.Instance?.FlyAnimation2(r * 6 + c);
                maxTime = Math.Max(maxTime, n * 1.2f * mSpeed);
                if (r == n - 1)
                {
                    cell.Object.SetActive(false);
                    reveal.Add(cell);
                }
            }
        }
        Fly(reveal, [], maxTime, isFly, hasCopy);
    }

    /// <summary>The content of one cell falls into another; answers the fall time.</summary>
    public float MoveTo(MergeCell from, MergeCell to)
    {
        if (from == to) return 0;
        isMoveto = true;
        float time = (to.mRow - from.mRow) * 1.5f * mSpeed;
        int fromId = from.tbMerge?.Id ?? 0;

        var copy = CopyIconLabel(from, to.Object);
        from.mText?.Object.SetActive(false);
        copy.SetActive(true);

        to.logicText = copy;
        to.tbMergeLogic = from.tbMerge;
        if (from.needSwapPlayingDown) to.isPlayingDown = from.isPlayingDown;
        to.PlayingEffect = from.PlayingEffect;
        to.ChangeModel(false);
        if (to.RotaObj != null)
        {
            to.RotaObj.Transform.LocalPosition = to.isPlayingDown ? new Vector3(0, 1.72f, 0) : Vector3.Zero;
            to.RotaAnimatorEnabled = to.isPlayingDown;
        }

        var queue = AnimationManager.Instance.Register(copy);
        queue.AddAnimation(new Animation_Delay(TimeDefine.CellNewAhead));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (!to.isPlayingDown) return;
            to.PlayDownAni();
            to.isPlayingDown = false;
        }));
        queue.AddAnimation(new Animation_Moveto(time, Vector3.Zero));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            to.RotaAnimatorEnabled = false;
            to.isPlayingDown = false;
            to.ResetPos();
            to.SetMergeId(fromId);
            to.logicText = to.mText?.Object;
            to.ChangeModel(false);
            to.CreateFlyAnimation();
            copy.Destroy();
        }));
        queue.Start();
        return time;
    }

    /// <summary>A copy of the cell's content (label and icon) under a new parent, where the content stands now.</summary>
    private static SceneObject CopyIconLabel(MergeCell from, SceneObject parent)
    {
        if (from.mText == null) return new SceneObject("mText", parent);
        var src = from.mText.Object;
        var copy = ObjectCopier.Copy(src, parent);
        copy.Transform.Position = src.Transform.Position;
        return copy;
    }

    public float MovetoSupply(MergeCell to, int len, List<MergeCell> list)
    {
        to.SetMergeId(GetRandomMerge(to.mCol));
        return len * 1.5f * mSpeed;
    }

    /// <summary>Reveals the new cells; the merge pass runs when the longest fall or fly-in has landed.</summary>
    public void Fly(List<MergeCell> cells, List<MergeCell> list, float maxTime, bool isFly, bool hasCopy)
    {
        WaitFunction(isFly ? 0.3f : 0, () =>
        {
            foreach (var cell in cells)
            {
                if (cell.tbMerge?.Id != GoldCellId || !GoldNodeCols.Remove(cell.mCol, out var marker)) continue;
                if (marker.IsAlive) marker.Destroy();
            }
            GoldNode?.Object.SetActive(false);
            foreach (var cell in cells)
                if (cell.IsAlive) cell.Object.SetActive(!cell.mLockIce);
            WaitFunction(maxTime + 0.4f + TimeDefine.CellNewAhead + 0.2f, RefillEnd);
        });
    }

    private void RefillEnd()
    {
        if (CheckMerge(out bool isFly))
        {
            DoDelete(isFly);
            return;
        }
        ClearMerge();
        isMoveto = false;
        CheckStep();
        MergeSerialize.Instance.SetNeedSave(4);
        ShowNodeStep();
    }

    public int GetRandomMerge(int col)
    {
        int id = GetNextMergeId(col, out bool isMust);
        if (id == GoldCellId && !isMust)
        {
            nowGoldCount++;
            MergeSerialize.Instance.DBMerge.nowGoldCount = nowGoldCount;
        }
        return id;
    }

    public int GetNextMergeId(int col, out bool isMust)
    {
        if (col >= 0 && col < willRandom.Length && willRandom[col].Count > 0)
        {
            isMust = true;
            int id = willRandom[col][0];
            willRandom[col].RemoveAt(0);
            return id;
        }
        isMust = false;
        return GetOnlyRandow();
    }

    public int GetOnlyRandow()
    {
        if (MyRandom.Random(100) < 10) return GoldCellId;
        if (nowGoldCount < maxGoldCount && MyRandom.Random(100) < 20) return GoldCellId;
        // An emptied pool must not stop a refill.
        if (mRndList.Count == 0) return FallbackMergeId();
        return MyRandom.RandomListOne(mRndList);
    }

    /// <summary>The first Merge row of level 0, the kind a refill falls back to without a pool.</summary>
    public static int FallbackMergeId()
    {
        int id = 1;
        Table.ForeachMerge(row =>
        {
            if (row.Level != 0) return true;
            id = row.Id;
            return false;
        });
        return id;
    }

    /// <summary>
    /// The run's set-up refuses an empty refill pool: one error line, and the pool takes the fallback kind so that
    /// the run's draws work.
    /// </summary>
    public bool CheckRefillPool()
    {
        if (mRndList.Count > 0) return true;
        Logger.Error("MergeLayer refill pool is empty; using merge id {0}", FallbackMergeId());
        mRndList.Add(FallbackMergeId());
        return false;
    }

    public void PushWill(int col, int id)
    {
        if (col < 0 || col >= willRandom.Length) return;
        willRandom[col].Add(id);
    }

    /// <summary>Columns 0 to 5, in order, whose refill queue is empty.</summary>
    public List<int> GetSpaceWill()
    {
        var list = new List<int>();
        for (int c = 0; c < willRandom.Length && c < 6; c++)
            if (willRandom[c].Count == 0) list.Add(c);
        return list;
    }
}
