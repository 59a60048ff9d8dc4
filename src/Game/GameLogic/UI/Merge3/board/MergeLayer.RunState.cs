/// <summary>Run state the run save's snapshot reads. Plain fields until the run life cycle is built.</summary>
public sealed partial class MergeLayer
{
    public RandomRogue? randomRogue;
    public List<(int, int)> keepCells = [];
    public int[,]? newCells;
    public int mDiamond;
    public int sceneBg;
    public int nextRoundLadder;
}
