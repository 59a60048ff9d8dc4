/*
 * Checks how a score left unsent is posted when the game starts again. A short first run of the
 * executable creates a profile, the test edits it on disk so that a post is pending, and a second
 * run is given the server's address. One test has the server running and reads the score back from
 * it; the other stops it first and expects the pending mark to survive.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>The executable re-posts a pending score at game entry to the ranking server given on its command line.</summary>
public sealed class RankRunTests : IDisposable
{
    // Chapter 1's best ladder is profile counter 50 (the scene table's Exdata column).
    private const int ChapterOneBest = 50;

    private readonly string _dir = Directory.CreateTempSubdirectory("dm-rank-run").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Prefs => Path.Combine(_dir, "data", PreferenceStore.DefaultFileName);

    /// <summary>A profile named Mira with chapter 1's best ladder 12 and a score post pending.</summary>
    private void MakePendingProfile()
    {
        // Thirty frames are enough for the executable to write a full profile, which is then
        // edited instead of being built by hand.
        var (code, output) = ExecutableRunner.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--data-dir", _dir);
        Assert.True(code == 0, output);
        var store = new PreferenceStore(Prefs);
        var exdata = store.GetString("Exdata").Split('|');
        exdata[ChapterOneBest] = "12";
        store.SetString("Exdata", string.Join('|', exdata));
        store.SetString("Name", "Mira");
        // This is the pending mark: 1 asks for the post to be repeated, and 0 is expected after
        // success.
        store.SetInt("NetReSend", 1);
        Assert.True(store.Save());
    }

    private (int Code, string Output) RunAgainst(string url) =>
        ExecutableRunner.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "300", "--data-dir", _dir, "--rank-server", url);

    [Fact]
    public void A_pending_score_reaches_the_server_and_the_mark_is_cleared()
    {
        using var server = new RankServerProcess();
        MakePendingProfile();
        var (code, output) = RunAgainst(server.Url);
        Assert.True(code == 0, output);
        // The default of -1 makes a missing key fail, where 0 would let it pass.
        Assert.Equal(0, new PreferenceStore(Prefs).GetInt("NetReSend", -1));
        Assert.DoesNotContain("[E]", output);

        using var list = WebClient.Get(server.Url + "?Version=" + NetManager.Version);
        // No host runs frames here, so the thread sleeps between checks. On a timeout the
        // comparison below fails.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!list.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        // The points are chapter times 1000 plus ladder: 1 * 1000 + 12 = 1012.
        Assert.Equal("Mira,1012", list.Text);
    }

    [Fact]
    public void With_the_server_stopped_the_mark_stays_and_one_error_is_logged()
    {
        // Started and stopped at once to get a well-formed address where the server no longer
        // answers.
        var server = new RankServerProcess();
        string url = server.Url;
        server.Dispose();
        MakePendingProfile();
        var (code, output) = RunAgainst(url);
        Assert.True(code == 0, output);
        Assert.Equal(1, new PreferenceStore(Prefs).GetInt("NetReSend"));
        Assert.Single(output.Split('\n'), l => l.StartsWith("[E]", StringComparison.Ordinal));
        Assert.Contains("[E] PostRequest error", output);
    }
}
