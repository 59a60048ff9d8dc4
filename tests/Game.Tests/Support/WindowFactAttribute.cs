namespace Duskmerge.Game.Tests.Support;

/// <summary>A test that opens a real window; skipped (with the reason) when no display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run ./test.sh, which starts a virtual screen";
    }
}

/// <summary>A table of window tests; skipped (with the reason) when no display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run ./test.sh, which starts a virtual screen";
    }
}
