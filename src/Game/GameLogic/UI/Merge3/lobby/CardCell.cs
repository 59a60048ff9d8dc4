/// <summary>One hero card of the player: its Card row and its item in bag 4. Least form until the card page is built.</summary>
public sealed class CardCell(CardRecord tbCard, ItemBase item)
{
    public CardRecord tbCard = tbCard;
    public ItemBase mItem = item;

    /// <summary>The hero-intro-shown mark.</summary>
    public bool isView;

    /// <summary>The card's level, counted from 0.</summary>
    public int GetLevel() => mItem.GetExdata((int)eExdataIndex.eLevel);

    public bool GetGuide() => false;
}
