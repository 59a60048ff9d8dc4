/*
 * Reads the options, then either streams generated scores straight into a ScoreStore or sends HTTP
 * requests to a running server. Under load each client is one task with its own random numbers and
 * its own Tally, and it sends the next request only after the last was answered, so a slower
 * server also receives fewer requests. The tallies are merged once the tasks have ended, then
 * sorted for the percentiles. Exit code 0 means no measured request failed or the seeding
 * finished, 1 that some failed, 2 bad usage.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Duskmerge.RankServer;

namespace Duskmerge.RankLoad;

/// <summary>
/// Load for the ranking server: N clients, each sending one request after the other for S seconds, a mix of
/// score posts and list requests; prints requests a second, p50/p99/max and errors. With --seed it fills a
/// store (an SQLite file or a PostgreSQL address, as the server's --db) with N scores instead.
/// </summary>
public static class Program
{
    private const string Usage =
        """
        Usage: Duskmerge.RankLoad --url URL [--clients N] [--seconds S] [--mix POSTS:LISTS] [--warmup S] [--version V] [--names K]
               Duskmerge.RankLoad --seed N --db PATH|ADDRESS [--version V]
          --url URL          the server, e.g. http://127.0.0.1:5080/
          --clients N        clients sending at once (default 32)
          --seconds S        measured time (default 20; at most 600), after --warmup S unmeasured (default 3)
          --mix P:L          share of posts and lists (default 80:20; 100:0 posts only, 0:100 lists only)
          --version V        the version posted and listed (default 1.0.41)
          --names K          posts pick their name among K (default 250000)
          --seed N           put N scores into the store: N/5 names with 5 chapters each
        """;

    public static async Task<int> Main(string[] args)
    {
        string? url = null, db = null, version = "1.0.41";
        // A seed of -1 means the option was not given; 0 or more selects seeding, so "--seed 0"
        // still opens the store.
        int clients = 32, seconds = 20, warmup = 3, posts = 80, lists = 20, names = 250_000, seed = -1;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Moves the loop's own index, so the value is consumed together with its option.
                // At the end of the arguments the index stays put and the message names the
                // option.
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(args[i] + " needs a value");
                // NumberStyles.None takes digits only: "-5" or " 5" is a FormatException and ends
                // in the usage text.
                int Int(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);
                switch (args[i])
                {
                    case "--url": url = Next(); break;
                    case "--db": db = Next(); break;
                    case "--version": version = Next(); break;
                    case "--clients": clients = Int(Next()); break;
                    case "--seconds": seconds = Int(Next()); break;
                    case "--warmup": warmup = Int(Next()); break;
                    case "--names": names = Int(Next()); break;
                    case "--seed": seed = Int(Next()); break;
                    case "--mix":
                        {
                            var parts = Next().Split(':');
                            if (parts.Length != 2) throw new FormatException("--mix needs POSTS:LISTS");
                            (posts, lists) = (Int(parts[0]), Int(parts[1]));
                            break;
                        }
                    default: throw new FormatException("unknown option '" + args[i] + "'");
                }
            }
            // Each mode has one required option: the store when seeding, the address when loading.
            if (seed >= 0 ? db == null : url == null) throw new FormatException(seed >= 0 ? "--seed needs --db" : "--url is needed");
            // One side of the mix may be 0, but not both, as the two are shares of their sum.
            // These limits are checked when seeding too, where the defaults meet them.
            if (clients < 1 || seconds < 1 || seconds > 600 || names < 1 || posts + lists == 0)
                throw new FormatException("--clients, --seconds (1..600), --names and the mix must be above 0");
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine("RankLoad: " + ex.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (seed >= 0) return await Seed(db!, version, seed);
        return await Load(new Uri(url!), version, clients, warmup, seconds, posts, lists, names);
    }

    /// <summary>
    /// Takes the first three fields, the averages over 1, 5 and 15 minutes. It is printed before
    /// and after the load, to show whether the machine was busy with something else.
    /// </summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    /// <summary>Name i holds 5 of the 20 chapters, each at a random ladder; equal points are many, as in play.</summary>
    public static IEnumerable<(string Name, int Point)> SeedScores(int count)
    {
        // The fixed seed makes repeated fills of the same size hold the same scores, so stores can
        // be compared.
        var random = new Random(1);
        for (int i = 0; i < count; i++)
        {
            int name = i / 5, k = i % 5;
            // For i = 7, name is 1 and k is 2, so the chapter is (1 + 6) % 20 + 1 = 8 and the
            // points lie in 8000..8039. The steps 0, 3, 6, 9 and 12 stay below 20, so a name's
            // five chapters differ.
            int chapter = (name + k * 3) % 20 + 1;
            yield return ("p" + name.ToString(CultureInfo.InvariantCulture), chapter * 1000 + random.Next(0, 40));
        }
    }

    private static async Task<int> Seed(string db, string version, int count)
    {
        var watch = Stopwatch.StartNew();
        using var store = ScoreStore.Open(db);
        // The scores are generated as the store enumerates them, so the printed time covers
        // generating, opening and writing.
        await store.PostManyAsync(version, SeedScores(count));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seeded {count} scores of version {version} in {watch.Elapsed.TotalSeconds:F1} s"));
        return 0;
    }

    /// <summary>
    /// One client's results: milliseconds of the successful requests by kind, and failures counted
    /// by text. It has no lock because only its own task writes to it, and it is read after that
    /// task has ended.
    /// </summary>
    private sealed class Tally
    {
        public readonly List<double> Posts = [], Lists = [];
        public readonly Dictionary<string, int> Errors = [];

        public void Error(string kind) => Errors[kind] = Errors.GetValueOrDefault(kind) + 1;
    }

    private static async Task<int> Load(Uri url, string version, int clients, int warmup, int seconds, int posts, int lists, int names)
    {
        // As many connections as clients, so no request waits in the pool for a free one, and an
        // unlimited lifetime, so age forces no reconnects during the measurement. A request over
        // 30 seconds is cancelled and counted as an error.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan, UseCookies = false,
        })
        { Timeout = TimeSpan.FromSeconds(30) };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{url} clients {clients}, {seconds} s after {warmup} s warm-up, mix {posts}:{lists} posts:lists; load average {LoadAverage()}"));
        long start = Stopwatch.GetTimestamp();
        // Deadlines in stopwatch ticks: with the defaults, measuring runs from 3 to 23 seconds
        // after the start.
        long measureFrom = start + warmup * Stopwatch.Frequency, end = measureFrom + seconds * Stopwatch.Frequency;
        var tallies = new Tally[clients];
        var tasks = new Task[clients];
        for (int c = 0; c < clients; c++)
        {
            var tally = tallies[c] = new Tally();
            // Every client gets a different but repeatable sequence. The instance stays with one
            // task, since Random must not be shared between threads.
            var random = new Random(1000 + c);
            tasks[c] = Task.Run(async () =>
            {
                while (true)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    // The deadline is checked only before sending; a request begun in time is
                    // finished and counted, even if its answer comes after the end.
                    if (t0 >= end) break;
                    // With 80:20 the draw is 0..99 and 0..79 means a post. With 0:100 no draw is
                    // below 0, so only lists are sent.
                    bool post = random.Next(posts + lists) < posts;
                    bool ok;
                    string? error = null;
                    try
                    {
                        using var response = post
                            ? await http.PostAsync(url, new FormUrlEncodedContent([
                                new("Name", "p" + random.Next(names).ToString(CultureInfo.InvariantCulture)),
                                new("Point", (random.Next(1, 21) * 1000 + random.Next(0, 46)).ToString(CultureInfo.InvariantCulture)),
                                new("Version", version)]))
                            : await http.GetAsync(new Uri(url, "?Version=" + version
                                + (random.Next(2) == 0 ? "" : "&SceneID=" + random.Next(1, 21).ToString(CultureInfo.InvariantCulture))));
                        await response.Content.ReadAsByteArrayAsync();
                        ok = response.IsSuccessStatusCode;
                        if (!ok) error = "HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture);
                    }
                    catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
                    {
                        // A failed or timed-out request is recorded and the client carries on.
                        // Other exception types end the task and surface at WhenAll.
                        ok = false;
                        error = ex.GetType().Name;
                    }
                    long t1 = Stopwatch.GetTimestamp();
                    // The start time decides: a request begun during warm-up is dropped, errors
                    // included, even if it was answered within the measured time.
                    if (t0 < measureFrom) continue;
                    if (!ok) tally.Error(error!);
                    else (post ? tally.Posts : tally.Lists).Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
                }
            });
        }
        await Task.WhenAll(tasks);
        // Late answers are counted, so the time they took must be too: if the last one comes 0.5 s
        // after a 20 s window, the rate is divided by about 20.5.
        double measured = (double)(Math.Max(end, Stopwatch.GetTimestamp()) - measureFrom) / Stopwatch.Frequency;
        var postTimes = tallies.SelectMany(t => t.Posts).Order().ToArray();
        var listTimes = tallies.SelectMany(t => t.Lists).Order().ToArray();
        // The overall percentiles come from the merged samples, because percentiles of posts and
        // lists cannot be combined afterwards.
        var all = postTimes.Concat(listTimes).Order().ToArray();
        var errors = tallies.SelectMany(t => t.Errors).GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Sum(e => e.Value));
        int errorCount = errors.Values.Sum();
        Console.WriteLine(Line("all  ", all, measured));
        // With only one kind of request its line would repeat the "all" line.
        if (postTimes.Length > 0 && listTimes.Length > 0)
        {
            Console.WriteLine(Line("posts", postTimes, measured));
            Console.WriteLine(Line("lists", listTimes, measured));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"errors {errorCount}{(errorCount == 0 ? "" : " (" + string.Join(", ", errors.Select(e => e.Key + " x" + e.Value)) + ")")}; load average {LoadAverage()}"));
        return errorCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array: of 10 values, p50 is index 4 and p99 is
    /// ceil(9.9) - 1 = 9. An empty array gives NaN, so a run without successes still prints.
    /// </summary>
    private static double At(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

    /// <summary>
    /// Needs ascending values, as the last one is printed as the maximum. Count and rate cover
    /// successful requests only; failures appear in the errors line.
    /// </summary>
    private static string Line(string what, double[] sorted, double seconds) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{what} {sorted.Length,8} ok, {sorted.Length / seconds,8:F0}/s  p50 {At(sorted, 0.50),7:F2} ms  p99 {At(sorted, 0.99),7:F2} ms  max {(sorted.Length == 0 ? double.NaN : sorted[^1]),8:F2} ms");
}
