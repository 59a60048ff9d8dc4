using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.UI;

/// <summary>Put on each item a recycling list makes: which entry the item shows at the moment.</summary>
public sealed class UIListItem : Component
{
    public int Index { get; internal set; } = -1;
    public UIScrollList? List { get; internal set; }
    internal int Stamp;
    internal int PlacedVersion = -1;
}

/// <summary>
/// A recycling list on a scroll view's clipping panel: it makes only the items that fit the window (plus
/// two), places them along the list and hands each one to the refresh callback with the entry index it now
/// shows. Entries are <see cref="ItemSize"/> long along the scroll axis (or set one by one with
/// <see cref="SetRowHeights"/>: a table of rows of set heights), <see cref="ItemsPerLine"/> across.
/// A click on an item goes to the click callback with the item and its index.
/// </summary>
public class UIScrollList : Component
{
    private readonly List<SceneObject> _items = [];
    private readonly List<float> _offsets = [0f];
    private List<float>? _heights;
    private int _count;
    private bool _initialised;
    private bool _hooked;
    private int _stamp;

    // Bumped whenever entry positions may have moved; an item is placed again only when its entry or this
    // changes, so what a refresh callback does to its item (a slide, a hidden row) lasts until then.
    private int _layoutVersion;

    /// <summary>The object copied for every item; hidden after use.</summary>
    public SceneObject? ItemTemplate { get; set; }

    /// <summary>Length of an entry along the scroll axis (row height or column width).</summary>
    public float ItemSize { get; set; } = 100;

    /// <summary>Breadth of an entry across the axis, when several share a line.</summary>
    public float ItemBreadth { get; set; } = 100;

    public int ItemsPerLine { get; set; } = 1;

    public float Spacing { get; set; }

    /// <summary>Space before the first entry.</summary>
    public float Padding { get; set; }

    /// <summary>The item-refresh callback: the item object and the entry index it is to show.</summary>
    public Action<SceneObject, int>? OnItemRefresh;

    /// <summary>The item-click callback: the item object and its entry index.</summary>
    public Action<SceneObject, int>? OnItemClick;

    public int Count => _count;

    public bool IsInitialised => _initialised;

    /// <summary>The item objects made so far (shown or not).</summary>
    public IReadOnlyList<SceneObject> Items => _items;

    public UIScrollView? ScrollView => Object.GetComponent<UIScrollView>();

    private UIPanel? Panel => Object.GetComponent<UIPanel>();

    private bool Horizontal => ScrollView?.Movement == UIScrollMovement.Horizontal;

    /// <summary>Builds the list from <see cref="ItemTemplate"/> with a count and the two callbacks.</summary>
    public void Init(int count, Action<SceneObject, int>? onRefresh, Action<SceneObject, int>? onClick)
    {
        if (onRefresh != null) OnItemRefresh = onRefresh;
        if (onClick != null) OnItemClick = onClick;
        Init(ItemTemplate, count);
    }

    /// <summary>Builds the list from a template, showing entries from startIndex (usually 0).</summary>
    public void Init(SceneObject? template, int count, int startIndex = 0)
    {
        if (template == null) { Log.Error($"Scroll list '{Object.Path}' has no item template"); return; }
        ItemTemplate = template;
        if (template.Parent == Object) template.SetActive(false);
        foreach (var i in _items) i.Destroy();
        _items.Clear();
        _initialised = true;
        var sv = ScrollView;
        if (sv != null) sv.ContentBounds ??= ContentRect;
        if (sv != null && !_hooked) { sv.OnMoved += Layout; _hooked = true; }
        SetCount(count);
        ScrollView?.ResetPosition();
        if (startIndex > 0) ScrollToIndex(startIndex);
        Layout();
    }

    /// <summary>Changes the number of entries and refreshes the shown items.</summary>
    public void Resize(int count)
    {
        SetCount(count);
        // Every shown item is refreshed once: the entries behind an index may have changed.
        foreach (var item in _items) item.GetComponent<UIListItem>()!.Index = -1;
        ScrollView?.MoveRelative(Vector2.Zero);
        Layout();
    }

    /// <summary>Scrolls back to the first entry.</summary>
    public void ScrollToStart()
    {
        ScrollView?.ResetPosition();
        Layout();
    }

    /// <summary>Scrolls to a progress between 0 (first entry) and 1 (last).</summary>
    public void ScrollTo(float normalized)
    {
        var sv = ScrollView;
        if (sv == null) return;
        sv.ResetPosition();
        sv.SetNormalizedPosition(normalized);
        Layout();
    }

    /// <summary>Scrolls so an entry's line starts the window (as far as the end allows).</summary>
    public void ScrollToIndex(int index)
    {
        float total = TotalLength;
        float view = ViewLength;
        if (total <= view) { ScrollTo(0); return; }
        ScrollTo(Math.Clamp(LineOffset(index / Math.Max(1, ItemsPerLine)) / (total - view), 0, 1));
    }

    /// <summary>Gives every shown item to the refresh callback again.</summary>
    public void RefreshAll()
    {
        foreach (var item in _items)
        {
            var li = item.GetComponent<UIListItem>();
            if (li != null && item.ActiveSelf && li.Index >= 0) Refresh(item, li.Index);
        }
    }

    /// <summary>Sets the rows' lengths one by one (a table); null goes back to <see cref="ItemSize"/> for all.</summary>
    public void SetRowHeights(IReadOnlyList<float>? heights)
    {
        _heights = heights == null ? null : [.. heights];
        RebuildOffsets();
        Layout();
    }

    private int Lines => (_count + Math.Max(1, ItemsPerLine) - 1) / Math.Max(1, ItemsPerLine);

    private float LineLength(int line) => _heights != null && line < _heights.Count ? _heights[line] : ItemSize;

    private float LineOffset(int line) => line < _offsets.Count ? _offsets[line] : _offsets[^1];

    private float TotalLength => Padding + LineOffset(Lines);

    private void SetCount(int count)
    {
        _count = Math.Max(0, count);
        RebuildOffsets();
    }

    private void RebuildOffsets()
    {
        _layoutVersion++;
        _offsets.Clear();
        float at = 0;
        _offsets.Add(0);
        for (int l = 0; l < Lines; l++)
        {
            at += LineLength(l) + (l + 1 < Lines ? Spacing : 0);
            _offsets.Add(at);
        }
    }

    private float ViewLength
    {
        get
        {
            var p = Panel;
            if (p == null) return 0;
            return Horizontal ? p.BaseClipRegion.Z : p.BaseClipRegion.W;
        }
    }

    /// <summary>The whole list's extent in the panel's space, anchored at the window's start edge.</summary>
    private Vector4? ContentRect()
    {
        var p = Panel;
        if (p == null) return null;
        var r = p.BaseClipRegion;
        float len = MathF.Max(TotalLength, 0);
        if (Horizontal)
        {
            float left = r.X - r.Z / 2;
            return new Vector4(left, r.Y - r.W / 2, left + len, r.Y + r.W / 2);
        }
        float top = r.Y + r.W / 2;
        return new Vector4(r.X - r.Z / 2, top - len, r.X + r.Z / 2, top);
    }

    /// <summary>First line touching the window.</summary>
    private int FirstVisibleLine(float scrolled)
    {
        int lo = 0, hi = Lines;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Padding + LineOffset(mid + 1) <= scrolled) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    public override void FrameStep()
    {
        if (_initialised) Layout();
    }

    /// <summary>Places and refreshes the items for the current scroll position.</summary>
    public void Layout()
    {
        var p = Panel;
        if (!_initialised || p == null || ItemTemplate == null) return;
        var r = p.BaseClipRegion;
        // How far the window has moved from the list's start edge.
        float scrolled = Horizontal ? p.ClipOffset.X : -p.ClipOffset.Y;
        int perLine = Math.Max(1, ItemsPerLine);
        float view = ViewLength;
        int firstLine = FirstVisibleLine(MathF.Max(0, scrolled));
        int lastLine = firstLine;
        while (lastLine < Lines && Padding + LineOffset(lastLine) < scrolled + view) lastLine++;
        int needed = Math.Min(_count, (lastLine - firstLine + 1) * perLine);
        while (_items.Count < needed) _items.Add(MakeItem());

        int first = firstLine * perLine;
        int end = Math.Min(_count, first + needed);
        _stamp++;
        int pool = _items.Count;
        for (int index = first; index < end; index++)
        {
            // Each entry keeps to one slot, so scrolling by a line refreshes only the items that came in.
            var item = _items[index % pool];
            int line = index / perLine, across = index % perLine;
            float along = Padding + LineOffset(line) + LineLength(line) / 2;
            float side = (across - (perLine - 1) / 2f) * ItemBreadth;
            var pos = Horizontal
                ? new Vector3(r.X - r.Z / 2 + along, r.Y - side, 0)
                : new Vector3(r.X + side, r.Y + r.W / 2 - along, 0);
            var li = item.GetComponent<UIListItem>()!;
            if (li.Index != index || li.PlacedVersion != _layoutVersion)
            {
                item.Transform.LocalPosition = pos;
                if (!item.ActiveSelf) item.SetActive(true);
                li.PlacedVersion = _layoutVersion;
            }
            li.Stamp = _stamp;
            if (li.Index != index) Refresh(item, index);
        }
        for (int k = 0; k < pool; k++)
        {
            var item = _items[k];
            var li = item.GetComponent<UIListItem>()!;
            if (li.Stamp == _stamp) continue;
            li.Index = -1;
            li.PlacedVersion = -1;
            if (item.ActiveSelf) item.SetActive(false);
        }
    }

    private SceneObject MakeItem()
    {
        var item = ObjectCopier.Copy(ItemTemplate!, Object);
        item.Name = ItemTemplate!.Name;
        item.SetActive(true);
        var li = item.GetComponent<UIListItem>() ?? item.AddComponent<UIListItem>();
        li.List = this;
        foreach (var col in item.GetComponentsInChildren<UIBoxCollider>(true))
        {
            var o = col.Object;
            var listener = UIEventListener.Get(o);
            listener.OnClick += Clicked;
            if (o.GetComponent<UIDragScrollView>() == null) o.AddComponent<UIDragScrollView>().ScrollView = ScrollView;
        }
        return item;
    }

    private void Clicked(SceneObject o)
    {
        var li = o.GetComponentInParent<UIListItem>();
        if (li == null || li.List != this || li.Index < 0) return;
        OnItemClick?.Invoke(li.Object, li.Index);
    }

    private void Refresh(SceneObject item, int index)
    {
        var li = item.GetComponent<UIListItem>()!;
        li.Index = index;
        try { OnItemRefresh?.Invoke(item, index); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}

/// <summary>A recycling list whose rows have their own heights (a table of rows).</summary>
public sealed class UIScrollTable : UIScrollList
{
    /// <summary>Row heights in order; rows past the list use <see cref="UIScrollList.ItemSize"/>.</summary>
    public List<float> RowHeights { get; set; } = [];

    /// <summary>Applies <see cref="RowHeights"/> (call after changing the list).</summary>
    public void ApplyRowHeights() => SetRowHeights(RowHeights);

    public override void OnCreated()
    {
        if (RowHeights.Count > 0) SetRowHeights(RowHeights);
    }
}
