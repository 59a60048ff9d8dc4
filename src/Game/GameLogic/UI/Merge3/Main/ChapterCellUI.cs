using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>One chapter of the pager: its number, name, best ladder, lock veil and chest row.</summary>
public sealed class ChapterCellUI : Component
{
    public const string Connector = "ui_firstpage_chapterchest_progress1";
    public const string ConnectorEnd = "ui_firstpage_chapterchest_progress2";

    public UILabel? ChapterID;
    public UILabel? ChapterName;
    public UILabel? Level;
    public UILabel? Tip;
    public SceneObject? Lock;
    public List<ChapterBoxCell> Boxs = [];
    public UIGrid? BoxGrid;

    /// <summary>Lays out the chapter's chest row: one slot per chest, the connectors, the rest hidden.</summary>
    public void ResfrshBox(sceneRecord row)
    {
        int n = ChapterBoxCell.ChestCount(row, Boxs.Count);
        if (Boxs.Count > 0 && Boxs[0].Left != null) Boxs[0].Left!.SpriteName = ConnectorEnd;
        if (Boxs.Count > 2 && Boxs[2].Right != null) Boxs[2].Right!.SpriteName = ConnectorEnd;
        for (int i = 0; i < Boxs.Count; i++)
        {
            var box = Boxs[i];
            if (i >= n)
            {
                box.Object.SetActive(false);
                continue;
            }
            box.Object.SetActive(true);
            if (box.Right != null) box.Right.SpriteName = i == n - 1 ? ConnectorEnd : Connector;
            box.Init(row, i);
        }
        BoxGrid?.Reposition();
    }
}
