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
// (at most 10 % growth after the first run), and the slowest frame. Apart from the start, memory is taken as a
// new run begins: what the runs before it left behind, not the board and fight of a run in progress.
// With --window it plays in the real window instead (DISPLAY set; frames paced at the game's cap, real frame
// time) and lists the slowest frames with what the game was doing, marking those of a scene change's loading.
//   dotnet run -c Release --project bench/Duskmerge.Soak -- [--minutes M] [--data-dir DIR] [--window]
var inv = CultureInfo.InvariantCulture;
double minutes = 10;
string? dataDir = null;
bool window = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--minutes" && i + 1 < args.Length) minutes = double.Parse(args[++i], inv);
    else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
    else if (args[i] == "--window") window = true;
    else { Console.Error.WriteLine("usage: Duskmerge.Soak [--minutes M] [--data-dir DIR] [--window]"); return 2; }
}
if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("--window needs a display: start Xvfb and set DISPLAY");
    return 2;
}
bool ownDir = dataDir == null;
dataDir ??= Directory.CreateTempSubdirectory("dm-soak").FullName;
AppFolders.UseDataDirectory(dataDir);
MergeLayer.StartAuto = true;

var counter = new SoakLog();
Log.SetTargets(counter, new FileLogTarget(Path.Combine(AppFolders.PersistentDataPath, DesktopProgram.LogFileName)));
var backend = new HeadlessBackend(1.0 / 30.0);
var raylib = window ? new Duskmerge.Platform.Raylib.RaylibBackend() : null;
var scripted = raylib != null ? new ScriptedWindow(raylib, backend) : null;
using var host = scripted != null ? new Host(scripted, null) : new Host(backend, 1.0 / 30.0);
if (!window) FrameTime.WallClock = new FrameWallClock(new SystemWallClock().Now);
if (window) host.Backend.Open(new WindowSettings());
if (!DesktopProgram.FindShippedAssets(host, out var firstScene) || !DesktopProgram.StartGame(host, firstScene))
{
    Console.Error.WriteLine("the game did not start:\n" + string.Join("\n", counter.Errors));
    return 1;
}

var samples = new List<(string When, long Frame, Footprint At)>();
void Sample(string when, long frame) => samples.Add((when, frame, Measure()));

static Footprint Measure()
{
    static long Rss()
    {
        using var me = Process.GetCurrentProcess();
        return me.WorkingSet64;
    }
    long found = Rss();
    long heap = GC.GetTotalMemory(forceFullCollection: true);
    // The collector keeps freed space committed for later allocations, more after a busy stretch: an aggressive
    // collection hands it back, so the resident set that is left is what the game itself holds.
    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    return new Footprint(heap, GC.GetGCMemoryInfo().TotalCommittedBytes, Rss(), found, System.Runtime.JitInfo.GetCompiledMethodCount());
}

var runStarts = new List<Footprint>();
var slowFrames = new SlowFrames(12);
string lastScene = "";
long sceneChangedAt = -1;
// A scene change shows its loading cover for its first frames (the new scene's objects are built and its
// first meshes and textures made): those frames are counted apart.
const long LoadingFrames = 30;
var total = TimeSpan.FromMinutes(minutes);
var clock = Stopwatch.StartNew();
var frameWatch = new Stopwatch();
double slowest = 0;
long slowestAt = 0, frame = 0, lastProgress = 0;
int stalls = 0, lastProgressCount = 0, revivesAnswered = 0, guideMoves = 0, guideTaps = 0, fightPresses = 0, runsAtPress = 0, idlePresses = 0, holdPresses = 0;
long releaseAt = -1;
var heldAt = System.Numerics.Vector2.Zero;
bool middleTaken = false, stalled = false;
// The first frames load bundles and compile code: they are not what a long session is about.
const long Warmup = 300;
// A soak stops as the next run begins once its time is up (or a few minutes later at the most), so the end and the
// middle are measured at the same moment as "after first run", not in a full fight.
string endLabel = "end";
var grace = TimeSpan.FromMinutes(Math.Max(2, minutes / 10));
var probe = new FrameProbe();
while (true)
{
    probe.Begin(counter, raylib);
    frameWatch.Restart();
    host.RunFrame();
    double ms = frameWatch.Elapsed.TotalMilliseconds;
    frame++;
    if (frame == releaseAt) backend.PointerUp(heldAt);
    if (frame > Warmup && ms > slowest) { slowest = ms; slowestAt = frame; }
    string scene = host.World.Scenes.ActiveScene?.Name ?? "";
    if (scene != lastScene) (lastScene, sceneChangedAt) = (scene, frame);
    if (window && frame > Warmup)
    {
        string what = frame - sceneChangedAt <= LoadingFrames || sceneChangedAt < 0 ? "loading" : Phase();
        slowFrames.Note(frame, ms, what);
        if (ms > 50) probe.Slow(frame, ms, what, counter, raylib!, scripted!);
        probe.Builds(frame, ms, what);
    }
    if (frame == Warmup) Sample("start", frame);
    // The same moment of every run (its new board saved, the last run's screen gone) shows a trend that the board
    // and fight of a run in progress do not blur.
    bool runStarted = counter.RunsStarted >= 2 && counter.RunsStarted - 1 != runStarts.Count;
    if (runStarted) runStarts.Add(Measure());
    if (runStarted && samples.All(s => s.When != "after first run")) Sample("after first run", frame);
    else if (!middleTaken && runStarted && clock.Elapsed > total / 2) { Sample("middle", frame); middleTaken = true; }
    if (clock.Elapsed >= total && (runStarted || clock.Elapsed >= total + grace))
    {
        endLabel = runStarted ? "end" : "end (in a run)";
        break;
    }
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
        Console.WriteLine($"frame {frame}: nothing moved for 10 minutes of game time after: {string.Join(" / ", counter.LastProgressLines)}; {State()}");
    }
}
Sample(endLabel, frame);

static string Phase()
{
    var b = MergeLayer.Instance;
    if (MergeMenu.Instance?.MergePage is not { ActiveInHierarchy: true } || b == null) return "lobby";
    if (b.mResult?.Object.ActiveInHierarchy == true) return "result screen";
    if (b.mRogue?.IsShown == true) return "skill offer";
    if (b.mFight?.isFighting == true) return "night";
    return b.isMoveto ? "day board (moving)" : "day board";
}

static string State()
{
    var b = MergeLayer.Instance;
    return $"board moving {b?.isMoveto}, steps {b?.mStep}, fighting {b?.mFight?.isFighting}, skill offer {b?.mRogue?.IsShown}, "
        + $"run page {MergeMenu.Instance?.MergePage?.ActiveInHierarchy}, lobby guide {GuidManager.Instance?.MaskCollider?.ActiveInHierarchy}, "
        + $"revive offer {b?.mFight?.ReviveAd?.ActiveInHierarchy}, result {b?.mResult?.Object.ActiveInHierarchy}";
}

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
    // A settled board where auto-play found no move waits for the player, who holds a cell down to clear it.
    if (MergeLayer.Instance is { isMoveto: false, mStep: > 0, mFight.isFighting: false } idle && !(idle.mRogue?.IsShown ?? false)
        && MergeMenu.Instance?.MergePage is { ActiveInHierarchy: true } && Duskmerge.Platform.UI.UICamera.Main is { } boardCam)
    {
        var cells = new List<MergeCell>();
        idle.ForeachAllCell(c =>
        {
            if (c.IsAlive && !c.mIce && c.Object.ActiveInHierarchy) cells.Add(c);
        });
        if (cells.Count > 0)
        {
            heldAt = boardCam.WorldToScreen(cells[holdPresses++ % cells.Count].Object.Transform.Position);
            backend.PointerDown(heldAt);
            releaseAt = frame + 90;
            return true;
        }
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
Console.WriteLine($"runs started {counter.RunsStarted}, runs ended {counter.RunsEnded}, waves {counter.Waves} (highest {counter.HighestWave}), revive offers answered {revivesAnswered}, tutorial moves made {guideMoves}, cells held down on a board auto-play left {holdPresses}, lobby guide taps {guideTaps}, fight button presses {fightPresses}, stalls {stalls}");
Console.WriteLine($"error lines {counter.Errors.Count}, exceptions {counter.Exceptions}, error-level lines the game writes by design {counter.ByDesign.Values.Sum()}:");
foreach (var (text, count) in counter.ByDesign) Console.WriteLine($"  {count,8} \"{text}\"");
foreach (var e in counter.Errors.Take(10)) Console.WriteLine("  error: " + e);
Console.WriteLine($"slowest frame {slowest.ToString("F1", inv)} ms (frame {slowestAt})");
if (window)
{
    slowFrames.Print(inv);
    probe.Print(inv, Path.Combine(Path.GetTempPath(), "dm-soak-slow-frames.txt"));
}
string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", inv);
string Row(string when, string frameText, Footprint f) =>
    $"{when,-16} {frameText,10} {Mb(f.Heap),16} {Mb(f.Committed),16} {Mb(f.Rss),8} {Mb(f.RssFound),14} {f.MethodsCompiled,17}";
Console.WriteLine($"{"when",-16} {"frame",10} {"managed heap MB",16} {"GC committed MB",16} {"RSS MB",8} {"RSS found MB",14} {"methods compiled",17}");
foreach (var s in samples) Console.WriteLine(Row(s.When, s.Frame.ToString(inv), s.At));
if (runStarts.Count > 0) Console.WriteLine("at the start of run:");
foreach (int i in Enumerable.Range(0, runStarts.Count > 0 ? 9 : 0).Select(i => i * (runStarts.Count - 1) / 8).Distinct())
    Console.WriteLine(Row("", (i + 2).ToString(inv), runStarts[i]));
var baseline = samples.FirstOrDefault(s => s.When == "after first run");
bool grew = false;
if (baseline.When != null)
{
    // The larger of the middle and the end against the start of the second run.
    var later = samples.Where(s => s.When != "start" && s.When != "after first run").ToList();
    double Growth(Func<Footprint, long> of) =>
        later.Count == 0 ? 0 : (later.Max(s => of(s.At)) - of(baseline.At)) / (double)of(baseline.At);
    double heapGrowth = Growth(f => f.Heap), rssGrowth = Growth(f => f.Rss), foundGrowth = Growth(f => f.RssFound);
    grew = heapGrowth > 0.10 || rssGrowth > 0.10;
    Console.WriteLine($"growth after the first run: heap {(heapGrowth * 100).ToString("F1", inv)} %, RSS {(rssGrowth * 100).ToString("F1", inv)} % (limit 10 %); RSS as found before the collection {(foundGrowth * 100).ToString("F1", inv)} %");
}
else Console.WriteLine("no second run began: growth after the first run not measured");
Log.SetTargets(new ConsoleLogTarget());
if (ownDir) try { Directory.Delete(dataDir, true); } catch (IOException) { }
return counter.Errors.Count == 0 && counter.Exceptions == 0 && !grew ? 0 : 1;

/// <summary>
/// Memory at one moment: the live managed heap, what the collector holds from the system, and the resident set after
/// an aggressive collection and as found before any, and the methods compiled so far (code the JIT adds to the resident
/// set as new paths and hot methods get compiled).
/// </summary>
internal readonly record struct Footprint(long Heap, long Committed, long Rss, long RssFound, long MethodsCompiled);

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

    /// <summary>Lines written since <see cref="BeginFrame"/> (the first few, and how many).</summary>
    private readonly List<string> _frameLines = [];
    private int _frameLineCount;

    public string FrameSummary()
    {
        lock (_gate) return _frameLineCount == 0 ? "" : $" log {_frameLineCount}: " + string.Join(" | ", _frameLines);
    }

    public void BeginFrame()
    {
        lock (_gate)
        {
            _frameLines.Clear();
            _frameLineCount = 0;
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _frameLineCount++;
            if (_frameLines.Count < 3) _frameLines.Add(text.Length > 80 ? text[..80] : text);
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

/// <summary>The real window drawing and pacing the frames, with the soak's pointer script in place of the mouse.</summary>
sealed class ScriptedWindow(IPlatformBackend window, HeadlessBackend script) : IPlatformBackend
{
    public string Name => window.Name;
    public bool HasWindow => window.HasWindow;
    public bool CloseRequested => window.CloseRequested;
    public int ScreenWidth => window.ScreenWidth;
    public int ScreenHeight => window.ScreenHeight;

    public void Open(WindowSettings settings)
    {
        window.Open(settings);
        script.ScreenWidth = window.ScreenWidth;
        script.ScreenHeight = window.ScreenHeight;
    }

    public double NextFrame() => window.NextFrame();

    // The script alone: the idle mouse would report "up" under every scripted press, and under a virtual screen
    // the window may read as unfocused, which pauses the game. The window still takes its events as it draws.
    public void PollInput(InputFeed feed) => script.PollInput(feed);

    /// <summary>Seconds the last frame's drawing took (the passes and the present).</summary>
    public double LastRenderSeconds { get; private set; }

    public void Render(Host host)
    {
        long before = Stopwatch.GetTimestamp();
        window.Render(host);
        LastRenderSeconds = Stopwatch.GetElapsedTime(before).TotalSeconds;
    }

    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Dispose() => window.Dispose();
}

/// <summary>The slowest frames of a run and what the game was doing in each.</summary>
sealed class SlowFrames(int keep)
{
    private readonly List<(long Frame, double Ms, string What, string When)> _worst = [];
    private readonly Dictionary<string, (int Over50, double Worst)> _byWhat = [];

    public void Note(long frame, double ms, string what)
    {
        if (ms > 50)
        {
            var (n, w) = _byWhat.GetValueOrDefault(what);
            _byWhat[what] = (n + 1, Math.Max(w, ms));
        }
        if (_worst.Count == keep && ms <= _worst[^1].Ms) return;
        // The time of day, to find the frame among the log's lines.
        _worst.Add((frame, ms, what, DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)));
        _worst.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        if (_worst.Count > keep) _worst.RemoveAt(keep);
    }

    public void Print(CultureInfo inv)
    {
        Console.WriteLine("frames over 50 ms by what the game was doing:" + (_byWhat.Count == 0 ? " none" : ""));
        foreach (var (what, (n, w)) in _byWhat.OrderByDescending(p => p.Value.Over50))
            Console.WriteLine($"  {n,6} {what} (worst {w.ToString("F1", inv)} ms)");
        Console.WriteLine("slowest frames:");
        foreach (var (f, ms, what, when) in _worst) Console.WriteLine($"  frame {f,7}: {ms.ToString("F1", inv),7} ms  {what}  ({when})");
    }
}

/// <summary>
/// What ran in each slow frame of the window run: the main thread's own CPU time against the wall time (a frame whose
/// thread was not running waited on the rasteriser or on the machine), its update, drawing and present times, the
/// collections and their pauses, the methods compiled, the kept pictures' reuse and the log lines it wrote.
/// </summary>
sealed partial class FrameProbe
{
    private readonly int[] _gcAt = new int[3];
    private TimeSpan _pauseAt;
    private long _jitAt, _reusesAt, _updatesAt, _allocAt;
    private (long Programs, long Meshes, long Textures, long Glyphs, long Targets) _gpuAt;

    private static (long, long, long, long, long) Gpu() => (Duskmerge.Platform.Raylib.GpuWork.ProgramsBuilt, Duskmerge.Platform.Raylib.GpuWork.MeshUploads,
        Duskmerge.Platform.Raylib.GpuWork.TextureUploads, Duskmerge.Platform.Raylib.GpuWork.GlyphAtlases, Duskmerge.Platform.Raylib.GpuWork.RenderTextures);
    private double _cpuAt;
    private readonly List<string> _lines = [];
    private readonly Dictionary<string, (int N, int Gc, int Jit, int Starved, int Update, int Draw)> _causes = [];

    public void Begin(SoakLog log, Duskmerge.Platform.Raylib.RaylibBackend? raylib)
    {
        for (int g = 0; g < 3; g++) _gcAt[g] = GC.CollectionCount(g);
        _pauseAt = GC.GetTotalPauseDuration();
        _jitAt = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _allocAt = GC.GetAllocatedBytesForCurrentThread();
        _cpuAt = ThreadCpuMs();
        _gpuAt = Gpu();
        (Duskmerge.Platform.Raylib.GpuWork.Made ??= []).Clear();
        if (raylib != null) (_reusesAt, _updatesAt) = (raylib.UIPass.UnderSceneReuses, raylib.UIPass.WholeFrameUpdates);
        log.BeginFrame();
    }

    public void Slow(long frame, double ms, string what, SoakLog log, Duskmerge.Platform.Raylib.RaylibBackend raylib, ScriptedWindow window)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        double cpu = ThreadCpuMs() - _cpuAt;
        double pause = (GC.GetTotalPauseDuration() - _pauseAt).TotalMilliseconds;
        string gcs = string.Join("/", Enumerable.Range(0, 3).Select(g => (GC.CollectionCount(g) - _gcAt[g]).ToString(inv)));
        long jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitAt;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - _allocAt;
        double render = window.LastRenderSeconds * 1e3, present = raylib.LastPresentSeconds * 1e3;
        double update = ms - render;
        long reused = raylib.UIPass.UnderSceneReuses - _reusesAt, partly = raylib.UIPass.WholeFrameUpdates - _updatesAt;
        string lines = log.FrameSummary();
        var g = Gpu();
        string gpu = string.Format(inv, "  made: programs {0} meshes {1} textures {2} glyph atlases {3} targets {4}",
            g.Item1 - _gpuAt.Programs, g.Item2 - _gpuAt.Meshes, g.Item3 - _gpuAt.Textures, g.Item4 - _gpuAt.Glyphs, g.Item5 - _gpuAt.Targets);
        if (Duskmerge.Platform.Raylib.GpuWork.Made is { Count: > 0 } made) gpu += " [" + string.Join(", ", made.Where(m => m.StartsWith("first draw", StringComparison.Ordinal)).Concat(made.Where(m => !m.StartsWith("first draw", StringComparison.Ordinal))).Take(12)) + "]";
        _lines.Add(string.Format(inv,
            "{0,7} {1,-20} {2,6:F1} ms  cpu {3,6:F1}  update {4,6:F1}  draw {5,6:F1} (present {6,5:F1})  gc {7} pause {8,5:F1}  jit {9,4}  alloc {10,7} KB  drawn {11}  kept {12}/{13}{15}{14}",
            frame, what, ms, cpu, update, render - present, present, gcs, pause, jit, alloc / 1024, raylib.Passes[0] is Duskmerge.Platform.Raylib.Render3D.Scene3DPass p ? p.LastDrawCount : -1,
            reused, partly, lines, gpu));
        var c = _causes.GetValueOrDefault(what);
        c.N++;
        if (pause > 10) c.Gc++;
        if (jit > 0) c.Jit++;
        if (cpu < ms * 0.6) c.Starved++;
        if (update > 25) c.Update++;
        if (render - present > 25) c.Draw++;
        _causes[what] = c;
    }

    // Program builds and first draws in a state outside the loading covers, whatever the frame's time: the machine's
    // load decides whether such a frame goes over 50 ms, not whether the work is there.
    private readonly List<string> _builds = [];
    private int _buildFrames;

    public void Builds(long frame, double ms, string what)
    {
        if (what == "loading" || Duskmerge.Platform.Raylib.GpuWork.Made is not { Count: > 0 } made) return;
        var found = made.Where(m => m.StartsWith("program ", StringComparison.Ordinal) || (m.StartsWith("first draw", StringComparison.Ordinal) && !m.EndsWith("(warming)", StringComparison.Ordinal))).ToList();
        if (found.Count == 0) return;
        _buildFrames++;
        if (_builds.Count < 40)
            _builds.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0,7} {1,-20} {2,6:F1} ms  {3}", frame, what, ms, string.Join(", ", found)));
    }

    public void Print(System.Globalization.CultureInfo inv, string file)
    {
        Console.WriteLine($"play frames building a lit program or first drawing one in a new state: {_buildFrames}");
        foreach (var b in _builds) Console.WriteLine("  " + b);
        Console.WriteLine("slow frames by phase: count, with a GC pause over 10 ms, compiling methods, main thread running under 60 % of the wall time, update over 25 ms, drawing over 25 ms:");
        foreach (var (what, c) in _causes.OrderByDescending(p => p.Value.N))
            Console.WriteLine($"  {what,-20} {c.N,5}  gc {c.Gc,4}  jit {c.Jit,4}  starved {c.Starved,4}  update {c.Update,4}  draw {c.Draw,4}");
        File.WriteAllLines(file, _lines);
        Console.WriteLine($"each slow frame: {file}");
    }

    private static double ThreadCpuMs() => Duskmerge.Bench.Shared.ThreadCpu.Ms();
}
