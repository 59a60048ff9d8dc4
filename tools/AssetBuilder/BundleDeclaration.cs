/*
 * Turns the text of the bundle declaration into a BundleDeclaration that holds the global settings
 * and one BundleSection for each accepted section header. Parse makes one pass over the lines,
 * with the section opened last deciding where a line goes, and then checks the dependencies once
 * all the names are known. Problems are added to the caller's error list with file and line number
 * instead of being thrown, so the caller has to look at that list before it relies on the result.
 */
namespace Duskmerge.AssetBuilder;

/// <summary>One bundle of the declaration file: its name, variant, dependencies and the files it takes.</summary>
internal sealed class BundleSection
{
    public required string Name;
    public required int Line;
    public string Root = "Res";
    public readonly List<string> Dependencies = [];
    public readonly List<string> Patterns = [];

    /// <summary>The name before the first "." (the variant group), and the part after it.</summary>
    public string BaseName => Name.Split('.', 2)[0];
    /// <summary>
    /// For "hero.hd" this gives "hd" and BaseName gives "hero"; a name without a dot has an empty
    /// variant.
    /// </summary>
    public string Variant => Name.Contains('.') ? Name.Split('.', 2)[1] : "";
}

/// <summary>
/// The bundle declaration file ("assets/bundles.txt"): global lines (variants, downloadURL, scenes), then
/// one [section] per bundle with its file patterns. The format is described in assets/README.md.
/// </summary>
internal sealed class BundleDeclaration
{
    public const string FileName = "bundles.txt";

    public readonly List<string> ActiveVariants = [];
    public string DownloadUrl = "";
    public readonly List<string> Scenes = [];
    public readonly List<BundleSection> Bundles = [];

    public static BundleDeclaration Parse(string text, string file, List<string> errors)
    {
        var d = new BundleDeclaration();
        BundleSection? current = null;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            // The cut comes before every other test, so a '#' ends the line wherever it stands,
            // even inside a URL or a pattern.
            if (hash >= 0) line = line[..hash];
            // Trim also takes off the '\r' that splitting at '\n' leaves on Windows line ends.
            line = line.Trim();
            if (line.Length == 0) continue;
            string where = $"{file}({lineNo})";

            if (line.StartsWith('['))
            {
                if (!line.EndsWith(']')) { errors.Add($"{where}: a bundle section is written [name]"); continue; }
                var name = line[1..^1].Trim();
                if (!IsBundleName(name)) { errors.Add($"{where}: '{name}' is not a bundle name (lower-case letters, digits, '_' and '-', one '.' before a variant)"); continue; }
                if (name == AssetBuild.ManifestBundleName || IsPlatformName(name)) { errors.Add($"{where}: the bundle name '{name}' is kept for the build's own bundles"); continue; }
                // Full names are compared, so "hero.hd" and "hero.sd" can stand side by side as
                // variants of "hero".
                if (d.Bundles.Any(b => b.Name == name)) { errors.Add($"{where}: the bundle '{name}' is declared twice"); continue; }
                current = new BundleSection { Name = name, Line = lineNo };
                d.Bundles.Add(current);
                continue;
            }

            var (word, rest) = SplitWord(line);
            // Settings are read only above the first section; below it, a line starting with
            // "scenes" is taken as a file pattern.
            if (current == null)
            {
                switch (word)
                {
                    case "variants": d.ActiveVariants.AddRange(Words(rest)); break;
                    // A second downloadURL line replaces the first, while variants and scenes
                    // lines add up.
                    case "downloadURL": d.DownloadUrl = rest; break;
                    case "scenes": d.Scenes.AddRange(Words(rest)); break;
                    default: errors.Add($"{where}: unknown setting '{word}' (expected variants, downloadURL, scenes or a [bundle])"); break;
                }
                continue;
            }
            switch (word)
            {
                case "depends": current.Dependencies.AddRange(Words(rest)); break;
                case "root":
                    if (rest.Length == 0 || rest.Contains("..") || Path.IsPathRooted(rest)) errors.Add($"{where}: root is a folder inside assets/");
                    else current.Root = rest.Replace('\\', '/').Trim('/');
                    break;
                default:
                    if (line.Contains("..") || line.StartsWith('/')) errors.Add($"{where}: a pattern stays inside its root folder");
                    else current.Patterns.Add(line.Replace('\\', '/'));
                    break;
            }
        }

        // This waits until all sections are read, so a bundle may depend on one declared further
        // down. A dependency names either a full bundle or a variant group, and "hero.hd"
        // depending on "hero" counts as depending on itself.
        foreach (var b in d.Bundles)
            foreach (var dep in b.Dependencies)
            {
                if (dep == b.Name || dep == b.BaseName) errors.Add($"{file}({b.Line}): the bundle '{b.Name}' depends on itself");
                else if (!d.Bundles.Any(o => o.Name == dep || o.BaseName == dep)) errors.Add($"{file}({b.Line}): the bundle '{b.Name}' depends on '{dep}', which is not declared");
            }
        return d;
    }

    private static (string Word, string Remainder) SplitWord(string line)
    {
        int sp = line.IndexOfAny([' ', '\t']);
        return sp < 0 ? (line, "") : (line[..sp], line[(sp + 1)..].Trim());
    }

    private static string[] Words(string s) => s.Split([' ', '\t', ','], StringSplitOptions.RemoveEmptyEntries);

    private static bool IsBundleName(string name)
    {
        if (name.Length == 0 || name.Count(c => c == '.') > 1 || name.StartsWith('.') || name.EndsWith('.')) return false;
        return name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-' or '.');
    }

    /// <summary>
    /// Case is ignored so that a lower-case section name also matches a platform spelled with
    /// capitals.
    /// </summary>
    internal static bool IsPlatformName(string name) => AssetBuild.Platforms.Any(p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase));
}
