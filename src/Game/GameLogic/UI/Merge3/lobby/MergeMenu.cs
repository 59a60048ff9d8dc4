using Duskmerge.Platform.Scene;

/// <summary>
/// The lobby root. Least form until the lobby is built: at each build of the merge screen it resumes a saved run
/// that fits, or else starts a chapter-1 run (no energy, locks or tutorials yet).
/// </summary>
public sealed class MergeMenu : Component
{
    public static MergeMenu? Instance;

    /// <summary>The run page with the board; shown while a run is on screen.</summary>
    public SceneObject? MergePage;

    /// <summary>The ranking hint icon; may be absent.</summary>
    public SceneObject? RankHintIcon;

    /// <summary>The chapter page.</summary>
    public MergeMain? MainPage;

    public override void OnFirstFrame()
    {
        Instance = this;
        MergePage?.SetActive(false);
        EnterFight(MergeSerialize.Instance.Load() ? 1 : 0);
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Scene of a chapter: odd ids "Merge_02_2D", even ids "Merge_03_2D".</summary>
    public static string GetSceneName(int chapter) => chapter % 2 == 1 ? "Merge_02_2D" : "Merge_03_2D";

    /// <summary>Enters a run: 1 resumes the saved run, 0 starts a chapter run.</summary>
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
            layer.Pause?.Object.SetActive(false);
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
            layer.Pause?.Object.SetActive(false);
            MergePage?.SetActive(true);
            layer.Create();
            layer.InitMerge(0);
        });
    }

    /// <summary>Redraws the energy display. Least form until the lobby is built.</summary>
    public void RefreshEnergy() { }

    /// <summary>Redraws the gold bar. Least form until the lobby is built.</summary>
    public void RefershGold() { }

    /// <summary>Redraws the level bar. Least form until the lobby is built.</summary>
    public void RefreshLevel() { }

    /// <summary>Points the lobby guide at a card that can level up. Least form until the lobby guide is built.</summary>
    public void CheckLevelUpGuid() { }

    /// <summary>Shows the card hint. Least form until the lobby is built.</summary>
    public void RefreshCardHint() { }
}
