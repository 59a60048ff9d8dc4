/*
 * Draws one hero card and turns clicks on it into card actions. The owner sets CardData and
 * AryType and then calls Refresh, which redraws from those two; a level-up event for the same card
 * redraws it too. A click on an absent card, or on a tile without a menu, opens the detail popup,
 * and other clicks go to CardManager. The menu buttons lead either to the popup on a given page or
 * to CardManager, which puts the card into the formation or takes it out.
 */
using System.Globalization;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>The buttons of a card tile's menu, in the order of <see cref="CardCellUI.MenuButtons"/>.</summary>
public enum eMenuType
{
    /// <summary>
    /// The numbers are cast to and from positions in MenuButtons, so a changed value must move
    /// together with its button.
    /// </summary>
    eInfo = 0,
    eLvUp = 1,
    eUse = 2,
    eRemove = 3,
}

/// <summary>
/// One hero card tile: icon, frame by hero kind, level badge, piece bar, up-arrow, lock veil and a small menu.
/// Grid tiles of the card page, the formation tiles of the card and chapter pages and the detail popup's own
/// tile all use it; parts a tile does not carry are left alone.
/// </summary>
public sealed class CardCellUI : Component, IUIEventHandler
{
    public const string BarSprite = "ui_characterpage_card_jindutiaoup";
    public const string BarReadySprite = "ui_characterpage_card_jindutiaouplv";

    public UISprite? Icon;
    public UISprite? IconBG;
    public UILabel? Lv;
    public UILabel? Piece;
    public UIProgressBar? PieceBar;
    public SceneObject? UnLock;
    public UILabel? UnLockDesc;
    public SceneObject? LvUp;
    public Transform? MenuRoot;
    public List<UIButton> MenuButtons = [];

    [NotSerialized] public CardCell? CardData;
    [NotSerialized] public eAryType AryType;
    [NotSerialized] public int Index;

    /// <summary>The slot choice's wobble of this tile's icon.</summary>
    [NotSerialized] public QueueAnimation? ani;

    /// <summary>Listener ids this tile holds on the event bus.</summary>
    [NotSerialized] public List<ulong> events = [];

    /// <summary>
    /// Listening starts before a card is assigned, which is why the handler tests CardData for
    /// null.
    /// </summary>
    public override void OnCreated() =>
        events.Add(EventManager.Instance.Listener(e_EventType.CardLevelUp, OnEventLevelUp));

    public override void OnFirstFrame()
    {
        for (int i = 0; i < MenuButtons.Count && i < 4; i++)
        {
            // Copied per pass because the lambda captures the variable: with i itself, all buttons
            // would report its value after the loop.
            int type = i;
            MenuButtons[i].Clicked += _ => OnClickMenu(type);
        }
    }

    public override void OnDestroyed()
    {
        // The ids are needed to unregister; a listener left behind would keep calling Refresh on a
        // destroyed tile.
        foreach (var id in events) EventManager.Instance.RemoveListener(e_EventType.CardLevelUp, id);
        events.Clear();
    }

    public void OnEventLevelUp(GameEvent e)
    {
        if (e is Event_CardLevelUp up && CardData != null && up.CardID == CardData.CardRecord.Id) Refresh();
    }

    /// <summary>Not at the top level and the next level's pieces held; gold is not looked at.</summary>
    public bool IsLevelUp()
    {
        if (CardData == null || CardData.IsMaxLv()) return false;
        int need = CardData.GetPieceNeed();
        // GetPieceNeed returns -1 when the row has no next entry, and any piece count would pass
        // that, so it is ruled out first.
        return need >= 0 && CardData.GetPiece() >= need;
    }

    /// <summary>
    /// Without a card the tile keeps its old look. Levels are stored from 0 and shown from 1: with
    /// a LevelMax of 10, stored level 9 shows as 10 and counts as the top.
    /// </summary>
    public void Refresh()
    {
        var card = CardData;
        if (card == null) return;
        var icon = Table.GetIcon(card.GetIconId());
        if (Icon != null && icon != null) Icon.SpriteName = icon.Sprite;
        if (Lv != null) Lv.Text = (card.GetLevel() + 1).ToString(CultureInfo.InvariantCulture);

        if (card.IsMaxLv())
        {
            // The top level has no next cost to compare with, so a fixed text and a full bar stand
            // in for the numbers.
            if (Piece != null) Piece.Text = Game.FormatDictionary(200027);
            if (PieceBar != null) PieceBar.Value = 1f;
        }
        else
        {
            int need = card.GetPieceNeed();
            int held = card.GetPiece();
            if (Piece != null) Piece.Text = Game.FormatDictionary(200006, held, need);
            // 15 pieces of 20 give 0.75. A need of 0 or -1 gives a full bar instead of a division
            // by zero or a negative value.
            if (PieceBar != null) PieceBar.Value = need > 0 ? (float)held / need : 1f;
        }

        bool up = IsLevelUp();
        LvUp?.SetActive(up);
        if (PieceBar?.Foreground is UISprite fg) fg.SpriteName = up ? BarReadySprite : BarSprite;

        if (IconBG != null) IconBG.SpriteName = "card_cell_bg_" + card.CardRecord.FightBird.ToString(CultureInfo.InvariantCulture);

        if (AryType == eAryType.eAbsence)
        {
            // The badge is the label's parent. When the label sits directly under the tile, that
            // parent is the tile itself, and switching it off would hide the whole card.
            if (Lv?.Object.Parent is { } badge && badge != Object) badge.SetActive(false);
            PieceBar?.Object.SetActive(false);
            SetGrey(true);
            UnLock?.SetActive(true);
            if (UnLockDesc != null) UnLockDesc.Text = Game.FormatDictionary(card.CardRecord.Condition);
        }
        else
        {
            UnLock?.SetActive(false);
            PieceBar?.Object.SetActive(true);
            // A reused tile (the popup's own) may have shown an absent card before.
            if (Lv?.Object.Parent is { } badge && badge != Object) badge.SetActive(true);
        }

        // Must follow the change of SpriteName above, since the size is taken from the sprite now
        // set.
        IconBG?.MakePixelPerfect();
        MenuBackdrop?.SetActive(false);
    }

    /// <summary>
    /// The parent of the menu root, or the root itself when it has no parent; null for a tile
    /// without a menu.
    /// </summary>
    private SceneObject? MenuBackdrop => MenuRoot?.Owner.Parent ?? MenuRoot?.Owner;

    /// <summary>The grey look on or off for every sprite of the tile, hidden ones included; sprite names stay.</summary>
    public void SetGrey(bool grey)
    {
        // The grey look relies on atlas pairs such as Merge and MergeGrey. Testing for the suffix
        // first makes repeated calls harmless: a grey sprite never ends up on MergeGreyGrey.
        const string Grey = "Grey";
        foreach (var s in Object.GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            var atlas = s.AtlasName;
            if (atlas.Length == 0) continue;
            bool isGrey = atlas.Contains(Grey, StringComparison.Ordinal);
            if (grey && !isGrey) s.AtlasName = atlas + Grey;
            else if (!grey && isGrey) s.AtlasName = atlas.Replace(Grey, "", StringComparison.Ordinal);
        }
    }

    void IUIEventHandler.OnUIClick() => OnClick();

    void IUIEventHandler.OnUIDragStart()
    {
        if (AryType == eAryType.eSpare) CardManager.Instacne?.OnDragStart(this);
    }

    /// <summary>
    /// Passed on whatever AryType is, although only spare tiles report a drag start.
    /// </summary>
    void IUIEventHandler.OnUIDragEnd() => CardManager.Instacne?.OnDragEnd(this);

    public void OnClick()
    {
        // An absent card has no menu and cannot be selected, so its click goes straight to the
        // popup.
        if (AryType == eAryType.eAbsence)
        {
            var info = MergeMenu.Instance?.CardInfo;
            if (info == null) return;
            info.Object.SetActive(true);
            info.Refresh(this, (int)AryType);
            return;
        }
        MergeMenu.ClickCell(Object, 0);
        // A formation tile without a menu of its own (the chapter page's) opens its card's popup at once.
        if (MenuRoot == null)
        {
            OnClickInfo();
            return;
        }
        CardManager.Instacne?.OnClickCell(this);
    }

    /// <summary>
    /// Shows two of the four buttons: level-up or info, depending on the pieces held, and use or
    /// remove, depending on where the card is. The grid is repositioned last, so that it lays out
    /// the buttons just chosen.
    /// </summary>
    public void ShowMenu()
    {
        Analytics.Instance?.Button_Event("ShowCardMenu", "");
        if (AryType is not (eAryType.eFormation or eAryType.eSpare)) return;
        PieceBar?.Object.SetActive(false);
        MenuBackdrop?.SetActive(true);
        MenuRoot?.Owner.SetActive(true);
        bool up = IsLevelUp();
        Button(eMenuType.eLvUp)?.SetActive(up);
        Button(eMenuType.eInfo)?.SetActive(!up);
        Button(eMenuType.eUse)?.SetActive(AryType == eAryType.eSpare);
        Button(eMenuType.eRemove)?.SetActive(AryType == eAryType.eFormation);
        MenuRoot?.Owner.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>
    /// The level-up button needs no call of its own: it disappears with the menu root, and ShowMenu
    /// sets it afresh next time.
    /// </summary>
    public void CloseMenu()
    {
        PieceBar?.Object.SetActive(true);
        MenuRoot?.Owner.SetActive(false);
        MenuBackdrop?.SetActive(false);
        Button(eMenuType.eInfo)?.SetActive(false);
        Button(eMenuType.eRemove)?.SetActive(false);
        Button(eMenuType.eUse)?.SetActive(false);
    }

    /// <summary>
    /// Null when the tile carries fewer buttons, so callers go through ?. and skip it.
    /// </summary>
    private SceneObject? Button(eMenuType type) => (int)type < MenuButtons.Count ? MenuButtons[(int)type].Object : null;

    public void OnClickMenu(int type)
    {
        switch ((eMenuType)type)
        {
            case eMenuType.eInfo:
                Analytics.Instance?.Button_Event("CardMenuInfo", "");
                // OnClickInfo comes first because the popup's Refresh picks a page by itself;
                // SetShowPage afterwards overrides that choice. The level-up case keeps the same
                // order.
                OnClickInfo();
                MergeMenu.Instance?.CardInfo?.SetShowPage(0);
                break;
            case eMenuType.eLvUp:
                Analytics.Instance?.Button_Event("CardMenuLevel", "");
                OnClickInfo();
                MergeMenu.Instance?.CardInfo?.SetShowPage(1);
                break;
            case eMenuType.eUse:
                Analytics.Instance?.Button_Event("CardMenuUse", "");
                CardManager.Instacne?.OnUseCard(this);
                break;
            case eMenuType.eRemove:
                Analytics.Instance?.Button_Event("CardMenuRemove", "");
                CardManager.Instacne?.OnUnUseCard(this);
                break;
        }
    }

    /// <summary>
    /// Hands this tile to the popup, which remembers it for its use button. The selection is closed
    /// even when there is no popup.
    /// </summary>
    public void OnClickInfo()
    {
        var info = MergeMenu.Instance?.CardInfo;
        if (info != null)
        {
            info.Object.SetActive(true);
            info.Refresh(this, (int)AryType);
            MergeMenu.OpenWindow(info.PopupRoot);
        }
        CardManager.Instacne?.CloseSelectCell();
    }

    public void OnClickUse() => CardManager.Instacne?.OnUseCard(this);

    public void OnClickRemove() => CardManager.Instacne?.OnUnUseCard(this);

    /// <summary>
    /// CardCell.OnLevelUp checks pieces and gold itself and returns quietly when either is short;
    /// the tile is redrawn in both cases.
    /// </summary>
    public void OnLevelUp()
    {
        CardData?.OnLevelUp();
        Refresh();
    }
}
