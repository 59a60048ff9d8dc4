// The tutorial's state and hooks on the board controller. Least form until the tutorial is built.
public sealed partial class MergeLayer
{
    /// <summary>1-based index of the current tutorial node; -1 while no tutorial runs.</summary>
    public int GuideStep1 = -1;

    /// <summary>Moves the current tutorial node allows: cell to direction (8 the long-press deletion).</summary>
    public readonly Dictionary<MergeCell, int> canGuideMove = [];

    /// <summary>True when nothing is gated, else only the allowed cell in its allowed direction (-1 any).</summary>
    public bool CheckMoveGuide(MergeCell cell, int d)
    {
        if (canGuideMove.Count == 0) return true;
        return canGuideMove.TryGetValue(cell, out int allowed) && (d == -1 || d == allowed);
    }

    /// <summary>The current node of a tutorial run, or none. Least form: the node index while a tutorial runs.</summary>
    public MergeGuideNode? GetMergeGuideNode() => mFirstIndex != 0 && GuideStep1 > 0 ? new MergeGuideNode { Index = GuideStep1 } : null;

    /// <summary>Lays the tutorial's preset board and script. Least form until the tutorial is built.</summary>
    public void InitFirst(int index) { }

    /// <summary>Picks a resumed tutorial run up again. Least form until the tutorial is built.</summary>
    public void InitFirstDB() { }

    /// <summary>Advances the board tutorial by one node.</summary>
    public void NextStep() { }

    /// <summary>Hides a weak node that is showing.</summary>
    public void CheckHideStep() { }

    /// <summary>Puts a tutorial's fixed skill offers up instead of a lottery; false when none applies (no tutorial yet).</summary>
    public bool CheckRoguesGuide() => false;

    /// <summary>Shows or runs the current tutorial node.</summary>
    public void ShowNodeStep() { }

    /// <summary>Whether the tutorial spawns this wave itself. Least form until the tutorial is built: it never does.</summary>
    public bool CheckFightGuide() => false;
}
