using Duskmerge.Platform.Scene;

/// <summary>The 3D play scene's holder. Least form until the day/night scene is built.</summary>
public sealed class MergePlay : Component
{
    /// <summary>Scene metres per board unit.</summary>
    public const float PixelToMeter = 0.008f;

    /// <summary>Scale of cell models in the scene.</summary>
    public const float SizeChangeCell = 1.26f;

    public static MergePlay? Instance { get; private set; }

    /// <summary>Parent of the cells' 3D views.</summary>
    public SceneObject? root;

    /// <summary>The wizard at the base, shown when a run starts.</summary>
    public SceneObject? WizardObj;

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The level-up effect at a cell. Least form: plays nothing yet.</summary>
    public static void PlayLvUpEffect(MergeCell cell) { }
}
