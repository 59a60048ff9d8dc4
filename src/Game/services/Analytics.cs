/*
 * Turns game happenings such as a battle start, a card upgrade or a button press into named events
 * for DravnAnalytics. OnCreated publishes the instance and initialises the facade; the event
 * methods then fill _parameters and pass it on through Send, while First_Event tracks directly.
 * The map is shared and emptied by the next event, so two events must not be built at the same
 * time, and whoever keeps a reference to it sees its content change. The Set methods leave the map
 * alone and write user properties.
 */
using System.Text;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

/// <summary>
/// The analytics event catalogue: one operation per event. Each empties the one shared map, fills in the
/// event's keys in a fixed order, appends the five common user properties and hands the map to the facade.
/// Analytics must never stop the game, so every failure (the facade not initialised too) is one error line.
/// </summary>
public sealed partial class Analytics : Component
{
    public const int FeedbackMaxLength = 500;

    public static Analytics? Instance { get; private set; }

    /// <summary>Switch of the button statistics query; nothing sets it in play.</summary>
    public static bool ShowButtonStat;

    // One map serves every event: no map is made per event.
    internal readonly Dictionary<string, object> _parameters = new(32, StringComparer.Ordinal);

    /// <summary>
    /// Set by App_Start_Event and read by App_End_Event. Until then it is the default DateTime, in
    /// the year 1, and a duration measured from it is capped at int.MaxValue.
    /// </summary>
    public DateTime appStartTime;

    public override void OnCreated()
    {
        Instance = this;
        // The events of a run and of quitting come after the battle scene has replaced the first one.
        if (Object.Parent == null) Object.KeepOnSceneChange();
        Init();
    }

    public override void OnDestroyed()
    {
        // Clears the static only while it still points here, so destroying an older component
        // doesn't remove a newer one that has taken over.
        if (Instance == this) Instance = null;
        StopStatQuery();
    }

    public void Init()
    {
        try
        {
            // With no facade in the scene this logs and returns. Later events then throw from the
            // facade's initialisation check and end in Fail, one line each.
            var facade = DravnAnalytics.Instance;
            if (facade == null)
            {
                Logger.Error("Analytics: no DravnAnalytics in the scene");
                return;
            }
            // Set before Init, because Init writes log lines of its own for the app id and the
            // opening events.
            facade.enableLog = false;
            // The facade initialises only once: if its own OnCreated has already done so through
            // autoInit, this call returns at once and the id used there stays in force.
            facade.Init(facade.androidAppId);
        }
        catch (Exception ex)
        {
            Fail("Init", ex);
        }
    }

    // Events -------------------------------------------------------------------

    public void First_Event()
    {
        try
        {
            _parameters.Clear();
            // Goes to Track directly and not through Send, so the event carries no player
            // properties and doesn't depend on player data being readable.
            DravnAnalytics.Track("first_active", _parameters);
        }
        catch (Exception ex) { Fail("first_active", ex); }
    }

    public void App_Start_Event()
    {
        try
        {
            // Taken first, so App_End_Event measures from here even when one of the reads below
            // throws and app_start isn't sent.
            appStartTime = FrameTime.Now;
            _parameters.Clear();
            AddCardsAndWallet();
            _parameters["regdays"] = Player.Instance.RegisterTime();
            _parameters["logindays"] = Player.Instance.mExdata.GetExdata(9);
            Send("app_start");
        }
        catch (Exception ex) { Fail("app_start", ex); }
    }

    public void App_End_Event()
    {
        try
        {
            _parameters.Clear();
            AddCardsAndWallet();
            // Whole seconds, rounded down: 90.7 becomes 90. Floor goes towards minus infinity, so
            // a start time half a second ahead of the present gives -1. The next line holds the
            // value within int before the cast.
            double seconds = Math.Floor((FrameTime.Now - appStartTime).TotalSeconds);
            _parameters["durationtime"] = seconds >= int.MaxValue ? int.MaxValue : (int)Math.Max(int.MinValue, seconds);
            Send("app_end");
        }
        catch (Exception ex) { Fail("app_end", ex); }
    }

    /// <summary>
    /// Gives app_start and app_end the same four keys, so the two can be compared. It must run
    /// after the Clear, which would otherwise remove them.
    /// </summary>
    private void AddCardsAndWallet()
    {
        _parameters["Hero"] = PlayerInterFace.GetUseCardLevel();
        _parameters["Piece"] = PlayerInterFace.GetAllCardPiece();
        _parameters["coin_count"] = PlayerInterFace.GetRes((int)e_Res.Gold);
        _parameters["energy"] = PlayerInterFace.GetRes((int)e_Res.Energy);
    }

    public void ResAdd_Event(int exp, int gold, int energy, Dictionary<string, int> cardDIc, e_ResADD add)
    {
        try
        {
            _parameters.Clear();
            _parameters["exp_count"] = exp;
            _parameters["coin_count"] = gold;
            _parameters["power_count"] = energy;
            // A null map is sent as an empty one, so the key is present in the event. A given map
            // goes in by reference, not as a copy.
            _parameters["items"] = cardDIc ?? [];
            _parameters["source"] = add;
            Send("get");
        }
        catch (Exception ex) { Fail("get", ex); }
    }

    public void ResDel_Event(int exp, int gold, int energy, Dictionary<string, int> cardDIc, e_ResDel del)
    {
        try
        {
            _parameters.Clear();
            _parameters["exp_count"] = exp;
            _parameters["coin_count"] = gold;
            _parameters["power_count"] = energy;
            _parameters["items"] = cardDIc ?? [];
            _parameters["source"] = del;
            Send("cost");
        }
        catch (Exception ex) { Fail("cost", ex); }
    }

    public void Feedback_Event(string message)
    {
        try
        {
            _parameters.Clear();
            _parameters["content"] = Clip(message ?? "", FeedbackMaxLength);
            Send("feedback");
        }
        catch (Exception ex) { Fail("feedback", ex); }
    }

    /// <summary>At most max UTF-16 units, never ending on the first half of a surrogate pair.</summary>
    public static string Clip(string text, int max)
    {
        if (text.Length <= max) return text;
        int cut = max;
        // With max 500 and an emoji at indexes 499 and 500, text[499] is its first half, so the
        // cut moves back to 499 and the emoji is dropped whole. A max of 0 skips the test, which
        // would otherwise read index -1.
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }

    /// <summary>
    /// The general event: track is the event's name and eventName its single key. A key that equals
    /// a common property, such as "user_level", is overwritten in Send, and a null key throws in
    /// the dictionary and ends in Fail.
    /// </summary>
    public void Base_Event(string track, string eventName, object eventParm)
    {
        try
        {
            _parameters.Clear();
            _parameters[eventName] = Finite(eventParm);
            Send(track);
        }
        catch (Exception ex) { Fail(track, ex); }
    }

    public void LevelStart_Event(string strGuid, int guanId, int ladder, string result, Dictionary<int, int> heros)
    {
        try
        {
            _parameters.Clear();
            _parameters["FightGUID"] = strGuid ?? "";
            _parameters["chapter"] = guanId;
            _parameters["coin_count"] = PlayerInterFace.GetRes((int)e_Res.Gold);
            _parameters["Ladder"] = ladder;
            _parameters["step"] = result ?? "";
            _parameters["Hero"] = heros ?? [];
            _parameters["Piece"] = PlayerInterFace.GetAllCardPiece();
            _parameters["energy"] = PlayerInterFace.GetRes((int)e_Res.Energy);
            // Only the exact text "Load" gives 0; null and every other result give 12.
            _parameters["power_num"] = result == "Load" ? 0 : 12;
            var scene = Table.Getscene(guanId);
            // With a MaxLadder of 15, ladder 15 gives 1 and ladder 14 gives 0. A chapter without a
            // table row counts as 0.
            _parameters["if_old"] = scene != null && ladder >= scene.MaxLadder ? 1 : 0;
            Send("game_start");
        }
        catch (Exception ex) { Fail("game_start", ex); }
    }

    /// <summary>
    /// Reports one finished layer of a battle. FightGUID is the key it shares with game_start and
    /// game_end, so the events of one fight can be joined when the caller passes the same strGuid.
    /// </summary>
    public void LevelLadder_Event(string strGuid, int guanId, int ladder, int DayDamage, int hp, int user_max_blood,
        Dictionary<int, int> towers, Dictionary<int, int> rogues, Dictionary<int, int> damages, Dictionary<int, int> power, float dpp)
    {
        try
        {
            _parameters.Clear();
            _parameters["FightGUID"] = strGuid ?? "";
            _parameters["chapter"] = guanId;
            _parameters["layer"] = ladder;
            _parameters["harm_num"] = DayDamage;
            _parameters["blood_left"] = hp;
            _parameters["user_max_blood"] = user_max_blood;
            _parameters["Tower"] = towers ?? [];
            _parameters["Rogue"] = rogues ?? [];
            _parameters["Damage"] = damages ?? [];
            _parameters["Power"] = power ?? [];
            _parameters["DPP"] = Finite(dpp);
            Send("round_end");
        }
        catch (Exception ex) { Fail("round_end", ex); }
    }

    public void LevelEnd_Event(string strGuid, int guanId, string result, int ladder, int gold, Dictionary<int, int> towers,
        StringBuilder sb, Dictionary<int, int> damages, Dictionary<int, int> power, float dpp, bool new_record, int duration,
        int first_clear_times, int hp, int user_max_blood)
    {
        try
        {
            _parameters.Clear();
            _parameters["FightGUID"] = strGuid ?? "";
            _parameters["chapter"] = guanId;
            _parameters["layer"] = ladder;
            _parameters["coin_count"] = PlayerInterFace.GetRes((int)e_Res.Gold);
            _parameters["coin_get"] = gold;
            _parameters["energy"] = PlayerInterFace.GetRes((int)e_Res.Energy);
            _parameters["Tower"] = towers ?? [];
            // ToString copies the text here, so the caller may go on changing the builder after
            // the call.
            _parameters["learned_skill_List"] = sb?.ToString() ?? "";
            _parameters["Piece"] = PlayerInterFace.GetAllCardPiece();
            _parameters["Damage"] = damages ?? [];
            // The key is "Powers" here but "Power" in round_end. Key names are part of the
            // reported data, so renaming one affects whatever reads it.
            _parameters["Powers"] = power ?? [];
            _parameters["DPP"] = Finite(dpp);
            _parameters["result"] = result ?? "";
            _parameters["durationtime"] = duration;
            _parameters["Hero"] = PlayerInterFace.GetUseCardLevel();
            _parameters["new_record"] = new_record;
            _parameters["first_clear_times"] = first_clear_times;
            _parameters["blood_left"] = hp;
            _parameters["user_max_blood"] = user_max_blood;
            Send("game_end");
        }
        catch (Exception ex) { Fail("game_end", ex); }
    }

    public void CardUp_Event(int cardId, int newLevel, int oldGold, int cost_num, int coin)
    {
        try
        {
            _parameters.Clear();
            _parameters["equipment_id"] = cardId;
            _parameters["coin_count"] = oldGold;
            _parameters["coin"] = coin;
            // oldGold is the balance before the payment: 1000 with a price of 300 reports 700
            // left.
            _parameters["left_coin"] = oldGold - coin;
            _parameters["level"] = newLevel;
            _parameters["cost_num"] = cost_num;
            Send("hero_levelup");
        }
        catch (Exception ex) { Fail("hero_levelup", ex); }
    }

    public void TaskAdd_Event(int taskId)
    {
        try
        {
            _parameters.Clear();
            _parameters["TaskId"] = taskId;
            Send("TaskAdd");
        }
        catch (Exception ex) { Fail("TaskAdd", ex); }
    }

    public void TaskDelete_Event(int taskId)
    {
        try
        {
            _parameters.Clear();
            _parameters["TaskId"] = taskId;
            Send("TaskDelete");
        }
        catch (Exception ex) { Fail("TaskDelete", ex); }
    }

    public void TaskReward_Event(int taskId, int coin, Dictionary<string, int> item, int source)
    {
        try
        {
            _parameters.Clear();
            _parameters["task_id"] = taskId;
            _parameters["coin_count"] = coin;
            _parameters["Fragments_id"] = item ?? [];
            // 200 gives "Always" and 100 gives "Week"; any other number, an unknown one too, is
            // reported as "Day".
            _parameters["source"] = source switch { 200 => "Always", 100 => "Week", _ => "Day" };
            Send("dailytask_get");
        }
        catch (Exception ex) { Fail("dailytask_get", ex); }
    }

    public void LevelChest_Event(int ChestId, int ladder, int rewadIndex, int coin, Dictionary<string, int> dic)
    {
        try
        {
            _parameters.Clear();
            _parameters["chapter_progress"] = ChestId;
            _parameters["layer_progress"] = ladder;
            // The index counts from 0 and the reported id from 1, so the first reward is sent as
            // 1.
            _parameters["reward_id"] = rewadIndex + 1;
            _parameters["coin_count"] = coin;
            _parameters["items"] = dic ?? [];
            Send("chapter_get");
        }
        catch (Exception ex) { Fail("chapter_get", ex); }
    }

    public void Ad_Event(string eventName, string param)
    {
        try
        {
            _parameters.Clear();
            _parameters["source"] = eventName ?? "";
            _parameters["step"] = param ?? "";
            Send("ad");
        }
        catch (Exception ex) { Fail("ad", ex); }
    }

    public void Step_Event(string stepId, int fightstep)
    {
        try
        {
            _parameters.Clear();
            _parameters["guide_id"] = stepId ?? "";
            // -1 stands for no fight step: the key is left out, which keeps it apart from a real
            // step 0.
            if (fightstep != -1) _parameters["fightstep"] = fightstep;
            Send("guide");
        }
        catch (Exception ex) { Fail("guide", ex); }
    }

    public void StepNode_Event(int fightIndex, int guideStep, string guideflag)
    {
        try
        {
            _parameters.Clear();
            _parameters["fightIndex"] = fightIndex;
            _parameters["guideStep"] = guideStep;
            _parameters["guideflag"] = guideflag ?? "";
            Send("guidenode");
        }
        catch (Exception ex) { Fail("guidenode", ex); }
    }

    public void Button_Event(string buttonName, string? buttonParam = null)
    {
        try
        {
            _parameters.Clear();
            _parameters["ButtonName"] = buttonName ?? "";
            // Without a parameter the key is missing from the event, not present with an empty
            // text.
            if (!string.IsNullOrEmpty(buttonParam)) _parameters["ButtonParam"] = buttonParam;
            Send("Button");
        }
        catch (Exception ex) { Fail("Button", ex); }
        // Stands after the try block, so the query starts whether or not the event could be sent.
        if (ShowButtonStat) StartStatQuery(buttonName ?? "");
    }

    public void Rogues_Event(string selects, int selectId, int chapter, int layer, StringBuilder sb)
    {
        try
        {
            _parameters.Clear();
            _parameters["3skill_list"] = selects ?? "";
            _parameters["skill_id"] = selectId;
            _parameters["chapter"] = chapter;
            // Reported counting from 1: layer 4 is sent as 5. round_end and game_end send their
            // ladder as they get it, so the two "layer" values have different bases unless the
            // caller allows for it.
            _parameters["layer"] = layer + 1;
            _parameters["learned_skill_List"] = sb?.ToString() ?? "";
            Send("learn_skill");
        }
        catch (Exception ex) { Fail("learn_skill", ex); }
    }

    // The keys "rogue_1" .. "rogue_9" are made once, not per event.
    private static readonly string[] RogueKeys = [.. Enumerable.Range(1, 9).Select(i => "rogue_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public void RogueRefresh_Event(string type, List<RogueParam>? nowSelect)
    {
        try
        {
            _parameters.Clear();
            _parameters["rogue_type"] = type ?? "";
            if (nowSelect != null)
            {
                for (int i = 0; i < nowSelect.Count; i++)
                {
                    // A missing choice, or one without a table row, leaves its key out and doesn't
                    // shift the others: with the second of three missing, the map gets rogue_1 and
                    // rogue_3.
                    if (nowSelect[i]?.tbRogue is not { } row) continue;
                    // The first nine keys come from the prepared array; a tenth choice, at i = 9,
                    // builds "rogue_10" here.
                    string key = i < RogueKeys.Length ? RogueKeys[i] : "rogue_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    _parameters[key] = row.Id;
                }
            }
            Send("rogue_refresh");
        }
        catch (Exception ex) { Fail("rogue_refresh", ex); }
    }

    // User properties ------------------------------------------------------------

    public void SetLevel(int level) => SetUser("user_level", level);

    public void SetName(string name) => SetUser("user_name", name ?? "");

    public void SetMaxStage(int stage) => SetUser("max_chapter", stage);

    public void SetNowRank(int rank) => SetUser("user_rank", rank);

    public void SetMaxRank(int rank) => SetUser("max_rank", rank);

    /// <summary>
    /// Writes to the user and not to an event. The facade makes its own map for this, so
    /// _parameters keeps its content, and a failure is logged under the property's key.
    /// </summary>
    private static void SetUser(string key, object value)
    {
        try { DravnAnalytics.UserSet(key, value); }
        catch (Exception ex) { Fail(key, ex); }
    }

    // Sending --------------------------------------------------------------------

    /// <summary>Appends the five common user properties.</summary>
    public void GetEventParams()
    {
        // These are written after the event's own keys, so the common value wins where an event
        // has used the same name.
        _parameters["user_level"] = PlayerInterFace.GetLevel();
        _parameters["user_name"] = PlayerInterFace.GetName();
        _parameters["max_chapter"] = PlayerInterFace.GetMaxStage();
        _parameters["user_rank"] = PlayerInterFace.GetNowRank();
        _parameters["max_rank"] = PlayerInterFace.GetMaxRank();
    }

    /// <summary>
    /// The facade writes its own keys, such as installed_days and guid, into this same map. After
    /// the call _parameters therefore holds more than the event put in, until the next event clears
    /// it.
    /// </summary>
    private void Send(string eventName)
    {
        GetEventParams();
        DravnAnalytics.Track(eventName, _parameters);
    }

    /// <summary>
    /// JSON numbers have no NaN or infinity, so a float or double of that kind, for example from a
    /// division by zero, becomes 0 of the same type. Null becomes an empty string, and other values
    /// pass unchanged.
    /// </summary>
    private static object Finite(object value) => value switch
    {
        float f when !float.IsFinite(f) => 0f,
        double d when !double.IsFinite(d) => 0d,
        null => "",
        _ => value,
    };

    /// <summary>
    /// Swallows the exception after logging it; what is the event name, the user property or
    /// "Init", so the line shows which call failed.
    /// </summary>
    private static void Fail(string what, Exception ex) => Logger.Error("Analytics {0}: {1}", what, ex.Message);
}
