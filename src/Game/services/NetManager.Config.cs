using System.Text.Json;
using Duskmerge.Platform.Storage;

public sealed partial class NetManager
{
    public const string SettingsFileName = "settings.json";
    public const string SettingsKey = "rankServer";

    /// <summary>
    /// Takes the ranking server's address from the command line, else from "rankServer" in the optional
    /// settings file of the persistent-data folder. There is no built-in address: without one, posts are
    /// kept for later and lists cannot be fetched.
    /// </summary>
    public static void ConfigureServer(string? commandLineUrl)
    {
        string? raw = commandLineUrl ?? ReadSetting();
        Url = "";
        if (string.IsNullOrEmpty(raw)) return;
        var url = NormalizeUrl(raw);
        if (url == null)
        {
            Logger.Error("The ranking server address {0} is not an absolute http(s) address; no server is used", raw);
            return;
        }
        Url = url;
    }

    /// <summary>An absolute http(s) address ending in "/", or null.</summary>
    public static string? NormalizeUrl(string raw)
    {
        if (!Uri.TryCreate(raw.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        string text = uri.GetLeftPart(UriPartial.Path);
        return text.EndsWith('/') ? text : text + "/";
    }

    private static string? ReadSetting()
    {
        string path = Path.Combine(AppFolders.PersistentDataPath, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(SettingsKey, out var v) && v.ValueKind == JsonValueKind.String)
                return v.GetString();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.Error("{0} could not be read: {1}", path, ex.Message);
            return null;
        }
    }
}
