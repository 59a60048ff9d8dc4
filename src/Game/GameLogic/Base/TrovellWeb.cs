using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Trovell;

/// <summary>
/// A download in the background, polled from the main thread: http(s) through one shared client,
/// file:// read from disk. Nothing else is fetched.
/// </summary>
public sealed class WebFetch : IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<byte[]> _task;
    private long _received;
    private long _total = -1;

    private WebFetch(string url) => _task = Task.Run(() => Fetch(url, _cancel.Token));

    public static WebFetch Start(string url) => new(url);

    public bool IsDone => _task.IsCompleted;

    public float Progress => _task.IsCompleted ? 1f
        : Interlocked.Read(ref _total) is > 0 and var total ? Math.Clamp((float)Interlocked.Read(ref _received) / total, 0f, 0.999f) : 0f;

    /// <summary>Why the download failed once done, or null.</summary>
    public string? Error => !_task.IsCompleted ? null
        : _task.IsCanceled ? "download cancelled"
        : _task.Exception is { } ex ? (ex.InnerException ?? ex).Message : null;

    public byte[]? Bytes => _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>Blocks until the download is over (a load at once that finds this one running).</summary>
    public void Wait()
    {
        try { _task.Wait(); }
        catch (AggregateException) { /* reported by Error */ }
    }

    private async Task<byte[]> Fetch(string url, CancellationToken ct)
    {
        var uri = new Uri(url);
        if (uri.IsFile)
        {
            var bytes = await File.ReadAllBytesAsync(uri.LocalPath, ct);
            Interlocked.Exchange(ref _received, bytes.Length);
            return bytes;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new NotSupportedException("scheme " + uri.Scheme + " is not supported: " + url);
        using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, ct);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase} for {url}");
        Interlocked.Exchange(ref _total, response.Content.Headers.ContentLength ?? -1);
        await using var stream = await response.Content.ReadAsStreamAsync(ct);
        using var ms = new MemoryStream();
        var buffer = new byte[1 << 16];
        int n;
        while ((n = await stream.ReadAsync(buffer, ct)) > 0)
        {
            ms.Write(buffer, 0, n);
            Interlocked.Add(ref _received, n);
        }
        return ms.ToArray();
    }

    public void Dispose()
    {
        if (!_task.IsCompleted) _cancel.Cancel();
    }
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
