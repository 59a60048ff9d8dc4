/*
 * Tests the one-hour buff that the lobby offers: its remaining-time text, the offer at start-up,
 * the badge on the main page and the view window. The state lives in the player's data: flag 3
 * marks a pending offer, exdata slot 5 holds the picked skill's id and 64-bit slot 2 the expiry.
 * The first class checks the text on LobbyKit's clock. The second runs a headless lobby on a
 * manual wall clock, which is static and must be put back after the screen is gone.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Lobby;

public sealed class LobbyBuffTextTests : IDisposable
{
    private readonly LobbyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Minutes and seconds are not padded, so 65 seconds read "1:5", and below a minute the seconds
    /// stand alone. A full 3600 already reads "59:59", while longer waits such as 10800 seconds
    /// read in plain minutes, "180:0".
    /// </summary>
    [Theory]
    [InlineData(3600, "59:59")] // the pick's own instant
    [InlineData(3599, "59:59")]
    [InlineData(65, "1:5")]
    [InlineData(60, "1:0")]
    [InlineData(9, "9")]
    [InlineData(0, "TimeOver")]
    [InlineData(-30, "TimeOver")]
    // A clock set back by two hours after a pick: the whole wait is shown, never a false "TimeOver".
    [InlineData(3 * 3600, "180:0")]
    public void The_time_left_reads_minutes_and_seconds_and_TimeOver_only_at_the_expiry(int secondsLeft, string text)
    {
        Player.Instance.mExdata.SetExdata(5, 9902);
        Player.Instance.mExdata64.SetTime(2, _kit.Clock.Now.AddSeconds(secondsLeft));
        Assert.Equal(text, OutBuff.GetLastTime());
        Assert.Equal(secondsLeft > 0, OutBuff.IsActive());
    }
}

/// <summary>The buff's offer at the lobby's start-up, its badge and its view, on a manual wall clock.</summary>
public sealed class LobbyBuffTests : IDisposable
{
    private readonly IWallClock _oldClock = FrameTime.WallClock;
    private readonly ManualWallClock _clock = new(new DateTime(2024, 5, 15, 12, 0, 0, DateTimeKind.Local));
    private readonly LobbyScreen _screen;

    public LobbyBuffTests()
    {
        // The clock is swapped before the screen is built, so start-up already runs on the manual
        // time. The callback raises flag 3, which makes the offer window open.
        FrameTime.WallClock = _clock;
        _screen = new LobbyScreen(new HeadlessBackend(), () => Player.Instance.mFlag.SetFlag(3));
    }

    public void Dispose()
    {
        _screen.Dispose();
        FrameTime.WallClock = _oldClock;
    }

    /// <summary>
    /// Searched for on each use, so it turns null once the window is closed. Keep the result in a
    /// local to check a closed window.
    /// </summary>
    private static OutBuff? Window => MergeMenu.Instance!.Object.Parent!.GetComponentInChildren<OutBuff>();
    private static MergeMain Page => MergeMenu.Instance!.MainPage!;

    // The badge's repeating trigger catches up on every second it missed.
    private void At(DateTime now)
    {
        _clock.Now = now;
        _screen.Host.RunFrames(10);
    }

    [Fact]
    public void A_pending_offer_opens_at_start_up_and_a_pick_lasts_an_hour_on_the_badge()
    {
        var window = Window!;
        Assert.True(window.mNodes[0].ActiveSelf);
        Assert.False(window.mNodes[1].ActiveSelf);
        Assert.Equal([9901, 9902, 9903], window.nowSelect.Select(s => s.tbRogue.Id));
        Assert.Equal("ui_skillbg_purple", window.mBGs[1].SpriteName);

        window.Select(1);
        Assert.False(window.IsAlive);
        Assert.Equal(9902, Player.Instance.mExdata.GetExdata(5));
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(3));
        Assert.True(Page.CoolDown!.ActiveSelf);
        Assert.Equal("59:59", Page.CDLabel!.Text); // from the pick on, not a second later
        // The badge carries the picked skill's picture, not an empty frame.
        Assert.True(Page.CDIcon!.Object.ActiveInHierarchy);
        Assert.Equal(Table.GetRogue(9902)!.SpriteName, Page.CDIcon.SpriteName);
        _clock.Advance(TimeSpan.FromMilliseconds(100));
        Assert.Equal("59:59", OutBuff.GetLastTime());
        // Half seconds keep the checks off the exact tick: 65.5 seconds left are cut to 65 and
        // read "1:5", and 9.5 read "9".
        var expiry = Player.Instance.mExdata64.GetTime(2);
        At(expiry.AddSeconds(-65.5));
        Assert.Equal("1:5", Page.CDLabel!.Text);
        At(expiry.AddSeconds(-9.5));
        Assert.Equal("9", Page.CDLabel.Text);
        Assert.True(Page.CoolDown.ActiveSelf);
        At(expiry.AddSeconds(0.5));
        Assert.False(Page.CoolDown.ActiveSelf);
        // A timer id of 0 means that no trigger is running.
        Assert.Equal(0UL, Page.mBuffCdTimer);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void Closing_without_a_pick_keeps_the_offer_pending()
    {
        Window!.Click_Close();
        Assert.Null(Window);
        // Flag 3 is cleared by a pick, not by closing, so the offer stays open.
        Assert.Equal(1, Player.Instance.mFlag.GetFlag(3));
        Assert.False(Page.CoolDown!.ActiveSelf);
    }

    [Fact]
    public void A_second_pick_restarts_the_hour_and_a_rebuild_leaves_no_trigger()
    {
        Window!.Select(0);
        _clock.Advance(TimeSpan.FromMinutes(30));
        OutBuff.Push(new RogueParam(Table.GetRogue(9903)!));
        // The expiry is counted from the second pick. The 30 minutes left of the first are not
        // added.
        Assert.Equal(_clock.Now.AddHours(1), Player.Instance.mExdata64.GetTime(2));
        Assert.Equal(9903, Player.Instance.mExdata.GetExdata(5));

        Page.ShowOutBuff_View();
        var view = Window!;
        Assert.True(view.mNodes[1].ActiveSelf);
        Assert.Equal("59:59", view.mViewLastTime!.Text);
        // The ids are read before the windows close, so the triggers can still be looked up
        // afterwards. A trigger passes the check when it is gone or when its callback is empty.
        ulong viewTimer = view.TimmerId, badgeTimer = Page.mBuffCdTimer;
        Assert.NotEqual(0UL, viewTimer);
        UIManager.Instance.CloseNow();
        Assert.Null(global::Game.Timer!.GetTrigger(viewTimer)?.Func);
        Assert.Null(global::Game.Timer.GetTrigger(badgeTimer)?.Func);
    }
}
