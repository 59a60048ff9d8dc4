using System.Text;
using System.Text.Json;
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The executable, headless: a skill kept from the last run is applied at the new run's first settle.</summary>
public sealed class CarriedSkillRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-carry").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_carried_skill_is_saved_with_reason_20_owned_and_the_preference_emptied()
    {
        // A player past the first tutorial fight: auto-play presses the fight button and a chapter-1 run starts.
        PreparedProfile.WriteToDataDir(_dir);
        var store = new Duskmerge.Platform.Storage.PreferenceStore(Path.Combine(_dir, "data", "prefs.json"));
        store.SetString("RogueNextFight", "3|12");
        Assert.True(store.Save());
        // Auto-play takes any chest offer of the first settles, so the carried skill's settle always comes.
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(120), "--headless", "--autoplay", "--frames", "3000", "--data-dir", _dir);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("[X]", output);
        Assert.Contains("SetNeedSave =20", output);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "data", "prefs.json")));
        Assert.Equal("", prefs.RootElement.GetProperty("RogueNextFight").GetString());
        var save = Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(Path.Combine(_dir, "cache", "mergedb.txt"))));
        using var run = JsonDocument.Parse(save);
        var owned = run.RootElement.GetProperty("DBRogue").EnumerateArray()
            .Where(e => e[0].GetInt32() == 3).SelectMany(e => e[1].EnumerateArray())
            .Select(s => string.Join("|", s.GetProperty("Params").EnumerateArray().Select(p => p.GetInt32())));
        Assert.Contains("12", owned);
    }
}
