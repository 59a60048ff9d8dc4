/// <summary>The chapter buff, the day's and week's task draws, the achievements and the condition rows.</summary>
public static partial class PlayerInterFace
{
    private const int ChapterBuffFlag = 3;
    private const int LostRunsExdata = 3;
    private const int DailyTask = 9999;

    // Listeners of waiting achievements, so a profile reset can drop them before adding new ones.
    private static readonly List<(e_EventType type, ulong id)> mTaskListeners = [];

    public static void SetChapterBuff()
    {
        P.mFlag.SetFlag(ChapterBuffFlag);
        P.mExdata.SetExdata(LostRunsExdata, 0);
    }

    /// <summary>More than four lost runs in a row offer the chapter buff.</summary>
    public static void CheckChapterBuff()
    {
        if (P.mExdata.GetExdata(LostRunsExdata) > 4) SetChapterBuff();
    }

    public static bool ViewChapterBuff() => P.mFlag.GetFlag(ChapterBuffFlag) == 1;

    /// <summary>The daily tasks: task 9999 and two tasks for each of two different hero kinds of the day.</summary>
    public static void FirstDayTask()
    {
        var tasks = MergeTask.Instance;
        tasks.DeleteTask(true);
        tasks.AddTask(DailyTask);
        var kinds = MyRandom.RandomList([1, 2, 3, 4, 5, 6, 7, 8], 2);
        for (int i = 0; i < kinds.Count; i++)
        {
            int v = kinds[i];
            P.mExdata.SetExdata(1 + i, v);
            tasks.AddTask(v * 100 + 1);
            tasks.AddTask(v * 100 + MyRandom.Random(2, 4));
        }
    }

    public static void FirstWeekTask()
    {
        var tasks = MergeTask.Instance;
        tasks.DeleteTask(false);
        tasks.AddTask(MyRandom.Random(10000, 10002));
        tasks.AddTask(MyRandom.Random(10003, 10005));
    }

    /// <summary>An achievement that is not held or claimed and whose flag and counter conditions hold.</summary>
    public static bool CheckNormalTask(TaskRecord record) =>
        IsOpenAchievement(record) && FlagConditionHolds(record) && ExdataConditionHolds(record);

    /// <summary>Takes every achievement whose conditions hold and listens for the changes the others wait for.</summary>
    public static void CheckNormalTask()
    {
        Table.ForeachTask(row =>
        {
            if (!IsOpenAchievement(row)) return true;
            bool flag = FlagConditionHolds(row);
            if (flag && ExdataConditionHolds(row))
                MergeTask.Instance.AddNormalTask(row);
            else if (flag)
                mTaskListeners.Add((e_EventType.ExdataId, EventManager.Instance.Listener(e_EventType.ExdataId, OnEvent_TaskExdata)));
            else
                mTaskListeners.Add((e_EventType.FlagId, EventManager.Instance.Listener(e_EventType.FlagId, OnEvent_TaskFlag)));
            return true;
        });
    }

    public static void OnEvent_TaskFlag(GameEvent arg)
    {
        if (arg is not Event_FlagChange change) return;
        Table.ForeachTask(row =>
        {
            if (row.ConditionFlag == change.mFlagId && CheckNormalTask(row)) MergeTask.Instance.AddNormalTask(row);
            return true;
        });
    }

    public static void OnEvent_TaskExdata(GameEvent arg)
    {
        if (arg is not Event_ExdataChange change) return;
        Table.ForeachTask(row =>
        {
            if (row.ConditionExdata == change.mExdataId && CheckNormalTask(row)) MergeTask.Instance.AddNormalTask(row);
            return true;
        });
    }

    /// <summary>Drops the achievement listeners made so far (a profile reset makes its own).</summary>
    internal static void RemoveTaskListeners()
    {
        foreach (var (type, id) in mTaskListeners)
            if (EventManager.Instance.GetListener(type)?.ContainsKey(id) == true) EventManager.Instance.RemoveListener(type, id);
        mTaskListeners.Clear();
    }

    internal static int TaskListenerCount => mTaskListeners.Count;

    /// <summary>Forgets the listener ids without removing them (tests that start a fresh event queue).</summary>
    internal static void ForgetTaskListeners() => mTaskListeners.Clear();

    private static bool IsOpenAchievement(TaskRecord row) =>
        row.Type == 200 && !MergeTask.Instance.haved.ContainsKey(row.Id) && P.mFlag.GetFlag(row.Flag) != 1;

    // A flag outside the range reads -1 and passes.
    private static bool FlagConditionHolds(TaskRecord row) => row.ConditionFlag == -1 || P.mFlag.GetFlag(row.ConditionFlag) != 0;

    private static bool ExdataConditionHolds(TaskRecord row) =>
        row.ConditionExdata == -1 || P.mExdata.GetExdata(row.ConditionExdata) >= row.ConditionCount;

    /// <summary>Evaluates a ConditionTable row on the profile's flags and counters; -1 always holds.</summary>
    public static bool CheckCondition(int conId)
    {
        if (conId == -1) return true;
        if (!Table.ConditionTable.TryGetValue(conId, out var r))
        {
            Logger.Error("CheckCondition not find Id={0}", conId);
            return false;
        }
        var row = (ConditionTableRecord)r;
        var flags = P.mFlag;
        if (row.FlagType == 0)
        {
            foreach (int f in row.TrueFlag)
                if (f != -1 && flags.GetFlag(f) != 1) return false;
        }
        else if (row.TrueFlag[0] != -1 && !row.TrueFlag.Any(f => f != -1 && flags.GetFlag(f) == 1))
        {
            return false;
        }
        if (row.FalseFlag[0] != -1 && flags.GetFlag(row.FalseFlag[0]) == 1) return false;
        for (int k = 0; k < row.ExdataId.Length; k++)
        {
            if (row.ExdataId[k] == -1) break;
            int v = P.mExdata.GetExdata(row.ExdataId[k]);
            if (v < row.ExdataMin[k] || v > row.ExdataMax[k]) return false;
        }
        return true;
    }
}
