/*
 * Gathers what happens in a run and turns it into saved totals, analytics events and the texts and
 * pies of the result panel. Create zeroes the fields for a new layer, and InitDB, called after it,
 * reloads a resumed run. During play the Calculate methods raise the fields and the profile
 * counters; merges, grades, AllBoss and AllFive reach the run save at once, while the battle
 * counters wait for SaveFightData. LevelStart, LevelLadder and LevelEnd report to analytics, the
 * last two with the board power that ScanTowers works out, and Show draws the panel.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The statistics of one run and the result screen's statistics panel. Each counter lives three times: here,
/// in the run save (so a resumed run continues it) and, for the battle and merge counters, in a lifetime
/// profile counter that the tasks read.
/// </summary>
public sealed class MergeDatas : Component
{
    /// <summary>
    /// Only reset, loaded and shown here, like the merge, over, drop and rogue counts below. Code
    /// that raises one has to write the run save too, because SaveFightData leaves them out.
    /// </summary>
    public int mStep;
    /// <summary>
    /// Zero means no HP was lost so far, which Show puts into a text of its own.
    /// </summary>
    private int _firstLoseLadder;
    public int mergeCount;
    public int overCount;
    public int overoverCount;
    public Dictionary<int, int> LevelUps = [];
    public PieChart? LevelUpPie;
    public int dropCount;
    public int rogueCount;
    public List<UILabel> Texts = [];
    public Dictionary<int, int> rogueSelectCount = [];
    public PieChart? RoguePie;
    public PieChart? DamagePie;
    /// <summary>
    /// Keyed by type, 1 to 8, as are the next two maps; TotleGrade counts level 3 only.
    /// </summary>
    public Dictionary<int, int> TotleDamage = [];
    public Dictionary<int, int> TotleMerge = [];
    public Dictionary<int, int> TotleGrade = [];
    public int FireSpurting;
    public int ArrowSplit;
    public int GunHit;
    public int IceFrozen;
    public int DeathFive;
    public int LaserFive;
    public int ConvolutePause;
    public int LightningSecond;
    public int AllDamage;
    public int AllMerge;
    public int AllGrade4;
    public int AllGrade5;
    public int AllBoss;
    public int AllFive;

    /// <summary>
    /// The damage pie picks its colour by type from all eight; the other two pies cycle through the
    /// first six.
    /// </summary>
    [Duskmerge.Platform.Templates.NotSerialized]
    public List<Vector4> pieColor { get; } =
    [
        Rgb(255, 108, 0), Rgb(100, 255, 0), Rgb(93, 27, 255), Rgb(0, 187, 255),
        Rgb(199, 58, 208), Rgb(198, 200, 217), Rgb(0, 251, 234), Rgb(255, 255, 0),
    ];

    /// <summary>
    /// Turns channels of 0 to 255 into 0 to 1 at full opacity: 108 becomes about 0.42.
    /// </summary>
    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private MergeLayer? _layer;

    /// <summary>
    /// A live bound layer comes first, then the current instance. A bound layer that is no longer
    /// alive is the last resort, so late reads still get its values when there is no instance.
    /// </summary>
    private MergeLayer? Layer => _layer is { IsAlive: true } ? _layer : MergeLayer.Instance ?? _layer;

    private static MergeDB Save => MergeSerialize.Instance.DBMerge;

    private static Exdata Profile => Player.Instance.mExdata;

    // Read from the board and the fight, not kept here.
    public int mLadder => Layer?.mFight?.mLadder ?? 0;

    public int nowGoldCount => Layer?.nowGoldCount ?? 0;

    public int maxGoldCount => Layer?.maxGoldCount ?? 0;

    [Duskmerge.Platform.Templates.NotSerialized]
    public int firstLoseLadder
    {
        get => _firstLoseLadder;
        set => _firstLoseLadder = value;
    }

    private void ShowPanel(bool shown)
    {
        // The pattern also fails on null, so a missing or dead object makes this a no-op.
        if (Object is { IsAlive: true } o) o.SetActive(shown);
    }

    public bool IsShown => Object is { IsAlive: true, ActiveSelf: true };

    // Run life cycle ---------------------------------------------------------------------------

    public void Create(MergeLayer layer)
    {
        // Has to run before InitDB, whose loaded values it would wipe. The run save and the
        // profile counters are left alone.
        _layer = layer;
        ShowPanel(false);
        mStep = _firstLoseLadder = mergeCount = overCount = overoverCount = dropCount = rogueCount = 0;
        FireSpurting = ArrowSplit = GunHit = IceFrozen = DeathFive = LaserFive = ConvolutePause = LightningSecond = 0;
        AllDamage = AllMerge = AllGrade4 = AllGrade5 = AllBoss = AllFive = 0;
        rogueSelectCount.Clear();
        TotleDamage.Clear();
        LevelUps.Clear();
        TotleMerge.Clear();
        TotleGrade.Clear();
    }

    /// <summary>Takes every value from the run save of a resumed run.</summary>
    public void InitDB()
    {
        // Fills the fields directly instead of going through the Calculate methods, which would
        // raise the lifetime profile counters a second time for the same events.
        var db = Save;
        mStep = db.mTotalStep;
        _firstLoseLadder = db.firstLoseLadder;
        mergeCount = db.mergeCount;
        overCount = db.overCount;
        overoverCount = db.overoverCount;
        Refill(LevelUps, db.LevelUps);
        dropCount = db.dropCount;
        rogueCount = db.rogueCount;
        Refill(rogueSelectCount, db.rogueSelectCount);
        Refill(TotleMerge, db.TotleMerge);
        Refill(TotleGrade, db.TotleGrade);
        AllMerge = db.AllMerge;
        AllGrade4 = db.AllGrade4;
        AllGrade5 = db.AllGrade5;
        AllBoss = db.AllBoss;
        AllFive = db.AllFive;
        Refill(TotleDamage, db.TotleDamage);
        FireSpurting = db.FireSpurting;
        ArrowSplit = db.ArrowSplit;
        GunHit = db.GunHit;
        IceFrozen = db.IceFrozen;
        DeathFive = db.DeathFive;
        LaserFive = db.LaserFive;
        ConvolutePause = db.ConvolutePause;
        LightningSecond = db.LightningSecond;
        AllDamage = db.AllDamage;
    }

    private static void Refill(Dictionary<int, int> live, Dictionary<int, int>? saved)
    {
        // Copies entry by entry so the live map and the saved one stay separate objects.
        // CalculateMerge adds to both, so one shared map would count each merge twice. A save
        // without the map leaves the live one empty.
        live.Clear();
        if (saved == null) return;
        foreach (var (k, v) in saved) MyRandom.ModifyValue(live, k, v);
    }

    /// <summary>After each fight: the battle's counters reach the run save only here.</summary>
    public void SaveFightData()
    {
        var db = Save;
        db.FireSpurting = FireSpurting;
        db.ArrowSplit = ArrowSplit;
        db.GunHit = GunHit;
        db.IceFrozen = IceFrozen;
        db.DeathFive = DeathFive;
        db.LaserFive = LaserFive;
        db.ConvolutePause = ConvolutePause;
        db.LightningSecond = LightningSecond;
        db.AllDamage = AllDamage;
        // The saved map gets a copy of the entries, not TotleDamage itself: Create clears the live
        // map and would empty the save along with it.
        db.TotleDamage ??= [];
        db.TotleDamage.Clear();
        foreach (var (k, v) in TotleDamage) db.TotleDamage[k] = v;
    }

    // Counters ----------------------------------------------------------------------------------

    public void CalculateFireSpurting(int n) => Count(ref FireSpurting, 10, n);

    public void CalculateArrowSplit(int n) => Count(ref ArrowSplit, 11, n);

    public void CalculateGunHit(int n) => Count(ref GunHit, 12, n);

    public void CalculateIceFrozen(int n) => Count(ref IceFrozen, 13, n);

    public void CalculateDeathFive(int n) => Count(ref DeathFive, 14, n);

    public void CalculateLaserFive(int n) => Count(ref LaserFive, 15, n);

    public void CalculateConvolutePause(int n) => Count(ref ConvolutePause, 16, n);

    public void CalculateLightningSecond(int n) => Count(ref LightningSecond, 17, n);

    public void CalculateAllBoss(int n)
    {
        Count(ref AllBoss, 43, n);
        Save.AllBoss = AllBoss;
    }

    public void CalculateAllFive(int n)
    {
        Count(ref AllFive, 44, n);
        Save.AllFive = AllFive;
    }

    /// <summary>
    /// Raises the field and its lifetime counter by the same n. The run save is not touched, so
    /// CalculateAllBoss and CalculateAllFive copy their totals there themselves, and counters 10 to
    /// 17 wait for SaveFightData.
    /// </summary>
    private static void Count(ref int field, int counter, int n)
    {
        field += n;
        Profile.AddExdata(counter, n);
    }

    /// <summary>
    /// The per-type profile counters sit in adjoining blocks of eight, so a type out of range would
    /// hit another statistic: a merge of type 9 would raise 9 + 25 = 34, the grade counter of type
    /// 1.
    /// </summary>
    private static bool IsKind(int type) => type is >= 1 and <= 8;

    public void CalculateMerge(int type, int n)
    {
        if (!IsKind(type)) return;
        var db = Save;
        MyRandom.ModifyValue(TotleMerge, type, n);
        MyRandom.ModifyValue(db.TotleMerge ??= [], type, n);
        // Merges per type use counters 26 to 33; 45 below takes the sum over the types.
        Profile.AddExdata(type + 25, n);
        AllMerge += n;
        db.AllMerge = AllMerge;
        Profile.AddExdata(45, n);
    }

    public void CalculateGrade(int type, int n, int level)
    {
        if (!IsKind(type)) return;
        var db = Save;
        // Level 3 is kept per type, in counters 34 to 41, while levels 4 and 5 are summed over the
        // types, in 46 and 47. Any other level counts nothing.
        switch (level)
        {
            case 5:
                AllGrade5 += n;
                db.AllGrade5 = AllGrade5;
                Profile.AddExdata(47, n);
                break;
            case 4:
                AllGrade4 += n;
                db.AllGrade4 = AllGrade4;
                Profile.AddExdata(46, n);
                break;
            case 3:
                MyRandom.ModifyValue(TotleGrade, type, n);
                MyRandom.ModifyValue(db.TotleGrade ??= [], type, n);
                Profile.AddExdata(type + 33, n);
                break;
        }
    }

    public void CalculateDamage(int type, int n)
    {
        if (!IsKind(type)) return;
        // Damage per type uses counters 18 to 25 and the sum uses 42. The run save is not written
        // here but after the fight.
        MyRandom.ModifyValue(TotleDamage, type, n);
        Profile.AddExdata(type + 17, n);
        AllDamage += n;
        Profile.AddExdata(42, n);
    }

    public void CalculateLog(string text) { }

    // Analytics ---------------------------------------------------------------------------------

    private string Guid => Layer?.FightGuid ?? "";

    private int SceneId => Layer?.tbScene?.Id ?? 0;

    private int HpSlots => Layer?.HpSlots() ?? 0;

    public void LevelStart(string step)
    {
        // Hero level by card id; a card without its record or item is left out.
        var heroes = new Dictionary<int, int>();
        if (Layer is { } layer)
            foreach (var card in layer.cards.Values)
                if (card?.CardRecord != null && card.ItemBase != null) heroes[card.CardRecord.Id] = card.GetLevel();
        Analytics.Instance?.LevelStart_Event(Guid, SceneId, mLadder, step, heroes);
    }

    /// <summary>Tower cells on the board: how many of each Merge id, and 3^level x 100 per Merge type.</summary>
    public void ScanTowers(Dictionary<int, int> towers, Dictionary<int, int> power, out int unscaled)
    {
        // Set before the early return, so a missing layer yields 0. The two maps are added to and
        // not cleared, so callers pass empty ones.
        unscaled = 0;
        var layer = Layer;
        if (layer == null) return;
        for (int r = 0; r < layer.mMaxRow; r++)
            for (int c = 0; c < layer.mMaxCol; c++)
            {
                var row = layer.GetCell(r, c)?.tbMerge;
                if (row == null || row.ClickType != 1) continue;
                MyRandom.ModifyValue(towers, row.Id, 1);
                // Each level is worth three of the one below: level 2 gives 900 and level 3 gives
                // 2700.
                int amount = (int)(Math.Pow(3, row.Level) * 100);
                MyRandom.ModifyValue(power, row.Type, amount);
                // This sum stays free of skill factors, which callers apply to the power map
                // afterwards.
                unscaled += amount;
            }
    }

    private Dictionary<int, List<RogueParam>> Owned => Layer?.mRogue?.dic ?? [];

    /// <summary>A skill multiplies the power of the tower type it names.</summary>
    private static void ScaleByViewType(Dictionary<int, int> power, RogueRecord r, int instances)
    {
        // Power 0.5 held twice turns 900 into (0.5 x 2 + 1) x 900 = 1800. Skills naming the same
        // type multiply one another, and a type with no tower on the board gets no entry.
        if (power.TryGetValue(r.ViewType, out int value))
            power[r.ViewType] = (int)((r.Power * instances + 1f) * value);
    }

    /// <summary>The board's power figure of <see cref="LevelLadder"/>; fills the towers, skills and power maps.</summary>
    public int WavePower(Dictionary<int, int> towers, Dictionary<int, int> rogues, Dictionary<int, int> power)
    {
        ScanTowers(towers, power, out _);
        float f200 = 1f, f100 = 1f;
        foreach (var (id, list) in Owned)
        {
            // Recorded before the empty check, so a skill with an empty list is still reported,
            // with count 0.
            rogues[id] = list.Count;
            if (list.Count == 0) continue;
            var r = list[0].tbRogue;
            // Power values of 100 and 200 mark skills that act on the whole board. Their first
            // parameters are added up as percentages, so 20 and 30 raise the factor from 1 to 1.5;
            // the two factors then multiply each other.
            if (r.Power == 100f) f100 += SumP0(list) / 100f;
            else if (r.Power == 200f) f200 += SumP0(list) / 100f;
            else ScaleByViewType(power, r, list.Count);
        }
        // Summed only after the loop, when the type-bound skills have scaled their entries.
        int m = 0;
        foreach (var v in power.Values) m += v;
        int tPower = (int)(f200 * (f100 * m));
        float hpFactor = MergeLayer.mHpMaxDamage;
        // Six HP slots are neutral. With a factor of 0.1, eight slots give 0.1 x 2 + 1 = 1.2 times
        // the power, and fewer than six lower it.
        if (hpFactor > 0) tPower = (int)((hpFactor * (HpSlots - 6) + 1f) * tPower);
        return tPower;
    }

    private static int SumP0(List<RogueParam> list)
    {
        int sum = 0;
        // An entry without parameters adds 0.
        foreach (var p in list) sum += p.Params.Count > 0 ? p.Params[0] : 0;
        return sum;
    }

    // A board with no tower has no power to divide by.
    public static float Ratio(float a, float b) => b == 0 ? 0f : a / b;

    public void LevelLadder()
    {
        var layer = Layer;
        var fight = layer?.mFight;
        var towers = new Dictionary<int, int>();
        var rogues = new Dictionary<int, int>();
        var power = new Dictionary<int, int>();
        // Also fills the three maps, which the analytics event below sends.
        int tPower = WavePower(towers, rogues, power);

        // Damage of this fight's towers by attack type. Amounts below 1 are dropped, the rest lose
        // their fraction, and a tower without a Merge row goes under 0.
        var waveDamage = new Dictionary<int, int>();
        if (fight != null)
            foreach (var t in fight.mTowers)
                if (t != null && t.mDamage >= 1) MyRandom.ModifyValue(waveDamage, t.tbMerge?.AttackType ?? 0, (int)t.mDamage);
        float d = 0;
        foreach (var v in waveDamage.Values) d += v;
        float dpp = Ratio(d, tPower);
        int hp = layer?.mHp ?? 0;
        int dayDamage = fight?.DayDamage ?? 0;

        MergeLayer.WriteFileLine(string.Format(CultureInfo.InvariantCulture,
            "Step  Scene={0} Ladder={1}  Hp={2}/{3}  dayHp={4} allDmg={5} dpp={6} dayDmg={7} tPower={8} maxY={9}",
            SceneId, mLadder, hp, HpSlots, dayDamage, AllDamage, dpp, (ulong)d, tPower, ZoneManager.Instance.maxY));
        // The event gets a copy of TotleDamage, because the live map keeps growing and is cleared
        // by the next Create.
        Analytics.Instance?.LevelLadder_Event(Guid, SceneId, mLadder, dayDamage, hp, HpSlots, towers, rogues,
            new Dictionary<int, int>(TotleDamage), power, dpp);
    }

    public void LevelEnd(string result, bool newRecord, int firstClearTimes)
    {
        var layer = Layer;
        var towers = new Dictionary<int, int>();
        var power = new Dictionary<int, int>();
        ScanTowers(towers, power, out int p0);
        var learned = new StringBuilder();
        foreach (var (id, list) in Owned)
        {
            if (list.Count > 0) ScaleByViewType(power, list[0].tbRogue, list.Count);
            // One entry for each held copy, with a leading bar: skill 12 held twice gives
            // "|12|12".
            foreach (var _ in list) learned.Append('|').Append(id.ToString(CultureInfo.InvariantCulture));
        }
        // Damage of the whole run, not of the last fight as in LevelLadder. It is divided by the
        // unscaled power, so the effect of skills shows in the ratio instead of cancelling out.
        float t = 0;
        foreach (var v in TotleDamage.Values) t += v;
        Analytics.Instance?.LevelEnd_Event(Guid, SceneId, result, mLadder, layer?.mPoint ?? 0, towers, learned,
            new Dictionary<int, int>(TotleDamage), power, Ratio(t, p0), newRecord, (int)(layer?.mFight?.PlayTime ?? 0),
            firstClearTimes, layer?.mHp ?? 0, HpSlots);
    }

    // The panel ---------------------------------------------------------------------------------

    public void Show()
    {
        ShowPanel(true);

        // Type 1 takes the first colour. Adding the colour count before the modulo keeps the index
        // from going negative: type 0 would give (0 - 1 + 8) % 8 = 7.
        var damage = new List<PieData>();
        foreach (var (type, value) in TotleDamage)
            damage.Add(new PieData(MergeName(type, type), value, pieColor[(type - 1 + pieColor.Count) % pieColor.Count]));

        // Order matters: entry i fills Texts[i] with dictionary text 200007 + i, from mLadder at
        // 200007 to rogueCount at 200015. The gold line passes two arguments.
        object[][] args =
        [
            [mLadder], [mStep], [nowGoldCount, maxGoldCount], [_firstLoseLadder], [mergeCount],
            [overCount], [overoverCount], [dropCount], [rogueCount],
        ];
        for (int i = 0; i < args.Length && i < Texts.Count; i++)
            if (Texts[i] != null) Texts[i].Text = global::Game.FormatDictionary(200007 + i, args[i]);
        // Has to follow the loop, which has just written the ordinary text into the same label.
        if (_firstLoseLadder == 0 && Texts.Count > 3 && Texts[3] != null) Texts[3].Text = global::Game.FormatDictionary(NoHpLostText);

        // Walks the keys only, so a skill selected three times still counts once in its tier.
        var tiers = new Dictionary<int, int>();
        foreach (var id in rogueSelectCount.Keys)
        {
            var row = Table.GetRogue(id);
            if (row == null)
            {
                Logger.Error("Statistics: skill {0} has no Rogue row", id);
                continue;
            }
            MyRandom.ModifyValue(tiers, row.Level, 1);
        }
        var skills = new List<PieData>();
        int k = 0;
        foreach (var (tier, count) in tiers)
            skills.Add(new PieData(TierName(tier), count, pieColor[k++ % 6]));

        var levels = new List<PieData>();
        k = 0;
        foreach (var (key, value) in LevelUps)
        {
            // Keys 99 and 98 map to Merge rows 25 and 17; any other key is shifted, so 3 looks up
            // row 10003. The plain key goes along as the name to show if the row is missing.
            int mergeId = key switch { 99 => 25, 98 => 17, _ => key + 10000 };
            levels.Add(new PieData(MergeName(mergeId, key), value, pieColor[k++ % 6]));
        }

        DamagePie?.Init(damage);
        RoguePie?.Init(skills);
        LevelUpPie?.Init(levels);
    }

    /// <summary>Dictionary text of the panel's line for a run whose base never lost HP.</summary>
    public const int NoHpLostText = 207101;

    /// <summary>The skill pie's slice name: the tier as the offer cards' frames show it (grey, blue, purple).</summary>
    public static string TierName(int tier) => global::Game.FormatDictionary(tier switch
    {
        1 => 207102,
        2 => 207103,
        3 => 207104,
        _ => 207105,
    });

    /// <summary>The Merge row's name; a missing row shows the key, with one log line.</summary>
    private static string MergeName(int mergeId, int key)
    {
        if (Table.Merge.TryGetValue(mergeId, out var found) && found is MergeRecord row) return row.Name;
        Logger.Error("Statistics: no Merge row {0} names the slice {1}", mergeId, key);
        return key.ToString(CultureInfo.InvariantCulture);
    }
}
