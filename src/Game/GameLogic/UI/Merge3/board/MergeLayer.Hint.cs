using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

// The move finder on board copies, the idle hint that shows its best move, and auto-play, which makes it.
public sealed partial class MergeLayer
{
    /// <summary>Auto-play: every settled board makes the best move by itself.</summary>
    public bool isAuto;

    /// <summary>What the controller's first frame sets <see cref="isAuto"/> to.</summary>
    public static bool StartAuto { get; set; }

    /// <summary>
    /// Set only by the balance runs: auto-play then makes a move drawn uniformly from the moves the finder found
    /// instead of the best one, to play as a careless player would. No player-facing option reaches it.
    /// </summary>
    public static Random? CarelessPick { get; set; }

    /// <summary>The running hint queue, or none.</summary>
    public QueueAnimation? mTryAnimation;

    /// <summary>The hint timer is armed.</summary>
    public bool mWillCheckTry;

    /// <summary>Local time from which the idle time is counted.</summary>
    public DateTime mWillTry;

    /// <summary>Hints shown and dismissed since the board last settled; each one waits 3 s longer.</summary>
    public int showCount;

    /// <summary>Shown at the cell of a deletion hint; may be absent.</summary>
    public SceneObject? mMergeTips;

    /// <summary>The deepest auto-play search: moves in all, and boards simulated.</summary>
    public const int MaxSearchMoves = 3;
    public const int MaxSearchBoards = 100_000;

    private const float HintWait = 5, HintWaitMore = 3;

    /// <summary>Every single move that makes a line, then the second moves that make a longer one.</summary>
    public List<MergeResult> GetCanList() => Search(false);

    /// <summary>As <see cref="GetCanList"/>; with no line in reach, the cluster fallback, then deeper (bounded).</summary>
    public List<MergeResult> GetCanList2() => Search(true);

    private List<MergeResult> Search(bool deep) => Search(new TryMergeData(this), deep);

    private static List<MergeResult> Search(TryMergeData start, bool deep)
    {
        var boards = SearchBoards.Take();
        try
        {
            return Search(start, deep, boards);
        }
        finally
        {
            boards.Return();
        }
    }

    // Level by level: every first move, then the second moves from each first-level board without a line (only
    // those making a longer line than the best first move count), then, for the deep search with nothing found, the
    // cluster fallback and the third moves, bounded by the boards simulated.
    private static List<MergeResult> Search(TryMergeData start, bool deep, SearchBoards boards)
    {
        TryMergeData.SimulatedBoards = 0;
        var results = new List<MergeResult>();
        var first = boards.FirstLevel;
        int max = 0;
        start.TryMove(boards, results, first, 0, 0, ref max);
        int outMax = max;
        foreach (var copy in first)
        {
            if (copy.mResult != null) continue;
            copy.TryMove(boards, results, null, 1, outMax, ref max);
            if (deep && TryMergeData.SimulatedBoards >= MaxSearchBoards) break;
        }
        if (!deep || results.Count > 0 || TryMergeData.SimulatedBoards >= MaxSearchBoards) return results;
        // Nothing in two moves: one cell of the most common kind moves towards its fellows.
        var other = new TryMergeData(start).GetOtherMerge();
        if (other != null) return [other];
        foreach (var copy in first)
        {
            if (copy.mResult != null) continue;
            if (!copy.TryThirdMoves(boards, results, outMax, ref max, MaxSearchBoards)) break;
        }
        return results;
    }

    /// <summary>The longest line first, then the most cells merged; ties keep the list order.</summary>
    public static MergeResult? FindBest(List<MergeResult> results)
    {
        MergeResult? best = null;
        foreach (var r in results)
            if (best == null || r.maxDeletes > best.maxDeletes || (r.maxDeletes == best.maxDeletes && r.totleDeletes > best.totleDeletes))
                best = r;
        return best;
    }

    /// <summary>Makes the first move of a result on the board.</summary>
    public void Do(MergeResult result)
    {
        var data = result.data;
        var cell = GetCell(data.beginRow, data.beginCol);
        if (cell == null) return;
        int d = data.beginDir;
        if (d == 8)
        {
            isMoveto = true;
            Logger.Error("Do Press_Delete");
            MergeCell.isTouch = false;
            Press_Delete(cell);
            return;
        }
        if (GetCell(cell.mRow + dir[d].Row, cell.mCol + dir[d].Col) == null) Delete_Move(cell, d);
        else Touch_Moveto(cell, d);
    }

    /// <summary>
    /// Auto-play's last resort when no search finds a line (no kind has three cells left): a drop or deletion of
    /// the lowest cell that allows one, which costs a step and draws a fresh cell. Without it auto-play would wait
    /// with steps left for the rest of the run.
    /// </summary>
    public MergeResult? GetFreshCellMove()
    {
        var copies = new List<TryMergeData>();
        int max = 0;
        new TryMergeData(this).TryMove([], copies, 0, int.MaxValue, ref max);
        MergeResult? best = null;
        int bestLevel = int.MaxValue;
        foreach (var copy in copies)
        {
            if (!copy.isDrop) continue;
            int level = GetCell(copy.beginRow, copy.beginCol)?.tbMerge?.Level ?? int.MaxValue;
            if (level >= bestLevel) continue;
            best = new MergeResult(copy) { moves = 1, isDrop = true };
            bestLevel = level;
        }
        return best;
    }

    /// <summary>One auto-play move, 0.3 s after the board settled.</summary>
    public void Cando()
    {
        var board = new TryMergeData(this);
        if (!SearchAway())
        {
            Plan(Search(board, true), later: true);
            return;
        }
        // The deep search takes up to a few hundred milliseconds on a full board: in a window it runs on a copy away
        // from the main thread, and the move is made once both the 0.3 s and the search are over.
        _autoBoard = board;
        _autoSearch = new BackgroundRead<List<MergeResult>>(() => Search(board, true));
        _autoDue = false;
        var search = _autoSearch;
        WaitFunction(0.3f, () =>
        {
            if (_autoSearch != search) return;
            _autoDue = true;
            LandAutoMove();
        });
    }

    // Tests and headless runs search at once, so a run plays the same frames whatever the machine; a headless run
    // that finishes background work between frames gets the same frames either way.
    private static bool SearchAway() => Host.Current is { } host && (host.Backend.HasWindow || host.FinishLoadsBetweenFrames);

    private BackgroundRead<List<MergeResult>>? _autoSearch;
    private TryMergeData? _autoBoard;
    private bool _autoDue;

    /// <summary>Auto-play's search is running or its move waits.</summary>
    public bool AutoSearching => _autoSearch != null;

    // Each frame while a search runs: its move once the search and the 0.3 s are both over; a board that changed
    // meanwhile is searched again.
    private void LandAutoMove()
    {
        if (_autoSearch is not { IsDone: true } search || !_autoDue) return;
        var searched = _autoBoard!;
        _autoSearch = null;
        _autoBoard = null;
        if (!IsBoard(searched))
        {
            Cando();
            return;
        }
        Plan(search.Result ?? [], later: false);
    }

    // The chosen move, made 0.3 s later or now (when the 0.3 s went by during the search).
    private void Plan(List<MergeResult> list, bool later)
    {
        if (list.Count == 0)
        {
            Logger.Error("MergeLayer.Cando A");
            if (GetFreshCellMove() is { } fresh) Make(fresh, later);
            return;
        }
        var best = CarelessPick is { } pick ? list[pick.Next(list.Count)] : FindBest(list);
        if (best == null)
        {
            Logger.Error("MergeLayer.Cando B");
            return;
        }
        Make(best, later);
    }

    private void Make(MergeResult move, bool later)
    {
        if (later) WaitFunction(0.3f, () => Do(move));
        else Do(move);
    }

    /// <summary>
    /// Auto-play drops the skill card's cells itself, one every 0.3 s: no one drags the card, and a card left on
    /// screen would hold the board for the rest of the run. The card resumes the board once it is empty.
    /// </summary>
    public void AutoPlaceCard()
    {
        WaitFunction(0.3f, () =>
        {
            var card = ReplaceCell;
            if (!isAuto || card == null || card.Count <= 0 || !Shown(ReplaceCellRoot)) return;
            if (CardTarget(card.MergeID) is { } target && card.DropOn(target))
            {
                if (card.Count > 0) AutoPlaceCard();
                return;
            }
            // No cell takes the card: it is emptied, which closes it and resumes the board all the same.
            card.Count = 0;
            card.Refresh();
        });
    }

    /// <summary>The cell that takes the card with the most orthogonal neighbours of its id; the first such in board order.</summary>
    private MergeCell? CardTarget(int id)
    {
        MergeCell? best = null;
        int bestScore = -1;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                if (GetCell(r, c) is not { tbMerge: { } row } cell || row.Id == id || (row.Type == 99 && row.Level > 0)) continue;
                int score = 0;
                for (int d = 0; d < 4; d++)
                    if (GetCell(r + dir[d].Row, c + dir[d].Col)?.tbMerge?.Id == id) score++;
                if (score > bestScore)
                {
                    best = cell;
                    bestScore = score;
                }
            }
        return best;
    }

    /// <summary>Arms the idle hint when the board settles.</summary>
    public void InitCan()
    {
        mWillTry = FrameTime.Now;
        mWillCheckTry = true;
        showCount = 0;
        HideTips();
        ForgetHint();
    }

    /// <summary>Each frame: the hint comes after 5 s of idle time, 3 s later for every hint already dismissed.</summary>
    public void TickTry()
    {
        if (_hintSearch != null) LandHint();
        if (_autoSearch != null) LandAutoMove();
        if (!mWillCheckTry) return;
        if ((FrameTime.Now - mWillTry).TotalSeconds > HintWait + HintWaitMore * showCount) TryMerge();
    }

    public void TryMerge()
    {
        mWillCheckTry = false;
        mWillTry = FrameTime.Now;
        if (!HintAllowed()) return;
        // On a full board the search takes tens of milliseconds: it runs on a copy away from the main thread, and
        // the hint shows on the frame the result lands, if the board is still the one searched.
        var board = new TryMergeData(this);
        _hintBoard = board;
        _hintSearch = new BackgroundRead<MergeResult?>(() => FindBest(Search(board, false)));
    }

    /// <summary>A hint's search is running.</summary>
    public bool HintSearching => _hintSearch != null;

    private BackgroundRead<MergeResult?>? _hintSearch;
    private TryMergeData? _hintBoard;

    private bool HintAllowed() =>
        GetMergeGuideNode() == null && mStep > 0 && !(mFight?.isFighting ?? false)
        && !(mRogue != null && mRogue.IsShown) && !Shown(ReplaceCellRoot);

    private void LandHint()
    {
        if (!_hintSearch!.IsDone) return;
        var best = _hintSearch.Result;
        var searched = _hintBoard!;
        DropHintSearch();
        if (best != null && mTryAnimation == null && HintAllowed() && IsBoard(searched)) ShowTry(best);
    }

    private void DropHintSearch()
    {
        _hintSearch = null;
        _hintBoard = null;
    }

    // The live board still holds the copy's cells, kinds and ice.
    private bool IsBoard(TryMergeData copy)
    {
        if (copy.mMaxRow != mMaxRow || copy.mMaxCol != mMaxCol) return false;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                ref readonly var t = ref copy.mCells[r, c];
                if (!ReferenceEquals(cell, t.oldCell) || cell?.tbMerge != t.tbMerge
                    || (cell?.mIce ?? false) != t.mIce || (cell?.mLockIce ?? false) != t.mLockIce) return false;
            }
        return true;
    }

    public void ShowTry(MergeResult result)
    {
        var cells = new List<MergeCell>(result.cells.Count);
        foreach (var t in result.cells)
            if (t.oldCell != null) cells.Add(t.oldCell);
        ShowMove(result.data.beginRow, result.data.beginCol, result.data.beginDir, cells);
    }

    /// <summary>A touch: the idle time restarts, and a shown hint goes away.</summary>
    public void TryClean()
    {
        mWillTry = FrameTime.Now;
        DropHintSearch();
        if (mTryAnimation == null) return;
        HideTips();
        ForgetHint();
        mWillCheckTry = true;
        showCount++;
        ForeachAllCell(cell =>
        {
            if (cell.mIcon2 != null && cell.mIcon2.AtlasName == "MergeLine") cell.mIcon2.AtlasName = "Merge";
        });
    }

    /// <summary>The settle step of auto-play: no hint.</summary>
    public void StopTryTimer() => mWillCheckTry = false;

    /// <summary>At every swap end: the 2D highlights go, and every other cell's 3D highlight.</summary>
    public void ResetBlink()
    {
        ForeachAllCell(cell =>
        {
            if (cell.aniBlink != null)
            {
                cell.CleanBlinkAnimation(false);
                if (cell.mIcon2 != null) cell.mIcon2.AtlasName = "Merge";
            }
            else
            {
                cell.CleanBlinkAnimation(true);
            }
        });
    }

    private void HideTips()
    {
        if (mMergeTips == null) return;
        mMergeTips.SetActive(false);
        HideMergeSpine(false);
    }

    // The hint queue plays out its last round and is dropped.
    private void ForgetHint()
    {
        DropHintSearch();
        if (mTryAnimation != null) mTryAnimation.isLoop = false;
        mTryAnimation = null;
    }

    /// <summary>
    /// The looping nudge of a hint: the cell's content moves 60, 40, 70 units towards its partner and back, or,
    /// for a deletion, pulses; the cells of the line take the highlight look. When the partner holds the line's
    /// kind and the cell does not, the partner is shown moving the other way.
    /// </summary>
    public void ShowMove(int row, int col, int d, List<MergeCell> cells)
    {
        var cell = GetCell(row, col);
        if (cell == null) return;
        if (d is >= 0 and < 8 && cells.Count > 0)
        {
            var partner = GetCell(row + dir[d].Row, col + dir[d].Col);
            int lineId = cells[0].tbMerge?.Id ?? int.MinValue;
            if (partner != null && cell.tbMerge?.Id != lineId && partner.tbMerge?.Id == lineId)
            {
                cell = partner;
                d = d < 4 ? 3 - d : 11 - d;
            }
        }
        var icon = cell.mText?.Object ?? cell.Object;
        var queue = AnimationManager.Instance.Register(icon);
        queue.isLoop = true;
        if (d == 8)
        {
            queue.AddAnimation(new Animation_Scaleto(0.3f, Vector3.One * 0.6f));
            queue.AddAnimation(new Animation_Scaleto(0.15f, Vector3.One * 1.8f));
            queue.AddAnimation(new Animation_CallBack(() => icon.Transform.LocalScale = Vector3.One));
            queue.AddAnimation(new Animation_Delay(0.8f));
            if (mMergeTips != null)
            {
                mMergeTips.Transform.LocalPosition = cell.Object.Transform.LocalPosition + new Vector3(0, -410, 0);
                mMergeTips.SetActive(true);
            }
        }
        else if (d is >= 0 and < 8)
        {
            var u = new Vector3(MathF.Sign(pos[d].X), MathF.Sign(pos[d].Y), 0);
            queue.AddAnimation(new Animation_Moveto(0.2f, u * 60));
            queue.AddAnimation(new Animation_Moveto(0.15f, u * 40));
            queue.AddAnimation(new Animation_Moveto(0.15f, u * 70));
            queue.AddAnimation(new Animation_Moveto(0.2f, Vector3.Zero));
            queue.AddAnimation(new Animation_Delay(0.8f));
        }
        queue.Start();
        mTryAnimation = queue;
        foreach (var c in cells)
            if (c.mIcon2 != null) c.mIcon2.AtlasName = "MergeLine";
    }
}
