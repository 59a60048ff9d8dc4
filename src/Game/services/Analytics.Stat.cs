/*
 * Asks a statistics endpoint how often a button was used and shows the answer as a debug tip.
 * Button_Event calls StartStatQuery, which replaces the query held in _statQuery, and the
 * StatQuery step hands the response body to StatText. OnDestroyed stops a query that is still
 * held.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Net;

/// <summary>The button statistics query: a debugging aid that is switched off in play.</summary>
public sealed partial class Analytics
{
    /// <summary>Base address of the statistics endpoint; there is none by default, and without one no query starts.</summary>
    public string buttonStatUrl = "";

    private StepHandle? _statQuery;

    private void StartStatQuery(string buttonName)
    {
        // Comes before the checks, so the earlier button's query is dropped even when no new one
        // can start.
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
        string url = buttonStatUrl.TrimEnd('/') + "/stat?p=" + Uri.EscapeDataString(buttonName)
            + "&appVersion=" + Uri.EscapeDataString(App.Version);
        using var request = WebClient.Get(url);
        yield return request;
        Game.Instance?.ShowDebugTip(request.Succeeded ? StatText(buttonName, request.Text ?? "") : request.Error ?? "");
    }

    internal static string StatText(string buttonName, string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            var data = doc.RootElement.GetProperty("data");
            int a = data.GetProperty("activeUserCount").GetInt32();
            int b = data.GetProperty("eventUserCount").GetInt32();
            int c = data.GetProperty("eventCount").GetInt32();
            // The cast precedes the division, so 5 of 20 users gives 0.25 and not 0; with no
            // active users the ratio is 0.
            float ratio = a > 0 ? (float)b / a : 0f;
            var inv = CultureInfo.InvariantCulture;
            return buttonName + "\n" + string.Format(inv, "今日活跃：{0}\n", a) + string.Format(inv, "触发人数：{0} ({1:P})\n", b, ratio)
                + string.Format(inv, "触发次数：{0}", c);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Text that isn't JSON, a missing key or a value of another type becomes the tip
            // itself.
            return ex.Message;
        }
    }
}
