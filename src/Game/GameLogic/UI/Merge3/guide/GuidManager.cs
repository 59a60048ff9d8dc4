using System.Collections;
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>
/// The lobby guide: a full-screen mask with a copy of one marked control on top of it and a tip box; only the
/// copy can be tapped, and a tap runs the control's own click and closes the guide.
/// </summary>
public sealed class GuidManager : Component
{
    public static GuidManager? sInstance;

    public static GuidManager? Instance => sInstance is { IsAlive: true } g ? g : null;

    /// <summary>The markers by number. Class-wide: a rebuilt screen's markers replace the old ones.</summary>
    public static readonly Dictionary<int, global::GuidNode> GuidNode = [];

    public SceneObject? MaskCollider;

    /// <summary>The current copy when it has a tap target.</summary>
    [NotSerialized]
    public SceneObject? BtnObj;

    [NotSerialized]
    public int CurrentNodeIndex = -1;

    public SceneObject? TipBg;
    public SceneObject? TipBgUp;
    public SceneObject? TipBgDown;
    public UILabel? TipText;

    /// <summary>The current copy, with or without a tap target.</summary>
    private SceneObject? _copy;

    /// <summary>The marked control the current copy was made from.</summary>
    private SceneObject? _original;

    private StepHandle? _showStep;

    private const int LevelUpGuide = 10010;

    /// <summary>Seconds a guide waits for its control to be shown.</summary>
    private const float HiddenControlWait = 1f;

    /// <summary>The card in the popup when the level-up guide was shown, and its level then.</summary>
    private CardCell? _guidedCard;

    private int _guidedLevel;

    /// <summary>Where a guide's tip box sits, which pointer it shows where, and its text.</summary>
    public readonly record struct TipPlace(Vector3 Position, TipPointer Pointer, Vector3 PointerPosition, int Text);

    public enum TipPointer { None, Up, Down }

    public static TipPlace GetTipPlace(int index) => index switch
    {
        10001 => new(new Vector3(-120, -450, 0), TipPointer.Up, new Vector3(-220, 103, 0), 200034),
        10002 => new(new Vector3(-120, -450, 0), TipPointer.Up, new Vector3(0, 103, 0), 200034),
        10003 => new(new Vector3(120, -450, 0), TipPointer.Up, new Vector3(0, 103, 0), 200034),
        10004 => new(new Vector3(120, -450, 0), TipPointer.Up, new Vector3(230, 103, 0), 200034),
        10010 => new(new Vector3(0, -166, 0), TipPointer.Down, new Vector3(0, -104, 0), 200033),
        _ => new(Vector3.Zero, TipPointer.None, Vector3.Zero, 200044),
    };

    public override void OnCreated()
    {
        sInstance = this;
        ListenToMask();
    }

    private void ListenToMask()
    {
        if (MaskCollider != null) UIEventListener.Get(MaskCollider).OnClick = _ => OnClickMask();
    }

    public override void OnFirstFrame() => HideTips();

    public override void OnDestroyed()
    {
        _showStep?.Stop();
        if (sInstance == this) sInstance = null;
    }

    /// <summary>Registers every marker below tr, hidden ones too.</summary>
    public static void CreateNode(Transform tr)
    {
        foreach (var node in tr.Owner.GetComponentsInChildren<global::GuidNode>(includeInactive: true))
            AddNode(node.Index, node);
    }

    public static void AddNode(int index, global::GuidNode node) => GuidNode[index] = node;

    public void ClearData() { }

    /// <summary>Debug hook.</summary>
    public void Test() => ShowGuidNode(10002, -1, -1);

    /// <summary>Shows guide index. The last two arguments are unused (callers pass -1).</summary>
    public void ShowGuidNode(int index, int step1Id, int cellIndex)
    {
        if (MergeMenu.Instance is { } menu) menu.ShowIndex = 0;
        // One copy at a time: a display still waiting or a copy still shown gives way to the new guide.
        _showStep?.Stop();
        DestroyCopy();
        Component host = global::Game.Instance is { IsAlive: true } game ? game : this;
        _showStep = host.StartStep(CoShowGuidNodeStep(index));
    }

    private IEnumerator CoShowGuidNodeStep(int index)
    {
        HideTips();
        ListenToMask();
        MaskCollider?.SetActive(true);
        if (!TryGetMarker(index, out var node)) yield break;
        if (node.Delay > 0)
        {
            yield return new WaitSeconds(node.Delay);
            if (!IsAlive) yield break;
            if (!TryGetMarker(index, out node)) yield break;
        }
        if (MaskCollider == null) yield break;
        // A control's screen may still be opening; a control that stays hidden (the level-up button of a popup
        // that is not open) gets no copy, which would float over the lobby and do nothing.
        for (float waited = 0; !node.Object.ActiveInHierarchy; waited += FrameTime.DeltaTime)
        {
            if (waited >= HiddenControlWait || !node.IsAlive)
            {
                Log.Warning("---ShowGuidNode--hidden-control-" + index.ToString(CultureInfo.InvariantCulture));
                MaskCollider.SetActive(false);
                yield break;
            }
            yield return null;
            if (!IsAlive || MaskCollider == null) yield break;
        }

        var copy = ObjectCopier.Copy(node.Object, MaskCollider);
        copy.Transform.Position = node.Transform.Position;
        // The control may sit in a scaled window (the card popup): the copy takes its size on screen.
        var maskScale = MaskCollider.Transform.LossyScale;
        var nodeScale = node.Transform.LossyScale;
        copy.Transform.LocalScale = maskScale.X != 0 && maskScale.Y != 0 && maskScale.Z != 0
            ? nodeScale / maskScale
            : node.Transform.LocalScale;
        copy.Transform.LocalRotation = node.Transform.LocalRotation;
        _copy = copy;
        _original = node.Object;
        CurrentNodeIndex = index;

        foreach (var b in copy.GetComponentsInChildren<UIButton>(includeInactive: true)) b.Enabled = false;
        foreach (var t in copy.GetComponentsInChildren<UIEventTrigger>(includeInactive: true)) t.Enabled = false;
        foreach (var l in copy.GetComponentsInChildren<UIEventListener>(includeInactive: true)) l.Enabled = false;

        BtnObj = null;
        if (copy.GetComponent<UIBoxCollider>() is { } box)
        {
            BtnObj = copy;
            box.Enabled = false;
            AddTrigger(copy, box);
        }

        ShowTip(index);
        if (index == LevelUpGuide)
        {
            _guidedCard = MergeMenu.Instance?.CardInfo?.CardCell;
            _guidedLevel = _guidedCard?.GetLevel() ?? 0;
        }
    }

    private bool TryGetMarker(int index, out global::GuidNode node)
    {
        if (GuidNode.TryGetValue(index, out var found) && found.IsAlive)
        {
            node = found;
            return true;
        }
        Log.Error("---ShowGuidNode--index--find-error-" + index.ToString(CultureInfo.InvariantCulture));
        // Nothing would ever close a mask left up here.
        MaskCollider?.SetActive(false);
        node = null!;
        return false;
    }

    private void ShowTip(int index)
    {
        var place = GetTipPlace(index);
        if (TipBg != null)
        {
            TipBg.SetActive(true);
            TipBg.Transform.LocalPosition = place.Position;
        }
        var pointer = place.Pointer switch
        {
            TipPointer.Up => TipBgUp,
            TipPointer.Down => TipBgDown,
            _ => null,
        };
        if (pointer != null)
        {
            pointer.Transform.LocalPosition = place.PointerPosition;
            pointer.SetActive(true);
        }
        if (TipText != null) TipText.Text = global::Game.FormatDictionary(place.Text);
        FitTipRoot(pointer, place.Pointer);
    }

    /// <summary>The tip root's place in the template, before any fit.</summary>
    private Vector3? _tipRootHome;

    private const float PointerGap = 4;

    /// <summary>
    /// The tip boxes' places are laid out for one row of controls; the root under them is moved up or down so
    /// that the pointer's tip ends just off the edge of the control shown, wherever its screen puts it.
    /// </summary>
    private void FitTipRoot(SceneObject? pointer, TipPointer kind)
    {
        if (TipBg?.Parent is not { } root) return;
        _tipRootHome ??= root.Transform.LocalPosition;
        root.Transform.LocalPosition = _tipRootHome.Value;
        if (pointer == null || _copy?.GetComponent<UIWidget>() is not { } control || pointer.GetComponent<UIWidget>() is not { } tip) return;
        var target = control.WorldBounds;
        var at = tip.WorldBounds;
        float dy = kind == TipPointer.Up ? target.Y - PointerGap - at.W : target.W + PointerGap - at.Y;
        root.Transform.Position += new Vector3(0, dy, 0);
    }

    /// <summary>The copy's tap target, sized to the control's collider, above everything else in the copy.</summary>
    public void AddTrigger(SceneObject obj, UIBoxCollider boxCollider)
    {
        var btn = new SceneObject("nextbtn", obj) { Layer = Layers.NameToLayer(GAMELAYER.UI) };
        btn.Transform.LocalPosition = Vector3.Zero;
        btn.Transform.LocalScale = Vector3.One;
        var widget = btn.AddComponent<UITexture>();
        widget.Color = new Vector4(0, 0, 0, 0);
        widget.Depth = 100;
        widget.Width = (int)boxCollider.Size.X;
        widget.Height = (int)boxCollider.Size.Y;
        var collider = btn.AddComponent<UIBoxCollider>();
        collider.Center = boxCollider.Center;
        collider.Size = boxCollider.Size;
        collider.Enabled = true;
        UIEventListener.Get(btn).OnClick = _ => NextGuidNode();
    }

    public void NextGuidNode() => CallBackBtn();

    /// <summary>
    /// The copy's tap: the marked control's own click, then the guide closes. The click runs on the control
    /// itself, whose state set at run time (the card shown, listeners added in code) the copy does not carry.
    /// </summary>
    public void CallBackBtn()
    {
        if (BtnObj is not { IsAlive: true } || BtnObj.GetComponent<UIBoxCollider>() == null) return;
        var source = _original is { IsAlive: true } o ? o : BtnObj;
        if (source.GetComponent<UIEventTrigger>() is { } trigger)
        {
            foreach (var a in trigger.OnClick.ToArray()) Run(a);
        }
        if (source.GetComponent<UIButton>() is { } button) button.Click();
        source.GetComponent<UIEventListener>()?.OnClick?.Invoke(source);
        // A control that handles its own tap (a card tile) gets it as a touch would give it.
        foreach (var handler in source.GetComponents<IUIEventHandler>())
        {
            if (handler is UIButton or UIEventTrigger or UIEventListener) continue;
            handler.OnUIClick();
        }
        CloseGuidCell();
    }

    private static void Run(UIButtonAction action)
    {
        try { action.Invoke(); }
        catch (System.Reflection.TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
    }

    /// <summary>Closes the guide; a formation card's guide goes on to the level-up button's.</summary>
    public void CloseGuidCell()
    {
        _showStep?.Stop();
        MaskCollider?.SetActive(false);
        DestroyCopy();
        HideTips();
        switch (CurrentNodeIndex)
        {
            case >= 10001 and <= 10004:
                Analytics.Instance?.Step_Event("2400", -1);
                ShowGuidNode(10010, -1, -1);
                break;
            case LevelUpGuide:
                // The walk-through is done only when its card really rose; otherwise it comes back.
                if (_guidedCard != null && _guidedCard.GetLevel() > _guidedLevel) Player.Instance.mFlag.SetFlag(8);
                _guidedCard = null;
                break;
        }
    }

    // A copy that cannot be tapped (no collider, or its control was hidden) must not trap the player.
    private void OnClickMask()
    {
        if (_copy == null || !_copy.IsAlive) return;
        bool tappable = BtnObj is { IsAlive: true } && _copy.ActiveInHierarchy;
        if (!tappable) CloseGuidCell();
    }

    private void DestroyCopy()
    {
        if (_copy is { IsAlive: true }) _copy.Destroy();
        if (BtnObj is { IsAlive: true }) BtnObj.Destroy();
        _copy = null;
        BtnObj = null;
        _original = null;
    }

    private void HideTips()
    {
        TipBg?.SetActive(false);
        TipBgUp?.SetActive(false);
        TipBgDown?.SetActive(false);
    }
}
