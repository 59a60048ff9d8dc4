using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>The lobby root. Least form until the lobby is built.</summary>
public sealed class MergeMenu : Component
{
    public static MergeMenu? Instance;

    /// <summary>
    /// Whether the screen goes straight into a run (the saved one, else chapter 1). The lobby's own tests turn it
    /// off to look at the lobby.
    /// </summary>
    public static bool EnterRunAtStart = true;

    /// <summary>The run page with the board; shown while a run is on screen.</summary>
    public SceneObject? MergePage;

    /// <summary>The ranking hint icon; may be absent.</summary>
    public SceneObject? RankHintIcon;

    /// <summary>The chapter page.</summary>
    public MergeMain? MainPage;

    /// <summary>The lobby layer: bars and tab bar; hidden while a run is on screen.</summary>
    public SceneObject? MenuPage;

    /// <summary>The card page with the card manager.</summary>
    public SceneObject? CardPage;

    /// <summary>The card detail popup (its <see cref="CardInfoUI"/>).</summary>
    public SceneObject? InfoPage;

    public CardInfoUI? CardInfo => InfoPage?.GetComponent<CardInfoUI>();

    /// <summary>The ranking page with the list view.</summary>
    public SceneObject? RankPage;

    /// <summary>The lobby's tab: 2 is the ranking tab.</summary>
    public int ShowIndex;

    /// <summary>Badge on the mission button: some held task is finished and unclaimed.</summary>
    public SceneObject? MissionTip;

    public UIButton? MissionButton;

    public override void OnCreated()
    {
        Instance = this;
        if (MissionButton != null) MissionButton.Clicked += _ => OnClickMission();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Least form of the lobby's start until the lobby root is built: the chapter page, the badge, a closed task
    /// list, and the run entry stand-in: a saved run that fits is resumed, else a chapter-1 run starts.
    /// </summary>
    public override void OnFirstFrame()
    {
        MainPage?.RefreshMain();
        RefreshMissionTip();
        MergeLayer.Instance?.Mission?.Object.SetActive(false);
        MergePage?.SetActive(false);
        if (EnterRunAtStart) EnterFight(MergeSerialize.Instance.Load() ? 1 : 0);
    }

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

    public void RefreshMissionTip() => MissionTip?.SetActive(MergeTask.Instance.CheckFinish());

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

    /// <summary>Redraws the energy display. Least form until the lobby is built.</summary>
    public void RefreshEnergy() { }

    /// <summary>The revive offer was accepted. Least form until the lobby is built: nothing plays.</summary>
    public void OnClickRevive() { }

    /// <summary>Redraws the gold bar. Least form until the lobby is built.</summary>
    public void RefershGold() { }

    /// <summary>Redraws the level bar. Least form until the lobby is built.</summary>
    public void RefreshLevel() { }

    /// <summary>Points the lobby guide at a card that can level up. Least form until the lobby guide is built.</summary>
    public void CheckLevelUpGuid() { }

    private void HideLobby(MergeLayer layer)
    {
        MenuPage?.SetActive(false);
        MainPage?.Object.SetActive(false);
        layer.Pause?.Object.SetActive(false);
    }

    /// <summary>Scene of a chapter: odd ids "Merge_02_2D", even ids "Merge_03_2D".</summary>
    public static string GetSceneName(int chapter) => chapter % 2 == 1 ? "Merge_02_2D" : "Merge_03_2D";

    /// <summary>
    /// The single entry into a run: 1 resumes the saved run, 0 starts a chapter-1 run. Least form until the lobby
    /// root's run entry is built: no energy, locks or tutorial runs.
    /// </summary>
    public void EnterFight(int loadType)
    {
        var cards = CardManager.Instacne;
        if (cards == null || cards.GetFormationList().Count < 4)
        {
            Logger.Error("EnterFight: the formation is not full");
            return;
        }
        var layer = MergeLayer.Instance;
        var game = Game.Instance;
        if (layer == null || game == null) return;
        if (loadType == 1)
        {
            var db = MergeSerialize.Instance.DBMerge;
            HideLobby(layer);
            layer.InitScene(db.ScnenId, false);
            layer.ChangeSceneBG(Table.Getscene(db.sceneBg));
            layer.sceneBg = db.sceneBg;
            game.ChangeScene(GetSceneName(db.ScnenId), () =>
            {
                if (!layer.IsAlive) return;
                MergePage?.SetActive(true);
                layer.Create();
                layer.InitMergeDB();
            });
            return;
        }
        const int chapter = 1;
        game.ChangeScene(GetSceneName(chapter), () =>
        {
            if (!layer.IsAlive) return;
            layer.InitScene(chapter, true);
            HideLobby(layer);
            MergePage?.SetActive(true);
            layer.Create();
            layer.InitMerge(0);
        });
    }

    /// <summary>Shows the card hint. Least form until the lobby is built.</summary>
    public void RefreshCardHint() { }
}
