namespace Duskmerge.Platform.Raylib;

/// <summary>
/// Counts of the costly one-off work the window does while drawing (each can take a frame's time on a software
/// rasteriser), for measuring runs to tell what a slow frame spent its time on.
/// </summary>
public static class GpuWork
{
    /// <summary>Lit shader programs compiled and linked.</summary>
    public static long ProgramsBuilt;

    /// <summary>Mesh parts uploaded (new meshes, and meshes whose version moved).</summary>
    public static long MeshUploads;

    /// <summary>Textures made or updated from pictures (widget pictures, scene textures).</summary>
    public static long TextureUploads;

    /// <summary>Glyph atlases rasterised and uploaded (a text met code points the atlas lacked).</summary>
    public static long GlyphAtlases;

    /// <summary>Window-sized render textures made for the kept pictures.</summary>
    public static long RenderTextures;

    /// <summary>When set, each program build and mesh upload names what it made here (measuring runs only).</summary>
    public static List<string>? Made;
}
