using Duskmerge.Platform.Scene;

/// <summary>The board controller of a run. Least form until the board is built.</summary>
public sealed class MergeLayer : Component
{
    public static MergeLayer? Instance;

    // Run modifiers the run save keeps.
    public static bool isMorgeOneFirst;
    public static int mMorgeOne = -1;

    public MergeFight? mFight;
    public MergePause? Pause;
    public MergeRogue? mRogue;
    public RandomRogue? randomRogue;

    // Board state the run save's snapshot reads; plain fields until the board is built.
    public MergeCell?[,]? mCells;
    public int mMaxRow;
    public int mMaxCol;
    public List<int>[] willRandom = [];
    public Dictionary<int, SceneObject> GoldNodeCols = [];
    public List<(int, int)> keepCells = [];
    public int[,]? newCells;
    public int mDiamond;
    public int sceneBg;
    public int nextRoundLadder;
    public int GuideStep1 = -1;
    public int mFirstIndex;
}
