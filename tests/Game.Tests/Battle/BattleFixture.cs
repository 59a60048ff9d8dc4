using System.Numerics;
using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Battle;

/// <summary>
/// A chapter 1 board of six rows on a headless host, with the shipped tables and templates from the built
/// bundles and the shipped fight object at the board root's origin. Cells are level-0 fire cells (never
/// towers) until a test places towers; the fight clock is stepped tick by tick or by frames.
/// </summary>
public class BattleFixture : GameFixture
{
    public readonly global::Game GameLoop;
    public readonly MergeLayer Board;
    public readonly MergeFight Fight;
    public readonly ManualWallClock Clock = new(new DateTime(2024, 5, 1, 12, 0, 0));
    private readonly IWallClock _oldClock = FrameTime.WallClock;
    private readonly SceneObject _loader;

    public BattleFixture()
    {
        LoaderFixture.ResetStatics();
        FrameTime.WallClock = Clock;
        ResetBattleStatics();
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
        _loader = new SceneObject("MBundleManager");
        _loader.AddComponent<MBundleManager>().Enabled = false;
        bool over = false;
        string? error = null;
        Trovell.Assets.Initialize(() => over = true, e => error = e);
        LoaderFixture.StepUntil(() => over || error != null, 2000);
        Assert.Null(error);
        Table.Init();

        GameLoop = MakeGame();
        MyRandom.SetSeed(4242);
        MyRandom.Shuffle = values => { }; // distinct picks keep their order: columns are predictable
        Board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = Board;
        var battle = Load<Template>("UI/Merge3/MergeFight").Instantiate(Board.mRect);
        Fight = battle.Find("MergeFight")!.GetComponent<MergeFight>()!;
        Board.mFight = Fight;
        Board.tbScene = Table.Getscene(1);
        Board.mRndList.Add(1);
        Board.Init(6, 6);
        Board.ForeachAllCell(c => c.SetMergeId(1));
        GivePips(6); // as the run page's HUD has
        Board.SetHp(6, false);
        Fight.Create(Board);
    }

    /// <summary>The HUD's heart pips, each with its lit child; the HP is held to their count.</summary>
    protected void GivePips(int count)
    {
        Board.mHps = [];
        for (int i = 0; i < count; i++)
        {
            var pip = new SceneObject("Pip" + i, Board.Object);
            new SceneObject("Lit", pip);
            Board.mHps.Add(pip);
        }
    }

    /// <summary>
    /// For the window tests: the game's start-up registrations, then the shipped bundles and tables loaded on the
    /// host that is current, as the loader's start-up does; load errors go to the log.
    /// </summary>
    public static void LoadShippedContent()
    {
        GameStartup.Register();
        GAMELAYER.Register();
        LoaderFixture.ResetStatics();
        ResetBattleStatics();
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
        new SceneObject("MBundleManager").AddComponent<MBundleManager>().Enabled = false;
        bool over = false;
        Trovell.Assets.Initialize(() => over = true, e => Duskmerge.Platform.Logging.Log.Error(e));
        LoaderFixture.StepUntil(() => over, 2000);
        Table.Init();
    }

    public static void ResetBattleStatics()
    {
        foreach (var m in new[] { AnimationManager.Instance, AnimationManager.Instance2 })
        {
            m.CleanAll();
            m.Update(0f);
        }
        MergeCell.ResetTouchState();
        MergeLayer.RogueInit();
        MergeLayer.Instance = null;
        MergeRogue.nowCell = null;
        MergeSerialize.Instance.DBMerge = new MergeDB();
        ZoneManager.Instance.CleanAll(false);
        Bullet_B02.zoneCheckList = true;
    }

    public override void Dispose()
    {
        ResetBattleStatics();
        MyRandom.Shuffle = MyRandom.ShuffleByGuid;
        FrameTime.WallClock = _oldClock;
        _loader.Destroy();
        LoaderFixture.ResetStatics();
        base.Dispose();
    }

    public static T Load<T>(string name) where T : class =>
        MBundleManager.Instace!.Load(name) as T ?? throw new Xunit.Sdk.XunitException("not loaded: " + name);

    public MergeCell Cell(int r, int c) => Board.GetCell(r, c)!;

    /// <summary>A hero card of the kind at the level (from 0) in bag 4.</summary>
    public void GiveCard(int kind, int level = 0)
    {
        var bag = Player.Instance.mBag.GetBag(Player.CardBag) ?? Player.Instance.mBag.AddBag(Player.CardBag);
        var card = new ItemCard(30000 + kind, 1);
        card.SetExdata((int)eExdataIndex.eLevel, level);
        bag.mItems.Add(card);
        Board.cards.Clear();
    }

    /// <summary>A tower cell of the kind and level (1..5) at (r, c), pushed into the wave's towers.</summary>
    public MergeTower Tower(int r, int c, int kind, int level)
    {
        Cell(r, c).SetMergeId(level * 10000 + kind);
        Fight.PushTower(Cell(r, c));
        return Fight.mTowers[^1];
    }

    /// <summary>A monster of the bird at a board position, registered in the fight as a spawn would be.</summary>
    public MergeMonster Monster(int birdId, float x, float y, int hp = 100)
    {
        Fight.isFighting = true;
        var m = Fight.TestCreateMonster(birdId, 0, false, 1)!;
        m.mHp = m.mMaxHp = m.mWillHp = hp;
        m.Transform.LocalScale = Vector3.One;
        m.colliderRect?.RefreshEdge();
        m.ResetPos(x, y, 0);
        return m;
    }

    /// <summary>Runs n fight ticks exactly as the main loop does.</summary>
    public void Ticks(int n)
    {
        for (int i = 0; i < n; i++)
        {
            MergeLayer.Instance?.mFight?.Tick(0.016f);
            AnimationManager.Instance.Update(0.016f);
            GameLoop.TotalTickCount++;
        }
    }

    public void FightSeconds(float s) => Ticks((int)MathF.Round(s / 0.016f));

    public IEnumerable<string> Infos => Log.Lines.Where(l => l.Level == Duskmerge.Platform.Logging.LogLevel.Info).Select(l => l.Text);
}
