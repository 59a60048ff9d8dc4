using System.Globalization;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>
/// The lobby buff's window: the offer of three fixed skills (one pick lasts an hour of new runs) and the view of
/// the running buff with its time left.
/// </summary>
public sealed class OutBuff : Component
{
    public const string TemplateName = "UI/Merge3/Buff/Buff";
    public const string TimeOver = "TimeOver";
    public const int FirstSkill = 9901;
    public const int PickSound = 20009;
    private const int SkillExdata = 5;
    private const int ExpiryTime = 2;
    private const int PendingFlag = 3;
    public static readonly TimeSpan BuffTime = TimeSpan.FromHours(1);

    public List<SceneObject> mNodes = [];
    public List<UISprite> mIcons = [];
    public List<UILabel> mTexts = [];
    public List<UILabel> mIconTexts = [];
    public List<UISprite> mBGs = [];
    public List<UIButton> mCards = [];
    public UIButton? CloseButton;
    public UIButton? ViewCloseButton;
    public List<RogueParam> nowSelect = [];
    public int mNowSelectIndex = -1;
    public ulong TimmerId;
    public UISprite? mViewIcon;
    public UILabel? mViewText;
    public UILabel? mViewIconText;
    public UISprite? mViewBG;
    public UILabel? mViewLastTime;

    public override void OnCreated()
    {
        for (int i = 0; i < mCards.Count; i++)
        {
            int j = i;
            mCards[i].Clicked += _ => Select(j);
        }
        if (CloseButton != null) CloseButton.Clicked += _ => Click_Close();
        if (ViewCloseButton != null) ViewCloseButton.Clicked += _ => Click_Close();
    }

    /// <summary>The skill of the running buff (or of the last one); null when none is stored.</summary>
    public static RogueRecord? BuffSkill() => Table.GetRogue(Player.Instance.mExdata.GetExdata(SkillExdata));

    /// <summary>The buff lasts while a skill is stored and its expiry lies ahead.</summary>
    public static bool IsActive()
    {
        var p = Player.Instance;
        return p.mExdata.GetExdata(SkillExdata) > 0 && p.mExdata64.GetTime(ExpiryTime) > FrameTime.Now;
    }

    /// <summary>Opens the offer under the board controller; false when the window cannot be made.</summary>
    public static bool ShowOutBuff_New() => Show(view: false) != null;

    public static bool ShowOutBuff_View() => Show(view: true) != null;

    // The board controller sits in the run page, hidden in the lobby: the window goes to the screen it belongs to.
    private static SceneObject? Parent(MergeLayer? layer) => layer == null ? null : layer.Object.GetComponentInParent<UICommens>()?.Object ?? layer.Object;

    private static OutBuff? Show(bool view)
    {
        var parent = Parent(MergeLayer.Instance);
        if (parent == null || MBundleManager.Instace?.Load(TemplateName) is not Template template) return null;
        var buff = template.Instantiate(parent).GetComponent<OutBuff>();
        if (buff == null) return null;
        if (view) buff.ShowView();
        else buff.InitNew();
        MergeMenu.OpenWindow(buff.Object);
        return buff;
    }

    public void InitNew()
    {
        Page(0);
        nowSelect.Clear();
        for (int i = 0; i < 3; i++)
        {
            var row = Table.GetRogue(FirstSkill + i);
            if (row == null) continue;
            nowSelect.Add(new RogueParam(row));
            ShowIndex(i);
        }
        Object.SetActive(true);
        if (MergeLayer.Instance is { isAuto: true })
            QueueAnimation.WaitFunction(2f, () =>
            {
                Select(1);
                QueueAnimation.WaitFunction(2f, () => MergeMenu.Instance?.OnClickFight(), MergeMenu.Instance?.Object);
            }, Object);
    }

    private void Page(int shown)
    {
        for (int i = 0; i < mNodes.Count; i++) mNodes[i].SetActive(i == shown);
    }

    public void ShowIndex(int i)
    {
        if (i >= nowSelect.Count) return;
        Fill(nowSelect[i], At(mTexts, i), At(mIcons, i), At(mIconTexts, i), At(mBGs, i), "ui_skillbg_purple");
    }

    private static T? At<T>(List<T> list, int i) where T : class => i < list.Count ? list[i] : null;

    // One card's texts: the description formatted with one or two parameters, the icon and its text, the tier's frame.
    private static void Fill(RogueParam skill, UILabel? text, UISprite? icon, UILabel? iconText, UISprite? bg, string purple)
    {
        var row = skill.tbRogue;
        var p = skill.Params;
        if (text != null)
            text.Text = p.Count switch
            {
                1 => Game.FormatDictionary(row.Desc, p[0]),
                2 => Game.FormatDictionary(row.Desc, p[0], p[1]),
                _ => Game.FormatDictionary(row.Desc),
            };
        if (icon != null) icon.SpriteName = row.SpriteName;
        if (iconText != null)
        {
            bool has = !string.IsNullOrEmpty(row.IconDesc) && p.Count > 0;
            if (has) iconText.Text = string.Format(CultureInfo.InvariantCulture, row.IconDesc, p[0]);
            iconText.Object.SetActive(has);
        }
        if (bg != null && row.Level is 100 or 101 or 102) bg.SpriteName = purple;
    }

    public void Select(int i)
    {
        mNowSelectIndex = i;
        OK();
        nowSelect.Clear();
    }

    public void OK()
    {
        if (mNowSelectIndex < 0 || mNowSelectIndex >= nowSelect.Count) return;
        Push(nowSelect[mNowSelectIndex]);
        Click_Close();
        MergeMenu.Instance?.MainPage?.CheckBuffCoolDown();
        Player.Instance.mFlag.CleanFlag(PendingFlag);
        SoundManager.Instace?.PlaySoundId(PickSound);
    }

    public static void Push(RogueParam skill)
    {
        Player.Instance.mExdata.SetExdata(SkillExdata, skill.tbRogue.Id);
        Player.Instance.mExdata64.SetTime(ExpiryTime, FrameTime.Now + BuffTime);
    }

    public void Click_Close()
    {
        Object.SetActive(false);
        DeleteTimer();
        Object.Destroy();
    }

    public void ShowView()
    {
        Object.SetActive(true);
        Page(1);
        var row = Table.GetRogue(Player.Instance.mExdata.GetExdata(SkillExdata));
        if (row != null) Fill(new RogueParam(row), mViewText, mViewIcon, mViewIconText, mViewBG, "ui_icon_pause_skillbg_purple");
        SetLastTime();
        DeleteTimer();
        if (Game.Timer is { } timer) TimmerId = timer.CreateTrigger(FrameTime.Now.AddSeconds(1), SetLastTime, 1000);
    }

    private void SetLastTime()
    {
        if (mViewLastTime != null) mViewLastTime.Text = GetLastTime();
    }

    /// <summary>
    /// The time left: "m:s" (unpadded), only the seconds below a minute, "TimeOver" at or after the expiry. Minutes
    /// count the whole span, so a clock set back shows the longer wait rather than a false "TimeOver".
    /// </summary>
    public static string GetLastTime()
    {
        var span = Player.Instance.mExdata64.GetTime(ExpiryTime) - FrameTime.Now;
        if (span <= TimeSpan.Zero) return TimeOver;
        // The pick's own frame sees the whole hour; a countdown of an hour starts at 59:59, not 60:0.
        if (span == BuffTime) span -= TimeSpan.FromSeconds(1);
        long m = (long)span.TotalMinutes;
        int s = span.Seconds;
        if (m <= 0) return s <= 0 ? TimeOver : s.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", m, s);
    }

    private void DeleteTimer()
    {
        if (TimmerId != 0) Game.Timer?.DeleteTrigger(TimmerId);
        TimmerId = 0;
    }

    // Closed by a screen rebuild rather than by its button: the view's trigger must not outlive the window.
    public override void OnDestroyed() => DeleteTimer();
}
