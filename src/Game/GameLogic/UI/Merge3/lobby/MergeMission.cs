using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>Kept for the task list's data shape; it carries nothing.</summary>
public sealed class MissinOne
{
}

/// <summary>
/// The task list popup: a header row with the heroes of the day, then the unclaimed tasks by section. A tap on a
/// finished task claims it.
/// </summary>
public sealed class MergeMission : Component
{
    public const int ClickSound = 20005;

    public bool isInit;
    public UIScrollTable? ScrollTable;

    /// <summary>Kept empty.</summary>
    public List<MissinOne> MissinList = [];

    /// <summary>Row template.</summary>
    public SceneObject? ResCell;

    public void RefreshList()
    {
        if (ScrollTable == null) return;
        int count = MergeTask.Instance.GetTaskCount();
        if (!isInit)
        {
            ScrollTable.OnItemRefresh = OnItemRefresh;
            ScrollTable.OnItemClick = OnItemClick;
            ScrollTable.SetRowHeights(RowHeights(count));
            ScrollTable.Init(ResCell, count);
            isInit = true;
            return;
        }
        Resize(count);
    }

    private void Resize(int count)
    {
        if (ScrollTable == null) return;
        ScrollTable.SetRowHeights(RowHeights(count));
        ScrollTable.Resize(count);
    }

    /// <summary>Each row's height as its cell will draw it, so the table can place the rows before drawing them.</summary>
    private static List<float> RowHeights(int count)
    {
        var heights = new List<float>(count);
        for (int i = 0; i < count; i++)
        {
            var task = MergeTask.Instance.GetTaskIndex(i, false, out bool first);
            heights.Add(MergeMissionCell.HeightOf(task, first));
        }
        return heights;
    }

    /// <summary>The close button: the lobby root closes the list (and hides it itself when there is none).</summary>
    public void OnClickClose()
    {
        if (MergeMenu.Instance != null) MergeMenu.Instance.OnClickMissionClose();
        else Object.SetActive(false);
    }

    public void OnItemRefresh(SceneObject row, int index)
    {
        var task = MergeTask.Instance.GetTaskIndex(index, false, out bool first);
        row.GetComponent<MergeMissionCell>()?.Init(task, first);
    }

    public void OnItemClick(SceneObject row, int index)
    {
        SoundManager.Instace?.PlaySoundId(ClickSound);
        Analytics.Instance?.Button_Event("MissionGet", "");
        var task = row.GetComponent<MergeMissionCell>()?.tbTask;
        if (task == null) return;
        if (!MergeTask.Instance.GetReward(task.Id)) return;
        // Achievements the claim's flag hands out are held before the recount.
        EventManager.Instance.Update();
        Resize(MergeTask.Instance.GetTaskCount());
    }
}
