/// <summary>
/// One hero card: its Card row joined with the player's item of that card in bag 4, whose extras hold the level,
/// pieces, formation slot and the hero-intro mark. Least form until the lobby's cards are built.
/// </summary>
public sealed class CardCell
{
    public ItemBase ItemBase = null!;
    public CardRecord CardRecord = null!;

    /// <summary>The hero intro of this card has been shown in the current run.</summary>
    public bool isView;

    /// <summary>The level, counted from 0.</summary>
    public int GetLevel() => ItemBase.GetExdata((int)eExdataIndex.eLevel);

    /// <summary>Formation slot 1 to 4, 0 outside the formation.</summary>
    public int GetFormation() => ItemBase.GetExdata((int)eExdataIndex.eFormation);

    /// <summary>1 once this card's hero has been introduced on a board.</summary>
    public int GetGuide() => ItemBase.GetExdata((int)eExdataIndex.eGuide);

    public void SetGuide(int g) => ItemBase.SetExdata((int)eExdataIndex.eGuide, g);
}
