using Duskmerge.Platform.Scene;

/// <summary>The board tutorial overlay. Least form until the tutorial is built.</summary>
public sealed class Guide : Component
{
    public static Guide? Instance { get; private set; }

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
