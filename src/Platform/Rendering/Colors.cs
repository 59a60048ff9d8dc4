using System.Globalization;
using System.Numerics;

namespace Duskmerge.Platform.Rendering;

/// <summary>
/// Colours are plain <see cref="Vector4"/> values (red, green, blue, alpha) so scene files and tweens
/// handle them like any vector. Channels above 1 are allowed: emission colours carry intensity that way.
/// </summary>
public static class Colors
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = new(0, 0, 0, 0);

    public static Vector4 Rgba(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    public static Vector4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Unclamped, so tweens may overshoot like every other value; exactly the end at t = 1.</summary>
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => t == 1f ? to : from + (to - from) * t;

    public static Vector4 WithAlpha(this Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' may be left out).</summary>
    public static bool TryParseHex(string text, out Vector4 colour)
    {
        var s = text.AsSpan().Trim();
        if (s.StartsWith("#")) s = s[1..];
        if (TryParseHexDigits(s, out colour)) return true;
        colour = default;
        return false;
    }

    /// <summary>Exactly "RRGGBB" or "RRGGBBAA": no '#', no spaces, as text markup writes it.</summary>
    public static bool TryParseHexDigits(ReadOnlySpan<char> hex, out Vector4 colour)
    {
        colour = default;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        if (hex.Length == 6) v = v << 8 | 0xFF;
        colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>0..255 per channel, clamped; what an 8-bit target receives.</summary>
    public static (byte R, byte G, byte B, byte A) ToBytes(Vector4 c) =>
        (ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
