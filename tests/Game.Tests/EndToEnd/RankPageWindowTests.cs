/*
 * Posts forty scores to a real ranking server process, lets the game's own network component fetch
 * the list and checks the rank page built from it in a real window. The page is instantiated alone
 * and hung on a lobby object that stays inactive, since the network code reaches it through
 * MergeMenu.Instance. Requests and coroutines need frames to progress, so each wait keeps running
 * the host. The screenshot is finally decoded to see that something was drawn.
 */
using System.Globalization;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Net;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>The rank page in a real window, filled from the ranking server; the screenshot is kept for a look.</summary>
public sealed class RankPageWindowTests() : BareUiWindowTest("dm-rank-window")
{
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "duskmerge-rankpage.png");

    /// <summary>
    /// Returns quietly when the time runs out, so the caller's assertions decide whether the wait
    /// succeeded.
    /// </summary>
    private static void RunUntil(Host host, Func<bool> done, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until) host.RunFrame();
    }

    [WindowFact]
    public void Forty_entries_show_crowns_on_top_and_the_players_30th_row_pinned_at_the_bottom()
    {
        using var server = new RankServerProcess();
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(562, 1000, "Rank"));
        GAMELAYER.Register();

        RegisterAtlases("Lobby", "LobbyGrey");
        var template = LoadUiTemplate("Assets/Res/UI/Merge3/Rank/RankPage.tpl");

        var root = NewUiRoot();
        var page = template.Instantiate(root);
        // A lobby root that never starts: only its ranking page and tab are used here.
        var menuObject = new SceneObject("MergeMenu");
        // Deactivated before the component is added; in the other order the lobby could start.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<MergeMenu>();
        menu.RankPage = page;
        menu.ShowIndex = 2;
        MergeMenu.Instance = menu;
        var client = new SceneObject("NetManager").AddComponent<NetManager>();
        host.RunFrame();

        // Forty players over three chapters, the player 30th.
        var posts = new List<WebRequest>();
        for (int i = 0; i < 40; i++)
        {
            string name = i == 29 ? "Mira" : "Player" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            // Fifteen players share a chapter and each scores 3 less than the one before. Index 0
            // gets 3045, 14 gets 3003, 15 gets 2045 and 29 gets 2003, so the points fall
            // throughout and the index gives the rank.
            int point = (3 - i / 15) * 1000 + 45 - i % 15 * 3;
            posts.Add(WebClient.PostForm(server.Url, [new("Name", name), new("Point", point.ToString(CultureInfo.InvariantCulture)), new("Version", NetManager.Version)]));
        }
        RunUntil(host, () => posts.All(p => p.IsDone), 20);
        Assert.All(posts, p => Assert.True(p.Succeeded, p.Error));

        // The name must match the one posted at index 29, and must be set before the list is
        // fetched, for that row to be taken as the player's own.
        Player.Instance.mName = "Mira";
        NetManager.Url = server.Url;
        bool done = false;
        client.StartStep(Then(client.GetRequest(0, ""), () => done = true));
        RunUntil(host, () => done, 20);
        host.RunFrames(3);

        var sort = page.GetComponent<MergerSort>()!;
        Assert.True(page.ActiveSelf);
        Assert.Equal(40, NetManager.listSelf.Count);
        // ShowIndex counts from 0 and the rank from 1, so both lines mean the same row.
        Assert.Equal(29, sort.ShowIndex);
        Assert.Equal(30, PlayerInterFace.GetNowRank());
        Assert.True(sort.SelfRank!.ActiveSelf);
        Assert.Equal(MergerSort.BottomY, sort.SelfRank.Transform.LocalPosition.Y);
        // The row is looked up by its list index, not by its place among the items; Single also
        // fails if two rows claim index 0.
        var top = sort.wrapper!.Items.Single(r => r.GetComponent<UIListItem>()!.Index == 0);
        Assert.Equal("Player01", top.Find("Name")!.GetComponent<UILabel>()!.Text);
        Assert.Equal("ui_playlist_crown_golden", top.Find("Level/LevelBg")!.GetComponent<UISprite>()!.SpriteName);

        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        Assert.True(backend.SaveScreenshot(ShotPath));
        host.RunFrame();
        Assert.True(backend.LastScreenshotSaved);
        var png = PngImage.Decode(File.ReadAllBytes(ShotPath));
        var colours = new HashSet<int>();
        // Pixels are four bytes each. The first three are packed into one number and the fourth is
        // ignored, so the set counts distinct colours.
        for (int i = 0; i < png.Pixels.Length; i += 4) colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
        Assert.True(colours.Count > 50, "the screenshot is nearly one colour");
    }

    /// <summary>
    /// Passes on each value the inner coroutine yields and calls the action once it has finished,
    /// which is how the test learns that the request is over.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator step, Action after)
    {
        while (step.MoveNext()) yield return step.Current;
        after();
    }
}
