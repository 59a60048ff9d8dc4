using System.IO.Compression;
using System.Text.Json;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Assets;

/// <summary>
/// A bundle file: a zip archive of assets, found inside by file name (unique within a bundle; the asset build
/// checks this) or by the full entry path. Objects are decoded on request, by the type asked for, and kept
/// until the bundle is unloaded. Opening and loading work at once or in the background.
/// </summary>
public sealed class AssetBundle
{
    private readonly object _gate = new();
    private readonly Dictionary<string, ZipArchiveEntry> _byFileName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, ZipArchiveEntry> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<ZipArchiveEntry>> _byStem = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string Entry, Type Type), object> _loaded = [];
    private ZipArchive? _archive;

    private AssetBundle(string path, ZipArchive archive)
    {
        FilePath = path;
        Name = System.IO.Path.GetFileName(path);
        _archive = archive;
        foreach (var e in archive.Entries)
        {
            if (e.FullName.EndsWith('/')) continue;
            _byPath.TryAdd(e.FullName, e);
            _byFileName.TryAdd(e.Name, e);
            var stem = System.IO.Path.GetFileNameWithoutExtension(e.Name);
            if (!_byStem.TryGetValue(stem, out var list)) _byStem[stem] = list = [];
            list.Add(e);
        }
        AssetNames = _byPath.Keys.ToArray();
    }

    /// <summary>The bundle's file name.</summary>
    public string Name { get; }
    public string FilePath { get; }

    /// <summary>The full entry paths of the assets in the bundle.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    public bool IsUnloaded => _archive == null;

    /// <summary>
    /// Opens and reads a small bundle made in memory, for a warm-up thread: the archive reader's types and the
    /// inflater are made ready before the first real bundle opens. Touches no file and no bundle of the game.
    /// </summary>
    public static void WarmUp()
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var w = new StreamWriter(zip.CreateEntry("Assets/warm.txt", CompressionLevel.Fastest).Open());
            w.Write("warm warm warm warm");
        }
        var bundle = new AssetBundle("warm", new ZipArchive(new MemoryStream(buffer.ToArray(), writable: false), ZipArchiveMode.Read));
        _ = bundle.LoadAsset("warm", typeof(TextAsset));
    }

    /// <summary>Opens a bundle file at once; null (and one error line) when it is missing or damaged.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        if (TryOpen(path, null, out var bundle, out var error)) return bundle;
        Log.Error(error);
        return null;
    }

    /// <summary>Opens a bundle file in the background.</summary>
    public static AssetBundleRequest LoadFromFileAsync(string path) => new(path);

    /// <summary>Opens a bundle without logging; the error text names the file and the reason.</summary>
    public static bool TryOpen(string path, Action<float>? progress, out AssetBundle? bundle, out string error)
    {
        bundle = null;
        error = "";
        try
        {
            byte[] bytes;
            using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                bytes = new byte[fs.Length];
                int read = 0;
                while (read < bytes.Length)
                {
                    int n = fs.Read(bytes, read, Math.Min(1 << 16, bytes.Length - read));
                    if (n <= 0) throw new EndOfStreamException();
                    read += n;
                    progress?.Invoke(0.9f * read / bytes.Length);
                }
            }
            bundle = new AssetBundle(path, new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read));
            return true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"Asset bundle '{path}' could not be opened: no such file";
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            error = $"Asset bundle '{path}' could not be opened: not a bundle or damaged ({ex.Message})";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Asset bundle '{path}' could not be opened: {ex.Message}";
        }
        return false;
    }

    public bool Contains(string name)
    {
        lock (_gate) return !IsUnloaded && Find(name, typeof(object)) != null;
    }

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>
    /// Loads an asset by file name ("Merge3.tpl"), entry path, or file name without ending; null (and one
    /// error line) when it is not there, does not fit the type, or cannot be decoded.
    /// </summary>
    public object? LoadAsset(string name, Type type)
    {
        var result = LoadCore(name, type, out var error);
        if (error != null) Log.Error(error);
        return result;
    }

    public AssetLoadRequest LoadAssetAsync<T>(string name) where T : class => LoadAssetAsync(name, typeof(T));

    public AssetLoadRequest LoadAssetAsync(string name, Type type) => new(this, name, type);

    /// <summary>
    /// Closes the bundle. With unloadAllLoadedObjects its decoded objects are marked unloaded (and their
    /// window textures released); without it they stay usable, only the bundle is gone.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (_gate)
        {
            if (_archive == null) return;
            _archive.Dispose();
            _archive = null;
            if (unloadAllLoadedObjects)
                foreach (var o in _loaded.Values)
                    if (o is Asset a) a.MarkUnloaded();
            _loaded.Clear();
        }
    }

    internal object? LoadCore(string name, Type type, out string? error)
    {
        error = null;
        lock (_gate)
        {
            if (_archive == null)
            {
                error = $"Asset bundle '{Name}': '{name}' was asked for after the bundle was unloaded";
                return null;
            }
            var entry = Find(name, type);
            if (entry == null)
            {
                error = $"Asset bundle '{Name}' has no asset '{name}'";
                return null;
            }
            if (_loaded.TryGetValue((entry.FullName, type), out var cached)) return cached;
            try
            {
                var obj = Decode(entry, type);
                _loaded[(entry.FullName, type)] = obj;
                return obj;
            }
            catch (Exception ex) when (ex is InvalidDataException or TemplateException or JsonException or IOException or NotSupportedException)
            {
                error = $"Asset bundle '{Name}': '{entry.FullName}' could not be loaded: {ex.Message}";
                return null;
            }
        }
    }

    private ZipArchiveEntry? Find(string name, Type type)
    {
        name = name.Replace('\\', '/');
        if (_byPath.TryGetValue(name, out var e)) return e;
        var file = name[(name.LastIndexOf('/') + 1)..];
        if (_byFileName.TryGetValue(file, out e)) return e;
        if (!_byStem.TryGetValue(file, out var candidates)) return null;
        return candidates.FirstOrDefault(c => AssetKinds.Fits(AssetKinds.Of(c.Name), type)) ?? candidates[0];
    }

    private static byte[] Read(ZipArchiveEntry e)
    {
        using var s = e.Open();
        using var ms = new MemoryStream((int)Math.Min(e.Length, int.MaxValue));
        s.CopyTo(ms);
        return ms.ToArray();
    }

    private object Decode(ZipArchiveEntry entry, Type type)
    {
        var kind = AssetKinds.Of(entry.Name);
        if (!AssetKinds.Fits(kind, type))
            throw new InvalidDataException($"it is a {AssetKinds.Describe(kind)}, not a {type.Name}");
        var bytes = Read(entry);
        var stem = System.IO.Path.GetFileNameWithoutExtension(entry.Name);
        if (type == typeof(TextAsset)) return new TextAsset(stem, bytes);
        if (type == typeof(byte[])) return bytes;
        switch (kind)
        {
            case AssetKind.Texture: return new TextureAsset(stem, bytes);
            case AssetKind.Audio: return new AudioClipAsset(stem, bytes);
            case AssetKind.Video: return VideoClipAsset.Parse(stem, bytes);
            case AssetKind.Template: return Template.Parse(Text(bytes), entry.FullName);
            case AssetKind.Manifest: return AssetBundleManifest.FromJson(Text(bytes));
            case AssetKind.Atlas: return DecodeAtlas(stem, entry.FullName, Text(bytes));
        }
        if (type == typeof(Asset) || type == typeof(object)) return new TextAsset(stem, bytes);
        // A stored object of the game's own type (the asset manifest, settings).
        return StoredObjects.Read(Text(bytes), type, entry.FullName)
            ?? throw new InvalidDataException("the file holds null");
    }

    private static string Text(byte[] bytes) => new TextAsset("", bytes).Text;

    private SpriteAtlas DecodeAtlas(string stem, string path, string json)
    {
        var doc = StoredObjects.Read<AtlasFile>(json, path);
        if (string.IsNullOrEmpty(doc.texture)) throw new InvalidDataException("the atlas names no texture");
        var texEntry = Find(doc.texture, typeof(TextureAsset)) ?? throw new InvalidDataException($"its page '{doc.texture}' is not in the bundle");
        if (!_loaded.TryGetValue((texEntry.FullName, typeof(TextureAsset)), out var tex))
            _loaded[(texEntry.FullName, typeof(TextureAsset))] = tex = Decode(texEntry, typeof(TextureAsset));
        if (doc.sprites == null) throw new InvalidDataException("the atlas lists no sprites");
        var sprites = new Dictionary<string, SpriteRect>(StringComparer.Ordinal);
        foreach (var (name, r) in doc.sprites)
        {
            if (r is not ({ Length: 4 } or { Length: 8 })) throw new InvalidDataException($"sprite '{name}' needs [x, y, width, height] or [x, y, width, height, left, right, top, bottom]");
            sprites[name] = r.Length == 4 ? new SpriteRect(r[0], r[1], r[2], r[3]) : new SpriteRect(r[0], r[1], r[2], r[3], r[4], r[5], r[6], r[7]);
        }
        return new SpriteAtlas(stem, (TextureAsset)tex, sprites);
    }

    /// <summary>The JSON written for an atlas by the asset build: its page and the sprites' rectangles.</summary>
    public sealed class AtlasFile
    {
        public string texture = "";
        public Dictionary<string, int[]> sprites = [];
    }
}

internal enum AssetKind { Data, Texture, Atlas, Template, Audio, Video, Manifest }

internal static class AssetKinds
{
    public static AssetKind Of(string fileName)
    {
        if (fileName == AssetBundleManifest.EntryName) return AssetKind.Manifest;
        return System.IO.Path.GetExtension(fileName).ToLowerInvariant() switch
        {
            ".png" => AssetKind.Texture,
            ".atlas" => AssetKind.Atlas,
            Template.FileEnding => AssetKind.Template,
            ".wav" or ".ogg" or ".mp3" => AssetKind.Audio,
            ".mp4" or ".clip" => AssetKind.Video,
            _ => AssetKind.Data,
        };
    }

    public static bool Fits(AssetKind kind, Type type)
    {
        if (type == typeof(TextAsset) || type == typeof(byte[]) || type == typeof(object) || type == typeof(Asset)) return true;
        return kind switch
        {
            AssetKind.Texture => type == typeof(TextureAsset),
            AssetKind.Atlas => type == typeof(SpriteAtlas),
            AssetKind.Template => type == typeof(Template),
            AssetKind.Audio => type == typeof(AudioClipAsset),
            AssetKind.Video => type == typeof(VideoClipAsset),
            AssetKind.Manifest => type == typeof(AssetBundleManifest),
            _ => !typeof(Asset).IsAssignableFrom(type) && type != typeof(AssetBundleManifest),
        };
    }

    public static string Describe(AssetKind kind) => kind switch
    {
        AssetKind.Data => "text or data file",
        AssetKind.Manifest => "bundle manifest",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
