/*
 * Compares the two ways a flat see-through shade can reach the screen: folded into its ground's
 * draw, or blended over it by the frame buffer. Two pairs of ground and shade with the same
 * colours stand side by side and differ only in the shade's height. After a few frames a
 * screenshot is read at the middle of each pair. The folded colour must match the blend formula,
 * and both pairs must match each other.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class PlaneShadeWindowTests
{
    [WindowFact]
    public void A_shade_folded_into_its_ground_looks_as_the_same_shade_blended_over_it()
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("dm-shade").FullName, "shade.png");
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        var camera = TopCamera.Add();

        var groundColour = new Vector4(0.8f, 0.6f, 0.2f, 1f);
        var shadeColour = new Vector4(0.05f, 0.1f, 0.4f, 0.6f);
        // Left: the shade lies right on its ground and folds. Right: raised too far to fold, so the frame buffer blends it.
        Plane("ground left", new Vector3(-1.5f, 0, 0), new Material(Shaders.Effect) { Mode = RenderMode.Opaque, DoubleSided = false, Color = groundColour });
        Plane("shade left", new Vector3(-1.5f, 0.003f, 0), new Material(Shaders.Effect) { Mode = RenderMode.Transparent, Color = shadeColour });
        Plane("ground right", new Vector3(1.5f, 0, 0), new Material(Shaders.Effect) { Mode = RenderMode.Opaque, DoubleSided = false, Color = groundColour });
        Plane("shade right", new Vector3(1.5f, 0.5f, 0), new Material(Shaders.Effect) { Mode = RenderMode.Transparent, Color = shadeColour });

        host.RunFrames(2);
        var scene = (Duskmerge.Platform.Raylib.Render3D.Scene3DPass)backend.Passes[0];
        // One transparent draw left proves that the left shade folded and the right one did not.
        // Without this, two blended pairs would pass the colour checks too.
        Assert.Single(scene.LastFrame.Transparent); // the left shade went into its ground's draw
        // The shot is asked for here, and its file is read only after one more frame has run; keep
        // that order.
        Assert.True(backend.SaveScreenshot(shot));
        host.RunFrame();
        var png = PngImage.Decode(File.ReadAllBytes(shot));
        (byte R, byte G, byte B, byte A) At(float x)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, 0, 0), png.Width, png.Height);
            // Screen points count y from the bottom and image rows from the top, hence the flip.
            return png.GetPixel((int)p.X, png.Height - 1 - (int)p.Y);
        }
        var folded = At(-1.5f);
        var blended = At(1.5f);
        // Ordinary alpha blending in 0 to 255 steps. Red is 0.05 * 0.6 + 0.8 * 0.4 = 0.35, which
        // gives 89; blue is 0.32, which gives 82. The checks allow 2 steps for rounding.
        int Expected(float ground, float shade) => (int)MathF.Round((shade * shadeColour.W + ground * (1 - shadeColour.W)) * 255);
        foreach (var (got, want) in new[] { (folded.R, Expected(groundColour.X, shadeColour.X)), (folded.G, Expected(groundColour.Y, shadeColour.Y)), (folded.B, Expected(groundColour.Z, shadeColour.Z)) })
            Assert.True(Math.Abs(got - want) <= 2, $"folded {folded}, blended {blended}");
        Assert.True(Math.Abs(folded.R - blended.R) <= 2 && Math.Abs(folded.G - blended.G) <= 2 && Math.Abs(folded.B - blended.B) <= 2, $"folded {folded}, blended {blended}");
    }

    private static void Plane(string name, Vector3 at, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        // The plane mesh is 10 units wide, so it becomes 2.5 here, and pairs centred at -1.5 and
        // 1.5 don't overlap.
        o.Transform.LocalScale = new Vector3(0.25f, 1f, 0.25f);
        o.AddComponent<MeshFilter>().Primitive = PrimitiveType.Plane;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
