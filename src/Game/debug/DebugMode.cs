using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;

/// <summary>
/// Debug mode: the first scene's <see cref="GameSetting.IsEnableDebugMode"/>, which the command line's
/// --debug turns on. Only then are the debug GUI, the panel and the cheat options made.
/// </summary>
public static class DebugMode
{
    public static bool IsOn => GameSetting.Instance is { IsEnableDebugMode: true };

    /// <summary>After the first scene has loaded: the debug tools, when debug mode is on.</summary>
    public static void OnStartup(Host host)
    {
        if (!IsOn) return;
        DebugPanel.Start(host);
        DebugOptions.OnStartup();
    }
}
