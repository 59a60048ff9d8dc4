using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;

/// <summary>The single entry into a run: a chapter run, a resumed run or a tutorial fight.</summary>
public sealed partial class MergeMenu
{
    /// <summary>
    /// True from an entry's start until its board is built: a second press in between (a double click, the
    /// autoplay's own press) would pay twice and build the board twice.
    /// </summary>
    public bool IsEntering { get; private set; }

    /// <summary>Scene of a chapter: odd ids "Merge_02_2D", even ids "Merge_03_2D".</summary>
    public static string GetSceneName(int chapter) => chapter % 2 == 1 ? "Merge_02_2D" : "Merge_03_2D";

    /// <summary>Tutorial index of a load type: 100-104 are tutorials 1-5, -1 is 4, any other is 1.</summary>
    public static int TutorialIndex(int loadType) => loadType switch
    {
        >= 100 and <= 104 => loadType - 99,
        -1 => 4,
        _ => 1,
    };

    /// <summary>The fight button: the tutorial picker under the debug switch on chapter 1, else a chapter run.</summary>
    public void OnClickFight()
    {
        if (Game.ShowAllGuideFight && MainPage is { SelectIndex: 0 } page)
        {
            page.ShowFightSelect();
            return;
        }
        EnterFight(0);
    }

    /// <summary>0 a chapter run of the selected chapter, 1 the saved run, 100-104 tutorial fights 1-5, -1 tutorial 4.</summary>
    public void EnterFight(int loadType)
    {
        if (IsEntering) return;
        Analytics.Instance?.Step_Event("200", -1);
        var cards = CardManager.Instacne;
        if (cards == null || cards.GetFormationList().Count < 4)
        {
            Toast(200029);
            return;
        }
        Analytics.Instance?.Button_Event("EnterFight", "");
        var layer = MergeLayer.Instance;
        var game = Game.Instance;
        if (layer == null || game == null) return;
        if (loadType == 1) EnterSaved(layer, game);
        else if (loadType != 0) EnterTutorial(layer, game, TutorialIndex(loadType));
        else EnterChapter(layer, game);
    }

    private void EnterSaved(MergeLayer layer, Game game)
    {
        IsEntering = true;
        var db = MergeSerialize.Instance.DBMerge;
        HideLobby(layer);
        layer.InitScene(db.ScnenId, false);
        layer.ChangeSceneBG(Table.Getscene(db.sceneBg));
        layer.sceneBg = db.sceneBg;
        MoveMap(RunMapY);
        game.ChangeScene(GetSceneName(db.ScnenId), () => layer.WaitFunction(MoveTime, () =>
        {
            if (!layer.IsAlive) return;
            MergePage?.SetActive(true);
            IsEntering = false;
            layer.Create();
            layer.InitMergeDB();
        }), BackToLobby);
    }

    /// <summary>A run whose scene could not be loaded: the lobby comes back instead of a page that never fills.</summary>
    private void BackToLobby()
    {
        IsEntering = false;
        MainPage?.Object.SetActive(true);
        MainPage?.RefreshMain();
        MenuPage?.SetActive(true);
        MoveMap(LobbyMapY);
    }

    private void EnterTutorial(MergeLayer layer, Game game, int index)
    {
        IsEntering = true;
        layer.InitScene(1, true);
        HideLobby(layer);
        MoveMap(RunMapY);
        game.ChangeScene(GetSceneName(1), () => layer.WaitFunction(MoveTime, () =>
        {
            if (!layer.IsAlive) return;
            MergePage?.SetActive(true);
            IsEntering = false;
            layer.Create();
            layer.InitMerge(index);
        }), BackToLobby);
    }

    private void EnterChapter(MergeLayer layer, Game game)
    {
        int select = MainPage?.SelectIndex ?? 0;
        int chapter = select + 1;
        if (chapter > 1 && Table.Getscene(select) is { } previous && MergeMain.BestLadder(previous) < previous.MaxLadder)
        {
            Analytics.Instance?.Button_Event("MainFightLock", "");
            Toast(200030);
            return;
        }
        if (PlayerInterFace.GetRes((int)e_Res.Energy) < FightEnergy)
        {
            isAutoFight = true;
            Analytics.Instance?.Button_Event("BuyEnergyFight", "");
            EnergyTip?.SetActive(true);
            return;
        }
        IsEntering = true;
        Analytics.Instance?.ResDel_Event(0, 0, FightEnergy, [], e_ResDel.eFight);
        bool paid = !layer.isAuto;
        if (paid) PlayerInterFace.AddRes((int)e_Res.Energy, -FightEnergy);
        mLoad?.SetActive(true);
        if (mLoadMask != null) mLoadMask.Color = Vector4.Zero;
        game.ChangeScene(GetSceneName(chapter), () =>
        {
            var q = AnimationManager.Instance.Register(mLoadMask?.Object ?? Object);
            q.AddAnimation(new Animation_ColorChange(SetMask, 0.5f, Vector4.Zero, new Vector4(0, 0, 0, 1)));
            q.AddAnimation(new Animation_CallBack(() =>
            {
                if (!layer.IsAlive) return;
                layer.InitScene(chapter, true);
                HideLobby(layer);
            }));
            q.AddAnimation(new Animation_ColorChange(SetMask, 0.5f, new Vector4(0, 0, 0, 1), Vector4.Zero));
            q.AddAnimation(new Animation_CallBack(() =>
            {
                if (!layer.IsAlive) return;
                mLoad?.SetActive(false);
                MoveMap(RunMapY);
                MergePage?.SetActive(true);
                IsEntering = false;
                layer.Create();
                layer.InitMerge(0);
            }));
            q.Start();
        }, () => UndoEntry(paid));
    }

    /// <summary>A chapter whose scene could not be loaded: the entry is undone, so the lobby can be played on.</summary>
    private void UndoEntry(bool paid)
    {
        if (paid) PlayerInterFace.AddRes((int)e_Res.Energy, FightEnergy);
        mLoad?.SetActive(false);
        if (mLoadMask != null) mLoadMask.Color = Vector4.Zero;
        IsEntering = false;
    }

    private void SetMask(Vector4 c)
    {
        if (mLoadMask != null) mLoadMask.Color = c;
    }

    private void HideLobby(MergeLayer layer)
    {
        MenuPage?.SetActive(false);
        MainPage?.Object.SetActive(false);
        layer.Pause?.Object.SetActive(false);
    }

    private void MoveMap(float y)
    {
        if (MapGround != null) Tweens.MoveLocal(MapGround, new Vector3(0, y, 0), MoveTime).SetEase(EaseKind.OutSine);
    }

    private static void Toast(int textId) => TipsManager.Instance?.AddTip(Game.FormatDictionary(textId));

    /// <summary>Leaves the run page for the lobby.</summary>
    public void OnClickCloseMerge()
    {
        Player.Instance.mIsSave = true;
        Game.SetTimeScale(1);
        AnimationManager.Instance.CleanAll();
        MergePage?.SetActive(false);
        var layer = MergeLayer.Instance;
        layer?.StopAllSteps();
        layer?.mFight?.StopAllSteps();
        MoveMap(LobbyMapY);
        QueueAnimation.WaitFunction(MoveTime, () =>
        {
            MainPage?.Object.SetActive(true);
            MainPage?.RefreshMain();
            MenuPage?.SetActive(true);
            if (layer is { IsAlive: true }) layer.Clean();
            RefreshMissionTip();
        }, Object);
    }
}
