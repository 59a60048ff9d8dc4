using System.Globalization;
using Duskmerge.Platform.Storage;

/// <summary>
/// The task manager: the held daily, weekly and achievement tasks, saved in the preference "Task"; whether a task
/// is finished, the pay of a claim, the run bonuses and the display order of the task list.
/// </summary>
public sealed class MergeTask
{
    /// <summary>Cards a claim draws its pieces from.</summary>
    public static readonly int[] RewardPool = [30001, 30002, 30003, 30004, 30005, 30008];

    private const int GoldItem = 2;

    private static MergeTask? mInstance;

    public static MergeTask Instance => mInstance ??= new MergeTask();

    /// <summary>Forgets the task list (tests).</summary>
    internal static void Reset() => mInstance = null;

    /// <summary>Held ids in the order they were handed out; what is saved.</summary>
    public List<int> mTasks = [];

    /// <summary>
    /// Held id to row; every walk over the held tasks goes over it. A plain dictionary on purpose: an id added
    /// after removals takes the most recently freed place, and that is the walk order the task list shows.
    /// </summary>
    public Dictionary<int, TaskRecord> haved = [];

    public bool mDirty;

    /// <summary>Display order of the unclaimed held tasks.</summary>
    public List<TaskRecord> tempList = [];

    /// <summary>Per display entry: it opens its section.</summary>
    public List<bool> tempFirstList = [];

    private static Player P => Player.Instance;

    /// <summary>Run by every profile load or creation: the stored tasks, the first draws of a new profile, the achievements.</summary>
    public void InitTask()
    {
        ReadData();
        if (P.mExdata.GetExdata(1) == 0)
        {
            PlayerInterFace.FirstWeekTask();
            PlayerInterFace.FirstDayTask();
        }
        PlayerInterFace.CheckNormalTask();
    }

    /// <summary>The stored ids in order. An id that does not parse or has no Task row is skipped, not the rest.</summary>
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
                Logger.Info("Task \"{0}\" has no Task row; skipped", field);
                continue;
            }
            if (mTasks.Contains(id)) continue;
            mTasks.Add(id);
            haved[id] = (TaskRecord)row;
        }
    }

    /// <summary>Hands out a task afresh: its counter at 0, its claimed flag clear.</summary>
    public void AddTask(int taskId)
    {
        if (!Table.Task.TryGetValue(taskId, out var r)) return;
        var row = (TaskRecord)r;
        if (row.Exdata != -1) P.mExdata.SetExdata(row.Exdata, 0);
        Hold(row);
    }

    /// <summary>Hands out an achievement, keeping its counter.</summary>
    public void AddNormalTask(TaskRecord row) => Hold(row);

    private void Hold(TaskRecord row)
    {
        P.mFlag.CleanFlag(row.Flag);
        // An id held twice would survive its drop as a second copy and come back at the next load.
        if (!mTasks.Contains(row.Id)) mTasks.Add(row.Id);
        haved[row.Id] = row;
        Analytics.Instance?.TaskAdd_Event(row.Id);
        mDirty = true;
    }

    /// <summary>
    /// With true (a new day) drops every task but the weekly ones: the daily tasks and the achievements, which
    /// the achievement generator hands out again. With false (a new week) drops the daily and weekly tasks.
    /// </summary>
    public void DeleteTask(bool onlyDay)
    {
        var drop = new List<int>();
        foreach (var (id, row) in haved)
            if (onlyDay ? row.Type != 100 : row.Type <= 100) drop.Add(id);
        foreach (int id in drop)
        {
            mTasks.Remove(id);
            haved.Remove(id);
            Analytics.Instance?.TaskDelete_Event(id);
        }
        mDirty = true;
    }

    /// <summary>A task without a counter is finished at once; otherwise when its counter reached the goal.</summary>
    public bool CheckFinish(TaskRecord row) => row.Exdata == -1 || P.mExdata.GetExdata(row.Exdata) >= row.NeedCount;

    /// <summary>Some held task is finished and not claimed (the mission badge).</summary>
    public bool CheckFinish()
    {
        foreach (var row in haved.Values)
            if (P.mFlag.GetFlag(row.Flag) == 0 && CheckFinish(row)) return true;
        return false;
    }

    /// <summary>Claims a finished, unclaimed held task: random card pieces and gold, shown in the reward popup.</summary>
    public bool GetReward(int taskId)
    {
        if (!haved.TryGetValue(taskId, out var row)) return false;
        if (P.mFlag.GetFlag(row.Flag) == 1 || !CheckFinish(row)) return false;
        P.mFlag.SetFlag(row.Flag);

        var rewards = new Dictionary<int, int>();
        var order = new List<int>();
        for (int i = 0; i < row.Reward; i++)
        {
            int card = MyRandom.RandomListOne(RewardPool);
            if (!rewards.ContainsKey(card)) order.Add(card);
            MyRandom.ModifyValue(rewards, card, 1);
        }
        var items = new Dictionary<string, int>();
        foreach (int card in order) items[Game.GetItemName(card)] = rewards[card];
        if (!rewards.ContainsKey(GoldItem)) order.Add(GoldItem);
        MyRandom.ModifyValue(rewards, GoldItem, row.Gold);

        var shown = new List<(int id, int count)>();
        foreach (int id in order)
        {
            shown.Add((id, rewards[id]));
            CardManager.AddItemPiece(CardManager.Instacne, id, rewards[id]);
        }
        Analytics.Instance?.ResAdd_Event(0, row.Gold, 0, items, e_ResADD.eMission);
        MergeLayer.Instance?.Reward?.RefreshItemScroll(shown, 0);
        Analytics.Instance?.TaskReward_Event(taskId, row.Gold, items, row.Type);
        return true;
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

    /// <summary>The rows of the task list: the unclaimed held tasks plus the header row.</summary>
    public int GetTaskCount()
    {
        ResetTempList();
        int count = 0;
        foreach (var row in haved.Values)
            if (P.mFlag.GetFlag(row.Flag) != 1) count++;
        return count + 1;
    }

    /// <summary>Daily, weekly and achievement sections of the unclaimed tasks, finished ones first in each.</summary>
    public void ResetTempList()
    {
        tempList.Clear();
        tempFirstList.Clear();
        Section(t => t < 100);
        Section(t => t == 100);
        Section(t => t == 200);
    }

    private void Section(Func<int, bool> ofType)
    {
        bool first = true;
        foreach (bool finished in (bool[])[true, false])
        {
            foreach (var row in haved.Values)
            {
                if (P.mFlag.GetFlag(row.Flag) == 1 || !ofType(row.Type) || CheckFinish(row) != finished) continue;
                tempList.Add(row);
                tempFirstList.Add(first);
                first = false;
            }
        }
    }

    /// <summary>Row index of the task list: 0 is the header (none); past the list none, isFirst left alone.</summary>
    public TaskRecord? GetTaskIndex(int index, out bool isFirst) => GetTaskIndex(index, false, out isFirst);

    public TaskRecord? GetTaskIndex(int index, bool isFirstIn, out bool isFirst)
    {
        isFirst = isFirstIn;
        if (index == 0)
        {
            isFirst = false;
            return null;
        }
        if (index < 1 || index > tempList.Count) return null;
        isFirst = tempFirstList[index - 1];
        return tempList[index - 1];
    }

    /// <summary>The bonus texts of the two heroes of the day's first two daily tasks each.</summary>
    public List<string> GetDayHeroUp()
    {
        var texts = new List<string>(4);
        for (int i = 1; i <= 2; i++)
        {
            int kind = P.mExdata.GetExdata(i);
            for (int r = 1; r <= 2; r++)
            {
                var row = Table.GetTask(kind * 100 + r);
                texts.Add(row == null ? "" : Game.FormatDictionary(row.AddValueStr));
            }
        }
        return texts;
    }
}
