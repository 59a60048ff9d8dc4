/*
 * Runs the game as a separate headless process and judges it by exit code, output, saved files and
 * loaded libraries; the parser tests call CommandLine.Parse in this process instead. Process tests
 * that need saved data point the game at a temporary directory, which belongs to one test instance
 * and is deleted by Dispose.
 */
using System.Diagnostics;
using Duskmerge.Desktop;
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Debug;

public sealed class DebugExecutableTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-debug").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The number after @ is the frame at which a command runs. Both run at frame 200 of 260, which
    /// leaves 60 frames for their effects to be saved. The files are read after the process has
    /// ended, so this checks what reached the disk: gold is the third field of "Res", and chapter
    /// slot 50 holds 20 while slot 64 stays 0.
    /// </summary>
    [Fact]
    public void Commands_set_gold_and_open_the_chapters_at_their_frame()
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(120), "--headless", "--debug", "--data-dir", Data,
            "--debug-set", "GoldCount=100@200", "--debug-call", "TestItem3@200", "--frames", "260");
        Assert.True(code == 0, output);
        Assert.Contains("Debug mode on", output);
        Assert.DoesNotContain("[E]", output);

        var store = new Duskmerge.Platform.Storage.PreferenceStore(Path.Combine(Data, "data", "prefs.json"));
        Assert.Equal("100", store.GetString("Res").Split('|')[2]);
        var exdata = store.GetString("Exdata").Split('|');
        Assert.Equal("20", exdata[50]);
        Assert.Equal("0", exdata[64]);
        var events = File.ReadAllLines(Path.Combine(Data, "data", "analytics.jsonl"));
        Assert.Contains(events, l => l.Contains("\"event\":\"get\"", StringComparison.Ordinal) && l.Contains("\"source\":\"eGM\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--debug-set", "GoldCount=100")]
    [InlineData("--debug-call", "TestItem3")]
    public void Debug_commands_without_debug_mode_exit_2_with_the_usage(string option, string value)
    {
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(30), "--headless", option, value, "--frames", "2");
        Assert.Equal(2, code);
        Assert.Contains("Usage: Duskmerge", output);
    }

    /// <summary>
    /// Looks for the library in the memory map of the running process, which needs Linux's /proc.
    /// The map is polled because it can only be read while the process lives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_gui_library_is_loaded_only_in_debug_mode(bool debug)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutableRunner.DllPath);
        foreach (var a in (string[])["--headless", "--frames", "400", "--data-dir", Data]) psi.ArgumentList.Add(a);
        if (debug) psi.ArgumentList.Add("--debug");
        using var p = Process.Start(psi)!;
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block and not exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        bool seen = false, sawGame = false;
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!p.HasExited && DateTime.UtcNow < until)
        {
            // The process can exit between the check and the read, and the read then fails. That
            // only ends the polling.
            try
            {
                var maps = File.ReadAllText($"/proc/{p.Id}/maps");
                seen |= maps.Contains("cimgui", StringComparison.Ordinal) || maps.Contains("ImGui.NET", StringComparison.Ordinal);
                sawGame |= maps.Contains("Duskmerge.Game.dll", StringComparison.Ordinal);
            }
            catch (IOException) { }
            await Task.Delay(20);
        }
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        await p.WaitForExitAsync();
        // Without this check, a game that died early would pass the non-debug case, since no
        // library would have been seen.
        Assert.True(sawGame, "the game never ran: " + await output + await errors);
        Assert.Equal(debug, seen);
    }

    [Fact]
    public void Debug_options_parse()
    {
        // Value and frame are optional: "GoldCount=-5@20" gives -5 and 20, while a call without @
        // gives null for both. Commands keep their order across the two options.
        var cl = CommandLine.Parse(["--debug", "--debug-set", "GoldCount=-5@20", "--debug-call", "TestItem3", "--debug-set", "HeroId=30002"], out var error);
        Assert.Null(error);
        Assert.True(cl!.Debug);
        Assert.Equal(
            [new CommandLine.DebugCommand("GoldCount", -5, 20), new CommandLine.DebugCommand("TestItem3", null, null), new CommandLine.DebugCommand("HeroId", 30002, null)],
            cl.DebugCommands);
    }

    /// <summary>
    /// Refused are a missing or non-numeric value, an empty name, frame 0, a non-numeric frame, a
    /// name with a space and an option with no argument. --debug is passed each time, so its
    /// absence can't be the cause.
    /// </summary>
    [Theory]
    [InlineData("--debug-set", "GoldCount")]
    [InlineData("--debug-set", "GoldCount=ten")]
    [InlineData("--debug-set", "=5")]
    [InlineData("--debug-set", "GoldCount=5@0")]
    [InlineData("--debug-call", "TestItem3@x")]
    [InlineData("--debug-call", "Test Item")]
    [InlineData("--debug-call")]
    public void Bad_debug_commands_are_refused(params string[] args)
    {
        Assert.Null(CommandLine.Parse(["--debug", .. args], out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
