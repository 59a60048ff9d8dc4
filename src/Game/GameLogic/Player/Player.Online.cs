/// <summary>Going online: the day check, energy catch-up and the wall-clock timers.</summary>
public sealed partial class Player
{
    public void Online()
    {
    }
}
