using System.Numerics;

/// <summary>
/// The game's class-wide values, all put back to their start in one place: the state a fresh start of the program
/// has. The test fixtures call it between tests; a new singleton or shared value belongs here too.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Writes still on their way land first; a fresh start writes at once until a window asks otherwise.
        Duskmerge.Platform.Storage.AtomicFile.Flush();
        Duskmerge.Platform.Storage.AtomicFile.WriteBehind = false;
        EventManager.Reset();
        Player.Reset();
        MergeTask.Reset();
        MergeSerialize.Reset();
        DravnAnalytics.Reset();
        Game.TimeScale = 1;
        Game.NowSceneName = "";
        // Triggers of an earlier profile would fire on the next one's clock.
        Game.Timer = null;
        foreach (var m in new[] { AnimationManager.Instance, AnimationManager.Instance2 })
        {
            m.CleanAll();
            m.Update(0f);
        }
        QueueAnimation.DefaultObject = null;
        MergeMenu.Instance = null;
        CardManager.Instacne = null;
        TipsManager.Instance = null;
        ChapterBoxCell.ResetReported();
        MergeLayer.Instance = null;
        MergeLayer.StartAuto = false;
        MergeLayer.CarelessPick = null;
        MergeLayer.RogueInit();
        MergeLayer.touchPos = Vector2.Zero;
        MergeLayer.SelectModel = 0;
        MergeCell.ResetTouchState();
        MergeCell.PressDelay = MergeCell.DefaultPressDelay;
        MergeRogue.nowCell = null;
        GuidManager.GuidNode.Clear();
        GuidManager.sInstance = null;
        DebugScene.Requested = null;
        MergeRogue.isCheckDelete = true;
        // Monsters of an earlier fight left in the grid would be hit-tested by the next one.
        ZoneManager.Instance.CleanAll(false);
        // The online services: an initialised facade would keep writing into an earlier run's folder.
        DravnAnalytics.Reset();
        NetManager.Url = "";
        NetManager.ClearLists();
        // The asset registry: loads still waiting or running for an earlier start would be finished by the next
        // host, from the folders (perhaps gone) that start read from.
        Trovell.Assets.Reset();
        Define.ResetPaths();
        UIManager.Reset();
        MBundleManager.Instace = null;
        MBundleManager.IsInitOver = false;
    }
}
