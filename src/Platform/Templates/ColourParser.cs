/*
 * Turns hex text into a boxed colour by reflection: Channels picks a writable member for each of
 * r, g, b and a, and Parse reads the bytes and scales each to its member's type. Text or a type
 * that does not fit gives null instead of an exception.
 */
using System.Globalization;
using System.Reflection;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// Reads "#RRGGBB" and "#RRGGBBAA" into any colour struct: one with public R, G, B (and A) members of
/// type float (0..1) or byte, whatever the letter case of their names. The platform has no colour type of its own.
/// </summary>
internal static class ColourParser
{
    public static bool IsColourType(Type t) => t.IsValueType && Channels(t) != null;

    public static object? Parse(string text, Type type)
    {
        var channels = Channels(type);
        if (channels == null) return null;
        var s = text.Trim();
        if (!s.StartsWith('#') || (s.Length != 7 && s.Length != 9)) return null;
        var bytes = new byte[4];
        // Six digits carry no alpha, so it starts opaque.
        bytes[3] = 255;
        // Length 7 gives three rounds, reading at 1, 3 and 5; length 9 adds a fourth at 7.
        for (int i = 0; i < (s.Length - 1) / 2; i++)
            if (!byte.TryParse(s.AsSpan(1 + 2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[i])) return null;
        // Kept boxed, because SetValue on an unboxed struct would change only a temporary copy.
        object boxed = Activator.CreateInstance(type)!;
        for (int i = 0; i < 4; i++)
        {
            var m = channels[i];
            if (m == null) continue;
            var mt = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            // "80" is 128: a byte member gets 128, the others about 0.502. Without the cast to
            // object the float would widen to double, which SetValue refuses for a float member.
            object v = mt == typeof(byte) ? bytes[i] : mt == typeof(double) ? bytes[i] / 255.0 : (object)(bytes[i] / 255f);
            if (m is FieldInfo fi) fi.SetValue(boxed, v);
            else ((PropertyInfo)m).SetValue(boxed, v);
        }
        return boxed;
    }

    private static MemberInfo?[]? Channels(Type t)
    {
        var result = new MemberInfo?[4];
        string[] names = ["r", "g", "b", "a"];
        for (int i = 0; i < 4; i++)
        {
            MemberInfo? m = t.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(f => !f.IsInitOnly && string.Equals(f.Name, names[i], StringComparison.OrdinalIgnoreCase) && IsChannel(f.FieldType));
            m ??= t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(p => p.CanWrite && string.Equals(p.Name, names[i], StringComparison.OrdinalIgnoreCase) && IsChannel(p.PropertyType));
            // Only alpha may be missing; its slot stays null and Parse skips it.
            if (m == null && i < 3) return null;
            result[i] = m;
        }
        return result;
    }

    private static bool IsChannel(Type t) => t == typeof(float) || t == typeof(byte) || t == typeof(double);
}
