using Duskmerge.Platform.Scene;

/// <summary>Base of the 3D views that follow a logic object in the play scene.</summary>
public class ModelBase : Component
{
    /// <summary>The parent the model is placed under; set on the view template.</summary>
    public SceneObject? modelRoot;

    /// <summary>The loaded model, or none.</summary>
    public SceneObject? modelObj;
}
