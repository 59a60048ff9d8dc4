using System.Globalization;
using Duskmerge.Platform.Storage;

/// <summary>
/// The lobby's task list: the held task ids, saved in the preference "Task".
/// Least form until the lobby's tasks are built: holding, adding and dropping tasks and their fight bonuses, no rewards.
/// </summary>
public sealed class MergeTask
{
    private static MergeTask? mInstance;

    public static MergeTask Instance => mInstance ??= new MergeTask();

    /// <summary>Forgets the task list (tests).</summary>
    internal static void Reset() => mInstance = null;

    public List<int> mTasks = [];
    public Dictionary<int, TaskRecord> haved = [];
    public bool mDirty;

    /// <summary>Run by every profile load or creation: the stored tasks, the first draws of a new profile, the achievements.</summary>
    public void InitTask()
    {
        ReadData();
        if (Player.Instance.mExdata.GetExdata(1) == 0)
        {
            PlayerInterFace.FirstWeekTask();
            PlayerInterFace.FirstDayTask();
        }
        PlayerInterFace.CheckNormalTask();
    }

    /// <summary>The stored ids in order, up to the first one without a Task row.</summary>
    public void ReadData()
    {
        string text = PreferenceStore.Shared.GetString("Task");
        if (string.IsNullOrEmpty(text)) return;
        mTasks.Clear();
        foreach (string field in text.Split('|'))
        {
            if (!int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                || !Table.Task.TryGetValue(id, out var row))
            {
                Logger.Info("Task {0} has no Task row; it and the tasks after it are dropped", field);
                break;
            }
            mTasks.Add(id);
            haved[id] = (TaskRecord)row;
        }
    }

    /// <summary>Hands out a task afresh: its counter at 0, its claimed flag clear.</summary>
    public void AddTask(int taskId)
    {
        if (!Table.Task.TryGetValue(taskId, out var r)) return;
        var row = (TaskRecord)r;
        if (row.Exdata != -1) Player.Instance.mExdata.SetExdata(row.Exdata, 0);
        Hold(row);
    }

    /// <summary>Hands out an achievement, keeping its counter.</summary>
    public void AddNormalTask(TaskRecord row) => Hold(row);

    private void Hold(TaskRecord row)
    {
        Player.Instance.mFlag.CleanFlag(row.Flag);
        mTasks.Add(row.Id);
        haved[row.Id] = row;
        Analytics.Instance?.TaskAdd_Event(row.Id);
        mDirty = true;
    }

    /// <summary>With true drops the daily tasks; with false the daily and weekly ones. Achievements stay.</summary>
    public void DeleteTask(bool onlyDay)
    {
        var drop = haved.Values.Where(r => onlyDay ? r.Type < 100 : r.Type <= 100).Select(r => r.Id).ToList();
        foreach (int id in drop)
        {
            haved.Remove(id);
            mTasks.RemoveAll(t => t == id);
            Analytics.Instance?.TaskDelete_Event(id);
        }
        mDirty = true;
    }

    /// <summary>
    /// Turns the held tasks' fight bonuses into run modifiers. Assignments, not additions: a later task of the same
    /// bonus type wins.
    /// </summary>
    public void ChangeFightRef(MergeLayer layer)
    {
        foreach (var row in haved.Values)
        {
            int c = row.AddValueCount;
            float pct = c / 100f;
            switch (row.AddValueType)
            {
                case 1: MergeLayer.mFireArea = pct + 1; break;
                case 2: MergeLayer.mArrowSplitDamage = pct + 0.5f; break;
                case 3: MergeLayer.mGunSpeed = pct + 1; break;
                case 4:
                    MergeLayer.mIsIceStop = true;
                    MergeLayer.mIceStopPro = c;
                    break;
                case 5: MergeLayer.mDie5Pro = c; break;
                case 6: MergeLayer.mLoveTargetDamage = pct; break;
                case 7: MergeLayer.mRoundStop = pct; break;
                case 8: MergeLayer.mLightCount = c; break;
                case 104: MergeLayer.mIceSpeed = pct; break;
                case >= 101 and <= 108: MergeLayer.types[row.AddValueType - 100] = pct + 1; break;
            }
        }
    }

    /// <summary>Writes the held ids joined by "|"; does not flush the store.</summary>
    public void SaveData() =>
        PreferenceStore.Shared.SetString("Task", string.Join("|", mTasks.Select(id => id.ToString(CultureInfo.InvariantCulture))));
}
