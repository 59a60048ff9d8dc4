using System.Globalization;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// One chest of a chapter: locked until the chapter's best ladder reaches its condition, then ready (it shakes);
/// a tap on a ready chest rolls card pieces and gold and grants them a second later.
/// </summary>
public sealed class ChapterBoxCell : Component
{
    public enum eState
    {
        Locked,
        Ready,
        Opening,
        Opened,
    }

    public const string GlowEffect = "Effect/Base/eff_GlowLines";
    public const string ReadyController = "ChestReady";
    public const string OpenController = "ChestOpen";
    public const int ChestSound = 20008;
    private const int GoldItem = 2;

    /// <summary>Cards a chest draws its pieces from.</summary>
    public static readonly int[] RewardPool = [30001, 30002, 30003, 30004, 30005, 30008];

    // Scene rows whose chest lists were reported as faulty, so a redraw does not repeat the line.
    private static readonly HashSet<int> Reported = [];

    /// <summary>Forgets which faulty rows were reported (a fresh start of the program).</summary>
    internal static void ResetReported() => Reported.Clear();

    public UILabel? Day;
    public UISprite? Left;
    public UISprite? Right;
    public sceneRecord? RecordScene;
    public int Index;
    public SceneObject? BoxEffectClose;
    public SceneObject? BoxEffectOpen;
    public SceneObject? BoxEffectOpenAni;
    public SceneObject? Hit;

    /// <summary>
    /// How many chests of the row can be shown: both lists agree, every chest has its row, and the slots suffice.
    /// A row that breaks this gets one error line; the chests before the fault are still shown.
    /// </summary>
    public static int ChestCount(sceneRecord row, int slots = int.MaxValue)
    {
        int n = Math.Min(row.Chest.Count, row.ChestCondition.Count);
        for (int i = 0; i < n; i++)
        {
            if (Table.chest.ContainsKey(row.Chest[i])) continue;
            n = i;
            break;
        }
        int shown = Math.Min(n, slots);
        bool faulty = row.Chest.Count != row.ChestCondition.Count || n < row.Chest.Count || shown < n;
        if (faulty && Reported.Add(row.Id))
            Logger.Error("scene[{0}]: Chest ({1}) and ChestCondition ({2}) do not fit: lengths, a chest without a chest row, or more chests than the {3} slots; {4} shown",
                row.Id, string.Join("|", row.Chest), string.Join("|", row.ChestCondition), slots == int.MaxValue ? "" : slots.ToString(CultureInfo.InvariantCulture), shown);
        return shown;
    }

    public static chestRecord? ChestOf(sceneRecord row, int index) =>
        index >= 0 && index < row.Chest.Count && Table.chest.TryGetValue(row.Chest[index], out var r) ? (chestRecord)r : null;

    public static eState StateOf(sceneRecord row, int index, MergeMain? page)
    {
        var chest = ChestOf(row, index);
        if (chest == null || index >= row.ChestCondition.Count) return eState.Locked;
        if (Player.Instance.mFlag.GetFlag(chest.Flag) == 1) return eState.Opened;
        if (page != null && page.mOpeningChests.Contains(chest.Id)) return eState.Opening;
        int need = row.ChestCondition[index];
        return need == -1 || MergeMain.BestLadder(row) >= need ? eState.Ready : eState.Locked;
    }

    private MergeMain? Page => Object.GetComponentInParent<MergeMain>() ?? MergeMenu.Instance?.MainPage;

    public void Init(sceneRecord row, int index)
    {
        RecordScene = row;
        Index = index;
        Refresh();
    }

    public void Refresh()
    {
        if (RecordScene == null) return;
        if (Day != null && Index < RecordScene.ChestCondition.Count)
            Day.Text = RecordScene.ChestCondition[Index].ToString(CultureInfo.InvariantCulture);
        SetAnimator(BoxEffectClose, false);
        var state = StateOf(RecordScene, Index, Page);
        // A locked chest is drawn grey, so it reads apart from a ready one.
        BoxEffectClose?.GetComponent<UISprite>()?.SetGrey(state == eState.Locked);
        switch (state)
        {
            case eState.Opened:
                Hit?.SetActive(false);
                BoxEffectOpen?.SetActive(true);
                BoxEffectOpenAni?.SetActive(true);
                SetAnimator(BoxEffectOpenAni, false);
                BoxEffectClose?.SetActive(false);
                break;
            case eState.Opening:
                Hit?.SetActive(false);
                BoxEffectOpen?.SetActive(true);
                BoxEffectOpenAni?.SetActive(true);
                BoxEffectClose?.SetActive(false);
                break;
            case eState.Ready:
                Hit?.SetActive(true);
                BoxEffectOpen?.SetActive(false);
                BoxEffectClose?.SetActive(true);
                var row = RecordScene;
                int index = Index;
                // The chests of a row start shaking one after another.
                QueueAnimation.WaitFunction((Index + 1) * 0.2f, () =>
                {
                    if (RecordScene == row && Index == index && StateOf(row, index, Page) == eState.Ready) SetAnimator(BoxEffectClose, true);
                }, Object);
                break;
            default:
                Hit?.SetActive(false);
                BoxEffectOpen?.SetActive(false);
                BoxEffectClose?.SetActive(true);
                break;
        }
    }

    public void OnClickBox()
    {
        var row = RecordScene;
        if (row == null) return;
        var page = Page;
        var state = StateOf(row, Index, page);
        if (state == eState.Locked)
        {
            Analytics.Instance?.Button_Event("MainBoxInfo", "");
            page?.RefreshBoxTip(this, Index);
            return;
        }
        if (state != eState.Ready) return;
        var chest = ChestOf(row, Index)!;
        int index = Index;
        // Marked at the tap: a second tap before the grant, also after a redraw of the page, rolls nothing.
        page?.mOpeningChests.Add(chest.Id);

        var roll = Roll(chest.Reward, out var order);
        BoxEffectOpen?.SetActive(true);
        var names = new Dictionary<string, int>();
        foreach (int card in order) names[Game.GetItemName(card)] = roll[card];
        BoxEffectOpenAni?.SetActive(true);
        SetAnimator(BoxEffectOpenAni, true);
        SetAnimator(BoxEffectClose, false);
        BoxEffectClose?.SetActive(false);
        Hit?.SetActive(false);
        PlayGlow();
        SoundManager.Instace?.PlaySoundId(ChestSound);
        order.Add(GoldItem);
        MyRandom.ModifyValue(roll, GoldItem, chest.Gold);
        Analytics.Instance?.ResAdd_Event(0, chest.Gold, 0, names, e_ResADD.eBox);
        Analytics.Instance?.LevelChest_Event(row.Id, MergeMain.BestLadder(row), index, chest.Gold, names);

        var pairs = order.Select(id => (id, roll[id])).ToList();
        QueueAnimation.WaitFunction(1f, () => Grant(page, row, index, chest, pairs), page?.Object ?? Object);
    }

    /// <summary>Reward draws over the pool, equal ids summed, in the order they were first drawn.</summary>
    public static Dictionary<int, int> Roll(int draws, out List<int> order)
    {
        var roll = new Dictionary<int, int>();
        order = [];
        for (int i = 0; i < draws; i++)
        {
            int card = MyRandom.RandomListOne(RewardPool);
            if (!roll.ContainsKey(card)) order.Add(card);
            MyRandom.ModifyValue(roll, card, 1);
        }
        return roll;
    }

    private void Grant(MergeMain? page, sceneRecord row, int index, chestRecord chest, List<(int id, int count)> pairs)
    {
        Analytics.Instance?.Button_Event("MainBoxReward", "");
        foreach (var (id, count) in pairs) CardManager.AddItemPiece(CardManager.Instacne, id, count);
        MergeLayer.Instance?.Reward?.RefreshItemScroll(pairs, 1);
        Player.Instance.mFlag.SetFlag(chest.Flag);
        page?.mOpeningChests.Remove(chest.Id);
        if (IsAlive && RecordScene == row && Index == index) Refresh();
        page?.RefreshBoxHint();
    }

    private void PlayGlow()
    {
        LoadController("GlowLines");
        if (MBundleManager.Instace?.Load(GlowEffect) is not Template template) return;
        var effect = template.Instantiate(Object);
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        QueueAnimation.WaitFunction(2f, () => { if (effect.IsAlive) effect.Destroy(); }, effect);
    }

    private static void SetAnimator(SceneObject? o, bool on)
    {
        var animator = o?.GetComponent<Animator>();
        if (animator == null) return;
        if (on && animator.ControllerName is { Length: > 0 } name) LoadController(name);
        animator.Enabled = on;
        // A shake switched off mid-swing stands upright again.
        if (!on) o!.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }

    /// <summary>Controllers ship as text in the bundles; the registry learns each one the first time it is needed.</summary>
    public static void LoadController(string name)
    {
        if (AnimatorControllers.Find(name) != null) return;
        if (MBundleManager.Instace?.Load("Animation/" + name + ".controller") is not TextAsset text) return;
        try
        {
            AnimatorControllers.RegisterJson(text.Text, name);
        }
        catch (InvalidDataException ex)
        {
            Logger.Error("Animator controller {0}: {1}", name, ex.Message);
        }
    }
}
