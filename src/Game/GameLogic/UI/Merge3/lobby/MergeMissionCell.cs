using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>One row of the task list: the header with the heroes of the day, or one task with its section title.</summary>
public sealed class MergeMissionCell : Component
{
    public const float HeaderHeight = 320;
    public const float FirstHeight = 360;
    public const float RowHeight = 240;
    public const string Unfinished = "ui_dailytask_list_task_bg";
    public const string Finished = "ui_dailytask_list_task_bg_finish";

    /// <summary>0 header block; 1 task block; 2 daily, 3 weekly, 4 achievement section title.</summary>
    public List<SceneObject> mNodes = [];

    public List<UISprite> mHeroIcon = [];

    /// <summary>Bonus texts: 0 and 1 for the first hero of the day, 2 and 3 for the second.</summary>
    public List<UILabel> mHeroUp = [];

    public UISprite? mBG;
    public UILabel? mDesc;
    public UIProgressBar? mProgress;
    public UILabel? mProgressText;

    /// <summary>The template's reward icons; not changed.</summary>
    public List<UISprite> mRewardIcon = [];

    /// <summary>0 the card pieces, 1 the gold.</summary>
    public List<UILabel> mRewardCount = [];

    /// <summary>0 the daily countdown, 1 the weekly one.</summary>
    public List<UILabel> mTimeCount = [];

    public TaskRecord? tbTask;

    /// <summary>The height the row was last drawn with.</summary>
    public float mHeight;

    public static float HeightOf(TaskRecord? task, bool isFirst) => task == null ? HeaderHeight : isFirst ? FirstHeight : RowHeight;

    public void Init(TaskRecord? task, bool isFirst)
    {
        if (task == null)
        {
            RefreshNode0();
            return;
        }
        Show(0, false);
        Show(1, true);
        if (isFirst)
        {
            var now = FrameTime.Now;
            int hours = 23 - now.Hour;
            // Kept as the game has always shown it: at 10:00 the daily title reads 13 h 60 min.
            int minutes = 60 - now.Minute;
            if (task.Type == 100)
            {
                ShowTitle(3);
                int dow = (int)now.DayOfWeek;
                int days = dow == 0 ? 0 : 7 - dow;
                SetText(mTimeCount, 1, days > 0 ? Game.FormatDictionary(200021, days, hours, minutes)
                    : hours <= 0 ? Game.FormatDictionary(200023, minutes)
                    : Game.FormatDictionary(200022, hours, minutes));
            }
            else if (task.Type == 200)
            {
                ShowTitle(4);
            }
            else
            {
                ShowTitle(2);
                SetText(mTimeCount, 0, hours <= 0 ? Game.FormatDictionary(200025, minutes) : Game.FormatDictionary(200024, hours, minutes));
            }
            SetNode1Y(-70);
        }
        else
        {
            ShowTitle(-1);
            SetNode1Y(-5);
        }
        mHeight = HeightOf(task, isFirst);
        tbTask = task;

        int v = 0;
        bool counted = task.Exdata != -1;
        mProgress?.Object.SetActive(counted);
        mProgressText?.Object.SetActive(counted);
        if (counted)
        {
            v = Math.Min(Player.Instance.mExdata.GetExdata(task.Exdata), task.NeedCount);
            if (mProgress != null) mProgress.Value = task.NeedCount > 0 ? (float)v / task.NeedCount : 1f;
            if (mProgressText != null) mProgressText.Text = Game.FormatDictionary(200006, v, task.NeedCount);
        }
        if (mDesc != null) mDesc.Text = Game.FormatDictionary(task.Desc, task.NeedCount);
        SetText(mRewardCount, 0, task.Reward.ToString(CultureInfo.InvariantCulture));
        SetText(mRewardCount, 1, task.Gold.ToString(CultureInfo.InvariantCulture));
        if (mBG != null) mBG.SpriteName = v < task.NeedCount ? Unfinished : Finished;
    }

    public void RefreshNode0()
    {
        Show(0, true);
        for (int i = 1; i < 5; i++) Show(i, false);
        tbTask = null;
        var texts = MergeTask.Instance.GetDayHeroUp();
        for (int i = 0; i < 2; i++)
        {
            int kind = Player.Instance.mExdata.GetExdata(i + 1);
            var row = Table.GetMerge(20000 + kind);
            if (i < mHeroIcon.Count && row != null) mHeroIcon[i].SpriteName = row.SpriteName;
            SetText(mHeroUp, 2 * i, texts[2 * i]);
            SetText(mHeroUp, 2 * i + 1, texts[2 * i + 1]);
        }
        mHeight = HeaderHeight;
    }

    private void Show(int node, bool show)
    {
        if (node < mNodes.Count) mNodes[node].SetActive(show);
    }

    /// <summary>Shows the given section title node (2 to 4) and hides the other two; -1 hides all three.</summary>
    private void ShowTitle(int node)
    {
        for (int i = 2; i < 5; i++) Show(i, i == node);
    }

    private void SetNode1Y(float y)
    {
        if (mNodes.Count > 1) mNodes[1].Transform.LocalPosition = new Vector3(0, y, 0);
    }

    private static void SetText(List<UILabel> labels, int i, string text)
    {
        if (i < labels.Count) labels[i].Text = text;
    }
}
