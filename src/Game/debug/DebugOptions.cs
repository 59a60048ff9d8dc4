using System.ComponentModel;
using Duskmerge.Platform.DebugGui;

/// <summary>
/// The cheat options of the debug panel: gold, a task counter, one hero card's pieces and level, and the
/// recording boards, plus actions for the debug fight, resources and chapters. Nothing in the game calls
/// it; the panel reads and writes it by reflection. Getters run only when the panel opens or an option
/// reports a change, so a hero id without an item is looked up (and logged) only then.
/// </summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    private const int GoldRes = 2;

    private int _goldCount;
    private int _taskCount;
    private int _heroId = 10001;
    private int _heroCount;
    private int _heroLevel;
    private int _viewType = 1;

    public static DebugOptions? Current { get; private set; }

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Once after the first scene has loaded, in debug mode: makes the options and registers them with the panel.</summary>
    public static void OnStartup()
    {
        if (Current != null) return;
        Current = new DebugOptions();
        DebugOptionRegistry.Register(Current);
    }

    /// <summary>Forgets the options (tests).</summary>
    internal static void Reset() => Current = null;

    [Category("金币数量")]
    public int GoldCount
    {
        get => _goldCount = (int)PlayerInterFace.GetRes(GoldRes);
        set
        {
            _goldCount = value;
            if (value < 0)
            {
                Logger.LogWarn("DebugOptions: gold {0} refused, gold cannot be negative", value);
                return;
            }
            long old = PlayerInterFace.GetRes(GoldRes);
            PlayerInterFace.SetRes(GoldRes, value);
            OnValueChanged(nameof(GoldCount), value);
            Analytics.Instance?.ResAdd_Event(0, (int)(value - old), 0, [], e_ResADD.eGM);
        }
    }

    [Category("任务计数")]
    public int TaskCount
    {
        get
        {
            var task = FirstTask();
            return _taskCount = task == null || task.Exdata == -1 ? 0 : Player.Instance.mExdata.GetExdata(task.Exdata);
        }
        set
        {
            _taskCount = value;
            var task = FirstTask();
            // A task without a counter (-1) has nothing to write.
            if (task == null || task.Exdata == -1) return;
            Player.Instance.mExdata.SetExdata(task.Exdata, value);
            OnValueChanged(nameof(TaskCount), value);
        }
    }

    [Category("英雄碎片")]
    public int HeroId
    {
        get => _heroId;
        set => _heroId = value;
    }

    [Category("英雄碎片")]
    public int HeroCount
    {
        get => _heroCount = PlayerInterFace.GetItemById(_heroId)?.GetExdata((int)eExdataIndex.ePiece) ?? 0;
        set
        {
            _heroCount = value;
            var item = PlayerInterFace.GetItemById(_heroId);
            if (item == null) return;
            if (value < 0)
            {
                Logger.LogWarn("DebugOptions: {0} pieces of {1} refused, pieces cannot be negative", value, _heroId);
                return;
            }
            int old = item.GetExdata((int)eExdataIndex.ePiece);
            item.SetExdata((int)eExdataIndex.ePiece, value);
            OnValueChanged(nameof(HeroCount), value);
            Analytics.Instance?.ResAdd_Event(0, 0, 0, new Dictionary<string, int> { [Game.GetItemName(_heroId)] = value - old }, e_ResADD.eGM);
        }
    }

    [Category("英雄等级")]
    public int HeroLevel
    {
        get => _heroLevel = PlayerInterFace.GetItemById(_heroId)?.GetExdata((int)eExdataIndex.eLevel) ?? 0;
        set
        {
            _heroLevel = value;
            var item = PlayerInterFace.GetItemById(_heroId);
            if (item == null) return;
            // Held within the card's levels, so the level-up look-ups by level stay inside its rows.
            int levels = Table.GetCard(_heroId)?.LevelMax ?? 1;
            int level = Math.Clamp(value, 0, Math.Max(0, levels - 1));
            item.SetExdata((int)eExdataIndex.eLevel, level);
            OnValueChanged(nameof(HeroLevel), level);
        }
    }

    [Category("录制视频")]
    public int ViewType
    {
        get => _viewType;
        set
        {
            _viewType = value;
            SetUpBoard(value);
        }
    }

    private static void SetUpBoard(int viewType)
    {
        if (viewType == 0)
        {
            if (MergeLayer.Instance == null) Logger.Info("DebugOptions: the debug fight needs a run on the board");
            else MergeLayer.Instance.TestStep();
            return;
        }
        var test = MergeTest.Instance;
        if (test == null) return;
        switch (viewType)
        {
            case 1: test.TestFire(); break;
            case 2: test.TestArcher(); break;
            case 3: test.TestGun(); break;
            case 4: test.TestIce(); break;
            case 5: test.TestDeath(); break;
            case 6: test.TestRobot(); break;
            case 7: test.TestRound(); break;
            case 8: test.TestLight(); break;
        }
    }

    [Category("测试弓箭 ")]
    [DisplayName("格子优化")]
    public void TestAction1() => StartArrowTest(true);

    [Category("测试弓箭 ")]
    [DisplayName("原版")]
    public void TestAction2() => StartArrowTest(false);

    // Grid zones or every monster for the arrow hit tests, set before the debug fight starts.
    private static void StartArrowTest(bool zones)
    {
        Bullet_B02.zoneCheckList = zones;
        if (MergeLayer.Instance == null) Logger.Info("DebugOptions: the debug fight needs a run on the board");
        else MergeLayer.Instance.TestStep();
    }

    [Category("GM")]
    [DisplayName("增加碎片")]
    public void TestItem2()
    {
        PlayerInterFace.AddRes(GoldRes, 100000);
        for (int id = 30001; id <= 30008; id++) CardManager.AddItemPiece(CardManager.Instacne, id, 100000);
    }

    [Category("GM")]
    [DisplayName("开放章节")]
    public void TestItem3()
    {
        Table.Foreachscene(row =>
        {
            if (row.MaxLadder != -1) Player.Instance.mExdata.SetExdata(row.Exdata, row.MaxLadder);
            return true;
        });
    }

    /// <summary>Writes one ordinary line naming the option and its value, then tells the panel.</summary>
    public void OnValueChanged(string name, int value)
    {
        Logger.Info("DebugOptions {0} = {1}", name, value);
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
    }

    // Row 1 of the task list (row 0 is its header).
    private static TaskRecord? FirstTask() => MergeTask.Instance.GetTaskIndex(1, out _);
}
