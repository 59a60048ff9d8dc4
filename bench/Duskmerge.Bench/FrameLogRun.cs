using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Bench;

/// <summary>
/// A scripted run of the real window (under Xvfb where there is no screen) that logs every frame: the lobby at
/// rest, the day board playing itself (auto-play, a resumed run), then a night wave of 48 towers
/// firing at 60 monsters. Each phase runs in a fresh process of its own, unpaced, so a frame's time is what it
/// costs; the log has one line per frame (phase, frame, wall ms, main-thread CPU ms) and the run prints p50, p95,
/// p99 and the worst frame of each phase, the fragments the driver shaded per frame and the resident set.
///   DISPLAY=:N dotnet run -c Release --project bench/Duskmerge.Bench -- frame-log [--seconds S] [--out FILE]
/// --seconds is each phase's length (default 20); --shots DIR saves each phase's last frame there as PHASE.png. The
/// night phase needs the executable built (its assets). LP_NUM_THREADS=4 fixes the software rasteriser's threads.
/// </summary>
public static partial class FrameLogRun
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private static readonly string[] Phases = ["lobby", "board", "night"];
    // Pictures to compare between builds: every phase on a fixed frame time, shot after a fixed number of frames.
    private static readonly string[] StillPhases = ["lobby", "board", "night", "boss"];
    private static bool _still;

    public static int Run(string[] args)
    {
        double seconds = 20;
        string output = Path.Combine(Path.GetTempPath(), "duskmerge-frames.csv");
        string? phase = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], Inv);
            else if (args[i] == "--out" && i + 1 < args.Length) output = Path.GetFullPath(args[++i]);
            else if (args[i] == "--phase" && i + 1 < args.Length) phase = args[++i];
            else if (args[i] == "--shots" && i + 1 < args.Length) _shots = Path.GetFullPath(args[++i]);
            else if (args[i] == "--still" && i + 1 < args.Length)
            {
                _shots = Path.GetFullPath(args[++i]);
                _still = true;
            }
            else
            {
                Console.Error.WriteLine("usage: frame-log [--seconds S] [--out FILE] [--shots DIR]");
                return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("frame-log needs a display: start Xvfb and set DISPLAY");
            return 2;
        }
        if (phase != null) return RunPhase(phase, seconds, output);

        File.WriteAllText(output, "phase,frame,ms,cpu_ms\n");
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        foreach (var p in _still ? StillPhases : Phases)
        {
            var info = new ProcessStartInfo(self) { UseShellExecute = false };
            // The game's own run-time settings (src/Desktop): without dynamic PGO, so the resident set is the game's.
            info.Environment["DOTNET_TieredPGO"] = "0";
            if (self.EndsWith("dotnet", StringComparison.Ordinal)) info.ArgumentList.Add(typeof(FrameLogRun).Assembly.Location);
            foreach (var a in new[] { "frame-log", "--phase", p, "--seconds", seconds.ToString(Inv), "--out", output }) info.ArgumentList.Add(a);
            if (_shots != null)
            {
                info.ArgumentList.Add(_still ? "--still" : "--shots");
                info.ArgumentList.Add(_shots);
            }
            using var child = Process.Start(info)!;
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                Console.Error.WriteLine($"the {p} phase failed ({child.ExitCode})");
                return 1;
            }
        }
        Console.WriteLine("frame log: " + output);
        return 0;
    }

    private static int RunPhase(string phase, double seconds, string output)
    {
        // As the executable reads properties (its run-time settings): without compiled invoke stubs.
        AppContext.SetSwitch("Switch.System.Reflection.ForceInterpretedInvoke", true);
        Log.SetTargets();
        var dir = Directory.CreateTempSubdirectory("dm-frame-log").FullName;
        try
        {
            AppFolders.UseDataDirectory(dir);
            Func<Host>? frame = phase switch
            {
                "lobby" => () => Lobby(),
                "board" => () => Board(dir),
                "night" => () => Night(false),
                "boss" => () => Night(true),
                _ => null,
            };
            if (frame == null)
            {
                Console.Error.WriteLine("unknown phase " + phase);
                return 2;
            }
            var host = frame();
            var backend = (RaylibBackend)host.Backend;
            if (_still) Still(phase, host, backend);
            else Measure(phase, host, backend, seconds, output);
            host.Dispose();
            _night?.Cleanup();
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static NightFightDrawBench? _night;
    // Frames whose fragments are counted after the timed ones (reading the counts waits for each frame).
    private const int CountedFrames = 60;
    private static int DiagRows => int.TryParse(Environment.GetEnvironmentVariable("DIAG_ROWS"), NumberStyles.Integer, Inv, out int n) ? n : 25;
    private static string? _shots;

    private static Host Lobby()
    {
        Game.ShowAllGuideFight = true; // the lobby branch of the start-up decision without a prepared profile
        var backend = new RaylibBackend();
        var host = new Host(backend, _still ? 1.0 / 30 : null);
        backend.Open(new WindowSettings());
        GameStartup.Register();
        host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
        GameStartup.Boot(host);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!(MergeMenu.Instance?.IsStarted ?? false) && DateTime.UtcNow < until) host.RunFrame();
        if (MergeMenu.Instance == null) throw new InvalidOperationException("the lobby did not come up");
        // The frame of the start-up decision draws the lobby for the first time.
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine(string.Format(Inv, "lobby: first drawn lobby frame {0:F2} s after the process started (this process: JIT, not precompiled)",
                (DateTime.Now - self.StartTime).TotalSeconds));
        host.RunFrames(60);
        return host;
    }

    private static Host Board(string dir)
    {
        // A new run saves itself at once (headless); its record then becomes a resumed run past the tutorials.
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
        GameStartup.Register();
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(dir, "prefs.json"));
        using (var first = new Host(new HeadlessBackend(1.0 / 30, 562, 1000)))
        {
            first.World.Scenes.LoadNow(first.World.Scenes.FirstSceneName()!);
            var wait = DateTime.UtcNow.AddSeconds(20);
            while (MergeLayer.Instance is not { mMaxRow: > 0 } && DateTime.UtcNow < wait)
            {
                first.RunFrame();
                Thread.Sleep(1);
            }
        }
        var db = MergeSerialize.Deserialize(File.ReadAllText(MergeSerialize.GetFilePath()));
        db.FightIndex = db.GuidStep = -1; // past the tutorials, which auto-play does not play
        db.mStep = 40; // day for the whole phase
        File.WriteAllText(MergeSerialize.GetFilePath(), MergeSerialize.Serialize(db));

        Trovell.Assets.Reset();
        MBundleManager.Instace = null;
        MBundleManager.IsInitOver = false;
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(dir, "prefs.json"));
        MergeLayer.StartAuto = true;
        var backend = new RaylibBackend();
        var host = new Host(backend, _still ? 1.0 / 30 : null);
        backend.Open(new WindowSettings());
        host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (MergeLayer.Instance is not { mMaxRow: > 0 } && DateTime.UtcNow < until) host.RunFrame();
        if (MergeLayer.Instance == null) throw new InvalidOperationException("the board did not come up");
        host.RunFrames(30);
        // A resumed board has not settled in this session: the first move is asked for as a settle would.
        MergeLayer.Instance.isAuto = true;
        MergeLayer.Instance.Cando();
        return host;
    }

    private static void Still(string phase, Host host, RaylibBackend backend)
    {
        for (int i = 0; i < 30; i++)
        {
            if (_night != null) _night.DrawFrame();
            else host.RunFrame();
        }
        Directory.CreateDirectory(_shots!);
        backend.SaveScreenshot(Path.Combine(_shots!, phase + ".png"));
        if (_night != null) _night.DrawFrame();
        else host.RunFrame();
    }

    private static Host Night(bool boss)
    {
        _night = new NightFightDrawBench { Boss = boss };
        _night.Setup();
        return _night.Host;
    }

    private static double ThreadCpuMs() => Duskmerge.Bench.Shared.ThreadCpu.Ms();

    private static void Measure(string phase, Host host, RaylibBackend backend, double seconds, string output)
    {
        FrameTime.TargetFrameRate = 0;
        host.RunFrames(10);
        var wall = new List<double>();
        var cpu = new List<double>();
        var watch = new Stopwatch();
        var residents = new List<long>();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var processCpu0 = self.TotalProcessorTime;
        long reuses0 = backend.UIPass.UnderSceneReuses, repairs0 = backend.UIPass.WholeFrameUpdates;
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            double c0 = ThreadCpuMs();
            watch.Restart();
            if (_night != null) _night.DrawFrame();
            else host.RunFrame();
            watch.Stop();
            wall.Add(watch.Elapsed.TotalMilliseconds);
            cpu.Add(ThreadCpuMs() - c0);
            // The resident set swings with what the C heap holds at the moment: sampled through the phase.
            if (wall.Count % 15 == 0 && ResidentMb() is long mb) residents.Add(mb);
        }
        long reuses = backend.UIPass.UnderSceneReuses - reuses0, repairs = backend.UIPass.WholeFrameUpdates - repairs0;
        self.Refresh();
        // Every thread's CPU (the rasteriser's too) per frame: what the frame costs the machine, whatever its load.
        double processCpuMs = (self.TotalProcessorTime - processCpu0).TotalMilliseconds / Math.Max(1, wall.Count);
        using (var w = File.AppendText(output))
            for (int i = 0; i < wall.Count; i++)
                w.WriteLine(string.Format(Inv, "{0},{1},{2:F3},{3:F3}", phase, i, wall[i], cpu[i]));

        // The driver's counts, on a few frames after the timed ones (reading them waits for each frame).
        using var counters = new GpuCounters();
        long fragments = -1, passed = -1, fragmentsP95 = -1;
        double fragmentsMean = -1;
        backend.Counters = counters;
        if (counters.Open())
        {
            var f = new List<long>();
            var s = new List<long>();
            for (int i = 0; i < CountedFrames; i++)
            {
                if (_night != null) _night.DrawFrame();
                else host.RunFrame();
                f.Add(counters.Fragments);
                s.Add(counters.SamplesPassedCount);
            }
            f.Sort();
            s.Sort();
            fragments = f[f.Count / 2];
            passed = s[s.Count / 2];
            fragmentsMean = f.Average();
            fragmentsP95 = f[Math.Min(f.Count - 1, (int)Math.Ceiling(0.95 * f.Count) - 1)];
        }
        backend.Counters = null;
        var scene = (Duskmerge.Platform.Raylib.Render3D.Scene3DPass)backend.Passes[0];
        if (counters.Available)
        {
            scene.PartCounters = counters;
            if (_night != null) _night.DrawFrame();
            else host.RunFrame();
            scene.PartCounters = null;
            var parts = scene.PartFragments;
            Console.WriteLine(string.Format(Inv, "       of these: 2D under the scene {0:F2} M ({1:F2}), opaque meshes {2:F2} M ({3:F2}), transparent {4:F2} M ({5:F2}); scene draws {6}",
                parts[0].Fragments / 1e6, parts[0].Passed / 1e6, parts[1].Fragments / 1e6, parts[1].Passed / 1e6,
                parts[2].Fragments / 1e6, parts[2].Passed / 1e6, scene.LastDrawCount));
            if (Environment.GetEnvironmentVariable("DIAG") == "1")
            {
                scene.BatchFragments = [];
                scene.PartCounters = counters;
                if (_night != null) _night.DrawFrame();
                else host.RunFrame();
                scene.PartCounters = null;
                foreach (var b in scene.BatchFragments.OrderByDescending(b => b.Fragments).Take(DiagRows))
                    Console.WriteLine(string.Format(Inv, "         {0,-14} x{1,-3} {2} {3,7:F3} M ({4:F3})  {5}", b.Mesh, b.Instances, b.Opaque ? "opaque" : "blend ", b.Fragments / 1e6, b.Passed / 1e6, b.Owner));
                scene.BatchFragments = null;
            }
        }
        if (_shots != null)
        {
            Directory.CreateDirectory(_shots);
            backend.SaveScreenshot(Path.Combine(_shots, phase + ".png"));
            if (_night != null) _night.DrawFrame();
            else host.RunFrame();
        }
        double pixels = (double)backend.ScreenWidth * backend.ScreenHeight;

        using var me = Process.GetCurrentProcess();
        long rss = me.WorkingSet64;
        string uptime = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "?";
        var sortedWall = wall.Order().ToArray();
        var sortedCpu = cpu.Order().ToArray();
        Console.WriteLine(string.Format(Inv,
            "{0,-6} {1,5} frames  wall ms p50 {2,5:F1} p95 {3,5:F1} p99 {4,5:F1} worst {5,6:F1}   main-thread CPU ms p50 {6,5:F1} p95 {7,5:F1}, all threads' CPU {8:F1} ms a frame",
            phase, wall.Count, Pct(sortedWall, 50), Pct(sortedWall, 95), Pct(sortedWall, 99), sortedWall[^1],
            Pct(sortedCpu, 50), Pct(sortedCpu, 95), processCpuMs));
        Console.WriteLine(string.Format(Inv,
            "       fragments a frame {0:F2} M ({1:F2} x the {2:F0} k pixels; mean {9:F2} x, p95 {10:F2} x over {11} frames), depth-passed {3:F2} M; frames over 33 ms {4}, over 50 ms {5}; RSS {6} MB (through the phase median {13}, max {14}); kept picture as it was {8} frames, repaired {12}; load {7}",
            fragments / 1e6, fragments / pixels, pixels / 1e3, passed / 1e6, wall.Count(x => x > 33), wall.Count(x => x > 50),
            rss >> 20, uptime, reuses, fragmentsMean / pixels, fragmentsP95 / pixels, CountedFrames, repairs,
            residents.Count == 0 ? 0 : residents.Order().ElementAt(residents.Count / 2), residents.Count == 0 ? 0 : residents.Max()));
    }

    /// <summary>The resident set in MB from /proc (no process object per sample).</summary>
    private static long? ResidentMb()
    {
        try
        {
            var statm = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(statm[1], Inv) * Environment.SystemPageSize >> 20;
        }
        catch (Exception ex) when (ex is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static double Pct(double[] sorted, int p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1)];
}
