using System.Globalization;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The skill card of the board screen: a skill's icon, value and text, or for the cell-placing skill the cell to
/// place and how many are left. Least form until the replace list is built: it shows, but cannot be dragged.
/// </summary>
public sealed class ReplaceCell : Component
{
    public int MergeID;
    public int Count;
    public UISprite? Icon;
    public UILabel? CountLable;
    public UILabel? Desc;

    /// <summary>At a count of 0 the card hides its panel and resumes the board.</summary>
    public bool AutoRun = true;

    /// <summary>
    /// The card dropped on a board cell: a cell of another id that is not an unopened chest takes the card's id,
    /// and one fewer is left. False when the cell does not take it.
    /// </summary>
    public bool DropOn(MergeCell cell)
    {
        if (Count <= 0 || cell.tbMerge is not { } row || row.Id == MergeID) return false;
        if (row.Type == 99 && row.Level > 0) return false;
        cell.SetMergeId(MergeID);
        Count--;
        Refresh();
        return true;
    }

    /// <summary>Shows the icon of <see cref="MergeID"/> and the count (empty for 1), greyed when none is left.</summary>
    public void Refresh()
    {
        var row = Table.GetMerge(MergeID);
        if (Icon != null)
        {
            if (row != null) Icon.SpriteName = row.SpriteName;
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
