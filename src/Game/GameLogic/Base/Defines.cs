/*
 * Gathers the values and small helpers that the game code shares: tween timings, invalid-id
 * markers, shader names, render layers, paths and scene settings. Layer numbers are looked up by
 * name, and each lookup first makes sure that the game's names are registered with the engine. The
 * update folder's path is built and its directory created on first read, then kept in a static
 * field until it is reset. The settings component publishes itself through a static instance while
 * it exists.
 */
using System.Numerics;
using System.Text;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

/// <summary>Tween timings in seconds shared by the board cells and the night switch.</summary>
public static class TimeDefine
{
    /// <summary>
    /// These are writable statics, not constants: an assignment changes the timing for all code
    /// that reads it afterwards.
    /// </summary>
    public static float CellUp = 0.15f;
    public static float CellPlay = 0.2f;
    public static float CellUpPlay = 0.45f;
    public static float CellLvEffectDelay = 0.35f;
    public static float CellPlayDelay = 0.2f;
    public static float CellDown = 0.267f;
    public static float CellUpRotateMove = 0.2f;
    public static float CellLvEffect = 5f;
    public static float CellNewAhead = 0.2f;
    public static float CellNewAheadAdd = 0f;
    public static float CellNew = 0.2f;
    public static float Lv1Change = 1f;
    public static float Lv1ChangeDelay = 1.5f;
    public static float Lv0ChangeColor = 0.2f;
    public static float CenterChangeDelay = 0f;
    public static float CenterChange = 0.075f;
    public static float ChangeToDay = 1.0f;
    public static float ChangeToNight = 0.5f;
    public static float WizardPlayNightDelay = 0.5f;
    public static float WizardPlayNight = 2f;
    public static float ShieldNightDelay = 2f;
}

public static class PositionDefine
{
    /// <summary>The scene point from which the night switch of the cells spreads.</summary>
    public static Vector3 CenterChange = new(0, 0, 5);
}

public static class TypeDefine
{
    public const ulong ULONG_MAX = ulong.MaxValue;
    /// <summary>
    /// Same value as ULONG_MAX, so an id that reaches the maximum cannot be told from an invalid
    /// one.
    /// </summary>
    public const ulong INVALID_ULONG = ulong.MaxValue;
    public const int INVALID_ID = -1;
}

public static class ShaderDefine
{
    public const string AddColor = "_AddColor";
    public const string AddColorPower = "_AddColorPower";
    public const string Color = "_Color";
    public const string Shelter = "_shelter";
    public const string DefaultShader = "PellowStudio/Character/skin_shelter";
}

public static class UIDefine
{
    public const int ContentWidth = 1334;
    public const int ContentHeight = 750;
    /// <summary>
    /// Rounded: 1334 / 750 is about 1.7787, and 750 * 1.78 gives 1335, not 1334. Use the width and
    /// height where exact pixels matter.
    /// </summary>
    public const float ContentRate = 1.78f;
}

/// <summary>Render layer names of the game, registered with the engine's layer table.</summary>
public static class GAMELAYER
{
    public const string Default = "Default";
    public const string UI = "UI";
    /// <summary>
    /// From here on each name needs a row in the table below, which ties it to its layer number; a
    /// new name without a row is never defined by Register.
    /// </summary>
    public const string UIPlayer = "UIPlayer";
    public const string Terrain = "Terrain";
    public const string ShadowReceiver = "ShadowReceiver";
    public const string NewShadowReceiver = "NewShadowReceiver";
    public const string InvisibleObj = "InvisibleObj";
    public const string FightCell = "FightCell";
    public const string FightCellEx = "FightCellEx";
    public const string Effect = "Effect";
    public const string EffectMid = "EffectMid";
    public const string EffectHigh = "EffectHigh";
    public const string Timeline = "Timeline";
    public const string TimelineUI = "TimelineUI";
    public const string ObjPlayer = "ObjPlayer";
    public const string Monster = "Monster";
    public const string PostProcessing = "PostProcessing";

    // Numbers 0-3 are the engine's own ("Default", "UI", "Invisible", "Block3D").
    private static readonly (int Layer, string Name)[] GameLayers =
    [
        (5, UIPlayer), (8, Terrain), (9, ShadowReceiver), (10, NewShadowReceiver), (11, InvisibleObj),
        (12, FightCell), (13, FightCellEx), (14, Effect), (15, EffectMid), (16, EffectHigh),
        (17, Timeline), (18, TimelineUI), (19, ObjPlayer), (20, Monster), (21, PostProcessing),
    ];

    private static bool _registered;

    /// <summary>Gives the engine the game's layer names; safe to call more than once.</summary>
    public static void Register()
    {
        // The flag is set only after the whole table has been defined, so a call that fails
        // partway is repeated in full by the next one.
        if (_registered) return;
        foreach (var (layer, name) in GameLayers) Layers.Define(layer, name);
        _registered = true;
    }

    private static int Layer(string name)
    {
        // Registering first lets the layer properties be read before start-up has called Register;
        // later calls cost only the flag check.
        Register();
        return Layers.NameToLayer(name);
    }

    public static int EffectLayer => Layer(Effect);
    public static int EffectMidLayer => Layer(EffectMid);
    public static int EffectHighLayer => Layer(EffectHigh);
    public static int PostLayer => Layer(PostProcessing);
    public static int Timelinelayer => Layer(Timeline);
    /// <summary>
    /// A mask has one bit per layer, while the layer properties give plain numbers. Layer 21
    /// becomes 1 &lt;&lt; 21, which is 2097152.
    /// </summary>
    public static int PostMask => 1 << PostLayer;
    /// <summary>
    /// Joins two layers in one mask: bits 17 and 21 give 131072 + 2097152 = 2228224.
    /// </summary>
    public static int TimelineMask => (1 << Timelinelayer) | (1 << PostLayer);
}

/// <summary>Fixed values of the program; the update folder is the only one the running game reads.</summary>
public static class Define
{
    public const string CacheResDir = "temporaryCacheRes";

    private static string? _autoUpdateDownLoadPath;

    /// <summary>The update folder under the persistent-data folder, made on first use.</summary>
    public static string AutoUpdateDownLoadPath
    {
        get
        {
            // The field is filled only after the directory has been created, so a failed creation
            // throws and is tried again on the next read. Once filled, the folder is not checked
            // again, even if it is deleted while the game runs.
            if (_autoUpdateDownLoadPath == null)
            {
                var path = TTF.PathFormat(Path.Combine(AppFolders.PersistentDataPath, CacheResDir));
                Directory.CreateDirectory(path);
                _autoUpdateDownLoadPath = path;
            }
            return _autoUpdateDownLoadPath;
        }
    }

    /// <summary>
    /// Makes the next read build the path again from the current persistent-data folder; without it
    /// a changed data directory would go unnoticed after the first read.
    /// </summary>
    internal static void ResetPaths() => _autoUpdateDownLoadPath = null;

    public static string channel = "";
    public static string language = "";
    public static string platform = "";
    public static string bigVersion = "";
    public static string smallVersion = "";
    public static string svnVersion = "";
    public static string gameServerAddress = "";

    public static bool IsUseAssetBundle = true;
    public const string AutoUpdateTmpFile = "tmpDownLoad.list";
    public const string LzmaDeCompressEndFile = "LzmaDeCompressEndFile.bin";
    public const string GameVersionFile = "Game.ver";
    public const string SvnVersionFile = "SVN.ver";
    public const int ResourceThreadCnt = 4;
    public const int LowMemorySize = 1000;
    public const int MaxModelCountPerFrame = 5;
    public const int CellWhite = 0;
    public const int CellGreen = 1;
    public const int CellRed = 2;
    public const int CellBlue = 3;
    public const int Arrow = 4;
    public const int ZoomWaitCount = 3;
}

/// <summary>Joins and normalises the asset loader's paths and keys.</summary>
public static class TTF
{
    private static readonly StringBuilder Builder = new(2048);

    /// <summary>
    /// Only swaps the separators: "a\b" becomes "a/b", while doubled slashes and letter case stay
    /// as they are.
    /// </summary>
    public static string PathFormat(string path) => path.Replace('\\', '/');

    /// <summary>Joins without a separator in one shared builder (main thread only).</summary>
    public static string combineString(params string[] texts)
    {
        // The builder still holds the previous call's text, so it must be emptied first. A null
        // entry adds nothing, and no entries give an empty string.
        Builder.Clear();
        foreach (var t in texts) Builder.Append(t);
        return Builder.ToString();
    }
}

/// <summary>Settings of the first scene; only the bundle switches are read.</summary>
public sealed class GameSetting : Component
{
    public static GameSetting? Instance { get; private set; }

    /// <summary>Set by the command line's --debug before the first scene loads: debug mode whatever the scene says.</summary>
    public static bool DebugModeRequested;

    public bool IsNetMessageDebug;
    public bool IsEnableDebugMode = true;
    public bool IsEnableGuidance = true;
    public bool IsEnableFunctionTip = true;
    public bool IsPrintTestLog;
    public bool UpdateEnable;
    public bool assetBundleMode;
    public List<string> DirectoryAddress = [];
    public float Height = 1.3f;
    public float Length = 10;
    public float MaxFAngle = 30;
    public float MinFAngle = 18;

    public override void OnCreated()
    {
        Instance = this;
        // Overrides whatever value the field had before creation, so bundle mode is on for every
        // created instance.
        assetBundleMode = true;
        // The request can only switch debug mode on; without it the component's own value stands.
        if (DebugModeRequested)
        {
            IsEnableDebugMode = true;
            Logger.Info("Debug mode on");
        }
    }

    public override void OnDestroyed()
    {
        // Clears the reference only if it still points here. When a newer instance has been
        // created before the old one is destroyed, the newer one stays published.
        if (Instance == this) Instance = null;
    }
}
