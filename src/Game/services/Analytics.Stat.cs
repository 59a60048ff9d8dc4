using System.Collections;
using Duskmerge.Platform.Hosting;

/// <summary>The button statistics query: a debugging aid that is switched off in play.</summary>
public sealed partial class Analytics
{
    /// <summary>Base address of the statistics endpoint; there is none by default, and without one no query starts.</summary>
    public string buttonStatUrl = "";

    private StepHandle? _statQuery;

    private void StartStatQuery(string buttonName)
    {
        StopStatQuery();
        if (string.IsNullOrEmpty(buttonStatUrl) || !IsAlive) return;
        _statQuery = StartStep(StatQuery(buttonName));
    }

    private void StopStatQuery()
    {
        _statQuery?.Stop();
        _statQuery = null;
    }

    private IEnumerator StatQuery(string buttonName)
    {
        _ = buttonName;
        yield break;
    }
}
