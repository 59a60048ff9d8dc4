using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;

/// <summary>
/// The asset loader facade, in its least form: only the synchronous load the table loader needs.
/// Resources come from <see cref="Source"/> as text assets until the bundle registry takes its place.
/// </summary>
public sealed class MBundleManager : Component
{
    public static MBundleManager? Instace;

    /// <summary>True once asset start-up has finished.</summary>
    public static bool IsInitOver;

    /// <summary>
    /// Maps a resource name relative to the resource root ("Table/Merge.txt") to its bytes, or null when
    /// there is no such resource. By default it reads the repository's assets/Res folder.
    /// </summary>
    public static Func<string, byte[]?> Source = ReadResourceFolder;

    /// <summary>The folder the default source reads; found by walking up from the executable when not set.</summary>
    public static string? ResourceFolder;

    /// <summary>A finished load; the object is null when the resource is missing.</summary>
    public sealed class Handle(string name, object? asset)
    {
        public string Name { get; } = name;
        public object? Asset { get; } = asset;
    }

    public override void OnCreated() => Instace = this;

    /// <summary>Loads at once and hands the object (null when missing) to the callback before returning.</summary>
    public Handle LoadSync(string name, Action<object?> callback)
    {
        string fullName = "Assets/Res/" + name;
        byte[]? bytes = Source(name);
        if (bytes == null) Logger.Error("检查文件是否在bundle里" + fullName);
        var handle = new Handle(fullName, bytes == null ? null : new TextAsset(fullName, bytes));
        callback(handle.Asset);
        return handle;
    }

    /// <summary>The default source: the file under <see cref="ResourceFolder"/>, or null.</summary>
    public static byte[]? ReadResourceFolder(string name)
    {
        string? root = ResourceFolder ??= FindResourceFolder();
        if (root == null) return null;
        string path = Path.Combine(root, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static string? FindResourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Res");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
