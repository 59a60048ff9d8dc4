/*
 * Starts the game executable headless on a prepared profile in a temporary data folder and taps
 * fixed points at fixed frames. The process is then judged by what it leaves behind: exit code,
 * log text, button events in the analytics file and values in the preference file. xUnit makes a
 * new instance for each test, so no two tests share a folder.
 */
using System.Text.Json;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>The executable on the profile of a player past the first tutorial fight, driven by scripted taps.</summary>
public sealed class LobbyRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-lobby-run").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Headless pixels are UI units (750 x 1334) from the top left.
    private const string CardTab = "125,1274";
    private const string MainTab = "375,1264";
    private const string FightButton = "375,873";
    private const string BuyButton = "713,55";
    private const string WatchButton = "375,787";

    /// <summary>
    /// The analytics file holds one JSON object per line. Other events are dropped and file order
    /// is kept, so a test can compare the result with the order of its taps.
    /// </summary>
    private List<string> Buttons() =>
        [.. File.ReadAllLines(Path.Combine(_dir, "data", "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "Button")
            .Select(e => e.GetProperty("properties").GetProperty("ButtonName").GetString()!)];

    [Fact]
    public void Taps_switch_the_tabs_and_the_fight_button_spends_12_energy_and_opens_the_run()
    {
        PreparedProfile.WriteToDataDir(_dir);
        // A tap is written as x,y@frame. The gaps of 40 frames give a tab time to open before the
        // next tap lands.
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(90), "--headless", "--frames", "600",
            "--data-dir", _dir, "--tap", CardTab + "@60", "--tap", MainTab + "@100", "--tap", FightButton + "@140");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        var buttons = Buttons();
        Assert.Equal(["MainCard", "MainFight", "EnterFight"], buttons.Where(b => b is "MainCard" or "MainFight" or "EnterFight"));
        var res = new PreferenceStore(Path.Combine(_dir, "data", PreferenceStore.DefaultFileName)).GetString("Res").Split('|');
        // Resources are saved as one string split by '|' and indexed by e_Res. With 12 spent, 48
        // left means the profile began with 60.
        Assert.Equal("48", res[(int)e_Res.Energy]);
        Assert.True(File.Exists(Path.Combine(_dir, "cache", MergeSerialize.FileName)), "the run did not start");
    }

    [Fact]
    public void At_energy_5_the_buy_and_watch_buttons_play_the_clip_and_give_12_energy()
    {
        PreparedProfile.WriteToDataDir(_dir);
        var prefs = new PreferenceStore(Path.Combine(_dir, "data", PreferenceStore.DefaultFileName));
        var res = prefs.GetString("Res").Split('|');
        // Starting from 5, less than the 12 a fight costs, the clip's 12 must bring the total to
        // 17.
        res[(int)e_Res.Energy] = "5";
        prefs.SetString("Res", string.Join('|', res));
        Assert.True(prefs.Save());
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(90), "--headless", "--frames", "470",
            "--data-dir", _dir, "--tap", BuyButton + "@40", "--tap", WatchButton + "@70");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[E]", output);
        Assert.Contains("PlayVideoOver", output);
        Assert.Equal(["BuyEnergyMain", "BuyEnergyConfirm"], Buttons().Where(b => b.StartsWith("BuyEnergy", StringComparison.Ordinal)));
        // The executable wrote the file from its own process, so a new store is opened to read the
        // values now on disk.
        res = new PreferenceStore(Path.Combine(_dir, "data", PreferenceStore.DefaultFileName)).GetString("Res").Split('|');
        Assert.Equal("17", res[(int)e_Res.Energy]);
    }
}
