// Board members the battle calls. Least forms until the ladder bar is built.
public sealed partial class MergeLayer
{
    /// <summary>The result screen, kept hidden until the run ends.</summary>
    public ResultLayer? mResult;

    /// <summary>The ladder banner at a wave's end. Least form until the ladder bar is built.</summary>
    public void Ladder_Show_Begin() { }
}
