/*
 * FrameStep hands over to TestFunction, which copies both objects' x and y to the line's ends,
 * flattens z to 0, sets colour and chaos, and triggers the line again.
 */
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;

/// <summary>Stretches a lightning line between two objects every frame.</summary>
public sealed class Test : Component
{
    public SceneObject? A;
    public SceneObject? B;
    public LightningLine? light;

    public override void FrameStep() => TestFunction();

    public void TestFunction()
    {
        // The pattern rejects null and destroyed objects alike, so losing either end skips the
        // frame.
        if (light == null || A is not { IsAlive: true } || B is not { IsAlive: true }) return;
        var a = A.Transform.Position;
        var b = B.Transform.Position;
        light.StartPosition = new System.Numerics.Vector3(a.X, a.Y, 0);
        light.EndPosition = new System.Numerics.Vector3(b.X, b.Y, 0);
        light.Color = new System.Numerics.Vector4(1, 1, 1, 1);
        light.ChaosFactor = 0.02f;
        light.Trigger();
    }
}
