// The cells' night look. Least forms until the cells' night views are built: the look does not change.
public sealed partial class MergeCell
{
    /// <summary>A level-0 cell fades to its night colours (true) or back.</summary>
    public void ChangeCellColor(bool toNight) { }

    /// <summary>The cell's day model comes back after a wave.</summary>
    public void ChangToDayModel() { }
}
