using System.Buffers.Binary;

namespace Duskmerge.Platform.Assets;

/// <summary>Anything that can be loaded from a bundle by name.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    /// <summary>True once the bundle it came from was unloaded together with its objects.</summary>
    public bool IsUnloaded { get; private set; }

    internal void MarkUnloaded()
    {
        IsUnloaded = true;
        if (this is TextureAsset { BackendHandle: IDisposable d } t)
        {
            t.BackendHandle = null;
            d.Dispose();
        }
    }
}

/// <summary>A text file (tables, settings, JSON).</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public byte[] Bytes { get; }

    private string? _text;

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => _text ??= DecodeUtf8(Bytes);

    private static string DecodeUtf8(byte[] b)
    {
        int skip = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(b, skip, b.Length - skip);
    }
}

/// <summary>
/// A PNG image. Width and height are read from the header so headless code can lay out without decoding;
/// the window backend decodes and uploads the pixels on first use.
/// </summary>
public sealed class TextureAsset : Asset
{
    public TextureAsset(string name, byte[] png)
    {
        Name = name;
        Png = png;
        (Width, Height) = ReadPngSize(png);
    }

    public byte[] Png { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Set by a backend to its uploaded texture; opaque to everyone else.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// The same for a backend's 3D pass, which samples with its own settings: a picture drawn both as a widget
    /// and on a mesh keeps both uploads, instead of each pass taking the other's for stale and uploading anew.
    /// </summary>
    public object? BackendHandle3D { get; set; }

    public static (int Width, int Height) ReadPngSize(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> sig = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(sig) || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R')
            throw new InvalidDataException("not a PNG image");
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}

/// <summary>
/// One sprite's place in an atlas page, in pixels from the page's top left, and its nine-slice borders
/// (pixels kept unstretched at each side when the sprite is drawn sliced; all 0 for a plain sprite).
/// </summary>
public readonly record struct SpriteRect(int X, int Y, int Width, int Height, int Left = 0, int Right = 0, int Top = 0, int Bottom = 0)
{
    public bool HasBorder => Left > 0 || Right > 0 || Top > 0 || Bottom > 0;
}

/// <summary>
/// Named sprites on one texture page. Every atlas X has a twin "X" + "Grey" holding the same sprites in grey,
/// so a widget can switch to the grey look by switching atlas.
/// </summary>
public sealed class SpriteAtlas : Asset
{
    public const string GreySuffix = "Grey";

    public SpriteAtlas(string name, TextureAsset texture, IReadOnlyDictionary<string, SpriteRect> sprites)
    {
        Name = name;
        Texture = texture;
        Sprites = sprites;
    }

    public TextureAsset Texture { get; }
    public IReadOnlyDictionary<string, SpriteRect> Sprites { get; }

    public bool TryGetSprite(string sprite, out SpriteRect rect) => Sprites.TryGetValue(sprite, out rect);

    public bool IsGrey => Name.EndsWith(GreySuffix, StringComparison.Ordinal);
}

/// <summary>One sprite of an atlas: its page texture and its rectangle on it (pixels from the page's top left).</summary>
public sealed class Sprite(string name, TextureAsset? texture, SpriteRect rect)
{
    public string Name { get; } = name;
    public TextureAsset? Texture { get; } = texture;
    public SpriteRect Rect { get; } = rect;

    /// <summary>The named sprite of an atlas; null when the atlas has none of that name.</summary>
    public static Sprite? FromAtlas(SpriteAtlas atlas, string name) =>
        atlas.TryGetSprite(name, out var rect) ? new Sprite(name, atlas.Texture, rect) : null;

    public override string ToString() => Name;
}

/// <summary>Encoded sound data (WAV, OGG or MP3, told apart by content); decoded by the audio device.</summary>
public sealed class AudioClipAsset : Asset
{
    public AudioClipAsset(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public byte[] Data { get; }
}
