using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>
/// The 3D play scene's holder: the root the views live under, the wizard at the base with its lights and
/// materials, and the effects the fight copies.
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

    /// <summary>The wizard at the base, shown when a run starts.</summary>
    public SceneObject? WizardObj;
    public Animator? WizardAnimator;
    public SceneObject? WizardLightNight;
    public SceneObject? WizardLightDay;
    public SceneObject? WizardEffectNight;
    public SceneObject? WizardEffectDay;
    public Material? WizardMatXingzuo;
    public Material? WizardMatTrail;

    /// <summary>The wizard's robe; its material fades between day and night.</summary>
    public SceneObject? WizardMat;

    /// <summary>Hit effects by kind: 0 fire, 1 arrow, 2 ice, 3 death, 4 gun, 5 lightning.</summary>
    public List<SceneObject> effectHit = [];

    /// <summary>Level-up effects: 0 ice, 1 arrow, 2 fire, 3 death.</summary>
    public List<SceneObject> LvUpEffectRes = [];

    // Counts the waves started: a switch back queued at a run's end is void once the next wave has started. A
    // count, not the queue itself, so that a run left before its switch back is not kept alive by this class.
    private static int _fightsStarted;

    public override void OnCreated() => Instance = this;

    /// <summary>
    /// The level-up bursts are copied once, hidden, and dropped: the first copy of a kind of object pays for its
    /// reflection (tens of members read and written the first time), and that belongs in the scene's loading
    /// frame, not in the player's first merge.
    /// </summary>
    public override void OnFirstFrame()
    {
        if (root == null) return;
        foreach (var res in LvUpEffectRes)
        {
            if (res is not { IsAlive: true } || res.ActiveSelf) continue;
            ObjectCopier.Copy(res, root).Destroy();
        }
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The level-up burst of a hero cell, at its view, for 1.5 s.</summary>
    public static void PlayLvUpEffect(MergeCell cell)
    {
        var play = Instance;
        if (play?.root == null || cell.tbMerge == null) return;
        int index = cell.tbMerge.Type switch
        {
            1 => 2,
            2 => 1,
            4 => 0,
            5 => 3,
            _ => -1,
        };
        if (index < 0 || index >= play.LvUpEffectRes.Count || play.LvUpEffectRes[index] is not { IsAlive: true } res) return;
        var copy = ObjectCopier.Copy(res, play.root);
        var view = cell.viewData;
        copy.Transform.LocalPosition = view != null && view.IsAlive ? view.Transform.LocalPosition : Vector3.Zero;
        copy.SetActive(true);
        void Drop()
        {
            if (copy.IsAlive) copy.Destroy();
        }
        if (MergeLayer.Instance != null) MergeLayer.Instance.WaitFunction(1.5f, Drop);
        else QueueAnimation.WaitFunction(1.5f, Drop, copy);
    }

    /// <summary>Every hero cell of level 4 or less steps one level up (a debug aid).</summary>
    public static void LvUpAll()
    {
        MergeLayer.Instance?.ForeachAllCell(cell =>
        {
            var row = cell.tbMerge;
            if (row == null || row.Type is 98 or 99 || row.Level > 4 || row.OverId == -1) return;
            cell.SetMergeId(row.OverId);
        });
    }

    /// <summary>The fight object's subtree goes to the 3D camera's layer for the wave.</summary>
    public static void StartFight()
    {
        _fightsStarted++;
        var fight = MergeLayer.Instance?.mFight;
        fight?.Object.SetLayerRecursively(Layers.NameToLayer("Default"));
    }

    /// <summary>Back to the UI layer 3 s after the run's end.</summary>
    public static void EndFight()
    {
        var fight = MergeLayer.Instance?.mFight;
        if (fight == null) return;
        var obj = fight.Object;
        int started = _fightsStarted;
        QueueAnimation.WaitFunction(3, () =>
        {
            if (started == _fightsStarted && obj.IsAlive) obj.SetLayerRecursively(Layers.NameToLayer("UI"));
        }, obj);
    }
}
