using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duskmerge.RankServer;

/// <summary>The server's options: where the scores are kept, where it listens, which versions answer in pairs.</summary>
public sealed record ServerOptions(string Db, string Urls, IReadOnlyDictionary<string, string> Pairs)
{
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const int DefaultPostLimit = 60;

    /// <summary>Posts a minute one client address may make (as a burst, then one every 60/N s); 0 means no limit.</summary>
    public int PostLimit { get; init; } = DefaultPostLimit;

    /// <summary>Addresses of proxies whose X-Forwarded-For names the client (for the post limit).</summary>
    public IReadOnlyList<IPAddress> Proxies { get; init; } = [];

    public const string Usage =
        """
        Usage: RankServer [--db PATH|ADDRESS] [--urls URL] [--pair V=W ...] [--post-limit N] [--proxy IP ...]
          --db PATH       the SQLite file of the scores (made with its table when missing; default ranks.db)
          --db ADDRESS    a PostgreSQL database instead, as postgres://user@host:port/dbname or as a connection
                          string "Host=...;Database=..." (its table is made on first start)
          --urls URL      where to listen (default http://127.0.0.1:5080; port 0 picks a free one)
          --pair V=W      answers for version V carry V's list, then "|" and W's list
          --post-limit N  posts a minute per client address, answered 429 past it (default 60; 0: no limit)
          --proxy IP      a proxy in front of the server: its X-Forwarded-For names the client
        """;

    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string db = "ranks.db", urls = DefaultUrls;
        int postLimit = DefaultPostLimit;
        var proxies = new List<IPAddress>();
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--db":
                    db = Next() ?? "";
                    if (db.Length == 0) { error = "--db needs a file or a PostgreSQL address"; return null; }
                    if (ScoreStore.IsPostgres(db))
                    {
                        try
                        {
                            PostgresScoreStore.ToConnectionString(db);
                        }
                        catch (Exception ex) when (ex is ArgumentException or FormatException or UriFormatException or KeyNotFoundException)
                        {
                            // Not echoed: the address may hold a password.
                            error = "--db is neither a postgres:// address nor a connection string that can be read";
                            return null;
                        }
                    }
                    break;
                case "--urls":
                    urls = Next() ?? "";
                    if (urls.Length == 0) { error = "--urls needs an address"; return null; }
                    break;
                case "--pair":
                    {
                        var v = Next() ?? "";
                        int eq = v.IndexOf('=');
                        if (eq <= 0 || !RankRules.IsVersion(v[..eq]) || !RankRules.IsVersion(v[(eq + 1)..]))
                        { error = "--pair needs V=W, two versions of digits and dots"; return null; }
                        pairs[v[..eq]] = v[(eq + 1)..];
                        break;
                    }
                case "--post-limit":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out postLimit))
                    { error = "--post-limit needs a whole number (0: no limit)"; return null; }
                    break;
                case "--proxy":
                    if (!IPAddress.TryParse(Next(), out var proxy)) { error = "--proxy needs an IP address"; return null; }
                    proxies.Add(proxy);
                    break;
                default:
                    error = "unknown option '" + args[i] + "'";
                    return null;
            }
        }
        return new ServerOptions(db, urls, pairs) { PostLimit = postLimit, Proxies = proxies };
    }
}

/// <summary>
/// A small ranking server for the game: GET answers a ranking list as "name,point" entries joined by ";",
/// POST takes one score as a form. Scores are kept in SQLite or PostgreSQL, the best per version, name and chapter.
/// </summary>
public static class RankServerApp
{
    public const int MaxBodyBytes = 4096;
    public const int MaxEntries = 100;
    private const string PostPolicy = "posts";

    public static int Run(string[] args)
    {
        var options = ServerOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("RankServer: " + error);
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        WebApplication app;
        try
        {
            app = Build(options, Console.Out);
        }
        catch (Exception ex) when (ex is Npgsql.NpgsqlException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("RankServer: the scores cannot be opened: " + ex.Message);
            return 1;
        }
        using (app)
        {
            app.Start();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? options.Urls;
            Console.WriteLine("listening on " + address);
            Console.Out.Flush();
            app.WaitForShutdown();
        }
        return 0;
    }

    /// <summary>The client a post limit counts for: its address, an IPv6 one by its /64 (what one line is given).</summary>
    public static string ClientKey(IPAddress? address)
    {
        if (address == null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    /// <param name="log">where refused requests and store failures are written, one line each</param>
    public static WebApplication Build(ServerOptions options, TextWriter log)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxBodyBytes);
        if (options.PostLimit > 0) builder.Services.AddRateLimiter(r => AddPostLimit(r, options.PostLimit));
        var store = ScoreStore.Open(options.Db);
        builder.Services.AddSingleton(store);
        var app = builder.Build();
        var logLock = new Lock();
        void Log(string line)
        {
            lock (logLock)
            {
                log.WriteLine(line);
                log.Flush();
            }
        }

        if (options.Proxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var p in options.Proxies) forwarded.KnownProxies.Add(p);
            app.UseForwardedHeaders(forwarded);
        }
        if (options.PostLimit > 0) app.UseRateLimiter();

        app.MapGet("/", async (HttpContext http) =>
        {
            var request = http.Request;
            string? version = request.Query["Version"];
            if (!RankRules.IsVersion(version)) return Results.BadRequest("bad Version");
            int? chapter = null;
            if (request.Query.ContainsKey("SceneID"))
            {
                if (!int.TryParse(request.Query["SceneID"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int c))
                    return Results.BadRequest("bad SceneID");
                chapter = c;
            }
            try
            {
                string text = RankRules.Format(await store.ListAsync(version!, chapter, MaxEntries, http.RequestAborted));
                if (options.Pairs.TryGetValue(version!, out var other))
                    text += "|" + RankRules.Format(await store.ListAsync(other, chapter, MaxEntries, http.RequestAborted));
                return Results.Text(text, "text/plain; charset=utf-8");
            }
            catch (Exception ex) when (!http.RequestAborted.IsCancellationRequested)
            {
                Log("list failed in the store: " + RankRules.ForLog(ex.GetType().Name + ": " + ex.Message, 300));
                return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            }
        });

        var post = app.MapPost("/", async (HttpContext http) =>
        {
            var request = http.Request;
            IResult Refuse(string why, string? value = null)
            {
                Log("refused post from " + ClientKey(http.Connection.RemoteIpAddress) + ": " + why
                    + (value == null ? "" : " " + RankRules.ForLog(value)));
                return Results.BadRequest(why);
            }
            if (request.ContentLength > MaxBodyBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            if (!request.HasFormContentType) return Refuse("a form is expected");
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync(http.RequestAborted);
            }
            catch (Exception ex) when (ex is BadHttpRequestException or InvalidDataException or IOException)
            {
                return ex is BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge }
                    ? Results.StatusCode(StatusCodes.Status413PayloadTooLarge)
                    : Refuse("unreadable form");
            }
            string? name = form["Name"], point = form["Point"], version = form["Version"];
            if (name == null || point == null || version == null) return Refuse("Name, Point and Version are needed");
            if (!PlayerName.IsClean(name)) return Refuse("bad Name", name);
            if (!int.TryParse(point, NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p < 0)
                return Refuse("bad Point", point);
            if (!RankRules.IsVersion(version)) return Refuse("bad Version", version);
            if (form.ContainsKey("SceneID") && !int.TryParse(form["SceneID"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return Refuse("bad SceneID", form["SceneID"]);
            try
            {
                await store.PostAsync(version, name, p, http.RequestAborted);
            }
            catch (Exception ex) when (!http.RequestAborted.IsCancellationRequested)
            {
                Log("post failed in the store: " + RankRules.ForLog(ex.GetType().Name + ": " + ex.Message, 300));
                return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            }
            return Results.Text("ok", "text/plain; charset=utf-8");
        });
        if (options.PostLimit > 0) post.RequireRateLimiting(PostPolicy);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        return app;
    }

    private static void AddPostLimit(RateLimiterOptions r, int perMinute)
    {
        // A full bucket lets a client post its whole minute at once (the game posts every chapter on start-up
        // when earlier posts failed), then refills evenly; a second's worth of tokens comes back at a time.
        int perRefill = Math.Max(1, perMinute / 60);
        var refill = TimeSpan.FromMinutes((double)perRefill / perMinute);
        r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        r.OnRejected = (context, _) =>
        {
            var after = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : refill;
            context.HttpContext.Response.Headers.RetryAfter =
                Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            return ValueTask.CompletedTask;
        };
        r.AddPolicy(PostPolicy, http => RateLimitPartition.GetTokenBucketLimiter(ClientKey(http.Connection.RemoteIpAddress),
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perMinute, TokensPerPeriod = perRefill, ReplenishmentPeriod = refill,
                QueueLimit = 0, AutoReplenishment = true,
            }));
    }
}
