using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Results;

/// <summary>The result screen and the statistics panel drawn in a real window over the started game.</summary>
public sealed class ResultWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-result").FullName;
    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;

    public ResultWindowTests()
    {
        AppFolders.UseDataDirectory(Path.Combine(_dir, "data"));
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        GameStatics.Reset();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        DravnAnalytics.Reset();
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
        global::Game.Language = 1;
        PreferenceStore.Shared = _oldStore;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_result_screen_and_the_statistics_draw()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        backend.Open(new WindowSettings());
        GameStartup.Register();
        host.World.Scenes.LoadNow("Start");
        for (int i = 0; i < 600 && Table.Rogue.Count == 0; i++) host.RunFrame();
        Assert.NotEmpty(Table.Rogue);
        for (int i = 0; i < 30; i++) host.RunFrame();
        global::Game.Language = 1;

        var root = host.World.RootObjects.First(o => o.Name == "UIRoot");
        var board = new SceneObject("MergeLayer", root).AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        board.mFight = new SceneObject("Fight", board.Object).AddComponent<MergeFight>();
        board.mRogue = new MergeRogue();
        board.tbScene = Table.Getscene(1);
        var result = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Result")!).Instantiate(board.Object).GetComponent<ResultLayer>()!;
        var datas = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Statistics")!).Instantiate(board.Object).GetComponent<MergeDatas>()!;
        board.mResult = result;
        board.mDatas = datas;
        datas.Create(board);

        Player.Instance.mExdata.SetExdata(50, 4);
        board.mFight.mLadder = 9;
        board.mPoint = 35;
        result.Lose(false);
        for (int i = 0; i < 60; i++) host.RunFrame();
        var shots = new List<string> { Shot(host, backend, "result.png") };

        for (int t = 1; t <= 5; t++) datas.CalculateDamage(t, 100 * t + 40);
        foreach (int id in new[] { 3, 14, 304, 5, 6 }) datas.rogueSelectCount[id] = 1;
        foreach (var (k, v) in new[] { (1, 5), (2, 3), (4, 2), (99, 1), (98, 2), (8, 4) }) datas.LevelUps[k] = v;
        datas.mStep = 120;
        datas.mergeCount = 48;
        datas.Show();
        for (int i = 0; i < 5; i++) host.RunFrame();
        shots.Add(Shot(host, backend, "statistics.png"));

        foreach (var shot in shots)
        {
            var png = PngImage.Decode(File.ReadAllBytes(shot));
            var colours = new HashSet<int>();
            for (int i = 0; i < png.Pixels.Length; i += 4) colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
            Assert.True(colours.Count > 50, "nothing drew");
        }
        host.Quit();
    }

    private string Shot(Host host, RaylibBackend backend, string name)
    {
        string shot = Path.Combine(_dir, name);
        backend.SaveScreenshot(shot);
        host.RunFrame();
        string? keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
        if (keep != null) File.Copy(shot, Path.Combine(keep, name), true);
        return shot;
    }
}
