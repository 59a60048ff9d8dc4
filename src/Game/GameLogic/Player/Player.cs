using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

/// <summary>
/// The player profile: name, resources, bags, flags, counters and 64-bit values, kept in the preference store
/// under one key per part. A changed part is written by the per-frame save of the frame it changed in.
/// </summary>
public sealed partial class Player
{
    public const int FlagCount = 1024;
    public const int CardBag = 4;

    private static Player? mInstance;

    public string mName = "";
    public long[] Res = new long[(int)e_Res.Count];
    public bool mResDirty;
    public PlayerBag mBag = new();
    public bool mBagDirty;
    public BitFlag mFlag = new(FlagCount);
    public bool mFlagDirty;

    /// <summary>The per-frame save runs only while this is true; a fight switches it off.</summary>
    public bool mIsSave = true;

    public Exdata mExdata = new();
    public bool mExdataDirty;
    public Exdata64 mExdata64 = new();
    public bool mExdata64Dirty;

    public static Player Instance => mInstance ??= new Player();

    /// <summary>Forgets the profile (tests).</summary>
    internal static void Reset()
    {
        mInstance = null;
        PlayerInterFace.ForgetTaskListeners();
    }

    /// <summary>Builds a new profile, or loads the stored one (a new one when the store holds none).</summary>
    public void Init(bool isNew)
    {
        PlayerInterFace.RemoveTaskListeners();
        if (isNew) InitByBase();
        else InitByDB();
    }

    public void InitByBase()
    {
        mFlag = NewFlags();
        mExdata = new Exdata();
        mExdata.InitByBase();
        mExdata64 = new Exdata64();
        mExdata64.InitByBase();
        mBag = new PlayerBag();
        Res = new long[(int)e_Res.Count];
        mResDirty = true;
        PlayerInterFace.SetLevel(1);
        PlayerInterFace.SetRes((int)e_Res.Energy, PlayerInterFace.MaxEnergy);
        FillStartBag();
        MergeTask.Instance.InitTask();
        mExdata64.SetTime(3, FrameTime.Now);
        Analytics.Instance?.First_Event();
        Online();
        Save();
    }

    public void InitByDB()
    {
        mRebuilt.Clear();
        if (!PlayerInterFace.ReadFlagData())
        {
            InitByBase();
            return;
        }
        PlayerInterFace.ReadExdataData();
        PlayerInterFace.ReadExdata64Data();
        PlayerInterFace.ReadResData();
        PlayerInterFace.ReadItemData();
        PlayerInterFace.ReadNameData();
        MirrorLevelAfterRebuild();
        MergeTask.Instance.InitTask();
        Online();
    }

    /// <summary>Writes every part that changed, then flushes the store once; nothing while saving is off.</summary>
    public void Update()
    {
        if (!mIsSave) return;
        bool wrote = false;
        if (mFlagDirty)
        {
            mFlagDirty = false;
            PlayerInterFace.SaveFlagData();
            wrote = true;
        }
        if (mExdataDirty)
        {
            mExdataDirty = false;
            PlayerInterFace.SaveExdataData();
            wrote = true;
        }
        if (mExdata64Dirty)
        {
            mExdata64Dirty = false;
            PlayerInterFace.SaveExdata64Data();
            wrote = true;
        }
        if (mResDirty)
        {
            mResDirty = false;
            PlayerInterFace.SaveResData();
            wrote = true;
        }
        if (mBagDirty)
        {
            mBagDirty = false;
            PlayerInterFace.SaveItemData();
            wrote = true;
        }
        var tasks = MergeTask.Instance;
        if (tasks.mDirty)
        {
            tasks.mDirty = false;
            tasks.SaveData();
            wrote = true;
        }
        if (wrote) PreferenceStore.Shared.Save();
    }

    /// <summary>Writes all six parts and flushes the store; the dirty marks stay as they are.</summary>
    public void Save()
    {
        PlayerInterFace.SaveFlagData();
        PlayerInterFace.SaveExdataData();
        PlayerInterFace.SaveExdata64Data();
        PlayerInterFace.SaveResData();
        PlayerInterFace.SaveItemData();
        PlayerInterFace.SaveNameData();
        PreferenceStore.Shared.Save();
    }

    private static BitFlag NewFlags()
    {
        var flags = new BitFlag(FlagCount);
        flags.SetFlag(151);
        return flags;
    }

    /// <summary>Bag 4 with the six starting hero cards, the first four in the formation.</summary>
    private void FillStartBag()
    {
        mBag.AddBag(CardBag);
        foreach (int card in (int[])[30001, 30002, 30003, 30004, 30005, 30008]) mBag.AddItem(card, 0);
        for (int slot = 1; slot <= 4; slot++)
            PlayerInterFace.GetItemById(30000 + slot)?.SetExdata((int)eExdataIndex.eFormation, slot);
    }

    // Parts of a damaged store that were rebuilt at this load.
    private readonly HashSet<string> mRebuilt = [];

    /// <summary>
    /// A stored part that cannot be read is rebuilt from the defaults of a new profile and written back;
    /// the other parts keep what the store holds.
    /// </summary>
    internal void RebuildPart(string key, string text, string reason)
    {
        Logger.Error("Profile \"{0}\" cannot be read ({1}); only that part is rebuilt. It held: {2}", key, reason, text);
        mRebuilt.Add(key);
        switch (key)
        {
            case "Flag":
                mFlag = NewFlags();
                break;
            case "Exdata":
                mExdata = new Exdata();
                mExdata.InitByBase();
                mExdataDirty = true;
                break;
            case "Exdata64":
                mExdata64 = new Exdata64();
                mExdata64.InitByBase();
                mExdata64.SetTime(3, FrameTime.Now);
                break;
            case "Res":
                Res = new long[(int)e_Res.Count];
                Res[(int)e_Res.Level] = 1;
                Res[(int)e_Res.Energy] = PlayerInterFace.MaxEnergy;
                mResDirty = true;
                break;
            case "Item":
                mBag = new PlayerBag();
                FillStartBag();
                mBagDirty = true;
                break;
        }
    }

    // The level lives twice (resource and counter 0); a rebuilt copy takes it from the intact one.
    private void MirrorLevelAfterRebuild()
    {
        bool res = mRebuilt.Contains("Res"), exdata = mRebuilt.Contains("Exdata");
        if (res && !exdata)
            Res[(int)e_Res.Level] = Math.Max(1, mExdata.GetExdata(0));
        if (exdata)
            mExdata.SetExdata(0, (int)Res[(int)e_Res.Level]);
    }
}
