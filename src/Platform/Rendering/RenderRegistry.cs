using System.Runtime.CompilerServices;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// The live cameras, lights, renderers, probes and volumes of one world, in the order they went live.
/// Components join when they become live and leave when they stop, so drawing never walks the tree.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> ByWorld = new();

    public static RenderRegistry For(World world) => ByWorld.GetValue(world, static _ => new RenderRegistry());

    public static RenderRegistry Current => For(World.Current);

    internal readonly List<Camera> Cameras = [];
    internal readonly List<Light> Lights = [];
    internal readonly List<Renderer> Renderers = [];
    internal readonly List<ReflectionProbe> Probes = [];
    internal readonly List<PostProcessVolume> Volumes = [];
    internal readonly List<BoardPlane> Planes = [];

    public IReadOnlyList<Camera> LiveCameras => Cameras;
    public IReadOnlyList<Light> LiveLights => Lights;
    public IReadOnlyList<Renderer> LiveRenderers => Renderers;
    public IReadOnlyList<ReflectionProbe> LiveProbes => Probes;
    public IReadOnlyList<PostProcessVolume> LiveVolumes => Volumes;

    /// <summary>The scene's ambient, fog and other per-world drawing values.</summary>
    public RenderSettingsData Settings { get; } = new();

    internal static void Join<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Leave<T>(List<T> list, T item) where T : class => list.Remove(item);

    internal static RenderRegistry Of(Component c) => For(c.Object.World);
}
