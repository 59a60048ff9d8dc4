/*
 * Runs the web client against a local HTTP server and checks what a request holds once it has
 * finished: success flag, status, text, error and the thread of its callback. Most tests go
 * through one helper that starts the request, pumps host frames until the callback arrives and
 * captures the log meanwhile. Failures of the network or server must come back as data on the
 * request, not as "[X]" log lines; only a throwing callback produces one. The last test uses no
 * host and waits on the request directly.
 */
using System.Text;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Net;

namespace Duskmerge.Platform.Tests.Net;

public sealed class WebClientTests
{
    private sealed class Lines : ILogTarget
    {
        public readonly List<string> All = [];
        /// <summary>
        /// The lock keeps the list intact should lines arrive from several threads. The level's
        /// prefix is stored with the text, so tests can look for "[X]".
        /// </summary>
        public void Write(LogLevel level, string text) { lock (All) All.Add(Log.Prefix(level) + text); }
    }

    /// <summary>Runs frames of a headless host until the callback came; returns the request it was given.</summary>
    private static WebRequest RunUntilDelivered(Func<Action<WebRequest>, WebRequest> start, out int callbackThread, out Lines log)
    {
        log = new Lines();
        Log.AddTarget(log);
        try
        {
            // The host is created before the request starts, and its frames are what bring the
            // callback to this thread.
            using var host = new Host(new HeadlessBackend());
            WebRequest? delivered = null;
            int thread = -1;
            // The thread id is taken inside the callback, since only there does it show where the
            // callback ran.
            var request = start(r => { delivered = r; thread = Environment.CurrentManagedThreadId; });
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The 20 s limit turns a callback that never comes into a failed assertion instead of
            // an endless loop.
            while (delivered == null && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.RunFrame();
                // A short pause leaves time for the network work between frames.
                Thread.Sleep(5);
            }
            Assert.NotNull(delivered);
            // The callback must receive the very object that the starting call returned, so
            // callers may keep either one.
            Assert.Same(request, delivered);
            callbackThread = thread;
            return delivered;
        }
        finally
        {
            Log.RemoveTarget(log);
        }
    }

    [Fact]
    public void Ok_answer_is_delivered_on_the_main_thread_with_status_and_utf8_text()
    {
        using var server = new LocalServer(ctx => LocalServer.Reply(ctx, 200, "grüße ✓"));
        var r = RunUntilDelivered(done => WebClient.Get(server.Url("hello"), onDone: done), out int thread, out var log);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(r.Succeeded);
        Assert.Null(r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("grüße ✓", r.Text);
        Assert.Equal(1f, r.Progress);
        Assert.DoesNotContain(log.All, l => l.StartsWith("[X]"));
    }

    [Fact]
    public void Form_post_sends_the_fields_form_encoded()
    {
        string? contentType = null, body = null, method = null;
        // The handler records what arrived before it replies, so the captured values are set by
        // the time the client has its answer.
        using var server = new LocalServer(async ctx =>
        {
            method = ctx.Request.HttpMethod;
            contentType = ctx.Request.ContentType;
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            body = await reader.ReadToEndAsync();
            await LocalServer.Reply(ctx, 200, "ok");
        });
        var fields = new Dictionary<string, string> { ["name"] = "A&B=c d", ["score"] = "12" };
        var r = RunUntilDelivered(done => WebClient.PostForm(server.Url("post"), fields, onDone: done), out _, out _);

        Assert.True(r.Succeeded);
        Assert.Equal("POST", method);
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
        // Reserved characters inside a value are escaped, or they would split the field: & becomes
        // %26, = becomes %3D and a space becomes +.
        Assert.Equal("name=A%26B%3Dc+d&score=12", body);
    }

    [Fact]
    public void Server_error_is_a_failure_that_keeps_status_and_body()
    {
        using var server = new LocalServer(ctx => LocalServer.Reply(ctx, 500, "broken"));
        var r = RunUntilDelivered(done => WebClient.Get(server.Url("x"), onDone: done), out _, out var log);

        Assert.False(r.Succeeded);
        Assert.Equal(500, r.StatusCode);
        // An error status sets Error, yet the status code and body stay readable for the caller.
        Assert.StartsWith("HTTP 500", r.Error);
        Assert.Equal("broken", r.Text);
        Assert.DoesNotContain(log.All, l => l.StartsWith("[X]"));
    }

    [Fact]
    public void Server_that_does_not_answer_in_time_is_a_failure()
    {
        // Declared ahead of the server, so it is disposed after it; the handler may still be
        // waiting on this event.
        using var release = new ManualResetEventSlim();
        using var server = new LocalServer(async ctx =>
        {
            // The answer is held until the test releases it, well beyond the client's 300 ms. The
            // 10 s limit lets the handler end even if the release never comes.
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(10)));
            await LocalServer.Reply(ctx, 200, "late");
        });
        var options = new WebRequestOptions { Timeout = TimeSpan.FromMilliseconds(300) };
        var r = RunUntilDelivered(done => WebClient.Get(server.Url("slow"), options, done), out _, out var log);
        // Set only after the failure was delivered, so the late answer cannot win the race.
        release.Set();

        Assert.False(r.Succeeded);
        // No response arrived, so there is no HTTP status and the code stays 0.
        Assert.Equal(0, r.StatusCode);
        Assert.Contains("no answer within 0.3 s", r.Error);
        Assert.DoesNotContain(log.All, l => l.StartsWith("[X]"));
    }

    [Fact]
    public void Refused_connection_is_a_failure()
    {
        // The port was free a moment ago and no server is started on it, so the connection has
        // nobody to accept it.
        var url = $"http://127.0.0.1:{LocalServer.FreePort()}/nobody";
        var r = RunUntilDelivered(done => WebClient.Get(url, onDone: done), out _, out var log);

        Assert.False(r.Succeeded);
        Assert.Equal(0, r.StatusCode);
        Assert.False(string.IsNullOrEmpty(r.Error));
        Assert.DoesNotContain(log.All, l => l.StartsWith("[X]"));
    }

    [Fact]
    public void Answer_over_the_size_limit_is_a_failure()
    {
        using var server = new LocalServer(ctx => LocalServer.Reply(ctx, 200, new string('a', 5000)));
        // The body has 5000 bytes against a limit of 4096. The request fails and keeps no partial
        // bytes.
        var options = new WebRequestOptions { MaxResponseBytes = 4096 };
        var r = RunUntilDelivered(done => WebClient.Get(server.Url("big"), options, done), out _, out _);

        Assert.False(r.Succeeded);
        Assert.Null(r.Bytes);
        Assert.Contains("larger than 4096 bytes", r.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file", "scheme ftp is not supported")]
    [InlineData("file:///etc/hostname", "scheme file is not supported")]
    [InlineData("not an address", "not a web address")]
    public void Only_http_addresses_are_fetched_by_default(string url, string error)
    {
        bool early = false;
        var r = RunUntilDelivered(done =>
        {
            bool started = false;
            // A callback that runs while Get is still executing finds started false and sets
            // early. Even an address refused at once must be reported later, from a frame, so
            // callers can store the request before their callback runs.
            var req = WebClient.Get(url, onDone: x => { early |= !started; done(x); });
            started = true;
            return req;
        }, out _, out _);
        Assert.False(early, "the callback ran inside the call that started the request");
        Assert.False(r.Succeeded);
        Assert.Contains(error, r.Error);
    }

    [Fact]
    public void Cancelled_request_ends_failed_and_a_throwing_callback_is_only_logged()
    {
        using var release = new ManualResetEventSlim();
        using var server = new LocalServer(async ctx =>
        {
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(10)));
            await LocalServer.Reply(ctx, 200, "late");
        });
        var r = RunUntilDelivered(done =>
        {
            // The result is recorded before the throw; otherwise the helper would never see a
            // delivery and would run into its time limit.
            var req = WebClient.Get(server.Url("slow"), onDone: x => { done(x); throw new InvalidOperationException("callback broke"); });
            // Cancelled before any frame has run and while the server holds its answer, so the
            // request cannot have succeeded first.
            req.Cancel();
            return req;
        }, out _, out var log);
        release.Set();

        Assert.Equal("download cancelled", r.Error);
        // The exception ends up in the log and does not escape from RunFrame, which would have
        // failed the helper.
        Assert.Contains(log.All, l => l.StartsWith("[X]") && l.Contains("callback broke"));
    }

    [Fact]
    public void Polled_request_without_a_host_finishes_and_can_be_waited_for()
    {
        using var server = new LocalServer(ctx => LocalServer.Reply(ctx, 200, "polled"));
        var r = WebClient.Get(server.Url("p"));
        // No frames are pumped here, so completion must not depend on a host; Wait blocks until
        // the request is done.
        r.Wait();
        Assert.True(r.IsDone);
        Assert.Equal("polled", r.Text);
    }
}
