/*
 * Drives the ranking tab and the contact box on a headless lobby, switching the server address and
 * language per test. A player without a name is sent through the name box first; one with a name
 * gets the page, which shows either a list or one status line. The server address is static, so it
 * is saved before the screen is built and put back in Dispose.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The lobby's ranking tab on the real screen: the name box, and a list that could not be had.</summary>
public sealed class RankTabTests : IDisposable
{
    private readonly string _oldUrl = NetManager.Url;
    private readonly LobbyScreen _screen = new(new HeadlessBackend());

    public void Dispose()
    {
        NetManager.Url = _oldUrl;
        _screen.Dispose();
    }

    private static MergeMenu Menu => MergeMenu.Instance!;
    private static MergerSort Sort => MergeLayer.Instance!.mSort!;

    /// <summary>
    /// Alternates frames with short sleeps, so a request running outside the frame loop gets real
    /// time to finish. It gives up quietly after the limit, which leaves the failure to the
    /// assertions that follow the call.
    /// </summary>
    private void RunUntil(Func<bool> done, double seconds = 15)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            _screen.Host.RunFrame();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Without_a_name_the_rank_tab_opens_the_name_box_with_its_title_and_hint_and_a_name_opens_the_page()
    {
        NetManager.Url = "";
        global::Game.Language = 1;
        Menu.OnClickRank();
        _screen.Host.RunFrames(2);
        var result = MergeLayer.Instance!.mResult!;
        var box = result.GiveName!;
        Assert.False(result.Object.ActiveSelf); // the result screen stays hidden
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal(global::Game.FormatDictionary(206115), box.Find("Title")!.GetComponent<UILabel>()!.Text);
        // The player has typed nothing yet, so the field's label must carry the hint text.
        var input = result.InputName!;
        Assert.Equal(global::Game.FormatDictionary(206116), input.Label!.Text);

        input.Value = "Mira";
        result.OnClickGiveName();
        _screen.Host.RunFrames(2);
        Assert.False(box.ActiveInHierarchy);
        Assert.Equal("Mira", PlayerInterFace.GetName());
        Assert.True(Menu.RankPage!.ActiveSelf);
    }

    /// <summary>
    /// Each address leads to its own message, so the player can tell the two causes apart.
    /// </summary>
    [Theory]
    [InlineData("", 206117)]
    [InlineData("http://127.0.0.1:9/", 206118)]
    public void A_list_that_could_not_be_had_says_why_in_one_line_and_the_tab_bar_stays_in_reach(string url, int text)
    {
        NetManager.Url = url;
        global::Game.Language = 1;
        // The name must be set first, otherwise the tab opens the name box and the page never
        // shows.
        PlayerInterFace.SetName("Mira");
        Menu.OnClickRank();
        RunUntil(() => Sort.Status!.Object.ActiveSelf);

        Assert.True(Menu.RankPage!.ActiveSelf);
        Assert.True(Sort.Status!.Object.ActiveInHierarchy);
        Assert.Equal(global::Game.FormatDictionary(text), Sort.Status.Text);
        // No row, empty or not, stands for the missing list.
        Assert.DoesNotContain(Sort.wrapper!.Object.Children, r => r.ActiveInHierarchy);
        Assert.False(Sort.EmptyBG!.ActiveSelf);
        Assert.False(Sort.SelfRank!.ActiveSelf);

        // The page lies between the bars: a tap on the Main tab reaches it and leaves the page.
        var main = Menu.MainSprite!.Object;
        // The hit test must return the tab's own collider; if the page covered the bar, it would
        // return something else and the tap below would be lost.
        Assert.Same(main.GetComponent<UIBoxCollider>(), UIScene.Shared.HitTest(main.Transform.Position));
        _screen.Tap(main);
        Assert.False(Menu.RankPage.ActiveSelf);
        Assert.True(Menu.MainPage!.Object.ActiveSelf);
    }

    [Fact]
    public void The_contact_boxs_empty_field_shows_its_hint()
    {
        global::Game.Language = 4;
        Menu.OnClickShowContact();
        _screen.Host.RunFrames(2);
        Assert.Equal(global::Game.FormatDictionary(206111), Menu.ContactInput!.Label!.Text);
    }
}
