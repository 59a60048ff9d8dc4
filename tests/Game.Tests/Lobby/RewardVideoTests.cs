/*
 * Plays the lobby's reward video at 30 frames a second and checks what it pays, what it logs and
 * which page comes back afterwards. An offer opens first, closing it starts the clip, and then
 * either the clip's end or the skip button pays 12 energy, whichever comes first. Tests move time
 * forward by frame counts and read the steps from the logged ad events. The language switch and
 * the contact box are tested on the same screen.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The reward video, the language switch and the contact box on the real lobby (30 frames a second).</summary>
public sealed class RewardVideoTests : IDisposable
{
    private readonly LobbyScreen _screen = new(new HeadlessBackend());

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because a language change replaces the menu instance.
    /// </summary>
    private static MergeMenu Menu => MergeMenu.Instance!;
    private static long Energy
    {
        get => PlayerInterFace.GetRes((int)e_Res.Energy);
        set => PlayerInterFace.SetRes((int)e_Res.Energy, value);
    }

    private void Frames(int n) => _screen.Host.RunFrames(n);

    /// <summary>
    /// The steps of the logged ad events in order, such as Show followed by REWARD or SKIP.
    /// </summary>
    private List<string> Stages() => [.. _screen.Events("ad").Select(e => e.GetProperty("step").GetString()!)];

    /// <summary>
    /// Inactive children are included because the countdown is hidden once the skip button appears,
    /// yet its last label is still read.
    /// </summary>
    private static string SkipLabel => Menu.Skip!.GetComponentInChildren<UILabel>(includeInactive: true)!.Text;

    /// <summary>
    /// The second call does more than close the offer: it starts the video, so VideoNode is active
    /// straight afterwards.
    /// </summary>
    private void WatchFromTheBar()
    {
        Menu.OnClickBuyEnergy();
        Menu.OnClickCloseEnergyBuy();
    }

    [Fact]
    public void The_countdown_counts_10_to_0_and_shows_the_skip_button_after_ten_seconds()
    {
        WatchFromTheBar();
        Assert.True(Menu.VideoNode!.ActiveSelf);
        Assert.True(Menu.HasValidTexture());
        var labels = new List<string>();
        // 300 frames are exactly ten seconds, during which the skip button must stay hidden. A
        // label is noted only when it changes, which turns 300 readings into the short list
        // compared at the end.
        for (int f = 0; f < 300; f++)
        {
            Frames(1);
            Assert.False(Menu.SkipBtn!.ActiveSelf);
            if (labels.Count == 0 || labels[^1] != SkipLabel) labels.Add(SkipLabel);
            // The tolerance of 0.015 s is below half a frame of 0.033 s, so at most one frame is
            // checked for the half-filled ring.
            if (Math.Abs(Menu.CountdownLeft - 6f) < 0.015f) Assert.Equal(0.5f, Menu.Countdown2!.FillAmount, 2);
        }
        Frames(36); // 11.2 s
        Assert.True(Menu.SkipBtn!.ActiveSelf);
        Assert.False(Menu.Skip!.ActiveSelf);
        if (labels[^1] != SkipLabel) labels.Add(SkipLabel);
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], labels);
        Assert.Equal(["Show"], Stages());
    }

    /// <summary>
    /// Energy stops at 60 here: 5 + 12 gives 17, but 55 + 12 would be 67 and ends at 60.
    /// </summary>
    [Theory]
    [InlineData(5, 17)]
    [InlineData(55, 60)]
    public void The_clip_watched_to_its_end_gives_12_energy_once(int before, int after)
    {
        Energy = before;
        WatchFromTheBar();
        Frames(375); // 12.5 s: the clip has ended
        Assert.Equal(after, Energy);
        Assert.False(Menu.VideoNode!.ActiveSelf);
        Assert.True(Menu.MainPage!.Object.ActiveSelf);
        // The clip has already paid, so a late skip and a second end signal must neither add
        // energy nor log another step.
        Menu.OnCkickSkip();
        Menu.PlayVideoOver();
        Assert.Equal(after, Energy);
        Assert.Equal(["Show", "REWARD"], Stages());
        Assert.Single(_screen.Log.Lines, l => l.Level == LogLevel.Warning && l.Text == "PlayVideoOver");
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void A_skip_rewards_and_the_clip_end_after_it_gives_nothing()
    {
        Energy = 5;
        WatchFromTheBar();
        // 336 frames are 11.2 s, late enough for the skip button and still before the clip ends;
        // the 60 frames after the skip pass that end.
        Frames(336);
        Menu.OnCkickSkip();
        Assert.Equal(17, Energy);
        Frames(60);
        Assert.Equal(17, Energy);
        Assert.Equal(["Show", "SKIP"], Stages());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void After_an_energy_video_the_selected_tabs_page_is_shown_again(int tab)
    {
        switch (tab)
        {
            case 1: Menu.OnClickCard(); break;
            // Sets the tab index and shows the page directly, which avoids the name box that a
            // click on the tab would open for a player without a name.
            case 2: Menu.ShowIndex = 2; Menu.ShowRank(); break; // the Rank tab once its name is known
        }
        Frames(10);
        WatchFromTheBar();
        Frames(336);
        Menu.OnCkickSkip();
        Frames(2);
        Assert.Equal(tab == 0, Menu.MainPage!.Object.ActiveSelf);
        Assert.Equal(tab == 1, Menu.CardPage!.ActiveSelf);
        Assert.Equal(tab == 2, Menu.RankPage!.ActiveSelf);
    }

    /// <summary>
    /// Entering the chapter costs 12 energy, so with 5 the fight button brings up the offer
    /// instead. After the clip the player has 17, pays 12 and is back at 5, which shows that both
    /// the reward and the entry took place.
    /// </summary>
    [Fact]
    public void An_offer_from_a_chapter_entry_enters_the_chapter_after_the_reward()
    {
        global::Game.NowSceneName = MergeMenu.GetSceneName(1);
        Energy = 5;
        Menu.OnClickFight();
        Assert.True(Menu.EnergyTip!.ActiveSelf);
        Menu.OnClickCloseEnergyBuy();
        Assert.False(Menu.EnergyTip.ActiveSelf);
        Frames(375);
        Assert.Equal(5, Energy); // 5 + 12 - 12
        Frames(40);
        Assert.True(Menu.MergePage!.ActiveSelf);
    }

    [Fact]
    public void With_sound_off_the_clip_plays_muted()
    {
        // Flag 6 set means sound off; it has to be set before the video starts.
        Player.Instance.mFlag.SetFlag(6);
        WatchFromTheBar();
        Assert.True(Menu.mediaPlayer!.Muted);
        Assert.True(Menu.mediaPlayer.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_logs_once_shows_nothing_and_the_skip_button_still_rewards()
    {
        var shipped = AppFolders.ShippedAssetsPath;
        // Points the asset folder at the test's own directory, which has no clip. The path is
        // static, so the finally block restores it even if starting the video throws.
        AppFolders.SetShippedAssetsPath(_screen.Dir);
        try
        {
            Energy = 5;
            WatchFromTheBar();
        }
        finally
        {
            AppFolders.SetShippedAssetsPath(shipped);
        }
        // 400 frames are 13.3 s, longer than the clip would run: without a clip nothing is paid by
        // itself, and the reward waits for the skip button.
        Frames(400);
        Assert.False(Menu.HasValidTexture());
        Assert.Equal(5, Energy);
        Assert.True(Menu.SkipBtn!.ActiveSelf);
        Menu.OnCkickSkip();
        Assert.Equal(17, Energy);
        Assert.Single(_screen.Errors);
    }

    /// <summary>
    /// The next language is (stored + 1) % 3: 2 gives 0, 3 gives 1, and 4 gives 2. A stored value
    /// beyond the first three therefore lands back among them.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void The_language_button_cycles_the_first_three_languages_and_rebuilds_the_screen(int stored, int next)
    {
        PreferenceStore.Shared.SetInt("Language", stored);
        // The old menu is kept in a local so that the test can see it destroyed and replaced by a
        // started one.
        var old = Menu;
        old.ChangeLn();
        Frames(30);
        Assert.Equal(next, PreferenceStore.Shared.GetInt("Language", -1));
        Assert.Equal(next, global::Game.Language);
        Assert.NotSame(old, MergeMenu.Instance);
        Assert.True(MergeMenu.Instance is { IsStarted: true });
        Assert.False(old.IsAlive);
    }

    [Fact]
    public void The_contact_box_refuses_an_empty_message_and_sends_one_of_at_most_500_characters()
    {
        var input = Menu.ContactInput!;
        Menu.OnClickShowContact();
        Assert.True(Menu.Contact!.ActiveSelf);
        Menu.OnClickSendContact();
        Assert.True(Menu.Contact.ActiveSelf);
        Assert.Contains(global::Game.FormatDictionary(100038), Toasts());

        // While the field is selected the box sits 440 higher, at 1300 instead of 860; the move
        // happens in the next frame.
        input.IsSelected = true;
        Frames(1);
        Assert.Equal(1300f, Menu.Contact.Transform.LocalPosition.Y);
        input.IsSelected = false;
        Frames(1);
        Assert.Equal(860f, Menu.Contact.Transform.LocalPosition.Y);

        input.Value = "hi";
        Menu.OnClickSendContact();
        Assert.False(Menu.Contact.ActiveSelf);
        Assert.Equal("", input.Value);
        Assert.Contains(global::Game.FormatDictionary(100037), Toasts());
        Assert.Equal("hi", Assert.Single(_screen.Events("feedback")).GetProperty("content").GetString());

        Menu.OnClickShowContact();
        input.Value = new string('a', 600);
        Assert.Equal(500, input.Value.Length); // the field's own limit
        Menu.OnClickSendContact();
        // Index 1 is the second message sent, after "hi"; it must arrive with the 500 characters
        // the field kept of 600.
        Assert.Equal(500, _screen.Events("feedback")[1].GetProperty("content").GetString()!.Length);
    }

    /// <summary>
    /// Gathers the toasts on screen and those still queued, since a message may be in either place
    /// when a test looks.
    /// </summary>
    private static List<string> Toasts()
    {
        var tips = TipsManager.Instance!;
        var shown = new[] { tips.tipOne, tips.tipOne2 }.Where(t => t is { Object.ActiveSelf: true }).Select(t => t!.mLabel!.Text);
        return [.. shown, .. tips.queue];
    }
}
