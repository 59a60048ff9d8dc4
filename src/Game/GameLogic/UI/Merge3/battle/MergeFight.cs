/// <summary>The battle controller of the board. Least form until the battle is built.</summary>
public sealed class MergeFight
{
    public bool mPause;
    public float PlayTime;

    /// <summary>One fixed fight step.</summary>
    public void Tick(float dt) => OnTick?.Invoke(this);

    /// <summary>Lets tests watch the fight steps until the battle exists.</summary>
    internal Action<MergeFight>? OnTick;
}
