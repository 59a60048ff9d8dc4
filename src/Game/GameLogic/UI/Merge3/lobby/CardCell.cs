/// <summary>
/// One hero card: its Card table row joined with the player's item of that card in bag 4, whose extras hold the
/// level, the pieces, the formation slot and whether the hero was introduced on a board.
/// </summary>
public sealed class CardCell
{
    public ItemBase ItemBase = null!;
    public CardRecord CardRecord = null!;

    /// <summary>Set by the board: the hero intro of this card has been shown in the current run.</summary>
    public bool isView;

    public int GetLevel() => ItemBase.GetExdata((int)eExdataIndex.eLevel);

    public void SetLevel(int lv) => ItemBase.SetExdata((int)eExdataIndex.eLevel, lv);

    public int GetPiece() => ItemBase.GetExdata((int)eExdataIndex.ePiece);

    public void SetPiece(int piece) => ItemBase.SetExdata((int)eExdataIndex.ePiece, piece);

    /// <summary>The formation slot 1 to 4, or 0.</summary>
    public int GetFormation() => ItemBase.GetExdata((int)eExdataIndex.eFormation);

    /// <summary>Puts the card into slot index (0: out of the formation). The second argument is not used.</summary>
    public void SetFormation(int index, int formation) => ItemBase.SetExdata((int)eExdataIndex.eFormation, index);

    public int GetGuide() => ItemBase.GetExdata((int)eExdataIndex.eGuide);

    public void SetGuide(int g) => ItemBase.SetExdata((int)eExdataIndex.eGuide, g);

    /// <summary>Every card of the Card table counts as held.</summary>
    public bool IsHave() => true;

    public bool IsMaxLv() => CardRecord.LevelMax == GetLevel() + 1;

    /// <summary>Gold the next level costs; -1 when the row has no entry for it.</summary>
    public int GetLevelUpGold() => Entry(CardRecord.Golds, GetLevel() + 1);

    /// <summary>Pieces the next level costs; -1 when the row has no entry for it.</summary>
    public int GetPieceNeed() => Entry(CardRecord.Cards, GetLevel() + 1);

    /// <summary>The Icon table id of the current level; -1 when the row has none.</summary>
    public int GetIconId() => Entry(CardRecord.Icons, GetLevel());

    /// <summary>Not at the top level, and enough gold and pieces for the next one.</summary>
    public bool IsLevelUp()
    {
        if (IsMaxLv()) return false;
        int need = GetPieceNeed();
        int cost = GetLevelUpGold();
        // A row without the next level's costs cannot be levelled past its data.
        if (need < 0 || cost < 0) return false;
        return PlayerInterFace.GetRes((int)e_Res.Gold) >= cost && GetPiece() >= need;
    }

    /// <summary>One level up for pieces and gold; gives the experience of the level left.</summary>
    public void OnLevelUp()
    {
        if (IsMaxLv()) return;
        int level = GetLevel();
        int need = GetPieceNeed();
        if (need < 0 || GetPiece() < need) return;
        int cost = GetLevelUpGold();
        long gold = PlayerInterFace.GetRes((int)e_Res.Gold);
        if (cost < 0 || gold < cost) return;

        SetPiece(GetPiece() - need);
        PlayerInterFace.SetRes((int)e_Res.Gold, gold - cost);
        MergeMenu.Instance?.RefershGold();

        int exp = Math.Max(0, Entry(CardRecord.Exp, level));
        Analytics.Instance?.ResAdd_Event(exp, 0, 0, [], e_ResADD.eCardLevel);
        Analytics.Instance?.ResDel_Event(0, cost, 0, new Dictionary<string, int> { [Game.GetItemName(CardRecord.Id)] = need }, e_ResDel.eCardLevel);
        PlayerInterFace.AddRes((int)e_Res.Exp, exp);

        SetLevel(level + 1);
        MergeMenu.Instance?.RefreshLevel();

        Analytics.Instance?.CardUp_Event(CardRecord.Id, level + 2, (int)gold, need, cost);
        Analytics.Instance?.Button_Event("LevelUp", "");
    }

    private static int Entry(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : -1;
}
