/*
 * Runs as driver or as child. With a probe argument it hands over to Probe and returns its exit
 * code; otherwise it starts copies of itself through Run and measures them. For each case the
 * driver prepares one probe folder, launches it for each run, reads the printed figures with Value
 * and prints a row of medians. Times to the merge screen and the lobby come from the driver's
 * stopwatch, read when the child's marker line arrives, so process start is included; the other
 * figures are the child's own. It exits with 0 when measured, 1 when publishing or a probe failed,
 * 2 on bad usage.
 */
using System.Diagnostics;
using System.Globalization;
using Duskmerge.ColdStart;

// Cold start of the release folder: each first call in a fresh process, the median of several runs.
//   dotnet run -c Release --project bench/Duskmerge.ColdStart -- [--release DIR] [--runs N]
// Without --release the release folder is published first. "probe DATA" is the child's mode.
if (args.Length == 2 && args[0] == "probe") return Probe.Run(args[1]);
// The child modes must be taken before the option loop, which would answer "probe-window" with the
// usage text and exit code 2.
if (args.Length is 2 or 3 && args[0] == "probe-window") return Probe.RunWindow(args[1], args.Length == 3 ? args[2] : null);

string? release = null;
int runs = 7;
bool releaseOnly = false;
for (int i = 0; i < args.Length; i++)
{
    // An option that lacks its value fails the bound check and falls through to the usage branch.
    // The ++i steps over the value, so it is not read as an option itself.
    if (args[i] == "--release" && i + 1 < args.Length) release = args[++i];
    else if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--release-only") releaseOnly = true;
    else { Console.Error.WriteLine("usage: Duskmerge.ColdStart [--release DIR] [--runs N] [--release-only]"); return 2; }
}
var work = Directory.CreateTempSubdirectory("dm-coldstart").FullName;
try
{
    // Needed even with --release, because the build folder compared below is found from the
    // repository root.
    var repo = Repo();
    if (release == null)
    {
        release = Path.Combine(work, "release");
        Console.WriteLine($"publishing the release folder to {release} ...");
        if (Run("dotnet", ["publish", Path.Combine(repo, "src", "Desktop"), "-c", "Release", "-o", release, "-nologo", "-v", "quiet"], null, out _) != 0)
            return 1;
    }
    var buildFolder = Path.Combine(repo, "src", "Desktop", "bin", "Release", "net10.0");
    // The first three cases share one folder and differ only in the environment given to the
    // child, so a difference between their rows comes from the runtime switch and not from the
    // files.
    var cases = new List<(string Name, string Folder, Dictionary<string, string> Env)>
    {
        ("release folder (ReadyToRun)", release, []),
        ("release, TieredPGO on", release, new() { ["DOTNET_TieredPGO"] = "1" }),
        ("release, tiered compilation off", release, new() { ["DOTNET_TieredCompilation"] = "0" }),
    };
    // Keeps index 0 alone: of three cases, two are removed from index 1. The else also keeps the
    // build folder out.
    if (releaseOnly) cases.RemoveRange(1, cases.Count - 1);
    else if (Directory.Exists(buildFolder)) cases.Add(("build folder (JIT)", buildFolder, []));
    // The first drawn lobby frame needs the real window (Xvfb where there is no screen).
    bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    if (!window) Console.WriteLine("no DISPLAY: the first lobby frame is not measured");

    Console.WriteLine($"{"case",-34} {"start to merge screen",22} {"first merge pass",17} {"first save+load",16} {"warm save+load",15} {"first scene",12} {"longest frame",14} {"first lobby frame",18}   (median of {runs} fresh processes, ms)");
    foreach (var (name, folder, env) in cases)
    {
        // String hashes differ from process to process, which does no harm here: the name only
        // keeps the cases' folders apart within this one run.
        var probeDir = PrepareProbe(folder, Path.Combine(work, "probe-" + Math.Abs(name.GetHashCode()).ToString(CultureInfo.InvariantCulture)));
        var start = new List<double>();
        var merge = new List<double>();
        var save = new List<double>();
        var warm = new List<double>();
        var scene = new List<double>();
        var frame = new List<double>();
        var lobby = new List<double>();
        var phases = new List<(string Name, List<double> Ms)>();
        for (int r = 0; r < runs; r++)
        {
            var data = Path.Combine(work, "data-" + r.ToString(CultureInfo.InvariantCulture));
            // The names data-0, data-1 and so on come back in every case, so what the previous
            // case saved must go or this child would start with an existing profile.
            if (Directory.Exists(data)) Directory.Delete(data, true);
            var sw = Stopwatch.StartNew();
            double ready = -1;
            // The callback runs on an output reader thread and keeps only the first marker's time.
            // Run returns after the output has ended, so ready is final when it is checked; -1
            // still there means the marker never came.
            int code = Run("dotnet", [Path.Combine(probeDir, "Duskmerge.ColdStart.dll"), "probe", data], env, out var lines,
                line => { if (line.StartsWith(Probe.ReadyLine, StringComparison.Ordinal) && ready < 0) ready = sw.Elapsed.TotalMilliseconds; });
            if (code != 0 || ready < 0) { Console.WriteLine($"{name}: the probe failed\n{string.Join("\n", lines)}"); return 1; }
            start.Add(ready);
            merge.Add(Value(lines, "first-merge-pass"));
            save.Add(Value(lines, "first-save-and-load"));
            warm.Add(Value(lines, "second-save-and-load"));
            scene.Add(Value(lines, "first-scene"));
            frame.Add(Value(lines, "longest-start-frame"));
            if (!window) continue;
            // The headless probe has just written its run save here; the window probe has to start
            // from an empty profile as well.
            if (Directory.Exists(data)) Directory.Delete(data, true);
            sw.Restart();
            double drawn = -1;
            code = Run("dotnet", [Path.Combine(probeDir, "Duskmerge.ColdStart.dll"), "probe-window", data], env, out lines,
                line => { if (line.StartsWith(Probe.LobbyLine, StringComparison.Ordinal) && drawn < 0) drawn = sw.Elapsed.TotalMilliseconds; });
            if (code != 0 || drawn < 0) { Console.WriteLine($"{name}: the window probe failed\n{string.Join("\n", lines)}"); return 1; }
            lobby.Add(drawn);
            var line = lines.FirstOrDefault(l => l.StartsWith("phases ", StringComparison.Ordinal));
            foreach (var part in line?.Split(' ').Skip(1) ?? [])
            {
                // For example "window-open=212" gives the key "window-open" and the value 212.
                // Phases stay in the order they first appeared, and a frame reached in only some
                // runs gets the median of those runs.
                var (key, value) = (part[..part.IndexOf('=')], double.Parse(part[(part.IndexOf('=') + 1)..], CultureInfo.InvariantCulture));
                var at = phases.FindIndex(p => p.Name == key);
                if (at < 0) phases.Add((key, [value]));
                else phases[at].Ms.Add(value);
            }
        }
        // Median is called on lobby only when there is a window; without one the list is empty and
        // has no middle element to read.
        Console.WriteLine($"{name,-34} {Median(start),22:F1} {Median(merge),17:F2} {Median(save),16:F2} {Median(warm),15:F2} {Median(scene),12:F1} {Median(frame),14:F1} {(window ? Median(lobby).ToString("F1", CultureInfo.InvariantCulture) : "-"),18}");
        if (phases.Count > 0)
            Console.WriteLine("  lobby frame's way, ms from launch: " + string.Join(" ", phases.Select(p => p.Name + "=" + Median(p.Ms).ToString("F0", CultureInfo.InvariantCulture))));
    }
    Console.WriteLine("budgets: start to merge screen <= 250 ms, first merge pass <= 2 ms, first save and load <= 10 ms, first lobby frame <= 500 ms");
    return 0;
}
finally
{
    // A file still held open leaves the temporary folder behind, but the exit code already chosen
    // stands.
    try { Directory.Delete(work, true); } catch (IOException) { }
}

// Climbs from the running assembly's folder until a parent holds the solution file, so the current
// directory does not matter.
static string Repo()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Duskmerge.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("repository root");
}

// A copy of the game folder with the probe beside the game's assemblies. The probe has no dependency
// manifest of its own, so the runtime binds it to the folder's (precompiled or not) game assemblies.
static string PrepareProbe(string folder, string to)
{
    foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
    {
        var rel = Path.GetRelativePath(folder, f);
        // Probe files already in the folder, such as a dependency manifest, must not come along:
        // the binding described above relies on the probe having none.
        if (rel.StartsWith("Duskmerge.ColdStart", StringComparison.Ordinal)) continue;
        var target = Path.Combine(to, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(f, target, true);
    }
    // Nor does it find native libraries under runtimes/ (a build folder keeps them there): they go beside it.
    var native = Path.Combine(folder, "runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "native");
    if (Directory.Exists(native))
        foreach (var f in Directory.GetFiles(native)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
    // The child gets the very assembly the driver is running, so both agree on the marker lines
    // and the launch variable.
    File.Copy(Path.Combine(AppContext.BaseDirectory, "Duskmerge.ColdStart.dll"), Path.Combine(to, "Duskmerge.ColdStart.dll"), true);
    // The game's own run-time settings (its JIT and GC switches), as the executable starts with them.
    var config = Path.Combine(folder, "Duskmerge.runtimeconfig.json");
    // The dotnet host looks for settings named after the assembly it starts, hence the new name on
    // copying. A folder without the game's file gets the driver's settings.
    if (!File.Exists(config)) config = Path.Combine(AppContext.BaseDirectory, "Duskmerge.ColdStart.runtimeconfig.json");
    File.Copy(config, Path.Combine(to, "Duskmerge.ColdStart.runtimeconfig.json"), true);
    return to;
}

static int Run(string file, string[] arguments, Dictionary<string, string>? env, out List<string> lines, Action<string>? onLine = null)
{
    var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in arguments) psi.ArgumentList.Add(a);
    if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
    // Taken right before the start; Probe.Phase subtracts it from its own clock reading to get
    // milliseconds since launch.
    psi.Environment[Probe.LaunchVariable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
    var collected = new List<string>();
    using var p = new Process { StartInfo = psi };
    // The two streams are read on separate threads, so the shared list is locked. Null data marks
    // the end of a stream. The callback runs outside the lock.
    p.OutputDataReceived += (_, e) => { if (e.Data == null) return; lock (collected) collected.Add(e.Data); onLine?.Invoke(e.Data); };
    p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (collected) collected.Add(e.Data); };
    p.Start();
    // Both streams are drained while the child runs; a full pipe nobody reads would block the
    // child, and the wait below would not end.
    p.BeginOutputReadLine();
    p.BeginErrorReadLine();
    // Without a timeout this also waits for the end of both redirected streams, so the list is
    // complete and no callback is still to come.
    p.WaitForExit();
    lines = collected;
    return p.ExitCode;
}

// The space after the name matters: without it "first-merge-pass" would also match
// "first-merge-pass-jit". A missing line makes First throw.
static double Value(List<string> lines, string name) =>
    double.Parse(lines.First(l => l.StartsWith(name + " ", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);

// Sorts a copy and needs at least one value. 3, 1, 2 gives 2; 4, 1, 3, 2 gives (2 + 3) / 2 = 2.5.
static double Median(List<double> v)
{
    var s = v.Order().ToList();
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}
