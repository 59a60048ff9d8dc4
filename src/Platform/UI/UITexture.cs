using System.Numerics;
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Pixels made at run time (a video frame, a generated picture): RGBA, 4 bytes per pixel, rows from the top.
/// Bump <see cref="Version"/> after changing the pixels so the backend uploads them again.
/// </summary>
public sealed class UIImage
{
    public UIImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Set by a backend to its uploaded texture; opaque to everyone else.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>A whole texture (or a video frame) drawn over the widget, through a UV rectangle.</summary>
public sealed class UITexture : UIWidget
{
    public TextureAsset? Texture { get; set; }

    /// <summary>Run-time pixels; drawn instead of <see cref="Texture"/> when set.</summary>
    public UIImage? Image { get; set; }

    /// <summary>The part of the texture shown: x, y, width, height in 0..1 from the bottom left.</summary>
    public Vector4 UVRect { get; set; } = new(0, 0, 1, 1);

    public bool HasContent => Image != null || Texture != null;

    public override void MakePixelPerfect()
    {
        int w = Image?.Width ?? Texture?.Width ?? 0, h = Image?.Height ?? Texture?.Height ?? 0;
        if (w == 0 || h == 0) return;
        Width = (int)MathF.Round(w * UVRect.Z);
        Height = (int)MathF.Round(h * UVRect.W);
    }
}
