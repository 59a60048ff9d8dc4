using Duskmerge.Platform.Scene;

/// <summary>The lobby's chapter page. Least form until the chapter page is built.</summary>
public sealed class MergeMain : Component
{
    /// <summary>How often the formation row was redrawn. Least form: it only counts.</summary>
    public int FormationRefreshCount;

    public void RefreshFormation() => FormationRefreshCount++;
}
