using System.Globalization;
using System.Text;

namespace Duskmerge.RankServer;

public readonly record struct RankEntry(string Name, int Point);

/// <summary>What the wire format allows: versions of digits and dots, entries "name,point" joined by ";".</summary>
public static class RankRules
{
    public const int MaxVersionLength = 16;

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
}
