/*
 * Accepts requests on a background loop and hands each context to the delegate given by the test,
 * closing the response once the delegate's task ends. The constructor picks a port, starts
 * listening and only then starts the loop, so the server can be reached as soon as it is built.
 * Disposal stops the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duskmerge.Platform.Tests.Net;

/// <summary>A real HTTP server on a free local port; each test says how it answers.</summary>
internal sealed class LocalServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _answer;
    private readonly Task _loop;

    public LocalServer(Func<HttpListenerContext, Task> answer)
    {
        _answer = answer;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is stopped before returning, so the
        // number can be bound by a server or used as an address where nobody listens.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending accept throw; that is the normal way out of
            // the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Answers run on their own tasks, so one held back by a test does not block further
            // accepts.
            _ = Task.Run(async () =>
            {
                try { await _answer(ctx); ctx.Response.Close(); }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
            });
        }
    }

    public static async Task Reply(HttpListenerContext ctx, int status, string body)
    {
        ctx.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(body);
        // The length counts bytes, not characters: "grüße ✓" has 7 characters but 11 bytes in
        // UTF-8.
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
