using Duskmerge.Platform.Scene;

/// <summary>The board controller of a run. Least form until the board is built.</summary>
public sealed class MergeLayer : Component
{
    public static MergeLayer? Instance;

    public MergeFight? mFight;
    public MergePause? Pause;
}
