using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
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

/// <summary>The content hash the asset build writes into the bundle manifest, computed from a bundle file's bytes.</summary>
public static class BundleHash
{
    /// <summary>32 lower-case hexadecimal digits over the entries' names, lengths and bytes in name order; null when not a bundle.</summary>
    public static string? Of(byte[] bundleFile)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bundleFile, writable: false), ZipArchiveMode.Read);
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (var e in zip.Entries.Where(e => !e.FullName.EndsWith('/')).OrderBy(e => e.FullName, StringComparer.Ordinal))
            {
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                var bytes = ms.ToArray();
                sha.AppendData(Encoding.UTF8.GetBytes(e.FullName));
                sha.AppendData(BitConverter.GetBytes((long)bytes.Length));
                sha.AppendData(bytes);
            }
            return Convert.ToHexStringLower(sha.GetHashAndReset())[..32];
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException)
        {
            return null;
        }
    }
}
