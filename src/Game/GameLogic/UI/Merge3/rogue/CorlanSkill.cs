/*
 * Fills one row of the pause panel from the hero at a given place in the layer's formation. Init
 * clears the row, then sends up to four skills through AddShow, which appends each parameter list
 * to ItemsList and draws it in the item of the same index. Click_Index relies on that shared index
 * to open the tip of the clicked skill.
 */
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>One formation hero's row of the pause panel: the hero and its four skills, grey where not owned.</summary>
public sealed class CorlanSkill : Component
{
    public UISprite? HeroIcon;
    public List<ItemOne> Items = [];

    [Duskmerge.Platform.Templates.NotSerialized]
    public List<List<RogueParam>> ItemsList { get; } = [];

    private static MergeLayer? Layer => MergeLayer.Instance;

    public void Init(int index)
    {
        Clean();
        var layer = Layer;
        CardCell? card = null;
        if (layer != null)
        {
            // The index counts positions in the walk over cards, not keys: 2 takes the third
            // entry, and one past the end leaves card null.
            int i = 0;
            foreach (var c in layer.cards.Values)
                if (i++ == index) { card = c; break; }
        }
        // A formation of fewer than four heroes leaves the spare rows out.
        Object.SetActive(card?.CardRecord != null);
        if (card?.CardRecord == null) return;
        var row = card.CardRecord;
        if (HeroIcon != null && row.Icons.Count > 8 && Table.GetIcon(row.Icons[8]) is { } icon)
        {
            HeroIcon.AtlasName = icon.Atlas;
            HeroIcon.SpriteName = icon.Sprite;
        }
        var owned = layer?.mRogue?.dic;
        for (int k = 0; k < 4 && k < row.Rogue.Count; k++)
        {
            int id = row.Rogue[k];
            if (owned != null && owned.TryGetValue(id, out var list) && list.Count > 0)
            {
                AddShow(list, true);
                continue;
            }
            if (!Table.Rogue.TryGetValue(id, out var found) || found is not RogueRecord rogue)
            {
                Logger.Error("Card {0} names skill {1}, which has no Rogue row", row.Id, id);
                // A skipped skill adds nothing to ItemsList, so the next one takes its place and
                // items and lists stay aligned.
                continue;
            }
            var shown = new RogueParam(rogue);
            // With ViewParam 0 an unowned skill is shown with its figures at 0.
            if (rogue.ViewParam == 0)
                for (int p = 0; p < shown.Params.Count; p++) shown.Params[p] = 0;
            AddShow([shown], false);
        }
    }

    public void Clean()
    {
        foreach (var item in Items) item?.Object.SetActive(false);
        ItemsList.Clear();
    }

    public void AddShow(List<RogueParam> list, bool active)
    {
        ItemsList.Add(list);
        int k = ItemsList.Count - 1;
        if (k >= Items.Count || Items[k] == null) return;
        MergePause.ShowSkill(Items[k], list, active);
        Items[k].Object.SetActive(true);
    }

    public void Click_Index(int k)
    {
        if (k < 0 || k >= ItemsList.Count || k >= Items.Count) return;
        Layer?.Pause?.ShowTips(Items[k].Object, ItemsList[k]);
    }
}
