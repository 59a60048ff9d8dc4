using Duskmerge.Platform.Time;

/// <summary>Going online: the day check, the energy earned while away, and the day and energy timers.</summary>
public sealed partial class Player
{
    public const int EnergyStepMinutes = 10;
    public const int DayRepeatMs = 86_400_000;
    public const int EnergyRepeatMs = 600_000;
    public const int AbsenceDays = 3;

    // The timers this profile made, so a profile reset can cancel them before making new ones.
    private PellowCommon.TimeManager? mTimer;
    private ulong mDayTrigger;
    private ulong mEnergyTrigger;

    public void Online()
    {
        var now = FrameTime.Now;
        if (CheckNextDay(now)) DayFirstOnline(now);
        mExdata64.SetTime(0, now);

        DeleteTimers();
        mTimer = Game.Timer;
        mDayTrigger = mTimer?.CreateTrigger(now.Date.AddDays(1), NewDayTick, DayRepeatMs) ?? 0;

        var tick = CatchUpEnergy(now);
        mExdata64.SetTime(1, tick);
        mEnergyTrigger = mTimer?.CreateTrigger(tick.AddMinutes(EnergyStepMinutes), EnergyTick, EnergyRepeatMs) ?? 0;

        PlayerInterFace.RefershMaxStage();
        Analytics.Instance?.App_Start_Event();
    }

    /// <summary>True when now lies on a later calendar day than the last time online; a long absence offers the chapter buff.</summary>
    public bool CheckNextDay(DateTime now)
    {
        if (mExdata64.GetExdata(0) == 0) return true;
        var last = mExdata64.GetTime(0).Date;
        if (now.Date <= last) return false;
        if ((now.Date - last).TotalDays >= AbsenceDays) PlayerInterFace.SetChapterBuff();
        return true;
    }

    public void DayFirstOnline(DateTime now)
    {
        mExdata.AddExdata(9, 1);
        if (now.DayOfWeek == DayOfWeek.Monday) PlayerInterFace.FirstWeekTask();
        PlayerInterFace.FirstDayTask();
    }

    public void WeekFirstOnline() => PlayerInterFace.FirstWeekTask();

    /// <summary>Whole days from the registration date to today.</summary>
    public int RegisterTime()
    {
        var days = (FrameTime.Now.Date - mExdata64.GetTime(3).Date).TotalDays;
        return (int)Math.Ceiling(days);
    }

    public void NewDayTick()
    {
        var now = FrameTime.Now;
        if (!CheckNextDay(now)) return;
        DayFirstOnline(now);
        mExdata64.SetTime(0, now);
    }

    public void EnergyTick()
    {
        const int energy = (int)e_Res.Energy;
        long before = PlayerInterFace.GetRes(energy);
        PlayerInterFace.AddRes(energy, 1);
        int added = (int)(PlayerInterFace.GetRes(energy) - before);
        Analytics.Instance?.ResAdd_Event(0, 0, added, [], e_ResADD.eTime);
        mExdata64.SetTime(1, FrameTime.Now);
    }

    /// <summary>
    /// Adds one energy per whole 10 minutes since the last energy step, up to the cap, and answers the new
    /// step time: on the old 10-minute grid, or now when the energy filled up or the clock was set back.
    /// </summary>
    private DateTime CatchUpEnergy(DateTime now)
    {
        if (mExdata64.GetExdata(1) == 0) return now;
        var last = mExdata64.GetTime(1);
        if (now < last)
        {
            Logger.LogWarn("The clock is behind the last energy step {0}; the energy step starts again from now", last);
            return now;
        }
        const int energy = (int)e_Res.Energy;
        int n = (int)Math.Min(int.MaxValue, Math.Truncate((now - last).TotalMinutes / EnergyStepMinutes));
        long e = PlayerInterFace.GetRes(energy);
        if (n > PlayerInterFace.MaxEnergy - e)
        {
            PlayerInterFace.SetRes(energy, PlayerInterFace.MaxEnergy);
            Analytics.Instance?.ResAdd_Event(0, 0, (int)(PlayerInterFace.MaxEnergy - e), [], e_ResADD.eTime);
            return now;
        }
        if (n != 0)
        {
            PlayerInterFace.SetRes(energy, e + n);
            Analytics.Instance?.ResAdd_Event(0, 0, n, [], e_ResADD.eTime);
        }
        return last.AddMinutes(EnergyStepMinutes * n);
    }

    private void DeleteTimers()
    {
        if (mTimer != null)
        {
            foreach (ulong id in (ulong[])[mDayTrigger, mEnergyTrigger])
                if (id != 0 && mTimer.GetTrigger(id) != null) mTimer.DeleteTrigger(id);
        }
        mTimer = null;
        mDayTrigger = mEnergyTrigger = 0;
    }
}
