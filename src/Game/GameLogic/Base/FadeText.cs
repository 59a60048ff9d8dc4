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
        // Float residue is rounded away (to a ten-thousandth), so it neither adds a frame nor leaves a trace of text.
        alpha = MathF.Max(0, MathF.Round((alpha - 0.01f) * 10000) / 10000);
        textRef.Color = new Vector4(1, 1, 1, alpha);
    }
}
