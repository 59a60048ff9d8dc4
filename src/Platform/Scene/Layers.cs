namespace Duskmerge.Platform.Scene;

/// <summary>
/// The 32 render layers, by number and name. The engine names the first four; a game adds its own
/// names with <see cref="Define"/> before it loads content that refers to them.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 1;
    public const int Invisible = 2;
    public const int Block3D = 3;

    private static readonly string[] Names = new string[Count];

    static Layers()
    {
        Names[Default] = "Default";
        Names[UI] = "UI";
        Names[Invisible] = "Invisible";
        Names[Block3D] = "Block3D";
    }

    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new InvalidOperationException($"Layer name '{name}' is already layer {existing}");
        Names[layer] = name;
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or the empty text for an unnamed layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] ?? "" : "";

    /// <summary>A culling mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
