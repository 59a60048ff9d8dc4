namespace PellowCommon;

/// <summary>One scheduled action of the timer service.</summary>
public sealed class Trigger : IComparable<Trigger>
{
    /// <summary>0 marks an entry whose id has moved to another trigger.</summary>
    public ulong TriggerId;

    public DateTime DueTime;

    /// <summary>Repeat interval in milliseconds; 0 or less runs once.</summary>
    public int AutoInterval;

    /// <summary>The action has run for this due time.</summary>
    public bool bDolready;

    /// <summary>The action; none once cancelled, moved or spent.</summary>
    public Action? Func;

    // Where the trigger was created, for the error line of a failing action.
    public string CallerMember = "";
    public string CallerFile = "";
    public int CallerLine;

    /// <summary>Earlier due time first, then the lower id.</summary>
    public int CompareTo(Trigger? other)
    {
        if (other == null) return -1;
        int c = DueTime.CompareTo(other.DueTime);
        if (c != 0) return c;
        return unchecked((int)(uint)TriggerId - (int)(uint)other.TriggerId);
    }
}
