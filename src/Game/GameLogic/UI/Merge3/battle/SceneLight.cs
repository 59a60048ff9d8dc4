using Duskmerge.Platform.Scene;

/// <summary>An extra light of the play scene that the board's model style 12 switches off.</summary>
public sealed class SceneLight : Component
{
    public static SceneLight? sceneLight { get; private set; }

    public override void OnCreated()
    {
        sceneLight = this;
        if (MergeLayer.Instance != null && MergeLayer.SelectModel == 12) Object.SetActive(false);
    }

    public override void OnDestroyed()
    {
        if (sceneLight == this) sceneLight = null;
    }
}
