/*
 * Resolves each folder on first read and keeps it in a static field, so later reads return the
 * same string without touching the disk. UseDataDirectory and SetShippedAssetsPath overwrite those
 * fields at any time, but a path already taken, such as the one inside PreferenceStore.Shared,
 * does not follow. Calling them before the first read also keeps the default folders from being
 * created.
 */
namespace Duskmerge.Platform.Storage;

/// <summary>
/// The three folders the game uses: persistent data (profile, logs, update bundles), a temporary cache
/// (the run save) and the shipped assets next to the executable.
/// </summary>
public static class AppFolders
{
    public const string GameFolderName = "Duskmerge";

    private static string? _persistent;
    private static string? _cache;
    private static string? _shipped;

    public static string PersistentDataPath => _persistent ??= Ensure(DefaultPersistent());
    public static string TemporaryCachePath => _cache ??= Ensure(DefaultCache());
    /// <summary>
    /// Unlike the other two, this folder is not created when missing.
    /// </summary>
    public static string ShippedAssetsPath => _shipped ??= AppContext.BaseDirectory;

    /// <summary>Puts persistent data and the cache under one folder (tests, portable use).</summary>
    public static void UseDataDirectory(string dir)
    {
        // Made absolute once, so a later change of the working directory does not move the
        // folders.
        var full = Path.GetFullPath(dir);
        _persistent = Ensure(Path.Combine(full, "data"));
        _cache = Ensure(Path.Combine(full, "cache"));
    }

    public static void SetShippedAssetsPath(string dir) => _shipped = Path.GetFullPath(dir);

    private static string DefaultPersistent()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolderName);
        // An unset or empty variable falls back to the home folder: with home /home/u the result
        // is /home/u/.local/share/Duskmerge.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, GameFolderName);
    }

    private static string DefaultCache()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Path.GetTempPath(), GameFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".cache") : xdg;
        return Path.Combine(root, GameFolderName);
    }

    private static string Ensure(string dir)
    {
        // Does nothing when the folder exists. If it throws, the caller's field stays null and the
        // next read tries again.
        Directory.CreateDirectory(dir);
        return dir;
    }
}
