using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The lobby's chapter page: a pager of chapter cells (number, name, best ladder, lock and chests) with previous
/// and next buttons, the formation tiles, the chest tip and the arrow hints for ready chests.
/// </summary>
public sealed partial class MergeMain : Component
{
    public List<CardCellUI> Formations = [];
    public UIPanel? ChapterPanel;
    public SceneObject? ResChapter;
    public bool IsInitChapter;
    public UIScrollList? ChapterScroll;

    /// <summary>The selected chapter, 0-based (chapter id - 1).</summary>
    public int SelectIndex;

    /// <summary>Chapters in the pager.</summary>
    public int TotalCount = 9;

    public SceneObject? LeftBtn;
    public SceneObject? RightBtn;
    public List<UIButton> FightBtn = [];
    public SceneObject? FightSelect;

    // The chest tip and the arrow hints.
    public SceneObject? Tip;
    public UILabel? Gold;
    public UILabel? Item;
    public SceneObject? LeftHit;
    public SceneObject? RightHit;

    // The lobby buff's badge.
    public SceneObject? CoolDown;
    public UILabel? CDLabel;

    /// <summary>The badge's picture of the running buff's skill.</summary>
    public UISprite? CDIcon;

    /// <summary>Chests tapped and not yet granted (by chest id), kept across redraws of the pager.</summary>
    public readonly HashSet<int> mOpeningChests = [];

    public override void OnFirstFrame()
    {
        FightSelect?.SetActive(false);
        for (int j = 0; j < FightBtn.Count; j++)
        {
            int index = j;
            FightBtn[j].Clicked += _ => OnClickFightSelect(index);
        }
    }

    public void RefreshMain()
    {
        MergeMenu.Instance?.RankHintIcon?.SetActive(Player.Instance.mFlag.GetFlag(155) == 1);
        RefreshChapterScroll();
        RefreshFormation();
        CheckBuffCoolDown();
    }

    public void RefreshChapterScroll()
    {
        SelectIndex = 0;
        int count = GetTotalChapter();
        // One locked preview after the current chapter while there is a playable one, never past the rows.
        if (count < (Game.Instance?.MaxScene ?? 0)) count++;
        TotalCount = Math.Min(count, Math.Max(1, Table.scene.Count));
        if (ChapterScroll != null)
        {
            if (!IsInitChapter)
            {
                // The chest animators name their controllers; the cells are copies, so the names must resolve first.
                ChapterBoxCell.LoadController(ChapterBoxCell.ReadyController);
                ChapterBoxCell.LoadController(ChapterBoxCell.OpenController);
                ChapterScroll.OnItemRefresh = OnChapterRefresh;
                ChapterScroll.OnItemClick = OnChapterClick;
                ChapterScroll.Init(ResChapter, TotalCount);
                IsInitChapter = true;
            }
            else
            {
                ChapterScroll.Resize(TotalCount);
            }
        }
        if (ChapterPanel != null)
        {
            ChapterPanel.Transform.LocalPosition = Vector3.Zero;
            ChapterPanel.ClipOffset = Vector2.Zero;
        }
        ResetIndex();
    }

    /// <summary>1 + the chapters cleared in a row from the first.</summary>
    public int GetTotalChapter()
    {
        int count = 1;
        Table.Foreachscene(row =>
        {
            if (!IsCleared(row)) return false;
            count++;
            return true;
        });
        return count;
    }

    public static int BestLadder(sceneRecord row) => Player.Instance.mExdata.GetExdata(row.Exdata);

    /// <summary>A chapter whose MaxLadder is -1 is never cleared.</summary>
    public static bool IsCleared(sceneRecord row) => row.MaxLadder != -1 && BestLadder(row) >= row.MaxLadder;

    /// <summary>Selects the first chapter of the pager that is not cleared, or the first one.</summary>
    public void ResetIndex()
    {
        for (int id = 1; ; id++)
        {
            if (id - 1 >= TotalCount)
            {
                SetIndex(0);
                return;
            }
            var row = Table.Getscene(id);
            if (row == null || !IsCleared(row))
            {
                SetIndex(id - 1);
                return;
            }
        }
    }

    public void SetIndex(int i)
    {
        SelectIndex = i;
        ChapterScroll?.ScrollTo(TotalCount > 1 ? (float)i / (TotalCount - 1) : 0f);
        LeftBtn?.SetActive(CheckScene(i));
        RightBtn?.SetActive(CheckScene(i + 2));
        MergeLayer.Instance?.InitScene(i + 1, true);
        RefeshLeftHint();
        RefeshRightHint();
    }

    public bool CheckScene(int id) => id > 0 && id <= TotalCount;

    public void OnCLickLeft()
    {
        if (!CheckScene(SelectIndex)) return;
        Analytics.Instance?.Button_Event("SateLeft", "");
        SetIndex(SelectIndex - 1);
    }

    public void OnCLickRight()
    {
        if (!CheckScene(SelectIndex + 2)) return;
        Analytics.Instance?.Button_Event("SateRight", "");
        SetIndex(SelectIndex + 1);
    }

    public void OnChapterRefresh(SceneObject cell, int index)
    {
        var ui = cell.GetComponent<ChapterCellUI>();
        var row = Table.Getscene(index + 1);
        if (ui == null || row == null) return;
        string name = Game.FormatDictionary(row.Name);
        if (App.IsSandboxed) name = string.Format(CultureInfo.InvariantCulture, "{0}  ", name);
        if (ui.ChapterName != null) ui.ChapterName.Text = name;
        if (ui.ChapterID != null) ui.ChapterID.Text = Game.FormatDictionary(200003, index + 1);
        if (ui.Level != null)
        {
            int best = BestLadder(row);
            ui.Level.Text = row.MaxLadder == -1 ? ""
                : best < row.MaxLadder ? Game.FormatDictionary(200004, best, row.MaxLadder)
                : Game.FormatDictionary(200037, best);
        }
        var previous = index > 0 ? Table.Getscene(index) : null;
        bool locked = previous != null && previous.MaxLadder != -1 && BestLadder(previous) < previous.MaxLadder;
        ui.Lock?.SetActive(locked);
        if (ui.Tip != null) ui.Tip.Text = locked ? Game.FormatDictionary(200005, previous!.Id) : "";
        ui.ResfrshBox(row);
    }

    public void OnChapterClick(SceneObject cell, int index) { }

    public void OnClickFight() { }

    public void RefreshFormation()
    {
        foreach (var tile in Formations) tile.Object.SetActive(false);
        var cards = CardManager.Instacne;
        if (cards != null)
        {
            var list = cards.GetFormationList();
            for (int p = 0; p < list.Count; p++)
            {
                int slot = list[p].GetFormation();
                if (slot < 1 || slot > Formations.Count) continue;
                var tile = Formations[slot - 1];
                tile.Object.SetActive(true);
                tile.AryType = eAryType.eFormation;
                tile.CardData = list[p];
                tile.Index = p;
                tile.Refresh();
            }
        }
        MergeMenu.Instance?.RefreshCardHint();
    }

    public void ShowFightSelect() => FightSelect?.SetActive(true);

    public void OnCloseFightSelect() => FightSelect?.SetActive(false);

    /// <summary>Enters tutorial fight index + 1. Least form until the lobby root's run entry is built.</summary>
    public void OnClickFightSelect(int index) => MergeMenu.Instance?.EnterFight(index + 100);

    /// <summary>The tip of a locked chest: its gold and pieces, 160 units above the chest.</summary>
    public void RefreshBoxTip(ChapterBoxCell box, int index)
    {
        var chest = box.RecordScene == null ? null : ChapterBoxCell.ChestOf(box.RecordScene, index);
        if (chest == null || Tip == null) return;
        if (Gold != null) Gold.Text = chest.Gold.ToString(CultureInfo.InvariantCulture);
        if (Item != null) Item.Text = chest.Reward.ToString(CultureInfo.InvariantCulture);
        if (Item?.Object.Parent is { } itemPop) MergeMenu.ClickCell(itemPop, 0);
        if (Gold?.Object.Parent is { } goldPop) MergeMenu.ClickCell(goldPop, 0.2f);
        var at = Object.Transform.InverseTransformPoint(box.Object.Transform.Position);
        Tip.Transform.LocalPosition = at + new Vector3(0, 160, 0);
        Tip.SetActive(true);
    }

    public void OnClickBoxTip() => Tip?.SetActive(false);

    public void RefeshLeftHint() => LeftHit?.SetActive(AnyReady(1, SelectIndex));

    public void RefeshRightHint() => RightHit?.SetActive(AnyReady(SelectIndex + 2, TotalCount));

    public void RefreshBoxHint()
    {
        RefeshLeftHint();
        RefeshRightHint();
    }

    private bool AnyReady(int fromId, int toId)
    {
        for (int id = fromId; id <= toId; id++)
        {
            var row = Table.Getscene(id);
            if (row == null) continue;
            for (int i = 0; i < ChapterBoxCell.ChestCount(row); i++)
                if (ChapterBoxCell.StateOf(row, i, this) == ChapterBoxCell.eState.Ready) return true;
        }
        return false;
    }
}
