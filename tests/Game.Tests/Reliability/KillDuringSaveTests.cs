using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmerge.Game.Tests.Support;
using Xunit.Abstractions;

namespace Duskmerge.Game.Tests.Reliability;

/// <summary>
/// The real executable, playing by itself, is killed outright at random moments around its save points and
/// started again on the same folder: every start must find the run save and the preference store whole (the
/// previous or the new one) and the profile's level, gold and energy never below an earlier complete save.
/// DUSKMERGE_KILLS sets the number of kills (CI runs a few; 50 or more for a real check).
/// </summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-kill").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("DUSKMERGE_KILLS"), NumberStyles.Integer,
        CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 8;

    // Lines that mean a start found a damaged or half-written file.
    private static readonly string[] DamageLines =
    [
        "Preference store ", "Run save ", "Profile \"", "could not be read", "is not resumed", "xception",
    ];

    [Fact]
    public void A_process_killed_at_a_save_point_loses_nothing()
    {
        var rng = new Random(52);
        string prefs = Path.Combine(_dir, "data", "prefs.json");
        string save = Path.Combine(_dir, "cache", MergeSerialize.FileName);
        long[] best = [0, 0, 0];
        int saveKills = 0;
        for (int k = 0; k < Kills; k++)
        {
            var (lines, atSave) = RunAndKill(rng);
            if (atSave) saveKills++;
            // The start just killed read what the one before left: no line of it may speak of damage.
            var damaged = lines.Where(l => l.StartsWith("[E]", StringComparison.Ordinal) && DamageLines.Any(d => l.Contains(d, StringComparison.Ordinal))).ToList();
            Assert.True(damaged.Count == 0, $"kill {k}: " + string.Join("\n", damaged));

            if (File.Exists(save))
            {
                var db = MergeSerialize.Deserialize(File.ReadAllText(save)); // throws on a half-written file
                Assert.NotNull(db);
            }
            // Once written, the store never goes missing (a rename replaces it whole).
            if (!File.Exists(prefs))
            {
                Assert.True(best[0] == 0, $"kill {k}: the preference file is gone");
                continue;
            }
            var res = Res(File.ReadAllText(prefs), k);
            if (res != null)
            {
                string[] names = ["level", "gold", "energy"];
                for (int i = 0; i < 3; i++)
                {
                    Assert.True(res[i] >= best[i], $"kill {k}: {names[i]} went back from {best[i]} to {res[i]}");
                    best[i] = res[i];
                }
            }
            Assert.Empty(Directory.GetFiles(Path.Combine(_dir, "data"), "prefs.json.damaged-*"));
        }
        output.WriteLine($"{Kills} kills, {saveKills} right after a save line; level {best[0]}, gold {best[1]}, energy {best[2]}");
    }

    // The preference file must be a whole JSON object; its "Res" text gives level, gold and energy.
    private static long[]? Res(string text, int k)
    {
        JsonObject obj;
        try
        {
            obj = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (JsonException ex)
        {
            throw new Xunit.Sdk.XunitException($"kill {k}: the preference file is not whole: {ex.Message}");
        }
        if (obj["Res"]?.GetValue<string>() is not { } r) return null;
        var v = r.Split('|').Select(s => long.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return [v[(int)e_Res.Level], v[(int)e_Res.Gold], v[(int)e_Res.Energy]];
    }

    // Starts the game on the folder and kills it (SIGKILL) a few milliseconds after a randomly chosen save
    // line, or at a random moment when the chosen line does not come in time.
    private (List<string> Lines, bool AtSave) RunAndKill(Random rng)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ExecutableRunner.DllPath, "--headless", "--autoplay", "--data-dir", _dir }) psi.ArgumentList.Add(a);
        var lines = new List<string>();
        int target = rng.Next(1, 30), seen = 0;
        using var hit = new ManualResetEventSlim();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            // Both kinds of save: the run save's reason line and the profile texts written to the store.
            if (e.Data.StartsWith("[W] SetNeedSave =", StringComparison.Ordinal) || e.Data.StartsWith("[W] 1|", StringComparison.Ordinal))
                if (Interlocked.Increment(ref seen) == target) hit.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("[E] " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool atSave = hit.Wait(TimeSpan.FromSeconds(rng.Next(4, 15)));
        if (atSave) Thread.Sleep(rng.Next(0, 15));
        if (p.HasExited) throw new Xunit.Sdk.XunitException("the game ended by itself:\n" + string.Join("\n", lines.TakeLast(30)));
        // Kill() sends SIGKILL on Linux: no handler, no flush.
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        lock (lines) return ([.. lines], atSave);
    }
}
