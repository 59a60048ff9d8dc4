using System.Globalization;
using System.Text;

namespace Duskmerge.RankServer;

public readonly record struct RankEntry(string Name, int Point);

/// <summary>What the wire format allows: versions of digits and dots, entries "name,point" joined by ";".</summary>
public static class RankRules
{
    public const int MaxVersionLength = 16;

    /// <summary>How much of a refused value a log line shows.</summary>
    public const int MaxLoggedLength = 40;

    public static bool IsVersion(string? v) =>
        !string.IsNullOrEmpty(v) && v.Length <= MaxVersionLength && v.All(c => c is '.' or (>= '0' and <= '9'));

    public static string Format(IEnumerable<RankEntry> entries)
    {
        var sb = new StringBuilder();
        foreach (var e in entries)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(e.Name).Append(',').Append(e.Point.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// A value from a client as a log shows it: quoted, printable ASCII as it is and everything else as \uXXXX,
    /// so it can neither end the line, fake another one, nor turn the text around; long values are cut.
    /// </summary>
    public static string ForLog(string? value, int max = MaxLoggedLength)
    {
        if (value == null) return "(none)";
        var sb = new StringBuilder(value.Length + 2).Append('"');
        foreach (char c in value.Length > max ? value[..max] : value)
        {
            if (c is '"' or '\\') sb.Append('\\').Append(c);
            else if (c is >= ' ' and <= '~') sb.Append(c);
            else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        sb.Append('"');
        if (value.Length > max) sb.Append("...");
        return sb.ToString();
    }
}
