using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;

/// <summary>
/// The 3D play scene's holder: the root the views live under, and the scene's effects. The day/night scene itself
/// is still a least form.
/// </summary>
public sealed class MergePlay : Component
{
    /// <summary>Scene metres per board unit.</summary>
    public const float PixelToMeter = 0.008f;

    /// <summary>Scale of cell models in the scene.</summary>
    public const float SizeChangeCell = 1.26f;

    public const float SizeChangeMonster = 0.65f;

    /// <summary>Height of the bullets' views above the ground, in metres.</summary>
    public const float BulletFlyHeight = 1.8f;

    public static MergePlay? Instance { get; private set; }

    /// <summary>Parent of the cells', monsters' and bullets' 3D views.</summary>
    public SceneObject? root;

    public SceneObject? KnockEffect;
    public SceneObject? MonsterDieEffect;
    public SceneObject? WaveEffect;
    public Animator? WizardAnimator;

    /// <summary>Hit effects by kind: 0 fire, 1 arrow, 2 ice, 3 death, 4 gun, 5 lightning.</summary>
    public List<SceneObject> effectHit = [];

    private static QueueAnimation? _endFight;

    /// <summary>The wizard at the base, shown when a run starts.</summary>
    public SceneObject? WizardObj;

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The level-up effect at a cell. Least form: plays nothing yet.</summary>
    public static void PlayLvUpEffect(MergeCell cell) { }

    /// <summary>The fight object's subtree goes to the 3D camera's layer for the wave.</summary>
    public static void StartFight()
    {
        if (_endFight != null)
        {
            AnimationManager.Instance.Remove(_endFight);
            _endFight = null;
        }
        var fight = MergeLayer.Instance?.mFight;
        fight?.Object.SetLayerRecursively(Layers.NameToLayer("Default"));
    }

    /// <summary>Back to the UI layer 3 s after the run's end.</summary>
    public static void EndFight()
    {
        var fight = MergeLayer.Instance?.mFight;
        if (fight == null) return;
        var obj = fight.Object;
        _endFight = QueueAnimation.WaitFunction(3, () =>
        {
            if (obj.IsAlive) obj.SetLayerRecursively(Layers.NameToLayer("UI"));
            _endFight = null;
        }, obj);
    }
}
