using System.Text.Json;
using System.Text.Json.Serialization;

namespace Duskmerge.Platform.Assets;

/// <summary>
/// The bundle manifest kept in the platform bundle: every bundle's name, its variant (the part of the
/// name after the first "." for variant bundles), its direct dependencies and a content hash.
/// </summary>
public sealed class AssetBundleManifest
{
    /// <summary>The manifest's entry name inside the platform bundle.</summary>
    public const string EntryName = "AssetBundleManifest";

    private readonly Dictionary<string, BundleInfo> _byName;

    public AssetBundleManifest(IEnumerable<BundleInfo> bundles)
    {
        Bundles = bundles.ToList();
        _byName = new Dictionary<string, BundleInfo>(StringComparer.Ordinal);
        foreach (var b in Bundles) _byName.TryAdd(b.Name, b);
    }

    public IReadOnlyList<BundleInfo> Bundles { get; }

    public string[] GetAllAssetBundles() => Bundles.Select(b => b.Name).ToArray();

    /// <summary>The bundles that have a variant, in manifest order.</summary>
    public string[] GetAllAssetBundlesWithVariant() => Bundles.Where(b => b.Variant.Length > 0).Select(b => b.Name).ToArray();

    public string[] GetDirectDependencies(string bundle) =>
        _byName.TryGetValue(bundle, out var b) ? b.Dependencies.ToArray() : [];

    /// <summary>Direct and indirect dependencies, each once, nearest first.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        var result = new List<string>();
        var queue = new Queue<string>(GetDirectDependencies(bundle));
        while (queue.Count > 0)
        {
            var d = queue.Dequeue();
            if (d == bundle || result.Contains(d)) continue;
            result.Add(d);
            foreach (var dd in GetDirectDependencies(d)) queue.Enqueue(dd);
        }
        return result.ToArray();
    }

    /// <summary>The content hash as 32 hexadecimal digits, or the empty text for an unknown bundle.</summary>
    public string GetAssetBundleHash(string bundle) => _byName.TryGetValue(bundle, out var b) ? b.Hash : "";

    public string ToJson() => JsonSerializer.Serialize(new Document { Bundles = Bundles.ToList() }, JsonOptions);

    public static AssetBundleManifest FromJson(string json)
    {
        var doc = JsonSerializer.Deserialize<Document>(json, JsonOptions) ?? throw new InvalidDataException("empty bundle manifest");
        return new AssetBundleManifest(doc.Bundles ?? []);
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private sealed class Document
    {
        public List<BundleInfo>? Bundles { get; set; }
    }
}

public sealed record BundleInfo
{
    public required string Name { get; init; }
    [JsonPropertyName("variant")] public string Variant { get; init; } = "";
    public string Hash { get; init; } = "";
    public IReadOnlyList<string> Dependencies { get; init; } = [];
}
