/*
 * Computes a soft particle dot pixel by pixel, encodes it as PNG and keeps the resulting texture
 * asset for later callers.
 */
using Duskmerge.Platform.Assets;

namespace Duskmerge.Platform.Rendering;

/// <summary>The few textures the engine makes itself, as PNG.</summary>
public static class PngEncoder
{
    private static TextureAsset? _softDot;

    /// <summary>A round dot fading to its edge, for particles.</summary>
    public static TextureAsset SoftDot => _softDot ??= MakeSoftDot(32);

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba) => PngImage.Encode(width, height, rgba);

    private static TextureAsset MakeSoftDot(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Samples pixel centres, so the dot is symmetric: at size 32, dx runs from
                // -0.96875 to 0.96875.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                // Without the clamp, corners would go negative and squaring would make them
                // visible again, with alpha about 34.
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int o = (y * size + x) * 4;
                px[o] = px[o + 1] = px[o + 2] = 255;
                // Squaring steepens the fade: a = 0.5 stores 63.
                px[o + 3] = (byte)(a * a * 255);
            }
        return new TextureAsset("SoftDot", Encode(size, size, px));
    }
}
