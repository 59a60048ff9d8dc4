namespace Duskmerge.AssetBuilder;

/// <summary>
/// A sound list (".sounds"): one sound a line, its path below the list's folder and the recipe that makes
/// it ("UI/Win.wav win"). The build synthesises each one as 16-bit mono WAV data, whatever the file ending
/// says: the game tells audio formats by their content.
/// </summary>
internal static class SoundList
{
    public const string FileEnding = ".sounds";
    public const string MusicRecipe = "desert-loop";

    public static IEnumerable<(string Path, byte[] Bytes)> Produce(string text, string file, string resource, List<string> errors)
    {
        var folder = resource[..(resource.LastIndexOf('/') + 1)];
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var result = new List<(string, byte[])>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string where = $"{file}({lineNo})";
            if (words.Length != 2) { errors.Add($"{where}: a sound is written <path> <recipe>"); continue; }
            var (path, recipe) = (words[0].Replace('\\', '/'), words[1]);
            var ending = Path.GetExtension(path).ToLowerInvariant();
            if (path.Contains("..") || path.StartsWith('/') || ending is not (".wav" or ".mp3" or ".ogg"))
            {
                errors.Add($"{where}: '{path}' is not a sound path below the list's folder ending in .wav, .mp3 or .ogg");
                continue;
            }
            if (!seen.Add(path)) { errors.Add($"{where}: '{path}' is listed twice"); continue; }
            double[] samples;
            if (recipe == MusicRecipe) samples = DesertLoop.Render(path);
            else if (SoundRecipes.All.TryGetValue(recipe, out var make)) samples = make(path);
            else
            {
                errors.Add($"{where}: unknown sound recipe '{recipe}' (known: {MusicRecipe}, {string.Join(", ", SoundRecipes.All.Keys)})");
                continue;
            }
            result.Add((folder + path, Synth.ToWav(samples)));
        }
        return result;
    }
}
