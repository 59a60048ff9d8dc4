// Board members the battle calls.
public sealed partial class MergeLayer
{
    public ResultLayer? mResult;
}
