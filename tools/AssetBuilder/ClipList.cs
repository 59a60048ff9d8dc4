/*
 * Reads a clip list and renders each valid line into an encoded clip. Produce checks the five
 * words of a line, looks the recipe up in ClipRecipes.All, draws the frames in parallel and packs
 * them with VideoClipAsset. A bad line adds an error and is left out, while the lines after it are
 * still rendered.
 */
using System.Globalization;
using Duskmerge.Platform.Assets;

namespace Duskmerge.AssetBuilder;

/// <summary>
/// A clip list (".clips" under assets/Video): one clip a line, its path below the list's folder, the recipe,
/// the length in seconds, the frame rate and the size ("mm5.mp4 reward-energy 12 15 360x640"). Each clip is
/// rendered in our frame-sequence format, whatever its file ending says.
/// </summary>
internal static class ClipList
{
    public const string FileEnding = ".clips";

    public static IEnumerable<(string Path, byte[] Bytes)> Produce(string text, string file, string folder, List<string> errors)
    {
        // Paths that differ only in case count as the same clip, since some file systems would
        // give them one file.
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
            if (words.Length != 5) { errors.Add($"{where}: a clip is written <path> <recipe> <seconds> <fps> <width>x<height>"); continue; }
            var path = words[0].Replace('\\', '/');
            if (path.Contains("..") || path.StartsWith('/')) { errors.Add($"{where}: '{path}' is not a path below the list's folder"); continue; }
            if (!seen.Add(path)) { errors.Add($"{where}: '{path}' is listed twice"); continue; }
            var size = words[4].Split('x');
            // The invariant culture keeps "1.5" readable on every machine, and writing the range
            // as !(...) turns NaN away too.
            if (!double.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0 && seconds <= 60)
                || !int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps is <= 0 or > 60
                || size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w is <= 0 or > 2048 || h is <= 0 or > 2048)
            {
                errors.Add($"{where}: bad length, frame rate or size");
                continue;
            }
            if (!ClipRecipes.All.TryGetValue(words[1], out var recipe)) { errors.Add($"{where}: unknown clip recipe '{words[1]}'"); continue; }
            // 12 seconds at 15 frames a second make 180 frames.
            int count = (int)Math.Round(seconds * fps);
            var frames = new byte[count][];
            // Each pass fills its own slot, so the order holds without a lock. Progress runs from
            // 0 to 179/180 and stops short of 1, because the frame at 1 would repeat the first one
            // in a loop.
            Parallel.For(0, count, i => frames[i] = recipe(w, h, i / (double)count).Encode());
            // The folder is joined as it stands, so it has to bring its own closing slash.
            result.Add((folder + path, VideoClipAsset.Encode(w, h, fps, frames)));
        }
        return result;
    }
}
