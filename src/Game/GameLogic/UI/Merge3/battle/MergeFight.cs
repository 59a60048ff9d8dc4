using Duskmerge.Platform.Scene;

/// <summary>The battle controller of the board. Least form until the battle is built.</summary>
public sealed class MergeFight
{
    public bool mPause;
    public float PlayTime;

    // Fight state the run save's snapshot reads; plain fields until the battle is built.
    public int mLadder;
    public int mBossCol = -1;
    public float expNow;
    public LevelDataRecord? tbLevel;
    /// <summary>A wave is running.</summary>
    public bool isFighting;

    /// <summary>Parent of the fight's one-off effects.</summary>
    public SceneObject? EffectRoot;

    /// <summary>A fresh fight for the run about to start. Least form: only the controller is remembered.</summary>
    public void Create(MergeLayer layer) => mLayer = layer;

    private MergeLayer? mLayer;

    /// <summary>Takes the saved fight state back. Least form: the ladder only.</summary>
    public void InitDB() => mLadder = MergeSerialize.Instance.DBMerge.mLadder;

    /// <summary>Stops the fight when the board is torn down. Least form: nothing runs.</summary>
    public void Clean() => isFighting = false;

    /// <summary>The base's HP ran out. Least form until the battle is built.</summary>
    public void FightOver() => isFighting = false;

    /// <summary>One fixed fight step.</summary>
    public void Tick(float dt) => OnTick?.Invoke(this);

    /// <summary>Lets tests watch the fight steps until the battle exists.</summary>
    internal Action<MergeFight>? OnTick;

    /// <summary>A new copy of the effect row's template; none until the battle's effects are built.</summary>
    public SceneObject? GetEffectById(int id) => null;

    /// <summary>The "+n" step tip rising from a cell. Least form until the battle is built.</summary>
    public void PlaySetpTip(MergeCell cell, int count) { }
}
