using System.Numerics;
using Duskmerge.Desktop;
using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using Xunit.Abstractions;

namespace Duskmerge.Game.Tests.Run;

/// <summary>
/// The day board of each chapter in the real window, as a player entering the chapter's run meets it, with every
/// hero kind at every level and the special cells laid on it. The top faces are measured on the picture: at each
/// level the eight kinds must differ pairwise by colour (CIE Lab, delta E 1976, at least 20) or by pictogram.
/// The boards are kept as PNGs in the test output's screenshots folder (and in DUSKMERGE_SHOTS when set).
/// </summary>
public sealed class CubeLookWindowTests : IDisposable
{
    private static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-cube-look").FullName;
    private readonly MemoryLogTarget _log = new();
    private readonly ITestOutputHelper _out;
    private readonly string _oldLanguage = App.SystemLanguage;
    private readonly IWallClock _oldClock = FrameTime.WallClock;

    public CubeLookWindowTests(ITestOutputHelper output) => _out = output;

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        App.SystemLanguage = _oldLanguage;
        FrameTime.WallClock = _oldClock;
        RunFixture.ResetStatics();
        GameStatics.Reset();
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
        global::Game.Language = 1;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowTheory]
    [InlineData(1, "English")]
    [InlineData(2, "English")]
    [InlineData(3, "English")]
    [InlineData(1, "Japanese")]
    [InlineData(2, "Japanese")]
    [InlineData(3, "Japanese")]
    public void Every_kind_reads_apart_on_the_day_board_of_the_chapter(int chapter, string language)
    {
        Directory.CreateDirectory(ShotDir);
        App.SystemLanguage = language;
        FrameTime.WallClock = new ManualWallClock(new DateTime(2024, 5, 1, 12, 0, 0));
        PreparedProfile.WriteToDataDir(_dir);
        AppFolders.UseDataDirectory(Path.Combine(_dir, "data"));
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "data", PreferenceStore.DefaultFileName));
        RunFixture.ResetStatics();
        GameStatics.Reset();
        Log.AddTarget(_log);
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        Assert.True(Program.FindShippedAssets(host, out var first));
        backend.Open(new WindowSettings());
        Assert.True(Program.StartGame(host, first));

        // The lobby comes up (bundles load in real time); the earlier chapters count as cleared.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (MergeMenu.Instance is not { IsStarted: true } && wait.Elapsed < TimeSpan.FromSeconds(90)) host.RunFrame();
        var menu = MergeMenu.Instance;
        Assert.True(menu is { IsStarted: true }, "no lobby after 90 s");
        for (int id = 1; id < chapter; id++)
        {
            var row = Table.Getscene(id)!;
            Player.Instance.mExdata.SetExdata(row.Exdata, row.MaxLadder);
        }
        menu!.MainPage!.SetIndex(chapter - 1);
        host.RunFrames(10);
        menu.OnClickFight();
        bool Ready() => MergeLayer.Instance is { mMaxRow: > 0 } l && l.GetCell(5, 5)?.viewData != null && !menu.IsEntering;
        while (!Ready() && wait.Elapsed < TimeSpan.FromSeconds(150)) host.RunFrame();
        Assert.True(Ready(), "no board after the fight button");
        var layer = MergeLayer.Instance!;
        Assert.Equal(chapter, layer.tbScene?.Id);
        host.RunFrames(120);

        var failures = new List<string>();
        for (int half = 0; half < 2; half++)
        {
            LayBoard(host, layer, half * 3);
            // Whatever the opening board left pending (a skill offer from its merges) is put away.
            for (int i = 0; i < 5; i++)
            {
                if (layer.mRogue != null && layer.mRogue.IsShown) layer.mRogue.Object.SetActive(false);
                host.RunFrame();
            }
            string name = $"cubes-ch{chapter}-{(language == "Japanese" ? "ja" : "en")}-lv{half * 3}-{half * 3 + 2}.png";
            string shot = Path.Combine(ShotDir, name);
            Assert.True(backend.SaveScreenshot(shot));
            host.RunFrame();
            string? keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
            if (keep != null) File.Copy(shot, Path.Combine(keep, name), true);
            var png = PngImage.Decode(File.ReadAllBytes(shot));
            failures.AddRange(Measure(png, layer, half * 3, name));
        }
        // The figures go beside the pictures, closest pairs first.
        var closest = _measured.OrderBy(l => float.Parse(l.Split("delta E ")[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        File.WriteAllLines(Path.Combine(ShotDir, $"cubes-ch{chapter}-{(language == "Japanese" ? "ja" : "en")}.txt"), closest);
        foreach (var l in closest.Take(5)) _out.WriteLine(l);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error && !l.Text.Contains("Press_Delete", StringComparison.Ordinal));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        global::Game.Instance?.Object.Destroy();
    }

    /// <summary>Rows 0-3: kind k at level first + i / 8 (no three equal in a line); rows 4-5: the special cells.</summary>
    private static void LayBoard(Host host, MergeLayer b, int firstLevel)
    {
        if (b.mRogue != null && b.mRogue.IsShown) b.mRogue.Object.SetActive(false);
        if (b.mFight != null) b.mFight.mPause = false;
        for (int i = 0; i < 24; i++)
        {
            int kind = i % 8 + 1, level = firstLevel + i / 8;
            b.GetCell(i / 6, i % 6)!.SetMergeId(level == 0 ? kind : level * 10000 + kind);
        }
        int[] specials = [17, 18, 19, 24, 25, 26, 27, 1, 2, 3, 5, 8];
        for (int i = 0; i < 12; i++)
        {
            var cell = b.GetCell(4 + i / 6, i % 6)!;
            // A mark left by the opening's merges would break the ice on the next pass.
            cell.mAroundDelete = false;
            cell.mIce = i == 7 || i == 8;
            cell.mLockIce = i == 8;
            cell.SetMergeId(specials[i]);
        }
        b.isMoveto = false;
        // No idle hint lights a kind up while the faces are measured.
        b.mWillCheckTry = false;
        b.ResetBlink();
        bool Landed()
        {
            bool all = true;
            b.ForeachAllCell(c => all &= c.viewData?.NeedUpdate ?? true);
            return all;
        }
        for (int i = 0; i < 300 && !Landed(); i++) host.RunFrame();
        host.RunFrames(45);
    }

    /// <summary>A face as seen: the median Lab colour of its tile and where its pictogram lies (a 16 x 16 mask).</summary>
    private sealed record Face(string Label, Vector3 Lab, bool[] Pictogram);

    private List<string> Measure(PngImage png, MergeLayer b, int firstLevel, string shot)
    {
        var failures = new List<string>();
        var camera = Camera.MainOf(b.Object.World)!;
        for (int level = firstLevel; level < firstLevel + 3; level++)
        {
            var faces = new List<Face>();
            for (int kind = 1; kind <= 8; kind++)
            {
                int i = (level - firstLevel) * 8 + kind - 1;
                var cell = b.GetCell(i / 6, i % 6)!;
                var face = SeeFace(png, camera, cell, level, $"{cell.tbMerge!.Name} L{level}");
                if (face == null) failures.Add($"{shot}: no face found for kind {kind} at level {level}");
                else faces.Add(face);
            }
            for (int x = 0; x < faces.Count; x++)
                for (int y = x + 1; y < faces.Count; y++)
                {
                    float de = Vector3.Distance(faces[x].Lab, faces[y].Lab);
                    float overlap = Overlap(faces[x].Pictogram, faces[y].Pictogram);
                    _measured.Add($"{faces[x].Label} / {faces[y].Label}: delta E {de:0.0}, pictogram overlap {overlap:0.00}");
                    if (de < MinDeltaE && overlap > MaxPictogramOverlap)
                        failures.Add($"{shot}: {faces[x].Label} and {faces[y].Label} read alike: delta E {de:0.0} and pictogram overlap {overlap:0.00}");
                }
        }
        return failures;
    }

    private readonly List<string> _measured = [];

    private const float MinDeltaE = 20f;
    private const float MaxPictogramOverlap = 0.7f;

    /// <summary>
    /// The face turned up: a cube's face picture projected by the main camera, or, for a kind without a model, its
    /// 2D icon. Both are the kind's 96-pixel sprite; its inner square (sprite pixels 18 to 78) is sampled.
    /// </summary>
    private static Face? SeeFace(PngImage png, Camera camera, MergeCell cell, int level, string label)
    {
        Func<float, float, (int X, int Y)>? toScreen = null;
        var node = cell.NodeCube;
        var picture = node?.PageAll[level].FirstOrDefault(o => o.GetComponent<CubeFace>() is { ShowsPicture: true });
        if (cell.viewData?.modelObj != null && picture != null)
        {
            float size = picture.GetComponent<CubeFace>()!.Size;
            var m = picture.Transform.WorldMatrix;
            toScreen = (px, py) =>
            {
                var world = Vector3.Transform(new Vector3((px / 96f - 0.5f) * size, 0, (0.5f - py / 96f) * size), m);
                var sp = camera.WorldToScreenPoint(world, png.Width, png.Height);
                return ((int)sp.X, png.Height - 1 - (int)sp.Y);
            };
        }
        else if (cell.mIcon2 is { Enabled: true } icon && Duskmerge.Platform.UI.UICamera.Main is { } ui)
        {
            var corners = new Vector3[4];
            icon.GetWorldCorners(corners);
            toScreen = (px, py) =>
            {
                var world = Vector3.Lerp(Vector3.Lerp(corners[1], corners[2], px / 96f), Vector3.Lerp(corners[0], corners[3], px / 96f), py / 96f);
                var sp = ui.WorldToScreen(world);
                return ((int)sp.X, png.Height - 1 - (int)sp.Y);
            };
        }
        if (toScreen == null) return null;
        var ls = new List<float>();
        var avs = new List<float>();
        var bvs = new List<float>();
        var mask = new bool[16 * 16];
        for (int gy = 0; gy < 16; gy++)
            for (int gx = 0; gx < 16; gx++)
            {
                var (x, y) = toScreen(18 + gx * 60f / 15, 18 + gy * 60f / 15);
                if (x < 0 || y < 0 || x >= png.Width || y >= png.Height) continue;
                int at = (y * png.Width + x) * 4;
                var lab = Lab(png.Pixels[at], png.Pixels[at + 1], png.Pixels[at + 2]);
                float chroma = MathF.Sqrt(lab.Y * lab.Y + lab.Z * lab.Z);
                // The pictogram is white with a dark outline; the tile is the kind's colour.
                bool white = lab.X > 85 && chroma < 15;
                bool outline = lab.X < 22;
                mask[gy * 16 + gx] = white;
                if (white || outline) continue;
                ls.Add(lab.X);
                avs.Add(lab.Y);
                bvs.Add(lab.Z);
            }
        if (ls.Count < 20) return null;
        return new Face(label, new Vector3(Median(ls), Median(avs), Median(bvs)), mask);
    }

    private static float Median(List<float> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }

    /// <summary>Shared share of two pictogram masks (intersection over union); 1 when neither has one.</summary>
    private static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, any = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) any++;
        }
        return any == 0 ? 1 : (float)both / any;
    }

    /// <summary>sRGB (D65) to CIE L*a*b*.</summary>
    internal static Vector3 Lab(byte r, byte g, byte b)
    {
        static double Lin(byte c)
        {
            double v = c / 255.0;
            return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }
        double rl = Lin(r), gl = Lin(g), bl = Lin(b);
        double x = (0.4124 * rl + 0.3576 * gl + 0.1805 * bl) / 0.95047;
        double y = 0.2126 * rl + 0.7152 * gl + 0.0722 * bl;
        double z = (0.0193 * rl + 0.1192 * gl + 0.9505 * bl) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Vector3((float)(116 * fy - 16), (float)(500 * (fx - fy)), (float)(200 * (fy - fz)));
    }
}
