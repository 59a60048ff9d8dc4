using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

/// <summary>
/// The lobby guide. Least form until the lobby guide is built: no marker is registered yet, so every number is
/// missing, which logs and leaves the mask hidden.
/// </summary>
public sealed class GuidManager : Component
{
    public static GuidManager? sInstance;

    public static GuidManager? Instance => sInstance is { IsAlive: true } g ? g : null;

    public SceneObject? MaskCollider;

    public int CurrentNodeIndex = -1;

    public override void OnCreated() => sInstance = this;

    public override void OnDestroyed()
    {
        if (sInstance == this) sInstance = null;
    }

    public void ShowGuidNode(int index, int a, int b)
    {
        Log.Error("---ShowGuidNode--index--find-error-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MaskCollider?.SetActive(false);
    }
}
