using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;
using PellowCommon;

/// <summary>
/// The start-up object and the main loop. It owns the two clocks: the fight clock, run in fixed ticks of
/// <see cref="UpatePre"/> that drive the battle and the fight-clock tweens, and the real clock.
/// </summary>
public sealed partial class Game : Component
{
    public static Game? Instance { get; private set; }
    public static int Language = 2;
    public static bool ShowAllGuideFight;
    public static float UpatePre = 0.016f;
    public static float TimeScale = 1;
    public static string NowSceneName = "";
    public static TimeManager? Timer;

    /// <summary>Fight-clock seconds; moved back by 1.6 s whenever the tick counter passes 100.</summary>
    public float FightTime;

    /// <summary>Whole fight ticks already run, as of the end of the last frame.</summary>
    public ulong FimeUpdateCount;

    /// <summary>
    /// Every fight tick ever run, never moved back. Hit stamps compare against this so the counter's
    /// move-back cannot keep a monster from being hit again.
    /// </summary>
    public ulong TotalTickCount;

    public int MaxScene;

    // Scene references, set by the first scene.
    public SceneObject? UIroot;
    public Camera? MainCamera;
    public Animator? MainCameraAnimator;
    public UICamera? UICamera;
    public SceneObject? DebugTip;

    /// <summary>The label inside the debug tip; set by the scene.</summary>
    public UILabel? DebugTipLabel;

    public readonly DateTime last = FrameTime.Now;

    public override void OnCreated()
    {
        GAMELAYER.Register();
        Language = LanguageIndex(App.SystemLanguage);
        PreferenceStore.Shared.SetInt("Language", Language);
        App.MultiTouchEnabled = false;
        MyRandom.SetSeed((int)(MyRandom.Random() * 100000));
        FrameTime.TargetFrameRate = 30;
        Instance = this;
        QueueAnimation.DefaultObject = Object;
        Object.KeepOnSceneChange();
        UIroot?.KeepOnSceneChange();
        MainCamera?.Object.KeepOnSceneChange();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        if (QueueAnimation.DefaultObject == Object) QueueAnimation.DefaultObject = null;
    }

    /// <summary>Japanese 4, Korean 3, Simplified Chinese 0, Traditional Chinese 2, anything else 1.</summary>
    public static int LanguageIndex(string systemLanguage) => systemLanguage switch
    {
        "Japanese" => 4,
        "Korean" => 3,
        "ChineseSimplified" or "Chinese" => 0,
        "ChineseTraditional" => 2,
        _ => 1,
    };

    /// <summary>Asset start-up is over: tables, timers, then the profile.</summary>
    public void Begin()
    {
        Table.Init();
        Timer ??= new TimeManager();
        EnterGame();
    }

    public void EnterGame()
    {
        Player.Instance.Init(false);
        MaxScene = GetMaxChapter();
        if (!DebugScene.TryStart(this))
            EventManager.Instance.Register(new Event_UIOpen(e_EventType.UIOpen, UIManager.Instance.Open, e_UI.Merge));
        ReSendRank();
    }

    /// <summary>1 + the scene rows before the first row whose MaxLadder is -1.</summary>
    public int GetMaxChapter()
    {
        int count = 1;
        Table.Foreachscene(row =>
        {
            if (row.MaxLadder == -1) return false;
            count++;
            return true;
        });
        return count;
    }

    public override void FrameStep() => RunLoop(FrameTime.DeltaTime);

    /// <summary>One pass of the main loop for a frame of dt real seconds.</summary>
    public void RunLoop(float dt)
    {
        var layer = MergeLayer.Instance;

        // 1. Play time.
        var menu = MergeMenu.Instance;
        if (menu != null && menu.MergePage is { ActiveInHierarchy: true } && layer?.mFight != null && !(layer.Pause?.IsShown ?? false))
            layer.mFight.PlayTime += dt;

        // 2. Fight clock.
        if (layer?.mFight != null && !layer.mFight.mPause)
            FightTime += dt * TimeScale;

        // 3. Fight ticks, all seeing the counter of the end of the last frame.
        ulong n = (ulong)(FightTime / UpatePre);
        if (n > FimeUpdateCount)
        {
            ulong owed = n - FimeUpdateCount;
            for (ulong i = 0; i < owed; i++)
            {
                var l = MergeLayer.Instance;
                if (l?.mFight != null) l.mFight.Tick(0.016f);
                AnimationManager.Instance.Update(0.016f);
                TotalTickCount++;
            }
            FimeUpdateCount = n;
            if (n > 100)
            {
                FimeUpdateCount = n - 100;
                FightTime = FightTime + 0.016f * -100f;
            }
        }

        // 4. Real clock.
        AnimationManager.Instance2.Update(dt);

        // 5. Events.
        EventManager.Instance.Update();

        // 6. Timers.
        Timer?.Update(1000);

        // 7. Profile.
        Player.Instance.Update();
    }

    /// <summary>The tick number dt seconds of fight clock ahead of the counter.</summary>
    public ulong AddTick(float dt) => FimeUpdateCount + (ulong)(dt / 0.016f);

    public static void SetTimeScale(float scale) => TimeScale = scale;

    /// <summary>Gives every animator and particle effect under t the current time scale (nothing at scale 1).</summary>
    public static void ChangeSpeed(SceneObject t)
    {
        if (TimeScale == 1) return;
        foreach (var a in t.GetComponentsInChildren<Animator>(includeInactive: true)) a.Speed = TimeScale;
        foreach (var p in t.GetComponentsInChildren<ParticleEffect>(includeInactive: true)) p.SimulationSpeed = TimeScale;
    }

    /// <summary>Frame-time seconds after which a scene load that has not finished counts as failed.</summary>
    public const float SceneLoadTimeout = 20f;

    /// <summary>Loads a scene by name, keeping the survivors; runs the action once it is active.</summary>
    /// <param name="failed">Runs instead of <paramref name="action"/> when the scene could not be loaded.</param>
    public void ChangeScene(string name, Action? action, Action? failed = null)
    {
        if (name == NowSceneName)
        {
            action?.Invoke();
            return;
        }
        StartStep(LoadSceneStep(name, action, failed));
    }

    private IEnumerator LoadSceneStep(string name, Action? action, Action? failed)
    {
        string previous = NowSceneName;
        NowSceneName = name;
        var scenes = Object.World.Scenes;
        var loading = scenes.Load(name);
        for (float waited = 0; !loading.IsDone; waited += FrameTime.DeltaTime)
        {
            if (waited >= SceneLoadTimeout)
            {
                Logger.Error($"Scene '{name}' did not finish loading in {SceneLoadTimeout.ToString(CultureInfo.InvariantCulture)} s");
                NowSceneName = previous;
                failed?.Invoke();
                yield break;
            }
            yield return Steps.EndOfFrame;
        }
        var scene = loading.Scene;
        if (scene == null)
        {
            // The loader has logged why; the next entry tries the scene again.
            NowSceneName = previous;
            failed?.Invoke();
            yield break;
        }
        scenes.SetActiveScene(scene);
        foreach (var root in scene.RootObjects)
            if (TakeSceneCamera(root)) break;
        action?.Invoke();
    }

    /// <summary>
    /// The first root of a new scene that carries a camera hands its view to the kept main camera:
    /// the camera animator takes the scene's controller, and the scene's own camera is hidden.
    /// </summary>
    private bool TakeSceneCamera(SceneObject root)
    {
        var cam = root.GetComponent<Camera>();
        if (cam == null) return false;
        if (MainCameraAnimator != null)
        {
            MainCameraAnimator.Enabled = false;
            MainCameraAnimator.Controller = SceneAnimation.Instance?.CameraController;
        }
        if (MainCamera != null)
        {
            var from = cam.Transform;
            var to = MainCamera.Transform;
            to.LocalPosition = from.LocalPosition;
            to.LocalScale = from.LocalScale;
            to.LocalEulerAngles = from.LocalEulerAngles;
            MainCamera.FieldOfView = cam.FieldOfView;
        }
        cam.Object.SetActive(false);
        return true;
    }

    public static string FormatDictionary(int id, params object?[] args)
    {
        if (id == -1) return "";
        string text = PlayerInterFace.GetDictionary(id);
        if (string.IsNullOrEmpty(text))
        {
            Logger.Error("格式化字典错误 ：" + id);
            return text ?? "";
        }
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A bad text in the table must not break the screen that shows it.
            Logger.Error("格式化字典错误 ：" + id + " " + text);
            return text;
        }
    }

    public static string GetItemName(int id) => Table.GetItemBase(id)?.Name ?? "";

    public void ShowDebugTip(string text)
    {
        if (DebugTip == null) return;
        if (DebugTipLabel != null) DebugTipLabel.Text = text;
        DebugTip.SetActive(true);
    }

    public void CloseDebugTip() => DebugTip?.SetActive(false);

    public override void AppPaused(bool paused)
    {
        if (!MBundleManager.IsInitOver) return;
        if (paused)
        {
            Logger.Info("暂停");
            Analytics.Instance?.App_End_Event();
        }
        else
        {
            Logger.Info("运行");
            Analytics.Instance?.App_Start_Event();
        }
    }

    public override void AppQuitting()
    {
        Logger.Info("游戏退出了！！");
        Analytics.Instance?.App_End_Event();
    }

    public static string GetMd5Hash(string path) => GetBytesMd5Hash(File.ReadAllBytes(path));

    public static string GetBytesMd5Hash(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}


