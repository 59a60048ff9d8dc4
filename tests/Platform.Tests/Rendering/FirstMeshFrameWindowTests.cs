using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class FirstMeshFrameWindowTests
{
    // Frames without meshes build no shader programs; the first frame with a mesh builds them and draws it.
    [WindowFact]
    public void The_scene_programs_wait_for_a_frame_with_meshes_and_that_frame_draws_its_mesh()
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("dm-first-mesh").FullName, "first.png");
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        var camera = TopCamera.Add();
        var scene = (Duskmerge.Platform.Raylib.Render3D.Scene3DPass)backend.Passes[0];

        host.RunFrames(3);
        Assert.Equal(0, scene.ProgramCount);

        var colour = new Vector4(0.8f, 0.6f, 0.2f, 1f);
        var plane = new SceneObject("ground");
        plane.Transform.LocalScale = new Vector3(0.25f, 1f, 0.25f);
        plane.AddComponent<MeshFilter>().Primitive = PrimitiveType.Plane;
        plane.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Effect) { Mode = RenderMode.Opaque, DoubleSided = false, Color = colour };
        Assert.True(backend.SaveScreenshot(shot));
        host.RunFrame();

        Assert.True(scene.ProgramCount > 0);
        var png = PngImage.Decode(File.ReadAllBytes(shot));
        var p = camera.WorldToScreenPoint(Vector3.Zero, png.Width, png.Height);
        var got = png.GetPixel((int)p.X, png.Height - 1 - (int)p.Y);
        Assert.True(Math.Abs(got.R - 204) <= 2 && Math.Abs(got.G - 153) <= 2 && Math.Abs(got.B - 51) <= 2, $"centre {got}");
    }

    // A lit scene whose meshes come after its first frames (the board is laid out once the scene is up): its loading
    // frames ready the lit programs from its lights alone, so the frame its first lit mesh shows builds none.
    [WindowFact]
    public void A_lit_scene_without_meshes_yet_readies_its_lit_programs_in_its_first_frames()
    {
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        var made = new List<string>();
        try
        {
            using var backend = new RaylibBackend { ShowFrameCounter = false };
            using var host = new Host(backend, 1.0 / 30.0);
            backend.Open(new WindowSettings());
            // A scene of its own: the pass readies programs in a newly loaded scene's first frames.
            var dir = Directory.CreateTempSubdirectory("dm-lit-scene").FullName;
            File.WriteAllText(Path.Combine(dir, "Lit" + SceneList.FileEnding), """{ "roots": [] }""");
            File.WriteAllText(Path.Combine(dir, SceneList.IndexFileName), "Lit\n");
            host.World.Scenes.Folder = dir;
            Assert.NotNull(host.World.Scenes.LoadNow("Lit"));
            TopCamera.Add();
            new SceneObject("sun").AddComponent<Light>().Intensity = 1f;
            var torch = new SceneObject("torch").AddComponent<Light>();
            torch.Type = LightType.Point;
            torch.Intensity = 1f;
            var scene = (Duskmerge.Platform.Raylib.Render3D.Scene3DPass)backend.Passes[0];

            // First draws are told apart from the start, as in a measuring run.
            GpuWork.Made = made;
            host.RunFrames(3);
            made.Clear();
            Assert.True(scene.ProgramCount > 0);

            var cube = new SceneObject("cube");
            cube.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
            cube.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Lit) { Color = new Vector4(0.8f, 0.6f, 0.2f, 1f) };
            host.RunFrame();
        }
        finally
        {
            GpuWork.Made = null;
            Log.RemoveTarget(log);
        }
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("Scene3DPass", StringComparison.Ordinal));
        Assert.DoesNotContain(made, m => m.StartsWith("program ", StringComparison.Ordinal) || (m.StartsWith("first draw ", StringComparison.Ordinal) && !m.EndsWith("(warming)", StringComparison.Ordinal)));
    }
}
