/// <summary>One offered or owned skill. Least form until the skills are built.</summary>
public sealed class RogueParam
{
    public List<int> Params = [];
}
