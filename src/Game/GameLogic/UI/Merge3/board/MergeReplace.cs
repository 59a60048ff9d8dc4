using Duskmerge.Platform.Scene;

/// <summary>The replace list. Least form until the replace list is built.</summary>
public sealed class MergeReplace : Component
{
    public bool IsShown => Object.ActiveInHierarchy;

    /// <summary>Opens the list for a new board. Least form: only shows itself.</summary>
    public void Create() => Object.SetActive(true);
}
