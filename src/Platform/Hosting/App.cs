using System.Globalization;

namespace Duskmerge.Platform.Hosting;

/// <summary>Facts about the device the game runs on.</summary>
public static class App
{
    /// <summary>The bundle platform name: "Linux", "Windows" or "OSX".</summary>
    public static string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>The system language as an English name ("English", "ChineseSimplified", "Korean" ...).</summary>
    public static string SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public static bool MultiTouchEnabled { get; set; }

    /// <summary>The application's version text, from the executable.</summary>
    public static string Version { get; set; } =
        System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>Whether the application runs in a platform sandbox; a desktop build does not.</summary>
    public static bool IsSandboxed { get; set; }

    /// <summary>Whether a network is thought reachable; the desktop has no cheap test, so it says yes.</summary>
    public static bool InternetReachable { get; set; } = true;

    /// <summary>
    /// Dots per inch of the screen: the window backend reports the monitor's when it knows its physical size;
    /// 96 otherwise (and headless, unless a test sets it).
    /// </summary>
    public static float ScreenDpi { get; set; } = 96;

    public static int ScreenWidth => Host.Current?.ScreenWidth ?? 0;
    public static int ScreenHeight => Host.Current?.ScreenHeight ?? 0;

    public static void CollectUnusedMemory() => GC.Collect();

    public static string LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "ko" => "Korean",
            "ja" => "Japanese",
            "en" => "English",
            "fr" => "French",
            "de" => "German",
            "es" => "Spanish",
            "ru" => "Russian",
            "" => "Unknown",
            _ => culture.EnglishName.Split(' ')[0],
        };
    }
}
