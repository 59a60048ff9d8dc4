using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Places its children in cells of a fixed size: along a row (or column) up to <see cref="MaxPerLine"/>,
/// then the next. The first cell sits at the local origin, rows go down and columns right; with a pivot
/// other than top left the whole block is shifted so that point of it sits at the origin.
/// </summary>
public sealed class UIGrid : Component
{
    private readonly List<SceneObject> _sorted = [];

    public UIGridArrangement Arrangement { get; set; } = UIGridArrangement.Horizontal;
    public float CellWidth { get; set; } = 200;
    public float CellHeight { get; set; } = 200;

    /// <summary>Cells per row (or column); 0 for one unbroken line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    /// <summary>Order children by name instead of by sibling order.</summary>
    public bool SortByName { get; set; }

    public UIPivot Pivot { get; set; } = UIPivot.TopLeft;

    /// <summary>Reposition on the next frame (and on the first one).</summary>
    public bool RepositionNow { get; set; } = true;

    public Action? OnReposition;

    public override void FrameStep()
    {
        if (!RepositionNow) return;
        RepositionNow = false;
        Reposition();
    }

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        _sorted.Clear();
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsAlive || (HideInactive && !c.ActiveSelf)) continue;
            _sorted.Add(c);
        }
        if (SortByName) _sorted.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));

        int perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        int maxX = 0, maxY = 0;
        for (int i = 0; i < _sorted.Count; i++)
        {
            int x = i % perLine, y = i / perLine;
            if (Arrangement == UIGridArrangement.Vertical) (x, y) = (y, x);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        var po = UIPivots.Offset(Pivot);
        // Offset of the block so that the pivot point of the cell centres' span lands on the origin.
        float dx = -po.X * maxX * CellWidth, dy = (1 - po.Y) * maxY * CellHeight;
        for (int i = 0; i < _sorted.Count; i++)
        {
            int x = i % perLine, y = i / perLine;
            if (Arrangement == UIGridArrangement.Vertical) (x, y) = (y, x);
            var t = _sorted[i].Transform;
            t.LocalPosition = new Vector3(x * CellWidth + dx, -y * CellHeight + dy, t.LocalPosition.Z);
        }
        _sorted.Clear();
        OnReposition?.Invoke();
    }
}
