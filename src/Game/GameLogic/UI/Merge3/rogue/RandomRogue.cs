using Duskmerge.Platform.Scene;

/// <summary>The end-of-run roulette. Least form until the run results are built: what the run save reads.</summary>
public sealed class RandomRogue : Component
{
    public List<RogueParam>? rogueList;
    public int mIndex = -1;
}
