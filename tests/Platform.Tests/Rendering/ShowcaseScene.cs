/*
 * Loads the showcase scene into a world and gives tests typed access to its parts. Load points the
 * world's scene list at the test output folder, loads the scene while a temporary log target
 * listens, and wraps the one root object. The properties look up their object by path below that
 * root on each access, and fail the test when the object or its component is absent.
 */
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Effects;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Tests.Rendering;

/// <summary>The showcase scene file ("Showcase3D.scene" next to this file) loaded through the scene list, with its parts.</summary>
internal sealed class ShowcaseScene
{
    public const string SceneName = "Showcase3D";

    private readonly SceneObject _root;

    private ShowcaseScene(SceneObject root) => _root = root;

    /// <summary>Loads the scene into the world at once; fails the test on any error or warning of the load.</summary>
    public static ShowcaseScene Load(World world)
    {
        var log = new MemoryLogTarget();
        // Added before the load so that its messages are caught; the finally takes the target off
        // again even when an assertion throws.
        Log.AddTarget(log);
        try
        {
            world.Scenes.Folder = Path.Combine(AppContext.BaseDirectory, "Rendering");
            var scene = world.Scenes.LoadNow(SceneName);
            var problems = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToArray();
            Assert.True(scene != null && problems.Length == 0, "the showcase did not load cleanly: " + string.Join(" | ", problems));
            // The lookups all start from one root, so a scene with none or with several is refused
            // here.
            return new ShowcaseScene(Assert.Single(scene!.RootObjects));
        }
        finally
        {
            Log.RemoveTarget(log);
        }
    }

    public DayNightFade Fade => Part<DayNightFade>("");
    public Camera Camera => Part<Camera>("Main Camera");
    public Light Sun => Part<Light>("Sun");
    public PostProcessVolume DayVolume => Part<PostProcessVolume>("Day Volume");
    public PostProcessVolume NightVolume => Part<PostProcessVolume>("Night Volume");
    public SpriteRenderer Moon => Part<SpriteRenderer>("Moon");
    public ParticleEffect Sparks => Part<ParticleEffect>("Sparks");
    public VolumetricLightBeam Beam => Part<VolumetricLightBeam>("Beam");
    public LightningLine Bolt => Part<LightningLine>("Bolt");

    /// <summary>The row of cubes, left to right.</summary>
    public IReadOnlyList<MeshRenderer> Cubes =>
        _root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name.StartsWith("Cube ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// A missing object and a missing component fail with different messages, so the cause can be
    /// read from the test output.
    /// </summary>
    private T Part<T>(string path) where T : Component
    {
        var obj = _root.Find(path);
        Assert.True(obj != null, $"the showcase has no object '{path}'");
        return obj!.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{obj.Path}' has no {typeof(T).Name}");
    }
}
