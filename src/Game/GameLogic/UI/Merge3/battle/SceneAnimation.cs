using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;

/// <summary>The battle scene's day/night animation. Least form until the day/night scene is built.</summary>
public sealed class SceneAnimation : Component
{
    public static SceneAnimation? Instance { get; private set; }

    /// <summary>The controller the kept main camera's animator takes in this scene.</summary>
    public AnimatorController? CameraController;

    /// <summary>Length of the next day or night fade, in seconds.</summary>
    public float aniTime;

    /// <summary>The cube material of this scene; none keeps each cube's own.</summary>
    public Material? CubeMat;

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void ChangeNightCo() { }

    public void ChangeDayAni() { }

    public void ChangeNightShield() { }
}
