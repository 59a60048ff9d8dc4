/// <summary>Skill offers and owned skills of a run. Least form until the skills are built.</summary>
public sealed class MergeRogue
{
    /// <summary>The cell whose chest opened the pending offers, or none.</summary>
    public static MergeCell? nowCell;

    /// <summary>Set before a skill effect runs; an effect that starts its own board sequence clears it.</summary>
    public static bool isCheckDelete = true;

    /// <summary>Owned skills by id, in order of first gain.</summary>
    public Dictionary<int, List<RogueParam>> dic = [];

    /// <summary>The pending offers.</summary>
    public List<RogueParam> nowSelect = [];

    /// <summary>Run when the offer panel closes.</summary>
    public Action? overCallBack;

    public void Create(MergeLayer layer) { }

    /// <summary>Opens a three-card offer; least form: only remembers the cell and the completion.</summary>
    public void RefreshNew(MergeCell? cell, int level, int waveEnd, Action? callBack)
    {
        if (cell != null) nowCell = cell;
        overCallBack = callBack;
    }

    public void ShowIndex(int index) { }

    public void ShowNode() { }

    /// <summary>Applies the skill kept from the last run; least form: there is none, so it continues at once.</summary>
    public void PushRandomRoguge(Action action) => action();

    /// <summary>Puts the pending offers into the run record.</summary>
    public void SaveRogueSelect()
    {
        var db = MergeSerialize.Instance.DBMerge;
        if (db == null) return;
        db.DBRogueSelect.Clear();
        foreach (var offer in nowSelect) MergeSerialize.Instance.AddRogueSelect(offer.Save());
    }

    /// <summary>The owned instances of a skill, created empty and stored when missing.</summary>
    public List<RogueParam> GetRogue(int id)
    {
        if (!dic.TryGetValue(id, out var list)) dic[id] = list = [];
        return list;
    }

    /// <summary>Shows a skill's card; 2.5 s later on the real clock the fight resumes and the wave ends. Least form: no card.</summary>
    public void ShowRogueTip(RogueParam skill)
    {
        var queue = AnimationManager.Instance2.Register(MergeLayer.Instance?.Object ?? QueueAnimation.DefaultObject);
        queue.AddAnimation(new Animation_Delay(2.5f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            var fight = MergeLayer.Instance?.mFight;
            if (fight == null) return;
            fight.mPause = false;
            fight.FightOver();
            fight.mUpdateOver = false;
        }));
        queue.Start();
    }

    /// <summary>The fixed offers after a boss. Least forms until the skills are built.</summary>
    public void RefeshNew10() { }

    public void RefeshNew20() { }

    public void RefeshNew50() { }
}
