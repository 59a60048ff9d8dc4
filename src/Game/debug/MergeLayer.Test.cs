/// <summary>The board's test triggers. Least form until the test boards are built.</summary>
public sealed partial class MergeLayer
{
    /// <summary>The debug fight; refused without a run on the board.</summary>
    public void TestStep()
    {
        if (mCells.GetLength(1) != 6)
        {
            Logger.Info("TestStep needs a 6-column run on the board");
            return;
        }
        Logger.Info("TestStep: the debug fight is not built yet");
    }
}
