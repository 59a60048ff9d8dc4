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

    /// <summary>Nearest-pixel sampling instead of smooth (for checkerboards and pixel-exact views).</summary>
    public bool PointSampling { get; set; }

    /// <summary>True once <see cref="Destroy"/> has run; a released image is drawn as nothing.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Sets one pixel (x from the left, y from the top) from channels in 0..1; call <see cref="Apply"/> after.</summary>
    public void SetPixel(int x, int y, Vector4 colour)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f;
        Pixels[i] = (byte)MathF.Round(c.X);
        Pixels[i + 1] = (byte)MathF.Round(c.Y);
        Pixels[i + 2] = (byte)MathF.Round(c.Z);
        Pixels[i + 3] = (byte)MathF.Round(c.W);
    }

    /// <summary>The pixel at (x from the left, y from the top) as channels in 0..1.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Vector4(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) / 255f;
    }

    /// <summary>Uploads the changed pixels on the next draw.</summary>
    public void Apply() => MarkChanged();

    /// <summary>Lets the backend free the texture; the image is not drawn afterwards.</summary>
    public void Destroy()
    {
        IsReleased = true;
        MarkChanged();
    }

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
