using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;
using Duskmerge.Platform.UI;

/// <summary>
/// The lobby root: one per build of the merge screen. It decides once at its first frame whether a saved run
/// resumes, a new player goes into the first tutorial fight, or the lobby stays; it owns the lobby's pages, tab
/// bar, bars and the single entry into a run.
/// </summary>
public sealed partial class MergeMenu : Component
{
    public static MergeMenu? Instance;

    // Pages.
    public MergeMain? MainPage;
    public SceneObject? MenuPage;
    public SceneObject? MergePage;
    public SceneObject? CardPage;
    public SceneObject? RankPage;

    /// <summary>The card detail popup.</summary>
    public SceneObject? InfoPage;

    public CardInfoUI? CardInfo => InfoPage?.GetComponent<CardInfoUI>();

    // Tab bar.
    public UIButton? MainSprite;
    public UIButton? CardSprite;
    public UIButton? RankSprite;
    public SceneObject? MainIcon;
    public SceneObject? CardIcon;
    public SceneObject? RankIcon;
    public SceneObject? RankHintIcon;
    public SceneObject? CardHintIcon;

    // Bars.
    public SceneObject? MissionTip;
    public UILabel? LvLabel;
    public UILabel? ExpLabel;
    public UIProgressBar? ExpBar;
    public UILabel? GoldTotal;
    public UILabel? EnergyLabel;
    public UIProgressBar? EnergyBar;
    public SceneObject? BtnBuy;
    public SceneObject? EnergyTip;

    // Loading cover and map.
    public SceneObject? mLoad;
    public UITexture? mLoadMask;
    public SceneObject? MapGround;
    public float MoveTime = 1f;

    /// <summary>Selected lobby tab: -1 none yet (after a build), 0 Main, 1 Card, 2 Rank.</summary>
    public int ShowIndex = -1;

    /// <summary>Listener ids this instance registered on the event bus.</summary>
    public List<ulong> events = [];

    /// <summary>The energy offer was opened by a chapter entry that lacked energy.</summary>
    public bool isAutoFight;

    /// <summary>
    /// Buttons that live in the pages' own templates, by the operation they run: a nested template cannot name
    /// this component, so the screen binds them here.
    /// </summary>
    public Dictionary<string, UIButton> Actions = [];

    public const float LobbyMapY = -170f;
    public const float RunMapY = 280f;
    public const int FightEnergy = 12;

    // The map and the tab bar sit on the tweening library's own clock; the rest of the lobby's waits on the fight clock.
    private const float TabTime = 0.3f;

    public override void OnCreated()
    {
        // Readers created with the screen (the chapter page's first frame) find the newest lobby root at once.
        Instance = this;
        BindActions();
        // The cover is a colour over the whole screen: a white pixel tinted by the mask's colour.
        if (mLoadMask is { HasContent: false })
        {
            var white = new UIImage(1, 1);
            white.SetPixel(0, 0, Vector4.One);
            mLoadMask.Image = white;
        }
    }

    /// <summary>The main camera's layers while the lobby keeps the battle scene from being drawn.</summary>
    private int? _sceneMask;

    /// <summary>
    /// The battle scene stays loaded between runs; the lobby draws only the lobby, so the main camera draws
    /// nothing while the run page is hidden and gets its layers back when a run is on screen.
    /// </summary>
    private void DrawSceneOnlyInRun()
    {
        if (Game.Instance?.MainCamera is not { IsAlive: true } camera) return;
        bool run = MergePage is { ActiveSelf: true };
        if (!run && _sceneMask == null)
        {
            _sceneMask = camera.CullingMask;
            camera.CullingMask = 0;
        }
        else if (run) RestoreSceneMask();
    }

    private void RestoreSceneMask()
    {
        if (_sceneMask is not { } mask) return;
        if (Game.Instance?.MainCamera is { IsAlive: true } camera) camera.CullingMask = mask;
        _sceneMask = null;
    }

    public override void OnDestroyed()
    {
        RestoreSceneMask();
        Destroyed();
        if (Instance == this) Instance = null;
    }

    private void BindActions()
    {
        foreach (var (method, button) in Actions)
        {
            var action = new UIButtonAction { Target = this, Method = method };
            button.Clicked += _ => action.Invoke();
        }
        if (MainSprite != null) MainSprite.Clicked += _ => OnClickMain();
        if (CardSprite != null) CardSprite.Clicked += _ => OnClickCard();
        if (RankSprite != null) RankSprite.Clicked += _ => OnClickRank();
        BindVideoAndContact();
    }

    public override void OnFirstFrame()
    {
        PrepareLanguageAndContact();
        ShowIndex = -1;

        Analytics.Instance?.Step_Event("100", -1);
        Instance = this;
        RegisterEvent();

        HideVideoLayer();
        InfoPage?.SetActive(false);
        RankPage?.SetActive(false);
        MergePage?.SetActive(false);
        CardPage?.SetActive(false);
        MainPage?.Object.SetActive(true);
        MainPage?.RefreshMain();
        MenuPage?.SetActive(true);
        RefreshMissionTip();

        SetTabLook(0, 0.01f);
        if (MapGround != null) Tweens.MoveLocal(MapGround, new Vector3(0, LobbyMapY, 0), 0.01f).SetEase(EaseKind.OutSine);
        if (MainIcon != null)
        {
            Tweens.Scale(MainIcon, 1.4f, 0.01f).SetEase(EaseKind.OutSine);
            Tweens.MoveLocalY(MainIcon, 90, 0.01f).SetEase(EaseKind.OutSine);
        }

        RefreshLevel();
        RefershGold();
        RefreshEnergy();
        RefreshMissionTip();
        MergeLayer.Instance?.Mission?.Object.SetActive(false);

        IsStarted = true;
        Decide();
    }

    /// <summary>True once this build's start-up has run (its decision included).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>A readable run save resumes; a new player goes into the first tutorial fight; else the lobby stays.</summary>
    private void Decide()
    {
        if (MergeSerialize.Instance.Load())
        {
            EnterFight(1);
            return;
        }
        var player = Player.Instance;
        if (player.mFlag.GetFlag(4) == 1 || Game.ShowAllGuideFight)
        {
            Analytics.Instance?.Step_Event("2200", -1);
            if (CheckLevelUpGuid()) return;
            if (PlayerInterFace.ViewChapterBuff() && OutBuff.ShowOutBuff_New()) return;
            if (MergeLayer.Instance is { isAuto: true }) AutoPlay();
            return;
        }
        EnterFight(104);
        player.mFlag.SetFlag(4);
    }

    public void RefreshMissionTip() => MissionTip?.SetActive(MergeTask.Instance.CheckFinish());

    /// <summary>The mission button: the board controller's task list, popped in and filled.</summary>
    public void OnClickMission()
    {
        Analytics.Instance?.Button_Event("Mission", "");
        var mission = MergeLayer.Instance?.Mission;
        if (mission == null) return;
        mission.Object.SetActive(true);
        OpenWindow(mission.Object);
        mission.RefreshList();
    }

    public void OnClickMissionClose()
    {
        RefreshMissionTip();
        MergeLayer.Instance?.Mission?.Object.SetActive(false);
        MainPage?.RefreshFormation();
        CheckLevelUpGuid();
    }

    /// <summary>A popup's pop-in: from 0.4 past full size and back, on the fight clock.</summary>
    public static void OpenWindow(SceneObject obj)
    {
        obj.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        var q = AnimationManager.Instance.Register(obj);
        q.AddAnimation(new Animation_Scaleto(0.15f, new Vector3(1.1f, 1.1f, 1.1f)));
        q.AddAnimation(new Animation_Scaleto(0.12f, new Vector3(0.95f, 0.95f, 0.95f)));
        q.AddAnimation(new Animation_Scaleto(0.08f, Vector3.One));
        q.Start();
    }

    /// <summary>A press pop on a control, after an optional wait, on the fight clock.</summary>
    public static void ClickCell(SceneObject obj, float delay)
    {
        var s = obj.Transform.LocalScale.X;
        var q = AnimationManager.Instance.Register(obj);
        if (delay > 0) q.AddAnimation(new Animation_Delay(delay));
        q.AddAnimation(new Animation_Scaleto(0.15f, new Vector3(s * 1.1f, s * 1.1f, s * 1.1f)));
        q.AddAnimation(new Animation_Scaleto(0.12f, new Vector3(s * 0.95f, s * 0.95f, s * 0.95f)));
        q.AddAnimation(new Animation_Scaleto(0.08f, new Vector3(s, s, s)));
        q.Start();
    }

    public void RegisterEvent() =>
        events.Add(EventManager.Instance.Listener(e_EventType.ButtonClick, OnEvent_ButtonClick));

    /// <summary>Every lobby tab click closes what belongs to the page left behind.</summary>
    public void OnEvent_ButtonClick(GameEvent e)
    {
        // The popup's own close: its page dot and skill tip go back too.
        if (CardInfo is { } info) info.OnClickClose();
        else InfoPage?.SetActive(false);
        MergeLayer.Instance?.Mission?.Object.SetActive(false);
        MainPage?.OnClickBoxTip();
    }

    public void Destroyed()
    {
        foreach (var id in events) EventManager.Instance.RemoveListener(e_EventType.ButtonClick, id);
        events.Clear();
    }
}
