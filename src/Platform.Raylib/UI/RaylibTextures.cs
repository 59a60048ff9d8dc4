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

    private sealed record Pending(Task<Image> Pixels, long Frame);

    // Pages whose pixels are being read on a worker, by the asset; taken (and uploaded) by the first draw.
    private static readonly Dictionary<TextureAsset, Pending> Decoding = [];

    /// <summary>Frames a page read ahead is kept for its first draw; then its pixels are let go (a later draw reads them again).</summary>
    public const int DecodeKeepFrames = 90;

    /// <summary>
    /// Starts reading a texture's pixels on a worker (reading a PNG needs no drawing context), for a texture
    /// a draw will soon need; the upload stays with the first draw on the game thread.
    /// </summary>
    public static void StartDecode(TextureAsset asset)
    {
        if (asset.BackendHandle is Handle h && h.Generation == ContextGeneration) return;
        if (Decoding.ContainsKey(asset)) return;
        var png = asset.Png;
        Decoding[asset] = new Pending(Task.Run(() => LoadImageFromMemory(".png", png)), Time.FrameTime.FrameCount);
    }

    internal static bool IsDecoding(TextureAsset asset) => Decoding.ContainsKey(asset);

    /// <summary>Lets go of the pixels of pages read ahead that no draw has taken for <see cref="DecodeKeepFrames"/> frames.</summary>
    public static void DropStaleDecodes(long frame)
    {
        if (Decoding.Count == 0) return;
        List<TextureAsset>? stale = null;
        foreach (var (asset, pending) in Decoding)
            if (frame - pending.Frame > DecodeKeepFrames && pending.Pixels.IsCompleted) (stale ??= []).Add(asset);
        if (stale == null) return;
        foreach (var asset in stale)
        {
            Free(Decoding[asset]);
            Decoding.Remove(asset);
        }
    }

    /// <summary>Frees the pixels read for pages that were never drawn (the window closes).</summary>
    public static void DropDecodes()
    {
        foreach (var pending in Decoding.Values) Free(pending);
        Decoding.Clear();
    }

    private static void Free(Pending pending)
    {
#pragma warning disable RS0030 // finished, or (the window closing) a short decode that must not leak its pixels
        var image = pending.Pixels.Result;
#pragma warning restore RS0030
        if (image.Width > 0) UnloadImage(image);
    }

    public static bool TryGet(TextureAsset asset, out Texture2D texture)
    {
        if (asset.BackendHandle is Handle h && h.Generation == ContextGeneration)
        {
            texture = h.Texture;
            return !h.Failed;
        }
        Image image;
        if (Decoding.Remove(asset, out var pending))
        {
#pragma warning disable RS0030 // the draw needs the texture now; the decode started earlier on a worker and cannot fail by throwing
            image = pending.Pixels.Result;
#pragma warning restore RS0030
        }
        else image = LoadImageFromMemory(".png", asset.Png);
        bool failed = image.Width == 0;
        texture = failed ? default : LoadTextureFromImage(image);
        GpuWork.TextureUploads++;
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
                GpuWork.TextureUploads++;
                h.Version = image.Version;
            }
            texture = h.Texture;
            return true;
        }
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(img);
            GpuWork.TextureUploads++;
        }
        SetTextureFilter(texture, image.PointSampling ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        image.BackendHandle = new Handle(texture, image.Version);
        return true;
    }
}
