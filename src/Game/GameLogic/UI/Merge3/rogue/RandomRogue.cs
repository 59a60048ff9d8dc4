/*
 * RandomSaveList, or InitDB for a resumed run, fills the slots, and Show then binds slot i to card
 * i. RandomSaveList does not choose mIndex, so the winner must be set before Show. A looping queue
 * calls Tick, which moves Cursor round the ring until it lands on mIndex; StartAnimationScale,
 * StartAnimation2 and Reveal then follow one another through animation callbacks. Button_OK ends
 * the screen by storing the skill, clearing the winner and handing control to the layer.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// The keep-one-skill roulette of a lost run: 18 slots of owned keepable skills, a highlight that runs, slows
/// and stops on the winner drawn (and saved) before the roulette is shown, and the kept skill written for the
/// next run on confirm.
/// </summary>
public sealed class RandomRogue : Component
{
    public const int SlotCount = 18;
    public const string SelectEffectName = "Select_Effect";
    public const string IndexKey = "RandomRogueIndex";

    public SceneObject? effectChoose1;
    public SceneObject? effectChoose2;
    public SceneObject? ButtonRoll;
    public SceneObject? ButtonOk;
    public List<ItemOne> List = [];

    [NotSerialized]
    public List<RogueParam>? rogueList { get; set; } = [];

    /// <summary>
    /// Winner as an index into List, with -1 for none. Tick also compares it with Cursor, so it
    /// must lie in 0..17 for a roll to have a stop.
    /// </summary>
    public int mIndex = -1;
    /// <summary>
    /// Stays true after the roll has stopped, until Show or Close, so a second press cannot start
    /// another roll over the result.
    /// </summary>
    public bool isRolling;

    [NotSerialized]
    public RogueParam? rogueSave { get; set; }

    public SceneObject? rogueSaveObj;
    public UISprite? rogueIcon;
    public UILabel? rogueDesc;
    public UILabel? rogueCount;
    public UISprite? rogueBg;

    /// <summary>Ticks of the running roll so far; the roll stops on a tick between 91 and 173.</summary>
    public int TickCount { get; private set; }

    /// <summary>The slot the highlight is on; -1 before the first tick.</summary>
    public int Cursor { get; private set; } = -1;

    private int _wait;
    private QueueAnimation? _roll;

    private static MergeLayer? Layer => MergeLayer.Instance;

    private List<RogueParam> Slots => rogueList ??= [];

    // Filling the slots ---------------------------------------------------------------------------

    /// <summary>The owned instances of each keepable skill id, in the owned map's order.</summary>
    public static List<List<RogueParam>> Groups(MergeRogue? rogue)
    {
        // The first instance's row decides for its whole list, and empty lists are passed over.
        // The lists are the owned map's own, not copies, so callers must not change them.
        var groups = new List<List<RogueParam>>();
        if (rogue == null) return groups;
        foreach (var list in rogue.dic.Values)
            if (list.Count > 0 && list[0].tbRogue.isNextSave == 1) groups.Add(list);
        return groups;
    }

    /// <summary>
    /// Returns false with the slots left empty when there are fewer than 8 groups. With 8 to 18
    /// groups each one gets a slot, then spare slots go to second instances, then to further draws.
    /// </summary>
    public bool RandomSaveList()
    {
        var slots = Slots;
        slots.Clear();
        var groups = Groups(Layer?.mRogue);
        int n = groups.Count;
        if (n < 8) return false;
        if (n > SlotCount)
        {
            foreach (var g in MyRandom.RandomList(groups, SlotCount)) slots.Add(g[MyRandom.Random(g.Count)]);
            return true;
        }
        foreach (var g in groups) slots.Add(g[0]);
        foreach (var g in groups)
        {
            if (slots.Count >= SlotCount) break;
            // Index 0 already has a slot from the loop before, so the draw is made from index 1
            // on.
            if (g.Count > 1) slots.Add(g[1 + MyRandom.Random(g.Count - 1)]);
        }
        // Small groups first: a group of k instances takes a further slot only once j has reached k.
        int j = 1;
        // With 10 groups, 4 of them holding two instances and 6 holding one, 14 slots are filled
        // by now and the first four single-instance groups met take the rest. j grows once a pass,
        // so even the largest group qualifies in time and the loop ends. An instance can appear
        // twice.
        for (int i = 0; slots.Count < SlotCount; i = (i + 1) % n)
        {
            // The raise comes before the test, so the last group is judged by the next pass's
            // limit: in the first pass it may hold two instances.
            if (i == n - 1) j++;
            var g = groups[i];
            if (g.Count <= j) slots.Add(g[MyRandom.Random(g.Count)]);
        }
        return true;
    }

    /// <summary>The roulette of a resumed run, when the save holds a usable one.</summary>
    public bool InitDB()
    {
        var saved = MergeSerialize.Instance.DBMerge.overRandomRogue;
        if (saved == null || saved.Count == 0) return false;
        int index = MergeSerialize.Instance.DBMerge.overRandomRogueIndex;
        var restored = new List<RogueParam>();
        foreach (var entry in saved)
        {
            // An id missing from the table ends the reading, so an 18-entry save comes up short
            // and fails the count check below.
            if (!Table.Rogue.TryGetValue(entry.RogueId, out var found) || found is not RogueRecord row) break;
            restored.Add(new RogueParam(row) { Params = [.. entry.Params ?? []] });
        }
        if (restored.Count != SlotCount || index < 0 || index >= SlotCount)
        {
            Logger.Error("The saved roulette ({0} slots, winner {1}) does not fit; it is drawn again", saved.Count, index);
            return false;
        }
        // Assigned only after the check, so a rejected save leaves rogueList and mIndex as they
        // were.
        rogueList = restored;
        mIndex = index;
        return true;
    }

    public void Show()
    {
        effectChoose1?.SetActive(false);
        effectChoose2?.SetActive(false);
        rogueSaveObj?.SetActive(false);
        isRolling = false;
        ButtonRoll?.SetActive(true);
        ButtonOk?.SetActive(false);
        var slots = Slots;
        for (int i = 0; i < List.Count && i < slots.Count; i++)
        {
            // eventId ties the card to its slot; Button_Click and HandleLogic read the skill back
            // through it.
            List[i].eventId = i;
            MergePause.ShowSkill(List[i], [slots[i]], true);
        }
        if (mIndex >= 0 && mIndex < List.Count && List[mIndex].eventId < slots.Count) rogueSave = slots[List[mIndex].eventId];
        if (Layer is { isAuto: true }) QueueAnimation.WaitFunction(1f, Button_Roll, Object);
    }

    // The roll ------------------------------------------------------------------------------------

    public void Button_Roll() => StartAnimation();

    /// <summary>
    /// Starts a queue that repeats one Tick and a 0.03 s pause until StartAnimationScale clears its
    /// loop flag.
    /// </summary>
    public void StartAnimation()
    {
        if (isRolling) return;
        isRolling = true;
        TickCount = 0;
        Cursor = -1;
        _wait = 0;
        var queue = AnimationManager.Instance.Register(Object);
        queue.isLoop = true;
        queue.AddAnimation(new Animation_CallBack(Tick));
        queue.AddAnimation(new Animation_Delay(0.03f));
        _roll = queue;
        queue.Start();
    }

    private static int Next(int x) => x + 1 >= SlotCount ? 0 : x + 1;

    /// <summary>
    /// Tick 1 puts the cursor on slot 0 and tick 69 on slot 14. Integer division then sets the
    /// pace: a step every 3rd tick up to 87, every 4th from 91, every 5th from 124, every 6th from
    /// 155. Tick 91 reaches slot 3, the earliest stop; slot 2, passed at tick 87, has to wait a
    /// full lap until tick 173.
    /// </summary>
    private void Tick()
    {
        TickCount++;
        if (TickCount <= 69) Cursor = Next(Cursor);
        else
        {
            _wait++;
            if (_wait > TickCount / 30)
            {
                Cursor = Next(Cursor);
                _wait = 0;
                if (TickCount >= 90 && Cursor == mIndex)
                {
                    StartAnimationScale(_roll);
                    return;
                }
            }
        }
        Highlight(Cursor);
    }

    // Each visited slot gets its own copy of the running highlight, restarted on every tick there.
    private void Highlight(int slot)
    {
        if (slot < 0 || slot >= List.Count || effectChoose2 == null) return;
        var view = List[slot].Object;
        var effect = view.Find(SelectEffectName);
        if (effect == null)
        {
            effect = ObjectCopier.Copy(effectChoose2, view);
            effect.Name = SelectEffectName;
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
        }
        if (effect.ActiveSelf) effect.SetActive(false);
        effect.SetActive(true);
        Flash(effect);
    }

    /// <summary>
    /// The latest fade of each highlight copy, kept so that Flash can drop an unfinished one before
    /// it starts the next; two fades would both write the same alpha.
    /// </summary>
    private readonly Dictionary<SceneObject, QueueAnimation> _flashes = [];

    // The running highlight is a flash that fades, so only the last few slots passed are lit.
    private void Flash(SceneObject effect)
    {
        if (effect.GetComponent<UIWidget>() is not { } widget) return;
        if (_flashes.TryGetValue(effect, out var old) && !old.isDelete) AnimationManager.Instance.Remove(old);
        widget.Alpha = 1f;
        var q = AnimationManager.Instance.Register(effect);
        q.AddAnimation(new Animation_FloatPre(FlashSeconds, a => widget.Alpha = a, 1f, 0f));
        q.Start();
        _flashes[effect] = q;
    }

    /// <summary>
    /// With a tick every 0.03 s, about eight slots glow behind the cursor at full speed (0.25 /
    /// 0.03), but only about two when it steps every 5th tick (0.15 s).
    /// </summary>
    public const float FlashSeconds = 0.25f;

    /// <summary>
    /// Ends the tick loop, marks the winner and pulses its card. StartAnimation2 runs about 0.9 s
    /// later (0.2 + 0.2 + 0.2 + 0.1 + 0.2), while the card is still at 1.2 size, which is why the
    /// copy made there has its scale reset.
    /// </summary>
    public void StartAnimationScale(QueueAnimation? queue)
    {
        if (queue != null) queue.isLoop = false;
        if (mIndex < 0 || mIndex >= List.Count) return;
        var slot = List[mIndex].Object;
        if (effectChoose1 != null)
        {
            effectChoose1.Transform.Position = slot.Transform.Position;
            effectChoose1.SetActive(true);
        }
        var q = AnimationManager.Instance.Register(slot);
        q.AddAnimation(new Animation_Scaleto(0.2f, new Vector3(1.4f)));
        q.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One));
        q.AddAnimation(new Animation_Delay(0.2f));
        q.AddAnimation(new Animation_Scaleto(0.1f, new Vector3(1.2f)));
        q.AddAnimation(new Animation_Delay(0.2f));
        q.AddAnimation(new Animation_CallBack(StartAnimation2));
        q.AddAnimation(new Animation_Scaleto(0.1f, Vector3.One));
        q.Start();
    }

    /// <summary>
    /// Flies a copy of the winning card to rogueIcon, then shows the kept skill. The OK button is
    /// hidden again on landing and returns half a second later, as the reveal ends.
    /// </summary>
    public void StartAnimation2()
    {
        ButtonRoll?.SetActive(false);
        ButtonOk?.SetActive(true);
        if (mIndex < 0 || mIndex >= List.Count) return;
        var slot = List[mIndex].Object;
        var copy = ObjectCopier.Copy(slot, Object);
        copy.Name = "copy";
        copy.Transform.LocalScale = Vector3.One;
        var start = slot.Transform.Position;
        // Puts the copy on the icon only to read that spot in local coordinates for
        // Animation_Moveto; then it goes back to the start. Without an icon the target is the
        // start itself.
        copy.Transform.Position = rogueIcon?.Transform.Position ?? start;
        var target = copy.Transform.LocalPosition;
        copy.Transform.Position = start;
        copy.GetComponent<ItemOne>()?.AddDepth(100);
        rogueIcon?.Object.SetActive(false);

        var q = AnimationManager.Instance.Register(copy);
        q.AddAnimation(new Animation_Moveto(0.5f, target));
        q.AddAnimation(new Animation_CallBack(() =>
        {
            rogueIcon?.Object.SetActive(true);
            copy.SetActive(false);
            if (rogueSave != null) ShowKeepRogue(rogueSave);
            ButtonOk?.SetActive(false);
            Reveal();
        }));
        q.AddAnimation(new Animation_Delay(0.5f));
        q.AddAnimation(new Animation_CallBack(() =>
        {
            ButtonOk?.SetActive(true);
            AnimationOver();
        }));
        q.Start();
    }

    /// <summary>The kept card's clipping panel, whose region widens to reveal it.</summary>
    public UIPanel? RevealPanel => rogueBg?.Object.Parent?.GetComponent<UIPanel>();

    private void Reveal()
    {
        var panel = RevealPanel;
        if (panel == null) return;
        panel.BaseClipRegion = new Vector4(0, 0, 200, 240);
        var q = AnimationManager.Instance.Register(panel.Object);
        // The third value is the width: it grows from 200 to 1500 while the other three are read
        // back and kept.
        q.AddAnimation(new Animation_FloatPre(0.5f, w =>
        {
            var r = panel.BaseClipRegion;
            panel.BaseClipRegion = new Vector4(r.X, r.Y, w, r.W);
        }, 200, 1500));
        q.Start();
    }

    public void AnimationOver()
    {
        if (Layer is { isAuto: true }) QueueAnimation.WaitFunction(1f, Button_OK, Object);
    }

    public void ShowKeepRogue(RogueParam skill)
    {
        var r = skill.tbRogue;
        rogueSaveObj?.SetActive(true);
        if (rogueDesc != null) rogueDesc.Text = MergeRogue.GetRogueString(skill);
        if (rogueIcon != null) rogueIcon.SpriteName = r.SpriteName;
        if (rogueCount != null)
        {
            bool hasText = !string.IsNullOrEmpty(r.IconDesc);
            rogueCount.Object.SetActive(hasText);
            if (hasText) rogueCount.Text = FormatIcon(r.IconDesc, skill.Params.Count > 0 ? skill.Params[0] : 0);
        }
        if (rogueBg != null)
        {
            // Levels other than 1 to 3 leave the frame as it is.
            string? frame = r.Level switch { 3 => "ui_skillbg_purple", 2 => "ui_skillbg_blue", 1 => "ui_skillbg_gray", _ => null };
            if (frame != null) rogueBg.SpriteName = frame;
        }
    }

    /// <summary>The text formatted without arguments; none when it has placeholders.</summary>
    internal static string? TryFormat(string format)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// A text whose placeholders do not fit the arguments is returned unformatted instead of
    /// throwing.
    /// </summary>
    internal static string FormatIcon(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    // Taps and confirm ----------------------------------------------------------------------------

    public void Button_Click(int index)
    {
        if (index < 0 || index >= List.Count) return;
        int slot = List[index].eventId;
        if (slot < 0 || slot >= Slots.Count) return;
        var skill = Slots[slot];
        if (Layer is { } layer) RogueTip.ShowTips(layer.Object, List[index].Object, MergeRogue.GetRogueString(skill), 150);
        Logger.Error("----Button_Click --Index:{0}-Rogue:{1}-", index, skill.tbRogue.Id);
    }

    /// <summary>
    /// The order matters: HandleLogic needs mIndex, which ClearData sets to -1, and the layer goes
    /// on only after the skill is stored and the screen closed.
    /// </summary>
    public void Button_OK()
    {
        HandleLogic();
        ClearData();
        Close();
        Layer?.OnFightOver();
    }

    /// <summary>The kept skill as the next run reads it: the id, then "|" and each parameter.</summary>
    public static string NextFightText(RogueParam skill)
    {
        // An id of 1203 with parameters 5 and 10 gives "1203|5|10"; without parameters it is the
        // id alone.
        var sb = new System.Text.StringBuilder(skill.tbRogue.Id.ToString(CultureInfo.InvariantCulture));
        foreach (int p in skill.Params) sb.Append('|').Append(p.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>
    /// Overwrites the skill stored under NextFightKey. A winner or slot out of range stores
    /// nothing, so an earlier value stays.
    /// </summary>
    public void HandleLogic()
    {
        if (mIndex < 0 || mIndex >= List.Count) return;
        int slot = List[mIndex].eventId;
        if (slot < 0 || slot >= Slots.Count) return;
        var prefs = PreferenceStore.Shared;
        prefs.SetString(MergeRogue.NextFightKey, NextFightText(Slots[slot]));
        prefs.Save();
    }

    public void ClearData()
    {
        mIndex = -1;
        PreferenceStore.Shared.DeleteKey(IndexKey);
    }

    public void Close()
    {
        RogueTip.Close();
        Object?.SetActive(false);
        isRolling = false;
    }
}
