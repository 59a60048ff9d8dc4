using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.UI;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.UI;

using static Raylib_cs.Raylib;

/// <summary>GPU textures for texture assets and run-time images, made on first use and kept on the asset.</summary>
public static class RaylibTextures
{
    /// <summary>
    /// Counts the windows opened in this process. A texture belongs to the window it was uploaded in; a handle
    /// from an earlier window names a texture of a context that is gone, so it is uploaded again.
    /// </summary>
    public static int ContextGeneration { get; internal set; }

    private sealed class Handle(Texture2D texture, int version)
    {
        public Texture2D Texture = texture;
        public int Version = version;
        public bool Failed;
        public readonly int Generation = ContextGeneration;
    }

    // Pages whose pixels are being read on a worker, by the asset; taken (and uploaded) by the first draw.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextureAsset, Task<Image>> Decoding = [];

    /// <summary>
    /// Starts reading a texture's pixels on a worker (reading a PNG needs no drawing context), for a texture
    /// a draw will soon need; the upload stays with the first draw on the game thread.
    /// </summary>
    public static void StartDecode(TextureAsset asset)
    {
        if (asset.BackendHandle is Handle h && h.Generation == ContextGeneration) return;
        var png = asset.Png;
        Decoding.TryAdd(asset, Task.Run(() => LoadImageFromMemory(".png", png)));
    }

    internal static bool IsDecoding(TextureAsset asset) => Decoding.TryGetValue(asset, out _);

    /// <summary>Frees the pixels read for pages that were never drawn (the window closes).</summary>
    public static void DropDecodes()
    {
        foreach (var (asset, decoding) in Decoding)
        {
#pragma warning disable RS0030 // the window is closing; a decode still running is short and must not leak its pixels
            var image = decoding.Result;
#pragma warning restore RS0030
            if (image.Width > 0) UnloadImage(image);
        }
        Decoding.Clear();
    }

    public static bool TryGet(TextureAsset asset, out Texture2D texture)
    {
        if (asset.BackendHandle is Handle h && h.Generation == ContextGeneration)
        {
            texture = h.Texture;
            return !h.Failed;
        }
        Image image;
        if (Decoding.TryGetValue(asset, out var decoding))
        {
            Decoding.Remove(asset);
#pragma warning disable RS0030 // the draw needs the texture now; the decode started earlier on a worker and cannot fail by throwing
            image = decoding.Result;
#pragma warning restore RS0030
        }
        else image = LoadImageFromMemory(".png", asset.Png);
        bool failed = image.Width == 0;
        texture = failed ? default : LoadTextureFromImage(image);
        if (!failed)
        {
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            UnloadImage(image);
        }
        else Log.Error($"Texture '{asset.Name}' could not be decoded");
        asset.BackendHandle = new Handle(texture, 0) { Failed = failed };
        return !failed;
    }

    public static unsafe bool TryGet(UIImage image, out Texture2D texture)
    {
        if (image.IsReleased)
        {
            if (image.BackendHandle is Handle gone && !gone.Failed && gone.Generation == ContextGeneration) UnloadTexture(gone.Texture);
            image.BackendHandle = new Handle(default, image.Version) { Failed = true };
            texture = default;
            return false;
        }
        if (image.BackendHandle is Handle h && h.Generation == ContextGeneration)
        {
            if (h.Version != image.Version)
            {
                fixed (byte* p = image.Pixels) UpdateTexture(h.Texture, p);
                h.Version = image.Version;
            }
            texture = h.Texture;
            return true;
        }
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(img);
        }
        SetTextureFilter(texture, image.PointSampling ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        image.BackendHandle = new Handle(texture, image.Version);
        return true;
    }
}
