using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Results;

/// <summary>The pause panel (tooltip open) and the roulette (rolling, then revealed) in a real window.</summary>
public sealed class PauseWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-pause").FullName;
    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;

    public PauseWindowTests()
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
    public void The_pause_panel_and_the_roulette_draw()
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
        var rogue = new MergeRogue();
        board.mRogue = rogue;
        board.tbScene = Table.Getscene(1);
        board.mFight.mLadder = 6;
        board.SetPoint(42);

        board.cards.Clear();
        foreach (int kind in new[] { 1, 2, 4, 8 })
        {
            var item = new ItemCard(30000 + kind, 1);
            board.cards[kind] = new CardCell { ItemBase = item, CardRecord = (CardRecord)Table.Card[30000 + kind] };
        }
        // Owned: the first hero's first two skills (one twice), and keepable skills for the roulette.
        var fire = (CardRecord)Table.Card[30001];
        rogue.GetRogue(fire.Rogue[0]).Add(new RogueParam(Table.GetRogue(fire.Rogue[0])!));
        rogue.GetRogue(fire.Rogue[0]).Add(new RogueParam(Table.GetRogue(fire.Rogue[0])!));
        rogue.GetRogue(fire.Rogue[1]).Add(new RogueParam(Table.GetRogue(fire.Rogue[1])!));
        foreach (var row in Table.Rogue.Values.Cast<RogueRecord>().Where(r => r.isNextSave == 1 && r.isView != 0).Take(10))
            if (rogue.GetRogue(row.Id).Count == 0) rogue.GetRogue(row.Id).Add(new RogueParam(row));

        var pause = ((Template)MBundleManager.Instace!.Load("UI/Merge3/Pause")!).Instantiate(board.Object).GetComponent<MergePause>()!;
        board.Pause = pause;
        pause.OnClickShowPause();
        for (int i = 0; i < 3; i++) host.RunFrame();
        pause.mHeroSkills[0].Click_Index(0);
        for (int i = 0; i < 5; i++) host.RunFrame();
        var shots = new List<string> { Shot(host, backend, "pause.png") };
        pause.OnClickContinue();

        var roulette = ((Template)MBundleManager.Instace!.Load("UI/Merge3/RandomRogue")!).Instantiate(board.Object).GetComponent<RandomRogue>()!;
        board.randomRogue = roulette;
        Assert.True(board.CheckRogueRandom());
        for (int i = 0; i < 3; i++) host.RunFrame();
        roulette.Button_Roll();
        for (int i = 0; i < 45; i++) host.RunFrame();
        shots.Add(Shot(host, backend, "roulette_roll.png"));
        for (int i = 0; i < 400 && !roulette.ButtonOk!.ActiveSelf; i++) host.RunFrame();
        for (int i = 0; i < 60; i++) host.RunFrame();
        shots.Add(Shot(host, backend, "roulette_kept.png"));
        Assert.True(roulette.rogueSaveObj!.ActiveSelf);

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
