using Duskmerge.Platform.Scene;

/// <summary>One board cell. Least form until the board is built: the fields the run save reads.</summary>
public sealed class MergeCell : Component
{
    public int mRow;
    public int mCol;
    public bool mIce = true;
    public bool mLockIce;
    public MergeRecord? tbMerge;
}
