/*
 * Exercises the static analytics facade through the two things it leaves on disk, the event file
 * and the preference store. A test makes a facade component, calls Init with an app id, drives it
 * and reads the result back through Lines, Tracked or Reopened. Stored preferences have to be in
 * place before Init, which reads them. The facade's state is static, so the fixture resets it
 * around a test, and the test that plays a second launch also resets it in between. The manual
 * clock stands at Start until it is advanced, so exact time stamps can be compared.
 */
using System.Globalization;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Services;

public sealed class DravnAnalyticsTests : AnalyticsFixture
{
    /// <summary>
    /// Formats with the facade's own TimeFormat, so these comparisons check the moment and not the
    /// layout. The layout is pinned by the literal zero date in the unreadable install time test.
    /// </summary>
    private static string Stamp(DateTime utc) => utc.ToString(DravnAnalytics.TimeFormat, CultureInfo.InvariantCulture);

    [Fact]
    public void A_first_launch_marks_the_install_and_a_second_launch_keeps_it()
    {
        MakeFacade().Init("app");

        // A store read afresh from the file shows that Init saved the values and did not just hold
        // them in memory.
        var stored = Reopened();
        Assert.Equal(1, stored.GetInt("first_active"));
        Assert.Equal(Stamp(Start), stored.GetString("first_active_time"));
        var first = Assert.Single(Tracked("first_active"));
        Assert.Equal(FacadeKeys, first.Keys);
        Assert.Equal(0, first["installed_days"].GetInt32());
        Assert.Equal(Stamp(Start), first["event_time_utc"].GetString());
        // Beijing time is UTC plus eight hours, so 09:15:30.250 becomes 17:15:30.250.
        Assert.Equal(Stamp(Start.AddHours(8)), first["event_time_beijing"].GetString());
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first["guid"].GetString());

        // The next start of the program, three and a half days later.
        DravnAnalytics.Reset();
        // Swapped in before the second Init, so that launch knows just what the first one saved.
        PreferenceStore.Shared = Reopened();
        Clock.Advance(TimeSpan.FromDays(3.5));
        MakeFacade().Init("app");

        Assert.Single(Tracked("first_active"));
        Assert.Equal(Stamp(Start), PreferenceStore.Shared.GetString("first_active_time"));
        // Whole days are counted: 3.5 days give 3. The event file keeps the lines of both
        // launches, so the last app_launch is the second one's.
        Assert.Equal(3, Tracked("app_launch")[^1]["installed_days"].GetInt32());
    }

    [Fact]
    public void An_unreadable_install_time_becomes_the_zero_date_and_is_stored()
    {
        // The mark says the install is already known, so no first_active event may follow; just
        // the time beside it cannot be parsed.
        PreferenceStore.Shared.SetInt("first_active", 1);
        PreferenceStore.Shared.SetString("first_active_time", "last tuesday");
        MakeFacade().Init("app");

        Assert.Equal(DateTime.MinValue, DravnAnalytics.InstallTime);
        Assert.Equal("0001-01-01 00:00:00.000", Reopened().GetString("first_active_time"));
        Assert.Empty(Tracked("first_active"));
        // Counted from the zero date, the number is huge (739684 for Start) but still a whole
        // number of days, and Init does not fail on it.
        Assert.Equal((int)(Start - DateTime.MinValue).TotalDays, Tracked("app_launch")[0]["installed_days"].GetInt32());
    }

    [Fact]
    public void Init_runs_once_and_the_first_app_id_stays()
    {
        var facade = MakeFacade();
        facade.Init("first");
        facade.Init("second");
        Assert.Equal("first", DravnAnalytics.AppId);
        Assert.Single(Lines(), l => l.Kind == "init");
        Assert.Equal("first", Lines().Single(l => l.Kind == "init").Root.GetProperty("app_id").GetString());
    }

    [Fact]
    public void Launch_then_focus_and_quit_send_the_life_cycle_events_in_order()
    {
        var facade = MakeFacade();
        facade.Init("app");
        DravnAnalytics.FocusChanged(true); // already running: nothing
        facade.AppPaused(true);
        facade.AppPaused(false);
        facade.AppQuitting();

        string[] events = [.. Lines().Where(l => l.Kind == "track").Select(l => l.Event!)];
        // Init gives the first three, pausing the first app_end and resuming the second app_start.
        // Quitting closes the running session with its own app_end before app_quit.
        Assert.Equal(["first_active", "app_launch", "app_start", "app_end", "app_start", "app_end", "app_quit"], events);
        // The timed events carry their duration beside the properties, never inside them.
        var quit = Tracked("app_quit")[0];
        Assert.True(quit.Root.TryGetProperty("duration", out _));
        Assert.Equal(FacadeKeys, quit.Keys);
    }

    [Fact]
    public void Without_builtin_events_only_the_callers_events_are_written()
    {
        var facade = MakeFacade();
        facade.builtinEvents = false;
        facade.Init("app");
        facade.AppQuitting();
        // This is a fresh install, so without the switch at least first_active and app_launch
        // would stand here.
        Assert.DoesNotContain(Lines(), l => l.Kind == "track");
    }

    [Fact]
    public void Every_operation_raises_before_initialisation()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => DravnAnalytics.Track("x", null));
        Assert.Equal("DravnA SDK not initialized!", ex.Message);
        Assert.Throws<InvalidOperationException>(() => DravnAnalytics.UserSet("k", 1));
        Assert.Throws<InvalidOperationException>(() => DravnAnalytics.GetAbVersion("x"));
        DravnAnalytics.CalibrateTime(0); // the clock calibrations do not check
    }

    [Fact]
    public void The_facade_keys_replace_keys_already_in_the_map()
    {
        MakeFacade().Init("app");
        var map = new Dictionary<string, object> { ["guid"] = "mine", ["a"] = 1 };
        DravnAnalytics.Track("e", map);
        // Track writes into the caller's map. The value of guid is overwritten in its old slot, so
        // it stays first, and the three remaining facade keys are appended after "a".
        Assert.Equal(["guid", "a", .. FacadeKeys[..3]], map.Keys);
        Assert.NotEqual("mine", map["guid"]);
    }

    /// <summary>
    /// Columns: the stored text, the bucket expected for a test of three buckets, and whether a
    /// draw is needed. Buckets run from 0 to 2, so 3 and -1 are drawn anew like unreadable text; a
    /// draw gives 1, the fixture's NextDraw.
    /// </summary>
    public static TheoryData<string, int, bool> StoredBuckets => new()
    {
        { "{\"T\":2}", 2, false },
        { "{\"T\":\"2\"}", 2, false },
        { "{\"T\":3}", 1, true },
        { "{\"T\":-1}", 1, true },
        { "{\"T\":\"x\"}", 1, true },
        { "[1,2]", 1, true },
        { "not json", 1, true },
    };

    [Theory]
    [MemberData(nameof(StoredBuckets))]
    public void A_stored_bucket_is_kept_only_when_it_fits_the_test(string stored, int bucket, bool drawn)
    {
        PreferenceStore.Shared.SetString("ab_versions", stored);
        MakeFacade(tests: Test("T", 3)).Init("app");

        Assert.Equal(bucket, DravnAnalytics.GetAbVersion("T"));
        Assert.Equal(drawn ? [3] : [], Draws);
        // A bucket that is kept stays in its stored form, so the string "2" is not rewritten as a
        // number. A drawn one is written as a number.
        Assert.Equal("{\"T\":" + (stored.Contains("\"2\"") ? "\"2\"" : bucket.ToString(CultureInfo.InvariantCulture)) + "}",
            PreferenceStore.Shared.GetString("ab_versions"));
    }

    [Fact]
    public void Reset_draws_every_bucket_again_and_untouched_entries_stay()
    {
        // Bucket 0 is valid, so A and B both fit their two-bucket tests and nothing is drawn. No
        // test declares Old.
        PreferenceStore.Shared.SetString("ab_versions", "{\"Old\":4,\"A\":0,\"B\":1}");
        MakeFacade(tests: [Test("A", 2), Test("B", 2)]).Init("app");
        Assert.Empty(Draws);

        NextDraw = 1;
        DravnAnalytics.ResetAbTests();
        // One draw for A and one for B, each asked with that test's bucket count.
        Assert.Equal([2, 2], Draws);
        Assert.Equal(1, DravnAnalytics.GetAbVersion("A"));
        Assert.Equal("{\"Old\":4,\"A\":1,\"B\":1}", PreferenceStore.Shared.GetString("ab_versions"));
        var list = Lines().Last(l => l.Kind == "user_set")["ab_versions"];
        // The names go through the lower-case form and get the bucket appended. Old is sent too,
        // although no test declares it.
        Assert.Equal(["old_4", "a_1", "b_1"], list.EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void A_test_without_buckets_is_ignored_and_asking_for_it_raises()
    {
        // An amount of 0 leaves nothing to draw from: Zero is neither stored nor sent with the
        // user, and asking for it raises as for an unknown name.
        MakeFacade(tests: [Test("Zero", 0), Test("Color", 2)]).Init("app");
        var ex = Assert.Throws<KeyNotFoundException>(() => DravnAnalytics.GetAbVersion("Zero"));
        Assert.Equal("AB test `Zero` does not exists.", ex.Message);
        Assert.Equal(1, DravnAnalytics.GetAbVersion("Color"));
        Assert.Equal("{\"Color\":1}", PreferenceStore.Shared.GetString("ab_versions"));
        var set = Lines().Last(l => l.Kind == "user_set");
        Assert.Equal(["color_1"], set["ab_versions"].EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// An underscore goes in where a capital follows a small letter (MyTest), but not inside a run
    /// of capitals (ABTest) or before a digit (X9). Runs of spaces or underscores shrink to one
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("MyTest_1", "my_test_1")]
    [InlineData("ABTest", "abtest")]
    [InlineData("Color_1", "color_1")]
    [InlineData("plain", "plain")]
    [InlineData("two  Words__X9", "two_words_x9")]
    public void FormatField_gives_lower_snake_case(string name, string expected) =>
        Assert.Equal(expected, DravnAnalytics.FormatField(name));

    [Fact]
    public void The_log_line_carries_the_prefix_and_is_silent_when_switched_off()
    {
        var facade = MakeFacade();
        facade.Init("app");
        // The app id stands on a second line of the same log entry.
        Assert.Contains("DravnA: Init\napp", Log.Lines.Select(l => l.Text));
        facade.enableLog = false;
        // The lines logged during Init carry the prefix too and would make the check below fail.
        Log.Clear();
        DravnAnalytics.Track("quiet", null);
        Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("DravnA: ", StringComparison.Ordinal));
    }
}
