using System.Text;

/// <summary>
/// The one cleaner for player names, used by the name entry, the ranking client and the ranking server:
/// control characters and the ranking format's separators ("," ";" "|") go, and at most
/// <see cref="MaxLength"/> characters stay. An empty result means no name.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 16;

    public static string Clean(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return "";
        var sb = new StringBuilder(Math.Min(raw.Length, MaxLength * 2));
        int kept = 0;
        foreach (var rune in raw.EnumerateRunes())
        {
            if (kept == MaxLength) break;
            if (Rune.IsControl(rune) || rune.Value is ',' or ';' or '|') continue;
            // A lone surrogate comes through as U+FFFD; it cannot be stored or shown as it was.
            if (rune == Rune.ReplacementChar) continue;
            sb.Append(rune.ToString());
            kept++;
        }
        return sb.ToString();
    }

    /// <summary>True when the name is usable as it is: not empty and unchanged by <see cref="Clean"/>.</summary>
    public static bool IsClean(string? name) => !string.IsNullOrEmpty(name) && Clean(name) == name;
}
