using System.Globalization;

namespace Duskmerge.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public interface ILogTarget
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The engine log: every line of the program ends up here and is fanned out to the registered targets.
/// A target that throws is dropped from that line only; logging must never break the caller.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogTarget[] _targets = [new ConsoleLogTarget()];

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception ex) => Write(LogLevel.Exception, ex.ToString());

    public static void Write(LogLevel level, string text)
    {
        var targets = _targets;
        foreach (var t in targets)
        {
            try { t.Write(level, text); }
            catch { /* a broken target must not take the game down */ }
        }
    }

    public static void AddTarget(ILogTarget target)
    {
        lock (Gate) _targets = [.. _targets, target];
    }

    public static void RemoveTarget(ILogTarget target)
    {
        lock (Gate) _targets = _targets.Where(t => !ReferenceEquals(t, target)).ToArray();
        if (target is IDisposable d) d.Dispose();
    }

    /// <summary>Replaces every target (the console one included).</summary>
    public static void SetTargets(params ILogTarget[] targets)
    {
        ILogTarget[] old;
        lock (Gate) { old = _targets; _targets = targets; }
        foreach (var t in old)
            if (Array.IndexOf(targets, t) < 0 && t is IDisposable d) d.Dispose();
    }

    public static IReadOnlyList<ILogTarget> Targets => _targets;

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[W] ",
        LogLevel.Error => "[E] ",
        LogLevel.Exception => "[X] ",
        _ => "[I] ",
    };
}

public sealed class ConsoleLogTarget : ILogTarget
{
    public void Write(LogLevel level, string text)
    {
        Console.Out.WriteLine(Log.Prefix(level) + text);
    }
}

/// <summary>Appends lines to a file; flushed per line so a crash keeps the tail of the log.</summary>
public sealed class FileLogTarget : ILogTarget, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public FileLogTarget(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string text)
    {
#pragma warning disable RS0030 // a log line is stamped with the real time, whatever clock the game runs on
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        lock (_gate) _writer.WriteLine(stamp + " " + Log.Prefix(level) + text);
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>Keeps lines in memory so tests can read exactly what was logged.</summary>
public sealed class MemoryLogTarget : ILogTarget
{
    private readonly List<LogLine> _lines = [];

    public void Write(LogLevel level, string text)
    {
        lock (_lines) _lines.Add(new LogLine(level, text));
    }

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> TextsAt(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
