namespace Duskmerge.Game.Tests.Support;

/// <summary>A test of a minute or more, run only with DUSKMERGE_LONG_RUNS=1 (outside the regular test run).</summary>
public sealed class LongRunFactAttribute : FactAttribute
{
    public LongRunFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DUSKMERGE_LONG_RUNS") != "1") Skip = "a long run: set DUSKMERGE_LONG_RUNS=1";
    }
}
