using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;

/// <summary>
/// Debug mode: the first scene's <see cref="GameSetting.IsEnableDebugMode"/>, which the command line's
/// --debug turns on. Only then are the debug GUI, the panel, the cheat options and the inspector made.
/// </summary>
public static class DebugMode
{
    public static bool IsOn => GameSetting.Instance is { IsEnableDebugMode: true };

    /// <summary>After the first scene has loaded: the debug tools, when debug mode is on.</summary>
    public static void OnStartup(Host host)
    {
        if (!IsOn) return;
        var panel = DebugPanel.Start(host);
        if (panel.GetComponent<DebugTools>() == null) panel.Object.AddComponent<DebugTools>();
        DebugOptions.OnStartup();
    }
}
