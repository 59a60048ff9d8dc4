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

    /// <summary>One fixed fight step.</summary>
    public void Tick(float dt) => OnTick?.Invoke(this);

    /// <summary>Lets tests watch the fight steps until the battle exists.</summary>
    internal Action<MergeFight>? OnTick;

    /// <summary>A new copy of the effect row's template; none until the battle's effects are built.</summary>
    public SceneObject? GetEffectById(int id) => null;

    /// <summary>The "+n" step tip rising from a cell. Least form until the battle is built.</summary>
    public void PlaySetpTip(MergeCell cell, int count) { }
}
