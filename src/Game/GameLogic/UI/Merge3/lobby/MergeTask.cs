using System.Globalization;
using Duskmerge.Platform.Storage;

/// <summary>
/// The lobby's task list: the held task ids, saved in the preference "Task".
/// Least form until the lobby's tasks are built.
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

    /// <summary>Run by every profile load or creation. Least form until the lobby's tasks are built.</summary>
    public void InitTask()
    {
    }

    /// <summary>Writes the held ids joined by "|"; does not flush the store.</summary>
    public void SaveData() =>
        PreferenceStore.Shared.SetString("Task", string.Join("|", mTasks.Select(id => id.ToString(CultureInfo.InvariantCulture))));
}
