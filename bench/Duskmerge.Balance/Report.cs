/*
 * Prints the console figures for one chapter and player from the results of their runs. Print
 * works down from the end ladders through times, taps and fixed ladders to skills and the slowest
 * run; it sorts each series before handing it to Percentile and formats the numbers through F.
 * Skill names are looked up by SkillName, which loads them once from the text tables in the source
 * tree and leaves the name blank where none is found.
 */
using System.Globalization;

namespace Duskmerge.Balance;

/// <summary>The figures of one chapter and player over its runs.</summary>
internal static class Report
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Interpolates between the two nearest values of a list that must already be in ascending
    /// order, with p from 0 to 1. For 10, 20, 30, 40 and p = 0.9 the position is 2.7, so the result
    /// is 30 + 10 * 0.7 = 37. An empty list gives NaN, which F prints as "-".
    /// </summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return double.NaN;
        double at = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(at), hi = (int)Math.Ceiling(at);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    private static string F(double v, string format = "F1") => double.IsNaN(v) ? "-" : v.ToString(format, Inv);

    public static void Print(int chapter, string player, List<RunResult> runs, int planned, TimeSpan real)
    {
        Console.WriteLine($"== chapter {chapter}, player {player}: {runs.Count} of {planned} runs, {F(real.TotalMinutes)} min real time");
        // The header still shows that nothing came back, but the lines below index the first run
        // and take averages, which throw on an empty list.
        if (runs.Count == 0) return;
        int last = runs[0].LastLadder;
        var ends = runs.Select(r => (double)r.EndLadder).Order().ToList();
        double median = Percentile(ends, 0.5);
        Console.WriteLine($"end ladder p10 {F(Percentile(ends, 0.1))}, median {F(median)}, p90 {F(Percentile(ends, 0.9))} "
            + $"(last ladder {last}; median / last {F(median / last, "F2")}); capped runs {runs.Count(r => r.Capped)}");
        int reached = runs.Count(r => r.EndLadder >= last);
        Console.WriteLine($"reached the last ladder: {reached} of {runs.Count} ({F(100.0 * reached / runs.Count, "F0")} %)");
        var minutes = runs.Select(r => r.GameSeconds / 60).Order().ToList();
        Console.WriteLine($"game time per run: median {F(Percentile(minutes, 0.5))} min, p10 {F(Percentile(minutes, 0.1))}, "
            + $"p90 {F(Percentile(minutes, 0.9))}; real time per run median {F(Percentile([.. runs.Select(r => r.RealSeconds).Order()], 0.5), "F0")} s");
        // Runs with no wave end at ladder 20 drop out, so these times describe only the runs that
        // got there; the printed count tells how many.
        var to20 = runs.Select(r => r.Waves.FirstOrDefault(w => w.Ladder == 20)).Where(w => w != null).Select(w => w!.GameSeconds / 60).Order().ToList();
        if (to20.Count > 0) Console.WriteLine($"game time to ladder 20 ({to20.Count} runs): median {F(Percentile(to20, 0.5))} min, p10 {F(Percentile(to20, 0.1))}, p90 {F(Percentile(to20, 0.9))}");
        // The two averages rest on different runs: night time uses the waves up to ladder 20 of
        // every run, time per ladder only runs that ended ladder 20. Such a run at 2,400 s counts
        // as 120 s a ladder.
        var nights = runs.SelectMany(r => r.Waves.Where(w => w.Ladder <= 20)).ToList();
        var perLadder = runs.Where(r => r.Waves.Any(w => w.Ladder == 20)).Select(r => r.Waves.First(w => w.Ladder == 20).GameSeconds / 20).ToList();
        if (nights.Count > 0 && perLadder.Count > 0)
            Console.WriteLine($"ladders 1-20: {F(perLadder.Average(), "F0")} s of game time a ladder, of which night {F(nights.Average(w => w.NightSeconds), "F0")} s");
        // Summed over the runs and later divided by the number of runs, including those without
        // such a tap: 12 taps in 24 runs print as 0.5.
        var answers = new Dictionary<string, int>();
        foreach (var r in runs)
            foreach (var (what, count) in r.Answers) answers[what] = answers.GetValueOrDefault(what) + count;
        Console.WriteLine($"runner's taps: {F(runs.Average(r => r.WaitedSeconds) / 60)} game min a run waited for them"
            + (answers.Count > 0 ? "; " + string.Join(", ", answers.OrderByDescending(a => a.Value).Select(a => $"{a.Key} {F((double)a.Value / runs.Count)}")) + " a run" : ""));
        foreach (int ladder in new[] { 5, 10, 20 })
        {
            var at = runs.Select(r => r.Waves.FirstOrDefault(w => w.Ladder == ladder)).Where(w => w != null).Select(w => w!).ToList();
            if (at.Count == 0)
            {
                Console.WriteLine($"ladder {ladder,2}: no run got there");
                continue;
            }
            var hp = at.Select(w => (double)w.Hp).Order().ToList();
            var lv = at.Select(w => (double)w.Level).Order().ToList();
            // Level 0 is left out of the hero figures. A wave without a full array of six counts
            // as 0 heroes and still weighs in the average.
            Console.WriteLine($"ladder {ladder,2} ({at.Count} runs): HP median {F(Percentile(hp, 0.5))} (p10 {F(Percentile(hp, 0.1))}, p90 {F(Percentile(hp, 0.9))}), "
                + $"level median {F(Percentile(lv, 0.5))} (p10 {F(Percentile(lv, 0.1))}, p90 {F(Percentile(lv, 0.9))}), "
                + $"heroes of level 1-5 on the board {string.Join("/", Enumerable.Range(1, 5).Select(l => F(at.Average(w => w.Heroes is { Length: > 5 } h ? h[l] : 0))))}");
        }
        var picks = new Dictionary<int, int>();
        foreach (var r in runs)
            foreach (var (id, count) in r.Skills) picks[id] = picks.GetValueOrDefault(id) + count;
        // Ties are ordered by skill id, so the same results print the same list.
        var top = picks.OrderByDescending(p => p.Value).ThenBy(p => p.Key).Take(8).Select(p => $"{p.Key} {SkillName(p.Key)} x{p.Value}");
        Console.WriteLine("most picked skills: " + string.Join("; ", top));
        var slowest = runs.MaxBy(r => r.RealSeconds)!;
        Console.WriteLine($"slowest run: seed {slowest.Seed} ({F(slowest.RealSeconds, "F0")} s real, {F(slowest.GameSeconds / 60)} game min, ladder {slowest.EndLadder}); "
            + $"runs with exceptions {runs.Count(r => r.Errors > 0)}");
    }

    /// <summary>
    /// Filled on first use and kept for later calls, even when empty, so missing tables are
    /// searched for only once. There is no lock because the reports are printed one after another.
    /// </summary>
    private static Dictionary<int, string>? _names;

    /// <summary>The skill's English text from the shipped tables, or an empty string.</summary>
    private static string SkillName(int id)
    {
        _names ??= LoadNames();
        return _names.TryGetValue(id, out var n) ? "\"" + n + "\"" : "";
    }

    /// <summary>
    /// Climbs from the program's folder until a parent holds the Rogue table, so it works from a
    /// build output inside the source tree. Each Rogue row's Desc is a key into the Dictionary
    /// table, whose English text gets MinParam in place of `{0}`. An IOException ends the loading
    /// with the names found so far.
    /// </summary>
    private static Dictionary<int, string> LoadNames()
    {
        var names = new Dictionary<int, string>();
        try
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "Res", "Table", "Rogue.txt"))) dir = dir.Parent;
            if (dir == null) return names;
            string table = Path.Combine(dir.FullName, "assets", "Res", "Table");
            var dict = Rows(Path.Combine(table, "Dictionary.txt"), out var dcols);
            int en = Array.IndexOf(dcols, "en");
            // Rows too short to have an English cell are skipped. The first column must be unique,
            // since ToDictionary throws on a repeated key.
            var texts = dict.Where(f => f.Length > en).ToDictionary(f => f[0], f => f[en]);
            var rogue = Rows(Path.Combine(table, "Rogue.txt"), out var rcols);
            int desc = Array.IndexOf(rcols, "Desc"), lo = Array.IndexOf(rcols, "MinParam");
            foreach (var f in rogue)
                if (int.TryParse(f[0], Inv, out int id) && texts.TryGetValue(f[desc], out var t))
                    names[id] = t.Replace("{0}", f[lo], StringComparison.Ordinal);
        }
        catch (IOException) { }
        return names;
    }

    /// <summary>
    /// Expects tab-separated text with the column names on the second line and data from the third;
    /// the first line is ignored and empty lines are dropped.
    /// </summary>
    private static List<string[]> Rows(string path, out string[] columns)
    {
        var lines = File.ReadAllLines(path);
        columns = lines[1].Split('\t');
        return [.. lines.Skip(2).Where(l => l.Length > 0).Select(l => l.Split('\t'))];
    }
}
