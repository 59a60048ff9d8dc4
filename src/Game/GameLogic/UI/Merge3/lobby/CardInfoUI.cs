/*
 * Shows one card in detail and lets the player level it up or use it. Refresh takes over the
 * clicked tile and its card, redraws the popup's own tile, then has RefreshInfo fill the stat
 * lines, buttons, page and skill slots, and finally starts the clip. A level-up runs through the
 * popup's own tile on the shared CardCell, after which RefreshInfo runs again and an event tells
 * the other tiles. FrameStep keeps the clip texture and the page dots in step with the player and
 * the panel's position.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;
using Duskmerge.Platform.Video;

/// <summary>
/// The card detail popup: the card's own tile and name, two pages side by side (stat lines and the skills the
/// card opens by level; the level-up page with the hero clip), the cost and level-up, use and close buttons,
/// page dots and a skill tip box.
/// </summary>
public sealed class CardInfoUI : Component
{
    /// <summary>
    /// An index into the player's flags; the value 1 mutes the clip.
    /// </summary>
    public const int SoundOffFlag = 6;
    public const int CardGuideFlag = 8;
    /// <summary>
    /// The distance between the two pages in the panel's local units; page 1 lies this far to the
    /// right of page 0.
    /// </summary>
    public const float PageWidth = 850;

    public CardCellUI? CellUI;
    [NotSerialized] public CardCell? CardCell;
    /// <summary>
    /// The tile that opened the popup, as opposed to CellUI, the popup's own. OnClickUse passes
    /// this one on, because CardManager is to act on the tile in the page.
    /// </summary>
    [NotSerialized] public CardCellUI? CardUI;
    public SkillDescList? SkillDescList;
    public UILabel? LevelName;
    public UILabel? LevelNeed;
    public UILabel? LevelNeedNo;
    public SceneObject? LevelUpBtn;
    public SceneObject? LevelUpNoBtn;
    public List<ItemOne> OpenSkills2 = [];
    public UILabel? Tips;
    public SceneObject? TipFlag;
    public SceneObject? UseBtn;
    [NotSerialized] public int NowPage;
    public List<UISprite> PageFalg = [];
    public UIPanel? PageView;
    public VideoPlayer? mediaPlayer;
    public UITexture? VideoTex;

    /// <summary>What pops in when the popup opens (the window inside the full-screen mask).</summary>
    public SceneObject? Window;

    /// <summary>
    /// Falls back to the whole popup when no window is assigned.
    /// </summary>
    public SceneObject PopupRoot => Window ?? Object;

    private SceneObject? TipBox => Tips?.Object.Parent;

    /// <summary>
    /// The pending tip placement, kept so that a newer tip can stop it.
    /// </summary>
    private StepHandle? _placing;

    private readonly List<SkillTipCell> _lines = [];

    public void Refresh(CardCellUI tile, int kind)
    {
        CardUI = tile;
        CardCell = tile.CardData;
        if (CardCell == null) return;
        if (LevelName != null) LevelName.Text = Game.FormatDictionary(CardCell.CardRecord.Name);
        if (CellUI != null)
        {
            // Kind and card are set before Refresh because it reads both.
            CellUI.AryType = (eAryType)kind;
            CellUI.CardData = CardCell;
            CellUI.Refresh();
            // Refresh turns an absent card grey and shows the piece bar of a held one. Here the
            // card appears in colour and without the bar, so both calls must come after it.
            CellUI.SetGrey(false);
            CellUI.PieceBar?.Object.SetActive(false);
        }
        RefreshInfo();
        PlayClip(CardCell.CardRecord);
    }

    /// <summary>The card's hero clip from its start, looping; a card without one leaves the clip frame empty.</summary>
    private void PlayClip(CardRecord row)
    {
        if (mediaPlayer == null) return;
        mediaPlayer.Seek(0);
        mediaPlayer.Loop = true;
        // The player logs why a clip cannot be opened.
        bool shown = row.VideoPath.Length > 0 && mediaPlayer.Open(row.VideoPath, autoStart: true);
        // Read again each time a clip is started, so a changed sound setting counts from the next
        // card shown.
        mediaPlayer.Muted = Player.Instance.mFlag.GetFlag(SoundOffFlag) == 1;
        if (!shown)
        {
            // Never the previous card's last frame.
            mediaPlayer.Close();
            Log.Warning($"card {row.Id.ToString(CultureInfo.InvariantCulture)}: no hero clip '{row.VideoPath}' to play; the clip frame stays empty");
        }
        if (VideoTex != null) VideoTex.Image = shown ? mediaPlayer.Frame : null;
    }

    /// <summary>
    /// Also false without a player, which is what lets FrameStep use mediaPlayer without a further
    /// null test.
    /// </summary>
    public bool HasValidTexture() => mediaPlayer is { HasTexture: true };

    public int Level => CardCell?.GetLevel() ?? 0;

    /// <summary>Param[index][level], the last entry when the level is past the list.</summary>
    public static int GetViewParam(CardRecord row, int index, int level)
    {
        // An index outside Param or an empty list gives 0. With ten entries, level 12 reads entry
        // 9.
        if (index < 0 || index >= row.Param.Length) return 0;
        var list = row.Param[index];
        if (list.Count == 0) return 0;
        return list[Math.Clamp(level, 0, list.Count - 1)];
    }

    /// <summary>The argument of stat line i at level L: one value, or the value and its change to the next level.</summary>
    public static object StatArgument(CardRecord row, int index, int level)
    {
        // Values are stored in hundredths. 100 now and 117 next gives "1[00FF00]+0.17[-]"; 150 and
        // then 120 gives "1.5[00FF00]-0.30[-]". At the last entry both reads return the same
        // value, so only the plain number is left.
        int pa = GetViewParam(row, index, level), pb = GetViewParam(row, index, level + 1);
        float a = pa / 100f;
        if (pa == pb) return a;
        // The change is taken in hundredths, so 1.17 - 1 prints "0.17", not a float remainder.
        return pa < pb
            ? string.Format(CultureInfo.InvariantCulture, "{0}[00FF00]+{1}[-]", a, (pb - pa) / 100f)
            : string.Format(CultureInfo.InvariantCulture, "{0}[00FF00]-{1:F2}[-]", a, (pa - pb) / 100f);
    }

    /// <summary>
    /// Redraws all that depends on the card's level, so it runs both when the popup opens and after
    /// a level-up. An open tip is hidden because its skill may have changed state.
    /// </summary>
    public void RefreshInfo()
    {
        var card = CardCell;
        if (card == null) return;
        var row = card.CardRecord;
        int level = card.GetLevel();
        TipBox?.SetActive(false);

        _lines.Clear();
        for (int i = 0; i < row.DescName.Count; i++)
        {
            // A name without an effect text gets no line. Without parameters the line stays with
            // an empty description, and without an icon it carries -1.
            if (i >= row.DescEffect.Count) continue;
            string desc = i < row.Param.Length
                ? Game.FormatDictionary(row.DescEffect[i], StatArgument(row, i, level))
                : "";
            _lines.Add(new SkillTipCell
            {
                Name = Game.FormatDictionary(row.DescName[i]),
                Desc = desc,
                IconId = i < row.DescIcon.Count ? row.DescIcon[i] : -1,
            });
        }
        SkillDescList?.Init(_lines);

        int page;
        if (card.IsMaxLv())
        {
            LevelNeed?.Object.SetActive(false);
            LevelUpBtn?.SetActive(false);
            LevelUpNoBtn?.SetActive(false);
            page = 0;
        }
        else
        {
            LevelNeed?.Object.SetActive(true);
            string cost = card.GetLevelUpGold().ToString(CultureInfo.InvariantCulture);
            if (LevelNeed != null) LevelNeed.Text = cost;
            if (LevelNeedNo != null) LevelNeedNo.Text = cost;
            // CellUI.IsLevelUp looks only at the pieces, so gold is compared here. Without CellUI
            // the blocked button is shown.
            bool can = PlayerInterFace.GetRes((int)e_Res.Gold) >= card.GetLevelUpGold() && CellUI != null && CellUI.IsLevelUp();
            LevelUpBtn?.SetActive(can);
            LevelUpNoBtn?.SetActive(!can);
            // Opens on the level-up page only when the player can pay; a caller may still choose
            // another page afterwards.
            page = can ? 1 : 0;
        }
        SetShowPage(page);

        // Must follow the block above, which may have switched a level-up button on: an absent
        // card hides both again. The other two cases only move those buttons, so at the top level
        // they stay hidden.
        switch (CellUI?.AryType)
        {
            case eAryType.eAbsence:
                UseBtn?.SetActive(false);
                LevelUpNoBtn?.SetActive(false);
                LevelUpBtn?.SetActive(false);
                break;
            case eAryType.eSpare:
                PlaceButtons(new Vector3(-143, -360, 0));
                UseBtn?.SetActive(true);
                break;
            case eAryType.eFormation:
                UseBtn?.SetActive(false);
                PlaceButtons(new Vector3(0, -350, 0));
                break;
        }

        // p is the level that opens the skill, k the next free slot. For [-1, 7, -1, 9], slot 0
        // shows skill 7 from level 1 and slot 1 shows skill 9 from level 3. Since k never passes
        // p, hiding slot p cannot hit one already filled.
        int k = 0;
        for (int p = 0; p < row.OpenRogues.Count; p++)
        {
            int id = row.OpenRogues[p];
            if (id == -1)
            {
                if (p < OpenSkills2.Count) OpenSkills2[p].Object.SetActive(false);
                continue;
            }
            if (k < OpenSkills2.Count && Table.GetRogue(id) is { } rogue)
            {
                OpenSkills2[k].Object.SetActive(true);
                ShowSkill(OpenSkills2[k], rogue, level >= p, p);
            }
            // Counts even when the id has no table row, so that slot numbers keep matching the
            // count in Click_ShowSkillTips.
            k++;
        }
    }

    private void PlaceButtons(Vector3 at)
    {
        if (LevelUpBtn != null) LevelUpBtn.Transform.LocalPosition = at;
        if (LevelUpNoBtn != null) LevelUpNoBtn.Transform.LocalPosition = at;
    }

    /// <summary>
    /// The row's level 1 to 3 picks the frame; other values leave the frame as it is. The level
    /// argument counts from 0 and is printed plus one, so a locked skill at position 3 asks for
    /// level 4, in line with the level on the tile.
    /// </summary>
    public static void ShowSkill(ItemOne slot, RogueRecord row, bool isActive, int level)
    {
        var frame = slot.GetComponent<UISprite>();
        string? name = row.Level switch
        {
            3 => "ui_icon_pause_skillbg_purple",
            2 => "ui_icon_pause_skillbg_blue",
            1 => "ui_icon_pause_skillbg_gray",
            _ => null,
        };
        if (frame != null && name != null) frame.SpriteName = name;
        if (slot.mIcon != null) slot.mIcon.SpriteName = row.SpriteName;
        if (isActive)
        {
            if (slot.mIcon != null) slot.mIcon.AtlasName = "Merge";
            frame?.SetGrey(false);
            // Hidden first because a reused slot may still show the level text of a locked skill;
            // it returns only when the row has an icon text.
            slot.mCount?.Object.SetActive(false);
            if (!string.IsNullOrEmpty(row.IconDesc) && slot.mCount != null)
            {
                slot.mCount.Text = RandomRogue.FormatIcon(row.IconDesc, row.MinParam);
                slot.mCount.Object.SetActive(true);
            }
        }
        else
        {
            if (slot.mIcon != null) slot.mIcon.AtlasName = "MergeGrey";
            frame?.SetGrey(true);
            if (slot.mCount != null)
            {
                slot.mCount.Text = Game.FormatDictionary(200001, level + 1);
                slot.mCount.Object.SetActive(true);
            }
        }
    }

    /// <summary>
    /// The index is a slot number. It is turned back into a position by skipping the -1 entries,
    /// just as RefreshInfo filled the slots, and p + 1 is the level as shown to the player.
    /// </summary>
    public void Click_ShowSkillTips(int index)
    {
        var row = CardCell?.CardRecord;
        if (row == null || index < 0 || index >= OpenSkills2.Count) return;
        int n = 0;
        for (int p = 0; p < row.OpenRogues.Count; p++)
        {
            if (row.OpenRogues[p] == -1) continue;
            if (n++ != index) continue;
            if (Table.GetRogue(row.OpenRogues[p]) is { } rogue) ShowTips(OpenSkills2[index], rogue, p + 1);
            return;
        }
    }

    public void ShowTips(ItemOne slot, RogueRecord row, int level)
    {
        string text = Game.FormatDictionary(row.CardDesc);
        bool locked = slot.mCount is { Object.ActiveSelf: true };
        if (Tips != null) Tips.Text = Game.FormatDictionary(locked ? 200002 : 200038, level, text);
        // An older placement still waiting would move the box to the previous slot. Without a
        // running host nothing can wait for the end of the frame, so the tip is placed at once.
        _placing?.Stop();
        _placing = Host.Current != null ? StartStep(CoRePostion(slot.Object)) : null;
        if (_placing == null) PlaceTip(slot.Object);
    }

    /// <summary>Places the tip once its label has been laid out, at the end of the frame.</summary>
    public IEnumerator CoRePostion(SceneObject slot)
    {
        yield return Steps.EndOfFrame;
        PlaceTip(slot);
    }

    /// <summary>The tip box's x for a slot x: kept within 460 - w/2 of the centre.</summary>
    public static float TipX(float slotX, float width) => Math.Clamp(slotX, -(460 - width / 2), 460 - width / 2);

    public void PlaceTip(SceneObject slot)
    {
        if (Tips == null || TipBox is not { } box) return;
        float w = Tips.Width, h = Tips.Height;
        var space = box.Parent?.Transform;
        // The slot sits under another parent, so its world position is converted into the space in
        // which the box is placed.
        var s = space != null ? space.InverseTransformPoint(slot.Transform.Position) : slot.Transform.Position;
        // A tip 400 wide may reach 460 - 200 = 260 from the centre, so a slot at x 300 puts it at
        // 260. The width must not exceed 920, or the lower bound passes the upper and Math.Clamp
        // throws.
        box.Transform.LocalPosition = new Vector3(TipX(s.X, w), s.Y + 200, s.Z);
        box.SetActive(true);
        foreach (var widget in box.GetComponentsInChildren<UIWidget>(true)) widget.UpdateAnchors();
        if (TipFlag != null)
        {
            // The world position gives the pointer the slot's x even when the box was held back at
            // the edge; then only its local y is replaced. A label 100 high puts it at -50 - 28 =
            // -78. The box must already be in place.
            TipFlag.Transform.Position = slot.Transform.Position;
            var f = TipFlag.Transform.LocalPosition;
            TipFlag.Transform.LocalPosition = new Vector3(f.X, -h / 2 - 28, f.Z);
        }
    }

    public void SetShowPage(int i)
    {
        NowPage = i;
        if (PageView != null)
        {
            // Panel and clip move by equal amounts in opposite directions, so the visible window
            // stays put while the content slides: page 1 uses offset 850 and position -850.
            PageView.ClipOffset = new Vector2(PageWidth * i, 0);
            PageView.Transform.LocalPosition = new Vector3(-PageWidth * i, 174, 0);
        }
        SetPageFalg(i);
    }

    /// <summary>
    /// Changes only the dots and NowPage, never the panel, so FrameStep can call it while the panel
    /// is being dragged.
    /// </summary>
    public void SetPageFalg(int page)
    {
        NowPage = page;
        for (int d = 0; d < PageFalg.Count && d < 2; d++)
            PageFalg[d].SpriteName = d == page ? "ui_popup_scrollbar_point_select" : "ui_popup_scrollbar_point_unselect";
    }

    public override void FrameStep()
    {
        // The player can hand out a different frame object once the clip is running; assigning
        // only on a change avoids touching the texture each frame.
        if (HasValidTexture() && VideoTex != null && !ReferenceEquals(VideoTex.Image, mediaPlayer!.Frame)) VideoTex.Image = mediaPlayer.Frame;
        if (PageView == null) return;
        // Page 0 rests at x 0 and page 1 at -850, so the dots switch a little before the halfway
        // point: -390 is still page 0, -400 is page 1.
        int page = PageView.Transform.LocalPosition.X <= -398 ? 1 : 0;
        if (page != NowPage) SetPageFalg(page);
    }

    /// <summary>
    /// The level-up comes first, because the popup, the event's listeners and CardManager all
    /// redraw from the card's new level. The hint flag is cleared before RefreshCardHint for the
    /// same reason.
    /// </summary>
    public void OnClickLevelUp()
    {
        CellUI?.OnLevelUp();
        RefreshInfo();
        if (CardCell != null) EventManager.Instance.Register(new Event_CardLevelUp(CardCell.CardRecord.Id));
        CardManager.Instacne?.RefreshAll();
        Player.Instance.mFlag.CleanFlag(CardManager.CardHintFlag);
        MergeMenu.Instance?.RefreshCardHint();
        Player.Instance.mFlag.SetFlag(CardGuideFlag);
    }

    public void OnClickUse()
    {
        // Closing first is fine for the next line, since OnClickClose leaves CardUI set.
        OnClickClose();
        if (CardUI != null) CardManager.Instacne?.OnUseCard(CardUI);
    }

    public void OnClickClose()
    {
        Object.SetActive(false);
        // Resets the dots alone; the panel is moved back by SetShowPage when the popup is next
        // refreshed.
        SetPageFalg(0);
        TipBox?.SetActive(false);
    }

    public void OnClickTipsClose() => TipBox?.SetActive(false);
}
