using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The replace list a new run can open before play: two of each of a fixed set of cell kinds, dragged onto
/// board cells to turn them into that kind; the confirm button starts the board.
/// </summary>
public sealed class MergeReplace : Component
{
    /// <summary>(Merge id, count) of every opening, in order.</summary>
    public static readonly (int MergeId, int Count)[] Entries =
    [
        (24, 2), (1, 2), (2, 2), (3, 2), (4, 2), (10001, 2), (10002, 2), (10003, 2), (10004, 2),
    ];

    /// <summary>Template of one entry.</summary>
    public SceneObject? ReplaceCell;

    public UIScrollList? wrapper;
    public bool isInit;
    public List<(int, int)> ReplaceItems = [];

    public bool IsShown => Object.ActiveInHierarchy;

    public void Create()
    {
        Object.SetActive(true);
        ReplaceItems.Clear();
        foreach (var entry in Entries) ReplaceItems.Add(entry);
        Init();
    }

    /// <summary>The list is built once; a reopening resizes it and scrolls back, so every count starts over.</summary>
    public void Init()
    {
        if (wrapper == null) return;
        if (!isInit)
        {
            wrapper.OnItemRefresh = OnItemRefresh;
            wrapper.OnItemClick = OnItemClick;
            wrapper.Init(ReplaceCell, ReplaceItems.Count, 0);
            isInit = true;
            return;
        }
        wrapper.Resize(ReplaceItems.Count);
        wrapper.ScrollToStart();
    }

    public void OnItemRefresh(SceneObject entry, int index)
    {
        var cell = entry.GetComponent<ReplaceCell>();
        if (cell == null || index < 0 || index >= ReplaceItems.Count) return;
        cell.Index = index;
        (cell.MergeID, cell.Count) = ReplaceItems[index];
        cell.Refresh();
    }

    public void OnItemClick(SceneObject entry, int index) { }

    /// <summary>The confirm button: the board starts as it now stands.</summary>
    public void OnClickOk()
    {
        Object.SetActive(false);
        MergeLayer.Instance?.StartMerge();
    }
}
