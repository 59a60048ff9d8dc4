using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The reward popup: what a chapter chest or a claimed task just granted, one row per item, the rows sliding in
/// one after another.
/// </summary>
public sealed class MergeReward : Component
{
    public const string DefaultIcon = "ui_item_herowho";

    /// <summary>Template of one row, with a child sprite "Icon" and a child label "Count".</summary>
    public SceneObject? ResItem;

    public bool IsInitItem;
    public UIScrollList? ItemScroll;
    public Transform? ScrollView;

    public List<(int id, int count)> ItemList = [];

    /// <summary>Where the rewards came from: 1 a chapter chest, 0 a task.</summary>
    public int ShowType;

    // A row drawn again (the list resized) drops its unfinished slide first.
    private readonly Dictionary<SceneObject, QueueAnimation> mSlides = [];

    public void RefreshItemScroll(List<(int id, int count)> pairs, int kind)
    {
        ShowType = kind;
        ItemList = pairs;
        if (ScrollView != null) ScrollView.LocalPosition = Vector3.Zero;
        if (ItemScroll == null) return;
        if (!IsInitItem)
        {
            ItemScroll.OnItemRefresh = OnItemRefresh;
            ItemScroll.OnItemClick = OnItemClick;
            ItemScroll.Init(ResItem, ItemList.Count);
            IsInitItem = true;
            return;
        }
        ItemScroll.Resize(ItemList.Count);
        ItemScroll.ScrollToStart();
    }

    public void OnItemRefresh(SceneObject row, int index)
    {
        Object.SetActive(true);
        if (index < 0 || index >= ItemList.Count) return;
        var (id, count) = ItemList[index];

        var icon = row.Find("Icon")?.GetComponent<UISprite>();
        if (icon != null)
        {
            icon.AtlasName = "Merge";
            icon.SpriteName = DefaultIcon;
            var item = Table.GetItemBase(id);
            var iconRow = item == null ? null : Table.GetIcon(item.Icon);
            if (iconRow != null)
            {
                icon.AtlasName = iconRow.Atlas;
                icon.SpriteName = iconRow.Sprite;
            }
        }

        if (row.Find("Name")?.GetComponent<UILabel>() is { } name) name.Text = RowName(id);

        var label = row.Find("Count")?.GetComponent<UILabel>();
        if (label != null)
        {
            label.Object.SetActive(count > 1);
            if (count > 1) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", count);
        }

        var p = row.Transform.LocalPosition;
        row.SetActive(false);
        if (mSlides.TryGetValue(row, out var old) && !old.isDelete) AnimationManager.Instance.Remove(old);
        var q = AnimationManager.Instance.Register(row);
        mSlides[row] = q;
        q.AddAnimation(new Animation_Delay(0.1f));
        q.AddAnimation(new Animation_CallBack(() =>
        {
            row.Transform.LocalPosition = new Vector3(p.X + 1200, p.Y, p.Z);
            row.SetActive(true);
        }));
        q.AddAnimation(new Animation_Moveto(0.3f + 0.1f * index, p));
        q.Start();
    }

    public const int GoldText = 206119;

    /// <summary>The row's item in the player's language: a card's hero name, or gold.</summary>
    public static string RowName(int id)
    {
        if (id == (int)e_Res.Gold) return Game.FormatDictionary(GoldText);
        return Table.Card.TryGetValue(id, out var r) && r is CardRecord card ? Game.FormatDictionary(card.Name) : "";
    }

    public void OnItemClick(SceneObject row, int index) { }

    public void OnClickCloseReward()
    {
        Object.SetActive(false);
        if (ShowType != 1) return;
        MergeMenu.Instance?.MainPage?.RefreshFormation();
        MergeMenu.Instance?.CheckLevelUpGuid();
    }
}
