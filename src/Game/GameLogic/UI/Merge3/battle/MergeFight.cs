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

    /// <summary>One fixed fight step.</summary>
    public void Tick(float dt) => OnTick?.Invoke(this);

    /// <summary>Lets tests watch the fight steps until the battle exists.</summary>
    internal Action<MergeFight>? OnTick;
}
