// Board members the battle calls. Least forms until the ladder bar is built.
public sealed partial class MergeLayer
{
    public ResultLayer? mResult;

    public void Ladder_Show_Begin() { }
}
