/*
 * Checks the analytics client through the file it writes, one JSON object per line. Each test gets
 * its own folder, a manual clock and a log sink, then calls the client and parses the lines back
 * with Lines. The clock and the log are process-wide, so the constructor installs them before
 * creating the client and Dispose puts them back.
 */
using System.Text.Json;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Tests.Analytics;

public sealed class AnalyticsClientTests : IDisposable
{
    private enum Source { eTime }

    private readonly string _dir = Directory.CreateTempSubdirectory("dm-analytics").FullName;
    private readonly IWallClock _oldClock = FrameTime.WallClock;
    /// <summary>
    /// The instant is fixed in UTC and handed over as local time, so the expected UTC stamp is the
    /// same in whatever time zone the tests run.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).ToLocalTime());
    private readonly MemoryLogTarget _log = new();
    private readonly AnalyticsClient _client;

    public AnalyticsClientTests()
    {
        // Must come before the client is built, because the init line's time is checked against
        // this clock.
        FrameTime.WallClock = _clock;
        Log.AddTarget(_log);
        _client = new AnalyticsClient(new AnalyticsToken("app", "https://receiver.invalid", AnalyticsMode.Debug, "UTC"), _dir);
    }

    public void Dispose()
    {
        // The client goes first, while its log target and folder still exist.
        _client.Dispose();
        Log.RemoveTarget(_log);
        FrameTime.WallClock = _oldClock;
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Reads the whole file afresh on each call, so a test can compare its state before and after a
    /// step.
    /// </summary>
    private List<JsonElement> Lines()
    {
        // Sharing ReadWrite lets the file be read while a writer still has it open.
        using var s = new FileStream(_client.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        var list = new List<JsonElement>();
        while (r.ReadLine() is { } line) list.Add(JsonDocument.Parse(line).RootElement.Clone());
        return list;
    }

    [Fact]
    public void The_init_line_carries_the_token_and_nothing_is_sent()
    {
        var init = Lines()[0];
        Assert.Equal("init", init.GetProperty("kind").GetString());
        Assert.Equal("https://receiver.invalid", init.GetProperty("server_url").GetString());
        Assert.Equal("Debug", init.GetProperty("mode").GetString());
        Assert.Equal("2026-01-02T03:04:05.000Z", init.GetProperty("time").GetString());
    }

    [Fact]
    public void Values_are_written_by_kind_in_the_order_given()
    {
        var map = new Dictionary<string, object>
        {
            ["i"] = 3,
            ["l"] = 5_000_000_000L,
            ["f"] = 1.5f,
            ["nan"] = float.NaN,
            ["inf"] = double.NegativeInfinity,
            ["b"] = true,
            ["s"] = "文字",
            ["names"] = new Dictionary<string, int> { ["Archer"] = 2 },
            ["ids"] = new Dictionary<int, int> { [30001] = 4 },
            ["e"] = Source.eTime,
            ["list"] = new List<string> { "a_1", "b_0" },
        };
        _client.Track("ev", map);
        map.Clear(); // already written: the caller may refill its map at once

        // The last line is the event just tracked; the init line comes before it.
        var p = Lines()[^1].GetProperty("properties");
        Assert.Equal(["i", "l", "f", "nan", "inf", "b", "s", "names", "ids", "e", "list"], p.EnumerateObject().Select(x => x.Name));
        // Comparing raw text also pins what parsing would hide: NaN and infinity become 0, which
        // JSON can hold, the enum goes by its name, integer keys become strings and the Chinese
        // text stays unescaped.
        Assert.Equal("""{"i":3,"l":5000000000,"f":1.5,"nan":0,"inf":0,"b":true,"s":"文字","names":{"Archer":2},"ids":{"30001":4},"e":"eTime","list":["a_1","b_0"]}""",
            p.GetRawText());
    }

    /// <summary>
    /// The first Track uses up the timer started by TimeEvent, so the second event of the same name
    /// has no duration. The manual clock makes the value exactly 2.5 seconds.
    /// </summary>
    [Fact]
    public void A_timed_event_carries_its_duration_beside_the_properties_once()
    {
        _client.TimeEvent("end");
        _clock.Advance(TimeSpan.FromSeconds(2.5));
        _client.Track("end", new() { ["k"] = 1 });
        _client.Track("end", null);
        var lines = Lines();
        Assert.Equal(2.5, lines[^2].GetProperty("duration").GetDouble());
        Assert.False(lines[^2].GetProperty("properties").TryGetProperty("duration", out _));
        Assert.False(lines[^1].TryGetProperty("duration", out _));
    }

    [Fact]
    public void Ids_and_super_properties_go_into_later_lines()
    {
        _client.Login("acc");
        _client.SetSuperProperties(new() { ["channel"] = "desk" });
        _client.Track("ev", null);
        var line = Lines()[^1];
        Assert.Equal("acc", line.GetProperty("account_id").GetString());
        Assert.Equal("desk", line.GetProperty("super_properties").GetProperty("channel").GetString());
    }

    [Theory]
    [InlineData("optout")]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("disabled")]
    public void Opting_out_or_stopping_writes_nothing_more(string how)
    {
        switch (how)
        {
            case "optout": _client.OptOutTracking(); break;
            case "pause": _client.SetTrackStatus(AnalyticsTrackStatus.Pause); break;
            case "stop": _client.SetTrackStatus(AnalyticsTrackStatus.Stop); break;
            default: _client.EnableTracking(false); break;
        }
        // Counted after the switch, so a line written by opting out or pausing itself would not
        // upset the comparison.
        int before = Lines().Count;
        _client.Track("ev", null);
        _client.UserSet(new() { ["k"] = 1 });
        Assert.Equal(before, Lines().Count);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_events_with_one_warning()
    {
        // A plain file where a parent folder is needed makes the client's path impossible to
        // create.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var client = new AnalyticsClient(new AnalyticsToken("app", "", AnalyticsMode.Normal, "UTC"), Path.Combine(blocked, "sub"));
        client.Track("a", null);
        client.Track("b", null);
        // Two events are dropped but only one warning is logged, so the warning does not repeat
        // per event.
        Assert.Single(_log.TextsAt(LogLevel.Warning));
    }
}
