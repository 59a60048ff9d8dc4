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

    /// <summary>Gains a skill. Least form: it is owned, its effect does not apply yet.</summary>
    public void Push(RogueParam param)
    {
        if (!dic.TryGetValue(param.tbRogue.Id, out var list)) dic[param.tbRogue.Id] = list = [];
        list.Add(param);
    }

    /// <summary>Owns the saved skills again. Least form: their effects do not apply yet.</summary>
    public void InitDB()
    {
        dic.Clear();
        foreach (var (id, saved) in MergeSerialize.Instance.DBMerge.DBRogue)
        {
            var row = Table.GetRogue(id);
            if (row == null) continue;
            foreach (var s in saved) Push(new RogueParam(row) { Params = [.. s.Params] });
        }
    }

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
}
