using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>
/// Measured look of the monsters in the real window at night: each kind, standing on the ground under the board
/// where the waves come in, must cover enough of the screen and stand out from the ground behind it. The monster's
/// pixels are those that change when its view is hidden; the ground behind it is the same pixels without it.
/// </summary>
public sealed class MonsterLookWindowTests : IDisposable
{
    private const int MinHeightPx = 32;
    private const double MinContrast = 3.0;

    private readonly string _dir = Directory.CreateTempSubdirectory("dm-monster-look").FullName;
    private readonly MemoryLogTarget _log = new();

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        BattleFixture.ResetBattleStatics();
        LoaderFixture.ResetStatics();
        GameStatics.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void Every_monster_kind_at_night_is_tall_enough_and_stands_out_from_the_ground()
    {
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        Player.Reset();
        Log.AddTarget(_log);
        using var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        BattleFixture.LoadShippedContent();

        var failures = new List<string>();
        foreach (string sceneName in new[] { "Merge_02_2D", "Merge_03_2D" })
        {
            Assert.NotNull(host.World.Scenes.LoadNow(sceneName));
            var fight = NightFight(host);
            var camera = Camera.MainOf(host.World)!;
            foreach (int bird in new[] { 1, 2, 1001, 1002 })
            {
                var m = fight.TestCreateMonster(bird, 2, false, 1)!;
                m.ResetPos(-77, -250, 0);
                var view = m.viewData!;
                for (int i = 0; i < 6; i++) host.RunFrame();
                var with = Shot(backend, host, $"{sceneName}-{bird}-with.png");
                var at = camera.WorldToScreenPoint(view.Transform.Position, with.Width, with.Height);
                view.Object.SetActive(false);
                host.RunFrame();
                var without = Shot(backend, host, $"{sceneName}-{bird}-without.png");
                var (height, contrast) = Measure(with, without, (int)at.X, with.Height - (int)at.Y);
                string line = $"{sceneName} bird {bird}: {height} px high, contrast {contrast:F2}:1";
                Console.WriteLine(line);
                if (height < MinHeightPx || contrast < MinContrast) failures.Add(line);
                m.DestroyMonster();
                fight.mMonsters.Remove(m);
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>A board and its fight in the loaded scene, faded to night, with the fight held still.</summary>
    private static MergeFight NightFight(Host host)
    {
        var board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        var battle = ((Template)MBundleManager.Instace!.Load("UI/Merge3/MergeFight")!).Instantiate(board.mRect);
        var fight = battle.Find("MergeFight")!.GetComponent<MergeFight>()!;
        board.mFight = fight;
        board.tbScene = Table.Getscene(1);
        board.mRndList.Add(1);
        board.Init(6, 6);
        board.ForeachAllCell(c => c.SetMergeId(1));
        for (int i = 0; i < 6; i++) board.mHps.Add(new SceneObject("pip", board.Object));
        board.SetHp(6, false);
        fight.Create(board);
        host.RunFrame();
        var scene = SceneAnimation.Instance!;
        scene.aniTime = 0.5f;
        scene.ChangeNightCo();
        fight.isFighting = true;
        fight.SetLadder(1);
        fight.willCreateCount = fight.overCreateCount = 99;
        for (int i = 0; i < 40; i++) host.RunFrame();
        Assert.Equal(scene.DirLightNight!.Color, scene.DirLightNow!.Color);
        // No steps from here: the monsters stand where they are put and keep no skills running.
        fight.mPause = true;
        return fight;
    }

    private PngImage Shot(RaylibBackend backend, Host host, string name)
    {
        string path = Path.Combine(_dir, name);
        Assert.True(backend.SaveScreenshot(path));
        host.RunFrame();
        string? keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
        if (keep != null) File.Copy(path, Path.Combine(keep, name), true);
        return PngImage.Decode(File.ReadAllBytes(path));
    }

    /// <summary>
    /// The pixels that differ between the two pictures and hang together with the ones nearest the monster's centre
    /// (the rune ring turning and the sparks drifting between the two frames are left out): their height, and the
    /// WCAG contrast of their mean luminance with the monster against the ground there without it.
    /// </summary>
    private static (int Height, double Contrast) Measure(PngImage with, PngImage without, int cx, int cy)
    {
        int w = with.Width, h = with.Height;
        bool Differs(int x, int y)
        {
            int i = (y * w + x) * 4;
            return Math.Abs(with.Pixels[i] - without.Pixels[i]) + Math.Abs(with.Pixels[i + 1] - without.Pixels[i + 1])
                + Math.Abs(with.Pixels[i + 2] - without.Pixels[i + 2]) >= 24;
        }
        var seen = new bool[w * h];
        var queue = new Queue<(int X, int Y)>();
        for (int y = Math.Max(0, cy - 12); y < Math.Min(h, cy + 12); y++)
            for (int x = Math.Max(0, cx - 12); x < Math.Min(w, cx + 12); x++)
                if (Differs(x, y))
                {
                    seen[y * w + x] = true;
                    queue.Enqueue((x, y));
                }
        int top = int.MaxValue, bottom = -1, n = 0;
        double lumWith = 0, lumWithout = 0;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            int i = (y * w + x) * 4;
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
            lumWith += Luminance(with.Pixels, i);
            lumWithout += Luminance(without.Pixels, i);
            n++;
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[ny * w + nx] || !Differs(nx, ny)) continue;
                seen[ny * w + nx] = true;
                queue.Enqueue((nx, ny));
            }
        }
        if (n == 0) return (0, 1);
        double a = lumWith / n, b = lumWithout / n;
        return (bottom - top + 1, (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05));
    }

    private static double Luminance(byte[] p, int i) =>
        0.2126 * Linear(p[i]) + 0.7152 * Linear(p[i + 1]) + 0.0722 * Linear(p[i + 2]);

    private static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
