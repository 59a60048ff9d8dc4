/*
 * Draws two red cubes in a real window, one with a baked-animation material and one with a plain
 * lit one, and reads pixels back to see where they stand. SlideBake makes the offset texture and
 * Cube builds each object. Inside the test, Draw gives both cubes the same frame number, runs the
 * host, takes a screenshot and decodes it; At then finds the pixel under a world point. Frames 0,
 * 1 and 0.5 are drawn in turn on the same scene.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class BakedAnimationWindowTests
{
    /// <summary>A bake for the cube's 24 vertices: frame 0 leaves them, frame 1 moves them all one scale along +x.</summary>
    private static TextureAsset SlideBake()
    {
        var px = new byte[24 * 2 * 4];
        // One column per vertex and one row per frame: pixels 0 to 23 are frame 0, 24 to 47 frame
        // 1. Red carries x, 128 for no offset and 255 for a full scale; green and blue stay at 128
        // so y and z keep still.
        for (int i = 0; i < 48; i++)
        {
            px[i * 4] = (byte)(i < 24 ? 128 : 255);
            px[i * 4 + 1] = px[i * 4 + 2] = 128;
            px[i * 4 + 3] = 255;
        }
        return new TextureAsset("slide", PngEncoder.Encode(24, 2, px));
    }

    [WindowFact]
    public void The_frame_of_a_property_block_moves_the_baked_vertices_and_a_plain_material_ignores_it()
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("dm-baked").FullName, "baked.png");
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Vector4(0, 0, 1, 1);

        var baked = Cube("baked", new Vector3(0, 2, 0), new Material(Shaders.Baked));
        baked.SharedMaterial!.SetTexture(ShaderProps.AnimTex, SlideBake());
        baked.SharedMaterial.SetFloat(ShaderProps.AnimScale, 2.5f);
        var plain = Cube("plain", new Vector3(0, -2, 0), new Material(Shaders.Lit));

        (byte R, byte G, byte B, byte A) At(PngImage png, float x, float y)
        {
            // z = -0.5 is the cube face towards the camera. Screen y runs up while image rows run
            // down, hence the flip in the lookup.
            var p = camera.WorldToScreenPoint(new Vector3(x, y, -0.5f), png.Width, png.Height);
            return png.GetPixel((int)p.X, png.Height - 1 - (int)p.Y);
        }
        PngImage Draw(float frame)
        {
            var block = new MaterialPropertyBlock();
            block.SetFloat(ShaderProps.Frame, frame);
            baked.SetPropertyBlock(block);
            plain.SetPropertyBlock(block);
            host.RunFrames(2);
            // The file is read only after one more frame has run, and decoded at once because the
            // next Draw writes to the same path.
            Assert.True(backend.SaveScreenshot(shot));
            host.RunFrame();
            return PngImage.Decode(File.ReadAllBytes(shot));
        }
        static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.B < 100;

        var still = Draw(0);
        Assert.True(Red(At(still, 0, 2)), $"frame 0: the baked cube is not in its place: {At(still, 0, 2)}");
        Assert.False(Red(At(still, 2.5f, 2)));

        var moved = Draw(1);
        Assert.False(Red(At(moved, 0, 2)), $"frame 1: the baked cube did not move: {At(moved, 0, 2)}");
        Assert.True(Red(At(moved, 2.5f, 2)), $"frame 1: the baked cube is not one scale to the right: {At(moved, 2.5f, 2)}");
        Assert.True(Red(At(moved, 0, -2)), "a plain material moved with the frame");

        // Between frames the offset is blended.
        var half = Draw(0.5f);
        // Half of the 2.5 scale is 1.25, so the cube now spans x 0.75 to 1.75.
        Assert.True(Red(At(half, 1.25f, 2)) && !Red(At(half, -0.6f, 2)), "frame 0.5 is not halfway");
    }

    private static MeshRenderer Cube(string name, Vector3 at, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
        var r = o.AddComponent<MeshRenderer>();
        material.SetColor(ShaderProps.BaseColor, new Vector4(1, 0, 0, 1));
        // The test adds no light, so emission keeps the cubes red enough for the Red check.
        material.SetColor(ShaderProps.EmissionColor, new Vector4(1, 0, 0, 1));
        r.SharedMaterial = material;
        return r;
    }
}
