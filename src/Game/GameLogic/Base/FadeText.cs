using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>Fades a text out in white, one hundredth of its alpha a frame whatever the frame time: 100 frames in all.</summary>
public sealed class FadeText : Component
{
    public UILabel? textRef;
    public float alpha;

    public override void FrameStep()
    {
        if (textRef == null || !textRef.IsAlive) return;
        alpha = textRef.Color.W;
        if (alpha <= 0) return;
        // Rounded to hundredths, so float error neither adds a frame nor leaves a trace of text.
        alpha = MathF.Max(0, MathF.Round((alpha - 0.01f) * 100) / 100);
        textRef.Color = new Vector4(1, 1, 1, alpha);
    }
}
