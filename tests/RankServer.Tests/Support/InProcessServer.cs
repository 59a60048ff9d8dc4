/*
 * Runs the real server application inside the test process, so tests can reach it over HTTP and
 * read its log as text. StartAsync parses the options as the command line would, builds and starts
 * the application, and only then learns its address. Callers use the helpers for ordinary posts
 * and lists, or Http directly when they need to see a failing status. Disposing stops the server
 * but leaves the store to the test that made it.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmerge.RankServer.Tests.Support;

/// <summary>The server in this process on a free local port, its log kept in memory.</summary>
public sealed class InProcessServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly StringWriter _log;

    private InProcessServer(WebApplication app, StringWriter log, string url)
    {
        _app = app;
        _log = log;
        // Leaves exactly one slash at the end, so relative addresses such as "?Version=1.0.41"
        // resolve against the server's root.
        Url = new Uri(url.TrimEnd('/') + "/");
        Http = new HttpClient { BaseAddress = Url, Timeout = TimeSpan.FromSeconds(30) };
    }

    public static async Task<InProcessServer> StartAsync(string db, params string[] args)
    {
        // Port 0 asks the system for a free port, so servers can run side by side. Options the
        // parser refuses surface here as an exception carrying its error text.
        var options = ServerOptions.Parse(["--db", db, "--urls", "http://127.0.0.1:0", .. args], out var error)
            ?? throw new ArgumentException(error);
        var log = new StringWriter();
        var app = RankServerApp.Build(options, TextWriter.Synchronized(log));
        await app.StartAsync();
        // The chosen port is known only after the start, so the address must be read after
        // StartAsync and not from the options.
        var url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new InProcessServer(app, log, url);
    }

    public Uri Url { get; }
    public HttpClient Http { get; }

    public string[] LogLines => _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static FormUrlEncodedContent Form(params (string Key, string Value)[] fields) =>
        new(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));

    public async Task<HttpResponseMessage> PostAsync(string name, int point, string version = "1.0.41") =>
        await Http.PostAsync("", Form(("Name", name), ("Point", point.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("Version", version)));

    /// <summary>
    /// Insists on status 200, so a failed list stops the test here rather than being compared as
    /// text.
    /// </summary>
    public async Task<string> GetAsync(string query)
    {
        using var response = await Http.GetAsync(query);
        Assert.Equal(200, (int)response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
