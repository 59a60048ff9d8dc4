using System.Text.Json;
using System.Text.Json.Serialization;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;

namespace Scendrel;

/// <summary>
/// The material window's catalogue: shader property names with their kinds, and the shader names the shader
/// popup offers. Read from "Debug/MaterialData.json"; empty lists fall back to our shader registry's own.
/// </summary>
public sealed class MaterialData
{
    public const string AssetName = "Debug/MaterialData.json";

    public enum PropertyType { Color = 0, Vector = 1, Float = 2, Texture = 4 }

    public struct PropertyData
    {
        public string propertyName;
        public PropertyType propertyType;
        public int propertyId;
    }

    private static MaterialData? instance;

    public readonly Dictionary<string, PropertyData[]> propertyMap = [];
    public PropertyData[]? propertyDatas;
    public string[]? shaderNames;

    private static readonly JsonSerializerOptions Json = new();

    /// <summary>The catalogue, loaded once from the debug bundle; none when the asset is missing.</summary>
    public static MaterialData? Instance
    {
        get
        {
            if (instance != null) return instance;
            var text = (MBundleManager.Instace?.Load(AssetName) as TextAsset)?.Text;
            if (text == null) return null;
            instance = Parse(text);
            instance?.Enabled();
            return instance;
        }
        set => instance = value;
    }

    public string[] ShaderNames => shaderNames ?? [];

    /// <summary>Reads the catalogue's JSON form; null (with an error line) when it cannot be read.</summary>
    public static MaterialData? Parse(string json)
    {
        try
        {
            var file = JsonSerializer.Deserialize<CatalogueFile>(json, Json);
            return new MaterialData
            {
                propertyDatas = file?.Properties?.Select(p => new PropertyData { propertyName = p.Name ?? "", propertyType = p.Kind }).ToArray(),
                shaderNames = file?.Shaders,
            };
        }
        catch (JsonException ex)
        {
            Logger.Error("MaterialData could not be read: {0}", ex.Message);
            return null;
        }
    }

    private sealed class CatalogueFile
    {
        [JsonPropertyName("propertyDatas")] public EntryFile[]? Properties { get; set; }
        [JsonPropertyName("shaderNames")] public string[]? Shaders { get; set; }
    }

    private sealed class EntryFile
    {
        [JsonPropertyName("propertyName")] public string? Name { get; set; }
        [JsonPropertyName("propertyType")] public PropertyType Kind { get; set; }
    }

    /// <summary>Empty lists take the built-in ones; every entry gets its id.</summary>
    public void Enabled()
    {
        if (propertyDatas is not { Length: > 0 }) propertyDatas = BuiltinProperties();
        if (shaderNames is not { Length: > 0 }) shaderNames = [.. Shaders.Names.Where(n => Shaders.Find(n) != null)];
        for (int i = 0; i < propertyDatas.Length; i++) propertyDatas[i].propertyId = PropertyId(propertyDatas[i].propertyName);
    }

    // Our materials find properties by name; the id is the name's place in the catalogue's name table.
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

    public static int PropertyId(string name)
    {
        if (!Ids.TryGetValue(name, out var id)) Ids[name] = id = Ids.Count + 1;
        return id;
    }

    /// <summary>The properties every registered shader declares, in registry order, each once.</summary>
    public static PropertyData[] BuiltinProperties()
    {
        var list = new List<PropertyData>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in Shaders.Names)
        {
            var info = Shaders.Find(name);
            if (info == null) continue;
            foreach (var c in info.Colors.Keys) if (seen.Add(c)) list.Add(new PropertyData { propertyName = c, propertyType = PropertyType.Color });
            foreach (var f in info.Floats.Keys) if (seen.Add(f)) list.Add(new PropertyData { propertyName = f, propertyType = PropertyType.Float });
            foreach (var t in info.Textures) if (seen.Add(t)) list.Add(new PropertyData { propertyName = t, propertyType = PropertyType.Texture });
        }
        return [.. list];
    }

    public static bool ContainsProperty(IEnumerable<PropertyData> list, string name) => list.Any(p => p.propertyName == name);

    /// <summary>The catalogue entries the material's shader has, one shared array per shader.</summary>
    public PropertyData[]? GetPropertyData(Material? material)
    {
        if (material == null || string.IsNullOrEmpty(material.Shader)) return null;
        if (propertyMap.TryGetValue(material.Shader, out var rows)) return rows;
        rows = [.. (propertyDatas ?? []).Where(p => Has(material, p))];
        propertyMap[material.Shader] = rows;
        return rows;
    }

    private static bool Has(Material m, PropertyData p) => p.propertyType switch
    {
        PropertyType.Color or PropertyType.Vector => m.HasColor(p.propertyName),
        PropertyType.Float => m.HasFloat(p.propertyName),
        PropertyType.Texture => m.HasTexture(p.propertyName),
        _ => false,
    };
}
