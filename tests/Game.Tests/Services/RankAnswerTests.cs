/*
 * Feeds the ranking client answers as plain text and checks the static lists and the place it
 * derives from them. An answer holds name,point entries joined by ';', with '|' between the
 * player's own list and the other one. ShowRank parses both, merges them into the total list and
 * looks for the player, so the name has to be set before the call. The remaining tests cover
 * merging on its own, the choice of server address and a client that has no server, so no server
 * process is needed.
 */
using Duskmerge.Game.Tests.Support;

namespace Duskmerge.Game.Tests.Services;

/// <summary>The ranking client's reading of the server's answers, its merging of two lists and the place it reports.</summary>
public sealed class RankAnswerTests : GameFixture
{
    private static string Show(List<(int point, string name)> list) => string.Join(";", list.Select(e => e.name + "," + e.point));

    /// <summary>
    /// Entries without a comma, with an empty name, with an empty point or with a third field are
    /// dropped, while a point that is no number counts as 0 ("p3,x"). Spaces around a point are
    /// trimmed and negative points stay. A third list after a second '|' is ignored, and without a
    /// second list the total stays empty.
    /// </summary>
    public static TheoryData<string, string, string, string, string, int> Answers => new()
    {
        // answer, player, self, other, total, reported place
        { "p1,3012;p2,2030", "p2", "p1,3012;p2,2030", "", "", 2 },
        { "p1,3012;;p2;p3,x;,5;p4,1005", "", "p1,3012;p3,0;p4,1005", "", "", 0 },
        { "p1, 12 ;p2,-3;p3,1,2;p4,", "", "p1,12;p2,-3", "", "", 0 },
        { "A,5;B,3|C,4;D,3", "", "A,5;B,3", "C,4;D,3", "A,5;C,4;B,3;D,3", 0 },
        { "A,5|B,7|C,9", "B", "A,5", "B,7", "B,7;A,5", 0 },
        { "", "p1", "", "", "", 0 },
        { "|", "p1", "", "", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_fills_the_three_lists_in_the_servers_order(string answer, string player, string self, string other, string total, int place)
    {
        Player.Instance.mName = player;
        NetManager.ShowRank(answer, "");
        Assert.Equal(self, Show(NetManager.listSelf));
        Assert.Equal(other, Show(NetManager.listOther));
        Assert.Equal(total, Show(NetManager.listTotle));
        // The place is looked up in the player's own list: B leads the total list in one case and
        // still gets 0.
        Assert.Equal(place, PlayerInterFace.GetNowRank());
    }

    [Fact]
    public void A_chapter_list_never_reports_a_place()
    {
        Player.Instance.mName = "p2";
        // p2 is second here, yet the chapter given as second argument keeps the place at 0.
        NetManager.ShowRank("p1,3012;p2,3010", "3");
        Assert.Equal(2, NetManager.listSelf.Count);
        Assert.Equal(0, PlayerInterFace.GetNowRank());
    }

    [Fact]
    public void A_name_listed_twice_reports_the_later_place_and_keeps_the_better_best()
    {
        Player.Instance.mName = "me";
        NetManager.ShowRank("a,9;me,8;b,7;me,6", "");
        // "me" stands at places 2 and 4. The current place comes from the last match, the best
        // from the smallest number.
        Assert.Equal(4, PlayerInterFace.GetNowRank());
        Assert.Equal(2, PlayerInterFace.GetMaxRank());
    }

    [Fact]
    public void The_own_place_is_found_by_the_cleaned_name()
    {
        // Cleaning drops the separator and the control character, which leaves "metoo" as listed.
        Player.Instance.mName = "me;too\u0007";
        NetManager.ShowRank("a,9;metoo,8", "");
        Assert.Equal(2, PlayerInterFace.GetNowRank());
    }

    /// <summary>
    /// First case: the second list's 5 does not beat the first list's 5, so it comes second; it
    /// does beat 4 and goes before both fours, and 3 ends the list.
    /// </summary>
    [Theory]
    [InlineData("5,4,4", "5,3", "5,5,4,4,3")]
    [InlineData("", "2,1", "2,1")]
    [InlineData("9", "", "9")]
    public void Merging_takes_the_second_lists_entry_only_when_strictly_greater(string a, string b, string expected)
    {
        // Names each entry by list and position, such as a0 or b1, so that equal points can be
        // told apart.
        static List<(int, string)> L(string s, string tag) =>
            [.. s.Split(',', StringSplitOptions.RemoveEmptyEntries).Select((p, i) => (int.Parse(p, System.Globalization.CultureInfo.InvariantCulture), tag + i))];
        var merged = NetManager.MergeRank(L(a, "a"), L(b, "b"));
        Assert.Equal(expected, string.Join(",", merged.Select(e => e.point)));
        // Equal points: the first list's entry comes first.
        if (a.Length > 0 && b.Length > 0) Assert.Equal("a0", merged[0].name);
    }

    /// <summary>
    /// A missing final slash is added, so a path or query can be appended directly. An address that
    /// already has a query is refused.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://rank.example.org/api", "https://rank.example.org/api/")]
    [InlineData("https://rank.example.org/api/", "https://rank.example.org/api/")]
    [InlineData("ftp://rank.example.org/", null)]
    [InlineData("rank.example.org", null)]
    [InlineData("/relative/path", null)]
    [InlineData("http://host/?x=1", null)]
    public void The_server_address_must_be_absolute_http(string raw, string? expected) =>
        Assert.Equal(expected, NetManager.NormalizeUrl(raw));

    [Fact]
    public void The_address_comes_from_the_command_line_else_the_settings_file_and_a_bad_one_is_one_error()
    {
        File.WriteAllText(Path.Combine(Duskmerge.Platform.Storage.AppFolders.PersistentDataPath, "settings.json"), "{ \"rankServer\": \"http://10.0.0.5:9000\" }");
        NetManager.ConfigureServer(null);
        Assert.Equal("http://10.0.0.5:9000/", NetManager.Url);
        NetManager.ConfigureServer("https://other.example/");
        Assert.Equal("https://other.example/", NetManager.Url);
        // A refused address clears the one set before and does not fall back to the settings file,
        // which still holds a usable one.
        NetManager.ConfigureServer("file:///etc/passwd");
        Assert.Equal("", NetManager.Url);
        Assert.Single(Errors);
    }

    [Fact]
    public void Without_a_server_a_post_is_kept_for_later_and_a_list_request_logs_one_error()
    {
        var client = new Duskmerge.Platform.Scene.SceneObject("NetManager").AddComponent<NetManager>();
        Host.RunFrame();
        Assert.Same(client, NetManager.Instance);
        client.StartStep(client.PostRequest("Mira", 1012));
        // The single error comes from this request; the post before it just sets the mark for
        // sending again.
        client.StartStep(client.GetRequest(0, ""));
        Host.RunFrames(2);
        Assert.Equal(1, Duskmerge.Platform.Storage.PreferenceStore.Shared.GetInt("NetReSend"));
        Assert.Single(Errors);
    }
}
