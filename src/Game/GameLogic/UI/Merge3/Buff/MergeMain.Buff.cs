using Duskmerge.Platform.Scene;

/// <summary>The chapter page's badge of the lobby buff: the time left, ticking every second while the buff lasts.</summary>
public sealed partial class MergeMain
{
    /// <summary>The badge's repeating wall-clock trigger; 0 when none.</summary>
    public ulong mBuffCdTimer;

    /// <summary>The badge shows exactly while the buff is active.</summary>
    public void CheckBuffCoolDown() => SetCoolDownView(OutBuff.IsActive());

    public void SetCoolDownView(bool show)
    {
        CoolDown?.SetActive(show);
        if (!show) return;
        if (CDIcon != null && OutBuff.BuffSkill() is { } skill) CDIcon.SpriteName = skill.SpriteName;
        SetCDStr(OutBuff.GetLastTime());
        DeleteBuffTimer();
        if (Game.Timer is not { } timer) return;
        mBuffCdTimer = timer.CreateTrigger(Duskmerge.Platform.Time.FrameTime.Now.AddSeconds(1), () =>
        {
            string left = OutBuff.GetLastTime();
            if (left != OutBuff.TimeOver)
            {
                SetCDStr(left);
                return;
            }
            DeleteBuffTimer();
            CoolDown?.SetActive(false);
        }, 1000);
    }

    public void SetCDStr(string text)
    {
        if (CDLabel != null) CDLabel.Text = text;
    }

    /// <summary>The badge's button: the buff's window in view mode.</summary>
    public void ShowOutBuff_View() => OutBuff.ShowOutBuff_View();

    private void DeleteBuffTimer()
    {
        if (mBuffCdTimer != 0) Game.Timer?.DeleteTrigger(mBuffCdTimer);
        mBuffCdTimer = 0;
    }

    public void Destroyed() => DeleteBuffTimer();

    public override void OnDestroyed() => Destroyed();
}
