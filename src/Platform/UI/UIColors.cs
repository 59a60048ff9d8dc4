using System.Numerics;
using Duskmerge.Platform.Rendering;

namespace Duskmerge.Platform.UI;

/// <summary>Colours are four floats (red, green, blue, alpha) in 0..1, held in a Vector4; the UI's names for <see cref="Colors"/>.</summary>
public static class UIColors
{
    public static readonly Vector4 White = Colors.White;
    public static readonly Vector4 Black = Colors.Black;
    public static readonly Vector4 Clear = Colors.Clear;
    public static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1);

    public static Vector4 FromBytes(byte r, byte g, byte b, byte a = 255) => Colors.FromBytes(r, g, b, a);

    /// <summary>"RRGGBB" or "RRGGBBAA"; false (and white) for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Vector4 color)
    {
        if (Colors.TryParseHexDigits(hex, out color)) return true;
        color = White;
        return false;
    }

    public static byte ToByte(float v) => Colors.ToByte(v);
}
