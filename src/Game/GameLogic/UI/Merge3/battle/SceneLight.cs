using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

/// <summary>The play scene's light. Least form until the day/night scene is built: the light and its holder.</summary>
public sealed class SceneLight : Component
{
    public static SceneLight? sceneLight { get; private set; }

    public Light? mLight;

    public override void OnCreated() => sceneLight = this;

    public override void OnDestroyed()
    {
        if (sceneLight == this) sceneLight = null;
    }
}
