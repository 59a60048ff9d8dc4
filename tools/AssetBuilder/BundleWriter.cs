using System.IO.Compression;
using Duskmerge.Platform.Storage;

namespace Duskmerge.AssetBuilder;

/// <summary>Writes bundle archives byte for byte the same for the same content, so unchanged bundles keep their files.</summary>
internal static class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Zip(IEnumerable<(string Path, byte[] Bytes)> entries)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries.OrderBy(e => e.Path, StringComparer.Ordinal))
            {
                var level = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var e = zip.CreateEntry(path, level);
                e.LastWriteTime = FixedTime;
                using var s = e.Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }

    /// <summary>Writes the file only when its content changed; true when it was written.</summary>
    public static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path))
        {
            var info = new FileInfo(path);
            if (info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return false;
        }
        AtomicFile.WriteAllBytes(path, bytes);
        return true;
    }
}
