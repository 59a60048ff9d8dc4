// The run's counters as the board's moves change them. Least form until the run HUD is built: no labels yet.
public sealed partial class MergeLayer
{
    /// <summary>Steps left in the day.</summary>
    public int mStep;

    public void SetStep(int step)
    {
        mStep = step;
        MergeSerialize.Instance.DBMerge.mStep = step;
    }
}
