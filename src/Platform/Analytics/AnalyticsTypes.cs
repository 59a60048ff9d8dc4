namespace Duskmerge.Platform.Analytics;

/// <summary>How the analytics client reports: normally, with debug checks, or debug checks only.</summary>
public enum AnalyticsMode
{
    Normal,
    Debug,
    DebugOnly,
}

/// <summary>The networks the client may send over.</summary>
public enum AnalyticsNetworkType
{
    Default,
    Wifi,
    All,
}

/// <summary>Application events the client can record by itself.</summary>
[Flags]
public enum AnalyticsAutoTrackEvents
{
    None = 0,
    AppStart = 1,
    AppEnd = 2,
    AppCrash = 4,
    AppInstall = 8,
    All = AppStart | AppEnd | AppCrash | AppInstall,
}

/// <summary>Pause keeps nothing, Stop keeps nothing and forgets ids, SaveOnly and Normal keep writing.</summary>
public enum AnalyticsTrackStatus
{
    Normal,
    Pause,
    Stop,
    SaveOnly,
}

/// <summary>Kinds of partner services the ids could be shared with.</summary>
public enum AnalyticsShareType
{
    None,
    Attribution,
    Advertising,
    Measurement,
}

/// <summary>What the client is created from.</summary>
public sealed record AnalyticsToken(string AppId, string ServerUrl, AnalyticsMode Mode, string TimeZone);

/// <summary>An event handed over as one object.</summary>
public sealed class AnalyticsEvent(string eventName, Dictionary<string, object>? properties = null)
{
    public string EventName { get; } = eventName;
    public Dictionary<string, object> Properties { get; } = properties ?? [];
}
