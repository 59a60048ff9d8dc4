using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Bench;

/// <summary>
/// The battle's hot paths on objects built in code (the shipped templates' shapes): 600 arrows against 30 monsters
/// through the polygon test, 60 monsters moving in the zone grid, and whole fight ticks with 48 arrow and gun
/// towers against 60 walking monsters (and 200 monsters without towers).
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    private readonly List<ColliderRect> _arrows = [];
    private readonly List<MergeMonster> _monsters = [];
    private MergeLayer _board = null!;
    private MergeFight _fight = null!;

    private static Vector2[] Octagon(float r)
    {
        float a = r * 0.4142f;
        return [new(-a, -r), new(a, -r), new(r, -a), new(r, a), new(a, r), new(-a, r), new(-r, a), new(-r, -a)];
    }

    private static MergeMonster MonsterTemplate(SceneObject parent)
    {
        var o = new SceneObject("Grunt", parent);
        var icon = o.AddComponent<UISprite>();
        icon.Width = icon.Height = 100;
        var m = o.AddComponent<MergeMonster>();
        m.mIcon = icon;
        m.mGold = 1;
        var c = new SceneObject("Collider", o).AddComponent<ColliderRect>();
        c.Rect = Octagon(46);
        m.colliderRect = c;
        o.SetActive(false);
        return m;
    }

    private static ColliderRect Arrow(SceneObject parent, Vector3 at, float degrees)
    {
        var o = new SceneObject("Arrow", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var c = new SceneObject("Collider", o).AddComponent<ColliderRect>();
        c.Rect = [new(-8, -30), new(8, -30), new(8, 30), new(-8, 30)];
        c.RefreshEdge();
        return c;
    }

    private void Board(int towers, bool allKinds = false)
    {
        GameStartup.Register();
        MergeLayer.RogueInit();
        _board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = _board;
        _fight = new SceneObject("MergeFight", _board.mRect).AddComponent<MergeFight>();
        _fight.EffectRoot = new SceneObject("EffectRoot", _fight.Object);
        _fight.MonsterTemplates.Add(MonsterTemplate(_fight.Object));
        _board.mFight = _fight;
        AddRows();
        _board.mRndList.Add(1);
        _board.Init(8, 6);
        _board.ForeachAllCell(c => c.SetMergeId(1));
        _fight.Create(_board);
        _fight.isFighting = true;
        _fight.SetLadder(1);
        _fight.tbLadder = new LadderRecord { CountRef = 1, HpRef = 1, Monster = [2], RandomIndex = [-1] };
        foreach (var (id, file) in new[] { (1001, "Bullet_A01"), (1002, "Bullet_B02"), (1003, "Bullet_C03"), (1004, "Bullet_D04"),
                     (1005, "Bullet_E05"), (1006, "Bullet_F06"), (1007, "Bullet_G07"), (1008, "Bullet_H08") })
        {
            string path = Path.Combine(AssetRoot(), "Effect", "Bullet", file + ".tpl");
            _fight.CacheEffect(id, Duskmerge.Platform.Templates.Template.Parse(File.ReadAllText(path), file + ".tpl"));
        }
        for (int i = 0; i < towers; i++)
        {
            var cell = _board.GetCell(i / 6, i % 6)!;
            cell.SetMergeId(allKinds ? 10001 + i % 8 : i % 2 == 0 ? 10002 : 10003);
            _fight.PushTower(cell);
        }
    }

    private static string AssetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Res");
            if (Directory.Exists(Path.Combine(candidate, "Effect"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/Res");
    }

    private static void AddRows()
    {
        Table.Merge.Clear();
        Table.Bird.Clear();
        Merge(1, 0, 1, 0, 0, 1);
        float[] attack = [9, 12, 5, 7, 5, 7, 8, 6], speed = [1.32f, 1.2f, 0.6f, 1.2f, 1.92f, 1.68f, 0.96f, 1.44f];
        for (int k = 1; k <= 8; k++) Merge(10000 + k, 1, k, 1, attack[k - 1], speed[k - 1], k == 4 ? 30 : k == 5 ? 100 : 0, k == 8 ? 2 : 1);
        var bird = new BirdRecord();
        bird.Init(["2", "Grunt", "1001", "0", "100", "5", "12", "1000000", "50|58", "", "0", "1"]);
        Table.Bird[2] = bird;
    }

    private static void Merge(int id, int level, int type, int click, float attack, float speed, float area = 0, int count = 1)
    {
        var r = new MergeRecord();
        r.Init([id.ToString(), "k", level.ToString(), "icon", "0", "0", "0", type.ToString(), "-1", click.ToString(), "0", "0",
            type.ToString(), area.ToString(System.Globalization.CultureInfo.InvariantCulture), attack.ToString(System.Globalization.CultureInfo.InvariantCulture),
            speed.ToString(System.Globalization.CultureInfo.InvariantCulture), count.ToString(System.Globalization.CultureInfo.InvariantCulture), "1", (1000 + type).ToString(), "-1", "0", "0"]);
        Table.Merge[id] = r;
    }

    [GlobalSetup(Target = nameof(Collide600x30))]
    public void SetupCollide()
    {
        Board(0);
        for (int i = 0; i < 20; i++)
            for (int k = 0; k < 30; k++)
                _arrows.Add(Arrow(_fight.EffectRoot!, new Vector3(i * 50 - 500, 1000 - 40 * k, 0), i * 100 + 5 * k));
        for (int j = 0; j < 10; j++)
            for (int k = 0; k < 3; k++)
            {
                var m = _fight.TestCreateMonster(2, 0, false, 1)!;
                m.Object.SetParent(_fight.EffectRoot, false);
                m.Transform.LocalPosition = new Vector3(j * 100 - 500, -200 - 40 * k, 0);
                m.colliderRect!.RefreshEdge();
                m.WidthSqr = MergeLayer.rectLenSqr;
                _monsters.Add(m);
            }
    }

    /// <summary>One pass of 18000 pairs.</summary>
    [Benchmark]
    public int Collide600x30()
    {
        int hits = 0;
        foreach (var a in _arrows)
            foreach (var m in _monsters)
                if (m.colliderRect!.CheckClollider(a, m.WidthSqr)) hits++;
        return hits;
    }

    [GlobalSetup(Target = nameof(PushObj60))]
    public void SetupPush()
    {
        Board(0);
        for (int i = 0; i < 60; i++)
        {
            var m = _fight.CreateMonster(-1, i % 6, false, 1)!;
            _monsters.Add(m);
        }
    }

    /// <summary>60 monsters each moving 5 units: most stay in their block, some cross into the next zone.</summary>
    [Benchmark]
    public void PushObj60()
    {
        foreach (var m in _monsters)
        {
            var p = m.Transform.LocalPosition;
            float y = p.Y > 900 ? -600 : p.Y + 5;
            m.ResetPos(p.X, y, 0);
        }
    }

    private void Walkers(int count, int towers, bool allKinds = false)
    {
        Board(towers, allKinds);
        for (int i = 0; i < count; i++)
        {
            var m = _fight.CreateMonster(-1, i % 6, false, 1)!;
            m.ResetPos(m.Transform.LocalPosition.X, -600 + (i / 6) * 30, 0);
            _monsters.Add(m);
        }
        _fight.willCreateCount = _fight.overCreateCount = count;
    }

    /// <summary>Keeps the walkers on the field: back to the spawn line before the base, alive for ever.</summary>
    private void Recycle()
    {
        foreach (var m in _monsters)
        {
            var p = m.Transform.LocalPosition;
            if (p.Y > 900) m.ResetPos(p.X, -600, 0);
            m.mHp = m.mWillHp = 1000000;
        }
    }

    [GlobalSetup(Target = nameof(MonsterStage200))]
    public void SetupMonsters()
    {
        Walkers(200, 0);
        foreach (var m in _monsters) m.OnIceHit(1e9f, 0.5f, null);
    }

    /// <summary>200 slowed monsters walking (no towers): the monster stage of one tick.</summary>
    [Benchmark]
    public void MonsterStage200()
    {
        Recycle();
        _fight.Tick(0.016f);
    }

    [GlobalSetup(Target = nameof(Tick48x60))]
    public void SetupTick() => Walkers(60, 48);

    /// <summary>
    /// A whole fight tick with 48 towers and 60 monsters. Bullets are made and removed on the way; spent ones and
    /// their hit effects are taken again from the fight's pool, so the tick allocates nothing.
    /// </summary>
    [Benchmark]
    public void Tick48x60()
    {
        Recycle();
        _fight.Tick(0.016f);
        AnimationManager.Instance.Update(0.016f);
    }

    [GlobalSetup(Target = nameof(Tick8Kinds48x60))]
    public void SetupTickAll() => Walkers(60, 48, allKinds: true);

    [GlobalSetup(Target = nameof(Tick8KindsInFlight))]
    public void SetupTickInFlight()
    {
        Walkers(60, 48, allKinds: true);
        for (int i = 0; i < 120; i++) Tick8Kinds48x60();
        // From here no tower fires again: the ticks only move and test what is already in flight (the axes circle all wave).
        foreach (var t in _fight.mTowers) t.nextAttackTime = float.MinValue;
    }

    /// <summary>The eight-kind tick once nothing new is fired: the steady part of a tick.</summary>
    [Benchmark]
    public void Tick8KindsInFlight()
    {
        foreach (var t in _fight.mTowers) t.nextAttackTime = float.MinValue;
        Recycle();
        _fight.Tick(0.016f);
        AnimationManager.Instance.Update(0.016f);
    }

    /// <summary>The same tick with all eight kinds, six towers each.</summary>
    [Benchmark]
    public void Tick8Kinds48x60()
    {
        Recycle();
        _fight.Tick(0.016f);
        AnimationManager.Instance.Update(0.016f);
    }

    private readonly List<MergeBullet> _arrows48 = [];

    [GlobalSetup(Target = nameof(SteadyTick48x60))]
    public void SetupSteady()
    {
        Walkers(60, 48);
        foreach (var t in _fight.mTowers) t.nextAttackTime = -1e9f; // held: no tower fires while measured
        for (int i = 0; i < 48; i++)
        {
            var archer = _fight.mTowers[i / 2 * 2]; // the even towers shoot arrows
            var b = Bullet_B02.CreateBullet(_fight, archer, new Vector3(0, 1, 0))!;
            if (i % 2 == 1) b.Transform.LocalPosition += new Vector3(0, -700, 0);
            b.AttackCount = int.MaxValue; // pierces everything: never used up
            _arrows48.Add(b);
        }
        foreach (var m in _monsters)
        {
            m.OnIceHit(1e9f, 0.5f, null);
            m.AddDot(_fight.mTowers[0], eBuffType.FireDot, 0.01f);
            m.buffs[^1].mDuration = 1e9f;
        }
        for (int i = 0; i < 200; i++) SteadyTick48x60(); // every list and map at its working size
    }

    /// <summary>
    /// A steady fight tick: 60 slowed, burning monsters walk, 48 piercing arrows fly through them (searches, hit
    /// tests, damage, zones) and no bullet or effect is made or removed; arrows past the top start again.
    /// </summary>
    [Benchmark]
    public void SteadyTick48x60()
    {
        Recycle();
        foreach (var b in _arrows48)
        {
            var p = b.Transform.LocalPosition;
            if (p.Y < 1000) continue;
            b.Transform.LocalPosition = new Vector3(p.X, -500, 0);
            b.AttackMonsters.Clear();
        }
        _fight.Tick(0.016f);
        AnimationManager.Instance.Update(0.016f);
    }
}
