using Duskmerge.Platform.Scene;

/// <summary>Marks a control of the merge screen that the lobby guide can point at, by number.</summary>
public sealed class GuidNode : Component
{
    public int Index;

    /// <summary>Seconds to wait before the copy is shown, e.g. while a popup opens.</summary>
    public float Delay;
}
