using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>The offer panel drawn in a real window over the started game: cards of tiers 1, 2 and 3.</summary>
public sealed class OfferWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-offer").FullName;
    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;

    public OfferWindowTests()
    {
        AppFolders.UseDataDirectory(Path.Combine(_dir, "data"));
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        GameStatics.Reset();
    }

    // The started game leaves its singletons and tables behind.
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

    // One window per test process: a second window in the same process draws with the first one's textures.
    [WindowFact]
    public void The_offer_panel_and_the_skill_card_draw_readably()
    {
        var backend = new RaylibBackend();
        using var host = new Host(backend);
        backend.Open(new WindowSettings());
        GameStartup.Register();
        host.World.Scenes.LoadNow("Start");
        for (int i = 0; i < 600 && Table.Rogue.Count == 0; i++) host.RunFrame();
        Assert.NotEmpty(Table.Rogue);
        for (int i = 0; i < 30; i++) host.RunFrame();

        var root = host.World.RootObjects.First(o => o.Name == "UIRoot");
        var board = new SceneObject("MergeLayer", root).AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        var template = (Template)MBundleManager.Instace!.Load("UI/Merge3/MergeRogue")!;
        var rogue = template.Instantiate(board.Object).GetComponent<MergeRogue>()!;
        board.mRogue = rogue;
        rogue.Create(board);
        // One skill of each tier, with a value text and parameters in the description where there are some.
        foreach (int id in new[] { 3, 14, 304 }) rogue.nowSelect.Add(new RogueParam(Table.GetRogue(id)!));

        var shots = new List<string>();
        foreach (int language in new[] { 1, 4 })
        {
            global::Game.Language = language;
            for (int i = 0; i < 3; i++) rogue.ShowIndex(i);
            rogue.ShowNode();
            for (int i = 0; i < 5; i++) host.RunFrame();
            string shot = Path.Combine(_dir, $"offer_{language}.png");
            backend.SaveScreenshot(shot);
            host.RunFrame();
            shots.Add(shot);
            string? keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
            if (keep != null) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
        }
        Assert.Equal(["ui_skillbg_gray", "ui_skillbg_blue", "ui_skillbg_purple"], rogue.mBGs.Select(b => b.SpriteName));
        foreach (var shot in shots)
        {
            var png = PngImage.Decode(File.ReadAllBytes(shot));
            var colours = new HashSet<int>();
            for (int i = 0; i < png.Pixels.Length; i += 4) colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
            Assert.True(colours.Count > 50, "the panel did not draw");
        }

        // The skill kept from the last run: its card below the board while the offer panel is closed.
        global::Game.Language = 1;
        rogue.Close();
        board.CellTemplate = (Template)MBundleManager.Instace.Load("UI/Merge3/MergeCell")!;
        board.mRndList.AddRange([1, 2, 3, 4]);
        board.Init(6, 6);
        board.ForeachAllCell(c => c.SetMergeId(c.mRow < 2 ? 10001 + (c.mCol + c.mRow) % 8 : 1 + (c.mCol + 2 * c.mRow) % 6));
        var card = ((Template)MBundleManager.Instace.Load("UI/Merge3/SkillCard")!).Instantiate(board.Object);
        board.ReplaceCellRoot = card;
        board.ReplaceCell = card.Find("Holder/Card")!.GetComponent<ReplaceCell>();
        board.ReplaceCellBg = board.ReplaceCell!.Object.GetComponent<Duskmerge.Platform.UI.UISprite>();
        PreferenceStore.Shared.SetString(MergeRogue.NextFightKey, "5|18");
        rogue.PushRandomRoguge(() => { });
        for (int i = 0; i < 30; i++) host.RunFrame();
        Assert.True(card.ActiveSelf);
        Assert.Equal("Fire Mage blast area +18%.", board.ReplaceCell.Desc!.Text);
        string cardShot = Path.Combine(_dir, "card.png");
        backend.SaveScreenshot(cardShot);
        host.RunFrame();
        string? keepCard = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
        if (keepCard != null) File.Copy(cardShot, Path.Combine(keepCard, "card.png"), true);
        host.Quit();
    }
}
