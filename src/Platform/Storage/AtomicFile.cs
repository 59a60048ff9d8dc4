using Duskmerge.Platform.Logging;

namespace Duskmerge.Platform.Storage;

/// <summary>
/// Whole-file writes through a temporary file, flushed to the disk, and a rename: a reader finds the old file or
/// the new one, never half of one. With <see cref="WriteBehind"/> the writes go to a worker thread in the order
/// given (a newer write or delete of the path last in line replaces it): flushing to the disk can take hundreds of
/// milliseconds on a busy machine, which the main thread would otherwise spend inside one frame.
/// </summary>
public static class AtomicFile
{
    private static readonly object Gate = new();
    // Writes and deletes (null bytes) waiting, in the order given. Only a write of the path last in line is
    // replaced by a newer one: the files on the disk then always stand as they stood at some moment of the game,
    // never with a later save of one file and an earlier one of another missing.
    private static readonly List<(string Path, byte[]? Bytes, Action<Exception>? Failed)> Waiting = [];
    private static string? _writing;
    private static bool _working;

    /// <summary>Writes and deletes given from now on are done by the worker; off, they are done at once.</summary>
    public static bool WriteBehind { get; set; }

    public static void WriteAllText(string path, string text, Action<Exception>? failed = null) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text), failed);

    /// <summary>
    /// Writes the file whole. At once, a failure is thrown; behind, it is handed to <paramref name="failed"/> on the
    /// worker thread, or logged when none is given.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<Exception>? failed = null)
    {
        if (WriteBehind) Queue(Path.GetFullPath(path), bytes.ToArray(), failed);
        else WriteNow(path, bytes);
    }

    /// <summary>Deletes the file, after any write of it still waiting.</summary>
    public static void Delete(string path)
    {
        if (WriteBehind) Queue(Path.GetFullPath(path), null, null);
        else if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Waits until no write or delete of the path is waiting or under way, so it can be read as last given.</summary>
    public static void Settle(string path)
    {
        path = Path.GetFullPath(path);
        lock (Gate)
            while (_writing == path || Waiting.Exists(w => w.Path == path)) Monitor.Wait(Gate);
    }

    /// <summary>Waits until every write given so far is on the disk (quitting).</summary>
    public static void Flush()
    {
        lock (Gate)
            while (_working) Monitor.Wait(Gate);
    }

    private static void Queue(string path, byte[]? bytes, Action<Exception>? failed)
    {
        lock (Gate)
        {
            if (Waiting.Count > 0 && Waiting[^1].Path == path) Waiting[^1] = (path, bytes, failed);
            else Waiting.Add((path, bytes, failed));
            if (_working) return;
            _working = true;
        }
        // A foreground thread, so the process does not end before the last write is on the disk.
        new Thread(Work) { IsBackground = false, Name = "File writer" }.Start();
    }

    private static void Work()
    {
        while (true)
        {
            string path;
            (byte[]? Bytes, Action<Exception>? Failed) job;
            lock (Gate)
            {
                if (Waiting.Count == 0)
                {
                    _working = false;
                    Monitor.PulseAll(Gate);
                    return;
                }
                var next = Waiting[0];
                Waiting.RemoveAt(0);
                path = next.Path;
                job = (next.Bytes, next.Failed);
                _writing = path;
            }
            try
            {
                if (job.Bytes == null)
                {
                    if (File.Exists(path)) File.Delete(path);
                }
                else WriteNow(path, job.Bytes);
            }
            catch (Exception ex)
            {
                if (job.Failed != null) job.Failed(ex);
                else Log.Error($"{path} could not be written: {ex.Message}");
            }
            lock (Gate)
            {
                _writing = null;
                Monitor.PulseAll(Gate);
            }
        }
    }

    /// <summary>Writes the file whole at once, whatever <see cref="WriteBehind"/> says (for a file read straight after).</summary>
    public static void WriteNow(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, Path.GetFileName(path) + ".tmp");
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
