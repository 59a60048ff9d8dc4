/*
 * Lose is the main path: it reads the run from MergeLayer, updates the profile's best ladder and
 * try counters, draws one card piece per ladder into mItems, has ShowItem list them and reports
 * the end to the run's data. ShowItem needs mItems filled first, because OnItemRefresh draws
 * entries from it by index. The ranking buttons go through ShowRankCheckName, which runs its
 * action at once when a name exists or keeps it in GiveNameAction for OnClickGiveName. OnExitHome
 * tears the fight down and queues the opening of the merge screen.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The result screen of a run: records the chapter's best ladder, posts the score, grants card pieces and shows
/// them with the run's gold. It also holds the name box that every ranking button passes through.
/// </summary>
public sealed class ResultLayer : Component
{
    public SceneObject? mLose;
    public UIInput? InputName;
    public SceneObject? GiveName;
    public UILabel? LadderText;
    public UILabel? LockTip;
    public UILabel? HistoryLadder;
    public SceneObject? elementTemplate;
    public SceneObject? newBest;
    public UIScrollList? wrapper;

    [Duskmerge.Platform.Templates.NotSerialized]
    public List<(int id, int count)> mItems { get; } = [];

    [Duskmerge.Platform.Templates.NotSerialized]
    public Action? GiveNameAction { get; set; }

    public bool isInit;

    /// <summary>Card-piece item ids a run draws from, in this order.</summary>
    public static readonly int[] PiecePool = [30001, 30002, 30003, 30004, 30005, 30008];

    public const int GoldItem = 2;

    /// <summary>Lost runs in a row (read by the chapter buff).</summary>
    public const int LossStreakExdata = 3;

    /// <summary>Whether a score can be posted now: the platform's network and a configured ranking server.</summary>
    public static Func<bool> IsReachable = () => App.InternetReachable && !string.IsNullOrEmpty(NetManager.Url);

    /// <summary>The firstClearTimes value of the last <see cref="Lose"/>, as sent with the run's end.</summary>
    public int LastFirstClearTimes { get; private set; }

    /// <summary>The result of the last <see cref="Lose"/>: "Win", "Lose" or "Exit".</summary>
    public string LastResult { get; private set; } = "";

    private static MergeLayer? Layer => MergeLayer.Instance;

    private static Exdata Profile => Player.Instance.mExdata;

    private readonly Dictionary<SceneObject, QueueAnimation> _slides = [];

    /// <summary>
    /// b is the best ladder before this run. It is read ahead of SetExdata, and the first-clear,
    /// history and badge tests below depend on the old value. isExitFight changes only the result
    /// text: a run left early is recorded and rewarded like any other.
    /// </summary>
    public void Lose(bool isExitFight)
    {
        var layer = Layer;
        int l = layer?.mFight?.mLadder ?? 0;
        var scene = layer?.tbScene;
        int c = scene?.Id ?? 0;
        int m = scene?.MaxLadder ?? -1;
        // An Exdata or TryExdata of 0 means the chapter has no such counter, so each use is
        // guarded by > 0.
        int e = scene?.Exdata ?? 0;
        int t = scene?.TryExdata ?? 0;
        int b = e > 0 ? Profile.GetExdata(e) : 0;

        Analytics.Instance?.Step_Event("2000", -1);
        Object.SetActive(true);
        mLose?.SetActive(true);
        if (LadderText != null) LadderText.Text = l.ToString(CultureInfo.InvariantCulture);

        if (l > 1 && b < l && e > 0) Profile.SetExdata(e, l);

        string name = PlayerInterFace.GetName();
        if (string.IsNullOrEmpty(name)) Player.Instance.mFlag.SetFlag(PlayerInterFace.RankHintFlag);
        else
        {
            // Read again, so it includes a best just set. Chapter and ladder share one number:
            // chapter 3 with best 45 posts 3045.
            int s = e > 0 ? Profile.GetExdata(e) : 0;
            if (s > 0) Post(name, c * 1000 + s, null);
        }

        if (l < m)
        {
            // Failed tries are counted only until the chapter is first cleared.
            if (b < m && t > 0) Profile.AddExdata(t, 1);
            SoundManager.Instace?.PlayEffect("UI/Lose.wav");
            Profile.AddExdata(LossStreakExdata, 1);
            PlayerInterFace.CheckChapterBuff();
        }
        else
        {
            SoundManager.Instace?.PlayEffect("UI/Win.wav");
            Profile.SetExdata(LossStreakExdata, 0);
        }

        int d;
        int maxScene = global::Game.Instance?.MaxScene ?? 0;
        if (b < m && l >= m && c < maxScene)
        {
            if (LockTip != null)
            {
                LockTip.Text = global::Game.FormatDictionary(200028, c + 1);
                LockTip.Object.Parent?.SetActive(true);
            }
            PlayerInterFace.RefershMaxStage();
            // The counter holds failed tries only, so this winning run adds one: 4 failures give
            // 5.
            d = (t > 0 ? Profile.GetExdata(t) : 0) + 1;
            HistoryBox?.SetActive(false);
        }
        else
        {
            LockTip?.Object.Parent?.SetActive(false);
            if (l < b)
            {
                if (HistoryLadder != null) HistoryLadder.Text = b.ToString(CultureInfo.InvariantCulture);
                HistoryBox?.SetActive(true);
            }
            else HistoryBox?.SetActive(false);
            d = -1;
        }

        // Equalling the old best also brings up the badge, but ladders 0 and 1 do not.
        if (l < b || l < 2) newBest?.SetActive(false);
        else
        {
            newBest?.SetActive(false);
            var badge = newBest;
            if (badge != null) Wait(0.5f, () => badge.SetActive(true));
        }

        // With a cap of 50, 4 failed tries and a later chapter to unlock, an old best of 20 gives
        // 5 when this run reaches 50 and -1 when it reaches 30; an old best of 50 gives -2. A
        // first clear of the last chapter also gives -1.
        int firstClearTimes = b < m || m == -1 ? d : -2;

        mItems.Clear();
        var counts = new Dictionary<int, int>();
        var order = new List<int>();
        for (int i = 0; i < l; i++)
        {
            // One draw per ladder reached. Up to chapter 8, 40 rolls in 100 give the chapter's own
            // piece, such as 30003 for chapter 3; the rest, and later chapters, draw from
            // PiecePool.
            int id = c <= 8 && MyRandom.Random(100) < 40 ? 30000 + c : MyRandom.RandomListOne(PiecePool);
            if (!counts.ContainsKey(id)) order.Add(id);
            MyRandom.ModifyValue(counts, id, 1);
        }
        var names = new Dictionary<string, int>();
        foreach (var id in order) MyRandom.ModifyValue(names, global::Game.GetItemName(id), counts[id]);
        foreach (var id in order)
        {
            mItems.Add((id, counts[id]));
            CardManager.AddItemPiece(CardManager.Instacne, id, counts[id]);
        }
        int points = layer?.mPoint ?? 0;
        if (points > 0) mItems.Add((GoldItem, points));
        Analytics.Instance?.ResAdd_Event(0, points, 0, names, e_ResADD.eFight);
        ShowItem();

        // Leaving early takes precedence over the other two results; a run without a chapter cap
        // counts as "Lose".
        string result = isExitFight ? "Exit" : l < m || m == -1 ? "Lose" : "Win";
        LastResult = result;
        LastFirstClearTimes = firstClearTimes;
        layer?.mDatas?.LevelEnd(result, b < l, firstClearTimes);

        if (layer is { isAuto: true }) Wait(1f, OnExitHome);
    }

    /// <summary>The history box: the best-ladder label's grandparent.</summary>
    private SceneObject? HistoryBox => HistoryLadder?.Object.Parent?.Parent;

    private QueueAnimation Wait(float seconds, Action action) => QueueAnimation.WaitFunction(seconds, action, Object);

    /// <summary>
    /// The first call sets the handlers and then builds the list; later calls only resize it and
    /// scroll back.
    /// </summary>
    public void ShowItem()
    {
        if (wrapper == null) return;
        if (!isInit)
        {
            wrapper.OnItemRefresh = OnItemRefresh;
            wrapper.OnItemClick = OnItemClick;
            wrapper.Init(elementTemplate, mItems.Count);
            isInit = true;
            return;
        }
        wrapper.Resize(mItems.Count);
        wrapper.ScrollToStart();
    }

    /// <summary>
    /// Fills one entry from mItems[index] and slides it in. Icon and count come from the entry's
    /// ItemOne, or else from children named Icon and Count.
    /// </summary>
    public void OnItemRefresh(SceneObject entry, int index)
    {
        if (index < 0 || index >= mItems.Count) return;
        var (id, count) = mItems[index];
        var view = entry.GetComponent<ItemOne>();
        var icon = view?.mIcon ?? entry.Find("Icon")?.GetComponent<UISprite>();
        var item = Table.GetItemBase(id);
        var iconRow = item == null ? null : Table.GetIcon(item.Icon);
        if (icon != null && iconRow != null)
        {
            icon.AtlasName = iconRow.Atlas;
            icon.SpriteName = iconRow.Sprite;
        }
        var label = view?.mCount ?? entry.Find("Count")?.GetComponent<UILabel>();
        if (label != null)
        {
            label.Object.SetActive(count >= 2);
            if (count >= 2) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", count);
        }

        // Fly-in from the right on the fight clock, later entries taking longer.
        var place = entry.Transform.LocalPosition;
        // Hidden until the callback has moved it 1200 to the right, so it is not seen at rest
        // before the slide.
        entry.SetActive(false);
        if (_slides.TryGetValue(entry, out var old) && !old.isDelete) AnimationManager.Instance.Remove(old);
        var q = AnimationManager.Instance.Register(entry);
        _slides[entry] = q;
        q.AddAnimation(new Animation_Delay(0.1f));
        q.AddAnimation(new Animation_CallBack(() =>
        {
            entry.Transform.LocalPosition = new Vector3(place.X + 1200, place.Y, place.Z);
            entry.SetActive(true);
        }));
        // Entry 0 takes 0.3 s and entry 5 takes 0.8 s.
        q.AddAnimation(new Animation_Moveto(0.3f + 0.1f * index, place));
        q.Start();
    }

    public void OnItemClick(SceneObject entry, int index) { }

    /// <summary>
    /// Toggles the fight data. Opening it hides the ranking page, as OnClickRank does the other way
    /// round, so the two do not overlap.
    /// </summary>
    public void ShowDatas()
    {
        Analytics.Instance?.Button_Event("FightData", "");
        var datas = Layer?.mDatas;
        if (datas != null && datas.IsShown)
        {
            datas.Object.SetActive(false);
            return;
        }
        MergeMenu.Instance?.RankPage?.SetActive(false);
        datas?.Show();
    }

    public void OnClickRank()
    {
        Analytics.Instance?.Button_Event("FightRank", "");
        var page = MergeMenu.Instance?.RankPage;
        if (page != null && page.ActiveSelf)
        {
            page.SetActive(false);
            return;
        }
        if (Layer?.mDatas is { IsShown: true } datas) datas.Object.SetActive(false);
        string sceneId = (Layer?.tbScene?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
        ShowRankCheckName(0, () =>
        {
            var client = NetManager.RunningClient;
            client?.StartStep(client.GetRequest(2, sceneId));
        });
    }

    public override void OnCreated() => LiftNameBox();

    // The lobby's ranking buttons ask for a name while this screen is hidden: the name box lives beside it.
    private void LiftNameBox()
    {
        // Acts only while the box is a direct child of this screen, so repeated calls change
        // nothing.
        if (GiveName != null && GiveName.Parent == Object && Object.Parent is { } screen) GiveName.SetParent(screen, false);
    }

    /// <summary>
    /// Runs act at once when a name exists. Otherwise act waits in GiveNameAction, replacing an
    /// earlier one.
    /// </summary>
    public void ShowRankCheckName(int sceneId, Action? act)
    {
        LiftNameBox();
        if (!string.IsNullOrEmpty(PlayerInterFace.GetName()))
        {
            act?.Invoke();
            return;
        }
        GiveName?.SetActive(true);
        GiveNameAction = act;
    }

    /// <summary>
    /// Saves the typed name, posts the best ladder of each chapter that has one, and lets the
    /// waiting ranking action run. A name that is empty after cleaning leaves the box open for
    /// another try.
    /// </summary>
    public void OnClickGiveName()
    {
        Analytics.Instance?.Step_Event("2100", -1);
        Analytics.Instance?.Button_Event("GiveName", "");
        // The one name cleaner: what the ranking format cannot carry never reaches the profile.
        string name = PlayerName.Clean((InputName?.Value ?? "").Trim()).Trim();
        if (name.Length == 0) return;
        GiveName?.SetActive(false);
        PlayerInterFace.SetName(name);
        if (!IsReachable())
        {
            Logger.LogWarn("The network is unreachable: the name is kept, no score is posted now");
            // The ranking the name was asked for still opens, and its page says why it has no list.
            GiveNameAction?.Invoke();
            return;
        }
        var bests = new List<(int id, int best)>();
        Table.Foreachscene(row =>
        {
            int best = row.Exdata > 0 ? Profile.GetExdata(row.Exdata) : 0;
            if (best > 0) bests.Add((row.Id, best));
            return true;
        });
        // With no result to post, no post would run the kept action: the ranking opens now.
        if (bests.Count == 0) GiveNameAction?.Invoke();
        // The action goes with the last post only, so it is not run once per chapter. Bests of 50
        // in chapter 1 and 12 in chapter 3 post 1050 and 3012, the second carrying the action.
        for (int i = 0; i < bests.Count; i++)
            Post(name, bests[i].id * 1000 + bests[i].best, i == bests.Count - 1 ? GiveNameAction : null);
    }

    private static void Post(string name, int point, Action? act)
    {
        var client = NetManager.RunningClient;
        client?.StartStep(client.PostRequest(name, point, act));
    }

    public void OnClickCloseName()
    {
        GiveName?.SetActive(false);
        GiveNameAction = null;
    }

    public void OnClickHome() => OnExitHome();

    /// <summary>
    /// Animations are cleared first, so that none of them runs on a layer already cleaned. The
    /// merge screen is opened through an event registered after CloseNow, not by a direct call.
    /// </summary>
    public void OnExitHome()
    {
        AnimationManager.Instance.CleanAll();
        Layer?.Clean();
        Player.Instance.mIsSave = true;
        global::Game.SetTimeScale(1);
        UIManager.Instance.CloseNow();
        EventManager.Instance.Register(new Event_UIOpen(e_EventType.UIOpen, UIManager.Instance.Open, e_UI.Merge));
    }

    /// <summary>
    /// Shows the screen with the mLose part hidden; nothing is recorded or granted on this path.
    /// </summary>
    public void Win(int state)
    {
        Object.SetActive(true);
        mLose?.SetActive(false);
    }

    public void Continue() { }
}
