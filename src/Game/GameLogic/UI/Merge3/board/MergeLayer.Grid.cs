using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The grid, its geometry, and the small shared services of the board: delayed actions, tweens and a stable sort.
public sealed partial class MergeLayer
{
    /// <summary>Neighbours by direction: 0 right, 1 down, 2 up, 3 left, 4 down-left, 5 down-right, 6 up-left, 7 up-right, 8 none.</summary>
    public static readonly (int Row, int Col)[] dir =
    [
        (0, 1), (1, 0), (-1, 0), (0, -1), (1, -1), (1, 1), (-1, -1), (-1, 1), (0, 0),
    ];

    /// <summary>Screen offset of the neighbour in direction 0..7 (y up).</summary>
    public readonly Vector2[] pos =
    [
        new(rectLen, 0), new(0, -rectLen), new(0, rectLen), new(-rectLen, 0),
        new(-rectLen, -rectLen), new(rectLen, -rectLen), new(-rectLen, rectLen), new(rectLen, rectLen),
    ];

    public MergeCell?[,] mCells = new MergeCell?[0, 0];
    public int mOldMaxRow = 6;
    public int mMaxRow;
    public int mMaxCol;

    /// <summary>The board root: parent of every cell, owner of the board's delayed actions.</summary>
    public SceneObject? mRect;

    /// <summary>Parent of the dragged cell, drawn above the board.</summary>
    public SceneObject? dragCellRoot;

    public List<List<UISprite>> mRowColBacks = [];

    /// <summary>Next merge-group id.</summary>
    public ulong nextDeleteGuid = 1;

    /// <summary>Time factor of the board's fall, fly-in and merge animations.</summary>
    public float mSpeed = 1;

    /// <summary>A board sequence runs; moves are refused while it is set.</summary>
    public bool isMoveto;

    /// <summary>Per column, merge ids the next refills must produce, first in first out.</summary>
    public List<int>[] willRandom = [];

    /// <summary>The cell template ("UI/Merge3/MergeCell"); without one a cell of the same shape is built in code.</summary>
    public Template? CellTemplate;

    public MergeCell? GetCell(int r, int c)
    {
        if (r < 0 || c < 0 || r >= mMaxRow || c >= mMaxCol) return null;
        if (r >= mCells.GetLength(0) || c >= mCells.GetLength(1)) return null;
        return mCells[r, c];
    }

    public Vector3 GetPos(int i, int j) =>
        new(j * rectLen + rectLen / 2 - mMaxCol * rectLen / 2, (mOldMaxRow - 1 - i) * rectLen, 0);

    /// <summary>The slot at a board-root position; halves round to the even neighbour; not clamped to the board.</summary>
    public (int Row, int Col) GetCellIndex(float x, float y, float z)
    {
        int row = (int)MathF.Round(mOldMaxRow - 1 - y / rectLen, MidpointRounding.ToEven);
        int col = (int)MathF.Round((x - rectLen / 2 + mMaxCol * (rectLen / 2)) / rectLen, MidpointRounding.ToEven);
        return (row, col);
    }

    /// <summary>Scene position of a slot's 3D view, always for six columns and six starting rows.</summary>
    public static Vector3 GetPos3D(int i, int j)
    {
        const float k = MergePlay.PixelToMeter;
        return new Vector3(k * (j * rectLen + rectLen / 2 - 462), 0, k * rectLen * (5 - i));
    }

    public UISprite? GetBack(int row, int col) =>
        row >= 0 && row < mRowColBacks.Count && col >= 0 && col < mRowColBacks[row].Count ? mRowColBacks[row][col] : null;

    public int GetRowColBackIndex(int r, int c) => (r + c) % 2;

    public void ForeachAllCell(Action<MergeCell> action)
    {
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                if (cell != null) action(cell);
            }
    }

    public ulong GetNextGuid() => nextDeleteGuid++;

    /// <summary>Runs the action after t seconds of fight clock; even t = 0 waits for the next fight tick.</summary>
    public QueueAnimation WaitFunction(float t, Action action) => QueueAnimation.WaitFunction(t, action, mRect ?? Object);

    public QueueAnimation Change_ColorTo(IColorTarget widget, float d, Vector4 from, Vector4 to) =>
        StartOne(AnimationManager.Instance, widget.Object, new Animation_ColorTo(widget, d, from, to));

    public QueueAnimation Change_MoveTo(float d, SceneObject obj, Vector3 position, bool isLoop = false) =>
        StartOne(AnimationManager.Instance, obj, new Animation_Moveto(d, position), isLoop);

    public QueueAnimation Change_ScaleTo(float d, SceneObject obj, Vector3 scale) =>
        StartOne(AnimationManager.Instance, obj, new Animation_Scaleto(d, scale));

    /// <summary>On the real clock: it moves while the fight is paused.</summary>
    public QueueAnimation Change_ScaleTo2(float d, SceneObject obj, Vector3 scale) =>
        StartOne(AnimationManager.Instance2, obj, new Animation_Scaleto(d, scale));

    private static QueueAnimation StartOne(AnimationManager manager, SceneObject obj, AnimationBase step, bool loop = false)
    {
        var queue = manager.Register(obj);
        queue.isLoop = loop;
        queue.AddAnimation(step);
        queue.Start();
        return queue;
    }

    /// <summary>Neighbour exchanges while compare answers above 0: equal elements keep their order.</summary>
    public static void Sort<T>(List<T> list, Comparison<T> compare)
    {
        int n = list.Count;
        for (int p = 0; p < n - 1; p++)
            for (int k = 1; k < n - p; k++)
                if (compare(list[k - 1], list[k]) > 0)
                    (list[k - 1], list[k]) = (list[k], list[k - 1]);
    }

    /// <summary>A new board of rows x cols, filled from the refill draws; lines in it merge after the intro.</summary>
    public void Init(int rows, int cols)
    {
        mOldMaxRow = mMaxRow = rows;
        mMaxCol = cols;
        willRandom = new List<int>[cols];
        for (int c = 0; c < cols; c++) willRandom[c] = [];
        mCells = new MergeCell?[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var cell = MakeCell(r, c);
                cell.SetMergeId(GetRandomMerge(c));
                cell.Object.SetActive(true);
                cell.CreateViewData();
            }
    }

    /// <summary>Rebuilds the grid from the run record; cells and views stay hidden until the restore shows them.</summary>
    public void InitDB()
    {
        var db = MergeSerialize.Instance.DBMerge;
        mOldMaxRow = 6;
        GuideStep1 = db.GuidStep;
        mMaxRow = db.mMaxRow;
        mMaxCol = db.mMaxCol;
        willRandom = new List<int>[mMaxCol];
        for (int c = 0; c < mMaxCol; c++)
            willRandom[c] = db.willRandom != null && c < db.willRandom.Length && db.willRandom[c] != null ? [.. db.willRandom[c]!] : [];
        mCells = new MergeCell?[mMaxRow, mMaxCol];
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = MakeCell(r, c);
                var saved = db.DBMergeCell != null && r < db.DBMergeCell.GetLength(0) && c < db.DBMergeCell.GetLength(1) ? db.DBMergeCell[r, c] : null;
                cell.mIce = saved?.mIce ?? false;
                cell.mLockIce = saved?.mLockIce ?? false;
                cell.SetMergeId(saved?.MergeId ?? 0);
                cell.CreateViewData();
                cell.Object.SetActive(false);
                if (cell.viewData != null) cell.viewData.Object.SetActive(false);
            }
    }

    private MergeCell MakeCell(int r, int c)
    {
        var parent = mRect ?? Object;
        var cell = CellTemplate?.Instantiate(parent).GetComponent<MergeCell>() ?? BuildCell(parent);
        cell.Object.Transform.LocalPosition = GetPos(r, c);
        cell.mRow = r;
        cell.mCol = c;
        cell.Click_CallBack = OnClick;
        mCells[r, c] = cell;
        return cell;
    }

    /// <summary>The cell's object tree: content label carrying the hero icon, click marker, damage label.</summary>
    public static MergeCell BuildCell(SceneObject parent)
    {
        var o = new SceneObject("MergeCell", parent);
        var cell = o.AddComponent<MergeCell>();
        cell.mIce = false;
        var text = new SceneObject("mText", o);
        cell.mText = text.AddComponent<UILabel>();
        cell.mIcon2 = new SceneObject("mIcon2", text).AddComponent<UISprite>();
        cell.mIcon2.Depth = 3;
        cell.mClick = new SceneObject("mClick", o).AddComponent<UITexture>();
        cell.mClick.Object.SetActive(false);
        cell.mDamage = new SceneObject("mDamage", o).AddComponent<UILabel>();
        cell.mDamage.Object.SetActive(false);
        return cell;
    }
}
