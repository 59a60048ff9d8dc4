/*
 * Keeps the outcome of a texture's first use on the asset itself, in BackendHandle3D, as either an
 * upload tagged with its window's generation or a failure mark, so later draws skip the decode.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.Render3D;

using static Raylib_cs.Raylib;

/// <summary>Decodes and uploads a texture asset on first use; a picture that cannot be read draws white.</summary>
internal static class TextureCache
{
    private sealed class Failed
    {
        public static readonly Failed Instance = new();
    }

    // A texture of the window it was uploaded in (see RaylibTextures.ContextGeneration).
    private sealed record Uploaded(Texture2D Texture, int Generation);

    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static Texture2D Get(TextureAsset? asset)
    {
        if (asset == null) return White;
        switch (asset.BackendHandle3D)
        {
            // An upload from generation 1 when the count is now 2 matches neither case, so it
            // falls through to be decoded and uploaded again.
            case Uploaded u when u.Generation == UI.RaylibTextures.ContextGeneration: return u.Texture;
            case Failed: return White;
        }
        var image = LoadImageFromMemory(".png", asset.Png);
        unsafe
        {
            if (image.Data == null)
            {
                Log.Warning($"Texture '{asset.Name}' could not be decoded; drawn white");
                // The mark carries no generation, so while it stands a new window does not retry
                // the decode or repeat the warning.
                asset.BackendHandle3D = Failed.Instance;
                return White;
            }
        }
        var tex = LoadTextureFromImage(image);
        GpuWork.TextureUploads++;
        // The upload reads these pixels, so they are freed only after it.
        UnloadImage(image);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        asset.BackendHandle3D = new Uploaded(tex, UI.RaylibTextures.ContextGeneration);
        return tex;
    }
}
