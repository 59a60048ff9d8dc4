/// <summary>The run's skill offers and owned skills. Least form until the skills are built.</summary>
public sealed class MergeRogue
{
    /// <summary>The chest cell whose tap opened the pending offers, or none.</summary>
    public static MergeCell? nowCell;

    /// <summary>Owned skills by id, in order of first gain.</summary>
    public Dictionary<int, List<RogueParam>> dic = [];

    /// <summary>The pending offers.</summary>
    public List<RogueParam> nowSelect = [];

    /// <summary>Puts the pending offers into the run record. Least form until the skills are built.</summary>
    public void SaveRogueSelect()
    {
        var db = MergeSerialize.Instance.DBMerge;
        if (db == null) return;
        db.DBRogueSelect.Clear();
        foreach (var offer in nowSelect) MergeSerialize.Instance.AddRogueSelect(offer.Save());
    }
}
