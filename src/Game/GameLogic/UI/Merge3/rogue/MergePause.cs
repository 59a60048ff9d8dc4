using Duskmerge.Platform.Scene;

/// <summary>The in-run pause panel. Least form until the run results are built.</summary>
public sealed class MergePause : Component
{
    public bool IsShown => Object.ActiveInHierarchy;

    public void OnClickContinue() => Object.SetActive(false);

    /// <summary>The sound switch's look. Least form until the pause panel is built.</summary>
    public void RefreshSound() { }
}
