/*
 * Feeds the card popup's stat lines into a recycling list. Init takes the cells and sizes the
 * list, and the list then calls OnItemRefresh with a row and an index to fill. The cells are kept
 * by reference, so the caller's list has to stay as it is while rows are drawn from it.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>One stat line of the card popup.</summary>
public sealed class SkillTipCell
{
    public int IconId;
    public string Name = "";
    public string Desc = "";
}

/// <summary>The card popup's stat lines over a recycling list; rows carry the children "Name", "Desc" and "Icon".</summary>
public sealed class SkillDescList : Component
{
    public UIScrollList? wrapper;
    public SceneObject? RowTemplate;
    [NotSerialized] public bool isInit;
    [NotSerialized] public List<(string, string)> names = [];
    [NotSerialized] public List<SkillTipCell> CellList = [];

    public void Init(List<SkillTipCell> cells)
    {
        CellList = cells;
        if (wrapper == null) return;
        // The first call hooks the callbacks before the list is built, so a row drawn during the
        // build finds its handler; later calls only resize.
        if (!isInit)
        {
            wrapper.OnItemRefresh = OnItemRefresh;
            wrapper.OnItemClick = static (_, _) => { };
            wrapper.Init(RowTemplate, cells.Count);
            isInit = true;
        }
        else
        {
            wrapper.Resize(cells.Count);
            wrapper.ScrollToStart();
        }
        // Position and clip offset go back together, so the view starts unshifted.
        if (wrapper.Object.GetComponent<UIPanel>() is { } panel)
        {
            panel.Transform.LocalPosition = Vector3.Zero;
            panel.ClipOffset = Vector2.Zero;
        }
    }

    public void OnItemRefresh(SceneObject row, int i)
    {
        if (i < 0 || i >= CellList.Count) return;
        var cell = CellList[i];
        if (row.Find("Name")?.GetComponent<UILabel>() is { } name) name.Text = cell.Name;
        if (row.Find("Desc")?.GetComponent<UILabel>() is { } desc) desc.Text = cell.Desc;
        if (Table.GetIcon(cell.IconId) is { } icon && row.Find("Icon")?.GetComponent<UISprite>() is { } sprite)
        {
            sprite.AtlasName = icon.Atlas;
            sprite.SpriteName = icon.Sprite;
        }
    }
}
