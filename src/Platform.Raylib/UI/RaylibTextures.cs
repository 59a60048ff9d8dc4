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

    public static bool TryGet(TextureAsset asset, out Texture2D texture)
    {
        if (asset.BackendHandle is Handle h && h.Generation == ContextGeneration)
        {
            texture = h.Texture;
            return !h.Failed;
        }
        var image = LoadImageFromMemory(".png", asset.Png);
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
