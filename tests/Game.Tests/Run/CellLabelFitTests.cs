using System.Numerics;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Run;

/// <summary>
/// A cell's name label (the row's name, or the merge-depth text) fits its box in every language, keeps clear of the
/// neighbours' names, and the damage label never lies over it, by day or on a night cell scaled up.
/// </summary>
public sealed class CellLabelFitTests : IDisposable
{
    private readonly RunFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Units left free between two neighbours' names at the least.</summary>
    private const float MinGap = 8;

    /// <summary>The smallest font a shrunk name may come down to and still be read on the board.</summary>
    private const float MinFontSize = 13;

    private static Vector4 WorldRect(UIWidget w)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        w.GetWorldCorners(c);
        return new Vector4(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    /// <summary>The name as it shows: its box together with the dark plate under it.</summary>
    private static Vector4 NameRect(MergeCell c)
    {
        var r = WorldRect(c.mText!);
        if (c.mText!.Object.Find("mPlate")?.GetComponent<UISprite>() is { } plate)
        {
            var p = WorldRect(plate);
            r = new Vector4(MathF.Min(r.X, p.X), MathF.Min(r.Y, p.Y), MathF.Max(r.Z, p.Z), MathF.Max(r.W, p.W));
        }
        return r;
    }

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    [Fact]
    public void Every_name_fits_its_cell_in_every_language_and_keeps_clear_of_its_neighbours()
    {
        var b = _f.StartRun(frames: 30);
        var cell = b.GetCell(2, 2)!;
        var right = b.GetCell(2, 3)!;
        var below = b.GetCell(3, 2)!;
        var bad = new List<string>();
        float unit = cell.Object.Transform.WorldMatrix.M11;
        int old = global::Game.Language;
        try
        {
            for (int language = 0; language <= 4; language++)
            {
                global::Game.Language = language;
                foreach (var row in Table.Merge.Values.OfType<MergeRecord>())
                {
                    foreach (var c in new[] { cell, right, below }) c.SetMergeId(row.Id);
                    foreach (var text in new[] { row.Name, global::Game.FormatDictionary(200006, row.Name, 9) })
                    {
                        foreach (var c in new[] { cell, right, below }) c.SetText(text);
                        var label = cell.mText!;
                        var layout = label.Layout;
                        if (layout.Width > label.Width + 0.5f || layout.Height > label.Height + 0.5f || layout.FontSize < MinFontSize)
                            bad.Add($"language {language}: \"{text}\" lays out {layout.Width:0} x {layout.Height:0} at size {layout.FontSize:0.0} in {label.Width} x {label.Height}");
                        // By day, and on a night cell grown to 1.3.
                        foreach (float scale in new[] { 1f, 1.3f })
                        {
                            foreach (var c in new[] { cell, right, below }) c.Object.Transform.LocalScale = Vector3.One * scale;
                            var name = NameRect(cell);
                            var gap = NameRect(right).X - name.Z;
                            if (gap < MinGap * unit * 0.999f)
                                bad.Add($"language {language}, scale {scale}: \"{text}\" leaves {gap / unit:0.0} units between neighbours' names");
                            if (Overlap(name, NameRect(below))) bad.Add($"language {language}, scale {scale}: \"{text}\" touches the name below");
                        }
                        foreach (var c in new[] { cell, right, below }) c.Object.Transform.LocalScale = Vector3.One;
                    }
                }
            }
        }
        finally { global::Game.Language = old; }
        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct().Take(20)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)] // a night cell grows to 1.3
    public void The_damage_label_lies_clear_of_the_name_and_the_name_below(float scale)
    {
        var b = _f.StartRun(frames: 30);
        var cell = b.GetCell(2, 2)!;
        var below = b.GetCell(3, 2)!;
        var above = b.GetCell(1, 2)!;
        foreach (var c in new[] { cell, below, above })
        {
            c.SetMergeId(30004);
            c.Object.Transform.LocalScale = Vector3.One * scale;
        }
        cell.mDamage!.Object.SetActive(true);
        cell.mDamage.Text = "123456789";
        var damage = WorldRect(cell.mDamage);
        Assert.False(Overlap(damage, NameRect(cell)), "the damage label covers the cell's own name");
        Assert.False(Overlap(damage, NameRect(below)), "the damage label covers the name below");
        Assert.False(Overlap(damage, NameRect(above)), "the damage label covers the name above");
    }
}
