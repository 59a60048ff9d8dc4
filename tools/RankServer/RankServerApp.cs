using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duskmerge.RankServer;

/// <summary>The server's options: where the scores are kept, where it listens, which versions answer in pairs.</summary>
public sealed record ServerOptions(string DbPath, string Urls, IReadOnlyDictionary<string, string> Pairs)
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public const string Usage =
        """
        Usage: RankServer [--db PATH] [--urls URL] [--pair V=W ...]
          --db PATH     the SQLite file of the scores (made with its table when missing; default ranks.db)
          --urls URL    where to listen (default http://127.0.0.1:5080; port 0 picks a free one)
          --pair V=W    answers for version V carry V's list, then "|" and W's list
        """;

    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string db = "ranks.db", urls = DefaultUrls;
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--db":
                    db = Next() ?? "";
                    if (db.Length == 0) { error = "--db needs a file"; return null; }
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
                default:
                    error = "unknown option '" + args[i] + "'";
                    return null;
            }
        }
        return new ServerOptions(db, urls, pairs);
    }
}

/// <summary>
/// A small ranking server for the game: GET answers a ranking list as "name,point" entries joined by ";",
/// POST takes one score as a form. Scores are kept in SQLite, the best per version, name and chapter.
/// </summary>
public static class RankServerApp
{
    public const int MaxBodyBytes = 4096;
    public const int MaxEntries = 100;

    public static int Run(string[] args)
    {
        var options = ServerOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("RankServer: " + error);
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        using var app = Build(options);
        app.Start();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? options.Urls;
        Console.WriteLine("listening on " + address);
        Console.Out.Flush();
        app.WaitForShutdown();
        return 0;
    }

    public static WebApplication Build(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxBodyBytes);
        var store = new ScoreStore(options.DbPath);
        builder.Services.AddSingleton(store);
        var app = builder.Build();

        app.MapGet("/", (HttpRequest request) =>
        {
            string? version = request.Query["Version"];
            if (!RankRules.IsVersion(version)) return Results.BadRequest("bad Version");
            int? chapter = null;
            if (request.Query.ContainsKey("SceneID"))
            {
                if (!int.TryParse(request.Query["SceneID"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int c))
                    return Results.BadRequest("bad SceneID");
                chapter = c;
            }
            string text = RankRules.Format(store.List(version!, chapter, MaxEntries));
            if (options.Pairs.TryGetValue(version!, out var other))
                text += "|" + RankRules.Format(store.List(other, chapter, MaxEntries));
            return Results.Text(text, "text/plain; charset=utf-8");
        });

        app.MapPost("/", async (HttpRequest request) =>
        {
            if (request.ContentLength > MaxBodyBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            if (!request.HasFormContentType) return Results.BadRequest("a form is expected");
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync();
            }
            catch (Exception ex) when (ex is BadHttpRequestException or InvalidDataException or IOException)
            {
                return ex is BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge }
                    ? Results.StatusCode(StatusCodes.Status413PayloadTooLarge)
                    : Results.BadRequest("unreadable form");
            }
            string? name = form["Name"], point = form["Point"], version = form["Version"];
            if (name == null || point == null || version == null) return Results.BadRequest("Name, Point and Version are needed");
            if (!PlayerName.IsClean(name)) return Results.BadRequest("bad Name");
            if (!int.TryParse(point, NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p < 0)
                return Results.BadRequest("bad Point");
            if (!RankRules.IsVersion(version)) return Results.BadRequest("bad Version");
            if (form.ContainsKey("SceneID") && !int.TryParse(form["SceneID"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return Results.BadRequest("bad SceneID");
            store.Post(version, name, p);
            return Results.Text("ok", "text/plain; charset=utf-8");
        });
        return app;
    }
}
