using Duskmerge.Platform.Scene;

/// <summary>The result screen. Least form until the run results are built.</summary>
public sealed class ResultLayer : Component
{
    /// <summary>Opens the result of a lost run.</summary>
    public void Lose(bool isExit) { }
}
