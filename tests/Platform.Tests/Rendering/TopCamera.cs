using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>The main camera 20 units above the origin looking straight down, over a black background.</summary>
internal static class TopCamera
{
    public static Camera Add()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 20, 0);
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Vector4(0, 0, 0, 1);
        return camera;
    }
}
