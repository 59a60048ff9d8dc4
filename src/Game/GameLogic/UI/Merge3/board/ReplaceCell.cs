using System.Globalization;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// One entry of the replace list, or the skill card of the board screen: the cell kind it gives (its icon) and
/// how many cells it can still turn into that kind. The icon is dragged onto the board (<see cref="ReplaceDragItem"/>).
/// </summary>
public sealed class ReplaceCell : Component
{
    public int MergeID;
    public int Index;
    public int Count;
    public UISprite? Icon;
    public UILabel? CountLable;
    public UILabel? Desc;

    /// <summary>At a count of 0 the card hides its panel and resumes the board (the skill card).</summary>
    public bool AutoRun = true;

    private int _reportedId;

    /// <summary>A cell takes the entry's kind unless it already is that kind or is a chest not marked for deletion.</summary>
    public bool Accepts(MergeCell cell)
    {
        var row = cell.tbMerge;
        return row?.Id != MergeID && (row?.Type != 99 || cell.mDelete);
    }

    /// <summary>
    /// The entry dropped on a board cell: a cell that accepts it takes the entry's id, and one fewer is left.
    /// False when the cell does not take it.
    /// </summary>
    public bool DropOn(MergeCell cell)
    {
        if (Count <= 0 || !Accepts(cell)) return false;
        cell.SetMergeId(MergeID);
        Count--;
        Refresh();
        return true;
    }

    /// <summary>Shows the icon of <see cref="MergeID"/> and the count (empty for 1), greyed when none is left.</summary>
    public void Refresh()
    {
        var row = Table.GetMerge(MergeID);
        if (row == null && _reportedId != MergeID)
        {
            // A skill's parameters name the id; an id without a row gives nothing to place.
            _reportedId = MergeID;
            Logger.LogWarn("ReplaceCell: no Merge row {0}", MergeID);
        }
        if (Icon != null)
        {
            Icon.SpriteName = row?.SpriteName ?? "";
            Icon.SetGrey(Count <= 0);
        }
        if (CountLable != null)
        {
            CountLable.Text = Count == 1 ? "" : Count.ToString(CultureInfo.InvariantCulture);
            CountLable.Object.SetActive(true);
        }
        if (Count <= 0 && AutoRun && MergeLayer.Instance is { } layer)
        {
            layer.SetReplaceVisible(false);
            layer.DeleteOver(false, false);
        }
    }
}
