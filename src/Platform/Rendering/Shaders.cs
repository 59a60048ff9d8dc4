using System.Numerics;

namespace Duskmerge.Platform.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum RenderMode
{
    Opaque,
    Transparent,
    Additive,
}

/// <summary>The property names the game writes, and the shaders that declare them.</summary>
public static class ShaderProps
{
    public const string BaseColor = "_BaseColor";
    public const string EmissionColor = "_EmissionColor";
    public const string FresnelColor = "_FresnelColor";
    public const string FresnelPower = "_FresnelPower";
    public const string Color0 = "_Color0";
    public const string MainColor = "_MainColor";
    public const string Emission = "_Emission";
    public const string Frame = "_Frame";
    public const string PinchUvAmount = "_PinchUvAmount";
    public const string PinchUvSize = "_PinchUvSize";
    public const string PinchUvCenterX = "_PinchUvCenterX";
    public const string PinchUvCenterY = "_PinchUvCenterY";
    public const string MainTex = "_MainTex";
    /// <summary>
    /// Baked vertex animation: one row per baked frame (the top row is frame 0), one column per vertex; a texel's
    /// RGB is that vertex's offset from the mesh, (value - 128) / 127 times "_AnimScale" on x, y and z.
    /// </summary>
    public const string AnimTex = "_AnimTex";
    /// <summary>The largest offset "_AnimTex" holds, in the mesh's own units.</summary>
    public const string AnimScale = "_AnimScale";
}

/// <summary>A shader's name, its default blending and lighting, and the properties (with defaults) it declares.</summary>
public sealed class ShaderInfo
{
    public ShaderInfo(string name, bool lit, RenderMode mode, bool doubleSided,
        IReadOnlyDictionary<string, Vector4> colors, IReadOnlyDictionary<string, float> floats, IReadOnlyList<string> textures)
    {
        Name = name;
        Lit = lit;
        Mode = mode;
        DoubleSided = doubleSided;
        Colors = colors;
        Floats = floats;
        Textures = textures;
    }

    public string Name { get; }
    public bool Lit { get; }
    public RenderMode Mode { get; }
    public bool DoubleSided { get; }
    public IReadOnlyDictionary<string, Vector4> Colors { get; }
    public IReadOnlyDictionary<string, float> Floats { get; }
    public IReadOnlyList<string> Textures { get; }
}

/// <summary>
/// The shaders of the 3D pass. All are drawn by one GLSL program; they differ in lighting, blending and in
/// which properties a material of theirs has (what <see cref="Material.HasProperty"/> answers).
/// </summary>
public static class Shaders
{
    /// <summary>Lit surfaces: base colour and texture, emission, fresnel rim.</summary>
    public const string Lit = "Duskmerge/Lit";
    /// <summary>Unlit glow and effect materials, added onto the scene.</summary>
    public const string Effect = "Duskmerge/Effect";
    /// <summary>Sprites in the 3D pass: unlit, alpha blended, both sides.</summary>
    public const string Sprite = "Duskmerge/Sprite";
    /// <summary>An image with the pinch distortion.</summary>
    public const string Pinch = "Duskmerge/Pinch";
    /// <summary>Baked vertex animation: a lit surface that also reads "_Frame".</summary>
    public const string Baked = "Duskmerge/Baked";

    private static readonly Dictionary<string, ShaderInfo> Known = new(StringComparer.Ordinal);

    static Shaders()
    {
        var white = Colors.White;
        var black = new Vector4(0, 0, 0, 1);
        Add(new ShaderInfo(Lit, true, RenderMode.Opaque, false,
            new Dictionary<string, Vector4> { [ShaderProps.BaseColor] = white, [ShaderProps.EmissionColor] = black, [ShaderProps.FresnelColor] = new(0, 0, 0, 0) },
            new Dictionary<string, float> { [ShaderProps.Emission] = 1f, [ShaderProps.FresnelPower] = 3f },
            [ShaderProps.MainTex]));
        Add(new ShaderInfo(Baked, true, RenderMode.Opaque, false,
            new Dictionary<string, Vector4> { [ShaderProps.BaseColor] = white, [ShaderProps.EmissionColor] = black },
            new Dictionary<string, float> { [ShaderProps.Emission] = 1f, [ShaderProps.Frame] = 0f, [ShaderProps.AnimScale] = 1f },
            [ShaderProps.MainTex, ShaderProps.AnimTex]));
        Add(new ShaderInfo(Effect, false, RenderMode.Additive, true,
            new Dictionary<string, Vector4> { [ShaderProps.MainColor] = white, [ShaderProps.Color0] = white, [ShaderProps.EmissionColor] = black },
            new Dictionary<string, float> { [ShaderProps.Emission] = 1f },
            [ShaderProps.MainTex]));
        Add(new ShaderInfo(Sprite, false, RenderMode.Transparent, true,
            new Dictionary<string, Vector4> { [ShaderProps.BaseColor] = white },
            new Dictionary<string, float>(),
            [ShaderProps.MainTex]));
        Add(new ShaderInfo(Pinch, false, RenderMode.Transparent, true,
            new Dictionary<string, Vector4> { [ShaderProps.MainColor] = white },
            new Dictionary<string, float>
            {
                [ShaderProps.PinchUvAmount] = 0f, [ShaderProps.PinchUvSize] = 0f,
                [ShaderProps.PinchUvCenterX] = 0f, [ShaderProps.PinchUvCenterY] = 0f,
            },
            [ShaderProps.MainTex]));
    }

    public static void Add(ShaderInfo shader) => Known[shader.Name] = shader;

    /// <summary>The shader of that name; an unknown name is drawn as <see cref="Lit"/> but declares nothing.</summary>
    public static ShaderInfo? Find(string name) => Known.GetValueOrDefault(name);

    public static IEnumerable<string> Names => Known.Keys;
}
