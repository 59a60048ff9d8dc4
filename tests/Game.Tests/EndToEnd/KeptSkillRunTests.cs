using System.Globalization;
using System.Text.Json;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Storage;
using Xunit.Abstractions;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>
/// The executable keeps one skill from an abandoned chapter-1 run for the next run. Auto-play clears chapter 1's
/// last ladder and plays on for dozens of waves, past the point where a lost run offers the roulette, so the player
/// here leaves the run through the pause panel while it is still below that ladder: auto-play plays a fresh run, the
/// game is closed between waves and opened again until the run owns 8 keepable skills, then the resumed run is quit
/// with taps on pause, quit and confirm.
/// </summary>
public sealed class KeptSkillRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-kept-skill").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Headless pixels are UI units (750 x 1334) from the top left: the HUD's pause button, the panel's quit button
    // and the confirmation's OK.
    private const string PauseButton = "693,39";
    private const string QuitButton = "595,1147";
    private const string ConfirmButton = "475,727";

    private const int ChapterOneMaxLadder = 20;
    private const int FlagLevelUpWalkThroughDone = 8;

    [LongRunFact]
    public void Quitting_a_chapter_1_run_with_8_keepable_skills_rolls_the_roulette_and_the_next_run_gets_the_kept_skill()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var keepable = KeepableSkillIds();
        MergeDB? run = null;
        string text = "";
        int plays = 0, fresh = 0;
        while (plays < 16)
        {
            var save = Save();
            if (plays == 0 || save == null || save.mHp <= 0 || save.mLadder + 2 >= ChapterOneMaxLadder)
            {
                // A fresh player (again, when the run ended by itself or climbed too far).
                if (++fresh > 3) break;
                Reset();
                // The card level-up walk-through would hold the lobby between runs; this player has seen it.
                PreparedProfile.WriteToDataDir(_dir, FlagLevelUpWalkThroughDone);
                Play(9000);
            }
            else if (Groups(save, keepable) >= 8 && save.DBRogueSelect.Count == 0 && save.DBRogueCellRow < 0)
            {
                // Opened again with no offer pending, which would cover the pause button, the run is quit. The
                // taps miss when a chest opens an offer first; the run then goes on and is quit at its next start.
                text = Play(4000, "--tap", PauseButton + "@220", "--tap", QuitButton + "@250", "--tap", ConfirmButton + "@280");
                if (Buttons().Contains("ExitConfirm"))
                {
                    run = save;
                    plays++;
                    break;
                }
            }
            else Play(2500);
            plays++;
            save = Save();
            if (save != null)
                output.WriteLine($"run {plays}: ladder {save.mLadder}, HP {save.mHp}, {Groups(save, keepable)} keepable groups, {save.DBRogueSelect.Count} offers pending");
        }
        Assert.True(run != null, "no auto-played run was quit with 8 keepable skills below chapter 1's last ladder");
        output.WriteLine($"{plays} runs of the executable ({fresh} fresh players), {started.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture)} s");
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var buttons = Buttons();
        int pause = buttons.LastIndexOf("Pause", buttons.IndexOf("ExitConfirm"));
        // The second "PauseContinue" is the roulette's confirm ending the run.
        Assert.Equal(["Pause", "PauseExit", "PauseContinue", "ExitConfirm", "PauseContinue"],
            buttons.Skip(pause).Where(b => b.StartsWith("Pause", StringComparison.Ordinal) || b == "ExitConfirm").Take(5));
        int quitWave = lines.FindIndex(l => l.EndsWith(" end: HP 0", StringComparison.Ordinal));
        Assert.True(quitWave >= 0, Tail(text));
        int ladder = int.Parse(lines[quitWave].Split(' ')[2], CultureInfo.InvariantCulture);
        Assert.InRange(ladder, run!.mLadder + 1, ChapterOneMaxLadder - 1);
        int drawn = lines.FindIndex(quitWave, l => l == "[W] SetNeedSave =40");
        Assert.True(drawn > quitWave, Tail(text));
        // Every keepable skill's carried effect finishes by itself, so the kept skill's save always follows.
        int carried = lines.FindIndex(drawn, l => l == "[W] SetNeedSave =20");
        Assert.True(carried > drawn, Tail(text));
        foreach (int i in new[] { quitWave, drawn, carried }) output.WriteLine($"line {i}: {lines[i]}");
        Assert.DoesNotContain("xception", text);

        var prefs = new PreferenceStore(Path.Combine(_dir, "data", PreferenceStore.DefaultFileName));
        Assert.Equal("", prefs.GetString(MergeRogue.NextFightKey, "missing"));
        var next = Save();
        Assert.True(next != null && next.FightGuid != run.FightGuid, "the next run left no save of its own");
        Assert.Contains(next!.DBRogue.Keys, id => run.DBRogue.ContainsKey(id) && keepable.Contains(id));
    }

    private string Play(int frames, params string[] more)
    {
        var (code, text) = ExecutableRunner.Run(TimeSpan.FromMinutes(5),
            ["--headless", "--autoplay", "--fixed-dt", "0.0333333", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", _dir, .. more]);
        Assert.True(code == 0, Tail(text));
        Assert.DoesNotContain("xception", text);
        return text;
    }

    private void Reset()
    {
        foreach (var d in Directory.GetDirectories(_dir)) Directory.Delete(d, true);
    }

    private MergeDB? Save()
    {
        string path = Path.Combine(_dir, "cache", MergeSerialize.FileName);
        return File.Exists(path) ? MergeSerialize.Deserialize(File.ReadAllText(path)) : null;
    }

    private static int Groups(MergeDB save, HashSet<int> keepable) => save.DBRogue.Count(g => g.Value.Count > 0 && keepable.Contains(g.Key));

    /// <summary>Ids of the shipped skill rows marked to be kept for the next run.</summary>
    private static HashSet<int> KeepableSkillIds()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "Res", "Table", "Rogue.txt"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var rows = File.ReadAllLines(Path.Combine(dir!.FullName, "assets", "Res", "Table", "Rogue.txt"));
        var names = rows[1].Split('\t');
        int id = Array.IndexOf(names, "Id"), keep = Array.IndexOf(names, "isNextSave");
        return [.. rows.Skip(2).Select(r => r.Split('\t')).Where(f => f.Length > keep && f[keep].Trim() == "1")
            .Select(f => int.Parse(f[id], CultureInfo.InvariantCulture))];
    }

    private List<string> Buttons() =>
        [.. File.ReadAllLines(Path.Combine(_dir, "data", "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "Button")
            .Select(e => e.GetProperty("properties").GetProperty("ButtonName").GetString()!)];

    private static string Tail(string text) => text[^Math.Min(4000, text.Length)..];
}
