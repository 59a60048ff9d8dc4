using System.Diagnostics;

namespace Duskmerge.Game.Tests.Support;

/// <summary>Runs the real executable (copied next to the tests) and collects what it printed.</summary>
public static class ExecutableRunner
{
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Duskmerge.dll");

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Duskmerge did not finish in " + timeout);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
