using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

// Target queries of the battle on the board plane: rectangles are (left, bottom, right, top) in board units.
// The monster queries fill one reused list; a caller that keeps it, or lets damage run another query while
// walking it, copies it first.
public sealed partial class MergeLayer
{
    /// <summary>The death axe's chain: each axe shows a copy from its tower to itself.</summary>
    public UISprite? mChain;

    private readonly List<MergeMonster> _rectMonsters = [];
    private readonly List<MergeCell> _aroundCells = [];
    private readonly List<SceneObject> _chain = [];

    /// <summary>The object's widget rectangle: position plus or minus the integer halves of its size.</summary>
    public Vector4 GetRect(SceneObject obj)
    {
        var p = obj.Transform.LocalPosition;
        var (w, h) = WidgetSize(obj);
        int hw = w / 2, hh = h / 2;
        return new Vector4(p.X - hw, p.Y - hh, p.X + hw, p.Y + hh);
    }

    private static (int W, int H) WidgetSize(SceneObject obj)
    {
        var widget = obj.GetComponent<UIWidget>();
        if (widget != null) return (widget.Width, widget.Height);
        // A cell built without its template carries no widget of its own: it is one pitch square.
        return obj.GetComponent<MergeCell>() != null ? (rectLen, rectLen) : (0, 0);
    }

    public Vector4 GetRectDiff(SceneObject obj, float dx, float dy)
    {
        var r = GetRect(obj);
        return new Vector4(r.X - dx, r.Y - dy, r.Z + dx, r.W + dy);
    }

    /// <summary>A cell-sized square (half side 77) around the object, widened by dx and dy.</summary>
    public Vector4 GetRectCell(SceneObject obj, float dx, float dy)
    {
        var p = obj.Transform.LocalPosition;
        const int half = rectLen / 2;
        return new Vector4(p.X - half - dx, p.Y - half - dy, p.X + half + dx, p.Y + half + dy);
    }

    /// <summary>Strict overlap: touching edges do not count.</summary>
    public static bool CheckRect(Vector4 r1, Vector4 r2) => r1.Z > r2.X && r1.X < r2.Z && r1.Y < r2.W && r1.W > r2.Y;

    public bool CheckBox(MergeCell cell, MergeMonster monster) => CheckRect(GetRect(cell.Object), GetRect(monster.Object));

    /// <summary>The hittable monsters with will-HP left overlapping the rectangle, in fight order.</summary>
    public List<MergeMonster> GetRectMonster(Vector4 rect)
    {
        _rectMonsters.Clear();
        var all = mFight?.mMonsters;
        if (all == null) return _rectMonsters;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (m == null || !m.IsAlive || m.mWillHp <= 0 || !m.CheckBeHit()) continue;
            if (CheckRect(rect, GetRect(m.Object))) _rectMonsters.Add(m);
        }
        return _rectMonsters;
    }

    public int GetBombCount(MergeCell cell)
    {
        float a = cell.tbMerge?.Area ?? 0;
        return GetRectMonster(GetRectDiff(cell.Object, a, a)).Count;
    }

    public List<MergeMonster> GetColMonster(int column)
    {
        var cell = GetCell(0, column);
        if (cell == null) return Empty();
        var r = GetRect(cell.Object);
        return GetRectMonster(new Vector4(r.X, -510, r.Z, 1410));
    }

    public List<MergeMonster> GetRowMonster(int row)
    {
        var cell = GetCell(row, 0);
        if (cell == null) return Empty();
        var r = GetRect(cell.Object);
        return GetRectMonster(new Vector4(-540, r.Y, 540, r.W));
    }

    public List<MergeMonster> GetAroundMonster(int row, int column)
    {
        var cell = GetCell(row, column);
        return cell == null ? Empty() : GetRectMonster(GetRectDiff(cell.Object, rectLen, rectLen));
    }

    public List<MergeMonster> GetAroundMonster(SceneObject obj, float len) => GetRectMonster(GetRectDiff(obj, len, len));

    private List<MergeMonster> Empty()
    {
        _rectMonsters.Clear();
        return _rectMonsters;
    }

    /// <summary>The board cells of the block covering the four diagonal points at len around the object.</summary>
    public List<MergeCell> GetAroundTower(SceneObject obj, float len)
    {
        _aroundCells.Clear();
        var p = obj.Transform.LocalPosition;
        int minR = int.MaxValue, maxR = int.MinValue, minC = int.MaxValue, maxC = int.MinValue;
        for (int d = 4; d <= 7; d++)
        {
            var (dr, dc) = dir[d];
            var (r, c) = GetCellIndex(p.X + dc * len, p.Y - dr * len, 0);
            minR = Math.Min(minR, r);
            maxR = Math.Max(maxR, r);
            minC = Math.Min(minC, c);
            maxC = Math.Max(maxC, c);
        }
        for (int r = minR; r <= maxR; r++)
            for (int c = minC; c <= maxC; c++)
                if (GetCell(r, c) is { } cell) _aroundCells.Add(cell);
        return _aroundCells;
    }

    /// <summary>What a chain from the object can reach: uncharged love cells first, then monsters (farther first), then charged cells.</summary>
    public List<SceneObject> GetChainTarget(SceneObject obj, float len)
    {
        _chain.Clear();
        foreach (var m in GetAroundMonster(obj, len)) _chain.Add(m.Object);
        if (mLight_RobotDamage > 1)
            foreach (var cell in GetAroundTower(obj, len))
                if (cell.tbMerge is { Type: 6, Level: > 0 }) _chain.Add(cell.Object);
        var p = obj.Transform.LocalPosition;
        Sort(_chain, (a, b) =>
        {
            var ca = a.GetComponent<MergeCell>();
            var cb = b.GetComponent<MergeCell>();
            if (ca != null && cb == null) return ca.isCharge ? 1 : -1;
            if (ca == null && cb != null) return cb.isCharge ? -1 : 1;
            if (ca != null && cb != null && ca.isCharge != cb.isCharge) return ca.isCharge ? 1 : -1;
            return (int)(Vector3.DistanceSquared(b.Transform.LocalPosition, p) - Vector3.DistanceSquared(a.Transform.LocalPosition, p));
        });
        return _chain;
    }

    /// <summary>The player's hero card whose row fights as this type; a missing type is not cached.</summary>
    public CardCell? GetCardCellType(int type)
    {
        if (cards.TryGetValue(type, out var known)) return known;
        var bag = Player.Instance.mBag.GetBag(Player.CardBag);
        if (bag == null) return null;
        foreach (var item in bag.mItems)
        {
            var row = Table.GetCard(item.mItemId);
            if (row == null || row.FightBird != type) continue;
            var card = new CardCell { ItemBase = item, CardRecord = row };
            card.isView = card.GetGuide() != 0;
            cards[type] = card;
            return card;
        }
        return null;
    }

    /// <summary>A board cell of the card's hero: the given one, else its column from the top, else the board.</summary>
    public MergeCell? GetCellByType(CardCell card, MergeCell cell)
    {
        int bird = card.CardRecord.FightBird;
        if (cell.tbMerge?.AttackType == bird) return cell;
        for (int r = 0; r < mMaxRow; r++)
            if (GetCell(r, cell.mCol) is { } c && c.tbMerge?.AttackType == bird) return c;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < 6; c++)
                if (GetCell(r, c) is { } x && x.tbMerge?.AttackType == bird) return x;
        return null;
    }
}
