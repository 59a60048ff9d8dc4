using System.Globalization;
using System.Text;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>
/// The three-card skill offer panel of a run and the skills owned in it. An offer pauses the fight, draws up to
/// three skills by a tier-weighted lottery over the rows that pass their conditions and waits for a pick; the
/// pick is counted, owned and applied, and the fight resumes.
/// </summary>
public sealed class MergeRogue : Component
{
    public MergeLayer? mLayer;

    public List<UISprite> mIcons = [];
    public List<UILabel> mTexts = [];
    public List<UILabel> mIconTexts = [];
    public List<UISprite> mBGs = [];
    public List<UILabel> mCosts = [];

    /// <summary>
    /// Owned skills by id, one entry per time taken. Ids stay in first-gain order because keys are only ever
    /// added or all cleared: the pick event, the pause list and the roulette read that order.
    /// </summary>
    public Dictionary<int, List<RogueParam>> dic = [];

    /// <summary>The pending offers; card i shows entry i.</summary>
    public List<RogueParam> nowSelect = [];

    public int mNowSelectIndex = -1;

    /// <summary>Run after a pick or a close; it stays set after running.</summary>
    public Action? overCallBack;

    /// <summary>When the pending offers were last shown, on the local wall clock.</summary>
    public DateTime rogueTime;

    /// <summary>The chest cell whose opening led to the pending offers, or none.</summary>
    public static MergeCell? nowCell;

    /// <summary>Set before a skill effect runs; an effect that starts its own board sequence clears it.</summary>
    public static bool isCheckDelete = true;

    /// <summary>Switches on the lottery's condition log lines.</summary>
    public static bool isShowLog = false;

    /// <summary>Seconds after an offer opens during which a tap is not taken.</summary>
    public const double PickGuardSeconds = 0.5;

    public const int PickSound = 20003;

    public static readonly string[] TierFrames = ["ui_skillbg_gray", "ui_skillbg_blue", "ui_skillbg_purple"];

    // The lottery's two pools, reused from offer to offer.
    private readonly List<RogueRecord> _pool = [];
    private readonly List<RogueRecord> _pool3 = [];
    private int _offerTier;
    private int _offerWaveEnd;
    private readonly Func<RogueRecord, bool> _gather;

    public MergeRogue() => _gather = Gather;

    private MergeLayer? Layer => mLayer ?? MergeLayer.Instance;

    private MergeFight? Fight => Layer?.mFight;

    private void SetShown(bool shown)
    {
        if (Object is { } o) o.SetActive(shown);
    }

    public bool IsShown => Object is { } o && o.ActiveSelf;

    public void Create(MergeLayer layer)
    {
        mLayer = layer;
        SetShown(false);
        nowSelect.Clear();
        dic.Clear();
        nowCell = null;
        mNowSelectIndex = -1;
        rogueTime = default;
    }

    /// <summary>Opens an offer of the given tier (1 to 3) and origin (1 a chest cell's offer, 0 during a fight).</summary>
    public void RefreshNew(MergeCell? cell, int level, int waveEnd, Action? callBack)
    {
        if (Fight is { } fight) fight.mPause = true;
        rogueTime = FrameTime.Now;
        isCheckDelete = true;

        if (nowSelect.Count == 3)
        {
            // Offers restored from the run save: shown again with the completion they had.
            for (int i = 0; i < 3; i++) ShowIndex(i);
            ShowNode();
            return;
        }

        if (cell != null) nowCell = cell;
        overCallBack = callBack;
        nowSelect.Clear();

        if (Layer is { } layer && layer.CheckRoguesGuide())
        {
            ShowNode();
            return;
        }

        Lottery(level, waveEnd);
        if (nowSelect.Count == 0)
        {
            // Nothing to offer: the panel has no way out but a close, so close at once.
            Close();
            return;
        }
        Analytics.Instance?.RogueRefresh_Event("cell", nowSelect);
        if (waveEnd == 1) MergeSerialize.Instance.SetNeedSave(1);
        ShowNode();
    }

    /// <summary>Draws up to three offers into <see cref="nowSelect"/>, filling each card as it is drawn.</summary>
    public void Lottery(int level, int waveEnd)
    {
        _pool.Clear();
        _pool3.Clear();
        _offerTier = level;
        _offerWaveEnd = waveEnd;
        _total = 0;
        _total3 = 0;
        Table.ForeachRogue(_gather);

        if (level == 3)
        {
            RandomOne(ref _total3, _pool3, level, _pool, ref _total);
            RandomOne(ref _total, _pool, level, _pool3, ref _total3);
            RandomOne(ref _total, _pool, level, _pool3, ref _total3);
        }
        else
        {
            for (int i = 0; i < 3; i++) RandomOne(ref _total, _pool, level, _pool3, ref _total3);
        }
    }

    private int _total;
    private int _total3;

    private bool Gather(RogueRecord row)
    {
        if (row.Id is 344 or 345 or 101) return true;
        if (row.Level != _offerTier && !row.Levels.Contains(_offerTier))
        {
            if (isShowLog) Logger.Error("not find id = {0}  Level={1}", row.Id, row.Level);
            return true;
        }
        if (!row.WaveEnd.Contains(_offerWaveEnd))
        {
            if (isShowLog) Logger.Error("not find id = {0}  waveEnd={1}", row.Id, _offerWaveEnd);
            return true;
        }
        if (!CheckCondition(row)) return true;
        if (isShowLog) Logger.Error("CheckCondition can id={0}", row.Id);

        int w = GetPro(row, _offerTier);
        _pool.Add(row);
        _total += w;
        if (_offerTier == 3 && row.Level == 3)
        {
            _pool3.Add(row);
            _total3 += w;
        }
        return true;
    }

    /// <summary>The row's lottery weight in an offer of the given tier.</summary>
    public static int GetPro(RogueRecord row, int tier) => (tier, row.Level) switch
    {
        (1, 1) => row.Pro,
        (1, 2) => row.Pro / 3,
        (1, 3) => row.Pro / 10,
        (2, 1) => row.Pro / 2,
        (2, 2) => row.Pro,
        (2, 3) => row.Pro / 3,
        (3, 1) => row.Pro / 5,
        (3, 2) => row.Pro / 3,
        (3, 3) => row.Pro,
        _ => tier == row.Level ? row.Pro : 0,
    };

    /// <summary>One draw from a pool; the winner becomes an offer and leaves both pools.</summary>
    public void RandomOne(ref int total, List<RogueRecord> pool, int tier, List<RogueRecord> other, ref int otherTotal)
    {
        int r = MyRandom.Random(total);
        for (int i = 0; i < pool.Count; i++)
        {
            var row = pool[i];
            int w = GetPro(row, tier);
            if (r < w)
            {
                nowSelect.Add(new RogueParam(row));
                ShowIndex(nowSelect.Count - 1);
                pool.RemoveAt(i);
                total -= w;
                int at = other.IndexOf(row);
                if (at >= 0)
                {
                    other.RemoveAt(at);
                    otherTotal -= w;
                }
                return;
            }
            r -= w;
        }
    }

    /// <summary>Whether a row may be offered now: its use, ladder, count, prerequisites, card and condition.</summary>
    public bool CheckCondition(RogueRecord row)
    {
        if (isShowLog) Logger.Debug("CheckCondition id = {0}  UnUse", row.Id);
        if (row.Use == 0)
        {
            if (isShowLog) Logger.Error("not find id = {0}  UnUse", row.Id);
            return false;
        }
        int ladder = Fight?.mLadder ?? 0;
        if (ladder < row.MinLadder)
        {
            if (isShowLog) Logger.Error("not find id = {0}  MinLadder = {1}", row.Id, row.MinLadder);
            return false;
        }
        if (row.MaxCount != -1 && OwnedCount(row.Id) >= row.MaxCount)
        {
            if (isShowLog) Logger.Error("not find id = {0}  MaxCount = {1}", row.Id, row.MaxCount);
            return false;
        }
        foreach (int before in row.BeforeRogues)
        {
            if (before == -1 || isHaveRogue(before)) continue;
            if (isShowLog) Logger.Error("not find id ={0}  isHaveRogue={1}", row.Id, before);
            return false;
        }
        var layer = Layer;
        if (row.CardLevel != -1 && (layer == null || layer.CardLevelOf(row.CardType) + 1 < row.CardLevel))
        {
            if (isShowLog) Logger.Error("not find id ={0}  GetLevel", row.Id);
            return false;
        }
        switch (row.Condition)
        {
            case 0:
                if (!isHaveRogue(row.CondiParam))
                {
                    if (isShowLog) Logger.Error("not find id ={0}  isHaveRogue={1}", row.Id, row.CondiParam);
                    return false;
                }
                break;
            case 1:
                if ((layer?.IsHaveMergeId(row.CondiParam) ?? 0) < row.CondiParam2)
                {
                    if (isShowLog) Logger.Error("not find id ={0}  IsHaveMergeId={1}", row.Id, row.CondiParam);
                    return false;
                }
                break;
            case 2:
                if ((layer?.MissingHp() ?? 0) < row.CondiParam) return false;
                break;
            case 3:
                if (layer == null || !layer.IsHaveMergeType(row.CondiParam))
                {
                    if (isShowLog) Logger.Error("not find id ={0}  IsHaveMergeType1={1}", row.Id, row.CondiParam);
                    return false;
                }
                if (row.CondiParam2 > 0 && !layer.IsHaveMergeType(row.CondiParam2))
                {
                    if (isShowLog) Logger.Error("not find id ={0}  IsHaveMergeType2={1}", row.Id, row.CondiParam2);
                    return false;
                }
                break;
        }
        return true;
    }

    /// <summary>Fills card index from pending offer index.</summary>
    public void ShowIndex(int index)
    {
        if (index < 0 || index >= nowSelect.Count) return;
        var skill = nowSelect[index];
        var row = skill.tbRogue;
        if (index < mTexts.Count) mTexts[index].Text = GetRogueString(skill);
        if (index < mIcons.Count) mIcons[index].SpriteName = row.SpriteName;
        if (index < mIconTexts.Count)
        {
            var label = mIconTexts[index];
            if (row.IconDesc.Length > 0)
            {
                label.Text = FormatIconDesc(row.IconDesc, skill);
                label.Object.SetActive(true);
            }
            else
            {
                label.Object.SetActive(false);
            }
        }
        if (index < mBGs.Count && row.Level is >= 1 and <= 3) mBGs[index].SpriteName = TierFrames[row.Level - 1];
        if (index < mCosts.Count) mCosts[index].Object.Parent?.SetActive(false);
    }

    internal static string FormatIconDesc(string format, RogueParam skill)
    {
        object p0 = skill.Params.Count > 0 ? skill.Params[0] : 0;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, p0);
        }
        catch (FormatException)
        {
            Logger.Error("Rogue[{0}] IconDesc cannot be formatted: {1}", skill.tbRogue.Id, format);
            return "";
        }
    }

    /// <summary>The card object of index i: the frame's object carries the card's button.</summary>
    public SceneObject? CardOf(int index) => index < mBGs.Count ? mBGs[index].Object : null;

    /// <summary>Shows the panel, only the cards that hold an offer; in auto-play the board picks one.</summary>
    public void ShowNode()
    {
        for (int i = 0; i < mBGs.Count; i++) CardOf(i)?.SetActive(i < nowSelect.Count);
        SetShown(true);
        if (Layer is { isAuto: true } layer) layer.SelectRogue();
    }

    /// <summary>Whether the offer has been open long enough for a pick to be taken.</summary>
    public bool PickGuardPassed => (FrameTime.Now - rogueTime).TotalSeconds >= PickGuardSeconds;

    /// <summary>A card's button: taken unless the offer has only just opened or the card holds no offer.</summary>
    public void Select(int index)
    {
        if (!PickGuardPassed) return;
        if (index < 0 || index >= nowSelect.Count) return;
        mNowSelectIndex = index;
        OK();
        SoundManager.Instace?.PlaySoundId(PickSound);
    }

    /// <summary>Takes the card at <see cref="mNowSelectIndex"/>, closes the panel and resumes the fight.</summary>
    public void OK()
    {
        var skill = nowSelect[mNowSelectIndex];
        Push(skill);
        Layer?.NextStep();
        learn_skill_Event();
        nowCell = null;
        nowSelect.Clear();
        if (skill.tbRogue.isSave == 1) MergeSerialize.Instance.SetNeedSave(2);
        SetShown(false);
        if (Fight is { } fight) fight.mPause = false;
        overCallBack?.Invoke();
    }

    /// <summary>Takes a skill without the panel: counted, owned, applied, and its gain tip shown.</summary>
    public void Push(RogueParam skill)
    {
        int id = skill.tbRogue.Id;
        var db = MergeSerialize.Instance.DBMerge;
        if (Layer?.mDatas is { } datas)
        {
            datas.rogueCount += 1;
            db.rogueCount = datas.rogueCount;
            MyRandom.ModifyValue(datas.rogueSelectCount, id, 1);
        }
        MyRandom.ModifyValue(db.rogueSelectCount, id, 1);
        GetRogue(id).Add(skill);
        skill.doCallBack?.Invoke(skill);
        if (skill.tbRogue.TipsDesc != -1) Layer?.ShowRogueGainTip(skill);
    }

    /// <summary>Closes the panel without taking a skill; the fight resumes and the completion runs.</summary>
    public void Close()
    {
        if (Fight is { } fight) fight.mPause = false;
        SetShown(false);
        nowSelect.Clear();
        // No pick will clear it, and a chest that finds it set would never offer again.
        nowCell = null;
        overCallBack?.Invoke();
    }

    /// <summary>The pick's analytics event: the three offers, the pick, chapter, ladder and every owned instance.</summary>
    public void learn_skill_Event()
    {
        int Offered(int i) => i < nowSelect.Count ? nowSelect[i].tbRogue.Id : -1;
        string selects = string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}", Offered(0), Offered(1), Offered(2));
        int selectId = mNowSelectIndex >= 0 && mNowSelectIndex < nowSelect.Count ? nowSelect[mNowSelectIndex].tbRogue.Id : -1;
        Analytics.Instance?.Rogues_Event(selects, selectId, Layer?.ChapterId() ?? 0, Fight?.mLadder ?? 0, OwnedList());
    }

    /// <summary>"|" and the id for every owned instance, in owned order.</summary>
    public StringBuilder OwnedList()
    {
        var sb = new StringBuilder();
        foreach (var (id, list) in dic)
            for (int i = 0; i < list.Count; i++) sb.Append('|').Append(id.ToString(CultureInfo.InvariantCulture));
        return sb;
    }

    /// <summary>The owned list of an id, made and stored empty when there is none.</summary>
    public List<RogueParam> GetRogue(int id)
    {
        if (!dic.TryGetValue(id, out var list))
        {
            list = [];
            dic[id] = list;
        }
        return list;
    }

    /// <summary>Whether the id is owned. An empty list left by a lookup does not count.</summary>
    public bool isHaveRogue(int id) => dic.TryGetValue(id, out var list) && list.Count > 0;

    private int OwnedCount(int id) => dic.TryGetValue(id, out var list) ? list.Count : 0;

    /// <summary>The number of owned ids shown in the pause panel's list.</summary>
    public int GetRogueCount()
    {
        int n = 0;
        foreach (var list in dic.Values)
            if (list.Count > 0 && list[0].tbRogue.isView != 0) n++;
        return n;
    }

    /// <summary>The index-th owned list shown in the pause panel, or none.</summary>
    public List<RogueParam>? GetRogueIndex(int index)
    {
        foreach (var list in dic.Values)
        {
            if (list.Count == 0 || list[0].tbRogue.isView == 0) continue;
            if (index-- == 0) return list;
        }
        return null;
    }

    /// <summary>The index-th shown owned list of the given view type, or none.</summary>
    public List<RogueParam>? GetRogueTypeIndex(int type, int index)
    {
        foreach (var list in dic.Values)
        {
            if (list.Count == 0 || list[0].tbRogue.isView == 0 || list[0].tbRogue.ViewType != type) continue;
            if (index-- == 0) return list;
        }
        return null;
    }

    /// <summary>The skill's description with its parameters as placeholders.</summary>
    public static string GetRogueString(RogueParam skill) => skill.Params.Count switch
    {
        1 => Game.FormatDictionary(skill.tbRogue.Desc, skill.Params[0]),
        2 => Game.FormatDictionary(skill.tbRogue.Desc, skill.Params[0], skill.Params[1]),
        _ => Game.FormatDictionary(skill.tbRogue.Desc),
    };

    /// <summary>The preference holding the skill kept from the last run: its id, then "|" and each parameter.</summary>
    public const string NextFightKey = "RogueNextFight";

    /// <summary>
    /// At a board settle: applies the skill kept from the last run, if any, with its card shown for a moment, then
    /// goes on with the board's continuation. The preference is emptied whatever it held.
    /// </summary>
    public void PushRandomRoguge(Action onDone)
    {
        var store = Duskmerge.Platform.Storage.PreferenceStore.Shared;
        string text = store.GetString(NextFightKey, "");
        store.SetString(NextFightKey, "");
        store.Save();
        var fields = text.Split('|');
        if (text.Length == 0 || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            onDone();
            return;
        }
        var row = Table.GetRogue(id);
        if (row == null)
        {
            onDone();
            return;
        }
        var skill = new RogueParam(row);
        skill.Params.Clear();
        for (int i = 1; i < fields.Length; i++)
            if (int.TryParse(fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int p)) skill.Params.Add(p);

        var layer = Layer;
        var queue = AnimationManager.Instance.Register(layer?.Object ?? Object);
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            layer?.RefreshNormalCell(skill);
            PushFromDB(skill);
        }));
        queue.AddAnimation(new Animation_Delay(1.5f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            // Hidden before the effect: a skill that shows its own card (placing cells) keeps it.
            layer?.SetReplaceVisible(false);
            if (row.isLoad == 1) return;
            isCheckDelete = true;
            skill.doCallBack?.Invoke(skill);
            if (!isCheckDelete) queue.Clear();
        }));
        queue.AddAnimation(new Animation_Delay(0.5f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            MergeSerialize.Instance.SetNeedSave(20);
            if (layer != null) layer.isMoveto = false;
            onDone();
        }));
        queue.Start();
    }

    /// <summary>Owns a skill without counting it; its effect is replayed when its row says so.</summary>
    public void PushFromDB(RogueParam skill)
    {
        GetRogue(skill.tbRogue.Id).Add(skill);
        if (skill.tbRogue.isLoad == 1) skill.doCallBack?.Invoke(skill);
    }

    /// <summary>A saved skill rebuilt with its stored parameters; none (after the table's log line) for an unknown id.</summary>
    private static RogueParam? Rebuild(RogueDB saved)
    {
        var row = Table.GetRogue(saved.RogueId);
        return row == null ? null : new RogueParam(row) { Params = [.. saved.Params] };
    }

    /// <summary>A resumed run's owned skills (replayed in owned order) and its pending offers.</summary>
    public void InitDB()
    {
        var db = MergeSerialize.Instance.DBMerge;
        MergeLayer.isMorgeOneFirst = db.isMorgeOneFirst == 1;
        MergeLayer.mMorgeOne = db.mMorgeOne;
        foreach (var list in db.DBRogue.Values)
            foreach (var saved in list)
                if (Rebuild(saved) is { } skill) PushFromDB(skill);
        foreach (var saved in db.DBRogueSelect)
            if (Rebuild(saved) is { } skill) nowSelect.Add(skill);

        var cell = Layer?.GetCell(db.DBRogueCellRow, db.DBRogueCellCol);
        if (cell != null)
        {
            // The offers wait until the board opens that chest again.
            nowCell = cell;
        }
        else if (db.mStep > 0 && nowSelect.Count > 0)
        {
            overCallBack = null;
            for (int i = 0; i < nowSelect.Count && i < 3; i++) ShowIndex(i);
            ShowNode();
        }
    }

    // The fixed offers after a boss wave whose boss died.

    public void RefeshNew10()
    {
        BeginBossOffer(false);
        AddOffer(2);
        AddOffer(201);
        if (MissingHp > 2) AddOffer(108);
        if (nowSelect.Count <= 2)
        {
            HeroTypePass(1);
            if (nowSelect.Count <= 2) AddOffer(3);
        }
        ShowNode();
    }

    public void RefeshNew20()
    {
        BeginBossOffer(false);
        AddOfferIf(2);
        AddOfferIf(201);
        if (MissingHp > 2) AddOffer(108);
        if (nowSelect.Count <= 2) BossFallbacks();
        ShowNode();
    }

    public void RefeshNew50()
    {
        BeginBossOffer(true);
        AddOfferIf(202);
        AddOfferIf(2);
        AddOfferIf(201);
        if (nowSelect.Count <= 2)
        {
            if (MissingHp > 2) AddOffer(108);
            if (nowSelect.Count <= 2) BossFallbacks();
        }
        ShowNode();
    }

    private int MissingHp => Layer?.MissingHp() ?? 0;

    /// <summary>Max HP while the slots are few, then the hero kinds with many levelled cells, then the fixed fallbacks.</summary>
    private void BossFallbacks()
    {
        if ((Layer?.HpSlots() ?? 0) <= 6) AddOffer(109);
        if (nowSelect.Count > 2) return;
        HeroTypePass(3);
        if (nowSelect.Count >= 3) return;
        AddOffer(3);
        if (nowSelect.Count <= 2) AddOffer(200);
        if (nowSelect.Count <= 2) AddOffer(107);
    }

    /// <summary>Ids 110 to 117 in order: a kind with more than 7 levelled cells on the board, until the limit stands.</summary>
    private void HeroTypePass(int limit)
    {
        int taken = 0;
        for (int id = 110; id <= 117 && taken < limit && nowSelect.Count < 3; id++)
        {
            var row = Table.GetRogue(id);
            if (row == null || (Layer?.MergeTypeCount(row.CondiParam, 1) ?? 0) <= 7 || !CheckCondition(row)) continue;
            AddOffer(row);
            taken++;
        }
    }

    private void BeginBossOffer(bool logCallBack)
    {
        isCheckDelete = true;
        overCallBack = () =>
        {
            if (logCallBack) Logger.Error("-------RefeshNew20----CallBack--:{0}-", isCheckDelete);
            if (isCheckDelete) Layer?.DeleteOver(false, false);
        };
        rogueTime = FrameTime.Now;
        nowSelect.Clear();
    }

    private void AddOffer(int id)
    {
        if (Table.GetRogue(id) is { } row) AddOffer(row);
    }

    private void AddOfferIf(int id)
    {
        if (Table.GetRogue(id) is { } row && CheckCondition(row)) AddOffer(row);
    }

    private void AddOffer(RogueRecord row)
    {
        nowSelect.Add(new RogueParam(row));
        ShowIndex(nowSelect.Count - 1);
    }

    /// <summary>Puts the pending offers into the run record.</summary>
    public void SaveRogueSelect()
    {
        var db = MergeSerialize.Instance.DBMerge;
        if (db == null) return;
        db.DBRogueSelect.Clear();
        foreach (var offer in nowSelect) MergeSerialize.Instance.AddRogueSelect(offer.Save());
    }

    /// <summary>The id of the last-stand skill, whose first parameter the stand sets to 0 when it fires.</summary>
    public const int LastStandId = 342;

    /// <summary>
    /// The last stand fires: every owned copy of it is spent (a restore must not arm a stand that has fired), the
    /// fight stops and its card shows before the wave ends. It also fires when another row armed it.
    /// </summary>
    public void FireLastStand()
    {
        RogueParam? shown = null;
        if (dic.TryGetValue(LastStandId, out var owned))
        {
            foreach (var skill in owned)
                if (skill.Params.Count > 0) skill.Params[0] = 0;
            if (owned.Count > 0) shown = owned[0];
        }
        if (shown == null && Table.GetRogue(LastStandId) is { } row) shown = new RogueParam(row, 0);
        MergeLayer.mMaxDamage = 0;
        ShowRogueTip(shown);
        if (Fight is { } fight)
        {
            fight.mPause = true;
            fight.mUpdateOver = true;
        }
    }

    /// <summary>Shows a skill's card on the board; 2.5 s later on the real clock the card hides and the wave ends.</summary>
    public void ShowRogueTip(RogueParam? skill)
    {
        var layer = Layer;
        var queue = AnimationManager.Instance2.Register(layer?.Object ?? QueueAnimation.DefaultObject);
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (skill != null) layer?.RefreshNormalCell(skill);
        }));
        queue.AddAnimation(new Animation_Delay(2.5f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            layer?.SetReplaceVisible(false);
            var fight = layer?.mFight;
            if (fight == null) return;
            fight.mPause = false;
            fight.FightOver();
            fight.mUpdateOver = false;
        }));
        queue.Start();
    }
}
