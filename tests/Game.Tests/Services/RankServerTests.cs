/*
 * Runs the ranking client end to end against a server process started for the test. The
 * constructor points NetManager.Url at that server, adds the client and the game, and fills the
 * chapter table. Post goes through the client's own step, while PostRaw and Fetch talk to the
 * server directly, so they can send what the client would not and see what was really stored. All
 * of them run the host until the answer is in. The preference NetReSend, read by Pending, marks
 * that scores still have to be sent.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Services;

/// <summary>The ranking client against the real ranking server, started as its own process.</summary>
public sealed class RankServerTests : GameFixture
{
    /// <summary>
    /// Pairs version 1.0.41 with 1.0.40, so an answer for 1.0.41 carries a '|' and a second list,
    /// while 1.0.40 has no partner and no '|'.
    /// </summary>
    private readonly RankServerProcess _server = new("--pair", "1.0.41=1.0.40");
    private readonly NetManager _client;
    private readonly global::Game _game;

    public RankServerTests()
    {
        NetManager.Url = _server.Url;
        _client = new SceneObject("NetManager").AddComponent<NetManager>();
        _game = MakeGame();
        Host.RunFrame();
        Table.scene.Clear();
        // Exdata is the slot in the player's data that holds the best ladder of the chapter; the
        // ReSendRank tests fill slots 60 to 62.
        Table.scene[1] = new sceneRecord { Id = 1, Exdata = 60, MaxLadder = 20 };
        Table.scene[2] = new sceneRecord { Id = 2, Exdata = 61, MaxLadder = 30 };
        Table.scene[3] = new sceneRecord { Id = 3, Exdata = 62, MaxLadder = 30 };
    }

    /// <summary>
    /// The chapter table and the reachability flag are static and would carry over into later
    /// tests.
    /// </summary>
    public override void Dispose()
    {
        Table.scene.Clear();
        App.InternetReachable = true;
        _server.Dispose();
        base.Dispose();
    }

    private static int Pending => PreferenceStore.Shared.GetInt("NetReSend");

    private string Fetch(string query)
    {
        using var request = WebClient.Get(_server.Url + query);
        RunUntil(() => request.IsDone, 15);
        Assert.True(request.Succeeded, request.Error);
        return request.Text!;
    }

    /// <summary>
    /// Goes round the client and its name cleaner, so fields can be malformed, missing or too
    /// large.
    /// </summary>
    private WebRequest PostRaw(params (string, string)[] fields)
    {
        var request = WebClient.PostForm(_server.Url, fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        RunUntil(() => request.IsDone, 15);
        return request;
    }

    private void Post(string name, int point)
    {
        bool done = false;
        // Done is set by the client's callback and also when the step simply ends, so a post that
        // never calls back does not run into the time limit.
        _client.StartStep(Then(_client.PostRequest(name, point, () => done = true), () => done = true));
        RunUntil(() => done, 15);
    }

    /// <summary>
    /// Passes on whatever the inner step yields, so the host waits exactly as it would for the bare
    /// step, and runs the action once the step has ended.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator step, Action after)
    {
        while (step.MoveNext()) yield return step.Current;
        after();
    }

    [Fact]
    public void A_post_arrives_form_encoded_and_is_listed_overall_and_for_its_chapter_only()
    {
        // Chapter 2, ladder 7. The space and the & in the name would garble a form body that was
        // not encoded.
        Post("a b&c", 2 * 1000 + 7);
        Post("a b&c", 2003); // lower: the best stays
        Assert.Equal("a b&c,2007|", Fetch("?Version=1.0.41"));
        Assert.Equal("a b&c,2007|", Fetch("?Version=1.0.41&SceneID=2"));
        Assert.Equal("|", Fetch("?Version=1.0.41&SceneID=3"));
        Assert.Equal("", Fetch("?Version=1.0.40"));
        Assert.Equal(0, Pending);
    }

    [Fact]
    public void The_overall_list_holds_each_names_best_and_equal_points_list_the_earlier_post_first()
    {
        Post("late", 1005);
        Post("early", 3001);
        Post("late", 3001);
        Post("early", 1009);
        // Both names have a best of 3001, and early reached it first, although late was the first
        // to post at all. The chapter list below keeps its own bests, so 1009 counts there.
        Assert.Equal("early,3001;late,3001|", Fetch("?Version=1.0.41"));
        Assert.Equal("early,1009;late,1005|", Fetch("?Version=1.0.41&SceneID=1"));
    }

    /// <summary>
    /// The edges: a name of seventeen letters, a version of seventeen characters and a point one
    /// above the largest int are refused, while the largest int itself is taken.
    /// </summary>
    [Theory]
    [InlineData("x,y", "5", "1.0.41", 400)]
    [InlineData("", "5", "1.0.41", 400)]
    [InlineData("abcdefghijklmnopq", "5", "1.0.41", 400)]
    [InlineData("ok", "-1", "1.0.41", 400)]
    [InlineData("ok", "2147483648", "1.0.41", 400)]
    [InlineData("ok", "12x", "1.0.41", 400)]
    [InlineData("ok", "5", "1.0.41; DROP", 400)]
    [InlineData("ok", "5", "12345678901234567", 400)]
    [InlineData("ok", "2147483647", "1.0.41", 200)]
    public void The_server_refuses_what_the_wire_format_cannot_carry(string name, string point, string version, int status) =>
        Assert.Equal(status, PostRaw(("Name", name), ("Point", point), ("Version", version)).StatusCode);

    [Fact]
    public void A_missing_field_an_odd_chapter_or_a_large_body_is_refused()
    {
        Assert.Equal(400, PostRaw(("Name", "ok"), ("Point", "5")).StatusCode);
        Assert.Equal(400, PostRaw(("Name", "ok"), ("Point", "5"), ("Version", "1.0.41"), ("SceneID", "two")).StatusCode);
        // The size is judged apart from the fields: these are all valid, and the padding alone
        // turns the answer into 413 instead of 400.
        Assert.Equal(413, PostRaw(("Name", "ok"), ("Point", "5"), ("Version", "1.0.41"), ("Pad", new string('a', 5000))).StatusCode);
        using var bad = WebClient.Get(_server.Url + "?Version=1.0.41&SceneID=x");
        RunUntil(() => bad.IsDone, 15);
        Assert.Equal(400, bad.StatusCode);
    }

    [Fact]
    public void A_server_path_that_answers_404_is_a_failed_post()
    {
        NetManager.Url = _server.Url + "missing/";
        Post("Mira", 1012);
        RunUntil(() => Pending == 1, 15);
        Assert.Equal(1, Pending);
        // An answer with an error status counts as a failure just like no answer: it is logged and
        // the score stays marked.
        Assert.Contains(Errors, e => e.StartsWith("PostRequest error: HTTP 404", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_nothing_is_sent_and_the_score_stays_pending()
    {
        App.InternetReachable = false;
        Post("Mira", 1012);
        Assert.Equal(1, Pending);
        // Fetch gets through while the flag is down, so it is the client's own check that held the
        // post back.
        Assert.Equal("|", Fetch("?Version=1.0.41"));
    }

    [Fact]
    public void A_name_the_cleaner_empties_posts_nothing()
    {
        // Cleaning leaves an empty name. Nothing is sent, but the score is still marked as
        // pending.
        Post(",;|", 1012);
        Assert.Equal(1, Pending);
        Assert.Equal("|", Fetch("?Version=1.0.41"));
    }

    [Fact]
    public void ReSendRank_posts_every_chapter_with_a_best_and_clears_the_mark_after_the_last_success()
    {
        Player.Instance.mName = "Mira";
        // Slot 60 belongs to chapter 1, giving 1 * 1000 + 12 = 1012, and slot 62 to chapter 3,
        // giving 3004. Chapter 2 has a best of 0 and is skipped.
        Player.Instance.mExdata.SetExdata(60, 12);
        Player.Instance.mExdata.SetExdata(61, 0);
        Player.Instance.mExdata.SetExdata(62, 4);
        PreferenceStore.Shared.SetInt("NetReSend", 1);
        _game.ReSendRank();
        // ReSendRank just starts the posts; they finish over later frames, so the mark has to
        // stand until then or a failure would lose the scores.
        Assert.Equal(1, Pending); // not before the posts are taken
        RunUntil(() => Pending == 0, 15);
        // Read from the file again, to show that the cleared mark was saved.
        Assert.Equal(0, new PreferenceStore(PreferenceStore.Shared.FilePath).GetInt("NetReSend"));
        Assert.Equal("Mira,3004|", Fetch("?Version=1.0.41"));
        Assert.Equal("Mira,1012|", Fetch("?Version=1.0.41&SceneID=1"));
        Assert.Equal("|", Fetch("?Version=1.0.41&SceneID=2"));
    }

    [Fact]
    public void With_the_server_stopped_ReSendRank_leaves_the_mark_and_logs_the_failure()
    {
        Player.Instance.mName = "Mira";
        // One chapter with a best means one post, and so exactly one logged failure below.
        Player.Instance.mExdata.SetExdata(60, 12);
        PreferenceStore.Shared.SetInt("NetReSend", 1);
        _server.Stop();
        _game.ReSendRank();
        RunUntil(() => Errors.Any(e => e.StartsWith("PostRequest error", StringComparison.Ordinal)), 20);
        Assert.Equal(1, Pending);
        Assert.Single(Errors, e => e.StartsWith("PostRequest error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lobby_list_request_fills_the_lists_and_reports_the_place()
    {
        Post("Ann", 3010);
        Post("Mira", 1012);
        Player.Instance.mName = "Mira";
        bool done = false;
        _client.StartStep(Then(_client.GetRequest(0, ""), () => done = true));
        RunUntil(() => done, 15);
        Assert.Equal([(3010, "Ann"), (1012, "Mira")], NetManager.listSelf);
        // Nothing was posted under the paired version 1.0.40, so the second list is empty.
        Assert.Empty(NetManager.listOther);
        Assert.Equal(2, PlayerInterFace.GetNowRank());
        // The client also logs the answer as it arrived, with the closing '|'.
        Assert.Contains("Ann,3010;Mira,1012|", Log.Lines.Select(l => l.Text));
    }
}
