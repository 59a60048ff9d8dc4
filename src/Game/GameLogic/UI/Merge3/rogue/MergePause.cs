/*
 * Shows the state of a running merge fight and lets the player continue or abandon it. Opening the
 * panel refills its two scroll lists and the hero rows from the current MergeLayer, which is
 * looked up afresh on each access, so a missing board gives defaults instead of an error. Tapping
 * an owned skill sums its copies into a tooltip, which a stepped routine then positions near the
 * tapped icon. Quitting passes through a confirmation and ends the run by taking the board's HP to
 * 0. The sound switch works on a player flag, from which the icon and the sound manager are both
 * set.
 */
using System.Collections;
using System.Globalization;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>
/// The in-run pause panel: the wave and point counters, the owned skills, one row per formation hero with its four
/// skills, a tooltip of a skill's summed values, the sound switch, continue, and quit with a confirmation.
/// </summary>
public sealed class MergePause : Component
{
    public SceneObject? ResSkill;
    /// <summary>
    /// Set once SkillScroll has its handlers and template; later refreshes only resize it and
    /// scroll back to the start.
    /// </summary>
    public bool IsInitSkill;
    public UIScrollList? SkillScroll;
    public SceneObject? ResItem;
    public bool IsInitItem;
    public UIScrollList? ItemScroll;
    public UILabel? SkillTip;
    public UISprite? Tips;
    public SceneObject? TipFlag;
    public SceneObject? Confirm;
    public UISprite? SoundSprite;
    public List<CorlanSkill> mHeroSkills = [];

    /// <summary>
    /// True only while the parents are active too, so a panel left active under a hidden parent
    /// does not count as shown.
    /// </summary>
    public bool IsShown => Object is { IsAlive: true, ActiveInHierarchy: true };

    private static MergeLayer? Layer => MergeLayer.Instance;

    /// <summary>
    /// The object switched on and off to show the tooltip. It is reached through the label, while
    /// positioning moves the parent of Tips.
    /// </summary>
    private SceneObject? TipBox => SkillTip?.Object.Parent;

    /// <summary>
    /// The placement still running, kept so that a new tap can stop it; null when the tooltip was
    /// placed without a host.
    /// </summary>
    private StepHandle? _placing;

    public void OnClickShowPause()
    {
        // Reported before the tutorial check, so a refused tap is counted as well.
        Analytics.Instance?.Button_Event("Pause", "");
        // A scripted tutorial move is awaited while the tutorial gates the board's moves.
        if (Layer is { canGuideMove.Count: > 0 }) return;
        Confirm?.SetActive(false);
        Object.SetActive(true);
        // A tooltip left from the last opening is hidden, which also makes the next one take the
        // two-pass placement.
        TipBox?.SetActive(false);
        RefreshItemScroll();
        RefreshSkillScroll();
        // At most four rows are filled, each told its position from 0 to 3; a shorter list is
        // simply run to its end.
        for (int i = 0; i < mHeroSkills.Count && i < 4; i++) mHeroSkills[i].Init(i);
    }

    public void OnClickContinue()
    {
        Analytics.Instance?.Button_Event("PauseContinue", "");
        if (Object is { IsAlive: true } o) o.SetActive(false);
    }

    // Counters --------------------------------------------------------------------------------------

    public int ItemCount => (Layer?.mPoint ?? 0) <= 0 ? 1 : 2;

    public void RefreshItemScroll()
    {
        if (ItemScroll == null) return;
        if (!IsInitItem)
        {
            // The handlers are in place before Init, so any row it fills can already use them.
            ItemScroll.OnItemRefresh = OnItemRefresh;
            ItemScroll.OnItemClick = OnItemClick;
            ItemScroll.Init(ResItem, ItemCount);
            IsInitItem = true;
            return;
        }
        // The row count can change between openings: the points row exists only while mPoint is
        // above 0.
        ItemScroll.Resize(ItemCount);
        ItemScroll.ScrollToStart();
    }

    public void OnItemRefresh(SceneObject entry, int index)
    {
        var icon = entry.Find("Icon")?.GetComponent<UISprite>();
        var count = entry.Find("Count")?.GetComponent<UILabel>();
        var layer = Layer;
        if (index == 0)
        {
            if (icon != null) icon.SpriteName = "ui_item_herowho";
            // mLadder counts from 0, so the first wave, mLadder 0, is shown as 1.
            if (count != null) count.Text = ((layer?.mFight?.mLadder ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        }
        else if (index == 1)
        {
            if (icon != null) icon.SpriteName = "ui_titlebar_coin";
            if (count != null) count.Text = (layer?.mPoint ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnItemClick(SceneObject entry, int index) { }

    // Owned skills ------------------------------------------------------------------------------------

    public void RefreshSkillScroll()
    {
        if (SkillScroll == null) return;
        // GetRogueCount and GetRogueIndex skip the same lists (empty ones and those with isView
        // 0), so each index below n finds a skill. Change their filters together.
        int n = Layer?.mRogue?.GetRogueCount() ?? 0;
        if (!IsInitSkill)
        {
            SkillScroll.OnItemRefresh = OnSkillRefresh;
            SkillScroll.OnItemClick = OnSkillClick;
            SkillScroll.Init(ResSkill, n);
            IsInitSkill = true;
            return;
        }
        SkillScroll.Resize(n);
        SkillScroll.ScrollToStart();
    }

    public void OnSkillRefresh(SceneObject entry, int index)
    {
        var list = Layer?.mRogue?.GetRogueIndex(index);
        if (list != null && entry.GetComponent<ItemOne>() is { } view) ShowSkill(view, list, true);
    }

    public void OnSkillClick(SceneObject entry, int index)
    {
        var list = Layer?.mRogue?.GetRogueIndex(index);
        if (list != null) ShowTips(entry, list);
    }

    /// <summary>The one drawing of a skill icon: icon, count or value, tier frame, grey when not owned.</summary>
    public static void ShowSkill(ItemOne view, List<RogueParam> list, bool active)
    {
        if (list.Count == 0) return;
        var skill = list[0];
        var r = skill.tbRogue;
        if (view.mIcon != null) view.mIcon.SpriteName = r.SpriteName;
        if (list.Count > 1)
        {
            if (view.mCount != null)
            {
                view.mCount.Text = list.Count.ToString(CultureInfo.InvariantCulture);
                view.mCount.Object.SetActive(true);
            }
            // With several copies the count takes the place of the value: three copies show "3"
            // and no value text.
            view.SetValue(false);
        }
        else
        {
            view.mCount?.Object.SetActive(false);
            if (string.IsNullOrEmpty(r.IconDesc)) view.SetValue(false);
            else if (view.mValue != null)
            {
                // A value text that needs the parameter it does not get is left out rather than shown raw.
                string? text = skill.Params.Count == 1
                    ? RandomRogue.FormatIcon(r.IconDesc, skill.Params[0])
                    : RandomRogue.TryFormat(r.IconDesc);
                view.SetValue(text != null);
                if (text != null) view.mValue.Text = text;
            }
        }
        var frame = view.GetComponent<UISprite>();
        if (frame != null)
        {
            // A level outside 1 to 3 gives no name, and the frame keeps the sprite it already has.
            string? name = r.Level switch
            {
                3 => "ui_icon_pause_skillbg_purple",
                2 => "ui_icon_pause_skillbg_blue",
                1 => "ui_icon_pause_skillbg_gray",
                _ => null,
            };
            if (name != null) frame.SpriteName = name;
            frame.SetGrey(!active);
        }
        if (view.mIcon != null) view.mIcon.AtlasName = active ? "Merge" : "MergeGrey";
    }

    // Tooltip -----------------------------------------------------------------------------------------

    /// <summary>The tooltip text of a skill list: the sums of p0 (and p1) over every instance, "?" for 0.</summary>
    public static string TipText(List<RogueParam> list)
    {
        if (list.Count == 0) return "";
        var first = list[0];
        int p0 = 0, p1 = 0;
        // Copies may carry different parameters, so they are added up: copies with 5 and 7 show
        // 12. The first copy alone decides how many sums the text receives, and three or more
        // parameters give an empty text.
        foreach (var s in list)
        {
            if (s.Params.Count > 0) p0 += s.Params[0];
            if (s.Params.Count > 1) p1 += s.Params[1];
        }
        static string Sum(int v) => v == 0 ? "?" : v.ToString(CultureInfo.InvariantCulture);
        return first.Params.Count switch
        {
            2 => global::Game.FormatDictionary(first.tbRogue.Desc, Sum(p0), Sum(p1)),
            1 => global::Game.FormatDictionary(first.tbRogue.Desc, Sum(p0)),
            0 => global::Game.FormatDictionary(first.tbRogue.Desc),
            _ => "",
        };
    }

    public void ShowTips(SceneObject target, List<RogueParam> list)
    {
        Analytics.Instance?.Button_Event("PauseRogueTip", "");
        if (SkillTip != null) SkillTip.Text = TipText(list);
        UpdateTipAnchors();
        // Without this, a placement still waiting for the frame's end could move the box back to
        // the earlier target.
        _placing?.Stop();
        _placing = Host.Current != null ? StartStep(PlaceTip(target)) : null;
        // With no host to run steps, the box is placed at once in a single, final pass.
        if (_placing == null) PlaceTipOnce(target, true);
    }

    private void UpdateTipAnchors()
    {
        if (Tips?.Object.Parent is { } box)
            foreach (var w in box.GetComponentsInChildren<UIWidget>(true)) w.UpdateAnchors();
    }

    private IEnumerator PlaceTip(SceneObject target)
    {
        // A hidden box needs two passes: the first activates it and updates its anchors, the
        // second measures it again after the frame ends. A visible box needs one.
        int passes = TipBox is { ActiveSelf: true } ? 1 : 2;
        for (int pass = 0; pass < passes; pass++)
        {
            PlaceTipOnce(target, pass == passes - 1);
            yield return Steps.EndOfFrame;
        }
    }

    /// <summary>Where the tooltip goes for a target x of the panel: kept inside ±(490 − w/2).</summary>
    public static float TipX(float targetX, float width) => Math.Clamp(targetX, -(490 - width / 2), 490 - width / 2);

    public void PlaceTipOnce(SceneObject target, bool last)
    {
        if (Tips == null || Tips.Object.Parent is not { } holder) return;
        float w = Tips.Width, h = Tips.Height;
        // The target is taken into panel space because TipX clamps there. With a width of 300 the
        // limit is 340, so a target at x 400 puts the box at 340. A width above 980 would turn the
        // limits around, and Math.Clamp throws on that.
        var p = Transform.InverseTransformPoint(target.Transform.Position);
        // The point goes from panel space through world space into the space of the holder's
        // parent, which LocalPosition is relative to. The box sits 150 panel units above the
        // target.
        var local = holder.Parent != null ? holder.Parent.Transform.InverseTransformPoint(Transform.TransformPoint(new(TipX(p.X, w), p.Y + 150, p.Z))) : new(TipX(p.X, w), p.Y + 150, p.Z);
        holder.Transform.LocalPosition = local;
        TipBox?.SetActive(true);
        if (TipFlag != null)
        {
            // The flag takes its x from the target, not from the clamped box, so it still points
            // at the icon near the panel's edge. Its y is then fixed from the box height: 100
            // gives -64.
            TipFlag.Transform.Position = target.Transform.Position;
            var f = TipFlag.Transform.LocalPosition;
            TipFlag.Transform.LocalPosition = new(f.X, -h / 2 - 14, f.Z);
        }
        UpdateTipAnchors();
        // The measuring pass hides the box again, so it stays hidden until its final position is
        // known.
        if (!last) TipBox?.SetActive(false);
    }

    public void OnClickCloseTip() => TipBox?.SetActive(false);

    // Quit and sound ----------------------------------------------------------------------------------

    public void OnClickQuit()
    {
        Analytics.Instance?.Button_Event("PauseExit", "");
        Confirm?.SetActive(true);
    }

    public void OnCLickConfirmBack()
    {
        Confirm?.SetActive(false);
        Analytics.Instance?.Button_Event("ExitCancel", "");
    }

    public void OnCLickConfirmQuit()
    {
        // Hides the panel by the continue path, so a confirmed quit reports PauseContinue before
        // ExitConfirm.
        OnClickContinue();
        var layer = Layer;
        if (layer != null)
        {
            var fight = layer.mFight;
            layer.CancelNightStart();
            if (fight != null)
            {
                // With the revive panel up the lost wave is already counted; the quit only ends the run.
                if (fight.IsOfferingRevive) fight.CloseReviveAd();
                else fight.SetLadder(fight.mLadder + 1);
                // An offer left open would keep the fight clock stopped, and the roulette and the result run on it.
                fight.mPause = false;
            }
            // Pending offers and their chest cell are dropped with the run; a nowCell left set
            // would keep a chest from offering again.
            layer.mRogue?.nowSelect.Clear();
            MergeRogue.nowCell = null;
            // Set before SetHp, so that whatever runs as the wave ends already sees the run as
            // quit.
            layer.isExitFight = true;
            // Ends the wave and with it the run, by day as at night.
            layer.SetHp(0, true);
            layer.mRogue?.Object?.SetActive(false);
        }
        Analytics.Instance?.Button_Event("ExitConfirm", "");
    }

    public void OnClickSwitchSound()
    {
        Analytics.Instance?.Button_Event("Sound", "");
        // The flag is stored inverted: 1 means sound off, and a cleared flag means sound on.
        var flags = Player.Instance.mFlag;
        if (flags.GetFlag(SoundManager.SoundOffFlag) == 1) flags.CleanFlag(SoundManager.SoundOffFlag);
        else flags.SetFlag(SoundManager.SoundOffFlag);
        RefreshSound();
    }

    /// <summary>
    /// Reads only the flag and applies it to both icon and sound manager, so it can be called at
    /// any time to bring them into line.
    /// </summary>
    public void RefreshSound()
    {
        bool off = Player.Instance.mFlag.GetFlag(SoundManager.SoundOffFlag) == 1;
        if (SoundSprite != null) SoundSprite.SpriteName = off ? "ui_icon_pause_volclose" : "ui_icon_pause_vol";
        SoundManager.Instace?.SwitchSound(!off);
    }
}
