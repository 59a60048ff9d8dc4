using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using DesktopProgram = Duskmerge.Desktop.Program;

// The game plays itself headless for a given time (auto-play, unpaced frames) across runs, losses, result
// screens and new runs, and this prints what a long session does to it: error lines and exceptions (both must
// be 0), the managed heap and the resident set at the start, after the first run, in the middle and at the end
// (at most 10 % growth after the first run), and the slowest frame.
//   dotnet run -c Release --project bench/Duskmerge.Soak -- [--minutes M] [--data-dir DIR]
var inv = CultureInfo.InvariantCulture;
double minutes = 10;
string? dataDir = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--minutes" && i + 1 < args.Length) minutes = double.Parse(args[++i], inv);
    else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
    else { Console.Error.WriteLine("usage: Duskmerge.Soak [--minutes M] [--data-dir DIR]"); return 2; }
}
bool ownDir = dataDir == null;
dataDir ??= Directory.CreateTempSubdirectory("dm-soak").FullName;
AppFolders.UseDataDirectory(dataDir);
MergeLayer.StartAuto = true;

var counter = new SoakLog();
Log.SetTargets(counter, new FileLogTarget(Path.Combine(AppFolders.PersistentDataPath, DesktopProgram.LogFileName)));
var backend = new HeadlessBackend(1.0 / 30.0);
using var host = new Host(backend, 1.0 / 30.0);
FrameTime.WallClock = new FrameWallClock(new SystemWallClock().Now);
if (!DesktopProgram.FindShippedAssets(host, out var firstScene) || !DesktopProgram.StartGame(host, firstScene))
{
    Console.Error.WriteLine("the game did not start:\n" + string.Join("\n", counter.Errors));
    return 1;
}

var samples = new List<(string When, long Frame, long Heap, long Committed, long Rss)>();
void Sample(string when, long frame)
{
    long heap = GC.GetTotalMemory(forceFullCollection: true);
    using var me = Process.GetCurrentProcess();
    // What the collector holds from the system besides the live heap: tells its growth from native growth.
    long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
    samples.Add((when, frame, heap, committed, me.WorkingSet64));
}

var runEnds = new List<long>();
var total = TimeSpan.FromMinutes(minutes);
var clock = Stopwatch.StartNew();
var frameWatch = new Stopwatch();
double slowest = 0;
long slowestAt = 0, frame = 0, lastProgress = 0;
int stalls = 0, lastProgressCount = 0, revivesAnswered = 0, guideMoves = 0, guideTaps = 0, fightPresses = 0, runsAtPress = 0, idlePresses = 0;
bool middleTaken = false, stalled = false;
// The first frames load bundles and compile code: they are not what a long session is about.
const long Warmup = 300;
while (clock.Elapsed < total)
{
    frameWatch.Restart();
    host.RunFrame();
    double ms = frameWatch.Elapsed.TotalMilliseconds;
    frame++;
    if (frame > Warmup && ms > slowest) { slowest = ms; slowestAt = frame; }
    if (frame == Warmup) Sample("start", frame);
    if (counter.RunsEnded > 0 && samples.All(s => s.When != "after first run")) Sample("after first run", frame);
    if (!middleTaken && clock.Elapsed > total / 2) { Sample("middle", frame); middleTaken = true; }
    // The same moment of every run (its last wave) shows a trend that the board and fight of the moment do not blur.
    if (counter.RunsEnded != runEnds.Count) runEnds.Add(GC.GetTotalMemory(forceFullCollection: true));
    // Progress is any wave or save; a long quiet stretch means a panel waits for a tap auto-play never gives.
    int progress = counter.Progress;
    if (progress != lastProgressCount)
    {
        lastProgressCount = progress;
        lastProgress = frame;
        stalled = false;
    }
    else if (frame - lastProgress > 30 * 10 && AnswerWaitingPanel())
    {
        // A panel that waits for a tap auto-play never gives: answered as a player would.
        lastProgress = frame;
    }
    else if (!stalled && frame - lastProgress > 30 * 60 * 10)
    {
        stalled = true;
        stalls++;
        Console.WriteLine($"frame {frame}: nothing moved for 10 minutes of game time after: {string.Join(" / ", counter.LastProgressLines)}");
    }
}
Sample("end", frame);

// What a player does where auto-play waits: follows the tutorial's hand (a drag between the two cells it
// allows), and gives up at the revive offer after a lost wave ("Exit"), so the run ends and the next one starts.
bool AnswerWaitingPanel()
{
    if (MergeLayer.Instance is { isMoveto: false, canGuideMove.Count: >= 2 } board && Duskmerge.Platform.UI.UICamera.Main is { } cam)
    {
        var cells = board.canGuideMove.Keys.Take(2).ToArray();
        var from = cam.WorldToScreen(cells[0].Object.Transform.Position);
        var to = cam.WorldToScreen(cells[1].Object.Transform.Position);
        backend.PointerDown(from);
        for (int i = 1; i <= 6; i++) backend.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / 6f));
        backend.PointerUp(to);
        guideMoves++;
        return true;
    }
    // The lobby guide waits for a tap on its copy of the marked control, or on the mask when the copy has none.
    if (GuidManager.Instance is { MaskCollider: { ActiveInHierarchy: true } mask } guide && Duskmerge.Platform.UI.UICamera.Main is { } guideCam)
    {
        var target = guide.BtnObj is { IsAlive: true } copy ? copy.Find("nextbtn") ?? copy : mask;
        var tap = guideCam.WorldToScreen(target.Transform.Position);
        backend.PointerDown(tap);
        backend.PointerUp(tap);
        guideTaps++;
        return true;
    }
    // Back in the lobby after a run: the player presses Fight.
    if (MergeMenu.Instance is { } menu && menu.MergePage is { ActiveInHierarchy: false } && menu.MainPage?.Object.Find("Fight") is { ActiveInHierarchy: true } fight
        && Duskmerge.Platform.UI.UICamera.Main is { } lobbyCam)
    {
        var press = lobbyCam.WorldToScreen(fight.Transform.Position);
        backend.PointerDown(press);
        backend.PointerUp(press);
        fightPresses++;
        // Presses that start nothing (something covers the button, or it refuses) are a stall too.
        if (counter.RunsStarted != runsAtPress) (runsAtPress, idlePresses) = (counter.RunsStarted, 0);
        if (++idlePresses == 30)
        {
            stalls++;
            Console.WriteLine($"frame {frame}: 30 Fight presses started no run after: {string.Join(" / ", counter.LastProgressLines)}");
        }
        return true;
    }
    var ad = MergeLayer.Instance?.mFight?.ReviveAd;
    if (ad is not { ActiveInHierarchy: true } || ad.Find("Exit") is not { } exit || Duskmerge.Platform.UI.UICamera.Main is not { } camera)
        return false;
    var at = camera.WorldToScreen(exit.Transform.Position);
    backend.PointerDown(at);
    backend.PointerUp(at);
    revivesAnswered++;
    return true;
}

Console.WriteLine($"soak: {clock.Elapsed.TotalMinutes.ToString("F1", inv)} min, {frame} frames ({(frame / clock.Elapsed.TotalSeconds).ToString("F0", inv)} per second), game time {(frame / 30.0 / 3600).ToString("F2", inv)} h");
Console.WriteLine($"runs started {counter.RunsStarted}, runs ended {counter.RunsEnded}, waves {counter.Waves} (highest {counter.HighestWave}), revive offers answered {revivesAnswered}, tutorial moves made {guideMoves}, lobby guide taps {guideTaps}, fight button presses {fightPresses}, stalls {stalls}");
Console.WriteLine($"error lines {counter.Errors.Count}, exceptions {counter.Exceptions}, error-level lines the game writes by design {counter.ByDesign.Values.Sum()}:");
foreach (var (text, count) in counter.ByDesign) Console.WriteLine($"  {count,8} \"{text}\"");
foreach (var e in counter.Errors.Take(10)) Console.WriteLine("  error: " + e);
Console.WriteLine($"slowest frame {slowest.ToString("F1", inv)} ms (frame {slowestAt})");
Console.WriteLine($"{"when",-16} {"frame",10} {"managed heap MB",16} {"GC committed MB",16} {"RSS MB",8}");
foreach (var s in samples)
    Console.WriteLine($"{s.When,-16} {s.Frame,10} {(s.Heap / 1048576.0).ToString("F1", inv),16} {(s.Committed / 1048576.0).ToString("F1", inv),16} {(s.Rss / 1048576.0).ToString("F1", inv),8}");
if (runEnds.Count > 0)
{
    var picks = Enumerable.Range(0, 9).Select(i => i * (runEnds.Count - 1) / 8).Distinct();
    Console.WriteLine("managed heap MB at the end of run " + string.Join(", ", picks.Select(i =>
        $"{i + 1}: {(runEnds[i] / 1048576.0).ToString("F1", inv)}")));
}
var baseline = samples.FirstOrDefault(s => s.When == "after first run");
bool grew = false;
if (baseline.When != null)
{
    var end = samples[^1];
    double heapGrowth = (end.Heap - baseline.Heap) / (double)baseline.Heap, rssGrowth = (end.Rss - baseline.Rss) / (double)baseline.Rss;
    grew = heapGrowth > 0.10 || rssGrowth > 0.10;
    Console.WriteLine($"growth after the first run: heap {(heapGrowth * 100).ToString("F1", inv)} %, RSS {(rssGrowth * 100).ToString("F1", inv)} % (limit 10 %)");
}
else Console.WriteLine("no run ended: growth after the first run not measured");
Log.SetTargets(new ConsoleLogTarget());
if (ownDir) try { Directory.Delete(dataDir, true); } catch (IOException) { }
return counter.Errors.Count == 0 && counter.Exceptions == 0 && !grew ? 0 : 1;

/// <summary>Counts what the soak reports from the game's own log lines (written from loader threads too).</summary>
internal sealed partial class SoakLog : ILogTarget
{
    private readonly Lock _gate = new();
    private readonly Queue<string> _last = new();
    public IEnumerable<string> LastProgressLines
    {
        get { lock (_gate) return [.. _last]; }
    }
    public readonly List<string> Errors = [];
    public readonly SortedDictionary<string, int> ByDesign = new(StringComparer.Ordinal);
    public int Exceptions, Waves, HighestWave, RunsEnded, RunsStarted, Progress;

    [GeneratedRegex(@"^Wave (\d+) end: HP (-?\d+)$")]
    private static partial Regex WaveEnd();

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (level == LogLevel.Exception) { Exceptions++; Errors.Add(text); return; }
            if (level == LogLevel.Error)
            {
                // Auto-play, its bounded move search and the ladder-50 offer write these at error level on
                // purpose; they are not faults, and are counted apart by text.
                if (ByDesignText(text) is { } known) ByDesign[known] = ByDesign.GetValueOrDefault(known) + 1;
                else Errors.Add(text);
                return;
            }
            if (text.StartsWith("SetNeedSave =", StringComparison.Ordinal))
            {
                Progress++;
                Remember(text);
                if (text == "SetNeedSave =" + MergeLayer.NewRunSaveReason.ToString(CultureInfo.InvariantCulture)) RunsStarted++;
                return;
            }
            var m = WaveEnd().Match(text);
            if (!m.Success) return;
            Progress++;
            Remember(text);
            Waves++;
            HighestWave = Math.Max(HighestWave, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            if (m.Groups[2].Value == "0") RunsEnded++;
        }
    }

    private static readonly string[] ByDesignPrefixes =
        [
            "Do Press_Delete", "MergeLayer.Cando A", "MergeLayer.Cando B", "--------------GetOtherMerge", "-------RefeshNew20----CallBack--:",
            // A single hit above 100000 is flagged and still lands.
            "----towerType",
        ];

    private static string? ByDesignText(string text)
    {
        foreach (var prefix in ByDesignPrefixes)
            if (text.StartsWith(prefix, StringComparison.Ordinal)) return prefix;
        return null;
    }

    private void Remember(string text)
    {
        _last.Enqueue(text);
        if (_last.Count > 4) _last.Dequeue();
    }
}
