using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using DesktopProgram = Duskmerge.Desktop.Program;

namespace Duskmerge.Balance;

/// <summary>What one run did, as the run process reports it on its last output line.</summary>
public sealed record RunResult
{
    public int Chapter { get; init; }
    public string Player { get; init; } = "";
    public int Seed { get; init; }
    public int EndLadder { get; init; }
    public int BestLadder { get; init; }
    public int LastLadder { get; init; }
    public bool Capped { get; init; }
    public double GameSeconds { get; init; }
    public double RealSeconds { get; init; }
    public long Frames { get; init; }
    public int Errors { get; init; }
    public List<WaveEnd> Waves { get; init; } = [];
    public Dictionary<int, int> Skills { get; init; } = [];
    /// <summary>Taps the runner gave where auto-play waited, by what they answered, and the game time spent waiting for them.</summary>
    public Dictionary<string, int> Answers { get; init; } = [];
    public double WaitedSeconds { get; init; }
}

/// <summary>
/// A wave's end: its ladder, the HP left, the experience level, the game time since the start, and the board's
/// hero cells by level (index 0 is level 0).
/// </summary>
public sealed record WaveEnd(int Ladder, int Hp, int Level, double GameSeconds, double NightSeconds, int[]? Heroes = null);

/// <summary>
/// One run in this process: the game plays itself headless (auto-play, a fixed frame time) from the lobby profile in
/// the data folder until its run ends, answering the panels auto-play leaves to a player as the soak does.
/// </summary>
internal static partial class OneRun
{
    public const string ResultPrefix = "balance-result ";

    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        string? dataDir = null, player = "best", trace = null;
        int chapter = 1, seed = 1;
        double dt = 1.0 / 30.0, maxMinutes = 240;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--data-dir": dataDir = v; break;
                case "--chapter": chapter = int.Parse(v, inv); break;
                case "--player": player = v; break;
                case "--seed": seed = int.Parse(v, inv); break;
                case "--fixed-dt": dt = double.Parse(v, inv); break;
                case "--max-game-minutes": maxMinutes = double.Parse(v, inv); break;
                case "--trace": trace = v; break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        if (dataDir == null) { Console.Error.WriteLine("--data-dir is needed"); return 2; }

        AppFolders.UseDataDirectory(dataDir);
        MergeLayer.StartAuto = true;
        if (player == "careless") MergeLayer.CarelessPick = new Random(seed);
        // The distinct picks follow the seed too (they are ordered by fresh GUIDs in play).
        var shuffle = new Random(seed * 7919 + 13);
        MyRandom.Shuffle = values =>
        {
            for (int i = values.Length - 1; i > 0; i--)
            {
                int j = shuffle.Next(i + 1);
                (values[i], values[j]) = (values[j], values[i]);
            }
        };

        using var traceFile = trace != null ? new StreamWriter(trace) : null;
        var log = new RunLog { Trace = traceFile, Dt = dt };
        Log.SetTargets(log, new FileLogTarget(Path.Combine(AppFolders.PersistentDataPath, DesktopProgram.LogFileName)));
        var backend = new HeadlessBackend(dt);
        using var host = new Host(backend, dt);
        FrameTime.WallClock = new FrameWallClock(new SystemWallClock().Now);
        host.FinishLoadsBetweenFrames = true;
        if (!DesktopProgram.FindShippedAssets(host, out var firstScene) || !DesktopProgram.StartGame(host, firstScene))
        {
            Console.Error.WriteLine("the game did not start");
            return 1;
        }
        MyRandom.SetSeed(seed);
        var panels = new Panels(backend);
        var real = Stopwatch.StartNew();
        var waves = new List<WaveEnd>();
        var skills = new Dictionary<int, int>();
        long frame = 0, lostAt = -1, maxFrames = (long)(maxMinutes * 60 / dt), quietSince = 0;
        int progress = 0;
        bool capped = false;
        var answers = new Dictionary<string, int>();
        double waited = 0;
        while (true)
        {
            log.Frame = frame + 1;
            host.RunFrame();
            frame++;
            panels.Tick(frame);
            foreach (var (ladder, hp) in log.TakeWaveEnds())
            {
                var board = MergeLayer.Instance;
                var heroes = new int[6];
                board?.ForeachAllCell(c =>
                {
                    if (c.IsAlive && c.tbMerge is { Type: >= 1 and <= 8, Level: >= 0 and <= 5 } row) heroes[row.Level]++;
                });
                waves.Add(new WaveEnd(ladder, hp, board?.mFight?.tbLevel?.Id ?? 0, frame * dt, (frame - log.NightStart) * dt, heroes));
                // The run's end empties the record: the skills are those of the last wave that still had them.
                if (MergeSerialize.Instance.DBMerge is { } db && db.DBRogue.Values.Any(l => l.Count > 0))
                {
                    skills.Clear();
                    foreach (var (id, list) in db.DBRogue)
                        if (list.Count > 0) skills[id] = list.Count;
                }
                if (hp <= 0 && lostAt < 0) lostAt = frame;
            }
            if (lostAt >= 0)
            {
                var board = MergeLayer.Instance;
                bool result = board?.mResult?.Object.ActiveInHierarchy ?? false;
                bool lobby = MergeMenu.Instance?.MergePage is { ActiveInHierarchy: false };
                if (result || lobby || (frame - lostAt) * dt > 120) break;
            }
            if (frame >= maxFrames)
            {
                capped = true;
                break;
            }
            // A long quiet stretch means a panel waits for a tap auto-play never gives.
            if (log.Progress != progress) (progress, quietSince) = (log.Progress, frame);
            else if ((frame - quietSince) * dt > 10 && panels.Answer(frame, lostAt >= 0) is { } what)
            {
                answers[what] = answers.GetValueOrDefault(what) + 1;
                waited += (frame - quietSince) * dt;
                quietSince = frame;
            }
        }
        // The result screen writes the chapter's best ladder a frame after it opens.
        for (int i = 0; i < 5; i++) host.RunFrame();
        int best = Table.Getscene(chapter) is { } row ? Player.Instance.mExdata.GetExdata(row.Exdata) : 0;
        int end = waves.Count > 0 ? waves.Max(w => w.Ladder) : 0;
        var res = new RunResult
        {
            Chapter = chapter,
            Player = player ?? "best",
            Seed = seed,
            EndLadder = end,
            BestLadder = best,
            LastLadder = Table.Getscene(chapter)?.MaxLadder ?? 0,
            Capped = capped,
            GameSeconds = frame * dt,
            RealSeconds = real.Elapsed.TotalSeconds,
            Frames = frame,
            Errors = log.Errors,
            Waves = waves,
            Skills = skills,
            Answers = answers,
            WaitedSeconds = waited,
        };
        Log.SetTargets(new ConsoleLogTarget());
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(res));
        return 0;
    }

    /// <summary>Counts waves, saves and unexpected error lines from the game's log (loader threads write too).</summary>
    private sealed partial class RunLog : ILogTarget
    {
        private readonly Lock _gate = new();
        private readonly List<(int, int)> _ends = [];
        private int _progress, _errors;

        /// <summary>The frame being run, and the one in which the last night began.</summary>
        public long Frame, NightStart;

        public int Progress
        {
            get { lock (_gate) return _progress; }
        }

        public int Errors
        {
            get { lock (_gate) return _errors; }
        }

        [GeneratedRegex(@"^Wave (\d+) end: HP (-?\d+)$")]
        private static partial Regex WaveEndLine();

        public List<(int Ladder, int Hp)> TakeWaveEnds()
        {
            lock (_gate)
            {
                var ends = new List<(int, int)>(_ends);
                _ends.Clear();
                return ends;
            }
        }

        /// <summary>When set, every log line with the game time of its frame (to see where a run's time goes).</summary>
        public TextWriter? Trace;
        public double Dt;

        public void Write(LogLevel level, string text)
        {
            lock (_gate)
            {
                Trace?.WriteLine((Frame * Dt).ToString("F2", CultureInfo.InvariantCulture) + " " + text);
                if (level == LogLevel.Exception) _errors++;
                if (text.StartsWith("SetNeedSave =", StringComparison.Ordinal)) _progress++;
                if (text.StartsWith("Wave ", StringComparison.Ordinal) && text.Contains(" start: ", StringComparison.Ordinal)) NightStart = Frame;
                var m = WaveEndLine().Match(text);
                if (!m.Success) return;
                _progress++;
                _ends.Add((int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>
    /// What a player does where auto-play waits: follows the tutorial's hand, taps the lobby guide, holds a cell
    /// down on a board where auto-play found no move, and gives up at the revive offer (so the run ends there).
    /// </summary>
    private sealed class Panels(HeadlessBackend backend)
    {
        private long _releaseAt = -1;
        private System.Numerics.Vector2 _heldAt;
        private int _holds;

        public void Tick(long frame)
        {
            if (frame == _releaseAt) backend.PointerUp(_heldAt);
        }

        public string? Answer(long frame, bool lost)
        {
            var cam = Duskmerge.Platform.UI.UICamera.Main;
            if (cam == null) return null;
            if (MergeLayer.Instance is { isMoveto: false, canGuideMove.Count: >= 2 } guided)
            {
                var cells = guided.canGuideMove.Keys.Take(2).ToArray();
                var from = cam.WorldToScreen(cells[0].Object.Transform.Position);
                var to = cam.WorldToScreen(cells[1].Object.Transform.Position);
                backend.PointerDown(from);
                for (int i = 1; i <= 6; i++) backend.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / 6f));
                backend.PointerUp(to);
                return "tutorial hand";
            }
            if (GuidManager.Instance is { MaskCollider: { ActiveInHierarchy: true } mask } guide)
            {
                var target = guide.BtnObj is { IsAlive: true } copy ? copy.Find("nextbtn") ?? copy : mask;
                var tap = cam.WorldToScreen(target.Transform.Position);
                backend.PointerDown(tap);
                backend.PointerUp(tap);
                return "lobby guide";
            }
            var ad = MergeLayer.Instance?.mFight?.ReviveAd;
            if (ad is { ActiveInHierarchy: true } && ad.Find("Exit") is { } exit)
            {
                var at = cam.WorldToScreen(exit.Transform.Position);
                backend.PointerDown(at);
                backend.PointerUp(at);
                return "revive offer";
            }
            if (!lost && MergeLayer.Instance is { isMoveto: false, mStep: > 0, mFight.isFighting: false } idle && !(idle.mRogue?.IsShown ?? false)
                && MergeMenu.Instance?.MergePage is { ActiveInHierarchy: true })
            {
                var cells = new List<MergeCell>();
                idle.ForeachAllCell(c =>
                {
                    if (c.IsAlive && !c.mIce && c.Object.ActiveInHierarchy) cells.Add(c);
                });
                if (cells.Count == 0) return null;
                _heldAt = cam.WorldToScreen(cells[_holds++ % cells.Count].Object.Transform.Position);
                backend.PointerDown(_heldAt);
                _releaseAt = frame + 90;
                return "held cell";
            }
            return null;
        }
    }
}
