/*
 * Checks what the Analytics catalogue writes for each game event: the event name, the exact order
 * of its keys and chosen values. Events go through the DravnAnalytics facade into a file, and the
 * tests read that file back through helpers of the base fixture such as Last and Tracked. A table
 * of cases covers the event methods; single tests cover the reused parameter map, time and profile
 * values, calls before initialisation, text cutting and file rotation. The tables, the facade and
 * its settings are static, so their state has to be put in place before the events are sent.
 */
using System.Text;
using System.Text.Json;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Logging;

namespace Duskmerge.Game.Tests.Services;

public sealed class AnalyticsCatalogueTests : AnalyticsFixture
{
    private readonly Analytics _catalogue;

    /// <summary>
    /// The tables are static and may hold rows from elsewhere, so they are emptied first and filled
    /// with only what the cases need. Scene 3 with MaxLadder 20 is the row behind the level cases:
    /// ladder 19 there gives if_old 0, and ladder 20 gives 1.
    /// </summary>
    public AnalyticsCatalogueTests()
    {
        Table.scene.Clear();
        Table.scene[3] = new sceneRecord { Id = 3, Exdata = 62, MaxLadder = 20 };
        Table.Rogue.Clear();
        _catalogue = MakeCatalogue();
    }

    /// <summary>
    /// Empties the tables again before the base cleans up, so the made-up scene does not reach
    /// other tests.
    /// </summary>
    public override void Dispose()
    {
        Table.scene.Clear();
        Table.Rogue.Clear();
        base.Dispose();
    }

    private static RogueParam Rogue(int id) => new(new RogueRecord { Id = id });

    /// <summary>
    /// Maps a case name to the call, the expected event name, the event's own keys in order, and
    /// one key with its value as raw JSON, so strings keep their quotes. A null key means that only
    /// the key list is checked. Some edge cases: a null second skill drops rogue_2 but the third
    /// stays rogue_3; NaN and infinity, which JSON numbers cannot hold, become 0; app_end without
    /// an app_start reports the largest int as its duration; and 500 coins less a cost of 200 leave
    /// 300.
    /// </summary>
    private static readonly Dictionary<string, (Action<Analytics> Send, string Event, string[] Keys, string? Key, string? Value)> Cases = new()
    {
        ["task always"] = (a => a.TaskReward_Event(7, 50, new() { ["card"] = 2 }, 200), "dailytask_get", ["task_id", "coin_count", "Fragments_id", "source"], "source", "\"Always\""),
        ["task week"] = (a => a.TaskReward_Event(7, 50, [], 100), "dailytask_get", ["task_id", "coin_count", "Fragments_id", "source"], "source", "\"Week\""),
        ["task day"] = (a => a.TaskReward_Event(7, 50, [], 0), "dailytask_get", ["task_id", "coin_count", "Fragments_id", "source"], "source", "\"Day\""),
        ["step none"] = (a => a.Step_Event("100", -1), "guide", ["guide_id"], "guide_id", "\"100\""),
        ["step zero"] = (a => a.Step_Event("330", 0), "guide", ["guide_id", "fightstep"], "fightstep", "0"),
        ["button empty"] = (a => a.Button_Event("Speed", ""), "Button", ["ButtonName"], "ButtonName", "\"Speed\""),
        ["button null"] = (a => a.Button_Event("Speed", null), "Button", ["ButtonName"], null, null),
        ["button param"] = (a => a.Button_Event("DropCell", "12"), "Button", ["ButtonName", "ButtonParam"], "ButtonParam", "\"12\""),
        ["rogue refresh"] = (a => a.RogueRefresh_Event("cell", [Rogue(11), null!, Rogue(13)]), "rogue_refresh", ["rogue_type", "rogue_1", "rogue_3"], "rogue_3", "13"),
        ["rogue refresh none"] = (a => a.RogueRefresh_Event("boss10", null), "rogue_refresh", ["rogue_type"], "rogue_type", "\"boss10\""),
        ["level load"] = (a => a.LevelStart_Event("g", 3, 19, "Load", new() { [30001] = 2 }), "game_start",
            ["FightGUID", "chapter", "coin_count", "Ladder", "step", "Hero", "Piece", "energy", "power_num", "if_old"], "power_num", "0"),
        ["level start"] = (a => a.LevelStart_Event("g", 3, 19, "Start", []), "game_start",
            ["FightGUID", "chapter", "coin_count", "Ladder", "step", "Hero", "Piece", "energy", "power_num", "if_old"], "power_num", "12"),
        ["level old"] = (a => a.LevelStart_Event("g", 3, 20, "Start", []), "game_start",
            ["FightGUID", "chapter", "coin_count", "Ladder", "step", "Hero", "Piece", "energy", "power_num", "if_old"], "if_old", "1"),
        ["level new"] = (a => a.LevelStart_Event("g", 3, 19, "Start", []), "game_start",
            ["FightGUID", "chapter", "coin_count", "Ladder", "step", "Hero", "Piece", "energy", "power_num", "if_old"], "if_old", "0"),
        ["chest"] = (a => a.LevelChest_Event(2, 15, 0, 30, []), "chapter_get", ["chapter_progress", "layer_progress", "reward_id", "coin_count", "items"], "reward_id", "1"),
        ["rogues"] = (a => a.Rogues_Event("1|2|3", 2, 1, 0, new StringBuilder("|2|5")), "learn_skill",
            ["3skill_list", "skill_id", "chapter", "layer", "learned_skill_List"], "layer", "1"),
        ["card up"] = (a => a.CardUp_Event(30001, 3, 500, 4, 200), "hero_levelup", ["equipment_id", "coin_count", "coin", "left_coin", "level", "cost_num"], "left_coin", "300"),
        ["app end unstarted"] = (a => a.App_End_Event(), "app_end", ["Hero", "Piece", "coin_count", "energy", "durationtime"], "durationtime", "2147483647"),
        ["app start"] = (a => a.App_Start_Event(), "app_start", ["Hero", "Piece", "coin_count", "energy", "regdays", "logindays"], null, null),
        ["round end nan"] = (a => a.LevelLadder_Event("g", 1, 4, 10, 90, 100, [], [], [], [], float.NaN), "round_end",
            ["FightGUID", "chapter", "layer", "harm_num", "blood_left", "user_max_blood", "Tower", "Rogue", "Damage", "Power", "DPP"], "DPP", "0"),
        ["game end"] = (a => a.LevelEnd_Event("g", 1, "Lose", 4, 33, [], new StringBuilder("|7"), [], [], float.PositiveInfinity, true, 61, 0, 0, 100), "game_end",
            ["FightGUID", "chapter", "layer", "coin_count", "coin_get", "energy", "Tower", "learned_skill_List", "Piece", "Damage", "Powers", "DPP",
             "result", "durationtime", "Hero", "new_record", "first_clear_times", "blood_left", "user_max_blood"], "DPP", "0"),
        ["res add"] = (a => a.ResAdd_Event(0, 5, 1, new() { ["Archer"] = 3 }, e_ResADD.eTime), "get", ["exp_count", "coin_count", "power_count", "items", "source"], "source", "\"eTime\""),
        ["res del"] = (a => a.ResDel_Event(0, 0, 12, [], e_ResDel.eFight), "cost", ["exp_count", "coin_count", "power_count", "items", "source"], "items", "{}"),
        ["base"] = (a => a.Base_Event("levelup", "level", 4), "levelup", ["level"], "level", "4"),
        ["ad"] = (a => a.Ad_Event("Video/mm5.mp4", "REWARD"), "ad", ["source", "step"], "step", "\"REWARD\""),
        ["node"] = (a => a.StepNode_Event(1, 3, "begin"), "guidenode", ["fightIndex", "guideStep", "guideflag"], "guideflag", "\"begin\""),
        ["task add"] = (a => a.TaskAdd_Event(301), "TaskAdd", ["TaskId"], "TaskId", "301"),
        ["task delete"] = (a => a.TaskDelete_Event(301), "TaskDelete", ["TaskId"], "TaskId", "301"),
        ["feedback"] = (a => a.Feedback_Event("hi"), "feedback", ["content"], "content", "\"hi\""),
    };

    /// <summary>
    /// Passes only the names to xUnit, since the delegates in the table cannot be serialised as
    /// test data; the test looks the case up by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_event_sends_its_keys_in_order_then_the_common_and_facade_keys(string name)
    {
        var (send, eventName, keys, key, value) = Cases[name];
        send(_catalogue);

        var line = Last;
        Assert.Equal("track", line.Kind);
        Assert.Equal(eventName, line.Event);
        // The order is part of the check: the event's own keys come first, then the common ones,
        // then those the facade adds. Optional keys must be missing altogether: Step_Event with -1
        // sends only guide_id, while step 0 is a real step and adds fightstep.
        Assert.Equal([.. keys, .. CommonKeys, .. FacadeKeys], line.Keys);
        // Compares the JSON text rather than a parsed value, so the number 12 and the string "12"
        // are told apart.
        if (key != null) Assert.Equal(value, line[key].GetRawText());
    }

    [Fact]
    public void First_event_has_no_catalogue_keys_only_the_facade_ones()
    {
        _catalogue.First_Event();
        // The whole key list equals the facade's, so a common key slipping into this event would
        // fail here.
        Assert.Equal(FacadeKeys, Last.Keys);
        Assert.Equal(2, Tracked("first_active").Count); // the facade's own at its first launch, then this one
    }

    [Fact]
    public void The_map_is_reused_and_refilled_after_each_event_is_written()
    {
        // Held from before the events, to show that later ones refill this same object instead of
        // making a new one.
        var map = _catalogue._parameters;
        _catalogue.Step_Event("200", -1);
        _catalogue.TaskAdd_Event(9);
        Assert.Same(map, _catalogue._parameters);
        // The first event still has its value in the file although the map was refilled since, so
        // a line has to be written out before the next event clears the map.
        Assert.Equal("\"200\"", Tracked("guide")[0]["guide_id"].GetRawText());
        Assert.DoesNotContain("guide_id", map.Keys);
    }

    [Fact]
    public void The_common_keys_read_the_profile_at_the_moment_of_the_event()
    {
        // Name and rank are set after the catalogue was made, so values cached at its construction
        // would fail. Setting rank 4 shows up both as the current and as the highest rank.
        Player.Instance.mName = "Mira";
        PlayerInterFace.SetNowRank(4);
        _catalogue.App_End_Event();
        var line = Last;
        Assert.Equal("Mira", line["user_name"].GetString());
        Assert.Equal(4, line["user_rank"].GetInt32());
        Assert.Equal(4, line["max_rank"].GetInt32());
    }

    [Fact]
    public void App_end_measures_whole_seconds_from_app_start()
    {
        _catalogue.App_Start_Event();
        // The fraction is cut off, not rounded: 75.9 s is reported as 75.
        Clock.Advance(TimeSpan.FromSeconds(75.9));
        _catalogue.App_End_Event();
        Assert.Equal(75, Last["durationtime"].GetInt32());
    }

    [Fact]
    public void User_properties_leave_the_event_map_alone()
    {
        _catalogue.Step_Event("100", -1);
        // The count after one event is the mark to compare with. A user property goes out as a
        // user_set line with its own single key and must neither clear nor extend the event map.
        int before = _catalogue._parameters.Count;
        _catalogue.SetMaxStage(3);
        Assert.Equal(before, _catalogue._parameters.Count);
        var line = Last;
        Assert.Equal("user_set", line.Kind);
        Assert.Equal(["max_chapter"], line.Keys);
    }

    [Fact]
    public void An_event_before_the_facade_is_initialised_logs_one_error_and_returns()
    {
        // Puts the facade back to its state before initialisation. The log is cleared next, so
        // that the errors compared below come only from the two calls.
        DravnAnalytics.Reset();
        Log.Clear();
        _catalogue.Step_Event("100", -1);
        _catalogue.SetLevel(2);
        // An event and a user property each leave one line that names what was lost, and neither
        // call throws into the game.
        Assert.Equal(["Analytics guide: DravnA SDK not initialized!", "Analytics user_level: DravnA SDK not initialized!"], Errors);
    }

    /// <summary>
    /// One length above the limit, one exactly on it and one well below: 600 is cut to 500, the
    /// other two pass whole.
    /// </summary>
    [Theory]
    [InlineData(600, 500)]
    [InlineData(500, 500)]
    [InlineData(3, 3)]
    public void Feedback_keeps_at_most_500_characters(int length, int kept)
    {
        _catalogue.Feedback_Event(new string('a', length));
        Assert.Equal(kept, Last["content"].GetString()!.Length);
    }

    [Fact]
    public void Feedback_is_never_cut_inside_a_surrogate_pair()
    {
        // The emoji takes two UTF-16 units, at index 499 and 500. A plain cut after 500 units
        // would keep only its first half, which is not valid text, so the cut moves back to 499.
        string text = new string('a', 499) + "\U0001F600" + "tail";
        _catalogue.Feedback_Event(text);
        Assert.Equal(new string('a', 499), Last["content"].GetString());
    }

    [Fact]
    public void The_event_file_is_rotated_at_its_cap_and_every_line_stays_whole()
    {
        // The facade is reset and given a small cap before a new catalogue is made, so the cap
        // holds from that catalogue's first event. The catalogue from the constructor is not used
        // here.
        DravnAnalytics.Reset();
        DravnAnalytics.EventFileMaxBytes = 4096;
        var other = MakeCatalogue();
        // Sixty events are more than one 4096-byte file takes, which forces a rotation. The ids
        // count up from 0, so a lost or doubled line shows as a break in the sequence.
        for (int i = 0; i < 60; i++) other.TaskAdd_Event(i);

        string old = Path.Combine(Path.GetDirectoryName(EventFile)!, AnalyticsClient.OldFileName);
        Assert.True(File.Exists(old));
        // Both files must keep to the cap, so the rotation has to happen before the line that
        // would go over it is written.
        Assert.True(new FileInfo(EventFile).Length <= 4096);
        Assert.True(new FileInfo(old).Length <= 4096);
        // The old file is read first, which puts the events in the order they were sent. Reading
        // each line as JSON also fails on one that was cut in half. Other events, such as those of
        // the facade itself, are filtered out.
        var lines = ReadLines(old).Concat(Lines()).Where(l => l.Event == "TaskAdd").Select(l => l["TaskId"].GetInt32()).ToList();
        // The first id need not be 0, because a later rotation may replace the old file, but the
        // last event sent must be there.
        Assert.Equal(59, lines[^1]);
        Assert.Equal(Enumerable.Range(lines[0], lines.Count), lines); // the newest events, none lost between the two files
    }

    [Fact]
    public void Catalogue_events_go_quietly_to_the_file_not_the_log()
    {
        Log.Clear();
        _catalogue.Step_Event("100", -1);
        // Only lines of level Info and above count here, so a quieter debug line is allowed.
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Info && l.Text.StartsWith("DravnA", StringComparison.Ordinal));
        // Shows that the silence in the log does not come from a lost event: it is in the file
        // exactly once.
        Assert.Single(Tracked("guide"));
    }

    [Fact]
    public void The_dormant_button_statistics_show_counts_and_the_ratio()
    {
        // The ratio is users who triggered the event over active users: 50 of 200 is 25.00 %. The
        // count of 75 triggers stands on its own line and does not enter it.
        string text = Analytics.StatText("Speed", "{\"data\":{\"activeUserCount\":200,\"eventUserCount\":50,\"eventCount\":75}}");
        Assert.Equal("Speed\n今日活跃：200\n触发人数：50 (25.00 %)\n触发次数：75", text);
        // A reply without the data object must not yield a text that looks like a result for the
        // button.
        Assert.DoesNotContain("Speed", Analytics.StatText("Speed", "{}"));
    }
}
