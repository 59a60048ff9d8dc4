/*
 * Keeps a row of five reusable markers around the current ladder and runs the timed banner that
 * slides the row on by one. InitLadder sets the resting layout. Ladder_Show_Begin then starts a
 * chain of callbacks: ShowNexLadder moves the markers, Ladder_UnLock joins in only when the next
 * ladder is the chapter's last, LadderOver recycles the marker that left, and Ladder_Hide_Begin
 * fades the panels out. The steps share LadderList, whose order must match the markers' places on
 * screen, and read mFight.mLadder, which must keep the old ladder until LadderOver has relabelled
 * the recycled marker.
 */
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;
using Duskmerge.Platform.UI;

// The ladder bar above the board and the banner that advances it at each wave's end.
public sealed partial class MergeLayer
{
    public const string LadderIcon = "ui_icon_result_sun";
    public const string BossLadderIcon = "ui_play_dayprogressbar_icon_monster";

    /// <summary>Dictionary text that announces the next chapter's unlock.</summary>
    public const int ChapterUnlockText = 200018;

    /// <summary>Horizontal distance between two markers.</summary>
    public const float LadderStep = 130;

    public MergeLadder? TargetLadder;
    public UISprite? LadderPoint;

    /// <summary>The bar's five markers, left to right; each advance moves the first to the end.</summary>
    public List<MergeLadder> LadderList = [];

    public SceneObject? TargetLadderNode;
    /// <summary>
    /// Index 0 has an extra duty: the end of its fade-out switches the whole TargetLadderNode off.
    /// </summary>
    public List<UIPanel> TargetLadderPanel = [];
    public SceneObject? TargetLadderBg;
    public SceneObject? LadderMask;
    public UILabel? ChapterUnlockTip;
    public SceneObject? OpenLock;

    /// <summary>
    /// -1 stands for no last ladder, which is also the result while no scene row is set.
    /// </summary>
    private int MaxLadder => tbScene?.MaxLadder ?? -1;

    /// <summary>
    /// Null past the end of the list, so a bar with fewer markers is skipped over instead of
    /// throwing.
    /// </summary>
    private MergeLadder? Marker(int i) => i < LadderList.Count ? LadderList[i] : null;

    /// <summary>Lays the bar out with ladder as the current (enlarged) marker.</summary>
    public void InitLadder(int ladder)
    {
        OpenLock?.SetActive(false);
        ChapterUnlockTip?.Object.SetActive(false);
        TargetLadderNode?.SetActive(false);
        if (LadderMask != null) LadderMask.Transform.LocalScale = Vector3.One;
        for (int i = 0; i < 5; i++)
        {
            if (Marker(i) is not { } marker) continue;
            // For ladder 7 the markers read 6, 7, 8, 9 and 10; the current one sits at index 1,
            // which the next line places at x 0.
            int v = ladder + i - 1;
            var o = marker.Object;
            o.Transform.LocalPosition = new Vector3(-LadderStep + LadderStep * i, 0, 0);
            // At ladder 1 the left marker would read 0, which is no ladder, so it stays hidden.
            o.SetActive(v != 0);
            // An advance cut short must not leave a marker half scaled.
            o.Transform.LocalScale = Vector3.One * (i == 1 ? 1.5f : 1);
            if (marker.LadderLabel != null) marker.LadderLabel.Color = i == 1 ? MergeLadder.Gold : MergeLadder.White;
            RefreshLadderCell(marker, v);
        }
        if (Marker(4) is { } last)
        {
            // The loop put this marker at x 390. It waits hidden at 260 instead, on the same spot
            // as marker 3, ready to be uncovered when that one slides away.
            last.Object.Transform.LocalPosition = new Vector3(2 * LadderStep, 0, 0);
            last.Object.SetActive(false);
        }
        RefreshTarget();
    }

    public void RefreshLadderCell(MergeLadder marker, int ladder)
    {
        if (marker.LadderLabel != null) marker.LadderLabel.Text = ladder.ToString(CultureInfo.InvariantCulture);
        // Ladders 10, 20, 30 and so on get the boss icon.
        if (marker.Icon != null) marker.Icon.SpriteName = ladder % 10 == 0 ? BossLadderIcon : LadderIcon;
        marker.Endless?.SetActive(false);
        if (marker.Flag != null)
        {
            marker.Flag.Object.SetActive(ladder == MaxLadder);
            // The flag faded out when the bar passed the chapter's end; a marker reused later shows it whole.
            marker.Flag.Color = MergeLadder.White;
        }
    }

    /// <summary>The chapter's last ladder, or the endless mark from three ladders before it (and in endless chapters).</summary>
    public void RefreshTarget()
    {
        var target = TargetLadder;
        if (target == null) return;
        int l = mFight?.mLadder ?? 0, m = MaxLadder;
        if (target.Icon != null) target.Icon.SpriteName = m == -1 || m % 10 != 0 ? LadderIcon : BossLadderIcon;
        // With a last ladder of 20, ladder 16 still shows 20 (19 is below it), while ladder 17
        // switches to the endless mark.
        bool endless = l + 3 >= m || m == -1;
        target.Flag?.Object.SetActive(!endless);
        target.LadderLabel?.Object.SetActive(!endless);
        target.Endless?.SetActive(endless);
        if (!endless && target.LadderLabel != null) target.LadderLabel.Text = m.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The banner at a wave's end: the background opens, the panels fade in and the bar advances.</summary>
    public void Ladder_Show_Begin()
    {
        // An earlier unlock leaves the lock and tip visible and the mask stretched, so each
        // showing resets them first.
        OpenLock?.SetActive(false);
        ChapterUnlockTip?.Object.SetActive(false);
        TargetLadderNode?.SetActive(true);
        foreach (var panel in TargetLadderPanel) panel.Object.SetActive(false);
        if (LadderMask != null) LadderMask.Transform.LocalScale = Vector3.One;
        var bg = TargetLadderBg ?? TargetLadderNode ?? Object;
        // Height starts at 0 so that the background unfolds vertically; the panels stay off until
        // it is fully open.
        bg.Transform.LocalScale = new Vector3(1, 0, 1);
        var queue = AnimationManager.Instance.Register(bg);
        queue.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            for (int i = 0; i < TargetLadderPanel.Count; i++)
            {
                var panel = TargetLadderPanel[i];
                panel.Object.SetActive(true);
                panel.Alpha = 0;
                var fade = AnimationManager.Instance.Register(panel.Object);
                fade.AddAnimation(new Animation_PanelAlpha(0.4f, new PanelAlpha(panel), 0, 1));
                if (i == 0) fade.AddAnimation(new Animation_Delay(0.5f));
                fade.Start();
            }
        }));
        // The advance starts with the fade-in.
        queue.AddAnimation(new Animation_CallBack(ShowNexLadder));
        queue.Start();
    }

    /// <summary>The bar slides one ladder on; before the chapter's last ladder the unlock follows.</summary>
    public void ShowNexLadder()
    {
        int l = mFight?.mLadder ?? 0;
        // Looks at the ladder being entered: with a last ladder of 20 this is true while mLadder
        // is still 19.
        bool chapterEnd = l + 1 == MaxLadder;
        Marker(4)?.Object.SetActive(true);

        if (LadderPoint != null)
        {
            var point = LadderPoint.Object;
            // The resting place is taken before the hop starts, so the second move lands exactly
            // there and repeated advances do not drift.
            var at = point.Transform.LocalPosition;
            var scale = AnimationManager.Instance.Register(point);
            scale.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One * 1.5f));
            scale.AddAnimation(new Animation_Delay(0.5f));
            scale.AddAnimation(new Animation_Scaleto(0.15f, Vector3.One));
            scale.Start();
            var hop = AnimationManager.Instance.Register(point);
            hop.AddAnimation(new Animation_Moveto(0.15f, at + new Vector3(0, 20, 0)));
            hop.AddAnimation(new Animation_Delay(0.55f));
            hop.AddAnimation(new Animation_Moveto(0.15f, at));
            hop.Start();
        }

        // Marker 2 carries ladder l + 1, here the chapter's last, so its flag is the one to fade
        // as it becomes current.
        if (chapterEnd && Marker(2)?.Flag is { } flag) Change_ColorTo(new WidgetColor(flag), 0.5f, MergeLadder.White, new Vector4(1, 1, 1, 0));
        if (Marker(1)?.LadderLabel is { } was) Change_ColorTo(new WidgetColor(was), 0.375f, MergeLadder.Gold, MergeLadder.White);
        if (Marker(2)?.LadderLabel is { } now) Change_ColorTo(new WidgetColor(now), 0.375f, MergeLadder.White, MergeLadder.Gold);

        // Marker 4 is left out because it already stands at x 260, the place marker 3 vacates. The
        // others end at -260, -130, 0 and 130.
        for (int i = 0; i < 4; i++)
        {
            if (Marker(i) is not { } marker) continue;
            var o = marker.Object;
            if (i == 2) Tweens.Scale(o, 1.5f, 0.75f);
            else if (i == 1) Tweens.Scale(o, 1f, 0.75f);
            // The target is relative to the present position, so the row must be at rest when an
            // advance starts.
            Tweens.MoveLocalX(o, o.Transform.LocalPosition.X - LadderStep, 0.75f);
        }
        RefreshTarget();
        // The wait outlasts the 0.75 second slide, so LadderOver does not reposition a marker that
        // is still moving.
        WaitFunction(0.8f, chapterEnd ? Ladder_UnLock : LadderOver);
    }

    /// <summary>The chapter's last ladder comes next: the lock opens and flies beside the bar, the next chapter is named.</summary>
    public void Ladder_UnLock()
    {
        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            // Returning here leaves only this callback; the queue runs on and still reaches
            // LadderOver, without which the banner would not close.
            if (OpenLock == null) return;
            MergeCell.LoadControllers(OpenLock);
            OpenLock.SetActive(true);
            OpenLock.Transform.LocalPosition = new Vector3(0, -700, 0);
            OpenLock.Transform.LocalScale = Vector3.One;
            OpenLock.GetComponent<Duskmerge.Platform.Rendering.Animation.Animator>()?.SetTrigger("play");
        }));
        queue.AddAnimation(new Animation_Delay(1));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (OpenLock != null)
            {
                Change_MoveTo(0.8f, OpenLock, new Vector3(-200, -150, 0));
                Change_ScaleTo(0.8f, OpenLock, Vector3.One * 0.3f);
            }
            if (LadderMask != null) Change_ScaleTo(0.8f, LadderMask, new Vector3(1, 1.3f, 1));
        }));
        // Matches the 0.8 second flight, so the tip slides in once the lock has arrived.
        queue.AddAnimation(new Animation_Delay(0.8f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            int next = (tbScene?.Id ?? 0) + 1;
            // After the final chapter there is no next scene row, so nothing is announced, though
            // the delay below still passes.
            if (ChapterUnlockTip == null || Table.Getscene(next) == null) return;
            var tip = ChapterUnlockTip.Object;
            tip.SetActive(true);
            ChapterUnlockTip.Text = Game.FormatDictionary(ChapterUnlockText, next);
            tip.Transform.LocalPosition = new Vector3(-460, -150, 0);
            Change_MoveTo(0.8f, tip, new Vector3(60, -150, 0));
        }));
        queue.AddAnimation(new Animation_Delay(0.8f));
        queue.AddAnimation(new Animation_CallBack(LadderOver));
        queue.Start();
    }

    /// <summary>The marker that left the bar waits behind the last one for the next advance.</summary>
    public void LadderOver()
    {
        if (Marker(0) is { } first)
        {
            first.Object.SetActive(false);
            first.Object.Transform.LocalPosition = new Vector3(2 * LadderStep, 0, 0);
            // The new current ladder is mLadder + 1 and the waiting marker stands three beyond it.
            // Going from 7 to 8, it reads 11.
            RefreshLadderCell(first, (mFight?.mLadder ?? 0) + 4);
            // Moving it to the end puts the new current marker back at index 1, where the next
            // advance looks for it.
            LadderList.RemoveAt(0);
            LadderList.Add(first);
        }
        WaitFunction(0.8f, Ladder_Hide_Begin);
    }

    /// <summary>
    /// Fades the panels together over half a second; the node has to stay active until then, or the
    /// fade would not be seen.
    /// </summary>
    public void Ladder_Hide_Begin()
    {
        for (int i = 0; i < TargetLadderPanel.Count; i++)
        {
            var panel = TargetLadderPanel[i];
            panel.Object.SetActive(true);
            var fade = AnimationManager.Instance.Register(panel.Object);
            fade.AddAnimation(new Animation_PanelAlpha(0.5f, new PanelAlpha(panel), 1, 0));
            // One queue is enough to switch the node off, since the fades start together and last
            // equally long.
            if (i == 0) fade.AddAnimation(new Animation_CallBack(() => TargetLadderNode?.SetActive(false)));
            fade.Start();
        }
    }
}
