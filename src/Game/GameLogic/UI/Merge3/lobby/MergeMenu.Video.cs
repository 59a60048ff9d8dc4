using System.Collections;
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.Video;

/// <summary>The reward video (energy and revive), the language switch and the contact box.</summary>
public sealed partial class MergeMenu
{
    public const string RewardClip = "Video/mm5.mp4";
    public const int VideoEnergy = 12;

    /// <summary>Purpose of the running video: -1 none, 0 energy refill, 1 revive; 0 before any video ran.</summary>
    public static int VideoType;

    /// <summary>The clip's path: the source of every video analytics event.</summary>
    public static string videoPath = "";

    public VideoPlayer? mediaPlayer;
    public SceneObject? VideoNode;
    public UITexture? VideoTex;
    public SceneObject? Countdown;
    public UISprite? Countdown2;
    public SceneObject? Skip;
    public SceneObject? SkipBtn;

    /// <summary>One entry per language; entry j chooses language j.</summary>
    public List<UIButton> lns = [];
    public SceneObject? Contact;
    public UIInput? ContactInput;
    public bool IsInPutSelect;

    public const float ContactY = 860f;
    public const float ContactLiftedY = 1300f;

    /// <summary>The countdown's seconds left.</summary>
    public float CountdownLeft { get; private set; }

    private StepHandle? _countdown;

    private void BindVideoAndContact()
    {
        for (int i = 0; i < lns.Count; i++)
        {
            int j = i;
            lns[i].Clicked += _ => OnClickLn(j);
        }
        if (ContactInput != null) ContactInput.OnSelect += OnChagneInputSelect;
    }

    private void PrepareLanguageAndContact()
    {
        foreach (var ln in lns) ln.Object.SetActive(false);
        Contact?.SetActive(false);
    }

    private void HideVideoLayer()
    {
        ShowVideo(false);
        Countdown?.SetActive(false);
        Skip?.SetActive(false);
        SkipBtn?.SetActive(false);
    }

    public override void FrameStep()
    {
        DrawSceneOnlyInRun();
        if (HasValidTexture() && VideoTex != null && !ReferenceEquals(VideoTex.Image, mediaPlayer!.Frame)) VideoTex.Image = mediaPlayer.Frame;
        if (Contact is { ActiveInHierarchy: true })
        {
            float y = ContactInput != null && ReferenceEquals(UIInput.Selection, ContactInput) ? ContactLiftedY : ContactY;
            Contact.Transform.LocalPosition = new Vector3(0, y, 0);
        }
    }

    public bool HasValidTexture() => mediaPlayer != null && mediaPlayer.HasTexture;

    /// <summary>The energy offer's confirm button.</summary>
    public void OnClickCloseEnergyBuy()
    {
        VideoType = 0;
        Analytics.Instance?.Button_Event("BuyEnergyConfirm", "");
        StartPlayVideo();
    }

    /// <summary>The battle's revive offer was accepted.</summary>
    public void OnClickRevive()
    {
        Object.SetActive(true);
        VideoType = 1;
        Analytics.Instance?.Button_Event("BuyReviveConfirm", "");
        StartPlayVideo();
    }

    public void ShowVideo(bool show) => VideoNode?.SetActive(show);

    public void StartPlayVideo()
    {
        videoPath = RewardClip;
        if (mediaPlayer != null)
        {
            mediaPlayer.Loop = false;
            // A clip that cannot open logs once and shows nothing; the countdown and the skip button still reward.
            mediaPlayer.Open(videoPath, autoStart: false);
        }
        ShowVideo(true);
        CoCoolDown();
        Countdown?.SetActive(true);
        if (Countdown2 != null) Countdown2.FillAmount = 0;
        SetSkipLabel("0");
        Skip?.SetActive(true);
        SkipBtn?.SetActive(false);
        if (mediaPlayer != null)
        {
            mediaPlayer.Play();
            mediaPlayer.Muted = Player.Instance.mFlag.GetFlag(6) == 1;
            if (VideoTex != null) VideoTex.Image = mediaPlayer.HasTexture ? mediaPlayer.Frame : null;
        }
        if (VideoType != 0)
        {
            Analytics.Instance?.Ad_Event(videoPath, "Revive_Show");
            return;
        }
        Analytics.Instance?.Ad_Event(videoPath, "Show");
        EnergyTip?.SetActive(false);
        MainPage?.Object.SetActive(false);
    }

    public void CoCoolDown()
    {
        StopStep(_countdown);
        _countdown = StartStep(CoCoolDownStep());
    }

    /// <summary>The ring fills over ten seconds while the seconds left count down; then the skip button shows.</summary>
    public IEnumerator CoCoolDownStep()
    {
        CountdownLeft = 11f;
        while (true)
        {
            if (CountdownLeft <= 1f)
            {
                Skip?.SetActive(false);
                SkipBtn?.SetActive(true);
                yield break;
            }
            CountdownLeft -= 0.03f;
            if (Countdown2 != null) Countdown2.FillAmount = 1f - (CountdownLeft - 1f) / 10f;
            SetSkipLabel(((int)CountdownLeft).ToString(CultureInfo.InvariantCulture));
            yield return new WaitSeconds(0.03);
        }
    }

    private void SetSkipLabel(string text)
    {
        if (Skip?.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Text = text;
    }

    /// <summary>The clip's end: the reward, once per video.</summary>
    public void PlayVideoOver()
    {
        if (VideoType == -1) return;
        int type = VideoType;
        VideoType = -1;
        Reward(type, skipped: false);
    }

    /// <summary>The skip button: the same reward as the clip's end, once per video.</summary>
    public void OnCkickSkip()
    {
        if (VideoType == -1) return;
        mediaPlayer?.Stop();
        int type = VideoType;
        VideoType = -1;
        Reward(type, skipped: true);
    }

    private void Reward(int type, bool skipped)
    {
        if (type == 1)
        {
            Analytics.Instance?.Ad_Event(videoPath, skipped ? "Revive_SKIP" : "Revive_REWARD");
            PlayRevive();
            return;
        }
        Analytics.Instance?.Ad_Event(videoPath, skipped ? "SKIP" : "REWARD");
        OnVieoPlayOver();
    }

    /// <summary>The energy reward: 12 energy, then the chapter entry that lacked it, or back to the chapter page.</summary>
    public void OnVieoPlayOver()
    {
        EnergyTip?.SetActive(false);
        ShowVideo(false);
        Analytics.Instance?.ResAdd_Event(0, 0, VideoEnergy, [], e_ResADD.eAD);
        PlayerInterFace.AddRes((int)e_Res.Energy, VideoEnergy);
        Log.Warning("PlayVideoOver");
        if (isAutoFight) OnClickFight();
        else ShowTabPage();
    }

    /// <summary>The page of the selected tab comes back: the video hid the chapter page, whichever tab was on.</summary>
    private void ShowTabPage()
    {
        switch (ShowIndex)
        {
            case 1:
                CardPage?.SetActive(true);
                break;
            case 2:
                // The ranking page shows what its list request brought; the chapter page stays behind it.
                break;
            default:
                MainPage?.Object.SetActive(true);
                break;
        }
    }

    /// <summary>The revive: the saved run gets 5 steps and full HP, and the rebuilt screen resumes it.</summary>
    public void PlayRevive()
    {
        ShowVideo(false);
        Object.SetActive(false);
        var db = MergeSerialize.Instance.DBMerge;
        db.mStep = 5;
        db.mHp = db.mMaxHp;
        db.IsBossTry = true;
        // The save's snapshot writes the fight's ladder back, so the revived run goes on with the next wave.
        db.mLadder -= 1;
        MergeSerialize.Instance.SetNeedSave(10);
        AnimationManager.Instance.CleanAll();
        MergeLayer.Instance?.Clean();
        Player.Instance.mIsSave = true;
        Game.SetTimeScale(1);
        UIManager.Instance.CloseNow();
        EventManager.Instance.Register(new Event_UIOpen(e_EventType.UIOpen, UIManager.Instance.Open, e_UI.Merge));
    }

    // Language ------------------------------------------------------------------------

    public void OnClckShowLn() { }

    public void OnClickLn(int index)
    {
        SwitchLanguage(index);
        foreach (var ln in lns) ln.Object.SetActive(false);
    }

    /// <summary>The cycling button: the next of the first three languages.</summary>
    public void ChangeLn() => SwitchLanguage((PreferenceStore.Shared.GetInt("Language", 0) + 1) % 3);

    private static void SwitchLanguage(int index)
    {
        PreferenceStore.Shared.SetInt("Language", index);
        Game.Language = index;
        UIManager.Instance.CloseNow();
        EventManager.Instance.Register(new Event_UIOpen(e_EventType.UIOpen, UIManager.Instance.Open, e_UI.Merge));
    }

    // Contact box ----------------------------------------------------------------------

    public void OnClickShowContact()
    {
        Analytics.Instance?.Button_Event("ShowContact", "");
        IsInPutSelect = false;
        SetInputCollider(true);
        Contact?.SetActive(true);
        if (ContactInput != null) ContactInput.IsSelected = false;
        if (Contact != null) Contact.Transform.LocalPosition = new Vector3(0, ContactY, 0);
    }

    public void OnClickCloseContact()
    {
        Analytics.Instance?.Button_Event("CloseContact", "");
        IsInPutSelect = false;
        Contact?.SetActive(false);
    }

    public void OnClickSendContact()
    {
        string message = ContactInput?.Value ?? "";
        if (message.Length == 0)
        {
            Toast(100038);
            return;
        }
        IsInPutSelect = false;
        Contact?.SetActive(false);
        Analytics.Instance?.Feedback_Event(message);
        if (ContactInput != null) ContactInput.Value = "";
        Toast(100037);
    }

    private static string TrueFalse(bool b) => b ? "True" : "False";

    public void OnClickInput()
    {
        bool selected = ContactInput?.IsSelected ?? false;
        Log.Info("--ClickInput-isSelected--" + TrueFalse(selected) + "---IsInPutSelect:" + TrueFalse(IsInPutSelect));
        ChagneInputCollider();
        if (selected && ContactInput != null) ContactInput.IsSelected = false;
    }

    public void OnChagneInputSelect(SceneObject obj, bool selected)
    {
        Log.Info("---status--" + TrueFalse(selected));
        Log.Info("--InputSelect-isSelected--" + TrueFalse(ContactInput?.IsSelected ?? false));
        ChagneInputCollider();
    }

    public void ChagneInputCollider() => StartStep(ChagneInputColliderStep());

    /// <summary>The input ignores touches for 0.3 s after a change, so one tap is not read twice.</summary>
    public IEnumerator ChagneInputColliderStep()
    {
        SetInputCollider(false);
        yield return new WaitSeconds(0.3);
        SetInputCollider(true);
    }

    private void SetInputCollider(bool on)
    {
        if (ContactInput?.GetComponent<UIBoxCollider>() is { } collider) collider.Enabled = on;
    }

    public void OnClickDebugButtonStat() { }
}
