using Duskmerge.Platform.Scene;

/// <summary>Base of the 3D views that follow a logic object. Least form until the monster and model views are built.</summary>
public class ModelBase : Component
{
    /// <summary>Carries the model.</summary>
    public SceneObject? modelRoot;

    public SceneObject? modelObj;
}
