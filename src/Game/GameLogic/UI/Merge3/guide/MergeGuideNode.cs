/// <summary>One node of a board tutorial script. Least form until the tutorial is built: its place in the script.</summary>
public sealed class MergeGuideNode
{
    public int Index;
}
