using Duskmerge.Platform.Scene;

/// <summary>Which grid of the card page a tile belongs to.</summary>
public enum eAryType
{
    eFormation = 0,
    eSpare = 1,
    eAbsence = 2,
}

/// <summary>
/// All hero cards and the four-slot formation: the first-run set-up, lookups, piece grants and the card hint.
/// A card holds at most one slot and a slot at most one card.
/// </summary>
public sealed class CardManager : Component
{
    public const int CardHintFlag = 156;
    private const int GoldItem = 2;
    private static readonly int[] FirstFormation = [30001, 30002, 30003, 30004];

    /// <summary>The current card manager (spelled so).</summary>
    public static CardManager? Instacne;

    /// <summary>One card per Card table row, in table load order.</summary>
    public List<CardCell> AllCards = [];

    /// <summary>The card page component starting.</summary>
    public override void OnFirstFrame() => Started();

    public void Started() => Instacne = this;

    public override void OnDestroyed()
    {
        if (Instacne == this) Instacne = null;
    }

    /// <summary>Builds the cards from the Card table, making missing card items, and the first run's formation.</summary>
    public void Init()
    {
        var bags = Player.Instance.mBag;
        var bag = bags.GetBag(Player.CardBag);
        bool firstRun = false;
        if (bag == null)
        {
            bag = bags.AddBag(Player.CardBag);
            firstRun = true;
        }
        AllCards.Clear();
        Table.ForeachCard(row =>
        {
            var item = bag.GetItemId(row.Id);
            if (item == null)
            {
                bags.AddItem(row.Id, 0);
                item = bag.GetItemId(row.Id);
            }
            // AddItem has logged why a card without an ItemBase row has no item; such a card cannot be held.
            if (item != null) AllCards.Add(new CardCell { ItemBase = item, CardRecord = row });
            return true;
        });
        if (firstRun)
        {
            for (int slot = 1; slot <= FirstFormation.Length; slot++)
                GetCardById(FirstFormation[slot - 1])?.SetFormation(slot, 0);
        }
        RefreshAll();
    }

    public CardCell? GetCardById(int cardID) => AllCards.Find(c => c.CardRecord.Id == cardID);

    /// <summary>A new list of the cards in the formation, by slot.</summary>
    public List<CardCell> GetFormationList() =>
        [.. AllCards.Where(c => c.GetFormation() != 0).OrderBy(c => c.GetFormation())];

    /// <summary>The lowest free slot 1 to 4; 0 when all four are taken.</summary>
    public int GetIdleFormation()
    {
        var list = GetFormationList();
        if (list.Count == 0) return 1;
        if (list.Count >= 4) return 0;
        for (int p = 0; p < list.Count; p++)
            if (list[p].GetFormation() != p + 1) return p + 1;
        return list.Count + 1;
    }

    public List<CardCell> GetSpareList() => AllCards.FindAll(c => c.GetFormation() <= 0);

    /// <summary>The cards not held, by their lock condition's counter; empty, since every card is held.</summary>
    public List<CardCell> GetAbsenceList()
    {
        var list = AllCards.FindAll(c => !c.IsHave());
        list.Sort(AbsenceCardSort);
        return list;
    }

    /// <summary>By the first counter index of each card's Condition row, ascending.</summary>
    public int AbsenceCardSort(CardCell a, CardCell b) => Math.Sign(ConditionKey(a).CompareTo(ConditionKey(b)));

    private static int ConditionKey(CardCell c)
    {
        var row = Table.GetConditionTable(c.CardRecord.Condition);
        return row != null && row.ExdataId.Length > 0 ? row.ExdataId[0] : -1;
    }

    /// <summary>
    /// Grants pieces of a card, or gold for item 2. A grant that carries the pieces across the next level's need
    /// raises the card hint (flag 156), when the card can still rise and its Condition holds.
    /// </summary>
    public void AddItemPiece(int itemId, int piece) => AddItemPiece(this, itemId, piece);

    /// <summary>The same grant where no card page may be open; the card rows then come from the table.</summary>
    public static void AddItemPiece(CardManager? manager, int itemId, int piece)
    {
        if (itemId == GoldItem)
        {
            PlayerInterFace.AddRes((int)e_Res.Gold, piece);
            return;
        }
        var item = Player.Instance.mBag.GetBag(Player.CardBag)?.GetItemId(itemId);
        if (item == null) return;
        int old = item.GetExdata((int)eExdataIndex.ePiece);
        item.SetExdata((int)eExdataIndex.ePiece, old + piece);

        var row = manager?.GetCardById(itemId)?.CardRecord ?? (Table.Card.TryGetValue(itemId, out var r) ? (CardRecord)r : null);
        if (row == null) return;
        int level = item.GetExdata((int)eExdataIndex.eLevel);
        if (level + 1 >= row.LevelMax || !PlayerInterFace.CheckCondition(row.Condition)) return;
        if (level + 1 >= row.Cards.Count) return;
        int need = row.Cards[level + 1];
        if (old < need && old + piece >= need) Player.Instance.mFlag.SetFlag(CardHintFlag);
    }

    /// <summary>Redraws the card page. Least form until the card page is built.</summary>
    public void RefreshAll() { }
}
