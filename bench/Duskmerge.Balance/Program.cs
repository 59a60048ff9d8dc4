/*
 * Measures balance as a parent process that starts its own executable again for the real work. The
 * first argument picks the role: `--play-one` and `--make-profile` hand over to OneRun and
 * Profiles, and anything else is parsed as measurement options. For each chapter one child writes
 * a profile; for each player that profile is copied into one folder per run, and the run children
 * play in parallel. Launch collects a child's output, its result line is parsed, and Report prints
 * the group. The results also gather in one list for the JSON file, and the temporary folder is
 * deleted on the way out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Duskmerge.Balance;

// Balance measured by auto-play: runs of one chapter from fresh lobby profiles, each in a headless game process of
// its own with a fixed frame time, played to their end, then the figures over all runs.
//   dotnet run -c Release --project bench/Duskmerge.Balance -- --chapter N [--runs R] [--player best|careless]
//     [--seed S] [--parallel P] [--fixed-dt SECONDS] [--max-game-minutes M] [--json FILE] [--fast-nights]
// --chapter takes a list (1,2,3) and --player "both"; run k of a chapter plays with seed S + k, so one run is
// repeated with --runs 1 --seed (its seed). --fast-nights plays with the HUD's double-speed switch on. The run
// processes are this program itself with --play-one.
var inv = CultureInfo.InvariantCulture;
// The role words must be tested before the option loop, which would reject them as unknown. They
// are cut off because both callees read their arguments from index 0.
if (args.Length > 0 && args[0] == "--play-one") return OneRun.Run(args[1..]);
if (args.Length > 0 && args[0] == "--make-profile") return Profiles.Run(args[1..]);

var chapters = new List<int> { 1 };
int runs = 24, parallel = 6, seed = 1000;
double fixedDt = 1.0 / 30.0, maxGameMinutes = 240;
var players = new List<string> { "best" };
string? jsonOut = null;
bool fastNights = false;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index, so the value is not read again as an option: for `--runs 5` at i
    // = 0 it returns "5" and leaves i at 1.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
    switch (args[i])
    {
        case "--chapter": chapters = [.. Next().Split(',').Select(s => int.Parse(s, inv))]; break;
        case "--runs": runs = int.Parse(Next(), inv); break;
        case "--player":
            string p = Next();
            players = p == "both" ? ["best", "careless"] : [p];
            break;
        case "--seed": seed = int.Parse(Next(), inv); break;
        // Raised to at least 1 because ParallelOptions throws on 0 and takes -1 as no limit.
        case "--parallel": parallel = Math.Max(1, int.Parse(Next(), inv)); break;
        case "--fixed-dt": fixedDt = double.Parse(Next(), inv); break;
        case "--max-game-minutes": maxGameMinutes = double.Parse(Next(), inv); break;
        case "--json": jsonOut = Next(); break;
        case "--fast-nights": fastNights = true; break;
        default:
            Console.Error.WriteLine("usage: Duskmerge.Balance --chapter N[,N..] [--runs R] [--player best|careless|both] [--seed S] "
                + "[--parallel P] [--fixed-dt SECONDS] [--max-game-minutes M] [--json FILE] [--fast-nights]");
            return 2;
    }
}
if (players.Any(p => p != "best" && p != "careless"))
{
    Console.Error.WriteLine("--player is best, careless or both");
    return 2;
}

var work = Directory.CreateTempSubdirectory("dm-balance").FullName;
var self = SelfCommand();
var clock = Stopwatch.StartNew();
var all = new List<RunResult>();
try
{
    foreach (int chapter in chapters)
    {
        string profile = Path.Combine(work, $"prefs-{chapter}.json");
        var (code, text) = Launch(self, ["--make-profile", profile, "--chapter", chapter.ToString(inv), .. (fastNights ? new[] { "--fast-nights" } : [])], TimeSpan.FromMinutes(2));
        if (code != 0)
        {
            Console.Error.WriteLine($"chapter {chapter}: no profile was made:\n{text}");
            return 1;
        }
        foreach (string player in players)
        {
            // The folder name carries chapter, player and seed, so runs playing at the same time
            // never share a data folder.
            var jobs = Enumerable.Range(0, runs).Select(k => (Seed: seed + k, Dir: Path.Combine(work, $"c{chapter}-{player}-{seed + k}"))).ToList();
            // One slot per job lets each worker write without a lock and keeps the results in seed
            // order whatever order they finish in. A slot left null is a run without a result.
            var results = new RunResult?[jobs.Count];
            var started = Stopwatch.StartNew();
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, k =>
            {
                var (s, dir) = jobs[k];
                Directory.CreateDirectory(Path.Combine(dir, "data"));
                File.Copy(profile, Path.Combine(dir, "data", "prefs.json"));
                // "R" with the invariant culture lets the child parse back exactly the same
                // double, whatever the machine's number format.
                var (rc, output) = Launch(self, ["--play-one", "--data-dir", dir, "--chapter", chapter.ToString(inv), "--player", player,
                    "--seed", s.ToString(inv), "--fixed-dt", fixedDt.ToString("R", inv), "--max-game-minutes", maxGameMinutes.ToString(inv)],
                    TimeSpan.FromHours(3));
                var line = output.Split('\n').LastOrDefault(l => l.StartsWith(OneRun.ResultPrefix, StringComparison.Ordinal));
                if (line == null)
                {
                    // The lock only keeps console messages whole here; the list itself grows after
                    // the parallel loop. A failed run is skipped, and its folder stays until the
                    // final cleanup.
                    lock (all) Console.Error.WriteLine($"chapter {chapter} {player} seed {s}: no result (exit {rc}):\n{Tail(output)}");
                    return;
                }
                results[k] = JsonSerializer.Deserialize<RunResult>(line[OneRun.ResultPrefix.Length..]);
                lock (all)
                    Console.Error.WriteLine($"  chapter {chapter} {player} seed {s}: ended at ladder {results[k]!.EndLadder}"
                        + $"{(results[k]!.Capped ? " (capped)" : "")}, {(results[k]!.GameSeconds / 60).ToString("F1", inv)} game min, "
                        + $"{results[k]!.RealSeconds.ToString("F0", inv)} s real");
                try { Directory.Delete(dir, true); } catch (IOException) { }
            });
            var done = results.Where(r => r != null).Select(r => r!).ToList();
            all.AddRange(done);
            Report.Print(chapter, player, done, runs, started.Elapsed);
        }
    }
    if (jsonOut != null) File.WriteAllText(jsonOut, JsonSerializer.Serialize(all));
    Console.WriteLine($"all runs: {clock.Elapsed.TotalMinutes.ToString("F1", inv)} min real time, {parallel} in parallel, fixed dt {fixedDt.ToString("G4", inv)} s");
}
finally
{
    try { Directory.Delete(work, true); } catch (IOException) { }
}
return 0;

static string Tail(string text) => text[^Math.Min(3000, text.Length)..];

// Under the `dotnet` host the process path is the host, so the assembly must follow as its first
// argument; otherwise the executable alone is enough.
static string[] SelfCommand()
{
    string exe = Environment.ProcessPath!;
    string dll = typeof(OneRun).Assembly.Location;
    return Path.GetFileNameWithoutExtension(exe) == "dotnet" ? [exe, dll] : [exe];
}

static (int Code, string Output) Launch(string[] command, string[] args, TimeSpan timeout)
{
    var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in command.Skip(1).Concat(args)) info.ArgumentList.Add(a);
    using var p = Process.Start(info)!;
    var output = new System.Text.StringBuilder();
    // The two handlers can run on different threads, hence the lock. Null data marks the end of a
    // stream.
    p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Append(e.Data).Append('\n'); };
    p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Append(e.Data).Append('\n'); };
    // Both pipes are drained while the child runs; a full pipe would block it and end in the
    // timeout.
    p.BeginOutputReadLine();
    p.BeginErrorReadLine();
    if (!p.WaitForExit(timeout))
    {
        p.Kill(true);
        p.WaitForExit();
        lock (output) return (-1, output + "\n(killed after " + timeout + ")");
    }
    // The wait with a timeout can return before the last output events have arrived. This one
    // waits for both streams to end, without which the result line, printed last, could be lost.
    p.WaitForExit();
    lock (output) return (p.ExitCode, output.ToString());
}
