using System.Diagnostics;

namespace Duskmerge.Game.Tests.Support;

/// <summary>Runs the real executable (copied next to the tests) and collects what it printed.</summary>
public static class ExecutableRunner
{
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Duskmerge.dll");

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => RunDll(DllPath, timeout, args);

    /// <summary>Runs the executable of another folder (a release folder, a copy without its assets).</summary>
    public static (int ExitCode, string Output) RunDll(string dll, TimeSpan timeout, params string[] args) => RunTool("dotnet", [dll, .. args], timeout);

    public static (int ExitCode, string Output) RunTool(string file, IEnumerable<string> args, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish in {timeout}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
