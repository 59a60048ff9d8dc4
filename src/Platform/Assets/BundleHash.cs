using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Duskmerge.Platform.Assets;

/// <summary>
/// The content hash of a bundle, written into the manifest by the asset build and checked by the game on a downloaded
/// bundle: SHA-256 over the entries' names, lengths and bytes in ordinal name order, as 32 lower-case hexadecimal digits.
/// </summary>
public static class BundleHash
{
    public static string Of(IEnumerable<(string Path, byte[] Bytes)> entries)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (path, bytes) in entries.OrderBy(e => e.Path, StringComparer.Ordinal))
        {
            sha.AppendData(Encoding.UTF8.GetBytes(path));
            sha.AppendData(BitConverter.GetBytes((long)bytes.Length));
            sha.AppendData(bytes);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset())[..32];
    }

    /// <summary>The hash of a bundle file's entries; null when the bytes are not a bundle.</summary>
    public static string? Of(byte[] bundleFile)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bundleFile, writable: false), ZipArchiveMode.Read);
            var entries = new List<(string, byte[])>();
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                entries.Add((e.FullName, ms.ToArray()));
            }
            return Of(entries);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException)
        {
            return null;
        }
    }
}
