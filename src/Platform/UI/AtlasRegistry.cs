using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Sprite atlases by name, for sprites that name their atlas. The bundle loader registers the atlases it
/// loads; tests and tools register atlases built in code. Each atlas X is expected to have its grey twin
/// X + "Grey" registered too.
/// </summary>
public static class AtlasRegistry
{
    private static readonly Dictionary<string, SpriteAtlas> Atlases = new(StringComparer.Ordinal);

    /// <summary>Called for a name that is not registered; may load and return the atlas (or none).</summary>
    public static Func<string, SpriteAtlas?>? Resolver { get; set; }

    /// <summary>
    /// Told, on the game thread, of each atlas the resolver has just loaded: a window backend starts reading its
    /// page there, off the game thread, so the frame that first draws it does not wait for the whole decode.
    /// </summary>
    public static Action<SpriteAtlas>? Loaded { get; set; }

    public static void Register(SpriteAtlas atlas) => Atlases[atlas.Name] = atlas;

    public static bool Unregister(string name) => Atlases.Remove(name);

    public static SpriteAtlas? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Atlases.TryGetValue(name, out var a)) return a;
        var resolved = Resolver?.Invoke(name);
        if (resolved != null)
        {
            Atlases[name] = resolved;
            Loaded?.Invoke(resolved);
        }
        return resolved;
    }

    public static bool Contains(string name) => Atlases.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Atlases.Keys;

    public static void Clear()
    {
        Atlases.Clear();
        Resolver = null;
    }
}
