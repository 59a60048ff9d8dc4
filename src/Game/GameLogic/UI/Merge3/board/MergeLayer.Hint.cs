// The move finder's hooks that the board's moves call. Least form until the move finder and idle hint are built.
public sealed partial class MergeLayer
{
    /// <summary>Auto-play.</summary>
    public bool isAuto;

    /// <summary>Advances the idle-hint timer.</summary>
    public void TickTry() { }

    /// <summary>Stops and re-arms the idle hint.</summary>
    public void TryClean() { }

    /// <summary>Resets every highlight of the hint.</summary>
    public void ResetBlink() { }

    /// <summary>Arms the idle hint.</summary>
    public void InitCan() { }

    /// <summary>Finds and makes the next move (auto-play).</summary>
    public void Cando() { }

    /// <summary>Switches the idle-hint timer off.</summary>
    public void StopTryTimer() { }

    /// <summary>Loops the hint's nudge of a cell and highlights the line's cells.</summary>
    public void ShowMove(int row, int col, int d, List<MergeCell> cells) { }
}
