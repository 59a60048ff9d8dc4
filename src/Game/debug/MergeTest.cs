using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

/// <summary>
/// The test harness of the merge screen, in debug mode only: fixed hero boards for recordings, a one-tower test
/// fight, a mass of test arrows and monsters with two collision benchmarks, and a wipe of all stored data.
/// </summary>
public sealed class MergeTest : Component
{
    public static MergeTest? Instance { get; private set; }

    public MergeLayer? mergeLayer;

    /// <summary>The board cell template, for the test tower.</summary>
    public Template? TowerRes;

    /// <summary>The arrow bullet template.</summary>
    public Template? bulletRes;

    [NotSerialized]
    public MergeTower? tower;

    [NotSerialized]
    public List<MergeMonster> monsters = [];

    [NotSerialized]
    public List<MergeBullet> bullets = [];

    public override void OnFirstFrame()
    {
        if (!DebugMode.IsOn) return;
        Instance = this;
        mergeLayer ??= MergeLayer.Instance;
    }

    public override void OnDisabled() => StopAllSteps();

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private MergeLayer? Board => mergeLayer is { IsAlive: true } b ? b : MergeLayer.Instance;

    // The fire to light boards start a recording from ladder 0 with six moves; the archer board keeps both.
    private void HeroBoard(Action<MergeLayer> lay)
    {
        var board = Board;
        if (board == null)
        {
            Logger.Info("MergeTest: no board controller");
            return;
        }
        lay(board);
        if (board.mFight != null) board.mFight.mLadder = 0;
        board.SetStep(6);
    }

    public void TestArcher() => Board?.TestArcherHero();
    public void TestFire() => HeroBoard(b => b.TestFireHero());
    public void TestIce() => HeroBoard(b => b.TestIceHero());
    public void TestGun() => HeroBoard(b => b.TestGunHero());
    public void TestDeath() => HeroBoard(b => b.TestDeathHero());
    public void TestRobot() => HeroBoard(b => b.TestRobotHero());
    public void TestRound() => HeroBoard(b => b.TestRoundHero());
    public void TestLight() => HeroBoard(b => b.TestLightHero());

    /// <summary>One tower in the board's middle against one monster coming down its column.</summary>
    public void Test()
    {
        var board = Board;
        var fight = board?.mFight;
        if (board == null || fight == null || !fight.isFighting || fight.mUpdateOver || TowerRes == null || board.mRect == null)
        {
            Logger.Info("MergeTest.Test needs a running fight");
            return;
        }
        foreach (var child in board.mRect.Children.ToArray()) child.SetActive(false);
        var cell = TowerRes.Instantiate(board.mRect).GetComponent<MergeCell>();
        if (cell == null)
        {
            Logger.Info("MergeTest.Test: the tower template has no cell");
            return;
        }
        cell.mRow = 3;
        cell.mCol = 3;
        cell.Object.Transform.LocalScale = Vector3.One;
        cell.Object.Transform.LocalPosition = board.GetPos(3, 3);
        cell.SetMergeId(10007);
        tower = new MergeTower(cell);
        fight.mLadder = 1;
        fight.mMonsterIndex = 1;
        var monster = fight.CreateMonster(1, 3, false, 1, 1);
        if (monster != null)
        {
            var p = board.GetPos(board.mOldMaxRow + 3, monster.mCol);
            monster.ResetPos(p.X - 200, p.Y, 0);
            monster.mSpeed = 90;
        }
        fight.mTowers = [];
        fight.isFighting = true;
    }

    /// <summary>600 arrows in a 20 x 30 fan and 30 monsters in a 10 x 3 block under the fight's effect root.</summary>
    public void CreateMonsterBullet()
    {
        var fight = Board?.mFight;
        var root = fight?.EffectRoot;
        if (fight == null || root == null || bulletRes == null || fight.MonsterTemplates.Count == 0)
        {
            Logger.Info("MergeTest.CreateMonsterBullet needs the fight's effect root, an arrow and a monster template");
            return;
        }
        DropDestroyed();
        for (int i = 0; i < 20; i++)
            for (int k = 0; k < 30; k++)
            {
                var b = bulletRes.Instantiate(root).GetComponent<MergeBullet>();
                if (b == null) continue;
                var t = b.Object.Transform;
                t.LocalPosition = new Vector3(i * 50 - 500, 1000 - 40 * k, 0);
                t.LocalScale = Vector3.One;
                t.LocalEulerAngles = new Vector3(0, 0, i * 100 + 5 * k);
                b.colliderRect?.RefreshEdge();
                bullets.Add(b);
            }
        var template = fight.MonsterTemplates[0];
        for (int j = 0; j < 10; j++)
            for (int k = 0; k < 3; k++)
                monsters.Add(MakeMonster(template, root, new Vector3(j * 100 - 500, -200 - 40 * k, 0), 1));
    }

    private static MergeMonster MakeMonster(MergeMonster template, SceneObject root, Vector3 at, float scale)
    {
        var m = ObjectCopier.Copy(template.Object, root).GetComponent<MergeMonster>()!;
        m.Transform.LocalPosition = at;
        m.Transform.LocalScale = new Vector3(scale, scale, scale);
        m.WidthSqr = MergeLayer.rectLenSqr;
        m.Object.SetActive(true);
        m.colliderRect?.RefreshEdge();
        return m;
    }

    /// <summary>One double-size monster with freshly built collider edges.</summary>
    public void CreateEdge()
    {
        var fight = Board?.mFight;
        if (fight?.EffectRoot == null || fight.MonsterTemplates.Count == 0)
        {
            Logger.Info("MergeTest.CreateEdge needs the fight's effect root and a monster template");
            return;
        }
        monsters.Add(MakeMonster(fight.MonsterTemplates[0], fight.EffectRoot, new Vector3(300, 300, 0), 2));
    }

    /// <summary>Counts arrow-monster overlaps with the polygon test and logs the count and time.</summary>
    public int TestCollider()
    {
        DropDestroyed();
        var watch = Stopwatch.StartNew();
        int count = 0;
        foreach (var b in bullets)
        {
            if (b.colliderRect is not { } arrow) continue;
            foreach (var m in monsters)
                if (m.colliderRect is { } body && body.CheckClollider(arrow, m.WidthSqr)) count++;
        }
        watch.Stop();
        Logger.Error("---------包围盒-----:" + count.ToString(CultureInfo.InvariantCulture) + "---Time:" + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        return count;
    }

    /// <summary>The same count with the plain rectangle test.</summary>
    public int TestCollider2()
    {
        var board = Board;
        DropDestroyed();
        var watch = Stopwatch.StartNew();
        int count = 0;
        if (board != null)
            foreach (var b in bullets)
            {
                var arrow = board.GetRect(b.Object);
                foreach (var m in monsters)
                    if (MergeLayer.CheckRect(board.GetRect(m.Object), arrow)) count++;
            }
        watch.Stop();
        Logger.Error("---------简单碰撞-----:" + count.ToString(CultureInfo.InvariantCulture) + "---Time:" + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        return count;
    }

    // A fight's clean-up destroys the test objects with the rest.
    private void DropDestroyed()
    {
        bullets.RemoveAll(b => b == null || !b.IsAlive);
        monsters.RemoveAll(m => m == null || !m.IsAlive);
    }

    /// <summary>Wipes every preference and the run save, without asking (debug mode only).</summary>
    public void CleanPlayerPrefs()
    {
        PreferenceStore.Shared.DeleteAll();
        PreferenceStore.Shared.Save();
        MergeSerialize.Instance.CleanDB();
    }

    /// <summary>Fires at the highest monster around the tower every second while the tower's cell is shown.</summary>
    public IEnumerator PlayBulletLight(MergeTower t)
    {
        while (t.mCell is { Object.ActiveInHierarchy: true })
        {
            var fight = Board?.mFight;
            if (fight != null && t.GetAroundMonster() is { } target) fight.CreateBullet(t, target);
            yield return new WaitSeconds(1);
        }
    }

    /// <summary>Two charged attacks, up and down the tower's column, every 2 seconds.</summary>
    public IEnumerator PlayBulletLaser(MergeTower t)
    {
        yield return new WaitSeconds(2);
        var up = new List<MergeMonster>();
        var down = new List<MergeMonster>();
        while (true)
        {
            var fight = Board?.mFight;
            if (fight == null) yield break;
            up.Clear();
            down.Clear();
            t.GetAttackMonsterVertical(up, down);
            Bullet_F06.CreateBullet(fight, t, up, true);
            Bullet_F06.CreateBullet(fight, t, down, false);
            yield return new WaitSeconds(2);
        }
    }
}
