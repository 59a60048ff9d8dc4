using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>One hero card tile. Least form until the card page is built: the card's icon and level.</summary>
public sealed class CardCellUI : Component
{
    public UISprite? Icon;
    public UILabel? Lv;

    public CardCell? mCardData;
    public eAryType mType;
    public int Index;

    public void Refresh()
    {
        if (mCardData == null) return;
        var icon = Table.GetIcon(mCardData.GetIconId());
        if (Icon != null && icon != null)
        {
            Icon.AtlasName = icon.Atlas;
            Icon.SpriteName = icon.Sprite;
        }
        if (Lv != null) Lv.Text = Game.FormatDictionary(200066, mCardData.GetLevel() + 1);
    }
}
