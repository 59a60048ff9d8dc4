using System.Globalization;
using System.Text;
using Duskmerge.Platform.Hosting;

namespace Duskmerge.Platform.Net;

/// <summary>What a request may do: how long it may take, how large its answer may be, where it may go.</summary>
public sealed record WebRequestOptions
{
    public static readonly WebRequestOptions Default = new();

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>A larger answer is a failure, so a wrong or hostile server cannot fill the memory.</summary>
    public long MaxResponseBytes { get; init; } = 1 << 20;

    /// <summary>Also read file:// addresses from disk (local bundle folders); otherwise only http(s) is fetched.</summary>
    public bool AllowFile { get; init; }
}

/// <summary>
/// HTTP for the whole program, over one shared client. Requests run in the background; their handle is polled
/// from the main thread (or yielded by a step), and a completion callback runs on the main thread as a host step.
/// </summary>
public static class WebClient
{
    // Each request carries its own time-out, so the shared client never cuts one short.
    private static readonly HttpClient Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    internal static HttpClient Shared => Http;

    private static int _inFlight;

    /// <summary>Requests started and not yet over; the executable lets them land before it quits.</summary>
    public static int InFlight => Volatile.Read(ref _inFlight);

    internal static void Started() => Interlocked.Increment(ref _inFlight);

    internal static void Ended() => Interlocked.Decrement(ref _inFlight);

    public static WebRequest Get(string url, WebRequestOptions? options = null, Action<WebRequest>? onDone = null) =>
        WebRequest.Start(url, null, options ?? WebRequestOptions.Default, onDone);

    /// <summary>Posts the fields form-encoded (application/x-www-form-urlencoded).</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields,
        WebRequestOptions? options = null, Action<WebRequest>? onDone = null) =>
        WebRequest.Start(url, fields.ToList(), options ?? WebRequestOptions.Default, onDone);
}

/// <summary>One request in flight or done. Every failure ends in <see cref="Error"/>; nothing is thrown at the caller.</summary>
public sealed class WebRequest : IStepWait, IDisposable
{
    private sealed record Outcome(int Status, byte[]? Body, string? Error);

    private readonly CancellationTokenSource _cancel = new();
    private readonly WebRequestOptions _options;
    private readonly Task _task;
    private volatile Outcome? _outcome;
    private long _received;
    private long _total = -1;

    private WebRequest(string url, List<KeyValuePair<string, string>>? form, WebRequestOptions options)
    {
        Url = url;
        _options = options;
        WebClient.Started();
        _task = Task.Run(() => Run(form));
    }

    internal static WebRequest Start(string url, List<KeyValuePair<string, string>>? form, WebRequestOptions options,
        Action<WebRequest>? onDone)
    {
        // Ask for the host first: a callback that could never run is the caller's mistake, not a network failure.
        var host = onDone != null ? Host.RequireCurrent() : null;
        var request = new WebRequest(url, form, options);
        if (host != null) host.Steps.Start(request.Deliver(onDone!), null);
        return request;
    }

    public string Url { get; }

    public bool IsDone => _outcome != null;

    /// <summary>Done with a 2xx answer read in full.</summary>
    public bool Succeeded => _outcome is { Error: null };

    /// <summary>The answer's HTTP status; 0 while running or when no answer came.</summary>
    public int StatusCode => _outcome?.Status ?? 0;

    /// <summary>Why the request failed once done, or null.</summary>
    public string? Error => _outcome?.Error;

    /// <summary>The answer's body once done (also for an error status, when it was read), or null.</summary>
    public byte[]? Bytes => _outcome?.Body;

    /// <summary>The body as UTF-8 text, or null.</summary>
    public string? Text => _outcome?.Body is { } b ? Encoding.UTF8.GetString(b) : null;

    public float Progress => IsDone ? 1f
        : Interlocked.Read(ref _total) is > 0 and var total ? Math.Clamp((float)Interlocked.Read(ref _received) / total, 0f, 0.999f) : 0f;

    bool IStepWait.KeepWaiting => !IsDone;

    /// <summary>Blocks until the request is over (a load at once that finds this one running).</summary>
    public void Wait()
    {
#pragma warning disable RS0030 // the caller asked to have the load finished now; Run never throws
        _task.Wait();
#pragma warning restore RS0030
    }

    /// <summary>Stops the request; it ends failed with "download cancelled".</summary>
    public void Cancel()
    {
        if (!IsDone) _cancel.Cancel();
    }

    public void Dispose() => Cancel();

    private System.Collections.IEnumerator Deliver(Action<WebRequest> onDone)
    {
        // Never inside the call that started it, even when the request failed at once.
        do yield return null;
        while (!IsDone);
        onDone(this);
    }

    private async Task Run(List<KeyValuePair<string, string>>? form)
    {
        Outcome outcome;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        timeout.CancelAfter(_options.Timeout);
        try
        {
            outcome = await Fetch(form, timeout.Token);
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            outcome = new Outcome(0, null, "download cancelled");
        }
        catch (OperationCanceledException)
        {
            outcome = new Outcome(0, null, string.Create(CultureInfo.InvariantCulture, $"no answer within {_options.Timeout.TotalSeconds:0.###} s from {Url}"));
        }
        catch (Exception ex)
        {
            outcome = new Outcome(0, null, ex.Message);
        }
        _outcome = outcome;
        WebClient.Ended();
    }

    private async Task<Outcome> Fetch(List<KeyValuePair<string, string>>? form, CancellationToken ct)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
            return new Outcome(0, null, "not a web address: " + Url);
        if (uri.IsFile && _options.AllowFile && form == null)
        {
            var bytes = await File.ReadAllBytesAsync(uri.LocalPath, ct);
            Interlocked.Exchange(ref _received, bytes.Length);
            return new Outcome(0, bytes, null);
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return new Outcome(0, null, "scheme " + uri.Scheme + " is not supported: " + Url);

        using var message = new HttpRequestMessage(form == null ? HttpMethod.Get : HttpMethod.Post, uri);
        if (form != null) message.Content = new FormUrlEncodedContent(form);
        using var response = await WebClient.Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, ct);
        int status = (int)response.StatusCode;
        long? length = response.Content.Headers.ContentLength;
        if (length > _options.MaxResponseBytes)
            return new Outcome(status, null, TooLarge());
        Interlocked.Exchange(ref _total, length ?? -1);

        await using var stream = await response.Content.ReadAsStreamAsync(ct);
        using var body = new MemoryStream();
        var buffer = new byte[1 << 16];
        int n;
        while ((n = await stream.ReadAsync(buffer, ct)) > 0)
        {
            if (body.Length + n > _options.MaxResponseBytes) return new Outcome(status, null, TooLarge());
            body.Write(buffer, 0, n);
            Interlocked.Add(ref _received, n);
        }
        var error = response.IsSuccessStatusCode ? null
            : string.Create(CultureInfo.InvariantCulture, $"HTTP {status} {response.ReasonPhrase} for {Url}");
        return new Outcome(status, body.ToArray(), error);
    }

    private string TooLarge() =>
        string.Create(CultureInfo.InvariantCulture, $"the answer from {Url} is larger than {_options.MaxResponseBytes} bytes");
}
