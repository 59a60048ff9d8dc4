using System.Security.Cryptography;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Storage;

namespace Trovell;

/// <summary>Gives the folder of a bundle, or null to let the next chooser decide.</summary>
public delegate string? OverrideDataPathDelegate(string bundleName);

/// <summary>Folders, addresses and names of the bundle registry.</summary>
public static class Utility
{
    public const string AssetBundlesFolder = "AssetBundles";

    /// <summary>The shipped-assets folder; set by start-up.</summary>
    public static string dataPath = "";

    /// <summary>
    /// The base address that bundles and assets may be downloaded from; empty means nothing is ever
    /// fetched. Taken from the asset manifest when still empty.
    /// </summary>
    public static string downloadURL = "";

    /// <summary>Chooses the platform name; null uses <see cref="GetPlatformForAssetBundles"/>.</summary>
    public static Func<string?>? getPlatformDelegate;

    public static string? GetPlatform() => getPlatformDelegate != null ? getPlatformDelegate() : GetPlatformForAssetBundles();

    /// <summary>The bundle platform name of the running system: "Linux", "Windows" or "OSX".</summary>
    public static string? GetPlatformForAssetBundles() => App.PlatformName;

    /// <summary>The update folder of this platform's bundles under the persistent-data folder, with a trailing separator.</summary>
    public static string updatePath =>
        TTF.PathFormat(Path.Combine(AppFolders.PersistentDataPath, AssetBundlesFolder, GetPlatform() ?? "")) + "/";

    public static string GetRelativePath4Update(string path) => updatePath + path;

    public static string GetDownloadURL(string filename) => downloadURL + GetPlatform() + "/" + filename;

    /// <summary>The file in the update folder when it is there, else the one in the shipped-assets folder.</summary>
    public static string GetWebUrlFromStreamingAssets(string filename)
    {
        var path = updatePath + filename;
        return File.Exists(path) ? path : AppFolders.ShippedAssetsPath.TrimEnd('/', '\\') + "/" + filename;
    }

    public static string GetMD5HashFromFile(string fileName)
    {
        try
        {
            using var file = File.OpenRead(fileName);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.Error("GetMD5HashFromFile({0}) {1}", fileName, ex.Message);
            return "";
        }
    }

    public static string GetMD5HashFromFile(Stream stream)
    {
        try
        {
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException or ObjectDisposedException)
        {
            Logger.Error("GetMD5HashFromFile(Stream stream) {0}", ex.Message);
            return "";
        }
    }

    /// <summary>Whether a path is a web address of one of the given schemes (exact, case-sensitive).</summary>
    internal static bool HasScheme(string path, string[] schemes)
    {
        foreach (var s in schemes)
            if (path.StartsWith(s, StringComparison.Ordinal)) return true;
        return false;
    }

    internal static readonly string[] BundleSchemes = ["http://", "https://", "file://", "ftp://"];
    internal static readonly string[] AssetSchemes = ["http://", "https://", "file://", "ftp://", "jar:file://"];

    /// <summary>Downloads are allowed only below the configured address, and never without one.</summary>
    internal static bool MayFetch(string url) => downloadURL.Length > 0 && url.StartsWith(downloadURL, StringComparison.Ordinal);

    internal static string JoinFolder(string folder, string name)
    {
        if (folder.Length == 0) return name;
        char last = folder[^1];
        return last == '/' || last == '\\' ? folder + name : folder + "/" + name;
    }
}
