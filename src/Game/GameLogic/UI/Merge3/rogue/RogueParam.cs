/// <summary>One offered or owned skill. Least form until the skills are built: its row and parameters.</summary>
public sealed class RogueParam(RogueRecord tbRogue)
{
    public RogueRecord tbRogue = tbRogue;
    public List<int> Params = [];

    public RogueDB Save() => new() { RogueId = tbRogue.Id, Params = [.. Params] };
}
