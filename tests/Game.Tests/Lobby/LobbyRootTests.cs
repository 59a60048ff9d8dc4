/*
 * Drives the booted lobby through the handlers its buttons call, then checks the visible objects,
 * the stored resources and the tracked analytics events. LobbyScreen performs the start-up and the
 * teardown, and the menu, player, board and toasts are reached through process-wide instances, so
 * two screens must not be alive at once. Game time moves only when frames are run, 30 to the
 * second, so waits are written as frame counts; work done on other threads is awaited by polling.
 * State that must exist before the start-up decision is passed to LobbyScreen as a callback, while
 * other tests change the running lobby.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The lobby root on the real start-up and built assets, for a player past the first tutorial fight.</summary>
public sealed class LobbyRootTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each InlineData row, so every
    /// case boots its own lobby and starts from the prepared profile.
    /// </summary>
    private readonly LobbyScreen _screen = new(new HeadlessBackend());

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Looked up on each use, because the instance becomes null once the screen is closed.
    /// </summary>
    private static MergeMenu Menu => MergeMenu.Instance!;
    /// <summary>
    /// The setter also refreshes the energy label, bar and buy button within the call; the energy
    /// bar test asserts them without running a frame.
    /// </summary>
    private static long Energy
    {
        get => PlayerInterFace.GetRes((int)e_Res.Energy);
        set => PlayerInterFace.SetRes((int)e_Res.Energy, value);
    }

    /// <summary>
    /// Thirty frames make one second of game time, so 10 frames are about 0.33 s and 40 about 1.33
    /// s.
    /// </summary>
    private void Frames(int n) => _screen.Host.RunFrames(n);

    // The sound bundle loads on another thread; a board built before it lands asks for sounds too early.
    private void LetBundlesLand()
    {
        // The limit is wall-clock time, since the loader thread does not advance with game frames.
        // The full two seconds are spent each time.
        var until = DateTime.UtcNow.AddSeconds(2);
        while (DateTime.UtcNow < until)
        {
            Frames(1);
            Thread.Sleep(5);
        }
        // Gives the tests that follow a known start: 60 less the 12 of one entry is the 48 they
        // assert.
        Energy = 60;
    }

    /// <summary>Texts of the toasts shown or waiting.</summary>
    private static List<string> Toasts()
    {
        // Two labels show toasts and further texts wait in the queue. The pattern drops a slot
        // that is null or inactive, so an old text left on a hidden label is not counted.
        var tips = TipsManager.Instance!;
        var shown = new[] { tips.tipOne, tips.tipOne2 }.Where(t => t is { Object.ActiveSelf: true }).Select(t => t!.mLabel!.Text);
        return [.. shown, .. tips.queue];
    }

    /// <summary>
    /// Packs the four visible traits of a tab button into one tuple for a single comparison.
    /// Inactive children are searched too, because an unselected tab hides its label and the lookup
    /// would otherwise find nothing.
    /// </summary>
    private static (float Y, float Scale, string Sprite, bool Label) Look(UIButton b) =>
        (b.Object.Transform.LocalPosition.Y, b.Object.Transform.LocalScale.X, b.NormalSprite,
         b.Object.GetComponentInChildren<UILabel>(includeInactive: true)!.Object.ActiveSelf);

    [Fact]
    public void The_lobby_starts_on_the_main_tab_with_its_bars()
    {
        Assert.True(Menu.IsStarted);
        // The index stays -1 until a tab is clicked, even though the main page is already up;
        // afterwards it is 0, 1 or 2.
        Assert.Equal(-1, Menu.ShowIndex);
        Assert.True(Menu.MenuPage!.ActiveSelf);
        Assert.True(Menu.MainPage!.Object.ActiveSelf);
        Assert.False(Menu.MergePage!.ActiveSelf);
        Assert.False(Menu.CardPage!.ActiveSelf);
        Assert.False(Menu.RankPage!.ActiveSelf);
        Assert.False(Menu.VideoNode!.ActiveSelf);
        // The map rests at -170 in the lobby and at 280 during a run.
        Assert.Equal(new Vector3(0, -170, 0), Menu.MapGround!.Transform.LocalPosition);
        Assert.Equal((-870f, 1.2f, "ui_tabbar_select", true), Look(Menu.MainSprite!));
        Assert.Equal((-910f, 1f, "ui_tabbar_unselect", false), Look(Menu.CardSprite!));
        Assert.Equal((-910f, 1f, "ui_tabbar_unselect", false), Look(Menu.RankSprite!));
        Assert.Equal((90f, 1.4f), (Menu.MainIcon!.Transform.LocalPosition.Y, Menu.MainIcon.Transform.LocalScale.X));
        Assert.Equal((50f, 1f), (Menu.CardIcon!.Transform.LocalPosition.Y, Menu.CardIcon.Transform.LocalScale.X));
        Assert.Equal("1", Menu.LvLabel!.Text);
        Assert.Equal("60/60", Menu.EnergyLabel!.Text);
        // Zero rows means that no board has been built: the player landed in the lobby and not in
        // a run.
        Assert.Equal(0, MergeLayer.Instance!.mMaxRow);
        Assert.Contains(_screen.Events("guide"), e => e.GetProperty("guide_id").GetString() == "100");
        Assert.Empty(_screen.Errors);
    }

    /// <summary>
    /// The rows sit on both sides of the price of an entry: at 12 the bar is 12/60 = 0.2 and the
    /// buy button is hidden, at 11 one entry is no longer affordable and the button appears.
    /// </summary>
    [Theory]
    [InlineData(60, "60/60", 1f, false)]
    [InlineData(12, "12/60", 0.2f, false)]
    [InlineData(11, "11/60", 11 / 60f, true)]
    public void The_energy_bar_shows_energy_of_60_and_the_buy_button_below_12(int energy, string text, float bar, bool buy)
    {
        Energy = energy;
        Assert.Equal(text, Menu.EnergyLabel!.Text);
        Assert.Equal(bar, Menu.EnergyBar!.Value, 4);
        Assert.Equal(buy, Menu.BtnBuy!.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the tab index, the button name expected in analytics and the X of the main
    /// button, which moves by 21 one way for the card tab and the other way for the rank tab.
    /// </summary>
    [Theory]
    [InlineData(1, "MainCard", 21f)]
    [InlineData(2, "MainRank", -21f)]
    [InlineData(0, "MainFight", 0f)]
    public void Each_tab_has_its_look_after_0_3_s(int tab, string button, float mainX)
    {
        PlayerInterFace.SetName("Ann"); // the Rank tab waits for a name
        // The main tab is already showing, so the case for tab 0 first moves to the card tab to
        // make its click a real switch.
        if (tab == 0) Menu.OnClickCard();
        // 12 frames are 0.4 s, enough for that first switch to finish its 0.3 s move before the
        // measured one begins.
        Frames(12);
        switch (tab)
        {
            case 0: Menu.OnClickMain(); break;
            case 1: Menu.OnClickCard(); break;
            default: Menu.OnClickRank(); break;
        }
        Frames(10); // 0.33 s
        // The three arrays share the order of the tab indices, main, card, rank, so that i == tab
        // picks the selected entry in each.
        UIButton[] buttons = [Menu.MainSprite!, Menu.CardSprite!, Menu.RankSprite!];
        SceneObject[] icons = [Menu.MainIcon!, Menu.CardIcon!, Menu.RankIcon!];
        SceneObject[] pages = [Menu.MainPage!.Object, Menu.CardPage!, Menu.RankPage!];
        Assert.Equal(tab, Menu.ShowIndex);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == tab ? (-870f, 1.2f, "ui_tabbar_select", true) : (-910f, 1f, "ui_tabbar_unselect", false), Look(buttons[i]));
            // The icon is compared to three decimals, as its height is the result of a float
            // animation.
            Assert.Equal(i == tab ? 90f : 50f, icons[i].Transform.LocalPosition.Y, 3);
            Assert.Equal(i == tab, pages[i].ActiveSelf);
        }
        Assert.Equal(mainX, Menu.MainSprite!.Object.Transform.LocalPosition.X, 3);
        Assert.Contains(button, _screen.Buttons());
    }

    /// <summary>
    /// Follows one entry along its timeline: energy is charged on the click, the cover darkens, the
    /// lobby is hidden under it, and the run page appears only when the cover has gone.
    /// </summary>
    [Fact]
    public void A_chapter_entry_spends_12_energy_and_builds_the_board_after_the_cover_fades()
    {
        LetBundlesLand();
        global::Game.NowSceneName = MergeMenu.GetSceneName(1); // already loaded: the entry goes on in the same frame
        Menu.OnClickFight();
        // 60 - 12 = 48, already taken before any frame has run.
        Assert.Equal(48, Energy);
        Assert.True(Menu.mLoad!.ActiveSelf);
        Assert.True(Menu.IsEntering);
        Frames(8); // 0.27 s: the cover darkens
        Assert.InRange(Menu.mLoadMask!.Color.W, 0.3f, 0.75f);
        Assert.True(Menu.MenuPage!.ActiveSelf);
        Frames(10); // 0.6 s: the chapter is set up under the dark cover
        Assert.False(Menu.MenuPage.ActiveSelf);
        // At 18 frames neither page is active: the lobby is gone and the run page waits for the
        // cover to lift.
        Assert.False(Menu.MergePage!.ActiveSelf);
        Frames(15); // 1.1 s
        Assert.False(Menu.mLoad.ActiveSelf);
        Assert.True(Menu.MergePage.ActiveSelf);
        Assert.True(MergeLayer.Instance!.mMaxRow > 0);
        // 68 frames in all, about 2.3 s, which lets the map finish its move up to 280.
        Frames(35);
        Assert.Equal(new Vector3(0, 280, 0), Menu.MapGround!.Transform.LocalPosition);
        Assert.Single(_screen.Events("cost"));
        Assert.Empty(_screen.Errors);
    }

    /// <summary>
    /// Tab 0 is the tab already showing, so the popup has to close even when the click changes no
    /// page.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tab_click_closes_the_card_popup_with_its_page_dot_and_skill_tip(int tab)
    {
        Menu.MainPage!.Formations[0].OnClick();
        var info = Menu.CardInfo!;
        // Moves the popup off its first page and opens a skill tip, so that the checks below can
        // see both being put back.
        info.SetShowPage(1);
        info.Click_ShowSkillTips(0);
        Frames(3);
        // The box around the tip text is the parent object, and that is what gets shown and
        // hidden.
        var tipBox = info.Tips!.Object.Parent!;
        Assert.True(tipBox.ActiveSelf);

        if (tab == 0) Menu.OnClickMain();
        else Menu.OnClickCard();
        Frames(2);
        Assert.False(info.Object.ActiveSelf);
        Assert.False(tipBox.ActiveSelf);
        Assert.Equal(0, info.NowPage);
        Assert.Equal("ui_popup_scrollbar_point_select", info.PageFalg[0].SpriteName);
        Assert.Equal("ui_popup_scrollbar_point_unselect", info.PageFalg[1].SpriteName);
    }

    /// <summary>
    /// Energy goes 60, 48, 60, 48 here: charged on the click, returned when the load fails, and
    /// charged again by the entry that succeeds.
    /// </summary>
    [Fact]
    public void A_chapter_whose_scene_cannot_load_gives_the_energy_back_hides_the_cover_and_a_later_entry_goes_in()
    {
        LetBundlesLand();
        // Naming another chapter's scene as the current one forces the entry to load; with chapter
        // 1's name it would skip the load and could not fail.
        global::Game.NowSceneName = MergeMenu.GetSceneName(2); // chapter 1's scene must be loaded
        var scenes = _screen.Host.World.Scenes;
        var shipped = scenes.Folder;
        // An empty folder makes the scene file impossible to find.
        scenes.Folder = Directory.CreateTempSubdirectory("dm-no-scenes").FullName;
        try
        {
            Menu.OnClickFight();
            Assert.Equal(48, Energy);
            // The scene is read on another thread: wait for its failure, well inside the load timeout.
            for (int i = 0; i < 300 && Menu.IsEntering; i++) Frames(1);
        }
        finally
        {
            // Put back before the checks, since the second entry needs the real scenes, and in a
            // finally so that it happens even when an assertion above throws.
            scenes.Folder = shipped;
        }
        Assert.Equal(60, Energy);
        Assert.False(Menu.mLoad!.ActiveSelf);
        Assert.False(Menu.IsEntering);
        Assert.True(Menu.MenuPage!.ActiveSelf);
        // Exactly one error may be logged, and it has to name the scene that failed.
        var error = Assert.Single(_screen.Errors);
        Assert.Contains(MergeMenu.GetSceneName(1), error);

        // Pressing again shows that the failed attempt left nothing behind that blocks an entry.
        Menu.OnClickFight();
        // The scene is read on another thread; a loaded machine may take more than the 2 s of the entry.
        for (int i = 0; i < 600 && !Menu.MergePage!.ActiveSelf; i++) Frames(1);
        Assert.True(Menu.MergePage!.ActiveSelf);
        Assert.Equal(48, Energy);
    }

    [Fact]
    public void A_chest_and_a_task_claim_move_the_top_bars_at_once()
    {
        // Compares the label with the stored number as text; the invariant culture keeps the
        // digits independent of the machine's settings.
        string Shown() => Menu.GoldTotal!.Text;
        string Stored() => PlayerInterFace.GetRes((int)e_Res.Gold).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Player.Instance.mExdata.SetExdata(50, 10); // chapter 1's best ladder opens its first chests
        var page = Menu.MainPage!;
        // The cells must be rebuilt to take in the ladder written above before a chest can be
        // opened.
        page.RefreshMain();
        Frames(5);
        long before = PlayerInterFace.GetRes((int)e_Res.Gold);
        // Picks the chest by its chapter record and not by position; inactive cells are skipped
        // and the record may be null.
        var cell = page.ChapterScroll!.Items.Select(i => i.GetComponent<ChapterCellUI>()!).First(c => c.Object.ActiveSelf && c.Boxs[0].RecordScene?.Id == 1);
        cell.Boxs[0].OnClickBox();
        Frames(60); // the lid's animation, then the grant
        Assert.True(PlayerInterFace.GetRes((int)e_Res.Gold) > before);
        Assert.Equal(Stored(), Shown());
        // The chest's popup is closed before the task claim starts.
        MergeLayer.Instance!.Reward!.OnClickCloseReward();

        var tasks = MergeTask.Instance;
        PlayerInterFace.CheckNormalTask();
        // Needs a task with a counter that can be written, so -1 is excluded, and with a gold
        // reward, or the stored gold would not rise.
        var daily = tasks.haved.Values.First(r => r.Type < 100 && r.Exdata != -1 && r.Gold > 0);
        // Raising the counter to the needed count makes the task claimable.
        Player.Instance.mExdata.SetExdata(daily.Exdata, daily.NeedCount);
        // Read again because the chest has already raised the gold.
        before = PlayerInterFace.GetRes((int)e_Res.Gold);
        Assert.True(tasks.GetReward(daily.Id));
        Assert.True(PlayerInterFace.GetRes((int)e_Res.Gold) > before);
        Assert.Equal(Stored(), Shown());
        Assert.Equal(Menu.LvLabel!.Text, PlayerInterFace.GetRes((int)e_Res.Level).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs under two language settings, since the row names come from the language tables.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_chest_popup_of_seven_rows_shows_each_whole_with_its_name_and_the_counts_above_1(int language)
    {
        global::Game.Language = language;
        var reward = MergeLayer.Instance!.Reward!;
        // Counts of 1 and above are mixed on purpose: (30004, 1) must hide its count label, while
        // (30001, 3) must show "3".
        List<(int, int)> rows = [(30001, 3), (30004, 1), (30002, 1), (30005, 2), (30003, 1), (30008, 4), (2, 200)];
        reward.RefreshItemScroll(rows, 1);
        Frames(40); // every row has slid in
        var clip = reward.ItemScroll!.Object.GetComponent<UIPanel>()!.WorldClipRect;
        // Sorted from the top of the screen down, so that shown[i] is the row made from rows[i].
        var shown = reward.ItemScroll.Items.Where(r => r.ActiveSelf).OrderByDescending(r => r.Transform.Position.Y).ToList();
        Assert.Equal(rows.Count, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            var b = shown[i].GetComponent<UIWidget>()!.WorldBounds;
            // Y is the lower edge and W the upper one; half a unit is allowed for rounding.
            Assert.True(b.Y >= clip.Y - 0.5f && b.W <= clip.W + 0.5f, $"row {i} ({b.Y}..{b.W}) is cut by the list ({clip.Y}..{clip.W})");
            var (id, count) = rows[i];
            Assert.Equal(MergeReward.RowName(id), shown[i].Find("Name")!.GetComponent<UILabel>()!.Text);
            Assert.NotEmpty(MergeReward.RowName(id));
            var label = shown[i].Find("Count")!.GetComponent<UILabel>()!;
            Assert.Equal(count > 1, label.Object.ActiveSelf);
            if (count > 1) Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        }
        reward.OnClickCloseReward();
    }

    /// <summary>
    /// Energy and flag 4 are first moved away from a new player's values, so that the reset has
    /// something visible to undo.
    /// </summary>
    [Fact]
    public void The_reset_hook_stores_a_new_players_profile_at_once()
    {
        Energy = 5;
        Player.Instance.mFlag.SetFlag(4);
        Menu.TestResetData();
        Assert.Equal(60, Energy);
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(4)); // a new player again: the first tutorial fight comes next
        // A second store opened on the same file sees what was written to disk, not what the
        // shared store holds in memory.
        var stored = new Duskmerge.Platform.Storage.PreferenceStore(Duskmerge.Platform.Storage.PreferenceStore.Shared.FilePath);
        // The resources are saved as one text separated by '|', with the resource number as the
        // index.
        Assert.Equal("60", stored.GetString("Res").Split('|')[(int)e_Res.Energy]);
    }

    /// <summary>
    /// A second charge would leave 36, so 48 together with a single EnterFight event shows that the
    /// second press did nothing.
    /// </summary>
    [Fact]
    public void A_double_press_enters_once()
    {
        global::Game.NowSceneName = MergeMenu.GetSceneName(1);
        Menu.OnClickFight();
        Menu.OnClickFight();
        Frames(40);
        Assert.Equal(48, Energy);
        Assert.True(Menu.MergePage!.ActiveSelf);
        Assert.Single(_screen.Buttons(), b => b == "EnterFight");
    }

    [Fact]
    public void The_battle_scene_is_drawn_only_while_a_run_is_on_screen()
    {
        var camera = global::Game.Instance!.MainCamera!;
        int scene = Duskmerge.Platform.Scene.Layers.NameToLayer("Default");
        // One frame lets the camera take up the lobby state before it is asked what it draws.
        Frames(1);
        Assert.False(camera.Draws(scene));
        global::Game.NowSceneName = MergeMenu.GetSceneName(1);
        Menu.OnClickFight();
        Frames(40);
        Assert.True(Menu.MergePage!.ActiveSelf);
        Assert.True(camera.Draws(scene));
        Menu.OnClickCloseMerge();
        Frames(40);
        Assert.True(Menu.MainPage!.Object.ActiveSelf);
        Assert.False(camera.Draws(scene));
    }

    /// <summary>
    /// With 11 the offer opens and the energy stays 11; with 12 a normal entry leaves 0; with 12 on
    /// autoplay the entry goes in and 12 remains. A cost event is tracked for both entries,
    /// autoplay included.
    /// </summary>
    [Theory]
    [InlineData(11, false, true)]
    [InlineData(12, false, false)]
    [InlineData(12, true, false)]
    public void Too_little_energy_opens_the_offer_and_autoplay_spends_none(int energy, bool auto, bool offer)
    {
        global::Game.NowSceneName = MergeMenu.GetSceneName(1);
        Energy = energy;
        MergeLayer.Instance!.isAuto = auto;
        Menu.EnterFight(0);
        Assert.Equal(offer, Menu.EnergyTip!.ActiveSelf);
        // The flag is raised together with the offer and stays down when the entry goes through.
        Assert.Equal(offer, Menu.isAutoFight);
        Assert.Equal(offer ? energy : auto ? 12 : 0, Energy);
        Assert.Equal(offer ? 0 : 1, _screen.Events("cost").Count);
        Assert.Equal(offer, _screen.Buttons().Contains("BuyEnergyFight"));
    }

    /// <summary>
    /// The limit is inclusive: 19 keeps chapter 2 locked with a toast and no charge, 20 opens it
    /// for 12 energy.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void Chapter_2_waits_for_chapter_1s_best_ladder_of_20(int best, bool locked)
    {
        global::Game.NowSceneName = MergeMenu.GetSceneName(2);
        var first = Table.Getscene(1)!;
        Assert.Equal(20, first.MaxLadder);
        Player.Instance.mExdata.SetExdata(first.Exdata, best);
        // The selection counts from 0, so 1 is chapter 2.
        Menu.MainPage!.SelectIndex = 1;
        Menu.EnterFight(0);
        Assert.Equal(locked, _screen.Buttons().Contains("MainFightLock"));
        Assert.Equal(locked, Toasts().Contains(global::Game.FormatDictionary(200030)));
        Assert.Equal(locked ? 60 : 48, Energy);
    }

    /// <summary>
    /// The formation is checked for each of these load types, before energy is taken or an event
    /// tracked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(104)]
    public void Three_formation_cards_refuse_every_entry(int loadType)
    {
        var card = CardManager.Instacne!.GetFormationList()[0];
        // Takes one card out of the formation, which leaves three.
        card.SetFormation(0, 0);
        Assert.Equal(3, CardManager.Instacne.GetFormationList().Count);
        Menu.EnterFight(loadType);
        // 40 frames would be enough for an entry to show its run page, so an unchanged lobby means
        // that none began.
        Frames(40);
        Assert.Contains(global::Game.FormatDictionary(200029), Toasts());
        Assert.False(Menu.IsEntering);
        Assert.True(Menu.MenuPage!.ActiveSelf);
        Assert.Equal(60, Energy);
        Assert.DoesNotContain("EnterFight", _screen.Buttons());
    }

    [Fact]
    public void Leaving_the_run_page_brings_the_lobby_back_after_the_map_move()
    {
        LetBundlesLand();
        global::Game.NowSceneName = MergeMenu.GetSceneName(1);
        Menu.OnClickFight();
        // 70 frames cover the whole entry, including the map's move, so leaving starts from a
        // settled run page.
        Frames(70);
        Assert.True(Menu.MergePage!.ActiveSelf);
        // Switched off by hand so that the check below proves that closing the run turns it on
        // again.
        Player.Instance.mIsSave = false;
        Menu.OnClickCloseMerge();
        Assert.False(Menu.MergePage.ActiveSelf);
        Assert.True(Player.Instance.mIsSave);
        // The run page goes at once but the lobby returns later: still hidden after 15 frames,
        // back after 40.
        Frames(15);
        Assert.False(Menu.MenuPage!.ActiveSelf);
        Frames(25);
        Assert.True(Menu.MenuPage.ActiveSelf);
        Assert.True(Menu.MainPage!.Object.ActiveSelf);
        Assert.Equal(new Vector3(0, -170, 0), Menu.MapGround!.Transform.LocalPosition);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void The_screen_leaves_no_listener_behind_when_it_closes()
    {
        var listeners = EventManager.Instance.Listeners;
        Assert.Single(Menu.events);
        Assert.True(listeners[e_EventType.ButtonClick].ContainsKey(Menu.events[0]));
        // Kept in a local, because the menu instance is null after the close and its list could no
        // longer be read.
        var id = Menu.events[0];
        UIManager.Instance.CloseNow();
        Assert.False(listeners[e_EventType.ButtonClick].ContainsKey(id));
        Assert.Null(MergeMenu.Instance);
    }
}

/// <summary>The start-up decision of a player past the first tutorial fight, set up before the lobby's first frame.</summary>
public sealed class LobbyDecisionTests
{
    /// <summary>
    /// Gives the first formation card exactly the pieces and gold its next level costs, the
    /// smallest amounts that allow it.
    /// </summary>
    private static void CardCanLevel()
    {
        var card = CardManager.Instacne!.GetFormationList()[0];
        card.SetPiece(card.GetPieceNeed());
        PlayerInterFace.SetRes((int)e_Res.Gold, card.GetLevelUpGold());
    }

    /// <summary>
    /// The whole guide list is compared, order included. Flag 3 is still 1 and the board has no
    /// rows, so the lobby stayed open with the level-up guide.
    /// </summary>
    [Fact]
    public void A_card_that_can_level_gets_the_lobby_guide_and_the_buff_offer_waits()
    {
        // Passed as a callback because the choice is made while the lobby starts; setting this up
        // after the constructor would be too late.
        using var screen = new LobbyScreen(new HeadlessBackend(), () =>
        {
            Player.Instance.mFlag.SetFlag(3);
            CardCanLevel();
        });
        var steps = screen.Events("guide").Select(e => e.GetProperty("guide_id").GetString()).ToList();
        Assert.Equal(["100", "2200", "2300"], steps);
        Assert.Equal(1, Player.Instance.mFlag.GetFlag(3));
        Assert.Equal(0, MergeLayer.Instance!.mMaxRow);
    }

    /// <summary>
    /// The card can level just as in the test above, so the missing 2300 step comes from flag 8
    /// alone.
    /// </summary>
    [Fact]
    public void With_flag_8_the_level_up_guide_is_not_shown()
    {
        using var screen = new LobbyScreen(new HeadlessBackend(), () =>
        {
            Player.Instance.mFlag.SetFlag(8);
            CardCanLevel();
        });
        var steps = screen.Events("guide").Select(e => e.GetProperty("guide_id").GetString()).ToList();
        Assert.Equal(["100", "2200"], steps);
        Assert.Empty(screen.Errors);
    }
}
