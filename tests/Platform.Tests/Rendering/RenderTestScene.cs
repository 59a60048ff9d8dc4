/*
 * Sets up a headless host, a tagged main camera and one frame for the rendering tests. The host is
 * created before the constructor body runs, so the camera and later objects join its world without
 * being handed it.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>A fresh headless host with a main camera at (0, 0, -10) looking along +z.</summary>
internal sealed class RenderTestScene : IDisposable
{
    public Host Host { get; } = new(new HeadlessBackend());
    public Camera Camera { get; }
    public RenderFrame Frame { get; } = new();

    public RenderTestScene()
    {
        var cam = new SceneObject("Main Camera") { Tag = Duskmerge.Platform.Rendering.Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
    }

    public MeshRenderer Cube(string name, Vector3 at, Material? material = null, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshFilter>().Primitive = PrimitiveType.Cube;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material ?? new Material();
        return r;
    }

    /// <summary>
    /// Refills the same Frame on each call, so its sorting carries over. No viewport height is
    /// passed, which keeps shared shapes at full detail.
    /// </summary>
    public RenderFrame Build() => Frame.Build(Host.World, Camera, 0.5625f);

    public void Dispose() => Host.Dispose();
}
