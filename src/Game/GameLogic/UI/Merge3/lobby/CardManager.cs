using Duskmerge.Platform.Scene;

/// <summary>
/// All hero cards and the four-slot formation. Least form until the lobby's card page is built: the cards and
/// the formation as the board reads them, no views.
/// </summary>
public sealed class CardManager : Component
{
    /// <summary>The current card manager (spelled so).</summary>
    public static CardManager? Instacne;

    /// <summary>One card per Card row, in table order.</summary>
    public List<CardCell> AllCards = [];

    public override void OnFirstFrame() => Instacne = this;

    /// <summary>Builds the cards from the Card rows; a card without an item in bag 4 gets one.</summary>
    public void Init()
    {
        AllCards.Clear();
        var player = Player.Instance;
        bool firstRun = false;
        var bag = player.mBag.GetBag(Player.CardBag);
        if (bag == null)
        {
            bag = player.mBag.AddBag(Player.CardBag);
            firstRun = true;
        }
        Table.ForeachCard(row =>
        {
            var item = bag.GetItemId(row.Id);
            if (item == null)
            {
                player.mBag.AddItem(row.Id, 0);
                item = bag.GetItemId(row.Id);
            }
            if (item != null) AllCards.Add(new CardCell { ItemBase = item, CardRecord = row });
            return true;
        });
        if (!firstRun) return;
        for (int slot = 1; slot <= 4; slot++)
            GetCardById(30000 + slot)?.ItemBase.SetExdata((int)eExdataIndex.eFormation, slot);
    }

    public CardCell? GetCardById(int cardID) => AllCards.Find(c => c.CardRecord.Id == cardID);

    /// <summary>The cards that hold a slot, by slot.</summary>
    public List<CardCell> GetFormationList() =>
        AllCards.Where(c => c.GetFormation() != 0).OrderBy(c => c.GetFormation()).ToList();
}
