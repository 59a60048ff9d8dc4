namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>A test that opens a real window; skipped (with the reason) when no display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is not set): run ./test.sh, which starts a virtual screen";
    }
}
