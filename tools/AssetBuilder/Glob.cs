/*
 * Translates a wildcard pattern into a regular expression anchored at both ends, walking the
 * pattern one character at a time and escaping whatever is not a wildcard.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Duskmerge.AssetBuilder;

/// <summary>File patterns of the declaration file: "*" within one folder, "**" across folders, "?" one character.</summary>
internal static class Glob
{
    public static Regex ToRegex(string pattern)
    {
        var sb = new StringBuilder("^");
        for (int i = 0; i < pattern.Length; i++)
        {
            char c = pattern[i];
            if (c == '*' && i + 1 < pattern.Length && pattern[i + 1] == '*')
            {
                i++;
                if (i + 1 < pattern.Length && pattern[i + 1] == '/') { i++; sb.Append("(?:.*/)?"); }
                else sb.Append(".*");
            }
            else if (c == '*') sb.Append("[^/]*");
            else if (c == '?') sb.Append("[^/]");
            else sb.Append(Regex.Escape(c.ToString()));
        }
        sb.Append('$');
        return new Regex(sb.ToString(), RegexOptions.CultureInvariant);
    }
}
