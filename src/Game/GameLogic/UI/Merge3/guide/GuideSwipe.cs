using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>A swipe hand: slides one cell along Offset across where the overlay put it, fades out, and starts again.</summary>
public sealed class GuideSwipe : Component
{
    public Vector2 Offset = new(MergeLayer.rectLen, 0);
    public float Period = 1.2f;
    public SceneObject? Slide;
    public UIWidget? Hand;

    private float _t;

    public override void OnEnabled() => _t = 0;

    public override void FrameStep()
    {
        if (Slide == null || Hand == null) return;
        _t = (_t + FrameTime.DeltaTime) % Period;
        float k = Math.Clamp(_t / (Period * 0.7f), 0, 1);
        float eased = 1 - (1 - k) * (1 - k);
        Slide.Transform.LocalPosition = new Vector3(Offset * (eased - 0.5f), 0);
        Hand.Alpha = _t < Period * 0.7f ? 1 : 1 - (_t - Period * 0.7f) / (Period * 0.3f);
    }
}

/// <summary>A ring that grows from 0.6 to 1.4 and fades out with its sparks over 0.6 s, once, when shown.</summary>
public sealed class GuideUpgradeRing : Component
{
    public float Duration = 0.6f;
    public UIWidget? Ring;

    private float _t;

    public override void OnEnabled() => _t = 0;

    public override void FrameStep()
    {
        if (Ring == null || _t >= Duration) return;
        _t = MathF.Min(_t + FrameTime.DeltaTime, Duration);
        float k = _t / Duration;
        Ring.Object.Transform.LocalScale = Vector3.One * (0.6f + 0.8f * k);
        foreach (var w in Ring.Object.GetComponentsInChildren<UIWidget>()) w.Alpha = 1 - k;
    }
}

/// <summary>The goal panel's tap target: the panel is a template of its own, so it reaches the board by its instance.</summary>
public sealed class StepGuidePanel : Component
{
    public void HideStepGuide() => MergeLayer.Instance?.HideStepGuide();
}
