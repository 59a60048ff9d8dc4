/*
 * Builds scene objects in code and times the game's own test components on them, with no window or
 * host. SetupColliders fills the bullet and monster lists of a MergeTest, which both collider
 * benchmarks then work through. SetupMesh makes a TestMesh whose pieces ChangePosTestCompute
 * deforms on the CPU.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Bench;

/// <summary>
/// The test harness's two collision benchmarks on the mass it makes twice (1200 arrows in the 20 x 30 fan, 60
/// monsters in the 10 x 3 block, so 72000 pairs), and the long-press prototype's squeeze of the nine 7 x 7 pieces
/// without the mesh upload.
/// </summary>
[MemoryDiagnoser]
public class DebugHarnessBench
{
    /// <summary>
    /// Each setup is bound to its benchmarks by target, so a collider run has only _test and the
    /// mesh run only _mesh.
    /// </summary>
    private MergeTest _test = null!;
    private TestMesh _mesh = null!;

    private static Vector2[] Octagon(float r)
    {
        // 0.4142 is tan 22.5°, which makes the octagon regular: for r = 46, a is about 19.05, and
        // straight and slanted sides are both about 38.1 long.
        float a = r * 0.4142f;
        return [new(-a, -r), new(a, -r), new(r, -a), new(r, a), new(a, r), new(-a, r), new(-r, a), new(-r, -a)];
    }

    [GlobalSetup(Targets = [nameof(TestCollider), nameof(TestCollider2)])]
    public void SetupColliders()
    {
        GameStartup.Register();
        Log.SetTargets(); // the benchmarks' own result lines are not what is measured
        var board = new SceneObject("MergeLayer").AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        var root = new SceneObject("EffectRoot");
        _test = new SceneObject("MergeTest").AddComponent<MergeTest>();
        _test.mergeLayer = board;
        // Both passes use the same positions, so every arrow and monster has an exact twin: 2 x
        // 600 arrows and 2 x 30 monsters.
        for (int twice = 0; twice < 2; twice++)
        {
            for (int i = 0; i < 20; i++)
                for (int k = 0; k < 30; k++)
                {
                    var o = new SceneObject("Arrow", root);
                    // Arrows span x -500 to 450 and y 1000 down to -160, each turned differently
                    // from its neighbours in the column.
                    o.Transform.LocalPosition = new Vector3(i * 50 - 500, 1000 - 40 * k, 0);
                    o.Transform.LocalEulerAngles = new Vector3(0, 0, i * 100 + 5 * k);
                    var sprite = o.AddComponent<UISprite>();
                    sprite.Width = 16;
                    sprite.Height = 60;
                    var b = o.AddComponent<Bullet_B02>();
                    var c = new SceneObject("Collider", o).AddComponent<ColliderRect>();
                    c.Rect = [new(-8, -30), new(8, -30), new(8, 30), new(-8, 30)];
                    // Called once the position, angle and Rect are all in place.
                    c.RefreshEdge();
                    b.colliderRect = c;
                    _test.bullets.Add(b);
                }
            for (int j = 0; j < 10; j++)
                for (int k = 0; k < 3; k++)
                {
                    var o = new SceneObject("Grunt", root);
                    // Monsters stand at y -200, -240 and -280 and reach 46 up, to -154 at most. An
                    // arrow's corners lie about 31 from its centre, so only arrows at y = -160 can
                    // overlap one, and nearly all pairs are misses.
                    o.Transform.LocalPosition = new Vector3(j * 100 - 500, -200 - 40 * k, 0);
                    var sprite = o.AddComponent<UISprite>();
                    sprite.Width = sprite.Height = 100;
                    var m = o.AddComponent<MergeMonster>();
                    var c = new SceneObject("Collider", o).AddComponent<ColliderRect>();
                    c.Rect = Octagon(46);
                    c.RefreshEdge();
                    m.colliderRect = c;
                    // Set by hand, since these monsters are not created through a fight.
                    m.WidthSqr = MergeLayer.rectLenSqr;
                    _test.monsters.Add(m);
                }
        }
    }

    [Benchmark]
    public int TestCollider() => _test.TestCollider();

    [Benchmark]
    public int TestCollider2() => _test.TestCollider2();

    [GlobalSetup(Target = nameof(ChangePosTestCompute))]
    public void SetupMesh()
    {
        GameStartup.Register();
        _mesh = new SceneObject("TestMesh").AddComponent<TestMesh>();
        _mesh.TestIndex = 2;
        _mesh.PressType = 8;
    }

    /// <summary>The nine pieces' vertices at strength 0.6 with the pinned lens, the costliest of the three.</summary>
    [Benchmark]
    public float ChangePosTestCompute()
    {
        const float dif = 0.6f;
        float a = TestMesh.GridStep - 20f / 3 * dif;
        // b solves 9a + 36b = 150, so the total length stays 150: at dif 0.6, a is 4 below
        // GridStep, which adds 1 to b.
        float b = (150 - 9 * a) / 36;
        float sum = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var v = _mesh.DeformPiece(TestMesh.Split, row, col, _mesh.GetPosByIndex(row, col), dif, TestMesh.GridStep, a, b);
                // Index 24 is the middle one of a piece's 49 vertices (row 3, column 3); summing
                // one value per piece gives the benchmark a result that depends on every call.
                sum += v[24].X;
            }
        return sum;
    }
}
