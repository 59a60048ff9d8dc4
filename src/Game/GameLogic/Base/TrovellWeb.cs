using Duskmerge.Platform.Net;

namespace Trovell;

/// <summary>How bundles and assets are downloaded: file:// folders too, bundles of any size, a minute to arrive.</summary>
internal static class WebDownload
{
    public static readonly WebRequestOptions Options = new()
    {
        Timeout = TimeSpan.FromSeconds(60),
        MaxResponseBytes = long.MaxValue,
        AllowFile = true,
    };

    public static WebRequest Start(string url) => WebClient.Get(url, Options);
}
