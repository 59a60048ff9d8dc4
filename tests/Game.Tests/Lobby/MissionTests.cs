/*
 * Runs the merge lobby without a display, under a wall clock the tests set, and checks the task
 * list from single row to claim and saved result. The constructor puts the manual clock in place
 * before it builds the screen, and Dispose closes the screen before the old clock comes back. The
 * row tests fill the list's template cell directly through Init with rows that Task writes into
 * the shared table. The claim tests go through the menu, run frames so that the list and popups
 * can catch up, then compare flags, gold and card pieces.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The task list on the real merge screen, headless.</summary>
public sealed class MissionTests : IDisposable
{
    private readonly IWallClock _oldClock = FrameTime.WallClock;
    /// <summary>
    /// A Wednesday afternoon, so neither a day change nor a Monday is near unless a test moves the
    /// clock.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2024, 5, 15, 14, 30, 0, DateTimeKind.Local));
    private readonly LobbyScreen _screen;

    public MissionTests()
    {
        FrameTime.WallClock = _clock;
        _screen = new LobbyScreen(new HeadlessBackend());
    }

    public void Dispose()
    {
        _screen.Dispose();
        FrameTime.WallClock = _oldClock;
    }

    private MergeMission Mission => _screen.Board.Mission!;
    private static Player P => Player.Instance;
    private static MergeTask Tasks => MergeTask.Instance;

    private MergeMissionCell Cell() => Mission.ResCell!.GetComponent<MergeMissionCell>()!;

    /// <summary>
    /// Builds a task from 17 text columns, as Init takes strings, and registers it in the static
    /// table so that AddTask can find it by id. Each such task pays 3 card pieces and 40 gold, the
    /// figures the reward assertions below rely on.
    /// </summary>
    private static TaskRecord Task(int id, int type, int exdata, int need, int flag)
    {
        var row = new TaskRecord();
        row.Init([.. new object[] { id, -1, 0, -1, type, "t", 202010, 0, "", need, exdata, flag, 3, 40, 0, 0, -1 }
            .Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!)]);
        Table.Task[id] = row;
        return row;
    }

    /// <summary>
    /// Type 1 counts down to midnight and type 100 to the midnight that starts Monday. Saturday
    /// 22:15 leaves 1 day, 1 hour and 45 minutes; Sunday 23:30 leaves just 30 minutes, with no hour
    /// part. At a full hour the minutes read 60 and the hours one less: 20:00 leaves four hours,
    /// shown as 3 and 60.
    /// </summary>
    [Theory]
    [InlineData(2024, 5, 18, 22, 15, 100, 200021, "1|1|45")] // Saturday
    [InlineData(2024, 5, 19, 23, 30, 100, 200023, "30")] // Sunday
    [InlineData(2024, 5, 19, 20, 0, 100, 200022, "3|60")]
    [InlineData(2024, 5, 15, 23, 5, 1, 200025, "55")]
    [InlineData(2024, 5, 15, 8, 30, 1, 200024, "15|30")]
    [InlineData(2024, 5, 15, 10, 0, 1, 200024, "13|60")] // kept as it always was
    public void A_sections_first_row_shows_its_reset_countdown(int y, int mo, int d, int h, int mi, int type, int text, string args)
    {
        _clock.Now = new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Local);
        var cell = Cell();
        cell.Init(Task(99100, type, -1, 0, 950), true);
        // Daily and weekly titles have their own node and label: node 2 with label 0 for type 1,
        // node 3 with label 1 for type 100. A reused cell must switch the other node off.
        var label = cell.mTimeCount[type == 100 ? 1 : 0];
        object[] a = [.. args.Split('|').Select(s => (object)int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(global::Game.FormatDictionary(text, a), label.Text);
        Assert.Equal((true, false), (cell.mNodes[type == 100 ? 3 : 2].ActiveSelf, cell.mNodes[type == 100 ? 2 : 3].ActiveSelf));
        Assert.Equal(MergeMissionCell.FirstHeight, cell.mHeight);
        Assert.Equal(-70, cell.mNodes[1].Transform.LocalPosition.Y);
    }

    /// <summary>
    /// An exdata of -1 means the task has no counter, so the bar is hidden and the expected text is
    /// null. With a counter, progress is capped at the need: 12 of 10 reads 10/10 with a full bar,
    /// while 4 of 10 fills 0.4.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 12, "10/10", 1f, MergeMissionCell.Finished)]
    [InlineData(30, 10, 4, "4/10", 0.4f, MergeMissionCell.Unfinished)]
    [InlineData(-1, 0, 0, null, 0f, MergeMissionCell.Finished)]
    [InlineData(-1, 5, 0, null, 0f, MergeMissionCell.Unfinished)] // claimable, yet drawn unfinished
    public void A_task_row_shows_its_capped_progress_and_the_finished_look(int exdata, int need, int counter, string? text, float bar, string bg)
    {
        if (exdata != -1) P.mExdata.SetExdata(exdata, counter);
        var cell = Cell();
        cell.Init(Task(99101, 1, exdata, need, 951), false);
        Assert.Equal(bg, cell.mBG!.SpriteName);
        Assert.Equal(text != null, cell.mProgress!.Object.ActiveSelf);
        if (text != null)
        {
            Assert.Equal(text, cell.mProgressText!.Text);
            Assert.Equal(bar, cell.mProgress.Value, 3);
        }
        Assert.Equal(("3", "40"), (cell.mRewardCount[0].Text, cell.mRewardCount[1].Text));
        Assert.Equal(global::Game.FormatDictionary(202010, need), cell.mDesc!.Text);
        // With the second Init argument false the row carries no section title, so it keeps the
        // plain height and its task block sits at -5 instead of -70.
        Assert.Equal((false, false, false), (cell.mNodes[2].ActiveSelf, cell.mNodes[3].ActiveSelf, cell.mNodes[4].ActiveSelf));
        Assert.Equal((MergeMissionCell.RowHeight, -5f), (cell.mHeight, cell.mNodes[1].Transform.LocalPosition.Y));
    }

    [Fact]
    public void The_header_row_shows_the_heroes_of_the_day_and_their_bonuses()
    {
        // Slots 1 and 2 hold the two heroes of the day; 4 and 8 must come out as the ice and light
        // icons.
        P.mExdata.SetExdata(1, 4);
        P.mExdata.SetExdata(2, 8);
        var cell = Cell();
        // The cell is first filled as a task row and then as the header, as happens when a cell is
        // reused. The null task must clear tbTask and swap the task block for the header block.
        cell.Init(Task(99102, 1, -1, 1, 952), true);
        cell.Init(null, true);
        Assert.Null(cell.tbTask);
        Assert.Equal((true, false), (cell.mNodes[0].ActiveSelf, cell.mNodes[1].ActiveSelf));
        Assert.Equal(["hero_ice_2", "hero_light_2"], cell.mHeroIcon.Select(s => s.SpriteName));
        Assert.Equal(Tasks.GetDayHeroUp(), cell.mHeroUp.Select(l => l.Text));
        Assert.Equal(MergeMissionCell.HeaderHeight, cell.mHeight);
    }

    /// <summary>
    /// Finds the visible row bound to a task. Inactive items are left out because they may still
    /// carry an old task, and the header row has a null tbTask. Single fails if the task is shown
    /// twice or not at all.
    /// </summary>
    private MergeMissionCell Row(int taskId) =>
        Mission.ScrollTable!.Items.Select(i => i.GetComponent<MergeMissionCell>()!).Single(c => c.Object.ActiveSelf && c.tbTask?.Id == taskId);

    /// <summary>A tap on a row's header or task block, where its colliders are.</summary>
    private static void Tap(SceneObject row)
    {
        // The listener is called directly, so no hit test is involved. The header row has its Task
        // block switched off, which sends the tap to Header.
        var o = row.Find("Task") is { ActiveSelf: true } task ? task : row.Find("Header")!;
        o.GetComponent<UIEventListener>()!.OnClick!(o);
    }

    [Fact]
    public void A_tap_on_the_header_claims_nothing_and_claiming_a_sections_last_task_moves_its_title_on()
    {
        // The lobby starts with tasks of its own; emptying both collections makes the row count
        // exact: the header plus two tasks gives 3.
        Tasks.mTasks.Clear();
        Tasks.haved.Clear();
        // Without a counter this task can be claimed at once, whereas the weekly one needs 5 on
        // counter 31 and stays unfinished.
        Task(99110, 1, -1, 1, 960);
        Task(99111, 100, 31, 5, 961);
        Tasks.AddTask(99110);
        Tasks.AddTask(99111);
        var menu = MergeMenu.Instance!;
        menu.OnClickMission();
        _screen.Host.RunFrames(2);
        Assert.Equal(3, Mission.ScrollTable!.Count);
        long gold = PlayerInterFace.GetRes((int)e_Res.Gold);

        var header = Mission.ScrollTable.Items.Single(i => i.ActiveSelf && i.GetComponent<UIListItem>()!.Index == 0);
        Tap(header);
        Assert.Equal(0, P.mFlag.GetFlag(960));

        var daily = Row(99110);
        Tap(Row(99111).Object); // unfinished: nothing
        Assert.Equal(0, P.mFlag.GetFlag(961));
        Tap(daily.Object);
        Assert.Equal(1, P.mFlag.GetFlag(960));
        Assert.Equal(gold + 40, PlayerInterFace.GetRes((int)e_Res.Gold));
        // The claimed row leaves the list within these frames, so the count drops from 3 to 2 and
        // the weekly row moves up to index 1, where it must still draw its title at the tall
        // height.
        _screen.Host.RunFrames(2);
        Assert.Equal(2, Mission.ScrollTable.Count);
        var weekly = Row(99111);
        Assert.True(weekly.mNodes[3].ActiveSelf);
        Assert.Equal(MergeMissionCell.FirstHeight, weekly.mHeight);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void Claiming_the_daily_check_in_from_the_lobby_pays_it_and_clears_the_badge()
    {
        var menu = MergeMenu.Instance!;
        P.mFlag.SetFlag(4);
        Assert.Contains(9999, Tasks.mTasks);
        Assert.True(menu.MissionTip!.ActiveSelf);
        // Gold and pieces are read before the claim, since the later checks compare differences of
        // 50 gold and 2 pieces.
        long gold = PlayerInterFace.GetRes((int)e_Res.Gold);
        int pieces = CardManager.Instacne!.AllCards.Sum(c => c.GetPiece());

        _screen.Tap(menu.MissionTip!.Parent!);
        _screen.Host.RunFrames(15);
        Assert.True(Mission.Object.ActiveSelf);
        _screen.Tap(Row(9999).Object.Find("Task")!);
        Assert.Equal(1, P.mFlag.GetFlag(200));
        _screen.Host.RunFrames(30);
        Assert.True(_screen.Board.Reward!.Object.ActiveSelf);
        _screen.Tap(_screen.Board.Reward.Object.Find("Close")!);
        Assert.False(_screen.Board.Reward.Object.ActiveSelf);
        _screen.Tap(Mission.Object.Find("Close")!);

        Assert.False(Mission.Object.ActiveSelf);
        Assert.False(menu.MissionTip.ActiveSelf);
        Assert.Empty(_screen.Errors);

        // What the store holds, read as the next start would.
        Player.Reset();
        // Player, tasks and preferences are all dropped from memory before Init reads them again,
        // so the checks below can pass only on what the claim really wrote to disk.
        MergeTask.Reset();
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(AppFolders.PersistentDataPath, "prefs.json"));
        P.Init(false);
        Assert.Equal(1, P.mFlag.GetFlag(200));
        Assert.Equal(gold + 50, PlayerInterFace.GetRes((int)e_Res.Gold));
        // Pieces are summed from the card bag here, because the CardManager cards counted earlier
        // belong to the state before the reset.
        Assert.Equal(pieces + 2, P.mBag.GetBag(Player.CardBag)!.mItems.Sum(i => i.GetExdata((int)eExdataIndex.ePiece)));
    }
}
