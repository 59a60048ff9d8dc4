/*
 * Starts the ranking server's built DLL as a child process and hands tests its base address. The
 * constructor returns only after the child has printed its "listening on" line, so a constructed
 * instance already has a usable address. Disposing kills the child before its temporary folder is
 * deleted.
 */
using System.Diagnostics;

namespace Duskmerge.Game.Tests.Support;

/// <summary>
/// The ranking server of tools/RankServer as its own process on a free local port, with a temporary database
/// unless the arguments name one (--db).
/// </summary>
public sealed class RankServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-rank").FullName;

    public RankServerProcess(params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(DllPath);
        // When the caller passes --db, a second database argument is left out and the temporary
        // folder stays empty.
        string[] db = extra.Contains("--db") ? [] : ["--db", Path.Combine(_dir, "ranks.db")];
        // Port 0 lets the system pick a free port, so the real address is known only from the
        // server's output.
        foreach (var a in (string[])[.. db, "--urls", "http://127.0.0.1:0", .. extra]) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        using var ready = new ManualResetEventSlim();
        string? url = null;
        // Runs on a background thread; url is assigned before the event is set, so the waiting
        // constructor sees it.
        _process.OutputDataReceived += (_, e) =>
        {
            if (url == null && e.Data?.StartsWith("listening on ", StringComparison.Ordinal) == true)
            {
                url = e.Data["listening on ".Length..];
                ready.Set();
            }
        };
        // Redirected error output has to be drained, or the child could block on a full pipe.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || url == null)
        {
            // A throwing constructor gives the caller nothing to dispose, so the child is stopped
            // here.
            Stop();
            throw new InvalidOperationException("the ranking server did not start");
        }
        Url = url.TrimEnd('/') + "/";
    }

    /// <summary>The server's base address, ending in "/".</summary>
    public string Url { get; }

    public static string DllPath
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Duskmerge.slnx"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("the repository root was not found");
            // Same configuration as the tests themselves (bin/<configuration>/<framework>/).
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // From bin/Debug/X, the parent's name gives Debug and the folder's own name gives X.
            return Path.Combine(dir.FullName, "tools", "RankServer", "bin", framework.Parent!.Name, framework.Name, "RankServer.dll");
        }
    }

    public bool Running => !_process.HasExited;

    /// <summary>Stops this server's process (by its own handle), and waits for it.</summary>
    public void Stop()
    {
        if (_process.HasExited) return;
        _process.Kill();
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
