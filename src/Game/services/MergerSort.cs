using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The ranking list view: one recycled row per entry (place, name, chapter and ladder), crowns on the first
/// three places, the player's own name in yellow, and a pinned copy of the player's row that stays at the
/// list's edge while the real row is scrolled away. It shows the ranking client's list itself, not a copy.
/// </summary>
public sealed class MergerSort : Component
{
    public const float BottomY = -690;
    public const float TopY = 730;

    public static readonly Vector4 SelfNameColor = new(1, 235f / 255f, 4f / 255f, 1);
    public static readonly Vector4 NameColor = new(0.9372f, 0.8431f, 0.6117f, 1);

    private static readonly string[] Crowns = ["ui_playlist_crown_golden", "ui_playlist_crown_silver", "ui_playlist_crown_copper"];
    private const string PlateSprite = "ui_playlist_chapter_bg";

    private static readonly List<(int point, string name)> NoEntries = [];

    public static MergerSort? Instance { get; private set; }

    public UIScrollList? wrapper;
    public SceneObject? elementTemplate;
    public SceneObject? BackGround;
    public SceneObject? Tip;
    public SceneObject? EmptyBG;
    public UILabel? Chapter;
    public SceneObject? SelfRank;

    /// <summary>One line in place of the list when the list could not be had.</summary>
    public UILabel? Status;

    public bool isInit;
    public List<(int point, string name)> names = NoEntries;
    public SceneObject? SelfList;
    public int ShowIndex = -1;
    public int lastLadder = -1;

    public override void OnCreated()
    {
        Instance = this;
        // Until a list arrives the row template would show as one empty row.
        if (!isInit) elementTemplate?.SetActive(false);
        Status?.Object.SetActive(false);
    }

    /// <summary>No list: no rows, no pinned row, no empty-list picture, just the reason.</summary>
    public void ShowUnavailable(string reason)
    {
        names = NoEntries;
        ShowIndex = -1;
        SelfList = null;
        SelfRank?.SetActive(false);
        if (isInit) wrapper?.Resize(0);
        else elementTemplate?.SetActive(false);
        EmptyBG?.SetActive(false);
        BackGround?.SetActive(true);
        Tip?.SetActive(false);
        if (Status != null)
        {
            Status.Text = reason;
            Status.Object.SetActive(true);
        }
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void FrameStep() => RefeshSelfPostion();

    /// <summary>Shows list 0 (this version's), 1 (the other version's) or any other value (both merged).</summary>
    public void Init(int indexType)
    {
        names = indexType switch { 0 => NetManager.listSelf, 1 => NetManager.listOther, _ => NetManager.listTotle };
        if (SelfRank != null)
        {
            SelfRank.SetActive(false);
            SelfRank.Transform.LocalPosition = new Vector3(0, BottomY, 0);
        }
        ShowIndex = -1;

        string self = SelfName;
        if (self.Length > 0)
        {
            for (int i = 0; i < names.Count; i++)
            {
                if (names[i].name != self) continue;
                RefreshSelfRank(i, names[i].name, names[i].point);
                ShowIndex = i;
            }
        }

        if (wrapper != null)
        {
            if (isInit)
            {
                wrapper.Resize(names.Count);
                wrapper.ScrollTo(0);
            }
            else
            {
                wrapper.OnItemRefresh = OnItemRefresh;
                wrapper.OnItemClick = OnItemClick;
                wrapper.Init(elementTemplate ?? wrapper.ItemTemplate, names.Count);
                isInit = true;
            }
            var panel = wrapper.Object.GetComponent<UIPanel>();
            wrapper.Transform.LocalPosition = new Vector3(0, 75, 0);
            if (panel != null) panel.ClipOffset = Vector2.Zero;
            wrapper.Layout();
        }
        EmptyBG?.SetActive(names.Count == 0);
        Status?.Object.SetActive(false);
    }

    public void OnItemRefresh(SceneObject go, int index)
    {
        lastLadder = index;
        if (go == SelfList) SelfList = null;
        // The list may have been emptied by a score post since the scroll list was sized.
        if (index < 0 || index >= names.Count)
        {
            go.SetActive(false);
            return;
        }
        var (point, name) = names[index];
        FillRow(go, index, name, point);
        bool mine = SelfName.Length > 0 && name == SelfName;
        if (mine) SelfList = go;
        var label = Child<UILabel>(go, "Name");
        if (label != null) label.Color = mine ? SelfNameColor : NameColor;
    }

    public void OnItemClick(SceneObject go, int index) { }

    public void RefreshSelfRank(int index, string name, int point)
    {
        if (SelfRank == null) return;
        FillRow(SelfRank, index, name, point);
        var label = Child<UILabel>(SelfRank, "Name");
        if (label != null) label.Color = SelfNameColor;
        SelfRank.SetActive(true);
    }

    /// <summary>Keeps the pinned row over the player's own row, or at the edge it lies beyond.</summary>
    public void RefeshSelfPostion()
    {
        if (SelfRank == null) return;
        // A pinned entry that the list no longer holds is not shown.
        if (ShowIndex >= names.Count)
        {
            if (SelfRank.ActiveSelf) SelfRank.SetActive(false);
            ShowIndex = -1;
            return;
        }
        var t = SelfRank.Transform;
        if (SelfList == null || !SelfList.IsAlive || !SelfList.ActiveSelf)
        {
            var at = new Vector3(0, lastLadder < ShowIndex ? BottomY : TopY, 0);
            if (t.LocalPosition != at) t.LocalPosition = at;
            return;
        }
        t.Position = SelfList.Transform.Position;
        var local = t.LocalPosition;
        if (local.Y < BottomY) t.LocalPosition = new Vector3(0, BottomY, 0);
        else if (local.Y > TopY) t.LocalPosition = new Vector3(0, TopY, 0);
    }

    public void OnClickSelfRank() => wrapper?.ScrollTo(SelfRankProgress(names.Count, ShowIndex));

    /// <summary>Where tapping the pinned row scrolls: 0 the top, 1 the bottom.</summary>
    public static float SelfRankProgress(int count, int showIndex)
    {
        if (count > 8 && showIndex > 4)
            return showIndex < count - 4 ? (float)(showIndex - 4) / (count - 8) : 1f;
        return 0f;
    }

    private string SelfName => PlayerName.Clean(PlayerInterFace.GetName());

    private static void FillRow(SceneObject row, int index, string name, int point)
    {
        var level = Child<UILabel>(row, "Level");
        if (level != null) level.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        var nameLabel = Child<UILabel>(row, "Name");
        if (nameLabel != null) nameLabel.Text = name;

        var stage = row.Find("StageIco");
        var pointLabel = Child<UILabel>(row, "Point");
        if (point >= 1000 || point <= -1000)
        {
            stage?.SetActive(true);
            var stageLabel = Child<UILabel>(row, "StageIco/StageLabel");
            if (stageLabel != null) stageLabel.Text = (point / 1000).ToString(CultureInfo.InvariantCulture);
            if (pointLabel != null) pointLabel.Text = (point % 1000).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            stage?.SetActive(false);
            if (pointLabel != null) pointLabel.Text = point.ToString(CultureInfo.InvariantCulture);
        }

        var bg = row.Find("Level/LevelBg");
        var sprite = bg?.GetComponent<UISprite>();
        if (sprite == null) return;
        if (index < Crowns.Length)
        {
            sprite.SpriteName = Crowns[index];
            bg!.SetActive(true);
        }
        else sprite.SpriteName = PlateSprite;
    }

    private static T? Child<T>(SceneObject row, string path) where T : class => row.Find(path)?.GetComponent<T>();
}
