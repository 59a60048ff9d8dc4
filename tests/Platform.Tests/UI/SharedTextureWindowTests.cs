using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tests.Rendering;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public sealed class SharedTextureWindowTests
{
    // A picture drawn both by a widget and on a mesh is uploaded once for each and then kept: each pass taking
    // the other's upload for stale decoded and uploaded it again every frame, and the window grew without end.
    [WindowFact]
    public void A_picture_on_a_widget_and_on_a_mesh_is_uploaded_once_for_each()
    {
        UITestScene.ResetStatics();
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(320, 480, "Shared"));
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var show = UITestScene.Showcase();
        var picture = show.Sprite.Atlas!.Texture;
        var cube = new SceneObject("cube");
        cube.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
        cube.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Lit) { MainTexture = picture };

        host.RunFrames(3);
        var ui = picture.BackendHandle;
        var mesh = picture.BackendHandle3D;
        Assert.NotNull(ui);
        Assert.NotNull(mesh);
        host.RunFrames(5);
        Assert.Same(ui, picture.BackendHandle);
        Assert.Same(mesh, picture.BackendHandle3D);
    }
}
