using System.Numerics;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// A shader and its named colour, float and texture values. A new material holds the properties its shader
/// declares, at their defaults; setting a name it lacks adds it. Renderers share materials unless one asks
/// for its own copy (<see cref="Renderer.Material"/>). A plain class, so templates and scenes write
/// materials inline; renderers of one template copy that share a material share the instance.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureAsset?> _textures = new(StringComparer.Ordinal);
    private string _shader = Shaders.Lit;
    private RenderMode _mode;
    private bool _lit = true;
    private bool _doubleSided;

    public string Name { get; set; } = "";

    /// <summary>Counts every change of a value or mode, so what was worked out from them is known to be current.</summary>
    public int Version { get; private set; }

    public Material() : this(Shaders.Lit) { }

    public Material(string shader, string name = "")
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with the same shader, modes and values.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _shader = source._shader;
        Mode = source.Mode;
        Lit = source.Lit;
        DoubleSided = source.DoubleSided;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    /// <summary>Changing the shader takes its modes and adds the properties it declares (values already set stay).</summary>
    public string Shader
    {
        get => _shader;
        set
        {
            Version++;
            _shader = string.IsNullOrEmpty(value) ? Shaders.Lit : value;
            var info = Shaders.Find(_shader);
            if (info == null)
            {
                Lit = true;
                Mode = RenderMode.Opaque;
                DoubleSided = false;
                return;
            }
            Lit = info.Lit;
            Mode = info.Mode;
            DoubleSided = info.DoubleSided;
            foreach (var kv in info.Colors) _colors.TryAdd(kv.Key, kv.Value);
            foreach (var kv in info.Floats) _floats.TryAdd(kv.Key, kv.Value);
            foreach (var t in info.Textures) _textures.TryAdd(t, null);
        }
    }

    public RenderMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            Version++;
        }
    }

    public bool Lit
    {
        get => _lit;
        set
        {
            _lit = value;
            Version++;
        }
    }

    public bool DoubleSided
    {
        get => _doubleSided;
        set
        {
            _doubleSided = value;
            Version++;
        }
    }

    /// <summary>The main colour ("_BaseColor").</summary>
    public Vector4 Color
    {
        get => GetColor(ShaderProps.BaseColor);
        set => SetColor(ShaderProps.BaseColor, value);
    }

    /// <summary>The main texture ("_MainTex").</summary>
    public TextureAsset? MainTexture
    {
        get => GetTexture(ShaderProps.MainTex);
        set => SetTexture(ShaderProps.MainTex, value);
    }

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool HasTexture(string name) => _textures.ContainsKey(name);

    /// <summary>The colour, or clear black when the material has no such colour.</summary>
    public Vector4 GetColor(string name) => _colors.GetValueOrDefault(name);
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public TextureAsset? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool TryGetColor(string name, out Vector4 value) => _colors.TryGetValue(name, out value);
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetColor(string name, Vector4 value)
    {
        _colors[name] = value;
        Version++;
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public void SetTexture(string name, TextureAsset? value)
    {
        _textures[name] = value;
        Version++;
    }

    /// <summary>Named colours as a map; setting it adds or replaces those colours (scene files use this).</summary>
    public Dictionary<string, Vector4> ColorProperties
    {
        get => new(_colors, StringComparer.Ordinal);
        set
        {
            foreach (var kv in value) _colors[kv.Key] = kv.Value;
            Version++;
        }
    }

    /// <summary>Named floats as a map; setting it adds or replaces those floats.</summary>
    public Dictionary<string, float> FloatProperties
    {
        get => new(_floats, StringComparer.Ordinal);
        set
        {
            foreach (var kv in value) _floats[kv.Key] = kv.Value;
            Version++;
        }
    }

    public IEnumerable<string> ColorNames => _colors.Keys;
    public IEnumerable<string> FloatNames => _floats.Keys;
    public IEnumerable<string> TextureNames => _textures.Keys;

    public override string ToString() => $"{Name} ({Shader})";
}

/// <summary>
/// Per-renderer values that override the materials' own without touching the shared materials.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureAsset?> _textures = new(StringComparer.Ordinal);

    /// <summary>Counts every change, as <see cref="Material.Version"/> does.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _colors.Count == 0 && _floats.Count == 0 && _textures.Count == 0;

    public void SetColor(string name, Vector4 value)
    {
        _colors[name] = value;
        Version++;
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public void SetTexture(string name, TextureAsset? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Vector4 GetColor(string name) => _colors.GetValueOrDefault(name);
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public TextureAsset? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool TryGetColor(string name, out Vector4 value) => _colors.TryGetValue(name, out value);
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGetTexture(string name, out TextureAsset? value) => _textures.TryGetValue(name, out value);

    public bool HasColor(string name) => _colors.ContainsKey(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void Clear()
    {
        Version++;
        _colors.Clear();
        _floats.Clear();
        _textures.Clear();
    }

    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        Clear();
        Version++;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
    }
}
