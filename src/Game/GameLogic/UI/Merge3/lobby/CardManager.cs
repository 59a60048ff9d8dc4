using System.Numerics;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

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
    [NotSerialized] public List<CardCell> AllCards = [];

    /// <summary>The formation tiles; position p shows slot p + 1.</summary>
    public List<CardCellUI> Formations = [];

    /// <summary>The tile the grids are made from.</summary>
    public Template? CardItemCell;

    [NotSerialized] public List<CardCellUI> Spares = [];
    public UIWidget? SpareWidget;
    [NotSerialized] public List<CardCellUI> Absences = [];
    public UIWidget? AbsenceWidget;

    /// <summary>Holds the selected tile while a slot is chosen; at the manager's origin, unscaled.</summary>
    public SceneObject? SelectPannel;

    [NotSerialized] public CardCellUI? SelectCellUI;
    [NotSerialized] public CardCellUI? DragingCell;
    [NotSerialized] public bool IsPreparing;
    public SceneObject? UseTip;
    public UIPanel? ScrollPanel;
    public UIScrollView? DragView;

    // The dragged tile's widgets, gathered once per drag so a drag frame allocates nothing.
    private readonly List<UIWidget> _dragWidgets = [];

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
        MergeMenu.Instance?.RefreshCards();

        var row = manager?.GetCardById(itemId)?.CardRecord ?? (Table.Card.TryGetValue(itemId, out var r) ? (CardRecord)r : null);
        if (row == null) return;
        int level = item.GetExdata((int)eExdataIndex.eLevel);
        if (level + 1 >= row.LevelMax || !PlayerInterFace.CheckCondition(row.Condition)) return;
        if (level + 1 >= row.Cards.Count) return;
        int need = row.Cards[level + 1];
        if (old < need && old + piece >= need) Player.Instance.mFlag.SetFlag(CardHintFlag);
    }

    // The card page ------------------------------------------------------------------------------------

    /// <summary>Redraws the formation tiles and both grids, then places the absence grid.</summary>
    public void RefreshAll()
    {
        RefreshFormation();
        RefreshList(GetSpareList(), Spares, SpareWidget, eAryType.eSpare);
        RefreshList(GetAbsenceList(), Absences, AbsenceWidget, eAryType.eAbsence);
        RefreshPostion();
    }

    public void RefreshFormation()
    {
        foreach (var tile in Formations)
        {
            tile.Object.SetActive(false);
            tile.CardData = null;
        }
        var list = GetFormationList();
        for (int i = 0; i < list.Count; i++)
        {
            int p = list[i].GetFormation() - 1;
            if (p < 0 || p >= Formations.Count) continue;
            var tile = Formations[p];
            tile.Object.SetActive(true);
            tile.AryType = eAryType.eFormation;
            tile.CardData = list[i];
            tile.Index = i;
            tile.Refresh();
        }
    }

    /// <summary>Where grid entry i stands under its root: four a row.</summary>
    public static Vector3 GridPosition(int i) => new(250 * (i % 4) - 480, -260 * (i / 4) - 60, 0);

    public void RefreshList(List<CardCell> cards, List<CardCellUI> tiles, UIWidget? root, eAryType kind)
    {
        if (root == null) return;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (i < cards.Count)
            {
                tile.Object.SetParent(root.Object, false);
                tile.Transform.LocalPosition = GridPosition(i);
                tile.CardData = cards[i];
                tile.AryType = kind;
                tile.Refresh();
                tile.Index = i;
                tile.Object.SetActive(true);
            }
            else tile.Object.SetActive(false);
        }
        for (int i = tiles.Count; i < cards.Count && CardItemCell != null; i++)
        {
            var tile = CardItemCell.Instantiate(root.Object).GetComponent<CardCellUI>();
            if (tile == null) break;
            tile.Transform.LocalPosition = GridPosition(i);
            tile.CardData = cards[i];
            tile.AryType = kind;
            tile.Refresh();
            tile.Index = i;
            tiles.Add(tile);
        }
        if (cards.Count == 0)
        {
            root.Object.SetActive(false);
            return;
        }
        root.Object.SetActive(true);
        root.Height = 260 * ((cards.Count + 3) / 4) + 150;
    }

    public void RefreshPostion()
    {
        if (AbsenceWidget == null || !AbsenceWidget.Object.ActiveSelf) return;
        var p = AbsenceWidget.Transform.LocalPosition;
        float y = SpareWidget is { Object.ActiveInHierarchy: true } spare ? -spare.Height - 700 : -700;
        AbsenceWidget.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>A tap on a formation or spare tile: select, move the selection, close, or choose this slot.</summary>
    public void OnClickCell(CardCellUI tile)
    {
        if (IsPreparing)
        {
            if (tile.AryType == eAryType.eFormation) ChangeFormation(tile);
            return;
        }
        if (SelectCellUI == tile)
        {
            CloseSelectCell();
            return;
        }
        CloseSelectCell();
        SelectCellUI = tile;
        tile.ShowMenu();
    }

    public void CloseSelectCell()
    {
        if (SelectCellUI == null) return;
        SelectCellUI.CloseMenu();
        SelectCellUI = null;
    }

    /// <summary>Puts the tile's card into the lowest free slot, or starts the slot choice with all four taken.</summary>
    public void OnUseCard(CardCellUI tile)
    {
        if (tile.CardData == null) return;
        int slot = GetIdleFormation();
        if (slot == 0)
        {
            PrepareUse(tile);
            OnUseState();
            return;
        }
        tile.CardData.SetFormation(slot, 0);
        CloseSelectCell();
        RefreshAll();
    }

    public void OnUnUseCard(CardCellUI tile)
    {
        tile.CardData?.SetFormation(0, 0);
        CloseSelectCell();
        RefreshAll();
    }

    public void PrepareUse(CardCellUI tile)
    {
        SelectCellUI = tile;
        SelectPannel?.SetActive(true);
        if (SelectPannel != null) tile.Object.SetParent(SelectPannel, false);
        tile.Transform.LocalPosition = new Vector3(-100, 50, 0);
        SpareWidget?.Object.SetActive(false);
        tile.CloseMenu();

        IsPreparing = true;
        UseTip?.SetActive(true);

        if (ScrollPanel != null)
        {
            ScrollPanel.Transform.LocalPosition = Vector3.Zero;
            ScrollPanel.ClipOffset = Vector2.Zero;
        }
        SetDragScroll(false);

        AbsenceWidget?.Object.SetActive(false);
        Analytics.Instance?.Button_Event("CardUseBegin", "");
    }

    private void SetDragScroll(bool on)
    {
        if (DragView != null) DragView.Enabled = on;
        foreach (var d in Object.GetComponentsInChildren<UIDragScrollView>(includeInactive: true)) d.Enabled = on;
    }

    /// <summary>The formation icons wobble while a slot is chosen, on the fight clock.</summary>
    public void OnUseState()
    {
        foreach (var tile in Formations)
        {
            if (tile.Icon == null) continue;
            if (tile.ani != null) AnimationManager.Instance.Remove(tile.ani);
            var q = AnimationManager.Instance.Register(tile.Icon.Object);
            q.AddAnimation(new Animation_Rotate(0.1f, Vector3.Zero, new Vector3(0, 0, -5)));
            q.AddAnimation(new Animation_Rotate(0.2f, new Vector3(0, 0, -5), new Vector3(0, 0, 5)));
            q.AddAnimation(new Animation_Rotate(0.2f, new Vector3(0, 0, 5), new Vector3(0, 0, -5)));
            q.AddAnimation(new Animation_Rotate(0.1f, new Vector3(0, 0, -5), Vector3.Zero));
            q.isLoop = true;
            q.Start();
            tile.ani = q;
        }
    }

    public void CancelUseState()
    {
        foreach (var tile in Formations)
        {
            if (tile.ani != null) AnimationManager.Instance.Remove(tile.ani);
            tile.ani = null;
            if (tile.Icon != null) tile.Icon.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The selected card takes the target's slot; the target's card goes back to the spares.</summary>
    public void ChangeFormation(CardCellUI target)
    {
        if (SelectCellUI?.CardData == null)
        {
            Logger.Error("---ChangeFormation-------");
            return;
        }
        target.CardData?.SetFormation(0, 0);
        SelectCellUI.CardData.SetFormation(target.Index + 1, 0);
        OnClickCloseUse();
    }

    public void OnClickCloseUse()
    {
        if (SelectCellUI != null) ClosePreparUse();
    }

    public void ClosePreparUse()
    {
        if (!IsPreparing) return;
        CancelUseState();
        SelectPannel?.SetActive(false);
        RefreshAll();
        SpareWidget?.Object.SetActive(GetSpareList().Count > 0);
        CloseSelectCell();
        IsPreparing = false;
        UseTip?.SetActive(false);
        SetDragScroll(true);
    }

    public void OnClickBackGround()
    {
        ClosePreparUse();
        CloseSelectCell();
    }

    public void OnClickCloseSelect() => CloseSelectCell();

    public void OnLevelUp(CardCellUI tile)
    {
        CloseSelectCell();
        MergeMenu.Instance?.RefershGold();
    }

    // Drag onto a slot ------------------------------------------------------------------------------

    public void OnDragStart(CardCellUI tile)
    {
        if (!IsPreparing || SelectCellUI == null) return;
        DragingCell = tile;
        _dragWidgets.Clear();
        _dragWidgets.AddRange(tile.Object.GetComponentsInChildren<UIWidget>(includeInactive: true));
    }

    public override void FrameStep() => UpdateDrag();

    public void UpdateDrag()
    {
        var tile = DragingCell;
        if (tile == null) return;
        var p = TouchToUI(GetPoint());
        tile.Transform.LocalPosition = new Vector3(p.X - 100, p.Y + 140, p.Z);
        for (int i = 0; i < _dragWidgets.Count; i++) _dragWidgets[i].Depth += 100;
    }

    public void OnDragEnd(CardCellUI tile)
    {
        if (DragingCell == null) return;
        var p = TouchToUI(GetPoint());
        for (int i = 0; i < _dragWidgets.Count; i++) _dragWidgets[i].Depth %= 100;
        _dragWidgets.Clear();
        DragingCell = null;
        Analytics.Instance?.Button_Event("CardUseEnd", "");
        foreach (var f in Formations)
        {
            var q = Transform.InverseTransformPoint(f.Transform.Position);
            if (q.X < p.X && p.X < q.X + 200 && q.Y - 240 < p.Y && p.Y < q.Y)
            {
                ChangeFormation(f);
                return;
            }
        }
        ClosePreparUse();
    }

    /// <summary>The touch's screen position (the mouse is the single touch).</summary>
    public static Vector2 GetPoint() => PointerInput.Position;

    /// <summary>A screen point through the UI camera into the card manager's local space.</summary>
    public Vector3 TouchToUI(Vector2 screen)
    {
        var cam = Game.Instance?.UICamera ?? UICamera.Main;
        if (cam == null) return Vector3.Zero;
        return Transform.InverseTransformPoint(cam.ScreenToWorld(new Vector3(screen, 0)));
    }

    public Transform? GetRoot(eAryType kind) => kind == eAryType.eSpare ? SpareWidget?.Transform : null;
}
